/*
 * Counts the held gold up by the amount gained, in steps sized from the frame rate and gaugeTime.
 * SetParam works out the end sum and the step; in the PLAY state Update runs Play, which moves
 * gold from getGold to haveGold until FINISH leads to EXIT. The SKIP state writes the capped end
 * sum directly. isSE records that the coin loop was started here, and StopSound relies on it.
 */
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;

namespace QuorKaltrix.Result;

/// <summary>The gold gained and the holding, counted up over one second with the coin sound, never past the holding cap.</summary>
public sealed class ResultGetGold : BaseResultContent
{
    public enum StagingPhase { ENTER = 0, ADD_COIN = 1, FINISH = 2 }

    public const int GoldMax = UserInfo.GoldMax;

    public Text? textGetGold;
    public Text? textHaveGold;
    public StagingPhase phase;
    public double getGold;
    public double haveGold;
    public int afterGold;
    public double valGaugeAdd;
    public float gaugeTime = 1f;
    public bool isSE;

    public override void Init() => isInit = true;

    /// <summary>
    /// The sum is taken as long and cut to int.MaxValue before the cast, so a large holding plus a
    /// gain cannot wrap to a negative number.
    /// </summary>
    public void SetParam(int gained, int held)
    {
        (getGold, haveGold, afterGold, isSE) = (gained, held, (int)Math.Min((long)held + gained, int.MaxValue), false);
        if (textGetGold is not null) textGetGold.Value = "+" + gained.ToString("#,0", CultureInfo.InvariantCulture);
        ShowHeld();
        // A gain of 3000 at 30 frames a second gives 100 a frame; a gain of 12 would give 0.4 and
        // is raised to 1, so it ends on the twelfth pass.
        valGaugeAdd = Math.Max(gained / ((Time.TargetFrameRate > 0 ? Time.TargetFrameRate : 30) * gaugeTime), 1d);
        (phase, stateStaging) = (StagingPhase.ENTER, StagingState.WAIT);
    }

    protected override void Update()
    {
        UpdateDelay();
        switch (stateStaging)
        {
            case StagingState.PLAY: Play(); break;
            // StopSound also clears isSE, so Play starts the loop again if the count resumes.
            case StagingState.OTHER_IMPACT_PAUSE: StopSound(); break;
            case StagingState.SKIP:
                StopSound();
                haveGold = Math.Min(afterGold, GoldMax);
                ShowHeld();
                stateStaging = StagingState.EXIT;
                break;
        }
    }

    private void Play()
    {
        switch (phase)
        {
            case StagingPhase.ENTER:
                if (!MoveInRunning()) return;
                phase = StagingPhase.ADD_COIN;
                DelaySet(-1f);
                break;
            case StagingPhase.ADD_COIN when flagDelayFinish:
                if (haveGold >= GoldMax)
                {
                    haveGold = GoldMax;
                    StopSound();
                    phase = StagingPhase.FINISH;
                }
                else
                {
                    if (!isSE)
                    {
                        isSE = true;
                        ResultSounds.PlayLoop("Gold");
                    }
                    // The last part is not added but set from afterGold, so fractions gathered
                    // over the steps cannot shift the end sum.
                    if (getGold > valGaugeAdd)
                    {
                        getGold -= valGaugeAdd;
                        haveGold += valGaugeAdd;
                    }
                    else
                    {
                        (haveGold, getGold) = (afterGold, 0);
                        StopSound();
                        phase = StagingPhase.FINISH;
                    }
                }
                ShowHeld();
                break;
            case StagingPhase.FINISH when flagDelayFinish:
                stateStaging = StagingState.EXIT;
                break;
        }
    }

    private void StopSound()
    {
        if (!isSE) return;
        isSE = false;
        ResultSounds.Stop("Gold");
    }

    /// <summary>
    /// Caps the text alone; haveGold itself may stand above GoldMax after the last step.
    /// </summary>
    private void ShowHeld()
    {
        if (textHaveGold is not null) textHaveGold.Value = ((long)Math.Min(haveGold, GoldMax)).ToString("#,0", CultureInfo.InvariantCulture);
    }
}
