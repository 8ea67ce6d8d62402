using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Friend;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using QuorKaltrix.Union.Create;
using QuorKaltrix.Union.Room.Requests;

namespace QuorKaltrix.Union.Room;

/// <summary>
/// The waiting room of a union battle for up to four players. It keeps in step by polling "/room/status"
/// and fetching "/room/get" whenever the server's change counter moves, waiting the time each reply names;
/// every member may send stamps and look at the others' parties, the host starts, changes the conditions,
/// invites and puts members out. When the room has started every member goes into the battle.
/// </summary>
public sealed class MainUnionRoom : QuestPage
{
    public const string ROOM_ID_FORMAT = "ルームID：{0}";
    public const int ROOM_USER_COUNT = 4;
    public const int REQUEST_SLOT_COUNT = 4;

    public enum BattleStartInfo { None = 0, OnButton = 1, Start = 2 }

    /// <summary>The member slots, one cloned from the slot template under each anchor when the page enters.</summary>
    public readonly List<MainUnionRoomNode> nodes = [];
    public MainUnionRoomNode? nodeBase;
    public RectTransform[] nodeRoots = [];
    /// <summary>The host's start button and invite button; a guest sees neither.</summary>
    public GameObject? objQuestButton, objInviteButton;
    public Text? textTitle, textRoomId, textWaiting;

    /// <summary>The leave button's image, with its picture for a guest (leave) and for the host (dissolve).</summary>
    public Image? imageBackButton;
    public Sprite? spriteExit, spriteDiss;
    /// <summary>The holder of the boss banner and its template; the banner is the holder's first child, or the template's clone.</summary>
    public RectTransform? bannerRoot;
    public MainUnionBossBanner? bannerBase;
    public MainUnionBossBanner? banner;
    public MainUnionRoomButton? button;
    public MainUnionRoomPartyWindow? windowParty;
    private MainUnionRoomShareManager? _share;
    private UnionRoomStatusAPI? _statusAPI;
    private UnionRoomGetAPI? _getAPI;

    public MainUnionRoomShareManager? share => _share ??= GetComponent<MainUnionRoomShareManager>();
    public UnionRoomStatusAPI statusAPI => _statusAPI ??= UnionRoomCalls.On<UnionRoomStatusAPI>(this);
    public UnionRoomGetAPI getAPI => _getAPI ??= UnionRoomCalls.On<UnionRoomGetAPI>(this);

    public MainUnionSetRoomWindow? windowSetRoom => share?.windowSetRoom;
    public StampWindow? windowStamp => share?.windowStamp;
    public InviteWindow? windowInvite => share?.windowInvite;

    public readonly List<UnionBattle.RoomParam> listUser = [];

    /// <summary>Set once the page has let go of its windows (and before its first entry, when it holds nothing).</summary>
    public bool isRelease { get; private set; } = true;

    /// <summary>The host's friend list for the invite window, read at entry.</summary>
    public readonly List<InviteWindow.InviteParam> listInvite = [];
    public BattleStartInfo battleStartInfo;
    public long sessionId;
    public int stampId;
    public UnionBattle.InRoomStatus status;
    public float updateTime;
    public int updateCount;
    public bool isUpdate;
    public bool isInitConnect;

    /// <summary>Busy flags of the page's room requests, one per request out; the battle begins only once all are free.</summary>
    public readonly bool[] networkFlag = new bool[REQUEST_SLOT_COUNT];

    private Coroutine? poll;
    private bool polling;
    private bool isOnce;
    private bool acting;

    public static MainUnion UnionRoomManager => MainUnion.Get();

    public bool IsHost => UnionRoomManager.myself.IsHost;

    /// <summary>The main scene's manager, whose icon pool and image accessor the member slots draw from.</summary>
    public MainManager? SceneManager => Manager;

    public bool IsReady { get; private set; }

    /// <summary>The lowest free request slot, -1 while all are busy.</summary>
    public int networkFlagFirstIndex => Array.IndexOf(networkFlag, false);

    private bool AnyRequestOut => Array.IndexOf(networkFlag, true) >= 0;

