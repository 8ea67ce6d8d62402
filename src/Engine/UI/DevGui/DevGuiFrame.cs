/*
 * Backs one panel's controls with ids, offsets, pointer tests and text drawing. Begin supplies the
 * draw list and resets ids and offsets, so it comes before the rest. Press position, pointer
 * movement, blocking areas and text layouts live in the DevGuiState, which outlasts the pass.
 */
using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Text;

namespace QuorKaltrix.Engine.UI;

/// <summary>The state of one panel's pass; a panel keeps its frame and begins it again at each pass.</summary>
internal sealed class DevGuiFrame(DevGuiState state)
{
    [ThreadStatic] public static DevGuiFrame? Current;
    private readonly Stack<Vector2> _offsets = new();
    private Vector2 _offset;
    private int _ids;

    public DrawList List { get; private set; } = null!;
    public DevGuiState State { get; } = state;

    public void Begin(DrawList list)
    {
        List = list;
        _offsets.Clear();
        _offset = Vector2.Zero;
        _ids = 0;
    }
    public Vector2 PointerDelta => State.PointerDelta;

    /// <summary>
    /// Ids follow call order from 0, so a skipped call shifts the later ones.
    /// </summary>
    public int NextId() => _ids++;

    public Rect Place(Rect r) => r with { X = r.X + _offset.X, Y = r.Y + _offset.Y };

    public void Block(Rect r) => State.Areas.Add(r);

    public bool IsPressedInside(Rect r) => Input.PointerHeld && r.Contains(Input.PointerPosition) && r.Contains(State.PressPosition);

    public bool PressStartedInside(Rect r) => r.Contains(State.PressPosition);

    public bool WasTapped(Rect r) => Input.PointerUp && r.Contains(Input.PointerPosition) && r.Contains(State.PressPosition);

    /// <summary>
    /// Replaces the offset instead of adding to it: pushing (0, 20) within (0, 50) places at 20,
    /// not 70.
    /// </summary>
    public void PushOffset(Vector2 offset)
    {
        _offsets.Push(_offset);
        _offset = offset;
    }

    /// <summary>
    /// An unmatched pop falls back to zero.
    /// </summary>
    public void PopOffset() => _offset = _offsets.Count > 0 ? _offsets.Pop() : Vector2.Zero;

    public void DrawText(Rect rect, string text, HorizontalAlignment alignment, bool verticallyCentred = false, Color? color = null)
    {
        var ink = color ?? Color.White;
        // Four units of padding on each side: a width of 100 wraps at 92.
        var layout = State.Texts.Get(text, DevGui.FontSize, MathF.Max(1f, rect.Width - 8f), alignment);
        var top = rect.Y + (verticallyCentred ? (rect.Height - layout.Height) / 2f : 4f);
        foreach (var line in layout.Lines)
        {
            List.Text(line.Text, new Vector2(rect.X + 4f + line.Offset.X, top + line.Offset.Y), DevGui.FontSize, ink);
        }
    }
}
