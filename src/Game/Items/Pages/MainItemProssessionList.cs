using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Equip;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Items;

/// <summary>
/// The item list: every consumable the player holds in five columns by its sort rank, each with its count.
/// A tap or a long press opens the item's detail, from which it is used or followed to the page that spends it;
/// when the popup closes the cell shows the stack as it now is, and a spent stack leaves the grid.
/// </summary>
public sealed class MainItemProssessionList : EquipGridPage
{
    public MainItemProssessionScroll? scrollItem;
    public ItemEffectWindow? windowItemEffect;

    public ItemDetailWindow? windowItemDetail => itemDetailWindow;

    protected override int SlotCount => scrollItem?.listItem.Count ?? 0;

    protected override bool IsEmpty => scrollItem?.CheckHave() ?? false;

    /// <summary>Back plays the page's OK sound, not the closing one.</summary>
    public override void OnClickBackButton()
    {
        UISound.Play(MainEquip.SE_OK);
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    protected override IEnumerator CoPrepare(BasePageParam param)
    {
        if (Manager is { } manager)
        {
            var missing = false;
            yield return ResultWindows.CoLoad<ItemEffectWindow>(manager, w => windowItemEffect = w, () => missing = true);
            if (missing) Debug.LogWarning("The item list opens without the item use window; items are shown but not used here.");
            windowItemEffect?.Init(manager);
        }
        if (scrollItem is null) yield break;
        scrollItem.isInit = false;
        yield return scrollItem.CoInitScroll();
    }

    public override void FillCell(IconGridCell cell, int slot) => scrollItem?.FillCell(cell, slot);

    public override void OnTapCell(IconGridCell cell) => (cell as MainItemProssessionNode)?.OnClickNode();

    public override void OnPressCell(IconGridCell cell) => (cell as MainItemProssessionNode)?.OnPressNode();

    protected override void OnExit()
    {
        if (windowItemEffect is not null) Manager?.mainShare?.Release<ItemEffectWindow>(false);
        windowItemEffect = null;
    }

    public static GameObject BuildPage()
    {
        var root = CraftTemplates.BuildGridPage<MainItemProssessionList, MainItemProssessionNodeParent, MainItemProssessionNode>(
            "ItemProssessionList", "長押しでアイテムの詳細を表示", MainItemProssessionScroll.NOT_HAVE_TEXT);
        var page = root.GetComponent<MainItemProssessionList>()!;
        var scroll = root.AddComponent<MainItemProssessionScroll>();
        scroll.scMainItem = page;
        scroll.contentItemScroll = page.infinite;
        scroll.baseNodeParent = page.infinite?.itemBase as MainItemProssessionNodeParent;
        scroll.baseNodeParent!.scrollItem = scroll;
        scroll.textNotHave = page.emptyObject?.GetComponentInChildren<Text>(true);
        page.scrollItem = scroll;
        return root;
    }
}
