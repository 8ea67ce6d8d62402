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
