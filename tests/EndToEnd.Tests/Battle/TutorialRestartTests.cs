/*
 * Checks that a tutorial battle broken off midway is entered again after a restart. IntoBattle
 * creates an account in a device folder, walks it to a step and loads the battle scene; that world
 * is disposed before the next one opens. Restarted then builds a second world on the same folder,
 * logs in, applies the login record for the stored step and loads the main scene, adding each
 * loaded scene's name to the caller's list. The tests tap their way forward until the battle's
 * tutorial runs again and compare the server's step with the one left behind.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Quest;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>
/// A game stopped inside a tutorial battle and started again on the same device: the tutorial goes on from
/// the step the server holds, back into that battle, and its quest is not cleared until the battle is won.
/// </summary>
public sealed class TutorialRestartTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    private static int ServerStep(HubWorld world) =>
        world.ServerRead(db => Convert.ToInt32(db.Scalar("SELECT tutorial_id FROM users WHERE user_id = @id", ("@id", world.UserId))));

    /// <summary>A new account that has played the tutorial up to <paramref name="step"/>, in the battle scene.</summary>
    private static HubWorld IntoBattle(QuestServerFixture fixture, string folder, int step)
    {
        var world = new HubWorld(fixture.Server, folder);
        world.CreateAccount();
        // The walk is a coroutine and moves on only while frames run, so the next line runs them
        // until the client's tutorialId equals the step exactly.
        world.Share.network.StartCoroutine(TutorialWalk.CoWalk(world.Share.network, step));
        world.RunUntil(() => world.Share.param.tutorialId == step);
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        TitleTemplates.Register();
        SceneManager.LoadScene(SceneNames.Battle);
        return world;
    }

    /// <summary>The next start of the device: the login and the tutorial's login record for the stored step, as the title applies them, then the main scene.</summary>
    private static HubWorld Restarted(QuestServerFixture fixture, string folder, List<string> loads)
    {
        var world = new HubWorld(fixture.Server, folder);
        world.Login();
        // The record is chosen by the tutorialId that the login has just brought, so Login must
        // come first. A step with no login record makes the test fail here.
        Assert.True(Player.Utils.SetLoginData((ReceiveMainLogin)TutorialDummyServer.GetReceive(TutorialLoginRecords.For(world.Share.param.tutorialId)!.Value)!));
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        TitleTemplates.Register();
        // Subscribed before LoadScene, so that the main scene's own load is recorded too.
        SceneManager.SceneLoaded += (s, _) => loads.Add(s.Name);
        SceneManager.LoadScene(SceneNames.Main);
        return world;
    }

    /// <summary>Taps a playing scenario's lines on, one every few frames.</summary>
    private static void TapThroughScenario(HubWorld world)
    {
        // Does nothing when no scenario is on screen, as the chain of null checks then gives no
        // tap area. Otherwise it taps on frame counts divisible by 4: frame 8 taps, 9 to 11 do
        // not, and 12 taps again.
        if (GameObject.FindObjectOfType<adv.ObjectManager>()?.GetAdvUI()?.Transform.Find("TapArea")?.GameObject is { } tap && Time.FrameCount % 4 == 0) world.Driver.Tap(tap);
    }

    /// <summary>Answers the tutorial's speech, help, focus and scenario as a player does, until <paramref name="done"/> holds.</summary>
    private static void FollowTheGuide(HubWorld world, Func<bool> done)
    {
        try
        {
            Follow(world, done);
        }
        catch (TimeoutException e)
        {
            // A bare timeout would not tell where the guide got stuck, so the page, the focus and
            // the visible texts are added while the scene can still be read. The first exception
            // is kept as the inner one.
            var manager = GameObject.FindObjectOfType<MainManager>();
            throw new TimeoutException(e.Message + " On page " + manager?.main?.currentPageId + ", focus " + manager?.tutorialFocus?.Key
                + ", shown: " + string.Join(" | ", world.Driver.VisibleTexts()), e);
        }
    }

    private static void Follow(HubWorld world, Func<bool> done)
    {
        world.RunUntil(() =>
        {
            // Asked before any input, so nothing more is tapped once the goal is reached.
            if (done()) return true;
            TapThroughScenario(world);
            // No guide input is given before the main manager exists or while touches are blocked;
            // the next pass looks again.
            if (GameObject.FindObjectOfType<MainManager>() is not { } manager || GlobalUI.Current!.touchBlock.Get()) return false;
            // At most one of the three is answered in a pass, speech before help and help before
            // focus. A focus whose button is not yet interactable is left for a later pass.
            if (manager.tutorialSerif is { obj.ActiveSelf: true, trigger: { } trigger }) world.Driver.Tap(trigger.GameObject);
            else if (manager.tutorialHelp is { obj.ActiveSelf: true } help) help.OnClickCloseButton();
            else if (manager.tutorialFocus is { obj.ActiveSelf: true, ButtonEx.Interavtable: true } focus) world.Driver.Tap(focus.button!.GameObject);
            // Runs ten frames within the condition, so the game can react to the input before the
            // next pass looks for something to answer.
            world.Host.RunFrames(10);
            return false;
        });
    }

    [Fact]
    public void A_restart_in_the_first_tutorial_battle_plays_that_battle_again()
    {
        var folder = fixture.NewDevice();
        using (var first = IntoBattle(fixture, folder, 70))
        {
            first.RunUntil(() => GameObject.FindObjectOfType<BattleTutorial>() is { phase: >= 0 });
            // The walk stopped at 70, so it is the battle's start that has moved the server on to
            // this step.
            Assert.Equal(BattleScene.TUTORIAL_BATTLE_START, ServerStep(first));
        }

        var loads = new List<string>();
        using var world = Restarted(fixture, folder, loads);
        // The opening's scenario leads into the battle again; its lines are tapped through.
        world.RunUntil(() =>
        {
            TapThroughScenario(world);
            return GameObject.FindObjectOfType<BattleTutorial>() is { phase: >= 0 };
        });

        // The battle has now started twice, and both server and client must still be at its start
        // step, not beyond it.
        Assert.Equal(BattleScene.TUTORIAL_BATTLE_START, ServerStep(world));
        Assert.Equal(BattleScene.TUTORIAL_BATTLE_START, world.Share.param.tutorialId);
    }

    /// <summary>
    /// The two cases leave the battle before and after the chain is traced; only the ChainStep case
    /// makes the gesture.
    /// </summary>
    [Theory]
    [InlineData(BattleTutorial2.KaltrixStep)]
    [InlineData(BattleTutorial2.ChainStep)]
    public void A_restart_in_the_second_tutorial_battle_leads_back_into_it_with_its_quest_not_cleared(int leftAt)
    {
        var folder = fixture.NewDevice();
        using (var first = IntoBattle(fixture, folder, 170))
        {
            first.RunUntil(() => GameObject.FindObjectOfType<BattleTutorial2>() is { phase: >= 0 });
            var tutorial = GameObject.FindObjectOfType<BattleTutorial2>()!;
            // Closes each window as it appears and stops as soon as the server holds the wanted
            // step. In the ChainStep case the hold and drag are repeated on each pass while the
            // phase still asks for the chain.
            first.RunUntil(() =>
            {
                if (tutorial.elementWindow is { IsShown: true } element) element.OnClickCloseButton();
                if (tutorial.helpWindow is { IsShown: true } help) help.OnClickCloseButton();
                if (tutorial.phase == BattleTutorial2.Tutorial2KaltrixNavi && leftAt == BattleTutorial2.ChainStep)
                {
                    var cards = GameObject.FindObjectOfType<BattleHud>()!.footer!.unitDeck.unitInfoArray;
                    var from = first.Driver.CenterOf(cards[0]!.body!);
                    first.Driver.Hold(from, 0.5f);
                    first.Driver.Drag(from, first.Driver.CenterOf(cards[1]!.body!));
                }
                return ServerStep(first) == leftAt;
            });
        }

        var loads = new List<string>();
        using var world = Restarted(fixture, folder, loads);
        FollowTheGuide(world, () => loads.Contains(SceneNames.Battle));

        // Single fails if quest 2 is missing or listed twice, so the quest has to be present as
        // well as not cleared.
        var shown = MainQuestData.GetData(null).mainQuestNormalList.Single(q => q.questId == 2);
        Assert.False(shown.clearFlag);
        world.RunUntil(() => GameObject.FindObjectOfType<BattleTutorial2>() is { phase: >= 0 });
        // Entering the battle again must leave the step where it was, not set it back to an
        // earlier one.
        Assert.Equal(leftAt, ServerStep(world));
    }
}
