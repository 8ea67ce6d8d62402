using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>A value picked anew for each particle between <see cref="Min"/> and <see cref="Max"/>; a single number is both.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Lerp(float t) => Min + (Max - Min) * t;
}