    public override void Init(BasePageParam param)
    {
        IsReady = false;
        isRelease = false;
        battleStartInfo = BattleStartInfo.None;
        acting = false;
        // A request cut off with an earlier visit (its page hidden before the reply) holds no slot of this one.
        Array.Clear(networkFlag);
        obj?.SetActive(true);
        UnionRoomManager.FinishStatusAPI();
        StartCoroutine(CoInit(param));
        // Members wait here for one another, often without touching the screen.
        Core.Share.get().appSetting?.SleepDisable();
    }

    public override void Dispose()
    {
        Release();
        base.Dispose();
    }

    protected override void OnDestroy()
    {
        Release();
        base.OnDestroy();
    }

    /// <summary>Once: the poll stops and the room's windows let go of their callbacks, icons and banner.</summary>
    public void Release()
    {
        if (isRelease) return;
        isRelease = true;
        StopPoll();
        DestroyNodes();
        windowParty?.Release();
        share?.Release(Manager);
    }

    public override void Exit(BasePageParam param)
    {
        StopPoll();
        share?.WindowUnitDetail?.OnForceClose();
        windowParty?.Close();
        if (share?.upper is { } upper && obj is not null) upper.SetParent(obj.Transform, worldPositionStays: false);
        base.Exit(param);
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        listUser.Clear();
        var cookie = UnionRoomManager;
        sessionId = cookie.roomData.sessionId;
        stampId = 0;
        if (!isOnce)
        {
            isOnce = true;
            button?.SetUnderButtonCallback(OnClickBackButton, OnClickStampButton, OnClickQuestStartButton);
            button?.SetOverButtonCallback(OnClickCopyButton, OnClickInviteButton, OnClickDetailButton);
        }
        CreateNodes();
        for (var i = 0; i < nodes.Count; i++) nodes[i].UpdateNodeIcon(new UnionBattle.RoomParam(i));
        if (windowParty is not null) StartCoroutine(windowParty.CoInit(this, Manager));
        if (share is not null)
        {
            StartCoroutine(share.CoInit(Manager));
            yield return new WaitUntil(() => share.isInit);
        }
        if (windowStamp is not null)
        {
            StartCoroutine(windowStamp.CoInit(Manager?.main?.atlasAccessor, Callback_Stamp));
            windowStamp.RegisterCloseFlagEvent(Callback_IsNotCloseStampWindow);
        }
        windowSetRoom?.SettingInRoom(Callback_CloseRoomSetWindow);
        if (windowParty is not null) yield return new WaitUntil(() => windowParty.IsInit);
        yield return CoBackground(Home.MainUnionHome.BACKGROUND);

        var joined = false;
        listInvite.Clear();
        if (!IsHost)
        {
            // A refusal's dialog may still be open when the request ends: the page then shows behind it without
            // polling, and leaves for the room list once the dialog is closed.
            yield return UnionRoomCalls.On<UnionRoomSetSupportAPI>(this).CoSendRoomSetSupport(sessionId, ok =>
            {
                joined = ok;
                if (ok) return;
                cookie.roomData.sessionId = 0;
                Go(SubPage.UnionBattleRoomSelectGuest, FadeType.Page);
            });
        }
        else
        {
            yield return CoLoadFriends(cookie.roomData.detail.isBulkInviteFriend);
            joined = true;
        }
        if (joined)
        {
            isInitConnect = false;
            isUpdate = true;
            StartPoll(0f);
            yield return new WaitUntil(() => isInitConnect || !polling);
            if (status != UnionBattle.InRoomStatus.STARTED) CheckRoomStatus();
        }
        InitByState();
        SetTitleText();
        SetRoomIDText();
        DrawBossBanner(cookie.roomData);
        UpdateNode();
        // The room's condition and invite windows stand over the main scene's bars while the room is shown.
        if (share?.upper is { } upper && Switcher?.pageUpper is { } layer) upper.SetParent(layer, worldPositionStays: false);
        IsReady = true;
        base.Init(param);
    }

