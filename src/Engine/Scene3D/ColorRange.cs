using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>A colour picked anew for each particle between two; a single colour is both.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    public Color Lerp(float t) => Color.Lerp(Min, Max, t);
}
