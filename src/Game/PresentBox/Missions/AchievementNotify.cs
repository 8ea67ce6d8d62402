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

    public IEnumerator CoLobiJoin() => CoSend([new RequestData(LOBI_JOIN_FIRST, 1)], false);

    public IEnumerator CoTwitterFollow() => CoSend([new RequestData(TWITTER_FOLLOW_FIRST, 1)], false);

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
        yield return CoSend(list, true);
        save.NotifyCountClear();
    }

    public static void AddList(List<RequestData> list, int requestType, int addCount)
    {
        if (addCount >= 1) list.Add(new RequestData(requestType, addCount));
    }

    private static IEnumerator CoSend(List<RequestData> list, bool isBattle)
    {
        var replied = false;
        var network = Share.get().network;
        var flags = isBattle ? Network.CheckNoneFlags : Network.DefaultFlags;
        network.Connect(Network.ConnectID.ACHIEVEMENT_NOTIFY, new SendAchievementNotify(list), flags, _ => replied = true, false, Network.IndicatorId.NONE);
        yield return new WaitUntil(() => replied);
    }
}
