using System.Collections;
using System.Diagnostics;
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using InRoomStatus = QuorKaltrix.Api.UnionBattle.InRoomStatus;

namespace QuorKaltrix.Union.Room;

/// <summary>
/// A room of the player's own for a union battle that was handed over without one: it creates the room
/// for the quest as its host, closes it at its first accepting report, polls every
/// <see cref="PollSeconds"/> until the server reports it started, and then writes the session, the host
/// flag and the party into the hand-over record, without a scene change. A room that ends badly is
/// replaced once; the whole wait is bounded by <see cref="WaitLimitSeconds"/> of real time. It logs in
/// afresh first, since the battle may have been entered long after the last request.
/// </summary>
public sealed class UnionRoomHost(IUnionRoomPort port, Param param, SaveQuestBattle save)
{
    public const float PollSeconds = 2f;
    public const double WaitLimitSeconds = 60;

    /// <summary>The first room and one replacement.</summary>
    public const int RoomLimit = 2;

    public const string RoomComment = "誰でもOK!";
    public const string ReplacedLog = "#ERR 開発用のエラー回避 ";

    /// <summary>The union quest of the room; 0 lets the running schedule choose.</summary>
    public int QuestId { get; set; }

    public int RoomId { get; private set; }

    public long SessionId { get; private set; }

    public int RoomsCreated { get; private set; }

    /// <summary>Real seconds the run may wait in all; a setting for tests.</summary>
    public double WaitLimit { get; init; } = WaitLimitSeconds;

    /// <summary>Creates and starts the room; <paramref name="done"/> gets true once the hand-over record holds its session.</summary>
    public IEnumerator CoRun(Action<bool> done)
    {
        var clock = Stopwatch.StartNew();
        var ok = false;
        yield return CoRunRooms(clock, o => ok = o);
        done(ok);
    }

    private IEnumerator CoRunRooms(Stopwatch clock, Action<bool> done)
    {
        var loggedIn = false;
        yield return port.CoLogin(ok => loggedIn = ok);
        if (!loggedIn) yield break;
        if (QuestId == 0)
        {
            var schedules = port.Schedules();
            yield return Wait(schedules, clock);
            if (schedules.Reply is not { } list) yield break;
            QuestId = UnionRoomQuestChoice.ChooseQuest(list.scheduleIds, MasterTables.Current);
        }
        var support = port.SupportList();
        yield return Wait(support, clock);
        if (support.Reply is not { } lenders) yield break;
        var chosen = UnionRoomQuestChoice.ChooseSupport(lenders.data);
        param.party.support.param = chosen.param;
        param.party.support.userId = chosen.userId;

        while (RoomsCreated < RoomLimit)
        {
            var status = InRoomStatus.ACCEPTING;
            yield return CoRoom(clock, s => status = s);
            if (status == InRoomStatus.STARTED)
            {
                UnionRoomHandOver.Write(param, save, QuestId, SessionId, isHost: true);
                done(true);
                yield break;
            }
            if (status == InRoomStatus.ACCEPTING) yield break;
            Debug.LogError(ReplacedLog + status);
        }
    }

    /// <summary>One room from its creation to its end: STARTED, a bad status, or ACCEPTING when the run failed on the way.</summary>
    private IEnumerator CoRoom(Stopwatch clock, Action<InRoomStatus> ended)
    {
        RoomsCreated++;
        var create = port.Create(UnionRoomHandOver.CreateRequest(param, QuestId, RoomComment));
        yield return Wait(create, clock);
        if (create.Reply is not { subResult: Net.Network.SubResult.SUCCESS } created) yield break;
        (RoomId, SessionId) = (created.roomId, created.sessionId);
        var closeSent = false;
        while (clock.Elapsed.TotalSeconds < WaitLimit)
        {
            var poll = port.Status(SessionId);
            yield return Wait(poll, clock);
            if (poll.Reply is not { } reply) yield break;
            var status = reply.receiveRoomInfo.roomStatus;
            if (status != InRoomStatus.ACCEPTING)
            {
                ended(status);
                yield break;
            }
            if (!closeSent)
            {
                closeSent = true;
                Orvik.ClipBoard.SetClipBoard(RoomId.ToString(System.Globalization.CultureInfo.InvariantCulture));
                var close = port.Close(SessionId);
                yield return Wait(close, clock);
                if (close.Reply?.result is UnionBattle.CloseResult.SUCCESS) continue;
                if (close.Reply?.result is not UnionBattle.CloseResult.WAIT) yield break;
            }
            yield return new WaitForSeconds(PollSeconds);
        }
    }

    /// <summary>Waits for a call; one still open once the network client has nothing on its way was dropped. Past the wait limit it is given up.</summary>
    private IEnumerator Wait<T>(CoopCall<T> call, Stopwatch clock)
        where T : class
    {
        while (!call.Done)
        {
            if (port.Idle || clock.Elapsed.TotalSeconds >= WaitLimit) call.Drop();
            else yield return null;
        }
    }
}
