/*
 * Checks that BattleSkillZoom brings the camera part of the way to its aim, lets it rest and then
 * returns it to the right place. Begin fixes the aim and the starting place, ZoomOut sets the way
 * back, and Advance, called once a frame after the host, moves the camera and reports true when
 * the zoom is over. Where the return leads depends on fromCurrent: the place where the camera
 * stood, or the local origin.
 */
using System.Numerics;
using QuorKaltrix.Battle.View.Cameras;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.View;

/// <summary>The camera's move toward a skill's user and back.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleSkillZoomTests
{
    [Theory]
    [InlineData("a normal quest zooms from and back to the camera's default place", false, 0f)]
    [InlineData("a co-op or raid battle zooms from and back to where the camera stood", true, 1f)]
    public void The_camera_rests_40_percent_of_the_way_to_its_aim_and_returns_to_its_start(string why, bool fromCurrent, float stood)
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Camera").Transform;
        var start = new Vector3(stood, 0f, -stood);
        // The camera is placed before Begin, since that is when its current place is read.
        camera.LocalPosition = start;
        var aim = new Vector3(0.5f, 0.2f, 1f);
        var zoom = new BattleSkillZoom();
        zoom.Begin(camera, aim, fromCurrent);
        zoom.ZoomOut(1f);

        var rested = Vector3.Zero;
        var ended = false;
        var elapsed = 0f;
        for (var frame = 0; frame < 300 && !ended; frame++)
        {
            host.RunFrames(1);
            ended = zoom.Advance(Time.DeltaTime);
            elapsed += Time.DeltaTime;
            // The last place seen before 0.9 s counts as the rest, which leaves out the way back.
            if (elapsed < 0.9f) rested = camera.LocalPosition;
        }

        var from = fromCurrent ? start : Vector3.Zero;
        Assert.True(ended, why);
        // From the origin the rest is at (0.2, 0.08, 0.4); from (1, 0, -1) it is at (0.8, 0.08,
        // -0.2).
        Assert.True(Vector3.Distance(Vector3.Lerp(from, aim, 0.4f), rested) < 1e-4f, $"{why}: rested at {rested}");
        Assert.True(Vector3.Distance(from, camera.LocalPosition) < 1e-4f, $"{why}: back at {camera.LocalPosition}");
    }
    [Fact]
    public void A_co_op_zoom_begun_during_another_still_brings_the_camera_back_where_the_first_began()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Camera").Transform;
        var start = new Vector3(1f, 0f, -1f);
        camera.LocalPosition = start;
        var zoom = new BattleSkillZoom();
        zoom.Begin(camera, new Vector3(0.5f, 0.2f, 1f), fromCurrent: true);
        zoom.ZoomOut(1f);
        for (var frame = 0; frame < 12; frame++)
        {
            host.RunFrames(1);
            zoom.Advance(Time.DeltaTime);
        }
        // The camera must be away from its start here, or the second Begin would read the right
        // place by chance.
        Assert.NotEqual(start, camera.LocalPosition);

        zoom.Begin(camera, new Vector3(-0.5f, 0.2f, 1f), fromCurrent: true);
        zoom.ZoomOut(1f);
        var ended = false;
        for (var frame = 0; frame < 300 && !ended; frame++)
        {
            host.RunFrames(1);
            ended = zoom.Advance(Time.DeltaTime);
        }

        Assert.True(ended);
        // Had the second Begin taken the camera's place at that moment as its start, the return
        // would end partway to the first aim.
        Assert.True(Vector3.Distance(start, camera.LocalPosition) < 1e-4f, $"back at {camera.LocalPosition}");
    }
}
