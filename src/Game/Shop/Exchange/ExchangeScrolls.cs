using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>The event list of the exchange page: one row per exchange event of the server's reply, in its order.</summary>
public sealed class MainExchangeEventScroll : Component
{
    public const float RowHeight = 200f;

    public List<ExchangeEventParam> listEvent = [];
    public MainExchangePage? mainExchange;
    public RectTransform? contentEventScroll;
    public Text? emptyText;
    public Func<RectTransform, MainExchangeEventScroll, int, MainExchangeEventNode>? nodeFactory;
    public bool setScroll, isInit;

    // The events' served banners, kept for the page's life so a reload shows them at once.
    private readonly QuestPictures banners = new();
    private readonly List<MainExchangeEventNode> nodes = [];

    public IReadOnlyList<MainExchangeEventNode> Nodes => nodes;

    private Component Runner => mainExchange is not null ? mainExchange : this;

    private static CSVAccessor Db => Player.MasterTables.Current;

    /// <summary>A served banner already loaded for an event; none before it has come.</summary>
    public Sprite? Banner(int eventId) => banners.Get(ExchangeRows.BannerAsset(eventId));

    /// <summary>Builds the rows once the page's list reply has been handled; every entry builds them anew.</summary>
    public IEnumerator CoInitScroll()
    {
        yield return new WaitUntil(() => mainExchange is not { isEndNet: false });
        setScroll = false;
        SetEvent();
        yield return new WaitUntil(() => setScroll);
        isInit = true;
    }

    /// <summary>The event rows from the page's kept reply, with the held currency read anew from the item stock.</summary>
    public void SetEvent()
    {
        listEvent.Clear();
        listEvent.AddRange(ExchangeRows.Events(mainExchange?.listExchangeNet ?? [], Db, id => Share.get().param.GetStockItemInfo(id)?.stockNum ?? 0));
        foreach (var node in nodes) GameObject.Destroy(node.GameObject);
        nodes.Clear();
        if (contentEventScroll is not null && nodeFactory is not null)
        {
            MainExchangePage.Layout(contentEventScroll, listEvent.Count, RowHeight);
            for (var i = 0; i < listEvent.Count; i++)
            {
                var node = nodeFactory(contentEventScroll, this, i);
                node.UpdateItem(i);
                nodes.Add(node);
            }
        }
        emptyText?.GameObject.SetActive(listEvent.Count == 0);
        setScroll = true;
        // The page runs it: the event layer is hidden while the lineup is shown.
        Runner.StartCoroutine(CoShowBanners());
    }

    /// <summary>Asks for each event's served banner and puts those that came on the rows of their own event.</summary>
    private IEnumerator CoShowBanners()
    {
        yield return banners.CoLoad(Runner, listEvent.Select(e => (ExchangeRows.BannerAsset(e.eventId), ExchangeRows.BannerBundle(e.eventId))).ToList());
        foreach (var node in nodes)
        {
            if (node.param is { } shown && Banner(shown.eventId) is { } banner) node.ShowBanner(shown.eventId, banner);
        }
        mainExchange?.scrollLineup?.ShowBanner();
    }

    /// <summary>Shows the event's lineup and slides it in.</summary>
    public void onClickExchangeEvent(ExchangeEventParam param)
    {
        if (mainExchange is not { IsMoving: false } page) return;
        UISound.Play("OK2");
        page.scrollLineup?.SetLineup(param);
        page.ChangeState(MainExchangePage.ExchangeState.LINEUP);
    }
}

/// <summary>The lineup of one exchange event: its header and one row per offer, in the server's order.</summary>
public sealed class MainExchangeLineupScroll : Component
{
    public const string PERIOD_FORMAT = ExchangeRows.PERIOD_FORMAT;
    public const string NOT_PERIOD = ExchangeRows.NOT_PERIOD;

    /// <summary>The lineup's rows and the height of the view they scroll in.</summary>
    public const float RowHeight = 128f, ViewHeight = 490f;

    public ExchangeEventParam? paramEvent;
    public List<ExchangeLineupParam> listLineup = [];
    public MainExchangePage? mainExchange;
    public RectTransform? contentLineupScroll;
    public Image? iconCurrency, imageBanner;
    public GameObject? drawnBanner;
    public Text? textTitle, textPeriod, textStackCurrency, textResetDay;
    public MainExchangeWindow? windowExchange;
    public Func<RectTransform, MainExchangeLineupScroll, int, MainExchangeLineupNode>? nodeFactory;

