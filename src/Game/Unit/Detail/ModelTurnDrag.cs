using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// Turns a 3-D stage's model root about the vertical while the player drags sideways over the stage's picture;
/// a drag the full width of the screen turns it once round.
/// </summary>
public sealed class ModelTurnDrag : Component, IDragHandler
{
    public const float ReferenceWidth = 640f;

    /// <summary>The root the drag turns; none while no stage exists.</summary>
    public Func<Transform?>? target;

    public void OnDrag(PointerEventData eventData)
    {
        if (target?.Invoke() is not { } root) return;
        root.LocalRotation = Turned(root.LocalRotation, eventData.Delta.X);
    }

    /// <summary>The rotation after a sideways drag of <paramref name="deltaX"/> pixels (rightwards turns the front to the right).</summary>
    public static Quaternion Turned(Quaternion rotation, float deltaX) =>
        Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, -deltaX / ReferenceWidth * MathF.Tau) * rotation);
}
