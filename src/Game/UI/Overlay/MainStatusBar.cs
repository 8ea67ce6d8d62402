/*
 * Keeps a status strip current while its object is active. Showing the strip refreshes the clock,
 * battery and connection at once and restarts the notices; from then on Update adds up frame time
 * in three separate totals, refreshes each readout when its interval has passed, and moves the
 * notice line every frame. Notices run through SetInfoIndex, which picks the next one that has not
 * expired and puts the text back at its starting position. The notice list, infoIndex and
 * infoTextPos are shared by these steps, so a new list must be followed by SetInfoIndex.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The strip at the top of the screen: local clock, battery, kind of connection and a line of server
/// notices that scrolls from right to left, one notice after the other, dropping expired ones.
/// </summary>
public sealed class MainStatusBar : Component
{
    public const float INFO_TEXT_START_POS = 500f;

    public GameObject? obj;
    public Text? textTime;

    /// <summary>The battery level gauge: its bar 0 shows the level out of the gauge's maximum (100).</summary>
    public Gauge? batteryGauge;
    public GameObject? batteryGuageObj;
    public GameObject? batteryState;
    public Image? networkImage;
    public Sprite? wifiSprite, carrierSprite;
    public Text? networkText;
    public float timeUpdateCurrentTime = 1f, timeUpdateBattery = 30f, timeUpdateCommunicationSituation = 5f;
    public Text? infoText;
    /// <summary>
    /// Distance the notice moves per Update, not per second, so the scrolling pace follows the
    /// frame rate.
    /// </summary>
    public float Speed = 1f;

    public ILocalClock clock = new SystemClock();
    public IReachability reachability = new SystemReachability();

    /// <summary>Reads the battery's state and level (0 to 100) in place of the device bridge when set.</summary>
    public Func<(int State, int Level)>? battery;

    private BatteryChecker? checkBattery;
    private System.Numerics.Vector2 infoTextPos;

    private float timeTotalCurrentTime, timeTotalBattery, timeTotalCommunicationSituation;
    private List<ReceiveNoticeGet.StatusBarNotice> noticeList = new();
    private int infoIndex;

    public IReadOnlyList<ReceiveNoticeGet.StatusBarNotice> Notices => noticeList;
    public float InfoTextX => infoText?.Transform is RectTransform rect ? rect.AnchoredPosition.X : 0f;

    protected override void Start()
    {
        Show(false);
        checkBattery = new BatteryChecker();
        timeTotalCurrentTime = timeTotalBattery = timeTotalCommunicationSituation = 0f;
    }

    public void Show(bool flag)
    {
        // Acts only on a real change of visibility: a repeated Show(true) doesn't send the running
        // notice back to its start.
        if (obj is null) return;
        if (flag && !obj.ActiveSelf)
        {
            obj.SetActive(true);
            // Update does nothing while the strip is inactive, so the readouts may be old by now
            // and are refreshed without waiting for their intervals.
            UpdateTime();
            UpdateBattery();
            UpdateCommunicationSituation();
            SetInfoIndex(0);
        }
        else if (!flag && obj.ActiveSelf)
        {
            obj.SetActive(false);
        }
    }

    public void SetNotice(ReceiveNoticeGet notice)
    {
        // ToList makes a list of our own, so removing expired notices later leaves the received
        // one untouched. The highest order comes first, and equal orders keep the sequence in
        // which they arrived.
        noticeList = notice.statusNoticeList.OrderByDescending(n => n.order).ToList();
        SetInfoIndex(0);
    }

    public void ClearNotice() => noticeList.Clear();

    // The minute shown, so that the clock's text is made once a minute, not at every check.
    private long _shownMinute = -1;

    public void UpdateTime()
    {
        if (textTime is null) return;
        var now = clock.LocalNow();
        var minute = now.Ticks / TimeSpan.TicksPerMinute;
        // The minute is counted from the start of the calendar, not within the hour, so the same
        // minute of another hour or day still differs. The initial -1 matches no real time, which
        // lets the first call through.
        if (minute == _shownMinute) return;
        _shownMinute = minute;
        textTime.Value = ClockText(now.Hour, now.Minute);
    }

    // The clock's "HH:mm" texts, one for each minute of the day, made once: a new minute then makes no string.
    private static string[]? s_clockTexts;

    /// <summary>
    /// The index is the minute of the day: 13:05 gives 13 * 60 + 5 = 785, which ClockTexts splits
    /// back into 13 and 5.
    /// </summary>
    private static string ClockText(int hour, int minute) => (s_clockTexts ??= ClockTexts())[hour * 60 + minute];

    private static string[] ClockTexts()
    {
        var texts = new string[24 * 60];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = string.Create(5, i, static (chars, minutes) =>
            {
                var (hour, minute) = Math.DivRem(minutes, 60);
                chars[0] = (char)('0' + hour / 10);
                chars[1] = (char)('0' + hour % 10);
                chars[2] = ':';
                chars[3] = (char)('0' + minute / 10);
                chars[4] = (char)('0' + minute % 10);
            });
        }
        return texts;
    }

    public void UpdateBattery()
    {
        var (state, level) = battery?.Invoke() ?? ReadBattery();
        // State 1 swaps the gauge for the state object; any other state shows the gauge. The level
        // is written either way, so the gauge is current when it returns.
        batteryState?.SetActive(state == 1);
        batteryGuageObj?.SetActive(state != 1);
        batteryGauge?.UpdateValue(level, 0);
    }

    private (int State, int Level) ReadBattery()
    {
        // Creates the checker here if a reading is wanted before Start has run.
        checkBattery ??= new BatteryChecker();
        return (checkBattery.GetState(), checkBattery.GetLevel());
    }

    public void UpdateCommunicationSituation()
    {
        var sprite = reachability.Current switch
        {
            NetworkReachability.ReachableViaCarrierDataNetwork => carrierSprite,
            NetworkReachability.ReachableViaLocalAreaNetwork => wifiSprite,
            _ => null,
        };
        var connected = reachability.Current != NetworkReachability.NotReachable;
        networkImage?.GameObject.SetActive(connected);
        networkText?.GameObject.SetActive(!connected);
        if (connected && networkImage is not null)
        {
            networkImage.Sprite = sprite;
            // Must follow the sprite's assignment, since the native size is taken from the current
            // sprite.
            networkImage.SetNativeSize();
        }
    }

    protected override void Update()
    {
        if (obj is null || !obj.ActiveSelf) return;
        var dt = Time.DeltaTime;
        if (Due(ref timeTotalCurrentTime, timeUpdateCurrentTime, dt)) UpdateTime();
        if (Due(ref timeTotalBattery, timeUpdateBattery, dt)) UpdateBattery();
        if (Due(ref timeTotalCommunicationSituation, timeUpdateCommunicationSituation, dt)) UpdateCommunicationSituation();
        MoveInfo();
    }

    private static bool Due(ref float total, float interval, float dt)
    {
        total += dt;
        if (total < interval) return false;
        // Subtracting the interval instead of zeroing keeps the remainder: with interval 1 and
        // frames of 0.6, the second call reaches 1.2, returns true and carries 0.2 over. A very
        // long frame is worked off by one true per call.
        total -= interval;
        return true;
    }

    private void MoveInfo()
    {
        if (noticeList.Count == 0 || infoText?.Transform is not RectTransform rect) return;
        infoTextPos.X -= Speed;
        rect.AnchoredPosition = infoTextPos;
        // The next notice starts once this one has moved left by more than its width: at Speed 1
        // and width 200, it goes from 500 to -201 in 701 updates.
        if (infoTextPos.X < -TextWidth(rect)) SetInfoIndex(infoIndex + 1);
    }

    /// <summary>
    /// Takes the larger of the rectangle and the laid-out text, so a text that overflows its
    /// rectangle still scrolls out fully. MoveInfo has already ruled out a null infoText.
    /// </summary>
    private float TextWidth(RectTransform rect) => MathF.Max(rect.Rect.Width, infoText!.Layout.Width);

    private void SetInfoIndex(int index)
    {
        var text = "";
        while (true)
        {
            // An index past the end wraps to 0, which makes the notices repeat in a cycle.
            infoIndex = index < noticeList.Count ? index : 0;
            if (noticeList.Count == 0) break;
            var notice = noticeList[infoIndex];
            // A time of 0 means no expiry; other values are Unix seconds.
            if (notice.time != 0 && notice.time < clock.Now.ToUnixTimeSeconds())
            {
                noticeList.RemoveAt(infoIndex);
                // After the removal the same index holds the following notice, or wraps if the
                // last was removed. Each pass shortens the list, so the loop ends, with empty text
                // if nothing is left.
                index = infoIndex;
                continue;
            }
            text = notice.message.Replace("\r", "").Replace("\n", "");
            break;
        }
        if (infoText is null) return;
        infoText.Value = text;
        if (infoText.Transform is not RectTransform rect) return;
        infoTextPos = new System.Numerics.Vector2(INFO_TEXT_START_POS, rect.AnchoredPosition.Y);
        rect.AnchoredPosition = infoTextPos;
    }
}
