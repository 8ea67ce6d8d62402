namespace QuorKaltrix.Engine.Rendering;

/// <summary>A change of colour applied to every pixel drawn, texture pixels included.</summary>
public enum ColorEffect
{
    None,
    Greyscale,
    Sepia,
}
