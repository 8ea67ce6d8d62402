/*
 * Counts a percentage rate up on a gauge and a number, and changes the look once the rate reaches
 * 100. SetParam loads the start rate and the gain and leaves the widget in WAIT; in the PLAY state
 * Update runs Play, which walks from ENTER through GAUGE_ADD to FINISH and ends in EXIT. The SKIP
 * state goes straight to the final figures. Both paths share rateNow, the rate on show, and
 * rateRise, the gain still to count, so a skip can take over in mid-count.
 */
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>
/// An expedition destination's achievement rate in percent, counted up one point a frame by the rate gained,
/// with the maximum mark from 100 on (the gauge's maximum).
/// </summary>
public sealed class ResultExpeditionInfo : BaseResultContent
{
    public enum GaugeType { RISE = 0, BEFORE = 1 }

    public enum StagingPhase { ENTER = 0, GAUGE_ADD = 1, FINISH = 2 }

    public const string PLUS_FORMAT = "+{0}";
    public const int RateMax = 100;

    public MyNumber? numAchiveRate;
    public GameObject? objAchiveRateMax;
    public Text? textAddAchiveRate;
    public Gauge? gaugeAchiveRate;
    public GameObject? objMaxGauge;
    public GameObject? objNormalGauge;
    public int rateBefore;
    public int rateRise;
    public int rateNow;
    public StagingPhase phase;
    public bool playSe;

    public override void Init() => isInit = true;

    /// <summary>
    /// The start rate may already be 100 or more: the gauge is then clamped, the maximum look is
    /// shown at once and Play passes over GAUGE_ADD.
    /// </summary>
    public void SetParam(int before, int rise)
    {
        (rateBefore, rateRise, rateNow, playSe) = (before, rise, before, false);
        (phase, stateStaging) = (StagingPhase.ENTER, StagingState.WAIT);
        if (textAddAchiveRate is not null) textAddAchiveRate.Value = string.Format(CultureInfo.InvariantCulture, PLUS_FORMAT, rise);
        gaugeAchiveRate?.UpdateMaxValue(RateMax);
        gaugeAchiveRate?.UpdateValue(Math.Min(rateNow, RateMax), (int)GaugeType.BEFORE);
        ShowRate(rateNow);
        ShowLook(rateBefore >= RateMax);
    }

    protected override void Update()
    {
        UpdateDelay();
        switch (stateStaging)
        {
            case StagingState.PLAY:
                Play();
                break;
            case StagingState.SKIP:
                Skip();
                break;
        }
    }

    private void Play()
    {
        switch (phase)
        {
            case StagingPhase.ENTER when flagDelayFinish && MoveInRunning():
                phase = rateBefore < RateMax ? StagingPhase.GAUGE_ADD : StagingPhase.FINISH;
                DelaySet(-1f);
                break;
            case StagingPhase.GAUGE_ADD when flagDelayFinish:
                if (!playSe)
                {
                    ResultSounds.PlayLoop("Gauge");
                    playSe = true;
                }
                // One point moves from rateRise to rateNow per pass. From 95 with a gain of 10,
                // five passes reach 100; the sixth stops the sound and calls Reached, with 5
                // points left uncounted.
                if (rateRise > 0 && rateNow < RateMax)
                {
                    (rateRise, rateNow) = (rateRise - 1, rateNow + 1);
                    ShowRate(rateNow);
                    break;
                }
                ResultSounds.Stop("Gauge");
                if (rateNow >= RateMax) Reached();
                phase = StagingPhase.FINISH;
                DelaySet(-1f);
                break;
            case StagingPhase.FINISH when flagDelayFinish:
                stateStaging = StagingState.EXIT;
                break;
        }
    }

    private void Skip()
    {
        if (rateBefore < RateMax)
        {
            ResultSounds.Stop("Gauge");
            // The sum is the uncapped end rate wherever the count stood: 97 shown with 8 to go
            // gives 105, which is stored as 100 and takes the maximum look.
            var reached = rateNow + rateRise;
            (rateNow, rateRise) = (Math.Min(reached, RateMax), 0);
            if (reached >= RateMax) Reached();
            else ShowLook(false);
            ShowRate(rateNow);
        }
        stateStaging = StagingState.EXIT;
    }

    private void Reached()
    {
        UISound.Play("StatsClear");
        ShowLook(true);
    }

    /// <summary>
    /// From 100 on the mark replaces the number, so the number is no longer written.
    /// </summary>
    private void ShowRate(int rate)
    {
        gaugeAchiveRate?.UpdateValue(Math.Min(rate, RateMax), (int)GaugeType.RISE);
        numAchiveRate?.GameObject.SetActive(rate < RateMax);
        objAchiveRateMax?.SetActive(rate >= RateMax);
        if (rate < RateMax) numAchiveRate?.Set(rate);
    }

    private void ShowLook(bool full)
    {
        objMaxGauge?.SetActive(full);
        objNormalGauge?.SetActive(!full);
    }
}
