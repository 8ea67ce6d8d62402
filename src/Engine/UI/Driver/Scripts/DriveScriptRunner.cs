namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>How a script run ended: every step done, or the step that failed and why.</summary>
public sealed record ScriptOutcome(int StepsDone, ScriptStep? FailedStep, string? Reason)
{
    public bool Passed => FailedStep is null;

    public override string ToString() => FailedStep is { } step
        ? $"Step failed at line {step.Line} ({step.Source}): {Reason}"
        : $"Script passed: {StepsDone} steps.";
}

/// <summary>Runs the steps of a drive script in order; the first that fails ends the run.</summary>
public static class DriveScriptRunner
{
    public static ScriptOutcome Run(DriveScript script, ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(context);
        var done = 0;
        foreach (var step in script.Steps)
        {
            try
            {
                step.Run(context);
            }
            catch (Exception e) when (e is ScriptStepException or InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException)
            {
                return new ScriptOutcome(done, step, e.Message);
            }
            done++;
        }
        return new ScriptOutcome(done, null, null);
    }
}
