using QuorKaltrix.UI;

namespace QuorKaltrix.Union;

/// <summary>One row of the stamp window's grid: its places show the entries of the current page that fall in the row.</summary>
public sealed class StampWindowNodeParent : InfiniteScrollItemBase
{
    public StampWindow? stampMain;
    public readonly List<StampWindowNode> listNode = [];

    public StampWindow? MainStamp => stampMain;

    public override void Init(int count)
    {
        base.Init(count);
        FinishInit();
    }

    /// <summary>Hides every place of the row, then fills those whose entry exists on the current page.</summary>
    public override void UpdateItem(int row)
    {
        base.UpdateItem(row);
        foreach (var node in listNode) node.GameObject.SetActive(false);
        if (row < 0 || stampMain is null) return;
        var list = stampMain.ListStamp;
        for (var i = 0; i < listNode.Count; i++)
        {
            var index = i + row * listNode.Count + stampMain.CurrentPage * StampWindow.VIEW_STAMP_NUM;
            if (index >= list.Count) continue;
            listNode[i].GameObject.SetActive(true);
            listNode[i].UpdateNode(list[index]);
        }
    }

    public void DrawingStamp(StampWindow.StampParam param) => stampMain?.DrawingStamp(param);
}
