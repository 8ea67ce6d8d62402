using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Text;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// An immediate-mode overlay for developer panels: called from a <see cref="DevGuiPanel"/> every frame,
/// each call draws a control at a rect in the reference frame (origin top-left, y down) and answers at once
/// (a button whether it was tapped this frame). Taps on the overlay do not reach the UI below.
/// Calls are only valid in <c>OnGui</c>.
/// </summary>
public static class DevGui
{
    private static readonly Color BoxColor = new(0f, 0f, 0f, 0.7f);
    private static readonly Color ButtonColor = new(0.3f, 0.3f, 0.35f, 0.9f);
    private static readonly Color PressedColor = new(0.5f, 0.5f, 0.6f, 0.9f);

    public static float FontSize { get; set; } = 20f;

    /// <summary>Multiplies the fill of the buttons drawn after it is set, as a highlight (a switch that is on).</summary>
    public static Color Tint { get; set; } = Color.White;

    private static DevGuiFrame Frame => DevGuiFrame.Current ?? throw new InvalidOperationException("DevGui calls belong in a DevGuiPanel's OnGui.");

    public static void Label(Rect position, string text) => Frame.DrawText(Frame.Place(position), text, HorizontalAlignment.Left);

    /// <summary>A label in a colour of its own, aligned in its rect.</summary>
    public static void Label(Rect position, string text, Color color, HorizontalAlignment alignment = HorizontalAlignment.Left) =>
        Frame.DrawText(Frame.Place(position), text, alignment, color: color);

    /// <summary>A plain panel of one colour; it takes the taps that land on it.</summary>
    public static void Box(Rect position, Color fill)
    {
        var frame = Frame;
        var rect = frame.Place(position);
        frame.Block(rect);
        frame.List.FillRect(rect, fill);
    }

    public static void Box(Rect position, string text = "")
    {
        var frame = Frame;
        var rect = frame.Place(position);
        frame.Block(rect);
        frame.List.FillRect(rect, BoxColor);
        if (text.Length > 0) frame.DrawText(rect, text, HorizontalAlignment.Center);
    }

    /// <summary>Draws a button; true in the frame it is tapped.</summary>
    public static bool Button(Rect position, string text)
    {
        var frame = Frame;
        var rect = frame.Place(position);
        frame.Block(rect);
        var pressed = frame.IsPressedInside(rect);
        frame.List.FillRect(rect, Multiply(pressed ? PressedColor : ButtonColor, Tint));
        frame.DrawText(rect, text, HorizontalAlignment.Center, verticallyCentred: true);
        return frame.WasTapped(rect);
    }

    /// <summary>A box of text; tapped, it takes what is typed ("\b" deletes) and returns the edited text.</summary>
    public static string TextArea(Rect position, string text)
    {
        var frame = Frame;
        var rect = frame.Place(position);
        frame.Block(rect);
        var id = frame.NextId();
        if (frame.WasTapped(rect)) frame.State.FocusedId = id;
        else if (Input.PointerDown && !rect.Contains(Input.PointerPosition) && frame.State.FocusedId == id) frame.State.FocusedId = -1;
        var focused = frame.State.FocusedId == id;
        if (focused)
        {
            foreach (var c in Input.TypedText)
            {
                if (c == '\b') { if (text.Length > 0) text = text[..^1]; }
                else if (!char.IsControl(c) || c == '\n')
                {
                    text += c;
                }
            }
        }
        frame.List.FillRect(rect, focused ? PressedColor : BoxColor);
        frame.DrawText(rect, text, HorizontalAlignment.Left);
        return text;
    }

    /// <summary>
    /// Starts a scrolled area: what follows is drawn shifted by <paramref name="scroll"/> and cut to
    /// <paramref name="position"/>; a drag inside scrolls it within <paramref name="viewRect"/>. Returns the new scroll.
    /// </summary>
    public static Vector2 BeginScrollView(Rect position, Vector2 scroll, Rect viewRect)
    {
        var frame = Frame;
        var rect = frame.Place(position);
        frame.Block(rect);
        if (Input.PointerHeld && !Input.PointerDown && frame.PressStartedInside(rect)) scroll -= frame.PointerDelta;
        scroll = Vector2.Clamp(scroll, Vector2.Zero, Vector2.Max(Vector2.Zero, viewRect.Size - rect.Size));
        frame.List.PushClip(rect);
        frame.PushOffset(rect.Position - scroll - viewRect.Position);
        return scroll;
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static void EndScrollView()
    {
        var frame = Frame;
        frame.PopOffset();
        frame.List.PopClip();
    }
}
