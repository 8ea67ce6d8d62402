/*
 * Runs the ranking page around its list, scrollRanking, which does the loading and drawing. Init
 * starts CoInit, which lends the rank window to the upper page layer, waits for the list to finish
 * its first load, and then calls base.Init and sets IsReady. Exit goes the other way: it stores
 * the view state unless the player is going back, and takes the window home before base.Exit.
 */
using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Events;

/// <summary>
/// The battle-power ranking page: this week's or last week's ranking of all players, the player's own row, the
/// period, and the ways to the reward table, the rank window and back to the player's own place.
/// </summary>
public sealed class MainBattlePowerRanking : BasePageStagind
{
    public MainBattlePowerRankingScroll? scrollRanking;
    public ButtonEx? backButton, rewardButton, searchButton, myRankButton;
    /// <summary>
    /// Set by the back button so that Exit skips SaveCookie: a state is stacked for pages left
    /// going forward, and popped when the player comes back to them.
    /// </summary>
    public bool isBack;

    public bool IsReady { get; private set; }

    private MainManager? Manager => mainManager as MainManager;

    protected override void Start()
    {
        ButtonClick.Bind(backButton, OnClickBackButton);
        ButtonClick.Bind(rewardButton, OnClickRewardButton);
        ButtonClick.Bind(searchButton, () => scrollRanking?.OnClickRankingWindow());
        ButtonClick.Bind(myRankButton, () => scrollRanking?.onClickMyRanking());
    }

    public override void Init(BasePageParam param)
    {
        IsReady = false;
        InitStaging(MainEventRanking.BG, true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        isBack = false;
        if (scrollRanking?.windowRanking is { } window && Manager?.main?.pageUpper is { } upper) window.Transform.SetParent(upper, worldPositionStays: false);
        if (scrollRanking is not null) yield return scrollRanking.CoInitScroll(param);
        base.Init(param);
        IsReady = true;
    }

    public void SetTitle(string title) => Manager?.header?.SetTitle(title);

    public override void Exit(BasePageParam param)
    {
        if (!isBack) scrollRanking?.SaveCookie();
        // The window goes back under the page's own obj, so it does not stay behind in the upper
        // layer after the page is left.
        if (scrollRanking?.windowRanking is { } window && obj is not null) window.Transform.SetParent(obj.Transform, worldPositionStays: false);
        base.Exit(param);
    }

    public void OnClickBackButton()
    {
        isBack = true;
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.Page);
    }

    public void OnClickRewardButton()
    {
        UISound.Play("OK2");
        Manager?.main?.SetPage(SubPage.BattlePowerRankingReward, null, FadeType.Page, Main.HistoryType.Add, false);
    }
}
