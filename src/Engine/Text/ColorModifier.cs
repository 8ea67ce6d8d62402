/*
 * Overwrites the style's whole colour, with no blending with the enclosing one.
 */
namespace QuorKaltrix.Engine.Text;

public sealed class ColorModifier(Color color) : TextModifier
{
    public Color Color { get; } = color;
    public override void Apply(ref TextStyle style) => style.Color = Color;
}
