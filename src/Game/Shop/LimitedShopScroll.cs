using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>
/// A recycling list of the pack window's own pack records (<see cref="LimitedShopWindow.LimitedShopParam"/>):
/// built once for 20 rows, then sized to the records. The shop shows its packs as banners, so no screen starts it.
/// </summary>
public sealed class LimitedShopScroll : Component
{
    /// <summary>The rows the list is first built for.</summary>
    public const int InitialItemCount = 20;

    public LimitedShopWindow? shopWindow;
    public LimitedShopParentNode? contentNode;
    public InfiniteContent? contentScroll;

    private bool isOnce;
    private bool isInitEnd;

    public InfiniteContent? ContentScroll => contentScroll;

    public LimitedShopWindow? ShopWindow => shopWindow;

    public LimitedShopParentNode? ContentNode => contentNode;

    public bool IsInitEnd => isInitEnd;

    /// <summary>Builds the list the first time only; later calls end at once.</summary>
    public IEnumerator CoInit()
    {
        if (isOnce || contentScroll is null) yield break;
        yield return contentScroll.CoInit(InitialItemCount, 0f, update: true, waitInstance: true);
        yield return new WaitUntil(() => contentScroll.ItemList.All(node => node.IsInit()));
        isOnce = true;
        contentScroll.SetItemCount(shopWindow?.LimitedShopParam.Count ?? 0);
        isInitEnd = true;
    }
}
