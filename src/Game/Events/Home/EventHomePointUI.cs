using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Events;

/// <summary>
/// The point event's panel on the event home: the total and the rank (or 集計中), the next total reward with
/// the points still missing, the point item held, and the links to the box gacha or exchange and to the
/// event quests or the epilogue.
/// </summary>
public sealed class EventHomePointUI : Component
{
    public const string FORMAT_NEXT_REWARD_POINT = "あと\n{0}pt";
    public const string OUT_OF_RANK = "圏外";

    public delegate void CallBackDetail(KindParam.Category type, int masterId);

    public delegate void CallBackEpilogue();

    public Text? textTotalPoint, textTotalRank, textAggregating, textNextRewardPoint, textUsePointName, textUsePoint;

    /// <summary>The caption beside the held count; the template writes it and <see cref="SetUI"/> leaves it.</summary>
    public Text? textCountName;
    public GameObject? objTotalPointRankAdd, objNextIcon, objComplete, buttonBoxGacha, buttonExchange, objEpilogueButton, objEventQuestButton;
    public RectTransform? rootIcon;
    public Image? imageCurrency;
    public ButtonEx? buttonIcon, buttonGacha, buttonShop, buttonQuest, buttonEpilogue;
    public CharaIcon? iconChara;
    public ItemIcon? iconItem;
    public MainManager? mainManager;
    public PointEventData? dataPoint;
    public EventRewardData.Param.Reward? param;

    private CallBackDetail? callBackDetail;
    private CallBackEpilogue? callBackEpilogue;

    protected override void Start()
    {
        ButtonClick.Bind(buttonIcon, OnClickIcon);
        ButtonClick.Bind(buttonGacha, OnClickEventGacha);
        ButtonClick.Bind(buttonShop, OnClickExchange);
        ButtonClick.Bind(buttonQuest, OnClickEventQuest);
        ButtonClick.Bind(buttonEpilogue, OnClickEplogue);
    }

    /// <summary>Refills the whole panel from the event's record and the "/event_point/top" reply.</summary>
    public void SetUI(PointEventData point, ReceiveEventPointTop netTop, MainManager? manager, CallBackDetail? callDe, CallBackEpilogue? callEp)
    {
        (dataPoint, mainManager, callBackDetail, callBackEpilogue) = (point, manager, callDe, callEp);
        Set(textTotalPoint, netTop.pointA.ToString(CultureInfo.InvariantCulture));

        var over = netTop.phase is EventNet.Phase.AGGREGATING or EventNet.Phase.EPILOGUE;
        objEpilogueButton?.SetActive(over);
        objEventQuestButton?.SetActive(!over);

        var aggregating = netTop.phase == EventNet.Phase.AGGREGATING;
        textTotalRank?.GameObject.SetActive(!aggregating);
        textAggregating?.GameObject.SetActive(aggregating);
        // The decoration stands only beside a numeric rank: not beside 集計中 or 圏外.
        objTotalPointRankAdd?.SetActive(!aggregating && netTop.myRank != 0);
        if (!aggregating) Set(textTotalRank, netTop.myRank != 0 ? netTop.myRank.ToString(CultureInfo.InvariantCulture) : OUT_OF_RANK);

        var total = Share.get().param.userInfo.eventTotalPoint;
        var next = EventRewards.Next(EventRewardType.ACHIVEMENT_POINT, point.event_id, total);
        param = next?.listReward[0];
        rootIcon?.GameObject.SetActive(next is not null);
        objNextIcon?.SetActive(next is not null);
        textNextRewardPoint?.GameObject.SetActive(next is not null);
        objComplete?.SetActive(next is null);
        if (next is not null && param is not null)
        {
            Set(textNextRewardPoint, string.Format(CultureInfo.InvariantCulture, FORMAT_NEXT_REWARD_POINT, next.need_val - total));
            EventRewardIcon.Show(param.type, param.mid, rootIcon, mainManager?.poolManager, ref iconChara, ref iconItem);
        }

        if (point.point_type == PointEventType.GACHA)
        {
            buttonBoxGacha?.SetActive(true);
            buttonExchange?.SetActive(false);
        }
        else if (point.point_type == PointEventType.EXCHANGE)
        {
            buttonBoxGacha?.SetActive(false);
            buttonExchange?.SetActive(true);
        }

        var itemId = Utils.GetPointEventItemID(point);
        Set(textUsePointName, MasterTables.Current.GetItemListDataTable().TryGetValue(itemId, out var item) ? item.name : "");
        Set(textUsePoint, (Share.get().param.GetStockItemInfo(itemId)?.stockNum ?? 0).ToString(CultureInfo.InvariantCulture));
        if (imageCurrency is not null && itemId != 0 && PictureWait.CanLoad && Share.get().dataloader.Atlas is { } atlas) Utils.SetAssetImage(atlas.GetItemIcon, imageCurrency, itemId);
    }

    public void OnClickIcon()
    {
        if (param is not null) callBackDetail?.Invoke(param.type, param.mid);
    }

    public void OnClickEplogue() => callBackEpilogue?.Invoke();

    public void OnClickEventGacha() => Go(SubPage.EventGacha);

    public void OnClickExchange() => Go(SubPage.ExchangePage);

    /// <summary>
    /// Back to the quest list when the event home was opened from it, else the event's quest list, which first plays
    /// the event's opening story while the server has it unread: a player who comes to the quests through the event
    /// home sees the opening as one coming through the home's event banner does.
    /// </summary>
    public void OnClickEventQuest()
    {
        UISound.Play("OK2");
        var main = mainManager?.main;
        if (main is null) return;
        if (main.GetBeforeHistory() == SubPage.QuestList)
        {
            main.SetPageBefore(FadeType.Page);
            return;
        }
        Quest.MainQuestList.SetParamEventQuest(0, dataPoint?.event_id ?? 0, true);
        main.SetPage(SubPage.QuestList, null, FadeType.Page, Main.HistoryType.Add, false);
    }

    private void Go(SubPage page)
    {
        UISound.Play("OK2");
        mainManager?.main?.SetPage(page, null, FadeType.Page, Main.HistoryType.Add, false);
    }

    protected override void OnDestroy() => EventRewardIcon.Release(mainManager?.poolManager, ref iconChara, ref iconItem);

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
