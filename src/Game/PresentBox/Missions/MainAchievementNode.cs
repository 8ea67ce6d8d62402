using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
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

    private static readonly Color ChallengeDisabled = new(0.6f, 0.6f, 0.6f, 1f);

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
    public MainAchievementNodeIcon? nodeIcon;
    public ButtonEx? buttonIcon;
    public AchievementParam? param;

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
        nodeIcon?.UpdateIcon(scrollAchievement?.achievement?.Manager, param.objectParam, param.NumText);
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
        SetChallengeEnabled(param.link != SubPage.Empty);
        if (imageNotClearGauge is not null) imageNotClearGauge.FillAmount = GaugeFill(param.progressNow, param.progressMax);
    }

    /// <summary>A row without a page to jump to keeps its 挑戦 button greyed and deaf to taps.</summary>
    private void SetChallengeEnabled(bool enabled)
    {
        if (buttonChallenge is null) return;
        buttonChallenge.Interavtable = enabled;
        var tint = enabled ? Color.White : ChallengeDisabled;
        foreach (var image in buttonChallenge.GetComponentsInChildren<Image>(includeInactive: true)) image.Color = tint;
    }

    public static float GaugeFill(int now, int max) => max <= 0 ? 0f : Math.Clamp(now / (float)max, 0f, 1f);

    private void SetHistoryPageUI()
    {
        if (textDateTime is not null) textDateTime.Value = param!.ReceivedText;
    }

    public void OnPress_Icon()
    {
        if (param is { current: AchievementView.CHALLENGE }) scrollAchievement?.OpenDetailWindow(param);
    }
}
