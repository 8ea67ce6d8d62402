using QuorKaltrix.MasterData;
using static QuorKaltrix.Battle.MissionParam;

namespace QuorKaltrix.Battle;

/// <summary>
/// Whether a quest mission is met by a party and the flags its battle raised. The battle judges its
/// missions with it, and the server checks a claimed mission against the party it knows with it.
/// </summary>
public static class QuestMissionRules
{
    /// <summary>A filled deck slot as the missions see it.</summary>
    public readonly record struct Member(int charaId, RarityParam.Rarity rarity, UnitParam.Job job, ElementParam.Element element);

    /// <summary>
    /// The verdict for one mission: a mission linked to a story character (<paramref name="missionCharaId"/>
    /// 1 or more) asks for that character in the party; any other follows the kind the id names.
    /// </summary>
    public static bool IsMet(int missionId, int missionCharaId, IReadOnlyList<Member> party, BattleClass.QuestMission flags) =>
        IsMet(missionId, missionCharaId, new MissionParty(party), flags);

    /// <inheritdoc cref="IsMet(int, int, IReadOnlyList{Member}, BattleClass.QuestMission)"/>
    public static bool IsMet(int missionId, int missionCharaId, IMissionParty party, BattleClass.QuestMission flags)
    {
        if (missionCharaId >= 1) return party.CompareUnitCharacter(missionCharaId);
        var value = BattleQuestMission.TranslateMissionId2Enum(missionId);
        return (QuestMissionEnum)value switch
        {
            QuestMissionEnum.FIRST_TIME_CLEAR => true,
            QuestMissionEnum.NO_DIE => !flags.isDie,
            QuestMissionEnum.NO_CONTINUE => !flags.isContinue,
            QuestMissionEnum.NO_SUMMON => !flags.isSummonUse,
            QuestMissionEnum.LESS_THAN_R_PARTY => party.CompareUnitRarity(value, BattleQuestMission.RARE_R),
            QuestMissionEnum.LESS_THAN_SR_PARTY => party.CompareUnitRarity(value, BattleQuestMission.RARE_SR),
            >= QuestMissionEnum.KNIGHT_PARTY and <= QuestMissionEnum.HEALER_PARTY => party.CompareUnitJob(value),
            >= QuestMissionEnum.FIRE_PARTY and <= QuestMissionEnum.DARK_PARTY => party.CompareUnitElement2(value, 4, (int)QuestMissionEnum.FIRE_PARTY),
            QuestMissionEnum.ATTACK_SKILL_ONCE => flags.isAttackSkill,
            QuestMissionEnum.HEAL_SKILL_ONCE => flags.isHealSkill,
            QuestMissionEnum.BUFF_SKILL_ONCE => flags.isBuffSkill,
            QuestMissionEnum.DEBUFF_SKILL_ONCE => flags.isDebuffSkill,
            QuestMissionEnum.TRINARY_PARTY => party.CheckPartySize(BattleQuestMission.TRINARY),
            QuestMissionEnum.QUADRUPLE_PARTY => party.CheckPartySize(4),
            QuestMissionEnum.QUINTUPLE_PARTY => party.CheckPartySize(5),
            QuestMissionEnum.SKILL_END => flags.isSkillEnd,
            >= QuestMissionEnum.FIRE_ONLY_PARTY and <= QuestMissionEnum.DARK_ONLY_PARTY => party.CompareUnitElement2(value, 6, (int)QuestMissionEnum.FIRE_ONLY_PARTY),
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

/// <summary>The questions the missions ask of a party: its story characters, rarities, size, elements and jobs.</summary>
public interface IMissionParty
{
    /// <summary>A unit of the party is the story character <paramref name="charaId"/>.</summary>
    bool CompareUnitCharacter(int charaId);

    /// <summary>No unit's rarity is above <paramref name="rare"/>; <paramref name="index"/>, the mission kind, plays no part.</summary>
    bool CompareUnitRarity(int index, int rare);

    /// <summary>At most <paramref name="less"/> deck slots are filled.</summary>
    bool CheckPartySize(int less);

    /// <summary>At least <paramref name="n"/> units have the element <paramref name="index"/> - <paramref name="questMissionEnum"/>.</summary>
    bool CompareUnitElement2(int index, int n, int questMissionEnum);

    /// <summary>A unit's job + 7 is <paramref name="index"/> (job 0, the knight, answers kind 7).</summary>
    bool CompareUnitJob(int index);
}

/// <summary>A party of filled deck slots, answering the missions' questions.</summary>
public sealed class MissionParty(IReadOnlyList<QuestMissionRules.Member> members) : IMissionParty
{
    public bool CompareUnitCharacter(int charaId) => members.Any(m => m.charaId == charaId);

    public bool CompareUnitRarity(int index, int rare) => members.All(m => (int)m.rarity <= rare);

    public bool CheckPartySize(int less) => members.Count <= less;

    public bool CompareUnitElement2(int index, int n, int questMissionEnum) => members.Count(m => (int)m.element == index - questMissionEnum) >= n;

    public bool CompareUnitJob(int index) => members.Any(m => (int)m.job + 7 == index);
}
