using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// A unit page that shows the player's units or summons in one sorted icon grid: it makes the page's sort window,
/// the shared sort button under the grid and the icon window, fills the grid from the page's sorted rows, and
/// releases what it made when the page exits.
/// </summary>
public abstract class SortedGridPage : BasePageStagind
{
    public RectTransform? rootSortButton;
    public ButtonEx? backButton;
    public SortWindowManager? managerSort;
    public SortButton? sortButton;
    public IconWindow? windowIcon;

    private bool sortButtonLoaded;
    private bool windowIconLoaded;

    protected abstract SortPageType SortPage { get; }

    protected MainManager? Manager => mainManager as MainManager;

    /// <summary>Whether the sort button, the icon window and the page's sort window are all there.</summary>
    protected bool SortPartsLoaded => sortButtonLoaded && windowIconLoaded && managerSort is not null && managerSort.CheckSortWindow(SortPage);

    protected IEnumerator CoCreateSortWindow()
    {
        yield return UnitSortManager.CoEnsure(Manager);
        managerSort = Manager?.sortManager;
        managerSort?.CreateSortWindow(SortPage);
    }

    /// <summary>Asks the shared store for the sort button and the icon window; <see cref="SortPartsLoaded"/> tells when they came.</summary>
    protected void CreateSortParts()
    {
        sortButtonLoaded = false;
        windowIconLoaded = false;
        Manager?.mainShare?.Create<SortButton>(button =>
        {
            sortButton = button;
            if (button is not null)
            {
                if (rootSortButton is not null) button.Transform.SetParent(rootSortButton, worldPositionStays: false);
                button.Transform.LocalPosition = Vector3.Zero;
                ButtonClick.Bind(button.buttonEx, OnClickSortButton);
                if (managerSort is not null) managerSort.sortButton = button;
            }
            sortButtonLoaded = true;
        });
        Manager?.mainShare?.Create<IconWindow>(window =>
        {
            windowIcon = window;
            if (window is not null && Manager?.poolManager is { } pool) window.Init(pool);
            windowIconLoaded = true;
        });
    }

    protected void ShowSortSettings()
    {
        if (managerSort?.GetSortButtonData(SortPage) is { } data) sortButton?.SetSortButton(data);
    }

    /// <summary>Fills the grid from the rows; a position of −1 keeps the grid where it stood.</summary>
    protected IEnumerator CoShowGrid<T>(CharaGrid? grid, List<T> rows, Action<int, CharaGridCell> draw, Action<T> onClick, Action<T> onPress, float position = 0f)
    {
        if (grid is null) yield break;
        grid.pool = Manager?.poolManager;
        grid.count = () => rows.Count;
        grid.draw = draw;
        grid.onClick = i => onClick(rows[i]);
        grid.onPress = i => onPress(rows[i]);
        yield return grid.CoInit();
        grid.UpdateContentItemCount(rows.Count, position);
    }

    public void OnClickSortButton() => managerSort?.SetSortWindow(SortPage, CallBackSort);

    public abstract void CallBackSort(SortData record);

    public override void Exit(BasePageParam param)
    {
        Manager?.mainShare?.Release(nameof(SortButton), false);
        Manager?.mainShare?.Release(nameof(IconWindow), false);
        managerSort?.DeletePageSortData(SortPage);
        base.Exit(param);
    }
}
