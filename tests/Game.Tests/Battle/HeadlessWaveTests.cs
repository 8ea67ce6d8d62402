/*
 * Checks the battle loop from the set-up of a wave to its last save, without a screen. Battle
 * builds a manager around one wave, with an event log and a list of serialized saves; Fight runs
 * such a battle to its end and keeps what can be compared, while other tests step the manager
 * frame by frame or call a single battle method. The sample tables and the static Utils.Current
 * are put in place before a BattleManager is built, and the units are set up before the wave. The
 * random numbers come from a seed, so fights with equal inputs can be compared by log and by save
 * bytes.
 */
using System.Text;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit;
using Xol.Serialization;

namespace QuorKaltrix.Tests.Battle;

/// <summary>Whole waves of the sample data fought to their end with the real loop at 30 frames a second.</summary>
public class HeadlessWaveTests
{
    /// <summary>
    /// Result is null when the frames ran out before the wave was decided; Save holds the bytes of
    /// the last save written.
    /// </summary>
    private sealed record Outcome(bool? Result, string Log, byte[] Save, long Frames);

    /// <summary>
    /// Turns the tuples into numbered columns, counting from 1: (3, 20), (31, 10) becomes
    /// monster1_id 3, level1 20, monster2_id 31, level2 10. It sets no boss flags, so the boss
    /// tests build their rows with Rows.Wave themselves.
    /// </summary>
    private static QuestWaveData Wave(params (int Id, int Level)[] monsters)
    {
        var cells = new List<(string, object)> { ("wave_id", 1) };
        for (var i = 0; i < monsters.Length; i++)
        {
            cells.Add(($"monster{i + 1}_id", monsters[i].Id));
            cells.Add(($"level{i + 1}", monsters[i].Level));
        }
        return Rows.Wave(cells.ToArray());
    }

    /// <summary>
    /// Clear runs before the assignments, so that the values given here are the ones that stay.
    /// </summary>
    private static UserUnit Member(int masterId, long exp)
    {
        var unit = new UserUnit();
        unit.Clear();
        unit.masterId = masterId;
        unit.exp = exp;
        unit.abilityLv = 1;
        return unit;
    }

    /// <summary>The player's rules, with the given wave as the battle's whole wave table.</summary>
    private sealed class WaveTableRules(QuestWaveData wave) : IBattleParamRules
    {
        /// <summary>
        /// Parameters of units, weapons, summons and monsters still come from the real rules, so
        /// damage and speed follow the sample data.
        /// </summary>
        private readonly PlayerParamRules _rules = new();

        public void SetParamCharaBattle(Chara chara, int masterId, long exp, int limit, int technic) => _rules.SetParamCharaBattle(chara, masterId, exp, limit, technic);

        public void SetParamWeapon(BattleWeapon weapon, int masterId, int strVal, int abilityNo) => _rules.SetParamWeapon(weapon, masterId, strVal, abilityNo);

        public void SetParamSummon(BattleSummonValues summon, int masterId, int arousal) => _rules.SetParamSummon(summon, masterId, arousal);

        public void SetMonsterParam(Chara chara, int monsterMasterId, int level) => _rules.SetMonsterParam(chara, monsterMasterId, level);

        /// <summary>
        /// The battle id is ignored: whichever battle is asked for has this one wave, which makes
        /// wave 1 also the last one.
        /// </summary>
        public IReadOnlyList<QuestWaveData> GetWaveData(int battleId) => [wave];
    }

    /// <summary>
    /// Builds a battle that is set up but not started: no coroutine runs and no save is written
    /// until the caller calls Run, starts CoStartWave or ends the battle. The returned log and save
    /// list go on filling while the battle runs.
    /// </summary>
    private static (BattleManager Manager, BattleWave Wave, StringBuilder Log, List<byte[]> Saves) Battle(int seed, IReadOnlyList<UserUnit?> deck, QuestWaveData wave)
    {
        // Use and Utils.Current change state shared by the whole process, so each battle sets them
        // again instead of relying on what an earlier test left.
        var store = SampleTables.Use();
        Utils.Current = new Param();
        var save = new SaveQuestBattle();
        save.Clear();
        // The save carries the same seed as the random source below, which lets a resumed battle
        // build its random source from the save alone.
        save.seed = seed;
        var manager = new BattleManager(BattleMaster.FromAccessor(store), new BattleRandom(seed), new WaveTableRules(wave), save);
        var log = new StringBuilder();
        ((HeadlessPresentation)manager.view).EventLog = log;
        var saves = new List<byte[]>();
        // Serializing at the moment of the call makes each entry a snapshot; keeping the save
        // object itself would show its latest state in each entry.
        manager.saveWriter = () => saves.Add(NrbfCodec.Serialize(save));
        // Nobody is there to press a skill button, so the units have to use their skills by
        // themselves.
        manager.battle.skillAuto = true;
        var runner = new BattleWave(manager);
        runner.SetUpUnits(deck, []);
        // Wave number 1 matches the one-wave table. The resume test hands the same string to
        // Rebind, and the two must stay equal for its logs and saves to match.
        runner.SetUpWave(wave, 1, "[[1,1,0,0],[1,2,2,1]]");
        return (manager, runner, log, saves);
    }

