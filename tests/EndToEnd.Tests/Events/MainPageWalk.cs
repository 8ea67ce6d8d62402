using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Events;

/// <summary>The event and ranking tests' way into the main scene, and onto a page once it has settled.</summary>
internal static class MainPageWalk
{
    public static MainManager AtHome(HubWorld world)
    {
        world.CreateAccount();
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        world.PassTutorial();
        world.ServerConsumeHomePopups();
        SceneManager.LoadScene(SceneNames.Main);
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main: { currentPageId: SubPage.MypageHome, isChange: false } });
        return GameObject.FindObjectOfType<MainManager>()!;
    }

    public static T Arrive<T>(HubWorld world, MainManager manager, SubPage id, Func<T, bool> ready) where T : Component
    {
        // Bounded by time, not frames: under a loaded machine the page's server calls take longer than a fixed
        // count of unpaced frames.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed <= TestPatience.Limit)
        {
            if (manager.main is { isChange: false } main && main.currentPageId == id && main.GetCurrentPage()?.GetComponent<T>() is { } page && ready(page)
                && page is BasePage { state: BasePage.State.FinishInit } && !GlobalUI.Current!.touchBlock.Get() && !GlobalUI.Current.indicator.IsActive())
            {
                // A player's taps come once the page has settled.
                world.Host.RunFrames(60);
                return page;
            }
            world.Host.RunFrames(1);
            Thread.Sleep(1);
        }
        throw new TimeoutException($"not on {id}: page {manager.main?.currentPageId} changing {manager.main?.isChange} blocked {GlobalUI.Current!.touchBlock.Get()} busy {GlobalUI.Current.indicator.IsActive()} dialog {GlobalUI.Current.dialog.IsNowOpen}");
    }
}