    /// <summary>One slot per anchor, cloned from the hidden template, in anchor order (those of an earlier entry go first).</summary>
    private void CreateNodes()
    {
        DestroyNodes();
        if (nodeBase is null) return;
        for (var i = 0; i < nodeRoots.Length; i++)
        {
            var node = GameObject.Instantiate(nodeBase.GameObject, nodeRoots[i]).GetComponent<MainUnionRoomNode>()!;
            node.GameObject.SetActive(true);
            node.room = this;
            nodes.Add(node);
            node.Init();
        }
        nodeBase.GameObject.SetActive(false);
    }

    private void DestroyNodes()
    {
        foreach (var node in nodes)
        {
            node.Release();
            GameObject.Destroy(node.GameObject);
        }
        nodes.Clear();
    }

    private void InitByState()
    {
        button?.Init(IsHost, SomeoneSelecting);
        if (UnionRoomManager.myself.state != UnionBattle.MyselfInfo.State.NONE)
        {
            objQuestButton?.SetActive(IsHost);
            objInviteButton?.SetActive(IsHost);
            if (imageBackButton is not null) imageBackButton.Sprite = IsHost ? spriteDiss : spriteExit;
        }
        imageBackButton?.SetNativeSize();
    }

    private void DrawBossBanner(UnionBattle.RoomData room)
    {
        if (banner is null && bannerRoot is not null) banner = MainUnionBossBanner.InHolder(bannerRoot, bannerBase);
        banner?.Draw(Manager, room.unionId, room.difficulty);
    }

    private void StartPoll(float wait)
    {
        polling = true;
        poll = StartCoroutine(CoUpdate(wait));
    }

    private void StopPoll()
    {
        polling = false;
        if (poll is not null) StopCoroutine(poll);
        poll = null;
    }

    /// <summary>One poll: after the wait, the full room when the counter moved (or on entry), else the status with any stamp of the player.</summary>
    private IEnumerator CoUpdate(float waitTime)
    {
        while (polling)
        {
            if (waitTime > 0f) yield return new WaitForSeconds(waitTime);
            if (isUpdate)
            {
                yield return SendOnSlot<UnionRoomGetAPI, ReceiveUnionRoomGet>(getAPI, (api, slot, reply) => api.CoSendRoomGet(sessionId, reply, slot), CallbackRoomGet);
            }
            else
            {
                var sent = stampId;
                yield return SendOnSlot<UnionRoomStatusAPI, ReceiveUnionRoomStatus>(statusAPI, (api, slot, reply) => api.CoSendRoomStatus(sessionId, sent, reply, slot), reply =>
                {
                    // The stamp went out with this poll; one chosen meanwhile waits for the next.
                    if (stampId == sent) stampId = 0;
                    CallbackRoomStatus(reply);
                });
            }
            waitTime = updateTime;
        }
    }

    /// <summary>
    /// Sends one room request on the lowest free slot (waiting while all are out) as a routine of the request's own
    /// component, so that stopping the poll never loses a reply still to come. The reply frees its slot before its
    /// handler runs; a reply the network client could not read frees it when the request ends.
    /// </summary>
    private Coroutine SendOnSlot<TApi, TReply>(Func<TApi, int, Action<TReply>, IEnumerator> send, Action<TReply> handler)
        where TApi : Component, new()
        where TReply : class, IRoomReplySlot =>
        SendOnSlot(UnionRoomCalls.On<TApi>(this), send, handler);

    private Coroutine SendOnSlot<TApi, TReply>(TApi api, Func<TApi, int, Action<TReply>, IEnumerator> send, Action<TReply> handler)
        where TApi : Component
        where TReply : class, IRoomReplySlot =>
        api.StartCoroutine(CoSendOnSlot(api, send, handler));

    private IEnumerator CoSendOnSlot<TApi, TReply>(TApi api, Func<TApi, int, Action<TReply>, IEnumerator> send, Action<TReply> handler)
        where TApi : Component
        where TReply : class, IRoomReplySlot
    {
        yield return new WaitUntil(() => networkFlagFirstIndex >= 0);
        var slot = networkFlagFirstIndex;
        networkFlag[slot] = true;
        var answered = false;
        yield return send(api, slot, reply =>
        {
            answered = true;
            networkFlag[reply.arrayIndex] = false;
            handler(reply);
        });
        if (!answered) networkFlag[slot] = false;
    }

