/*
 * Brings a new player to the expedition page with an expedition already running. The account,
 * tutorial and popups are dealt with first, then the expedition is written straight into the
 * server's store, and only then is the main scene loaded and the page opened.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Expedition;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Events;

/// <summary>A player past the tutorial with an expedition to destination 1 under way, on the expedition page.</summary>
public static class RunningExpedition
{
    /// <summary>Starts the expedition on the server, ending <paramref name="secondsLeft"/> from now, and opens the page on it.</summary>
    public static MainExpeditionHome OpenPage(QuestServerFixture fixture, HubWorld world, long secondsLeft)
    {
        world.CreateAccount();
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        world.PassTutorial();
        world.ServerConsumeHomePopups();
        // Marks the expedition popup tutorial as seen, before the page is entered.
        world.Share.param.SetPopupTutorialFlag((int)TutorialPopupID.EXPLORE);
        // The end time is reckoned from the fixture's clock, so the device must share it for the
        // window to show secondsLeft.
        world.Clock.Set(fixture.Clock.GetUtcNow());
        var endTime = fixture.Clock.GetUtcNow().ToUnixTimeSeconds() + secondsLeft;
        fixture.Write(db => ExploreStore.Start(db, world.UserId, 1, endTime));
        SceneManager.LoadScene(SceneNames.Main);
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main: { currentPageId: SubPage.MypageHome, isChange: false } });
        var manager = GameObject.FindObjectOfType<MainManager>()!;
        manager.main!.SetPage(SubPage.ExpeditionHome, null, FadeType.None, Main.HistoryType.Add, false);
        // A page component can exist before it is ready; callers get it only once its
        // initialisation has finished.
        world.RunUntil(() => manager.main.GetCurrentPage()?.GetComponent<MainExpeditionHome>() is { state: BasePage.State.FinishInit });
        return manager.main.GetCurrentPage()!.GetComponent<MainExpeditionHome>()!;
    }
}
