using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>
/// The exchange page: the list of the exchange events the server runs, and one event's lineup sliding in
/// over it when chosen. The server's reply is kept and updated by each exchange; only a refused or ended
/// exchange and a new visit ask for the list again.
/// </summary>
public sealed class MainExchangePage : BasePageStagind
{
    public enum ExchangeState { EVENT = 0, LINEUP = 1 }

    /// <summary>Frames a layer takes to slide out or in.</summary>
    public const int SlideFrames = 10;

    /// <summary>The lineup's rows and the height of the view they scroll in.</summary>
    public const float LineupRowHeight = 128f, LineupViewHeight = 530f;
    private const float SlideDistance = 640f;

    public RectTransform? eventLayer, lineupLayer, eventContent, lineupContent;
    public Text? lineupTitle, lineupPeriod, lineupHeld, lineupCountdown, emptyText;
    public ButtonEx? backButton;
    public MainExchangeWindow? windowExchange;
    // The events' served banners, kept for the page's life so a reload shows them at once.
    private readonly QuestPictures banners = new();
    private readonly Events.EventDetailWindows details = new();
    private PresentBox.StampDetailWindow? detailStamp;

    public Func<RectTransform, MainExchangePage, ExchangeEventParam, int, ExchangeEventNode>? eventFactory;
    public Func<RectTransform, MainExchangePage, ExchangeLineupParam, int, int, ExchangeLineupNode>? lineupFactory;

    public List<ReceiveExchangeList.Param> listExchangeNet = [];
    public ExchangeState pageState = ExchangeState.EVENT;

    private readonly List<ExchangeEventParam> listEvent = [];
    private readonly List<ExchangeLineupParam> listLineup = [];
    private readonly List<GameObject> eventNodes = [];
    private readonly List<GameObject> lineupNodes = [];
    private bool moving;
    private bool isEndNet;

    public IReadOnlyList<ExchangeEventParam> Events => listEvent;

    public IReadOnlyList<ExchangeLineupParam> Lineup => listLineup;

    /// <summary>The event whose lineup is shown (or was last shown).</summary>
    public ExchangeEventParam? paramEvent { get; private set; }

    public bool IsMoving => moving;

    public bool IsReady { get; private set; }

    private static CSVAccessor Db => Player.MasterTables.Current;

    /// <summary>The main scene's icon pool the offer rows and the window take their goods' icons from.</summary>
    public MainPoolManager? Pool => (mainManager as Home.MainManager)?.poolManager;

    /// <summary>The main scene's bundle images, from which a stamp offer's first stamp comes.</summary>
    public AtlasAccessor? Atlas => Manager?.main?.atlasAccessor;

    /// <summary>Where the list request goes: "/exchange/list" through the network client; tests put a stand-in here.</summary>
    public static Action<Action<ReceiveExchangeList>> ListSource { get; set; } = answer =>
        Share.get().network.Connect(Network.ConnectID.EXCHANGE_LIST, new SendExchangeList(), Network.DefaultFlags,
            p => answer(p.custom.obj as ReceiveExchangeList ?? new ReceiveExchangeList()), indicatorId: Network.IndicatorId.BLACK_ALL);

    protected override void Start() => ButtonClick.Bind(backButton, OnClickBackButton);

    protected override void LateUpdate() => ShowLineupInView();

    /// <summary>Only the offer rows inside the scrolled view are shown, so a long lineup costs a frame what a short one does.</summary>
    private void ShowLineupInView()
    {
        if (lineupContent is null) return;
        var top = lineupContent.AnchoredPosition.Y;
        for (var i = 0; i < lineupNodes.Count; i++)
        {
            var inView = (i + 1) * LineupRowHeight > top && i * LineupRowHeight < top + LineupViewHeight;
            if (lineupNodes[i].ActiveSelf != inView) lineupNodes[i].SetActive(inView);
        }
    }

