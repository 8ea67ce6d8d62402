using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The gacha page: the owner of the running gachas, the ticket table and the last draw, and of its three
/// phases (selection, draw presentation, result). The server decides every draw; the page previews the
/// costs from the gacha table and copies wallet, tickets and statuses from each reply.
/// </summary>
public partial class MainGachaHome : BasePage
{
    /// <summary>The main-scene cookie key: the page's name.</summary>
    public const string COOKIE_KEY = "GachaHome";
    public const int CLOVER_TICKET_ID = 29;
    public const int HEART_LEAF_ID = 55;
    public const string PAGE_TITLE = "ガチャ";
    public const string Background = "std_bg_04";
    public const string LAYER_ANIM_SHOW = "Layer@Show";
    public const string LAYER_ANIM_HIDE = "Layer@Hide";
    public const string NAME_BUNDLE_EFFECT_GACHA_PREFAB = EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA;
    public const string NAME_ASSET_EFFECT_GACHA_CAMERA = EffectGachaContent.NAME_ASSET_EFFECT_GACHA_CAMERA;
    public const string NAME_ASSET_EFFECT_GACHA_BG = EffectGachaContent.NAME_ASSET_EFFECT_GACHA_BG;

    public enum PhaseID { PhaseSelect = 0, PhaseEffect = 1, PhaseResult = 2, Max = 3 }

    public enum TabID { None = 0, Regular = 1, Limited = 2, StepUp = 3, OnlyOneTimeFree = 4, OnlyOneTimePay = 5 }

    /// <summary>What the gacha page opens on.</summary>
    public sealed class Cookie
    {
        /// <summary>The gacha to preselect.</summary>
        public int id;

        /// <summary>A ticket: the first gacha paid with it, else the ticket page.</summary>
        public int itemId;
    }

    /// <summary>The record every phase receives on entry.</summary>
    public sealed class Param : BasePageParam
    {
        public MainGachaHome? orner;
    }

    /// <summary>What the last draw gave, in the reply's order.</summary>
    public sealed class LocalGacha
    {
        public readonly List<GachaUnitParam> unitList = [];
        public readonly List<GetItemParam> itemList = [];

        public void Clear()
        {
            unitList.Clear();
            itemList.Clear();
        }
    }

    public PagePhase?[] phases = new PagePhase?[(int)PhaseID.Max];
    public MainGachaCheckWindow? checkWindow;
    public MainGachaUnitListWindow? unitListWindow;
    public MainGachaSelectWindow? selectWindow;

    /// <summary>The tab strip, the arrow buttons and the banner: invisible while the page changes its phase.</summary>
    public CanvasGroup? tabCanvasGroup;
    public CanvasGroup? arrowButtonsCanvasGroup;
    public CanvasGroup? bannerCanvasGroup;

    public LotteryParam? lotParam;
    public int tabIndex;
    public readonly List<GachaHeldParam> gachaList = [];
    public readonly Dictionary<int, GachaTicketParam> ticketTable = [];
    public LocalGacha localGacha = new();
    public int executeGachaId;
    public bool isConnect;
    public bool isBacktoTop;

    private bool lockButton;
    private int _diamond;
    private int _freeDiamond;
    private bool hasTicket;
    private PhaseID currentPhaseId = PhaseID.Max;
    private readonly HashSet<int> _endNoticeShown = [];
    private readonly GachaBackdrop _backdrop = new();
    private bool _once;
    private UnitDetailWindow? _detailWindow;
    private ItemDetailWindow? _itemDetailWindow;
    private ItemEffectWindow? _itemEffectWindow;
    private InfoWindow? infomationWindow;
    private AnimatorWrapper? _animWrapper;

    public MainManager? Manager => mainManager as MainManager;
    public LotteryParam LotParam => lotParam ??= new LotteryParam();
    public bool LockButton { get => lockButton; set => lockButton = value; }
    public bool HasTicket => hasTicket;
    public PhaseID CurrentPhaseId => currentPhaseId;
    public int Diamond => _diamond;
    public int FreeDiamond => _freeDiamond;
    public MainGachaCheckWindow? CheckWindow => checkWindow;
    public MainGachaUnitListWindow? UnitListWindow => unitListWindow;
    public MainGachaSelectWindow? SelectWindow => selectWindow;

