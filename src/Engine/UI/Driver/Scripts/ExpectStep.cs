using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>"expect text|path X": fails unless the target is there now.</summary>
public sealed record ExpectStep(ScriptTarget Target) : ScriptStep
{
    public override void Run(ScriptContext context)
    {
        if (!Target.IsPresent(context.Driver)) throw new ScriptStepException(Target.Missing(context.Driver));
    }
}
