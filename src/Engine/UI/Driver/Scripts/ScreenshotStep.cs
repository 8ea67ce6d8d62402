using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>"screenshot NAME": writes what the screen shows now as NAME.png in the screenshot folder.</summary>
public sealed record ScreenshotStep(string Name) : ScriptStep
{
    public override void Run(ScriptContext context)
    {
        if (context.Camera is null) throw new ScriptStepException("screenshots need the window");
        var path = Path.Combine(context.ScreenshotFolder, Name + ".png");
        context.Camera.Save(path);
        context.Log($"Screenshot {Name} written to {path}.");
    }
}
