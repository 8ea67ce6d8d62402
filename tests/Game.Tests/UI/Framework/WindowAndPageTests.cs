/*
 * Covers the shared behaviour of windows, pages, the simple dialog and the scroll window, chiefly
 * the order in which state, callbacks, animations and the touch blocker change. Helpers build
 * small hierarchies by hand, with test subclasses and a fake background in place of real screens.
 * Tests start a transition, check what holds at once, then run frames until a state is reached and
 * check what has changed. Callbacks write into _log, whose content and order show which of them
 * ran and when.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class WindowAndPageTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    private readonly GlobalUI _overlay;
    private readonly List<string> _log = new();

    /// <summary>
    /// The overlay owns the touch blocker that the windows raise, so it is created before the test
    /// builds a window.
    /// </summary>
    public WindowAndPageTests() => _overlay = _ui.Overlay();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The close click is forwarded to a delegate, which lets Window() decide what closing does
    /// after the component has been created. With no delegate set, a click does nothing.
    /// </summary>
    private sealed class TestWindow : UIWindowBase
    {
        public Action? Closing;

        public override void OnClickClose() => Closing?.Invoke();
    }

    /// <summary>
    /// Builds a hidden window: a full-screen shade behind a 500 by 400 frame that carries the
    /// animations and the close button. topClose sets whether that button shows, and closeState
    /// whether the frame gets the usual window animations or an opening clip alone.
    /// </summary>
    private TestWindow Window(bool topClose = true, bool closeState = true)
    {
        var root = new GameObject("WindowCanvas", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var holder = UIBuild.Stretch("Window", root.Transform);
        var window = holder.GameObject.AddComponent<TestWindow>();
        var obj = UIBuild.Stretch("Root", holder);
        window.objBack = UIBuild.Shade("Back", obj, 0.5f).GameObject;
        var frame = UIBuild.Node("Frame", obj, new Vector2(500f, 400f));
        if (closeState) UIBuild.WindowAnimations(frame.GameObject);
        else UIClips.Attach(frame.GameObject, UIClips.Pop("Window@Open", 0.25f, 0.8f, 1f, 0f, 1f));
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        window.buttonTopClose = UIBuild.Button("Close", frame, new Vector2(60f, 60f), new Vector2(220f, 170f), null);
        window.buttonTopClose.GameObject.SetActive(topClose);
        window.obj = obj.GameObject;
        // The root starts inactive, so showing it is left to Open.
        obj.GameObject.SetActive(false);
        // The close button and the back area both end up here. Passing true goes with the
        // WindowClose sound; the tests that open with false find no sound played.
        window.Closing = () => window.Close(() => _log.Add("closed"), true);
        _ui.Frames(1);
        return window;
    }

    [Fact]
    public void A_window_opens_and_closes_through_its_states_with_the_blocker_up_while_it_moves()
    {
        var window = Window();
        // The text is built when the callback runs, so it records that moment: the blocker is
        // still up and the state still OPEN. SHOW and the release of the blocker come only after
        // the callback.
        window.Open(() => _log.Add($"opened blocked={_overlay.touchBlock.Get()} state={window.GetState()}"), false);
        Assert.Equal(UIWindowBase.State.OPEN, window.GetState());
        Assert.True(_overlay.touchBlock.Get());
        Assert.Empty(_ui.Sounds);
        _ui.Until(() => window.GetState() == UIWindowBase.State.SHOW);
        Assert.Equal(new[] { "opened blocked=True state=OPEN" }, _log);
        Assert.False(_overlay.touchBlock.Get());

        _ui.Tap(window.buttonTopClose!.GameObject);
        Assert.Equal(UIWindowBase.State.CLOSE, window.GetState());
        Assert.Equal("WindowClose", _ui.Sounds[^1]);
        _ui.Until(() => window.GetState() == UIWindowBase.State.HIDE);
        Assert.Equal("closed", _log[^1]);
        Assert.False(window.obj!.ActiveSelf);
        Assert.False(_overlay.touchBlock.Get());
    }

    [Fact]
    public void The_back_area_closes_only_while_the_top_close_button_shows()
    {
        var window = Window(topClose: false);
        window.Open(null, true);
        _ui.Until(() => window.GetState() == UIWindowBase.State.SHOW);
        // The frame is centred in a 640 by 1136 screen and covers x 70 to 570 and y 368 to 768, so
        // this point hits the shade behind it.
        _ui.TapAt(new Vector2(20f, 1100f));
        // The pause gives a close time to begin if the tap had started one; without it the state
        // check would pass too early.
        _ui.Frames(15);
        Assert.Equal(UIWindowBase.State.SHOW, window.GetState());

        window.buttonTopClose!.GameObject.SetActive(true);
        _ui.TapAt(new Vector2(20f, 1100f));
        _ui.Until(() => window.GetState() == UIWindowBase.State.HIDE);
    }

    [Fact]
    public void A_window_finishing_during_a_page_change_leaves_the_page_change_blocked()
    {
        var pageChange = new object();
        // Holds are kept per holder object. The window takes and releases its own during opening,
        // and Get stays true until this one is released too.
        _overlay.touchBlock.Hold(pageChange);
        var window = Window();
        window.Open(null, false);
        _ui.Until(() => window.GetState() == UIWindowBase.State.SHOW);
        Assert.True(_overlay.touchBlock.Get());
        _overlay.touchBlock.Release(pageChange);
        Assert.False(_overlay.touchBlock.Get());
    }

    [Fact]
    public void A_close_while_opening_takes_the_opening_blocker_down_with_it()
    {
        var window = Window();
        window.Open(() => _log.Add("opened"), false);
        // Two frames are well short of the 0.25 second opening, so the close interrupts it. The
        // opened callback is then dropped for good and only "closed" is logged.
        _ui.Frames(2);
        window.Close(() => _log.Add("closed"), false);
        _ui.Until(() => window.GetState() == UIWindowBase.State.HIDE);
        Assert.Equal(new[] { "closed" }, _log);
        Assert.False(_overlay.touchBlock.Get());
    }

    [Fact]
    public void A_window_lacking_its_closing_state_still_closes_and_unblocks()
    {
        var window = Window(closeState: false);
        window.Open(null, false);
        _ui.Until(() => window.GetState() == UIWindowBase.State.SHOW);
        window.Close(() => _log.Add("closed"), false);
        // The tight limit of 5 frames shows that a window without a closing clip does not wait for
        // an animation that can never finish.
        _ui.Until(() => window.GetState() == UIWindowBase.State.HIDE, maxFrames: 5);
        Assert.Equal(new[] { "closed" }, _log);
        Assert.False(_overlay.touchBlock.Get());
    }

    /// <summary>
    /// Locks itself one frame into the exit check, as a page would that refuses to be left.
    /// </summary>
    private sealed class LockingPage : BasePage
    {
        public override IEnumerator CoCheckExit(BasePageParam param)
        {
            yield return null;
            state = State.PageLocked;
        }
    }

    [Fact]
    public void Page_states_follow_init_exit_and_dispose_and_a_page_can_lock_itself()
    {
        var page = new GameObject("Page").AddComponent<LockingPage>();
        page.obj = new GameObject("PageRoot");
        page.obj.SetActive(false);
        Assert.Equal(BasePage.State.None, page.state);
        page.Init(new BasePageParam());
        Assert.True(page.obj.ActiveSelf);
        // A plain page has no entrance to wait for, so Init shows its root and reaches FinishInit
        // within the call.
        Assert.Equal(BasePage.State.FinishInit, page.state);

        var done = false;
        page.StartCoroutine(Check());
        _ui.Until(() => done);
        Assert.Equal(BasePage.State.PageLocked, page.state);
        Assert.True(page.obj.ActiveSelf);

        // The lock is only a state that a caller reads after CoCheckExit. Exit does not test it
        // and takes the locked page to FinishExit all the same.
        page.Exit(new BasePageParam());
        Assert.False(page.obj.ActiveSelf);
        Assert.Equal(BasePage.State.FinishExit, page.state);
        page.Dispose();
        Assert.Equal(BasePage.State.FinishDispose, page.state);

        IEnumerator Check()
        {
            // Yielding the inner enumerator runs it to its end first, so done turns true only
            // after the page has set its state.
            yield return page.CoCheckExit(new BasePageParam());
            done = true;
        }
    }

    /// <summary>
    /// Serves as manager and background at once and answers within the call. Set reports failure
    /// and SetCrossFade success, so the recorded names also tell which outcome the page was given.
    /// </summary>
    private sealed class FakeBackground : IPageBackground, IMainManager
    {
        public readonly List<string> Calls = new();
        public IPageBackground Background => this;
        public void Set(string name, Action<bool>? onDone) { Calls.Add("set " + name); onDone?.Invoke(false); }
        public void SetCrossFade(string name, Action<bool>? onDone) { Calls.Add("fade " + name); onDone?.Invoke(true); }
    }

    /// <summary>
    /// The root needs the page animations and an AnimatorWrapper, since the staged page times its
    /// entrance and exit by them.
    /// </summary>
    private BasePageStagind StagedPage(FakeBackground background)
    {
        var go = new GameObject("Staged", typeof(RectTransform));
        var page = go.AddComponent<BasePageStagind>();
        var obj = UIBuild.Stretch("Root", go.Transform);
        UIBuild.PageAnimations(obj.GameObject);
        page.anim = obj.GameObject.AddComponent<AnimatorWrapper>();
        page.obj = obj.GameObject;
        page.mainManager = background;
        return page;
    }

    [Fact]
    public void A_staged_page_is_ready_at_once_or_after_its_entrance_and_leaves_after_its_exit()
    {
        var background = new FakeBackground();
        var page = StagedPage(background);
        var warnings = new List<string>();
        Application.LogMessageReceived += (message, _, _) => warnings.Add(message);
        var logWasOn = QuorKaltrix.Debug.IsLogOn;
        QuorKaltrix.Debug.SetLog(true);
        try
        {
            // An empty name asks for no background, which is why only two calls are recorded
            // below. The flag picks the method: true cross-fades and false sets directly.
            page.InitStaging("", true);
            page.InitStaging("bg_home", true);
            _ui.Frames(1);
            Assert.DoesNotContain(BasePageStagind.BackgroundFailed, warnings);
            // The direct set is answered with failure, and that must log exactly one warning,
            // while the successful fade before it logged none.
            page.InitStaging("bg_quest", false);
            _ui.Frames(1);
        }
        finally
        {
            QuorKaltrix.Debug.SetLog(logWasOn);
        }
        Assert.Equal(new[] { "fade bg_home", "set bg_quest" }, background.Calls);
        Assert.Single(warnings, w => w == "背景の設定に失敗しました");

        page.Init(new BasePageParam());
        Assert.Equal(BasePage.State.FinishInit, page.state);
        // Init counts the page as ready at once, although its entrance is still playing; isInAnim
        // turns true only later.
        Assert.False(page.isInAnim);
        _ui.Until(() => page.isInAnim);

        // The state is put back by hand so that the second route can be watched. CoInitEnd leaves
        // it at None until the entrance is over and only then sets FinishInit.
        page.state = BasePage.State.None;
        page.StartCoroutine(page.CoInitEnd(new BasePageParam()));
        Assert.Equal(BasePage.State.None, page.state);
        _ui.Until(() => page.state == BasePage.State.FinishInit);
        Assert.True(page.isInAnim);

        page.Exit(new BasePageParam());
        // The root has to stay active while the exit animation plays; it is hidden when FinishExit
        // is reached.
        Assert.True(page.obj!.ActiveSelf);
        _ui.Until(() => page.state == BasePage.State.FinishExit);
        Assert.False(page.obj.ActiveSelf);
    }

    [Fact]
    public void The_simple_dialog_shows_only_the_buttons_of_its_opening_and_reports_the_answer()
    {
        var go = new GameObject("Dialog", typeof(RectTransform));
        var dialog = go.AddComponent<Dialog>();
        dialog.obj = UIBuild.Stretch("Root", go.Transform).GameObject;
        dialog.animator = UIBuild.WindowAnimations(dialog.obj);
        dialog.ok = UIBuild.Button("Ok", dialog.obj.Transform, new Vector2(100f, 60f), Vector2.Zero, null);
        dialog.yes = UIBuild.Button("Yes", dialog.obj.Transform, new Vector2(100f, 60f), Vector2.Zero, null);
        dialog.no = UIBuild.Button("No", dialog.obj.Transform, new Vector2(100f, 60f), Vector2.Zero, null);
        _ui.Frames(1);

        var answers = new List<int>();
        dialog.Open2("yes or no", answers.Add, 0f);
        Assert.False(dialog.ok.GameObject.ActiveSelf);
        Assert.True(dialog.yes.GameObject.ActiveSelf);
        _ui.Until(() => !dialog.IsOpenAnimating);
        // The number goes to the callback unchanged, so an arbitrary 7 proves that it is not
        // mapped to a yes or no value. This route plays no sound, unlike OnOkButton below.
        dialog.OnYesNoButton(7);
        Assert.Equal(new[] { 7 }, answers);
        Assert.Empty(_ui.Sounds);
        // The same dialog is opened again next, so the first closing has to finish before that.
        _ui.Until(() => !dialog.IsOpen);

        var oks = 0;
        dialog.Open1("copied", () => oks++, 0f);
        Assert.True(dialog.ok.GameObject.ActiveSelf);
        Assert.False(dialog.no.GameObject.ActiveSelf);
        dialog.OnOkButton();
        Assert.Equal(1, oks);
        Assert.Equal(new[] { "OK" }, _ui.Sounds);
    }

    [Fact]
    public void The_scroll_window_holds_its_list_still_while_opening_and_works_without_a_scroll_view()
    {
        var go = new GameObject("ScrollWindow", typeof(RectTransform));
        go.AddComponent<Canvas>();
        var window = go.AddComponent<ScrollWindow>();
        window.obj = UIBuild.Stretch("Root", go.Transform).GameObject;
        window.animator = UIBuild.WindowAnimations(window.obj);
        var view = UIBuild.Node("View", window.obj.Transform, new Vector2(500f, 600f));
        window.scrollRect = view.GameObject.AddComponent<ScrollRect>();
        window.contents = UIBuild.Node("Content", view, new Vector2(500f, 2000f));
        _ui.Frames(1);

        window.Open(0f);
        // Opening sets the deceleration to 0 and puts the content back at the top every frame: the
        // 300 units set below are gone one frame later. The usual 0.135 returns when the opening
        // ends.
        Assert.Equal(0f, window.scrollRect.DecelerationRate);
        window.contents.AnchoredPosition = new Vector2(0f, 300f);
        _ui.Frames(1);
        Assert.Equal(Vector2.Zero, window.contents.AnchoredPosition);
        _ui.Until(() => !window.IsOpenAnimating);
        Assert.Equal(0.135f, window.scrollRect.DecelerationRate);

        // Neither scroll view, content nor animator is assigned, yet the opening must still come
        // to an end.
        var bare = new GameObject("Bare", typeof(RectTransform)).AddComponent<ScrollWindow>();
        bare.obj = new GameObject("BareRoot");
        bare.Open(0f);
        _ui.Until(() => !bare.IsOpenAnimating);
        Assert.True(bare.IsWindowOpen);
    }
}
