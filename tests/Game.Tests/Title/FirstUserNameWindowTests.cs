/*
 * Builds the name window from its template and calls its handlers directly, to check the button
 * layout, the refusal of an overlong drawn name and the moment of the callback. The layout test
 * works on the template itself, while the other two open a copy on a canvas and run fifteen frames
 * before pressing a button. The overlay is created first, and the refusal is read from its dialog.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Title;

namespace QuorKaltrix.Tests.Title;

/// <summary>The name window: its buttons on each face, the local checks of a drawn name, and the OK after the greeting.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class FirstUserNameWindowTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void After_the_name_is_taken_the_lone_ok_stands_in_the_middle()
    {
        _ui.Overlay();
        var window = FirstUserNameWindow.BuildTemplate().GetComponentInChildren<FirstUserNameWindow>()!;
        var ok = (RectTransform)window.okButton!.Transform;
        // OK starts well to the right, so the zero below shows that Success moved it.
        Assert.True(ok.AnchoredPosition.X > 100f);

        window.Success("アレク");

        Assert.False(window.autoButton!.GameObject.ActiveSelf);
        Assert.Equal(0f, ok.AnchoredPosition.X);
    }
    [Fact]
    public void A_drawn_name_of_nine_characters_skips_the_input_filter_and_is_refused_by_the_length_check()
    {
        var overlay = _ui.Overlay();
        var canvas = QuorKaltrix.Tests.UI.ListFixture.Canvas();
        var window = GameObject.Instantiate(FirstUserNameWindow.BuildTemplate(), canvas.Transform).GetComponentInChildren<FirstUserNameWindow>()!;
        window.Open(() => { });
        // A list of one makes the draw certain: eight characters plus 王 are nine, one over the
        // limit.
        window.autoNames = () => ["アレクサンドリア王"];
        _ui.Frames(15);

        window.OnClickRandomButton();
        Assert.Equal("アレクサンドリア王", window.userName);
        window.OnClickOKButton();
        _ui.Until(() => overlay.dialog.IsNowOpen);

        Assert.Equal(("確認", "８文字以内で入力を\nお願いします"), (overlay.dialog.titleText!.Value, overlay.dialog.messageText!.Value));
        Assert.False(window.success);
    }

    [Fact]
    public void The_ok_after_the_greeting_calls_back_before_the_window_has_closed()
    {
        _ui.Overlay();
        var canvas = QuorKaltrix.Tests.UI.ListFixture.Canvas();
        var window = GameObject.Instantiate(FirstUserNameWindow.BuildTemplate(), canvas.Transform).GetComponentInChildren<FirstUserNameWindow>()!;
        var shownAtCallback = new List<bool>();
        window.Open(() => shownAtCallback.Add(window.obj!.ActiveSelf));
        _ui.Frames(15);
        window.Success("アレク");

        window.OnClickOKButton();
        Assert.Equal([true], shownAtCallback);
        _ui.Until(() => !window.obj!.ActiveSelf);
        // Checked again after closing, because a second callback at that point would add another
        // entry.
        Assert.Equal([true], shownAtCallback);
    }
}
