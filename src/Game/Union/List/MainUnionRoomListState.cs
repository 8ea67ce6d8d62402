using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Union.Room;
using QuorKaltrix.Union.Room.Requests;
using QuorKaltrix.Union.Rules;

namespace QuorKaltrix.Union.List;

/// <summary>
/// A way of listing rooms on the room list page: its found and no-room displays and its recycling list, and the
/// entry into a tapped room (the power test, then the join).
/// </summary>
public class MainUnionRoomListState : Component
{
    public GameObject? objFound, objNotFound;
    public Scrollbar? scrollbar;
    public InfiniteContent? infinite;
    public MainUnionRoomList? find;
    public bool isOnce;

    private readonly List<MainUnionRoomFindParam> rooms = [];

    /// <summary>The rooms the list shows.</summary>
    public virtual List<MainUnionRoomFindParam> GetRoomList => rooms;

    public virtual IEnumerator CoInit()
    {
        yield return null;
    }

    public virtual IEnumerator CoSendNetwork()
    {
        yield return null;
    }

    public virtual float localPositionY() => 0f;

    /// <summary>Every entry of the list gives its unit icon back.</summary>
    public virtual void Release()
    {
        if (infinite is null) return;
        foreach (var item in infinite.ItemList) (item as MainUnionRoomFindNodeParent)?.Release();
    }

    /// <summary>The first set-up makes the list's entries; a later one resets its scroll position.</summary>
    protected IEnumerator CoInitInfinite()
    {
        if (infinite is null) yield break;
        if (!isOnce)
        {
            StartCoroutine(infinite.CoInit(0, 0f, false, false));
            yield return new WaitUntil(() => infinite.IsInited);
            infinite.SetItemCount(GetRoomList.Count);
            isOnce = true;
            yield break;
        }
        infinite.SetItemCount(GetRoomList.Count, 0f);
    }

    /// <summary>No filtered room hides the found list and shows the no-room display; otherwise the reverse.</summary>
    protected void CheckRoomList()
    {
        var any = GetRoomList.Count >= 1;
        objFound?.SetActive(any);
        objNotFound?.SetActive(!any);
    }

    public void SetFoundObjectPosition()
    {
        if (objFound?.Transform is { } found) found.LocalPosition = new System.Numerics.Vector3(found.LocalPosition.X, localPositionY(), found.LocalPosition.Z);
        if (objNotFound?.Transform is { } none) none.LocalPosition = new System.Numerics.Vector3(none.LocalPosition.X, 0f, none.LocalPosition.Z);
    }

    /// <summary>A tapped room: the power test, then the join and its refusal dialogs.</summary>
    public void CheckRoom(MainUnionRoomFindParam param)
    {
        if (find is null || find.entering) return;
        if (!IsEnterRoom(param))
        {
            GlobalUI.Current?.dialog.PresetOpenOk("確認", MainUnionRoomList.NOT_ENTER, null, null, "WindowOpen");
            return;
        }
        CheckEntryRoom(param);
    }

    /// <summary>An invited room admits any party; otherwise the party's power rank must reach the room's condition.</summary>
    public bool IsEnterRoom(MainUnionRoomFindParam param)
    {
        var role = MainUnion.Get().myself.state;
        var grade = UnionRoomRules.PowerRankOf(MasterTables.Current, find?.CombatPower ?? 0);
        return UnionRoomListRules.IsEnterRoom(role, grade, param.rank);
    }

    public void CheckEntryRoom(MainUnionRoomFindParam param)
    {
        UISound.Play("OK2");
        if (find is not null) find.entering = true;
        StartCoroutine(EntryStart(param));
    }

    /// <summary>The room record from the master tables and the room, then the join; a refused join leaves the player on the list.</summary>
    public IEnumerator EntryStart(MainUnionRoomFindParam param)
    {
        var cookie = MainUnion.Get();
        MainUnionRoomList.FillRoom(cookie.roomData, param.questId, param.difficulty, param.sessionId);
        (cookie.roomData.detail.limitPower, cookie.roomData.detail.comment) = (param.rank, param.comment);
        var request = new GameObject("_JoinObject");
        bool? joined = null;
        var roomId = 0;
        yield return request.AddComponent<UnionRoomJoinAPI>().CoCheckEntryRoom(param.sessionId, (ok, id) => (joined, roomId) = (ok, id));
        yield return new WaitUntil(() => joined is not null);
        GameObject.Destroy(request);
        if (joined == true)
        {
            cookie.roomData.roomId = roomId;
            find?.NextPage(param.sessionId);
            yield break;
        }
        if (find is not null) find.entering = false;
    }
}

