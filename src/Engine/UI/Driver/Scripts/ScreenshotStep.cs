using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>
/// "screenshot NAME": writes what the screen shows as NAME.png in the screenshot folder, once no cover (a fade)
/// hides it, so a slow frame between scenes is never photographed as a black picture.
/// </summary>
public sealed record ScreenshotStep(string Name) : ScriptStep
{
    public override void Run(ScriptContext context)
    {
        if (context.Camera is null) throw new ScriptStepException("screenshots need the window");
        try
        {
            context.Driver.WaitUntil(() => context.Driver.ActiveScreenCover() is null, context.WaitLimitFrames);
        }
        catch (TimeoutException)
        {
            var cover = context.Driver.ActiveScreenCover() as Component;
            throw new ScriptStepException($"the screen stayed covered by {cover?.GameObject.Name} for {context.WaitLimitFrames} frames");
        }
        var path = Path.Combine(context.ScreenshotFolder, Name + ".png");
        context.Camera.Save(path);
        context.Log($"Screenshot {Name} written to {path}.");
    }
}
