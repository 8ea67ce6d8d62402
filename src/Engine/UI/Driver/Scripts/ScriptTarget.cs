using System.Globalization;
using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>What a step points at: a visible text, an active object by path, or a point of the reference frame.</summary>
public abstract record ScriptTarget
{
    /// <summary>Where the target is on screen now, or null when it is not there.</summary>
    public abstract Vector2? TryLocate(UIDriver driver);

    /// <summary>Whether the target is on screen now.</summary>
    public virtual bool IsPresent(UIDriver driver) => TryLocate(driver) is not null;

    /// <summary>What a failure says about the screen when the target is missing.</summary>
    public virtual string Missing(UIDriver driver) => $"{this} is not there";
}

/// <summary>A visible text element showing this text, or else containing it.</summary>
public sealed record TextTarget(string Text) : ScriptTarget
{
    public override Vector2? TryLocate(UIDriver driver) =>
        driver.TryFindByTextPart(Text) is { } found ? driver.CenterOf(found) : null;

    public override bool IsPresent(UIDriver driver) => driver.TryFindByTextPart(Text) is not null;

    public override string Missing(UIDriver driver) =>
        $"no visible text shows \"{ScriptText.Escape(Text)}\" (visible: {string.Join(" | ", driver.VisibleTexts().Select(ScriptText.Escape))})";

    public override string ToString() => $"text \"{ScriptText.Escape(Text)}\"";
}

/// <summary>The active object at a path such as "Canvas/Menu/Ok".</summary>
public sealed record PathTarget(string Path) : ScriptTarget
{
    public override Vector2? TryLocate(UIDriver driver) =>
        GameObject.Find(Path) is { } found ? driver.CenterOf(found) : null;

    public override bool IsPresent(UIDriver driver) => GameObject.Find(Path) is not null;

    public override string Missing(UIDriver driver) => $"no active object at '{Path}'";

    public override string ToString() => $"path {Path}";
}

/// <summary>A point of the 640 x 1136 reference frame.</summary>
public sealed record PointTarget(Vector2 Point) : ScriptTarget
{
    public override Vector2? TryLocate(UIDriver driver) => Point;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Point.X} {Point.Y}");
}
