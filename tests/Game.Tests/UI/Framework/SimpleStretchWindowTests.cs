/*
 * Checks the shared overlay dialog: its presets, callbacks, sounds, layout and touch blocking. A
 * test opens the dialog, lets OpenAndSettle run frames until it stops moving, taps something, and
 * compares the log in _calls. Two callbacks matter: onClose fires at the tap or dismissal, and
 * onClosed after the window has gone. Their argument is the button number, or 0 when no button was
 * used. One window instance serves every opening, so settings from one dialog must not leak into
 * the next.
 */
using QuorKaltrix.UI;
using Xunit;
using static QuorKaltrix.UI.SimpleStretchWindow;

namespace QuorKaltrix.Tests.UI.Framework;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class SimpleStretchWindowTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    private readonly GlobalUI _overlay;
    private readonly List<string> _calls = new();

    public SimpleStretchWindowTests() => _overlay = _ui.Overlay();

    public void Dispose() => _ui.Dispose();

    private SimpleStretchWindow Dialog => _overlay.dialog;

    /// <summary>
    /// Builds a callback that logs its name and the index, such as close1. Many tests use a
    /// lower-case letter for onClose and the capital for onClosed, so "a2", "A2" is one complete
    /// closing by button 2.
    /// </summary>
    private OnClose Record(string name) => index => _calls.Add($"{name}{index}");

    /// <summary>
    /// Taps belong after this wait, because the touch blocker is up while the window opens.
    /// </summary>
    private void OpenAndSettle(Action open)
    {
        open();
        _ui.Until(() => !Dialog.IsOpening);
    }

    private string ButtonText(ButtonEx? button) => button!.GameObject.GetComponentsInChildren<QuorKaltrix.Engine.UI.Text>().Last().Value;

    /// <summary>
    /// A null second caption means a single-button dialog, in which case the second frame is not
    /// compared. Frames are matched by the end of the sprite name.
    /// </summary>
    public static TheoryData<string, string?, string, string?, string> Presets => new()
    {
        // preset, button 1 caption, button 1 frame, button 2 caption, button 2 frame
        { "Ok", "OK", "blue", null, "" },
        { "Close", "閉じる", "blue", null, "" },
        { "CancelOk", "キャンセル", "red", "OK", "blue" },
        { "DenialAdmit", "同意しない", "red", "同意する", "blue" },
        { "Stock", "キャンセル", "red", "装備枠拡張", "blue" },
        { "CloseTraining", "閉じる", "blue", "ユニット育成", "blue" },
        { "CancelExtension", "キャンセル", "red", "拡張する", "blue" },
        { "TitleRetry", "タイトルへ", "red", "リトライ", "blue" },
        { "Inquiry", "お問い合わせ", "blue", null, "" },
    };

    private void OpenPreset(string preset, OnClose onClose, OnClose onClosed)
    {
        switch (preset)
        {
            case "Ok": Dialog.PresetOpenOk("t", "m", onClose, onClosed); break;
            case "Close": Dialog.PresetOpenClose("t", "m", onClose, onClosed); break;
            case "CancelOk": Dialog.PresetOpenCancelOk("t", "m", onClose, onClosed); break;
            case "DenialAdmit": Dialog.PresetOpenDenialAdmit("t", "m", onClose, onClosed); break;
            case "Stock": Dialog.PresetOpenStock("t", "m", onClose, onClosed); break;
            case "CloseTraining": Dialog.PresetOpenCloseTraining("t", "m", onClose, onClosed); break;
            case "CancelExtension": Dialog.PresetOpenCancelExtension("t", "m", onClose, onClosed); break;
            case "TitleRetry": Dialog.PresetOpenTitleRetry("t", "m", false, onClose, onClosed); break;
            case "Inquiry": Dialog.PresetOpenInquiry("t", "m", onClose, onClosed); break;
        }
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void Each_preset_shows_its_buttons_and_reports_the_going_ahead_button(string preset, string? caption1, string frame1, string? caption2, string frame2)
    {
        OpenAndSettle(() => OpenPreset(preset, Record("close"), Record("closed")));

        Assert.True(Dialog.button1!.GameObject.ActiveSelf);
        Assert.Equal(caption1, ButtonText(Dialog.button1));
        Assert.EndsWith(frame1, Dialog.button1.GetComponent<QuorKaltrix.Engine.UI.Image>()!.Sprite!.Name);
        Assert.Equal(caption2 is not null, Dialog.button2!.GameObject.ActiveSelf);
        if (caption2 is not null)
        {
            Assert.Equal(caption2, ButtonText(Dialog.button2));
            Assert.EndsWith(frame2, Dialog.button2.GetComponent<QuorKaltrix.Engine.UI.Image>()!.Sprite!.Name);
        }

        // The button that goes ahead is the right one when there are two, and the only one
        // otherwise, so the expected index is 2 or 1.
        _ui.Tap((caption2 is null ? Dialog.button1 : Dialog.button2).GameObject);
        var expected = caption2 is null ? 1 : 2;
        // Only onClose may have run at this point; onClosed joins the log after the window is no
        // longer open.
        Assert.Equal(new[] { $"close{expected}" }, _calls);
        _ui.Until(() => !Dialog.IsNowOpen);
        Assert.Equal(new[] { $"close{expected}", $"closed{expected}" }, _calls);
        Assert.False(Dialog.obj!.ActiveSelf);
        Assert.False(_overlay.touchBlock.Get());
    }

    [Fact]
    public void Top_close_background_and_forced_close_report_zero()
    {
        OpenAndSettle(() => Dialog.PresetOpenOk("t", "m", Record("a"), Record("A")));
        _ui.Tap(Dialog.closeButton!.GameObject);
        _ui.Until(() => !Dialog.IsNowOpen);

        OpenAndSettle(() => Dialog.PresetOpenOk("t", "m", Record("b"), Record("B")));
        // The point lies outside the window, so the tap reaches the background.
        _ui.TapAt(new System.Numerics.Vector2(30f, 1100f));
        _ui.Until(() => !Dialog.IsNowOpen);

        OpenAndSettle(() => Dialog.PresetOpenOk("t", "m", Record("c"), Record("C")));
        Dialog.ForcedClose();
        _ui.Until(() => !Dialog.IsNowOpen);

        Assert.Equal(new[] { "a0", "A0", "b0", "B0", "c0", "C0" }, _calls);
        // Closing a dialog that is already closed must add nothing to the six entries.
        Dialog.ForcedClose();
        Assert.Equal(6, _calls.Count);
    }

    [Fact]
    public void Without_the_top_close_the_background_is_ignored_and_the_button_comes_back_after_closing()
    {
        // The extra false hides the close button in the corner, and with it the background tap
        // loses its effect too.
        OpenAndSettle(() => Dialog.PresetOpenOk("t", "m", false, Record("a"), Record("A")));
        Assert.False(Dialog.closeButton!.GameObject.ActiveSelf);

        _ui.TapAt(new System.Numerics.Vector2(30f, 1100f));
        // Ten frames give a wrongly started closing time to appear in the log.
        _ui.Frames(10);
        Assert.Empty(_calls);
        Assert.True(Dialog.IsNowOpen);

        _ui.Tap(Dialog.button1!.GameObject);
        _ui.Until(() => !Dialog.IsNowOpen);
        // The button is shown again once the dialog has closed, because the next opening uses the
        // same window.
        Assert.True(Dialog.closeButton.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_silent_opening_still_sounds_its_buttons(string? openSound)
    {
        // Both null and an empty string silence the opening only; the tap below must still be
        // heard.
        OpenAndSettle(() => Dialog.PresetOpenCancelOk("t", "m", null, null, openSound));
        Assert.Empty(_ui.Sounds);
        _ui.Tap(Dialog.button1!.GameObject);
        Assert.Equal(new[] { "OK2" }, _ui.Sounds);

        // No sound is passed here, so the default one for opening must play.
        OpenAndSettle(() => Dialog.PresetOpenOk("t", "m", null, null));
        Assert.Equal("WindowOpen", _ui.Sounds[^1]);
        _ui.Tap(Dialog.closeButton!.GameObject);
        Assert.Equal("WindowClose", _ui.Sounds[^1]);
    }

    [Fact]
    public void The_sub_message_raises_the_message_area_and_shows_the_border_only_where_asked()
    {
        OpenAndSettle(() => Dialog.PresetOpenOkAddSub("t", "m", "sub", null, null));
        Assert.True(Dialog.subMessageText!.GameObject.ActiveSelf);
        Assert.False(Dialog.objBorrder!.ActiveSelf);
        // With a sub message the minimum height is 200; the plain dialog further down must fall
        // below that, which shows that the height is reset on reuse.
        Assert.Equal(200f, Dialog.MinHeight);

        OpenAndSettle(() => Dialog.PresetOpenCancelOkAddSub("t", "m", "sub", null, null));
        Assert.True(Dialog.objBorrder.ActiveSelf);

        var single = new Param { messageText = "m", button1enable = true };
        OpenAndSettle(() => Dialog.Open(single, null, null));
        Assert.False(Dialog.subMessageText.GameObject.ActiveSelf);
        Assert.True(Dialog.MinHeight < 200f);
    }

    /// <summary>
    /// An id of 99 ends up at the last entry and -5 at the first, so a bad id yields a usable
    /// button and no index error.
    /// </summary>
    [Theory]
    [InlineData(99, 99, "お問い合わせ", "gray_deco")]
    [InlineData(-5, -5, "OK", "blue")]
    public void Label_and_frame_ids_outside_their_arrays_are_clamped(int label, int frame, string caption, string frameName)
    {
        var param = new Param { button1enable = true, button1label = (ButtonLabelId)label, button1frame = (ButtonFrameId)frame };
        OpenAndSettle(() => Dialog.Open(param, null, null));
        Assert.Equal(caption, ButtonText(Dialog.button1));
        Assert.EndsWith(frameName, Dialog.button1!.GetComponent<QuorKaltrix.Engine.UI.Image>()!.Sprite!.Name);
    }

    [Fact]
    public void Opening_over_a_closing_dialog_finishes_it_once()
    {
        OpenAndSettle(() => Dialog.PresetOpenCancelOk("t", "m", Record("a"), Record("A")));
        // Button 2 has already logged a2, and the window is still moving when the next dialog
        // opens. That opening has to complete the first one with A2.
        _ui.Tap(Dialog.button2!.GameObject);
        Assert.True(Dialog.IsClosing);

        OpenAndSettle(() => Dialog.PresetOpenOk("t", "m2", Record("b"), Record("B")));
        // The extra frames would reveal a second A2 from the interrupted closing, or a callback of
        // the new dialog fired too early.
        _ui.Frames(20);
        Assert.Equal(new[] { "a2", "A2" }, _calls);
        Assert.True(Dialog.IsNowOpen);
    }

    [Fact]
    public void Opening_over_an_open_dialog_dismisses_it_so_its_waiter_resumes()
    {
        OpenAndSettle(() => Dialog.PresetOpenCancelOk("t", "first", Record("a"), Record("A")));
        OpenAndSettle(() => Dialog.PresetOpenOk("t", "second", Record("b"), Record("B")));

        // The first dialog was never answered, so it reports 0 to both callbacks before the second
        // takes over. Without this, code waiting for its result would hang.
        Assert.Equal(new[] { "a0", "A0" }, _calls);
        Assert.Equal("second", Dialog.messageText!.Value);
        _ui.Tap(Dialog.button1!.GameObject);
        _ui.Until(() => !Dialog.IsNowOpen);
        Assert.Equal(new[] { "a0", "A0", "b1", "B1" }, _calls);
        Assert.False(_overlay.touchBlock.Get());
    }

    [Fact]
    public void A_button_that_keeps_the_dialog_open_reports_every_tap()
    {
        // With button1closeFlag false a tap reports through onClose and leaves the window open, so
        // two taps give a1 twice and onClosed does not run.
        var param = new Param { button1enable = true, button1closeFlag = false };
        OpenAndSettle(() => Dialog.Open(param, Record("a"), Record("A")));
        _ui.Tap(Dialog.button1!.GameObject);
        _ui.Tap(Dialog.button1.GameObject);
        _ui.Frames(15);
        Assert.Equal(new[] { "a1", "a1" }, _calls);
        Assert.True(Dialog.IsNowOpen);
    }

    [Fact]
    public void A_dialog_opened_from_the_closed_callback_keeps_its_settings_and_its_blocker()
    {
        // The next dialog opens from inside the first one's onClosed. Clean-up after the first,
        // such as showing the close button again or releasing the blocker, must not undo what the
        // new one has set.
        OpenAndSettle(() => Dialog.PresetOpenOk("t", "m", null, _ => Dialog.PresetOpenOk("t", "next", false, null, null)));
        _ui.Tap(Dialog.button1!.GameObject);
        _ui.Until(() => Dialog.CurrentParam.messageText == "next");

        Assert.False(Dialog.closeButton!.GameObject.ActiveSelf);
        // The new dialog may already have settled when the wait ends, so the blocker is only
        // required while it is still opening.
        if (Dialog.IsOpening) Assert.True(_overlay.touchBlock.Get());
        _ui.Until(() => !Dialog.IsOpening);
        Assert.False(_overlay.touchBlock.Get());
    }

    [Fact]
    public void A_close_right_after_opening_still_hides_the_dialog_and_unblocks()
    {
        Dialog.PresetOpenOk("t", "m", Record("a"), Record("A"));
        // No frame has run since the opening, so the close interrupts it. Both callbacks must
        // still fire and the blocker must not stay up.
        Dialog.ForcedClose();
        _ui.Until(() => !Dialog.IsNowOpen);
        Assert.Equal(new[] { "a0", "A0" }, _calls);
        Assert.False(Dialog.obj!.ActiveSelf);
        Assert.False(_overlay.touchBlock.Get());
    }

    [Fact]
    public void The_touch_blocker_is_up_while_the_dialog_moves()
    {
        Dialog.PresetOpenOk("t", "m", null, null);
        // The blocker goes up within the call itself, before any frame runs, which leaves no gap
        // for a second tap. The same holds for the tap that closes the dialog.
        Assert.True(_overlay.touchBlock.Get());
        _ui.Until(() => !Dialog.IsOpening);
        Assert.False(_overlay.touchBlock.Get());
        _ui.Tap(Dialog.button1!.GameObject);
        Assert.True(_overlay.touchBlock.Get());
        _ui.Until(() => !Dialog.IsNowOpen);
        Assert.False(_overlay.touchBlock.Get());
    }
}
