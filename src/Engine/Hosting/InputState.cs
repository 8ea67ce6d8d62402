using System.Numerics;
using System.Text;

namespace QuorKaltrix.Engine.Hosting;

/// <summary>
/// What the host feeds in between frames: the pointer (mouse as touch, in the 640 x 1136 reference
/// frame), the mouse wheel, the back key, typed text and editing keys. The engine takes it at the start of each frame, so a press
/// and release between two frames still shows as one tap.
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
            _pressed = _released = _back = false;
            _scroll = Vector2.Zero;
            _typed.Clear();
            _keys.Clear();
        }
    }
}
