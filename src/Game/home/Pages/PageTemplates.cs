/*
 * Maps page ids to the functions that build their screens and registers one template per requested
 * page under a path made from its id. Register walks the requested ids, not the table: an id with
 * a builder gets it, and any other gets a closure that builds a placeholder. Builders in the table
 * create their objects in code, as Placeholder does here. Since the table is public and can be
 * changed, a subsystem that adds a page must do so before Register runs.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The page templates "Prefab/Page/{SubPage}": a real page where its screen is built, a placeholder for every other requested id.</summary>
public static class PageTemplates
{
    /// <summary>The builders of the pages that have their own screen, by id; other subsystems add theirs.</summary>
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
        [SubPage.ItemMaterialProssessionList] = Items.MainItemMaterialProssessionList.BuildPage,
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
        [SubPage.UnionBattleStageSelect] = Union.Boss.MainUnionBossTemplates.BuildPage,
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
    };

    /// <summary>
    /// The format receives the enum value itself, so the member's name becomes part of the path,
    /// and renaming a member changes its path. Whoever loads a template has to build the path in
    /// the same way.
    /// </summary>
    public static string PathOf(SubPage id) => string.Format(Main.PAGE_TEMPLATE_FORMAT, id);

    /// <summary>
    /// Looks each builder up once, at the time of this call. An entry added to or replaced in the
    /// table afterwards has no effect on what is already registered, and an entry whose id isn't
    /// among the requested pages isn't registered here at all.
    /// </summary>
    public static void Register()
    {
        foreach (var id in Main.RequestedPages)
        {
            var page = id;
            // Passes on a function, not a finished object, so no page is built by this line. For
            // SubPage.Present the table supplies PresentTemplates.BuildPage; an id without an
            // entry gets a closure that remembers the id and gives it to Placeholder, which needs
            // it for the title and the page id.
            Resources.Register(PathOf(page), Pages.TryGetValue(page, out var real) ? real : () => Placeholder(page));
        }
    }

    /// <summary>The page object of a screen still to come: title plate, the drawn notice panel and a back button.</summary>
    public static GameObject Placeholder(SubPage id)
    {
        // The root object takes the id's name, the same text that PathOf puts into the path.
        var root = PageRoot(id.ToString());
        var page = root.GameObject.AddComponent<PlaceholderPage>();
        // Here the page's content object is the root itself, unlike the popups, which keep a
        // separate inner root. Hiding obj therefore deactivates the object that carries the
        // component too.
        page.obj = root.GameObject;
        // One component class serves all placeholders, so this id is what tells one from another.
        page.pageId = id;

        // The notice's parts are children of this panel and placed relative to it, so moving the
        // panel moves them together.
        var panel = UIBuild.Node("Panel", root, new Vector2(560f, 420f), new Vector2(0f, 10f));
        UIBuild.Image(panel, UIPalette.WindowFrame, Color.White);
        var band = UIBuild.Node("Band", panel, new Vector2(520f, 70f), new Vector2(0f, 130f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        // The label gets its text now, from the page's id, and is also handed to the component so
        // that the title can be reached after the build.
        page.titleText = UIBuild.Label("Title", band, new Vector2(500f, 60f), Vector2.Zero, 28f, UIPalette.Gold, text: PageNames.Of(id));
        var gear = UIBuild.Node("Mark", panel, new Vector2(96f, 96f), new Vector2(0f, 20f));
        UIBuild.Image(gear, HomeArt.Coin("preparing", new Color(0.95f, 0.8f, 0.4f), new Color(0.6f, 0.42f, 0.16f), 96), Color.White, sliced: false);
        UIBuild.Label("Message", panel, new Vector2(520f, 60f), new Vector2(0f, -80f), 30f, UIPalette.Ink, text: PlaceholderPage.PREPARING);
        UIBuild.Label("Sub", panel, new Vector2(520f, 40f), new Vector2(0f, -130f), 20f, new Color(0.45f, 0.38f, 0.3f), text: "公開までしばらくお待ちください");

        // A child of the root, not of the panel, so its position is independent of the notice. No
        // click handler is attached here; the button is only handed to the page component.
        page.backButton = UIBuild.Button("BackButton", root, new Vector2(240f, 84f), new Vector2(0f, -280f), UIPalette.ButtonFrames()[3], "戻る", 30f);
        // Left inactive once everything is attached, so the template isn't visible until something
        // activates it.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>A page's root: it fills the page area between the bars.</summary>
    public static RectTransform PageRoot(string name) => UIBuild.Stretch(name, null);
}
