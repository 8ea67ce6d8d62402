/*
 * Connects page ids to the functions that build their screens, so that a page can be created from
 * a resource path. Pages holds the builders, PathOf turns an id into its path, and Register walks
 * Main.RequestedPages and hands each path and builder to Resources. The builders are stored as
 * delegates, so filling the table or registering it builds no screen here. An id's name does not
 * tell which class builds it: HelpHistory comes from GachaTemplates, and QuestEvent and
 * QuestEvent2 use two methods of one class. PageRoot supplies a stretched root without a parent.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The page templates "Prefab/Page/{SubPage}": every id a page switch may request has its own screen.</summary>
public static class PageTemplates
{
    /// <summary>The builder of each page's screen, by id.</summary>
    public static readonly Dictionary<SubPage, Func<GameObject>> Pages = new()
    {
        [SubPage.OptionHome] = OptionTemplates.BuildPage,
        [SubPage.MypageHome] = MypageTemplates.BuildPage,
        [SubPage.QuestHome] = Quest.QuestHomeTemplate.BuildPage,
        [SubPage.QuestChapter] = Quest.MainQuestChapter.BuildPage,
        [SubPage.QuestList] = Quest.MainQuestList.BuildPage,
        [SubPage.QuestConfirm] = Quest.MainQuestConfirm.BuildPage,
        [SubPage.QuestChara] = Quest.MainQuestChara.BuildPage,
        [SubPage.QuestEvent] = Quest.MainQuestEvent.BuildPage,
        [SubPage.StoryHome] = Story.MainStoryHome.BuildPage,
        [SubPage.SupportSummonSelect] = Quest.MainSupportSummonSelect.BuildPage,
        [SubPage.QuestResult] = Result.ResultTemplates.BuildPage,
        [SubPage.ExpeditionHome] = Expedition.ExpeditionTemplates.BuildPage,
        [SubPage.UnitEdit] = Parties.PartyEditTemplates.BuildPage,
        [SubPage.UnitEditChara] = Parties.MainCharaEdit.BuildPage,
        [SubPage.ItemHome] = Items.MainItemHome.BuildPage,
        [SubPage.ItemMaterialProssessionList] = Items.MainMaterialProssessionList.BuildPage,
        [SubPage.UnitEquipProssessionList] = Equip.EquipTemplates.BuildUnitList,
        [SubPage.UnitEquip] = Equip.EquipTemplates.BuildEquip,
        [SubPage.UnitHome] = Unit.MainUnitHome.BuildPage,
        [SubPage.UnitSelect] = Unit.MainUnitSelect.BuildPage,
        [SubPage.EvolTree] = Unit.Evol.EvolTreeTemplates.BuildPage,
        [SubPage.EnhanceSelect] = Unit.Growth.EnhanceTemplates.BuildSelect,
        [SubPage.EnhanceConfirm] = Unit.Growth.EnhanceTemplates.BuildConfirm,
        [SubPage.Present] = PresentBox.PresentTemplates.BuildPage,
        [SubPage.Achievement] = PresentBox.Missions.AchievementTemplates.BuildPage,
        [SubPage.UnitProssessionList] = Unit.MainCharaProssessionList.BuildPage,
        [SubPage.PartnerSelect] = Unit.MainPartnerSelect.BuildPage,
        [SubPage.LendingList] = Unit.MainLendingList.BuildPage,
        [SubPage.LendingChange] = Unit.MainLendingChange.BuildPage,
        [SubPage.PictureBook] = Unit.MainPictureBook.BuildPage,
        [SubPage.ShopHome] = Shop.ShopTemplates.BuildPage,
        [SubPage.ExchangePage] = Shop.ExchangeTemplates.BuildPage,
        [SubPage.GachaHome] = Gacha.GachaTemplates.BuildPage,
        [SubPage.HelpHistory] = Gacha.GachaTemplates.BuildHistoryPage,
        [SubPage.EventGacha] = Gacha.EventGachaTemplates.BuildPage,
        [SubPage.EventHome] = Events.EventHomeTemplates.BuildPage,
        [SubPage.EventRanking] = Events.RankingTemplates.BuildEventRankingPage,
        [SubPage.EventReward] = Events.RewardTemplates.BuildEventRewardPage,
        [SubPage.RaidMap] = Raid.Page.RaidMapTemplate.BuildPage,
        [SubPage.RaidRelief] = Raid.Relief.RaidReliefTemplate.BuildPage,
        [SubPage.RaidResult] = Raid.Result.RaidResultTemplate.BuildPage,
        [SubPage.UnionBattleHome] = Union.Home.MainUnionHomeTemplates.BuildPage,
        [SubPage.UnionBattleStageSelect] = Union.BossSelect.MainUnionBossTemplates.BuildPage,
        [SubPage.UnionBattleRoomSelectHost] = Union.Create.MainUnionRoomCreateTemplates.BuildPage,
        [SubPage.UnionBattleRoom] = Union.Room.MainUnionRoomTemplates.BuildPage,
        [SubPage.FriendHome] = Friend.MainFriendHome.BuildPage,
        [SubPage.FriendList] = Friend.MainFriendList.BuildPage,
        [SubPage.FriendSearch] = Friend.MainFriendSearch.BuildPage,
        [SubPage.RequestCheck] = Friend.MainRequestCheck.BuildPage,
        [SubPage.UserProfile] = Friend.MainUserProfile.BuildPage,
        [SubPage.DegreeSetting] = Friend.MainDegreeSetting.BuildPage,
        [SubPage.BuilderRecipe] = Equip.CraftTemplates.BuildRecipeList,
        [SubPage.BuilderConfirm] = Equip.CraftTemplates.BuildCraftConfirm,
        [SubPage.BuilderResult] = Equip.CraftTemplates.BuildCraftResult,
        [SubPage.EquipSelectPage] = Equip.CraftTemplates.BuildPicker,
        [SubPage.PowerUpEquipSelect] = Equip.CraftTemplates.BuildPowerUpSelect,
        [SubPage.PowerUpEquipConfirm] = Equip.CraftTemplates.BuildPowerUpConfirm,
        [SubPage.PowerUpEquipResult] = Equip.CraftTemplates.BuildPowerUpResult,
        [SubPage.ItemEquipProssessionList] = Equip.CraftTemplates.BuildEquipmentList,
        [SubPage.UnionBattleRoomSelectGuest] = Union.List.MainUnionRoomListTemplates.BuildPage,
        [SubPage.UnionResult] = Union.Result.UnionResultTemplates.BuildPage,
        [SubPage.HelpHome] = Support.HelpHome.BuildPage,
        [SubPage.HelpDetail] = Support.MainHelpDetail.BuildPage,
        [SubPage.HelpAgreement] = Support.MainHelpAgreement.BuildPage,
        [SubPage.HelpInquiry] = Support.HelpInquiry.BuildPage,
        [SubPage.HelpInquiryForm] = Support.HelpInquiryForm.BuildPage,
        [SubPage.OpinionHome] = Support.MainOpinionHome.BuildPage,
        [SubPage.BattlePowerRanking] = Events.PowerRankingTemplates.BuildRankingPage,
        [SubPage.BattlePowerRankingReward] = Events.PowerRankingTemplates.BuildRewardPage,
        [SubPage.ItemProssessionList] = Items.MainItemProssessionList.BuildPage,
        [SubPage.QuestEvent2] = Quest.MainQuestEvent.BuildWeekPage,
        [SubPage.ItemTargetList] = Unit.Growth.EnhanceTemplates.BuildItemTargets,
    };

    /// <summary>
    /// Register stores builders under this path, so code that loads a page must form the path the
    /// same way, best by calling this method. The id is put into the format as its enum name, which
    /// makes that name part of the resource key: renaming a SubPage member moves the page to
    /// another path, and any path written out by hand elsewhere would no longer match. No check is
    /// made here that the id has a builder; an unknown one still yields a path.
    /// </summary>
    public static string PathOf(SubPage id) => string.Format(Main.PAGE_TEMPLATE_FORMAT, id);

    /// <summary>Registers the template of every page a switch may request; an id without a builder is a fault of this table.</summary>
    public static void Register()
    {
        // The list of requested pages drives the loop, not the table, so an entry in Pages whose
        // id is not requested is left unregistered. To add a page, put its id in both places. The
        // indexer throws KeyNotFoundException for a requested id without a builder, which stops
        // the loop and leaves the ids after it unregistered; the mistake shows up here rather than
        // when a player opens the page. The table itself gives no such warning for a repeated id,
        // because an indexer initializer lets the later entry replace the earlier one.
        foreach (var id in Main.RequestedPages) Resources.Register(PathOf(id), Pages[id]);
    }

    /// <summary>A page's root: it fills the page area between the bars.</summary>
    public static RectTransform PageRoot(string name) => UIBuild.Stretch(name, null);
}
