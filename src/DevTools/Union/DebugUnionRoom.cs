using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Union.Home;
using QuorKaltrix.Union.Room;
using InRoomStatus = QuorKaltrix.Api.UnionBattle.InRoomStatus;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.DevTools.Union;

/// <summary>
/// A developer console for union rooms, without the room pages: it creates a room for a quest as host, or
/// finds a room by its number and joins it as guest, polls the room until it starts, fills the hand-over
/// record and enters the battle. In quick mode it skips the battle: it starts the co-op session and reports
/// overwhelming damage until the server declares the battle won, then opens the union result page.
/// </summary>
public sealed partial class DebugUnionRoom : DevGuiPanel, IDebugUnionRoomConsole
{
    public const float PollSeconds = 2f;
    public const float QuickUpdateSeconds = 0.25f;
    public const string RoomComment = "誰でもOK!";
    public const string ReplacedLog = "#ERR 開発用のエラー回避 ";
    public const string NotFoundText = "<color=red>※部屋が見つかりません※</color>";
    public const string JoinedText = "<color=black>※部屋に参加しました※</color>";

    /// <summary>Idle, joined as guest, created as host.</summary>
    public const int StatusIdle = 0, StatusGuest = 1, StatusHost = 2;

    private Coroutine? _running;
    private long _startedSession = -1;
    private int _roomsReplaced;
    private IDebugUnionRoomPort? _port;
    private Param? _param;
    private SaveQuestBattle? _save;

    public int RoomId { get; set; }
    public long SessionId { get; set; }
    public int QuestId { get; set; }

    /// <summary>Battle mode: the quest start stops after the hand-over, and a room that ends badly is replaced once.</summary>
    public bool doBattle;
    public bool dialogShow = true;

    /// <summary>The window is shown.</summary>
    public bool obj;
    public string field = string.Empty;
    public string foundText = string.Empty;
    public MainManager? mainManager;
    public int findRoomId;
    public int status;
    public bool isOnceAccept;
    public bool isQuickClear;
    public bool isBattleStart;

    public IDebugUnionRoomPort Port
    {
        get => _port ??= new NetworkDebugUnionRoomPort(Share.get().network);
        set => _port = value;
    }

    /// <summary>The player state the runs read and fill; the hub's unless a test sets its own.</summary>
    public Param PlayerParam
    {
        get => _param ??= Share.get().param;
        set => _param = value;
    }

    public SaveQuestBattle QuestSave
    {
        get => _save ??= Share.get().saveQB;
        set => _save = value;
    }

    /// <summary>Shows a one-button dialog and calls back when it closes; the global dialog unless a test sets its own.</summary>
    public Action<string, string, Action?> Dialog { get; set; } = static (title, message, closed) =>
        GlobalUI.Current?.dialog.PresetOpenOk(title, message, null, closed is null ? null : _ => closed(), "WindowOpen");

    public void OpenDebugWindow(MainManager? manager)
    {
        Init(manager);
        obj = true;
    }

    public void Init(MainManager? manager)
    {
        mainManager = manager;
        RoomId = 0;
        QuestId = 0;
        field = string.Empty;
        isBattleStart = isOnceAccept = isQuickClear = false;
        findRoomId = 0;
        status = StatusIdle;
    }

    public void Close()
    {
        if (status == StatusIdle) obj = false;
    }

    /// <summary>The room number is read from what the field shows.</summary>
    public void OnEndEdit(string text) => findRoomId = Xol.Utils.StringToInt(field);

    public void DoCreate() => DoCreate(false);

    public void QuickDoCreate() => DoCreate(true);

    public void DoFindById() => DoFindById(false);

    public void QucikDoFindById() => DoFindById(true);

    public void DoCreate(bool quick)
    {
        isOnceAccept = false;
        isQuickClear = quick;
        if (status == StatusIdle) StartCoroutine(CoCreateStatusClose());
    }

    public void DoFindById(bool quick)
    {
        isOnceAccept = false;
        isQuickClear = quick;
        if (status == StatusIdle) StartCoroutine(CoFindByIdJoinStatus(findRoomId));
    }

    /// <summary>The host path: the quest when none is set, the support, the room; its status poll then goes on by itself.</summary>
    public IEnumerator CoCreateStatusClose()
    {
        if (QuestId == 0)
        {
            var schedules = Port.Schedules();
            yield return Wait(schedules);
            if (schedules.Reply is not { } list) yield break;
            QuestId = UnionRoomQuestChoice.ChooseQuest(list.scheduleIds, MasterTables.Current);
        }
        yield return CoSetRoomCreate();
    }

