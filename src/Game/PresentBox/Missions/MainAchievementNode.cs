using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Tab = QuorKaltrix.MasterData.Achievement.Common.Tab;

namespace QuorKaltrix.PresentBox.Missions;

/// <summary>One recycled entry of the mission list: it shows the row at its index in its node and hands the node's buttons to the list.</summary>
public sealed class MainAchievementNodeParent : InfiniteScrollItemBase
{
    public MainAchievementNode? nodeAchievement;
    public MainAchievementScroll? scrollAchievement;

    public MainAchievementScroll? Scroll => scrollAchievement;

    public override void Init(int count)
    {
        FinishInit();
        base.Init(count);
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        // The node is switched once, to where it ends: switching it off and on again would restart its buttons' looks.
        var shown = scrollAchievement is not null && count >= 0 && count < scrollAchievement.GetItemListCount;
        nodeAchievement?.GameObject.SetActive(shown);
        if (shown) nodeAchievement!.UpdateIcon(scrollAchievement!.ItemAt(count));
    }

    public void Open_HelpWindow(AchievementParam param) => scrollAchievement?.OpenHelpWindow(param);

    public void Open_ReceiveWindow(AchievementParam param) => scrollAchievement?.OnClick_OneReceive(param);

    public void Move_ChallengeLink(AchievementParam param) => scrollAchievement?.MoveChallengeLink(param);

    public void Open_DetailWindow(AchievementParam param) => scrollAchievement?.OpenDetailWindow(param);
}

/// <summary>
/// One row of the mission list: name and description, the gauge with N / M and, for a limited mission, the
/// time left (open missions), or the time its reward was taken (history); the reward's icon and count; the
/// help, 挑戦 and 受け取る buttons.
/// </summary>
public sealed class MainAchievementNode : Component
{
    public const string PROGRESS_FORMAT = "{0} / {1}";

    private static readonly Color ChallengeDisabled = new(0.6f, 0.6f, 0.6f, 1f);

    public MainAchievementNodeIcon? nodeIcon;
    public GameObject? objChallengeUIs;
    public GameObject? objHistoryUIs;
    public GameObject? objBeginnerUIs;
    public Text? textName;
    public Text? textDescription;
    public GameObject? objHelpButton;
    public GameObject? objClearGauge;
    public GameObject? objReceiveButton;
    public ButtonEx? buttonChallenge;
    public Image? imageNotClearGauge;
    public Text? textProgress;
    public Text? textRemaining;
    public Text? textDateTime;
    public AchievementParam? param;
    private MainAchievementNodeParent? nodeParent;
    private MainManager? _mainManager;

    /// <summary>The list node on the node's parent object, found once.</summary>
    public MainAchievementNodeParent? NodeParent => nodeParent ??= Transform.Parent?.GameObject.GetComponent<MainAchievementNodeParent>();

    /// <summary>The page's manager, reached once through the list node, the list and the page.</summary>
    public MainManager? mainManager => _mainManager ??= NodeParent?.Scroll?.achievement?.Manager;

    public void UpdateIcon(AchievementParam receiveParam)
    {
        param = receiveParam;
        objChallengeUIs?.SetActive(false);
        objHistoryUIs?.SetActive(false);
        objBeginnerUIs?.SetActive(param.flagBeginner);
        objHelpButton?.SetActive(!param.flagBeginner && param.helpDataId != 0);
        if (textName is not null) textName.Value = param.name;
        if (textDescription is not null) textDescription.Value = param.description;
        if (param.current == AchievementView.HISTORY) SetHistoryPageUI();
        else SetChallengePageUI();
        nodeIcon?.UpdateIcon(mainManager, param.objectParam, param.objectNum);
    }

    public void SetChallengePageUI()
    {
        objChallengeUIs?.SetActive(true);
        objReceiveButton?.SetActive(false);
        buttonChallenge?.GameObject.SetActive(false);
        objClearGauge?.SetActive(false);
        imageNotClearGauge?.GameObject.SetActive(false);
        if (textRemaining is not null) textRemaining.Value = string.Empty;
        if (textProgress is not null) textProgress.Value = param!.ProgressText;
        if (param!.flagAchievement)
        {
            objClearGauge?.SetActive(true);
            objReceiveButton?.SetActive(true);
            return;
        }
        buttonChallenge?.GameObject.SetActive(true);
        SetChallengeEnabled(true);
        imageNotClearGauge?.GameObject.SetActive(true);
        if (imageNotClearGauge is not null) imageNotClearGauge.FillAmount = GaugeFill(param.progressNow, param.progressMax);
        if (param.link == SubPage.Empty) SetChallengeEnabled(false);
        if (param.tab == Tab.LIMITED) SetLimitedChallengeUI();
    }

    /// <summary>The time left of a limited mission, in whole days, hours or minutes.</summary>
    public void SetLimitedChallengeUI()
    {
        if (textRemaining is not null) textRemaining.Value = param!.TimeLeftText(MainAchievementScroll.Now());
    }

    /// <summary>挑戦 takes taps and shows white, or is deaf to them and grey (a row without a page to jump to).</summary>
    private void SetChallengeEnabled(bool enabled)
    {
        if (buttonChallenge is null) return;
        buttonChallenge.Interavtable = enabled;
        var tint = enabled ? Color.White : ChallengeDisabled;
        foreach (var image in buttonChallenge.GetComponentsInChildren<Image>(includeInactive: true)) image.Color = tint;
    }

    public static float GaugeFill(int now, int max) => max <= 0 ? 0f : Math.Clamp(now / (float)max, 0f, 1f);

    public void SetHistoryPageUI()
    {
        objHistoryUIs?.SetActive(true);
        if (textDateTime is not null) textDateTime.Value = param!.ReceivedText;
    }

    public void OnClick_Help()
    {
        if (param is not null) NodeParent?.Open_HelpWindow(param);
    }

    public void OnClick_Receive()
    {
        if (param is not null) NodeParent?.Open_ReceiveWindow(param);
    }

    public void OnClick_Challenge()
    {
        if (param is not null) NodeParent?.Move_ChallengeLink(param);
    }

    /// <summary>The reward's detail, from the challenge view only.</summary>
    public void OnPress_Icon()
    {
        if (param is { current: AchievementView.CHALLENGE }) NodeParent?.Open_DetailWindow(param);
    }
}
