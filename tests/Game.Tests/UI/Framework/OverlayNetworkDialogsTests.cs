/*
 * Checks that OverlayNetworkDialogs shows network messages, the busy indicator, touch blocks and
 * notices on the shared overlay. Opening a dialog is a coroutine, so a Runner component drives it
 * while HeadlessUI advances frames, and the outcome arrives through a callback once the window has
 * closed. Tests wait for IsOpening to end before they tap or inspect buttons.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Net;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class OverlayNetworkDialogsTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    private readonly GlobalUI _overlay;
    private readonly OverlayNetworkDialogs _dialogs;
    private readonly Runner _runner;

    /// <summary>
    /// Field initialisers run before this body, so the headless UI already exists when the overlay
    /// and the runner object are created in it.
    /// </summary>
    public OverlayNetworkDialogsTests()
    {
        _overlay = _ui.Overlay();
        _dialogs = new OverlayNetworkDialogs(_overlay);
        _runner = new GameObject("Runner").AddComponent<Runner>();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Has no behaviour of its own; it exists because a coroutine needs a component to run on.
    /// </summary>
    private sealed class Runner : Component;

    [Fact]
    public void The_reconnect_dialog_offers_title_and_retry_and_reports_retry_after_closing()
    {
        NetworkDialog.Closed? closed = null;
        _runner.StartCoroutine(_dialogs.Open(NetworkDialog.Reconnect(), c => closed = c));
        var dialog = _overlay.dialog;
        _ui.Until(() => !dialog.IsOpening);

        // The caption is the last Text found below the button.
        Assert.Equal("タイトルへ", dialog.button1!.GameObject.GetComponentsInChildren<QuorKaltrix.Engine.UI.Text>().Last().Value);
        Assert.Equal("リトライ", dialog.button2!.GameObject.GetComponentsInChildren<QuorKaltrix.Engine.UI.Text>().Last().Value);
        Assert.False(dialog.closeButton!.GameObject.ActiveSelf);

        _ui.Tap(dialog.button2.GameObject);
        // The tap only starts the closing. The result must stay unset until the window is gone,
        // otherwise the caller could act while the dialog is still on screen.
        Assert.Null(closed);
        _ui.Until(() => closed is not null);
        Assert.Equal(NetworkDialog.Closed.BUTTON_2, closed);
    }

    /// <summary>
    /// Each row holds the case name, title, message, first caption and second caption, where null
    /// means that the second button must be hidden. The name is a key for ClientDialog.
    /// </summary>
    public static TheoryData<string, string, string, string, string?> ClientDialogs => new()
    {
        { "error", "エラー", "通信処理に失敗しました\n(エラー番号:1048841)\n\nタイトルへ戻ります", "OK", null },
        { "reconnect", "エラー", "サーバーとの通信が切れました\n(エラー番号:0)\n\nリトライしますか？", "タイトルへ", "リトライ" },
        { "busy", "エラー", "サーバーが混雑しております\n(エラー番号:1)\n\nリトライしますか？", "タイトルへ", "リトライ" },
        { "app update", "アプリアップデート", "新しいバージョンのアプリがあります\nバージョンを更新してから\nアプリを起動してください", "OK", null },
        { "data update", "データアップデート", "新しいバージョンのデータがあります\n\nタイトルに戻ります。", "OK", null },
        { "new day", "確認", "日付が変わりました\nタイトルへ戻ります", "OK", null },
    };

    /// <summary>
    /// Only the error case passes its message in; the others supply their own text. The last arm
    /// takes any unlisted name, so a misspelt key yields the new-day dialog and fails on its texts.
    /// </summary>
    private static NetworkDialog ClientDialog(string name) => name switch
    {
        "error" => NetworkDialog.Error("通信処理に失敗しました\n(エラー番号:1048841)\n\nタイトルへ戻ります"),
        "reconnect" => NetworkDialog.Reconnect(),
        "busy" => NetworkDialog.Busy(),
        "app update" => NetworkDialog.AppUpdate(),
        "data update" => NetworkDialog.DataUpdate(),
        _ => NetworkDialog.NewDay(),
    };

    [Theory]
    [MemberData(nameof(ClientDialogs))]
    public void The_clients_dialogs_show_their_title_text_and_buttons_and_no_close_button_in_the_corner(
        string name, string title, string message, string button1, string? button2)
    {
        _runner.StartCoroutine(_dialogs.Open(ClientDialog(name), _ => { }));
        var dialog = _overlay.dialog;
        _ui.Until(() => !dialog.IsOpening);

        Assert.Equal(title, dialog.CurrentParam.titleText);
        Assert.Equal(message, dialog.CurrentParam.messageText);
        Assert.Equal(button1, Label(dialog.button1!));
        Assert.Equal(button2 is not null, dialog.button2!.GameObject.ActiveSelf);
        if (button2 is not null)
        {
            Assert.Equal(button2, Label(dialog.button2));
        }
        Assert.False(dialog.closeButton!.GameObject.ActiveSelf);
    }

    private static string Label(ButtonEx button) => button.GameObject.GetComponentsInChildren<QuorKaltrix.Engine.UI.Text>().Last().Value;

    [Fact]
    public void A_network_dialog_replaced_by_another_still_lets_its_routine_finish()
    {
        NetworkDialog.Closed? closed = null;
        _runner.StartCoroutine(_dialogs.Open(NetworkDialog.NewDay(), c => closed = c));
        // This opens another dialog on the same window, bypassing the network wrapper. The first
        // one is dismissed without a button, which must be reported as CLOSE within two frames;
        // otherwise its coroutine would wait forever.
        _overlay.dialog.PresetOpenOk("t", "m", null, null);
        _ui.Frames(2);
        Assert.Equal(NetworkDialog.Closed.CLOSE, closed);
    }

    [Fact]
    public void The_block_across_the_return_to_the_title_is_the_one_the_title_lets_go()
    {
        // Drops any hold already present under this key, so the check after the call can only
        // succeed through the call itself.
        _overlay.touchBlock.Release(TouchBlock.SceneChange);
        _dialogs.BlockTouchAcrossSceneChange();
        Assert.True(_overlay.touchBlock.IsHeldBy(TouchBlock.SceneChange));
        _overlay.touchBlock.Release(TouchBlock.SceneChange);
        // Get covers the blocker as a whole, so this also shows that no hold was left under
        // another key.
        Assert.False(_overlay.touchBlock.Get());
    }

    [Fact]
    public void The_indicator_and_notices_reach_the_overlay()
    {
        var shown = false;
        _dialogs.Indicator(true, () => shown = true);
        _ui.Until(() => shown);
        Assert.True(_overlay.indicator.IsActive());

        var notice = new QuorKaltrix.Api.ReceiveNoticeGet();
        // The two notices of order 1 surround the one of order 5. The result must put the higher
        // order first and keep the equal ones in the order they were added.
        notice.statusNoticeList.Add(new() { order = 1, message = "low" });
        notice.statusNoticeList.Add(new() { order = 5, message = "high" });
        notice.statusNoticeList.Add(new() { order = 1, message = "low second" });
        _dialogs.SetNotice(notice);
        Assert.Equal(new[] { "high", "low", "low second" }, _overlay.statusBar.Notices.Select(n => n.message));
    }
}
