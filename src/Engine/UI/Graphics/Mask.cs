namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Shows its children only where the picture of the image on the same object has alpha (a face
/// under a body mask), fading with the image and the groups above it; taps are cut to its rect.
/// Without a picture the image's rect is the mask.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>Whether the image itself is drawn too, or only cuts its children.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
