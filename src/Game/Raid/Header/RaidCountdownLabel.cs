using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Header;

/// <summary>
/// A raid countdown drawn as two plain labels side by side in one box: the caption "あと" and, two pixels larger,
/// the "mm:ss" of <see cref="RaidTimeTexts"/>. Plain labels lay out and draw their texts as they are, so the
/// second-by-second change costs no markup and no new string.
/// </summary>
public static class RaidCountdownLabel
{
    /// <summary>The "mm:ss" label (named <paramref name="name"/>, the caption beside it); centred in the box, or at its right for alignment 5.</summary>
    public static Text Build(string name, Transform parent, Vector2 size, Vector2 position, int pixel, Color color, int alignment = 4)
    {
        var captionWidth = 2f * pixel;
        var gap = 0.5f * pixel;
        var digitsWidth = DigitsWidth(pixel + 2);
        var right = position.X + size.X / 2f;
        var start = alignment == 5 ? right - digitsWidth - gap - captionWidth : position.X - (captionWidth + gap + digitsWidth) / 2f;
        UIBuild.Label(name + "Caption", parent, new Vector2(captionWidth + 4f, size.Y), new Vector2(start + captionWidth / 2f, position.Y), pixel, color,
            text: MainRaidData.TIME_CAPTION);
        var digitsLeft = start + captionWidth + gap;
        // The digits' box reaches to the right of the whole box, so longer minutes grow into it.
        var boxWidth = Math.Max(digitsWidth, right - digitsLeft);
        return UIBuild.Label(name, parent, new Vector2(boxWidth, size.Y), new Vector2(digitsLeft + boxWidth / 2f, position.Y), pixel + 2, color, alignment: 3);
    }

    /// <summary>The width of "00:00": four figures of about 0.6 em and a colon of 0.3.</summary>
    private static float DigitsWidth(int pixel) => pixel * (4f * 0.6f + 0.3f);
}
