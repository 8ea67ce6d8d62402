using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>Tones everything the camera draws in sepia: the camera's views are drawn with the sepia colour effect.</summary>
public sealed class SepiaTone : ImageEffect
{
    public override ColorEffect Tone => ColorEffect.Sepia;

    internal override bool NeedsPicture => false;

    internal override bool HasPass => false;
}
