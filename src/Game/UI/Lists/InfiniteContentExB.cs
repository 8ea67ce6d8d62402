using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// A recycling list of entries of different heights that measures every entry with the node template
/// first, so its full length (and the scroll bar) is right from the start (reward lists, gacha units).
/// Measuring costs one template refresh per entry, once per change of data.
/// </summary>
public class InfiniteContentExB : VariableSizeContent
{
    protected override bool TracksLength => false;
    protected override bool HidesTemplate => false;

    public void SetItemCount(int itemCount)
    {
        itemMax = Math.Max(0, itemCount);
        if (itemBase is not null)
        {
            itemBase.GameObject.SetActive(true);
            var height = 0f;
            for (var i = 0; i < itemMax; i++)
            {
                UpdateItem(i, itemBase);
                height += itemBase.RectTransform.Size.Y;
            }
            RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, height);
            itemBase.GameObject.SetActive(false);
        }
        UpdateItem();
    }

    public void SetItemCount(int itemCount, float pos)
    {
        _SetScrollPosition(pos);
        itemMax = Math.Max(0, itemCount);
        UpdateItem();
    }

    public void AddItemCount(int itemCount) => SetItemCount(itemMax + itemCount);

    /// <summary>Lays the nodes out again from entry 0 for new data; callers then set the scroll position.</summary>
    public void ResetContent(int cnt)
    {
        LayOutFromFirstEntry();
        if (cnt > 0) SetItemCount(cnt);
    }
}
