using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The fixed pictures of the gacha screens in rows, handed out by kind or index: payment icons, draw-button faces,
/// caption pictures, step numbers, and the result icons' medals, limit-break orbs and digits.
/// </summary>
public sealed class MainGachaSprite : Component
{
    public enum ButtonType { SINGLE = 0, TRIPLE = 1, FIVE = 2, EIGHT = 3, TEN = 4, PAY = 5, PAYTEN = 6, MAX = 7 }

    public enum TextType { NONE = -1, SR = 0, SSR = 1, ONE_MORE = 2, HAS_DIA = 3, HAS_TICKET = 4, MAX = 5 }

    public enum IconType { DIAMOND = 0, TICKET = 1, MAX = 2 }

    public Sprite?[] iconSprites = [], buttonSprites = [], textSprites = [], stepUpSprite = [], medalSprite = [], gemSprite = [], numSprite = [];

    /// <summary>The payment icon of a kind; <see cref="IconType.MAX"/> gives the first.</summary>
    public Sprite? GetIconSprite(IconType type) => Entry(iconSprites, type == IconType.MAX ? 0 : (int)type);

    /// <summary>The face of a draw button; <see cref="ButtonType.MAX"/> gives the first, the single draw's.</summary>
    public Sprite? GetButtonSprite(ButtonType type) => Entry(buttonSprites, type == ButtonType.MAX ? 0 : (int)type);

    /// <summary>The caption picture of a kind; <see cref="TextType.NONE"/> and <see cref="TextType.MAX"/> give none.</summary>
    public Sprite? GetTextSprite(TextType type) => type is TextType.NONE or TextType.MAX ? null : Entry(textSprites, (int)type);

    /// <summary>The number of a step-up lottery's step, counted from 1.</summary>
    public Sprite? GetStepUpSprite(int step) => Entry(stepUpSprite, step - 1);

    /// <summary>The medal of a rarity index: R 0, SR 1, SSR 2.</summary>
    public Sprite? MedalSprite(int index) => Entry(medalSprite, index);

    /// <summary>The limit-break orb of a rarity index: R 0, SR 1, SSR 2.</summary>
    public Sprite? GemSprite(int index) => Entry(gemSprite, index);

    /// <summary>The digit picture of <paramref name="index"/> + 1, for the digits 1 to 9.</summary>
    public Sprite? NumSprite(int index) => Entry(numSprite, index);

    // Callers keep to the rows' lengths; an index outside one gives no picture rather than ending the page.
    private static Sprite? Entry(Sprite?[] row, int index) => index >= 0 && index < row.Length ? row[index] : null;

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