    /// <summary>
    /// Builds a new manager, save and random source on each call, so nothing carries over from one
    /// fight to the next.
    /// </summary>
    private static Outcome Fight(int seed, IReadOnlyList<UserUnit?> deck, QuestWaveData wave)
    {
        var (manager, runner, log, saves) = Battle(seed, deck, wave);
        // 30 * 60 * 10 is 18000 frames, ten minutes of battle time; a fight still open by then
        // gives null, which fails both Assert.True and Assert.False.
        var result = runner.Run(30 * 60 * 10);
        // Taking the last save needs at least one written save; a fight that wrote none would
        // throw here.
        return new Outcome(result, log.ToString(), saves[^1], manager.clock.frame);
    }

    private static UserUnit?[] StrongParty() => [Member(1, 0), Member(2, 0), Member(3, 0), Member(4, 0), Member(5, 0), Member(6, 0)];

    private static QuestWaveData ThreeMonsters() => Wave((3, 20), (31, 10), (11, 20));

    [Fact]
    public void Units_start_with_their_speed_on_the_skill_gauge_give_or_take_ten()
    {
        var store = SampleTables.Use();
        Utils.Current = new Param();
        var save = new SaveQuestBattle();
        save.Clear();
        var random = new ScriptedRandom();
        // The scripted draws are handed out in deck order: the first unit gets -10 and the second
        // 10.
        random.Ints(-10, 10);
        var manager = new BattleManager(BattleMaster.FromAccessor(store), random, new PlayerParamRules(), save);
        new BattleWave(manager).SetUpUnits([Member(1, 0), Member(2, 0)], []);
        var (slow, fast) = (manager.unitCharaObjArray[0].chara, manager.unitCharaObjArray[1].chara);
        // The clamp belongs to the rule: a speed of 95 with a draw of 10 starts at 100, not 105,
        // and a speed of 5 with -10 starts at 0.
        Assert.Equal(Math.Clamp(slow.speed - 10, 0, 100), slow.skill.gaugeTime);
        Assert.Equal(Math.Clamp(fast.speed + 10, 0, 100), fast.skill.gaugeTime);
        // Two draws for two members: the four unfilled unit slots must not draw, as an extra draw
        // would shift the random numbers that follow for the same seed.
        Assert.Equal(["SkillGaugeStart=-10", "SkillGaugeStart=10"], random.Draws.Where(d => d.StartsWith("SkillGaugeStart", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_empty_deck_slot_counts_as_dead_from_the_start()
    {
        var store = SampleTables.Use();
        Utils.Current = new Param();
        var save = new SaveQuestBattle();
        save.Clear();
        var manager = new BattleManager(BattleMaster.FromAccessor(store), new BattleRandom(1), new PlayerParamRules(), save);
        new BattleWave(manager).SetUpUnits([Member(1, 0), null, Member(3, 0), null, null, null], []);

        // Slots keep their place: the null in the second position gives true there, and the third
        // member is not moved up.
        Assert.Equal([false, true, false, true, true, true], manager.unitCharaObjArray.Select(u => u.chara.deadEffect));
    }

    [Fact]
    public void The_field_lists_all_nine_characters_the_six_units_first()
    {
        // One unit and one monster are enough, because unfilled slots still get a character: six
        // unit slots plus three monster slots make nine.
        var (manager, _, _, _) = Battle(1, [Member(1, 0)], Wave((3, 1)));

        Assert.Equal([.. manager.unitCharaObjArray, .. manager.monsterCharaObjArray], manager.battle.charaObjList);
        Assert.Equal(9, manager.battle.charaObjList.Count);
    }

    [Fact]
    public void The_first_wave_targets_the_first_living_monster_in_slot_order_and_refreshes_the_marker_without_one()
    {
        // Slot 0 holds monster id 0, which is an empty slot, so the first living monster is at
        // index 1.
        var (manager, _, _, _) = Battle(1, StrongParty(), Wave((0, 0), (31, 10), (11, 20)));
        // A marker on slot 2 is set first, so that the expected -1 shows it was really taken away.
        manager.target.SetTargetMarker(2);

        manager.battle.TargetMarkerSet();

        Assert.Equal(1, manager.target.index);
        Assert.Equal(-1, manager.target.markerIndex);
    }

    [Fact]
    public void An_empty_wave_slot_counts_as_dead_and_a_level_below_one_becomes_one()
    {
        // Monster id 0 makes a slot empty, whereas level 0 with a real id does not: that monster
        // lives and fights at level 1, as does the one at level -4.
        var (manager, _, _, _) = Battle(1, StrongParty(), Wave((3, 0), (0, 0), (11, -4)));

        Assert.Equal([false, true, false], manager.monsterCharaObjArray.Select(m => m.chara.deadEffect));
        Assert.Equal([1, 1], new[] { manager.monsterCharaObjArray[0].chara.lv, manager.monsterCharaObjArray[2].chara.lv });
    }

    [Fact]
    public void Six_units_win_a_wave_of_three_monsters_and_count_the_dropped_boxes()
    {
        var outcome = Fight(11, StrongParty(), ThreeMonsters());
        Assert.True(outcome.Result);
        Assert.Contains("number m0", outcome.Log);
        Assert.Contains("number u", outcome.Log);
        Assert.Contains("cutin u", outcome.Log);
        // Outcome doesn't carry the manager, so the fight is run again with the same seed to read
        // the box counts and the state from its save.
        var (manager, runner, _, _) = Battle(11, StrongParty(), ThreeMonsters());
        runner.Run(30 * 60 * 10);
        Assert.Equal(1, manager.saveQB.treasure0Count);
        Assert.Equal(1, manager.saveQB.treasure2Count);
        Assert.Equal(QuorKaltrix.Core.SaveQuestBattle.State.FINISH, manager.saveQB.state);
    }

    [Fact]
    public void A_wave_ended_with_the_party_resumed_already_down_goes_to_the_defeat_handling_and_nothing_else()
    {
        var (manager, _, _, saves) = Battle(11, StrongParty(), ThreeMonsters());

        // The second argument wins over the first: although the first is true, the result becomes
        // false. The game is left paused, and neither the finishing of the save nor its writing
        // takes place.
        manager.battle.End(true, true);

        Assert.True(manager.battle.resumedDefeat);
        Assert.False(manager.battle.result);
        Assert.True(manager.gamePause);
        Assert.Empty(saves);
        Assert.NotEqual(QuorKaltrix.Core.SaveQuestBattle.State.FINISH, manager.saveQB.state);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void The_drop_wait_counts_the_boxes_in_flight_only_for_a_won_wave(bool win, int expected)
    {
        var (manager, _, _, _) = Battle(11, StrongParty(), ThreeMonsters());
        // One box is marked on each of two monsters and at different positions, so the expected 2
        // needs a count over the monsters and over their wait flags. With a lost wave the same
        // flags count as 0.
        manager.monsterCharaObjArray[0].tresureBox.waitArray[0] = true;
        manager.monsterCharaObjArray[2].tresureBox.waitArray[3] = true;

        Assert.Equal(expected, manager.battle.DropWait(win));
    }

    [Theory]
    [InlineData(QuestType.MainNormal, true)]
    [InlineData(QuestType.Event, true)]
    [InlineData(QuestType.Union, false)]
    [InlineData(QuestType.Raid, false)]
    public void An_open_menu_pauses_only_a_battle_that_is_neither_co_op_nor_raid(QuestType questType, bool paused)
    {
        var (manager, _, _, _) = Battle(11, StrongParty(), ThreeMonsters());
        manager.saveQB.questType = questType;
        // The menu is open in each case; the quest type alone decides whether IsMenuPause reports
        // it.
        manager.menuPause = true;

        Assert.Equal(paused, manager.battle.IsMenuPause);
    }

    [Fact]
    public void An_error_waiting_on_its_own_handling_holds_the_battle_still_and_the_save_is_not_written()
    {
        var (manager, runner, _, saves) = Battle(11, StrongParty(), ThreeMonsters());
        // The hold is there from the first frame and is never released, so the battle must stop by
        // itself and stay stopped.
        manager.errorHold = static () => true;
        // 600 frames, or 20 seconds, pass without a result. The main loop still counts as running
        // afterwards, so the battle is held and not ended.
        Assert.Null(runner.Run(30 * 20));
        Assert.True(manager.gamePause);
        Assert.True(manager.battle.mainLoop);
        // Saves may have been written before the hold took effect, so the check is that the number
        // doesn't grow, not that it is zero.
        var written = saves.Count;
        // ToArray fixes the values now. A lazy query would read the hit points again at the
        // comparison and match whatever had happened in between.
        var hp = manager.monsterCharaObjArray.Select(m => m.chara.hp).ToArray();
        for (var frame = 0; frame < 30 * 10; frame++) manager.Step();
        Assert.Equal(written, saves.Count);
        Assert.Equal(hp, manager.monsterCharaObjArray.Select(m => m.chara.hp));
    }

    [Fact]
    public void A_lost_wave_silences_the_berserk_loop_of_the_monsters_left_standing()
    {
        // A single unit against a level 60 monster loses with the monster still standing, which is
        // the case where a looping sound could be left playing.
        var outcome = Fight(3, [Member(1, 0)], Wave((32, 60)));
        Assert.False(outcome.Result);
        Assert.Contains("stopSound Berserk", outcome.Log);
    }

    [Fact]
    public void A_lost_wave_hides_the_target_control_over_the_monsters_left_standing()
    {
        var (manager, runner, _, _) = Battle(3, [Member(1, 0)], Wave((32, 60)));
        Assert.False(runner.Run(30 * 60 * 10));
        // Makes sure the case is the meant one: with no monster left alive, a hidden target
        // control would prove nothing about a lost wave.
        Assert.Contains(manager.monsterCharaObjArray, m => m.IsAlive());
        Assert.False(manager.target.shown);
        Assert.Equal(-1, manager.target.markerIndex);
    }

    [Fact]
    public void The_sample_quests_fourth_wave_brings_ailments_regeneration_shields_reflection_counters_and_steal()
    {
        // The tables have to be loaded before the wave is looked up; Battle loads them too, but
        // only later.
        SampleTables.Use();
        // Index 3 is the fourth wave. Fight then plays it as the one wave of its own table, so the
        // three waves before it are not fought.
        var wave = Utils.GetWaveData(1015)[3];
        var log = new StringBuilder();
        // The logs of seeds 1 to 3 are joined, so a skill has to turn up in one of the three
        // fights and not in each of them.
        for (var seed = 1; seed <= 3; seed++) log.Append(Fight(seed, StrongParty(), wave).Log);
        var text = log.ToString();
        foreach (var skill in new[] { "再生の光", "鉄壁", "奪取の手", "反撃態勢" })
        {
            Assert.Contains(skill + "の構え!", text);
        }
        Assert.Contains("sound Reflect", text);
        // One of the five ailments is enough, since which of them lands depends on the draws.
        Assert.Contains(new[] { "Poison", "Sleep", "Paralysis", "SkillSeal", "Illusion" }, ailment => text.Contains("sound " + ailment, StringComparison.Ordinal));
    }

    [Fact]
    public void A_weak_party_loses_against_bosses()
    {
        // The five null slots count as dead from the start, so the wave is lost as soon as the one
        // member falls.
        var outcome = Fight(5, [Member(7, 0), null, null, null, null, null], Wave((33, 30), (32, 30), (33, 30)));
        Assert.False(outcome.Result);
    }

    [Fact]
    public void The_same_seed_gives_the_same_event_log_and_save_byte_for_byte()
    {
        var first = Fight(23, StrongParty(), ThreeMonsters());
        var second = Fight(23, StrongParty(), ThreeMonsters());
        Assert.Equal(first.Log, second.Log);
        Assert.Equal(first.Save, second.Save);
        Assert.Equal(first.Frames, second.Frames);
        // Another seed must change the log; otherwise the equal logs above could come from a
        // battle that ignores its seed.
        var other = Fight(24, StrongParty(), ThreeMonsters());
        Assert.NotEqual(first.Log, other.Log);
    }

    [Fact]
    public void A_first_wave_resumed_from_its_save_opens_without_the_battle_start_voices_and_goes_on_as_the_uninterrupted_one()
    {
        var (manager, runner, log, saves) = Battle(41, StrongParty(), ThreeMonsters());
        Assert.True(runner.Run(30 * 60 * 10));
        // The first save is written at the start of the wave, before the fight, so the resumed
        // battle has the whole wave ahead of it.
        var waveSave = saves[0];

        var save = new SaveQuestBattle();
        NrbfCodec.Deserialize(waveSave, save);
        // The save is read before this line because the random source takes its seed from it, and
        // the manager is given that same restored object.
        var resumed = new BattleManager(BattleMaster.FromAccessor(SampleTables.Use()), new BattleRandom(save.seed), new PlayerParamRules(), save);
        resumed.battle.skillAuto = true;
        var resumedLog = new StringBuilder();
        ((HeadlessPresentation)resumed.view).EventLog = resumedLog;
        var resumedSaves = new List<byte[]>();
        resumed.saveWriter = () => resumedSaves.Add(NrbfCodec.Serialize(save));
        var wave = new BattleWave(resumed);
        // Rebind takes the place of SetUpUnits and SetUpWave here: the characters come out of the
        // restored save and are not built anew from a deck.
        wave.Rebind("[[1,1,0,0],[1,2,2,1]]");
        // This has to be set before the coroutine starts, because StartCoroutine runs the first
        // part of CoStartWave at once.
        resumed.battle.isResumeBattle = true;
        resumed.StartCoroutine(resumed.battle.CoStartWave());
        for (var frame = 0; frame < 30 * 60 * 10 && resumed.battle.result is null; frame++) resumed.Step();

        Assert.True(resumed.battle.result);
        // The openings differ by the voices, so the logs are compared from the start cut-in
        // onwards, where they must be equal.
        var (freshOpening, freshRest) = SplitAtStartCutin(log.ToString());
        var (resumedOpening, resumedRest) = SplitAtStartCutin(resumedLog.ToString());
        Assert.Contains(" voice ", freshOpening, StringComparison.Ordinal);
        Assert.DoesNotContain(" voice ", resumedOpening, StringComparison.Ordinal);
        Assert.Equal(freshRest, resumedRest);
        // The last save closes the gap the log leaves: state that differs without being logged
        // would show up in these bytes.
        Assert.Equal(saves[^1], resumedSaves[^1]);
    }

    /// <summary>
    /// Cuts at the start of the line that holds the cut-in, not in its middle. In "a\nb cutin
    /// BattleStart_root" the match is at 3 and the line break at 1, so the opening is "a\n" and the
    /// rest starts at "b". If the cut-in is on the first line, LastIndexOf gives -1 and the opening
    /// is empty.
    /// </summary>
    private static (string Opening, string FromCutin) SplitAtStartCutin(string log)
    {
        var cutin = log.IndexOf(" cutin BattleStart_root", StringComparison.Ordinal);
        Assert.True(cutin >= 0);
        var line = log.LastIndexOf('\n', cutin) + 1;
        return (log[..line], log[line..]);
    }

    [Fact]
    public void Skills_never_overlap_and_timers_stand_still_while_an_action_plays()
    {
        var (manager, runner, _, _) = Battle(31, StrongParty(), ThreeMonsters());
        manager.StartCoroutine(manager.battle.CoStartWave());
        var all = manager.unitCharaObjArray.Concat(manager.monsterCharaObjArray).ToArray();
        var paused = 0;
        for (var frame = 0; frame < 30 * 60 * 5 && manager.battle.result is null; frame++)
        {
            // Times and the pause flag are read before the step, because the rule is about a frame
            // that begins paused; the step itself may end the pause.
            var before = all.Select(c => c.chara.atb.time).ToArray();
            var pause = manager.battle.activeTimePause;
            manager.Step();
            Assert.True(all.Count(c => c.chara.skill.play) <= 1, "two skills played at once");
            if (!pause) continue;
            paused++;
            for (var i = 0; i < all.Length; i++)
            {
                // Less than or equal, because a timer may be set back during an action; it just
                // may not advance.
                Assert.True(all[i].chara.atb.time <= before[i], $"{all[i].Tag}'s timer ran during an action");
            }
        }
        // Without one paused frame the timer check above would never have run and the test would
        // pass for nothing.
        Assert.True(paused > 0);
        Assert.NotNull(manager.battle.result);
    }

    [Theory]
    [InlineData("a main-story boss wave", QuestType.MainNormal, 1, true)]
    [InlineData("an event quest's boss wave", QuestType.Event, 1, false)]
    [InlineData("a main-story wave without a boss", QuestType.MainNormal, 0, false)]
    [InlineData("a boss flag set to another value than 1", QuestType.MainNormal, 2, true)]
    public void A_main_story_boss_wave_opens_with_the_boss_cut_in_and_its_sound_after_the_start_cut_in(string why, QuestType quest, int bossFlag, bool announced)
    {
        var wave = Rows.Wave(("wave_id", 1), ("monster1_id", 3), ("level1", 20), ("monster2_id", 31), ("level2", 10), ("boss_flag2", bossFlag));
        var (manager, runner, log, _) = Battle(5, StrongParty(), wave);
        // The quest type is set after the set-up but before CoStartWave, which reads it when it
        // decides on the boss cut-in.
        manager.saveQB.questType = quest;
        manager.StartCoroutine(manager.battle.CoStartWave());
        // 240 frames, or eight seconds, leave time for both cut-ins to be logged.
        for (var frame = 0; frame < 30 * 8; frame++) manager.Step();

        var lines = log.ToString().Split('\n');
        var start = Array.FindIndex(lines, l => l.EndsWith("cutin BattleStart_root", StringComparison.Ordinal));
        var sound = Array.FindIndex(lines, l => l.EndsWith("sound BossAppear", StringComparison.Ordinal));
        var boss = Array.FindIndex(lines, l => l.EndsWith("cutin BossBattle_root", StringComparison.Ordinal));
        Assert.True(start >= 0, why);
        // FindIndex gives -1 for a missing line. As start is at least 0, start < sound also proves
        // that the sound was logged; for an unannounced wave both others must be -1.
        Assert.True(announced ? start < sound && sound < boss : sound < 0 && boss < 0, why);
    }
    [Fact]
    public void The_opening_cut_ins_play_while_the_waves_effects_load_and_the_fight_waits_until_they_have()
    {
        var wave = Rows.Wave(("wave_id", 1), ("monster1_id", 3), ("level1", 20), ("monster2_id", 31), ("level2", 10), ("boss_flag2", 1));
        var (manager, runner, _, _) = Battle(5, StrongParty(), wave);
        var cutins = new List<string>();
        // The view reports its effects as loading until the test says otherwise, which separates
        // the wait for effects from the length of the cut-ins.
        var view = new LogView([]) { Cutins = cutins, EffectsLoading = true };
        manager.view = view;
        manager.StartCoroutine(manager.battle.CoStartWave());
        for (var frame = 0; frame < 30 * 8; frame++) manager.Step();
        Assert.Equal(["BattleStart_root", "BossBattle_root"], cutins);
        // Both cut-ins are over after eight seconds, so the loading effects are what still holds
        // the loop back.
        Assert.False(manager.battle.mainLoop);

        view.EffectsLoading = false;
        // Three frames are enough for the wait to notice that loading has ended; a longer delay
        // would fail.
        for (var frame = 0; frame < 3; frame++) manager.Step();
        Assert.True(manager.battle.mainLoop);
    }

    [Fact]
    public void A_boss_wave_taken_up_from_its_save_still_has_its_boss_and_opens_with_the_boss_cut_in()
    {
        var wave = Rows.Wave(("wave_id", 1), ("monster1_id", 3), ("level1", 20), ("monster2_id", 31), ("level2", 10), ("boss_flag2", 1));
        var (manager, runner, _, saves) = Battle(5, StrongParty(), wave);
        manager.StartCoroutine(manager.battle.CoStartWave());
        // Stops at the first save, with one second as the limit, so the battle is left off right
        // at its opening.
        for (var frame = 0; frame < 30 && saves.Count == 0; frame++) manager.Step();

        var save = new SaveQuestBattle();
        NrbfCodec.Deserialize(saves[0], save);
        var resumed = new BattleManager(BattleMaster.FromAccessor(SampleTables.Use()), new BattleRandom(save.seed), new WaveTableRules(wave), save);
        var resumedLog = new StringBuilder();
        ((HeadlessPresentation)resumed.view).EventLog = resumedLog;
        var again = new BattleWave(resumed);
        // The wave record is handed over along with the restored save, and the boss flag of the
        // second monster is expected to be there again afterwards.
        again.Rebind(null, wave);
        resumed.battle.isResumeBattle = true;
        resumed.StartCoroutine(resumed.battle.CoStartWave());
        for (var frame = 0; frame < 30 * 8; frame++) resumed.Step();

        Assert.Equal([false, true, false], resumed.monsterCharaObjArray.Select(m => m.monsterWork.bossFlag));
        Assert.Contains("cutin BossBattle_root", resumedLog.ToString(), StringComparison.Ordinal);
    }
    [Theory]
    [InlineData("a boss in the last slot", true, 1, false, true)]
    [InlineData("any flag but 0 marks a boss", true, 3, false, true)]
    [InlineData("a record without a boss keeps the given false", true, 0, false, false)]
    [InlineData("a record without a boss keeps the given true", true, 0, true, true)]
    [InlineData("no record keeps the given false", false, 0, false, false)]
    [InlineData("no record keeps the given true", false, 0, true, true)]
    public void A_wave_is_a_boss_wave_when_one_of_its_slots_has_a_boss_flag_else_as_given(string why, bool record, int lastSlotFlag, bool given, bool expected)
    {
        var wave = record ? Rows.Wave(("wave_id", 1), ("monster1_id", 3), ("level1", 1), ("monster3_id", 11), ("level3", 1), ("boss_flag3", lastSlotFlag)) : null;

        // The full name is needed because plain Battle means the helper method inside this class.
        // The record wins if a slot has a flag other than 0: flag 3 with false given is true,
        // while flag 0 or no record returns the given value.
        Assert.True(expected == QuorKaltrix.Battle.Battle.CheckBossWave(wave, given), why);
    }
    [Theory]
    [InlineData("the nearest 2.0 s away: everyone leaps 2.0 s", new[] { 2f, 3f, 5f }, 2f)]
    [InlineData("the nearest 1.0 s away, under the 1.4 s: nothing changes", new[] { 1f, 3f, 5f }, 0f)]
    [InlineData("a timer with exactly nothing left starts the search again from the next", new[] { 0f, 3f, 5f }, 3f)]
    [InlineData("the nearest exactly 1.4 s away: nothing changes", new[] { 1.4f, 3f, 5f }, 0f)]
    public void The_loops_start_leaps_every_living_timer_by_the_nearest_time_left_when_it_is_over_the_limit(string why, float[] left, float leap)
    {
        var (manager, _, _, _) = Battle(3, StrongParty(), ThreeMonsters());
        // Party and monsters are at full strength, so the three given times fall on the first
        // three units.
        var living = manager.unitCharaObjArray.Concat(manager.monsterCharaObjArray).Where(c => c.IsAlive()).ToArray();
        // The first characters in list order have the given times left, the rest 8 s.
        for (var i = 0; i < living.Length; i++)
        {
            living[i].chara.atb.timeMax = 10f;
            living[i].chara.atb.time = 10f - (i < left.Length ? left[i] : 8f);
        }
        // Whole-number times add up exactly in floats, so the comparison needs no tolerance. With
        // 2, 3 and 5 seconds left the timers stand at 8, 7 and 5, the rest at 2; the leap of 2
        // takes them to 10, 9, 7 and 4. With 0, 3 and 5 left the leap is 3, and the first timer
        // goes past its maximum to 13.
        var before = living.Select(c => c.chara.atb.time).ToArray();

        manager.battle.TimeLeap(1.4f);

        Assert.True(before.Select(t => t + leap).SequenceEqual(living.Select(c => c.chara.atb.time)), why);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_wave_start_writes_a_resumable_save_except_in_the_first_tutorial(bool tutorial, bool resumable)
    {
        var (manager, runner, _, saves) = Battle(5, StrongParty(), ThreeMonsters());
        manager.isTutorial = tutorial;
        manager.StartCoroutine(manager.battle.CoStartWave());
        manager.Step();
        // The tutorial writes a save as well; what differs is the resume request in it.
        Assert.NotEmpty(saves);
        Assert.Equal(resumable, manager.saveQB.resumeReq);
        // The battle's state is the start's to set; the wave start leaves it as it is.
        Assert.Equal(QuorKaltrix.Core.SaveQuestBattle.State.NONE, manager.saveQB.state);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_won_last_wave_closes_the_save_and_asks_for_its_result_except_in_the_first_tutorial(bool tutorial, bool resultReq)
    {
        var (manager, _, _, saves) = Battle(11, StrongParty(), ThreeMonsters());
        manager.isTutorial = tutorial;

        // The wave is ended directly, without a fight. It is the last one because the table holds
        // just one wave.
        manager.battle.End(true, false);

        Assert.Equal(QuorKaltrix.Core.SaveQuestBattle.State.FINISH, manager.saveQB.state);
        Assert.Equal(resultReq, manager.saveQB.resultReq);
        Assert.NotEmpty(saves);
    }

    [Theory]
    [InlineData("a main-story wave with the speed-up on", QuestType.MainNormal, true, 1.5f)]
    [InlineData("an event wave with the speed-up off", QuestType.Event, false, 1f)]
    [InlineData("a character-quest wave with the speed-up on", QuestType.Character, true, 1.5f)]
    [InlineData("a co-op wave is never sped up", QuestType.Union, true, 0.5f)]
    [InlineData("a raid wave is never sped up", QuestType.Raid, true, 0.5f)]
    public void Every_wave_start_applies_the_players_speed_up_setting_but_in_co_op_and_raid_battles(string why, QuestType quest, bool speedUp, float scale)
    {
        var (manager, _, _, _) = Battle(5, StrongParty(), ThreeMonsters());
        manager.view = new LogView([]) { SpeedUp = speedUp };
        manager.saveQB.questType = quest;
        // 0.5 is neither of the speeds a wave start sets, so finding it unchanged shows that co-op
        // and raid battles leave the clock alone.
        manager.clock.timeScale = 0.5f;

        manager.StartCoroutine(manager.battle.CoStartWave());

        // No step is needed first: the scale is set in the part of CoStartWave that runs inside
        // StartCoroutine.
        Assert.True(scale == manager.clock.timeScale, why);
    }

    [Fact]
    public void A_co_op_wave_tells_its_link_that_its_loop_runs_only_once_the_opening_cut_ins_are_over()
    {
        var (manager, _, _, _) = Battle(5, StrongParty(), ThreeMonsters());
        manager.saveQB.questType = QuestType.Union;
        var cutins = new List<string>();
        manager.view = new LogView([]) { Cutins = cutins };
        var link = new Coop.ScriptedCoopLink();
        // The link is attached before the wave starts, so it is there for the whole opening.
        manager.AttachCoop(link);

        manager.StartCoroutine(manager.battle.CoStartWave());
        manager.Step();
        Assert.Equal(["BattleStart_root"], cutins);
        Assert.False(link.MainStarted);

        // Up to three seconds for the cut-ins to end; the loop stops on the frame where mainLoop
        // turns true, and the link must know by then.
        for (var frame = 0; frame < 30 * 3 && !manager.battle.mainLoop; frame++) manager.Step();
        Assert.True(link.MainStarted);
    }

    [Fact]
    public void A_later_wave_opens_its_loop_a_fifth_of_a_second_after_its_wipe()
    {
        var (manager, runner, _, _) = Battle(5, StrongParty(), ThreeMonsters());
        // Any wave after the first takes the shorter opening with a wipe instead of the start
        // cut-in.
        manager.saveQB.wave = 2;
        manager.StartCoroutine(manager.battle.CoStartWave());
        var start = manager.clock.frame;
        for (var frame = 0; frame < 30 && !manager.battle.mainLoop; frame++) manager.Step();
        // A fifth of a second is 6 frames at 30 a second; 7 allows for the frame in which the wait
        // is noticed. If the loop never opened, the count would reach 30 and fail.
        Assert.InRange(manager.clock.frame - start, 6, 7);
    }

    [Fact]
    public void The_loops_start_leaps_nothing_without_a_living_character_or_in_the_first_tutorial()
    {
        var (manager, _, _, _) = Battle(3, StrongParty(), ThreeMonsters());
        var all = manager.unitCharaObjArray.Concat(manager.monsterCharaObjArray).ToArray();
        // Five seconds left is well over the 1.4 limit, so without the two exceptions each timer
        // would leap to 10.
        foreach (var c in all) (c.chara.atb.timeMax, c.chara.atb.time) = (10f, 5f);
        manager.isTutorial = true;
        manager.battle.TimeLeap(1.4f);
        Assert.All(all, c => Assert.Equal(5f, c.chara.atb.time));

        manager.isTutorial = false;
        // With no hit points left no character counts as living, so there is no nearest time to
        // leap by, even outside the tutorial.
        foreach (var c in all) c.chara.hp = 0;
        manager.battle.TimeLeap(1.4f);
        Assert.All(all, c => Assert.Equal(5f, c.chara.atb.time));
    }
    [Fact]
    public void A_wave_opening_gives_units_at_a_tenth_of_their_hp_or_less_the_low_hp_look_and_clears_the_monsters_skill_playing_flag()
    {
        var (manager, runner, _, _) = Battle(3, StrongParty(), ThreeMonsters());
        var units = manager.unitCharaObjArray;
        // The limit itself is included: with 1000 maximum hit points, 100 gives the low look and
        // 101 does not.
        units[0].chara.hp = units[0].chara.hpMax / 10;
        units[1].chara.hp = units[1].chara.hpMax / 10 + 1;
        // A fallen unit is at a tenth or less as well: revived by a continue, it has no pinch voice left.
        units[2].chara.hp = 0;
        // A flag left over from an earlier wave would make the monster seem to be in the middle of
        // a skill, so Resume has to clear it.
        manager.monsterCharaObjArray[0].chara.skill.play = true;

        manager.battle.Resume();

        Assert.Equal((true, false, true), (units[0].isDying, units[1].isDying, units[2].isDying));
        Assert.False(manager.monsterCharaObjArray[0].chara.skill.play);
    }

    [Fact]
    public void A_wave_opening_has_a_monster_without_a_follow_up_skill_draw_its_first_skill_again()
    {
        var (manager, runner, _, _) = Battle(3, StrongParty(), ThreeMonsters());
        var monsters = manager.monsterCharaObjArray;
        // The flag is set on each monster beforehand, so a false afterwards can come only from
        // Resume.
        foreach (var m in monsters) m.isInitSkill = true;
        (monsters[0].chara.skill.id, monsters[0].chara.skill.nextId) = (5, 0);
        (monsters[1].chara.skill.id, monsters[1].chara.skill.nextId) = (5, 7);

        manager.battle.Resume();

        // A nextId of 0 means no follow-up, so the first monster's flag is dropped and its skill
        // is drawn anew; the second keeps its flag because 7 is still to come.
        Assert.Equal((false, true), (monsters[0].isInitSkill, monsters[1].isInitSkill));
    }
}
