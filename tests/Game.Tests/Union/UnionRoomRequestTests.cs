/*
 * Drives the union room request components without a server by swapping the static
 * UnionRoomCalls.Transport for one that records each request and holds its answer callback. A test
 * starts a component's coroutine, runs frames until the request is out, delivers a reply by hand
 * and runs more frames so that the reply can reach the caller. _sent and _pending grow together,
 * one entry per request, and that pairing is how a reply finds its connect id. Because the
 * transport and the engine are shared state, the class belongs to the engine collection, whose
 * tests do not run in parallel.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Union.Room;
using QuorKaltrix.Union.Room.Requests;

namespace QuorKaltrix.Tests.Union;

/// <summary>The union room's request components on a stand-in transport: what each sends and what reaches its caller.</summary>
[Collection(EngineCollection.Name)]
public sealed class UnionRoomRequestTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order before the constructor body, so the scene exists by the time
    /// _holder creates its GameObject.
    /// </summary>
    private readonly MainSceneFixture _scene = new();
    private readonly GameObject _holder = new("Requests");
    private readonly List<(Network.ConnectID Id, SendServerClass Record, Network.Flags Flags, Network.IndicatorId Indicator)> _sent = [];
    /// <summary>
    /// Answers wait here until a test releases them, which lets a test act between a request and
    /// its reply, as the Finish case does.
    /// </summary>
    private readonly Queue<Action<object?>> _pending = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the transport is pointed at that test's own
    /// lists each time.
    /// </summary>
    public UnionRoomRequestTests() => UnionRoomCalls.Transport = (id, record, flags, indicator, answer) =>
    {
        _sent.Add((id, record, flags, indicator));
        _pending.Enqueue(answer);
    };

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// An empty reply is enough for most calls. The status reply also names a two-second wait,
    /// which the loop test relies on. Invitations have no case here, so their test must dequeue and
    /// answer by itself instead of calling AnswerAll.
    /// </summary>
    private static object Reply(Network.ConnectID id) => id switch
    {
        Network.ConnectID.UNION_ROOM_SCHEDULES => new ReceiveUnionRoomSchedules(),
        Network.ConnectID.UNION_ROOM_FIND => new ReceiveUnionRoomFind(),
        Network.ConnectID.UNION_ROOM_INVITED => new ReceiveUnionRoomInvited(),
        Network.ConnectID.UNION_ROOM_FINDBYID => new ReceiveUnionRoomFindById(),
        Network.ConnectID.UNION_ROOM_GET => new ReceiveUnionRoomGet(),
        Network.ConnectID.UNION_ROOM_STATUS => new ReceiveUnionRoomStatus { receiveRoomInfo = { updateTime = 2f, roomStatus = UnionBattle.InRoomStatus.STARTED } },
        Network.ConnectID.UNION_ROOM_UPDATE => new ReceiveUnionRoomUpdate(),
        Network.ConnectID.UNION_ROOM_LEAVE => new ReceiveUnionRoomLeave(),
        Network.ConnectID.UNION_ROOM_KICK => new ReceiveUnionRoomKick(),
        Network.ConnectID.UNION_ROOM_CLOSE => new ReceiveUnionRoomClose(),
        Network.ConnectID.UNION_ROOM_SETSUPPORT => new ReceiveUnionRoomSetSupport(),
        _ => throw new InvalidOperationException("no stand-in reply for " + id),
    };

    /// <summary>
    /// Answers run oldest first. After a dequeue, the requests still waiting are the last ones in
    /// _sent, so the matching record sits just before them: with three sent and two waiting, the
    /// dequeue leaves one and ^2 picks the second request. A request sent from inside an answer is
    /// picked up by the same loop.
    /// </summary>
    private void AnswerAll()
    {
        while (_pending.TryDequeue(out var answer)) answer(Reply(_sent[^(_pending.Count + 1)].Id));
    }

    /// <summary>
    /// Returns what the call handed to its callback, or null if the callback never ran. The frames
    /// before AnswerAll let the coroutine reach the transport; without them there would be nothing
    /// to answer. The frames after it let the coroutine resume and pass the reply on.
    /// </summary>
    private object? Run(Func<GameObject, Action<object>, IEnumerator> call)
    {
        object? received = null;
        var runner = _holder.AddComponent<Runner>();
        runner.StartCoroutine(call(_holder, reply => received = reply));
        _scene.Host.RunFrames(2);
        AnswerAll();
        _scene.Host.RunFrames(5);
        return received;
    }

    /// <summary>
    /// Exists only to have a component on which coroutines can be started.
    /// </summary>
    private sealed class Runner : Component;

    /// <summary>
    /// The last column tells whether the call blacks out the whole screen while it waits; only get
    /// and status run without an indicator.
    /// </summary>
    public static TheoryData<string, Network.ConnectID, bool> Searches => new()
    {
        { "schedules", Network.ConnectID.UNION_ROOM_SCHEDULES, true },
        { "find", Network.ConnectID.UNION_ROOM_FIND, true },
        { "invited", Network.ConnectID.UNION_ROOM_INVITED, true },
        { "findById", Network.ConnectID.UNION_ROOM_FINDBYID, true },
        { "get", Network.ConnectID.UNION_ROOM_GET, false },
        { "status", Network.ConnectID.UNION_ROOM_STATUS, false },
        { "kick", Network.ConnectID.UNION_ROOM_KICK, true },
        { "close", Network.ConnectID.UNION_ROOM_CLOSE, true },
        { "leave", Network.ConnectID.UNION_ROOM_LEAVE, true },
        { "update", Network.ConnectID.UNION_ROOM_UPDATE, true },
        { "setSupport", Network.ConnectID.UNION_ROOM_SETSUPPORT, true },
    };

    /// <summary>
    /// Calls that accept a slot are given 3, the number the theory expects back. The find calls
    /// hand over a converted room list instead of the raw reply.
    /// </summary>
    private static IEnumerator Start(string name, GameObject o, Action<object> done) => name switch
    {
        "schedules" => Api<UnionRoomSchedulesAPI>(o).CoSendRoomSchedules(done),
        "find" => Api<UnionRoomFindAPI>(o).CoSendRoomFind(1, rooms => done(rooms)),
        "invited" => Api<UnionRoomFindAPI>(o).CoSendRoomInvited(rooms => done(rooms)),
        "findById" => Api<UnionRoomFindAPI>(o).CoSendRoomFindById(12345, rooms => done(rooms)),
        "get" => Api<UnionRoomGetAPI>(o).CoSendRoomGet(9, done, 3),
        "status" => Api<UnionRoomStatusAPI>(o).CoSendRoomStatus(9, 0, done, 3),
        "kick" => Api<UnionRoomKickAPI>(o).CoSendRoomKick(9, 77, done, 3),
        "close" => Api<UnionRoomCloseAPI>(o).CoSendRoomClose(9, done, 3),
        "leave" => Api<UnionRoomLeaveAPI>(o).CoSendRoomLeave(9, true, done, 3),
        "update" => Api<UnionRoomUpdateAPI>(o).CoSendRoomUpdate(9, new UnionBattle.RoomDetail { comment = "よろしく" }, done, 3),
        "setSupport" => Api<UnionRoomSetSupportAPI>(o).CoSendRoomSetSupport(9, new QuorKaltrix.Player.Party.Support(), true, done),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Reuses a component already on the object, which the repeated-search test depends on: a
    /// second instance would have its own list.
    /// </summary>
    private static T Api<T>(GameObject o) where T : Component, new() => o.GetComponent<T>() ?? o.AddComponent<T>();

    [Theory]
    [MemberData(nameof(Searches))]
    public void Only_the_searches_and_the_schedule_react_to_the_servers_signals_and_every_slotted_reply_carries_the_callers_slot(
        string call, Network.ConnectID id, bool fullScreen)
    {
        var reply = Run((o, done) => Start(call, o, done));

        // Single also proves that one call sends exactly one request.
        var sent = Assert.Single(_sent);
        Assert.Equal(id, sent.Id);
        var searches = id is Network.ConnectID.UNION_ROOM_SCHEDULES or Network.ConnectID.UNION_ROOM_FIND
            or Network.ConnectID.UNION_ROOM_INVITED or Network.ConnectID.UNION_ROOM_FINDBYID;
        // Both flags must be on for the schedule and the three searches, and both off for all
        // other calls.
        Assert.Equal((searches, searches), (sent.Flags.notificationUpdateFlag, sent.Flags.newdayFlag));
        Assert.Equal(fullScreen ? Network.IndicatorId.BLACK_ALL : Network.IndicatorId.NONE, sent.Indicator);
        Assert.NotNull(reply);
        // Replies that carry no slot, such as the room lists, pass through unchecked.
        if (reply is IRoomReplySlot slot) Assert.Equal(3, slot.arrayIndex);
    }

    [Fact]
    public void The_status_loop_waits_the_time_each_reply_names_and_finish_drops_the_reply_in_flight()
    {
        var statuses = new List<UnionBattle.InRoomStatus>();
        var api = _holder.AddComponent<UnionRoomStatusAPI>();
        api.SendRoomStatusToLoop(9, statuses.Add);
        _scene.Host.RunFrames(2);
        Assert.Single(_sent);
        AnswerAll();
        _scene.Host.RunFrames(2);
        Assert.Equal([UnionBattle.InRoomStatus.STARTED], statuses);

        // The reply named two seconds: nothing goes out after one, the next poll after three.
        _scene.Host.RunFrames(30);
        Assert.Single(_sent);
        // The 30 frames before this make one second and these add two more, so the two-second wait
        // has run out and the second poll is waiting for its answer.
        _scene.Host.RunFrames(60);
        Assert.Equal(2, _sent.Count);
        Assert.All(_sent, s => Assert.Equal(0, ((SendUnionRoomStatus)s.Record).stampId));

        // The second request is still unanswered, so its reply arrives after Finish; the status
        // count staying at one shows it was dropped.
        api.Finish();
        AnswerAll();
        _scene.Host.RunFrames(5);
        Assert.Single(statuses);
    }

    [Fact]
    public void An_invitation_hands_the_reached_ids_to_the_invite_callback_and_then_calls_the_action()
    {
        var order = new List<string>();
        var runner = _holder.AddComponent<Runner>();
        runner.StartCoroutine(Api<UnionRoomInviteAPI>(_holder).CoSendRoomInvite(9, [5, 6], ids => order.Add("invited " + ids.Length), () => order.Add("done"), 4));
        _scene.Host.RunFrames(2);
        // Two ids were invited but the reply names only one, so the callback must receive the
        // reply's list, not the request's.
        _pending.Dequeue()(new ReceiveUnionRoomInvite { inviteList = [6] });
        _scene.Host.RunFrames(5);

        Assert.Equal(["invited 1", "done"], order);
        Assert.Equal([5L, 6L], ((SendUnionRoomInvite)_sent[0].Record).inviteList);
    }

    [Fact]
    public void A_second_search_on_the_same_component_refills_the_list_the_first_search_handed_out()
    {
        // Turning a found room into a list entry reads its quest from the master tables, so they
        // must be loaded before the reply is delivered.
        SampleTables.Use();
        var api = Api<UnionRoomFindAPI>(_holder);
        var runner = _holder.AddComponent<Runner>();
        var handedOut = new List<List<MainUnionRoomFindParam>>();
        var room = new UnionBattle.FindRoom { user = new UnionBattle.User(), info = new UnionBattle.FindRoom.Info { sessionId = 4, questId = 510 } };

        runner.StartCoroutine(api.CoSendRoomFind(1, handedOut.Add));
        _scene.Host.RunFrames(2);
        _pending.Dequeue()(new ReceiveUnionRoomFind { roomList = [room] });
        _scene.Host.RunFrames(5);
        var first = Assert.Single(handedOut);
        Assert.Single(first);

        runner.StartCoroutine(api.CoSendRoomInvited(handedOut.Add));
        _scene.Host.RunFrames(2);
        _pending.Dequeue()(new ReceiveUnionRoomInvited());
        _scene.Host.RunFrames(5);

        // Both callbacks receive the same List instance, so the empty second reply also empties
        // the list the first caller kept. A caller that needs the old rooms must copy them.
        Assert.Same(first, handedOut[1]);
        Assert.Empty(first);
    }
}
