namespace QuorKaltrix.Engine.Rendering;

/// <summary>The colour effects as arithmetic on one colour, the same on every backend.</summary>
public static class ColorEffects
{
    public static Color Apply(ColorEffect effect, Color color) => effect switch
    {
        ColorEffect.Greyscale => Greyscale(color),
        ColorEffect.Sepia => Sepia(color),
        _ => color,
    };

    public static float Luma(Color color) => color.R * 0.299f + color.G * 0.587f + color.B * 0.114f;

    public static Color Greyscale(Color color)
    {
        var luma = Luma(color);
        return new Color(luma, luma, luma, color.A);
    }

    public static Color Sepia(Color color) => new(
        MathF.Min(1f, color.R * 0.393f + color.G * 0.769f + color.B * 0.189f),
        MathF.Min(1f, color.R * 0.349f + color.G * 0.686f + color.B * 0.168f),
        MathF.Min(1f, color.R * 0.272f + color.G * 0.534f + color.B * 0.131f),
        color.A);

    /// <summary>The effect that holds inside a part with <paramref name="inner"/> under one with <paramref name="outer"/>: the inner one wins.</summary>
    public static ColorEffect Combine(ColorEffect outer, ColorEffect inner) => inner != ColorEffect.None ? inner : outer;
}
