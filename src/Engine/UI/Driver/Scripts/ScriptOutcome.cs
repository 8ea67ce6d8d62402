namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>How a script run ended: every step done, or the step that failed and why.</summary>
public sealed record ScriptOutcome(int StepsDone, ScriptStep? FailedStep, string? Reason)
{
    public bool Passed => FailedStep is null;

    public override string ToString() => FailedStep is { } step
        ? $"Step failed at line {step.Line} ({step.Source}): {Reason}"
        : $"Script passed: {StepsDone} steps.";
}
