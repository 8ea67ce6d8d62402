/*
 * Steps the object's world position towards PointA first, then switches target whenever it comes
 * within 0.1 of the current one.
 */
using System.Numerics;
using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>An ornament that moves back and forth between two points at a set speed.</summary>
public sealed class Bounce : Component
{
    public Transform? PointA, PointB;
    public float speed;

    private Transform? currentPoint;

    public Transform? CurrentPoint => currentPoint;

    protected override void Update()
    {
        var step = speed * Time.DeltaTime;
        currentPoint ??= PointA;
        if (currentPoint is null) return;
        if (Vector3.Distance(Transform.Position, currentPoint.Position) < 0.1f)
            currentPoint = currentPoint == PointA ? PointB : PointA;
        if (currentPoint is null) return;
        var toward = currentPoint.Position - Transform.Position;
        var distance = toward.Length();
        // Landing on the point when the rest fits in one step prevents overshooting and, for
        // speeds of zero or more, avoids dividing by a zero distance.
        Transform.Position = distance <= step ? currentPoint.Position : Transform.Position + toward / distance * step;
    }
}
