namespace QuorKaltrix.UI;

/// <summary>A row node made of child nodes: child i shows the row's first entry + i.</summary>
public class ScrollNodeParent : InfiniteScrollItemBase
{
    public List<InfiniteScrollItemBase> childList = new();

    public override void Init(int count)
    {
        for (var i = 0; i < childList.Count; i++) childList[i].Init(count + i);
    }

    public override bool IsInit()
    {
        foreach (var child in childList)
            if (!child.IsInit()) return false;
        return true;
    }

    public override void UpdateItem(int count)
    {
        for (var i = 0; i < childList.Count; i++) childList[i].UpdateItem(count + i);
    }

    public override int GetChildCount() => childList.Count;
}
