/*
 * Starts the scene coroutine CoSet on a unit or a monster and checks what it reports, counts, logs
 * and holds. A shared fixture provides one playable Kaltrix record and collects crash reports in a
 * list, while Play raises the entry flag before starting, as CoSet expects to find it. The tables
 * of cases pair each input with its expected result. The last test goes through the skill
 * coroutine instead, to show that a refused scene does not stop the attack.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Battle.Coop;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The Kaltrix scene's checks, counts and timing in a headless battle (no 3-D stage: the scene takes the cut-in length).</summary>
public class KaltrixSceneTests
{
    private const int KaltrixId = 300;
    /// <summary>
    /// Id of the skill that the Kaltrix record points to. In that record the skill_type column
    /// holds this id, whereas in a skill row the same column holds a SkillType.
    /// </summary>
    private const int Performed = 310;

    private static BattleFixture Fixture(int hits, out List<string> reports)
    {
        var f = new BattleFixture();
        f.AddSkill(Performed, ("skill_type", SkillParam.SkillType.MAGIC_ATTACK), ("damage_count", hits));
        f.Kaltrix[KaltrixId] = Rows.KaltrixRow(KaltrixId, ("kaltrix_name", "岩盤連鎖"), ("description", "大地が砕ける"), ("skill_type", Performed));
        // A lambda cannot capture an out parameter, so the list is also kept in a local that
        // refers to the same object.
        var list = reports = [];
        f.Manager.master.crashReport = (function, message) => list.Add(function + " " + message);
        return f;
    }

    /// <summary>
    /// Raising the flag first matters for the refusal test: only then does a lowered flag prove
    /// that CoSet cleared it. The coroutine runs up to its first wait before this returns, so a
    /// refusal is already finished.
    /// </summary>
    private static BattleRoutine Play(BattleFixture f, BattleCharaObj chara, int skillId)
    {
        chara.kaltrixEntry = true;
        return f.Manager.StartCoroutine(f.Manager.linkCutin.CoSet(chara, skillId));
    }

    /// <summary>
    /// A negative id is reported with the character's name, a missing record with the id alone. The
    /// monster row shows that the second message is the same for both sides.
    /// </summary>
    public static TheoryData<string, bool, int, string> Refusals => new()
    {
        { "a negative id", true, -1, "CoSet() #kaltrix0:id=-1, ユニット, skillId=-1" },
        { "an id without a record", true, 999, "CoSet() #kaltrix2:id=999, skillId=-1" },
        { "a monster's id without a record", false, 999, "CoSet() #kaltrix2:id=999, skillId=-1" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_scene_that_cannot_play_reports_why_and_leaves_nothing_behind(string why, bool unit, int kaltrixId, string report)
    {
        var f = Fixture(1, out var reports);
        var link = new ScriptedCoopLink();
        // A union battle with a link is one that would log the scene, so the empty log at the end
        // shows that the refusal came before the logging.
        f.Save.questType = QuestType.Union;
        f.Manager.coop = link;
        var chara = unit ? f.Unit(0) : f.Monster(0);
        chara.charaName = "ユニット";
        chara.kaltrixId = kaltrixId;

        var routine = Play(f, chara, -1);

        Assert.True(routine.IsDone, why);
        Assert.Equal([report], reports);
        Assert.False(chara.kaltrixEntry);
        Assert.Equal(0, f.Save.kaltrixCount);
        Assert.Empty(link.Next.logList);
    }

    /// <summary>
    /// The columns are unit, quest type, scenes counted and scenes logged. The first input alone
    /// decides the count and the second alone decides the log, so the four rows cover each
    /// combination.
    /// </summary>
    public static TheoryData<bool, QuestType, int, int> Counts => new()
    {
        { true, QuestType.MainNormal, 1, 0 },
        { true, QuestType.Union, 1, 1 },
        { false, QuestType.Union, 0, 1 },
        { false, QuestType.MainNormal, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Only_units_count_their_scenes_and_a_union_battle_logs_every_one(bool unit, QuestType questType, int counted, int logged)
    {
        var f = Fixture(1, out var reports);
        var link = new ScriptedCoopLink();
        f.Save.questType = questType;
        f.Manager.coop = link;
        var chara = unit ? f.Unit(0) : f.Monster(0);
        chara.kaltrixId = KaltrixId;

        Play(f, chara, 77);

        Assert.Empty(reports);
        Assert.Equal(counted, f.Save.kaltrixCount);
        Assert.Equal(logged, link.Next.logList.Count);
        // Assert.All passes on an empty list, so the count checked just before is what proves that
        // an entry exists.
        Assert.All(link.Next.logList, e => Assert.Equal((SendCoopUpdate.Log.Type.Kaltrix, KaltrixId), (e.type, e.v)));
        Assert.Equal(("岩盤連鎖", "大地が砕ける"), (f.Manager.linkCutin.linkName, f.Manager.linkCutin.linkDesc));
    }

    /// <summary>
    /// One hit holds the flag for 0.2 + 0.3 = 0.5 s, about 15 frames, and four hits for 0.8 + 0.3 =
    /// 1.1 s, about 33. The count begins when the scene's routine is done, and one frame either way
    /// is allowed for rounding.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_entry_outlasts_the_scene_by_a_fifth_of_a_second_per_hit_and_three_tenths(int hits)
    {
        var f = Fixture(hits, out _);
        var unit = f.Unit(0);
        unit.kaltrixId = KaltrixId;
        var routine = Play(f, unit, -1);
        var frames = 0;
        while (!routine.IsDone && frames++ < 300) f.Manager.Step();
        Assert.Equal((int)(HeadlessPresentation.CutinLength * 30f), frames);

        var held = 0;
        while (unit.kaltrixEntry && held++ < 300) f.Manager.Step();
        Assert.InRange(held, (int)((hits * 0.2f + 0.3f) * 30f) - 1, (int)((hits * 0.2f + 0.3f) * 30f) + 1);
    }

    public static TheoryData<SkillParam.SkillType, bool> Attacks => new()
    {
        { SkillParam.SkillType.PHYSICAL_ATTACK, true },
        { SkillParam.SkillType.MAGIC_ATTACK, true },
        { SkillParam.SkillType.SUPPORT, false },
        { SkillParam.SkillType.SUPPORT_SELF, false },
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void A_kaltrix_attacks_when_its_performed_skill_does_and_when_it_has_no_record(SkillParam.SkillType type, bool attacks)
    {
        var f = Fixture(1, out _);
        // Replaces the row that the fixture added under the same id, so the type under test is the
        // one looked up.
        f.AddSkill(Performed, ("skill_type", type));
        var unit = f.Unit(0);
        unit.kaltrixId = KaltrixId;
        Assert.Equal(attacks, f.Manager.linkCutin.IsAttack(unit));
        // No record has id 999, and a Kaltrix that cannot be looked up counts as an attack.
        unit.kaltrixId = 999;
        Assert.True(f.Manager.linkCutin.IsAttack(unit));
    }

    /// <summary>
    /// The skill names Kaltrix 999, which has no record. CoSet reports it, and the skill must still
    /// do its damage and leave neither the pause nor the entry flag behind, since either would
    /// stall the battle.
    /// </summary>
    [Fact]
    public void A_monster_with_a_refused_scene_still_uses_its_skill()
    {
        var f = Fixture(1, out var reports);
        f.AddSkill(401, ("name", "冥府の門"), ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("damage_percent", 100), ("damage_count", 2), ("effect_id", 80005), ("kaltrix_id", 999));
        var unit = f.Unit(0, hp: 100000);
        var monster = f.Monster(0, hp: 50000);
        monster.chara.skill.id = 401;
        monster.chara.skill.entry = true;

        var routine = f.Manager.StartCoroutine(f.Manager.skill.Coroutine(0, f.Manager.monsterCharaObjArray, 0, f.Manager.unitCharaObjArray, -1));
        for (var i = 0; i < 30 * 5 && !routine.IsDone; i++) f.Manager.Step();

        Assert.Contains(reports, r => r.StartsWith("CoSet() #kaltrix2:id=999", StringComparison.Ordinal));
        Assert.True(unit.chara.hp < 100000);
        Assert.False(f.Manager.gamePause);
        Assert.False(monster.kaltrixEntry);
    }
}
