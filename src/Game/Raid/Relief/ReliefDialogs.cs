using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Relief;

/// <summary>The relief page's dialogs: the global "確認" dialog with its opening sound, telling when it has closed.</summary>
public static class ReliefDialogs
{
    public const string DIALOG_TITLE = "確認";
    public const string END_BATTLE = "該当のバトルは終了しました";
    public const string MAX_USER = "人数が上限のため\n参加することができません";
    public const string FORMAT_DEFEAT = "{0}が逃走したため\nレイドバトルに敗北しました";
    public const string CANNOT_BATTLE = "現在バトルへ進めません";

    public static void Open(string message, Action? closed)
    {
        if (GlobalUI.Current?.dialog is not { } dialog)
        {
            closed?.Invoke();
            return;
        }
        dialog.PresetOpenOk(DIALOG_TITLE, message, null, _ => closed?.Invoke(), "WindowOpen");
    }
}
