namespace QuorKaltrix.Engine.Rendering;

public enum RenderTargetFormat
{
    /// <summary>Eight bits per channel with alpha.</summary>
    Rgba32,

    /// <summary>Sixteen bits per pixel, no alpha: cheaper pictures that are always opaque.</summary>
    Rgb565,
}
