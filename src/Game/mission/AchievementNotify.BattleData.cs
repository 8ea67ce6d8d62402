using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Api;

public static partial class AchievementNotify
{
    public const int CHAIN_COUNT = 17;
    public const int SUMMON_COUNT = 35;
    public const int DEATH_COUNT = 63;

    /// <summary>
    /// Reports the last battle's chains, summons and fallen units as mission counters, then zeroes them in
    /// the quest-battle save so that a second result cannot count them again. Counters at zero are not sent.
    /// </summary>
    public static IEnumerator CoSendBattleData()
    {
        var share = Share.get();
        var save = share.saveQB;
        var counters = new List<RequestData>(3);
        foreach (var (type, count) in new[] { (CHAIN_COUNT, save.kaltrixCount), (SUMMON_COUNT, save.summonCount), (DEATH_COUNT, save.dieCount) })
        {
            if (count > 0) counters.Add(new RequestData(type, count));
        }
        if (counters.Count > 0)
        {
            var replied = false;
            share.network.Connect(Network.ConnectID.ACHIEVEMENT_NOTIFY, new SendAchievementNotify(counters), Network.CheckNoneFlags, _ => replied = true, false, Network.IndicatorId.NONE);
            yield return new WaitUntil(() => replied);
        }
        save.NotifyCountClear();
    }
}
