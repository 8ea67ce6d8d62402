/*
 * Lists the uses an item can have and picks from the use the page that its detail leads to.
 * TransPage is a pure switch, so a use added to the enum leads to Empty until it gets an arm
 * there.
 */
namespace QuorKaltrix.MasterData;

public enum ItemUseType
{
    NONE = 0,
    LIMIT_BREAK = 1,
    TECHNIC_RISE = 2,
    AROUSAL_RISE = 3,
    EVOL_RESET = 4,
    AP_RECOVERY = 5,
    MEDAL = 6,
    GACHA_TICKET = 7,
    UNION_TRIGGER = 8,
    WEEK_QUEST_KEY = 9,
    EP_RECOVERY = 10,
    RAID_ITEM = 11,
    RAID_COLLECT_ITEM = 12,
    EXCHANGE_ITEM = 13,
    EVENT_GACHA = 14,
    UNIT_EXP = 15,
    AUTO_ITEM = 16,
    QUEST_KEY = 17,
    /// <summary>
    /// Count of the uses, one past QUEST_KEY (17); a new use needs the next number and moves this
    /// up.
    /// </summary>
    MAX = 18,
}

public static class ItemParamExt
{
    /// <summary>The page that an item's detail leads to; Empty where the item chooses its page itself.</summary>
    public static SubPage TransPage(ItemUseType value) => value switch
    {
        ItemUseType.LIMIT_BREAK or ItemUseType.TECHNIC_RISE or ItemUseType.AROUSAL_RISE or ItemUseType.EVOL_RESET
            => SubPage.ItemTargetList,
        ItemUseType.MEDAL => SubPage.ExchangePage,
        ItemUseType.GACHA_TICKET => SubPage.GachaHome,
        ItemUseType.WEEK_QUEST_KEY => SubPage.QuestEvent,
        _ => SubPage.Empty,
    };
}
