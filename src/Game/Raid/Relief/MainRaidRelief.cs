using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Events;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Raid.Header;
using QuorKaltrix.Raid.Window;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Relief;

/// <summary>
/// The relief page: other players' raid bosses that asked for help, each with its level, hit points, entrants and
/// time left. A row opens the raid party window; a start checks the EP cost (recovering EP through the server
/// when short) and then tells that the battle cannot be entered now. It shares the header with the map.
/// </summary>
public sealed class MainRaidRelief : BasePage
{
    public const float COOLTIME = 5f;

    public Animator? animLayer;
    public MainRaidReliefScroll? scroll;
    public ButtonEx? buttonBack, buttonUpdate;
    public RaidShareUI? share;
    public bool isUpdate;
    public bool isOnce;

    private Coroutine? _coolTime;
    private RaidListAPI? _listApi;
    private EPHealAPI? _epHealApi;
    private RaidReliefQuestStartAPI? _questStartApi;

    public RaidListAPI listApi => _listApi ??= Attached<RaidListAPI>();

    public EPHealAPI epHealApi => _epHealApi ??= Attached<EPHealAPI>();

    public RaidReliefQuestStartAPI questStartApi => _questStartApi ??= Attached<RaidReliefQuestStartAPI>();

    public MainManager? Manager => mainManager as MainManager;

    public MainEvent? Event => MainState.mainSceneData.GetCookie(MainEvent.COOKIE_KEY) is MainEvent { eventId: not 0 } named ? named : null;

    public int EventId => Event?.eventId ?? 0;

    public MainRaidPartyWindow? partyWindow => share?.partyWindow;

    public MainRaidHeader? header => share?.header;

    public override void Init(BasePageParam param)
    {
        state = State.None;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        if (Event is null)
        {
            // Opened without an event to show: the page arrives and goes back where it came from.
            base.Init(param);
            if (Manager?.main is { } main) yield return main.CoSetPageBeforeAfterChange(FadeType.None);
            yield break;
        }
        // The page has no header: with no title, the hidden header's title band stays out of sight as well.
        Manager?.header?.SetTitle(string.Empty);
        if (!isOnce)
        {
            ButtonClick.Bind(buttonBack, OnClickBackButton);
            ButtonClick.Bind(buttonUpdate, OnClickUpdateButton);
            isOnce = true;
        }
        animLayer?.Play("Layer@Hide", 0, 0f);
        yield return CoBackground(Event?.BgName ?? string.Empty);
        var cookie = MainRaidData.GetCookie() ?? new MainRaidData();
        cookie.currentSubPage = SubPage.RaidRelief;
        MainRaidData.SetCookie(cookie);
        if (obj is not null)
        {
            share = RaidShareUI.Load(obj.Transform);
            yield return share.CoInit(this, false);
        }
        if (scroll is not null) yield return scroll.CoInit(this);
        if (Manager?.main?.pageUpper is { } upperLayer) share?.SetParent(upperLayer);
        isUpdate = false;
        base.Init(param);
        animLayer?.Play("Layer@InRight", 0, 0f);
    }

    private IEnumerator CoBackground(string bgName)
    {
        var done = false;
        var wait = PictureWait.Start(this, () => done = true);
        if (bgName.Length == 0 || !PictureWait.IsServed(Assets.AssetNames.Background(bgName)) || Manager?.Background is not { } background) wait.Finish();
        else background.Set(bgName, _ => wait.Finish());
        yield return new WaitUntil(() => done);
    }

    public override void Exit(BasePageParam param)
    {
        if (MainRaidData.GetCookie() is { } cookie && header is { } shown)
        {
            cookie.headerInfo = shown.info;
            MainRaidData.SetCookie(cookie);
        }
        if (obj is not null) share?.SetParent(obj.Transform);
        share?.Release();
        base.Exit(param);
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.Page);
    }

    public void OnClickUpdateButton()
    {
        if (isUpdate) return;
        UISound.Play("OK2");
        scroll?.UpdateList();
        if (_coolTime is not null) StopCoroutine(_coolTime);
        _coolTime = StartCoroutine(CoWaitUpdateFlag());
    }

    private IEnumerator CoWaitUpdateFlag()
    {
        isUpdate = true;
        yield return new WaitForSeconds(COOLTIME);
        isUpdate = false;
    }

    /// <summary>A request component on the page's object: the one there, or a new one.</summary>
    private T Attached<T>() where T : Component, new() => GameObject.GetComponent<T>() ?? GameObject.AddComponent<T>();

    /// <summary>The EP check wired to the scene: the cost windows, "/ep/diamond" and "/ep/item", the dialog.</summary>
    public RaidEpCheck? EpCheck() =>
        header is { } shown && Manager?.costManager is CostManager cost ? new RaidEpCheck(shown.info, new SceneEpService(cost, epHealApi), Utils.Current, () => shown.ep?.SetCrystalImage()) : null;

    private sealed class SceneEpService(CostManager cost, EPHealAPI api) : IRaidEpService
    {
        public void ChooseRecovery(int currentEp, Action<int> chosen) => cost.RecoveryEpRun(currentEp, r => chosen(r), true);

        public void SendDiamond(Action<ReceiveEPDiamond?> recvAction) => api.StartCoroutine(api.CoSendEpDiamond(recvAction));

        public void SendItem(int itemId, Action<ReceiveEPItem?> recvAction) => api.StartCoroutine(api.CoSendEpItem(itemId, recvAction));

        public void Notice(string message, Action closed) => ReliefDialogs.Open(message, closed);
    }
}
