/*
 * Copies a UserSort record's key and order into two single-choice toggle groups when shown, and
 * back into the same record when the base class confirms.
 */
namespace QuorKaltrix.UI;

/// <summary>The friend list's sort window: last login or rank, ascending or descending; no filters.</summary>
public class UserSortWindow : SortWindowBase
{
    public ButtonEXToggleGroupSingle? togglesingleContent;
    public ButtonEXToggleGroupSingle? togglesingleHoisting;

    public override void InitWindow()
    {
        base.InitWindow();
        if (togglesingleContent is not null) togglesingleContent.buttonSE = seSelect;
        if (togglesingleHoisting is not null) togglesingleHoisting.buttonSE = seSelect;
    }

    public override void ChangeSortData(SortData data)
    {
        if (data is not UserSort user) return;
        togglesingleContent?.ChangeButtonFlag((int)user.content, false);
        togglesingleHoisting?.ChangeButtonFlag((int)user.order, false);
    }

    /// <summary>
    /// A missing group or a negative index keeps the stored value. Index 1 stores (Content)1 and
    /// takes IconOf(1), so the icon is read after the key is updated. The base's Confirm has
    /// already ruled out null data.
    /// </summary>
    public override SortData GetSortData()
    {
        if (data is UserSort user)
        {
            if (togglesingleContent?.GetTrueNum() is >= 0 and var key) user.content = (UserSort.Content)key;
            if (togglesingleHoisting?.GetTrueNum() is >= 0 and var order) user.order = (SortData.Order)order;
            user.sprButtonIcon = IconOf((int)user.content);
        }
        return data!;
    }

    public override void OnClickClear() { }
}
