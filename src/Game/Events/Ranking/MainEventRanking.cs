/*
 * Hosts the event ranking's list and its rank window. Init starts CoInit, which moves the window
 * to the upper page layer, titles the page after the event in the cookie, and waits for the list
 * before base.Init and IsReady. Exit saves the view state on every way out, the back button
 * included, and returns the window to the page.
 */
using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Events;

/// <summary>The event ranking page: the list of the cookie event's players in rank order and its rank window.</summary>
public sealed class MainEventRanking : BasePageStagind
{
    public const string BG = "std_bg_01";

    public MainEventRankingScroll? scrollRanking;
    public ButtonEx? backButton, searchButton, myRankButton;

    public bool IsReady { get; private set; }

    private MainManager? Manager => mainManager as MainManager;

    protected override void Start()
    {
        ButtonClick.Bind(backButton, OnClickBackButton);
        ButtonClick.Bind(searchButton, () => scrollRanking?.OnClickRankingWindow());
        ButtonClick.Bind(myRankButton, () => scrollRanking?.onClickMyRanking());
    }

    public override void Init(BasePageParam param)
    {
        IsReady = false;
        InitStaging(BG, true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        var window = scrollRanking?.windowRanking;
        if (window is not null && Manager?.main?.pageUpper is { } upper) window.Transform.SetParent(upper, worldPositionStays: false);
        // The title is set only when the cookie names an event, with an id other than 0, that the
        // event table holds; otherwise the header keeps its text and the list still loads.
        if (MainEvent.Get() is { eventId: not 0 } cookie && Player.MasterTables.Current.GetEventListDataTable().TryGetValue(cookie.eventId, out var row))
        {
            Manager?.header?.SetTitle(row.event_name + " ランキング");
        }
        if (scrollRanking is not null) yield return scrollRanking.CoInitScroll(param);
        base.Init(param);
        IsReady = true;
    }

    public override void Exit(BasePageParam param)
    {
        // Saved before base.Exit, while the page is still up.
        scrollRanking?.SaveCookie();
        if (scrollRanking?.windowRanking is { } window && obj is not null) window.Transform.SetParent(obj.Transform, worldPositionStays: false);
        base.Exit(param);
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.Screen);
    }
}
