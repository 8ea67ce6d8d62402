/*
 * Checks the corner positions Billboards.Write computes for a turned quad, with no host or scene,
 * using a camera projection built directly from an identity matrix.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Engine.Tests.Scene3D;

public class BillboardTurnTests
{
    // The bottom-right corner of a unit quad 5 ahead of a camera at the origin looking along +Z.
    [Theory]
    [InlineData(0f, 0.5f, 5f)]
    [InlineData(30f, 0.433f, 4.75f)]
    [InlineData(-30f, 0.433f, 5.25f)]
    [InlineData(180f, -0.5f, 5f)]
    public void A_turned_billboard_swings_its_right_edge_about_the_vertical_and_shows_its_back_past_a_half_turn(float turn, float x, float z)
    {
        var camera = new CameraProjection(Matrix4x4.Identity, new Rect(0f, 0f, 640f, 1136f), false, 30f, 5f, 0.1f, 100f);
        var corners = new Vertex3D[Billboards.CornersPerQuad];

        // Write takes radians, the cases are in degrees. At 30 the right edge is at x = 0.5 cos 30
        // = 0.433 and z = 5 - 0.5 sin 30 = 4.75, nearer the camera.
        Billboards.Write(corners, camera, new Vector3(0f, 0f, 5f), Vector2.One, new Rect(0f, 0f, 1f, 1f), Color.White, turn: turn * MathF.PI / 180f);

        var bottomRight = corners[5];
        Assert.Equal(1f, bottomRight.Uv.X);
        Assert.Equal(x, bottomRight.Position.X, 3);
        Assert.Equal(-0.5f, bottomRight.Position.Y, 3);
        Assert.Equal(z, bottomRight.Position.Z, 3);
    }
}
