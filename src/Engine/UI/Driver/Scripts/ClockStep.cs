namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>"clock "INSTANT"": sets the clock the run lends its scripts (the game server's) to the instant.</summary>
public sealed record ClockStep(DateTimeOffset Now) : ScriptStep
{
    public override void Run(ScriptContext context) =>
        (context.Clock ?? throw new ScriptStepException("this run has no clock a script can set (it needs the embedded local server)")).Set(Now);
}
