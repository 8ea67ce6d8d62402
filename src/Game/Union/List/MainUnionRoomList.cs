using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using QuorKaltrix.Union.Boss;
using QuorKaltrix.Union.PartyEdit;
using QuorKaltrix.Union.Room;
using QuorKaltrix.Union.Rules;
using QuorKaltrix.Union.Room.Requests;

namespace QuorKaltrix.Union.List;

/// <summary>
/// The room list, where a guest gets into a room. The role the earlier page stored picks what it lists: the
/// open rooms of the chosen boss behind three difficulty tabs (with automatic entry), the rooms that invited
/// the player, or the one room of a searched number. A tapped room is tested against the quick party
/// editor's power and joined; the guest then chooses its support summon, or goes straight into the room
/// when one is chosen already.
/// </summary>
public sealed class MainUnionRoomList : QuestPage
{
    public const float UPDATE_COOL_TIME = 5f;
    public const string FORMAT_RANK_RELEASE = "開放条件\n RANK{0}以上";
    public const string NOT_ENTER = "入室できませんでした";
    public const string AUTO_NOT_FOUND = "条件に合うルームが\n見つかりませんでした";

    public SimplePartyEditWindow? simpleParty;
    public ButtonEx? buttonBack, buttonEdit, buttonUpdate, buttonAutoEntry;
    public GameObject? objTabs, objFound, objNotFound;
    public ButtonEx[] buttonExTabs = [];
    public GameObject[] tabLocks = [];
    public GameObject[] tabLabels = [];
    public Text[] buttonExTabTexts = [];
    public Image[] tabImages = [];
    public RectTransform? listContent;

    /// <summary>Draws one entry row into the list's content at an index; the page fills it.</summary>
    public Func<RectTransform, int, MainUnionRoomFindNode>? nodeFactory;

    public readonly List<MainUnionRoomFindParam> listRoomParam = [];
    public readonly List<MainUnionRoomFindParam> shownRooms = [];
    public UnionBattle.BitDifficulty bitDifficulty = UnionBattle.BitDifficulty.NONE;
    public int[] needRanks = [];
    public bool isUpdate;

    private readonly List<MainUnionRoomFindNode> nodes = [];
    private Coroutine? updateCoroutine;
    private bool isOnce;
    private bool entering;

    public static MainUnion UnionRoomManager => MainUnion.Get();

    public UnionBattle.MyselfInfo.State Role => UnionRoomManager.myself.state;

    /// <summary>The power the entry test measures: the quick party editor's total.</summary>
    public int CombatPower => simpleParty?.power ?? SimplePartyEditWindow.PowerOf(MainState.param, UnionParty.CurrentRow(MainState.param));

    public bool IsReady { get; private set; }

    public override void Init(BasePageParam param)
    {
        IsReady = false;
        entering = false;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        simpleParty?.PartyExit();
        foreach (var node in nodes) node.Release();
        base.Exit(param);
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        if (!isOnce)
        {
            isOnce = true;
            ButtonClick.Bind(buttonBack, OnClickBackButton);
            ButtonClick.Bind(buttonEdit, OnClickEditButton);
            ButtonClick.Bind(buttonUpdate, OnClickUpdateButton);
            ButtonClick.Bind(buttonAutoEntry, OnClickAutoEntryButton);
            for (var i = 0; i < buttonExTabs.Length; i++)
            {
                var tab = UnionRoomListRules.Tabs[i];
                ButtonClick.Bind(buttonExTabs[i], () => OnClickTab(tab));
            }
        }
        yield return CoBackground(Home.MainUnionHome.BACKGROUND);
        simpleParty?.PartyInit(page => Go(page, FadeType.None), Manager?.poolManager);
        var role = Role;
        if (role is not (UnionBattle.MyselfInfo.State.NORMAL_GUEST or UnionBattle.MyselfInfo.State.INVITED_GUEST or UnionBattle.MyselfInfo.State.FIND_GUEST))
        {
            yield return Core.Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
            Manager?.main?.ChangeScene(Core.SceneNames.Title, false);
            yield break;
        }
        Manager?.header?.SetTitle(role switch
        {
            UnionBattle.MyselfInfo.State.INVITED_GUEST => "招待ルーム一覧",
            UnionBattle.MyselfInfo.State.FIND_GUEST => "ルーム検索",
            _ => "募集中ルーム一覧",
        });
        buttonAutoEntry?.GameObject.SetActive(role == UnionBattle.MyselfInfo.State.NORMAL_GUEST);
        objTabs?.SetActive(role == UnionBattle.MyselfInfo.State.NORMAL_GUEST);
        InitTabs(role);
        yield return CoSendNetwork();
        IsReady = true;
        base.Init(param);
    }

