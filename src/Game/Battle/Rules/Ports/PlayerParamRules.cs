/*
 * Answers the battle's parameter questions by passing them to the shared player rules in Utils.
 * Character, monster and wave calls go straight through; weapon and summon calls let Utils fill a
 * temporary player-side object, then copy over the fields the battle's own types hold.
 */
using QuorKaltrix.Equip;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Battle;

/// <summary>The battle's parameter rules answered by the shared player rules.</summary>
public sealed class PlayerParamRules : IBattleParamRules
{
    public void SetParamCharaBattle(Chara chara, int masterId, long exp, int limit, int technic) =>
        Utils.SetParamCharaBattle(chara, masterId, exp, limit, technic, null);

    /// <summary>
    /// Clears first, so an id of 0 or below, or one missing from the weapon table, leaves a cleared
    /// weapon instead of the previous one's values.
    /// </summary>
    public void SetParamWeapon(BattleWeapon weapon, int masterId, int strVal, int abilityNo)
    {
        weapon.Clear();
        if (masterId <= 0 || !MasterTables.Current.GetWeaponListDataTable().ContainsKey(masterId)) return;
        var values = new Weapon();
        Utils.SetParamWeapon(values, masterId, strVal, abilityNo);
        weapon.attack = values.attack;
        weapon.kaltrixMId = values.kaltrixMId;
        weapon.ability1 = (int)values.ability1;
        weapon.ability1Value = values.ability1Value;
        weapon.ability2 = (int)values.ability2;
        weapon.ability2Value = values.ability2Value;
    }

    /// <summary>
    /// Unlike the weapon method this clears nothing: when the shared rule leaves masterId at 0, the
    /// summon keeps the values it came with.
    /// </summary>
    public void SetParamSummon(BattleSummonValues summon, int masterId, int arousal)
    {
        var values = new QuorKaltrix.Unit.Summon();
        Utils.SetParamSummon(values, masterId, arousal);
        if (values.masterId == 0) return;
        // Copies two skill entries and, below, four treaty entries into arrays the summon must
        // already own at those lengths.
        for (var i = 0; i < 2; i++)
        {
            summon.skillIds[i] = values.skill.ids[i];
            summon.statusAfterValue[i] = (int)values.skill.statusAfterValue[i];
            summon.damageAfterValue[i] = values.skill.damageAfterValue[i];
        }
        for (var i = 0; i < 4; i++)
        {
            summon.treatyIds[i] = values.treaty.ids[i];
            summon.riseAfterValue[i] = values.treaty.riseAfterValue[i];
        }
    }

    public void SetMonsterParam(Chara chara, int monsterMasterId, int level) => Utils.SetMonsterParam(chara, monsterMasterId, level);

    public IReadOnlyList<QuestWaveData> GetWaveData(int battleId) => Utils.GetWaveData(battleId);
}