    /// <summary>The shared windows the phases open, taken while the page is shown.</summary>
    public UnitDetailWindow? DetailWindow => _detailWindow;
    public ItemDetailWindow? ItemDetailWindow => _itemDetailWindow;
    public ItemEffectWindow? ItemEffectWindow => _itemEffectWindow;
    public InfoWindow? InfomationWindow => infomationWindow;
    public bool IsBacktoTop { get => isBacktoTop; set => isBacktoTop = value; }

    /// <summary>The page's own animation, looked up on the page on first use; a page without one plays nothing.</summary>
    public AnimatorWrapper? AnimWrapper => _animWrapper ??= obj?.GetComponent<AnimatorWrapper>();

    /// <summary>The page's camera and background objects, made at entry.</summary>
    public GachaBackdrop Backdrop => _backdrop;

    /// <summary>Where the page's upper object goes back when the page is left.</summary>
    public Transform? upperRoot;

    /// <summary>The page's effect camera and background objects while its backdrop is shown.</summary>
    public GameObject? gachaCamera => _backdrop.Camera;
    public GameObject? gachaBg => _backdrop.Background;

    /// <summary>The main scene's clock as the device sees it, in Unix seconds.</summary>
    public static long DeviceNow => Xol.Date.GetUnixTime();

    public override void Init(BasePageParam param)
    {
        state = State.None;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        ReleaseWindows();
        StartCoroutine(CoExit(param));
    }

    /// <summary>Lets the phase shown finish its exit, releases every phase and forgets the page's lists.</summary>
    private IEnumerator CoExit(BasePageParam param)
    {
        if (currentPhaseId is not PhaseID.Max && phases[(int)currentPhaseId] is { } phase)
        {
            phase.Exit(NewParam());
            yield return new WaitUntil(() => phase.state == State.FinishExit);
        }
        currentPhaseId = PhaseID.Max;
        foreach (var each in phases) each?.ReleasePage();
        lotParam = null;
        gachaList.Clear();
        localGacha.Clear();
        ticketTable.Clear();
        yield return null;
        Resources.UnloadUnusedAssets();
        if (upper is not null && upperRoot is not null) upper.Transform.SetParent(upperRoot, worldPositionStays: false);
        Manager?.costManager?.SetBuyDiaComplete(null);
        lockButton = false;
        isConnect = false;
        ChangeBg_Sprite_to_UGUI();
        base.Exit(param);
    }

    private void ReleaseWindows()
    {
        if (Manager?.mainShare is { } share)
        {
            share.Release<UnitDetailWindow>(false);
            share.Release<ItemEffectWindow>(false);
            share.Release<ItemDetailWindow>(false);
            share.Release<InfoWindow>(false);
        }
        (_detailWindow, _itemDetailWindow, _itemEffectWindow, infomationWindow) = (null, null, null, null);
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        lockButton = true;
        if (upper is not null && Manager?.main?.pageUpper is { } layer) upper.Transform.SetParent(layer, worldPositionStays: false);
        localGacha = new LocalGacha();
        lotParam = new LotteryParam();
        isConnect = false;
        _endNoticeShown.Clear();
        if (!_once)
        {
            if (unitListWindow is not null)
            {
                unitListWindow.openUnitDetail = OpenUnitDetail;
                StartCoroutine(unitListWindow.CoInit());
            }
            checkWindow?.Init(this);
            _once = true;
        }
        StartCoroutine(CoInitWindow());
        yield return CoBackground();
        Manager?.header?.SetTitle(PAGE_TITLE);
        Manager?.costManager?.SetBuyDiaComplete(UpdatePage);
        yield return CoInitUpdate();
        if (Manager?.mainShare is not null)
        {
            yield return new WaitUntil(() => _detailWindow is not null && _itemDetailWindow is not null && _itemEffectWindow is not null && infomationWindow is not null);
            yield return _detailWindow!.CoInit(Manager);
        }
        base.Init(param);
        AnimWrapper?.Play(LAYER_ANIM_SHOW, 1f, 0, 0f, null);
        lockButton = false;
    }

