using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>Gives a page its sort button and prepares the page's sort and filter windows.</summary>
public sealed class MainUtils : Component
{
    public sealed class CreateSortResult
    {
        public SortButton? sortButton;
    }

    public MainManager? mainManager;

    public void CreateSort(SortPageType[] sortTypes, Transform buttonRoot, Action<object?> callback) =>
        StartCoroutine(CoCreateSort(sortTypes, buttonRoot, callback));

    public IEnumerator CoCreateSort(SortPageType[] sortTypes, Transform buttonRoot, Action<object?> callback)
    {
        SortButton? button = null;
        var arrived = false;
        var sortManager = mainManager?.sortManager;
        if (mainManager?.mainShare is not { } share)
        {
            arrived = true;
        }
        else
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

        if (sortManager is not null)
        {
            foreach (var type in sortTypes) sortManager.CreateSortWindow(type);
            yield return new WaitWhile(() => sortTypes.Count(sortManager.CheckSortWindow) != sortTypes.Length);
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
