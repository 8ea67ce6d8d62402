namespace QuorKaltrix.UI;

using Text = QuorKaltrix.Engine.UI.Text;

/// <summary>
/// Shows text that a player typed (names, comments, room titles). Such text is drawn with markup off,
/// so that a lone or unpaired tag, which the paired-tag check lets through, shows as the characters
/// the player typed and cannot restyle the rest of the screen.
/// </summary>
public static class PlayerText
{
    public static void Show(Text text, string typed)
    {
        text.SupportRichText = false;
        text.Value = typed;
    }

    public static void Show(Label label, string typed)
    {
        label.SupportRichText = false;
        label.Text = typed;
    }
}
