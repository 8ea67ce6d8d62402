using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The header bar: rank with its experience gauge, stamina with its gauge and recovery countdown,
/// gold, diamonds and the page title; shortcuts to the own profile, stamina recovery and the diamond shop.
/// </summary>
public sealed class MypageHeader : Component, IKeptBar
{
    public const string FORMAT_AP = "/{0}";
    public const float EXP_FILL_MIN = 0.29f;
    public const float EXP_FILL_MAX = 0.93f;
    public const int MAX_GOLD_DISPLAY = 99_999_999;
    public const int MAX_DIAMOND_DISPLAY = 999_999;
    public const float INTERVAL_UPDATE = 0.25f;
    public const float IN_POS_Y = 0f;
    public const float OUT_POS_Y = 173f;

    /// <summary>The page title band's place under the bar's top row.</summary>
    public const float TITLE_BAND_Y = -120f;

    /// <summary>The device status bar drawn over the top of the screen; a hidden header leaves its page title below it.</summary>
    public const float STATUS_BAR_INSET = 40f;

    public MainManager? mainManager;
    public RectTransform? obj;
    public Transform? rankOne, rankTwo, rankThree;
    public MyNumber? rankNumber;
    public Image? expGauge;
    public ButtonEx? rankButton;
    public Text? recoveryApText, currentApText, maxApText;
    public Color overApTextColor = new(1f, 0.55f, 0.25f);
    public Image? apGauge;
    public ButtonEx? apButton;
    public Text? goldText, diamondText;
    public ButtonEx? diamondButton;
    public Text? titleText;
    public RectTransform? titleBand;

    public int rank = -1;
    public long exp = -1;
    public int currentAp = -1;
    public int maxAp = -1;
    public int gold = -1;
    public int currentdiamond = -1;
    public float updateTime;
    public bool touchBlock;

    protected override void Start()
    {
        Bind(rankButton, OnClickRank);
        Bind(apButton, () => mainManager?.costManager?.RecoveryAP());
        Bind(diamondButton, () => mainManager?.costManager?.OpenBuyDiamondWindow());
    }

    /// <summary>A kept header in a new scene: open to taps and without a title until a page gives one.</summary>
    public void TakeUp()
    {
        touchBlock = false;
        updateTime = 0f;
        SetTitle(string.Empty);
    }

    private void Bind(ButtonEx? button, Action action) => ButtonClick.Bind(button, () =>
    {
        if (!touchBlock) action();
    });

    public void In()
    {
        SetY(IN_POS_Y);
        SetTitleBandY(TITLE_BAND_Y);
        var user = MainState.userInfo;
        SetRank(user.rank);
        SetExp(user.exp);
        SetAP(user.ap, user.apMax);
        SetGold(user.gold);
        SetDiamond(user.totalDiamond);
        UpdateCountdown();
    }

    /// <summary>Hides the bar above the screen; its title band stays in sight, just below the status bar.</summary>
    public void Out()
    {
        SetY(OUT_POS_Y);
        SetTitleBandY(TITLE_BAND_Y - STATUS_BAR_INSET);
    }

    private void SetTitleBandY(float y)
    {
        if (titleBand is not null) titleBand.AnchoredPosition = new Vector2(titleBand.AnchoredPosition.X, y);
    }

    public bool IsIn => obj is not null && obj.AnchoredPosition.Y == IN_POS_Y;

    private void SetY(float y)
    {
        if (obj is not null) obj.AnchoredPosition = new Vector2(obj.AnchoredPosition.X, y);
    }

    public void SetRank(int value)
    {
        rank = value;
        if (rankNumber is null) return;
        rankNumber.Set(value);
        var anchor = value < 10 ? rankOne : value < 100 ? rankTwo : rankThree;
        if (anchor is not null && rankNumber.Transform.Parent != anchor) rankNumber.Transform.SetParent(anchor, worldPositionStays: false);
    }

    public void SetExp(long value)
    {
        exp = value;
        if (expGauge is not null) expGauge.FillAmount = ExpFill(rank, value);
    }

