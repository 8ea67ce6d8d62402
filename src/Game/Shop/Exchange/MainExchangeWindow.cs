using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.UI;
using Response = QuorKaltrix.Api.ReceiveExchangeExcute.Response;

namespace QuorKaltrix.Shop;

/// <summary>
/// The exchange window: how many times to exchange one offer, the total price, and the exchange sent to
/// the server. The goods go to the present box; the window only takes the currency spent out of the
/// held items and copies the offer's stock left from the reply.
/// </summary>
public sealed class MainExchangeWindow : UIWindowBase
{
    public const string FORMAT_RESULT = "{0}を{1}\nプレゼントボックスへ送りました";
    public const string MESSAGE_END = "交換期間が過ぎたため\n交換することができませんでした";
    public const string MESSAGE_NOT_START = "この交換はまだ始まっていません\n交換所の情報を更新します";
    public const string MESSAGE_NOT_ENOUGH = "交換に必要なアイテムが足りません\n交換所の情報を更新します";
    public const string MESSAGE_OVER = "交換できる回数を超えています\n交換所の情報を更新します";

    public Text? textName, textPrice, textRemaining, textCurrencyBefore, textSumPrice, textSumAddPrice, textAmount, textProductNum;
    public ButtonEx? buttonMinus, buttonPlus, buttonMax, buttonOK, buttonCancel, buttonIcon;
    public Action<ExchangeLineupParam>? drawIcon;

    /// <summary>The currency item's own icon, beside the total.</summary>
    public Image? iconCurrency;
    public MainExchangePage? pageExchange;

    public int numExchange = 1;
    public ExchangeEventParam? paramEvent;
    public ExchangeLineupParam? paramLineup;

    private readonly List<string> amounts = [];
    private int amountIndex;
    private bool sending;
    private bool bound;

    /// <summary>The texts of the amount choice: 1 up to the largest number of exchanges.</summary>
    public IReadOnlyList<string> Amounts => amounts;

    public bool IsShown => obj?.ActiveSelf == true;

    public bool IsSending => sending;

    /// <summary>Where the exchange goes: "/exchange/execute" through the network client; tests put a stand-in here.</summary>
    public static Action<SendExchangeExcute, Action<ReceiveExchangeExcute>> ExecuteSource { get; set; } = (send, answer) =>
        Share.get().network.Connect(Network.ConnectID.EXCHANGE_EXECUTE, send, Network.DefaultFlags,
            p => answer(p.custom.obj as ReceiveExchangeExcute ?? new ReceiveExchangeExcute { response = Response.MAX }), indicatorId: Network.IndicatorId.BLACK_ALL);

    private static CSVAccessor Db => Player.MasterTables.Current;

    private void Bind()
    {
        if (bound) return;
        bound = true;
        ButtonClick.Bind(buttonMinus, () => Choose(amountIndex - 1));
        ButtonClick.Bind(buttonPlus, () => Choose(amountIndex + 1));
        ButtonClick.Bind(buttonMax, () => Choose(amounts.Count - 1));
        ButtonClick.Bind(buttonOK, OnClickOK);
        ButtonClick.Bind(buttonCancel, OnClickClose);
        ButtonClick.Bind(buttonIcon, onTouchLineupIcon);
    }

    /// <summary>The goods' icon: their detail, opened through the page's lineup.</summary>
    public void onTouchLineupIcon()
    {
        if (paramLineup is not null) pageExchange?.scrollLineup?.onTouchLineupIcon(paramLineup);
    }

