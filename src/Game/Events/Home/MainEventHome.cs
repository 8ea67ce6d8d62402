using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Events;

/// <summary>
/// The event home: the event's background, name and top banner, the player's standing from the server (a point
/// event's "/event_point/top", a raid event's "/raid/top") in the panel of the event's type, and the ways on to
/// the ranking, the reward table, the how-to-play help and the pages the panel links to.
/// </summary>
public sealed class MainEventHome : BasePageStagind
{
    public const string HELP_POINT = "ポイント";
    public const string HELP_RAID = "レイド";

    public RectTransform? rootMidleEventUI;
    public RawImage? rawimageTopBanner;
    public ButtonEx? buttonRanking, buttonReward, buttonHowToPlay, buttonMap, buttonEventGacha;
    public HelpWindow? windowHelp;
    public ReceiveEventPointTop netTop = new();
    public ReceiveRaidTop netRaid = new();
    public bool loadNet;

    private readonly EventDetailWindows _details = new();
    private EventListData? _dataEvent;
    private EventTopData? dataEventTop;
    private EventHomePointUI? _panelPoint;
    private EventHomeRaidUI? _panelRaid;

    public EventListData? dataEvent => _dataEvent;
    public MainEvent? paramEvent => MainEvent.Get();
    public EventHomePointUI? PanelPoint => _panelPoint;
    public EventHomeRaidUI? PanelRaid => _panelRaid;
    public bool IsReady { get; private set; }

    private MainManager? Manager => mainManager as MainManager;

    protected override void Start()
    {
        ButtonClick.Bind(buttonRanking, OnClickRankingButton);
        ButtonClick.Bind(buttonReward, OnClickAchievementButton);
        ButtonClick.Bind(buttonHowToPlay, OnClickHowToPlayButton);
        ButtonClick.Bind(buttonMap, OnClickMapButton);
        ButtonClick.Bind(buttonEventGacha, OnClickEventGachaButton);
    }

    public override void Init(BasePageParam param)
    {
        IsReady = false;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        _details.Release(Manager);
        if (Manager?.mainShare is { } share)
        {
            HelpWindow.ReleaseUnlessOpen(share);
            if (_panelPoint is not null) share.Release(nameof(EventHomePointUI), false);
            if (_panelRaid is not null) share.Release(nameof(EventHomeRaidUI), false);
        }
        (_panelPoint, _panelRaid, windowHelp) = (null, null, null);
        base.Exit(param);
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        var cookie = paramEvent ?? new MainEvent();
        var tables = MasterTables.Current;
        if (!EventPages.TryFind(cookie.eventId, out var found))
        {
            // The data error is reported; the page opens empty rather than leaving the page change waiting.
            InitStaging("", true);
            Manager?.header?.SetTitle(PageNames.Of(SubPage.EventHome));
            base.Init(param);
            IsReady = true;
            yield break;
        }
        _dataEvent = found;
        dataEventTop = tables.GetEventTopDataTable()[cookie.eventId];
        ShowEventLinks(found, tables);
        InitStaging(dataEventTop.bg_asset, true);
        Manager?.header?.SetTitle(_dataEvent.event_name);
        if (Manager is not { } manager)
        {
            yield break;
        }

        var missing = false;
        yield return _details.CoLoad(manager, () => missing = true, prepareUnit: true);
        if (missing)
        {
            yield return Unit.SharedWaits.CoToTitle(manager.main);
            yield break;
        }
        yield return Result.ResultWindows.CoLoad<HelpWindow>(manager, w => windowHelp = w);
        windowHelp?.Init(manager);
        LoadTopBanner(cookie.eventId);

        switch (_dataEvent.event_type)
        {
            case EventDataType.POINT:
                loadNet = false;
                EventTopPointNet(0);
                yield return new WaitUntil(() => loadNet);
                yield return Result.ResultWindows.CoLoad<EventHomePointUI>(manager, w => _panelPoint = w, () => missing = true);
                if (_panelPoint is not null)
                {
                    Place(_panelPoint.Transform);
                    _panelPoint.SetUI(tables.GetPointEventDataTable()[cookie.eventId], netTop, manager, OnClickOpenDetail, OnClickEpilogue);
                }
                break;
            case EventDataType.RAID:
                loadNet = false;
                RaidTopNet(cookie.eventId);
                yield return new WaitUntil(() => loadNet);
                yield return Result.ResultWindows.CoLoad<EventHomeRaidUI>(manager, w => _panelRaid = w, () => missing = true);
                if (_panelRaid is not null)
                {
                    Place(_panelRaid.Transform);
                    _panelRaid.SetUI(netRaid.totalDefeatNum, netRaid.totalDefeatRank, netRaid.myselfCallDefeatNum, netRaid.myselfCallDefeatRank, manager, false, OnClickOpenDetail, OnClickEpilogue);
                }
                break;
        }
        if (missing)
        {
            yield return Unit.SharedWaits.CoToTitle(manager.main);
            yield break;
        }
        yield return null;
        base.Init(param);
        IsReady = true;
    }

    private void Place(Transform panel)
    {
        if (rootMidleEventUI is null) return;
        panel.SetParent(rootMidleEventUI, worldPositionStays: false);
        if (panel is RectTransform rect) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        panel.GameObject.SetActive(true);
    }

