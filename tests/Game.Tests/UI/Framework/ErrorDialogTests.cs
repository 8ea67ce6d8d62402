/*
 * Checks the error dialog, which shows its messages in the overlay's one shared dialog window.
 * Tests open it through ErrorDialog, run frames until the opening has ended, tap a button or the
 * background, and read what the callback recorded. They also cover how it gets on with others: a
 * touch blocker held elsewhere, a coroutine waiting for the answer, and a dialog that was already
 * open.
 */
using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class ErrorDialogTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    private readonly GlobalUI _overlay;
    private readonly ErrorDialog _errors;

    public ErrorDialogTests()
    {
        _overlay = _ui.Overlay();
        _errors = new GameObject("ErrorDialog").AddComponent<ErrorDialog>();
    }

    public void Dispose() => _ui.Dispose();

    private SimpleStretchWindow Dialog => _overlay.dialog;

    /// <summary>
    /// 3 and -1 have no message of their own and fall back to the general one, the same text that 0
    /// gives.
    /// </summary>
    [Theory]
    [InlineData(0, "エラーが発生しました")]
    [InlineData(1, "通信接続エラー\nリトライしますか？")]
    [InlineData(2, "エラーが発生しました\nタイトルに戻ります")]
    [InlineData(100, "所持金が不足しています")]
    [InlineData(3, "エラーが発生しました")]
    [InlineData(-1, "エラーが発生しました")]
    public void Each_number_has_its_message(int id, string message) =>
        Assert.Equal(message, ErrorDialog.GetErrorMessage((ErrorCodeParam.ErrorCodeType)id));

    [Fact]
    public void A_dialog_opened_while_a_page_change_holds_the_touch_blocker_still_takes_its_tap()
    {
        var pageChange = new object();
        // The blocker is held before the dialog opens, as during a page change. The dialog must
        // take its tap all the same, and may let go only of its own hold.
        _overlay.touchBlock.Hold(pageChange);
        var answered = false;

        _errors.OpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR, () => answered = true);
        _ui.Until(() => !Dialog.IsOpening);
        _ui.Tap(_ui.Driver.FindByText("OK"));
        _ui.Frames(2);

        Assert.True(answered);
        Assert.True(_overlay.touchBlock.Get(), "the page change's hold was let go by the dialog");
    }

    [Fact]
    public void The_back_to_title_error_shows_one_ok_without_top_close_and_the_tap_returns_to_title()
    {
        var titleLoaded = false;
        // Registering the scene with a callback lets LoadScene run without real scene content and
        // shows whether it was loaded.
        SceneManager.Register("Title", _ => titleLoaded = true);

        _errors.OpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR, () => SceneManager.LoadScene("Title"));
        _ui.Until(() => !Dialog.IsOpening);

        Assert.Equal("エラー", Dialog.titleText!.Value);
        Assert.Equal("エラーが発生しました\nタイトルに戻ります", Dialog.messageText!.Value);
        Assert.True(Dialog.button1!.GameObject.ActiveSelf);
        Assert.False(Dialog.button2!.GameObject.ActiveSelf);
        Assert.False(Dialog.closeButton!.GameObject.ActiveSelf);

        // This point lies on the background, where a tap cancels the two-button dialog. The
        // one-button error must ignore it, so that the only way on is through OK.
        _ui.TapAt(new System.Numerics.Vector2(20f, 1120f));
        _ui.Frames(3);
        Assert.False(titleLoaded);

        Assert.Contains("エラーが発生しました\nタイトルに戻ります", _ui.Driver.VisibleTexts());
        _ui.Tap(_ui.Driver.FindByText("OK"));
        _ui.Frames(2);
        Assert.True(titleLoaded);
        Assert.Equal("Title", SceneManager.GetActiveScene().Name);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_message_shows_the_default_and_a_missing_callback_still_closes(string? message)
    {
        // Null and an empty string are both replaced by the general message, and with no callback
        // the tap must still close the dialog.
        _errors.OpenOK(message, null);
        _ui.Until(() => !Dialog.IsOpening);
        Assert.Equal("エラーが発生しました", Dialog.messageText!.Value);
        _ui.Tap(Dialog.button1!.GameObject);
        _ui.Until(() => !Dialog.IsNowOpen);
    }

    [Theory]
    [InlineData("ok", true)]
    [InlineData("cancel", false)]
    [InlineData("top", false)]
    [InlineData("background", false)]
    public void Cancel_ok_is_true_only_for_ok(string tap, bool expected)
    {
        var results = new List<bool>();
        _errors.OpenCancelOk(ErrorCodeParam.ErrorCodeType.NETWORK_CONNECT_ERROR, results.Add);
        _ui.Until(() => !Dialog.IsOpening);
        // With two buttons OK is button2 and cancel is button1, whereas the one-button form puts
        // its OK on button1.
        switch (tap)
        {
            case "ok": _ui.Tap(Dialog.button2!.GameObject); break;
            case "cancel": _ui.Tap(Dialog.button1!.GameObject); break;
            case "top": _ui.Tap(Dialog.closeButton!.GameObject); break;
            default: _ui.TapAt(new System.Numerics.Vector2(20f, 1120f)); break;
        }
        // Comparing the whole list also proves that a single tap gives a single answer.
        Assert.Equal(new[] { expected }, results);
    }

    [Fact]
    public void A_waiting_routine_resumes_at_the_tap_before_the_dialog_has_closed()
    {
        var runner = new GameObject("Runner").AddComponent<Runner>();
        var resumed = false;
        runner.StartCoroutine(Wait());
        _ui.Until(() => !Dialog.IsOpening);
        Assert.False(resumed);

        _ui.Tap(Dialog.button1!.GameObject);
        // Both checks come straight after the tap: the routine has gone on while the dialog still
        // counts as open, so code after such a wait cannot assume that the window is gone.
        Assert.True(resumed);
        Assert.True(Dialog.IsNowOpen);

        IEnumerator Wait()
        {
            yield return _errors.CoOpenOK(ErrorCodeParam.ErrorCodeType.MONEY_ERROR);
            resumed = true;
        }
    }

    [Fact]
    public void An_error_over_an_open_dialog_lets_the_earlier_caller_go_on()
    {
        var earlier = new List<int>();
        // Both callbacks write to the same list, so it shows every call made when the error
        // replaces this dialog.
        Dialog.PresetOpenCancelOk("確認", "続けますか", earlier.Add, earlier.Add);
        _ui.Until(() => !Dialog.IsOpening);

        _errors.OpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR, null);
        // Read without running a frame: the two zeros must arrive during OpenOK itself, so whoever
        // waited on the earlier dialog is not left hanging.
        Assert.Equal(new[] { 0, 0 }, earlier);
        Assert.Equal("エラー", Dialog.titleText!.Value);
    }

    /// <summary>
    /// An empty component, needed only because coroutines are started on one.
    /// </summary>
    private sealed class Runner : Component;
}
