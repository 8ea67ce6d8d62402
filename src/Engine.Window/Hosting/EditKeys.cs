using Microsoft.Xna.Framework.Input;

namespace QuorKaltrix.Engine.Window.Hosting;

/// <summary>What a key pressed in the window means to a text field: caret moves, Delete, and the Ctrl shortcuts.</summary>
public static class EditKeys
{
    public static EditKeyPress? FromKey(Keys key, bool shift, bool control) => (key, control) switch
    {
        (Keys.Left, _) => new EditKeyPress(EditKey.Left, shift),
        (Keys.Right, _) => new EditKeyPress(EditKey.Right, shift),
        (Keys.Home, _) => new EditKeyPress(EditKey.Home, shift),
        (Keys.End, _) => new EditKeyPress(EditKey.End, shift),
        (Keys.Delete, false) => new EditKeyPress(EditKey.Delete),
        (Keys.A, true) => new EditKeyPress(EditKey.SelectAll),
        (Keys.C, true) or (Keys.Insert, true) => new EditKeyPress(EditKey.Copy),
        (Keys.X, true) => new EditKeyPress(EditKey.Cut),
        (Keys.V, true) => new EditKeyPress(EditKey.Paste),
        (Keys.Insert, false) when shift => new EditKeyPress(EditKey.Paste),
        _ => null,
    };
}
