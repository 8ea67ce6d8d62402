/*
 * Locates a fixed point without asking the driver.
 */
using System.Globalization;
using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>A point of the 640 x 1136 reference frame.</summary>
public sealed record PointTarget(Vector2 Point) : ScriptTarget
{
    public override Vector2? TryLocate(UIDriver driver) => Point;

    /// <summary>
    /// Invariant culture keeps 1.5 from printing as 1,5.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Point.X} {Point.Y}");
}