    /// <summary>
    /// Takes the four shared windows one after another; one the loader cannot make ends the visit with the
    /// error dialog and the title.
    /// </summary>
    private IEnumerator CoInitWindow()
    {
        if (Manager?.mainShare is not { } share) yield break;
        _detailWindow = null;
        yield return share.CoCreate(typeof(UnitDetailWindow), p => _detailWindow = p.obj as UnitDetailWindow);
        if (_detailWindow is null)
        {
            yield return CoToTitle();
            yield break;
        }
        _itemDetailWindow = null;
        yield return share.CoCreate(typeof(ItemDetailWindow), p => _itemDetailWindow = p.obj as ItemDetailWindow);
        if (_itemDetailWindow is null)
        {
            yield return CoToTitle();
            yield break;
        }
        _itemEffectWindow = null;
        yield return share.CoCreate(typeof(ItemEffectWindow), p => _itemEffectWindow = p.obj as ItemEffectWindow);
        if (_itemEffectWindow is null)
        {
            yield return CoToTitle();
            yield break;
        }
        _itemEffectWindow.Init(Manager);
        infomationWindow = null;
        yield return share.CoCreate(typeof(InfoWindow), p => infomationWindow = p.obj as InfoWindow);
        if (infomationWindow is null)
        {
            yield return CoToTitle();
            yield break;
        }
        infomationWindow.MainMgr = Manager;
    }

    /// <summary>Leaves the main scene for the title, without tips.</summary>
    public void ExitPage() => Manager?.main?.ChangeScene(SceneNames.Title, false);

    private IEnumerator CoToTitle()
    {
        yield return Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
        Manager?.main?.ChangeScene(SceneNames.Title, false);
    }

    /// <summary>The detail of a unit the player need not own, over the page's windows.</summary>
    private void OpenUnitDetail(int masterId)
    {
        if (_detailWindow is null) return;
        _detailWindow.Transform.SetAsLastSibling();
        _detailWindow.OpenNotHaveUnitDetailWindow(masterId, null);
    }

    private IEnumerator CoBackground()
    {
        var done = false;
        var wait = PictureWait.Start(this, () => done = true);
        if (!PictureWait.CanLoad || Manager?.Background is not { } background) wait.Finish();
        else background.Set(Background, _ => wait.Finish());
        yield return new WaitUntil(() => done);
        yield return ChangeBg_UGUI_to_Sprite();
    }

    /// <summary>Puts the page's own backdrop, its effect camera and the background picture, in place of the main scene's background.</summary>
    public IEnumerator ChangeBg_UGUI_to_Sprite()
    {
        if (obj is not null) yield return _backdrop.CoChange(obj.Transform, Share.get().dataloader, Manager?.main?.atlasAccessor, Manager?.main?.bgManager?.GameObject, Background);
    }

    /// <summary>Takes the page's backdrop away and shows the main scene's background again.</summary>
    public void ChangeBg_Sprite_to_UGUI() => _backdrop.Restore();

    /// <summary>Fetches the status, copies the held amounts and shows the selection phase.</summary>
    private IEnumerator CoInitUpdate()
    {
        yield return CoServerLotteryStatus();
        yield return new WaitWhile(() => isConnect);
        yield return CoLoadBanner();
        UpdateHasItem();
        yield return CoChangePhase(PhaseID.PhaseSelect, true);
        Share.get().network.Indicator(false);
    }

    public Param NewParam() => new() { orner = this };