    private IEnumerator CoSetRoomCreate()
    {
        yield return CoSendSupportList();
        var create = Port.Create(UnionRoomHandOver.CreateRequest(PlayerParam, QuestId, RoomComment));
        yield return Wait(create);
        if (create.Reply is not { } reply)
        {
            status = StatusIdle;
            yield break;
        }
        if (reply.subResult != QuorKaltrix.Net.Network.SubResult.SUCCESS)
        {
            status = StatusIdle;
            Dialog("エラー", "SubResult." + reply.subResult, null);
            yield break;
        }
        (RoomId, SessionId, status) = (reply.roomId, reply.sessionId, StatusHost);
        _running = StartCoroutine(CoSendRoomStatusHost());
    }

    /// <summary>The first lent summon of the support list into the player's party.</summary>
    private IEnumerator CoSendSupportList()
    {
        var support = Port.SupportList();
        yield return Wait(support);
        var chosen = UnionRoomQuestChoice.ChooseSupport(support.Reply?.data);
        PlayerParam.party.support.param = chosen.param;
        PlayerParam.party.support.userId = chosen.userId;
    }

    private IEnumerator CoSendRoomStatusHost() => CoSendRoomStatus(isHost: true);

    private IEnumerator CoSendRoomStatusGuest() => CoSendRoomStatus(isHost: false);

    /// <summary>One status poll of the room; its answer goes on as the host's or the guest's.</summary>
    private IEnumerator CoSendRoomStatus(bool isHost)
    {
        var poll = Port.Status(SessionId);
        yield return Wait(poll);
        if (poll.Reply is not { } reply)
        {
            status = StatusIdle;
            yield break;
        }
        yield return CoCheckStatus(reply.receiveRoomInfo.roomStatus, isHost);
    }

    public IEnumerator CoCheckStatus(InRoomStatus roomStatus, bool isHost)
    {
        if (isBattleStart) yield break;
        switch (roomStatus)
        {
            case InRoomStatus.STARTED:
                QuestStart(isHost);
                yield break;
            case InRoomStatus.ACCEPTING:
                if (!isOnceAccept) FirstAccepting(isHost);
                yield return new WaitForSeconds(PollSeconds);
                _running = StartCoroutine(isHost ? CoSendRoomStatusHost() : CoSendRoomStatusGuest());
                yield break;
            default:
                Stop();
                status = StatusIdle;
                if (doBattle && _roomsReplaced == 0)
                {
                    // A bad room is replaced once, as a new room: its first report closes it again.
                    _roomsReplaced++;
                    isOnceAccept = false;
                    QuorKaltrix.Debug.LogError(ReplacedLog + roomStatus);
                    StartCoroutine(CoCreateStatusClose());
                }
                else
                {
                    Dialog("エラー", "RoomStatus." + roomStatus, null);
                }
                yield break;
        }
    }

    private void FirstAccepting(bool isHost)
    {
        // Marked first: a close that must wait comes back here as another accepting report.
        isOnceAccept = true;
        var room = RoomId.ToString(CultureInfo.InvariantCulture);
        Orvik.ClipBoard.SetClipBoard(room);
        if (isHost && dialogShow)
        {
            var message = isQuickClear
                ? "\"部屋ID: " + room + "\nウィンドウ出したあとに\nOK押したら開始します\n即クリア用です"
                : "部屋ID: " + room + "\nウィンドウ出したあとに\nOK押したらバトルへ\n進みます";
            Dialog("確認", message, () => StartCoroutine(CoSendRoomClose()));
        }
        else if (isHost)
        {
            StartCoroutine(CoSendRoomClose());
        }
        else if (isQuickClear)
        {
            Dialog("確認", "部屋ID: " + room + "\nホストが出発するまで\n待ってください\n即クリア用です", null);
        }
        else
        {
            QuorKaltrix.Debug.LogWarning("#### 確認：部屋ID: " + room + "\nホストが出発するまで\n待ってください");
        }
    }

    private IEnumerator CoSendRoomClose()
    {
        var close = Port.Close(SessionId);
        yield return Wait(close);
        switch (close.Reply?.result)
        {
            case UnionBattle.CloseResult.SUCCESS:
                // The poll starts again at once, in place of the waiting one, so only one poll sees the start.
                Stop();
                _running = StartCoroutine(CoSendRoomStatusHost());
                break;
            case UnionBattle.CloseResult.WAIT:
                // The running poll goes on: the next accepting report comes after its wait.
                break;
            case { } other:
                Stop();
                status = StatusIdle;
                Dialog("エラー", "CloseResult." + other, null);
                break;
            default:
                Stop();
                status = StatusIdle;
                break;
        }
    }