/// <summary>
/// The open rooms of the chosen boss behind three difficulty tabs (locked by rank), or the rooms that invited the
/// player, all of them, with the tabs hidden.
/// </summary>
public sealed class MainUnionRoomListStateNormal : MainUnionRoomListState
{
    public const float POS_Y = 110f;
    public const string FORMAT_RANK_RELEASE = "開放条件\n RANK{0}以上";

    /// <summary>The union's quests in ascending id: NORMAL, HARD and EXPERT.</summary>
    public sealed class UnionData
    {
        public int unionId;
        public int[] questIds = [];
        public int[] needRanks = [];
    }

    public GameObject? objTabs;

    /// <summary>The three difficulty tabs as one group; it flips a tapped tab's look and plays its sound.</summary>
    public ButtonEXToggleGroupMulti? buttonGroupMulti;
    public ButtonEx[] buttonExTabs = [];
    public Text[] buttonExTabTexts = [];
    public GameObject[] tabLocks = [];
    public GameObject[] tabLabels = [];
    public readonly List<MainUnionRoomFindParam> listRoomParam = [];
    public UnionData unionData = new();
    public UnionBattle.BitDifficulty bitDifficulty = UnionBattle.BitDifficulty.NONE;

    /// <summary>The rooms whose difficulty is among the chosen tabs, in the reply's order, rebuilt on every access.</summary>
    public override List<MainUnionRoomFindParam> GetRoomList
    {
        get
        {
            var shown = new List<MainUnionRoomFindParam>();
            UnionRoomListRules.Filter(listRoomParam, bitDifficulty, shown);
            return shown;
        }
    }

    public override float localPositionY() => POS_Y;

    public override IEnumerator CoInit()
    {
        SetUnionData();
        if (!isOnce)
        {
            if (scrollbar is not null)
            {
                var at = scrollbar.Transform.LocalPosition;
                scrollbar.Transform.LocalPosition = new System.Numerics.Vector3(305f, at.Y, at.Z);
            }
            InitButtonEx();
        }
        yield return CoSendNetwork();
        SetFoundObjectPosition();
        InitButton();
    }

    private void SetUnionData()
    {
        var quests = UnionRoomRules.QuestsOf(MasterTables.Current, MainUnion.Get().roomData.unionId);
        unionData = new UnionData
        {
            unionId = MainUnion.Get().roomData.unionId,
            questIds = [.. quests.Select(q => q.quest_id)],
            needRanks = [.. quests.Select(q => q.need_rank)],
        };
    }

    private void InitButtonEx()
    {
        if (buttonGroupMulti is not null) buttonExTabs = buttonGroupMulti.buttonEXGroup;
        Action[] handlers = [OnClickTabNormal, OnClickTabHard, OnClickTabExpert];
        // Added beside the group's own listener, which flips the tab's look.
        for (var i = 0; i < buttonExTabs.Length && i < handlers.Length; i++) buttonExTabs[i].onClickEvent.AddListener(handlers[i]);
        SetButtonExText();
    }

    /// <summary>Each tab's lock text sits in the tab's second child (its lock cover).</summary>
    private void SetButtonExText()
    {
        buttonExTabTexts = [.. buttonExTabs.Select(tab => tab.Transform.ChildCount > 1 ? tab.Transform.GetChild(1).GameObject.GetComponentInChildren<Text>(true) : null)
            .OfType<Text>()];
    }

    /// <summary>Every tab on; for the boss's rooms, the tabs the rank does not open are locked, showing the rank they need, and switched off.</summary>
    private void InitButton()
    {
        var role = MainUnion.Get().myself.state;
        objTabs?.SetActive(role == UnionBattle.MyselfInfo.State.NORMAL_GUEST);
        bitDifficulty = UnionBattle.BitDifficulty.NONE;
        buttonGroupMulti?.ResetButtonFlag(true);
        foreach (var tab in UnionRoomListRules.Tabs) ChangeTab(tab);
        if (role == UnionBattle.MyselfInfo.State.NORMAL_GUEST) CheckButton();
        Refresh();
    }

    private void CheckButton()
    {
        var rank = MainState.userInfo.rank;
        var locked = UnionBattle.BitDifficulty.NONE;
        for (var i = 0; i < buttonExTabs.Length; i++)
        {
            var needRank = i < unionData.needRanks.Length ? unionData.needRanks[i] : 0;
            var open = rank >= needRank;
            if (i < buttonExTabTexts.Length) buttonExTabTexts[i].Value = string.Format(CultureInfo.InvariantCulture, FORMAT_RANK_RELEASE, needRank);
            if (i < tabLocks.Length) tabLocks[i].SetActive(!open);
            if (i < tabLabels.Length) tabLabels[i].SetActive(open);
            buttonExTabs[i].Interavtable = open;
            if (open) continue;
            buttonGroupMulti?.ChangeButtonFlag(i, false);
            locked |= UnionRoomListRules.Tabs[i].ToBit();
        }
        bitDifficulty &= ~(locked | UnionBattle.BitDifficulty.NONE);
    }

