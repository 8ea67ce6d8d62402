/*
 * Tests the quest confirmation page built from its template, without playing through the screens
 * before it. One class covers the detail popups, the cost asked of the local check and the notices
 * for a refused start; the other covers the way back once a quest's time has run out. A start runs
 * as a coroutine that first calls Check with the cost and, if allowed, calls Send; the tests
 * replace both with small iterators. The cookie, quest list and battle row are filled in before
 * the start, because the routine works from them.
 */
using System.Collections;
using System.Text.Json.Nodes;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Content;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The confirmation page: a long press on a card opens the detail that fits the card; a start asks the local check about its cost.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class QuestConfirmPressTests
{
    /// <summary>
    /// Writes down which popup was asked for instead of opening one, in call order. The close
    /// callbacks are not invoked, so nothing that waits for a popup to close will run here.
    /// </summary>
    private sealed class Popups : IPartyDetailPopups
    {
        public readonly List<string> Opened = [];

        public void OpenUnit(int unitId, Action? onClose) => Opened.Add($"unit {unitId}");

        public void OpenSummon(int masterId, int arousal, Action? onClose) => Opened.Add($"own summon {masterId}");

        public void OpenNotHaveSummon(int masterId, int arousal, Action? onClose) => Opened.Add($"lent summon {masterId}+{arousal}");
    }

    [Fact]
    public void The_partys_own_summon_opens_as_the_players_the_support_as_not_owned_and_a_unit_as_a_unit()
    {
        using var host = new HeadlessHost();
        var page = MainQuestConfirm.BuildPage().GetComponent<MainQuestConfirm>()!;
        var popups = new Popups();
        page.detailPopups = popups;

        // The last argument tells the party's own summon, 1, from the support's, 0. The second is
        // the arousal, which the recorder notes for a lent summon only.
        page.OnPressSummonButton(31, 2, 1);
        page.OnPressSummonButton(32, 3, 0);
        page.OnPressUnitButton(7);

        Assert.Equal(["own summon 31", "lent summon 32+3", "unit 7"], popups.Opened);
    }

    [Fact]
    public void During_a_half_cost_campaign_a_battle_of_one_shows_a_cost_of_one_and_asks_the_local_check_about_none()
    {
        using var host = new HeadlessHost();
        // The first quest's battle, 1001, made to cost a single point of stamina.
        var sheets = JsonNode.Parse(File.ReadAllBytes(SampleSheets.PathOf("QuestBattleData")))!;
        var sheet = sheets["sheetList"]![0]!;
        var columns = sheet["keyList"]!.AsArray().Select(k => (string)k!).ToList();
        var cells = sheet["valueList"]!.AsArray();
        // The sheet keeps its cells in one flat list, row after row, so a cell's index is the row
        // times the column count plus the column; with 10 columns, row 2 and column 3 would be
        // cell 23. Single makes the test fail if battle 1001 is missing or listed twice.
        var row = Enumerable.Range(0, cells.Count / columns.Count).Single(r => (string)cells[r * columns.Count + columns.IndexOf("battle_id")]! == "1001");
        cells[row * columns.Count + columns.IndexOf("ap")] = "1";
        // The altered sheet has to be in place before the battle row is fetched below, or the page
        // would get the old stamina cost.
        SampleTables.UseSheet("QuestBattleData", sheets.ToJsonString());

        var page = MainQuestConfirm.BuildPage().GetComponent<MainQuestConfirm>()!;
        page.cookie = new MainQuestConfirm.Cookie { typeId = MainQuestData.QuestTypeID.MainQuest, questId = 1 };
        page.questParam.campaign = MainQuestData.Campaign.HalfAp;
        page.questParam.mainQuestNormalList.Add(new MainQuestData.Quest { questId = 1 });
        page.battleMaster = MasterTables.Current.GetQuestBattleDataTable()[1001];
        var asked = new List<int>();
        // Notes the cost it was asked about and answers no, so the start ends at the check and no
        // Send stub is needed.
        IEnumerator Refuse(int cost, Action<bool> answer)
        {
            asked.Add(cost);
            answer(false);
            yield break;
        }
        page.start = new QuestStartRoutine(page) { Check = Refuse };

        page.GameObject.SetActive(true);
        page.StartCoroutine(page.start.CoQuestStart());
        host.RunFrames(2);

        // The two figures differ on purpose: half of 1 in whole numbers is 0, which is what the
        // check is asked about, while the page still shows a cost of 1.
        Assert.Equal(1, page.Cost);
        Assert.Equal([0], asked);
    }

    /// <summary>
    /// Pairs a refusal code with the notice expected for it; null means that no dialog may open.
    /// </summary>
    public static TheoryData<Network.SubResult, string?> Refusals => new()
    {
        { Network.SubResult.NO_GOLD, null },
        { Network.SubResult.SYSTEM_MAX, "本日は挑戦できません" },
        { Network.SubResult.MATERIAL_MAX, "素材の所持枠上限に\n達しています\n素材売却、装備作成、武器強化を行い\n素材を整理してください" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_start_ends_with_its_notice_open_or_silently_for_a_code_without_one(Network.SubResult code, string? notice)
    {
        using var scene = new MainSceneFixture();
        var page = MainQuestConfirm.BuildPage().GetComponent<MainQuestConfirm>()!;
        page.mainManager = scene.Manager;
        page.cookie = new MainQuestConfirm.Cookie { typeId = MainQuestData.QuestTypeID.MainQuest, questId = 1 };
        page.questParam.mainQuestNormalList.Add(new MainQuestData.Quest { questId = 1 });
        page.battleMaster = MasterTables.Current.GetQuestBattleDataTable()[1001];
        // The local check says yes here, so that the start reaches Send and the refusal comes from
        // the reply's code.
        IEnumerator Allow(int cost, Action<bool> answer)
        {
            answer(true);
            yield break;
        }
        IEnumerator Refuse(QuorKaltrix.Api.SendQuestStart request, Action<QuorKaltrix.Api.ReceiveQuestStart?> answer)
        {
            answer(new QuorKaltrix.Api.ReceiveQuestStart { subResult = code });
            yield break;
        }
        page.start = new QuestStartRoutine(page) { Check = Allow, Send = Refuse };

        page.GameObject.SetActive(true);
        page.StartCoroutine(page.start.CoQuestStart());
        scene.Host.RunFrames(5);

        var dialog = scene.Share.globalUI.dialog;
        // The routine must have ended although a dialog may still be open, so it does not wait for
        // the player to close the notice.
        Assert.False(page.start.Running);
        // Five frames may end while the dialog is still opening, so either state counts as open.
        Assert.Equal(notice is not null, dialog.IsOpening || dialog.IsNowOpen);
        if (notice is not null) Assert.Equal(notice, dialog.messageText!.Value);
    }

    /// <summary>
    /// A text means the run stops with that message, and null means it does not stop for this code.
    /// Stamina has a message of its own; the other stopping codes share one sentence followed by
    /// the code's name.
    /// </summary>
    [Theory]
    [InlineData(Network.SubResult.NO_STAMINA, "APが足りないです")]
    [InlineData(Network.SubResult.SYSTEM_MAX, "クエスト出発できません\nSubResult::SYSTEM_MAX")]
    [InlineData(Network.SubResult.NO_OPEN, "クエスト出発できません\nSubResult::NO_OPEN")]
    [InlineData(Network.SubResult.MATERIAL_MAX, "クエスト出発できません\nSubResult::MATERIAL_MAX")]
    [InlineData(Network.SubResult.EQUIPMENT_MAX, "クエスト出発できません\nSubResult::EQUIPMENT_MAX")]
    [InlineData(Network.SubResult.NO_GOLD, null)]
    [InlineData(Network.SubResult.ALREADY_EXECUTED, null)]
    public void The_developer_chapter_run_stops_only_for_stamina_the_day_the_time_and_a_full_stock(Network.SubResult code, string? stop) =>
        Assert.Equal(stop, MainQuestConfirm.DebugStopMessage(code));
}

/// <summary>After a start refused because the quest's time ran out, the page goes back to the quest's list, or to the hub for an EXP or GOLD quest.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class QuestConfirmTimeOutTests
{
    /// <summary>
    /// The type picks the case: MainQuest takes the branch back to a chapter's list, and EventQuest
    /// is paired with an EXP quest, which goes to the hub.
    /// </summary>
    [Theory]
    [InlineData(MainQuestData.QuestTypeID.MainQuest)]
    [InlineData(MainQuestData.QuestTypeID.EventQuest)]
    public void A_chapter_quest_reopens_its_chapters_list_on_it_and_an_exp_quest_opens_the_hub_leaving_the_history(MainQuestData.QuestTypeID type)
    {
        using var scene = new MainSceneFixture();
        var tables = MasterTables.Current;
        // The main quest comes from chapter 2 or later, so its chapter cannot be confused with a
        // first chapter set by default.
        var quest = type == MainQuestData.QuestTypeID.MainQuest
            ? tables.GetQuestListDataTable().Values.First(q => q.quest_type == QuestType.MainNormal && q.chapter >= 2)
            : tables.GetQuestListDataTable().Values.First(q => q.event_id == MainQuestHome.EXP_EVENT_ID);
        var page = MainQuestConfirm.BuildPage().GetComponent<MainQuestConfirm>()!;
        page.mainManager = scene.Manager;
        page.cookie = new MainQuestConfirm.Cookie { typeId = type, questId = quest.quest_id };
        // Fills the list's cookie with values of another quest type first: quest 7, chapter 9,
        // character 24 and the scenario check on. The main case must overwrite them all, and the
        // EXP case must leave them as they are.
        MainQuestList.SetParam(MainQuestData.QuestTypeID.CharaQuest, 7, 9, 24, 0, 0, true);
        var history = scene.Main.GetHistory();
        history.Clear();
        // The history as it stands after walking from the hub through the chapter and list pages
        // to the support choice.
        history.AddRange([SubPage.QuestHome, SubPage.QuestChapter, SubPage.QuestList, SubPage.SupportSummonSelect]);

        page.BackToList(quest);

        var list = MainQuestList.GetCookie();
        if (type == MainQuestData.QuestTypeID.MainQuest)
        {
            // The list and the support choice are taken off, so going back from the reopened list
            // leads to the chapter page and not to an older copy of the list.
            Assert.Equal([SubPage.QuestHome, SubPage.QuestChapter], history);
            Assert.Equal((type, quest.quest_id, quest.chapter, 0, 0, 0, false), (list.typeId, list.questId, list.chapter, list.charaId, list.eventId, list.itemId, list.isEventScenarioCheck));
        }
        else
        {
            // For an EXP quest neither the history nor the list's cookie may change; the values
            // set above are still there.
            Assert.Equal([SubPage.QuestHome, SubPage.QuestChapter, SubPage.QuestList, SubPage.SupportSummonSelect], history);
            Assert.Equal((MainQuestData.QuestTypeID.CharaQuest, 7, 24), (list.typeId, list.questId, list.charaId));
        }
    }
}
