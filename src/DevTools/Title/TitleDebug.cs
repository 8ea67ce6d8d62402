using QuorKaltrix.Core;
using QuorKaltrix.DevTools.Samples;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.DevTools.Title;

/// <summary>
/// The developer panel over the title screen: the state button (the stored server's name in its colour)
/// cycles the panel, whose window switches the API server, resets the saves, flips the tutorial switch,
/// opens the local-notification test and opens the store page.
/// </summary>
public sealed class TitleDebug : DevGuiPanel
{
    private static readonly Color Window = new(0.05f, 0.06f, 0.1f, 0.88f);

    public TitleDebugPanel? Panel { get; private set; }

    /// <summary>The object that holds the notification test; active while the panel shows it.</summary>
    public GameObject? notificationTest { get; private set; }

    private DebugNotificationCheck? _notificationCheck;

    protected override void Start()
    {
        Panel = new TitleDebugPanel(new ShareTitleDebugHost(Share.get()));
        CreateNotificationTest();
        Panel.SetUI(0);
        ShowNotificationTest();
    }

    protected override void Update() => ShowNotificationTest();

    /// <summary>
    /// The test's two readouts are texts of its own object, as the check writes them; the panel draws what they hold.
    /// </summary>
    private void CreateNotificationTest()
    {
        notificationTest = new GameObject(nameof(notificationTest));
        notificationTest.Transform.SetParent(GameObject.Transform, worldPositionStays: false);
        _notificationCheck = notificationTest.AddComponent<DebugNotificationCheck>();
        _notificationCheck.id = Readout("Id");
        _notificationCheck.per = Readout("Per");
    }

    private Text Readout(string name)
    {
        var readout = new GameObject(name, typeof(RectTransform));
        readout.Transform.SetParent(notificationTest!.Transform, worldPositionStays: false);
        return readout.AddComponent<Text>();
    }

    private void ShowNotificationTest()
    {
        if (Panel is { } panel && notificationTest is { } test && test.ActiveSelf != panel.NotificationShown) test.SetActive(panel.NotificationShown);
    }

    protected override void OnGui()
    {
        if (Panel is not { } panel) return;
        if (panel.StateButtonShown)
        {
            DevGui.Tint = panel.StateColor;
            if (DevGui.Button(new Rect(440, 20, 180, 60), panel.StateText)) panel.OnClickState();
            DevGui.Tint = Color.White;
        }
        else if (DevGui.Button(new Rect(600, 0, 40, 40), string.Empty))
        {
            panel.OnClickState();
        }
        if (!panel.DebugWindowShown) return;
        DevGui.Box(new Rect(40, 100, 560, 320), Window);
        DevGui.Label(new Rect(60, 112, 520, 30), "タイトルデバッグ", Color.White);
        if (DevGui.Button(new Rect(60, 150, 250, 70), "サーバー切替")) panel.OnClickServer();
        if (DevGui.Button(new Rect(330, 150, 250, 70), "セーブリセット")) panel.OnClickSaveClearButton();
        if (DevGui.Button(new Rect(60, 235, 250, 70), panel.TutorialText)) panel.OnClickTutorialButton();
        if (DevGui.Button(new Rect(330, 235, 250, 70), "通知テスト")) panel.OnClickNotificationButton();
        if (DevGui.Button(new Rect(60, 320, 520, 70), "ストアページ")) panel.OnClickStoreButton();
        if (panel.NotificationShown) DrawNotificationTest();
        if (!panel.ServerWindowShown) return;
        DevGui.Box(new Rect(40, 440, 560, 440), Window);
        for (var id = 0; id < 7; id++)
        {
            DevGui.Tint = TitleDebugPanel.GetServerColor(id);
            if (DevGui.Button(new Rect(60, 456 + id * 60, 520, 52), TitleDebugPanel.GetServerName(id))) panel.SetServer(id);
        }
        DevGui.Tint = Color.White;
    }

    private void DrawNotificationTest()
    {
        if (_notificationCheck is not { } check) return;
        DevGui.Box(new Rect(40, 440, 560, 400), Window);
        DevGui.Label(new Rect(60, 452, 520, 30), "通知テスト", Color.White);
        if (DevGui.Button(new Rect(60, 490, 520, 52), "トークン取得")) check.GetToken();
        if (DevGui.Button(new Rect(60, 550, 250, 52), "ローカル通知 100")) check.Local1();
        if (DevGui.Button(new Rect(330, 550, 250, 52), "ローカル通知 200")) check.Local2();
        if (DevGui.Button(new Rect(60, 610, 250, 52), "キャンセル")) check.Cancel();
        if (DevGui.Button(new Rect(330, 610, 250, 52), "全消去")) check.Clear();
        if (DevGui.Button(new Rect(60, 670, 250, 52), "通知ID")) check.ShowId();
        if (DevGui.Button(new Rect(330, 670, 250, 52), "通知許可")) check.ShowPer();
        DevGui.Label(new Rect(60, 735, 520, 40), check.id?.Value ?? string.Empty, Color.White);
        DevGui.Label(new Rect(60, 780, 520, 40), check.per?.Value ?? string.Empty, Color.White);
    }
}
