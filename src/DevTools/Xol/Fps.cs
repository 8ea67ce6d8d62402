namespace Xol;

/// <summary>A frame counter: the frames of the last full second. Time past the second is dropped, not carried over.</summary>
public sealed class Fps
{
    public int _fps;
    public int _count;
    public float _time;

    public int Value => _fps;

    public void Reset() => (_fps, _count, _time) = (0, 0, 0f);

    public void Step(float deltaTime)
    {
        _time += deltaTime;
        _count++;
        if (_time < 1f) return;
        _fps = _count;
        _count = 0;
        _time = 0f;
    }
}
