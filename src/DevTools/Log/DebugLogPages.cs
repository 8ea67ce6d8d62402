using System.Globalization;
using QuorKaltrix.Engine;

namespace QuorKaltrix.DevTools.Log;

/// <summary>The on-screen log's 120 lines in six pages of 20, each line with its own colour.</summary>
public sealed class DebugLogPages
{
    public const int MAX_PRINT_INDEX = 120;
    public const int MAX_DISPLAY_INDEX = 20;
    public const int MAX_PAGE_BUTTON = 6;

    public readonly string?[] m_PrintText = new string?[MAX_PRINT_INDEX];
    public readonly Color[] m_PrintColor = new Color[MAX_PRINT_INDEX];

    public static readonly Color DEFAULT_FONT_COLOR = Color.White;

    /// <summary>Stores line <paramref name="index"/> (0 to 119); it shows at the next redraw.</summary>
    public void Print(int index, string text, Color? color = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, MAX_PRINT_INDEX);
        m_PrintText[index] = text;
        m_PrintColor[index] = color ?? DEFAULT_FONT_COLOR;
    }

    /// <summary>Line <paramref name="k"/> of page <paramref name="page"/>: its number (right-aligned in five characters, four from 10, none from 100), a full-width colon and its text.</summary>
    public (string Text, Color Color) Line(int page, int k)
    {
        var index = page * MAX_DISPLAY_INDEX + k;
        var text = m_PrintText[index];
        var color = text is null ? DEFAULT_FONT_COLOR : m_PrintColor[index];
        var number = index switch
        {
            < 10 => string.Format(CultureInfo.InvariantCulture, "{0, 5}", index),
            < 100 => string.Format(CultureInfo.InvariantCulture, "{0, 4}", index),
            _ => index.ToString(CultureInfo.InvariantCulture),
        };
        return (number + "：" + (text ?? string.Empty), color);
    }
}
