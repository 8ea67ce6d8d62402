using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>"wait N": runs N frames.</summary>
public sealed record WaitFramesStep(int Frames) : ScriptStep
{
    public override void Run(ScriptContext context) => context.Driver.WaitFrames(Frames);
}
