/*
 * Message texts for the relief page; keep the numbered slots when rewording, since FORMAT_DEFEAT
 * receives the boss's name in {0}.
 */
namespace QuorKaltrix.Raid.Relief;

/// <summary>The texts of the relief page's dialogs.</summary>
public static class Const
{
    public const string DIALOG_TITLE = "確認";
    public const string END_BATTLE = "該当のバトルは終了しました";
    public const string MAX_USER = "人数が上限のため\n参加することができません";
    public const string FORMAT_DEFEAT = "{0}が逃走したため\nレイドバトルに敗北しました";
    public const string FORMAT_EP_HEAL = "EPが回復しました\nEP  <color=#00911f>{0}</color>/{1}";
}
