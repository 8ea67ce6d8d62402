namespace QuorKaltrix.Api;

/// <summary>The outcome of an action with which many replies begin.</summary>
public enum SubResult
{
    SUCCESS = 0,
    ALREADY_EXECUTED = 1,
    NO_STAMINA = 2,
    NO_ITEM = 3,
    NO_GOLD = 4,
    DEFEAT = 5,
    SYSTEM_MAX = 6,
    NO_DIAMOND = 7,
    NO_PAY_DIAMOND = 8,
    NO_OPEN = 9,
    MATERIAL_MAX = 10,
    EQUIPMENT_MAX = 11,
    BANNED_WORD = 12,
}

/// <summary>The special kind of a battle drop.</summary>
public enum ResultSpecialDropType
{
    NORMAL = 0,
    MVP = 1,
    HOST = 2,
    TREASURE_HUNTER = 3,
    PERFECT = 4,
    TOP_RANK = 5,
    FIRST = 6,
    ACE = 7,
}

/// <summary>How another player relates to the viewing player.</summary>
public enum Relevance
{
    MYSELF = 0,
    FRIEND = 1,
    OTHERS = 2,
    APPLYING = 3,
}

/// <summary>Whether another player is the viewing player's friend.</summary>
public enum FriendShip
{
    OTHERS = 0,
    FRIEND = 1,
}
