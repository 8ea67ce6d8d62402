/*
 * Carries sort and filter choices between a list's sort record and the toggle buttons of its sort
 * window, with one window class for units and one for summons. ChangeSortData shows a record on
 * the buttons, and GetSortData reads the buttons back into the record held in the inherited data
 * field, so both must cover the same fields. The shared base class binds the clear and tab buttons
 * once SortWindowBase has set itself up. A toggle group may be missing, in which case its step is
 * skipped in both directions.
 */
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>What the unit and summon sort windows share: the two tabs and the clear button, bound on the window itself.</summary>
public abstract class UnitSortWindowBase : SortWindowBase
{
    public ButtonEx? buttonClear, buttonSortTab, buttonFilterTab;

    public override void InitWindow()
    {
        base.InitWindow();
        // The button goes to the inherited OnClickClearBase, not straight to the OnClickClear
        // overrides below.
        ButtonClick.Bind(buttonClear, OnClickClearBase);
        ButtonClick.Bind(buttonSortTab, () => ShowTab(sort: true));
        ButtonClick.Bind(buttonFilterTab, () => ShowTab(sort: false));
    }

    /// <summary>
    /// The inherited tab handlers do the switching; this method adds the tab faces. Both faces are
    /// written on each call, so a tap on one tab also takes the chosen look off the other.
    /// </summary>
    private void ShowTab(bool sort)
    {
        if (sort) OnClickSortTab();
        else OnClickFilterTab();
        if (buttonSortTab?.GetComponent<Engine.UI.Image>() is { } sortFace) sortFace.Sprite = sort ? UnitArt.TabOn : UnitArt.TabOff;
        if (buttonFilterTab?.GetComponent<Engine.UI.Image>() is { } filterFace) filterFace.Sprite = sort ? UnitArt.TabOff : UnitArt.TabOn;
    }
}

/// <summary>The sort window of unit lists: twelve keys, two directions, and rarity, class and element filters.</summary>
public sealed class UnitSortWindow : UnitSortWindowBase
{
    /// <summary>
    /// Follows the enum's MAX, so a key added before MAX raises the count by itself. The template's
    /// UnitKeys array must then gain a label at the same position.
    /// </summary>
    public const int KEY_COUNT = (int)UnitSort.Status.MAX;

    public ButtonEXToggleGroupMulti? togglemultiRarity;
    public ButtonEXToggleGroupMulti? togglemultiClass;
    public ButtonEXToggleGroupMulti? togglemultiElement;
    public ButtonEXToggleGroupSingle? togglesingleStatus;
    public ButtonEXToggleGroupSingle? togglesingleHoisting;

    public override void InitWindow()
    {
        base.InitWindow();
        SetFiltersLayout(KEY_COUNT);
        if (togglesingleStatus is not null) togglesingleStatus.buttonSE = seSelect;
        if (togglesingleHoisting is not null) togglesingleHoisting.buttonSE = seSelect;
    }

    /// <summary>
    /// Resets only the filter groups; the sort key and direction keep their buttons. The record
    /// itself does not change until GetSortData reads the groups.
    /// </summary>
    public override void OnClickClear()
    {
        togglemultiRarity?.ResetButtonFlag(false);
        togglemultiClass?.ResetButtonFlag(false);
        togglemultiElement?.ResetButtonFlag(false);
    }

    /// <summary>
    /// Writes into the record in data and returns that same object, not a copy. If data is not a
    /// UnitSort it is returned untouched, even when it is null.
    /// </summary>
    public override SortData GetSortData()
    {
        if (data is not UnitSort unit) return data!;
        if (togglemultiRarity is not null) unit.rarity = togglemultiRarity.GetGroupFlag();
        if (togglemultiClass is not null) unit.job = togglemultiClass.GetGroupFlag();
        if (togglemultiElement is not null) unit.element = togglemultiElement.GetGroupFlag();
        // The index of the chosen button is cast to the enum, so button 3 gives
        // (UnitSort.Status)3. A missing group or a negative index fails the pattern and leaves the
        // old key in place; the direction works the same way.
        if (togglesingleStatus?.GetTrueNum() is >= 0 and var key) unit.status = (UnitSort.Status)key;
        if (togglesingleHoisting?.GetTrueNum() is >= 0 and var order) unit.order = (SortData.Order)order;
        // Must come after the status is written, or the icon would belong to the previous key.
        unit.sprButtonIcon = IconOf((int)unit.status);
        unit.RarityReversalFalse();
        unit.JobReversalFalse();
        unit.ElementReversalFalse();
        return unit;
    }

