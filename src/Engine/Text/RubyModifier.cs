namespace QuorKaltrix.Engine.Text;

/// <summary>Small reading text set above the enclosed base text.</summary>
public sealed class RubyModifier(string reading, Color? color = null, float scale = RubyModifier.DefaultScale) : TextModifier
{
    public const float DefaultScale = 0.5f;
    public string Reading { get; } = reading;
    public Color? Color { get; } = color;
    public float Scale { get; } = scale;
}
