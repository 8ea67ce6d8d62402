using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using QuorKaltrix.Union.Room;
using QuorKaltrix.Union.Room.Requests;

namespace QuorKaltrix.Union.BossSelect;

/// <summary>
/// The boss selection: the bosses the running schedules offer, each with its period and, for a host, the item
/// a battle consumes. A host picks a difficulty next and goes through the support choice to the room's
/// creation; a guest goes to the rooms of the boss, or to the rooms that invited it.
/// </summary>
public sealed class MainUnionBoss : QuestPage
{
    public const int MAX = 9;

    public MainUnionBossScroll? scroll;

    /// <summary>The invitation badge's animation; its object is the badge.</summary>
    public AnimatorWrapper? animInvite;
    public GameObject? objPlusText;
    public ButtonEx? buttonBack, buttonInvite;
    public Text? textInviteNum;
    public MainUnionSelectDiffWindow? diffWindow;

    /// <summary>Where the boss banners are loaded from; the main scene's when none is set.</summary>
    public AtlasAccessor? atlasAccessor;

    private ItemDetailWindow? _itemDetailWindow;
    private bool isRelease = true;
    private bool isOnce;

    public static MainUnion UnionRoomManager => MainUnion.Get();

    /// <summary>The shared item detail window a host's item panels open.</summary>
    public ItemDetailWindow? itemDetailWindow => _itemDetailWindow;

    public MainUnionSelectDiffWindow? DiffWindow => diffWindow;

    public MainManager? SceneManager => Manager;

    public AtlasAccessor? Atlas => atlasAccessor ?? Manager?.main?.atlasAccessor;

    public IReadOnlyList<UnionBossWindowParam> questList => scroll?.QuestList ?? [];

    public bool IsReady { get; private set; }

    public override void Init(BasePageParam param)
    {
        IsReady = false;
        isRelease = false;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        if (!isOnce)
        {
            isOnce = true;
            ButtonClick.Bind(buttonBack, OnClickBackButton);
            ButtonClick.Bind(buttonInvite, OnClickInviteButton);
        }
        var detailLoaded = Manager?.mainShare is null;
        Manager?.mainShare?.Create<ItemDetailWindow>(w =>
        {
            _itemDetailWindow = w;
            detailLoaded = true;
        });
        yield return CoBackground(Home.MainUnionHome.BACKGROUND);
        if (scroll is not null) yield return scroll.CoInit();
        if (buttonBack is not null) buttonBack.Transform.LocalPosition = new System.Numerics.Vector3(UnionRoomManager.myself.IsHost ? 0f : -150f, -360f, 0f);
        buttonInvite?.GameObject.SetActive(!UnionRoomManager.myself.IsHost);
        if (!UnionRoomManager.myself.IsHost) yield return CoSendRoomHasInvited();
        else ShowInviteBadge(false);
        diffWindow?.Init(Manager);
        yield return new WaitUntil(() => detailLoaded);
        // A host's item panels open the item's detail, so the list is drawn again once the window is there.
        scroll?.DrawUpdate(questList.Count);
        // The difficulty window, in the page's upper object, stands in the main scene's upper page layer while the page is shown.
        if (upper is not null && Switcher?.pageUpper is { } layer) upper.Transform.SetParent(layer, worldPositionStays: false);
        IsReady = true;
        base.Init(param);
    }

    /// <summary>How many rooms have invited the player; the badge shows when some have.</summary>
    public IEnumerator CoSendRoomHasInvited() =>
        UnionRoomCalls.Request<ReceiveUnionRoomHasInvited>(Network.ConnectID.UNION_ROOM_HASINVITED, new SendUnionRoomHasInvited(),
            Network.DefaultFlags, RoomBusy.None, ReceiveRoomHasInvited);

    /// <summary>The invitation badge: shown with the count (at most 9, with a "more" mark beyond) when some room invited the player.</summary>
    public void ReceiveRoomHasInvited(ReceiveUnionRoomHasInvited recv)
    {
        var count = recv.hasInvitedNum;
        ShowInviteBadge(count > 0);
        if (textInviteNum is not null) textInviteNum.Value = Math.Clamp(count, 0, MAX).ToString(System.Globalization.CultureInfo.InvariantCulture);
        objPlusText?.SetActive(count > MAX);
    }

