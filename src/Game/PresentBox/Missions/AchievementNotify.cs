using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Mission;
using QuorKaltrix.Net;

namespace QuorKaltrix.Api;

/// <summary>
/// Reports the mission counts only the client sees: the community and account links, and the last battle's
/// Kaltrix skills, summons and fallen units. Each report waits for its own reply, so one report's answer
/// never ends another's wait. The hub holds the one instance.
/// </summary>
public sealed partial class AchievementNotify
{
    public const int LOBI_JOIN_FIRST = MissionRules.CommunityJoin;
    public const int TWITTER_FOLLOW_FIRST = MissionRules.AccountFollow;
    public const int KALTRIX_FIRST = MissionRules.KaltrixSkills;
    public const int BEAST_SUMMON_COUNT = MissionRules.Summons;
    public const int IMPOSSIBLE_STATE_COUNT = MissionRules.KnockOuts;

    /// <summary>False while a report is on its way, true once a reply has arrived; each routine still waits for its own reply.</summary>
    public bool isNetwork { get; private set; }

    public IEnumerator CoLobiJoin() => SendToServer(LOBI_JOIN_FIRST, 1);

    public IEnumerator CoTwitterFollow() => SendToServer(TWITTER_FOLLOW_FIRST, 1);

    /// <summary>
    /// Reports the last battle's counts from the quest-battle save, then zeroes them there once the server has
    /// answered, so that a second result cannot count them again. Counts at zero are not sent; with none, nothing is.
    /// </summary>
    public IEnumerator CoSendBattleData()
    {
        var save = Share.get().saveQB;
        var list = new List<RequestData>(3);
        AddList(list, KALTRIX_FIRST, save.kaltrixCount);
        AddList(list, BEAST_SUMMON_COUNT, save.summonCount);
        AddList(list, IMPOSSIBLE_STATE_COUNT, save.dieCount);
        if (list.Count == 0) yield break;
        yield return SendToServer(list, true);
        save.NotifyCountClear();
    }

    public static void AddList(List<RequestData> refDataList, int requestType, int addCount)
    {
        if (addCount >= 1) refDataList.Add(new RequestData(requestType, addCount));
    }

    /// <summary>A report of one count, sent as it is.</summary>
    public IEnumerator SendToServer(int requestType, int addCount) => SendToServer([new RequestData(requestType, addCount)], false);

    /// <summary>Sends the counts without the busy overlay; a battle's report does not react to notices, data updates or a new day.</summary>
    public IEnumerator SendToServer(List<RequestData> list, bool isBattle)
    {
        var replied = false;
        isNetwork = false;
        var flags = isBattle ? Network.CheckNoneFlags : Network.DefaultFlags;
        Share.get().network.Connect(Network.ConnectID.ACHIEVEMENT_NOTIFY, new SendAchievementNotify([.. list]), flags, _ =>
        {
            replied = true;
            isNetwork = true;
        }, false, Network.IndicatorId.NONE);
        yield return new WaitUntil(() => replied);
    }
}
