/*
 * Draws one entry of a scrolling mission list and forwards its button taps to the owning scroll.
 * Init binds the buttons, UpdateItem picks the entry for an index from the scroll, and UpdateIcon
 * writes it to the widgets through either the open-mission or the history branch. The entry is
 * kept in param, which the button handlers read at tap time, so a row given another entry needs no
 * new binding. Reward icons are held across updates and handed to RewardIcons.Release when the row
 * is destroyed.
 */
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using Tab = QuorKaltrix.MasterData.Achievement.Common.Tab;

namespace QuorKaltrix.PresentBox.Missions;

/// <summary>
/// One row of the mission list: name and description, the gauge with N / M and, for a limited mission, the
/// time left (open missions), or the time its reward was taken (history); the reward's icon and count; the
/// help, 挑戦 and 受け取る buttons.
/// </summary>
public sealed class MainAchievementNode : InfiniteScrollItemBase
{
    public const string PROGRESS_FORMAT = "{0} / {1}";

    public MainAchievementScroll? scrollAchievement;
    public GameObject? plate;
    public GameObject? objChallengeUIs;
    public GameObject? objHistoryUIs;
    public GameObject? objBeginnerUIs;
    public Text? textName;
    public Text? textDescription;
    public ButtonEx? buttonHelp;
    public GameObject? objClearGauge;
    public ButtonEx? buttonReceive;
    public ButtonEx? buttonChallenge;
    public Image? imageNotClearGauge;
    public Text? textProgress;
    public Text? textRemaining;
    public Text? textDateTime;
    public RectTransform? iconRoot;
    public Image? imageCurrency;
    public Text? textNum;
    public ButtonEx? buttonIcon;
    public AchievementParam? param;
    private CharaIcon? iconChara;
    private ItemIcon? iconItem;

    private void BindButtons()
    {
        ButtonClick.Bind(buttonHelp, () => Pass(scrollAchievement is { } s ? s.OpenHelpWindow : null));
        ButtonClick.Bind(buttonReceive, () => Pass(scrollAchievement is { } s ? s.OnClick_OneReceive : null));
        ButtonClick.Bind(buttonChallenge, () => Pass(scrollAchievement is { } s ? s.MoveChallengeLink : null));
        ButtonClick.Bind(buttonIcon, OnPress_Icon);
    }

    /// <summary>
    /// Reads param when the tap happens, so the action gets the entry shown at that moment; a tap
    /// before the first UpdateIcon, or without a scroll, does nothing.
    /// </summary>
    private void Pass(Action<AchievementParam>? action)
    {
        if (param is not null) action?.Invoke(param);
    }

    public override void Init(int count)
    {
        BindButtons();
        FinishInit();
        base.Init(count);
    }

