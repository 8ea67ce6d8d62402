namespace QuorKaltrix.Result;

/// <summary>
/// A result widget whose whole staging is its move-in: once the animation has run it waits the widget's
/// delay and ends; a skip ends it at once.
/// </summary>
public abstract class MoveInResultContent : BaseResultContent
{
    public enum StagingPhase { ENTER = 0, FINISH = 1 }

    public StagingPhase phase;

    /// <summary>Back to the start, waiting for the page to play it.</summary>
    protected void ResetStaging() => (phase, stateStaging) = (StagingPhase.ENTER, StagingState.WAIT);

    protected override void Update()
    {
        UpdateDelay();
        switch (stateStaging)
        {
            case StagingState.SKIP:
                stateStaging = StagingState.EXIT;
                break;
            case StagingState.PLAY when phase == StagingPhase.ENTER:
                if (!MoveInRunning()) break;
                phase = StagingPhase.FINISH;
                DelaySet(-1f);
                break;
            case StagingState.PLAY when flagDelayFinish:
                stateStaging = StagingState.EXIT;
                break;
        }
    }
}
