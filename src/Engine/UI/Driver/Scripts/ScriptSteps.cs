using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>One line of a drive script: what it does, run frame by frame through the driver.</summary>
public abstract record ScriptStep
{
    /// <summary>The line of the script the step stands on (from 1) and its text, for failure messages.</summary>
    public int Line { get; init; }

    public string Source { get; init; } = "";

    /// <exception cref="ScriptStepException">The step cannot do what it says.</exception>
    public abstract void Run(ScriptContext context);

    protected static Vector2 Locate(ScriptTarget target, ScriptContext context) =>
        target.TryLocate(context.Driver) ?? throw new ScriptStepException(target.Missing(context.Driver));
}

/// <summary>"wait N": runs N frames.</summary>
public sealed record WaitFramesStep(int Frames) : ScriptStep
{
    public override void Run(ScriptContext context) => context.Driver.WaitFrames(Frames);
}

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

/// <summary>"expect text|path X": fails unless the target is there now.</summary>
public sealed record ExpectStep(ScriptTarget Target) : ScriptStep
{
    public override void Run(ScriptContext context)
    {
        if (!Target.IsPresent(context.Driver)) throw new ScriptStepException(Target.Missing(context.Driver));
    }
}

/// <summary>"tap X": presses and lets go at the target.</summary>
public sealed record TapStep(ScriptTarget Target) : ScriptStep
{
    public override void Run(ScriptContext context) => context.Driver.Tap(Locate(Target, context));
}

/// <summary>"longpress X [for S]": holds the target S seconds (1 by default).</summary>
public sealed record LongPressStep(ScriptTarget Target, float Seconds) : ScriptStep
{
    public override void Run(ScriptContext context) => context.Driver.LongPress(Locate(Target, context), Seconds);
}

/// <summary>"drag X by DX DY" or "drag X Y to X Y": presses, moves over the driver's drag frames and lets go.</summary>
public sealed record DragStep(ScriptTarget From, Vector2? By, Vector2? To) : ScriptStep
{
    public override void Run(ScriptContext context)
    {
        var from = Locate(From, context);
        context.Driver.Drag(from, To ?? from + By.GetValueOrDefault());
    }
}

/// <summary>"scroll X N": turns the mouse wheel N notches over the target (negative: down).</summary>
public sealed record ScrollStep(ScriptTarget Target, float Notches) : ScriptStep
{
    public override void Run(ScriptContext context) => context.Driver.Scroll(Locate(Target, context), Notches);
}

/// <summary>"key [shift+]NAME": an editing key for whatever has the focus.</summary>
public sealed record KeyStep(EditKeyPress Key) : ScriptStep
{
    public override void Run(ScriptContext context) => context.Driver.PressKeys(Key);
}

/// <summary>"type TEXT": types into whatever has the focus.</summary>
public sealed record TypeStep(string Text) : ScriptStep
{
    public override void Run(ScriptContext context) => context.Driver.Type(Text);
}

/// <summary>"back": the back key (Escape on the desktop).</summary>
public sealed record BackStep : ScriptStep
{
    public override void Run(ScriptContext context)
    {
        context.Driver.Host.Input.PressBack();
        context.Driver.WaitFrames(1);
    }
}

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

/// <summary>A step could not do what it says; the message says what was wrong.</summary>
public sealed class ScriptStepException(string message) : Exception(message);
