using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Expedition;

/// <summary>
/// The expeditions page: the map of destinations, the detail window from which an expedition starts or stops,
/// and the result window once the server reports the expedition completed. The server owns the expedition's
/// clock; the device's clock only runs the countdown and notices when it is time to ask the server again.
/// </summary>
public sealed class MainExpeditionHome : BasePage
{
    public const int RUNNING = ExpeditionRules.StatusRunning;
    public const int COMPLETED = ExpeditionRules.StatusCompleted;
    public const int ACHIEVEMENT_RATE_MAX = ExpeditionRules.RateMax;
    public const string HELP_TITLE = "探索とは";
    public const string HELP_TEXT = "<size=24>{0}\n</size>";
    public const string EXPEDITION_DETAIL_PATH = "Prefab/Main/Expedition/ExpeditionDetailWindow";
    public const string Background = "std_bg_03";
    public const string ClockTitle = "確認";
    public const string ClockMessage = "端末の時刻設定を現在の時刻に\n設定してください。";
    public const float RepeatListDelay = 2f;

    public MainExpeditionMap? expeditionMap;
    public MainExpeditionDetailWindow? expeditionDetailWindow;
    public MainExpeditionConfirmationWindow? expeditionConfirmation;
    public ExpeditionResultObject? resultExpedition;
    public Sprite?[] stageImageSprite = [];
    public ButtonEx? whatsButton;

    public UnitDetailWindow? detailUnit;
    public SummonDetailWindow? detailSummon;
    public ItemDetailWindow? detailItem;
    public SummonAutoGrowWindow? windowSummonGrow;
    public UnitAutoGrowWindow? windowUnitGrow;
    public RareDropStaging? rareDrop;
    public UnitIntroduce? introduceUnit;

    public readonly List<ReceiveExploreList.ExploreListParam> exploreList = [];
    public ReceiveExploreList.ExploringParam exploreParam = new() { status = ExpeditionRules.StatusNone };
    public readonly DateTime dateTime = Xol.Date.UnixEpoch;
    public bool isSuccess;

    /// <summary>The main scene's holder, set by the page switcher.</summary>
    public MainManager? Manager => mainManager as MainManager;

    public List<ReceiveExploreList.ExploreListParam> ExploreList => exploreList;

    public ReceiveExploreList.ExploringParam ExploreParam => exploreParam;

    public DateTime GetDateTime => dateTime;

    public MainExpeditionMap? ExpeditionMap => expeditionMap;

    public ExpeditionResultObject? ResultExpedition => resultExpedition;

    public Sprite?[] StageImageSprite => stageImageSprite;

    /// <summary>The end of the running expedition as the device clock counts, in Unix seconds.</summary>
    public static long DeviceNow => Xol.Date.GetUnixTime();

    /// <summary>The windows the drop list and the result share, released when the page is left.</summary>
    private static readonly Type[] SharedWindows =
    [
        typeof(UnitDetailWindow), typeof(SummonDetailWindow), typeof(ItemDetailWindow), typeof(RareDropStaging),
        typeof(SummonAutoGrowWindow), typeof(UnitAutoGrowWindow), typeof(UnitIntroduce),
    ];

    protected override void Start() => ButtonClick.Bind(whatsButton, OnClickWhatsButton);

    public override void Init(BasePageParam param)
    {
        state = State.None;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        Block(true);
        if (Manager?.mainShare is { } loader)
        {
            foreach (var type in SharedWindows) loader.Release(type.Name, false);
        }
        StartCoroutine(CoExit(param));
    }

    /// <summary>Holds or lets go of the touch blocker for the page's own steps.</summary>
    public void Block(bool on)
    {
        if (GlobalUI.Current?.touchBlock is not { } blocker) return;
        if (on) blocker.Hold(this);
        else blocker.Release(this);
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        Block(true);
        yield return CoBackground();
        if (upper is not null && Manager?.main?.pageUpper is { } layer) upper.Transform.SetParent(layer, worldPositionStays: false);
        yield return ConnectServer();
        var ready = false;
        yield return CoInitResult(() => ready = true);
        if (!ready) yield break;
        if (Manager is { } manager) TutorialPopup.Open(TutorialPopupID.EXPLORE, manager);
        CheckStatus(false);
        base.Init(param);
        Block(false);
    }

