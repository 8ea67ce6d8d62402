using QuorKaltrix.Api;
using QuorKaltrix.Net;

namespace QuorKaltrix.Raid;

/// <summary>
/// The whole state the raid map starts from. The map takes the boss, header and relief records over as they are;
/// the monster list is this record's own copy, so the page's list may change without moving the map's monsters.
/// </summary>
public sealed class RaidMapStartData
{
    public RaidMapStartData(
        Network.SubResult subResult,
        BossStatus bossStatus,
        float nextApiCallTime,
        RaidBossInfo bossInfo,
        RaidHeaderInfo headerInfo,
        RaidReliefInfo reliefInfo,
        IEnumerable<RaidMonsterInfo> monsterInfoList,
        bool isReliefRequest)
    {
        this.subResult = subResult;
        this.bossStatus = bossStatus;
        this.nextApiCallTime = nextApiCallTime;
        this.bossInfo = bossInfo;
        this.headerInfo = headerInfo;
        this.reliefInfo = reliefInfo;
        this.monsterInfoList = [.. monsterInfoList];
        this.isReliefRequest = isReliefRequest;
    }

    public Network.SubResult subResult { get; }

    public BossStatus bossStatus { get; }

    /// <summary>Seconds until the next map report.</summary>
    public float nextApiCallTime { get; }

    public RaidBossInfo bossInfo { get; }

    public RaidHeaderInfo headerInfo { get; }

    public RaidReliefInfo reliefInfo { get; }

    /// <summary>The monsters in order of appearance.</summary>
    public List<RaidMonsterInfo> monsterInfoList { get; }

    /// <summary>Relief requests of other players are waiting.</summary>
    public bool isReliefRequest { get; }
}