    public override void Init(BasePageParam param)
    {
        IsReady = false;
        InitStaging(Player.Common.EXCHANGE_BG, true);
        if (windowExchange is not null) windowExchange.page = this;
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        windowExchange?.Hide();
        details.Release(Manager);
        if (detailStamp is not null) Manager?.mainShare?.Release<PresentBox.StampDetailWindow>(false);
        detailStamp = null;
        base.Exit(param);
    }

    private Home.MainManager? Manager => mainManager as Home.MainManager;

    private IEnumerator CoInit(BasePageParam param)
    {
        if (Manager is { } manager)
        {
            var missing = false;
            yield return details.CoLoad(manager, () => missing = true);
            yield return Result.ResultWindows.CoLoad<PresentBox.StampDetailWindow>(manager, w => detailStamp = w, () => missing = true);
            if (missing)
            {
                yield return Unit.SharedWaits.CoToTitle(manager.main);
                yield break;
            }
        }
        yield return ExchangeListNet();
        ShowLayer(ExchangeState.EVENT);
        IsReady = true;
        base.Init(param);
    }

    /// <summary>Asks the server for the exchanges and rebuilds the event rows.</summary>
    public IEnumerator ExchangeListNet()
    {
        isEndNet = false;
        ListSource(reply =>
        {
            listExchangeNet = reply.listEvent;
            isEndNet = true;
        });
        yield return new WaitUntil(() => isEndNet);
        Share.get().network.Indicator(false);
        SetEvent();
    }

    /// <summary>The event rows from the kept reply, with the held currency read anew.</summary>
    public void SetEvent()
    {
        listEvent.Clear();
        listEvent.AddRange(ExchangeRows.Events(listExchangeNet, Db, id => Share.get().param.GetStockItemInfo(id)?.stockNum ?? 0));
        Rebuild(eventNodes, eventContent, listEvent.Count, 200f, i => eventFactory!(eventContent!, this, listEvent[i], i).GameObject);
        emptyText?.GameObject.SetActive(listEvent.Count == 0);
        StartCoroutine(CoShowBanners());
    }

    /// <summary>Asks for each event's served banner and puts those that came on the rows of their own event.</summary>
    private IEnumerator CoShowBanners()
    {
        yield return banners.CoLoad(this, listEvent.Select(e => (ExchangeRows.BannerAsset(e.eventId), ExchangeRows.BannerBundle(e.eventId))).ToList());
        foreach (var row in eventNodes)
        {
            if (row.GetComponent<ExchangeEventNode>() is { param: { } shown } node && banners.Get(ExchangeRows.BannerAsset(shown.eventId)) is { } banner) node.ShowBanner(banner);
        }
    }

    /// <summary>Shows one event's header and offer rows.</summary>
    public void SetLineup(ExchangeEventParam param)
    {
        paramEvent = param;
        Set(lineupTitle, ExchangeEventNode.TitleOf(Db, param.currencyId));
        Set(lineupPeriod, ExchangeRows.Period(param.timeEnd));
        Set(lineupHeld, "所持数：" + ExchangeRows.Currency(Db, param.currencyId, param.stackCurrency));
        var countdown = ExchangeRows.Countdown(param.daysReset);
        Set(lineupCountdown, countdown?.Text ?? "");
        if (lineupCountdown is not null) lineupCountdown.Color = countdown is { Urgent: true } ? new Color(0.9f, 0.15f, 0.15f) : UIPalette.Ink;
        listLineup.Clear();
        listLineup.AddRange(ExchangeRows.Lineup(param, Db));
        foreach (var node in lineupNodes) node.GetComponent<ExchangeLineupNode>()?.ReleaseIcons(Pool);
        Rebuild(lineupNodes, lineupContent, listLineup.Count, LineupRowHeight, i => lineupFactory!(lineupContent!, this, listLineup[i], param.currencyId, i).GameObject);
    }

    public void onClickExchangeEvent(ExchangeEventParam param)
    {
        if (moving) return;
        UISound.Play("OK2");
        SetLineup(param);
        ChangeState(ExchangeState.LINEUP);
    }

