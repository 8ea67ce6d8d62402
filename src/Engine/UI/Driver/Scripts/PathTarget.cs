using System.Globalization;
using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>
/// The active object at a path such as "Canvas/Menu/Ok"; with <paramref name="Sprite"/>, only while the
/// object's image shows the sprite of that name (a picture swapped in place, such as a gauge's full look).
/// </summary>
public sealed record PathTarget(string Path, string? Sprite = null) : ScriptTarget
{
    public override Vector2? TryLocate(UIDriver driver) =>
        Found() is { } found ? driver.CenterOf(found) : null;

    public override bool IsPresent(UIDriver driver) => Found() is not null;

    private GameObject? Found() =>
        GameObject.Find(Path) is { } found && (Sprite is null || Shown(found) == Sprite) ? found : null;

    private static string? Shown(GameObject found) => found.GetComponent<Image>()?.Sprite?.Name;

    public override string Missing(UIDriver driver) => GameObject.Find(Path) is not { } found
        ? $"no active object at '{Path}'"
        : $"the image at '{Path}' shows {(Shown(found) is { } shown ? $"\"{ScriptText.Escape(shown)}\"" : "no sprite")}, not \"{ScriptText.Escape(Sprite!)}\"";

    public override string ToString() => Sprite is null ? $"path {Path}" : $"path {Path} showing \"{ScriptText.Escape(Sprite)}\"";
}
