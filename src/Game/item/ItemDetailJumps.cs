/*
 * Turns the entry open in a detail window into a page change. TransPageByItemDetail picks the
 * target from the detail type and, for items, from the typeUse of the master row. Where the target
 * page needs to know what to show, the parameter or cookie is stored first and the page change
 * follows through Go; growth items take that same path through GrowthTab.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Gacha;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using QuorKaltrix.Unit.Growth;
using Confirm = QuorKaltrix.Unit.Growth.MainEnhanceConfirm.ToggleID;
using Select = QuorKaltrix.Unit.Growth.MainEnhanceSelect.ToggleID;

namespace QuorKaltrix.Items;

/// <summary>
/// Where the item detail's out button leads: the quests that drop a material, or the page where an item is
/// spent, told first what to show (the growth tab, the gacha paid with the ticket, the day-of-week list).
/// </summary>
public static class ItemDetailJumps
{
    /// <summary>
    /// Returns without moving when the manager or its main is missing, so callers may pass a null
    /// manager.
    /// </summary>
    public static void TransPageByItemDetail(MainManager? manager, int masterId, ItemDetailType type)
    {
        if (manager?.main is not { } main) return;
        if (type == ItemDetailType.MATERIAL)
        {
            MainQuestList.SetParamItemQuest(0, masterId);
            Go(main, SubPage.QuestList, FadeType.Page);
            return;
        }
        // Other detail types, ids without a master row and uses without a case below leave the
        // player on the current page.
        if (type != ItemDetailType.ITEM || !MasterTables.Current.GetItemListDataTable().TryGetValue(masterId, out var item)) return;
        switch (item.typeUse)
        {
            case ItemUseType.LIMIT_BREAK:
                GrowthTab(manager, Select.Chara, Confirm.Limit);
                break;
            case ItemUseType.TECHNIC_RISE:
                GrowthTab(manager, Select.Chara, Confirm.Technic);
                break;
            case ItemUseType.AROUSAL_RISE:
                GrowthTab(manager, Select.Summon, Confirm.Lv);
                break;
            case ItemUseType.UNIT_EXP:
                GrowthTab(manager, Select.Chara, Confirm.Lv);
                break;
            // The cookie names the ticket by its item id and has to be set before the page change.
            case ItemUseType.GACHA_TICKET:
                main.SetCookie(MainGachaHome.COOKIE_KEY, new MainGachaHome.Cookie { itemId = masterId });
                Go(main, ItemParamExt.TransPage(item.typeUse), FadeType.None);
                break;
            case ItemUseType.MEDAL:
                Go(main, ItemParamExt.TransPage(item.typeUse), FadeType.None);
                break;
            case ItemUseType.WEEK_QUEST_KEY:
                MainQuestEvent.SetParam(MainQuestEvent.ListKind.WEEK_EVENT);
                Go(main, SubPage.QuestEvent, FadeType.None);
                break;
            case ItemUseType.QUEST_KEY:
                Go(main, SubPage.QuestHome, FadeType.None);
                break;
        }
    }

    /// <summary>
    /// The null-forgiving main! holds because the caller has already matched manager.main as
    /// non-null.
    /// </summary>
    private static void GrowthTab(MainManager manager, Select tab, Confirm confirmTab)
    {
        MainEnhanceSelect.SetParam(manager, tab, confirmTab);
        Go(manager.main!, SubPage.EnhanceSelect, FadeType.None);
    }

    private static void Go(Main main, SubPage page, FadeType fade) => main.SetPage(page, null, fade, Main.HistoryType.Add, false);
}
