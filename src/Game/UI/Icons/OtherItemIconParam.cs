namespace QuorKaltrix.UI;

/// <summary>The icon of a consumable item: its master id, the stack count shown and whether it is darkened.</summary>
public partial class OtherItemIconParam
{
    public int stackNum;

    public void SetIcon(int _masterId, int _stackNum, bool _flagDark)
    {
        masterId = _masterId;
        stackNum = _stackNum;
        flagDark = _flagDark;
    }
}
