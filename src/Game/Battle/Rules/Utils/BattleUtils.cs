using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>The battle's static rules: lookups, classifications, random draws, sounds and conversions. It holds no state.</summary>
public static partial class BattleUtils
{
    /// <summary>v percent of a value in single precision: trunc(per × (v / 100)).</summary>
    public static int Percent(int v, int per) => (int)(per * (v / 100f));

    public static int RandomInt(BattleManager manager, int min, int max, string label) => manager.random.RandomInt(min, max, label);

    public static float RandomFloat(BattleManager manager, float min, float max, string label) => manager.random.RandomFloat(min, max, label);

    public static SkillData FindSkill(BattleManager manager, int id)
    {
        var skills = manager.master.skills;
        var key = Math.Abs(id);
        if (skills.TryGetValue(key, out var skill)) return skill;
        manager.master.crashReport("FindSkill()", "id=" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return skills.TryGetValue(0, out var none) ? none : EmptySkill;
    }

    /// <summary>The status-type record of the id's absolute value; the record of id 0 when that lookup fails.</summary>
    public static SkillStatusType FindSkillStatus(BattleManager manager, int id) =>
        manager.master.StatusType(id) ?? manager.master.StatusType(0) ?? EmptyStatusType;

    /// <summary>The Kaltrix skill record of the id for a character of the battle; null when none.</summary>
    public static KaltrixSkillData? GetKaltrixSkillData(BattleCharaObj chara, int id) => GetWeaponKaltrixSkillData(chara.manager, id);

    /// <summary>The Kaltrix skill record of the id, with no character at hand (a weapon's, a log line's); null when none.</summary>
    public static KaltrixSkillData? GetWeaponKaltrixSkillData(BattleManager manager, int id) => manager.master.Kaltrix(id);

    /// <summary>Replaces the battle's skill record of the id by the old record (record 0 for a missing id) with the given values.</summary>
    public static void SkillDataReplace(BattleManager manager, int id, SkillDataReplacement values) =>
        manager.master.ReplaceSkill(id, FindSkill(manager, id).ReplacedBy(id, values));

    /// <summary>The wave record at a zero-based index of the saved battle's wave list; null outside the list.</summary>
    public static QuestWaveData? GetWaveData(BattleManager manager, int index)
    {
        var waves = manager.rules.GetWaveData(manager.saveQB.battleId);
        return index >= 0 && index < waves.Count ? waves[index] : null;
    }

    /// <summary>True when no unit of the hand-over record has a master id.</summary>
    public static bool IsDeckEmpty(Core.MainToGame toGame) => Array.TrueForAll(toGame.userUnitArray, unit => unit.masterId == 0);

    public static AbilityData FindAbility(BattleManager manager, int id)
    {
        var abilities = manager.master.abilities;
        if (abilities.TryGetValue(id, out var ability)) return ability;
        manager.master.crashReport("FindAbility()", "id=" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return abilities.TryGetValue(0, out var none) ? none : EmptyAbility;
    }

    /// <summary>The first ability record of that kind in table order; the record with id 0 when none.</summary>
    public static AbilityData FindWeaponAbility(BattleManager manager, int statusType)
    {
        if (!Enum.IsDefined((SkillParam.StatusType)statusType)) statusType = 0;
        foreach (var ability in manager.master.abilityRows)
        {
            if ((int)ability.ability_type == statusType) return ability;
        }
        return manager.master.abilities.TryGetValue(0, out var none) ? none : EmptyAbility;
    }

    /// <summary>The last effect index of the skill with that (non-zero) type; -1 when none.</summary>
    public static int FindSkillType(SkillData skill, int type)
    {
        var found = -1;
        for (var i = 0; i < 4; i++)
        {
            var t = (int)skill.GetStatusType(i);
            if (t != 0 && t == type) found = i;
        }
        return found;
    }

    /// <summary>The success percent of that type in the skill that gave the character its first active status of the type.</summary>
    public static int GetSkillSuccessPercent(BattleManager manager, Chara chara, int type)
    {
        var index = chara.status.buffStatusArray.StatusCheck(type);
        if (index == -1) return 0;
        var skill = FindSkill(manager, chara.status.buffStatusArray.Get(index).skillId);
        for (var i = 0; i < 4; i++)
        {
            if ((int)skill.GetStatusType(i) == type) return skill.GetSuccessPercent(i);
        }
        return 0;
    }

    public static bool CompareSkillStatus(SkillData skill, int type)
    {
        for (var i = 0; i < 4; i++)
        {
            var t = (int)skill.GetStatusType(i);
            if (t != 0 && t == type) return true;
        }
        return false;
    }

    public static bool IsStatusAilment(int t) => t is >= 1 and <= 5;

    public static bool IsStatusDebuff(int t) => t is >= 18 and <= 23;

    public static bool IsOnlySelf(int t) => t is >= 128 and <= 147;

    public static bool IsStatusSelf(int t) =>
        t is (>= 6 and <= 17) or (>= 24 and <= 38) or (>= 40 and <= 65) or (>= 68 and <= 71) or (>= 73 and <= 78)
            or (>= 81 and <= 88) or 102 or 126 or (>= 128 and <= 147) or 149 or 151;

    public static bool IsStatusBuffDebuff(int t) => t is (>= 6 and <= 29) or (>= 46 and <= 62) or 72 or 102 or 126 or (>= 128 and <= 147);

    public static bool IsIconInactive(int t) =>
        t is (>= 30 and <= 45) or 47 or 52 or 53 or (>= 90 and <= 92) or (>= 103 and <= 116) or (>= 119 and <= 124) or (>= 135 and <= 146) or 149;

    public static bool IsAbilityBuffDebuff(int t) => t is (>= 7 and <= 29) or 126 or (>= 128 and <= 147);

    public static bool IsAbilityIconInactive(int t) => t is not (50 or 51 or 93 or 126 or (>= 128 and <= 134) or 147);

    /// <summary>Asleep, paralysed or silenced: the character cannot use its skill.</summary>
    public static bool IsSkillNG(Chara chara)
    {
        var entries = chara.status.buffStatusArray;
        return entries.StatusCheck((int)SkillParam.StatusType.SLEEP) != -1
            || entries.StatusCheck((int)SkillParam.StatusType.PARALYSIS) != -1
            || entries.StatusCheck((int)SkillParam.StatusType.SILENT) != -1;
    }

    public static bool CheckAnnihilation(BattleCharaObj[] characters)
    {
        foreach (var c in characters)
        {
            if (c.IsAlive()) return false;
        }
        return true;
    }

    public static bool IsWaveEnd(BattleCharaObj[] characters)
    {
        foreach (var c in characters)
        {
            if (c.IsEnd()) return false;
        }
        return true;
    }

    public static bool IsMonsterKaltrixEffect(int effectId) => effectId is >= 80001 and <= 89999;

    public static bool IsSpecialMap(int mapIndex) => mapIndex == 20;

    public static int SummonModelPlus(int modelId) => modelId + 1;

    public static int SummonModelDifference(int modelId) => modelId - 90000;

    public static bool CheckServerTimeDifference(float local, float server, float tolerance) => Math.Abs(local - server) > tolerance;

    /// <summary>A time in the battle's own clock; the battle keeps its times as the server sends them.</summary>
    public static float GetCurrentTimeDifferenceUnix(float time) => time;

    /// <summary>A message meant for the developer's editor log; a player's build writes nothing.</summary>
    public static void EditorErrorLog(string text)
    {
    }

    /// <summary>A developer's trace line of three parts; a player's build writes nothing.</summary>
    public static void TestLog(string a, string b, string c)
    {
    }

    /// <summary>The id of the first summon in table order with that model; -1 when none.</summary>
    public static int GetSummonIdFromModelId(BattleManager manager, int modelId)
    {
        foreach (var summon in manager.master.summons.Values)
        {
            if (summon.model_id == modelId) return summon.id;
        }
        return -1;
    }

    public static int GetCharaId(BattleManager manager, Chara chara) => manager.master.Unit(chara.masterId)?.chara_id ?? 0;

    /// <summary>The living monsters and units whose skill is entered.</summary>
    public static int SkillEntryCount(BattleManager manager)
    {
        var count = 0;
        foreach (var c in manager.monsterCharaObjArray) if (c.IsAlive() && c.chara.skill.entry) count++;
        foreach (var c in manager.unitCharaObjArray) if (c.IsAlive() && c.chara.skill.entry) count++;
        return count;
    }

    /// <summary>The index of a living character drawn uniformly; 0 when none lives.</summary>
    public static int AliveRandom(BattleManager manager, BattleCharaObj[] characters) => Math.Max(0, SearchPartyRandom(manager, characters));

    public static int AddSummonIndex(int index) => -index - 101;

    /// <summary>The living character with the lowest HP ratio below 1; the preset when every living one is at full HP.</summary>
    public static BattleCharaObj? SearchMinHp(BattleCharaObj? preset, BattleCharaObj[] characters)
    {
        var best = preset;
        var bestRatio = 1f;
        foreach (var c in characters)
        {
            if (!c.IsAlive()) continue;
            var ratio = c.chara.hp / (float)c.chara.hpMax;
            if (ratio < 1f && ratio < bestRatio)
            {
                best = c;
                bestRatio = ratio;
            }
        }
        return best;
    }

    /// <summary>The index of a living character drawn uniformly; -1 when none lives.</summary>
    public static int SearchPartyRandom(BattleManager manager, BattleCharaObj[] characters) => SearchPartyRandom(manager.random, characters);

    /// <summary>The index of a living character drawn uniformly from the given source; -1 when none lives.</summary>
    public static int SearchPartyRandom(IBattleRandom random, BattleCharaObj[] characters)
    {
        var alive = 0;
        foreach (var c in characters)
        {
            if (c.IsAlive()) alive++;
        }
        if (alive == 0) return -1;
        var pick = random.RandomInt(0, alive, "SearchPartyRandom");
        foreach (var c in characters)
        {
            if (!c.IsAlive()) continue;
            if (pick-- == 0) return c.selfIndex;
        }
        return -1;
    }

    /// <summary>The heal sound, not during the game pause; without a manager given, the running battle scene's.</summary>
    public static void SEHeal(BattleManager? manager = null)
    {
        manager ??= GetManager();
        if (manager is { gamePause: false }) manager.view.Sound("Healing", false);
    }

    /// <summary>The manager of the running battle scene; none outside a battle.</summary>
    public static BattleManager? GetManager() => QuorKaltrix.Engine.GameObject.FindObjectOfType<BattleScene>()?.manager;

    /// <summary>The wave's battle music, looped; an empty key leaves the music as it is.</summary>
    public static void BGMBattle(BattleManager manager, string key)
    {
        if (key.Length > 0) manager.view.Sound(key, true);
    }

    /// <summary>The key of BGM number <paramref name="bgm"/> (counted from 1) in the sound table; empty for a number the table lacks.</summary>
    public static string GetBGMEnum(Core.SoundManager sound, int bgm) => bgm >= 1 && bgm <= sound.BgmCount ? sound.GetBgm(bgm - 1) : "";

    public static void BGMVictoryInFront(BattleManager manager) => manager.view.Sound("VictoryInFront", true);

    public static void BGMVictory(BattleManager manager) => manager.view.Sound("Victory", true);

    public static void SECritical(BattleManager manager) => manager.view.Sound("Critical", false);

    public static void SEBuff(BattleManager manager) => manager.view.Sound("Buff", false);

    public static void SEDebuff(BattleManager manager) => manager.view.Sound("Debuff", false);

    private static readonly SkillData EmptySkill = SkillData.Read(new MasterRow(EmptyRow.Skill))!;
    private static readonly AbilityData EmptyAbility = AbilityData.Read(new MasterRow(EmptyRow.Ability))!;
    private static readonly SkillStatusType EmptyStatusType = SkillStatusType.Read(new MasterRow(EmptyRow.StatusType))!;

    /// <summary>Rows of zeros for the stand-in records used when a table lacks its record 0.</summary>
    private static class EmptyRow
    {
        public static readonly Dictionary<string, string> Skill = Zeros(
            "id", "skill_id", "level", "recast_time", "icon_id", "effect_id", "kaltrix_id", "cutin_flag", "motion_id", "sound_id",
            "element2", "skill_type", "target", "damage_percent", "damage_count", "heal_percent",
            "status0_type", "time0", "success0_percent", "percent0", "param0", "status1_type", "time1", "success1_percent", "percent1", "param1",
            "status2_type", "time2", "success2_percent", "percent2", "param2", "status3_type", "time3", "success3_percent", "percent3", "param3");

        public static readonly Dictionary<string, string> Ability = Zeros(
            "id", "ability_type", "status_id", "min_lv1", "max_lv1", "min_lv2", "max_lv2", "min_lv3", "max_lv3", "min_lv4", "max_lv4");

        public static readonly Dictionary<string, string> StatusType = Zeros("id");

        private static Dictionary<string, string> Zeros(params string[] columns)
        {
            var row = columns.ToDictionary(c => c, _ => "0");
            foreach (var text in new[] { "name", "description", "format", "description_minus" }) row[text] = "";
            row["element2"] = "8";
            return row;
        }
    }
}
