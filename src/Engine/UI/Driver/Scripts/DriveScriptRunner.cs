namespace QuorKaltrix.Engine.UI.Scripts;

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
