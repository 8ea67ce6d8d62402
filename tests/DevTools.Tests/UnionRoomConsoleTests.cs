/*
 * Drives the union room console in a headless engine against a scripted port instead of a network.
 * A console call is written down and left pending until the Answerer component's update delivers
 * its reply, so a run moves on only while the host runs frames. Each test scripts the room
 * statuses and close results, starts a host or guest run, lets a fixed number of frames pass and
 * compares the calls, the dialogs and the console's state. The master tables are loaded once and
 * shared by the tests, which must therefore leave them unchanged.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.DevTools.Union;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using InRoomStatus = QuorKaltrix.Api.UnionBattle.InRoomStatus;

namespace QuorKaltrix.DevTools.Tests;

/// <summary>The room console's host and guest runs against scripted room replies: statuses, close results, the search and the hand-over.</summary>
[Collection(nameof(TitleAndBattlePanelTests))]
public sealed class UnionRoomConsoleTests : IDisposable
{
    private const int UnionQuest = 510;

    /// <summary>
    /// Lazy because reading and parsing the sheets is needed just once per test process; the
    /// constructor sets the same store as current before each test.
    /// </summary>
    private static readonly Lazy<CSVAccessor> Tables = new(LoadSampleTables);

    private readonly HeadlessHost _host = new(new EngineOptions { DataPath = Path.Combine(Path.GetTempPath(), "qk-roomconsole-" + Guid.NewGuid().ToString("N")) });

    /// <summary>
    /// Field initialisers run before the constructor body, so the headless host already exists when
    /// the tables are set.
    /// </summary>
    public UnionRoomConsoleTests() => MasterTables.Current = Tables.Value;

    public void Dispose() => _host.Dispose();

    /// <summary>Answers each call in the next frame, as the network client would: room statuses and close results in the order given (the last repeats), and writes down every call.</summary>
    private sealed class ScriptedPort(Queue<InRoomStatus> statuses, Queue<UnionBattle.CloseResult> closes) : IDebugUnionRoomPort
    {
        public List<string> Calls { get; } = [];
        public List<UnionBattle.FindRoom> Found { get; init; } = [];

        private readonly List<Action> _pending = [];

        public bool Idle => false;

        /// <summary>Delivers the replies of the calls sent so far.</summary>
        public void AnswerPending()
        {
            // The list is copied and emptied before the replies go out, because a reply may make
            // the console send its next call. That call then waits for the next delivery; looping
            // over the live list would throw, and clearing it afterwards would lose the call.
            var due = _pending.ToArray();
            _pending.Clear();
            foreach (var answer in due) answer();
        }

        public IEnumerator CoLogin(Action<bool> done)
        {
            // Login succeeds without a pending reply and without an entry in the call list, so the
            // expected lists do not mention it.
            done(true);
            yield break;
        }

        public CoopCall<ReceiveUnionRoomSchedules> Schedules() => Answer("schedules", new ReceiveUnionRoomSchedules());

        public CoopCall<ReceiveSupportList> SupportList() => Answer("support", new ReceiveSupportList());

        /// <summary>
        /// The arguments are evaluated before Answer records the call, so the count covers the
        /// earlier calls alone: after one support call the session id is 77 + 1 = 78. A replacement
        /// room made later in the same run gets a higher id.
        /// </summary>
        public CoopCall<ReceiveUnionRoomCreate> Create(SendUnionRoomCreate request) =>
            Answer("create:" + request.questId, new ReceiveUnionRoomCreate { subResult = QuorKaltrix.Net.Network.SubResult.SUCCESS, roomId = 4321, sessionId = 77 + Calls.Count });

        public CoopCall<ReceiveUnionRoomStatus> Status(long sessionId)
        {
            // Entries are used up until one is left, which then repeats for as long as the console
            // polls. An empty script would throw at Peek, so a test must give at least one status.
            var status = statuses.Count > 1 ? statuses.Dequeue() : statuses.Peek();
            var reply = new ReceiveUnionRoomStatus();
            reply.receiveRoomInfo.roomStatus = status;
            return Answer("status:" + status, reply);
        }

        public CoopCall<ReceiveUnionRoomClose> Close(long sessionId)
        {
            var result = closes.Count > 1 ? closes.Dequeue() : closes.Peek();
            return Answer("close:" + result, new ReceiveUnionRoomClose { result = result });
        }

        public CoopCall<ReceiveUnionRoomFindById> FindById(int roomId)
        {
            var reply = new ReceiveUnionRoomFindById();
            reply.roomList.AddRange(Found);
            return Answer("find:" + roomId, reply);
        }

        public CoopCall<ReceiveUnionRoomJoin> Join(SendUnionRoomJoin request) => Answer("join:" + request.sessionId, new ReceiveUnionRoomJoin { roomId = 55 });

        public CoopCall<ReceiveUnionRoomSetSupport> SetSupport(long sessionId, Party.Support support) => Answer("setSupport", new ReceiveUnionRoomSetSupport());

        public CoopCall<ReceiveCoopStart> CoopStart(long sessionId) => Answer("coopStart", new ReceiveCoopStart());

        public CoopCall<ReceiveCoopUpdate> CoopUpdate(SendCoopUpdate request) => Answer("coopUpdate", new ReceiveCoopUpdate());

        private CoopCall<T> Answer<T>(string call, T reply)
            where T : class
        {
            Calls.Add(call);
            var pending = new CoopCall<T>();
            // The reply object is built when the call is sent but handed over later, so the
            // console has to cope with a call that is still open.
            _pending.Add(() => pending.Answer(reply));
            return pending;
        }
    }

    private sealed class Answerer : Component
    {
        public ScriptedPort? Port;

        /// <summary>
        /// The port is assigned after the component is added, so an update without one does
        /// nothing.
        /// </summary>
        protected override void Update() => Port?.AnswerPending();
    }

    /// <summary>
    /// Builds a console with its own port and answerer, which lets one test hold two independent
    /// consoles. Without a close script every close succeeds, and without a room list a search
    /// finds nothing.
    /// </summary>
    private (DebugUnionRoom Console, ScriptedPort Port, List<string> Dialogs) Console(InRoomStatus[] statuses, UnionBattle.CloseResult[]? closes = null, List<UnionBattle.FindRoom>? found = null)
    {
        var port = new ScriptedPort(new Queue<InRoomStatus>(statuses), new Queue<UnionBattle.CloseResult>(closes ?? [UnionBattle.CloseResult.SUCCESS])) { Found = found ?? [] };
        var dialogs = new List<string>();
        new GameObject("Answerer").AddComponent<Answerer>().Port = port;
        var console = new GameObject("Console").AddComponent<DebugUnionRoom>();
        console.Port = port;
        console.PlayerParam = new Param();
        console.QuestSave = new SaveQuestBattle();
        console.Dialog = (title, message, closed) =>
        {
            // Just the first line of a message is kept, so the expected texts leave out any lines
            // below it.
            dialogs.Add(title + "/" + message.Split('\n')[0]);
            closed?.Invoke();
        };
        console.OpenDebugWindow(null);
        console.QuestId = UnionQuest;
        return (console, port, dialogs);
    }

    [Fact]
    public void A_host_room_is_closed_at_its_first_accepting_report_and_its_start_handed_over_once()
    {
        var (console, port, dialogs) = Console([InRoomStatus.ACCEPTING, InRoomStatus.STARTED]);

        console.DoCreate();
        _host.RunFrames(200);

        // STARTED would repeat if asked for again, so the exact list also proves that polling
        // stops once the start is handed over, and that the room is closed a single time.
        Assert.Equal(["support", "create:510", "status:ACCEPTING", "close:SUCCESS", "status:STARTED"], port.Calls);
        // No main manager is set up here, so the hand-over ends in this error dialog; the quest
        // save and the player parameters must be filled all the same.
        Assert.Equal(["確認/部屋ID: 4321", "エラー/MainManager初期化忘れてます"], dialogs);
        Assert.Equal((UnionQuest, 78L, 6510), (console.QuestSave.questId, console.QuestSave.unionSessionId, console.QuestSave.battleId));
        Assert.Equal((78L, true), (console.PlayerParam.mainToGame.unionSessionId, console.PlayerParam.mainToGame.unionHost));
    }

    /// <summary>
    /// The last case has a number as its status, so a value without a case of its own must also end
    /// the run. No close is sent, and the console polls no further although the status would
    /// repeat.
    /// </summary>
    [Theory]
    [InlineData(InRoomStatus.BAN)]
    [InlineData(InRoomStatus.HOST_LEAVE)]
    [InlineData(InRoomStatus.TIME_OUT)]
    [InlineData((InRoomStatus)9)]
    public void A_room_that_ends_badly_ends_the_run_with_its_status(InRoomStatus ended)
    {
        var (console, port, dialogs) = Console([ended]);

        console.DoCreate();
        _host.RunFrames(120);

        Assert.Equal(["support", "create:510", "status:" + ended], port.Calls);
        Assert.Equal(["エラー/RoomStatus." + ended], dialogs);
        Assert.Equal(DebugUnionRoom.StatusIdle, console.status);
    }

    [Fact]
    public void In_battle_mode_a_bad_room_is_replaced_once_and_closed_again_and_a_second_ends_the_run()
    {
        // The first room is accepted, closed and times out, which makes the console create a
        // second one without a dialog. The second goes the same way, and this time the error is
        // shown and no third room follows.
        var (console, port, dialogs) = Console([InRoomStatus.ACCEPTING, InRoomStatus.TIME_OUT, InRoomStatus.ACCEPTING, InRoomStatus.TIME_OUT]);
        (console.doBattle, console.dialogShow) = (true, false);

        console.DoCreate();
        _host.RunFrames(300);

        Assert.Equal(2, port.Calls.Count(c => c.StartsWith("create", StringComparison.Ordinal)));
        Assert.Equal(2, port.Calls.Count(c => c.StartsWith("close", StringComparison.Ordinal)));
        Assert.Equal(["エラー/RoomStatus.TIME_OUT"], dialogs);
    }

    /// <summary>
    /// After WAIT the console goes on polling as host but does not send the close again at later
    /// ACCEPTING reports; three polls fit into the 140 frames. SUCCESS2 counts as a refusal here in
    /// spite of its name.
    /// </summary>
    [Theory]
    [InlineData(UnionBattle.CloseResult.WAIT, "")]
    [InlineData(UnionBattle.CloseResult.SUCCESS2, "エラー/CloseResult.SUCCESS2")]
    [InlineData(UnionBattle.CloseResult.UNKOWN_ROOM, "エラー/CloseResult.UNKOWN_ROOM")]
    public void A_close_that_must_wait_keeps_polling_and_other_refusals_end_the_run(UnionBattle.CloseResult result, string dialog)
    {
        var (console, port, dialogs) = Console([InRoomStatus.ACCEPTING], [result]);
        console.dialogShow = false;

        console.DoCreate();
        _host.RunFrames(140);

        Assert.Equal(dialog.Length == 0 ? [] : [dialog], dialogs);
        Assert.Equal(result == UnionBattle.CloseResult.WAIT ? 3 : 1, port.Calls.Count(c => c == "status:ACCEPTING"));
        Assert.Single(port.Calls, c => c.StartsWith("close", StringComparison.Ordinal));
        Assert.Equal(result == UnionBattle.CloseResult.WAIT ? DebugUnionRoom.StatusHost : DebugUnionRoom.StatusIdle, console.status);
    }

    [Fact]
    public void A_search_that_finds_nothing_says_so_and_sends_nothing_more_while_a_found_room_is_joined()
    {
        var (console, port, _) = Console([InRoomStatus.ACCEPTING]);
        console.field = "4321";
        // The room id is taken from the field and not from the argument, as the later call
        // find:4321 shows.
        console.OnEndEdit("ignored");

        console.DoFindById();
        _host.RunFrames(5);

        Assert.Equal((DebugUnionRoom.NotFoundText, DebugUnionRoom.StatusIdle), (console.foundText, console.status));
        Assert.Equal(["find:4321"], port.Calls);

        // The found room differs from the console's own choice: the join must use its session 900,
        // and its quest 511 must replace 510. The room id 55 comes from the join reply, not from
        // the 4321 that was searched for.
        var room = new UnionBattle.FindRoom { info = new UnionBattle.FindRoom.Info { sessionId = 900, questId = 511 } };
        var (guest, guestPort, dialogs) = Console([InRoomStatus.ACCEPTING], found: [room]);
        guest.findRoomId = 4321;
        guest.DoFindById();
        _host.RunFrames(5);

        // A guest reads the ACCEPTING status but sends no close for it, unlike a host.
        Assert.Equal(["find:4321", "join:900", "support", "setSupport", "status:ACCEPTING"], guestPort.Calls);
        Assert.Equal((DebugUnionRoom.JoinedText, DebugUnionRoom.StatusGuest, 55, 511), (guest.foundText, guest.status, guest.RoomId, guest.QuestId));
        Assert.Empty(dialogs);
    }

    [Fact]
    public void The_union_home_gets_a_console_button_and_an_off_button_that_hides_both()
    {
        var home = QuorKaltrix.Union.Home.MainUnionHomeTemplates.BuildPage().GetComponent<QuorKaltrix.Union.Home.MainUnionHome>()!;
        var console = new GameObject("Console").AddComponent<DebugUnionRoom>();
        // Neither object is handed to the other by the test; one frame is enough for the home page
        // to hold the console and show both buttons.
        _host.RunFrames(1);

        Assert.Same(console, home.debug);
        var (open, off) = (home._DEBUG_Button_UnionRoom!, home._DEBUG_Button_OFF!);
        Assert.True(open.ActiveSelf && off.ActiveSelf);
        open.GetComponent<QuorKaltrix.UI.ButtonEx>()!.onClickEvent.Invoke();
        Assert.True(console.obj);
        off.GetComponent<QuorKaltrix.UI.ButtonEx>()!.onClickEvent.Invoke();
        Assert.False(open.ActiveSelf || off.ActiveSelf);
    }

    /// <summary>
    /// Climbs from the test's output folder to the one that holds the solution file, then loads
    /// each sheet under its file name without the extension. If no parent holds the solution file,
    /// the climb ends in an exception.
    /// </summary>
    private static CSVAccessor LoadSampleTables()
    {
        var folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "QuorKaltrix.slnx"))) folder = Path.GetDirectoryName(folder)!;
        var store = new CSVAccessor();
        var sheets = Directory.GetFiles(Path.Combine(folder, "content", "master"), "*.json").ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllBytes);
        var routine = store.CoLoad(sheets, _ => { });
        // The load is a coroutine, stepped by hand to its end because no engine is needed to run
        // it; the store is not filled before that.
        while (routine.MoveNext())
        {
        }
        return store;
    }
}
