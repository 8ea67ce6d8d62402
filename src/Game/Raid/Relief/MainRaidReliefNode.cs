using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Relief;

/// <summary>One recycled row of the relief list: banner, won or lost mark, the EP cost, the boss's level, name and hit points, who asked, entrants and time left.</summary>
public sealed class MainRaidReliefNode : InfiniteScrollItemBase
{
    public const float MINUTE_SEC = 60f;
    public const string FORMAT_BOSS_LV = "Lv {0}";
    public const string FORMAT_USER_NUM = "{0}/{1}";
    public const string FORMAT_REM_TIME = "{0}分";

    public MainRaidReliefScroll? scroll;
    public ButtonEx? button;
    public Image? rawImageBossOff, rawImageBossOn;
    public GameObject? objVictory, objDefeat, objLeftUiOff, objLeftUiOn, objLeftUiEnd, objLeftUiNow;
    public GameObject?[] objCrystals = new GameObject?[3];
    public Text? textBossLv, textBossName, textUserName, textUserNum, textRemTime;
    public Slider? sliderHpBar;
    public GameObject? objBossHpEnd, objBossHpNow, objUserNumEnd, objUserNumNow;
    public Node? node;
    public bool isOnce;

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        GameObject.SetActive(false);
        if (scroll is null || count < 0 || count >= scroll.ListNode.Count) return;
        UpdateNode(scroll.ListNode[count]);
        GameObject.SetActive(true);
    }

    public void UpdateNode(Node shown)
    {
        if (!isOnce)
        {
            ButtonClick.Bind(button, OnClickNodeButton);
            isOnce = true;
        }
        node = shown;
        var end = shown.battleEndFlag;
        Show(rawImageBossOff?.GameObject, end);
        Show(rawImageBossOn?.GameObject, !end);
        if (rawImageBossOff is not null) rawImageBossOff.Sprite = shown.texBannerOff;
        if (rawImageBossOn is not null) rawImageBossOn.Sprite = shown.texBannerOn;
        Show(objVictory, shown.victoryFlag);
        Show(objDefeat, shown.defeatFlag);
        Show(objLeftUiOff, !shown.entryFlag);
        Show(objLeftUiOn, shown.entryFlag);
        for (var i = 0; i < objCrystals.Length; i++) Show(objCrystals[i], i < shown.useEp);
        Show(objLeftUiEnd, end);
        Show(objLeftUiNow, !end);
        Set(textBossLv, ReliefTexts.Level(shown.bossLv));
        Set(textBossName, shown.bossName);
        Show(objBossHpEnd, end);
        Show(objBossHpNow, !end);
        sliderHpBar?.SetValueWithoutNotify(HpRatio(shown));
        Set(textUserName, shown.userName);
        Set(textUserNum, ReliefTexts.UserNum(shown.entryUserNum, shown.entryUserNumMax));
        Set(textRemTime, ReliefTexts.RemainingTime(shown.remainingUnixTime));
        Show(textRemTime?.Transform.Parent?.GameObject, !end);
        Show(objUserNumNow, !end);
        Show(objUserNumEnd, end);
    }

    public static float HpRatio(Node shown) => shown.bossHpMax <= 0 ? 0f : Math.Clamp(shown.bossHp / (float)shown.bossHpMax, 0f, 1f);

    /// <summary>The minutes left, rounded up.</summary>
    public static string RemainingTimeToString(long remainingUnixTime) => ReliefTexts.RemainingTime(remainingUnixTime);

    public void OnClickNodeButton()
    {
        if (node is not null) scroll?.OnClick(node);
    }

    private static void Show(GameObject? part, bool on) => part?.SetActive(on);

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
