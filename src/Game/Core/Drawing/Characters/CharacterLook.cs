/*
 * Turns a unit's master data into the fixed set of choices that a painter needs. CharacterLook.Of
 * seeds a DesignSeed with the character's number, draws hair, skin, eyes, headwear and face width
 * from it in a set order, and takes the outfit colours from ElementColours. Nothing is stored
 * between calls, so the same input gives the same look. The order of the draws and the order and
 * length of the tables are part of that result: changing one of them restyles existing characters.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Core.Drawing.Characters;

public enum HairStyle { Short, Spiky, Swept, TiedBack, Long, TwinTails, Ponytail, Bob, SideBraid }

/// <summary>
/// Of casts a draw of 0 to 2 straight to this enum, so the members must stay numbered 0, 1 and 2; a
/// fourth would not be picked until the bound there grows.
/// </summary>
public enum EyeShape { Round, Sharp, Gentle }

public enum Headwear { None, Ribbon, Headband, Flower, Horns, Halo, Feather, Circlet }

/// <summary>
/// A unit's design, decided by its master data alone: the face, hair, eyes and headwear follow the
/// character (so two units of one character share them), the outfit and weapon follow the job, the
/// colours the element, the trim the rarity.
/// </summary>
public sealed record CharacterLook(
    int CharaId,
    UnitParam.Sex Sex,
    UnitParam.Job Job,
    ElementParam.Element Element,
    RarityParam.Rarity Rarity,
    HairStyle Hair,
    Color HairColour,
    Color SkinColour,
    Color EyeColour,
    EyeShape Eyes,
    Headwear Headwear,
    Color OutfitMain,
    Color OutfitAccent,
    float FaceWidth)
{
    private static readonly HairStyle[] ManStyles = [HairStyle.Short, HairStyle.Spiky, HairStyle.Swept, HairStyle.TiedBack];
    private static readonly HairStyle[] WomanStyles = [HairStyle.Long, HairStyle.TwinTails, HairStyle.Ponytail, HairStyle.Bob, HairStyle.SideBraid];

    private static readonly Color[] HairColours =
    [
        Rgb(0x2B, 0x24, 0x30), Rgb(0x6B, 0x43, 0x2A), Rgb(0xE8, 0xC5, 0x6A), Rgb(0xCF, 0xD6, 0xE3), Rgb(0xC0, 0x39, 0x2B),
        Rgb(0x2F, 0x6F, 0xC8), Rgb(0x3E, 0x9B, 0x5F), Rgb(0xF0, 0x8F, 0xB8), Rgb(0x7A, 0x4F, 0xC0), Rgb(0xF4, 0xF1, 0xEA),
        Rgb(0x1F, 0x8E, 0x9A), Rgb(0xE0, 0x7A, 0x2E),
    ];

    private static readonly Color[] EyeColours =
    [
        Rgb(0x3A, 0x7B, 0xD5), Rgb(0x2E, 0x9C, 0x6A), Rgb(0xC2, 0x3B, 0x3B), Rgb(0x8E, 0x5B, 0xD0), Rgb(0xD8, 0x9A, 0x2A),
        Rgb(0x6B, 0x45, 0x2C), Rgb(0x1F, 0xA8, 0xB8), Rgb(0xD6, 0x5A, 0x9C),
    ];

    private static readonly Color[] Skins = [Rgb(0xFC, 0xE4, 0xD2), Rgb(0xF6, 0xD3, 0xB5), Rgb(0xE3, 0xB4, 0x8E), Rgb(0xC8, 0x91, 0x6A)];

    /// <summary>
    /// Units that share a chara_id share a seed; a unit whose chara_id is zero or negative is
    /// seeded by its own id instead.
    /// </summary>
    public static CharacterLook Of(UnitListData unit) => Of(unit.chara_id > 0 ? unit.chara_id : unit.id, unit.sex, unit.job, unit.element, unit.rarity);

    public static CharacterLook Of(int charaId, UnitParam.Sex sex, UnitParam.Job job, ElementParam.Element element, RarityParam.Rarity rarity)
    {
        // Next moves the sequence one step whatever its bound, so a man and a woman with the same
        // number still draw the same skin and eyes. An inserted draw shifts those after it.
        var seed = new DesignSeed(charaId);
        var styles = sex == UnitParam.Sex.Woman ? WomanStyles : ManStyles;
        var hair = styles[seed.Next(styles.Length)];
        // Hair, skin and eyes belong to the character, whatever element or outfit one of its units has.
        var hairColour = HairColours[seed.Next(HairColours.Length)];
        var skin = Skins[seed.Next(Skins.Length)];
        var eyes = (EyeShape)seed.Next(3);
        var eyeColour = EyeColours[seed.Next(EyeColours.Length)];
        // Element and sex choose the list, the character only the position in it: the same draw
        // can give a Halo to a LIGHT unit and Horns to a DARK one.
        Headwear[] choices = element switch
        {
            ElementParam.Element.LIGHT => [Headwear.Halo, Headwear.Circlet, Headwear.Feather],
            ElementParam.Element.DARK => [Headwear.Horns, Headwear.Circlet, Headwear.None],
            _ => sex == UnitParam.Sex.Woman ? [Headwear.Ribbon, Headwear.Flower, Headwear.Circlet, Headwear.None] : [Headwear.Headband, Headwear.Feather, Headwear.None],
        };
        var headwear = choices[seed.Next(choices.Length)];
        var main = ElementColours.Of(element);
        var accent = ElementColours.Accent(element);
        // Five steps from 0.92 to 1.04, by which CharacterPainter multiplies the width of the
        // head.
        var faceWidth = 0.92f + seed.Next(5) * 0.03f;
        return new CharacterLook(charaId, sex, job, element, rarity, hair, hairColour, skin, eyeColour, eyes, headwear, main, accent, faceWidth);
    }

    internal static Color Rgb(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}

/// <summary>The colours of each element: the outfit's main colour and its accent.</summary>
public static class ElementColours
{
    public static Color Of(ElementParam.Element element) => element switch
    {
        ElementParam.Element.FIRE => CharacterLook.Rgb(0xD9, 0x44, 0x2E),
        ElementParam.Element.WATER => CharacterLook.Rgb(0x2E, 0x7C, 0xD9),
        ElementParam.Element.EARTH => CharacterLook.Rgb(0x9A, 0x6B, 0x33),
        ElementParam.Element.WIND => CharacterLook.Rgb(0x3F, 0xB0, 0x6A),
        ElementParam.Element.LIGHT => CharacterLook.Rgb(0xF2, 0xD0, 0x5A),
        ElementParam.Element.DARK => CharacterLook.Rgb(0x6A, 0x3F, 0xA8),
        _ => CharacterLook.Rgb(0x8C, 0x92, 0x9E),
    };

    public static Color Accent(ElementParam.Element element) => element switch
    {
        ElementParam.Element.FIRE => CharacterLook.Rgb(0xF7, 0xB2, 0x3B),
        ElementParam.Element.WATER => CharacterLook.Rgb(0xB8, 0xE6, 0xF7),
        ElementParam.Element.EARTH => CharacterLook.Rgb(0x5D, 0x8A, 0x3C),
        ElementParam.Element.WIND => CharacterLook.Rgb(0xE6, 0xF5, 0xC8),
        ElementParam.Element.LIGHT => CharacterLook.Rgb(0xFF, 0xFF, 0xF2),
        ElementParam.Element.DARK => CharacterLook.Rgb(0xD8, 0x4A, 0x7A),
        _ => CharacterLook.Rgb(0xE8, 0xE2, 0xD0),
    };
}

/// <summary>A small stable random sequence from a design's number (SplitMix), the same on every machine.</summary>
internal struct DesignSeed(int value)
{
    /// <summary>
    /// Going through uint keeps a negative number from being sign-extended: -1 enters as
    /// 4294967295. Next changes this field, so a copy of the struct repeats the sequence from where
    /// it was copied.
    /// </summary>
    private ulong _state = (ulong)(uint)value * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

    /// <summary>
    /// Gives 0 to bound - 1. The bound must be positive, as zero throws on the remainder; the
    /// multiplications rely on ulong overflow wrapping round.
    /// </summary>
    public int Next(int bound)
    {
        _state += 0x9E3779B97F4A7C15UL;
        var z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z % (ulong)bound);
    }

    public float NextFloat() => Next(10000) / 10000f;
}
