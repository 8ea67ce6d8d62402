using System.Numerics;
using QuorKaltrix.Battle.View.Model;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.View;

[Collection(EngineCollection.Name)]
public sealed class BattleMotionTests
{
    private static (BattleMotion Motion, ModelAnimator Animator) Character(float skillLength = 1f)
    {
        var holder = new GameObject("Motion");
        var motion = holder.AddComponent<BattleMotion>();
        var model = BattleStandInModels.Build("model", null, new Vector2(0.2f, 0.3f));
        model.Transform.SetParent(holder.Transform, worldPositionStays: false);
        var animator = model.GetComponent<ModelAnimator>()!;
        // The clips hold a constant pose, since only their lengths matter to these tests.
        animator.SetClip(BattleMotion.SKILL, skillLength, false, _ => (Vector3.Zero, 0f, 1f));
        animator.SetClip("long", 2f, false, _ => (Vector3.Zero, 0f, 1f));
        // Attach has to follow the parenting, as it finds the animator among the holder's
        // children; a holder without a model gets no lengths.
        motion.Attach();
        motion.Play(BattleMotion.IDLE);
        return (motion, animator);
    }

    /// <summary>
    /// The long clip is cut by 0.5 s, while the short one loses only a fifth: 0.4 * 0.8 = 0.32.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.5f)]
    [InlineData(0.4f, 0.32f)]
    public void A_played_once_motion_is_timed_before_the_return_to_idle(float clip, float timed)
    {
        using var host = new HeadlessHost();
        var motion = new GameObject("m").AddComponent<BattleMotion>();
        Assert.Equal(timed, motion.TimingLength(clip), 4);
    }

    [Fact]
    public void A_two_second_motion_blends_back_to_idle_after_its_timing()
    {
        using var host = new HeadlessHost();
        var (motion, animator) = Character();

        motion.StartCoroutine(motion.CoPlayCrossFadeIdle("long", false));
        host.RunFrames(2);
        Assert.Equal("long", animator.CurrentMotion);
        Assert.True(motion.isPrePlay);
        // With the two frames above this makes 47, about 1.57 s, just past the 1.5 s timing of a 2
        // s clip.
        host.RunFrames(45);
        Assert.Equal(BattleMotion.IDLE, animator.CurrentMotion);
        Assert.Equal(BattleMotion.IDLE, motion.clipName);
        Assert.False(motion.isPrePlay);
    }

    [Fact]
    public void A_motion_asked_again_while_it_plays_restarts_it_and_the_kept_routines_time_it_as_one()
    {
        using var host = new HeadlessHost();
        var (motion, animator) = Character();

        motion.RunCrossFadeIdle("long", false);
        host.RunFrames(10);
        var before = animator.NormalizedTime;
        motion.RunCrossFadeIdle("long", false);
        host.RunFrames(2);
        // Normalized time only grows while a motion plays on, so a smaller value proves that it
        // began again.
        Assert.True(animator.NormalizedTime < before);
        host.RunFrames(30);
        Assert.Equal("long", animator.CurrentMotion);
        host.RunFrames(20);
        Assert.Equal(BattleMotion.IDLE, animator.CurrentMotion);
        Assert.False(motion.isPrePlay || motion.isStop);

        // A third request, made after the return to idle, shows that the first two left no flag or
        // routine behind that would block or shorten it.
        motion.RunCrossFadeIdle("long", false);
        host.RunFrames(30);
        Assert.Equal("long", animator.CurrentMotion);
        host.RunFrames(20);
        Assert.Equal(BattleMotion.IDLE, animator.CurrentMotion);
    }

    /// <summary>
    /// A 0.2 s clip is shorter than the 0.3 s fade, so the blend is 0.19, just under the clip; a 1
    /// s clip gets the full 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.19f)]
    [InlineData(1f, 0.3f)]
    public void A_skill_asked_while_idle_plays_blends_over_the_shorter_of_its_clip_and_the_cross_fade(float clip, float blend)
    {
        using var host = new HeadlessHost();
        var (motion, animator) = Character(clip);

        motion.StartCoroutine(motion.CoPlayCrossFadeIdle(BattleMotion.SKILL, false));

        // No frame has to run first, because StartCoroutine carries the routine up to its first
        // yield at once.
        Assert.Equal(blend, motion.setCrossFade, 4);
        Assert.Equal(BattleMotion.SKILL, animator.CurrentMotion);
    }

    [Fact]
    public void Nothing_starts_while_death_plays_or_the_motion_is_disabled()
    {
        using var host = new HeadlessHost();
        var (motion, animator) = Character();
        motion.Play(BattleMotion.DEATH);
        host.RunFrames(1);

        motion.StartCoroutine(motion.CoPlayCrossFadeIdle(BattleMotion.DAMAGE, false));
        motion.PlayCrossFade(BattleMotion.IDLE);
        Assert.Equal(BattleMotion.DEATH, animator.CurrentMotion);

        var (struck, struckAnimator) = Character();
        struck.StartCoroutine(struck.CoPlayCrossFadeIdle(BattleMotion.DAMAGE, false));
        host.RunFrames(3);
        // Death cuts in while the hit reaction's routine is still waiting to return to idle; that
        // return must not replace the death motion.
        struck.Play(BattleMotion.DEATH);
        host.RunFrames(20);
        Assert.Equal(BattleMotion.DEATH, struckAnimator.CurrentMotion);

        var (locked, lockedAnimator) = Character();
        // Disabling comes after Character has started idle, so idle is what must still be playing.
        locked.disable = true;
        locked.Play(BattleMotion.ATTACK);
        Assert.Equal(BattleMotion.IDLE, lockedAnimator.CurrentMotion);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_boss_playing_its_hit_reaction_does_not_restart_it_but_a_monster_does(bool boss, bool restarted)
    {
        using var host = new HeadlessHost();
        var (motion, animator) = Character();
        motion.StartCoroutine(motion.CoPlayCrossFadeIdle(BattleMotion.DAMAGE, boss));
        host.RunFrames(5);
        var before = animator.NormalizedTime;

        motion.StartCoroutine(motion.CoPlayCrossFadeIdle(BattleMotion.DAMAGE, boss));
        host.RunFrames(2);

        // Two frames after the second request the time is lower only if the reaction was
        // restarted.
        Assert.Equal(restarted, animator.NormalizedTime < before);
    }

    [Fact]
    public void A_character_without_a_model_has_no_motion_lengths_and_ignores_every_request()
    {
        using var host = new HeadlessHost();
        var motion = new GameObject("empty").AddComponent<BattleMotion>();
        motion.Attach();

        Assert.Equal(0f, motion.deathTime);
        motion.Play(BattleMotion.ATTACK);
        var routine = motion.CoPlayCrossFadeIdle(BattleMotion.ATTACK, false);
        // Stepped by hand, the routine yields once and then ends, so a caller waiting on it is not
        // left hanging.
        Assert.True(routine.MoveNext());
        Assert.False(routine.MoveNext());
        Assert.Equal(1f, BattleMotion.Speed(BattleMotion.ENTRY));
    }
}
