/*
 * Maps the element of a unit or item to what a screen needs: a name, a rim colour, and the letter
 * or number used in icon names. The lookups are pure and share no state. NONE is a real entry
 * here, with its own text, colour, letter g and number 7. MAX and undefined numbers throw nothing
 * but give an empty string, or -1 from PathId.
 */
namespace QuorKaltrix.MasterData;

public static class ElementParam
{
    public enum Element
    {
        FIRE = 0,
        WATER = 1,
        EARTH = 2,
        WIND = 3,
        LIGHT = 4,
        DARK = 5,
        NONE = 6,
        /// <summary>
        /// One past the last element, so it serves as a count and not as a value; PathId turns FIRE
        /// (0) into 1 and NONE (6) into 7, but MAX into -1.
        /// </summary>
        MAX = 7,
    }

    /// <summary>Elements as screens show them, with marks for unknown and empty.</summary>
    public enum Element2
    {
        FIRE = 0,
        WATER = 1,
        EARTH = 2,
        WIND = 3,
        LIGHT = 4,
        DARK = 5,
        NONE = 6,
        /// <summary>
        /// Values 0 to 6 match Element, so those convert by a plain cast; 7 does not, since it is
        /// MAX there and this mark here.
        /// </summary>
        UNKWON = 7,
        EMPTY = 8,
        MAX = 9,
    }
}

public static class ElementParamExt
{
    public static string NotationName(ElementParam.Element value) => value switch
    {
        ElementParam.Element.FIRE => "火",
        ElementParam.Element.WATER => "水",
        ElementParam.Element.EARTH => "地",
        ElementParam.Element.WIND => "風",
        ElementParam.Element.LIGHT => "光",
        ElementParam.Element.DARK => "闇",
        ElementParam.Element.NONE => "無",
        _ => "",
    };

    /// <summary>
    /// Unlike NotationName, this also has texts for the two marks: UNKWON gives "？" and EMPTY gives
    /// "-", while MAX still gives an empty string.
    /// </summary>
    public static string Element2Name(ElementParam.Element2 value) => value switch
    {
        ElementParam.Element2.FIRE => "火",
        ElementParam.Element2.WATER => "水",
        ElementParam.Element2.EARTH => "地",
        ElementParam.Element2.WIND => "風",
        ElementParam.Element2.LIGHT => "光",
        ElementParam.Element2.DARK => "闇",
        ElementParam.Element2.NONE => "無",
        ElementParam.Element2.UNKWON => "？",
        ElementParam.Element2.EMPTY => "-",
        _ => "",
    };

    /// <summary>Rim colour of the element as #RRGGBBAA.</summary>
    public static string RimColor(ElementParam.Element value) => value switch
    {
        ElementParam.Element.FIRE => "#FF000028",
        ElementParam.Element.WATER => "#40D0FF28",
        ElementParam.Element.EARTH => "#FF806928",
        ElementParam.Element.WIND => "#98FFAE3B",
        ElementParam.Element.LIGHT => "#FFD80028",
        ElementParam.Element.DARK => "#BF09FF28",
        ElementParam.Element.NONE => "#FFFFFFFF",
        _ => "",
    };

    /// <summary>Letter of the element in weapon-type icon names.</summary>
    public static string PathPart(ElementParam.Element value) => value switch
    {
        ElementParam.Element.FIRE => "a",
        ElementParam.Element.WATER => "b",
        ElementParam.Element.EARTH => "c",
        ElementParam.Element.WIND => "d",
        ElementParam.Element.LIGHT => "e",
        ElementParam.Element.DARK => "f",
        ElementParam.Element.NONE => "g",
        _ => "",
    };

    /// <summary>Number of the element in element-mark icon names; -1 for none.</summary>
    public static int PathId(ElementParam.Element value) =>
        value is >= ElementParam.Element.FIRE and <= ElementParam.Element.NONE ? (int)value + 1 : -1;
}
