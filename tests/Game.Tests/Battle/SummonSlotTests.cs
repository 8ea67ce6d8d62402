/*
 * Follows a summon from filling gauge through button press and scene to the strike on the monster,
 * with one slot equipped. Field builds the battle and Run advances the manager and then the slots
 * by the same frame time. Tests that are not about filling set the gauge in the save to 1
 * directly, because the slots read it from there. The last tests cover enemy summons, the co-op
 * link and the choice of sound.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The two summon slots: gauges over battle time, the summon scene and its skills.</summary>
public class SummonSlotTests
{
    private const int SummonId = 39;
    private const int SummonSkill = 700;

    /// <summary>
    /// Only slot 0 gets a summon, and the quest type is left as the fixture has it. A skill id of 0
    /// means that skill is missing.
    /// </summary>
    private static (BattleFixture F, BattleSummonSlots Slots) Field(int skill0, int skill1, float summonTime = 30f)
    {
        var f = new BattleFixture();
        f.Scripted.IntFallback = 0;
        f.Unit(0, attack: 3000);
        f.Unit(1, attack: 2000).chara.hp = 0;
        f.Monster(0, hp: 1_000_000);
        f.Manager.target.Set(0);
        f.AddSkill(SummonSkill, ("skill_type", SkillParam.SkillType.MAGIC_ATTACK), ("target", SkillParam.TargetType.SINGLE), ("damage_percent", 100), ("damage_count", 1));
        f.Summons[SummonId] = Rows.SummonWith(SummonId, ("summon_time", summonTime), ("skill0_id", skill0), ("skill1_id", skill1), ("element", ElementParam.Element.FIRE));
        var save = f.Save.summon;
        save.masterIdArray[0] = SummonId;
        save.timeArray[0] = summonTime;
        var slots = new BattleSummonSlots(f.Manager);
        f.Manager.summonScene = slots;
        slots.Init();
        return (f, slots);
    }

    /// <summary>
    /// Time is turned into whole frames at 30 a second, rounded so that 1f / 30f gives exactly one.
    /// </summary>
    private static void Run(BattleFixture f, BattleSummonSlots slots, float seconds)
    {
        for (var frame = 0; frame < (int)MathF.Round(seconds * 30f); frame++)
        {
            f.Manager.Step();
            slots.Frame(f.Manager.clock.deltaTime);
        }
    }

    [Fact]
    public void A_summon_fills_over_its_time_and_its_press_plays_the_scene_empties_the_gauge_and_strikes()
    {
        var (f, slots) = Field(SummonSkill, 0);
        // 870 of the 900 frames needed, so the gauge stands near 0.97 and the press must fail.
        Run(f, slots, 29f);
        Assert.False(slots.IsReady(0));
        Assert.False(slots.OnSummonButton(0));
        Run(f, slots, 1.1f);
        Assert.True(slots.IsReady(0));
        // 903 frames have run, three more than needed, so exactly 1 shows that the gauge stops at
        // full.
        Assert.Equal(1f, f.Save.summon.gaugeArray[0]);

        Assert.True(slots.OnSummonButton(0));
        Assert.True(f.Manager.IsSummonPlay);
        // A second press during the scene is refused.
        Assert.False(slots.OnSummonButton(0));
        for (var frame = 0; frame < 300 && f.Manager.IsSummonPlay; frame++) Run(f, slots, 1f / 30f);
        Run(f, slots, 1f / 30f);

        Assert.False(f.Manager.IsSummonPlay);
        // The gauge may have regained at most two frames of filling since it was emptied, each
        // worth 1/30 of a second out of 30.
        Assert.InRange(f.Save.summon.gaugeArray[0], 0f, 2f / 30f / 30f);
        Assert.Equal(1, f.Save.summonCount);
        Assert.True(f.Save.mission.isSummonUse);
        Assert.True(f.Manager.monsterCharaObjArray[0].chara.hp < 1_000_000);
    }

    [Fact]
    public void The_unit_deck_takes_no_touch_while_the_summons_animation_plays()
    {
        var (f, slots) = Field(SummonSkill, 0);
        var touch = new BattleTouchObj(f.Manager);
        // The touch object is tied to the battle through the chain stock, so this must be set
        // before the press for the pause to reach it.
        f.Manager.chainStock = new BattleChainStock(f.Manager, touch);
        f.Save.summon.gaugeArray[0] = 1f;

        Assert.True(slots.OnSummonButton(0));
        Run(f, slots, 1f / 30f);
        Assert.True(slots.isSummonPlay);
        Assert.True(touch.pause);
        for (var frame = 0; frame < 300 && f.Manager.IsSummonPlay; frame++) Run(f, slots, 1f / 30f);
        Assert.False(touch.pause);
    }

    [Fact]
    public void The_gauges_stand_still_while_the_battle_is_paused()
    {
        var (f, slots) = Field(SummonSkill, 0);
        f.Manager.gamePause = true;
        // Longer than the 30 seconds that would fill the gauge if the battle were running.
        Run(f, slots, 40f);
        Assert.Equal(0f, f.Save.summon.gaugeArray[0]);
    }

    [Fact]
    public void A_summon_whose_two_skills_are_missing_cannot_be_summoned()
    {
        var (f, slots) = Field(0, 0);
        // With the gauge full, the missing skills are the only reason left for the refusal.
        f.Save.summon.gaugeArray[0] = 1f;
        Assert.False(slots.OnSummonButton(0));
        Assert.False(f.Manager.IsSummonPlay);
        Assert.Equal(0, f.Save.summonCount);
    }

    [Theory]
    [InlineData(89999, false)]
    [InlineData(90000, true)]
    [InlineData(100000, true)]
    public void An_enemy_summon_plays_for_a_summon_model_id(int modelId, bool plays)
    {
        var (f, slots) = Field(SummonSkill, 0);

        // The button's argument is a slot index when small and a model id from 90000 up. An enemy
        // summon starts although slot 0's gauge is empty, and it leaves the player's summon count
        // at 0.
        Assert.Equal(plays, slots.OnSummonButton(modelId));
        Assert.Equal(plays, f.Manager.IsSummonPlay);
        Assert.Equal(0, f.Save.summonCount);
    }

    [Fact]
    public void In_a_union_battle_the_summon_call_and_its_hit_go_to_the_co_op_link()
    {
        var (f, slots) = Field(SummonSkill, 0);
        f.Save.questType = QuestType.Union;
        f.Monster(1, hp: 1_000_000);
        var link = new Coop.ScriptedCoopLink();
        // The quest type is set and the link attached before any frame runs, so the whole fill and
        // summon take place as a union battle.
        f.Manager.AttachCoop(link);
        Run(f, slots, 30.1f);

        Assert.True(slots.OnSummonButton(0));
        for (var frame = 0; frame < 300 && f.Manager.IsSummonPlay; frame++) Run(f, slots, 1f / 30f);
        // The extra second after the scene gives the hit time to land and be added to the next
        // update.
        Run(f, slots, 1f);

        Assert.Equal([(0, SummonId)], link.Summons);
        Assert.Equal(SummonId, link.Next.burst.summonId);
        Assert.True(link.Next.burst.damage > 0);
    }

    /// <summary>
    /// An even id uses the sound of the odd id below it: 40 looks up 39, and 50 looks up 49, which
    /// is the id the report names.
    /// </summary>
    [Theory]
    [InlineData(39, "se_summon_039", null)]
    [InlineData(40, "se_summon_039", null)]
    [InlineData(50, null, "summonID:49のSEは見つかりませんでした。")]
    public void A_summons_sound_is_shared_by_the_odd_id_and_the_even_one_above_and_a_missing_one_is_reported(int summonId, string? played, string? reported)
    {
        var (f, slots) = Field(SummonSkill, 0);
        var log = new System.Text.StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        var reports = new List<string>();
        // The stub knows a key for 39 only, so any other id takes the reporting path.
        slots.summonSoundKey = id => id == 39 ? "se_summon_039" : string.Empty;
        slots.crashReport = (function, message) => reports.Add(function + " " + message);

        slots.SummonSE(summonId);

        // When no sound is expected, played is null and the search text shrinks to the bare
        // prefix, so the log must hold no sound event at all.
        Assert.Equal(played is not null, log.ToString().Contains("sound " + played, StringComparison.Ordinal));
        Assert.Equal(reported is null ? [] : ["SummonSE() " + reported], reports);
    }
}