    public void CallbackRoomGet(ReceiveUnionRoomGet recv)
    {
        var info = recv.receiveRoomInfo;
        (updateCount, updateTime, status, isUpdate) = (info.updateCount, info.updateTime, info.roomStatus, false);
        if (status is UnionBattle.InRoomStatus.ACCEPTING or UnionBattle.InRoomStatus.STARTED)
        {
            UpdateRoomSetWindow(info.roomDetail);
            SetUser(info.receiveUserList, info.mySelfIndex);
        }
        if (isInitConnect) CheckRoomStatus();
        else isInitConnect = true;
    }

    public void CallbackRoomStatus(ReceiveUnionRoomStatus recv)
    {
        var info = recv.receiveRoomInfo;
        if (info.updateCount != updateCount)
        {
            (updateTime, isUpdate) = (0f, true);
            return;
        }
        (updateTime, status) = (info.updateTime, info.roomStatus);
        if (isInitConnect) CheckRoomStatus();
        else isInitConnect = true;
    }

    private void UpdateRoomSetWindow(UnionBattle.RoomDetail detail)
    {
        var kept = UnionRoomManager.roomData.detail;
        (kept.limitPower, kept.comment, kept.isPrivateRoom, kept.isBulkInviteFriend) = (detail.limitPower, detail.comment, detail.isPrivateRoom, detail.isBulkInviteFriend);
        windowSetRoom?.UpdateDetail(kept);
    }

    /// <summary>The members from a full room; each slot keeps its stamp state, and a stamp the server relays is shown.</summary>
    public void SetUser(List<UnionBattle.Network.ReceiveUser> userList, int mySelfIndex)
    {
        var previous = listUser.ToArray();
        listUser.Clear();
        for (var i = 0; i < userList.Count; i++)
        {
            var old = i < previous.Length ? previous[i] : new UnionBattle.RoomParam(i);
            listUser.Add(UnionRoomMembers.GetRoomParam(userList[i], old, i, i == mySelfIndex, MasterTables.Current));
            if (i == mySelfIndex) UnionRoomManager.myself.index = i;
            if (userList[i].user.stampId != 0) SetStamp(i, userList[i].user.stampId);
            else ClearStamp(i);
        }
        UpdateNode();
    }

    /// <summary>The slot's member sent a stamp: it waits to begin its display in the slot.</summary>
    private void SetStamp(int index, int id)
    {
        if (index >= listUser.Count) return;
        var entry = listUser[index];
        entry.param = Stamp.Test.Stamp.Param(id, MasterTables.Current);
        (entry.flagOnStamp, entry.flagUpdateStamp) = (entry.param is not null, entry.param is not null);
        if (index < nodes.Count) nodes[index].UpdateNodeIcon(entry);
    }

    /// <summary>No stamp came for the slot; the player's own keeps the one it chose until its display has run.</summary>
    private void ClearStamp(int index)
    {
        var entry = listUser[index];
        if (!entry.flagMySelf)
        {
            entry.param = null;
            (entry.flagOnStamp, entry.flagUpdateStamp) = (false, false);
        }
        if (index < nodes.Count) nodes[index].UpdateNodeIcon(entry);
    }

    private bool SomeoneSelecting => listUser.Exists(u => u.userId != 0 && u.status == UnionBattle.UserStatus.SUPPORT_SELECT);

    private void UpdateNode()
    {
        for (var i = 0; i < nodes.Count && i < listUser.Count; i++) nodes[i].UpdateNodeIcon(listUser[i]);
        var waiting = SomeoneSelecting;
        button?.SetAlpha(waiting);
        textWaiting?.GameObject.SetActive(IsHost && waiting);
    }

