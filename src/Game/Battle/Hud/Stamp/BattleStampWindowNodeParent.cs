using QuorKaltrix.UI;
using QuorKaltrix.Union;

namespace QuorKaltrix.Battle.Hud;

/// <summary>One row of the stamp picker: its cells show the entries of the shown page that fall to this row.</summary>
public sealed class BattleStampWindowNodeParent : InfiniteScrollItemBase
{
    public const int CellCount = 4;

    public BattleStampWindow? stampMain;
    public readonly List<BattleStampWindowNode> listNode = new(CellCount);

    /// <summary>The picker the row belongs to.</summary>
    public BattleStampWindow? MainStamp => stampMain;

    public override void Init(int count)
    {
        base.Init(count);
        FinishInit();
    }

    public override int GetChildCount() => listNode.Count;

    /// <summary>
    /// The row whose first entry is <paramref name="count"/> (the list hands row r the index r × cells): cell k shows
    /// entry count + k of the shown page; past the list's end it is hidden.
    /// </summary>
    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        foreach (var node in listNode) node.GameObject.SetActive(false);
        if (stampMain is null) return;
        var list = stampMain.ListStamp;
        for (var k = 0; k < listNode.Count; k++)
        {
            var index = count + k + stampMain.CurrentPage * BattleStampWindow.VIEW_STAMP_NUM;
            if (index < list.Count) listNode[k].UpdateNode(list[index]);
        }
    }

    /// <summary>A tapped cell's stamp goes to the picker.</summary>
    public void DrawingStamp(StampWindow.StampParam param) => stampMain?.DrawingStamp(param);
}
