namespace QuorKaltrix.Gacha;

/// <summary>The fixed pictures of the gacha screens: draw-button faces by draw size, badges and the two payment icons.</summary>
public static class MainGachaSprite
{
    public enum ButtonType { SINGLE = 0, TRIPLE = 1, FIVE = 2, EIGHT = 3, TEN = 4, PAY = 5, PAYTEN = 6, MAX = 7 }

    public enum TextType { NONE = 0, SR = 1, SSR = 2, ONE_MORE = 3, HAS_DIA = 4, HAS_TICKET = 5, MAX = 6 }

    public enum IconType { DIAMOND = 0, TICKET = 1 }

    /// <summary>The face of a step-up draw by its unit count; counts without a face give none.</summary>
    public static ButtonType? ByDrop(int drop) => drop switch
    {
        1 => ButtonType.SINGLE,
        3 => ButtonType.TRIPLE,
        5 => ButtonType.FIVE,
        8 => ButtonType.EIGHT,
        10 => ButtonType.TEN,
        _ => null,
    };

    /// <summary>The caption of a face.</summary>
    public static string Caption(ButtonType type) => type switch
    {
        ButtonType.TRIPLE => "3連ガチャ",
        ButtonType.FIVE => "5連ガチャ",
        ButtonType.EIGHT => "8連ガチャ",
        ButtonType.TEN => "10連ガチャ",
        ButtonType.PAY => "有償単発",
        ButtonType.PAYTEN => "有償10連ガチャ",
        _ => "単発ガチャ",
    };

    public static string BadgeText(TextType type) => type switch
    {
        TextType.SR => "SR以上確定",
        TextType.SSR => "SSR確定",
        TextType.ONE_MORE => "もう1回",
        _ => string.Empty,
    };
}
