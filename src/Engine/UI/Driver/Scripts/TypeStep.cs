using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>"type TEXT": types into whatever has the focus.</summary>
public sealed record TypeStep(string Text) : ScriptStep
{
    public override void Run(ScriptContext context) => context.Driver.Type(Text);
}
