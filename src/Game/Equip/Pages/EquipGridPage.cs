using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>
/// What the equipment grid pages share: the five-column grid of pooled icons, 戻る, the sort button's place,
/// the notice shown when nothing is listed, and the item detail popup borrowed for the visit.
/// </summary>
public abstract class EquipGridPage : BasePageStagind, IIconGridSource
{
    public const string DEFAULT_BG = "std_bg_01";

    public InfiniteContent? infinite;
    public ButtonEx? backButton;
    public RectTransform? sortButtonRoot;
    public GameObject? emptyObject;
    public Text? emptyText;

    protected readonly PageSort sort = new();
    protected ItemDetailWindow? itemDetailWindow;

    public MainManager? Manager => mainManager as MainManager;

    /// <summary>The number of grid slots the page shows.</summary>
    protected abstract int SlotCount { get; }

    public override void Init(BasePageParam param)
    {
        state = State.None;
        InitStaging(DEFAULT_BG, true);
        StartCoroutine(CoInitGrid(param));
    }

    public override void Exit(BasePageParam param)
    {
        sort.Release(Manager);
        if (itemDetailWindow is not null) Manager?.mainShare?.Release<ItemDetailWindow>(false);
        itemDetailWindow = null;
        OnExit();
        base.Exit(param);
    }

    private IEnumerator CoInitGrid(BasePageParam param)
    {
        ButtonClick.Bind(backButton, OnClickBackButton);
        if (Manager is { } manager) yield return ResultWindows.CoLoad<ItemDetailWindow>(manager, w => itemDetailWindow = w);
        if (infinite is not null && !infinite.IsInited) yield return infinite.CoInit(0, 0f, false, false);
        yield return CoPrepare(param);
        Refresh(toTop: true);
        base.Init(param);
        OnShown();
    }

    /// <summary>Builds the page's entries; the sort button, when the page has one, is made here.</summary>
    protected abstract IEnumerator CoPrepare(BasePageParam param);

    protected virtual void OnShown()
    {
    }

    protected virtual void OnExit()
    {
    }

    protected IEnumerator CoCreateSort(SortPageType type)
    {
        if (Manager is { } manager && sortButtonRoot is not null) yield return sort.CoCreate(manager, type, sortButtonRoot, () => OnClickSortButton(type));
    }

    private void OnClickSortButton(SortPageType type) => Manager?.sortManager?.SetSortWindow(type, data =>
    {
        OnSortClosed(data);
        Refresh(toTop: ReturnsToTopAfter(data));
    });

    protected virtual void OnSortClosed(SortData data)
    {
    }

    /// <summary>Whether the list goes back to its start once the sort window closed with these settings.</summary>
    protected virtual bool ReturnsToTopAfter(SortData data) => true;

    /// <summary>Sets the row count for the shown entries and redraws; with <paramref name="toTop"/> the list returns to its start.</summary>
    public void Refresh(bool toTop)
    {
        infinite?.SetItemCount(IconGridRow.RowsFor(SlotCount));
        if (toTop) infinite?.SetScrollPosition(0f);
        infinite?.UpdateItem();
        emptyObject?.SetActive(IsEmpty);
    }

    /// <summary>Whether the page shows its text for having nothing: by default when it lists no entry.</summary>
    protected virtual bool IsEmpty => SlotCount == 0;

    public virtual void OnClickBackButton()
    {
        UISound.Play(MainEquip.SE_CLOSE);
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    public abstract void FillCell(IconGridCell cell, int slot);

    public abstract void OnTapCell(IconGridCell cell);

    public abstract void OnPressCell(IconGridCell cell);

    /// <summary>The cell's pooled icon, taken anew when the pool has taken the old one back.</summary>
    protected ItemIcon? IconOf(IconGridCell cell)
    {
        if (cell.IconUnder<ItemIcon>() is { } icon) return icon;
        var taken = Manager?.poolManager?.GetItemIcon() as ItemIcon;
        taken?.Transform.SetParent(cell.rootIcon, worldPositionStays: false);
        cell.icon = taken;
        return taken;
    }

    /// <summary>The value of a weapon sort key that a cell shows under its icon.</summary>
    public static string WeaponValue(WeaponSort.Content key, int strength, int power, int hp, int attack, int speed) => key switch
    {
        WeaponSort.Content.STRENGTH_VALUE => "+" + strength.ToString(CultureInfo.InvariantCulture),
        WeaponSort.Content.POWER => power.ToString(CultureInfo.InvariantCulture),
        WeaponSort.Content.HP => hp.ToString(CultureInfo.InvariantCulture),
        WeaponSort.Content.SPEED => speed.ToString(CultureInfo.InvariantCulture),
        _ => "攻" + attack.ToString(CultureInfo.InvariantCulture),
    };
}
