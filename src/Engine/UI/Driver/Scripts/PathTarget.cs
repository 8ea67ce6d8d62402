using System.Globalization;
using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>The active object at a path such as "Canvas/Menu/Ok".</summary>
public sealed record PathTarget(string Path) : ScriptTarget
{
    public override Vector2? TryLocate(UIDriver driver) =>
        GameObject.Find(Path) is { } found ? driver.CenterOf(found) : null;

    public override bool IsPresent(UIDriver driver) => GameObject.Find(Path) is not null;

    public override string Missing(UIDriver driver) => $"no active object at '{Path}'";

    public override string ToString() => $"path {Path}";
}