    private void ShowInviteBadge(bool on)
    {
        if (animInvite is null) return;
        animInvite.Enabled = on;
        animInvite.GameObject.SetActive(on);
    }

    /// <summary>Gives the item detail window back to the shared windows.</summary>
    public override void Exit(BasePageParam param)
    {
        if (_itemDetailWindow is not null) Manager?.mainShare?.Release<ItemDetailWindow>(false);
        _itemDetailWindow = null;
        if (upper is not null && obj is not null) upper.Transform.SetParent(obj.Transform, worldPositionStays: false);
        base.Exit(param);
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

    /// <summary>Once: every list node lets its boss window go, then the difficulty window does.</summary>
    public void Release()
    {
        if (isRelease) return;
        isRelease = true;
        scroll?.Release();
        diffWindow?.Release();
    }

    public void OnClickInviteButton()
    {
        UISound.Play(SE_OK);
        UnionRoomManager.myself.state = UnionBattle.MyselfInfo.State.INVITED_GUEST;
        Go(SubPage.UnionBattleRoomSelectGuest, FadeType.Page);
    }

    public void OnClickBackButton()
    {
        UISound.Play(SE_CLOSE);
        Go(SubPage.UnionBattleHome, FadeType.Page);
    }

    /// <summary>A page change the list asks for, through the page switcher.</summary>
    public void GoTo(SubPage page, FadeType fade) => Go(page, fade);
}

/// <summary>The boss list of the boss selection: one boss window per boss of the running schedules, in a recycling list.</summary>
public sealed class MainUnionBossScroll : Component
{
    /// <summary>Difficulties per boss.</summary>
    public const int FOR_CNT = 3;
    public const string PATH_UNION_BOSS_WINDOW = "Prefab/Main/UnionBattle/UnionBossWindow";

    public MainUnionBoss? boss;

    /// <summary>The holder of the list's node template; its first child is the boss window.</summary>
    public RectTransform? nodeBase;
    public Scrollbar? scrollbar;
    public InfiniteContent? infinite;
    public GameObject? objTrue, objFalse;

    private readonly List<UnionBossWindowParam> questList = [];
    private bool isOnce;
    private bool choosing;

    public IReadOnlyList<UnionBossWindowParam> QuestList => questList;

    public MainUnionBoss? Boss => boss;

    public static MainUnion UnionRoomManager => MainUnion.Get();

    public IEnumerator CoInit()
    {
        choosing = false;
        if (!isOnce && scrollbar is not null)
        {
            var at = scrollbar.Transform.LocalPosition;
            scrollbar.Transform.LocalPosition = new System.Numerics.Vector3(305f, at.Y, at.Z);
        }
        var request = new GameObject("_ScheduleObject");
        var api = request.AddComponent<UnionRoomSchedulesAPI>();
        yield return api.CoSendRoomSchedules(reply =>
        {
            SetQuestList(reply.scheduleIds);
            GameObject.Destroy(request);
        });
        if (nodeBase is not null && nodeBase.ChildCount == 0)
        {
            object? template = null;
            yield return Core.Share.get().utils.CoResourcesLoad(PATH_UNION_BOSS_WINDOW, loaded => template = loaded);
            // A template that never comes leaves the list waiting, as nothing could be drawn.
            if (template is not GameObject made) yield return new WaitUntil(() => false);
            else GameObject.Instantiate(made, nodeBase);
        }
        if (!isOnce && infinite is not null)
        {
            StartCoroutine(infinite.CoInit(0, 0f, false, false));
            yield return new WaitUntil(() => infinite.IsInited);
            isOnce = true;
        }
        DrawUpdate(questList.Count);
    }

    /// <summary>One entry per boss of each running schedule, in the reply's order; a boss two schedules name is listed twice.</summary>
    public void SetQuestList(int[] scheduleIds)
    {
        questList.Clear();
        questList.AddRange(UnionBossList.Build(scheduleIds, MasterTables.Current));
    }

