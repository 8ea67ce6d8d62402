using QuorKaltrix.Api;

namespace QuorKaltrix.Bench.ServerLoad;

/// <summary>
/// The running week's battle-power ranking under 64 devices, over 10,000 accounts with stored powers (many
/// sharing one); each device's first page is its own block.
/// </summary>
public class PowerRankingLoadBenchmarks : RankingPagesLoad
{
    protected override string Name => "power-ranking";

    protected override string SeedSql => """
        WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < @count)
        INSERT INTO users (user_id, login_key_hash, name, exp, created_at) SELECT 1000000000 + i, x'00', 'ranker' || i, i * 7, 0 FROM n;
        WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < @count)
        INSERT INTO user_battle_powers (user_id, power, updated_at) SELECT 1000000000 + i, (i * 7919) % 60000 + 1000, 0 FROM n;
        """;

    private protected override async Task AskPageAsync(LoadClient device, long rankTop)
    {
        var ask = new SendTotalPowerRanking { typeSend = SendTotalPowerRanking.SendType.WEEK, numSendType = 0, rankTop = rankTop, getNum = 20 };
        if ((await device.CallAsync<ReceiveTotalPowerRanking>("/power/ranking", ask)).param.listRank.Count == 0)
        {
            throw new InvalidOperationException("an empty power ranking page");
        }
    }
}
