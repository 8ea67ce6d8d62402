using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Events;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Raid.Header;
using QuorKaltrix.Raid.Window;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Page;

/// <summary>
/// The raid map page: the event's map under the shared raid UI (header and party window) and the map's lower
/// bar. It starts from one "/raid/map" report, keeps the raid cookie the relief page and the map share, and
/// leads back to the event home when the event is over.
/// </summary>
public sealed class MainRaidMap : BasePage
{
    public const string END_MESSAGE = "イベントは終了しました。\nTOPページに戻ります";

    public AnimatorWrapper? objectLayer;
    public RaidMapUpperUI? upperUI;
    public IRaidMap3D? raid3d;
    public RaidShareUI? share;
    public bool isRelease;

    private RaidMapLocalData? _localData;
    private Map.RaidMapSound? _sound;
    private BossIconAtlasAccessor? _iconAtlasAccessor;
    private RaidPageRequests? _requests;
    private bool? _reliefShown;

    public MainManager? Manager => mainManager as MainManager;

    /// <summary>The event cookie of the main scene: the current event and its background.</summary>
    public MainEvent? Event => MainState.mainSceneData.GetCookie(MainEvent.COOKIE_KEY) is MainEvent { eventId: not 0 } named ? named : null;

    public int EventId => Event?.eventId ?? 0;

    /// <summary>The current event's raid map row, once the page has stored the cookie.</summary>
    public RaidMapData? Map => MainRaidData.GetCookie()?.masterData;

    /// <summary>The start state, a component on the page's own object, looked up on first use.</summary>
    public RaidMapLocalData LocalData => _localData ??= GameObject.GetComponent<RaidMapLocalData>() ?? GameObject.AddComponent<RaidMapLocalData>();

    /// <summary>The map's sound effects, a component on the page's own object; loaded at each start before the map is built.</summary>
    public Map.RaidMapSound sound => _sound ??= GameObject.GetComponent<Map.RaidMapSound>() ?? GameObject.AddComponent<Map.RaidMapSound>();

    /// <summary>The boss icons, a component on the page's own object that the 3-D map's boss panel picks from.</summary>
    public BossIconAtlasAccessor IconAtlasAccessor => _iconAtlasAccessor ??= GameObject.GetComponent<BossIconAtlasAccessor>() ?? GameObject.AddComponent<BossIconAtlasAccessor>();

    public MainRaidPartyWindow? partyWindow => share?.partyWindow;

    public MainRaidHeader? header => share?.header;

    /// <summary>The page's requests of the shared raid UI and of the overlay; set once the page has set up.</summary>
    public RaidPageRequests? Requests => _requests;

    /// <summary>The player's boss on the map now, 0 when there is none.</summary>
    public long BossUniqueId => raid3d?.BossUniqueId ?? 0;