    public void DrawUpdate(int count)
    {
        infinite?.SetItemCount(count, 0f);
        objFalse?.SetActive(count == 0);
        objTrue?.SetActive(count > 0);
    }

    /// <summary>A host picks the difficulty next; a guest goes to the boss's rooms.</summary>
    public void OnClickBanner(UnionBossWindowParam param)
    {
        var window = boss?.DiffWindow;
        if (choosing || window is { isClose: false }) return;
        var cookie = UnionRoomManager;
        if (cookie.myself.IsHost)
        {
            window?.Open(boss?.itemDetailWindow, param, CallbackGoSuportSelectPage);
            return;
        }
        cookie.myself.state = UnionBattle.MyselfInfo.State.NORMAL_GUEST;
        cookie.roomData.unionId = param.unionId;
        cookie.bossElements = GetEnemyElements(param.unionId);
        UISound.Play("OK2");
        boss?.GoTo(SubPage.UnionBattleRoomSelectGuest, FadeType.None);
    }

    public ElementParam.Element[] GetEnemyElements(int unionId) => UnionBossList.GetEnemyElements(MasterTables.Current, unionId);

    public void CallbackGoSuportSelectPage(MainUnionSelectDiffWindowParam param) => StartCoroutine(CoCallbackGoSuportSelectPage(param));

    /// <summary>After the difficulty window has closed: the stamina test, then the room record and the support choice.</summary>
    private IEnumerator CoCallbackGoSuportSelectPage(MainUnionSelectDiffWindowParam param)
    {
        yield return new WaitUntil(() => boss?.DiffWindow is not { isClose: false });
        bool? passed = null;
        if (boss?.SceneManager?.costManager is CostManager cost) cost.CheckCostAP(param.needAp, ok => passed = ok);
        else passed = true;
        yield return new WaitUntil(() => passed is not null);
        if (passed != true || choosing) yield break;
        choosing = true;
        var cookie = UnionRoomManager;
        var room = cookie.roomData;
        room.title = MasterTables.Current.GetQuestListDataTable().TryGetValue(param.questId, out var quest) ? quest.title : string.Empty;
        (room.difficulty, room.questId, room.unionId) = (param.difficulty, param.questId, param.unionId);
        (room.detail.useAp, room.detail.itemId, room.detail.itemNum) = (param.needAp, param.needItemId, param.needItemNum);
        cookie.bossElements = GetEnemyElements(param.unionId);
        SupportSummonSelectCookie.Set(new SupportSummonSelectCookie(
            Home.MainUnionHome.BACKGROUND, SubPage.UnionBattleRoomSelectHost, cookie.bossElements[0], SupportType.UNION, FadeType.None, 0));
        boss?.GoTo(SubPage.SupportSummonSelect, FadeType.None);
    }

    /// <summary>Each list node lets its boss window go.</summary>
    public void Release()
    {
        if (infinite is null) return;
        foreach (var item in infinite.ItemList) (item as MainUnionBossNode)?.Release();
    }
}

/// <summary>A node of the boss list: the boss window of its first child, drawn with the list's entry at its index.</summary>
public sealed class MainUnionBossNode : InfiniteScrollItemBase
{
    public MainUnionBossScroll? scroll;
    private UnionBossWindow? _window;

    private UnionBossWindow? Window => _window ??= Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<UnionBossWindow>() : null;

    public override void Init(int count)
    {
        FinishInit();
        base.Init(count);
    }

    public override void UpdateItem(int index)
    {
        base.UpdateItem(index);
        GameObject.SetActive(false);
        if (scroll is null || index < 0 || index >= scroll.QuestList.Count || Window is not { } window) return;
        GameObject.SetActive(true);
        var page = scroll.Boss;
        window.atlasAccessor = page?.Atlas;
        var host = MainUnion.Get().myself.IsHost;
        window.DrawAll(page?.SceneManager, scroll.QuestList[index], scroll.OnClickBanner, host ? page?.itemDetailWindow : null);
        if (!host) window.ChangeBannerItem(false);
    }

    public void Release() => Window?.Release();
}
