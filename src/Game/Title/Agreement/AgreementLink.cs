using System.Globalization;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// The game's own address of a text of the agreement table, "quorkaltrix://agreement?id=N": a link to it opens
/// that text in the terms viewer instead of the device's browser.
/// </summary>
public static class AgreementLink
{
    public static readonly string Prefix = NoticeWebView.MessageScheme + "://agreement?id=";

    /// <summary>The id of the text the address names, or null for any other address.</summary>
    public static int? RecordId(string url) =>
        url.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase)
        && int.TryParse(url.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;
}
