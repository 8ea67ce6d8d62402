/*
 * Plays summon presses frame by frame on a small battle and checks what they do to the gauges, the
 * burst window, the button lights and the co-op link. Each test builds a Field, which wires
 * fixture, slots and scripted link together, then lets Run step the manager and the slots in turn.
 * Server replies arrive only when a test calls Answer, so the state between a press and its reply
 * can be examined. The gauges and summon count live in the fixture's save, which slots and
 * assertions share.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Battle.Coop;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The summon buttons' co-op burst window in a union battle, on a scripted co-op link, and their lights and flames.</summary>
public class SummonBurstTests
{
    private const int SummonId = 39;
    private const int SupportId = 41;
    private const int AttackSkill = 700;
    private const int SupportSkill = 701;

    private sealed class Field
    {
        public readonly BattleFixture F = new();
        public readonly BattleSummonSlots Slots;
        public readonly ScriptedCoopLink Link = new();

        /// <summary>
        /// Slot 0 takes 30 seconds to fill and slot 1 takes 60, so after 30.1 seconds the first is
        /// full and the second about half full. Skill id 0 leaves that skill out. The masters and
        /// the save's summon arrays are filled before the slots are started.
        /// </summary>
        public Field(QuestType questType = QuestType.Union, int skill0 = AttackSkill, int skill1 = 0)
        {
            F.Scripted.IntFallback = 0;
            F.Save.questType = questType;
            F.Unit(0, attack: 3000);
            // This unit is dead but keeps its attack of 2000, which the support summon test
            // counts.
            F.Unit(1, attack: 2000).chara.hp = 0;
            F.Monster(0, hp: 1_000_000);
            F.Monster(1, hp: 1_000_000);
            F.Manager.target.Set(0);
            F.AddSkill(AttackSkill, ("skill_type", SkillParam.SkillType.MAGIC_ATTACK), ("target", SkillParam.TargetType.SINGLE), ("damage_percent", 100), ("damage_count", 1));
            F.AddSkill(SupportSkill, ("skill_type", SkillParam.SkillType.SUPPORT), ("target", SkillParam.TargetType.MULTI), ("damage_percent", 0));
            F.Summons[SummonId] = Rows.SummonWith(SummonId, ("summon_time", 30f), ("skill0_id", skill0), ("skill1_id", skill1), ("element", ElementParam.Element.FIRE));
            F.Summons[SupportId] = Rows.SummonWith(SupportId, ("summon_time", 60f), ("skill0_id", AttackSkill), ("element", ElementParam.Element.WIND));
            var save = F.Save.summon;
            (save.masterIdArray[0], save.timeArray[0]) = (SummonId, 30f);
            (save.masterIdArray[1], save.timeArray[1]) = (SupportId, 60f);
            Slots = new BattleSummonSlots(F.Manager);
            // The manager must hold the same slots object that the tests press and step, since
            // IsSummonPlay is read from the manager.
            F.Manager.summonScene = Slots;
            // Outside a union battle the link stays unattached.
            if (questType == QuestType.Union) F.Manager.AttachCoop(Link);
            Slots.Clear();
            Slots.Init();
            Slots.Resume();
        }

        public BattleClass.BurstKaltrix Window => F.Manager.burst.burstKaltrix;

        public BattleSummonLights Lights => Slots.lights;

        public void Run(float seconds)
        {
            // Rounding keeps the frame count right when the product lands just under a whole
            // number: 1f / 30f gives 1 frame and 30.1f gives 903.
            for (var frame = 0; frame < (int)MathF.Round(seconds * 30f); frame++)
            {
                // The battle steps first, so the slots advance by the clock's delta for that same
                // frame.
                F.Manager.Step();
                Slots.Frame(F.Manager.clock.deltaTime);
            }
        }

        /// <summary>Runs until the summon scene has ended.</summary>
        public void RunScene()
        {
            // The cap of 300 frames, ten seconds, makes a scene that does not end show up as a
            // failed assertion rather than a hang.
            for (var frame = 0; frame < 300 && F.Manager.IsSummonPlay; frame++) Run(1f / 30f);
        }

        /// <summary>Answers the pending update: the window open on the server with the given joined summons, or closed.</summary>
        public void Answer(params int[] joined) => Link.Answer(new ReceiveCoopUpdate
        {
            unionState = ReceiveCoopUpdate.UnionState.Battle,
            burstKaltrixInfo = new ReceiveCoopUpdate.BurstKaltrixInfo
            {
                time = joined.Length == 0 ? 0 : 10,
                burstDataList = [.. joined.Select((id, i) => new ReceiveCoopUpdate.BurstData { userId = i, summonId = id })],
            },
        });

        /// <summary>
        /// Gathers one slot's four flags for comparison in a single assertion. A full slot with no
        /// window shows Light alone, a full slot in an open window shows Ready and Fire, and a slot
        /// still filling in an open window shows Wait alone.
        /// </summary>
        public (bool Light, bool Ready, bool Wait, bool Fire) Look(int slot) =>
            (Lights.summonLight[slot], Lights.burstLight[slot], Lights.burstLight2[slot], Lights.burstFire[slot]);
    }

    [Fact]
    public void The_last_special_monster_falling_under_its_death_camera_puts_out_both_flames()
    {
        var field = new Field();
        field.Slots.BurstFire(0, true);
        field.Slots.BurstFire(1, true);
        var monsters = field.F.Manager.monsterCharaObjArray;
        monsters[1].chara.hp = 0;
        // Marked as having finished dying, so monster 0 is the only one whose death is still to be
        // played.
        monsters[1].chara.deadEnd = true;
        var last = monsters[0];
        last.specialModel = true;
        last.chara.hp = 0;

        // The battle's frames alone: the death routine itself puts the flames out, whatever the slots' own frame does.
        field.F.Manager.StartCoroutine(last.CoDead());
        for (var frame = 0; frame < 30; frame++) field.F.Manager.Step();

        Assert.True(last.deathWait);
        Assert.False(field.Look(0).Fire);
        Assert.False(field.Look(1).Fire);
    }

    [Fact]
    public void The_first_union_summon_opens_the_window_whose_ten_second_countdown_starts_after_the_next_completed_update()
    {
        var field = new Field();
        // 903 frames, three more than the 900 that a 30 second gauge needs.
        field.Run(30.1f);
        Assert.Equal((true, false, false, false), field.Look(0));

        Assert.True(field.Slots.OnSummonButton(0));
        Assert.Equal([(0, SummonId)], field.Link.Summons);
        Assert.Equal(1, field.F.Save.summonCount);
        Assert.True(field.Window.entryFlag);
        Assert.True(field.Link.isSummonLinkAdd);
        field.RunScene();
        // Two seconds pass without an answer, and the countdown must stay at zero: the press opens
        // the window, but only a completed update starts its time.
        field.Run(2f);
        Assert.Equal(0f, field.Window.countDownClientTime);

        field.Answer(SummonId);
        field.Run(1f / 30f);
        Assert.InRange(field.Window.countDownClientTime, 9.9f, 10f);
        // 294 frames on top of the one already run leave about 0.17 seconds of the ten.
        field.Run(9.8f);
        Assert.True(field.Window.countDownClientTime > 0f);
        Assert.Equal((false, false, true, false), field.Look(0));
        // Raised by hand so that the assertion after the expiry proves the closing window lowers
        // it. The next 9 frames carry the countdown past zero.
        field.Link.isSummonLinkAdd = true;
        field.Run(0.3f);

        Assert.True(field.Window.countDownClientTime <= 0f);
        Assert.False(field.Link.isSummonLinkAdd);
        Assert.Single(field.Link.Summons);
    }

    [Fact]
    public void A_summon_while_another_players_window_is_open_joins_it_and_restarts_the_countdown_at_once()
    {
        var field = new Field();
        field.Run(30.1f);
        // Id 77 is neither of this field's summons, so the window belongs to someone else.
        field.Answer(77);
        // Lowered to 3 so that a restart to the full ten seconds can be told from a countdown left
        // alone.
        field.Window.countDownClientTime = 3f;

        Assert.True(field.Slots.OnSummonButton(0));

        Assert.Equal(10f, field.Window.countDownClientTime);
        Assert.True(field.Link.isSummonLinkAdd);
        Assert.Equal([(0, SummonId)], field.Link.Summons);
    }

    [Fact]
    public void An_open_window_lights_full_slots_for_the_burst_and_waiting_ones_until_the_window_closes()
    {
        var field = new Field();
        field.Run(30.1f);
        Assert.Equal((true, false, false, false), field.Look(0));
        Assert.Equal((false, false, false, false), field.Look(1));

        field.Answer(77);
        field.Run(1f / 30f);
        Assert.Equal((false, true, false, true), field.Look(0));
        Assert.Equal((false, false, true, false), field.Look(1));

        // One frame adds 1/1800 to a 60 second gauge, which lifts 0.9999 over the top and turns
        // the slot from waiting to ready while the window is open.
        field.F.Save.summon.gaugeArray[1] = 0.9999f;
        field.Run(1f / 30f);
        Assert.Equal((false, true, false, true), field.Look(1));

        // An answer with no joined summons carries time 0 and closes the window. Both gauges are
        // full by now, so both slots return to the plain light.
        field.Answer();
        field.Run(1f / 30f);
        Assert.Equal((true, false, false, false), field.Look(0));
        Assert.Equal((true, false, false, false), field.Look(1));
    }

    [Theory]
    [InlineData(QuestType.MainNormal, false)]
    [InlineData(QuestType.Union, true)]
    public void Only_a_union_battle_has_flames_and_they_hide_under_the_menu_and_the_continue_window(QuestType questType, bool flames)
    {
        var field = new Field(questType);
        field.Run(30.1f);
        field.Slots.BurstFire(0, true);
        // Outside a union battle the request to light the flame has no effect.
        Assert.Equal(flames, field.Lights.burstFire[0]);

        var continueShown = false;
        // The lambda captures the local variable, so each later assignment changes what the slots
        // see on their next frame.
        field.Slots.continueShown = () => continueShown;
        continueShown = true;
        field.Slots.Frame(1f / 30f);
        Assert.False(field.Lights.fireRootShown);
        continueShown = false;
        field.Slots.Frame(1f / 30f);
        Assert.True(field.Lights.fireRootShown);
        field.F.Manager.menuPause = true;
        field.Slots.Frame(1f / 30f);
        // The menu hides the flames' root only in the MainNormal case; in the union case it stays
        // shown.
        Assert.Equal(questType != QuestType.MainNormal, field.Lights.fireRootShown);
    }

    [Theory]
    [InlineData(AttackSkill, AttackSkill, 2)]
    [InlineData(AttackSkill, 0, 1)]
    public void A_union_summon_tells_the_other_members_once_per_skill_it_runs(int skill0, int skill1, int entries)
    {
        var field = new Field(skill0: skill0, skill1: skill1);
        field.Run(30.1f);
        field.Slots.OnSummonButton(0);
        field.RunScene();
        field.Run(1f);

        // Two skills must leave two log entries carrying the summon's id, and a second skill id of
        // 0 must add none.
        Assert.Equal(entries, field.Link.Next.logList.Count(l => l.type == SendCoopUpdate.Log.Type.Summon && l.v == SummonId));
        Assert.True(field.Link.Next.burst.damage > 0);
        Assert.False(field.Link.isSummonLinkAdd);
    }

    [Fact]
    public void A_support_summon_reports_the_whole_partys_attack_dead_units_included_as_its_co_op_damage()
    {
        var field = new Field(skill0: SupportSkill);
        field.Run(30.1f);
        field.Slots.OnSummonButton(0);
        field.RunScene();
        field.Run(1f / 30f);

        // The support skill deals no damage itself, so the reported figure is the party's attack:
        // 3000 from the living unit plus 2000 from the dead one.
        Assert.Equal((SummonId, 5000), (field.Link.Next.burst.summonId, field.Link.Next.burst.damage));
        // Emptied by the scene; the frames since have only begun to fill it again.
        Assert.InRange(field.F.Save.summon.gaugeArray[0], 0f, 0.003f);
        Assert.InRange(field.Slots.preGaugeLinePos[0], 0f, 0.3f);
    }

    [Fact]
    public void The_picture_climbs_at_most_one_gauge_a_second_and_its_line_never_drops()
    {
        var field = new Field(QuestType.MainNormal);
        // The gauge jumps to 0.9 at once, but half a second lets the picture reach only about 0.5.
        // After another second it has caught up with the gauge, which has meanwhile crept to about
        // 0.95.
        field.F.Save.summon.gaugeArray[0] = 0.9f;
        field.Run(0.5f);
        Assert.InRange(field.Slots.gaugeFill[0], 0.49f, 0.51f);
        field.Run(1f);
        Assert.InRange(field.Slots.gaugeFill[0], 0.9f, 0.96f);
        Assert.Equal(field.Slots.gaugeFill[0] * 100f, field.Slots.preGaugeLinePos[0], 3);
        // The line is widest at half height and vanishes at both ends; the four samples fit 4x(1 -
        // x), for example 4 * 0.25 * 0.75 = 0.75.
        Assert.Equal([0f, 1f, 0f, 0.75f], new[] { 0f, 0.5f, 1f, 0.25f }.Select(BattleSummonSlots.GaugeLineWidth));
    }

    [Fact]
    public void A_press_on_a_slot_not_yet_full_makes_it_the_slot_boosts_fill_until_the_next_wave()
    {
        var field = new Field(QuestType.MainNormal);
        // The press is refused as a summon, yet it still selects slot 1 for the boost.
        Assert.False(field.Slots.OnSummonButton(1));
        field.F.Manager.unitCharaObjArray[0].chara.skill.summonTime = true;
        field.Run(1f / 30f);
        // The boost is worth one second of filling, 1/60 for this slot, and the margin covers the
        // frame's ordinary 1/1800.
        Assert.InRange(field.F.Save.summon.gaugeArray[1], 1f / 60f, 1f / 60f + 0.001f);

        // Init stands for the next wave's start and hands the boost back to slot 0, whose second
        // of filling is worth 1/30.
        field.Slots.Init();
        field.F.Manager.unitCharaObjArray[0].chara.skill.summonTime = true;
        var before = field.F.Save.summon.gaugeArray[0];
        field.Run(1f / 30f);
        Assert.InRange(field.F.Save.summon.gaugeArray[0] - before, 1f / 30f, 1f / 30f + 0.002f);
    }

    [Fact]
    public void A_press_with_no_slot_holds_both_gauges_until_the_next_wave_start()
    {
        var field = new Field(QuestType.MainNormal);
        Assert.False(field.Slots.OnSummonButton(-1));
        field.Run(3f);
        // Three seconds would otherwise bring slot 0 to about 0.1, the value expected once Init
        // has released the hold.
        Assert.Equal([0f, 0f], field.F.Save.summon.gaugeArray);

        field.Slots.Init();
        field.Run(3f);
        Assert.InRange(field.F.Save.summon.gaugeArray[0], 0.09f, 0.11f);
    }

    [Theory]
    [InlineData("below full")]
    [InlineData("second tutorial")]
    [InlineData("Kaltrix entry")]
    [InlineData("monsters dead")]
    [InlineData("units dead")]
    [InlineData("paused")]
    public void A_full_slots_press_is_ignored_while_a_summon_may_not_start(string state)
    {
        var field = new Field(QuestType.MainNormal);
        var f = field.F;
        // The gauge starts full so that, apart from the first case, which lowers it again, the
        // named state alone can be what refuses the press.
        f.Save.summon.gaugeArray[0] = 1f;
        switch (state)
        {
            case "below full": f.Save.summon.gaugeArray[0] = 0.99f; break;
            case "second tutorial": f.Manager.isTutorial2 = true; break;
            case "Kaltrix entry": f.Manager.unitCharaObjArray[0].kaltrixEntry = true; break;
            case "monsters dead": foreach (var m in f.Manager.monsterCharaObjArray) m.chara.hp = 0; break;
            case "units dead": foreach (var u in f.Manager.unitCharaObjArray) u.chara.hp = 0; break;
            case "paused": f.Manager.gamePause = true; break;
        }

        Assert.False(field.Slots.OnSummonButton(0));
        Assert.False(f.Manager.IsSummonPlay);
        // A refused press must not be counted as a summon either.
        Assert.Equal(0, f.Save.summonCount);
    }
}
