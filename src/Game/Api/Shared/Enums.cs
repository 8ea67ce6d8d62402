namespace QuorKaltrix.Api;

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
