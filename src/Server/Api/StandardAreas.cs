/*
 * Lists one instance of each API area, so that the code which sets up the routes can go through
 * them and call Register.
 */
namespace QuorKaltrix.Server.Api;

/// <summary>The API areas every server answers; later features add theirs here.</summary>
internal static class StandardAreas
{
    /// <summary>
    /// The initializer runs once, so all readers of the list share the same area objects. An area
    /// should therefore take what belongs to one server from the arguments of Register and not keep
    /// per-request data in fields. CoopRoomViewApi is the one entry given a collaborator here, its
    /// source of friends.
    /// </summary>
    public static IReadOnlyList<IApiArea> All { get; } =
    [
        new Areas.AccountApi(),
        new Areas.LoginApi(),
        new Areas.TransferApi(),
        new Areas.SystemApi(),
        new Title.TitleApi(),
        new Areas.SampleApi(),
        new Areas.StaminaApi(),
        new Areas.EquipmentSlotsApi(),
        new Areas.UnitEquipApi(),
        new Areas.EquipmentSellApi(),
        new Areas.CraftingApi(),
        new Areas.LimitedShopApi(),
        new Areas.PurchaseApi(),
        new Areas.HomeApi(),
        new Areas.QuestApi(),
        new Areas.QuestMapApi(),
        new Areas.QuestUnlockApi(),
        new Areas.HomePopupsApi(),
        new Areas.FriendApi(),
        new Areas.ExploreApi(),
        new Areas.PresentApi(),
        new Areas.AchievementApi(),
        new Areas.CoopRoomApi(),
        new Areas.CoopApi(),
        new Areas.UnitApi(),
        new Areas.PartyApi(),
        new Areas.MaterialApi(),
        new Areas.EquipmentFavoriteApi(),
        new Areas.EvolTreeApi(),
        new Areas.LotteryApi(),
        new Areas.ExchangeApi(),
        new Areas.EventBoxApi(),
        new Areas.EventPointApi(),
        new Areas.RaidApi(),
        new Areas.RaidBattleResultApi(),
        new Areas.CoopRoomViewApi(new Rules.Coop.FriendshipFriends()),
        new Areas.ProfileApi(),
        new Areas.GrowthApi(),
        new Areas.PowerRankingApi(),
    ];
}
