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

    public Text? textName, textPrice, textRemaining, textCurrencyBefore, textSumPrice, textSumAddPrice, textProductNum;
    public ButtonEx? buttonOK, buttonCancel, buttonIcon;

    /// <summary>The amount drop-down: the decimal texts of 1 up to the largest number of exchanges.</summary>
    public DropListExString? dropStr;
    public Action<ExchangeLineupParam>? drawIcon;

    /// <summary>The currency item's own icon, beside the total.</summary>
    public Image? iconCurrency;
    public MainExchangePage? pageExchange;

    public MainManager? managerMain;
    public int numExchange = 1;
    public ExchangeEventParam? paramEvent;
    public ExchangeLineupParam? paramLineup;
    public bool isInit;

    private bool sending;
    private bool bound;

    /// <summary>The texts of the amount drop-down.</summary>
    public IReadOnlyList<string> Amounts => dropStr?.listString ?? [];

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
        ButtonClick.Bind(buttonOK, OnClickOK);
        ButtonClick.Bind(buttonCancel, OnClickClose);
        ButtonClick.Bind(buttonIcon, onTouchLineupIcon);
    }

    /// <summary>
    /// Builds the amount drop-down, unseen, with <see cref="OnDropUpdate"/> as its selection, and puts the window under
    /// <paramref name="parent"/> when one is given; the window stays hidden.
    /// </summary>
    public System.Collections.IEnumerator CoInit(MainManager? manager, Transform? parent)
    {
        managerMain = manager;
        isInit = false;
        if (dropStr is not null)
        {
            dropStr.isInit = false;
            obj?.SetActive(true);
            yield return dropStr.CoInit(OnDropUpdate);
        }
        if (parent is not null) Transform.SetParent(parent, worldPositionStays: false);
        Hide();
        isInit = true;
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
        numExchange = 1;
        Set(textSumPrice, ((long)numExchange * lineup.price).ToString(CultureInfo.InvariantCulture));
        dropStr?.UpdateList(ExchangeRule.AmountTexts(exchangeEvent.stackCurrency, lineup.price, lineup.remaining));
        fitDropList?.Invoke(Amounts.Count);
        Open(null, true);
    }

    /// <summary>Sizes the drop-down's open list to its entries; set with the layout.</summary>
    public Action<int>? fitDropList;

    /// <summary>The drop-down's selection: the number written at that place of the list.</summary>
    public void OnDropUpdate(int index)
    {
        if (paramLineup is null || index < 0 || index >= Amounts.Count) return;
        numExchange = int.Parse(Amounts[index], CultureInfo.InvariantCulture);
        Set(textSumPrice, ((long)numExchange * paramLineup.price).ToString(CultureInfo.InvariantCulture));
    }

    public void OnClickOK()
    {
        if (sending || paramLineup is null || paramEvent is null || Amounts.Count == 0) return;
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
        if (dropStr is { isOpen: true })
        {
            dropStr.Close();
            dropStr.objBG?.SetActive(false);
        }
        obj?.SetActive(false);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
