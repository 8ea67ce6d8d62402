namespace QuorKaltrix.MasterData;

public enum Week
{
    Monday = 0,
    Tuesday = 1,
    Wednesday = 2,
    Thursday = 3,
    Friday = 4,
    Saturday = 5,
    Sunday = 6,
    None = 7,
}

public enum EventDataType
{
    QUEST = 0,
    WEEK = 1,
    EXP = 2,
    GOLD = 3,
    POINT = 4,
    RAID = 5,
    POINT_EXCHANGE = 6,
    POINT_GACHA = 7,
    MAX = 8,
}

/// <summary>The user group to which a gold or experience event is open.</summary>
public enum UserGroupID
{
    A = 0,
    B = 1,
    C = 2,
    D = 3,
    E = 4,
}

public enum PointEventType
{
    EXCHANGE = 0,
    GACHA = 1,
    MAX = 2,
}

public enum RaidEnemyType
{
    NORMAL = 0,
    RARE = 1,
}

/// <summary>The kind of a player title.</summary>
public enum DegreeType
{
    NORMAL = 0,
    BATTLE = 1,
    EVENT = 2,
}

public enum BattlePowerRank
{
    SS = 0,
    S = 1,
    A = 2,
    B = 3,
    C = 4,
    D = 5,
    E = 6,
    F = 7,
    G = 8,
}

/// <summary>The treasure chest in which a drop comes.</summary>
public enum TreasureColor
{
    BROWN = 0,
    SILVER = 1,
    GOLD = 2,
    PURPLE = 3,
    RED = 4,
}

public static class TreasureColorExt
{
    /// <summary>Sort rank of a chest colour; smaller sorts first.</summary>
    public static int SortPriority(TreasureColor value) => value switch
    {
        TreasureColor.BROWN => 300,
        TreasureColor.SILVER => 200,
        TreasureColor.GOLD => 100,
        TreasureColor.PURPLE => 1,
        TreasureColor.RED => 9999,
        _ => 9999,
    };
}

public static class Achievement
{
    public static class Common
    {
        /// <summary>The tab of a mission.</summary>
        public enum Tab
        {
            LIMITED = 0,
            MAIN = 1,
            DAILY = 2,
            BEGINNER = 3,
        }
    }
}

public static class Tips
{
    public enum TipsCategory
    {
        NONE = 0,
        BATTLE = 1,
        TRAINING = 2,
        EXPEDITION = 3,
        ETC = 4,
        QUEST = 5,
        MAX = 6,
    }
}

/// <summary>A tip with a category, a title and an optional picture.</summary>
public sealed class TipsParam
{
    public int id;
    public Tips.TipsCategory category;
    public string title = string.Empty;
    public bool imageFlag;
    public string imagePath = string.Empty;
    public string text = string.Empty;
}

public static class TipsParamExt
{
    public static string NotationName(Tips.TipsCategory value) => value switch
    {
        Tips.TipsCategory.NONE => "-",
        Tips.TipsCategory.BATTLE => "バトル",
        Tips.TipsCategory.TRAINING => "育成",
        Tips.TipsCategory.EXPEDITION => "探索",
        Tips.TipsCategory.ETC => "その他",
        Tips.TipsCategory.QUEST => "クエスト",
        _ => "",
    };
}
