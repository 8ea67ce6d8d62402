using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>"tap X": presses and lets go at the target.</summary>
public sealed record TapStep(ScriptTarget Target) : ScriptStep
{
    public override void Run(ScriptContext context) => context.Driver.Tap(Locate(Target, context));
}
