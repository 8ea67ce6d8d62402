using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>"wait text|path X [within N]": runs frames until the target is there, at most N.</summary>
public sealed record WaitForStep(ScriptTarget Target, int? WithinFrames) : ScriptStep
{
    public override void Run(ScriptContext context)
    {
        var limit = WithinFrames ?? context.WaitLimitFrames;
        try
        {
            context.Driver.WaitUntil(() => Target.IsPresent(context.Driver), limit);
        }
        catch (TimeoutException)
        {
            throw new ScriptStepException($"not there within {limit} frames: {Target.Missing(context.Driver)}");
        }
    }
}
