namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Cuts the shape of another image's picture out of the graphics on its own object (not out of its
/// children): a body hidden under a face that fades over it. It cuts while the shape image is
/// active and enabled, by the picture's alpha, whatever colour the shape image is drawn in.
/// </summary>
public sealed class CutOut : Component
{
    public Image? Shape { get; set; }
}
