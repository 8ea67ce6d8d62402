using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Relief;

/// <summary>The relief page's dialogs: the global "確認" dialog with its opening sound, telling when it has closed.</summary>
public static class ReliefDialogs
{
    public const string CANNOT_BATTLE = "現在バトルへ進めません";

    public static void Open(string message, Action? closed)
    {
        if (GlobalUI.Current?.dialog is not { } dialog)
        {
            closed?.Invoke();
            return;
        }
        dialog.PresetOpenOk(Const.DIALOG_TITLE, message, null, _ => closed?.Invoke(), "WindowOpen");
    }
}
