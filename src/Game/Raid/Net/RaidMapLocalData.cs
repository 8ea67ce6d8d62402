using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Raid;

/// <summary>
/// The raid map page's start state, a component on the page's object, as the last "/raid/map" reply gave it:
/// sub-result, boss, header and relief records, the monsters still to enter and whether other players ask for
/// relief. The kill tally collects the monsters defeated since, for the next report.
/// </summary>
public sealed class RaidMapLocalData : Component
{
    public Network.SubResult subResult = Network.SubResult.SUCCESS;
    public BossStatus bossStatus;
    public float nextApiCallTime;
    public RaidBossInfo bossInfo = new();
    public RaidHeaderInfo headerInfo = new();
    public RaidReliefInfo reliefInfo = new();
    public List<RaidMonsterInfo> monsterInfoList = [];
    public bool isReliefRequest;
    public RaidMonsterKillInfo killInfo = new();

    /// <summary>Whether a reply has arrived since the page started.</summary>
    public bool isReceived;

    /// <summary>Sends one map report without kills and takes its reply as the map's start.</summary>
    public IEnumerator CoGetRaidMapStart(int eventId)
    {
        isReceived = false;
        var done = false;
        RaidMapAPI.Send(eventId, [], reply =>
        {
            if (reply is not null) Apply(reply);
            done = true;
        });
        yield return new WaitUntil(() => done);
    }

    /// <summary>The state the map starts from, as the last reply left it.</summary>
    public RaidMapStartData StartData() =>
        new(subResult, bossStatus, nextApiCallTime, bossInfo, headerInfo, reliefInfo, monsterInfoList, isReliefRequest);

    /// <summary>Copies a reply in and sets the stock of the items it lists.</summary>
    public void Apply(ReceiveRaidMap reply)
    {
        subResult = reply.subResult;
        bossStatus = reply.bossStatus;
        nextApiCallTime = reply.nextApiCallTime;
        bossInfo = reply.bossInfo;
        reliefInfo = reply.reliefInfo;
        monsterInfoList = reply.monsterInfoList;
        isReliefRequest = reply.isReliefRequest;
        var param = Share.get().param;
        reply.getItemInfo.Storage(param);
        headerInfo = reply.headerInfo.Received(param);
        isReceived = true;
    }
}
