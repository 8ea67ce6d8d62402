using System.Numerics;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle.View.Cameras;

/// <summary>
/// The camera's move with a skill cut-in: after 0.1 s, 40 percent of the way toward the user in three frames;
/// once the cut-in has played (counted from the start), back home in ten frames. The zoom in progress is kept
/// here and moved on once a frame by <see cref="Advance"/>, from the frame after it began: zooms come with every
/// skill, so they make no routine objects of their own. A zoom starts from and returns to the camera's home
/// in its rig, or in co-op and raid battles, whose follow camera moves it, from and to where it stood when the
/// zoom began.
/// </summary>
public sealed class BattleSkillZoom
{
    public const int InFrames = 3;
    public const float InStep = 0.2f;
    public const int OutFrames = 10;
    public const float OutStep = 0.1f;
    public const float InDelay = 0.1f;

    private enum Phase { None, Delay, In, Hold, Out }

    private Phase _phase;
    private Transform? _camera;
    private Vector3 _aim, _from;

    /// <summary>Where the zoom starts from and returns to.</summary>
    private Vector3 _currentCameraPos;
    private float _hold, _held;
    private int _frame;
    // The frame the zoom began in, which already made its first move.
    private int _startFrame;

    public bool IsRunning => _phase != Phase.None;

    /// <summary>
    /// Starts the zoom of <paramref name="camera"/> toward <paramref name="aim"/> (in its parent's space), from its
    /// home or, with <paramref name="fromCurrent"/>, from where it stands now; it holds there until
    /// <see cref="ZoomOut"/> names its way back.
    /// </summary>
    public void Begin(Transform camera, Vector3 aim, bool fromCurrent)
    {
        // A zoom begun while one runs keeps the first one's starting place, so the camera still gets back there.
        if (!IsRunning) _currentCameraPos = fromCurrent ? camera.LocalPosition : Vector3.Zero;
        (_camera, _aim, _hold) = (camera, aim, float.PositiveInfinity);
        _held = 0f;
        _frame = 0;
        _phase = Phase.Delay;
        _startFrame = Time.FrameCount;
    }

    /// <summary>
    /// The way home of the zoom begun in this frame starts <paramref name="hold"/> seconds after its beginning; a zoom
    /// begun earlier (another character's) keeps its own.
    /// </summary>
    public void ZoomOut(float hold)
    {
        if (IsRunning && _startFrame == Time.FrameCount) _hold = hold;
    }

    /// <summary>One frame of the zoom; true on the frame it ends with the camera back where it started.</summary>
    public bool Advance(float deltaTime)
    {
        if (_camera is not { } camera || Time.FrameCount == _startFrame) return false;
        _held += deltaTime;
        switch (_phase)
        {
            case Phase.Delay:
                if (_held < InDelay) return false;
                _phase = Phase.In;
                camera.LocalPosition = _currentCameraPos;
                return false;
            case Phase.In:
                if (++_frame < InFrames)
                {
                    camera.LocalPosition = Vector3.Lerp(_currentCameraPos, _aim, _frame * InStep);
                    return false;
                }
                _phase = Phase.Hold;
                return _held < _hold ? false : Out(camera);
            case Phase.Hold:
                return _held < _hold ? false : Out(camera);
            case Phase.Out:
                if (++_frame < OutFrames)
                {
                    camera.LocalPosition = Vector3.Lerp(_from, _currentCameraPos, _frame * OutStep);
                    return false;
                }
                camera.LocalPosition = _currentCameraPos;
                Stop();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Ends the zoom where it is; the caller puts the camera back.</summary>
    public void Stop()
    {
        _phase = Phase.None;
        _camera = null;
    }

    // The way home starts from wherever the hold left the camera; its first frame stays there.
    private bool Out(Transform camera)
    {
        _from = camera.LocalPosition;
        _frame = 0;
        _phase = Phase.Out;
        return false;
    }
}
