/*
 * Exercises the system window component: its buttons, opening animations, slide, fade, closing and
 * rich-text info line. The constructor prepares templates, a canvas and an event system on a
 * headless engine, and Window() then assembles a window by hand on that canvas for a test to
 * drive. Simulated time moves only when a test runs frames through _ui, so assertions placed
 * straight after a call see the state before the next frame. Dispose shuts the engine down after
 * the test.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

/// <summary>
/// Classes that share this xUnit collection do not run in parallel with one another, which matters
/// because the tests change static state such as the log switch.
/// </summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class SystemWindowTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    private readonly Transform _canvas;

    /// <summary>
    /// xUnit makes a new instance for each test, and the field initialiser starts the engine before
    /// this body runs, so the objects created here have an engine to live in.
    /// </summary>
    public SystemWindowTests()
    {
        UITemplates.Register();
        var root = new GameObject("Canvas", typeof(RectTransform));
        root.AddComponent<Canvas>();
        _canvas = root.Transform;
        EventSystem.EnsureExists();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The image, label and button parent are assigned by hand, and two frames then pass so that
    /// the test starts from a settled window.
    /// </summary>
    private uGUISystemWindowBase Window()
    {
        var rect = UIBuild.Node("SystemWindow", _canvas, new Vector2(500f, 300f));
        var window = rect.GameObject.AddComponent<uGUISystemWindowBase>();
        window.BGImage = UIBuild.Image(rect, UIPalette.DarkPanel, Color.White);
        window.InfoText = UIBuild.Label("Info", rect, new Vector2(460f, 160f), new Vector2(0f, 40f), 26f, Color.White);
        window.Button = UIBuild.Node("Buttons", rect, new Vector2(460f, 90f), new Vector2(0f, -90f)).Transform;
        window.Button.GameObject.AddComponent<HorizontalLayoutGroup>();
        _ui.Frames(2);
        return window;
    }

    [Fact]
    public void A_yes_no_window_makes_its_two_buttons_in_order()
    {
        var window = Window();
        window.OpenWindow(uGUISystemWindowBase.WindowType.YesNo);
        Assert.Equal(new[] { "SystemButton_YES", "SystemButton_NO" }, window.Button!.Children.Select(c => c.GameObject.Name));
        Assert.True(window.IsLoaded);
    }

    [Fact]
    public void Buttons_wait_for_the_later_of_two_opening_animations()
    {
        var window = Window();
        window.OpenWindow(uGUISystemWindowBase.WindowType.Close);
        // IsAnimation is already true on the next line because StartCoroutine runs the coroutine
        // up to its first yield. The two flags start two animations of 0.3 seconds under one wait.
        window.StartCoroutine(window.SetStartAnim(uGUISystemWindowBase.AnimType.ScaleUp | uGUISystemWindowBase.AnimType.SlideInLeft, 0.3f));
        Assert.True(window.IsAnimation);
        Assert.False(window.ButtonsDict["CLOSE"].button.Interactable);
        _ui.Until(() => !window.IsAnimation);
        // The buttons are checked one frame after IsAnimation drops, not in the same frame.
        _ui.Frames(1);
        Assert.True(window.ButtonsDict["CLOSE"].button.Interactable);
    }

    [Fact]
    public void A_slide_in_starts_at_the_local_position_1000_units_off_the_rest_position_and_comes_back_to_it()
    {
        var window = Window();
        var holder = UIBuild.Node("Holder", _canvas, new Vector2(600f, 400f), new Vector2(200f, 50f));
        window.Transform.SetParent(holder.Transform, false);
        window.OpenWindow(uGUISystemWindowBase.WindowType.Close);
        // The holder's offset of (200, 50) makes world and local coordinates differ. The rest
        // point is read in world space, yet the start is asserted as a local position: a world
        // rest x of r must give a local x of r + 1000.
        var rest = window.Transform.Position;

        window.SlideIn(new Vector2(1f, 0f), 0.3f);

        Assert.Equal(rest.X + 1000f, window.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(rest.Y, window.Transform.LocalPosition.Y, 0.01f);
        _ui.Until(() => !window.IsAnimation);
        Assert.Equal(rest.X, window.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void A_second_fade_while_one_runs_is_ignored()
    {
        var window = Window();
        window.FadeOut(0.3f);
        Assert.True(window.IsFading);
        // The running fade-out keeps going to alpha 0; had this call taken over, the background
        // would end visible.
        window.FadeIn(0.3f);
        _ui.Until(() => !window.IsFading);
        Assert.Equal(0f, window.BGImage!.Color.A, 3);
    }

    [Fact]
    public void Pressing_a_button_of_a_window_without_closing_animation_runs_its_end_event_and_destroys_it()
    {
        var window = Window();
        window.endAnim = uGUISystemWindowBase.AnimType.None;
        window.OpenWindow(uGUISystemWindowBase.WindowType.OkCancel);
        // Buttons stay locked until a start animation has run, so an empty one is played before
        // the tap.
        window.StartCoroutine(window.SetStartAnim(uGUISystemWindowBase.AnimType.None, 0f));
        _ui.Frames(2);
        var ended = new List<string>();
        window.ButtonsDict["OK"].endEv.AddListener(() => ended.Add("OK"));
        _ui.Tap(window.ButtonsDict["OK"].go);
        _ui.Frames(1);
        Assert.Equal(new[] { "OK" }, ended);
        Assert.True(window.IsDestroyed);
    }

    [Fact]
    public void Info_text_is_wrapped_in_size_and_colour()
    {
        var window = Window();
        window.ChangeText_Info("注意", false, 30, "#ff0000", TextAnchor.MiddleLeft);
        Assert.Equal("<color=#ff0000><size=30>注意</size></color>", window.InfoText!.Value);
        Assert.DoesNotContain(_ui.Host.Log, e => e.Condition.StartsWith("Use ColorUtility", StringComparison.Ordinal));
        // The switch is static and outlives the test, hence the save here and the restore in the
        // finally block. It is turned on so that the warning for a null colour, which falls back
        // to #FFFFFFFF, reaches the host's log.
        var logOn = QuorKaltrix.Debug.IsLogOn;
        QuorKaltrix.Debug.SetLog(true);
        try
        {
            window.ChangeText_Info("!", true, 20, null, TextAnchor.MiddleLeft);
        }
        finally
        {
            QuorKaltrix.Debug.SetLog(logOn);
        }
        Assert.EndsWith("<color=#FFFFFFFF><size=20>!</size></color>", window.InfoText.Value);
        Assert.Single(_ui.Host.Log, e => e.Condition == "Use ColorUtility from ver5.2.03f.\n挙動に問題がなければこの警告は削除してください。");
    }
}
