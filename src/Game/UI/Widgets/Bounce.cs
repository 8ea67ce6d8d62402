using System.Numerics;
using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>An ornament that moves back and forth between two points at a set speed.</summary>
public sealed class Bounce : Component
{
    public Transform? PointA, PointB;
    public float speed;

    private Transform? _currentPoint;

    public Transform? CurrentPoint => _currentPoint;

    protected override void Update()
    {
        var step = speed * Time.DeltaTime;
        _currentPoint ??= PointA;
        if (_currentPoint is null) return;
        if (Vector3.Distance(Transform.Position, _currentPoint.Position) < 0.1f)
            _currentPoint = _currentPoint == PointA ? PointB : PointA;
        if (_currentPoint is null) return;
        var toward = _currentPoint.Position - Transform.Position;
        var distance = toward.Length();
        Transform.Position = distance <= step ? _currentPoint.Position : Transform.Position + toward / distance * step;
    }
}
