/*
 * Builds the window by hand under a canvas, runs its CoInit for two frames and then presses its
 * buttons through their click events. Report writes each answer to _log together with whether the
 * frame was still active at that moment, so one string checks both the answer and that it came
 * before the closing.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.UI;
using QuorKaltrix.Tests.Support;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The no-hit window: one report per opening, given before it closes, to the callback of that opening.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class MainGachaHazureWindowTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    private readonly List<string> _log = [];
    private readonly MainGachaHazureWindow _window;

    public MainGachaHazureWindowTests()
    {
        var root = new GameObject("WindowCanvas", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var holder = UIBuild.Stretch("HazureWindow", root.Transform);
        _window = holder.GameObject.AddComponent<MainGachaHazureWindow>();
        // The component sits on the holder and the frame below it is what gets hidden, so the
        // window's own object stays active while the frame is off.
        var obj = UIBuild.Node("Frame", holder, new Vector2(500f, 400f));
        UIBuild.WindowAnimations(obj.GameObject);
        _window.obj = obj.GameObject;
        _window.animatorWrapper = obj.GameObject.AddComponent<AnimatorWrapper>();
        _window.activeButton1 = UIBuild.Button("Active", obj, new Vector2(200f, 80f), new Vector2(-110f, -120f), null);
        _window.closeButton = UIBuild.Button("Close", obj, new Vector2(200f, 80f), new Vector2(110f, -120f), null);
        _window.StartCoroutine(_window.CoInit());
        _ui.Frames(2);
    }

    public void Dispose() => _ui.Dispose();

    private void Report(string name, int index) => _log.Add($"{name} {index} shown={_window.obj!.ActiveSelf}");

    [Theory]
    [InlineData(true, "second 1 shown=True")]
    [InlineData(false, "second 0 shown=True")]
    public void A_press_reports_once_to_the_latest_callback_and_then_the_window_closes(bool action, string report)
    {
        Assert.False(_window.obj!.ActiveSelf);
        _window.Open(i => Report("first", i));
        // Opened again before any press: the second callback replaces the first, which must never
        // be called.
        _window.Open(i => Report("second", i));
        var (pressed, other) = action ? (_window.activeButton1!, _window.closeButton!) : (_window.closeButton!, _window.activeButton1!);

        // Three presses without a frame between them. With action true only the first counts and
        // gives "second 1 shown=True"; the repeat and the press on the other button add nothing.
        pressed.onClickEvent.Invoke();
        pressed.onClickEvent.Invoke();
        other.onClickEvent.Invoke();
        Assert.Equal([report], _log);
        _ui.Until(() => !_window.obj.ActiveSelf);

        // A new opening accepts one press again. The other button is used this time, so with
        // action true the close button answers 0.
        _window.Open(i => Report("third", i));
        other.onClickEvent.Invoke();
        Assert.Equal([report, $"third {(action ? 0 : 1)} shown=True"], _log);
    }
}
