/*
 * Drives the ModelAnimator of placeholder models and checks the pose, the end signal and the
 * coroutine wait. Play and CrossFade apply a pose at once, while progress through a motion comes
 * from frames run on the headless host, thirty to the second. The pose is read from the body
 * child's local position, or through named points that move with it.
 */
using System.Numerics;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Tests.Core;

namespace QuorKaltrix.Engine.Tests.Scene3D;

[Collection(EngineCollection.Name)]
public class ModelMotionTests
{
    [Fact]
    public void Named_points_sit_on_the_model_and_follow_its_motion()
    {
        using var host = new HeadlessHost();
        var model = Models.CreatePlaceholder("unit", PrimitiveType.Capsule, Color.White);
        model.Transform.Position = new Vector3(3f, 0f, 0f);
        var head = Models.FindPoint(model, Models.HeadPoint)!;
        var hips = Models.FindPoint(model, Models.HipsPoint)!;
        Assert.Equal(new Vector3(3f, 1f, 0f), head.Position);
        Assert.Equal(new Vector3(3f, 0f, 0f), hips.Position);
        Assert.Null(Models.FindPoint(model, "Tail"));

        var animator = model.GetComponent<ModelAnimator>()!;
        // Starts half way through the motion and sets the pose without a frame being run; at rest
        // the head is at height 1.
        animator.Play("skill", normalizedTime: 0.5f);
        Assert.True(head.Position.Y > 1.3f, "the skill motion lifts the body, and the head with it");
    }

    [Fact]
    public void A_cross_fade_blends_from_the_pose_shown_and_the_end_is_signalled_once_per_motion()
    {
        using var host = new HeadlessHost();
        var model = Models.CreatePlaceholder("unit", PrimitiveType.Box, Color.White);
        var animator = model.GetComponent<ModelAnimator>()!;
        var body = model.Transform.Find(ModelAnimator.BodyName)!;
        // Both clips hold one height, 2 and 0, so the body's height shows the blend directly: half
        // way through the fade it is 1.
        animator.SetClip("raise", 1f, loop: false, t => (new Vector3(0f, 2f, 0f), 0f, 1f));
        animator.SetClip("lower", 1f, loop: false, t => (Vector3.Zero, 0f, 1f));
        var ended = new List<string>();
        animator.MotionEnded += ended.Add;

        animator.Play("raise");
        Assert.Equal(2f, body.LocalPosition.Y, 4);
        animator.CrossFade("lower", duration: 0.5f);
        Assert.Equal(2f, body.LocalPosition.Y, 4);
        host.RunFrames(8); // a quarter second: half way
        Assert.InRange(body.LocalPosition.Y, 0.9f, 1.1f);
        // 16 frames are 0.53 s: the 0.5 s fade is over, and the one-second clip, running since the
        // fade began, is at 0.53.
        host.RunFrames(8);
        Assert.Equal(0f, body.LocalPosition.Y, 4);
        Assert.False(animator.HasEnded("lower"));
        Assert.InRange(animator.NormalizedTime, 0.5f, 0.6f);

        host.RunFrames(30);
        Assert.True(animator.HasEnded("lower"));
        // The raise motion was left before its end, so it sends no signal.
        Assert.Equal(["lower"], ended);
        Assert.True(animator.HasClip("idle"));
        Assert.False(animator.CrossFade("fly", 0.2f));
    }

    [Fact]
    public void A_routine_waiting_on_a_motion_resumes_when_it_ends()
    {
        using var host = new HeadlessHost();
        var model = Models.CreatePlaceholder("unit", PrimitiveType.Box, Color.White);
        var animator = model.GetComponent<ModelAnimator>()!;
        animator.Play("attack");
        var done = false;
        animator.StartCoroutine(Wait());
        host.RunFrames(10);
        Assert.False(done);
        // The attack motion ends between frame 10 and frame 25, and the routine must have gone on
        // by then.
        host.RunFrames(15);
        Assert.True(done);

        System.Collections.IEnumerator Wait()
        {
            yield return animator.WaitForEnd();
            done = true;
        }
    }
}