    public void OnClickTabNormal() => ChangeTab(UnionBattle.Difficulty.NORMAL);

    public void OnClickTabHard() => ChangeTab(UnionBattle.Difficulty.HARD);

    public void OnClickTabExpert() => ChangeTab(UnionBattle.Difficulty.EXPERT);

    /// <summary>A tap on a tab flips its difficulty and refilters the rooms.</summary>
    public void ChangeTab(UnionBattle.Difficulty difficulty)
    {
        bitDifficulty ^= difficulty.ToBit();
        Refresh();
    }

    private void Refresh()
    {
        infinite?.SetItemCount(GetRoomList.Count);
        CheckRoomList();
        find?.CheckAutoEntryButton(UnionRoomListRules.CanAutoEntry(bitDifficulty));
    }

    /// <summary>The boss's open rooms, or the rooms that invited the player.</summary>
    public override IEnumerator CoSendNetwork()
    {
        var cookie = MainUnion.Get();
        var request = new GameObject("_FindObject");
        var api = request.AddComponent<UnionRoomFindAPI>();
        List<MainUnionRoomFindParam>? found = null;
        void Take(List<MainUnionRoomFindParam> reply) => found = reply;
        yield return cookie.myself.state == UnionBattle.MyselfInfo.State.INVITED_GUEST ? api.CoSendRoomInvited(Take) : api.CoSendRoomFind(cookie.roomData.unionId, Take);
        if (found is not null)
        {
            listRoomParam.Clear();
            listRoomParam.AddRange(found);
        }
        GameObject.Destroy(request);
        yield return CoInitInfinite();
        CheckRoomList();
    }
}

/// <summary>The one room of a searched room number, in a found display of its own.</summary>
public sealed class MainUnionRoomFindById : MainUnionRoomListState
{
    public const float POS_Y = 130f;

    /// <summary>The union home's search by room number: the number searched and the rooms it found (which this list asks afresh).</summary>
    public sealed class Cookie
    {
        public const string COOKIE_NAME = "__MainUnionRoomFindByIdCookie_";

        public int findRoomId;
        public List<MainUnionRoomFindParam> list = [];

        public static Cookie Get() => MainState.mainSceneData.GetCookie(COOKIE_NAME) as Cookie ?? Store(0, []);

        /// <summary>Keeps a search's number and a copy of its rooms as the cookie.</summary>
        public static Cookie Store(int findRoomId, IEnumerable<MainUnionRoomFindParam> rooms)
        {
            var cookie = new Cookie { findRoomId = findRoomId, list = [.. rooms] };
            MainState.mainSceneData.SetCookie(COOKIE_NAME, cookie);
            return cookie;
        }
    }

    /// <summary>What the union home says when its search finds nothing.</summary>
    public const string NO_ROOM = "部屋がありません";

    /// <summary>The entry of the found display.</summary>
    public MainUnionRoomFindNodeParent? foundEntry;
    public MainUnionRoomListStateNormal? normal;
    public int findRoomId;
    public readonly List<MainUnionRoomFindParam> listRoomParam = [];

    public override List<MainUnionRoomFindParam> GetRoomList => listRoomParam;

    public override float localPositionY() => POS_Y;

    public override IEnumerator CoInit()
    {
        findRoomId = Cookie.Get().findRoomId;
        listRoomParam.Clear();
        // The search shows its room in its own found display; it has no recycling list to set up.
        yield return CoSendNetwork();
        SetFoundObjectPosition();
    }

    public override IEnumerator CoSendNetwork()
    {
        var request = new GameObject("_FindObject");
        List<MainUnionRoomFindParam>? found = null;
        yield return request.AddComponent<UnionRoomFindAPI>().CoSendRoomFindById(findRoomId, reply => found = reply);
        if (found is not { Count: > 0 })
        {
            objNotFound?.SetActive(true);
            objFound?.SetActive(false);
        }
        else
        {
            listRoomParam.Clear();
            listRoomParam.AddRange(found);
            DrawFindRoom();
        }
        GameObject.Destroy(request);
    }

    /// <summary>The found room in the found display; the recycling list is emptied so none of its entries shows a room of the normal list.</summary>
    private void DrawFindRoom()
    {
        objNotFound?.SetActive(false);
        objFound?.SetActive(true);
        foundEntry?.ResetNormalList();
        normal?.infinite?.SetItemCount(normal.GetRoomList.Count);
        foundEntry?.UpdateRoom();
    }

    public override void Release()
    {
        base.Release();
        foundEntry?.Release();
    }
}
