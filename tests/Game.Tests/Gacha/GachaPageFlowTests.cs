/*
 * Runs the gacha page inside the whole main scene, with its windows, dialog and scene changes.
 * Open goes to the page and waits until both the page and its selection phase have finished their
 * entry, and most tests start from there. Two tests call SetPage themselves, one to look at the
 * page before entry is over and one because entry is meant to fail. The page's LockButton is the
 * state several tests follow, as it has to be released on closing the notice and on leaving.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The gacha page's own flow: its phase changes, the period-ended notice and what leaving the page resets.</summary>
[Collection(EngineCollection.Name)]
public sealed class GachaPageFlowTests : IDisposable
{
    // A day while the sample gachas run, so none of them has ended whatever the machine's date.
    private readonly MainSceneFixture _scene = new(clock: new QuorKaltrix.Engine.Devices.ManualClock(
        new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.FromHours(9)), Support.TestZones.Tokyo));

    public void Dispose() => _scene.Dispose();

    private (MainGachaHome Page, PagePhase Select) Open()
    {
        _scene.Go(SubPage.GachaHome);
        var page = _scene.Main.GetCurrentPage()!.GetComponent<MainGachaHome>()!;
        var select = page.phases[(int)MainGachaHome.PhaseID.PhaseSelect]!;
        // Both states are awaited, since the page and its phase each keep their own. A test that
        // acted earlier would meet a half-entered page.
        _scene.RunUntil(() => select.state == BasePage.State.FinishInit && page.state == BasePage.State.FinishInit, 10);
        return (page, select);
    }

    private static float[] Alphas(MainGachaHome page) => [page.tabCanvasGroup!.Alpha, page.arrowButtonsCanvasGroup!.Alpha, page.bannerCanvasGroup!.Alpha];

    [Fact]
    public void Entering_the_selection_hides_the_tabs_arrows_and_banner_until_it_has_entered()
    {
        // The page is set directly here, not through Open, because Open would return after the
        // moment this test wants to see.
        _scene.Main.SetPage(SubPage.GachaHome, null, FadeType.None, Main.HistoryType.Add, false);
        // The page is looked up anew on each poll, as the current page may be absent or a
        // different one while the change is under way.
        MainGachaHome? Page() => _scene.Main.GetCurrentPage()?.GetComponent<MainGachaHome>();
        _scene.RunUntil(() => Page() is { CurrentPhaseId: MainGachaHome.PhaseID.PhaseSelect }, 10);
        var page = Page()!;
        var select = page.phases[(int)MainGachaHome.PhaseID.PhaseSelect]!;

        // Guards the next check: the hidden groups say something only while the selection is still
        // entering.
        Assert.NotEqual(BasePage.State.FinishInit, select.state);
        Assert.Equal([0f, 0f, 0f], Alphas(page));
        _scene.RunUntil(() => select.state == BasePage.State.FinishInit, 10);
        // The groups are read one frame after the phase reports that it has finished.
        _scene.Host.RunFrames(1);
        Assert.Equal([1f, 1f, 1f], Alphas(page));
    }

    [Fact]
    public void The_period_ended_notice_reads_kakunin_and_closing_it_enters_the_selection_anew_then_frees_the_taps()
    {
        var (page, select) = Open();
        var dialog = _scene.Share.globalUI.dialog;

        page.OpenUpdateGachaWindow(1);
        // The test waits for the opening to end as well, so that the tap below reaches a dialog
        // that can take it.
        _scene.RunUntil(() => dialog.IsNowOpen && !dialog.IsOpening, 10);

        Assert.Equal(("確認", "開催期間が終了しています。"), (dialog.titleText!.Value, dialog.messageText!.Value));
        Assert.True(page.LockButton);
        _scene.Driver.Tap(dialog.button1!.GameObject);
        // The tap alone does not release the lock. It holds until the selection has been entered
        // again, so no button can be pressed in between.
        Assert.True(page.LockButton);
        _scene.RunUntil(() => !page.LockButton, 10);
        Assert.Equal(BasePage.State.FinishInit, select.state);
        Assert.Equal(0, page.tabIndex);
    }

    [Fact]
    public void Leaving_the_page_frees_its_taps_and_forgets_a_request_in_flight()
    {
        var (page, _) = Open();
        // Both flags are set by hand, standing for a visit that is left in the middle of a
        // request.
        page.LockButton = true;
        page.isConnect = true;

        _scene.Go(SubPage.MypageHome);

        Assert.False(page.LockButton);
        Assert.False(page.isConnect);
    }

    [Fact]
    public void Entry_takes_the_unit_detail_item_detail_item_use_and_notices_windows_and_leaving_gives_them_back()
    {
        var (page, _) = Open();

        Assert.NotNull(page.DetailWindow);
        Assert.NotNull(page.ItemDetailWindow);
        Assert.NotNull(page.ItemEffectWindow);
        Assert.NotNull(page.InfomationWindow);
        // The window is held in a local because the page gives up its own reference on leaving,
        // and the test needs it to see the destruction.
        var notices = page.InfomationWindow!;

        _scene.Go(SubPage.MypageHome);
        _scene.Host.RunFrames(2);

        Assert.True(notices.IsDestroyed);
        Assert.Null(page.InfomationWindow);
    }

    [Fact]
    public void A_shared_window_the_loader_cannot_make_ends_the_visit_with_the_error_dialog_and_the_title()
    {
        // The registered object is a bare GameObject without a window component, so the page gets
        // nothing it can use as its notices window.
        Resources.Register("Prefab/Main/MyPage/InfoWindow", () => new GameObject("InfoWindow"));
        var loads = new List<string>();
        void Loaded(Scene scene, LoadSceneMode mode) => loads.Add(scene.Name);
        // SceneLoaded is a static event. The handler is taken off in the finally block so that it
        // does not go on listening in later tests.
        SceneManager.SceneLoaded += Loaded;
        try
        {
            _scene.Main.SetPage(SubPage.GachaHome, null, FadeType.None, Main.HistoryType.Add, false);
            var dialog = _scene.Share.globalUI.dialog;
            // The message is empty until the error is raised, so its length tells that the dialog
            // is this one. The opening must also be over before OK is tapped.
            _scene.RunUntil(() => dialog.messageText!.Value.Length > 0 && !dialog.IsOpening, 10);

            Assert.Equal("エラーが発生しました\nタイトルに戻ります", dialog.messageText!.Value);
            _scene.Driver.Tap(_scene.Driver.FindByText("OK"));
            _scene.RunUntil(() => loads.Contains(QuorKaltrix.Core.SceneNames.Title), 60);
        }
        finally
        {
            SceneManager.SceneLoaded -= Loaded;
        }
    }

    [Fact]
    public void Exit_page_leaves_the_main_scene_for_the_title()
    {
        var (page, _) = Open();
        var loads = new List<string>();
        void Loaded(Scene scene, LoadSceneMode mode) => loads.Add(scene.Name);
        SceneManager.SceneLoaded += Loaded;
        try
        {
            page.ExitPage();
            _scene.RunUntil(() => loads.Contains("Title"), 60);
        }
        finally
        {
            SceneManager.SceneLoaded -= Loaded;
        }
    }
}