    private void CheckRoomStatus()
    {
        switch (status)
        {
            case UnionBattle.InRoomStatus.STARTED:
                if (battleStartInfo != BattleStartInfo.Start) StartCoroutine(CoQuestStart());
                break;
            case UnionBattle.InRoomStatus.BAN:
                BannedRoom();
                break;
            case UnionBattle.InRoomStatus.HOST_LEAVE:
                LeaveHost();
                break;
            case UnionBattle.InRoomStatus.TIME_OUT:
                TimeOver();
                break;
        }
    }

    /// <summary>The player was put out of the room.</summary>
    private void BannedRoom() => EndRoom($"{UnionBattle.Utils.LeaveHostMessage2}\n{BackMessage}", BackPage);

    /// <summary>The host dissolved the room: the host is told it did so, a guest that the room is gone.</summary>
    private void LeaveHost() =>
        EndRoom($"{(IsHost ? UnionBattle.Utils.LeaveHostMessage : UnionBattle.Utils.LeaveHostMessage2)}\n{BackMessage}", BackPage);

    private void TimeOver() => EndRoom(UnionBattle.Utils.TimeOverMessage, SubPage.UnionBattleHome);

    private SubPage BackPage => IsHost ? SubPage.UnionBattleStageSelect : SubPage.UnionBattleRoomSelectGuest;

    private string BackMessage => IsHost ? UnionBattle.Utils.HostBackMessage : UnionBattle.Utils.GuestBackMessage;

    private void EndRoom(string message, SubPage page)
    {
        StopPoll();
        Notice(message, () =>
        {
            UnionRoomManager.roomData.sessionId = 0;
            Go(page, FadeType.Page);
        });
    }

    /// <summary>Every member goes into the battle with its current party and support once the room has started.</summary>
    private IEnumerator CoQuestStart()
    {
        battleStartInfo = BattleStartInfo.Start;
        StopPoll();
        // A notice still open (a kick's or a refused close's) gives way to the battle.
        if (GlobalUI.Current?.dialog is { IsNowOpen: true } dialog) dialog.ForcedClose();
        // Every reply still out is handled before the scene changes.
        yield return null;
        yield return new WaitUntil(() => !AnyRequestOut);
        var state = MainState.param;
        var room = UnionRoomManager.roomData;
        var start = new Main.QuestStartData
        {
            partyIds = (long[])UnionParty.CurrentRow(state).Clone(),
            supportSummonMasterId = state.party.support.param.masterId,
            supportSummonArousal = state.party.support.param.arousal,
            questId = room.questId,
            battleId = MasterTables.Current.GetQuestListDataTable().TryGetValue(room.questId, out var quest) ? quest.battle_id : 0,
            partyNo = state.party.current + 1,
            questType = QuestType.Union,
        };
        Switcher?.ChangeSceneUnionBattle(start, room.sessionId, IsHost);
    }

    public void OpenPartyWindow(UnionBattle.RoomParam member) => windowParty?.Open(member);

    /// <summary>Puts out the member the party window showed, by its own id (never whoever holds the slot by now).</summary>
    public void Kick(UnionBattle.RoomParam shown) =>
        SendOnSlot<UnionRoomKickAPI, ReceiveUnionRoomKick>((api, slot, reply) => api.CoSendRoomKick(sessionId, shown.userId, reply, slot), _ => isUpdate = true);

    /// <summary>The member is still in the room.</summary>
    public bool IsEntryUser(UnionBattle.RoomParam member) => member.userId != 0 && listUser.Exists(u => u.userId == member.userId);

    public void OnClickBackButton()
    {
        if (acting || battleStartInfo != BattleStartInfo.None || UnionRoomManager.myself.state == UnionBattle.MyselfInfo.State.NONE) return;
        var message = IsHost ? "ルームが解散されます\nよろしいですか？" : "ルームを退出します\nよろしいですか？";
        GlobalUI.Current?.dialog.PresetOpenCancelOk(UnionBattle.Utils.TitleMessage, message, null, result =>
        {
            if (result == (int)SimpleStretchWindow.ButtonResultID.BUTTON_2) StartCoroutine(CoLeave());
        });
    }

