using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Text;

namespace QuorKaltrix.Engine.UI;

/// <summary>The state of one panel's pass.</summary>
internal sealed class DevGuiFrame(DrawList list, DevGuiState state)
{
    [ThreadStatic] public static DevGuiFrame? Current;
    private readonly Stack<Vector2> _offsets = new();
    private Vector2 _offset;
    private int _ids;

    public DrawList List { get; } = list;
    public DevGuiState State { get; } = state;
    public Vector2 PointerDelta => State.PointerDelta;

    public int NextId() => _ids++;

    public Rect Place(Rect r) => r with { X = r.X + _offset.X, Y = r.Y + _offset.Y };

    public void Block(Rect r) => State.Areas.Add(r);

    public bool IsPressedInside(Rect r) => Input.PointerHeld && r.Contains(Input.PointerPosition) && r.Contains(State.PressPosition);

    public bool PressStartedInside(Rect r) => r.Contains(State.PressPosition);

    public bool WasTapped(Rect r) => Input.PointerUp && r.Contains(Input.PointerPosition) && r.Contains(State.PressPosition);

    public void PushOffset(Vector2 offset)
    {
        _offsets.Push(_offset);
        _offset = offset;
    }

    public void PopOffset() => _offset = _offsets.Count > 0 ? _offsets.Pop() : Vector2.Zero;

    public void DrawText(Rect rect, string text, HorizontalAlignment alignment, bool verticallyCentred = false, Color? color = null)
    {
        var ink = color ?? Color.White;
        var layout = new TextFormatter(UIContext.Fonts).Format(MarkupParser.Plain(text), new TextLayoutSettings
        {
            FontSize = DevGui.FontSize,
            Color = ink,
            Width = MathF.Max(1f, rect.Width - 8f),
            Wrap = true,
            Alignment = alignment,
        });
        var top = rect.Y + (verticallyCentred ? (rect.Height - layout.Height) / 2f : 4f);
        foreach (var line in layout.Lines)
        {
            if (line.Glyphs.Count == 0) continue;
            var lineText = string.Concat(line.Glyphs.Select(g => g.Glyph.Text));
            List.Text(lineText, new Vector2(rect.X + 4f + line.X, top + line.Top), DevGui.FontSize, ink);
        }
    }
}
