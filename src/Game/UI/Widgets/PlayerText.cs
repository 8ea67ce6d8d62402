using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// Text that players typed (names, comments) shown so that it is never read as markup: a name such
/// as "&lt;size=200&gt;" passes the name check yet must show as typed, not enlarge the text.
/// </summary>
public static class PlayerText
{
    /// <summary>The text made safe to put inside a marked-up message: it shows exactly as typed.</summary>
    public static string Escape(string? text) =>
        string.IsNullOrEmpty(text) ? "" : text.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;");

    /// <summary>Shows the text on its own label with markup off.</summary>
    public static void Show(Text label, string? text)
    {
        label.SupportRichText = false;
        label.Value = text ?? "";
    }
}