    /// <summary>Leaves the current phase and enters another; back from the result the status is fetched again first.</summary>
    public IEnumerator CoChangePhase(PhaseID id, bool isInit)
    {
        SetSelectionAlpha(0f);
        var from = currentPhaseId;
        if (!isInit && from is not PhaseID.Max && phases[(int)from] is { } current) current.Exit(NewParam());
        if (from == PhaseID.PhaseResult && id == PhaseID.PhaseSelect)
        {
            isBacktoTop = true;
            Manager?.ShowStatusBar(true);
            Share.get().soundMgr?.SetBgmFadeTimeDefault();
            yield return CoServerLotteryStatus();
            yield return new WaitWhile(() => isConnect);
            yield return CoLoadBanner();
            Share.get().network.Indicator(false);
            UpdateHasItem();
        }
        currentPhaseId = id;
        if (phases[(int)id] is { } next)
        {
            next.Init(NewParam());
            yield return new WaitUntil(() => next.state == State.FinishInit);
        }
        SetSelectionAlpha(1f);
    }

    private void SetSelectionAlpha(float alpha)
    {
        foreach (var group in (ReadOnlySpan<CanvasGroup?>)[tabCanvasGroup, arrowButtonsCanvasGroup, bannerCanvasGroup])
        {
            if (group is not null) group.Alpha = alpha;
        }
    }

    /// <summary>Fetches the status again and refreshes the phase shown; the completion of a diamond purchase runs it.</summary>
    public void UpdatePage() => StartCoroutine(UpdateStatus());

    private IEnumerator UpdateStatus()
    {
        yield return CoServerLotteryStatus();
        yield return new WaitWhile(() => isConnect);
        yield return CoLoadBanner();
        UpdateHasItem();
        if (currentPhaseId is not PhaseID.Max) phases[(int)currentPhaseId]?.UpdatePage();
        Share.get().network.Indicator(false);
    }

    public const string UpdateGachaTitle = "確認";
    public const string UpdateGachaMessage = "開催期間が終了しています。";

    /// <summary>
    /// The notice that a gacha's period has ended; closing it reloads the page. A device clock ahead of the
    /// server's would show the gacha again after the reload, so the notice comes once per gacha and visit.
    /// </summary>
    public void OpenUpdateGachaWindow(int gachaId)
    {
        if (!_endNoticeShown.Add(gachaId)) return;
        lockButton = true;
        GlobalUI.Current?.dialog.PresetOpenOk(UpdateGachaTitle, UpdateGachaMessage, null, _ => StartCoroutine(CoInitUpdatePage()), "WindowOpen");
    }

    /// <summary>The reload after the period-ended notice: the list is fetched again and the selection entered anew from its first gacha.</summary>
    private IEnumerator CoInitUpdatePage()
    {
        if (AnimWrapper is { } anim)
        {
            anim.Play(LAYER_ANIM_HIDE, 1f, 0, 0f, null);
            yield return new WaitWhile(() => anim.IsName(LAYER_ANIM_HIDE, 0) && !anim.IsEndAnim(LAYER_ANIM_HIDE, 0));
        }
        tabIndex = 0;
        isBacktoTop = true;
        yield return CoInitUpdate();
        lockButton = false;
        AnimWrapper?.Play(LAYER_ANIM_SHOW, 1f, 0, 0f, null);
    }

    /// <summary>True when the gacha's end has passed on the device clock; gachas below the limited tab never end on the device.</summary>
    public static bool HasEnded(GachaData data, long now) => data.tab_id >= (int)TabID.Limited && data.end_time - now < 0;

    /// <summary>The status of one way of paying in a status entry; a type outside the known ones reads as closed.</summary>
    public static int GetStatus(GachaParam.LotteryType type, ReceiveLotteryStatus.Status? s)
    {
        if (s is null) return (int)GachaParam.LotteryStatus.CLOSE;
        return type switch
        {
            GachaParam.LotteryType.TYPE1_PAY => s.type1.pay,
            GachaParam.LotteryType.TYPE1_DIA => s.type1.diamond,
            GachaParam.LotteryType.TYPE1_ITEM => s.type1.item,
            GachaParam.LotteryType.TYPE2_PAY => s.type2.pay,
            GachaParam.LotteryType.TYPE2_DIA => s.type2.diamond,
            GachaParam.LotteryType.TYPE2_ITEM => s.type2.item,
            GachaParam.LotteryType.TYPE_CLOVER => s.clover,
            _ => (int)GachaParam.LotteryStatus.CLOSE,
        };
    }
}
