using QuorKaltrix.Assets;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Items;

/// <summary>Reads what an item icon's digit rows show from their pictures.</summary>
internal static class ShownDigits
{
    /// <summary>The digits a row shows, highest place first; "" while the row is hidden.</summary>
    public static string Of(NumberImages row)
    {
        if (!row.GameObject.ActiveSelf) return "";
        var shown = row.imageNums.Where(d => d is { GameObject.ActiveSelf: true }).Reverse();
        return string.Concat(shown.Select(d => Array.IndexOf(row.sprNumbers, d!.Sprite).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>The plus-N/count row with its symbol: "+3", "×250", or "" while hidden.</summary>
    public static string Number(ItemIcon icon)
    {
        var digits = Of(icon.numberPlus!);
        if (digits.Length == 0) return "";
        var symbol = icon.imageNumSymbol!.Sprite;
        var sign = symbol is not null && symbol == icon.sprPlus ? "+" : symbol is not null && symbol == icon.sprMulti ? "×" : "?";
        return sign + digits;
    }
}
