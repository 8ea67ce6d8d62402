namespace QuorKaltrix.UI;

/// <summary>The settings of a kind of list whose own record class has not been registered: the key number alone, no filters.</summary>
public sealed class KeyOnlySortData : SortData
{
    public int content;

    public override void SetContentNum(int num) => content = num;

    public override int GetContentNum() => content;
}
