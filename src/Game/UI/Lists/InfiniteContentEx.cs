namespace QuorKaltrix.UI;

/// <summary>
/// A recycling list of entries of different lengths whose scrollable length grows as the player reaches
/// the end of what has been laid out (limited packs, expedition details).
/// </summary>
public class InfiniteContentEx : VariableSizeContent
{
    protected override bool TracksLength => true;
    protected override bool HidesTemplate => true;

    public void UpdateScrollRange() => RecomputeLength();

    public void SetItemCount(int itemCount)
    {
        itemMax = Math.Max(0, itemCount);
        UpdateItem();
        UpdateScrollRange();
    }

    public void SetItemCount(int itemCount, float pos)
    {
        _SetScrollPosition(pos);
        SetItemCount(itemCount);
    }

    public void AddItemCount(int itemCount) => SetItemCount(itemMax + itemCount);
}
