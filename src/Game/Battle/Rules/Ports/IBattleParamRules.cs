using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// The player rules the battle parameters start from: a unit's record from its master and
/// experience, its weapon, a summon's values, a monster's record at a level and a battle's waves.
/// </summary>
public interface IBattleParamRules
{
    void SetParamCharaBattle(Chara chara, int masterId, long exp, int limit, int technic);

    void SetParamWeapon(BattleWeapon weapon, int masterId, int strVal, int abilityNo);

    /// <summary>Fills the values for a summon and arousal; a summon missing from the table leaves them as they were.</summary>
    void SetParamSummon(BattleSummonValues summon, int masterId, int arousal);

    void SetMonsterParam(Chara chara, int monsterMasterId, int level);

    IReadOnlyList<QuestWaveData> GetWaveData(int battleId);
}
