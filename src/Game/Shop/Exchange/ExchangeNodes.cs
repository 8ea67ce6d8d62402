using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>One row of the event list, its banner drawn until the served one comes: tapping it shows the event's lineup.</summary>
public sealed class ExchangeEventNode : Component
{
    public ButtonEx? button;
    public Image? imageEvent;
    public GameObject? drawnBanner;
    public ExchangeEventParam? param;
    public MainExchangePage? page;

    protected override void Start() => ButtonClick.Bind(button, onClickNode);

    public void onClickNode()
    {
        if (param is not null) page?.onClickExchangeEvent(param);
    }

    /// <summary>Shows the served banner in place of the drawn plate, rays, crest and line; the event's name stays on it.</summary>
    public void ShowBanner(Sprite banner)
    {
        if (imageEvent is null) return;
        imageEvent.Sprite = banner;
        drawnBanner?.SetActive(false);
    }

    /// <summary>An exchange event is named after the currency it is paid with.</summary>
    public static string TitleOf(CSVAccessor db, int currencyId) =>
        (db.GetItemListDataTable().TryGetValue(currencyId, out var item) ? item.name : "") + "交換所";
}

/// <summary>One offer row: its exchange button opens the exchange window while the offer can be exchanged.</summary>
public sealed class ExchangeLineupNode : Component
{
    public ButtonEx? buttonExchange, buttonIcon;
    public GameObject? objDark;
    public CharaIcon? iconChara;
    public ItemIcon? iconItem;
    public ExchangeLineupParam? param;
    public MainExchangePage? page;

    protected override void Start()
    {
        ButtonClick.Bind(buttonExchange, onClickNode);
        ButtonClick.Bind(buttonIcon, onTouchLineupIcon);
    }

    public void onClickNode()
    {
        if (param is not null) page?.onClickLineupExchange(param);
    }

    public void onTouchLineupIcon()
    {
        if (param is not null) page?.onTouchLineupIcon(param);
    }

    /// <summary>Gives the row's pooled icons back before the row goes.</summary>
    public void ReleaseIcons(MainPoolManager? pool) => Result.RewardIcons.Release(pool, ref iconChara, ref iconItem);
}
