using QuorKaltrix.DevTools.Samples;
using QuorKaltrix.DevTools.Title;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;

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

        panel.SetUI(1);
        panel.OnClickNotificationButton();
        _host.RunFrames(1);
        Assert.True(test.ActiveSelf);
        var check = test.GetComponent<DebugNotificationCheck>()!;
        check.ShowPer();
        Assert.Matches("^通知許可=(True|False)$", check.per!.Value);

        panel.OnClickServer();
        _host.RunFrames(1);
        Assert.False(test.ActiveSelf);
    }
}
