/*
 * Checks which button the back key presses when pages, windows and unusable buttons compete for
 * it. The constructor sets up the event system and the BackKey component, the helpers build
 * canvases, buttons and windows, and PressBack sends the key and returns the shared list of
 * pressed names. Captions decide which buttons count as back or close, while what covers them and
 * their state decide whether they can be reached.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

/// <summary>The back key presses what a tap would: the topmost window's close button, else the page's 戻る, else nothing.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class BackKeyTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    private readonly List<string> _pressed = new();

    public BackKeyTests()
    {
        // Field initialisers run before this body, so the headless engine already exists when
        // these objects are created.
        EventSystem.EnsureExists();
        new GameObject("BackKey").AddComponent<BackKey>();
    }

    public void Dispose() => _ui.Dispose();

    private RectTransform Canvas(string name, int sortingOrder = 0)
    {
        var root = new GameObject(name, typeof(RectTransform));
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return (RectTransform)root.Transform;
    }

    /// <summary>
    /// Logs the object's name and not its caption, so that two buttons both reading 戻る can be told
    /// apart.
    /// </summary>
    private ButtonEx Button(string name, Transform parent, string caption, Vector2 position)
    {
        var button = UIBuild.Button(name, parent, new Vector2(160f, 70f), position, null, caption);
        button.onClickEvent.AddListener(() => _pressed.Add(name));
        return button;
    }

    /// <summary>A window as the game builds one: a shade over the whole screen that takes taps, and a frame on it.</summary>
    private RectTransform Window(Transform parent, string name)
    {
        var holder = UIBuild.Stretch(name, parent);
        UIBuild.Shade("Back", holder, 0.6f);
        var frame = UIBuild.Node("Frame", holder, new Vector2(500f, 600f));
        UIBuild.Image(frame, null, Color.White, raycast: true);
        return frame;
    }

    /// <summary>
    /// Runs a frame first so that objects just built or switched are up to date, and one after so
    /// that the key is handled. The result is the live list, which also holds earlier presses until
    /// a test clears it.
    /// </summary>
    private List<string> PressBack()
    {
        _ui.Frames(1);
        _ui.Host.Input.PressBack();
        _ui.Frames(1);
        return _pressed;
    }

    [Fact]
    public void On_a_page_alone_it_presses_the_pages_back_button_and_not_its_other_buttons()
    {
        var page = Canvas("Page");
        Button("Ok", page, "OK", new Vector2(0f, 0f));
        Button("Back", page, "戻る", new Vector2(-200f, -450f));
        Assert.Equal(["Back"], PressBack());
    }

    [Theory]
    [InlineData("閉じる")]
    [InlineData("×")]
    public void Over_a_page_it_presses_the_windows_close_button(string caption)
    {
        var page = Canvas("Page");
        Button("Back", page, "戻る", new Vector2(-200f, -450f));
        // Built after the page's button on the same canvas, so it lies on top. The frame reaches
        // down only to y = -300, so it is the full-screen shade that covers the button at -450.
        var frame = Window(page, "Window");
        Button("Yes", frame, "はい", new Vector2(-100f, -200f));
        Button("Close", frame, caption, new Vector2(100f, -200f));
        Assert.Equal(["Close"], PressBack());
    }

    [Fact]
    public void A_window_showing_a_back_button_over_its_close_button_steps_back_inside_it()
    {
        var page = Canvas("Page");
        Button("PageBack", page, "戻る", new Vector2(-200f, -450f));
        var frame = Window(page, "Window");
        Button("Close", frame, "×", new Vector2(220f, 270f));
        // The body ends at y = 200 and the × button starts at 235, so the close button is not
        // covered. Both can be reached, and 戻る wins over ×.
        var body = UIBuild.Node("Body", frame, new Vector2(460f, 400f));
        Button("BodyBack", body, "戻る", new Vector2(0f, -150f));
        Assert.Equal(["BodyBack"], PressBack());
    }

    [Fact]
    public void A_window_without_a_close_button_takes_the_key_without_pressing_anything_under_it()
    {
        var page = Canvas("Page");
        Button("Back", page, "戻る", new Vector2(-200f, -450f));
        Button("PageClose", page, "閉じる", new Vector2(200f, -450f));
        var frame = Window(page, "Window");
        Button("Yes", frame, "はい", new Vector2(-100f, -200f));
        // いいえ is no close caption, so the window offers nothing to press, and the key must not
        // fall through to the page's two matching buttons under the shade.
        Button("No", frame, "いいえ", new Vector2(100f, -200f));
        Assert.Empty(PressBack());
    }

    [Fact]
    public void Of_two_windows_the_topmost_ones_close_button_is_pressed()
    {
        // The windows sit on separate canvases, so sorting order 10 against 5 decides which is on
        // top, not their place in one hierarchy.
        var lower = Window(Canvas("Lower", sortingOrder: 5), "Window");
        Button("LowerClose", lower, "閉じる", new Vector2(0f, -200f));
        var upperCanvas = Canvas("Upper", sortingOrder: 10);
        var upper = Window(upperCanvas, "Window");
        Button("UpperClose", upper, "×", new Vector2(200f, 250f));
        Assert.Equal(["UpperClose"], PressBack());
        // With the upper canvas hidden the lower window becomes the topmost. The list is cleared
        // because PressBack would otherwise return "UpperClose" as well.
        upperCanvas.GameObject.SetActive(false);
        _pressed.Clear();
        Assert.Equal(["LowerClose"], PressBack());
    }

    [Fact]
    public void A_disabled_or_hidden_close_button_is_passed_over_for_the_pages_back_button()
    {
        var page = Canvas("Page");
        Button("Back", page, "戻る", new Vector2(-200f, -450f));
        // These close buttons stand on the page with no shade involved, so only being disabled or
        // inactive can rule them out.
        Button("Disabled", page, "閉じる", new Vector2(0f, 0f)).Interavtable = false;
        Button("Hidden", page, "×", new Vector2(0f, 200f)).GameObject.SetActive(false);
        Assert.Equal(["Back"], PressBack());
    }

    [Fact]
    public void Without_the_key_nothing_is_pressed_and_each_press_presses_once()
    {
        var page = Canvas("Page");
        Button("Back", page, "戻る", new Vector2(-200f, -450f));
        _ui.Frames(3);
        Assert.Empty(_pressed);
        Assert.Equal(["Back"], PressBack());
        // The idle frames show that one press of the key is not handled again on later frames.
        _ui.Frames(2);
        Assert.Equal(["Back"], _pressed);
    }
}
