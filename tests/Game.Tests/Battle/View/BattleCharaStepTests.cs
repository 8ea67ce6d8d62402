/*
 * Checks how BattleCharaStep moves a character for a blow, a knock-back or a run to a target, and
 * that it ends up where it should. xUnit builds a new instance of the class for each test, so
 * host, model and step start fresh and Dispose closes the host. A test starts a move, then Frame
 * alternates one host frame with one Advance while PlaceWhileBusy records positions until
 * IsCheckMoveBreak turns false. Blows and knock-backs shift the model's obj, whereas runs shift
 * its root, so a test must watch the right transform.
 */
using System.Numerics;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Battle.View.Model;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.View;

/// <summary>A character's steps, moved on frame by frame as the field does.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleCharaStepTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order written, so the host exists before the game objects the
    /// next field creates.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly BattleFieldModel _model = new("Chara", new GameObject("Field").Transform, 0);
    private readonly BattleCharaStep _step = new();

    public void Dispose() => _host.Dispose();

    // One frame: the field moves its steps on once.
    private void Frame()
    {
        // The host goes first, so that Time.DeltaTime belongs to the frame the step is then
        // advanced by.
        _host.RunFrames(1);
        _step.Advance(Time.DeltaTime);
    }

    /// <summary>The frames the step keeps its character's place, each with where the moved object stands then.</summary>
    private List<Vector3> PlaceWhileBusy(Transform moved)
    {
        // A place is noted before its frame runs: the first entry is where the object stood at the
        // call, and the place after the last frame is missing from the list, so tests read that
        // from the transform.
        var places = new List<Vector3>();
        for (var frames = 0; _step.IsCheckMoveBreak(); frames++)
        {
            // A step that stays busy fails here instead of looping forever.
            Assert.True(frames < 300, "the step never ended");
            places.Add(moved.LocalPosition);
            Frame();
        }
        return places;
    }

    [Fact]
    public void A_knock_back_steps_back_from_the_next_frame_holds_and_comes_back_to_its_place()
    {
        var body = _model.obj.Transform;
        _step.DamageMovePosition(_model, unit: true, heavy: false, skillPlaying: false);
        // The field moves its steps in the frame they start too: that frame has done the step's first part already.
        _step.Advance(Time.DeltaTime);

        var places = PlaceWhileBusy(body);

        // The first Advance leaves the body at zero; the next one takes it to -0.03, half of the
        // full depth of -0.06.
        Assert.Equal(Vector3.Zero, places[0]);
        Assert.Equal(-0.03f, places[1].Z, 4);
        var deepest = places.Min(p => p.Z);
        Assert.Equal(-0.06f, deepest, 4);
        // Held at the deepest point for 0.15 s.
        Assert.True(places.Count(p => MathF.Abs(p.Z - deepest) < 1e-4f) * Time.DeltaTime >= 0.15f);
        Assert.Equal(Vector3.Zero, body.LocalPosition);
        Assert.False(_step.isAttackDamageMove);
    }

    [Fact]
    public void A_step_refuses_another_while_it_runs_and_takes_the_next_once_it_let_go()
    {
        var body = _model.obj.Transform;
        _step.AttackMovePosition(_model, unit: true, attackTime: 0.2f);
        Frame();
        Assert.True(_step.IsCheckMoveBreak());
        _step.DamageMovePosition(_model, unit: true, heavy: false, skillPlaying: false);
        Frame();
        // The sign tells the two moves apart: a blow steps toward positive Z and a knock-back
        // toward negative Z.
        Assert.True(body.LocalPosition.Z > 0f, "the knock-back took over the step forward");

        PlaceWhileBusy(body);
        Assert.Equal(Vector3.Zero, body.LocalPosition);
        _step.DamageMovePosition(_model, unit: true, heavy: false, skillPlaying: false);
        Frame();
        Assert.True(body.LocalPosition.Z < 0f);
    }

    [Fact]
    public void A_run_reaches_beside_its_target_waits_out_the_blow_and_is_back_where_it_started()
    {
        var holder = _model.root.Transform;
        var start = new Vector3(0.3f, 0f, -0.4f);
        holder.LocalPosition = start;
        const float attackTime = 0.5f;
        _step.AttackMovePosition2Target(_model, selfIndex: 1, targetHit: new Vector3(0.1f, 0.2f, 0.5f), attackTime, static () => false);

        var places = PlaceWhileBusy(holder);

        // Four fifths of the way to a point just short of the target's hit point, in its column.
        var goal = new Vector3(0.1f, 0f, 0.49f);
        // From (0.3, 0, -0.4), four fifths of the way to the goal is (0.14, 0, 0.312). The goal
        // takes X from the hit point, drops its height and stops 0.01 short in Z.
        var nearest = places.MinBy(p => Vector3.Distance(p, goal));
        Assert.Equal(start + (goal - start) * 0.8f, nearest);
        // Standing still at that nearest place has to last at least 0.5 * 0.6 = 0.3 s.
        Assert.True(places.Count(p => p == nearest) * Time.DeltaTime >= attackTime * 0.6f);
        Assert.Equal(start, holder.LocalPosition);
    }

    [Fact]
    public void A_kaltrix_skill_entered_during_a_run_leaves_the_runner_where_it_got_to_and_its_next_run_goes_normally()
    {
        var holder = _model.root.Transform;
        var start = new Vector3(0.3f, 0f, -0.4f);
        holder.LocalPosition = start;
        var entry = false;
        _step.AttackMovePosition2Target(_model, selfIndex: 1, targetHit: new Vector3(0.1f, 0.2f, 0.5f), attackTime: 0.5f, () => entry);
        Frame();
        Frame();
        // The lambda captured the variable itself, so setting it here changes what the running
        // step reads on its next check.
        entry = true;
        var reached = holder.LocalPosition;
        Assert.NotEqual(start, reached);

        var places = PlaceWhileBusy(holder);
        Assert.All(places, p => Assert.Equal(reached, p));
        Assert.Equal(reached, holder.LocalPosition);
        Assert.False(_step.isAttackDamageMove);

        // The Kaltrix scene puts the party back on its slots when it ends; the next run then goes there and back.
        entry = false;
        holder.LocalPosition = start;
        _step.AttackMovePosition2Target(_model, selfIndex: 1, targetHit: new Vector3(0.1f, 0.2f, 0.5f), attackTime: 0.5f, () => entry);
        places = PlaceWhileBusy(holder);
        var goal = new Vector3(0.1f, 0f, 0.49f);
        Assert.Contains(start + (goal - start) * 0.8f, places);
        Assert.Equal(start, holder.LocalPosition);
    }

    [Fact]
    public void A_turned_character_steps_and_is_knocked_straight_along_the_field_not_the_way_it_faces()
    {
        var body = _model.obj.Transform;
        // Moving along the body's own axes would show up in X after a 40 degree turn, which the
        // exact zero test on X and Y below would catch.
        body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40f * MathF.PI / 180f);
        _step.AttackMovePosition(_model, unit: true, attackTime: 0.2f);
        Frame();
        var forward = PlaceWhileBusy(body);
        _step.DamageMovePosition(_model, unit: true, heavy: false, skillPlaying: false);
        var back = PlaceWhileBusy(body);

        Assert.Contains(forward, p => p.Z > 0.05f);
        Assert.Contains(back, p => p.Z < -0.05f);
        Assert.All(forward.Concat(back), p => Assert.True(p.X == 0f && p.Y == 0f, p.ToString()));
    }
}
