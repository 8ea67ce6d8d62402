using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using QuorKaltrix.Union;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The battle menu's retire page: the question, what the retire costs and, outside co-op battles, the chests
/// found so far. Its retire hands the battle over to the closing notice; its back returns to the menu.
/// </summary>
public sealed class RetireWindow : BasePage
{
    public const string ANIM_IN = "Window@Open";
    public const string ANIM_OUT = "Window@Close";
    public const string CAUTION_GUEST = "これまで獲得したアイテムはすべて失われます";

    public BattleMenuWindow? menuWindow;

    /// <summary>The co-op end panel whose host-retire acknowledgement ends a co-op battle; found at the retire press.</summary>
    public UnionBattleRetire? unionRetire;
    public GameObject? backdrop;
    public GameObject? TreasureFrame;
    public readonly Text?[] treasureTexts = new Text?[3];
    public Text? cautionText;
    public Text? cautionUnionHostText;

    /// <summary>A retire or a step back is being handled; a continue after a defeat clears it again.</summary>
    public bool isEndWindowAnim;
    public AnimatorWrapper? animWrapper;

    public bool IsShown => GameObject.ActiveSelf;

    public void OpenRetireWindow()
    {
        if (menuWindow is not { } menu) return;
        GameObject.SetActive(true);
        backdrop?.SetActive(true);
        if (!menu.isUnionBattle)
        {
            Place(cautionUnionHostText, 85f);
            if (cautionUnionHostText is not null) cautionUnionHostText.Value = BattleMenuWindow.cautionMsg2;
            Place(cautionText, 165f);
            cautionText?.GameObject.SetActive(true);
            TreasureFrame?.SetActive(true);
        }
        else
        {
            Place(cautionText, 100f);
            cautionText?.GameObject.SetActive(true);
            Place(cautionUnionHostText, 0f);
            if (cautionUnionHostText is not null) cautionUnionHostText.Value = menu.isUnionHost ? BattleMenuWindow.cautionMsg2 : CAUTION_GUEST;
            TreasureFrame?.SetActive(false);
        }
        ShowTreasures(menu);
        HudAnim.Play(animWrapper, ANIM_IN);
        menu.ButtonSizeReset();
    }

    private void ShowTreasures(BattleMenuWindow menu)
    {
        if (menu.hud is not { } hud) return;
        var save = hud.manager.saveQB;
        int[] counts = [save.treasure0Count, save.treasure1Count, save.treasure2Count];
        for (var i = 0; i < 3; i++)
        {
            if (treasureTexts[i] is { } t) t.Value = counts[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static void Place(Text? text, float y)
    {
        if (text?.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }

    /// <summary>Hands the battle to the closing notice, once, while it is neither decided nor under a summon.</summary>
    public void OnClickRetireButton()
    {
        if (menuWindow is not { hud: { } hud } menu || menu.menu?.CheckEnd() != false || hud.manager.IsSummonPlay || isEndWindowAnim) return;
        isEndWindowAnim = true;
        if (menu.isUnionBattle)
        {
            menu.onRetire();
            GameObject.SetActive(false);
            return;
        }
        UISound.Play("OK2");
        StartCoroutine(CoRetire(menu));
    }

    private IEnumerator CoRetire(BattleMenuWindow menu)
    {
        GameObject.SetActive(false);
        menu.onRetire();
        yield return null;
    }

    public void OnClickBackButton()
    {
        if (isEndWindowAnim) return;
        isEndWindowAnim = true;
        UISound.Play("WindowClose");
        StartCoroutine(CoBackWindow());
    }

    private IEnumerator CoBackWindow()
    {
        HudAnim.Play(animWrapper, ANIM_OUT);
        yield return new WaitWhile(() => !HudAnim.Ended(animWrapper, ANIM_OUT));
        isEndWindowAnim = false;
        CloseWindow();
        menuWindow?.ActiveWindow();
    }

    /// <summary>Hides the page and its backdrop.</summary>
    public void CloseWindow()
    {
        GameObject.SetActive(false);
        backdrop?.SetActive(false);
    }
}
