/*
 * Runs the title debug component in a headless engine and presses its buttons from code, in one
 * test through the panel's methods and in the other through the click events of the built buttons.
 * Frames are run after the component is added, before its panel and widgets are read. Each test
 * has its own host with a data folder of a unique name, so no stored state passes from one test to
 * the next.
 */
using QuorKaltrix.DevTools.Samples;
using QuorKaltrix.DevTools.Title;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.DevTools.Tests;

/// <summary>The title panel's 通知テスト button opens the notification test object, and the server button closes it.</summary>
[Collection(nameof(TitleAndBattlePanelTests))]
public sealed class TitleDebugNotificationTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { DataPath = Path.Combine(Path.GetTempPath(), "qk-titledebug-" + Guid.NewGuid().ToString("N")) });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_notification_button_shows_the_test_whose_readouts_answer_and_the_server_button_hides_it()
    {
        var debug = new GameObject(nameof(TitleDebug)).AddComponent<TitleDebug>();
        _host.RunFrames(2);
        var panel = debug.Panel!;
        var test = debug.notificationTest!;
        Assert.False(test.ActiveSelf);

        // State 1 is the one with the debug window open, from which the notification button is
        // used.
        panel.SetUI(1);
        panel.OnClickNotificationButton();
        _host.RunFrames(1);
        Assert.True(test.ActiveSelf);
        var check = test.GetComponent<DebugNotificationCheck>()!;
        check.ShowPer();
        // Either answer passes, since the test is about the readout being filled and not about the
        // permission itself.
        Assert.Matches("^通知許可=(True|False)$", check.per!.Value);

        panel.OnClickServer();
        _host.RunFrames(1);
        Assert.False(test.ActiveSelf);
    }

    [Fact]
    public void The_state_button_opens_the_window_whose_server_buttons_bear_their_names_and_colours_and_hidden_it_still_takes_the_press()
    {
        var debug = new GameObject(nameof(TitleDebug)).AddComponent<TitleDebug>();
        _host.RunFrames(2);
        Assert.False(debug.debugWindow!.ActiveSelf);
        Assert.Equal("開発環境", debug.stateText!.Value);

        debug.stateButton!.OnClick.Invoke();
        Assert.True(debug.debugWindow.ActiveSelf);
        Assert.Equal("チュートリアル\nON", debug.testTutorialText!.Value);
        debug.tutorialButton!.OnClick.Invoke();
        Assert.Equal("チュートリアル\nOFF", debug.testTutorialText.Value);
        debug.serverButton!.OnClick.Invoke();
        Assert.True(debug.serverWindow!.ActiveSelf);
        var release = debug.serverReleaseButton!;
        Assert.Equal("本番環境", release.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(TitleDebugPanel.GetServerColor(6), release.TargetGraphic!.Color);

        // This press goes from the open window to the hidden state, which must also take down the
        // server window opened from it.
        debug.stateButton.OnClick.Invoke();
        Assert.False(debug.debugWindow.ActiveSelf || debug.serverWindow.ActiveSelf || debug.stateText.Enabled);
        // The button has to react while its text is hidden, because this press is what brings the
        // cycle back to the visible state.
        debug.stateButton.OnClick.Invoke();
        Assert.True(debug.stateText.Enabled);
    }
}
