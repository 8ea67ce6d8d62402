using System.Globalization;
using System.Text;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Relief;

/// <summary>One item of the recycling relief list: it shows the row at its index in its row view, or hides the view.</summary>
public sealed class MainRaidReliefNodeParent : InfiniteScrollItemBase
{
    public MainRaidReliefScroll? scroll;
    public MainRaidReliefNode? node;

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        node?.GameObject.SetActive(false);
        if (node is null || scroll is null || count < 0 || count >= scroll.ListNode.Count) return;
        node.UpdateNode(scroll.ListNode[count]);
        node.GameObject.SetActive(true);
    }

    public void OnClickNodeButton(Node shown) => scroll?.OnClick(shown);
}

/// <summary>One row view of the relief list: banner, won or lost mark, the EP cost, the boss's level, name and hit points, who asked, entrants and time left.</summary>
public sealed class MainRaidReliefNode : Component
{
    public const float MINUTE_SEC = 60f;
    public const string FORMAT_BOSS_LV = "Lv {0}";
    public const string FORMAT_USER_NUM = "{0}/{1}";
    public const string FORMAT_REM_TIME = "{0}分";

    public ButtonEx? button;
    public Image? rawImageBossOff, rawImageBossOn;
    public GameObject? objVictory, objDefeat, objLeftUiOff, objLeftUiOn, objLeftUiEnd, objLeftUiNow;
    public GameObject?[] objCrystals = new GameObject?[3];
    public Text? textBossLv, textBossName, textUserName, textUserNum, textRemTime;
    public Slider? sliderHpBar;
    public GameObject? objBossHpEnd, objBossHpNow, objUserNumEnd, objUserNumNow;
    public Node? node;
    public bool isOnce;

    private static readonly StringBuilder Builder = new();

    private MainRaidReliefNodeParent? _nodeParent;

    /// <summary>The list item holding this view, found on first use.</summary>
    public MainRaidReliefNodeParent? nodeParent => _nodeParent ??= GetComponentInParent<MainRaidReliefNodeParent>(true);

    /// <summary>Once per view: its button wired, both banner images on.</summary>
    public void Init()
    {
        if (isOnce) return;
        ButtonClick.Bind(button, OnClickNodeButton);
        if (rawImageBossOff is not null) rawImageBossOff.Enabled = true;
        if (rawImageBossOn is not null) rawImageBossOn.Enabled = true;
        isOnce = true;
    }

    public void UpdateNode(Node shown)
    {
        Init();
        node = shown;
        SetBossBGUI(shown);
        SetHeaderUI(shown);
        SetBossInfoUI(shown);
        SetUserInfoUI(shown);
    }

    /// <summary>The banner of a running or an ended battle, and the won and lost marks.</summary>
    public void SetBossBGUI(Node shown)
    {
        var end = shown.battleEndFlag;
        Show(rawImageBossOff?.GameObject, end);
        Show(rawImageBossOn?.GameObject, !end);
        if (rawImageBossOff is not null) rawImageBossOff.Sprite = shown.texBannerOff;
        if (rawImageBossOn is not null) rawImageBossOn.Sprite = shown.texBannerOn;
        Show(objVictory, shown.victoryFlag);
        Show(objDefeat, shown.defeatFlag);
    }

    /// <summary>The left panel: entered or not, one crystal per EP of the cost, ended or running.</summary>
    public void SetHeaderUI(Node shown)
    {
        Show(objLeftUiOff, !shown.entryFlag);
        Show(objLeftUiOn, shown.entryFlag);
        for (var i = 0; i < objCrystals.Length; i++) Show(objCrystals[i], i < shown.useEp);
        Show(objLeftUiEnd, shown.battleEndFlag);
        Show(objLeftUiNow, !shown.battleEndFlag);
    }

    public void SetBossInfoUI(Node shown)
    {
        Set(textBossLv, ReliefTexts.Level(shown.bossLv));
        Set(textBossName, shown.bossName);
        Show(objBossHpEnd, shown.battleEndFlag);
        Show(objBossHpNow, !shown.battleEndFlag);
        sliderHpBar?.SetValueWithoutNotify(HpRatio(shown));
    }

    /// <summary>Who asked, the entrants and, while the battle runs, the minutes left.</summary>
    public void SetUserInfoUI(Node shown)
    {
        var end = shown.battleEndFlag;
        Set(textUserName, shown.userName);
        Set(textUserNum, ReliefTexts.UserNum(shown.entryUserNum, shown.entryUserNumMax));
        Set(textRemTime, RemainingTimeToString(shown.remainingUnixTime));
        Show(textRemTime?.Transform.Parent?.GameObject, !end);
        Show(objUserNumNow, !end);
        Show(objUserNumEnd, end);
    }

    public static float HpRatio(Node shown) => shown.bossHpMax <= 0 ? 0f : Math.Clamp(shown.bossHp / (float)shown.bossHpMax, 0f, 1f);

    /// <summary>The minutes left, rounded up.</summary>
    public static string RemainingTimeToString(long remainingUnixTime) => ReliefTexts.RemainingTime(remainingUnixTime);

    /// <summary>A row text: the format filled with one value, or two, through one builder shared by the rows.</summary>
    public static string ConvertStringBuilderFormat(string format, object value, object? value2 = null)
    {
        Builder.Clear();
        if (value2 is null) Builder.AppendFormat(CultureInfo.InvariantCulture, format, value);
        else Builder.AppendFormat(CultureInfo.InvariantCulture, format, value, value2);
        return Builder.ToString();
    }

    public void OnClickNodeButton()
    {
        if (node is not null) nodeParent?.OnClickNodeButton(node);
    }

    private static void Show(GameObject? part, bool on) => part?.SetActive(on);

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
