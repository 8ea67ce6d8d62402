/*
 * Stages the player's experience gain on a gauge that starts over at each new rank. SetParam
 * splits the total into rank and experience within the rank; in the PLAY state Update runs Play,
 * which calls UpdateGauge until riseExp is used up and then EndGaugeAdd. Without a rank-up that
 * leads to EXIT; with one, the rank-up window opens and its callback, ReturnRankUpWindow, ends the
 * staging. Skip works out the same end from afterExp and opens the same window.
 */
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>
/// The player's rank and experience after a battle: the gain, a gauge that fills one whole rank per second,
/// what the next rank still needs, and on a rank-up the effect and one rank-up window for the whole change.
/// </summary>
public sealed class ResultPlayerExp : BaseResultContent
{
    public enum GaugeType { RISE = 0, BEFORE = 1 }

    public enum StagingPhase { ENTER = 0, GAUGE_ADD = 1, RANK_UP = 2 }

    public const int RankMax = UserInfo.RankMax;
    public static readonly Color RankUpColour = new(0.45f, 1f, 0.45f);

    public Text? textRank;
    public Text? textRiseExp;
    public Text? textNextNeedExp;
    public Gauge? gauge;
    public GameObject? objBeforeGauge;
    public AnimatorWrapper? animRankUp;
    public RankUpWindow? windowRankUp;
    public StagingPhase phase;
    public long beforeExp;
    public long afterExp;
    public int beforeRank;
    public int nowRank;
    /// <summary>
    /// Experience within the current rank, while nowRankExpSum is the running total. If a rank
    /// starts at 1000 and the next at 1500, a total of 1200 gives 200 here and 500 in
    /// newRankNeedExp.
    /// </summary>
    public double nowRankExp;
    public double newRankNeedExp;
    public double nowRankExpSum;
    public double riseExp;
    public double valGaugeAdd;
    public float gaugeTime = 1f;
    public bool isUP;
    public bool isSE;
    public bool isExit;

    public override void Init() => isInit = true;

    public void SetParam(long rise, long before, RankUpWindow? rankUp)
    {
        windowRankUp = rankUp;
        (isUP, isExit, beforeExp, afterExp) = (false, false, before, before + rise);
        objBeforeGauge?.SetActive(true);
        (phase, stateStaging) = (StagingPhase.ENTER, StagingState.WAIT);
        nowRank = beforeRank = Utils.GetPlayerLevel(beforeExp);
        newRankNeedExp = Span(nowRank);
        nowRankExp = beforeExp - Utils.GetPlayerNeedExp(nowRank);
        riseExp = rise;
        nowRankExpSum = beforeExp;
        SetRank(Color.White);
        if (textRiseExp is not null) textRiseExp.Value = "+" + rise.ToString(CultureInfo.InvariantCulture);
        SetNeed();
        gauge?.UpdateMaxValue((float)newRankNeedExp);
        gauge?.UpdateValue((float)nowRankExp, (int)GaugeType.RISE);
        gauge?.UpdateValue((float)nowRankExp, (int)GaugeType.BEFORE);
        valGaugeAdd = PerFrame(newRankNeedExp);
        animRankUp?.GameObject.SetActive(false);
        isSE = false;
    }

    /// <summary>
    /// The step that fills a span in gaugeTime seconds: 500 points at 30 frames a second give about
    /// 16.7 a frame. It is worked out again at a rank-up, as the span changes.
    /// </summary>
    private double PerFrame(double span) => span / (TargetFrameRate * gaugeTime);

    private static double TargetFrameRate => Time.TargetFrameRate > 0 ? Time.TargetFrameRate : 30;

    private static double Span(int rank) => Utils.GetPlayerNeedExp(rank + 1) - Utils.GetPlayerNeedExp(rank);

    protected override void Update()
    {
        UpdateDelay();
        // Needed when no rank-up window is set: ReturnRankUpWindow then runs inside EndGaugeAdd,
        // which afterwards overwrites EXIT with ENGULF_PAUSE. isExit brings EXIT back on the next
        // pass.
        if (isExit && stateStaging != StagingState.EXIT)
        {
            stateStaging = StagingState.EXIT;
            return;
        }
        // Once the phase is RANK_UP a skip does nothing, so the window is not opened twice and its
        // callback decides the end.
        if (stateStaging == StagingState.PLAY) Play();
        else if (stateStaging == StagingState.SKIP && phase != StagingPhase.RANK_UP) Skip();
    }

