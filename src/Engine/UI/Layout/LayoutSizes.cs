namespace QuorKaltrix.Engine.UI;

/// <summary>What a child asks of a layout along one axis.</summary>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible);