    /// <summary>
    /// The plate is hidden before the range check, so an index below 0 or past the end of the list
    /// leaves a blank row instead of the previous entry.
    /// </summary>
    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        plate?.SetActive(false);
        if (scrollAchievement is null || count < 0 || count >= scrollAchievement.GetItemListCount) return;
        plate?.SetActive(true);
        UpdateIcon(scrollAchievement.GetItemList[count]);
    }

    /// <summary>
    /// param is assigned first because both page methods read it without a null check. Both groups
    /// are switched off before one of those methods switches its own back on.
    /// </summary>
    public void UpdateIcon(AchievementParam receiveParam)
    {
        param = receiveParam;
        objChallengeUIs?.SetActive(false);
        objHistoryUIs?.SetActive(false);
        objBeginnerUIs?.SetActive(param.flagBeginner);
        buttonHelp?.GameObject.SetActive(!param.flagBeginner && param.helpDataId != 0);
        if (textName is not null) textName.Value = param.name;
        if (textDescription is not null) textDescription.Value = param.description;
        if (param.current == AchievementView.HISTORY) SetHistoryPageUI();
        else SetChallengePageUI(MainAchievementScroll.Now());
        DrawIcon(param);
        if (textNum is not null) textNum.Value = string.Format(CultureInfo.InvariantCulture, ReceiveBaseParam.NUM_FORMAT, param.objectNum);
    }

    /// <summary>
    /// Everything is reset first because the row may still show another entry: without this, a
    /// finished mission's receive button would stay on an unfinished one. The progress text is set
    /// before the early return, so finished missions show it too.
    /// </summary>
    private void SetChallengePageUI(long now)
    {
        objChallengeUIs?.SetActive(true);
        buttonReceive?.GameObject.SetActive(false);
        buttonChallenge?.GameObject.SetActive(false);
        objClearGauge?.SetActive(false);
        imageNotClearGauge?.GameObject.SetActive(false);
        if (textRemaining is not null) textRemaining.Value = string.Empty;
        if (textProgress is not null) textProgress.Value = string.Format(CultureInfo.InvariantCulture, PROGRESS_FORMAT, param!.progressNow, param.progressMax);
        if (param!.flagAchievement)
        {
            objClearGauge?.SetActive(true);
            buttonReceive?.GameObject.SetActive(true);
            return;
        }
        if (buttonChallenge is not null)
        {
            buttonChallenge.GameObject.SetActive(true);
            // The button stays visible for a mission without a link and only stops being
            // interactable.
            buttonChallenge.Interavtable = param.link != SubPage.Empty;
        }
        if (imageNotClearGauge is not null)
        {
            imageNotClearGauge.GameObject.SetActive(true);
            imageNotClearGauge.FillAmount = GaugeFill(param.progressNow, param.progressMax);
        }
        // Here unixTime is a deadline, so subtracting now gives the time left; missions on other
        // tabs keep the empty text set above.
        if (param.tab == Tab.LIMITED && textRemaining is not null) textRemaining.Value = ReceiveBaseParam.TimeLeft(param.unixTime - now);
    }

    /// <summary>
    /// The cast avoids integer division, which would turn 3 of 4 into 0 instead of 0.75. Progress
    /// beyond the goal, such as 5 of 4, is held at 1, and a goal of 0 or less gives an empty gauge
    /// without dividing.
    /// </summary>
    public static float GaugeFill(int now, int max) => max <= 0 ? 0f : Math.Clamp(now / (float)max, 0f, 1f);

    /// <summary>
    /// For a history entry unixTime is the moment the reward was taken, not a deadline as on the
    /// open page.
    /// </summary>
    private void SetHistoryPageUI()
    {
        objHistoryUIs?.SetActive(true);
        if (textDateTime is not null) textDateTime.Value = string.Format(CultureInfo.InvariantCulture, ReceiveBaseParam.RECEIVED_FORMAT, Xol.Date.GetDateTime(param!.unixTime));
    }

    /// <summary>
    /// Sorts the reward into three exclusive cases: gold and diamonds use the currency image, units
    /// and summons the character icon, and other kinds the item icon, provided objectParam is set.
    /// With none of these the icon area stays empty.
    /// </summary>
    private void DrawIcon(AchievementParam shown)
    {
        var kind = shown.objectType;
        var currency = kind is KindParam.Category.Gold or KindParam.Category.Diamond;
        if (imageCurrency is not null)
        {
            imageCurrency.GameObject.SetActive(currency);
            imageCurrency.Sprite = kind == KindParam.Category.Gold ? ResultArt.Coin() : ResultArt.Diamond();
        }
        var chara = kind is KindParam.Category.Unit or KindParam.Category.Summon;
        var item = shown.objectParam is not null && !chara && !currency;
        if (chara || item)
        {
            // An AutoItem is drawn as a plain Item, but its rarity is still looked up under its
            // own kind.
            var shownKind = kind == KindParam.Category.AutoItem ? KindParam.Category.Item : kind;
            RewardIcons.Show(shownKind, shown.objectId, RewardDetail.RarityOf(kind, shown.objectId), iconRoot,
                scrollAchievement?.achievement?.Manager?.poolManager, 0.8f, ref iconChara, ref iconItem);
        }
        // Switched even when Show was skipped, so an icon left from the previous entry doesn't
        // stay beside a currency picture.
        iconChara?.GameObject.SetActive(chara);
        iconItem?.GameObject.SetActive(item);
    }

    /// <summary>
    /// Only entries on the open page lead to the detail window; a tap on a history row's icon is
    /// ignored.
    /// </summary>
    public void OnPress_Icon()
    {
        if (param is { current: AchievementView.CHALLENGE }) scrollAchievement?.OpenDetailWindow(param);
    }

    protected override void OnDestroy() => RewardIcons.Release(scrollAchievement?.achievement?.Manager?.poolManager, ref iconChara, ref iconItem);
}
