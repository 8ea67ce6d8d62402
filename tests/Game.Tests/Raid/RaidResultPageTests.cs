/*
 * Opens the raid result page in a main scene and reads what its staging engine shows. Open builds
 * the scene and runs it until the engine has started, and Lines turns the visible point rows into
 * "name:points" texts. The ordering test must replace the static RecordSource before Open, and
 * restores it in a finally block. The last two tests do without Open: one breaks a window's
 * resource before switching to the page, the other plays the leave animation on a bare object.
 */
using QuorKaltrix.UI;
using QuorKaltrix.Engine;
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Raid.Result;
using QuorKaltrix.Result;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Raid;

/// <summary>The raid result page in the main scene: what its staging engine shows and that it asks the server nothing.</summary>
[Collection(EngineCollection.Name)]
public sealed class RaidResultPageTests
{
    /// <summary>
    /// The scene is handed back undisposed, so each caller takes it over with a using declaration.
    /// </summary>
    private static (MainSceneFixture Scene, RaidResultObject Engine) Open()
    {
        var scene = new MainSceneFixture(firstPage: SubPage.RaidResult, before: () => QuorKaltrix.Core.Share.get().param.userInfo.name = "ミナト");
        var engine = (RaidResultObject)scene.Main.GetCurrentPage()!.GetComponent<RaidResult>()!.baseResult!;
        scene.Host.RunUntil(() => engine.flagStart, 300);
        return (scene, engine);
    }

    private static string[] Lines(RaidResultObject engine) =>
        [.. ((ResultBattlePoint)engine.dicResultObjs[ResultBase.ResultObjType.BATTLE_POINT]).nodePoints
            .Where(n => n.GameObject.ActiveSelf).Select(n => n.texName!.Value + ":" + n.texPoint!.Value)];

    [Fact]
    public void A_raid_that_granted_nothing_stages_the_players_own_line_and_no_drop_and_sends_no_request()
    {
        var (scene, engine) = Open();
        using var _ = scene;

        Assert.Equal(["ミナト:0"], Lines(engine));
        Assert.DoesNotContain(((ResultBooty)engine.dicResultObjs[ResultBase.ResultObjType.BOOTY]).bootyNodes, n => n.GameObject.ActiveSelf);
        // Clearing the flag first means that the true read below can only come from ResultNet,
        // which sets it without a frame being run.
        engine.finishNet = false;
        engine.ResultNet();
        Assert.True(engine.finishNet);
    }

    [Fact]
    public void Four_members_are_shown_highest_point_first_whatever_the_records_order()
    {
        var before = RaidResultObject.RecordSource;
        RaidResultObject.RecordSource = () => new RaidResultParam
        {
            battlePoints = [.. new[] { ("A", 120), ("B", 900), ("C", 40), ("D", 300) }
                .Select((p, i) => new ResultBattlePointParam { name = p.Item1, point = p.Item2, typeRelevance = i == 0 ? Relevance.MYSELF : Relevance.OTHERS, userId = i + 1 })],
        };
        try
        {
            var (scene, engine) = Open();
            using var _ = scene;

            Assert.Equal(["B", "D", "A", "C"], Lines(engine).Select(l => l.Split(':')[0]));
        }
        finally
        {
            RaidResultObject.RecordSource = before;
        }
    }

    [Fact]
    public void A_window_the_loader_cannot_make_ends_the_visit_at_once_with_the_error_dialog()
    {
        using var scene = new MainSceneFixture();
        // The path now yields an object without any window component. It has to be registered
        // before SetPage, which starts the loading.
        Engine.Resources.Register(QuorKaltrix.Home.MainShareManager.FindRow(nameof(QuorKaltrix.Unit.SummonDetailWindow))!.path, () => new Engine.GameObject("Broken"));
        scene.Main.SetPage(SubPage.RaidResult, null, QuorKaltrix.UI.FadeType.None, QuorKaltrix.Home.Main.HistoryType.Add, false);
        var dialog = scene.Share.globalUI.dialog;
        scene.Host.RunUntil(() => dialog.IsNowOpen && !dialog.IsOpening, 300);
        var page = Engine.GameObject.FindObjectOfType<RaidResult>(includeInactive: true)!;

        Assert.True(dialog.IsNowOpen);
        // One window exists while the other two fields are still null, which shows that the page
        // gave up partway through.
        Assert.NotNull(page.detailUnit);
        Assert.Null(page.detailItem);
        Assert.Null(page.windowUnitGrow);
    }

    [Fact]
    public void Closing_a_page_plays_its_leave_animation_to_the_end_and_then_switches_its_object_off()
    {
        using var ui = new QuorKaltrix.Tests.Support.HeadlessUI();
        var page = new GameObject("Page", typeof(Engine.UI.RectTransform));
        UIClips.Attach(page, UIClips.Fade(ResultPage.ANIM_LEAVE, 0.2f, 1f, 0f));
        var anim = page.AddComponent<AnimatorWrapper>();
        anim.StartCoroutine(RaidResult.CoPageClose(anim));

        // Three frames leave the 0.2 second clip still playing, and eight more carry it past its
        // end.
        ui.Frames(3);
        Assert.True(anim.IsName(ResultPage.ANIM_LEAVE, 0));
        Assert.True(page.ActiveSelf);
        ui.Frames(8);
        Assert.False(page.ActiveSelf);
    }
}
