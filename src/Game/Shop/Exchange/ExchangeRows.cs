using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Shop;

/// <summary>One exchange event as its row shows it: the period's end, the held currency and the server's offers.</summary>
public sealed class ExchangeEventParam
{
    public int eventId;
    public long timeEnd;
    public long stackCurrency;
    public int currencyId;
    public int daysReset;
    public List<ReceiveExchangeList.Param.ProductParam> listProduct = [];
}

/// <summary>One offer of an event as its row shows it.</summary>
public sealed class ExchangeLineupParam
{
    public int id;
    public int price;
    public int remaining;
    public string name = "";
    public int productMId;
    public int productNum;
    public KindParam.Category productType;
    public bool canBuy;
}

/// <summary>The rows of the exchange page built from the list reply, the master tables and the held items, in the server's order.</summary>
public static class ExchangeRows
{
    public const string PERIOD_FORMAT = "交換期間：{0}月{1}日 {2}:{3}まで";
    public const string NOT_PERIOD = "交換期間：無期限";
    public const string RESET_DAY_FORMAT = "あと{0}";
    public const string UNLIMITED = "無制限";
    public const string BannerLead = "イベント交換所";

    /// <summary>The served banner of an exchange event: asset "0001" in the bundle "image/exchange_banner/0001".</summary>
    public static string BannerAsset(int eventId) => Assets.AssetNames.D4(eventId);

    /// <summary>The banner's bundle without the bundle file suffix.</summary>
    public static string BannerBundle(int eventId) => Assets.AssetNames.ExchangeBanner(eventId)[..^Assets.AssetNames.Suffix.Length];

    /// <summary>An event banner's colours, top and bottom of its plate, so that neighbouring events differ.</summary>
    public static (Engine.Color Top, Engine.Color Bottom) BannerColours(int eventId) => (eventId % 3) switch
    {
        1 => (new Engine.Color(0.95f, 0.45f, 0.3f), new Engine.Color(0.6f, 0.1f, 0.12f)),
        2 => (new Engine.Color(0.95f, 0.8f, 0.35f), new Engine.Color(0.65f, 0.4f, 0.08f)),
        _ => (new Engine.Color(0.45f, 0.8f, 0.95f), new Engine.Color(0.1f, 0.3f, 0.6f)),
    };

    private static readonly (Engine.Color Light, Engine.Color Dark)[] CrestPalette =
    [
        (new Engine.Color(1f, 0.6f, 0.45f), new Engine.Color(0.75f, 0.15f, 0.2f)),
        (new Engine.Color(0.55f, 0.85f, 1f), new Engine.Color(0.12f, 0.3f, 0.7f)),
        (new Engine.Color(0.7f, 0.95f, 0.55f), new Engine.Color(0.15f, 0.5f, 0.2f)),
        (new Engine.Color(0.85f, 0.65f, 1f), new Engine.Color(0.4f, 0.15f, 0.65f)),
    ];

    /// <summary>A currency's crest: the first letter of its item name (none for an unknown item), as its served banner shows it.</summary>
    public static string Crest(CSVAccessor db, int currencyId) =>
        db.GetItemListDataTable().TryGetValue(currencyId, out var item) && item.name.Length > 0 ? item.name[..1] : "";

    /// <summary>Which of the coin colours a currency is struck in, so neighbouring currencies differ.</summary>
    public static int CrestColourIndex(int currencyId) => (int)((uint)currencyId % CrestPalette.Length);

    public static (Engine.Color Light, Engine.Color Dark) CrestColours(int currencyId) => CrestPalette[CrestColourIndex(currencyId)];

    public static List<ExchangeEventParam> Events(IEnumerable<ReceiveExchangeList.Param> reply, CSVAccessor db, Func<int, long> held)
    {
        var rows = new List<ExchangeEventParam>();
        foreach (var e in reply)
        {
            var master = db.GetExchangeEventDataTable()[e.id];
            rows.Add(new ExchangeEventParam
            {
                eventId = master.id,
                listProduct = e.listProduct,
                daysReset = e.typeDays != ReceiveExchangeList.DaysType.NONE ? e.days : -1,
                currencyId = master.currency_id,
                stackCurrency = held(master.currency_id),
                timeEnd = master.timeEnd,
            });
        }
        return rows;
    }

    public static List<ExchangeLineupParam> Lineup(ExchangeEventParam param, CSVAccessor db)
    {
        var rows = new List<ExchangeLineupParam>();
        foreach (var product in param.listProduct)
        {
            var data = db.GetExchangeLineupDataTable()[product.id];
            rows.Add(new ExchangeLineupParam
            {
                id = data.id,
                price = data.price,
                productMId = data.product_mid,
                productNum = data.product_num,
                productType = data.product_type,
                remaining = product.stock,
                name = data.product_type == KindParam.Category.Stamp
                    ? db.GetStampSeriesDataTable()[data.product_mid].series_name
                    : GoodsNames.Name(db, data.product_type, data.product_mid),
                canBuy = ExchangeRule.CanBuy(param.stackCurrency, data.price, product.stock),
            });
        }
        return rows;
    }

    /// <summary>The period's end as the game's local date text read back: month and day plain, hour and minute two digits; the unlimited text for an end of 0.</summary>
    public static string Period(long timeEnd)
    {
        if (timeEnd == 0) return NOT_PERIOD;
        var date = DateTime.ParseExact(Xol.Date.GetDateTime(timeEnd), "yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, PERIOD_FORMAT, date.Month, date.Day, date.Hour.ToString("D2", CultureInfo.InvariantCulture), date.Minute.ToString("D2", CultureInfo.InvariantCulture));
    }

    /// <summary>The countdown text and whether it is under an hour (shown red); none for an event without a countdown.</summary>
    public static (string Text, bool Urgent)? Countdown(int seconds) =>
        seconds < 0 ? null : (string.Format(CultureInfo.InvariantCulture, RESET_DAY_FORMAT, Player.Utils.GetTimeDifference(seconds, false, false)), seconds < 3600);

    /// <summary>An offer node's countdown: wrapped in red under an hour; empty for an event without a countdown.</summary>
    public static string ResetDayText(int seconds) =>
        Countdown(seconds) is not { } countdown ? "" : countdown.Urgent ? "<color=red>" + countdown.Text + "</color>" : countdown.Text;

    /// <summary>Shows the currency item's own icon on <paramref name="image"/>, hidden until it has come.</summary>
    public static void ShowCurrencyIcon(Engine.UI.Image? image, int currencyId)
    {
        if (image is null || currencyId == 0 || !Home.PictureWait.CanLoad || Core.Share.get().dataloader.Atlas is not { } atlas) return;
        Player.Utils.SetAssetImage(atlas.GetItemIcon, image, currencyId);
    }

    /// <summary>The stock left with the goods' counter word, or the unlimited text.</summary>
    public static string Remaining(CSVAccessor db, ExchangeLineupParam row) =>
        row.remaining == ExchangeRule.Unlimited ? UNLIMITED : GoodsNames.Amount(db, row.productType, row.productMId, row.remaining);

    /// <summary>A count of the currency item with its counter word.</summary>
    public static string Currency(CSVAccessor db, int currencyId, long count) =>
        count.ToString(CultureInfo.InvariantCulture) + KindParamExt.NumName(db, KindParam.Category.Item, currencyId);
}
