using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Equipment;

/// <summary>How the goods pages' tests reach a page: an account prepared on the server, its login, the page and its settled slide-in.</summary>
public static class GoodsPages
{
    public static T Page<T>(MainManager manager) where T : Component => manager.main!.GetCurrentPage()!.GetComponent<T>()!;

    public static void WaitForPage(HubWorld world, SubPage page)
    {
        try
        {
            world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main: { currentPageId: var id, isChange: false } main } && id == page
                && main.GetCurrentPage()?.GetComponent<BasePage>() is { state: BasePage.State.FinishInit });
        }
        catch (TimeoutException)
        {
            var main = GameObject.FindObjectOfType<MainManager>()?.main;
            throw new TimeoutException($"Page {page} did not open: on {main?.currentPageId} (changing {main?.isChange}, state {main?.GetCurrentPage()?.GetComponent<BasePage>()?.state}); shown: {string.Join(" | ", world.Driver.VisibleTexts())}");
        }
        // Taps wait for the slide-in to end, as a player's would.
        world.Host.RunFrames(40);
    }

    /// <summary>An account at a tutorial step whose server state <paramref name="prepare"/> changed before its login, on the first page given.</summary>
    public static MainManager Enter(HubWorld world, int tutorialStep, SubPage first, Action<DbUnit, long> prepare)
    {
        world.CreateAccount();
        // The walk's last step must have its reply before the login starts: a login sent beside it races the step.
        var walk = world.Share.network.StartCoroutine(TutorialWalk.CoWalk(world.Share.network, tutorialStep));
        world.RunUntil(() => walk.IsDone && world.Share.param.tutorialId == tutorialStep);
        using (var db = world.Server.Context.Database.Begin())
        {
            prepare(db, world.UserId);
            db.Commit();
        }
        world.Login();
        world.ServerConsumeHomePopups();
        MainState.gameToMain.subpage = first;
        SceneManager.LoadScene(SceneNames.Main);
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main.currentPageId: var id } && id == first);
        return GameObject.FindObjectOfType<MainManager>()!;
    }

    /// <summary>The one-button dialog once it has opened, and its message.</summary>
    public static string OpenDialogMessage(HubWorld world)
    {
        var dialog = GlobalUI.Current!.dialog;
        world.RunUntil(() => dialog.IsNowOpen && !dialog.IsOpening);
        return dialog.messageText?.Value ?? "";
    }

    public static void TapVisible(HubWorld world, string text)
    {
        world.RunUntil(() => world.Driver.TryFindByText(text) is { } shown && world.Driver.IsVisible(shown));
        world.Host.RunFrames(20);
        world.Driver.Tap(world.Driver.FindByText(text));
        world.Host.RunFrames(5);
    }
}