    /// <summary>Leaves the room; only a leave the server took ends the poll, a refused one carries on with a notice.</summary>
    private IEnumerator CoLeave()
    {
        acting = true;
        StopPoll();
        ReceiveUnionRoomLeave.Result? result = null;
        yield return SendOnSlot<UnionRoomLeaveAPI, ReceiveUnionRoomLeave>((api, slot, reply) => api.CoSendRoomLeave(sessionId, true, reply, slot), reply => result = reply.result);
        acting = false;
        if (result == ReceiveUnionRoomLeave.Result.SUCCESS)
        {
            UnionRoomManager.roomData.sessionId = 0;
            Go(BackPage, FadeType.Page);
            yield break;
        }
        Notice("ルームから退出できませんでした");
        StartPoll(updateTime);
    }

    /// <summary>A full room starts at once; with a slot still free the host confirms first.</summary>
    public void OnClickQuestStartButton()
    {
        if (!IsHost || acting || battleStartInfo != BattleStartInfo.None) return;
        if (listUser.Count(u => u.userId != 0) >= ROOM_USER_COUNT)
        {
            UISound.Play(SE_OK);
            StartCoroutine(ConnectClose());
            return;
        }
        GlobalUI.Current?.dialog.PresetOpenCancelOk(UnionBattle.Utils.TitleMessage, "メンバーが全員揃っていませんが\n出発しますか？", null, result =>
        {
            if (result == (int)SimpleStretchWindow.ButtonResultID.BUTTON_2) StartCoroutine(ConnectClose());
        });
    }

    /// <summary>
    /// Closes the room for the battle. A success fetches the full room at once, whose started state leads every
    /// member into the battle; the second success waits for the poll to see the start.
    /// </summary>
    private IEnumerator ConnectClose()
    {
        battleStartInfo = BattleStartInfo.OnButton;
        if (button is not null) button.QuestStartButtonEnabled = false;
        UnionBattle.CloseResult? result = null;
        yield return SendOnSlot<UnionRoomCloseAPI, ReceiveUnionRoomClose>((api, slot, reply) => api.CoSendRoomClose(sessionId, reply, slot), reply => result = reply.result);
        switch (result)
        {
            case UnionBattle.CloseResult.SUCCESS:
                StopPoll();
                isUpdate = true;
                StartPoll(0f);
                break;
            case UnionBattle.CloseResult.WAIT:
                battleStartInfo = BattleStartInfo.None;
                EnableQuestStart();
                Notice("全てのユーザーが\n準備完了になっておりません");
                break;
            case UnionBattle.CloseResult.UNKOWN_ROOM:
                EndRoom("ルームは解散されています\nボス選択画面に戻ります", SubPage.UnionBattleStageSelect);
                break;
            case null:
                // No answer came (the network client has told the player): the host may try again.
                battleStartInfo = BattleStartInfo.None;
                EnableQuestStart();
                break;
            default:
                EnableQuestStart();
                break;
        }
    }

    private void EnableQuestStart()
    {
        if (button is not null) button.QuestStartButtonEnabled = true;
    }

    public void OnClickStampButton() => windowStamp?.CheckOpenClose();

    /// <summary>A chosen stamp shows in the player's own slot at once and goes out with the next status poll.</summary>
    public void Callback_Stamp(int chosenStampId)
    {
        stampId = chosenStampId;
        SetStamp(UnionRoomManager.myself.index, chosenStampId);
    }

    /// <summary>A new stamp waits while the player's own is showing or the six seconds since its start have not run out.</summary>
    public bool Callback_IsNotCloseStampWindow()
    {
        var index = UnionRoomManager.myself.index;
        if (index >= listUser.Count) return false;
        var own = listUser[index];
        return own.flagUpdateStamp || (!own.flagClickStamp && !own.flagOnStamp);
    }

    public void OnClickCopyButton()
    {
        UISound.Play(SE_OK);
        Core.Bridges.DeviceBridges.Clipboard.SetText(UnionRoomManager.roomData.roomId.ToString(CultureInfo.InvariantCulture));
        Notice("ルームIDをコピーしました");
    }

