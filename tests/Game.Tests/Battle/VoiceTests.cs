/*
 * Checks which voices and sounds a battle plays, and when it keeps silent. BattleFixture supplies
 * a battle without a screen, whose HeadlessPresentation writes sounds, voices and damage numbers
 * as lines of text into EventLog. The tests call the voice helpers of BattleUtils or the battle's
 * damage methods and then search that text, so the log has to be attached before the call. Voice
 * keys are built from a character's identification name and a four-digit number, which is how a
 * line tells who spoke.
 */
using System.Text;
using QuorKaltrix.Battle;

namespace QuorKaltrix.Tests.Battle;

public class VoiceTests
{
    [Fact]
    public void Voice_keys_carry_the_name_and_a_four_digit_number()
    {
        var f = new BattleFixture();
        var unit = f.Unit(0);
        unit.identificationName = "abc";
        // The number in the key is not the argument itself: here 9 gives 0011, and 0 gives 0002
        // below.
        Assert.Equal("Voice_Battle_abc_0011", BattleUtils.GetCharaVoice(f.Manager, unit, 9));
        var monster = f.Monster(0, data: Rows.Monster(970, ("icon_id", 100)));
        monster.identificationEnemyName = "xyz";
        Assert.Equal("Voice_Battle_xyz_0002", BattleUtils.GetCharaVoice(f.Manager, monster, 0));
        ((HeadlessPresentation)f.Manager.view).KnownVoices.Add("Voice_Battle_xyz_1002");
        // Once the presentation knows the 1002 voice, the monster with icon 100 uses it in place
        // of 0002. With icon 80000 the same request falls back to 0002, although the other voice
        // is still known.
        Assert.Equal("Voice_Battle_xyz_1002", BattleUtils.GetCharaVoice(f.Manager, monster, 0));
        monster.mdata = Rows.Monster(971, ("icon_id", 80000));
        Assert.Equal("Voice_Battle_xyz_0002", BattleUtils.GetCharaVoice(f.Manager, monster, 0));
    }

    [Fact]
    public void A_wave_names_its_monsters_for_their_voices_by_the_icon_id_of_their_records()
    {
        var f = new BattleFixture();
        // The row ids, 101 and 102, differ on purpose from the chara ids, 12 and 8. A monster's
        // icon id is matched against the chara id, so icon 12 takes the name cat_001.
        f.Units[101] = Rows.UnitWith(101, ("chara_id", 12), ("identification_name", "cat_001"));
        f.Units[102] = Rows.UnitWith(102, ("chara_id", 8), ("identification_name", "vns_001"));
        f.Monsters[501] = Rows.Monster(501, ("icon_id", 80018));
        f.Monsters[502] = Rows.Monster(502, ("icon_id", 12));
        f.Monsters[503] = Rows.Monster(503, ("icon_id", 8));

        new BattleWave(f.Manager).SetUpWave(Rows.Wave(("wave_id", 1), ("monster1_id", 501), ("level1", 1), ("monster2_id", 502), ("level2", 1),
            ("monster3_id", 503), ("level3", 1)), 1, null);

        var named = f.Manager.monsterCharaObjArray.Select(m => (m.identificationEnemyName, m.identificationName)).ToArray();
        // Icon 80018 matches neither unit row and still gets god_001. Icon 8 also fills
        // identificationName, which stays empty for the other two.
        Assert.Equal([("god_001", ""), ("cat_001", ""), ("vns_001", "vns_001")], named);
        Assert.Equal("Voice_Battle_god_001_0002", BattleUtils.GetCharaVoice(f.Manager, f.Manager.monsterCharaObjArray[0], 0));
    }

