namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>"hold X [for S]": presses the target and keeps the finger down S seconds (1 by default); a later drag moves on from there.</summary>
public sealed record HoldStep(ScriptTarget Target, float Seconds) : ScriptStep
{
    public override void Run(ScriptContext context) => context.Driver.Hold(Locate(Target, context), Seconds);
}
