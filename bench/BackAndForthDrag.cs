namespace QuorKaltrix.Bench;

/// <summary>
/// A finger dragging a list along a fixed step a frame, turning at either end, so rows keep coming round and
/// being drawn with other records. A list shorter than a step still moves one step.
/// </summary>
public sealed class BackAndForthDrag(float length, float step = 12f)
{
    private readonly float _end = MathF.Max(step, length);
    private float _position;
    private float _direction = 1f;

    /// <summary>Frames enough to take the drag to the far end and back, so every row has been drawn once.</summary>
    public int RoundTripFrames => (int)(2 * _end / step) + 10;

    /// <summary>The list's scroll position for the next frame.</summary>
    public float Next()
    {
        _position += _direction * step;
        if (_position >= _end || _position <= 0f) _direction = -_direction;
        return Math.Clamp(_position, 0f, _end);
    }
}
