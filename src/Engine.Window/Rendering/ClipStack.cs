namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>
/// The nested clip rectangles of one frame, in surface pixels. A pushed clip is cut to the one
/// around it, so an inner clip never shows more than its parent; the outermost clip is the letterbox.
/// </summary>
public sealed class ClipStack
{
    private readonly Stack<PixelRect> _outer = new();

    public PixelRect Current { get; private set; }

    public void Reset(PixelRect bounds)
    {
        _outer.Clear();
        Current = bounds;
    }

    public void Push(PixelRect clip)
    {
        _outer.Push(Current);
        Current = Current.Intersect(clip);
    }

    public void Pop()
    {
        if (_outer.Count == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        Current = _outer.Pop();
    }
}
