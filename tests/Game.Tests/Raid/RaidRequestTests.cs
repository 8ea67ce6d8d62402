/*
 * Runs the raid request coroutines in the main scene with the static RaidRequest.Transport
 * replaced by a delegate that records each send and answers it at once. In the theory a name from
 * the Calls table picks the coroutine through Start, Run drives it with a prepared reply, and the
 * recorded id, overlay and packed record are then compared. Because the transport is static, the
 * constructor swaps it and Dispose puts the earlier one back. The relief battle start is stepped
 * by hand instead, since it must leave the list of sends empty.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;
using QuorKaltrix.Raid;
using QuorKaltrix.Raid.Relief;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Raid;

/// <summary>The raid and event-point request components on a stand-in transport: what each sends, under which overlay, and what reaches its caller.</summary>
[Collection(EngineCollection.Name)]
public sealed class RaidRequestTests : IDisposable
{
    private readonly MainSceneFixture _scene = new();
    private readonly GameObject _holder = new("Requests");
    private readonly List<(Network.ConnectID Id, SendServerClass Record, Network.IndicatorId Indicator)> _sent = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the transport from
    /// before the swap.
    /// </summary>
    private readonly RaidRequest.RaidTransport _network = RaidRequest.Transport;
    private object? _answer;

    /// <summary>
    /// The delegate reads _answer only when a send happens, so Run can set it after construction.
    /// The reply arrives inside the send call itself.
    /// </summary>
    public RaidRequestTests() => RaidRequest.Transport = (id, record, indicator, answer) =>
    {
        _sent.Add((id, record, indicator));
        answer(_answer);
    };

    public void Dispose()
    {
        RaidRequest.Transport = _network;
        _scene.Dispose();
    }

    private T Api<T>() where T : Component, new() => _holder.GetComponent<T>() ?? _holder.AddComponent<T>();

    private object? Run(Func<Action<object?>, IEnumerator> call, object? answer)
    {
        _answer = answer;
        // Starting from "none" tells a callback that never ran from one that was handed null.
        object? received = "none";
        _holder.AddComponent<Runner>().StartCoroutine(call(reply => received = reply));
        _scene.Host.RunFrames(3);
        return received;
    }

    private sealed class Runner : Component;

    /// <summary>
    /// In the relief records 4 and 77 are the call's own arguments, and the middle number is 0 for
    /// all and 1 for friends.
    /// </summary>
    public static TheoryData<string, Network.ConnectID, string> Calls => new()
    {
        // call, request id, the record as sent
        { "item paid with the item", Network.ConnectID.RAID_ITEM, "[4, 0]" },
        { "item paid with diamonds", Network.ConnectID.RAID_ITEM, "[4, 1]" },
        { "relief to all", Network.ConnectID.RAID_RELIEF, "[4, 0, 77]" },
        { "relief to friends", Network.ConnectID.RAID_RELIEF, "[4, 1, 77]" },
        { "ep by diamonds", Network.ConnectID.EP_DIAMOND, "[]" },
        { "ep by item", Network.ConnectID.EP_ITEM, "[49]" },
    };

    private IEnumerator Start(string call, Action<object?> done) => call switch
    {
        "item paid with the item" => Api<RaidItemAPI>().CoSendRaidItemByItem(4, done),
        "item paid with diamonds" => Api<RaidItemAPI>().CoSendRaidItemByDiamond(4, done),
        "relief to all" => Api<RaidReliefAPI>().CoSendRaidReliefByAll(4, 77, done),
        "relief to friends" => Api<RaidReliefAPI>().CoSendRaidReliefByFriend(4, 77, done),
        "ep by diamonds" => Api<EPHealAPI>().CoSendEpDiamond(done),
        "ep by item" => Api<EPHealAPI>().CoSendEpItem(49, done),
        _ => throw new ArgumentOutOfRangeException(nameof(call)),
    };

    private static object ReplyOf(Network.ConnectID id) => id switch
    {
        Network.ConnectID.RAID_ITEM => new ReceiveRaidItem(),
        Network.ConnectID.RAID_RELIEF => new ReceiveRaidRelief(),
        Network.ConnectID.EP_DIAMOND => new ReceiveEPDiamond(),
        _ => new ReceiveEPItem(),
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_call_sends_its_record_under_the_full_screen_overlay_and_hands_its_reply_on(string call, Network.ConnectID id, string record)
    {
        var reply = ReplyOf(id);

        Assert.Same(reply, Run(done => Start(call, done), reply));

        var sent = Assert.Single(_sent);
        Assert.Equal((id, Network.IndicatorId.BLACK_ALL), (sent.Id, sent.Indicator));
        Assert.Equal(record, QuorKaltrix.Tests.Api.RecordAssert.Text(sent.Record.Pack()));
    }

    [Fact]
    public void A_reply_of_another_kind_reaches_the_caller_as_none()
    {
        // This passes only if the callback ran with null, because Run would otherwise return its
        // starting text "none".
        Assert.Null(Run(done => Api<RaidItemAPI>().CoSendRaidItemByItem(4, done), new ReceiveRaidRelief()));
        Assert.Null(Run(done => Api<EPHealAPI>().CoSendEpDiamond(done), new ReceiveEPItem()));
    }

    [Fact]
    public void The_relief_battle_start_sends_nothing_and_answers_one_frame_later_with_every_field_zero()
    {
        ReceiveRaidReliefQuestStart? recv = null;
        var routine = Api<RaidReliefQuestStartAPI>().CoSendRaidReliefQuestStart(4, 77, r => recv = r);

        // The first step must stop at a yield with no answer given; the second runs the callback
        // and ends the routine, hence true and then false.
        Assert.True(routine.MoveNext());
        Assert.Null(recv);
        Assert.False(routine.MoveNext());
        Assert.Equal((RaidBattleStartState.GoBattle, 0, 0, 0), (recv!.state, recv.epMax, recv.ep, recv.reduceEp));
        Assert.Empty(_sent);
    }
}
