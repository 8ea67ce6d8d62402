namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>
/// "pointer NAME until [gone] text|path X [within N]": hands the game to the real mouse and keyboard and runs frames
/// until the target is there (with gone: no longer there, as a window the gesture closes) and the mouse's button is up,
/// then takes it back: a press the mouse began ends with the mouse's release, not held on under the script's next taps.
/// The log line names the gesture, so a helper beside the run knows when and what to play.
/// </summary>
public sealed record PointerStep(string Name, ScriptTarget Until, int? WithinFrames, bool UntilGone = false) : ScriptStep
{
    /// <summary>The start of the line logged as the mouse is handed over; the gesture's name follows it.</summary>
    public const string HandedOver = "The pointer is handed over: ";

    public override void Run(ScriptContext context)
    {
        var pointer = context.OutsidePointer ?? throw new ScriptStepException("this run has no real pointer to hand over (the window has one)");
        var limit = WithinFrames ?? context.WaitLimitFrames;
        pointer.HandOver(true);
        try
        {
            context.Log(HandedOver + Name);
            context.Driver.WaitUntil(() => Until.IsPresent(context.Driver) != UntilGone && !Input.PointerHeld, limit);
        }
        catch (TimeoutException)
        {
            var why = UntilGone ? $"{Until} is still there" : Until.Missing(context.Driver);
            throw new ScriptStepException($"not {(UntilGone ? "gone" : "there")} within {limit} frames of the pointer's '{Name}': {why}");
        }
        finally
        {
            pointer.HandOver(false);
        }
    }
}
