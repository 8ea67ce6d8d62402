using QuorKaltrix.Home;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Content;

/// <summary>
/// What a home notice banner says: the name of what it leads to (the event, the gacha, the shop pack, the kind of
/// quests or the co-op battle), so each banner of the carousel reads as its own and not as one more "お知らせ".
/// </summary>
public static class InfoBannerTitles
{
    public const string Notice = "お知らせ";

    public static string Of(EventBannerData banner, CSVAccessor db) => banner.link switch
    {
        SubPage.EventHome or SubPage.QuestList when db.GetEventListDataTable().Values.FirstOrDefault(e => e.event_id == banner.sub_id) is { } ev => ev.event_name,
        SubPage.GachaHome when db.GetGachaDataTable().Values.FirstOrDefault(g => g.gacha_id == banner.sub_id) is { } gacha => gacha.name,
        SubPage.ShopHome when db.GetLimitedShopDataTable().TryGetValue(banner.sub_id, out var pack) => pack.name,
        SubPage.GachaHome => "ガチャ",
        SubPage.ShopHome => "ショップ",
        SubPage.QuestEvent => "イベントクエスト",
        SubPage.QuestEvent2 => "曜日クエスト",
        SubPage.UnionBattleHome => "討伐戦",
        _ => Notice,
    };
}