    public override void Init(BasePageParam param)
    {
        isRelease = false;
        state = State.None;
        obj?.SetActive(true);
        if (Event is null)
        {
            StartCoroutine(CoTurnBack(param));
            return;
        }
        if (!MasterTables.Current.GetRaidMapDataTable().ContainsKey(EventId))
        {
            Utils.CrashReport("SaveRaidData", string.Format(System.Globalization.CultureInfo.InvariantCulture, "ID:{0}", EventId), "KeyNotFoundException Error");
            StartCoroutine(CoToTitle());
            return;
        }
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    /// <summary>Opened without an event to show: the page arrives and goes back where it came from.</summary>
    private IEnumerator CoTurnBack(BasePageParam param)
    {
        base.Init(param);
        if (Manager?.main is { } main) yield return main.CoSetPageBeforeAfterChange(FadeType.None);
    }

    private IEnumerator CoToTitle()
    {
        yield return Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
        Manager?.main?.ChangeScene(SceneNames.Title, false);
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        // The map has no header: with no title, the hidden header's title band stays out of sight as well.
        Manager?.header?.SetTitle(string.Empty);
        objectLayer?.Play("Layer@Hide", 1f, 0, 0f, null);
        yield return CoLoadBackGround(Event?.BgName ?? string.Empty);
        StartCoroutine(sound.CoLoad());
        yield return LocalData.CoGetRaidMapStart(EventId);
        if (LocalData.subResult == Network.SubResult.NO_OPEN)
        {
            GlobalUI.Current?.dialog.PresetOpenOk("確認", END_MESSAGE, null,
                _ => Manager?.main?.SetPage(SubPage.EventHome, null, FadeType.Page, Main.HistoryType.Add, false), "WindowOpen");
            base.Init(param);
            yield break;
        }
        yield return new WaitUntil(() => sound.isLoad);
        SaveRaidData(param.beforePageId == SubPage.RaidRelief);
        yield return CoInitComponents();
        if (Manager?.main is { pageUpper: { } upperLayer } main)
        {
            upperUI?.SetParent(upperLayer);
            share?.SetParent(upperLayer);
            if (main.object3d is { } layer3d) raid3d?.SetParent(layer3d.Transform);
        }
        base.Init(param);
        objectLayer?.Play("Layer@Show", 1f, 0, 0f, null);
        ChangeReliefPageButton();
    }

    private IEnumerator CoLoadBackGround(string bgName)
    {
        var done = false;
        var wait = PictureWait.Start(this, () => done = true);
        if (bgName.Length == 0 || !PictureWait.IsServed(Assets.AssetNames.Background(bgName)) || Manager?.Background is not { } background) wait.Finish();
        else background.Set(bgName, _ => wait.Finish());
        yield return new WaitUntil(() => done);
    }

    private IEnumerator CoInitComponents()
    {
        if (obj is null) yield break;
        share = RaidShareUI.Load(obj.Transform);
        yield return share.CoInit(this, true);
        _requests ??= new RaidPageRequests(this);
        _requests.Wire(share);
        upperUI?.Init(this);
        raid3d ??= RaidMap3DFactory.Create(this);
        yield return raid3d.CoInit();
    }

    /// <summary>Stores the cookie: the event's row, this page, the relief flags, and the header unless the relief page shares it.</summary>
    public void SaveRaidData(bool isBack)
    {
        var cookie = MainRaidData.GetCookie() ?? new MainRaidData();
        cookie.masterData = MasterTables.Current.GetRaidMapDataTable()[EventId];
        cookie.currentSubPage = SubPage.RaidMap;
        if (!isBack) cookie.headerInfo = LocalData.headerInfo;
        cookie.reliefInfo = LocalData.reliefInfo;
        MainRaidData.SetCookie(cookie);
    }

    public override void Exit(BasePageParam param)
    {
        if (obj is not null)
        {
            upperUI?.SetParent(obj.Transform);
            share?.SetParent(obj.Transform);
            raid3d?.SetParent(obj.Transform);
        }
        if (LocalData.isReceived && MasterTables.Current.GetRaidMapDataTable().ContainsKey(EventId)) SaveRaidData(param.nextPageId == SubPage.RaidRelief);
        Release();
        base.Exit(param);
    }

    private void Release()
    {
        if (isRelease) return;
        isRelease = true;
        share?.Release();
        raid3d?.ReleaseAll();
    }

    protected override void OnDestroy() => Release();

    /// <summary>Collected raid items reach the header's counter.</summary>
    public void AddItemCount(int addCount) => header?.AddItemCount(addCount);

    /// <summary>Shows the relief page button as the start report asks; its draw sound plays once per entry.</summary>
    public void ChangeReliefPageButton()
    {
        _reliefShown = null;
        ShowReliefPageButton(LocalData.isReliefRequest);
    }

    /// <summary>Shows or hides the relief page button when a report changes whether others ask for relief.</summary>
    public void ShowReliefPageButton(bool isActive)
    {
        if (_reliefShown == isActive) return;
        _reliefShown = isActive;
        upperUI?.ChangeReliefPageButton(isActive);
    }

    /// <summary>A poll brought the server's relief flags: the cookie takes them, and the relief buttons show them.</summary>
    public void UpdateReliefInfo(Api.RaidReliefInfo flags)
    {
        if (MainRaidData.GetCookie() is not { } cookie) return;
        cookie.reliefInfo.isOnceBattle = flags.isOnceBattle;
        cookie.reliefInfo.isSendFriend = flags.isSendFriend;
        cookie.reliefInfo.isSendAll = flags.isSendAll;
        upperUI?.left?.relief?.CheckEnterdBattle();
    }

    public void Pause() { }

    public void Resume() { }
}
