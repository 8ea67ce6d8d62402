/*
 * Replaces the style's size with an absolute value, so nested sizes do not multiply.
 */
namespace QuorKaltrix.Engine.Text;

public sealed class SizeModifier(float size) : TextModifier
{
    public float Size { get; } = size;
    public override void Apply(ref TextStyle style) => style.Size = Size;
}
