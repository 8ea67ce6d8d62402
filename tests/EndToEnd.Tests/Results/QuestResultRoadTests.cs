/*
 * Wins the boss quest through requests, then lets the result page play out under simulated taps
 * and checks it against the server. WinBossQuest leaves a save that asks for the result and sets
 * the page to open, so it must run before the main scene loads. The test's loop then looks at the
 * page once per round, taps whatever is waiting and records each popup in order. Snapshots of the
 * player's holdings tie the ends together: the client's state after the result must equal what a
 * new login fetches.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Result;
using QuorKaltrix.Server.Rules.Missions;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using QuorKaltrix.Unit.Growth;

namespace QuorKaltrix.EndToEnd.Tests.Results;

/// <summary>The server whose seeded draws give chapter 1's boss quest a new SSR unit, a starting unit and summon again, gold and diamonds.</summary>
public sealed class ResultRoadFixture : QuestServerFixture
{
    /// <summary>
    /// The chests, names and popup order asserted in the test hold for the draws this seed gives.
    /// Changing it, or how many draws come before the quest's, means working those expectations out
    /// again.
    /// </summary>
    public const int RoadSeed = 316;

    protected override int Seed => RoadSeed;
}

/// <summary>A won boss quest on the result page, driven by taps against the local server, from the end request to the chapter map.</summary>
public sealed class QuestResultRoadTests(ResultRoadFixture fixture) : IClassFixture<ResultRoadFixture>
{
    private const int BossQuest = 5;

    /// <summary>
    /// A record, so two snapshots compare by value. The lists are flattened to text because a
    /// record would compare list fields by reference.
    /// </summary>
    private sealed record PlayerState(long Exp, int Rank, int FriendMax, int Gold, int Free, string Units, string Materials, string Items);

    /// <summary>
    /// Entries are sorted, since the client's lists and those from a new login may differ in order.
    /// Materials are first summed by id, so one material held in two stacks of 3 and 4 reads as 7
    /// either way.
    /// </summary>
    private static PlayerState Snapshot(Player.Param param) => new(
        param.userInfo.exp, param.userInfo.rank, param.userInfo.friendMax, param.userInfo.gold, param.userInfo.freeDiamond,
        string.Join(";", param.stockUnitInfoList.Select(u => $"{u.uniqueId}:{u.masterId}:{u.exp}:{u.limit}").Order()),
        string.Join(";", param.stockMaterialInfoList.GroupBy(m => m.masterId).Select(g => $"{g.Key}={g.Sum(m => m.stockNum)}").Order()),
        string.Join(";", param.stockItemInfoList.Select(i => $"{i.masterId}={i.stockNum}").Order()));

    [Fact]
    public void A_first_boss_clear_stages_what_the_server_paid_and_lands_on_the_chapter_map_after_the_epilogue()
    {
        var scenarios = new List<string>();
        // The starter is static and outlives this test, so it is kept here and put back in the
        // finally block.
        var adventure = Main.ScenarioStartSwitchScene;
        using var world = new HubWorld(fixture.Server, fixture.NewDevice());
        try
        {
            // Notes which scenario would start and goes straight to the scene that follows, so the
            // epilogue is checked by key without being played.
            Main.ScenarioStartSwitchScene = (key, scene, tips) =>
            {
                scenarios.Add(key);
                Share.get().sceneManagerOmbrel.ChangeScene(scene, tips);
            };
            var sounds = new List<string>();
            UISound.Current.Played += sounds.Add;
            WinBossQuest(world, fixture);
            // The server's own record of the boxes, which the page's chests are compared with
            // below.
            var drawn = world.ServerRead(db => QuestSessionStore.Find(db, world.UserId))!.Drops;

            SceneManager.LoadScene(SceneNames.Main);
            // Waits until the staging has started; before that the end request may still be open
            // and the result objects missing.
            world.RunUntil(() => Page(world) is { baseResult.flagStart: true });
            // Taken before the first tap, to show later that the page had the paid gold and
            // diamonds from the start.
            var atResultPage = Snapshot(world.Share.param);
            var page = Page(world)!;
            var engine = page.baseResult!;
            var booty = engine.dicResultObjs[ResultBase.ResultObjType.BOOTY] as ResultBooty;

            // Chest positions matter beyond this check: TapChests picks the diamonds, unit and
            // summon by these indices.
            Assert.Equal(["Summon 39", "Diamond 0", "Gold 0", "Unit 5", "Unit 2"], booty!.bootyNodes.Select(n => $"{n.param!.typeDrop} {n.param.dropId}"));
            Assert.Equal(drawn.Select(d => d.Kind).Order(), booty.bootyNodes.Select(n => n.param!.typeDrop).Order());

            var popups = new List<string>();
            var details = new List<string>();
            var rankUp = (Old: "", New: "", Ap: "");
            var guard = 0;
            // Each round handles at most one thing, and the branches run from the windows on top
            // down to the page's own touch area. The guard stops a page that never leaves; the
            // wait for the chapter map afterwards then fails.
            while (!page.isLeaving && guard++ < 3000)
            {
                var dialog = world.Share.globalUI.dialog;
                var shown = OpenWindows(world, page);
                // Staged windows must take turns. Two at once would mean that a tap meant for one
                // could reach the other.
                Assert.True(shown.Count + (dialog.IsNowOpen ? 1 : 0) <= 1, "two windows were open at once: " + string.Join(", ", shown));
                if (dialog.IsNowOpen && !dialog.IsOpening)
                {
                    popups.Add("dialog " + dialog.messageText!.Value);
                    world.Driver.Tap(dialog.button1!.GameObject);
                    // Waiting for the dialog to close keeps the next round from recording and
                    // tapping the same one again.
                    world.RunUntil(() => !dialog.IsNowOpen);
                }
                else if (page.windows.rareDrop is { objTouchScreen.ActiveInHierarchy: true } rare)
                {
                    popups.Add("rare " + rare.textName!.Value);
                    world.Driver.Tap(rare.objTouchScreen!);
                }
                else if (page.windows.windowRankUp is { objTouch.ActiveInHierarchy: true } window)
                {
                    rankUp = (window.textOldRank!.Value, window.textNewRank!.Value, window.textRiseAP!.Value);
                    popups.Add("rank up");
                    world.Driver.Tap(window.objTouch!);
                }
                else if (page.windows.introduceUnit is { isCanTap: true } introduce)
                {
                    popups.Add("UnitIntroduce " + introduce.textName!.Value);
                    world.Driver.Tap(introduce.tapArea!.GameObject);
                }
                else if (StagingPopup(page) is { } staging)
                {
                    // A tap skips the staging, the next closes it and the popup opens.
                    world.Driver.Tap(staging.effect!.tapArea!.GameObject);
                }
                else if (shown.Count == 1 && OpenPopup(page) is { IsClosing: false } popup)
                {
                    // A popup that is already closing is passed over by the condition above, so
                    // each one is recorded once.
                    popups.Add(popup.GetType().Name + " " + Gain(popup));
                    world.Driver.Tap(popup.okButton!.GameObject);
                }
                else if (engine.objOK is { ActiveInHierarchy: true } ok)
                {
                    world.Driver.Tap(ok);
                }
                else if (engine.objTouch is { ActiveInHierarchy: true })
                {
                    // Runs once, on the first page only: the returned list is no longer empty
                    // afterwards, so later rounds just turn the page.
                    if (details.Count == 0 && engine.pageIndex == 0) details = TapChests(world, page, booty);
                    world.Driver.Tap(new System.Numerics.Vector2(320f, 1010f));
                }
                else
                {
                    // Nothing is waiting for a tap, so one frame lets the animations and requests
                    // move on.
                    world.Host.RunFrames(1);
                }
            }
            world.RunUntil(() => FindMain() is { main: { currentPageId: SubPage.QuestChapter, isChange: false } });

            Assert.Equal(
            [
                "rare ルミナ", "UnitIntroduce ルミナ",
                "SummonAutoGrowWindow 覚醒値 0 → <color=green>1</color> 神獣メダル0枚獲得！", "dialog SSR ルミナ 1体\n\n初めて仲間になったため\nルミナのキャラクエが開放されました", "UnitAutoGrowWindow 上限Lv 50 → <color=green>60</color> 技量が0アップ！",
                "rank up",
            ], popups);
            Assert.Equal(["ユニット 5 ルミナ 育成なし ツリーなし", "神獣 時の精トキノ 育成なし"], details);
            // IndexOf gives -1 when the sound was not played, so that is ruled out before the
            // following entry is read.
            var rareAt = sounds.IndexOf("NewItemA");
            Assert.True(rareAt >= 0 && sounds[rareAt + 1] == "NewItemB", "the rare drop did not sound NewItemA then NewItemB");
            // The tutorial left the player at rank 2; this clear reaches rank 3, whose stamina maximum is 21.
            Assert.Equal(("2", "3", "APが21回復しました"), rankUp);
            Assert.Equal(["1_2_1_ed"], scenarios);
            Assert.Single(fixture.Server.Trace.Requests, r => r.Path == "/quest/end");
            // The battle's mission counters went first, once, without the one at zero; the save no longer holds them.
            var paths = fixture.Server.Trace.Requests.Select(r => r.Path).ToList();
            // The same expression catches a missing report, whose index is -1, and one that was
            // sent too late.
            Assert.True(paths.IndexOf("/achievement/notify") is var notify && notify >= 0 && notify < paths.IndexOf("/quest/end"), "the counters were not reported before the end");
            Assert.Equal((4L, 2L, 0L), world.ServerRead(db => (
                MissionStore.Stored(db, world.UserId, MissionCounter.kaltrix_skills, 0).Total,
                MissionStore.Stored(db, world.UserId, MissionCounter.summons, 0).Total,
                MissionStore.Stored(db, world.UserId, MissionCounter.knock_outs, 0).Total)));

            // Must be taken before the login below, which replaces the client's holdings with the
            // server's.
            var afterResult = Snapshot(world.Share.param);
            // Reads the save back from its file, so the checks cover what was written and not just
            // what is in memory.
            Assert.True(world.Share.FileLoadQB());
            Assert.False(world.Share.saveQB.resultReq);
            Assert.Equal((0, 0, 0), (world.Share.saveQB.kaltrixCount, world.Share.saveQB.summonCount, world.Share.saveQB.dieCount));
            world.Login();
            // Any payout the client added up differently from the server would show as a
            // difference here.
            Assert.Equal(Snapshot(world.Share.param), afterResult);
            // The result page itself shows what the server paid, before any later page refreshes the header.
            Assert.Equal((afterResult.Gold, afterResult.Free), (atResultPage.Gold, atResultPage.Free));
        }
        finally
        {
            Main.ScenarioStartSwitchScene = adventure;
        }
    }

    /// <summary>
    /// Brings a new account to the moment after a won battle, with the end request not yet sent:
    /// that is left to the result page. The server learns of the quest through the start and battle
    /// requests, the client through the save written at the end.
    /// </summary>
    private static void WinBossQuest(HubWorld world, QuestServerFixture fixture)
    {
        world.CreateAccount();
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        var network = world.Share.network;
        world.PassTutorial();
        world.ServerConsumeHomePopups();
        fixture.Write(db => QuestRoad.OpenMainQuests(db, world.UserId));
        ReceiveServerClass? answer = null;
        network.Connect(Network.ConnectID.QUEST_START, new SendQuestStart { questId = BossQuest, partyNo = 1 }, p => answer = p.custom.obj as ReceiveServerClass);
        world.RunUntil(() => answer is not null);
        // Cleared so that the next wait needs the battle's own reply; with the old answer still in
        // place it would end at once.
        answer = null;
        network.Connect(Network.ConnectID.QUEST_BATTLE, new SendQuestBattle { questId = BossQuest }, p => answer = p.custom.obj as ReceiveServerClass);
        world.RunUntil(() => answer is not null);
        // The battle took an hour, longer than any time floor.
        ((QuestServerFixture.SteppedTime)world.Server.Context.Clock).Advance(TimeSpan.FromHours(1));

        // What the battle would have left behind: the quest to report and counters of 4, 2 and 0.
        // The test later finds the same three numbers on the server and zeros in the save.
        var save = world.Share.saveQB;
        (save.resultReq, save.questId, save.battleId, save.questType, save.isHard) = (true, BossQuest, 1005, QuestType.MainNormal, false);
        save.mission.isMissionSuccess = [true, true, true];
        (save.kaltrixCount, save.summonCount, save.dieCount) = (4, 2, 0);
        world.Share.FileSaveQB();
        world.Share.save.isClearedQuest = false;
        // Decides which page the main scene opens with, so it has to be set before the scene is
        // loaded.
        MainState.gameToMain.subpage = SubPage.QuestResult;
    }

    /// <summary>
    /// After the chests' staging, before the page turns: the diamonds' chest opens nothing; the unit's and the summon's chests open their detail
    /// popups, each holding the page until it is closed. The unit's is of a unit the player did not own before this quest: its popup shows that
    /// unit and offers neither growth nor the tree. Answers each popup's unit, name and offers.
    /// </summary>
    private static List<string> TapChests(HubWorld world, QuestResult page, ResultBooty booty)
    {
        var seen = new List<string>();
        // Index 1 is the diamonds' chest. If it opened something, the staging would leave EXIT
        // within these few frames.
        world.Driver.Tap(booty.bootyNodes[1].GameObject);
        world.Host.RunFrames(5);
        Assert.Equal(StagingState.EXIT, booty.stateStaging);
        // Index 3 is the unit's chest and 0 the summon's. The windows are given as functions
        // because they are looked up after the tap and may not exist before it.
        foreach (var (chest, window) in new (int, Func<UIWindowBase?>)[] { (3, () => page.windows.detailUnit), (0, () => page.windows.detailSummon) })
        {
            world.Driver.Tap(booty.bootyNodes[chest].GameObject);
            world.RunUntil(() => window() is { } shown && shown.GetState() == UIWindowBase.State.SHOW);
            // The page must stand still while a popup is open, or it could turn beneath it.
            Assert.Equal(StagingState.PAUSE, booty.stateStaging);
            var popup = window()!;
            seen.Add(popup switch
            {
                UnitDetailWindow unit => $"ユニット {unit.ShownMasterId} {unit.textName!.Value} 育成{(unit.objButtonTraining!.ActiveSelf ? "あり" : "なし")} ツリー{(unit.objButtonEvol!.ActiveSelf ? "あり" : "なし")}",
                SummonDetailWindow summon => $"神獣 {summon.textName!.Value} 育成{(summon.objButtonTraining!.ActiveSelf ? "あり" : "なし")}",
                _ => "",
            });
            world.Driver.Tap(popup.buttonTopClose!.GameObject);
            world.RunUntil(() => popup.GetState() == UIWindowBase.State.HIDE);
            // Closing the popup returns the staging to EXIT, and page index 0 shows that neither
            // tap was also taken as a page turn.
            Assert.Equal((StagingState.EXIT, 0), (booty.stateStaging, page.baseResult!.pageIndex));
        }
        return seen;
    }

    private static MainManager? FindMain() => GameObject.FindObjectOfType<MainManager>();

    /// <summary>
    /// Null at any step means the page is not there yet, which lets the callers wait on it while
    /// scenes change.
    /// </summary>
    private static QuestResult? Page(HubWorld world) => FindMain()?.main?.GetCurrentPage()?.GetComponent<QuestResult>();

    private static AutoGrowWindow? OpenPopup(QuestResult page) =>
        new AutoGrowWindow?[] { page.windows.windowSummonGrow, page.windows.windowUnitGrow }.FirstOrDefault(p => p is { IsOpen: true });

    /// <summary>
    /// Separate from OpenPopup because a growth window first plays a staging that is tapped
    /// elsewhere, on its effect's tap area and not on OK.
    /// </summary>
    private static AutoGrowWindow? StagingPopup(QuestResult page) =>
        new AutoGrowWindow?[] { page.windows.windowSummonGrow, page.windows.windowUnitGrow }.FirstOrDefault(p => p is { IsStaging: true });

    /// <summary>What a growth popup says was gained.</summary>
    private static string Gain(AutoGrowWindow popup) => popup switch
    {
        UnitAutoGrowWindow unit => $"{unit.textLimitBefore!.Value} → {unit.textLimitAfter!.Value} {unit.textTechnicInfo1!.Value}",
        SummonAutoGrowWindow summon => $"{summon.textBeforeArousal!.Value} → {summon.textAfterArousal!.Value} {summon.textGetMedal!.Value}",
        _ => "",
    };

    /// <summary>
    /// Names what is open, for the one-window rule and its failure message. A growth window that
    /// counted as staging and open at the same time would be listed twice and break the rule. The
    /// common dialog is not included; the caller adds it.
    /// </summary>
    private static List<string> OpenWindows(HubWorld world, QuestResult page)
    {
        var open = new List<string>();
        if (page.windows.rareDrop?.obj is { ActiveSelf: true }) open.Add("rare drop");
        if (page.windows.windowRankUp?.obj is { ActiveSelf: true }) open.Add("rank up");
        if (OpenPopup(page) is { } popup) open.Add(popup.GetType().Name);
        if (StagingPopup(page) is { } staging) open.Add(staging.GetType().Name + " staging");
        if (page.windows.introduceUnit?.obj is { ActiveSelf: true }) open.Add(nameof(UnitIntroduce));
        return open;
    }
}
