/*
 * Starts the game's main scene on a headless engine for tests and gives them helpers to change
 * pages and wait. The constructor fills the game's static data sources with canned replies, sets
 * the start state, runs the caller's hook and loads the scene; past the opening tutorial it also
 * waits until the first page has settled. Go and WaitIdle both end in RunUntil, which steps the
 * host frame by frame and measures game time. Because the sources and MainState are static,
 * fixtures must not run side by side, and each one must be disposed.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using ToolkitDriver = QuorKaltrix.Engine.UI.UIDriver;

namespace QuorKaltrix.Tests.Home;

/// <summary>A headless engine with the hub and the scene "Main" entered past the tutorial, driven through the UI driver.</summary>
public sealed class MainSceneFixture : IDisposable
{
    /// <param name="clock">The device's clock; the machine's, in Tokyo, when none is given.</param>
    public MainSceneFixture(int tutorialId = 240, SubPage firstPage = SubPage.MypageHome, Action? before = null, ILocalClock? clock = null)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = 3, Clock = clock ?? new SystemClock(Support.TestZones.Tokyo) });
        // A caller's using statement gets no object when the constructor throws, so the host and
        // the static outputs are released here before the exception goes on.
        try
        {
            Enter(tutorialId, firstPage, before);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private void Enter(int tutorialId, SubPage firstPage, Action? before)
    {
        Driver = new ToolkitDriver(Host);
        // Errors is created by its initializer before the constructor body runs, so this handler
        // can add to it from the first message.
        Application.LogMessageReceived += (message, trace, type) =>
        {
            if (type is LogType.Error or LogType.Exception) Errors.Add(message + "\n" + trace);
        };
        Player.SampleTables.Use();
        MainMypageHome.ServerSource = HomeReplies.Plain;
        QuorKaltrix.Quest.MainQuestData.MapSource = Quest.QuestReplies.EmptyMap;
        QuorKaltrix.Quest.MainSupportSummonSelect.SupportSource = Quest.QuestReplies.EmptyOffer;
        QuorKaltrix.Story.MainStoryHome.ProgressSource = Quest.QuestReplies.NoProgress;
        QuorKaltrix.Result.QuestResultObject.EndSource = Result.ResultReplies.PlainWin;
        // The lambdas from here on call answer at once, so their requests finish within the call
        // and need no frames.
        QuorKaltrix.Expedition.MainExpeditionHome.ListSource = answer => answer(new QuorKaltrix.Api.ReceiveExploreList { exploringParam = { status = 100 } });
        QuorKaltrix.PresentBox.MainPresentNetwork.Send = (_, _, _, answer) => answer(new QuorKaltrix.Api.ReceivePresentList { list = [] });
        QuorKaltrix.Shop.MainShopHome.ListSource = answer => answer(new QuorKaltrix.Api.ReceiveShopList());
        QuorKaltrix.Shop.MainExchangePage.ListSource = answer => answer(new QuorKaltrix.Api.ReceiveExchangeList());
        QuorKaltrix.Gacha.MainEventGacha.BoxListSource = (_, answer) => answer(new QuorKaltrix.Api.ReceiveEventPointBoxList());
        QuorKaltrix.Raid.RaidMapAPI.Source = (_, answer) => answer(new QuorKaltrix.Api.ReceiveRaidMap { subResult = QuorKaltrix.Net.Network.SubResult.NO_OPEN });
        QuorKaltrix.Raid.Relief.RaidListAPI.ListSource = (_, answer) => answer(new QuorKaltrix.Api.ReceiveRaidList { dataList = [] });
        QuorKaltrix.Unit.MainPictureBookScroll.BookSource = answer => answer(new QuorKaltrix.Api.ReceiveBookList());
        QuorKaltrix.Union.Room.Requests.UnionRoomCalls.Transport = Union.UnionReplies.Empty;
        QuorKaltrix.Union.Result.UnionResultObject.ResultSource = (_, answer) => answer(Union.UnionReplies.PlainResult());
        (QuorKaltrix.Friend.FriendNetwork.Send, QuorKaltrix.Friend.FriendNetwork.HideIndicator) = (Friend.FriendReplies.Empty, () => { });
        // The unit picker is always opened by a page that names where the chosen unit goes.
        MainState.mainSceneData.SetCookie(QuorKaltrix.Unit.MainUnitSelect.COOKIE_KEY, new QuorKaltrix.Unit.MainUnitSelect.Cookie(SubPage.EvolTree, FadeType.Page));
        QuorKaltrix.Gacha.MainGachaHome.StatusSource = answer => answer(new QuorKaltrix.Api.ReceiveLotteryStatus());
        QuorKaltrix.Equip.MainBuilderRecipe.RecipeSource = answer => answer(new QuorKaltrix.Api.ReceiveEquipmentGetRecipe());
        QuorKaltrix.Gacha.MainGachaHistoryScrollView.HistorySource = answer => answer(new QuorKaltrix.Api.ReceiveLotteryHistory());
        (QuorKaltrix.Events.EventRequests.Top, QuorKaltrix.Events.EventRequests.RaidTop) = ((_, answer) => answer(new QuorKaltrix.Api.ReceiveEventPointTop()), (_, answer) => answer(new QuorKaltrix.Api.ReceiveRaidTop()));
        QuorKaltrix.Events.EventRequests.Ranking = (_, _, answer) => answer(new QuorKaltrix.Api.EventRankingNetParam());
        QuorKaltrix.Events.EventRequests.PowerRanking = (_, answer) => answer(new QuorKaltrix.Api.BattlePowerRankingNetParam());
        GameScenes.Register();
        Share = Share.get();
        Host.RunFrames(1);
        MainState.tutorialId = tutorialId;
        MainState.gameToMain.subpage = firstPage;
        // The hook runs after the defaults and before the scene is loaded, so it can override the
        // replies, cookies and start state above and the scene still meets its values.
        before?.Invoke();
        SceneManager.LoadScene(SceneNames.Main);
        Host.RunFrames(1);
        Manager = GameObject.FindObjectOfType<MainManager>() ?? throw new InvalidOperationException("No main scene.");
        // Below TUTORIAL_OPENING_END the constructor returns after one frame without waiting, so
        // such a test has to run the frames it needs itself.
        if (tutorialId < Main.TUTORIAL_OPENING_END) return;
        WaitIdle();
    }

    public List<string> Errors { get; } = new();

    public HeadlessHost Host { get; }
    public ToolkitDriver Driver { get; private set; } = null!;
    public Share Share { get; private set; } = null!;
    public MainManager Manager { get; private set; } = null!;
    public Main Main => Manager.main!;

    public bool Blocked => GlobalUI.Current!.touchBlock.Get();

    /// <summary>
    /// Runs frames until no page change runs, the touch blocker is off, no fade runs and a staged page has
    /// played its entrance (a fade may end while the page is still sliding in).
    /// </summary>
    public void WaitIdle(double seconds = 10)
    {
        try
        {
            // A page without BasePageStagind passes the last test, because null does not match the
            // pattern; a staged page holds the wait up while isInAnim is false.
            RunUntil(() => !Main.isChange && Main.currentPageId != SubPage.Empty && !Blocked && !Main.fadePage!.IsFading && !GlobalUI.Current!.fade.IsFading
                && Main.GetCurrentPage()?.GetComponent<BasePageStagind>() is not { isInAnim: false }, seconds);
        }
        catch (TimeoutException)
        {
            // The bare timeout is replaced by one that tells which part was still busy and lists
            // the logged errors.
            throw new TimeoutException($"change {Main.isChange}, page {Main.currentPageId}, blocked {Blocked}; {string.Join("; ", Errors)}");
        }
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); fails once <paramref name="seconds"/> of game time have passed.</summary>
    public void RunUntil(Func<bool> condition, double seconds)
    {
        var end = Time.UnscaledTime + seconds;
        // The condition is tested before the clock, so one that becomes true on the last frame
        // still passes, and one that already holds runs no frame.
        while (!condition())
        {
            if (Time.UnscaledTime >= end) throw new TimeoutException($"The condition did not hold within {seconds} s of game time.");
            Host.RunFrames(1);
        }
    }

    public void Go(SubPage id, Main.HistoryType history = Main.HistoryType.Add, FadeType fade = FadeType.None)
    {
        // SetPage may refuse the change, and WaitIdle then returns on the old page, so a test
        // checks currentPageId where it matters.
        Main.SetPage(id, null, fade, history, false);
        WaitIdle();
    }

    public void Dispose()
    {
        // The sound output and the device bridges are static and outlive the host, so they are set
        // to neutral defaults for whatever runs next.
        QuorKaltrix.Core.Audio.SoundOutput.Current = new QuorKaltrix.Core.Audio.SilentSoundOutput();
        QuorKaltrix.Core.Bridges.DeviceBridges.UseDesktopDefaults();
        Host.Dispose();
    }
}