    public void OnClickInviteButton()
    {
        if (!IsHost) return;
        UISound.Play(SE_OK);
        windowInvite?.Open(listInvite, CoCallbackInvite, CallbackCloseInvite);
    }

    /// <summary>Sends "/room/invite" for the room and hands the ids the server reached to the window.</summary>
    public IEnumerator CoCallbackInvite(long[] userIds, InviteWindow.InviteCallback callback) =>
        UnionRoomCalls.On<UnionRoomInviteAPI>(this).CoSendRoomInvite(sessionId, userIds, callback, () => { }, 0);

    /// <summary>The window's list, with its marks and order, becomes the room's.</summary>
    public void CallbackCloseInvite(int index, List<InviteWindow.InviteParam> list)
    {
        listInvite.Clear();
        listInvite.AddRange(list);
    }

    /// <summary>The host's friends for the invite window; every one counts as invited when the room invited them all.</summary>
    private IEnumerator CoLoadFriends(bool allInvited) =>
        UnionRoomCalls.Request<ReceiveFriendList>(Network.ConnectID.FRIEND_LIST, new SendFriendList { type = SendFriendList.ListType.FRIEND },
            Network.CheckNoneFlags, RoomBusy.FullScreen, reply =>
        {
            foreach (var user in reply.listUser)
            {
                var banner = new UserBannerParam();
                banner.Set(user);
                listInvite.Add(new InviteWindow.InviteParam().Set(banner, allInvited));
            }
        });

    public void OnClickDetailButton()
    {
        UISound.Play(SE_OK);
        windowSetRoom?.Open(UnionRoomManager.roomData.detail);
    }

    /// <summary>The room's title on the page, and on the title bar, which would otherwise keep the page before's.</summary>
    private void SetTitleText()
    {
        var title = UnionRoomManager.roomData.title;
        if (textTitle is not null) textTitle.Value = title;
        if (title.Length > 0) Manager?.header?.SetTitle(title);
    }

    private void SetRoomIDText()
    {
        if (textRoomId is not null) textRoomId.Value = string.Format(CultureInfo.InvariantCulture, ROOM_ID_FORMAT, UnionRoomManager.roomData.roomId);
    }

    /// <summary>
    /// The host confirmed changed conditions: they go into the room's detail at once and to the server; a refused
    /// comment is told, and the next full room brings back the server's values.
    /// </summary>
    public void Callback_CloseRoomSetWindow(bool result)
    {
        if (!result || windowSetRoom is not { } window) return;
        var detail = UnionRoomManager.roomData.detail;
        (detail.limitPower, detail.comment) = (window.Power, window.Comment);
        if (window.ToggleSelect is { } toggles) (detail.isPrivateRoom, detail.isBulkInviteFriend) = (toggles.isPrivateRoom, toggles.isBulkInviteFriend);
        SendOnSlot<UnionRoomUpdateAPI, ReceiveUnionRoomUpdate>((api, slot, reply) => api.CoSendRoomUpdate(sessionId, detail, reply, slot), reply => CallbackUpdateAPI(detail, reply));
    }

    /// <summary>The answer to changed conditions: kept as the room's on success, a refused comment told, anything else only logged.</summary>
    private void CallbackUpdateAPI(UnionBattle.RoomDetail detail, ReceiveUnionRoomUpdate reply)
    {
        switch (reply.subResult)
        {
            case Network.SubResult.BANNED_WORD:
                GlobalUI.Current?.dialog.PresetOpenClose("確認", "使用できない言葉が含まれています", null, null, "WindowOpen");
                break;
            case Network.SubResult.SUCCESS:
                var room = UnionRoomManager.roomData;
                UnionRoomManager.SetRoomDetail(detail);
                if (reply.roomId != 0) room.roomId = reply.roomId;
                if (reply.sessionId != 0) room.sessionId = reply.sessionId;
                SetRoomIDText();
                isUpdate = true;
                break;
            default:
                Debug.LogWarning("The room's conditions were not changed: " + reply.subResult);
                break;
        }
    }
}
