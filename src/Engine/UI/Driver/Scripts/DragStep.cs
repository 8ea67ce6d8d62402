using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>"drag X by DX DY" or "drag X Y to X Y": presses, moves over the driver's drag frames and lets go.</summary>
public sealed record DragStep(ScriptTarget From, Vector2? By, Vector2? To) : ScriptStep
{
    public override void Run(ScriptContext context)
    {
        var from = Locate(From, context);
        context.Driver.Drag(from, To ?? from + By.GetValueOrDefault());
    }
}
