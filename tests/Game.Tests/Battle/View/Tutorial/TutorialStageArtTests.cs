/*
 * Checks the stage that TutorialStageArt builds for the tutorial's phases: its object tree, its
 * opening camera sweep and the framing of its characters. Tests build a fresh stage inside their
 * own HeadlessHost and index cutObjArray and cutCameraArray by the same phase number, so the two
 * arrays must stay parallel. The framing test projects marker positions through a phase's camera
 * and needs no drawing, since the cameras serve only as lenses.
 */
using System.Numerics;
using QuorKaltrix.Battle.View.Tutorial;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Tests.Core;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;

namespace QuorKaltrix.Tests.Battle.View.Tutorial;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with one another. That matters here because
/// Camera.AllCameras is static, and a camera left by another running test would break the check
/// that it is empty.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class TutorialStageArtTests
{
    [Fact]
    public void Every_phase_has_a_stage_object_with_the_four_markers_and_a_camera_all_switched_off()
    {
        using var host = new HeadlessHost();
        var stage = TutorialStageArt.Build();

        Assert.Equal(TutorialStageArt.RootName, stage.cameraCutRoot.Name);
        Assert.Equal(TutorialStageArt.PhaseCount, stage.cutObjArray.Length);
        Assert.Equal(TutorialStageArt.PhaseCount, stage.cutCameraArray.Length);
        foreach (var cut in stage.cutObjArray)
        {
            Assert.False(cut.ActiveSelf);
            Assert.Same(stage.cameraCutRoot.Transform, cut.Transform.Parent);
            foreach (var marker in new[] { "unit_01", "God_01", "BlackNido_01", "WhiteNido_01" })
                Assert.NotNull(cut.Transform.Find("Position/" + marker));
        }
        Assert.All(stage.cutCameraArray, c => Assert.Equal(45f, c.FieldOfView));
        // Lenses only: shown or not, they never draw themselves.
        Assert.All(stage.cutCameraArray, c => Assert.False(c.GameObject.ActiveInHierarchy || c.Enabled));
        // Nothing else was built in this host, so an empty list shows that no stage camera
        // registered itself.
        Assert.Empty(Camera.AllCameras);
    }

    [Fact]
    public void The_opening_camera_hangs_under_a_rig_whose_clip_restarts_each_time_the_lens_is_shown()
    {
        using var host = new HeadlessHost();
        var stage = TutorialStageArt.Build();
        var lens = stage.cutCameraArray[0];
        // The animator sits three levels above the lens, so adding or removing a level in the rig
        // breaks this lookup.
        var rig = lens.Transform.Parent!.Parent!.Parent!.GameObject.GetComponent<Animator>()!;
        var length = Xol.Anime.GetTime(rig, "01_start");
        Assert.InRange(length, 3f, 6f);

        lens.GameObject.SetActive(true);
        // Read before a frame has run, so this is the pose at the very start of the sweep.
        var start = lens.Transform.Position;
        host.RunFrames((int)(length * 30f) + 2);
        var end = lens.Transform.Position;
        Assert.True(Vector3.Distance(start, end) > 1f, "the sweep moves the camera");

        lens.GameObject.SetActive(false);
        lens.GameObject.SetActive(true);
        // One frame of a sweep lasting three seconds or more moves the lens very little, so it
        // must still lie within 0.1 of the start. A clip that had stayed at its end would be over
        // 1 away.
        host.RunFrames(1);
        Assert.True(Vector3.Distance(start, lens.Transform.Position) < 0.1f, "shown again, the sweep starts over");
    }

    // Who each phase shows: the guide, the god, the dark beast, the white beast (after its blow, phase 11 looks at the god).
    [Theory]
    [InlineData(2, true, false, true, false)]
    [InlineData(3, true, false, false, false)]
    [InlineData(4, true, true, true, false)]
    [InlineData(6, false, false, true, false)]
    [InlineData(7, true, true, false, false)]
    [InlineData(8, false, true, false, false)]
    [InlineData(9, true, true, false, false)]
    [InlineData(10, true, false, false, true)]
    [InlineData(11, false, true, false, false)]
    [InlineData(12, false, true, false, false)]
    [InlineData(13, true, true, false, false)]
    public void Each_phase_camera_frames_the_characters_its_phase_shows(int phase, bool unit, bool god, bool blackNido, bool whiteNido)
    {
        using var host = new HeadlessHost();
        var stage = TutorialStageArt.Build();
        // The phase number is the array index itself, with no offset. Phases 0, 1 and 5 have no
        // row above.
        var camera = stage.cutCameraArray[phase];
        var marks = stage.cutObjArray[phase].Transform.Find("Position")!;
        foreach (var (name, shown) in new[] { ("unit_01", unit), ("God_01", god), ("BlackNido_01", blackNido), ("WhiteNido_01", whiteNido) })
        {
            // A false flag only skips the check; it does not demand that the character be out of
            // the picture.
            if (!shown) continue;
            // Feet to head: the guide stands about a quarter unit tall, the god and the beasts over half a unit.
            var top = name == "unit_01" ? 0.22f : 0.5f;
            foreach (var height in new[] { 0.03f, top })
            {
                // Viewport coordinates run from 0 to 1 across the picture, so the limits leave a
                // margin of 3% at the sides and 8% at top and bottom. A positive Z means the point
                // lies in front of the camera.
                var p = camera.WorldToViewportPoint(marks.Find(name)!.Position + new Vector3(0f, height, 0f));
                Assert.True(p is { X: > 0.03f and < 0.97f, Y: > 0.08f and < 0.92f, Z: > 0f }, $"phase {phase}: {name} at {height} lies at {p}");
            }
        }
    }
}
