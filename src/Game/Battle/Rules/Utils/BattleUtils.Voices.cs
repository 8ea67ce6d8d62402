using System.Collections.Concurrent;
using System.Globalization;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>The characters' battle voices: "Voice_Battle_" + name + "_" + a four-digit number, paced by a two-second interval.</summary>
public static partial class BattleUtils
{
    // Keys are asked for at every hit, of a few names and numbers: each is made once.
    private static readonly ConcurrentDictionary<(string Name, int Number), string> VoiceKeys = new();

    private static string VoiceKey(string name, int number) =>
        VoiceKeys.GetOrAdd((name, number), static key => "Voice_Battle_" + key.Name + "_" + key.Number.ToString("D4", CultureInfo.InvariantCulture));

    /// <summary>The voice key of a kind: a unit's number is kind + 2; a monster's kind + 1002 where that voice exists (not for models from 80000 on), else kind + 2.</summary>
    public static string GetCharaVoice(BattleManager manager, BattleCharaObj? chara, int kind)
    {
        if (chara is null) return "";
        if (chara.identificationName.Length > 0) return VoiceKey(chara.identificationName, kind + 2);
        if (chara.mdata is not { } data || chara.identificationEnemyName.Length == 0) return "";
        if (data.icon_id > 79999) return VoiceKey(chara.identificationEnemyName, kind + 2);
        var own = VoiceKey(chara.identificationEnemyName, kind + 1002);
        return manager.view.IsVoiceExists(own) ? own : VoiceKey(chara.identificationEnemyName, kind + 2);
    }

    public static void PlayVoice(BattleManager manager, string key)
    {
        if (key.Length > 0) manager.view.Voice(key);
    }

    private static void PlayVoiceUnlessPlaying(BattleManager manager, string key)
    {
        if (key.Length > 0 && !manager.view.IsPlaying(key)) manager.view.Voice(key);
    }

    /// <summary>True (blocked) while the character's voice interval runs; otherwise starts it.</summary>
    public static bool CheckVoiceInterval(BattleCharaObj chara)
    {
        if (chara.voiceTime > 0f) return true;
        chara.voiceTime = BattleCharaObj.VOICE_INTERVAL;
        return false;
    }

    /// <summary>The battle-start voice of a random living unit; the boss line instead for a boss wave when that unit has a monster record.</summary>
    public static void VoiceBattleBegin(BattleManager manager, BattleCharaObj[] units, bool boss)
    {
        var index = SearchPartyRandom(manager.voiceRandom, units);
        if (index < 0) return;
        var unit = units[index];
        PlayVoice(manager, GetCharaVoice(manager, unit, boss && unit.mdata is not null ? 21 : 0));
    }

    /// <summary>The next-wave voice of a random living unit; the boss line for a boss wave.</summary>
    public static void VoiceBattleWave(BattleManager manager, BattleCharaObj[] units, bool boss)
    {
        var index = SearchPartyRandom(manager.voiceRandom, units);
        if (index < 0) return;
        PlayVoice(manager, GetCharaVoice(manager, units[index], boss ? 21 : 1));
    }

    /// <summary>The victory voice of the unit at the index when alive, else of the first living one.</summary>
    public static void VoiceBattleWin(BattleManager manager, BattleCharaObj[] units, int index)
    {
        var unit = index >= 0 && index < units.Length && units[index].IsAlive() ? units[index] : FirstAlive(units);
        PlayVoiceUnlessPlaying(manager, GetCharaVoice(manager, unit, 2));
    }

    public static void VoiceBattleBeginEnemy(BattleManager manager, BattleCharaObj[] monsters)
    {
        foreach (var monster in monsters)
        {
            if (monster.IsAlive()) PlayVoice(manager, GetCharaVoice(manager, monster, 0));
        }
    }

    /// <summary>The enemies' victory voice: the monster in slot 1 when alive, else the first living one.</summary>
    public static void VoiceBattleWinEnemy(BattleManager manager, BattleCharaObj[] monsters)
    {
        var monster = monsters.Length > 1 && monsters[1].IsAlive() ? monsters[1] : FirstAlive(monsters);
        PlayVoice(manager, GetCharaVoice(manager, monster, 2));
    }

