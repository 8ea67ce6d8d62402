using System.Collections;
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>
/// The birth-month window shown before the first paid purchase: the player picks the year and the month
/// from pull-down lists, confirms them on the second panel, and the purchase window registers them with the server.
/// </summary>
public sealed class CheckAgeWindow : Component
{
    public const string TemplatePath = "Prefab/Main/Common/Window/CheckAgeWindow";
    public const int INIT_YEAR = 1900;
    public const string FORMAT_AGE = "{0}年　{1}月生まれ";

    /// <summary>The first button's place on the template when it stands beside the second.</summary>
    public const float PairedX = -125f;

    public enum Ready
    {
        NONE = 0,
        OK = 1,
    }

    /// <summary>What the window answers: the chosen birth month, or a cancel.</summary>
    public sealed record CallbackData(bool isSuccess, int year, int month);

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public GameObject? objSet, objCheck;
    public Text? textYear, textMonth, textAge;
    public ButtonEx? buttonYear, buttonMonth, button1, button2, buttonClose, buttonDarkBG;
    public Text? label1;
    public PullDownWindow? pullDown;

    private readonly object hold = new();
    private Action<CallbackData>? onResultObject;
    private Ready ready = Ready.NONE;
    private int nowYear, nowMonth;
    private int year = 2000, month = 1;
    private bool isOnce;

    public bool isOpen { get; private set; }

    public int Year => year;

    public int Month => month;

    public IEnumerator CoOpen(Action<CallbackData> onResult)
    {
        CoInit();
        onResultObject = onResult;
        Blocker?.Hold(hold);
        UISound.Play("WindowOpen");
        obj?.SetActive(true);
        isOpen = true;
        if (anim is null) Blocker?.Release(hold);
        else anim.Play("Window@Open", _ => Blocker?.Release(hold));
        yield break;
    }

    /// <summary>Drops the pull-down's callback and closes the window when it is open.</summary>
    public void Release()
    {
        pullDown?.Release();
        if (isOpen) StartCoroutine(CoClose());
    }

    public void OnClickButton1()
    {
        ready = (Ready)(((int)ready + 1) % 2);
        SettingUI(false);
    }

    public void OnClickButton2()
    {
        UISound.Play("OK2");
        Answer(new CallbackData(true, year, month));
    }

    public void OnClickCancelButton()
    {
        UISound.Play("WindowClose");
        Answer(new CallbackData(false, 0, 0));
    }

    /// <summary>The years offered, newest first: this year down to 1900.</summary>
    public static IReadOnlyList<string> YearList(int now) =>
        Enumerable.Range(0, Math.Max(0, now - INIT_YEAR + 1)).Select(i => (now - i).ToString(CultureInfo.InvariantCulture)).ToList();

    /// <summary>The months offered for a year: 1 to 12, in this year only up to this month.</summary>
    public static IReadOnlyList<string> MonthList(int chosenYear, int now, int nowMonthOfYear) =>
        Enumerable.Range(1, chosenYear == now ? nowMonthOfYear : 12).Select(m => m.ToString(CultureInfo.InvariantCulture)).ToList();

    public void OnClickYearButton()
    {
        var years = YearList(nowYear);
        pullDown?.Open(years, IndexOf(years, year), picked => ChooseYear(picked.comment));
    }

    public void OnClickMonthButton()
    {
        var months = MonthList(year, nowYear, nowMonth);
        pullDown?.Open(months, IndexOf(months, month), picked => ChooseMonth(picked.comment));
    }

    /// <summary>Takes a picked year; in this year a month past this month comes back to this month.</summary>
    public void ChooseYear(string text)
    {
        year = Utils.ToInt(text, 0);
        if (year == nowYear && month > nowMonth) month = nowMonth;
        ShowChoice();
    }

    public void ChooseMonth(string text)
    {
        month = Utils.ToInt(text, 0);
        ShowChoice();
    }

    private static int IndexOf(IReadOnlyList<string> texts, int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < texts.Count; i++)
            if (texts[i] == text) return i;
        return -1;
    }

    private static TouchBlock? Blocker => GlobalUI.Current?.touchBlock;

    private void CoInit()
    {
        ready = Ready.NONE;
        SettingUI(true);
        if (isOnce) return;
        isOnce = true;
        ButtonClick.Bind(button1, OnClickButton1);
        ButtonClick.Bind(button2, OnClickButton2);
        ButtonClick.Bind(buttonClose, OnClickCancelButton);
        ButtonClick.Bind(buttonDarkBG, OnClickCancelButton);
        ButtonClick.Bind(buttonYear, OnClickYearButton);
        ButtonClick.Bind(buttonMonth, OnClickMonthButton);
        CreatePullDown();
        // The reference time is the device clock's present; its year and month are read in local time.
        Xol.Date.Set(Xol.Date.GetUnixTime());
        var now = Xol.Date.LocalTime(Xol.Date.GetUnixTime(Xol.Date.Get()));
        (nowYear, nowMonth) = (now.Year, now.Month);
        ShowChoice();
    }

    private void CreatePullDown()
    {
        if (pullDown is not null || Resources.Load(PullDownWindow.TemplatePath) is not { } template) return;
        pullDown = GameObject.Instantiate(template, Transform).GetComponentInChildren<PullDownWindow>();
        pullDown?.Init();
    }

    private void SettingUI(bool isInit)
    {
        objSet?.SetActive(ready == Ready.NONE);
        objCheck?.SetActive(ready == Ready.OK);
        button2?.GameObject.SetActive(ready == Ready.OK);
        // Alone, 登録する stands in the middle; beside OK it moves to the left.
        if (button1?.Transform is RectTransform place) place.AnchoredPosition = new System.Numerics.Vector2(ready == Ready.OK ? PairedX : 0f, place.AnchoredPosition.Y);
        // Registering is blue; on the confirming panel the first button turns red to cancel.
        var frames = UIPalette.ButtonFrames();
        if (button1?.GetComponent<Image>() is { } frame1) frame1.Sprite = frames[ready == Ready.OK ? 1 : 0];
        if (ready == Ready.OK)
        {
            UISound.Play("OK2");
            if (textAge is not null) textAge.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_AGE, year, month);
            if (label1 is not null) label1.Value = "キャンセル";
        }
        else
        {
            if (!isInit) UISound.Play("WindowClose");
            if (label1 is not null) label1.Value = "登録する";
        }
    }

    private void ShowChoice()
    {
        if (textYear is not null) textYear.Value = year.ToString(CultureInfo.InvariantCulture);
        if (textMonth is not null) textMonth.Value = month.ToString(CultureInfo.InvariantCulture);
    }

    private void Answer(CallbackData data)
    {
        var answer = onResultObject;
        onResultObject = null;
        answer?.Invoke(data);
        StartCoroutine(CoClose());
    }

    private IEnumerator CoClose()
    {
        yield return WindowClosing.Run(anim, obj, Blocker, hold);
        isOpen = false;
    }
}
