namespace QuorKaltrix.Engine.Text;

/// <summary>The style a scope gives to the glyphs it encloses.</summary>
public record struct TextStyle(float Size, Color Color, bool Bold);

/// <summary>What a markup tag changes. Subclass it to add tags of your own.</summary>
public abstract class TextModifier
{
    public virtual void Apply(ref TextStyle style) { }
}

public sealed class ColorModifier(Color color) : TextModifier
{
    public Color Color { get; } = color;
    public override void Apply(ref TextStyle style) => style.Color = Color;
}

public sealed class SizeModifier(float size) : TextModifier
{
    public float Size { get; } = size;
    public override void Apply(ref TextStyle style) => style.Size = Size;
}

public sealed class BoldModifier : TextModifier
{
    public override void Apply(ref TextStyle style) => style.Bold = true;
}

/// <summary>Small reading text set above the enclosed base text.</summary>
public sealed class RubyModifier(string reading, Color? color = null, float scale = RubyModifier.DefaultScale) : TextModifier
{
    public const float DefaultScale = 0.5f;
    public string Reading { get; } = reading;
    public Color? Color { get; } = color;
    public float Scale { get; } = scale;
}
