/*
 * Gives Shadow's copy loop four offsets, mirrored across both axes.
 */
using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>Four shadow copies around the graphic.</summary>
public sealed class Outline : Shadow
{
    protected override int CopyCount => 4;

    protected override Vector2 Offset(int copy)
    {
        // A distance of (1, -1) gives (1, -1), (1, 1), (-1, -1) and (-1, 1).
        var d = EffectDistance;
        return copy switch
        {
            0 => new Vector2(d.X, d.Y),
            1 => new Vector2(d.X, -d.Y),
            2 => new Vector2(-d.X, d.Y),
            _ => new Vector2(-d.X, -d.Y),
        };
    }
}
