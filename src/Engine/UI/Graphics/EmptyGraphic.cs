using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>Draws nothing but takes taps inside its rect.</summary>
public sealed class EmptyGraphic : Graphic
{
    protected override void OnPopulate(GraphicBatch batch) { }
}
