using QuorKaltrix.Engine;

namespace QuorKaltrix.DevTools.Title;

/// <summary>
/// The title panel's rules: the display state that the state button cycles (0 button, 1 window, 2 hidden),
/// the server switch that wipes the local data and every save but the new choice, and the save reset.
/// </summary>
public sealed class TitleDebugPanel(ITitleDebugHost host)
{
    public const string Undefined = "未定義";

    private static readonly string[] Labels = ["開発環境", "テスト環境", "サンドボックス", "撮影環境", "PERSONAL", "ステージング", "本番環境"];

    private static readonly Color[] Colors =
    [
        new(0.3f, 0.5f, 1f), new(0.3f, 0.8f, 0.4f), new(0.9f, 0.8f, 0.2f), new(0.8f, 0.4f, 0.9f),
        new(0.5f, 0.9f, 0.9f), new(1f, 0.6f, 0.2f), new(1f, 0.25f, 0.25f),
    ];

    public int state { get; private set; }

    public bool tutorial { get; private set; } = true;

    public bool DebugWindowShown { get; private set; }

    public bool ServerWindowShown { get; private set; }

    public bool NotificationShown { get; private set; }

    public bool StateButtonShown { get; private set; } = true;

    public string StateText { get; private set; } = string.Empty;

    public Color StateColor { get; private set; }

    public string TutorialText => tutorial ? "チュートリアル\nON" : "チュートリアル\nOFF";

    public static string GetServerName(int id) => id is >= 0 and < 7 ? Labels[id] : Undefined;

    public static Color GetServerColor(int id) => id is >= 1 and < 7 ? Colors[id] : Colors[0];

    public void OnClickState() => SetUI(state + 1);

    public void SetUI(int index)
    {
        state = index >= 3 ? 0 : index;
        switch (state)
        {
            case 0:
                StateButtonShown = true;
                DebugWindowShown = NotificationShown = ServerWindowShown = false;
                break;
            case 1:
                StateButtonShown = true;
                DebugWindowShown = true;
                break;
            case 2:
                StateButtonShown = DebugWindowShown = NotificationShown = ServerWindowShown = false;
                break;
        }
        StateText = GetServerName(host.Save.debugServer);
        StateColor = GetServerColor(host.Save.debugServer);
    }

    public void OnClickServer()
    {
        ServerWindowShown = !ServerWindowShown;
        NotificationShown = false;
    }

    public void OnClickNotificationButton()
    {
        NotificationShown = !NotificationShown;
        ServerWindowShown = false;
    }

    public void OnClickTutorialButton() => tutorial = !tutorial;

    public void OnClickStoreButton() => host.OpenStorePage();

    /// <summary>Asks to switch to server <paramref name="id"/>; on OK the local data and the saves are wiped and the new choice kept.</summary>
    public void SetServer(int id)
    {
        if (id == host.Save.debugServer) return;
        var message = "サーバーを\n「<color=#FF1E1EFF>" + GetServerName(id) + "</color>」\nに変更しますか？\nセーブデータがリセットされます\n";
        host.Confirm("警告", message, false, () =>
        {
            if (!host.DeleteLocalData())
            {
                host.Notify("エラー", "サーバーの変更に失敗しました\nアプリを再起動し、再度お試し下さい", host.ChangeSceneTitle);
                return;
            }
            host.ResetQuestBattleSave();
            host.Save.Clear();
            host.Save.debugServer = id;
            host.WriteSave();
            host.ResetLoginSave();
            host.ForgetPlayerAndMasterData();
            host.Notify("確認", "サーバーを変更しました\nアプリの再起動をお願いします", host.ChangeSceneTitle);
        });
    }

    /// <summary>Asks to reset the save data; on OK every save is cleared and written, the downloads kept.</summary>
    public void OnClickSaveClearButton() =>
        host.Confirm("確認", "セーブデータをリセットしますか？\n※デバッグ用の機能です", true, () =>
        {
            QuorKaltrix.Engine.Debug.Log("OnClearQB()");
            host.ResetQuestBattleSave();
            host.Save.Clear();
            host.WriteSave();
            host.ResetLoginSave();
            host.ForgetPlayerAndMasterData();
            host.Notify("確認", "セーブデータをリセットしました\nアプリの再起動をお願いします。", host.ChangeSceneTitle);
        });
}
