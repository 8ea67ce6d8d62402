using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The base of every node a recycling list shows. A list tells its nodes which entry they stand for;
/// a node class draws that entry (or a row of entries) and hides itself for indices outside its data.
/// </summary>
public class InfiniteScrollItemBase : Component
{
    protected int _itemIndex;
    protected bool isInit;
    private RectTransform? _rectTransform;

    /// <summary>One-time set-up with the node's first index; a node that needs more calls <see cref="FinishInit"/> when ready.</summary>
    public virtual void Init(int count) => _itemIndex = count;

    public virtual bool IsInit() => isInit;

    /// <summary>Shows entry <paramref name="count"/>; lists pass indices outside the data range in normal use.</summary>
    public virtual void UpdateItem(int count) => _itemIndex = count;

    /// <summary>How many entries one node shows (a row node shows several).</summary>
    public virtual int GetChildCount() => 1;

    public void FinishInit() => isInit = true;

    public int itemIndex => _itemIndex;

    public RectTransform RectTransform => _rectTransform ??= (RectTransform)Transform;
}
