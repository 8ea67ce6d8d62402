using QuorKaltrix.MasterData;
using static QuorKaltrix.Battle.MissionParam;

namespace QuorKaltrix.Battle;

/// <summary>
/// Whether a quest mission is met by a party and the flags its battle raised. The battle judges its
/// missions with it, and the server checks a claimed mission against the party it knows with it.
/// </summary>
public static class QuestMissionRules
{
    public const int RARE_R = 1;
    public const int RARE_SR = 2;

    /// <summary>A filled deck slot as the missions see it.</summary>
    public readonly record struct Member(int charaId, RarityParam.Rarity rarity, UnitParam.Job job, ElementParam.Element element);

    /// <summary>
    /// The verdict for one mission: a mission linked to a story character (<paramref name="missionCharaId"/>
    /// 1 or more) asks for that character in the party; any other follows the kind the id names.
    /// </summary>
    public static bool IsMet(int missionId, int missionCharaId, IReadOnlyList<Member> party, BattleClass.QuestMission flags)
    {
        if (missionCharaId >= 1) return party.Any(m => m.charaId == missionCharaId);
        var kind = KindOf(missionId);
        var value = (int)kind;
        return kind switch
        {
            QuestMissionEnum.FIRST_TIME_CLEAR => true,
            QuestMissionEnum.NO_DIE => !flags.isDie,
            QuestMissionEnum.NO_CONTINUE => !flags.isContinue,
            QuestMissionEnum.NO_SUMMON => !flags.isSummonUse,
            QuestMissionEnum.LESS_THAN_R_PARTY => party.All(m => (int)m.rarity <= RARE_R),
            QuestMissionEnum.LESS_THAN_SR_PARTY => party.All(m => (int)m.rarity <= RARE_SR),
            >= QuestMissionEnum.KNIGHT_PARTY and <= QuestMissionEnum.HEALER_PARTY => party.Any(m => (int)m.job + 7 == value),
            >= QuestMissionEnum.FIRE_PARTY and <= QuestMissionEnum.DARK_PARTY => party.Count(m => (int)m.element == value - 13) >= 4,
            QuestMissionEnum.ATTACK_SKILL_ONCE => flags.isAttackSkill,
            QuestMissionEnum.HEAL_SKILL_ONCE => flags.isHealSkill,
            QuestMissionEnum.BUFF_SKILL_ONCE => flags.isBuffSkill,
            QuestMissionEnum.DEBUFF_SKILL_ONCE => flags.isDebuffSkill,
            QuestMissionEnum.TRINARY_PARTY => party.Count <= 3,
            QuestMissionEnum.QUADRUPLE_PARTY => party.Count <= 4,
            QuestMissionEnum.QUINTUPLE_PARTY => party.Count <= 5,
            QuestMissionEnum.SKILL_END => flags.isSkillEnd,
            >= QuestMissionEnum.FIRE_ONLY_PARTY and <= QuestMissionEnum.DARK_ONLY_PARTY => party.Count(m => (int)m.element == value - 27) >= 6,
            _ => false,
        };
    }

    /// <summary>
    /// Whether the verdict follows from the party alone (its rarities, jobs, elements, size or a story
    /// character), so that whoever knows the party can judge a claim of it.
    /// </summary>
    public static bool IsPartyMission(int missionId, int missionCharaId) => missionCharaId >= 1 || KindOf(missionId) is
        QuestMissionEnum.LESS_THAN_R_PARTY or QuestMissionEnum.LESS_THAN_SR_PARTY
        or >= QuestMissionEnum.KNIGHT_PARTY and <= QuestMissionEnum.DARK_PARTY
        or >= QuestMissionEnum.TRINARY_PARTY and <= QuestMissionEnum.QUINTUPLE_PARTY
        or >= QuestMissionEnum.FIRE_ONLY_PARTY and <= QuestMissionEnum.DARK_ONLY_PARTY;

    /// <summary>The party of unit master ids (0 for an empty slot) with the elements of their master records.</summary>
    public static List<Member> PartyOf(IEnumerable<int> unitMasterIds, IReadOnlyDictionary<int, UnitListData> units)
    {
        var party = new List<Member>(6);
        foreach (var id in unitMasterIds)
        {
            if (id == 0 || !units.TryGetValue(id, out var unit)) continue;
            party.Add(new Member(unit.chara_id, unit.rarity, unit.job, unit.element));
        }
        return party;
    }
}
