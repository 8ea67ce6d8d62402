using System.Numerics;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Animation;

/// <summary>What one track of a clip drives on one object, found by a path below the animated object ("" for itself).</summary>
public abstract class AnimationTrack(string path, string property)
{
    public string Path { get; } = path;

    /// <summary>Tracks with the same path and property blend during a cross-fade.</summary>
    public string Property { get; } = property;

    internal GameObject? Resolve(GameObject root) => Path.Length == 0 ? root : root.Transform.Find(Path)?.GameObject;

    /// <summary>Sets the track's value at a time, or blends from another clip's value of the same property.</summary>
    internal abstract void Sample(GameObject root, float time, AnimationTrack? blendFrom, float blendFromTime, float weight);
}
