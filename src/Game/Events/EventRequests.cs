/*
 * Sends the event and ranking requests and hands each caller a typed answer through a callback.
 * Every delegate casts the reply's object and falls back to a new, empty one when the cast gives
 * null, so the callback gets an object even if the reply holds none of the expected type. The
 * delegates are static and settable, so replacing one affects all later callers.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Net;

namespace QuorKaltrix.Events;

/// <summary>Where the event pages' requests go: the network client, with the full-screen busy overlay; tests put stand-ins here.</summary>
public static class EventRequests
{
    public static Action<int, Action<ReceiveEventPointTop>> Top { get; set; } = (eventId, answer) =>
        Share.get().network.Connect(Network.ConnectID.EVENT_POINT_TOP, new SendEventPointTop { eventId = eventId }, Network.DefaultFlags,
            result => answer(result.custom.obj as ReceiveEventPointTop ?? new ReceiveEventPointTop()), false, Network.IndicatorId.BLACK_ALL);

    /// <summary>
    /// The fallback also covers a reply of the right type whose param is null.
    /// </summary>
    public static Action<int, long, Action<EventRankingNetParam>> Ranking { get; set; } = (eventId, rankTop, answer) =>
        Share.get().network.Connect(Network.ConnectID.EVENT_POINT_RANKING, new SendEventPointRanking { eventId = eventId, rankTop = rankTop }, Network.DefaultFlags,
            result => answer((result.custom.obj as ReceiveEventPointRanking)?.param ?? new EventRankingNetParam()), false, Network.IndicatorId.BLACK_ALL);

    public static Action<int, Action<ReceiveRaidTop>> RaidTop { get; set; } = (eventId, answer) =>
        Share.get().network.Connect(Network.ConnectID.RAID_TOP, new SendRaidTop { raidEventId = eventId }, Network.DefaultFlags,
            result => answer(result.custom.obj as ReceiveRaidTop ?? new ReceiveRaidTop()), false, Network.IndicatorId.BLACK_ALL);

    /// <summary>
    /// The caller builds the whole request here, and it is sent on as it stands.
    /// </summary>
    public static Action<SendTotalPowerRanking, Action<BattlePowerRankingNetParam>> PowerRanking { get; set; } = (request, answer) =>
        Share.get().network.Connect(Network.ConnectID.TOTAL_POWER_RANKING, request, Network.DefaultFlags,
            result => answer((result.custom.obj as ReceiveTotalPowerRanking)?.param ?? new BattlePowerRankingNetParam()), false, Network.IndicatorId.BLACK_ALL);
}