    /// <summary>The shown event's countdown in seconds; -1 before any event is shown.</summary>
    public int resetDay = -1;
    public bool isInit;

    private readonly List<MainExchangeLineupNode> nodes = [];

    public IReadOnlyList<MainExchangeLineupNode> Nodes => nodes;

    private static CSVAccessor Db => Player.MasterTables.Current;

    protected override void LateUpdate() => ShowRowsInView();

    /// <summary>Only the offer rows inside the scrolled view are shown, so a long lineup costs a frame what a short one does.</summary>
    private void ShowRowsInView()
    {
        if (contentLineupScroll is null) return;
        var top = contentLineupScroll.AnchoredPosition.Y;
        for (var i = 0; i < nodes.Count; i++)
        {
            var inView = (i + 1) * RowHeight > top && i * RowHeight < top + ViewHeight;
            if (nodes[i].GameObject.ActiveSelf != inView) nodes[i].GameObject.SetActive(inView);
        }
    }

    /// <summary>Sets the exchange window up under the main scene's upper page layer, hidden.</summary>
    public IEnumerator CoInitScroll(bool once)
    {
        if (windowExchange is not null)
        {
            if (!once) windowExchange.pageExchange = mainExchange;
            yield return windowExchange.CoInit(mainExchange?.Manager, null);
        }
        isInit = true;
    }

    /// <summary>Shows one event's header and offer rows.</summary>
    public void SetLineup(ExchangeEventParam param)
    {
        paramEvent = param;
        Set(textTitle, MainExchangeEventNode.TitleOf(Db, param.currencyId));
        ShowBanner();
        Set(textStackCurrency, ExchangeRows.Currency(Db, param.currencyId, param.stackCurrency));
        Set(textPeriod, ExchangeRows.Period(param.timeEnd));
        resetDay = param.daysReset;
        Set(textResetDay, ExchangeRows.ResetDayText(resetDay));
        ExchangeRows.ShowCurrencyIcon(iconCurrency, param.currencyId);
        listLineup.Clear();
        listLineup.AddRange(ExchangeRows.Lineup(param, Db));
        UpdateCanBuy();
        var pool = mainExchange?.Pool;
        foreach (var node in nodes)
        {
            node.ReleaseIcons(pool);
            GameObject.Destroy(node.GameObject);
        }
        nodes.Clear();
        if (contentLineupScroll is null || nodeFactory is null) return;
        MainExchangePage.Layout(contentLineupScroll, listLineup.Count, RowHeight);
        for (var i = 0; i < listLineup.Count; i++)
        {
            var node = nodeFactory(contentLineupScroll, this, i);
            node.UpdateItem(i);
            nodes.Add(node);
        }
    }

    /// <summary>The header's served banner of the shown event, once it has come; the drawn band stands until then.</summary>
    public void ShowBanner()
    {
        if (imageBanner is null || paramEvent is null) return;
        var served = mainExchange?.scrollEvent?.Banner(paramEvent.eventId);
        imageBanner.Sprite = served;
        imageBanner.Color = served is null ? new Color(1f, 1f, 1f, 0f) : Color.White;
        drawnBanner?.SetActive(served is null);
    }

    /// <summary>Each row can be exchanged with the held currency at least its price and its stock not spent (-1: unlimited).</summary>
    public void UpdateCanBuy()
    {
        if (paramEvent is null) return;
        foreach (var row in listLineup) row.canBuy = ExchangeRule.CanBuy(paramEvent.stackCurrency, row.price, row.remaining);
    }

    public void onClickLineupExchange(ExchangeLineupParam row)
    {
        if (mainExchange is { IsMoving: true } || paramEvent is null || !row.canBuy) return;
        UISound.Play("OK2");
        windowExchange?.Open(row, paramEvent);
    }

    /// <summary>The detail of an offer's goods, which the player need not own; gold and diamonds open nothing.</summary>
    public void onTouchLineupIcon(ExchangeLineupParam row)
    {
        if (mainExchange is not { IsMoving: false } page) return;
        page.OpenDetail(row.productType, row.productMId);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
