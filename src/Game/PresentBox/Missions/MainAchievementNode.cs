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
    private Sprite? coin, diamond;

    private void BindButtons()
    {
        ButtonClick.Bind(buttonHelp, () => Pass(scrollAchievement is { } s ? s.OpenHelpWindow : null));
        ButtonClick.Bind(buttonReceive, () => Pass(scrollAchievement is { } s ? s.OnClick_OneReceive : null));
        ButtonClick.Bind(buttonChallenge, () => Pass(scrollAchievement is { } s ? s.MoveChallengeLink : null));
        ButtonClick.Bind(buttonIcon, OnPress_Icon);
    }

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

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        // Each object is switched once, to where it ends: switching it off and on again would restart its buttons' looks.
        var shown = scrollAchievement is not null && count >= 0 && count < scrollAchievement.GetItemListCount;
        plate?.SetActive(shown);
        if (shown) UpdateIcon(scrollAchievement!.ItemAt(count));
    }

    public void UpdateIcon(AchievementParam receiveParam)
    {
        param = receiveParam;
        var history = param.current == AchievementView.HISTORY;
        objChallengeUIs?.SetActive(!history);
        objHistoryUIs?.SetActive(history);
        objBeginnerUIs?.SetActive(param.flagBeginner);
        buttonHelp?.GameObject.SetActive(!param.flagBeginner && param.helpDataId != 0);
        if (textName is not null) textName.Value = param.name;
        if (textDescription is not null) textDescription.Value = param.description;
        if (history) SetHistoryPageUI();
        else SetChallengePageUI(MainAchievementScroll.Now());
        DrawIcon(param);
        if (textNum is not null) textNum.Value = param.NumText;
    }

    private void SetChallengePageUI(long now)
    {
        var complete = param!.flagAchievement;
        buttonReceive?.GameObject.SetActive(complete);
        objClearGauge?.SetActive(complete);
        buttonChallenge?.GameObject.SetActive(!complete);
        imageNotClearGauge?.GameObject.SetActive(!complete);
        if (textProgress is not null) textProgress.Value = param.ProgressText;
        if (textRemaining is not null) textRemaining.Value = !complete && param.tab == Tab.LIMITED ? param.TimeLeftText(now) : string.Empty;
        if (complete) return;
        if (buttonChallenge is not null) buttonChallenge.Interavtable = param.link != SubPage.Empty;
        if (imageNotClearGauge is not null) imageNotClearGauge.FillAmount = GaugeFill(param.progressNow, param.progressMax);
    }

    public static float GaugeFill(int now, int max) => max <= 0 ? 0f : Math.Clamp(now / (float)max, 0f, 1f);

    private void SetHistoryPageUI()
    {
        if (textDateTime is not null) textDateTime.Value = param!.ReceivedText;
    }

    private void DrawIcon(AchievementParam shown)
    {
        var kind = shown.objectType;
        var currency = kind is KindParam.Category.Gold or KindParam.Category.Diamond;
        if (imageCurrency is not null)
        {
            imageCurrency.GameObject.SetActive(currency);
            if (currency) imageCurrency.Sprite = kind == KindParam.Category.Gold ? coin ??= ResultArt.Coin() : diamond ??= ResultArt.Diamond();
        }
        var chara = kind is KindParam.Category.Unit or KindParam.Category.Summon;
        var item = shown.objectParam is not null && !chara && !currency;
        if (chara || item) RewardIcons.Show(shown.Icon(IconOf), iconRoot, scrollAchievement?.achievement?.Manager?.poolManager, 0.8f, ref iconChara, ref iconItem);
        iconChara?.GameObject.SetActive(chara);
        iconItem?.GameObject.SetActive(item);
    }

    private static object? IconOf(AchievementParam shown)
    {
        var kind = shown.objectType;
        var shownKind = kind == KindParam.Category.AutoItem ? KindParam.Category.Item : kind;
        return RewardIcons.IconOf(shownKind, shown.objectId, RewardDetail.RarityOf(kind, shown.objectId));
    }

    public void OnPress_Icon()
    {
        if (param is { current: AchievementView.CHALLENGE }) scrollAchievement?.OpenDetailWindow(param);
    }

    protected override void OnDestroy() => RewardIcons.Release(scrollAchievement?.achievement?.Manager?.poolManager, ref iconChara, ref iconItem);
}
