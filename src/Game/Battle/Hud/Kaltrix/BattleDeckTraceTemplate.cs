using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// Builds what a chain trace draws on the unit deck: the face-effect templates the cards copy (a
/// pulsing ring of light around the icon, one per element and a plain one) and the deck's three arrows
/// over the cards, all hidden.
/// </summary>
public static class BattleDeckTraceTemplate
{
    public const float FaceSize = 136f;

    private static readonly Color PlainFace = new(1f, 0.92f, 0.62f);

    public static void Build(BattleFooter footer, RectTransform deck)
    {
        var faces = UIBuild.Node("KaltrixFaceEffects", deck, new Vector2(FaceSize, FaceSize));
        for (var k = 0; k < footer.kaltrixFaceIconEffect.Length; k++)
        {
            var face = UIBuild.Node("FaceEffect" + k, faces, new Vector2(FaceSize, FaceSize));
            // Light added over the card, paler than the element's colour so that it shines on a card of that colour too.
            var light = UIBuild.Image(face, FaceRing, k < BattleTouchObj.PlainFace ? Color.Lerp(BattleArt.ElementColor((ElementParam.Element)k), Color.White, 0.45f) : PlainFace, sliced: false);
            light.Blend = BlendMode.Additive;
            UIClips.Attach(face.GameObject, UIClips.Pulse("Pulse", 0.9f, 0.45f));
            face.GameObject.SetActive(false);
            footer.kaltrixFaceIconEffect[k] = face.GameObject;
        }
        faces.GameObject.SetActive(false);

        // Last under the deck, so the arrows lie over the cards.
        for (var k = 0; k < footer.kaltrixArrow.Length; k++)
        {
            var arrow = UIBuild.Node("KaltrixArrow" + k, deck, new Vector2(40f, 44f));
            UIBuild.Image(arrow, Arrow, Color.White, sliced: false);
            UIClips.Attach(arrow.GameObject, UIClips.Pulse("Pulse", 0.6f, 0.6f));
            arrow.GameObject.SetActive(false);
            footer.kaltrixArrow[k] = arrow;
        }
    }

    /// <summary>
    /// A ring of light just outside a 100 px icon's frame: a bright line, a band glowing inwards over the
    /// frame, a halo outwards and a faint sheen over the face (white, tinted by the image).
    /// </summary>
    internal static Sprite? FaceRing => BattleArt.Draw("kaltrix_face", (int)FaceSize, (int)FaceSize, (x, y) =>
    {
        var qx = MathF.Abs(x - FaceSize / 2f) - 44f;
        var qy = MathF.Abs(y - FaceSize / 2f) - 44f;
        var edge = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - 12f;
        var glow = edge > 0f ? MathF.Exp(-edge / 5.5f) : 0.12f + 0.88f * MathF.Exp(edge / 6f);
        var line = Math.Clamp(4f - MathF.Abs(edge), 0f, 1f);
        return (Color.White, MathF.Min(1f, glow + line));
    });

    /// <summary>A gold arrow pointing down with a dark rim, so it reads over any card.</summary>
    private static Sprite? Arrow => BattleArt.Draw("kaltrix_deck_arrow", 40, 44, (x, y) =>
    {
        // The shaft at the top, the head below it with its tip at the bottom edge.
        var head = MathF.Max((MathF.Abs(x - 20f) - 18f * (42f - y) / 24f) * 0.8f, MathF.Max(18f - y, y - 42f));
        var shaft = MathF.Max(MathF.Abs(x - 20f) - 6f, MathF.Max(3f - y, y - 20f));
        var shape = MathF.Min(head, shaft);
        var fill = Math.Clamp(0.5f - (shape + 2.5f), 0f, 1f);
        var rim = Math.Clamp(0.5f - shape, 0f, 1f);
        var gold = Color.Lerp(new Color(1f, 0.97f, 0.7f), new Color(1f, 0.7f, 0.15f), y / 44f);
        return (Color.Lerp(new Color(0.25f, 0.1f, 0.02f), gold, fill), rim);
    });
}