    private IEnumerator CoBackground()
    {
        var done = false;
        var wait = PictureWait.Start(this, () => done = true);
        if (!PictureWait.CanLoad || Manager?.Background is not { } background) wait.Finish();
        else background.Set(Background, _ => wait.Finish());
        yield return new WaitUntil(() => done);
    }

    private IEnumerator CoExit(BasePageParam param)
    {
        if (upper is not null && obj is not null) upper.Transform.SetParent(obj.Transform, worldPositionStays: false);
        base.Exit(param);
        Block(false);
        yield return null;
    }

    /// <summary>
    /// Loads the shared windows one after another, each set up as soon as it is in, then the result window;
    /// the first window the loader cannot make sends the player to the title and nothing after it is loaded.
    /// </summary>
    private IEnumerator CoInitResult(Action ready)
    {
        if (Manager is not { } manager) yield break;
        var missing = false;
        IEnumerator Load<T>(Action<T> store) where T : Component => ResultWindows.CoLoad(manager, store, () => missing = true);
        (Func<IEnumerator> Load, Func<IEnumerator?> SetUp)[] steps =
        [
            (() => Load<UnitDetailWindow>(w => detailUnit = w), () => detailUnit!.CoInit(manager)),
            (() => Load<SummonDetailWindow>(w => detailSummon = w), () => null),
            (() => Load<ItemDetailWindow>(w => detailItem = w), () => null),
            (() => Load<SummonAutoGrowWindow>(w => windowSummonGrow = w), () => { windowSummonGrow!.Init(manager); return null; }),
            (() => Load<UnitAutoGrowWindow>(w => windowUnitGrow = w), () => { windowUnitGrow!.Init(manager); return null; }),
            (() => Load<RareDropStaging>(w => rareDrop = w), () => null),
            (() => Load<UnitIntroduce>(w => introduceUnit = w), () => { introduceUnit!.Init(manager, string.Empty); return null; }),
        ];
        foreach (var (load, setUp) in steps)
        {
            yield return load();
            if (missing)
            {
                yield return Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
                manager.main?.ChangeScene(SceneNames.Title, false);
                yield break;
            }
            if (setUp() is { } routine) yield return routine;
        }
        yield return rareDrop!.CoInitIntroDuce(introduceUnit, manager, ResultWindowSet.RareDropBackground);
        if (resultExpedition is not null)
        {
            resultExpedition.homeExpedition = this;
            resultExpedition.flagInit = false;
            resultExpedition.Init(ResultEnd, manager);
            yield return new WaitUntil(() => resultExpedition.flagInit);
        }
        ready();
    }

    /// <summary>
    /// Asks the server for the destinations and the expedition under way; when the server says it still runs
    /// although the device clock has passed its end, asks once more two seconds later. Then builds the map.
    /// </summary>
    public IEnumerator ConnectServer()
    {
        var network = Share.get().network;
        network.Indicator(true);
        yield return CoRequestList();
        if (exploreParam.status == RUNNING && EndsBefore(DeviceNow))
        {
            yield return new WaitForSeconds(RepeatListDelay);
            yield return CoRequestList();
        }
        expeditionMap?.Init(exploreList);
        network.Indicator(false);
    }

    /// <summary>Where the list request goes: "/explore/list" through the network client; tests put a stand-in here.</summary>
    public static Action<Action<ReceiveExploreList>> ListSource { get; set; } = answer =>
        Share.get().network.Connect(Network.ConnectID.EXPLORE_LIST, new SendExploreList(), Network.DefaultFlags, param =>
        {
            if (param.custom.obj is ReceiveExploreList reply) answer(reply);
        }, false, Network.IndicatorId.BLACK_ALL);

