/*
 * Runs the detail window of one destination, from opening through the countdown to whatever
 * follows its closing. OpenWindow binds the buttons and starts OpenSet, which fills the window in
 * one of two layouts, depending on whether the page reports a running expedition. Update then
 * draws the time left and, once it is up, has the page ask the server. Every closing goes through
 * CloseWindow with a status, and CloseCheck acts on that status only after the closing animation.
 * Opening and closing each take a hold at the start and release it at the end of their coroutine.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using static QuorKaltrix.Expedition.ExpeditionWindowSteps;

namespace QuorKaltrix.Expedition;

/// <summary>
/// A destination's window: its picture, rate and possible drops, and either the time it takes with the start
/// button or, while an expedition runs, the countdown with stop and back. When the countdown ends it asks the
/// page to check with the server.
/// </summary>
public sealed class MainExpeditionDetailWindow : BaseWindow
{
    /// <summary>
    /// The reason for closing, which CloseCheck turns into the next step: start, result, nothing
    /// more, stop confirmation or clock warning.
    /// </summary>
    public enum ExpeditionStatus { Start = 0, Complete = 1, Close = 2, Stop = 3, Error = 4, MAX = 5 }

    /// <summary>
    /// An exclusive bound: stage ids 1 to 8 have a picture, found at index id - 1.
    /// </summary>
    public const int STAGE_MAX = 9;
    /// <summary>
    /// Length of the drop arrays of a destination; ten drops at four a row need three rows.
    /// </summary>
    public const int ITEM_MAX = 10;
    public const int HORIZONTAL_ITEM_NUM = 4;
    public const string TimeRequiredFormat = "{0}時間";
    public static readonly Color RunningTint = new(0.5f, 0.5f, 0.5f, 1f);

    public MainExpeditionHome? expeditionHome;
    public MainExpeditionConfirmationWindow? expeditionConfirmation;
    public MainExpeditionDetailNodeItemBase[] rows = [];

    /// <summary>The node that carries the drop rows and hands each its row index.</summary>
    public MainExpeditionDetailNodeParent? nodeParent;
    public Text? titleText;
    public Image? stageImage;
    public NumSprite? achievementNum;
    public GameObject? achievementRate100Image;
    public RectTransform? achievementSlider;
    /// <summary>
    /// Width of the bar at the full rate; ShowRate scales it down for lower rates.
    /// </summary>
    public float achievementSliderWidth;
    public Image? achievementSliderFillImage;
    /// <summary>
    /// Index 0 is the fill for a rate below the maximum, index 1 the one for a full rate.
    /// </summary>
    public Sprite?[] achievementSliderFillSprite = new Sprite?[2];
    public Text? timeRequiredText;
    public ButtonEx? startButton, stopButton, closeButton, cancelButton, backButton;
    public GameObject? searchingObj, searchItemObj, backGroundObj;

    /// <summary>Seconds (0 words, 1 number), minutes (2, 3), hours (4, 5) and the countdown's frame (6).</summary>
    public GameObject?[] remainingTimeObj = new GameObject?[7];
    public Text?[] remainingTimeText = new Text?[7];
    public AnimatorWrapper? animatorWrapper;

    public MainExpeditionParam? expeditionStageData;

    /// <summary>The running expedition's end as a local date, recomputed every frame of the countdown.</summary>
    public DateTime endTime;
    /// <summary>
    /// Holds the end of the running expedition in Unix seconds, not a duration. OpenSet copies it
    /// from the page, and CloseCheck asks for a stop confirmation only when it is above zero.
    /// </summary>
    public long reminingTime;
    /// <summary>
    /// True once the countdown has ended and the page has been told to ask the server, so that
    /// Update asks once and not on every frame. OpenSet clears it for the next countdown.
    /// </summary>
    public bool isOpen;
    /// <summary>
    /// False while OpenSet fills the window; OnClick_Stop ignores taps until it is true.
    /// </summary>
    public bool isInited;

    public MainExpeditionParam? ExpeditionStageData => expeditionStageData;

    public MainExpeditionHome? ExpeditionHome => expeditionHome;

    public long ReminingTime => reminingTime;

    /// <summary>The device's current time in whole Unix seconds.</summary>
    public static long getNowUnixTime() => Xol.Date.GetUnixTime();

    /// <summary>
    /// Read from the page at each use, so a new list reply switches the answer without the window
    /// being told.
    /// </summary>
    private bool Running => expeditionHome?.ExploreParam.status == ExpeditionRules.StatusRunning;

    public void OpenWindow(MainExpeditionParam stageData)
    {
        Hold(this);
        ButtonClick.Bind(closeButton, OnClick_Close);
        achievementNum?.init();
        ButtonClick.Bind(cancelButton, OnClick_Close);
        ButtonClick.Bind(backButton, OnClick_Back);
        ButtonClick.Bind(startButton, OnClick_Start);
        ButtonClick.Bind(stopButton, OnClick_Stop);
        StartCoroutine(OpenSet(stageData));
    }

    private IEnumerator OpenSet(MainExpeditionParam stageData)
    {
        backGroundObj?.SetActive(true);
        (isInited, isOpen, expeditionStageData) = (false, false, stageData);
        if (titleText is not null) titleText.Value = stageData.stage_Title;
        // An id outside 1 to 8, or one beyond the loaded pictures, leaves the image as it was.
        if (stageData.stage_Id is >= 1 and < STAGE_MAX && expeditionHome?.StageImageSprite is { } pictures && stageData.stage_Id - 1 < pictures.Length && stageImage is not null)
        {
            stageImage.Sprite = pictures[stageData.stage_Id - 1];
        }
        ShowRate(stageData.achievementRate);
        if (Running)
        {
            if (stageImage is not null) stageImage.Color = RunningTint;
            // While an expedition runs, closing the window also leaves the page, so the close
            // button gets the same action as the back button.
            ButtonClick.Bind(closeButton, OnClick_Back);
            foreach (var shown in new[] { stopButton?.GameObject, backButton?.GameObject, searchingObj, searchItemObj }) shown?.SetActive(true);
            timeRequiredText?.GameObject.SetActive(false);
            remainingTimeObj[6]?.SetActive(true);
            reminingTime = expeditionHome!.ExploreParam.endTime;
        }
        else
        {
            if (stageImage is not null) stageImage.Color = Color.White;
            foreach (var part in remainingTimeObj) part?.SetActive(false);
            timeRequiredText?.GameObject.SetActive(true);
            if (timeRequiredText is not null) timeRequiredText.Value = string.Format(CultureInfo.InvariantCulture, TimeRequiredFormat, stageData.timeRequired);
            foreach (var hidden in new[] { stopButton?.GameObject, backButton?.GameObject, searchingObj, searchItemObj }) hidden?.SetActive(false);
        }
        var filled = stageData.treasure_Category.Count(c => c != KindParam.Category.None);
        // Rounds up to whole rows: 4 drops give 3 / 4 + 1 = 1, 5 give 2 and 10 give 3. With no
        // drops, -1 / 4 truncates to 0 and one row stays active with its slots hidden. Because
        // drops are only counted, they need to fill the arrays from the front.
        var rowCount = (filled - 1) / HORIZONTAL_ITEM_NUM + 1;
        for (var r = 0; r < rows.Length; r++)
        {
            // Must be set before nodeParent.UpdateItem below, because the rows reach the
            // destination through this reference.
            rows[r].detailWindow = this;
            rows[r].GameObject.SetActive(r < rowCount);
        }
        nodeParent?.UpdateItem(0);
        UISound.Play("WindowOpen");
        // Update does nothing until this object is active, so the countdown cannot act on a
        // half-filled window.
        obj?.SetActive(true);
        isInited = true;
        _open = true;
        yield return CoPlay(animatorWrapper, OPEN);
        Release(this);
    }

    private void ShowRate(int rate)
    {
        // A full rate replaces the number with its own image and uses the second fill sprite.
        var full = rate >= ExpeditionRules.RateMax;
        if (achievementNum is not null) achievementNum.Value = rate;
        achievementNum?.GameObject.SetActive(!full);
        achievementRate100Image?.SetActive(full);
        if (achievementSliderFillImage is not null) achievementSliderFillImage.Sprite = achievementSliderFillSprite[full ? 1 : 0];
        if (achievementSlider is not null)
        {
            // The rate is clamped so the bar stays between empty and full width. The float width
            // is multiplied first, which keeps the division from being done in integers: half of
            // RateMax gives half the width.
            achievementSlider.SizeDelta = achievementSlider.SizeDelta with { X = achievementSliderWidth * Math.Clamp(rate, 0, ExpeditionRules.RateMax) / ExpeditionRules.RateMax };
        }
    }

    protected override void Update()
    {
        // Counts only while the window is visible and the page reports a running expedition; a new
        // reply with another status stops it.
        if (obj is not { ActiveSelf: true } || !Running || expeditionHome is not { } home) return;
        var now = Xol.Date.LocalNow();
        endTime = Xol.Date.LocalTime(home.ExploreParam.endTime);
        ShowRemaining(endTime - now);
        // The time left is drawn before this check, so the last update still shows 0 seconds.
        if (endTime > now || isOpen) return;
        Debug.Log("終了時刻 : " + endTime.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture));
        Debug.Log("現在時刻 : " + now.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture));
        isOpen = true;
        // Runs on the page because the reply may close this very window: CheckStatus(true) calls
        // CloseWindow with Complete or Error, or opens the window afresh if the expedition is
        // still running.
        home.StartCoroutine(home.UpdateStatus(true));
    }

    /// <summary>Hours with minutes, minutes with seconds, or the seconds alone (0 once the time is up).</summary>
    public void ShowRemaining(TimeSpan left)
    {
        var (hours, minutes, seconds) = (left.Hours, left.Minutes, left.Seconds);
        // A negative TimeSpan has negative parts, so a passed end is shown as zero.
        if (left < TimeSpan.Zero) (hours, minutes, seconds) = (0, 0, 0);
        var showHours = hours >= 1;
        var showMinutes = minutes >= 1;
        // Seconds give way to hours: 1:05:30 shows 1 and 5, 0:05:30 shows 5 and 30, 0:00:30 shows
        // only 30. Minutes of zero are left out, so 2:00:10 shows the 2 alone.
        var showSeconds = !showHours;
        Part(4, 5, showHours, hours);
        Part(2, 3, showMinutes, minutes);
        Part(0, 1, showSeconds, seconds);
    }

    private void Part(int words, int number, bool shown, int value)
    {
        remainingTimeObj[words]?.SetActive(shown);
        remainingTimeObj[number]?.SetActive(shown);
        // A hidden number keeps its old text, which is written anew when it is next shown.
        if (shown && remainingTimeText[number] is { } text) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public void CloseWindow(ExpeditionStatus status)
    {
        Hold(this);
        StartCoroutine(CloseCheck(status));
    }

    private IEnumerator CloseCheck(ExpeditionStatus status)
    {
        // The window is fully closed and hidden before any follow-up, so confirmation, result or
        // warning does not open over it.
        yield return CoPlay(animatorWrapper, CLOSE);
        backGroundObj?.SetActive(false);
        obj?.SetActive(false);
        _open = false;
        var home = expeditionHome;
        var itemDetailShown = home?.detailItem is { IsOpen: true };
        switch (status)
        {
            case ExpeditionStatus.Start when expeditionStageData is { } destination:
                UISound.Play("OK2");
                // A destination that needs a permit goes to the confirmation window without a
                // start request from here. Others are started first, and the same window opens
                // only if the server agreed.
                if (ExpeditionRules.NeedsPermit(destination.stage_Id))
                {
                    expeditionConfirmation?.Open(destination, MainExpeditionConfirmationWindow.ConfirmationType.ExpeditionStart, this);
                    break;
                }
                var started = false;
                yield return ExpeditionStart(destination, ok => started = ok);
                if (started) expeditionConfirmation?.Open(destination, MainExpeditionConfirmationWindow.ConfirmationType.ExpeditionStart, this);
                else if (home is not null) home.StartCoroutine(home.ConnectServer());
                break;
            case ExpeditionStatus.Complete:
                foreach (var destination in home?.ExpeditionMap?.ExpeditionParam ?? [])
                {
                    // The result starts only when the finished expedition's id matches the stage
                    // id of a destination on the map. An open item popup is closed before it.
                    if (destination.stage_Id != home!.ExploreParam.id) continue;
                    if (itemDetailShown) home.detailItem!.CloseWindow(false, true);
                    home.StartResult();
                }
                break;
            case ExpeditionStatus.Close:
                UISound.Play("WindowClose");
                break;
            case ExpeditionStatus.Stop:
                UISound.Play("WindowClose");
                if (reminingTime > 0 && expeditionStageData is { } running)
                {
                    expeditionConfirmation?.Open(running, MainExpeditionConfirmationWindow.ConfirmationType.ExpeditionStop, this);
                }
                break;
            case ExpeditionStatus.Error:
                // Reached when the server still reports a running expedition although the device
                // clock has passed its end. ClockDialog then warns the player and leaves the page
                // when it is closed.
                if (itemDetailShown) home!.detailItem!.CloseWindow(false, true);
                UISound.Play("WindowClose");
                home?.ClockDialog();
                break;
        }
        // Comes after the switch, so the hold also lasts through the start request and its wait.
        Release(this);
    }

    /// <summary>Starts the expedition to a destination without a permit; <paramref name="done"/> hears whether the server started it.</summary>
    public IEnumerator ExpeditionStart(MainExpeditionParam stageData, Action<bool> done)
    {
        ReceiveExploreStart? reply = null;
        var network = Share.get().network;
        // A payload of another type is replaced by a new reply object, because the wait below ends
        // only when reply is no longer null.
        network.Connect(Network.ConnectID.EXPLORE_START, new SendExploreStart { id = stageData.id }, Network.DefaultFlags,
            param => reply = param.custom.obj as ReceiveExploreStart ?? new ReceiveExploreStart(), false, Network.IndicatorId.BLACK_ALL);
        yield return new WaitUntil(() => reply is not null);
        network.Indicator(false);
        // The notice takes a delay, so the server's end time is reduced by the device's present
        // time: an end one hour ahead gives 3600.
        if (reply!.isSuccess) ExpeditionNotice.Schedule(reply.endTime - getNowUnixTime());
        done(reply.isSuccess);
    }

    public void OnClick_Start() => CloseWindow(ExpeditionStatus.Start);

    public void OnClick_Stop()
    {
        if (isInited) CloseWindow(ExpeditionStatus.Stop);
    }

    public void OnClick_Close() => CloseWindow(ExpeditionStatus.Close);

    public void OnClick_Back()
    {
        CloseWindow(ExpeditionStatus.Close);
        // The page is left without waiting for the closing animation. Passing true keeps the page
        // from playing its own closing sound, since CloseCheck already plays one for Close.
        expeditionHome?.OnClickBackButton(true);
    }
}
