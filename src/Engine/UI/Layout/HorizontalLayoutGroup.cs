using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>Stacks children from left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override Axis StackAxis => Axis.Horizontal;
}
