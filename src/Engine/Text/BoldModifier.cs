/*
 * Sets only the bold flag of the caller's style, in place.
 */
namespace QuorKaltrix.Engine.Text;

public sealed class BoldModifier : TextModifier
{
    public override void Apply(ref TextStyle style) => style.Bold = true;
}
