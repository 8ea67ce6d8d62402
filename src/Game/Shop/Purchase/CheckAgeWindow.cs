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
    public const string FORMAT_AGE = "{0}年　{1}月生まれ";

    /// <summary>The first button's place on the template when it stands beside the second.</summary>
    public const float PairedX = -125f;

    public enum Ready
    {
        NONE = 0,
        OK = 1,
    }

    public enum ButtonLabelId
    {
        OK = 0,
        CANCEL = 1,
        REGISTER = 2,
    }

    public enum ButtonFrameId
    {
        BLUE = 0,
        RED = 1,
    }

    /// <summary>What the window answers: the chosen birth month, or a cancel.</summary>
    public sealed record CallbackData(bool isSuccess, int year, int month);

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public GameObject? objSet, objCheck;
    public Text? textYear, textMonth, textAge;
    public ButtonEx? buttonYear, buttonMonth, button1, button2, buttonClose, buttonDarkBG;
    public Image? imgButton1, imgButton2;

    /// <summary>The footer buttons' caption pictures, indexed by <see cref="ButtonLabelId"/>.</summary>
    public Sprite?[] spriteLabels = [];

    /// <summary>The footer buttons' frames, indexed by <see cref="ButtonFrameId"/>.</summary>
    public Sprite?[] spriteFrames = [];
    public PullDownWindow? pullDown;

    private readonly object hold = new();
    private Action<CallbackData>? onResultObject;
    private Ready ready = Ready.NONE;
    private int initYear = 1900;
    private int nowYear, nowMonth;
    private int year = 2000, month = 1;
    private bool isOnce;

    public bool isOpen { get; private set; }

    public int Year => year;

    public int Month => month;

    public IEnumerator CoOpen(Action<CallbackData> onResult)
    {
        yield return CoInit();
        onResultObject = onResult;
        Blocker?.Hold(hold);
        UISound.Play("WindowOpen");
        obj?.SetActive(true);
        isOpen = true;
        if (anim is null) Blocker?.Release(hold);
        else anim.Play("Window@Open", _ => Blocker?.Release(hold));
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

    /// <summary>The years offered, newest first: this year down to the earliest.</summary>
    public static IReadOnlyList<string> YearList(int now, int earliest) =>
        Enumerable.Range(0, Math.Max(0, now - earliest + 1)).Select(i => (now - i).ToString(CultureInfo.InvariantCulture)).ToList();

    /// <summary>The months offered for a year: 1 to 12, in this year only up to this month.</summary>
    public static IReadOnlyList<string> MonthList(int chosenYear, int now, int nowMonthOfYear) =>
        Enumerable.Range(1, chosenYear == now ? nowMonthOfYear : 12).Select(m => m.ToString(CultureInfo.InvariantCulture)).ToList();

    public void OnClickYearButton()
    {
        var years = YearList(nowYear, initYear);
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

    /// <summary>The caption picture of <paramref name="id"/>, clamped to the captions there are.</summary>
    public Sprite? GetSprite(ButtonLabelId id) => Clamped(spriteLabels, (int)id);

    /// <summary>The frame of <paramref name="id"/>, clamped to the frames there are.</summary>
    public Sprite? GetSprite(ButtonFrameId id) => Clamped(spriteFrames, (int)id);

    private static Sprite? Clamped(Sprite?[] sprites, int index) => sprites.Length == 0 ? null : sprites[Math.Clamp(index, 0, sprites.Length - 1)];

    private IEnumerator CoInit()
    {
        obj?.SetActive(false);
        isOpen = false;
        ready = Ready.NONE;
        SettingUI(true);
        // Later openings of the same window keep the last chosen year and month.
        if (isOnce) yield break;
        obj?.SetActive(true);
        yield return CoCreatePullDownWindow();
        ButtonClick.Bind(button1, OnClickButton1);
        ButtonClick.Bind(button2, OnClickButton2);
        ButtonClick.Bind(buttonClose, OnClickCancelButton);
        ButtonClick.Bind(buttonDarkBG, OnClickCancelButton);
        // The reference time is the device clock's present; its year and month are read in local time.
        Xol.Date.Set(Xol.Date.GetUnixTime());
        var now = Xol.Date.LocalTime(Xol.Date.GetUnixTime(Xol.Date.Get()));
        initYear = 1900;
        (nowYear, year, nowMonth, month) = (now.Year, 2000, now.Month, 1);
        ShowChoice();
        obj?.SetActive(false);
        isOnce = true;
    }

    private IEnumerator CoCreatePullDownWindow()
    {
        if (pullDown is not null) yield break;
        yield return Title.TemplateLoad.CoInstantiate(PullDownWindow.TemplatePath, Transform, made =>
        {
            pullDown = made?.GetComponentInChildren<PullDownWindow>();
            pullDown?.Init();
        });
    }

    private void SettingUI(bool isInit)
    {
        objSet?.SetActive(false);
        objCheck?.SetActive(false);
        if (ready == Ready.OK)
        {
            UISound.Play("OK2");
            SettingCheckUI();
        }
        else
        {
            if (!isInit) UISound.Play("WindowClose");
            SettingSetUI();
        }
    }

    /// <summary>The confirming panel: the chosen birth month as a sentence, a red cancel and a blue OK.</summary>
    private void SettingCheckUI()
    {
        ready = Ready.OK;
        objCheck?.SetActive(true);
        if (textAge is not null) textAge.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_AGE, year, month);
        SetButton(button1, imgButton1, ButtonFrameId.RED, ButtonLabelId.CANCEL, PairedX);
        button2?.GameObject.SetActive(true);
        SetButton(button2, imgButton2, ButtonFrameId.BLUE, ButtonLabelId.OK, null);
    }

    /// <summary>The picking panel: the year and month lists and a lone blue register button.</summary>
    private void SettingSetUI()
    {
        ready = Ready.NONE;
        objSet?.SetActive(true);
        ButtonClick.Bind(buttonYear, OnClickYearButton);
        ButtonClick.Bind(buttonMonth, OnClickMonthButton);
        // Alone, the register button stands in the middle.
        SetButton(button1, imgButton1, ButtonFrameId.BLUE, ButtonLabelId.REGISTER, 0f);
        button2?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Gives a footer button its frame and its caption picture, the caption at the picture's own size; the frame is a
    /// sliced panel and keeps the button's size.
    /// </summary>
    private void SetButton(ButtonEx? button, Image? label, ButtonFrameId frame, ButtonLabelId caption, float? x)
    {
        if (button?.GetComponent<Image>() is { } image) image.Sprite = GetSprite(frame);
        if (label is not null)
        {
            label.Sprite = GetSprite(caption);
            label.SetNativeSize();
        }
        if (x is { } placeX && button?.Transform is RectTransform place) place.AnchoredPosition = new System.Numerics.Vector2(placeX, place.AnchoredPosition.Y);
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
