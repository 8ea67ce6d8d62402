using System.Numerics;
using System.Text;

namespace QuorKaltrix.Engine.Hosting;

/// <summary>
/// What the host feeds in between frames: the pointer (mouse as touch, in the 640 x 1136 reference
/// frame), the mouse wheel, the back key, typed text, editing keys and an input method's composition. The
/// engine takes it at the start of each frame, so a press and release between two frames still shows as one tap.
/// The other way, it holds where the engine wants the input method's window (<see cref="TakeCompositionArea"/>).
/// </summary>
public sealed class InputState
{
    private readonly object _gate = new();
    private readonly StringBuilder _typed = new();
    private Vector2 _position;
    private bool _down;
    private bool _pressed;
    private bool _released;
    private bool _back;
    private Vector2 _scroll;
    private readonly List<EditKeyPress> _keys = new();
    private string _composition = string.Empty;
    private int _compositionCursor;
    private Rect? _compositionArea;
    private bool _compositionAreaChanged;

    public void SetPointer(Vector2 referencePosition, bool down)
    {
        lock (_gate)
        {
            _position = referencePosition;
            if (down && !_down) _pressed = true;
            if (!down && _down) _released = true;
            _down = down;
        }
    }

    public void PressBack()
    {
        lock (_gate) _back = true;
    }

    /// <summary>Turns of the mouse wheel, in notches: y positive away from the player (up), x positive to the right.</summary>
    public void Scroll(Vector2 notches)
    {
        lock (_gate) _scroll += notches;
    }

    public void PressKey(EditKeyPress key)
    {
        lock (_gate) _keys.Add(key);
    }

    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        lock (_gate) _typed.Append(text);
    }

    /// <summary>
    /// The text an input method is composing (not yet committed) and its cursor within it, in UTF-16 units;
    /// an empty text ends the composition. It stands until the next call; the committed text comes through <see cref="Type"/>.
    /// </summary>
    public void Compose(string text, int cursor)
    {
        ArgumentNullException.ThrowIfNull(text);
        lock (_gate)
        {
            _composition = text;
            _compositionCursor = Math.Clamp(cursor, 0, text.Length);
        }
    }

    /// <summary>Where the engine wants the input method's window, in the reference frame (a caret's box), or null for anywhere.</summary>
    internal void SetCompositionArea(Rect? area)
    {
        lock (_gate)
        {
            if (_compositionArea == area) return;
            _compositionArea = area;
            _compositionAreaChanged = true;
        }
    }

    /// <summary>The composition area when it changed since the last call (false when it did not).</summary>
    public bool TakeCompositionArea(out Rect? area)
    {
        lock (_gate)
        {
            area = _compositionArea;
            var changed = _compositionAreaChanged;
            _compositionAreaChanged = false;
            return changed;
        }
    }

    internal void TakeFrame(InputFrame frame)
    {
        lock (_gate)
        {
            frame.PointerPosition = _position;
            frame.PointerDown = _pressed;
            frame.PointerUp = _released;
            frame.PointerHeld = _down;
            frame.BackPressed = _back;
            frame.TypedText = _typed.Length == 0 ? string.Empty : _typed.ToString();
            frame.ScrollDelta = _scroll;
            frame.SetEditKeys(_keys);
            frame.CompositionText = _composition;
            frame.CompositionCursor = _compositionCursor;
            _pressed = _released = _back = false;
            _scroll = Vector2.Zero;
            _typed.Clear();
            _keys.Clear();
        }
    }
}
