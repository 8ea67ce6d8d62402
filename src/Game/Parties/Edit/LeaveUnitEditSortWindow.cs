/*
 * Carries settings between a LeaveUnitEditSort and two toggle groups. ChangeSortData puts the
 * settings on the buttons, and GetSortData reads the buttons back into the same settings object.
 */
using QuorKaltrix.UI;

namespace QuorKaltrix.Parties;

/// <summary>The settings window of the automatic building: one criterion of five and any of seven elements.</summary>
public sealed class LeaveUnitEditSortWindow : SortWindowBase
{
    public ButtonEXToggleGroupSingle? togglesingleContent;
    public ButtonEXToggleGroupMulti? togglemultiElement;

    public override void InitWindow()
    {
        base.InitWindow();
        if (togglesingleContent is not null) togglesingleContent.buttonSE = seSelect;
    }

    public override void ChangeSortData(SortData data)
    {
        if (data is not LeaveUnitEditSort sort) return;
        // An all-on set that stands for no choice is drawn as seven unlit buttons, so it does not
        // look like seven chosen elements.
        togglemultiElement?.ChangeButtonFlag(sort.falseUIElement ? new bool[LeaveUnitEditSort.ElementCount] : sort.element);
        togglesingleContent?.ChangeButtonFlag((int)sort.content, false);
    }

    public override SortData GetSortData()
    {
        if (data is LeaveUnitEditSort sort)
        {
            if (togglemultiElement is not null) sort.element = [.. togglemultiElement.GetGroupFlag()];
            if (togglesingleContent?.GetTrueNum() is >= 0 and var key) sort.content = (LeaveUnitEditSort.Content)key;
            sort.sprButtonIcon = IconOf((int)sort.content);
            // Must follow the reading of the flags: seven false flags become all true here, with
            // falseUIElement remembering why.
            sort.ElementReversalFalse();
        }
        return data!;
    }

    public override void OnClickClear() => togglemultiElement?.ResetButtonFlag(false);
}
