using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>"longpress X [for S]": holds the target S seconds (1 by default).</summary>
public sealed record LongPressStep(ScriptTarget Target, float Seconds) : ScriptStep
{
    public override void Run(ScriptContext context) => context.Driver.LongPress(Locate(Target, context), Seconds);
}
