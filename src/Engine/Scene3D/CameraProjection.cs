using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// The projection of one camera in a left-handed world (+X right, +Y up, +Z forward), with its
/// picture placed in a rectangle of the reference frame (origin top-left, y down).
/// Viewport coordinates run from (0, 0) at the bottom-left to (1, 1) at the top-right.
/// </summary>
public readonly struct CameraProjection
{
    private readonly Matrix4x4 _cameraToWorld;
    private readonly Matrix4x4 _worldToClip;
    private readonly Matrix4x4 _clipToWorld;

    public CameraProjection(Matrix4x4 cameraToWorld, Rect pixelRect, bool orthographic, float fieldOfViewDegrees,
        float orthographicSize, float nearClip, float farClip)
    {
        _cameraToWorld = cameraToWorld;
        PixelRect = pixelRect;
        Orthographic = orthographic;
        NearClip = nearClip;
        FarClip = farClip;
        var aspect = pixelRect.Height > 0f ? pixelRect.Width / pixelRect.Height : 1f;
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        View = worldToCamera;
        var projection = orthographic
            ? OrthographicMatrix(orthographicSize * aspect, orthographicSize, nearClip, farClip)
            : PerspectiveMatrix(fieldOfViewDegrees, aspect, nearClip, farClip);
        ProjectionMatrix = projection;
        _worldToClip = worldToCamera * projection;
        Matrix4x4.Invert(_worldToClip, out _clipToWorld);
    }

    public Rect PixelRect { get; }

    /// <summary>World to camera space (the camera looks along +Z).</summary>
    public Matrix4x4 View { get; }

    /// <summary>Camera space to clip space, depth 0 at the near plane and 1 at the far one.</summary>
    public Matrix4x4 ProjectionMatrix { get; }
    public bool Orthographic { get; }
    public float NearClip { get; }
    public float FarClip { get; }
    public Vector3 Position => _cameraToWorld.Translation;
    public Vector3 Forward => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, _cameraToWorld));

    /// <summary>Viewport x and y, and in z the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), _worldToClip);
        var depth = Vector3.Dot(world - Position, Forward);
        var w = Orthographic ? 1f : clip.W;
        if (MathF.Abs(w) < 1e-8f) w = 1e-8f;
        return new Vector3((clip.X / w + 1f) / 2f, (clip.Y / w + 1f) / 2f, depth);
    }

    /// <summary>The point in the reference frame (y down), with the camera distance in z.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var viewport = WorldToViewport(world);
        return new Vector3(PixelRect.X + viewport.X * PixelRect.Width, PixelRect.Y + (1f - viewport.Y) * PixelRect.Height, viewport.Z);
    }

    /// <summary>Whether any of a box can be in the picture (tested as its surrounding sphere against the six clip planes).</summary>
    public bool CanSee(Bounds bounds)
    {
        var m = _worldToClip;
        var radius = bounds.Extents.Length();
        var c = bounds.Center;
        return Inside(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41)
            && Inside(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41)
            && Inside(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42)
            && Inside(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42)
            && Inside(m.M13, m.M23, m.M33, m.M43)
            && Inside(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43);

        bool Inside(float a, float b, float d3, float d)
        {
            var length = MathF.Sqrt(a * a + b * b + d3 * d3);
            return a * c.X + b * c.Y + d3 * c.Z + d >= -radius * length;
        }
    }

    /// <summary>Distance in front of the camera along its view direction.</summary>
    public float DepthOf(Vector3 world) => Vector3.Dot(world - Position, Forward);

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var x = viewport.X * 2f - 1f;
        var y = viewport.Y * 2f - 1f;
        var near = Unproject(new Vector4(x, y, 0f, 1f));
        var far = Unproject(new Vector4(x, y, 1f, 1f));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(
        (screen.X - PixelRect.X) / PixelRect.Width,
        1f - (screen.Y - PixelRect.Y) / PixelRect.Height));

    private Vector3 Unproject(Vector4 clip)
    {
        var world = Vector4.Transform(clip, _clipToWorld);
        return new Vector3(world.X, world.Y, world.Z) / world.W;
    }

    private static Matrix4x4 PerspectiveMatrix(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var yScale = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        var xScale = yScale / aspect;
        var range = far / (far - near);
        return new Matrix4x4(
            xScale, 0f, 0f, 0f,
            0f, yScale, 0f, 0f,
            0f, 0f, range, 1f,
            0f, 0f, -near * range, 0f);
    }

    private static Matrix4x4 OrthographicMatrix(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0f, 0f, 0f,
        0f, 1f / halfHeight, 0f, 0f,
        0f, 0f, 1f / (far - near), 0f,
        0f, 0f, -near / (far - near), 1f);
}