    /// <summary>The experience gauge's fill; at the top rank, where the next rank needs no more, the gauge is full.</summary>
    public static float ExpFill(int rank, long exp)
    {
        var need = Utils.GetPlayerNeedExp(rank);
        var next = rank >= UserInfo.RankMax ? need : Utils.GetPlayerNeedExp(rank + 1);
        var ratio = next <= need ? 1d : Math.Clamp((exp - need) / (double)(next - need), 0d, 1d);
        return EXP_FILL_MIN + (float)ratio * (EXP_FILL_MAX - EXP_FILL_MIN);
    }

    public void SetAP(int current, int max)
    {
        currentAp = current;
        maxAp = max;
        if (currentApText is not null)
        {
            currentApText.Value = current.ToString(CultureInfo.InvariantCulture);
            currentApText.FontSize = current < 1000 ? 16 : 14;
            currentApText.Color = current > max ? overApTextColor : Color.White;
        }
        if (maxApText is not null) maxApText.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_AP, max);
        if (apGauge is not null) apGauge.FillAmount = max <= 0 ? 1f : Math.Clamp(current / (float)max, 0f, 1f);
    }

    public void SetGold(int value)
    {
        gold = value;
        if (goldText is not null) goldText.Value = Math.Clamp(value, 0, MAX_GOLD_DISPLAY).ToString("#,0", CultureInfo.InvariantCulture);
    }

    public void SetDiamond(int total)
    {
        currentdiamond = total;
        if (diamondText is not null) diamondText.Value = Math.Clamp(total, 0, MAX_DIAMOND_DISPLAY).ToString("#,0", CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the page's title on its band; a page without a title (the opening's name entry) shows no empty band.</summary>
    public void SetTitle(string text)
    {
        if (titleText is not null) titleText.Value = text;
        titleBand?.GameObject.SetActive(text.Length > 0);
    }

    public void SetText(string text) => SetTitle(text);

    public void SetTouchBlock(bool flag) => touchBlock = flag;

    protected override void Update()
    {
        updateTime += Time.DeltaTime;
        if (updateTime < INTERVAL_UPDATE) return;
        updateTime = 0f;
        var user = MainState.userInfo;
        if (user.rank != rank) SetRank(user.rank);
        if (user.exp != exp) SetExp(user.exp);
        Utils.UpdateAP();
        UpdateCountdown();
        if (user.ap != currentAp || user.apMax != maxAp) SetAP(user.ap, user.apMax);
        if (user.gold != gold) SetGold(user.gold);
        if (user.totalDiamond != currentdiamond) SetDiamond(user.totalDiamond);
    }

    private void UpdateCountdown()
    {
        if (recoveryApText is null) return;
        var user = MainState.userInfo;
        if (user.ap >= user.apMax)
        {
            recoveryApText.GameObject.SetActive(false);
            return;
        }
        recoveryApText.GameObject.SetActive(true);
        var left = user.apTime + 179 - Xol.Date.GetUnixTime();
        if (left < 0) return;
        recoveryApText.Value = CountdownText(left);
    }

    private static readonly string[] StepCountdowns = Enumerable.Range(0, 180).Select(i => FormatCountdown(i)).ToArray();

    /// <summary>"mm:ss"; the texts of one stamina step's 180 seconds are made once, so the steady refresh allocates nothing.</summary>
    public static string CountdownText(long seconds) => seconds < StepCountdowns.Length ? StepCountdowns[seconds] : FormatCountdown(seconds);

    private static string FormatCountdown(long seconds) =>
        (seconds / 60).ToString("D2", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("D2", CultureInfo.InvariantCulture);

    private void OnClickRank()
    {
        var main = mainManager?.main;
        if (main is null) return;
        Share().soundMgr?.Play("OK2");
        var param = new UserProfileParam { userId = 0 };
        if (main.GetCurrentPageId() != SubPage.UserProfile)
        {
            main.SetPage(SubPage.UserProfile, param, FadeType.Page, Main.HistoryType.Add, false);
            return;
        }
        param.pageState = PageState.NEXT_PAGE;
        main.CallFunction(param);
    }

    private static Core.Share Share() => Core.Share.get();
}
