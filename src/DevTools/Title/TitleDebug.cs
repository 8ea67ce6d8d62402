using QuorKaltrix.Core;
using QuorKaltrix.DevTools.Samples;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.DevTools.Title;

/// <summary>
/// The developer panel over the title screen, built from UI objects: the state button (the stored server's
/// name in its colour) cycles the panel, whose window switches the API server, resets the saves, flips the
/// tutorial switch, opens the local-notification test and opens the store page. The rules are
/// <see cref="TitleDebugPanel"/>'s; this component shows and hides its objects as those rules say.
/// </summary>
public sealed class TitleDebug : Component
{
    public TitleDebugPanel? Panel { get; private set; }

    public Button? stateButton;
    public Text? stateText;
    public GameObject? debugWindow;
    public Button? serverButton;
    public GameObject? serverWindow;
    public Button? serverDevelButton, serverTestButton, serverSandboxButton, serverRecButton, serverPersonalButton, serverStagingButton, serverReleaseButton;
    public Button? saveClearButton, tutorialButton, notificationButton, storeButton;
    public Text? testTutorialText;

    /// <summary>The object that holds the notification test; active while the panel shows it.</summary>
    public GameObject? notificationTest;

    protected override void Start()
    {
        Panel = new TitleDebugPanel(new ShareTitleDebugHost(Share.get()));
        var canvas = DevPanelUI.Canvas("TitleDebugCanvas", GameObject);
        stateButton = DevPanelUI.Button("StateButton", canvas, new Rect(440, 20, 180, 60), string.Empty, () => Press(Panel.OnClickState));
        stateText = DevPanelUI.Caption(stateButton);
        CreateDebugWindow(canvas, Panel);
        CreateServerWindow(canvas, Panel);
        CreateNotificationTest(canvas);
        Press(() => Panel.SetUI(0));
    }

    private void CreateDebugWindow(RectTransform canvas, TitleDebugPanel panel)
    {
        var window = DevPanelUI.Box("DebugWindow", canvas, new Rect(40, 100, 560, 320));
        debugWindow = window.GameObject;
        DevPanelUI.Label("Title", window, new Rect(20, 12, 520, 30), "タイトルデバッグ");
        serverButton = DevPanelUI.Button("ServerButton", window, new Rect(20, 50, 250, 70), "サーバー切替", () => Press(panel.OnClickServer));
        saveClearButton = DevPanelUI.Button("SaveClearButton", window, new Rect(290, 50, 250, 70), "セーブリセット", () => Press(panel.OnClickSaveClearButton));
        tutorialButton = DevPanelUI.Button("TutorialButton", window, new Rect(20, 135, 250, 70), panel.TutorialText, () => Press(panel.OnClickTutorialButton));
        testTutorialText = DevPanelUI.Caption(tutorialButton);
        notificationButton = DevPanelUI.Button("NotificationButton", window, new Rect(290, 135, 250, 70), "通知テスト", () => Press(panel.OnClickNotificationButton));
        storeButton = DevPanelUI.Button("StoreButton", window, new Rect(20, 220, 520, 70), "ストアページ", () => Press(panel.OnClickStoreButton));
    }

    /// <summary>One button per server choice, each in that server's colour.</summary>
    private void CreateServerWindow(RectTransform canvas, TitleDebugPanel panel)
    {
        var window = DevPanelUI.Box("ServerWindow", canvas, new Rect(40, 440, 560, 440));
        serverWindow = window.GameObject;
        Button Server(ServerID id)
        {
            var button = DevPanelUI.Button("Server" + id + "Button", window, new Rect(20, 16 + (int)id * 60, 520, 52), TitleDebugPanel.GetServerName((int)id), () => Press(() => panel.SetServer((int)id)));
            DevPanelUI.Tint(button, TitleDebugPanel.GetServerColor((int)id));
            return button;
        }
        serverDevelButton = Server(ServerID.Devel);
        serverTestButton = Server(ServerID.Test);
        serverSandboxButton = Server(ServerID.Sandbox);
        serverRecButton = Server(ServerID.Rec);
        serverPersonalButton = Server(ServerID.Personal);
        serverStagingButton = Server(ServerID.Staging);
        serverReleaseButton = Server(ServerID.Release);
    }

    /// <summary>The notification test's buttons and its two readouts, which the check writes.</summary>
    private void CreateNotificationTest(RectTransform canvas)
    {
        var window = DevPanelUI.Box(nameof(notificationTest), canvas, new Rect(40, 440, 560, 400));
        notificationTest = window.GameObject;
        var check = notificationTest.AddComponent<DebugNotificationCheck>();
        DevPanelUI.Label("Title", window, new Rect(20, 12, 520, 30), "通知テスト");
        DevPanelUI.Button("TokenButton", window, new Rect(20, 50, 520, 52), "トークン取得", check.GetToken);
        DevPanelUI.Button("Local1Button", window, new Rect(20, 110, 250, 52), "ローカル通知 100", check.Local1);
        DevPanelUI.Button("Local2Button", window, new Rect(290, 110, 250, 52), "ローカル通知 200", check.Local2);
        DevPanelUI.Button("CancelButton", window, new Rect(20, 170, 250, 52), "キャンセル", check.Cancel);
        DevPanelUI.Button("ClearButton", window, new Rect(290, 170, 250, 52), "全消去", check.Clear);
        DevPanelUI.Button("IdButton", window, new Rect(20, 230, 250, 52), "通知ID", check.ShowId);
        DevPanelUI.Button("PerButton", window, new Rect(290, 230, 250, 52), "通知許可", check.ShowPer);
        check.id = DevPanelUI.Label("Id", window, new Rect(20, 295, 520, 40));
        check.per = DevPanelUI.Label("Per", window, new Rect(20, 340, 520, 40));
    }

    protected override void Update() => Refresh();

    /// <summary>Runs a handler of the panel's rules, then shows what they now say.</summary>
    private void Press(Action handler)
    {
        handler();
        Refresh();
    }

    /// <summary>
    /// Hidden, the state button keeps its place without image or label, so that a press on the corner brings
    /// the panel back.
    /// </summary>
    private void Refresh()
    {
        if (Panel is not { } panel) return;
        if (stateButton is not null) DevPanelUI.Tint(stateButton, panel.StateButtonShown ? panel.StateColor : Color.Clear);
        if (stateText is not null) (stateText.Value, stateText.Enabled) = (panel.StateText, panel.StateButtonShown);
        Show(debugWindow, panel.DebugWindowShown);
        Show(serverWindow, panel.ServerWindowShown);
        Show(notificationTest, panel.NotificationShown);
        if (testTutorialText is not null) testTutorialText.Value = panel.TutorialText;
    }

    private static void Show(GameObject? target, bool shown)
    {
        if (target is not null && target.ActiveSelf != shown) target.SetActive(shown);
    }
}
