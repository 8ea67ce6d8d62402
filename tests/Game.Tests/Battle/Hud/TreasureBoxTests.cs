/*
 * Follows a treasure box from the spot where it falls to the counter it ends on. The first
 * theories check the pure arithmetic of TreasureBoxLayout and TreasureFlight, with a
 * ScriptedRandom fixing the draws a flight makes. The later tests run a whole HUD world, kill
 * monsters by setting their hp to 0, and watch the boxes through the drop curve's BoxAt, BoxScale
 * and BoxSprite. A box's last step is compared with its counter through CounterChest and
 * DistanceToStep.
 */
using System.Numerics;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>Where a dead monster's treasure boxes fall, and how each flies to its goal above them.</summary>
[Collection(EngineCollection.Name)]
public sealed class TreasureBoxTests
{
    /// <summary>
    /// The pattern's spacing to the side, with Z as its depth. Expected places are multiples of
    /// these, times 0.8 where the pattern is drawn closer: 0.13 / 2 * 0.8 gives the 0.052 of the
    /// three-box rows.
    /// </summary>
    private const float X = 0.13f;
    private const float Z = 0.1f;

    /// <summary>
    /// Slots count from 0, so the last of ten boxes is slot 9. The co-op rows use slots beyond
    /// their count of two, because there the place follows the slot number. Union and raid places
    /// carry no factor of 0.8.
    /// </summary>
    public static TheoryData<string, int, int, QuestType, float, float> Places => new()
    {
        { "one box at the feet", 0, 1, QuestType.MainNormal, 0f, 0f },
        { "three boxes: the first to one side", 0, 3, QuestType.MainNormal, -0.052f, 0f },
        { "three boxes: the second to the other", 1, 3, QuestType.MainNormal, 0.052f, 0f },
        { "three boxes: the third behind", 2, 3, QuestType.MainNormal, 0f, 0.08f },
        { "six boxes: the fourth", 3, 6, QuestType.MainNormal, X / 2 * 0.8f, Z * 0.8f },
        { "ten boxes: the last", 9, 10, QuestType.MainNormal, X * 0.8f, 2 * Z * 0.8f },
        { "twelve boxes take the wide pattern, closer", 7, 12, QuestType.MainNormal, -1.5f * X * 0.8f, -Z * 0.8f },
        { "a co-op boss's slot 5 of two boxes", 5, 2, QuestType.Union, -X / 2, -Z },
        { "a co-op boss's slot 12 of two boxes", 12, 2, QuestType.Union, 0f, 2 * Z },
        { "a raid monster's boxes stand at full spacing", 0, 3, QuestType.Raid, -X / 2, 0f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_box_falls_at_its_place_of_the_pattern_for_its_number(string why, int slot, int count, QuestType quest, float x, float z)
    {
        // The result is a flat vector whose Y is the depth on the field, hence the comparison of Y
        // with z.
        var place = TreasureBoxLayout.Place(slot, count, quest);
        Assert.True(MathF.Abs(place.X - x) < 1e-5f && MathF.Abs(place.Y - z) < 1e-5f, $"{why}: {place}");
    }

    /// <summary>
    /// The goal's height depends on the kind of quest: 0.75 in a main quest, 1.4 in union and raid.
    /// Rarities 3 and 4 go where gold goes.
    /// </summary>
    [Theory]
    [InlineData("silver from the third monster, main quest", 2, 1, QuestType.MainNormal, 0.3f, 0.75f)]
    [InlineData("silver from the third monster, union", 2, 1, QuestType.Union, -0.35f, 1.4f)]
    [InlineData("wood from the first monster", 0, 0, QuestType.MainNormal, -0.15f, 0.75f)]
    [InlineData("red as gold", 1, 3, QuestType.MainNormal, -0.15f, 0.75f)]
    [InlineData("purple as gold, raid", 0, 4, QuestType.Raid, -0.3f, 1.4f)]
    public void A_box_flies_to_the_goal_of_its_rarity_and_monster(string why, int index, int rarity, QuestType quest, float x, float y)
    {
        var goal = TreasureFlight.Goal(index, rarity, quest);
        Assert.True(MathF.Abs(goal.X - x) < 1e-5f && MathF.Abs(goal.Y - y) < 1e-5f, $"{why}: {goal}");
    }

    /// <summary>A flight on a random source that gives it <paramref name="segments"/> segments.</summary>
    private static TreasureFlight FlightOf(int segments, Vector2 start, ScriptedRandom? random = null)
    {
        // The first scripted integer is the number of segments and the second the side flag. A
        // caller with its own source must script the same number first, or the check of
        // curveLength below fails.
        random ??= new ScriptedRandom().Ints(segments, 1);
        var save = new QuorKaltrix.Core.SaveQuestBattle { questType = QuestType.MainNormal };
        var manager = new BattleManager(new BattleMaster(), random, new HandRules(), save);
        var flight = new TreasureFlight();
        // Monster index 2 and rarity 1 in a main quest, so each flight made here heads for (0.3,
        // 0.75). Set returns the flight's duration in seconds.
        Assert.Equal(0.8f, flight.Set(2, 1, start, manager));
        Assert.Equal(segments, flight.curveLength);
        return flight;
    }

    [Fact]
    public void The_flight_draws_its_segments_side_and_bends_from_the_battles_random()
    {
        var random = new ScriptedRandom().Ints(2, 1, 0, 0).Floats(2f, 0.75f);
        var flight = FlightOf(2, new Vector2(0.2f, 0.1f), random);

        // Checks the order of the draws as well as their values. The bend draws are filtered out
        // and are covered by the positions below.
        Assert.Equal(["TreasureCurveLength=2", "TreasureCurveSide=1", "TreasureCurveDrop=0", "TreasureCurveDrop=0"], random.Draws.Where(d => d.StartsWith("TreasureCurve", StringComparison.Ordinal) && !d.StartsWith("TreasureCurveBend", StringComparison.Ordinal)));
        // The midpoint of (0.2, 0.1) and the goal (0.3, 0.75); the first bend on the side flag's side over 2, the second on the other over 0.75.
        Assert.Equal(new Vector3(0.25f, 0.425f, 0f), flight.targetPosArray[0]);
        // With these numbers the bend has the start's x and the midpoint's y, each divided by 2:
        // 0.2 / 2 = 0.1 and 0.425 / 2 = 0.2125.
        Assert.Equal(new Vector3(0.1f, 0.2125f, 0f), flight.middlePosArray[0]);
        // The second bend has the goal's x and again the midpoint's y, divided by 0.75, which
        // gives 0.4 and about 0.567.
        Assert.Equal(0.3f / 0.75f, flight.middlePosArray[1].X, 1e-5f);
        Assert.Equal(0.425f / 0.75f, flight.middlePosArray[1].Y, 1e-5f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_flight_of_one_or_two_segments_takes_0_8_s_ends_at_the_goal_turned_and_a_tenth_of_its_size(int segments)
    {
        var start = new Vector2(-0.052f, 0f);
        var flight = FlightOf(segments, start);
        var passedMidpoint = false;
        var frames = 0;
        var last = flight.Position;
        // Step itself clears isMove at the end of the flight, which is the only way out of this
        // loop.
        while (flight.isMove)
        {
            flight.Step(1f / 60f);
            frames++;
            // The midpoint is (0.124, 0.375). One frame within 0.01 of it is enough, so the flag
            // is gathered over the whole flight.
            passedMidpoint |= Vector2.Distance(new Vector2(flight.Position.X, flight.Position.Y), (start + new Vector2(0.3f, 0.75f)) / 2f) < 0.01f;
            last = flight.Position;
        }

        // 0.8 seconds at 60 steps a second are 48 steps; one more or less allows for rounding in
        // the summed time.
        Assert.InRange(frames, 47, 49);
        Assert.InRange(Vector2.Distance(new Vector2(last.X, last.Y), new Vector2(0.3f, 0.75f)), 0f, 0.05f);
        Assert.Equal(0.1f, flight.Scale, 0.01f);
        // The end of the turn whose half is (-90, 0, 45), as the RotateXZ check shows. The
        // tolerances leave room for the last step.
        Assert.Equal(-180f, flight.Rotation.X, 5f);
        Assert.Equal(90f, flight.Rotation.Z, 3f);
        // Two segments meet halfway between the start and the goal.
        if (segments == 2) Assert.True(passedMidpoint);
    }

    /// <summary>
    /// The halfway value fits a quadratic Bézier curve with 0.4 as its control point: 0.25 * 0.6 +
    /// 0.5 * 0.4 + 0.25 * 0.1 = 0.375, so 0.4 pulls the curve without being reached at the middle.
    /// The scale before sending multiplies the result: 0.6 * 0.7 = 0.42.
    /// </summary>
    [Theory]
    [InlineData("at the start", 0f, 1f, 0.6f)]
    [InlineData("halfway", 0.5f, 1f, 0.375f)]
    [InlineData("past the end the curve holds its end", 1.3f, 1f, 0.1f)]
    [InlineData("a box not yet sent scales by 0.7", 0f, 0.7f, 0.42f)]
    public void The_box_shrinks_along_its_scale_curve_from_0_6_through_0_4_to_0_1(string why, float timeRatio, float preScale, float expected)
    {
        var flight = FlightOf(1, Vector2.Zero);
        var scale = flight.ObjScale(timeRatio, preScale);
        Assert.True(MathF.Abs(scale.X - expected) < 1e-5f && scale.X == scale.Y && scale.Y == scale.Z, $"{why}: {scale}");
        Assert.Equal(new Vector3(-90f, 0f, 45f), TreasureFlight.RotateXZ(0.5f));
    }

    [Fact]
    public void A_dead_monsters_boxes_fall_one_by_one_in_their_pattern_and_each_flies_to_its_counter()
    {
        using var world = new BattleHudFixture();
        var monster = world.Manager.monsterCharaObjArray[0];
        monster.tresureBox.Clear();
        // The restless idle sways the box where it stands, so its place can be read on any frame.
        for (var k = 0; k < 3; k++) monster.CreateBox(k, k, 1);
        monster.chara.hp = 0;
        var curve = world.Hud.dropCurve!;
        world.Host.RunUntil(() => curve.BoxAt(monster, 0) is not null, 30 * 10);
        // Checked at the moment the first box appears: had they all fallen at once, the second
        // would be there too.
        Assert.Null(curve.BoxAt(monster, 1));
        world.Host.RunUntil(() => curve.BoxAt(monster, 2) is not null, 30);
        world.Host.RunFrames(15);

        var first = curve.BoxAt(monster, 0)!.Value;
        // Comparing against the first box takes out the monster's own position. The first two
        // boxes stand at -0.052 and 0.052, so they are 0.104 apart; the third, at 0 and 0.08
        // behind, is 0.052 to the side of the first.
        Assert.InRange(Vector2.Distance(new Vector2(0.104f * BattleDropCurve.FieldPixels.X, 0f), curve.BoxAt(monster, 1)!.Value - first), 0f, 0.01f);
        Assert.InRange(Vector2.Distance(new Vector2(0.052f * BattleDropCurve.FieldPixels.X, 0.08f * BattleDropCurve.DepthPixels), curve.BoxAt(monster, 2)!.Value - first), 0f, 0.01f);

        // The others fall; the gold box's flight ends on the gold counter, shrunk.
        foreach (var other in world.Manager.monsterCharaObjArray) other.chara.hp = 0;
        Vector2? lastSeen = null, seenBefore = null;
        var smallest = 1f;
        var goneBeforeTaken = false;
        world.Host.RunUntil(() =>
        {
            if (curve.BoxAt(monster, 2) is { } at)
            {
                // Frames in which the box did not move are skipped, so the pair holds its last two
                // different positions, which together are its last real step.
                if (at != lastSeen) (seenBefore, lastSeen) = (lastSeen, at);
                smallest = MathF.Min(smallest, curve.BoxScale(monster, 2));
                return false;
            }
            // Records a box that vanished from the screen while the battle still held it, which
            // must not happen here.
            goneBeforeTaken |= lastSeen is not null && monster.tresureBox.animatorArray[2] is not null;
            return lastSeen is not null && monster.tresureBox.animatorArray[2] is null;
        }, 30 * 20);
        // Its last step passes over the counter; it stays there until the battle takes it a tenth of a second later.
        Assert.False(goneBeforeTaken);
        Assert.InRange(DistanceToStep(CounterChest(world, 2), seenBefore!.Value, lastSeen!.Value), 0f, 8f);
        Assert.InRange(smallest, 0f, 0.3f);
    }

    [Fact]
    public void A_flown_box_the_battle_has_not_taken_is_put_away_once_landed_2_s_after_its_take_off()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[0];
        monster.tresureBox.Clear();
        monster.CreateBox(0, 1, 0);
        var curve = world.Hud.dropCurve!;
        // Drop and Fly are called by hand on a monster that was not killed, so the battle never
        // takes the box and only the curve's own watch can remove it.
        curve.Drop(monster, 0, Vector2.Zero);
        Assert.NotNull(curve.BoxAt(monster, 0));

        Assert.Equal(0.8f, curve.Fly(monster, 0));
        var seconds = 0f;
        world.Host.RunUntil(() =>
        {
            // Adds up the engine's own frame time from take-off, so the result does not depend on
            // how fast the test runs.
            seconds += QuorKaltrix.Engine.Time.DeltaTime;
            return curve.BoxAt(monster, 0) is null;
        }, 30 * 5);

        // Landed at 0.8 s, it stays where it came down until the watch puts it away at 2 s; the battle still holds it.
        Assert.InRange(seconds, 1.95f, 2.1f);
        Assert.NotNull(monster.tresureBox.animatorArray[0]);
    }

    [Fact]
    public void Every_box_lands_on_the_header_counter_of_its_class_whichever_monster_dropped_it()
    {
        using var world = new BattleHudFixture();
        // Leaves out the array's empty places, which have master id 0.
        var monsters = world.Manager.monsterCharaObjArray.Where(m => m.chara.masterId != 0).ToArray();
        // Without this, a world with no monsters would pass with nothing checked.
        Assert.NotEmpty(monsters);
        // Wood, silver, gold and red boxes: red counts with gold.
        int[] rarities = [0, 1, 2, 3];
        foreach (var monster in monsters)
        {
            monster.tresureBox.Clear();
            for (var k = 0; k < rarities.Length; k++) monster.CreateBox(k, rarities[k], 1);
        }
        var curve = world.Hud.dropCurve!;
        // Keyed by the monster's index in the filtered array and the box's slot, since several
        // monsters have boxes in the air at once.
        var lastSeen = new Dictionary<(int, int), Vector2>();
        var seenBefore = new Dictionary<(int, int), Vector2>();
        foreach (var monster in monsters) monster.chara.hp = 0;
        world.Host.RunUntil(() =>
        {
            var flying = false;
            for (var m = 0; m < monsters.Length; m++)
            {
                for (var k = 0; k < rarities.Length; k++)
                {
                    if (curve.BoxAt(monsters[m], k) is not { } at) continue;
                    flying = true;
                    if (lastSeen.TryGetValue((m, k), out var last) && last == at) continue;
                    // The old position still sits in last from the lookup above. The check skips
                    // the first sighting, which has no position before it.
                    if (lastSeen.ContainsKey((m, k))) seenBefore[(m, k)] = last;
                    lastSeen[(m, k)] = at;
                }
            }
            // An empty screen alone is not enough, because it is also empty before the first box
            // falls. Each box must have been seen, and the battle must have taken them all.
            return !flying && lastSeen.Count == monsters.Length * rarities.Length && monsters.All(m => m.tresureBox.animatorArray.All(a => a is null));
        }, 30 * 30);

        // Each box's last step, at or just past the end of its flight, passes over its counter.
        foreach (var ((m, k), at) in lastSeen)
        {
            // Min sends red, rarity 3, to counter 2, the gold one. A box that never moved has no
            // earlier position, and the lookup would throw.
            Assert.InRange(DistanceToStep(CounterChest(world, Math.Min(rarities[k], 2)), seenBefore[(m, k)], at), 0f, 8f);
        }
    }

    /// <summary>
    /// Distance from a point to the line piece between two positions: the point is projected onto
    /// the step and the share is clamped to its ends. For a step from (0, 0) to (10, 0), the point
    /// (4, 3) gives share 0.4 and distance 3, and (13, 4) is clamped to the end and gives 5. The
    /// two positions must differ, as the squared length is the divisor; the callers keep only
    /// positions that changed.
    /// </summary>
    private static float DistanceToStep(Vector2 point, Vector2 from, Vector2 to)
    {
        var step = to - from;
        var along = Math.Clamp(Vector2.Dot(point - from, step) / step.LengthSquared(), 0f, 1f);
        return Vector2.Distance(point, from + step * along);
    }

    /// <summary>
    /// The middle of the chest's bounds, converted to anchored HUD coordinates so that it can be
    /// compared with what BoxAt returns.
    /// </summary>
    private static Vector2 CounterChest(BattleHudFixture world, int counter)
    {
        var chest = (RectTransform)world.Hud.header!.statusBar!.treasureIcon[counter]!.animatorWrapper!.Transform;
        var bounds = RectTransformUtility.ReferenceBounds(chest);
        return HudSpace.ToAnchored(new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f));
    }
    [Fact]
    public void Each_box_type_shows_its_own_picture_falling_shut_and_lying_open_at_0_8_of_its_size()
    {
        using var world = new BattleHudFixture();
        var monster = world.Manager.monsterCharaObjArray[0];
        monster.tresureBox.Clear();
        // Wood, silver, gold, red, purple.
        for (var k = 0; k < 5; k++) monster.CreateBox(k, k, 0);
        monster.chara.hp = 0;
        var curve = world.Hud.dropCurve!;
        var shut = new Sprite?[5];
        world.Host.RunUntil(() =>
        {
            // Keeps the first picture each box shows, the shut one, even when that box opens while
            // later ones are still to fall.
            for (var k = 0; k < 5; k++) shut[k] ??= curve.BoxSprite(monster, k);
            return Array.TrueForAll(shut, s => s is not null);
        }, 30 * 10);
        // Gives the last box time to land and open before the pictures are read again.
        world.Host.RunFrames(30);

        Assert.Equal(5, shut.Distinct().Count());
        for (var k = 0; k < 5; k++)
        {
            var open = curve.BoxSprite(monster, k);
            Assert.NotNull(open);
            Assert.NotEqual(shut[k], open);
            // Compares with all five shut pictures, so an open box may not borrow another type's
            // shut one either.
            Assert.DoesNotContain(open, shut);
            // A normal quest's boxes stand at 0.8 of their size.
            Assert.Equal(0.8f, curve.BoxScale(monster, k), 3);
        }
    }
}
