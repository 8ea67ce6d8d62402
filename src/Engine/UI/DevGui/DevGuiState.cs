using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Text;

namespace QuorKaltrix.Engine.UI;

/// <summary>What the overlay keeps between frames: the press, the pointer, the focused text area and the areas that block taps.</summary>
internal sealed class DevGuiState
{
    public int FrameCount = -1;
    public Vector2 PressPosition;
    public Vector2 LastPointer;
    public Vector2 PointerDelta;
    public int FocusedId = -1;
    /// <summary>The controls of the last drawn overlay.</summary>
    public readonly List<Rect> Areas = new();

    /// <summary>The laid-out texts of the overlay, kept between frames.</summary>
    public readonly DevGuiTextCache Texts = new();

    /// <summary>Whether a point lies on the overlay as last drawn.</summary>
    public bool Blocks(Vector2 point)
    {
        if (FrameCount < Time.FrameCount - 1) return false;
        foreach (var area in Areas)
        {
            if (area.Contains(point)) return true;
        }
        return false;
    }

    public void BeginFrameOnce()
    {
        if (FrameCount == Time.FrameCount) return;
        FrameCount = Time.FrameCount;
        Areas.Clear();
        if (Input.PointerDown) PressPosition = Input.PointerPosition;
        PointerDelta = Input.PointerPosition - LastPointer;
        LastPointer = Input.PointerPosition;
    }
}
