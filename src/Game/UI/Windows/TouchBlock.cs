using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>
/// The overlay's full-screen touch blocker. Each page change, window and dialog holds it under its
/// own key while it moves, and it stays up until every holder has let go, so a window that finishes
/// opening during a page change no longer unblocks the page change too.
/// </summary>
public sealed class TouchBlock : Component
{
    /// <summary>
    /// The key of the block that spans a scene change: put up by the scene that leaves, let go by
    /// the scene that arrives once it takes input.
    /// </summary>
    public static readonly object SceneChange = new();

    private HashSet<object> _holders = new(ReferenceEqualityComparer.Instance);

    public GameObject? obj;

    protected override void OnInstantiated(Component original, InstantiateMap map) =>
        _holders = new HashSet<object>(ReferenceEqualityComparer.Instance);

    public bool Get() => obj?.ActiveSelf ?? _holders.Count > 0;

    public void Hold(object holder)
    {
        _holders.Add(holder);
        Apply();
    }

    public void Release(object holder)
    {
        _holders.Remove(holder);
        Apply();
    }

    /// <summary>Turns the blocker on (<paramref name="isBlock"/>) or off for one holder; the others keep theirs.</summary>
    public void Set(object holder, bool isBlock)
    {
        if (isBlock) Hold(holder);
        else Release(holder);
    }

    public bool IsHeldBy(object holder) => _holders.Contains(holder);

    private void Apply()
    {
        var block = _holders.Count > 0;
        if (obj is not null && obj.ActiveSelf != block) obj.SetActive(block);
    }
}
