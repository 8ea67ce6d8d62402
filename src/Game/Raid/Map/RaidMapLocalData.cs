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

    private readonly List<RaidMonsterInfo> _unreported = [];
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

    /// <summary>Applies a reply's item changes to the player's stock (the server's counts after the reply).</summary>
    public Action<RaidGetItemInfo>? applyItems;

    /// <summary>Runs after each accepted reply; the 3-D manager sets it to bring the reply onto the map.</summary>
    public void SetOnComplete(Action? action) => onComplete = action;

    /// <summary>The map request, looked up on first use.</summary>
    private IRaidMapRequests raidMapApi => requests ??= new NetworkRaidMapRequests();

    /// <summary>The first poll of an entry; ends when its reply has been copied in.</summary>
    public IEnumerator CoGetRaidMapStart(int eventId) => CoNetworkStart(eventId, null);

    public IEnumerator CoNetworkStart(int raidEventId, Action? complete)
    {
        Release();
        onComplete = complete;
        ResetKills();
        PollCount = 0;
        yield return CoUpdate(raidEventId, 0f, _generation);
    }

    private IEnumerator CoUpdate(int raidEventId, float waitTime, int generation)
    {
        if (waitTime > 0f) yield return new WaitForSeconds(waitTime);
        var sent = new List<long>(monsterKillInfo.monsterUniqueIdList);
        ReceiveRaidMap? reply = null;
        yield return raidMapApi.CoSendRaidMap(RaidMapAPI.Request(raidEventId, sent), r => reply = r);
        if (reply is null || generation != _generation) yield break;
        Apply(reply, sent);
        if (subResult == Network.SubResult.NO_OPEN)
        {
            updateCoroutine = null;
            yield break;
        }
        updateCoroutine = StartCoroutine(CoNextUpdate(raidEventId, nextApiCallTime, generation));
        onComplete?.Invoke();
    }

    /// <summary>A scheduled poll goes out after its wait, and never before the next frame (a wait of 0 included).</summary>
    private IEnumerator CoNextUpdate(int raidEventId, float waitTime, int generation)
    {
        if (waitTime <= 0f) yield return null;
        yield return CoUpdate(raidEventId, waitTime, generation);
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
        applyItems?.Invoke(reply.getItemInfo);
        ForgetReported(sent);
        PollCount++;
    }

    /// <summary>A monster defeated on the map; it goes with the next poll.</summary>
    public void Stack(RaidMonsterInfo info)
    {
        _unreported.Add(info);
        monsterKillInfo.Stack(info);
    }

    /// <summary>Kills a reply has answered leave the record; kills made while it was on its way stay for the next poll.</summary>
    private void ForgetReported(List<long> sent)
    {
        _unreported.RemoveAll(k => sent.Contains(k.uniqueId));
        monsterKillInfo.Reset();
        foreach (var kill in _unreported) monsterKillInfo.Stack(kill);
    }

    private void ResetKills()
    {
        _unreported.Clear();
        monsterKillInfo.Reset();
    }

    /// <summary>The count of an item among the kills not yet reported.</summary>
    public int UnreportedCount(int itemId) => monsterKillInfo.getItemInfoDic.GetValueOrDefault(itemId);

    /// <summary>The summon's reply: the raid items it took leave the stock at once.</summary>
    public void ApplyItems(RaidGetItemInfo items) => applyItems?.Invoke(items);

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

    /// <summary>
    /// Takes over the start state the page obtained and schedules the next poll from it (the page's
    /// first request counts as the first poll).
    /// </summary>
    public void SetStartData(int raidEventId, RaidMapStartData start)
    {
        Release();
        ResetKills();
        subResult = start.subResult;
        bossStatus = start.bossStatus;
        nextApiCallTime = start.nextApiCallTime;
        bossInfo = start.bossInfo;
        headerInfo = start.headerInfo;
        reliefInfo = start.reliefInfo;
        monsterInfoList = start.monsterInfoList;
        isReliefRequest = start.isReliefRequest;
        PollCount = 1;
        if (subResult != Network.SubResult.NO_OPEN) updateCoroutine = StartCoroutine(CoNextUpdate(raidEventId, nextApiCallTime, _generation));
    }
}
