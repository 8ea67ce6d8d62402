/*
 * Holds the page's developer shortcuts and its Start method, which hides the panel. The shortcuts
 * reach a page through OpenEvent, either with a fixed event id or with the first matching event of
 * the event list. OpenEvent leaves the event in a cookie and then switches the page.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The developer panel: hidden when the page object first starts and never shown by the game; its
/// buttons jump straight to fixed or first-found event pages.
/// </summary>
public sealed partial class MainMypageHome
{
    public const int DEBUG_RAID_EVENT_ID = 4000;
    public const int DEBUG_POINT_EVENT_ID = 9990;
    public const int DEBUG_POINT_GACHA_EVENT_ID = 9991;

    public GameObject? debug, debugState1, debugState2;
    public ButtonEx? debugEnableButton, debugEnableHideButton, debugRaidButton, debugPEButton, debugPEGachaButton;

    /// <summary>
    /// A class has one Start across its partial declarations, so this one also hides effectRoot,
    /// which is not part of the panel.
    /// </summary>
    protected override void Start()
    {
        effectRoot?.SetActive(false);
        debug?.SetActive(false);
    }

    /// <summary>
    /// Swaps the panel's two states; OnClickDebugEnableHideButton swaps them back. Neither touches
    /// the panel's root object.
    /// </summary>
    public void OnClickDebugEnableButton()
    {
        debugState1?.SetActive(false);
        debugState2?.SetActive(true);
    }

    public void OnClickDebugEnableHideButton()
    {
        debugState1?.SetActive(true);
        debugState2?.SetActive(false);
    }

    public void OnClickDebugRaidButton() => OpenEvent(DEBUG_RAID_EVENT_ID, SubPage.RaidMap);

    public void OnClickDebugPEButton() => OpenEvent(DEBUG_POINT_EVENT_ID, SubPage.EventHome);

    public void OnClickDebugPEGachaButton() => OpenEvent(DEBUG_POINT_GACHA_EVENT_ID, SubPage.EventHome);

    public void OnClickTestPointEventGachaButton() => OpenFirstPointEvent(PointEventType.GACHA);

    public void OnClickTestPointEventExchangeButton() => OpenFirstPointEvent(PointEventType.EXCHANGE);

    public void OnClickTestRaidEventButton()
    {
        // The sound plays before the search, so it is heard even when no raid event is found and
        // the page stays.
        UISound.Play(SE_OK);
        var raid = Player.MasterTables.Current.GetEventListDataTable().Values.FirstOrDefault(e => e.event_type == EventDataType.RAID);
        if (raid is not null) OpenEvent(raid.event_id, SubPage.EventHome);
    }

    private void OpenFirstPointEvent(PointEventType kind)
    {
        UISound.Play(SE_OK);
        var tables = Player.MasterTables.Current;
        var points = tables.GetPointEventDataTable();
        // A point event without a row in the point table is passed over by TryGetValue instead of
        // throwing.
        var found = tables.GetEventListDataTable().Values.FirstOrDefault(e => e.event_type == EventDataType.POINT
            && points.TryGetValue(e.event_id, out var point) && point.point_type == kind);
        if (found is not null) OpenEvent(found.event_id, SubPage.EventHome);
    }

    private void OpenEvent(int eventId, SubPage page)
    {
        // The cookie goes first so that it is in place when the page is switched, as in
        // OnClickEventButton.
        MainSwitcher?.SetCookie(Events.MainEvent.COOKIE_KEY, Events.MainEvent.Of(eventId));
        MainSwitcher?.SetPage(page, null, FadeType.Page, Main.HistoryType.Add, false);
    }
}