    public void Open(ExchangeLineupParam lineup, ExchangeEventParam exchangeEvent)
    {
        Bind();
        (paramLineup, paramEvent) = (lineup, exchangeEvent);
        Set(textName, lineup.name);
        Set(textPrice, ExchangeRows.Currency(Db, exchangeEvent.currencyId, lineup.price));
        Set(textRemaining, ExchangeRows.Remaining(Db, lineup));
        Set(textProductNum, lineup.productType == KindParam.Category.Stamp ? "" : "×" + lineup.productNum.ToString(CultureInfo.InvariantCulture));
        Set(textCurrencyBefore, "所持数：" + ExchangeRows.Currency(Db, exchangeEvent.currencyId, exchangeEvent.stackCurrency));
        Set(textSumAddPrice, KindParamExt.NumName(Db, KindParam.Category.Item, exchangeEvent.currencyId));
        drawIcon?.Invoke(lineup);
        ExchangeRows.ShowCurrencyIcon(iconCurrency, exchangeEvent.currencyId);
        amounts.Clear();
        amounts.AddRange(ExchangeRule.AmountTexts(exchangeEvent.stackCurrency, lineup.price, lineup.remaining));
        Choose(0);
        Open(null, true);
    }

    /// <summary>The amount choice's selection: the number written at that place of the list.</summary>
    public void OnDropUpdate(int index) => Choose(index);

    private void Choose(int index)
    {
        if (amounts.Count == 0 || paramLineup is null) return;
        amountIndex = Math.Clamp(index, 0, amounts.Count - 1);
        numExchange = int.Parse(amounts[amountIndex], CultureInfo.InvariantCulture);
        Set(textAmount, amounts[amountIndex]);
        Set(textSumPrice, ((long)numExchange * paramLineup.price).ToString(CultureInfo.InvariantCulture));
        if (buttonMinus is not null) buttonMinus.Interavtable = amountIndex > 0;
        if (buttonPlus is not null) buttonPlus.Interavtable = amountIndex < amounts.Count - 1;
        if (buttonMax is not null) buttonMax.Interavtable = amountIndex < amounts.Count - 1;
    }

    public void OnClickOK()
    {
        if (sending || paramLineup is null || paramEvent is null || amounts.Count == 0) return;
        UISound.Play("OK2");
        sending = true;
        var (lineup, exchangeEvent, num) = (paramLineup, paramEvent, numExchange);
        ExecuteSource(new SendExchangeExcute { id = lineup.id, num = num }, reply => OnReply(reply, lineup, exchangeEvent, num));
    }

    private void OnReply(ReceiveExchangeExcute reply, ExchangeLineupParam lineup, ExchangeEventParam exchangeEvent, int num)
    {
        Share.get().network.Indicator(false);
        var dialog = GlobalUI.Current?.dialog;
        switch (reply.response)
        {
            case Response.SUCCESS:
                Share.get().param.AddStockItem(exchangeEvent.currencyId, -lineup.price * num);
                lineup.remaining = reply.stock;
                if (pageExchange?.listExchangeNet.Find(e => e.id == exchangeEvent.eventId)?.listProduct.Find(p => p.id == lineup.id) is { } kept) kept.stock = reply.stock;
                pageExchange?.UpdateEventPage();
                var goods = GoodsNames.Amount(Db, lineup.productType, lineup.productMId, lineup.productNum * num);
                Notice(string.Format(CultureInfo.InvariantCulture, FORMAT_RESULT, lineup.name, goods), () => Close(null, false));
                break;
            case Response.END:
                Notice(MESSAGE_END, () => pageExchange?.StartCoroutine(pageExchange.CoReload()));
                break;
            case Response.NOT_START or Response.NOT_NOUGH or Response.EXCHANGE_OVER:
                var message = reply.response switch
                {
                    Response.NOT_START => MESSAGE_NOT_START,
                    Response.NOT_NOUGH => MESSAGE_NOT_ENOUGH,
                    _ => MESSAGE_OVER,
                };
                Notice(message, () =>
                {
                    Close(null, false);
                    pageExchange?.StartCoroutine(pageExchange.CoRefreshLineup());
                });
                break;
            default:
                sending = false;
                break;
        }

        void Notice(string message, Action closed)
        {
            if (dialog is null)
            {
                sending = false;
                closed();
                return;
            }
            dialog.PresetOpenOk("確認", message, null, _ =>
            {
                sending = false;
                closed();
            }, "WindowOpen");
        }
    }

    public override void OnClickClose()
    {
        if (sending) return;
        Close(null, true);
    }

    /// <summary>Hides the window at once, as leaving or reloading the page does.</summary>
    public void Hide()
    {
        sending = false;
        obj?.SetActive(false);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
