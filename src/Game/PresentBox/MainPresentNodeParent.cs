using QuorKaltrix.UI;

namespace QuorKaltrix.PresentBox;

/// <summary>One node of the present list: the row it holds, filled from the current tab whenever the list moves it.</summary>
public sealed class MainPresentNodeParent : InfiniteScrollItemBase
{
    public MainPresentNode? nodePresent;
    public MainPresentScroll? scrollPresent;

    public MainPresentNode? NodePresent => nodePresent;

    public override void Init(int count)
    {
        FinishInit();
        base.Init(count);
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        // The row's object is switched once, to where it ends: switching it off and on again would restart its buttons' looks.
        var shown = scrollPresent is not null && count >= 0 && count < scrollPresent.GetItemListCount;
        nodePresent?.GameObject.SetActive(shown);
        if (shown) nodePresent?.UpdateIcon(scrollPresent!.ItemAt(count));
    }

    public void Open_ReceiveWindow(MainPresentParam param) => scrollPresent?.OnReceiveOne(param);

    public void Open_DetailWindow(MainPresentParam param) => scrollPresent?.OpenDetailWindow(param);
}
