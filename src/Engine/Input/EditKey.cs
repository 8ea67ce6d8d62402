namespace QuorKaltrix.Engine;

/// <summary>The editing keys a text field takes besides typed text (Backspace is typed as "\b", Enter as "\n").</summary>
public enum EditKey
{
    Left,
    Right,
    Home,
    End,
    Delete,
    SelectAll,
    Copy,
    Cut,
    Paste,
}
