using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>The menu's help page on the four kinds of effect the status marks stand for.</summary>
public sealed class StatusWindow : BasePage
{
    public const string ANIM_IN = "Window@Open";
    public const string ANIM_OUT = "Window@Close";

    public const string STATUS_TEXT = "対象に特殊な効果を与える悪性の効果です\n時間経過、または特定のスキルや特殊技で解除されます";
    public const string SPECIAL_TEXT = "対象に特殊な効果を与える良性の効果です\n時間経過、または効果が発動することで解除されます";
    public const string BUFF_TEXT = "対象のステータスを強化する良性の効果です\n時間経過、または特定のスキルや特殊技で解除されます";
    public const string DEBUFF_TEXT = "対象のステータスを弱体化する悪性の効果です\n時間経過、または特定のスキルや特殊技で解除されます";

    public Text? statusText;
    public Text? specialText;
    public Text? buffText;
    public Text? debuffText;
    public AnimatorWrapper? animWrapper;

    /// <summary>The menu the page belongs to, back in its main state when the page closes.</summary>
    public BattleMenuWindow? menuWindow;

    public void OpenStatusWindow()
    {
        GameObject.SetActive(true);
        HudAnim.Play(animWrapper, ANIM_IN);
        menuWindow?.ButtonSizeReset();
        TextNullCheck();
    }

    /// <summary>Empty texts take their default explanation.</summary>
    public void TextNullCheck()
    {
        Fill(statusText, STATUS_TEXT);
        Fill(specialText, SPECIAL_TEXT);
        Fill(buffText, BUFF_TEXT);
        Fill(debuffText, DEBUFF_TEXT);
    }

    private static void Fill(Text? text, string value)
    {
        if (text is not null && string.IsNullOrEmpty(text.Value)) text.Value = value;
    }

    public void Closedwindow()
    {
        UISound.Play("WindowClose");
        StartCoroutine(CoBackWindow());
    }

    private System.Collections.IEnumerator CoBackWindow()
    {
        HudAnim.Play(animWrapper, ANIM_OUT);
        yield return new WaitWhile(() => !HudAnim.Ended(animWrapper, ANIM_OUT));
        GameObject.SetActive(false);
        // The quest menu shows again; the main state hides it once more in co-op and raid battles.
        menuWindow?.QuestBattleMenuObj?.SetActive(true);
        menuWindow?.ActiveWindow();
    }
}
