/*
 * Loads the main or battle scene at a chosen tutorial step and checks which screen comes up and
 * which step the server then holds. Start prepares the account, client data and step before the
 * scene loads; the test then runs the world until the expected object is active. ServerStep reads
 * the step from the database, so the checks do not rest on the client's own copy.
 */
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests;

/// <summary>The main scene's tutorial opening for a fresh account, against the server.</summary>
public sealed class TutorialOpeningTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Must run before the scene load, which acts on the step set here. A step of 0 leaves the
    /// account as it was created.
    /// </summary>
    private static void Start(HubWorld world, int step)
    {
        world.CreateAccount();
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        if (step > 0)
        {
            // The row is changed behind the client's back, so the client's copy is set to the same
            // step below; otherwise the two would disagree when the scene starts.
            world.ServerExecute("UPDATE users SET tutorial_id = @s WHERE user_id = @id", ("@s", step), ("@id", world.UserId));
            world.Share.param.tutorialId = step;
        }
        // The tests go straight to main or battle without loading the title scene, so the title's
        // templates are registered by hand.
        TitleTemplates.Register();
    }

    private int ServerStep(HubWorld world) =>
        world.ServerRead(db => Convert.ToInt32(db.Scalar("SELECT tutorial_id FROM users WHERE user_id = @id", ("@id", world.UserId))));

    [Fact]
    public void A_fresh_account_entering_main_sends_step_50_and_gets_the_name_window_over_the_first_background_without_bars()
    {
        using var world = new HubWorld(fixture);
        // The step the title leaves a new player at once the download has run.
        Start(world, 40);
        SceneManager.LoadScene(SceneNames.Main);
        // The pattern fails both on a missing window and on one that exists but is still inactive,
        // so the wait ends only when the window shows.
        world.RunUntil(() => GameObject.FindObjectOfType<FirstUserNameWindow>() is { obj.ActiveSelf: true });
        var manager = GameObject.FindObjectOfType<MainManager>()!;
        Assert.Equal(50, ServerStep(world));
        Assert.Equal(Main.DEFAULT_BG, manager.main!.bgManager!.CurrentBgName);
        Assert.False(manager.header!.IsIn);
        Assert.False(manager.footer!.IsIn);
        Assert.Equal(SubPage.Empty, manager.main.currentPageId);
    }

    [Theory]
    [InlineData(55)]
    public void A_restart_in_the_name_step_shows_the_name_window_again(int step)
    {
        using var world = new HubWorld(fixture);
        Start(world, step);
        SceneManager.LoadScene(SceneNames.Main);
        world.RunUntil(() => GameObject.FindObjectOfType<FirstUserNameWindow>() is { obj.ActiveSelf: true });
        // The step is still 55, so showing the window again has not moved the server on.
        Assert.Equal(step, ServerStep(world));
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(110, true)]
    public void A_restart_at_the_movie_or_the_captions_resumes_there(int step, bool captions)
    {
        using var world = new HubWorld(fixture);
        Start(world, step);
        SceneManager.LoadScene(SceneNames.Main);
        // Step 100 waits for the movie window, step 110 for the captions.
        world.RunUntil(() => captions
            ? GameObject.FindObjectOfType<TutorialTelop>() is { GameObject.ActiveInHierarchy: true }
            : GameObject.FindObjectOfType<TutorialMovieWait>() is { obj.ActiveSelf: true });
        Assert.Equal(step, ServerStep(world));
        // At 110 the movie window may be absent or merely inactive, and both give true; at 100 it
        // must be active, which gives false.
        Assert.Equal(captions, GameObject.FindObjectOfType<TutorialMovieWait>() is not { obj.ActiveSelf: true });
        Assert.Equal(SubPage.Empty, GameObject.FindObjectOfType<MainManager>()!.main!.currentPageId);
    }

    [Fact]
    public void Without_its_window_the_movie_is_passed_over_and_the_captions_follow()
    {
        using var world = new HubWorld(fixture);
        Start(world, 100);
        // The main scene registers its templates as it loads; the broken one replaces the movie window after that.
        SceneManager.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == SceneNames.Main) Resources.Register(TutorialMovieWait.TemplatePath, () => throw new InvalidOperationException("no movie window"));
        };
        SceneManager.LoadScene(SceneNames.Main);
        // Waits for the captions and the server's 110 together, as either may come first.
        world.RunUntil(() => GameObject.FindObjectOfType<TutorialTelop>() is { GameObject.ActiveInHierarchy: true } && ServerStep(world) == 110);
        Assert.Null(GameObject.FindObjectOfType<TutorialMovieWait>());
    }

    [Fact]
    public void The_first_battle_reports_80_then_90_on_skip_and_goes_back_to_main()
    {
        using var world = new HubWorld(fixture);
        Start(world, 70);
        // Records each scene loaded, so that the return to main, which the test never asks for
        // itself, can be seen.
        var loads = new List<string>();
        SceneManager.SceneLoaded += (s, _) => loads.Add(s.Name);
        SceneManager.LoadScene(SceneNames.Battle);
        world.RunUntil(() => world.Share.param.tutorialId == 80);
        Assert.Equal(80, ServerStep(world));
        // The battle's art loads under the loading tips; the skip can be tapped once the fight is shown.
        world.RunUntil(() => GameObject.FindObjectOfType<QuorKaltrix.Battle.BattleScene>() is { phase: QuorKaltrix.Battle.BattlePhase.Fighting }
            && !GlobalUI.Current!.touchBlock.Get() && !GlobalUI.Current.fade.IsFading && world.Driver.TryFindByText("スキップ") is not null);
        world.Driver.Tap(world.Driver.FindByText("スキップ"));
        world.RunUntil(() => world.Share.param.tutorialId >= 90 && loads.Contains(SceneNames.Main));
        // Main may already have moved on to the movie's step 100 by the time the row is read, so a
        // range is accepted rather than exactly 90.
        Assert.InRange(ServerStep(world), 90, 100);
    }
}
