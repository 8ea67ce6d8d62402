namespace QuorKaltrix.MasterData;

public static class QuestListParam
{
    /// <summary>The quest kind as the quest sheet names it.</summary>
    public enum Type
    {
        MAIN = 0,
        CHARA = 1,
        EVENT = 2,
        UNION = 3,
        RAID = 4,
    }
}

/// <summary>The quest kind held by records and the battle set-up.</summary>
public enum QuestType
{
    MainNormal = 0,
    Character = 1,
    Event = 2,
    Union = 3,
    Raid = 4,
}

public static class QuestListExt
{
    public static string ToName(QuestListParam.Type value) => value switch
    {
        QuestListParam.Type.MAIN => "メイン",
        QuestListParam.Type.CHARA => "キャラ",
        QuestListParam.Type.EVENT => "イベント",
        QuestListParam.Type.UNION => "討伐",
        QuestListParam.Type.RAID => "レイド",
        _ => "",
    };
}
