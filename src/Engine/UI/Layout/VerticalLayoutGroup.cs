using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>Stacks children from top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override Axis StackAxis => Axis.Vertical;
}
