using System.Numerics;

namespace QuorKaltrix.Engine;

/// <summary>The pointer, the mouse wheel, the back key, typed text, editing keys and an input method's composition of the current frame.</summary>
public static class Input
{
    private static InputFrame Frame => EngineContext.Current.Input;

    /// <summary>Pointer position in the 640 x 1136 reference frame (origin top-left, y down).</summary>
    public static Vector2 PointerPosition => Frame.PointerPosition;

    /// <summary>The pointer went down since the previous frame.</summary>
    public static bool PointerDown => Frame.PointerDown;

    /// <summary>The pointer is down now.</summary>
    public static bool PointerHeld => Frame.PointerHeld;

    /// <summary>The pointer went up since the previous frame.</summary>
    public static bool PointerUp => Frame.PointerUp;

    /// <summary>The back key (Escape) was pressed since the previous frame.</summary>
    public static bool BackPressed => Frame.BackPressed;

    /// <summary>Text typed since the previous frame; empty when none.</summary>
    public static string TypedText => Frame.TypedText;

    /// <summary>The text an input method is composing, not yet committed; empty when none. Committed text arrives as <see cref="TypedText"/>.</summary>
    public static string CompositionText => Frame.CompositionText;

    /// <summary>The input method's cursor within <see cref="CompositionText"/>, in UTF-16 units.</summary>
    public static int CompositionCursor => Frame.CompositionCursor;

    /// <summary>Asks for the input method's window beside this box of the reference frame (a caret), or anywhere for null.</summary>
    public static void SetCompositionArea(Rect? area) => Frame.SetCompositionArea(area);

    /// <summary>Mouse-wheel turns since the previous frame, in notches (y positive: up).</summary>
    public static Vector2 ScrollDelta => Frame.ScrollDelta;

    /// <summary>Editing keys pressed since the previous frame, in order.</summary>
    public static IReadOnlyList<EditKeyPress> EditKeys => Frame.EditKeys;

    public static bool MultiTouchEnabled
    {
        get => Frame.MultiTouchEnabled;
        set => Frame.MultiTouchEnabled = value;
    }
}