    [Fact]
    public void The_pinch_voice_plays_once_and_a_lethal_hit_plays_none()
    {
        var f = new BattleFixture();
        var log = new StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        var unit = f.Unit(0, hp: 1000);
        unit.identificationName = "abc";
        unit.chara.hp = 300;
        // A hit of 250 on 300 hp would leave 50 of 1000, which calls for the pinch voice and marks
        // the unit as dying. That mark is why the next hit gets the ordinary hurt voice, 0009.
        BattleUtils.VoiceDamage(f.Manager, unit, 250);
        Assert.Contains("voice Voice_Battle_abc_0010", log.ToString());
        Assert.True(unit.isDying);
        log.Clear();
        BattleUtils.VoiceDamage(f.Manager, unit, 10);
        Assert.Contains("voice Voice_Battle_abc_0009", log.ToString());
        log.Clear();
        BattleUtils.VoiceDamage(f.Manager, unit, 10);
        // No time passes between the calls, so the ordinary hurt voice is not repeated for a hit
        // that follows at once.
        Assert.Equal("", log.ToString());

        var other = f.Unit(1, hp: 1000);
        other.identificationName = "def";
        other.chara.hp = 300;
        // Damage equal to the remaining hp leaves nothing, so even the pinch voice stays out.
        BattleUtils.VoiceDamage(f.Manager, other, 300);
        Assert.Equal("", log.ToString());
    }

    /// <summary>
    /// Attaches the log before handing the fixture over, so nothing a test does afterwards goes
    /// unrecorded.
    /// </summary>
    private static (BattleFixture F, StringBuilder Log) Logged()
    {
        var f = new BattleFixture();
        var log = new StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        return (f, log);
    }

    [Theory]
    [InlineData(QuorKaltrix.MasterData.UnitParam.Job.Knight, "sound AttackThrust_A")]
    [InlineData(QuorKaltrix.MasterData.UnitParam.Job.Healer, "sound AttackMagic_A")]
    [InlineData((QuorKaltrix.MasterData.UnitParam.Job)6, null)]
    public void A_blow_on_a_monster_plays_the_attackers_weapon_and_two_blows_in_two_seconds_one_attack_voice(QuorKaltrix.MasterData.UnitParam.Job job, string? weapon)
    {
        var (f, log) = Logged();
        var unit = f.Unit(0);
        unit.identificationName = "abc";
        unit.job = job;
        var monster = f.Monster(0, hp: 100000);
        // Fixes the integers the battle draws, so that the attack voice chosen is 0006 on every
        // run.
        f.Scripted.Ints(99, 1);
        f.Manager.battle.Damage(monster, 100, false, false, false, false, false, unit, false, false, false);
        f.Manager.battle.Damage(monster, 100, false, false, false, false, false, unit, false, false, false);
        var text = log.ToString();
        // A null weapon stands for a job without a weapon sound, so no attack sound may appear at
        // all.
        if (weapon is null) Assert.DoesNotContain("sound Attack", text);
        else Assert.Contains(weapon, text);
        // The key is cut after three zeros and so matches the numbers 0000 to 0009. Whichever
        // attack voice was chosen, two blows may leave only one such line.
        Assert.Single(text.Split('\n'), l => l.Contains("voice Voice_Battle_abc_000", StringComparison.Ordinal));
        Assert.Contains("voice Voice_Battle_abc_0006", text);
    }

    [Fact]
    public void Poison_on_a_unit_hurts_with_its_sound_and_voice_but_no_monster_attack_voice()
    {
        var (f, log) = Logged();
        var unit = f.Unit(0, hp: 1000);
        unit.identificationName = "abc";
        var monster = f.Monster(0);
        monster.identificationEnemyName = "xyz";
        // The flag just before the attacker is what makes this hit poison; the paused test below
        // passes false there. The arguments are positional, so a shifted flag would change the
        // case without a compile error.
        f.Manager.battle.Damage(unit, 50, false, false, false, false, true, monster, false, false, false);
        var text = log.ToString();
        Assert.Contains("sound Damage", text);
        Assert.Contains("voice Voice_Battle_abc_0009", text);
        // The name would appear in any voice line of the monster, so its absence rules out all of
        // them, not just one number.
        Assert.DoesNotContain("xyz", text);
    }

