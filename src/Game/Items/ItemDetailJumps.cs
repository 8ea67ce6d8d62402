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
    /// <summary>The growth page's tab, and the tab its confirmation opens on, for each kind of growth item.</summary>
    private static readonly Dictionary<ItemUseType, (Select Tab, Confirm ConfirmTab)> GrowthTabs = new()
    {
        [ItemUseType.LIMIT_BREAK] = (Select.Chara, Confirm.Limit),
        [ItemUseType.TECHNIC_RISE] = (Select.Chara, Confirm.Technic),
        [ItemUseType.AROUSAL_RISE] = (Select.Summon, Confirm.Lv),
        [ItemUseType.UNIT_EXP] = (Select.Chara, Confirm.Lv),
    };

    public static void TransPageByItemDetail(MainManager? manager, int masterId, ItemDetailType type)
    {
        if (manager?.main is not { } main) return;
        if (type == ItemDetailType.MATERIAL)
        {
            MainQuestList.SetParamItemQuest(0, masterId);
            Go(main, SubPage.QuestList, FadeType.Page);
            return;
        }
        if (type != ItemDetailType.ITEM || !MasterTables.Current.GetItemListDataTable().TryGetValue(masterId, out var item)) return;
        if (GrowthTabs.TryGetValue(item.typeUse, out var tabs))
        {
            MainEnhanceSelect.SetParam(manager, tabs.Tab, tabs.ConfirmTab);
            Go(main, SubPage.EnhanceSelect, FadeType.None);
            return;
        }
        switch (item.typeUse)
        {
            case ItemUseType.GACHA_TICKET:
                main.SetCookie(MainGachaHome.COOKIE_KEY, new MainGachaHome.Cookie { itemId = masterId });
                Go(main, ItemParamExt.TransPage(item.typeUse), FadeType.None);
                break;
            case ItemUseType.MEDAL:
                Go(main, ItemParamExt.TransPage(item.typeUse), FadeType.None);
                break;
            case ItemUseType.WEEK_QUEST_KEY:
                MainQuestEvent.SetParam(MainQuestEvent.TypeID.WEEK_EVENT);
                Go(main, SubPage.QuestEvent, FadeType.None);
                break;
            case ItemUseType.QUEST_KEY:
                Go(main, SubPage.QuestHome, FadeType.None);
                break;
        }
    }

    private static void Go(Main main, SubPage page, FadeType fade) => main.SetPage(page, null, fade, isHistory: true, connectMypage: false);
}
