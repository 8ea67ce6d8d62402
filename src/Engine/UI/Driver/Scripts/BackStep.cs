using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>"back": the back key (Escape on the desktop).</summary>
public sealed record BackStep : ScriptStep
{
    public override void Run(ScriptContext context)
    {
        context.Driver.Host.Input.PressBack();
        context.Driver.WaitFrames(1);
    }
}
