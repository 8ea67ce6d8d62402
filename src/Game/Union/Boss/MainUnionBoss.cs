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

namespace QuorKaltrix.Union.Boss;

/// <summary>
/// The boss selection: the bosses the running schedules offer, each with its period and, for a host, the item
/// a battle consumes. A host picks a difficulty next and goes through the support choice to the room's
/// creation; a guest goes to the rooms of the boss, or to the rooms that invited it.
/// </summary>
public sealed class MainUnionBoss : QuestPage
{
    public const int MAX = 9;

    public RectTransform? listContent;
    public GameObject? objTrue, objFalse, objInvite, objPlusText;
    public ButtonEx? buttonBack, buttonInvite;
    public Text? textInviteNum;
    public MainUnionSelectDiffWindow? diffWindow;

    /// <summary>Where the boss banners are loaded from; the main scene's when none is set.</summary>
    public AtlasAccessor? atlasAccessor;

    /// <summary>Draws one boss window into the list: the list's content, the boss, whether its item shows, the tap.</summary>
    public Func<RectTransform, UnionBossWindowParam, int, bool, Action<UnionBossWindowParam>, GameObject>? windowFactory;

    public readonly List<UnionBossWindowParam> questList = [];

    private readonly List<GameObject> nodes = [];

    /// <summary>The shared item detail window a host's item panels open.</summary>
    public ItemDetailWindow? itemDetailWindow;
    private bool isOnce;
    private bool choosing;

    public static MainUnion UnionRoomManager => MainUnion.Get();

    private AtlasAccessor? Atlas => atlasAccessor ?? Manager?.main?.atlasAccessor;

    public bool IsReady { get; private set; }

    public override void Init(BasePageParam param)
    {
        IsReady = false;
        choosing = false;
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
            itemDetailWindow = w;
            detailLoaded = true;
        });
        yield return CoBackground(MainUnionHomeBackground);
        // A host's item panels open the item's detail, so the window comes before the list is drawn.
        yield return new WaitUntil(() => detailLoaded);
        yield return UnionRoomCalls.On<UnionRoomSchedulesAPI>(this).CoSendRoomSchedules(reply => SetQuestList(reply.scheduleIds));
        if (buttonBack is not null) buttonBack.Transform.LocalPosition = new System.Numerics.Vector3(UnionRoomManager.myself.IsHost ? 0f : -150f, -360f, 0f);
        if (UnionRoomManager.myself.IsHost)
        {
            objInvite?.SetActive(false);
            buttonInvite?.GameObject.SetActive(false);
        }
        else
        {
            buttonInvite?.GameObject.SetActive(true);
            yield return UnionRoomCalls.Request<ReceiveUnionRoomHasInvited>(Network.ConnectID.UNION_ROOM_HASINVITED, new SendUnionRoomHasInvited(),
                Network.DefaultFlags, RoomBusy.None, reply => ReceiveRoomHasInvited(reply.hasInvitedNum));
        }
        diffWindow?.Init(Manager);
        IsReady = true;
        base.Init(param);
    }

    /// <summary>Gives the item detail window back to the shared windows.</summary>
    public override void Exit(BasePageParam param)
    {
        if (itemDetailWindow is not null) Manager?.mainShare?.Release<ItemDetailWindow>(false);
        itemDetailWindow = null;
        base.Exit(param);
    }

    private const string MainUnionHomeBackground = Home.MainUnionHome.BACKGROUND;

    public void SetQuestList(int[] scheduleIds)
    {
        questList.Clear();
        questList.AddRange(UnionBossList.Build(scheduleIds, MasterTables.Current));
        foreach (var node in nodes) GameObject.Destroy(node);
        nodes.Clear();
        var host = UnionRoomManager.myself.IsHost;
        for (var i = 0; i < questList.Count; i++)
        {
            if (listContent is null || windowFactory is null) continue;
            var node = windowFactory(listContent, questList[i], i, host, OnClickBanner);
            node.GetComponentInChildren<MainUnionBossBanner>()?.Draw(Atlas, questList[i].unionId, UnionBattle.Difficulty.NONE);
            node.GetComponentInChildren<UnionHeldItem>()?.Draw(questList[i].needItemId, Manager, itemDetailWindow);
            nodes.Add(node);
        }
        if (listContent is not null) listContent.SizeDelta = new System.Numerics.Vector2(0f, questList.Count * MainUnionBossTemplates.RowHeight + 10f);
        objFalse?.SetActive(questList.Count == 0);
        objTrue?.SetActive(questList.Count > 0);
    }

    /// <summary>The invitation badge: shown with the count (at most 9, with a "more" mark beyond) when some room invited the player.</summary>
    public void ReceiveRoomHasInvited(int count)
    {
        objInvite?.SetActive(count > 0);
        if (textInviteNum is not null) textInviteNum.Value = Math.Clamp(count, 0, MAX).ToString(System.Globalization.CultureInfo.InvariantCulture);
        objPlusText?.SetActive(count > MAX);
    }

    public void OnClickBanner(UnionBossWindowParam param)
    {
        if (choosing || diffWindow is { isClose: false }) return;
        var cookie = UnionRoomManager;
        if (cookie.myself.IsHost)
        {
            diffWindow?.Open(itemDetailWindow, param, Atlas, choice => StartCoroutine(CoCallbackGoSuportSelectPage(choice)));
            return;
        }
        cookie.myself.state = UnionBattle.MyselfInfo.State.NORMAL_GUEST;
        cookie.roomData.unionId = param.unionId;
        cookie.bossElements = UnionBossList.GetEnemyElements(MasterTables.Current, param.unionId);
        UISound.Play(SE_OK);
        Go(SubPage.UnionBattleRoomSelectGuest, FadeType.None);
    }

    /// <summary>After the difficulty window has closed: the stamina test, then the room record and the support choice.</summary>
    private IEnumerator CoCallbackGoSuportSelectPage(MainUnionSelectDiffWindowParam param)
    {
        yield return new WaitUntil(() => diffWindow is null || diffWindow.isClose);
        bool? passed = null;
        if (Manager?.costManager is CostManager cost) cost.CheckCostAP(param.needAp, ok => passed = ok);
        else passed = true;
        yield return new WaitUntil(() => passed is not null);
        if (passed != true || choosing) yield break;
        choosing = true;
        var cookie = UnionRoomManager;
        var room = cookie.roomData;
        room.title = MasterTables.Current.GetQuestListDataTable().TryGetValue(param.questId, out var quest) ? quest.title : string.Empty;
        (room.difficulty, room.questId, room.unionId) = (param.difficulty, param.questId, param.unionId);
        (room.detail.useAp, room.detail.itemId, room.detail.itemNum) = (param.needAp, param.needItemId, param.needItemNum);
        cookie.bossElements = UnionBossList.GetEnemyElements(MasterTables.Current, param.unionId);
        SupportSummonSelectCookie.Set(new SupportSummonSelectCookie(
            MainUnionHomeBackground, SubPage.UnionBattleRoomSelectHost, cookie.bossElements[0], SupportType.UNION, FadeType.None, 0));
        Go(SubPage.SupportSummonSelect, FadeType.None);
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
}
