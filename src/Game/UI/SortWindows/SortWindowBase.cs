using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The base of the sort windows: a sort tab and a filter tab, confirm and cancel, and the convention by
/// which a filter group with nothing chosen means no filtering and still shows as nothing chosen.
/// </summary>
public abstract class SortWindowBase : UIWindowBase
{
    public Sprite?[] sprSortIcon = [];
    public LayoutElement? layoutFilters;
    public GridLayoutGroup? gridContent;
    public GameObject? objSort;
    public GameObject? objFilter;
    public SortData? data;
    public SortData.SortType type;
    protected SortWindowManager? sortManager;
    public string seSelect = "OK2";

    /// <summary>The confirm button, bound to <see cref="OnClickOkWindow"/> when the window is set up.</summary>
    public ButtonEx? buttonOk;

    public SortWindowManager? SortManager { set => sortManager = value; }

    public override void OnClickClose()
    {
        if (data is null) return;
        data.flagChange = false;
        sortManager?.ExitSortWindow(data);
        Close(null, sound: true);
    }

    /// <summary>The window's one-time set-up after it has been made from its template.</summary>
    public virtual void InitWindow() => ButtonClick.Bind(buttonOk, OnClickOkWindow);

    public abstract void OnClickClear();

    /// <summary>Writes the toggles into the record on show, normalises its filters and sets its icon.</summary>
    public abstract SortData GetSortData();

    /// <summary>Shows a record in the toggles without firing their events.</summary>
    public abstract void ChangeSortData(SortData data);

    public void OnClickOkWindow()
    {
        Confirm();
        UISound.Play("OK2");
        Close(null, sound: false);
    }

    /// <summary>A toggle that applies at once confirms without a sound.</summary>
    public void OnClickToggleButton()
    {
        Confirm();
        Close(null, sound: false);
    }

    private void Confirm()
    {
        if (data is null) return;
        data = GetSortData();
        data.flagChange = true;
        sortManager?.ExitSortWindow(data);
    }

    public void OnClickClearBase()
    {
        UISound.Play("OK2");
        OnClickClear();
    }

    public void OnClickSortTab()
    {
        objSort?.SetActive(true);
        objFilter?.SetActive(false);
    }

    public void OnClickFilterTab()
    {
        objSort?.SetActive(false);
        objFilter?.SetActive(true);
    }

    public void OnClickSortWindow(SortData data)
    {
        this.data = data;
        ChangeSortData(data);
        Open(null, sound: true);
    }

    /// <summary>The icon of a key number, or none outside the icons.</summary>
    public Sprite? IconOf(int key) => key >= 0 && key < sprSortIcon.Length ? sprSortIcon[key] : null;

    /// <summary>Sizes the filter area for <paramref name="num"/> buttons in the grid's fixed columns.</summary>
    public void SetFiltersLayout(int num)
    {
        if (layoutFilters is null || gridContent is null) return;
        layoutFilters.PreferredHeight = FilterAreaHeight(num, Math.Max(1, gridContent.ConstraintCount), gridContent.Padding.Top,
            gridContent.Padding.Bottom, gridContent.CellSize.Y, gridContent.Spacing.Y);
    }

    public static float FilterAreaHeight(int num, int columns, float top, float bottom, float cellHeight, float spacing)
    {
        var rows = (num + columns - 1) / columns;
        return top + bottom + rows * cellHeight + (rows - 1) * spacing;
    }

    /// <summary>A filter group read back from the toggles: nothing chosen becomes all on, with the mark set.</summary>
    public static bool[] ReadFilter(bool[] shown, out bool noneChosen)
    {
        noneChosen = SortData.CheckTogetherFalse(shown);
        return noneChosen ? SortData.ChangeAllFlag(shown, true, execute: true) : (bool[])shown.Clone();
    }

    /// <summary>A filter group as the toggles show it: all off when it was stored with nothing chosen.</summary>
    public static bool[] ShowFilter(bool[] stored, bool noneChosen) => SortData.ChangeAllFlag(stored, false, noneChosen);
}