    private IEnumerator CoRequestList()
    {
        exploreList.Clear();
        isSuccess = false;
        ListSource(reply =>
        {
            exploreList.AddRange(reply.listParam);
            exploreParam = reply.exploringParam;
            isSuccess = true;
        });
        yield return new WaitUntil(() => isSuccess);
    }

    /// <summary>True when the running expedition's end is earlier than <paramref name="now"/> on the device clock.</summary>
    public bool EndsBefore(long now) => exploreParam.endTime < now;

    public IEnumerator UpdateStatus(bool isOpen)
    {
        yield return ConnectServer();
        CheckStatus(isOpen);
    }

    /// <summary>What the page does with the expedition the server reported: its result, its countdown or the clock warning.</summary>
    public void CheckStatus(bool isOpen)
    {
        Block(true);
        switch (exploreParam.status)
        {
            case COMPLETED when isOpen && expeditionConfirmation is not { IsStopWindow: true }:
                expeditionDetailWindow?.CloseWindow(MainExpeditionDetailWindow.ExpeditionStatus.Complete);
                break;
            case COMPLETED when isOpen:
                expeditionConfirmation!.OnClick_Close();
                StartResult();
                break;
            case COMPLETED:
                StartResult();
                break;
            case RUNNING when !EndsBefore(DeviceNow):
                foreach (var destination in expeditionMap?.ExpeditionParam ?? [])
                {
                    if (destination.stage_Id == exploreParam.id) expeditionDetailWindow?.OpenWindow(destination);
                }
                break;
            case RUNNING:
                Debug.Log("終了時刻 : " + EndText(exploreParam.endTime));
                Debug.Log("現在時刻 : " + EndText(DeviceNow));
                if (isOpen)
                {
                    Debug.Log("isOpen");
                    expeditionDetailWindow?.CloseWindow(MainExpeditionDetailWindow.ExpeditionStatus.Error);
                }
                else
                {
                    Debug.Log("isNotOpen");
                    ClockDialog();
                }
                break;
        }
        // Every path that opens a window lets the blocker go when that window is up; the page's own hold ends here.
        Block(false);
    }

    /// <summary>The warning that the device clock is wrong; closing it leaves the page.</summary>
    public void ClockDialog() =>
        GlobalUI.Current?.dialog.PresetOpenOk(ClockTitle, ClockMessage, null, _ => OnClickBackButton(true), "WindowOpen");

    public string EndText(long unixSeconds) =>
        Xol.Date.LocalTime(unixSeconds).ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>Shows the result of the expedition that has just finished.</summary>
    public void StartResult() => resultExpedition?.StartResult();

    /// <summary>The result's end: the rate of the finished destination shows at once, then the list is asked for again.</summary>
    public void UpdateAchievementRate(int id, int Rate)
    {
        var destinations = expeditionMap?.ExpeditionParam ?? [];
        for (var i = 0; i < destinations.Count; i++)
        {
            if (destinations[i].stage_Id != id) continue;
            destinations[i].achievementRate = Rate;
            if (expeditionMap!.ExpeditionStageObject.ElementAtOrDefault(i) is { } stage) stage.ShowRate(Rate, hideNew: true);
        }
        StartCoroutine(ConnectServer());
        Block(false);
    }

    public void OnClickBackButton(bool fromWindow)
    {
        Block(true);
        if (!fromWindow) UISound.Play("WindowClose");
        Manager?.main?.SetPage(SubPage.MypageHome, null, FadeType.None, Main.HistoryType.Add, false);
    }

    public void OnClickWhatsButton()
    {
        foreach (var row in MasterTables.Current.GetHelpDataTable().Values)
        {
            if (row.title != HELP_TITLE) continue;
            GlobalUI.Current?.dialog.PresetOpenOk(row.title, string.Format(CultureInfo.InvariantCulture, HELP_TEXT, row.text1), null, null, "WindowOpen");
        }
    }

    public void ResultEnd() => Debug.Log("リザルトが終わった");
}
