using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The map's copy of the server's raid state for one event: polls "/raid/map" at the pace each reply
/// sets from the page's entry until the event ends or the map is released, sending the monsters
/// defeated since the last reply, and applies the encounter and the boss changes made on the map.
/// </summary>
public sealed class RaidMapLocalData : Component
{
    public IRaidMapRequests? requests;

    private Action? onComplete;
    private Coroutine? updateCoroutine;
    private int _generation;

    public Network.SubResult subResult { get; private set; }
    public BossStatus bossStatus { get; private set; }
    public float nextApiCallTime { get; private set; }
    public RaidBossInfo bossInfo { get; private set; } = new();
    public RaidHeaderInfo headerInfo { get; private set; } = new();
    public RaidReliefInfo reliefInfo { get; private set; } = new();
    public RaidMonsterKillInfo monsterKillInfo { get; } = new();
    public List<RaidMonsterInfo> monsterInfoList { get; private set; } = [];
    public bool isReliefRequest { get; private set; }

    /// <summary>Polls answered so far (the first included).</summary>
    public int PollCount { get; private set; }

    public bool IsPolling => updateCoroutine is not null;

    /// <summary>Runs after each accepted reply; the 3-D manager sets it to bring the reply onto the map.</summary>
    public void SetOnComplete(Action? action) => onComplete = action;

    private IRaidMapRequests Requests => requests ??= new NetworkRaidMapRequests();

    /// <summary>The first poll of an entry; ends when its reply has been copied in.</summary>
    public IEnumerator CoGetRaidMapStart(int eventId) => CoNetworkStart(eventId, null);

    public IEnumerator CoNetworkStart(int raidEventId, Action? complete)
    {
        Release();
        onComplete = complete;
        monsterKillInfo.Reset();
        PollCount = 0;
        yield return CoUpdate(raidEventId, 0f, _generation);
    }

    private IEnumerator CoUpdate(int raidEventId, float waitTime, int generation)
    {
        if (waitTime > 0f) yield return new WaitForSeconds(waitTime);
        var sent = new List<long>(monsterKillInfo.monsterUniqueIdList);
        var send = new SendRaidMap { raidEventId = raidEventId, monsterUniqueIdMax = sent.Count == 0 ? 0 : sent.Max(), monsterUniqueIdList = sent };
        ReceiveRaidMap? reply = null;
        yield return Requests.CoSendRaidMap(send, r => reply = r);
        if (reply is null || generation != _generation) yield break;
        Apply(reply, sent);
        if (subResult == Network.SubResult.NO_OPEN)
        {
            updateCoroutine = null;
            yield break;
        }
        updateCoroutine = StartCoroutine(CoUpdate(raidEventId, nextApiCallTime, generation));
        onComplete?.Invoke();
    }

    private void Apply(ReceiveRaidMap reply, List<long> sent)
    {
        subResult = reply.subResult;
        bossStatus = reply.bossStatus;
        nextApiCallTime = reply.nextApiCallTime;
        bossInfo = reply.bossInfo;
        headerInfo = reply.headerInfo;
        reliefInfo = reply.reliefInfo;
        monsterInfoList = reply.monsterInfoList;
        isReliefRequest = reply.isReliefRequest;
        monsterKillInfo.Remove(sent);
        PollCount++;
    }

    public void Encount(ReceiveRaidEncount recv)
    {
        bossStatus = BossStatus.COMBAT;
        bossInfo = recv.bossInfo;
    }

    public void Victory()
    {
        bossStatus = BossStatus.VICTORY;
        bossInfo = new RaidBossInfo();
    }

    public void Clear()
    {
        bossStatus = BossStatus.NONE;
        bossInfo = new RaidBossInfo();
    }

    public void Escape() => Clear();

    /// <summary>Stops the scheduled poll and any answer still on its way from being applied.</summary>
    public void Release()
    {
        _generation++;
        if (updateCoroutine is not null) StopCoroutine(updateCoroutine);
        updateCoroutine = null;
    }

    /// <summary>A start state handed over by the page (tests and the page's own first request).</summary>
    public void SetStartData(ReceiveRaidMap start)
    {
        Apply(start, []);
        monsterKillInfo.Reset();
    }
}
