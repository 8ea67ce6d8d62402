/*
 * Sends an achievement notification that adds a count of 1 to one of two link counters, and waits
 * for the reply. Both public routines only choose the counter; being iterators, they send nothing
 * until a coroutine runs them.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Home;

/// <summary>The mission counters that the community and account links report: joining (4) and following (5), one each.</summary>
public static class LinkMissions
{
    public const int LOBI_JOIN = 4;
    public const int TWITTER_FOLLOW = 5;

    public static IEnumerator CoLobiJoin() => CoNotify(LOBI_JOIN);

    public static IEnumerator CoTwitterFollow() => CoNotify(TWITTER_FOLLOW);

    private static IEnumerator CoNotify(int counter)
    {
        var replied = false;
        Share.get().network.Connect(Network.ConnectID.ACHIEVEMENT_NOTIFY, new SendAchievementNotify([new AchievementNotify.RequestData(counter, 1)]),
            Network.CheckNoneFlags, _ => replied = true, false, Network.IndicatorId.NONE);
        // The callback ignores its argument, so any call of it ends the wait; the caller learns
        // that a reply came, not what it said.
        yield return new WaitUntil(() => replied);
    }
}
