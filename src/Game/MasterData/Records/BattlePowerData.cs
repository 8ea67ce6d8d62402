/*
 * Turns master rows into two kinds of record: the power needed for each rank, and the reward bands
 * of the power ranking. Each Create passes its Read to MasterRow.Create, and the band's Read then
 * collects its rewards through RewardColumns.
 */
namespace QuorKaltrix.MasterData;

/// <summary>The least battle power of a rank.</summary>
public sealed class BattlePowerRankData : MasterRecord
{
    public BattlePowerRank rank { get; private init; }
    /// <summary>
    /// Filled from the column "need_power", which is spelled differently from the property.
    /// </summary>
    public int nedd_power { get; private init; }

    public static BattlePowerRankData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static BattlePowerRankData Read(MasterRow r) => new()
    {
        rank = r.Enum<BattlePowerRank>("rank_name"),
        nedd_power = r.Int("need_power"),
    };
}

/// <summary>One reward band of the battle-power ranking.</summary>
public sealed class BattlePowerRankingRewardData : MasterRecord
{
    public sealed class Reward
    {
        public KindParam.Category type;
        public int mid;
        public int num;
    }

    public int id;
    public long upper_val;
    public long need_val;
    /// <summary>
    /// Holds zero to three rewards without gaps, because a column set whose type is missing, blank
    /// or 0 is skipped. With only reward_type2 filled, that reward sits at index 0, so an index
    /// does not tell the column number.
    /// </summary>
    public List<Reward> listReward = [];

    protected override string DumpName => "BattlePowerRewardData";

    public static BattlePowerRankingRewardData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static BattlePowerRankingRewardData Read(MasterRow r)
    {
        var record = new BattlePowerRankingRewardData
        {
            id = r.Int("id"),
            upper_val = r.OptionalInt("upper_val", 0),
            need_val = r.Int("need_val"),
        };
        record.listReward.AddRange(RewardColumns.Read(r, (type, mid, num) => new Reward { type = type, mid = mid, num = num }));
        return record;
    }
}
