/*
 * Draws the raid map's pictures from formulas: each painted one is a function from a pixel to a
 * colour, handed to ResultArt.Paint with a name and a size. The plain frames, bars and chests are
 * passed on from ResultArt's shared shapes. RaidMapScene takes the field, the reticle and the
 * chests for its world.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Assets;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;

namespace QuorKaltrix.Raid.Map;

/// <summary>The raid map's drawn pictures: the night field, the target reticle, the boss panel's frames.</summary>
public static class RaidMapArt
{
    public static Sprite? Field() => ResultArt.Paint("raid/field", 256, 256, (x, y) =>
    {
        // The ripple n stays within -1.5 to 1.5, so it only tints the base colours. The path is a
        // band 28 pixels wide whose middle swings between y 110 and 146; glowing dots, about 3% of
        // the pixels, win over path and grass.
        var n = MathF.Sin(x * 0.21f) * MathF.Sin(y * 0.17f) + 0.5f * MathF.Sin(x * 0.05f + y * 0.07f);
        var path = MathF.Abs(y - 128f - 18f * MathF.Sin(x * 0.03f)) < 14f;
        var grass = new Color(0.13f + 0.03f * n, 0.24f + 0.05f * n, 0.2f + 0.03f * n);
        var stone = new Color(0.32f + 0.04f * n, 0.28f + 0.03f * n, 0.3f);
        var glow = MathF.Sin(x * 0.9f + y * 1.3f) > 0.995f;
        return glow ? new Color(0.6f, 0.95f, 0.75f) : path ? stone : grass;
    });

    public static Sprite? Reticle() => ResultArt.Paint("raid/reticle", 128, 128, (x, y) =>
    {
        // The ring covers distances 45 to 55 from the centre, and the four ticks cross it from 30
        // to 62; the rest stays transparent.
        var d = MathF.Sqrt((x - 64f) * (x - 64f) + (y - 64f) * (y - 64f));
        var ring = MathF.Abs(d - 50f) < 5f;
        var ticks = (MathF.Abs(x - 64f) < 4f || MathF.Abs(y - 64f) < 4f) && d > 30f && d < 62f;
        return ring || ticks ? new Color(1f, 0.25f, 0.2f, 0.95f) : default;
    });

    public static Sprite? HpTrack() => ResultArt.Track();

    public static Sprite? HpFill() => ResultArt.Bar("raid_hp", new Color(0.9f, 0.2f, 0.25f));

    public static Sprite? Plate() => ResultArt.Plate();

    public static Sprite? SummonButton() => ResultArt.Ribbon();

    public static Sprite? Chest(bool gold, bool open) => ResultArt.Chest(gold ? MasterData.TreasureColor.GOLD : MasterData.TreasureColor.BROWN, open);

    /// <summary>
    /// The boss icons of every element and race under the names the boss icon lookup forms: a round face in the
    /// element's colour, with one mark under it per step of the race's number.
    /// </summary>
    public static List<Sprite?> BossIcons()
    {
        var icons = new List<Sprite?>();
        foreach (var element in new[] { ElementParam.Element.FIRE, ElementParam.Element.WATER, ElementParam.Element.EARTH, ElementParam.Element.WIND, ElementParam.Element.LIGHT, ElementParam.Element.DARK })
        {
            foreach (var race in Enum.GetValues<MonsterParam.RaceType>())
            {
                // A pair without a lookup name gets no icon. The added 1 gives a race numbered 0
                // one mark instead of none.
                if (SpriteNames.Boss(element, race) is { } name) icons.Add(BossIcon(name, Quest.QuestArt.ElementColor(element), (int)race + 1));
            }
        }
        return icons;
    }

    private static Sprite? BossIcon(string name, Color colour, int marks) => ResultArt.Paint(name, 96, 96, (x, y) =>
    {
        var d = MathF.Sqrt((x - 48f) * (x - 48f) + (y - 48f) * (y - 48f));
        if (d > 46f) return default;
        if (d > 41f) return new Color(0.95f, 0.8f, 0.4f);
        var eye = (MathF.Abs(x - 34f) < 6f || MathF.Abs(x - 62f) < 6f) && MathF.Abs(y - 42f) < 5f;
        var horn = y < 30f && (MathF.Abs(x - 22f - y * 0.3f) < 5f || MathF.Abs(x - 74f + y * 0.3f) < 5f);
        // Marks are 4 pixels wide, repeat every 7 and are centred on x 48. With 3 marks, left is
        // 41, the row spans 39 to 57, and marks start at 39, 46 and 53.
        var left = 48f - (marks - 1) * 3.5f;
        var mark = MathF.Abs(y - 66f) < 3f && x >= left - 2f && x <= 96f - left + 2f && (x - left + 2f) % 7f < 4f;
        // Eyes are tested first, so they stay on top where shapes meet.
        if (eye) return new Color(1f, 0.3f, 0.3f);
        if (horn || mark) return new Color(0.9f, 0.85f, 0.7f);
        return ResultArt.Shade(colour, (y - 48f) / 96f * 0.5f);
    });
}
