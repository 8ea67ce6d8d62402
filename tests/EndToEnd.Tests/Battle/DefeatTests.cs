/*
 * Plays battles to a defeat in the client and checks what follows on both sides: the client's
 * panels, phase, save and balance, and the server's session and diamonds. Most tests start from
 * Beaten, which hands over a world already stopped at the defeat; the others build their own world
 * because they need an earlier moment or another quest. A world must start a quest before it opens
 * the battle, and after a tap the tests run frames until the expected state appears. The server
 * fixture is shared by the class, while each test owns and disposes its world.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>A beaten party in the battle scene, driven through the continue window's buttons against the seeded server.</summary>
public sealed class DefeatTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    /// <summary>A level-one party against the high monsters of quest 122.</summary>
    private const int HardQuest = 122;

    /// <summary>
    /// Returns a world whose party has already lost, for the caller to dispose. The set-up steps
    /// run inside DisposeIfSetUpFails because the caller's using does not hold the world until this
    /// method returns.
    /// </summary>
    private BattleWorld Beaten()
    {
        return new BattleWorld(fixture, unitExp: 0).DisposeIfSetUpFails(world =>
        {
            world.StartQuest(HardQuest);
            world.OpenBattle();
            world.RunUntilDefeated();
        });
    }

    [Fact]
    public void A_press_on_the_screen_cuts_the_game_over_short_and_the_continue_offer_opens_at_once()
    {
        using var world = new BattleWorld(fixture, unitExp: 0);
        world.StartQuest(HardQuest);
        world.OpenBattle();
        // Looks the cut-in up afresh on each call and gives null while any link of the chain is
        // missing, so the wait below simply keeps running until the HUD exists.
        QuorKaltrix.Battle.Hud.BattleCutinObj? GameOver() => (world.Scene?.view as QuorKaltrix.Battle.Hud.BattleHudSceneView)?.hud?.bundles.cutin.cutinGameOver;
        // Beaten is not used here: the test has to stop while the game over is still playing,
        // before the offer is shown.
        world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Defeated } && GameOver() is { IsPlaying: true });
        world.Hub.Host.RunFrames(3);
        Assert.True(GameOver()!.IsPlaying);
        Assert.False(world.PanelShown("ContinuePanel"));

        // Taps a bare screen position, not a named button. Only two frames follow, so the offer
        // has to come from the press and not from the cut-in running out.
        world.Hub.Driver.Tap(new System.Numerics.Vector2(320f, 300f));
        world.Hub.Host.RunFrames(2);

        Assert.False(GameOver()!.GameObject.ActiveSelf);
        Assert.True(world.PanelShown("ContinuePanel"));
    }

    [Fact]
    public void A_continue_charges_50_diamonds_revives_every_unit_whole_and_restarts_the_loop_losing_the_no_continue_mission()
    {
        using var world = Beaten();
        var scene = world.Scene!;
        // The defeat is already recorded as resumable and finished before the player chooses
        // anything.
        Assert.True(world.Share.saveQB.resumeReq);
        Assert.Equal(SaveQuestBattle.State.FINISH, world.Share.saveQB.state);
        Assert.True(scene.manager!.coopRules.partyAllDead);

        world.Tap("ContinuePanel/Root/Frame/ContinueButton");
        // The accepted continue first closes the offer through its animation, then the party revives.
        world.Hub.RunUntil(() => world.Share.param.userInfo.freeDiamond == 250);
        // The balance falls from 300 to 250 while the offer is still on screen and the phase is
        // still Defeated, so the charge comes before the revival.
        Assert.True(world.PanelShown("ContinuePanel"));
        Assert.Equal(BattlePhase.Defeated, scene.phase);
        world.Hub.RunUntil(() => scene.phase == BattlePhase.Fighting);
        Assert.False(scene.manager.coopRules.partyAllDead);

        Assert.Equal((300 - 50, 0), world.ServerDiamonds());
        Assert.Equal(250, world.Share.param.userInfo.freeDiamond);
        Assert.Equal(1, world.ServerSession()!.Continues);
        // Slots with masterId 0 are left out. The NotEmpty check matters because Assert.All passes
        // on an empty list.
        var units = scene.manager.unitCharaObjArray.Where(u => u.chara.masterId != 0).ToList();
        Assert.NotEmpty(units);
        Assert.All(units, u => Assert.Equal((u.chara.hpMax, 100f), (u.chara.hp, u.chara.skill.gaugeTime)));
        Assert.True(scene.manager.battle.mainLoop);
        // Reviving the party does not wipe the mission record: both the continue and the death
        // stay marked.
        Assert.True(world.Share.saveQB.mission.isContinue);
        Assert.True(world.Share.saveQB.mission.isDie);
        Assert.False(world.PanelShown("ContinuePanel"));
    }

    /// <summary>
    /// The rows are server and client balances against a cost of 50. 49/49 is one short on both
    /// sides; 49/60 looks affordable to the client, so the refusal has to come from the server; 0/0
    /// is the case where the window's own count turns red.
    /// </summary>
    [Theory]
    [InlineData(49, 49)]
    [InlineData(49, 60)]
    [InlineData(0, 0)]
    public void Too_few_diamonds_open_the_shortage_window_red_only_at_none_with_the_offers_count_in_red_and_charge_nothing(int server, int client)
    {
        using var world = Beaten();
        world.SetDiamonds(server, client);

        world.Tap("ContinuePanel/Root/Frame/ContinueButton");
        world.Hub.RunUntil(() => world.PanelShown("DiamondConfirmWindow"));

        Assert.Equal((server, 0), world.ServerDiamonds());
        Assert.Equal(0, world.ServerSession()!.Continues);
        Assert.Equal(BattlePhase.Defeated, world.Scene!.phase);
        // In the 49/60 row this shows the client's stale 60 being replaced by the server's 49.
        Assert.Equal(server, world.Share.param.userInfo.freeDiamond);
        var window = world.Scene.defeated!.battleContinueWindow2!;
        Assert.Equal(server + "個", window.diamondConfirmWindow!.diamondText!.Value);
        // The shortage window's count is red at 0 and green at 49, while the offer's count is red
        // in every row.
        Assert.Equal((server == 0 ? BattleContinueWindow.Red : BattleContinueWindow.Green, BattleContinueWindow.Red), (window.diamondConfirmWindow!.diamondText.Color, window.diamondCountText!.Color));

        world.Tap("DiamondConfirmWindow/Root/Frame/CancelButton");
        Assert.True(window.diamondConfirmWindow!.isEndWindowAnim);
        world.Hub.RunUntil(() => world.PanelShown("ContinuePanel"));
        Assert.False(world.PanelShown("DiamondConfirmWindow"));
    }

    /// <summary>
    /// The boundary case: 50 held against a cost of 50 is enough and leaves 0.
    /// </summary>
    [Fact]
    public void Diamonds_exactly_at_the_continue_cost_continue()
    {
        using var world = Beaten();
        var scene = world.Scene!;
        world.SetDiamonds(50, 50);

        world.Tap("ContinuePanel/Root/Frame/ContinueButton");
        world.Hub.RunUntil(() => scene.phase == BattlePhase.Fighting);

        Assert.Equal(1, world.ServerSession()!.Continues);
        Assert.Equal((0, 0), world.ServerDiamonds());
        Assert.False(world.PanelShown("DiamondConfirmWindow"));
    }

    [Fact]
    public void A_client_whose_tables_lack_the_continue_cost_sees_no_shortage_and_leaves_the_continue_to_the_server()
    {
        using var world = Beaten();
        var scene = world.Scene!;
        // Removed only after the defeat, so the battle itself is played with the entry present.
        // The server still charges 50, as the final balance shows.
        MasterTables.Current.GetCommonConstantTable().Remove(nameof(Common.CONTINUE_DIAMOND_COST));

        world.Tap("ContinuePanel/Root/Frame/ContinueButton");
        world.Hub.RunUntil(() => scene.phase == BattlePhase.Fighting);

        Assert.Equal(1, world.ServerSession()!.Continues);
        Assert.Equal((300 - 50, 0), world.ServerDiamonds());
    }

    [Fact]
    public void Giving_up_sends_result_1_leaves_nothing_to_resume_and_returns_to_the_quest_list()
    {
        using var world = Beaten();

        world.Tap("ContinuePanel/Root/Frame/GiveUpButton");
        // The offer closes first, then the give-up window opens.
        world.Hub.RunUntil(() => world.PanelShown("GiveUpWindow"));
        // Lets the window run some frames before the visibility of its parts is read.
        world.Hub.Host.RunFrames(15);
        var frame = world.Scene!.defeated!.battleContinueWindow2!.giveUpPanel!.Frame;
        Assert.Equal((true, true, false), (world.Hub.Driver.IsVisible(frame.Find("Notice")!.GameObject), world.Hub.Driver.IsVisible(frame.Find("TreasureFrame")!.GameObject), world.Hub.Driver.IsVisible(frame.Find("CoopNote")!.GameObject)));
        world.Tap("GiveUpWindow/Root/Frame/GiveUpButton");
        Assert.True(world.PanelShown("PostingConfirmWindow"));
        world.Tap("PostingConfirmWindow/Root/Frame/OkButton");
        world.Hub.RunUntil(() => world.Loads.Contains(SceneNames.Main));

        var session = world.ServerSession()!;
        Assert.Equal((true, 1), (session.Closed, session.Result));
        // Giving up is free: the balance stays at 300.
        Assert.Equal((300, 0), world.ServerDiamonds());
        var save = world.Share.saveQB;
        Assert.Equal((false, false, SaveQuestBattle.State.FINISH), (save.resumeReq, save.initOnce, save.state));
        Assert.Equal(SubPage.QuestList, world.Share.param.gameToMain.subpage);
    }

    [Fact]
    public void A_leave_answered_to_the_defeat_closes_the_save_and_goes_to_main()
    {
        using var world = Beaten();

        // Calls the defeat's handler directly instead of pressing a button.
        world.Scene!.defeated!.OnCancel(false);
        world.Hub.RunUntil(() => world.Loads.Contains(SceneNames.Main));

        var save = world.Share.saveQB;
        Assert.Equal((false, false, true, SaveQuestBattle.State.FINISH), (save.resumeReq, save.initOnce, save.waveFinish, save.state));
    }

    [Fact]
    public void An_answer_other_than_continue_or_leave_changes_nothing()
    {
        using var world = Beaten();

        // 2 stands for neither answer. The 30 frames give any delayed reaction time to show before
        // the state is compared.
        world.Scene!.OnExit(2);
        world.Hub.Host.RunFrames(30);

        Assert.Equal(BattlePhase.Defeated, world.Scene!.phase);
        Assert.True(world.Share.saveQB.resumeReq);
        Assert.True(world.PanelShown("ContinuePanel"));
        Assert.DoesNotContain(SceneNames.Main, world.Loads);
    }

    [Fact]
    public void The_scripted_lose_quest_ends_with_result_2_and_goes_on_to_its_epilogue()
    {
        using var world = new BattleWorld(fixture, unitExp: 0);
        world.StartQuest(BattleScene.LoseQuestId);
        world.OpenBattle();

        // Waits for either scene, so a wrong exit to Main ends the wait and fails on the clear
        // assertion below.
        world.Hub.RunUntil(() => world.Loads.Contains(SceneNames.Adv) || world.Loads.Contains(SceneNames.Main));

        var session = world.ServerSession()!;
        // This quest closes its session with 2, where giving up closes it with 1, and no continue
        // is offered at the end.
        Assert.Equal((true, 2), (session.Closed, session.Result));
        Assert.Contains(SceneNames.Adv, world.Loads);
        Assert.False(world.Share.saveQB.resumeReq);
        Assert.False(world.PanelShown("ContinuePanel"));
    }
}
