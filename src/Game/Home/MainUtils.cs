using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Home;

/// <summary>Gives a page its sort button and prepares the page's sort and filter windows.</summary>
public sealed class MainUtils : Component
{
    public sealed class CreateSortResult
    {
        public SortButton? sortButton;
    }

    public MainManager? mainManager;

    public void CreateSort(SortPageType[] sortTypes, Transform buttonRoot, CoUtils.OnResultObject callback) =>
        StartCoroutine(CoCreateSort(sortTypes, buttonRoot, callback));

    /// <summary>
    /// Asks the shared-window loader for the sort button and the sort manager for the page's windows, then
    /// calls back with the button placed under <paramref name="buttonRoot"/>. A window that cannot be made
    /// counts as answered, so the page is not kept waiting for ever.
    /// </summary>
    public IEnumerator CoCreateSort(SortPageType[] sortTypes, Transform buttonRoot, CoUtils.OnResultObject callback)
    {
        yield return UnitSortManager.CoEnsure(mainManager);
        SortButton? button = null;
        var arrived = false;
        var sortManager = mainManager?.sortManager;
        if (mainManager?.mainShare is { } share)
        {
            share.Create<SortButton>(b =>
            {
                button = b;
                arrived = true;
                if (b is null) return;
                if (sortManager is not null) sortManager.sortButton = b;
                b.Transform.SetParent(buttonRoot, worldPositionStays: false);
            });
        }
        else
        {
            arrived = true;
        }

        if (sortManager is not null)
        {
            foreach (var type in sortTypes) sortManager.CreateSortWindow(type);
            yield return new WaitUntil(() => sortTypes.Count(t => sortManager.CheckSortWindow(t) || sortManager.CheckSortWindowFailed(t)) == sortTypes.Length);
        }
        yield return new WaitUntil(() => arrived);
        callback(new CreateSortResult { sortButton = button });
    }

    public void ReleaseSort(SortPageType[] sortTypes)
    {
        mainManager?.mainShare?.Release<SortButton>(false);
        if (mainManager?.sortManager is not { } sortManager) return;
        foreach (var type in sortTypes) sortManager.DeletePageSortData(type);
    }
}
