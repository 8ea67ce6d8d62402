using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>"scroll X N": turns the mouse wheel N notches over the target (negative: down).</summary>
public sealed record ScrollStep(ScriptTarget Target, float Notches) : ScriptStep
{
    public override void Run(ScriptContext context) => context.Driver.Scroll(Locate(Target, context), Notches);
}