    public void onClickLineupExchange(ExchangeLineupParam row)
    {
        if (moving || paramEvent is null || !row.canBuy) return;
        UISound.Play("OK2");
        windowExchange?.Open(row, paramEvent);
    }

    /// <summary>The detail of an offer's goods, which the player need not own; gold and diamonds open nothing.</summary>
    public void onTouchLineupIcon(ExchangeLineupParam row)
    {
        if (moving) return;
        if (row.productType == KindParam.Category.Stamp) detailStamp?.Open(row.productMId, Manager);
        else details.Open(row.productType, row.productMId, Manager);
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        if (moving) return;
        if (pageState == ExchangeState.LINEUP) ChangeState(ExchangeState.EVENT);
        else (mainManager as Home.MainManager)?.main?.SetPageBefore(FadeType.None);
    }

    /// <summary>Slides the shown layer out and the other in; ignored while a slide runs.</summary>
    public void ChangeState(ExchangeState state)
    {
        if (moving || state == pageState) return;
        pageState = state;
        StartCoroutine(CoSlide(state == ExchangeState.LINEUP ? eventLayer : lineupLayer, state == ExchangeState.LINEUP ? lineupLayer : eventLayer));
    }

    /// <summary>The shown layer slides out to its end, then the other slides in from the right.</summary>
    private IEnumerator CoSlide(RectTransform? outgoing, RectTransform? incoming)
    {
        moving = true;
        for (var frame = 1; frame <= SlideFrames; frame++)
        {
            if (outgoing is not null) outgoing.AnchoredPosition = new Vector2(SlideDistance * Eased(frame), 0f);
            yield return null;
        }
        outgoing?.GameObject.SetActive(false);
        if (incoming is not null) incoming.AnchoredPosition = new Vector2(SlideDistance, 0f);
        incoming?.GameObject.SetActive(true);
        for (var frame = 1; frame <= SlideFrames; frame++)
        {
            if (incoming is not null) incoming.AnchoredPosition = new Vector2(SlideDistance * (1f - Eased(frame)), 0f);
            yield return null;
        }
        moving = false;
    }

    private static float Eased(int frame)
    {
        var t = frame / (float)SlideFrames;
        return 1f - (1f - t) * (1f - t);
    }

    /// <summary>After an exchange: both lists from the kept reply, the shown lineup that of the same event.</summary>
    public void UpdateEventPage()
    {
        SetEvent();
        if (paramEvent is not null && listEvent.Find(e => e.eventId == paramEvent.eventId) is { } again) SetLineup(again);
    }

    /// <summary>After the period ended: the list asked again and the page back at the event list.</summary>
    public IEnumerator CoReload()
    {
        windowExchange?.Hide();
        yield return ExchangeListNet();
        ShowLayer(ExchangeState.EVENT);
    }

    /// <summary>After a refused exchange: the list asked again; the lineup stays when its event still runs.</summary>
    public IEnumerator CoRefreshLineup()
    {
        var shown = paramEvent?.eventId;
        yield return ExchangeListNet();
        if (listEvent.Find(e => e.eventId == shown) is { } again) SetLineup(again);
        else ShowLayer(ExchangeState.EVENT);
    }

    private void ShowLayer(ExchangeState state)
    {
        pageState = state;
        foreach (var (layer, shown) in new[] { (eventLayer, state == ExchangeState.EVENT), (lineupLayer, state == ExchangeState.LINEUP) })
        {
            if (layer is null) continue;
            layer.AnchoredPosition = Vector2.Zero;
            layer.GameObject.SetActive(shown);
        }
    }

    private static void Rebuild(List<GameObject> nodes, RectTransform? content, int count, float rowHeight, Func<int, GameObject> build)
    {
        foreach (var node in nodes) GameObject.Destroy(node);
        nodes.Clear();
        if (content is null) return;
        content.SizeDelta = new Vector2(content.SizeDelta.X, count * rowHeight + 8f);
        content.AnchoredPosition = Vector2.Zero;
        for (var i = 0; i < count; i++) nodes.Add(build(i));
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
