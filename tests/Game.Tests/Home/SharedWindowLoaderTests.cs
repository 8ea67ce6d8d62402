/*
 * Checks how the main scene's share manager loads, caches and releases windows that several pages
 * use. A request runs as a coroutine through CoCreate and answers with a Param whose obj is the
 * instance. The tests compare instances by reference and watch the TemplateLoads counter to tell a
 * cached answer from a fresh load. Release and ReleaseAll take a force flag that decides whether
 * the kept types go too.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using Xunit;

namespace QuorKaltrix.Tests.Home;

/// <summary>The main scene's loader of shared windows: one instance per type, handed to every caller, and what a release leaves.</summary>
[Collection(Core.EngineCollection.Name)]
public sealed class SharedWindowLoaderTests
{
    /// <summary>
    /// The list is written in ordinal order because it is compared with an ordinally sorted
    /// sequence. Capitals sort before small letters there, so UIFocus comes before
    /// UnitDetailWindow.
    /// </summary>
    private static readonly string[] KeepList =
        ["HelpWindow", "ItemDetailWindow", "SelectItemWindow", "SummonDetailWindow", "TutorialSerif", "UIFocus", "UnitDetailWindow"];

    /// <summary>Starts a request and runs frames until it is answered.</summary>
    private static Component? Create(MainSceneFixture scene, string type)
    {
        MainShareManager.Param? answer = null;
        scene.Manager.mainShare!.StartCoroutine(scene.Manager.mainShare.CoCreate(type, p => answer = p));
        // The wait is for the answer itself, not for its obj: an unknown type is answered too,
        // with an obj of null, and waiting for an instance would then not end well.
        scene.RunUntil(() => answer is not null, 10);
        return answer!.obj;
    }

    [Fact]
    public void Two_requests_in_one_frame_load_the_template_once_and_both_get_the_same_instance()
    {
        using var scene = new MainSceneFixture();
        var share = scene.Manager.mainShare!;
        // The count is taken after the fixture is built and compared as a difference, so loads
        // made while the scene started do not matter.
        var loads = share.TemplateLoads;
        MainShareManager.Param? first = null, second = null;
        share.StartCoroutine(share.CoCreate("MainMenuWindow", p => first = p));
        share.StartCoroutine(share.CoCreate("MainMenuWindow", p => second = p));
        // No frame has been run since the two requests, so the type already counts here even if
        // its load is still on the way.
        Assert.True(share.IsLoad(typeof(MainMenuWindow)));
        scene.RunUntil(() => first is not null && second is not null, 10);

        Assert.NotNull(first!.obj);
        Assert.Same(first.obj, second!.obj);
        Assert.Same(first.obj, Create(scene, "MainMenuWindow"));
        Assert.Equal(loads + 1, share.TemplateLoads);
        Assert.Same(share.upper, first.obj.Transform.Parent);
    }

    [Fact]
    public void A_kept_type_survives_an_unforced_release_and_a_forced_one_destroys_it_so_the_next_request_loads_again()
    {
        using var scene = new MainSceneFixture();
        var share = scene.Manager.mainShare!;
        var detail = Create(scene, "UnitDetailWindow")!;
        var loads = share.TemplateLoads;

        share.Release("UnitDetailWindow", false);
        // A frame is run before looking, so that a destruction put off to the end of the frame
        // would show.
        scene.Host.RunFrames(1);
        Assert.False(detail.IsDestroyed);
        Assert.Same(detail, Create(scene, "UnitDetailWindow"));
        Assert.Equal(loads, share.TemplateLoads);

        share.Release("UnitDetailWindow", true);
        scene.Host.RunFrames(1);
        Assert.True(detail.IsDestroyed);
        // A forced release must clear the cache entry as well as destroy the object; a leftover
        // entry would hand the dead instance to the next caller.
        Assert.Null(share.Get("UnitDetailWindow"));
        var again = Create(scene, "UnitDetailWindow");
        Assert.NotNull(again);
        Assert.NotSame(detail, again);
        Assert.Equal(loads + 1, share.TemplateLoads);
    }

    [Fact]
    public void A_type_without_a_row_is_answered_with_nothing()
    {
        using var scene = new MainSceneFixture();
        Assert.Null(Create(scene, "NoSuchWindow"));
        Assert.False(scene.Manager.mainShare!.IsLoad(typeof(SharedWindowLoaderTests)));
    }

    [Fact]
    public void An_unforced_release_of_everything_leaves_exactly_the_seven_kept_types()
    {
        using var scene = new MainSceneFixture();
        var share = scene.Manager.mainShare!;
        // Every row is created first and the cache checked against the table, so what is missing
        // after the release was really removed by it.
        foreach (var row in MainShareManager.BASE) Create(scene, row.objectType);
        Assert.Equal([.. MainShareManager.BASE.Select(r => r.objectType).Order(StringComparer.Ordinal)], share.CachedTypes.Order(StringComparer.Ordinal));

        share.ReleaseAll(false);
        scene.Host.RunFrames(1);

        Assert.Equal(KeepList, share.CachedTypes.Order(StringComparer.Ordinal));
        Assert.All(KeepList, type => Assert.False(share.Get(type)!.IsDestroyed));
    }

    [Fact]
    public void A_page_giving_back_the_shared_help_window_leaves_it_while_another_opener_shows_it()
    {
        using var scene = new MainSceneFixture();
        var share = scene.Manager.mainShare!;
        var help = (HelpWindow)Create(scene, nameof(HelpWindow))!;
        help.obj!.SetActive(true);

        // The window's object being active is what marks it as in use, so this call must leave it
        // alone.
        HelpWindow.ReleaseUnlessOpen(share);
        scene.Host.RunFrames(1);
        Assert.False(help.IsDestroyed);
        Assert.Same(help, share.Get<HelpWindow>());

        help.obj.SetActive(false);
        // Once hidden, the window is destroyed although its type is on the keep list. An unforced
        // release would have spared it, so giving it back has to go further than that.
        HelpWindow.ReleaseUnlessOpen(share);
        scene.Host.RunFrames(1);
        Assert.True(help.IsDestroyed);
        Assert.Null(share.Get<HelpWindow>());
    }
}
