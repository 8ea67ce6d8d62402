using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>One row of the event list, its banner drawn until the served one comes: tapping it shows the event's lineup.</summary>
public sealed class MainExchangeEventNode : Component
{
    public const string PERIOD_FORMAT = ExchangeRows.PERIOD_FORMAT;
    public const string NOT_PERIOD = ExchangeRows.NOT_PERIOD;

    public ButtonEx? button;
    public MainExchangeEventScroll? scrollEvent;
    public Image? imageEvent, iconCurrency;
    public GameObject? drawnBanner;
    public Text? textName, textPeriod, textStackCurrency;
    public ExchangeEventParam? param;

    private static CSVAccessor Db => Player.MasterTables.Current;

    protected override void Start() => ButtonClick.Bind(button, onClickNode);

    /// <summary>Shows the row at <paramref name="index"/>; an index outside the rows hides the node.</summary>
    public void UpdateItem(int index)
    {
        if (scrollEvent is null || index < 0 || index >= scrollEvent.listEvent.Count)
        {
            GameObject.SetActive(false);
            return;
        }
        param = scrollEvent.listEvent[index];
        GameObject.SetActive(true);
        Set(textName, TitleOf(Db, param.currencyId));
        Set(textPeriod, ExchangeRows.Period(param.timeEnd));
        Set(textStackCurrency, ExchangeRows.Currency(Db, param.currencyId, param.stackCurrency));
        ExchangeRows.ShowCurrencyIcon(iconCurrency, param.currencyId);
    }

    public void onClickNode()
    {
        if (param is not null) scrollEvent?.onClickExchangeEvent(param);
    }

    /// <summary>Shows the served banner in place of the drawn plate, rays, crest and line, when it is the banner of the event shown.</summary>
    public void ShowBanner(int eventId, Sprite banner)
    {
        if (imageEvent is null || param?.eventId != eventId) return;
        imageEvent.Sprite = banner;
        imageEvent.Color = Color.White;
        drawnBanner?.SetActive(false);
    }

    /// <summary>An exchange event is named after the currency it is paid with.</summary>
    public static string TitleOf(CSVAccessor db, int currencyId) =>
        (db.GetItemListDataTable().TryGetValue(currencyId, out var item) ? item.name : "") + "交換所";

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}

/// <summary>One offer row: its exchange button opens the exchange window while the offer can be exchanged.</summary>
public sealed class MainExchangeLineupNode : Component
{
    public const string RESET_DAY_FORMAT = ExchangeRows.RESET_DAY_FORMAT;

    public MainExchangeLineupScroll? scrollLineup;
    public Text? textName, textPrice, textRemaining, textResetDay;
    public ButtonEx? buttonExchange, buttonIcon;
    public RectTransform? rootIcon;
    public Sprite? sprButtonON, sprButtonOFF;
    public Image? imageStamp;
    public GameObject? objDark, objSoldOut;
    public MyNumber? number;
    public CharaIcon? iconChara;
    public ItemIcon? iconItem;
    public ExchangeLineupParam? param;

    private static CSVAccessor Db => Player.MasterTables.Current;

    protected override void Start()
    {
        ButtonClick.Bind(buttonExchange, onClickNode);
        ButtonClick.Bind(buttonIcon, onTouchLineupIcon);
    }

    /// <summary>Shows the offer at <paramref name="index"/> of the lineup; an index outside the rows hides the node.</summary>
    public void UpdateItem(int index)
    {
        if (scrollLineup?.paramEvent is not { } shownEvent || index < 0 || index >= scrollLineup.listLineup.Count)
        {
            GameObject.SetActive(false);
            return;
        }
        param = scrollLineup.listLineup[index];
        Set(textResetDay, ExchangeRows.ResetDayText(scrollLineup.resetDay));
        GameObject.SetActive(true);
        Set(textName, param.name);
        number?.GameObject.SetActive(param.productType != KindParam.Category.Stamp);
        number?.Set(param.productNum);
        Set(textPrice, ExchangeRows.Currency(Db, shownEvent.currencyId, param.price));
        Set(textRemaining, ExchangeRows.Remaining(Db, param));
        if (buttonExchange is not null)
        {
            buttonExchange.Interavtable = param.canBuy;
            if (buttonExchange.GetComponent<Image>() is { } face) face.Sprite = param.canBuy ? sprButtonON : sprButtonOFF;
        }
        objDark?.SetActive(!param.canBuy);
        objSoldOut?.SetActive(param.remaining == 0);
        ShowIcon(param);
    }

    /// <summary>
    /// The goods' own icon from the main scene's pool under <see cref="rootIcon"/>: units and summons a character
    /// icon, other goods an item icon; a stamp offer hides both and shows its series' first stamp once it has come.
    /// </summary>
    private void ShowIcon(ExchangeLineupParam row)
    {
        var pool = scrollLineup?.mainExchange?.Pool;
        if (row.productType == KindParam.Category.Stamp)
        {
            iconChara?.GameObject.SetActive(false);
            iconItem?.GameObject.SetActive(false);
            ShowStamp(row.productMId);
            return;
        }
        imageStamp?.GameObject.SetActive(false);
        if (pool is null || rootIcon is null) return;
        var rarity = (RarityParam.Rarity)GoodsNames.Rarity(Db, row.productType, row.productMId);
        if (ExchangeTemplates.IconOf(row.productType, row.productMId, rarity) is not { } icon) return;
        Result.RewardIcons.Show(icon, rootIcon, pool, rootIcon.SizeDelta.X / 100f, ref iconChara, ref iconItem);
        iconChara?.GameObject.SetActive(icon is CharaIconParam);
        iconItem?.GameObject.SetActive(icon is ItemIconParam);
        // The amount stands over the icon taken from the pool.
        number?.Transform.SetAsLastSibling();
    }

    private void ShowStamp(int seriesId)
    {
        if (imageStamp is not { } image) return;
        image.GameObject.SetActive(true);
        image.Enabled = false;
        scrollLineup?.mainExchange?.Atlas?.GetStamp(AssetNames.StampFolder(seriesId, 1), string.Format(CultureInfo.InvariantCulture, MainExchangePage.STAMP_PATH_FORMAT, seriesId, 1), answer =>
        {
            if (answer.AsSprite() is not { } stamp || image.IsDestroyed || param?.productMId != seriesId) return;
            image.Sprite = stamp;
            image.Enabled = true;
        });
    }

    public void onClickNode()
    {
        if (param is not null) scrollLineup?.onClickLineupExchange(param);
    }

    public void onTouchLineupIcon()
    {
        if (param is not null) scrollLineup?.onTouchLineupIcon(param);
    }

    /// <summary>Gives the row's pooled icons back before the row goes.</summary>
    public void ReleaseIcons(MainPoolManager? pool) => Result.RewardIcons.Release(pool, ref iconChara, ref iconItem);

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