    /// <summary>
    /// A record of another type leaves the buttons as they are. The record is not stored in data
    /// here.
    /// </summary>
    public override void ChangeSortData(SortData record)
    {
        if (record is not UnitSort unit) return;
        togglemultiRarity?.ChangeButtonFlag(SortData.ChangeAllFlag(unit.rarity, false, unit.falseUIRarity));
        togglemultiClass?.ChangeButtonFlag(SortData.ChangeAllFlag(unit.job, false, unit.falseUIJob));
        togglemultiElement?.ChangeButtonFlag(SortData.ChangeAllFlag(unit.element, false, unit.falseUIElement));
        // The reverse of the cast in GetSortData: the enum value serves as the button index, so
        // enum order and button order must agree.
        togglesingleStatus?.ChangeButtonFlag((int)unit.status, false);
        togglesingleHoisting?.ChangeButtonFlag((int)unit.order, false);
    }
}

/// <summary>The sort window of summon lists: four keys, two directions, rarity and element filters.</summary>
public sealed class SummonSortWindow : UnitSortWindowBase
{
    public const int KEY_COUNT = (int)SummonSort.Status.MAX;

    public ButtonEXToggleGroupMulti? togglemultiRarity;
    public ButtonEXToggleGroupMulti? toggleMultiElement;
    public ButtonEXToggleGroupSingle? togglesingleStatus;
    public ButtonEXToggleGroupSingle? togglesingleHoisting;

    public override void InitWindow()
    {
        base.InitWindow();
        SetFiltersLayout(KEY_COUNT);
        if (togglesingleStatus is not null) togglesingleStatus.buttonSE = seSelect;
        if (togglesingleHoisting is not null) togglesingleHoisting.buttonSE = seSelect;
    }

    public override void OnClickClear()
    {
        togglemultiRarity?.ResetButtonFlag(false);
        toggleMultiElement?.ResetButtonFlag(false);
    }

    /// <summary>
    /// Works like the unit version, without a class filter: the SummonSort in data is changed in
    /// place, and a single-choice group with no valid index keeps the old value.
    /// </summary>
    public override SortData GetSortData()
    {
        if (data is not SummonSort summon) return data!;
        if (togglemultiRarity is not null) summon.rarity = togglemultiRarity.GetGroupFlag();
        if (toggleMultiElement is not null) summon.element = toggleMultiElement.GetGroupFlag();
        if (togglesingleStatus?.GetTrueNum() is >= 0 and var key) summon.status = (SummonSort.Status)key;
        if (togglesingleHoisting?.GetTrueNum() is >= 0 and var order) summon.order = (SortData.Order)order;
        summon.sprButtonIcon = IconOf((int)summon.status);
        summon.RarityReversalFalse();
        summon.ElementReversalFalse();
        return summon;
    }

    public override void ChangeSortData(SortData record)
    {
        if (record is not SummonSort summon) return;
        togglemultiRarity?.ChangeButtonFlag(SortData.ChangeAllFlag(summon.rarity, false, summon.falseUIRarity));
        toggleMultiElement?.ChangeButtonFlag(SortData.ChangeAllFlag(summon.element, false, summon.falseUIElement));
        togglesingleStatus?.ChangeButtonFlag((int)summon.status, false);
        togglesingleHoisting?.ChangeButtonFlag((int)summon.order, false);
    }
}
