using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;

namespace QuorKaltrix.Raid._Debug;

/// <summary>
/// Builds a random relief list locally: up to twenty requests of made-up players, each with its state, boss and
/// numbers drawn from the engine's shared random source. The players' build lists the server's "/raid/list"
/// rows instead: only the server knows who asked for relief, and rows made here would name bosses it never had.
/// </summary>
public sealed class DRaidReliefList
{
    public const string FORMAT_USER_NAME = "スライムさん{0}";
    public const int ENTRIES_MAX = 20;

    /// <summary>The two bosses a request may name, picked by a draw of 0 or 1.</summary>
    public static readonly int[] BossEnemyIds = [1000, 1101];

    /// <summary>Answers like a request: the indicator for a moment, then <paramref name="recvAction"/> gets a new list. The event id plays no part.</summary>
    public IEnumerator Send(int eventId, Action<List<ReliefData>> recvAction) => DAnswer.Co(GetData, recvAction);

    /// <summary>0 to 20 entries, ids 0, 1, 2 … in order; each entry's values are drawn in the order of its fields.</summary>
    public List<ReliefData> GetData()
    {
        var n = Engine.Random.Range(0, ENTRIES_MAX + 1);
        var k = Enum.GetValues<ReliefState>().Length;
        var list = new List<ReliefData>();
        for (var i = 0; i < n; i++)
        {
            var data = new ReliefData
            {
                state = (ReliefState)Engine.Random.Range(0, k),
                raidBossUniqueId = i,
                raidMapEnemyDataId = BossEnemyIds[Engine.Random.Range(0, BossEnemyIds.Length)],
                entryUserNum = Engine.Random.Range(0, 21),
                userName = string.Format(CultureInfo.InvariantCulture, FORMAT_USER_NAME, i),
                bossLv = Engine.Random.Range(0, 51),
            };
            if (data.state == ReliefState.Victory)
            {
                data.bossHp = 0;
                data.remainingUnixTime = Engine.Random.Range(1, 1801);
            }
            else
            {
                data.bossHp = Engine.Random.Range(1, 3500);
                data.remainingUnixTime = data.state == ReliefState.Defeat ? 0 : Engine.Random.Range(1, 1801);
            }
            list.Add(data);
        }
        return list;
    }
}
