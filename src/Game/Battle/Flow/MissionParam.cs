namespace QuorKaltrix.Battle;

/// <summary>The kinds of a battle mission; a mission id that is one of these values is its own kind.</summary>
public static class MissionParam
{
    public enum QuestMissionEnum
    {
        NONE = 0,
        FIRST_TIME_CLEAR = 1,
        NO_DIE = 2,
        NO_CONTINUE = 3,
        NO_SUMMON = 4,
        LESS_THAN_R_PARTY = 5,
        LESS_THAN_SR_PARTY = 6,
        KNIGHT_PARTY = 7,
        WARRIOR_PARTY = 8,
        ARCHER_PARTY = 9,
        SUPPORTER_PARTY = 10,
        WIZARD_PARTY = 11,
        HEALER_PARTY = 12,
        FIRE_PARTY = 13,
        WATER_PARTY = 14,
        EARTH_PARTY = 15,
        WIND_PARTY = 16,
        LIGHT_PARTY = 17,
        DARK_PARTY = 18,
        ATTACK_SKILL_ONCE = 19,
        HEAL_SKILL_ONCE = 20,
        BUFF_SKILL_ONCE = 21,
        DEBUFF_SKILL_ONCE = 22,
        TRINARY_PARTY = 23,
        QUADRUPLE_PARTY = 24,
        QUINTUPLE_PARTY = 25,
        SKILL_END = 26,
        FIRE_ONLY_PARTY = 27,
        WATER_ONLY_PARTY = 28,
        EARTH_ONLY_PARTY = 29,
        WIND_ONLY_PARTY = 30,
        LIGHT_ONLY_PARTY = 31,
        DARK_ONLY_PARTY = 32,
    }

    /// <summary>The kind of a mission id: the id itself when it names a kind, else <see cref="QuestMissionEnum.NONE"/>.</summary>
    public static QuestMissionEnum KindOf(int missionId) =>
        Enum.IsDefined((QuestMissionEnum)missionId) ? (QuestMissionEnum)missionId : QuestMissionEnum.NONE;
}
