using QuorKaltrix.Api;

namespace QuorKaltrix.Result;

public static class ResultSpecialDropTypeExt
{
    /// <summary>Sort rank of a special drop; smaller sorts first, plain drops last.</summary>
    public static int SortPriority(ResultSpecialDropType value) => value switch
    {
        ResultSpecialDropType.MVP => 20,
        ResultSpecialDropType.HOST => 10,
        ResultSpecialDropType.TREASURE_HUNTER => 30,
        ResultSpecialDropType.PERFECT => 40,
        ResultSpecialDropType.TOP_RANK => 50,
        ResultSpecialDropType.FIRST => 60,
        ResultSpecialDropType.ACE => 70,
        _ => 9999,
    };
}
