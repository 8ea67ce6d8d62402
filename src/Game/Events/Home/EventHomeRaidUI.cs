/*
 * Draws the raid standing from figures its caller passes in, and makes no request itself. SetUI
 * keeps the manager and both callbacks, writes the numbers, then picks the next reward and leaves
 * its first item in param. The click handlers and OnDestroy work from what SetUI stored, so until
 * it has run the icon and epilogue clicks do nothing.
 */
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Events;

/// <summary>
/// The raid event's panel on the event home: total and self-called defeats with their ranks, the next
/// total-defeat reward of the sheet with the defeats still missing, and the raid map or epilogue button.
/// </summary>
public sealed class EventHomeRaidUI : Component
{
    public const string FORMAT_NEXT_REWARD_DEFEAT = "あと{0}体";

    public Text? textTotalDefeatNum, textTotalDefeatRank, textSelfCallDefeatNum, textSelfCallDefeatRank, textNextRewardDefeat;
    public GameObject? objTotalDefeatRankAdd, objSelfCallDefeatRankAdd, objComplete, objEpilogueButton, objRaidMapButton;
    public RectTransform? rootIcon;
    public ButtonEx? buttonIcon, buttonMap, buttonEpilogue;
    public CharaIcon? iconChara;
    public ItemIcon? iconItem;
    public MainManager? mainManager;
    /// <summary>
    /// First item of the next reward row, null once no row lies above the total; a tap on the icon
    /// reports this item.
    /// </summary>
    public EventRewardData.Param.Reward? param;

    public delegate void CallBackDetail(KindParam.Category type, int masterId);

    public delegate void CallBackEpilogue();

    private CallBackDetail? callBackDetail;
    private CallBackEpilogue? callBackEpilogue;

    /// <summary>
    /// The handlers read the fields at click time, so binding does not depend on SetUI having run.
    /// </summary>
    protected override void Start()
    {
        ButtonClick.Bind(buttonIcon, OnClickIcon);
        ButtonClick.Bind(buttonMap, OnClickRaidMap);
        ButtonClick.Bind(buttonEpilogue, OnClickEplogue);
    }

    /// <summary>Refills the panel; the next reward is the sheet's first row above the total, whichever event it names.</summary>
    public void SetUI(long totalDefeat, long totalDefeatRank, long selfCallDefeat, long selfCallDefeatRank, MainManager? manager, bool isEnd,
        CallBackDetail? callDe, CallBackEpilogue? callEp)
    {
        (mainManager, callBackDetail, callBackEpilogue) = (manager, callDe, callEp);
        Set(textTotalDefeatNum, totalDefeat.ToString(CultureInfo.InvariantCulture));
        Set(textSelfCallDefeatNum, selfCallDefeat.ToString(CultureInfo.InvariantCulture));
        objEpilogueButton?.SetActive(isEnd);
        objRaidMapButton?.SetActive(!isEnd);
        Rank(textTotalDefeatRank, objTotalDefeatRankAdd, totalDefeatRank);
        Rank(textSelfCallDefeatRank, objSelfCallDefeatRankAdd, selfCallDefeatRank);

        // The lookup skips rows without rewards, which keeps the index 0 below in range. Its
        // comparison is strict: with rows at 100 and 200, a total of 100 selects 200.
        var next = EventRewards.NextOfSheet(EventRewardType.ACHIVEMENT_TOTAL_DEFEAT, totalDefeat);
        param = next?.listReward[0];
        rootIcon?.GameObject.SetActive(next is not null);
        textNextRewardDefeat?.GameObject.SetActive(next is not null);
        objComplete?.SetActive(next is null);
        if (next is not null && param is not null)
        {
            // Always at least 1, since the chosen row needs more than the total: 200 needed with
            // 150 defeated gives あと50体.
            Set(textNextRewardDefeat, string.Format(CultureInfo.InvariantCulture, FORMAT_NEXT_REWARD_DEFEAT, next.need_val - totalDefeat));
            // Both icon fields go by ref so the call can replace them; OnDestroy passes the same
            // two to Release.
            EventRewardIcon.Show(param.type, param.mid, rootIcon, mainManager?.poolManager, ref iconChara, ref iconItem);
        }
    }

    public void OnClickIcon()
    {
        if (param is not null) callBackDetail?.Invoke(param.type, param.mid);
    }

    public void OnClickEplogue() => callBackEpilogue?.Invoke();

    public void OnClickRaidMap()
    {
        UISound.Play("OK2");
        mainManager?.main?.SetPage(SubPage.RaidMap, null, FadeType.Page, Main.HistoryType.Add, false);
    }

    protected override void OnDestroy() => EventRewardIcon.Release(mainManager?.poolManager, ref iconChara, ref iconItem);

    /// <summary>
    /// Here -1 means unranked, unlike the point panel's 0, so a 0 would be printed as a number with
    /// its decoration.
    /// </summary>
    private static void Rank(Text? text, GameObject? decoration, long rank)
    {
        decoration?.SetActive(rank != -1);
        Set(text, rank == -1 ? EventHomePointUI.OUT_OF_RANK : rank.ToString(CultureInfo.InvariantCulture));
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