    /// <summary>The guest path: the room of the number, joined with the player's party and support, then polled.</summary>
    public IEnumerator CoFindByIdJoinStatus(int roomId)
    {
        var find = Port.FindById(roomId);
        yield return Wait(find);
        if (find.Reply?.roomList is not [var first, ..])
        {
            foundText = NotFoundText;
            yield break;
        }
        foundText = JoinedText;
        RoomId = roomId;
        SessionId = first.info!.sessionId;
        QuestId = first.info.questId;
        var join = Port.Join(new SendUnionRoomJoin
        {
            sessionId = SessionId,
            partnerUnitMId = PlayerParam.GetStockUnitInfo(PlayerParam.userInfo.partnerUnitUId)?.masterId ?? 0,
            party = UnionRoomHandOver.SendParty(PlayerParam),
        });
        yield return Wait(join);
        if (join.Reply is not { } joined || joined.result != UnionBattle.EntryResult.SUCCESS)
        {
            status = StatusIdle;
            if (join.Reply is { } refused) Dialog("エラー", "EntryStatus." + refused.result, null);
            yield break;
        }
        (status, RoomId) = (StatusGuest, joined.roomId);
        yield return CoSendSupportList();
        var support = Port.SetSupport(SessionId, PlayerParam.party.support);
        yield return Wait(support);
        if (support.Reply is not { result: UnionBattle.EntryResult.SUCCESS })
        {
            status = StatusIdle;
            if (support.Reply is { } refused) Dialog("エラー", "EntryStatus." + refused.result, null);
            yield break;
        }
        status = StatusGuest;
        _running = StartCoroutine(CoSendRoomStatusGuest());
    }

    /// <summary>The hand-over of a started room, once per room; then the battle, the quick clear, or nothing in battle mode.</summary>
    public void QuestStart(bool isHost)
    {
        if (_startedSession == SessionId) return;
        _startedSession = SessionId;
        var start = UnionRoomHandOver.Write(PlayerParam, QuestSave, QuestId, SessionId, isHost);
        if (doBattle) return;
        if (mainManager?.main is not { } main)
        {
            Dialog("エラー", "MainManager初期化忘れてます", null);
            return;
        }
        if (isQuickClear)
        {
            _running = StartCoroutine(CoSendCoopStart());
            return;
        }
        Stop();
        main.ChangeSceneUnionBattle(start, SessionId, isHost);
    }

    private IEnumerator CoSendCoopStart()
    {
        isBattleStart = true;
        Dialog("確認", "クリアするのに時間かかります", null);
        var start = Port.CoopStart(SessionId);
        yield return Wait(start);
        if (start.Reply is { } reply) yield return CoCheckUnionState(reply.update.unionState);
        else status = StatusIdle;
    }

    private IEnumerator CoSendCoopUpdate()
    {
        var update = Port.CoopUpdate(new SendCoopUpdate { sessionId = SessionId, totalHp = 9999, totalDamage = 999_999_999 });
        yield return Wait(update);
        if (update.Reply is { } reply) yield return CoCheckUnionState(reply.unionState);
        else status = StatusIdle;
    }

    private IEnumerator CoCheckUnionState(UnionState unionState)
    {
        switch (unionState)
        {
            case UnionState.Battle:
                yield return new WaitForSeconds(QuickUpdateSeconds);
                _running = StartCoroutine(CoSendCoopUpdate());
                break;
            case UnionState.Success:
                Stop();
                status = StatusIdle;
                mainManager?.main?.SetPage(SubPage.UnionResult, null, UI.FadeType.Screen, Main.HistoryType.None, false);
                break;
            default:
                Dialog("エラー", "UnionState." + unionState, null);
                Stop();
                status = StatusIdle;
                break;
        }
    }

    private void Stop()
    {
        if (_running is not null) StopCoroutine(_running);
        _running = null;
    }

    /// <summary>Waits for a call; one still open once the network client has nothing on its way was dropped.</summary>
    private IEnumerator Wait<T>(CoopCall<T> call)
        where T : class
    {
        while (!call.Done)
        {
            if (Port.Idle) call.Drop();
            else yield return null;
        }
    }
}
