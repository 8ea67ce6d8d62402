/*
 * Checks how BattleUtils.SkillDataReplace overrides chosen columns of a skill for one battle. Each
 * test builds a manager over a one-skill table, applies a replacement to skill 12 and reads the
 * result back through FindSkill, comparing it with the shared Fire record.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

public sealed class SkillDataReplaceTests
{
    /// <summary>
    /// Zero for 23 columns: three single ones and five for each of the four status groups. Fire
    /// starts from this and overrides what it needs, so its row has a value for the unused status
    /// groups too.
    /// </summary>
    private static readonly Dictionary<string, string> Zeros = new[] { "element2", "skill_type", "target" }
        .Concat(Enumerable.Range(0, 4).SelectMany(i => new[] { $"status{i}_type", $"time{i}", $"success{i}_percent", $"percent{i}", $"param{i}" }))
        .ToDictionary(column => column, _ => "0");

    private static readonly SkillData Fire = SkillData.Create(new Dictionary<string, string>(Zeros)
    {
        ["id"] = "12", ["skill_id"] = "4", ["level"] = "2", ["name"] = "火球", ["recast_time"] = "30", ["description"] = "炎の玉",
        ["icon_id"] = "7", ["effect_id"] = "1001", ["kaltrix_id"] = "0", ["cutin_flag"] = "1", ["motion_id"] = "3", ["sound_id"] = "9",
        ["damage_percent"] = "150", ["damage_count"] = "2", ["heal_percent"] = "0", ["status0_type"] = "1", ["time0"] = "10",
        ["success0_percent"] = "80", ["percent0"] = "20", ["param0"] = "5",
    })!;

    /// <summary>
    /// Hands out the same dictionary the manager was given, so a test can see whether a replacement
    /// altered the loaded table.
    /// </summary>
    private static BattleManager WithSkills(out IReadOnlyDictionary<int, SkillData> loaded)
    {
        var save = new QuorKaltrix.Core.SaveQuestBattle();
        save.Clear();
        loaded = new Dictionary<int, SkillData> { [12] = Fire };
        return new BattleManager(new BattleMaster { skills = loaded }, new ScriptedRandom(), new HandRules(), save);
    }

    /// <summary>
    /// Gathers the eleven columns compared as a unit; the damage and status columns are checked
    /// separately.
    /// </summary>
    private static (int, int, string, int, string, int, int, int, bool, int, int) Own(SkillData s) =>
        (s.skill_id, s.level, s.name, s.recast_time, s.description, s.icon_id, s.effect_id, s.kaltrix_id, s.cutin_flag, s.motion_id, s.sound_id);

    [Fact]
    public void Given_values_replace_the_record_s_own_and_every_other_column_is_copied()
    {
        var manager = WithSkills(out var loaded);
        BattleUtils.SkillDataReplace(manager, 12, new SkillDataReplacement(SkillId: 5, Name: "大火球", RecastTime: 45, EffectId: 1002, SoundId: 11));

        var replaced = BattleUtils.FindSkill(manager, 12);
        Assert.Equal((5, 2, "大火球", 45, "炎の玉", 7, 1002, 0, true, 3, 11), Own(replaced));
        Assert.Equal((12, 150, 2, SkillParam.StatusType.POISON, 10, 80, 20, 5),
            (replaced.id, replaced.damage_percent, replaced.damage_count, replaced.status0_type, replaced.time0, replaced.success0_percent, replaced.percent0, replaced.param0));
        // The loaded table must still hold the very same Fire object: the replacement is found
        // through the manager and doesn't overwrite the master data.
        Assert.Same(Fire, loaded[12]);
    }

    /// <summary>
    /// Empty strings count as not given, just like the omitted numbers. Fire has its cut-in flag
    /// set, so the comparison also fails if a replacement without one clears it.
    /// </summary>
    [Fact]
    public void No_values_keep_the_old_record_s_and_an_unset_cut_in_flag_never_clears_one()
    {
        var manager = WithSkills(out _);
        BattleUtils.SkillDataReplace(manager, 12, new SkillDataReplacement(Name: "", Description: ""));
        Assert.Equal(Own(Fire), Own(BattleUtils.FindSkill(manager, 12)));
    }
}
