using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>"key [shift+]NAME": an editing key for whatever has the focus.</summary>
public sealed record KeyStep(EditKeyPress Key) : ScriptStep
{
    public override void Run(ScriptContext context) => context.Driver.PressKeys(Key);
}
