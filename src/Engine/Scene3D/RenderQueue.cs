using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// What one camera draws in a frame, put in drawing order before it goes into the draw list:
/// opaque draws front to back (the depth buffer then skips hidden pixels early), transparent ones
/// after them by sorting order, then back to front.
/// </summary>
internal sealed class RenderQueue
{
    private static readonly Comparison<Item> Order = static (a, b) =>
    {
        if (a.Transparent != b.Transparent) return a.Transparent ? 1 : -1;
        if (a.Transparent)
        {
            if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
            if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        }
        else if (a.Depth != b.Depth)
        {
            return a.Depth.CompareTo(b.Depth);
        }
        return a.Sequence.CompareTo(b.Sequence);
    };

    private readonly List<Item> _items = new(64);
    private DrawList? _list;
    private float _fromDepth = float.NegativeInfinity, _beforeDepth = float.PositiveInfinity;

    public CameraProjection Camera { get; private set; }

    /// <summary>The frame's draw list, for renting world-space vertices.</summary>
    public DrawList List => _list ?? throw new InvalidOperationException("The queue is not collecting.");

    /// <summary>Starts collecting; only draws whose middle lies from <paramref name="fromDepth"/> to before <paramref name="beforeDepth"/> are kept.</summary>
    public void Begin(in CameraProjection camera, DrawList list, float fromDepth = float.NegativeInfinity, float beforeDepth = float.PositiveInfinity)
    {
        Camera = camera;
        _list = list;
        _items.Clear();
        _fromDepth = fromDepth;
        _beforeDepth = beforeDepth;
    }

    /// <summary>Queues a draw whose middle is at <paramref name="center"/> (what it is sorted by).</summary>
    public void Add(in MeshDraw draw, Vector3 center, int sortingOrder)
    {
        var depth = Camera.DepthOf(center);
        if (depth < _fromDepth || depth >= _beforeDepth) return;
        _items.Add(new Item(draw, depth, sortingOrder, draw.Material.IsTransparent, _items.Count));
    }

    public void Emit()
    {
        _items.Sort(Order);
        foreach (var item in _items) List.DrawMesh(item.Draw);
        _items.Clear();
        _list = null;
    }

    private readonly record struct Item(MeshDraw Draw, float Depth, int SortingOrder, bool Transparent, int Sequence);
}