    private static BattleCharaObj? FirstAlive(BattleCharaObj[] characters)
    {
        foreach (var c in characters)
        {
            if (c.IsAlive()) return c;
        }
        return null;
    }

    /// <summary>
    /// A unit's attack voice: the critical line, else one of two lines at even odds; nothing while its interval runs.
    /// The caller hands over how many units still stand; the line does not depend on it.
    /// </summary>
    public static void VoiceAttack(BattleManager manager, BattleCharaObj unit, bool critical, int partyCnt)
    {
        if (CheckVoiceInterval(unit)) return;
        var kind = critical ? 5 : 3 + RandomInt(manager, 0, 2, "VoiceAttack");
        PlayVoice(manager, GetCharaVoice(manager, unit, kind));
    }

    public static void VoiceAttackEnemy(BattleManager manager, BattleCharaObj monster, bool critical)
    {
        if (CheckVoiceInterval(monster)) return;
        var kind = critical ? 5 : 3 + RandomInt(manager, 0, 2, "VoiceAttackEnemy");
        PlayVoice(manager, GetCharaVoice(manager, monster, kind));
    }

    public static void VoiceDamageEnemy(BattleManager manager, BattleCharaObj monster, int damage) => VoiceDamage(manager, monster, damage);

    public static void VoiceDieEnemy(BattleManager manager, BattleCharaObj monster) => PlayVoice(manager, GetCharaVoice(manager, monster, 9));

    /// <summary>The pinch voice once when a hit leaves a tenth of the maximum or less (none for a lethal hit), else the damage voice paced by the interval.</summary>
    public static void VoiceDamage(BattleManager manager, BattleCharaObj chara, int damage)
    {
        var c = chara.chara;
        if ((int)(c.hpMax * 0.1f) >= c.hp - damage && !chara.isDying)
        {
            chara.isDying = true;
            if (c.hp - damage >= 1) PlayVoiceUnlessPlaying(manager, GetCharaVoice(manager, chara, 8));
            return;
        }
        if (CheckVoiceInterval(chara)) return;
        PlayVoiceUnlessPlaying(manager, GetCharaVoice(manager, chara, 7));
    }

    public static void VoiceDie(BattleManager manager, BattleCharaObj chara) => PlayVoice(manager, GetCharaVoice(manager, chara, 9));

    public static void VoiceFinish(BattleManager manager, BattleCharaObj? chara) => PlayVoiceUnlessPlaying(manager, GetCharaVoice(manager, chara, 6));

    public static void VoiceFinishEnemy(BattleManager manager, BattleCharaObj? chara) => PlayVoice(manager, GetCharaVoice(manager, chara, 6));

    public static void VoiceSkillEnemy(BattleManager manager, BattleCharaObj chara) => PlayVoice(manager, GetCharaVoice(manager, chara, 16));

    /// <summary>A unit's Kaltrix voice, unless it already plays.</summary>
    public static void VoiceKaltrixSkill(BattleManager manager, BattleCharaObj chara) => PlayVoiceUnlessPlaying(manager, GetCharaVoice(manager, chara, 16));

    /// <summary>A unit's skill voice: 16 by default, by character and rarity otherwise; a skill effect's own voice replaces it.</summary>
    public static void VoiceSkill(BattleManager manager, BattleCharaObj unit, SkillData skill)
    {
        var charaId = unit.udata?.chara_id ?? 0;
        var kind = charaId == 3 ? 15 : 16;
        if (unit.udata?.rarity == RarityParam.Rarity.SSR)
        {
            kind = charaId switch { 2 or 5 => 27, 10 or 47 => 17, _ => 28 };
        }
        var key = GetCharaVoice(manager, unit, kind);
        if (skill.effect_id != 0 && manager.master.skillEffects.TryGetValue(skill.effect_id, out var effect) && effect.voice_id.Length > 0)
        {
            key = effect.voice_id;
        }
        PlayVoiceUnlessPlaying(manager, key);
    }
}