    [Fact]
    public void While_the_game_pauses_hits_show_numbers_without_sounds_or_voices()
    {
        var (f, log) = Logged();
        var unit = f.Unit(0, hp: 1000);
        unit.identificationName = "abc";
        var monster = f.Monster(0);
        // The pause silences the hit but does not cancel it: the damage number is still logged.
        f.Manager.gamePause = true;
        f.Manager.battle.Damage(unit, 50, false, false, false, false, false, monster, false, false, false);
        var text = log.ToString();
        Assert.Contains("number u0 50", text);
        Assert.DoesNotContain("sound", text);
        Assert.DoesNotContain("voice", text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_berserk_phase_and_a_reflected_blow_sound_only_while_the_game_runs(bool paused)
    {
        var (f, log) = Logged();
        var unit = f.Unit(0, hp: 1000);
        var monster = f.Monster(0, hp: 1000, data: Rows.Monster(990, ("bb_flag", 1), ("bsk0_time", 4), ("bsk0_hp_percent", 90)));
        // 800 of 1000 hp is 80%, below the 90% at which this monster's berserk phase begins.
        monster.chara.hp = 800;
        f.Manager.gamePause = paused;

        f.Manager.battle.BerserkCheck(monster, false);
        var reflected = f.Manager.battle.CoAttack2(unit, monster, 10, 5, 0);
        // Steps the attack routine by hand, as no host runs it here. The loop condition does the
        // work, so the body is empty; it ends with the routine or after five steps.
        for (var step = 0; step < 5 && reflected.MoveNext(); step++)
        {
        }

        // Checked in both cases: the pause withholds the sound, while the berserk phase is
        // requested all the same.
        Assert.Equal(BattleClass.Mode.State.REQUEST, monster.chara.monster.berserkMode.state);
        var text = log.ToString();
        Assert.Equal(!paused, text.Contains("sound Berserk", StringComparison.Ordinal));
        Assert.Equal(!paused, text.Contains("sound Reflect", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1600, false)]
    [InlineData(1601, true)]
    public void A_boss_falling_below_a_fifth_of_its_hp_turns_the_music(int damage, bool turns)
    {
        var (f, log) = Logged();
        var unit = f.Unit(0);
        var boss = f.Monster(0, hp: 2000);
        boss.monsterWork.bossFlag = true;
        // The limit is strict. Of 2000 hp, a hit of 1600 leaves 400, exactly a fifth, and the
        // music stays; 1601 leaves 399 and it turns.
        f.Manager.battle.Damage(boss, damage, false, false, false, false, false, unit, false, false, false);
        Assert.Equal(turns, log.ToString().Contains("sound VictoryInFront", StringComparison.Ordinal));
    }

    [Fact]
    public void Wave_voices_name_a_living_unit_and_every_living_monster()
    {
        var (f, log) = Logged();
        var units = f.Manager.unitCharaObjArray;
        f.Unit(2).identificationName = "abc";
        var monster = f.Monster(1);
        monster.identificationEnemyName = "xyz";
        f.Scripted.Ints(0);
        BattleUtils.VoiceBattleBeginEnemy(f.Manager, f.Manager.monsterCharaObjArray);
        BattleUtils.VoiceBattleBegin(f.Manager, units, false);
        BattleUtils.VoiceBattleWave(f.Manager, units, true);
        BattleUtils.VoiceBattleWin(f.Manager, units, 0);
        BattleUtils.VoiceBattleWinEnemy(f.Manager, f.Manager.monsterCharaObjArray);
        // Compares the whole list, so the order of the calls and the absence of extra voices count
        // too. The text up to the first space of a logged line is cut off, leaving the part that
        // starts with the word voice.
        Assert.Equal(
            ["voice Voice_Battle_xyz_0002", "voice Voice_Battle_abc_0002", "voice Voice_Battle_abc_0023", "voice Voice_Battle_abc_0004", "voice Voice_Battle_xyz_0004"],
            log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l[(l.IndexOf(' ') + 1)..]));
    }
}