    /// <summary>Every tab on; for the boss's rooms, the tabs the rank does not open are locked, showing the rank they need, and switched off.</summary>
    private void InitTabs(UnionBattle.MyselfInfo.State role)
    {
        needRanks = [.. UnionRoomRules.QuestsOf(MasterTables.Current, UnionRoomManager.roomData.unionId).Select(q => q.need_rank)];
        bitDifficulty = UnionRoomListRules.AllTabs;
        if (role != UnionBattle.MyselfInfo.State.NORMAL_GUEST) return;
        var open = UnionRoomListRules.OpenTabs(needRanks, MainState.userInfo.rank);
        for (var i = 0; i < buttonExTabs.Length; i++)
        {
            var unlocked = open.Contains(UnionRoomListRules.Tabs[i].ToBit());
            buttonExTabs[i].Interavtable = unlocked;
            if (i < tabLocks.Length) tabLocks[i].SetActive(!unlocked);
            if (i < tabLabels.Length) tabLabels[i].SetActive(unlocked);
            if (i < buttonExTabTexts.Length && i < needRanks.Length)
            {
                buttonExTabTexts[i].Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, FORMAT_RANK_RELEASE, needRanks[i]);
            }
        }
        bitDifficulty &= open;
        DrawTabs();
    }

    public void OnClickTab(UnionBattle.Difficulty difficulty)
    {
        UISound.Play(SE_OK);
        bitDifficulty ^= difficulty.ToBit();
        DrawTabs();
        RefreshList();
    }

    private void DrawTabs()
    {
        for (var i = 0; i < tabImages.Length; i++)
        {
            var on = bitDifficulty.Contains(UnionRoomListRules.Tabs[i].ToBit());
            tabImages[i].Color = on ? Color.White : new Color(0.45f, 0.45f, 0.48f);
        }
    }

    /// <summary>Fetches the rooms of the page's role again; the tab choice stays.</summary>
    private IEnumerator CoSendNetwork()
    {
        var cookie = UnionRoomManager;
        List<MainUnionRoomFindParam>? found = null;
        void Take(List<MainUnionRoomFindParam> rooms) => found = rooms;
        var api = UnionRoomCalls.On<UnionRoomFindAPI>(this);
        yield return Role switch
        {
            UnionBattle.MyselfInfo.State.INVITED_GUEST => api.CoSendRoomInvited(Take),
            UnionBattle.MyselfInfo.State.FIND_GUEST => api.CoSendRoomFindById(RoomFindByIdCookie.Get().findRoomId, Take),
            _ => api.CoSendRoomFind(cookie.roomData.unionId, Take),
        };
        if (found is not null)
        {
            listRoomParam.Clear();
            listRoomParam.AddRange(Role == UnionBattle.MyselfInfo.State.FIND_GUEST ? found.Take(1) : found);
        }
        RefreshList();
    }

    /// <summary>The battle-power rank badges of the main scene's images, indexed by rank.</summary>
    private Sprite?[] PowerBadges() =>
        [.. Enum.GetValues<BattlePowerRank>().Select(rank => Manager?.main?.atlasAccessor?.GetBattlePowerRankIcon(rank))];

    /// <summary>The filtered rooms into the list's rows (rows are kept and reused), the empty notice, and the automatic entry's look.</summary>
    public void RefreshList()
    {
        UnionRoomListRules.Filter(listRoomParam, bitDifficulty, shownRooms);
        for (var i = nodes.Count; i < shownRooms.Count && listContent is not null && nodeFactory is not null; i++)
        {
            var node = nodeFactory(listContent, i);
            node.onTap = CheckRoom;
            node.pool = Manager?.poolManager;
            node.spritePower = PowerBadges();
            nodes.Add(node);
        }
        var rank = MainState.userInfo.rank;
        for (var i = 0; i < nodes.Count; i++)
        {
            var shown = i < shownRooms.Count;
            nodes[i].GameObject.SetActive(shown);
            if (shown) nodes[i].UpdateIcon(shownRooms[i], Role, rank);
        }
        if (listContent is not null) listContent.SizeDelta = new System.Numerics.Vector2(0f, shownRooms.Count * MainUnionRoomListTemplates.RowHeight + 10f);
        objFound?.SetActive(shownRooms.Count > 0);
        objNotFound?.SetActive(shownRooms.Count == 0);
        CheckAutoEntryButton(UnionRoomListRules.CanAutoEntry(bitDifficulty));
    }

    public void CheckAutoEntryButton(bool isPress)
    {
        if (buttonAutoEntry is null) return;
        buttonAutoEntry.Interavtable = isPress;
        foreach (var image in buttonAutoEntry.GameObject.GetComponentsInChildren<Image>()) image.Color = isPress ? Color.White : Color.Gray;
    }

    /// <summary>A tapped room: the power test, then the join and its refusal dialogs.</summary>
    public void CheckRoom(MainUnionRoomFindParam room)
    {
        if (entering) return;
        var grade = UnionRoomRules.PowerRankOf(MasterTables.Current, CombatPower);
        if (!UnionRoomListRules.IsEnterRoom(Role, grade, room.rank))
        {
            Notice(NOT_ENTER);
            return;
        }
        UISound.Play(SE_OK);
        entering = true;
        StartCoroutine(CoEntryStart(room));
    }

    private IEnumerator CoEntryStart(MainUnionRoomFindParam room)
    {
        var cookie = UnionRoomManager;
        FillRoom(cookie.roomData, room.questId, room.difficulty, room.sessionId);
        (cookie.roomData.detail.limitPower, cookie.roomData.detail.comment) = (room.rank, room.comment);
        bool? joined = null;
        var roomId = 0;
        yield return UnionRoomCalls.On<UnionRoomJoinAPI>(this).CoCheckEntryRoom(room.sessionId, (ok, id) => (joined, roomId) = (ok, id));
        yield return new WaitUntil(() => joined is not null);
        if (joined == true)
        {
            cookie.roomData.roomId = roomId;
            NextPage(room.sessionId);
            yield break;
        }
        entering = false;
    }

    /// <summary>The room record of a room about to be entered, from the master tables: title, costs and the ids.</summary>
    private static void FillRoom(UnionBattle.RoomData data, int questId, UnionBattle.Difficulty difficulty, long sessionId)
    {
        var tables = MasterTables.Current;
        tables.GetQuestListDataTable().TryGetValue(questId, out var quest);
        data.title = quest?.title ?? string.Empty;
        (data.difficulty, data.questId, data.sessionId) = (difficulty, questId, sessionId);
        if (quest is null) return;
        data.unionId = quest.union_id;
        data.detail.useAp = tables.GetQuestBattleDataTable().TryGetValue(quest.battle_id, out var battle) ? battle.ap : 0;
        data.detail.itemId = tables.GetUnionBattleBossDataTable().TryGetValue(quest.union_id, out var boss) ? boss.use_item_id : 0;
        data.detail.itemNum = quest.use_item_cnt;
    }

    public void OnClickAutoEntryButton()
    {
        if (Role != UnionBattle.MyselfInfo.State.NORMAL_GUEST || entering || !UnionRoomListRules.CanAutoEntry(bitDifficulty)) return;
        UISound.Play(SE_OK);
        entering = true;
        StartCoroutine(CoAutoEntry());
    }

    private IEnumerator CoAutoEntry()
    {
        var cookie = UnionRoomManager;
        ReceiveUnionRoomAutoJoin? reply = null;
        yield return UnionRoomCalls.On<UnionRoomAutoJoinAPI>(this).CoSendRoomAutoJoin(cookie.roomData.unionId, bitDifficulty, r => reply = r);
        if (reply is { result: UnionBattle.AutoEntryResult.SUCCESS })
        {
            FillRoom(cookie.roomData, reply.questId, reply.difficulty, reply.sessionId);
            cookie.roomData.roomId = reply.roomId;
            cookie.myself.index = reply.mySelfIndex;
            NextPage(reply.sessionId);
            yield break;
        }
        if (reply is not null) yield return CoNotice(AUTO_NOT_FOUND);
        entering = false;
    }

    /// <summary>Into the room when a support is chosen already; else to the support choice, polling the room meanwhile.</summary>
    public void NextPage(long sessionId)
    {
        var cookie = UnionRoomManager;
        cookie.bossElements = UnionBossList.GetEnemyElements(MasterTables.Current, cookie.roomData.unionId);
        if (MainState.param.party.support.userId != 0)
        {
            Go(SubPage.UnionBattleRoom, FadeType.Page);
            return;
        }
        cookie.CallStatusAPI();
        SupportSummonSelectCookie.Set(new SupportSummonSelectCookie(
            Home.MainUnionHome.BACKGROUND, SubPage.UnionBattleRoom, cookie.bossElements[0], SupportType.UNION, FadeType.Page, sessionId));
        Go(SubPage.SupportSummonSelect, FadeType.None);
    }

    /// <summary>Fetches the rooms again, at most once in <see cref="UPDATE_COOL_TIME"/> seconds; a tap meanwhile does nothing.</summary>
    public void OnClickUpdateButton()
    {
        if (isUpdate) return;
        UISound.Play(SE_OK);
        if (updateCoroutine is not null) StopCoroutine(updateCoroutine);
        updateCoroutine = StartCoroutine(CoWaitUpdateButton());
        StartCoroutine(CoSendNetwork());
    }

    private IEnumerator CoWaitUpdateButton()
    {
        isUpdate = true;
        yield return new WaitForSeconds(UPDATE_COOL_TIME);
        isUpdate = false;
    }

    public void OnClickBackButton()
    {
        UISound.Play(SE_CLOSE);
        Go(Role == UnionBattle.MyselfInfo.State.FIND_GUEST ? SubPage.UnionBattleHome : SubPage.UnionBattleStageSelect, FadeType.Page);
    }

    public void OnClickEditButton()
    {
        UISound.Play(SE_OK);
        Go(SubPage.UnitEdit, FadeType.None);
    }
}

/// <summary>The room number the union home searched, kept for the room list's search mode.</summary>
public sealed class RoomFindByIdCookie
{
    public const string KEY = "__MainUnionRoomFindByIdCookie_";

    public int findRoomId;

    public static RoomFindByIdCookie Get()
    {
        if (MainState.mainSceneData.GetCookie(KEY) is RoomFindByIdCookie cookie) return cookie;
        cookie = new RoomFindByIdCookie();
        MainState.mainSceneData.SetCookie(KEY, cookie);
        return cookie;
    }
}
