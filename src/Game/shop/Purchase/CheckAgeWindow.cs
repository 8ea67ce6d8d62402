using System.Collections;
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>
/// The birth-month window shown before the first paid purchase: the player steps the year and the month,
/// confirms them on the second panel, and the purchase window registers them with the server.
/// </summary>
public sealed class CheckAgeWindow : Component
{
    public const string TemplatePath = "Prefab/Main/Common/Window/CheckAgeWindow";
    public const int INIT_YEAR = 1900;
    public const string FORMAT_AGE = "{0}年　{1}月生まれ";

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
    public ButtonEx? yearDown, yearUp, monthDown, monthUp, button1, button2, buttonClose, buttonDarkBG;
    public Text? label1;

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

    /// <summary>Closes the window when it is open.</summary>
    public void Release()
    {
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

    /// <summary>The months that may be chosen for a year: up to this month in this year.</summary>
    public static int LastMonth(int chosenYear, int now, int nowMonthOfYear) => chosenYear == now ? nowMonthOfYear : 12;

    /// <summary>Steps the year within 1900 to this year; a month past this month in this year comes back to it.</summary>
    public void StepYear(int by)
    {
        UISound.Play("SE_Arrow");
        year = Math.Clamp(year + by, INIT_YEAR, nowYear);
        month = Math.Min(month, LastMonth(year, nowYear, nowMonth));
        ShowChoice();
    }

    /// <summary>Steps the month round within the months the year allows.</summary>
    public void StepMonth(int by)
    {
        UISound.Play("SE_Arrow");
        var last = LastMonth(year, nowYear, nowMonth);
        month = ((month - 1 + by) % last + last) % last + 1;
        ShowChoice();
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
        ButtonClick.Bind(yearDown, () => StepYear(-1));
        ButtonClick.Bind(yearUp, () => StepYear(+1));
        ButtonClick.Bind(monthDown, () => StepMonth(-1));
        ButtonClick.Bind(monthUp, () => StepMonth(+1));
        var now = DeviceServices.Current.Clock.Now.ToLocalTime();
        (nowYear, nowMonth) = (now.Year, now.Month);
        ShowChoice();
    }

    private void SettingUI(bool isInit)
    {
        objSet?.SetActive(ready == Ready.NONE);
        objCheck?.SetActive(ready == Ready.OK);
        button2?.GameObject.SetActive(ready == Ready.OK);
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
