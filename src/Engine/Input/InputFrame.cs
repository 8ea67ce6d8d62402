using System.Numerics;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Engine;

/// <summary>The input as seen during one frame.</summary>
internal sealed class InputFrame(InputState source)
{
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerHeld { get; set; }
    public bool PointerUp { get; set; }
    public bool BackPressed { get; set; }
    public string TypedText { get; set; } = string.Empty;
    public Vector2 ScrollDelta { get; set; }
    public string CompositionText { get; set; } = string.Empty;
    public int CompositionCursor { get; set; }

    public void SetCompositionArea(Rect? area) => source.SetCompositionArea(area);

    // Refilled each frame, so that a frame without keys allocates nothing.
    private readonly List<EditKeyPress> _editKeys = new();
    public IReadOnlyList<EditKeyPress> EditKeys => _editKeys;

    public void SetEditKeys(List<EditKeyPress> keys)
    {
        _editKeys.Clear();
        _editKeys.AddRange(keys);
    }
    // The engine tracks one pointer (the mouse as a finger).
    public bool MultiTouchEnabled { get; set; }

    public void BeginFrame() => source.TakeFrame(this);
}