    private void Play()
    {
        switch (phase)
        {
            case StagingPhase.ENTER:
                if (MoveInRunning())
                {
                    phase = StagingPhase.GAUGE_ADD;
                    DelaySet(-1f);
                }
                break;
            case StagingPhase.GAUGE_ADD when flagDelayFinish:
                if (nowRank >= RankMax)
                {
                    if (textNextNeedExp is not null) textNextNeedExp.Value = "0";
                    EndGaugeAdd();
                    break;
                }
                if (!isSE)
                {
                    isSE = true;
                    ResultSounds.PlayLoop("Gauge");
                }
                if (riseExp > 0) UpdateGauge();
                else EndGaugeAdd();
                break;
        }
    }

    public void UpdateGauge()
    {
        if (riseExp >= valGaugeAdd)
        {
            riseExp -= valGaugeAdd;
            nowRankExp += valGaugeAdd;
            nowRankExpSum += valGaugeAdd;
        }
        else
        {
            // The last step is set from afterExp, free of the fractions of earlier steps. nowRank
            // is still the old rank here, so the result can exceed its span and lead into the
            // rank-up below.
            nowRankExp = afterExp - Utils.GetPlayerNeedExp(nowRank);
            nowRankExpSum = afterExp;
            riseExp = 0;
        }
        if (nowRankExp >= newRankNeedExp)
        {
            isUP = true;
            // The surplus carries over: 510 in a rank of 500 leaves 10 in the next.
            nowRankExp -= newRankNeedExp;
            // Rounding matters because the total is a sum of fractions: 1499.9999 cut to 1499
            // would still give the old rank where 1500 starts the new one.
            nowRank = Utils.GetPlayerLevel((long)Math.Round(nowRankExpSum, MidpointRounding.ToEven));
            newRankNeedExp = Span(nowRank);
            gauge?.UpdateMaxValue((float)newRankNeedExp);
            gauge?.UpdateValue((float)nowRankExp, (int)GaugeType.RISE);
            SetRank(RankUpColour);
            objBeforeGauge?.SetActive(false);
            animRankUp?.GameObject.SetActive(true);
            animRankUp?.Play("LvUp", 1f, 0, 0f, null);
            valGaugeAdd = PerFrame(newRankNeedExp);
        }
        // Before a rank-up the BEFORE value moves and RISE keeps its start value. A rank-up hides
        // objBeforeGauge, so RISE is driven from then on.
        gauge?.UpdateValue((float)nowRankExp, (int)(isUP ? GaugeType.RISE : GaugeType.BEFORE));
        SetNeed();
    }

    public void EndGaugeAdd()
    {
        StopSound();
        if (!isUP)
        {
            stateStaging = StagingState.EXIT;
            return;
        }
        OpenRankUp();
        phase = StagingPhase.RANK_UP;
        stateStaging = StagingState.ENGULF_PAUSE;
    }

    private void Skip()
    {
        StopSound();
        riseExp = 0;
        // Taken from afterExp rather than the running figures, so the result is the same wherever
        // the count stood. The comparison with beforeRank also covers a rank-up Play has already
        // shown.
        nowRank = Utils.GetPlayerLevel(afterExp);
        newRankNeedExp = Span(nowRank);
        nowRankExp = afterExp - Utils.GetPlayerNeedExp(nowRank);
        gauge?.UpdateMaxValue((float)newRankNeedExp);
        if (nowRank > beforeRank)
        {
            isUP = true;
            animRankUp?.GameObject.SetActive(true);
            SetRank(RankUpColour);
            OpenRankUp();
            phase = StagingPhase.RANK_UP;
            objBeforeGauge?.SetActive(false);
        }
        else
        {
            isExit = true;
            stateStaging = StagingState.EXIT;
        }
        gauge?.UpdateValue((float)nowRankExp, (int)(isUP ? GaugeType.RISE : GaugeType.BEFORE));
        SetNeed();
    }

    private void OpenRankUp()
    {
        if (windowRankUp is null)
        {
            ReturnRankUpWindow();
            return;
        }
        windowRankUp.OpenWindow(beforeRank, nowRank, ReturnRankUpWindow);
    }

    public void ReturnRankUpWindow()
    {
        stateStaging = StagingState.EXIT;
        isExit = true;
    }

    private void StopSound()
    {
        if (!isSE) return;
        isSE = false;
        ResultSounds.Stop("Gauge");
    }

    private void SetRank(Color colour)
    {
        if (textRank is null) return;
        textRank.Value = nowRank.ToString(CultureInfo.InvariantCulture);
        textRank.Color = colour;
    }

    /// <summary>
    /// At RankMax the need is 0; otherwise it is the rest of the span, such as 500 - 200 = 300.
    /// </summary>
    private void SetNeed()
    {
        if (textNextNeedExp is null) return;
        var need = nowRank >= RankMax ? 0d : newRankNeedExp - nowRankExp;
        textNextNeedExp.Value = ((long)Math.Round(need, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
    }
}
