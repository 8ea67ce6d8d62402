using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>Camera-facing quads written as world-space triangle corners.</summary>
internal static class Billboards
{
    public const int CornersPerQuad = 6;

    /// <summary>
    /// Writes one quad (two triangles) facing the camera, turned by <paramref name="rotation"/> radians in the picture
    /// and by <paramref name="turn"/> radians about the world's vertical away from facing the camera.
    /// </summary>
    public static void Write(Span<Vertex3D> corners, in CameraProjection camera, Vector3 center, Vector2 size, Rect uv, Color color, float rotation = 0f, float turn = 0f)
    {
        var (right, up) = Axes(camera.Forward, turn);
        if (rotation != 0f)
        {
            var (sin, cos) = MathF.SinCos(rotation);
            (right, up) = (right * cos + up * sin, up * cos - right * sin);
        }
        var halfRight = right * (size.X / 2f);
        var halfUp = up * (size.Y / 2f);
        var bottomLeft = new Vertex3D(center - halfRight - halfUp, new Vector2(uv.XMin, uv.YMax), color);
        var topLeft = new Vertex3D(center - halfRight + halfUp, new Vector2(uv.XMin, uv.YMin), color);
        var topRight = new Vertex3D(center + halfRight + halfUp, new Vector2(uv.XMax, uv.YMin), color);
        var bottomRight = new Vertex3D(center + halfRight - halfUp, new Vector2(uv.XMax, uv.YMax), color);
        corners[0] = bottomLeft;
        corners[1] = topLeft;
        corners[2] = topRight;
        corners[3] = bottomLeft;
        corners[4] = topRight;
        corners[5] = bottomRight;
    }

    /// <summary>
    /// The right and up edges of a quad square to a camera looking along <paramref name="forward"/>, the right edge
    /// swung <paramref name="turn"/> radians about the world's vertical, as a card turned on its stand.
    /// </summary>
    public static (Vector3 Right, Vector3 Up) Axes(Vector3 forward, float turn)
    {
        var cross = Vector3.Cross(Vector3.UnitY, forward);
        var right = cross.LengthSquared() > 1e-8f ? Vector3.Normalize(cross) : Vector3.UnitX;
        var up = Vector3.Cross(forward, right);
        if (turn != 0f) right = Vector3.Transform(right, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        return (right, up);
    }
}
