/*
 * Builds the list's nodes on the first run of its coroutine, then takes the entry count from the
 * window's list on every run, so the window must fill that list before starting it.
 */
using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>The chooser's recycling list: built once with room for <see cref="ITEM_MAX"/> entries, given the entry count on every opening.</summary>
public sealed class MainGachaSelectScroll : Component
{
    public const int ITEM_MAX = 20;

    public MainGachaSelectWindow? selectWindow;
    public MainGachaSelectScrollNode? contentNode;
    public InfiniteContent? contentScroll;
    public bool isOnce;

    public InfiniteContent? ContentScroll => contentScroll;

    public MainGachaSelectWindow? SelectWindow => selectWindow;

    public IEnumerator CoInit()
    {
        if (contentScroll is null) yield break;
        if (!isOnce)
        {
            yield return contentScroll.CoInit(ITEM_MAX, 0f, update: false, waitInstance: true);
            yield return new WaitUntil(() => contentScroll.ItemList.All(node => node.IsInit()));
            // Set only once every node reports ready, so a run stopped during the build starts it
            // again next time.
            isOnce = true;
        }
        // Without a window the count is zero.
        contentScroll.SetItemCount(selectWindow?.GachaSelectParam.Count ?? 0, 0f);
    }
}