    /// <summary>The banner stays clear until the event's bundle delivers it; a missing one is not reported.</summary>
    private void LoadTopBanner(int eventId)
    {
        if (rawimageTopBanner is null) return;
        rawimageTopBanner.Color = Color.Clear;
        if (!PictureWait.CanLoad) return;
        var banner = rawimageTopBanner;
        Share.get().dataloader.LoadRequest(EventTopData.ASSET_TOP_BANNER, string.Format(System.Globalization.CultureInfo.InvariantCulture, Common.FORMAT_BUNDLE_EVENT_URL, eventId), result =>
        {
            foreach (var bundle in result.Values)
            {
                if (banner.IsDestroyed || bundle.IsUnloaded || bundle.LoadAsset(EventTopData.ASSET_TOP_BANNER) is not ITexture texture) continue;
                banner.Texture = texture;
                banner.Color = Color.White;
                break;
            }
        }, null, true);
    }

    /// <summary>Asks for the player's standing in the cookie's point event; the argument is not read.</summary>
    public void EventTopPointNet(int re)
    {
        var eventId = paramEvent?.eventId ?? 0;
        EventRequests.Top(eventId, reply =>
        {
            netTop = reply;
            switch (reply.phase)
            {
                case EventNet.Phase.END:
                    Share.get().network.Indicator(false);
                    EventEndDialog.Open(Manager?.main);
                    break;
                case EventNet.Phase.AGGREGATING:
                    EventButtons.SetUsable(buttonRanking, false);
                    break;
                default:
                    EventButtons.SetUsable(buttonRanking, true);
                    break;
            }
            // Every reply sets the total, an END reply (which carries no points) to 0.
            Share.get().param.userInfo.eventTotalPoint = reply.pointA;
            loadNet = true;
            Share.get().network.Indicator(false);
            if (reply.isFirst) OnClickHowToPlayButton();
        });
    }

    /// <summary>The raid figures of the panel and the reward table.</summary>
    private void RaidTopNet(int eventId)
    {
        EventButtons.SetUsable(buttonRanking, true);
        EventRequests.RaidTop(eventId, reply =>
        {
            netRaid = reply;
            loadNet = true;
            Share.get().network.Indicator(false);
        });
    }

    public void OnClickMapButton() => ToNextPage(SubPage.RaidMap);

    public void OnClickEventGachaButton() => ToNextPage(SubPage.EventGacha);

    public void OnClickRankingButton() => ToNextPage(SubPage.EventRanking);

    public void OnClickAchievementButton() => ToNextPage(SubPage.EventReward);

    public void OnClickHowToPlayButton()
    {
        var prefix = _dataEvent?.event_type switch
        {
            EventDataType.POINT => HELP_POINT,
            EventDataType.RAID => HELP_RAID,
            _ => "",
        };
        windowHelp?.CatIdZeroOpen(prefix + (_dataEvent?.event_id ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture), null);
    }

    public void OnClickOpenDetail(KindParam.Category type, int masterId) => _details.Open(type, masterId, Manager);

    /// <summary>Plays the event's closing scenario in the adventure scene, which comes back to this page.</summary>
    public void OnClickEpilogue()
    {
        UISound.Play("OK2");
        var scenario = dataEventTop?.end_scenario_id ?? "";
        Debug.Log(scenario);
        Manager?.main?.ChangeSceneAdv(scenario, SceneNames.Main, SubPage.EventHome, true);
    }

    /// <summary>The raid map link shows for a raid event, the event gacha link for a point event whose points are spent on its gacha.</summary>
    private void ShowEventLinks(EventListData data, CSVAccessor tables)
    {
        buttonMap?.GameObject.SetActive(data.event_type == EventDataType.RAID);
        var gacha = data.event_type == EventDataType.POINT && tables.GetPointEventDataTable().TryGetValue(data.event_id, out var point) && point.point_type == PointEventType.GACHA;
        buttonEventGacha?.GameObject.SetActive(gacha);
    }

    private void ToNextPage(SubPage page)
    {
        UISound.Play("OK2");
        Manager?.main?.SetPage(page, null, FadeType.Screen, Main.HistoryType.Add, false);
    }
}

/// <summary>The end-of-event dialog of the event pages: 確認 / イベントは終了しています, then the home screen.</summary>
public static class EventEndDialog
{
    public static void Open(Main? main) =>
        GlobalUI.Current?.dialog.PresetOpenOk("確認", EventNetExt.DialogDesc(EventNet.Phase.END), null,
            _ => main?.SetPage(SubPage.MypageHome, null, FadeType.Screen, Main.HistoryType.Add, false), "WindowOpen");
}

/// <summary>Buttons that a phase switches off: not tappable and their pictures greyed.</summary>
public static class EventButtons
{
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public static void SetUsable(ButtonEx? button, bool on)
    {
        if (button is null) return;
        button.Interavtable = on;
        foreach (var child in button.Transform.Children)
        {
            if (child.GameObject.GetComponent<Image>() is { } image) image.Color = on ? Color.White : Grey;
        }
        if (button.GameObject.GetComponent<Image>() is { } own) own.Color = on ? Color.White : Grey;
    }
}

/// <summary>
/// The cookie event's list and top records; an event the tables do not hold (also the empty cookie's event 0) is
/// the master data's missing-key error, whose dialog ends on the title scene.
/// </summary>
public static class EventPages
{
    public static bool TryFind(int eventId, out EventListData found)
    {
        var tables = MasterTables.Current;
        try
        {
            found = tables.GetEventListDataTable()[eventId];
            _ = tables.GetEventTopDataTable()[eventId];
            return true;
        }
        catch (KeyNotFoundException)
        {
            // The tables' lookup has reported the data error (its dialog leads to the title scene).
            found = null!;
            return false;
        }
    }
}
