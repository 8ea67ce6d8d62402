namespace QuorKaltrix.Engine.Rendering;

/// <summary>
/// Gathers the drawable components of the live scenes and draws them in order. The walk over every object runs
/// again only after <see cref="DrawStructure"/> has counted a change; otherwise the drawables it found last stand,
/// and only their orders, which a drawable may change at any time, are read again.
/// </summary>
internal sealed class DrawCollector
{
    private static readonly Comparison<Entry> Order = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private readonly List<IDrawable> _drawables = new(64);
    private readonly List<Entry> _entries = new(64);
    private int _walkedVersion;
    private bool _walked;

    public void Draw(SceneSystem scenes, DrawList list)
    {
        var version = DrawStructure.Version;
        if (!_walked || version != _walkedVersion)
        {
            _drawables.Clear();
            // Live scenes come in load order and roots in hierarchy order, so the visit order is the tie-break.
            foreach (var scene in scenes.LiveScenes())
            {
                foreach (var root in scene.Roots) Collect(root);
            }
            (_walked, _walkedVersion) = (true, version);
        }
        _entries.Clear();
        for (var i = 0; i < _drawables.Count; i++)
        {
            _entries.Add(new Entry(_drawables[i], _drawables[i].Order, i));
        }
        _entries.Sort(Order);
        foreach (var entry in _entries)
        {
            var nesting = list.Nesting;
            try
            {
                entry.Drawable.Draw(list);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
            // A drawable that failed (or forgot) between a push and a pop would cut (or redirect) everything drawn after it.
            list.CloseTo(nesting);
        }
        _entries.Clear();
    }

    private void Collect(GameObject gameObject)
    {
        if (!gameObject.Running) return;
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.AsDrawable is { } drawable && component.EnableCalled) _drawables.Add(drawable);
        }
        var children = gameObject.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) Collect(children[i].GameObject);
    }

    private readonly record struct Entry(IDrawable Drawable, DrawOrder Order, int Sequence);
}
