/*
 * Plays the evolution tutorial from home page to home page against the local server and checks
 * what the client and the server hold afterwards. The single test puts the account at step 210 on
 * both sides, loads the tutorial's canned login reply into the client, then follows captions and
 * focus buttons through the tree page and its map. Captions and TapFocus do the tapping, while
 * ServerStep and ServerTree read the database to show how far the server followed. Their order in
 * the test must match the tutorial's own, because both helpers wait for a particular display
 * before they go on.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using QuorKaltrix.Unit.Evol;
using QuorKaltrix.Unit.Evol.Window.AcquireResult;

namespace QuorKaltrix.EndToEnd.Tests.Unit;

/// <summary>The evolution part of the tutorial on the tree page: it runs on the tutorial's own replies and only the steps reach the server.</summary>
public sealed class EvolTreeTutorialTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Serves as both the client's stock key and the unique_id in the server's user_units row.
    /// </summary>
    private const int Alec = TutorialDummyServer.UnitAlec;

    [Fact]
    public void The_tree_tutorial_acquires_the_first_node_then_the_map_and_returns_home_at_step_230_without_a_tree_request()
    {
        using var world = new HubWorld(fixture);
        world.CreateAccount();
        // The data loader must report itself ready before the login reply and the main scene are
        // put to use.
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        world.ServerExecute("UPDATE users SET tutorial_id = 210 WHERE user_id = @id", ("@id", world.UserId));
        var state = world.Share.param;
        // Server row and client state must name the same step, or the main scene would start from
        // another point than the server expects.
        state.tutorialId = 210;
        Assert.True(Utils.SetLoginData((ReceiveMainLogin)TutorialDummyServer.GetReceive(TutorialDummyServer.ID.Evo_Login)!));
        // Taken before any tapping as the baseline for the last comparison with the server's tree.
        var serverTree = ServerTree(world);
        TitleTemplates.Register();

        SceneManager.LoadScene(SceneNames.Main);
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main.currentPageId: SubPage.MypageHome });
        var manager = GameObject.FindObjectOfType<MainManager>()!;
        Captions(world, manager);

        // The unit menu and the picker (their own tests) lead on to the tree page with the tutorial unit in the picker's cookie.
        MainState.mainSceneData.SetCookie(MainUnitSelect.COOKIE_KEY, new MainUnitSelect.Cookie(SubPage.EvolTree, FadeType.Page, Alec, false, false));
        manager.main!.SetPage(SubPage.EvolTree, null, FadeType.Page, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main!.currentPageId == SubPage.EvolTree);
        Captions(world, manager);
        // The main scene keeps its own player state; the page works on that state's unit.
        var unit = GameObject.FindObjectOfType<MainEvolTree>()!.unit!;
        // Same instance, not just equal values, so the later checks on this variable see what the
        // page changes.
        Assert.Same(Utils.Current.GetStockUnitInfo(Alec), unit);
        // ToList copies ids and counts into tuples now; a lazy query would read the later stock
        // and compare it with itself.
        var materials = Utils.Current.stockMaterialInfoList.Select(m => (m.masterId, m.stockNum)).ToList();
        Assert.NotEmpty(materials);
        TapFocus(world, manager, MainEvolTree.FOCUS_ICON);
        TapFocus(world, manager, MainEvolTree.FOCUS_ACQUIRE);
        var dialog = GlobalUI.Current!.dialog;
        GameObject? ok = null;
        // The lambda keeps the caption object it found, and the tap waits until the touch block is
        // lifted as well.
        world.RunUntil(() => (ok = VisibleButton(world, "OK")) is not null && !GlobalUI.Current!.touchBlock.Get());
        Assert.Contains(world.Driver.VisibleTexts(), t => t.Contains("を開放しました", StringComparison.Ordinal));
        world.Driver.Tap(ok!);

        // Acquiring the root node is confirmed by the server's step, then by the client's tree on
        // the next line.
        world.RunUntil(() => ServerStep(world) == 220);
        Assert.True(unit.evoltree.acquires[EvolTreeLayout.RootIndex]);
        Captions(world, manager);
        TapFocus(world, manager, MainEvolTreeMap.FOCUS_BULK);
        TapFocus(world, manager, MainEvolTreeMap.FOCUS_ACQUIRE_ALL);
        // The true argument also finds inactive objects, so the window can be fetched before it is
        // shown.
        var result = GameObject.FindObjectOfType<EvolTreeAcquireResultWindow>(true)!;
        world.RunUntil(() => result.obj!.ActiveSelf && !GlobalUI.Current!.touchBlock.Get());
        world.Driver.Tap(result.buttonClose2!.GameObject);
        // Closing the result window is followed by the map's completion, seen as the tree level
        // reaching 2.
        world.RunUntil(() => unit.evoltree.lv == 2);
        Captions(world, manager);
        world.RunUntil(() => manager.tutorialHelp!.IsShown);
        manager.tutorialHelp!.OnClickCloseButton();
        Captions(world, manager);
        TapFocus(world, manager, MainEvolTreeMap.FOCUS_MYPAGE);
        world.RunUntil(() => ServerStep(world) == 230 && manager.main!.currentPageId == SubPage.MypageHome);

        // A finished map raises the level and clears its acquired flags, so the root flag checked
        // earlier must be false again.
        Assert.Equal((2, false), (unit.evoltree.lv, unit.evoltree.acquires.Any(f => f)));
        // The tutorial's acquisitions cost the client no materials.
        Assert.Equal(materials, Utils.Current.stockMaterialInfoList.Select(m => (m.masterId, m.stockNum)).ToList());
        // Level and acquired bits in the database equal the baseline, although the client's tree
        // has reached level 2.
        Assert.Equal(serverTree, ServerTree(world));
        Assert.False(dialog.IsOpening);
    }

    /// <summary>
    /// Returns the object of the text itself, matched on the exact caption, or null while none is
    /// visible, so callers can poll it.
    /// </summary>
    private static GameObject? VisibleButton(HubWorld world, string caption) =>
        GameObject.FindObjectsOfType<Text>().FirstOrDefault(t => t.Value == caption && world.Driver.IsVisible(t.GameObject))?.GameObject;

    /// <summary>
    /// Indexing the first row requires the account to own the unit; without a row the read throws.
    /// </summary>
    private static (int, int) ServerTree(HubWorld world) => world.ServerRead(db => db.Rows(
        "SELECT evoltree_lv, evoltree_acquired FROM user_units WHERE user_id = @id AND unique_id = @u",
        r => (r.GetInt32(0), r.GetInt32(1)), ("@id", world.UserId), ("@u", Alec))[0]);

    private static int ServerStep(HubWorld world) =>
        world.ServerRead(db => Convert.ToInt32(db.Scalar("SELECT tutorial_id FROM users WHERE user_id = @id", ("@id", world.UserId))));

    /// <summary>Taps the captions through to their last line once they show.</summary>
    private static void Captions(HubWorld world, MainManager manager)
    {
        // Call this where captions are due: it first waits for them to appear, and the wait fails
        // if none come. Three frames after each tap let the caption advance or close before it is
        // looked at again.
        var serif = manager.tutorialSerif!;
        world.RunUntil(() => serif.obj!.ActiveSelf);
        while (serif.obj!.ActiveSelf)
        {
            world.Driver.Tap(serif.trigger!.GameObject);
            world.Driver.WaitFrames(3);
        }
    }

    private static void TapFocus(HubWorld world, MainManager manager, string key)
    {
        // Waiting for the key to change after the tap keeps the next call from acting on the focus
        // just used. The 15 extra frames come after the button is already interactable.
        var focus = manager.tutorialFocus!;
        world.RunUntil(() => focus.Key == key && focus.ButtonEx is { Interavtable: true });
        world.Driver.WaitFrames(15);
        world.Driver.Tap(focus.button!.GameObject);
        world.RunUntil(() => focus.Key != key);
    }
}
