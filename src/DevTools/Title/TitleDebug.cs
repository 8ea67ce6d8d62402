using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.DevTools.Title;

/// <summary>
/// The developer panel over the title screen: the state button (the stored server's name in its colour)
/// cycles the panel, whose window switches the API server, resets the saves, flips the tutorial switch,
/// and opens the store page.
/// </summary>
public sealed class TitleDebug : DevGuiPanel
{
    private static readonly Color Window = new(0.05f, 0.06f, 0.1f, 0.88f);

    public TitleDebugPanel? Panel { get; private set; }

    protected override void Start()
    {
        Panel = new TitleDebugPanel(new ShareTitleDebugHost(Share.get()));
        Panel.SetUI(0);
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
        if (!panel.ServerWindowShown) return;
        DevGui.Box(new Rect(40, 440, 560, 440), Window);
        for (var id = 0; id < 7; id++)
        {
            DevGui.Tint = TitleDebugPanel.GetServerColor(id);
            if (DevGui.Button(new Rect(60, 456 + id * 60, 520, 52), TitleDebugPanel.GetServerName(id))) panel.SetServer(id);
        }
        DevGui.Tint = Color.White;
    }
}
