using System.Numerics;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle.View.Cameras;

/// <summary>
/// The camera's move with a skill cut-in: after 0.1 s, 40 percent of the way toward the user in three frames;
/// once the cut-in has played (counted from the start), back home in ten frames. The zoom's two routines, the way
/// in and the way out, are kept here and moved on once a frame by <see cref="Advance"/>, from the frame after the
/// zoom began: zooms come with every skill, so one of each is made and reused. A zoom starts from and returns to the camera's home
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

    /// <summary>The way toward the user: the delay, then a fifth more of the way a frame, three frames.</summary>
    private sealed class ZoomInRoutine
    {
        // -1 while the delay runs.
        public int frame;
    }

    /// <summary>The way back home: it waits out the cut-in (counted from the zoom's start), then ten frames.</summary>
    private sealed class ZoomOutRoutine
    {
        public float hold;
        // -1 while it waits.
        public int frame;
        public Vector3 from;
    }

    // One of each, reused by every zoom.
    private readonly ZoomInRoutine _in = new();
    private readonly ZoomOutRoutine _out = new();

    /// <summary>The running zoom routines, or none.</summary>
    private ZoomInRoutine? _zoomIn;
    private ZoomOutRoutine? _zoomOut;
    private Transform? _camera;
    private Vector3 _aim;

    /// <summary>Where the zoom starts from and returns to.</summary>
    private Vector3 _currentCameraPos;
    // Seconds since the zoom began.
    private float _held;
    // The frame the zoom began in, which already made its first move.
    private int _startFrame;

    public bool IsRunning => _zoomIn is not null || _zoomOut is not null;

    /// <summary>
    /// Starts the zoom of <paramref name="camera"/> toward <paramref name="aim"/> (in its parent's space), from its
    /// home or, with <paramref name="fromCurrent"/>, from where it stands now; it holds there until
    /// <see cref="ZoomOut"/> names its way back.
    /// </summary>
    public void Begin(Transform camera, Vector3 aim, bool fromCurrent)
    {
        // A zoom begun while one runs keeps the first one's starting place, so the camera still gets back there.
        if (!IsRunning) _currentCameraPos = fromCurrent ? camera.LocalPosition : Vector3.Zero;
        (_camera, _aim) = (camera, aim);
        _held = 0f;
        _in.frame = -1;
        (_out.hold, _out.frame) = (float.PositiveInfinity, -1);
        (_zoomIn, _zoomOut) = (_in, _out);
        _startFrame = Time.FrameCount;
    }

    /// <summary>
    /// The way home of the zoom begun in this frame starts <paramref name="hold"/> seconds after its beginning; a zoom
    /// begun earlier (another character's) keeps its own.
    /// </summary>
    public void ZoomOut(float hold)
    {
        if (IsRunning && _startFrame == Time.FrameCount) _out.hold = hold;
    }

    /// <summary>One frame of the zoom; true on the frame it ends with the camera back where it started.</summary>
    public bool Advance(float deltaTime)
    {
        if (_camera is not { } camera || Time.FrameCount == _startFrame) return false;
        _held += deltaTime;
        if (_zoomIn is { } zoomIn)
        {
            if (!ZoomInFrame(zoomIn, camera)) return false;
            // Arrived: the way back may begin in this same frame.
            _zoomIn = null;
        }
        return _zoomOut is { } zoomOut && ZoomOutFrame(zoomOut, camera);
    }

    /// <summary>Ends the zoom where it is; the caller puts the camera back.</summary>
    public void Stop()
    {
        _zoomIn = null;
        _zoomOut = null;
        _camera = null;
    }

    // True in the frame the way in is complete.
    private bool ZoomInFrame(ZoomInRoutine zoom, Transform camera)
    {
        if (zoom.frame < 0)
        {
            if (_held < InDelay) return false;
            zoom.frame = 0;
            camera.LocalPosition = _currentCameraPos;
            return false;
        }
        if (++zoom.frame >= InFrames) return true;
        camera.LocalPosition = Vector3.Lerp(_currentCameraPos, _aim, zoom.frame * InStep);
        return false;
    }

    // The way home starts from wherever the hold left the camera, its first frame staying there; true in the frame it is home.
    private bool ZoomOutFrame(ZoomOutRoutine zoom, Transform camera)
    {
        if (zoom.frame < 0)
        {
            if (_held < zoom.hold) return false;
            zoom.from = camera.LocalPosition;
            zoom.frame = 0;
            return false;
        }
        if (++zoom.frame < OutFrames)
        {
            camera.LocalPosition = Vector3.Lerp(zoom.from, _currentCameraPos, zoom.frame * OutStep);
            return false;
        }
        camera.LocalPosition = _currentCameraPos;
        Stop();
        return true;
    }
}
