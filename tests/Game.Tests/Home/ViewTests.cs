/*
 * Drives the main scene's base view, description window, what's-new list, status node and
 * fixed-phrase window through their public calls and checks what is shown afterwards. Each test
 * makes its own headless host first, because objects are built and updated under it, then builds
 * one view from a template or by hand and steps frames between the call and the check. Frame
 * counts matter: short runs look at a state in progress, while runs of 20 or 30 let an animation
 * finish. BaseView and StartList hold the set-up that would otherwise clutter the tests.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Home;

/// <summary>The main scene's small building blocks: the base view, the description window, the what's-new list, the status node and the fixed-phrase window.</summary>
[Collection(EngineCollection.Name)]
public sealed class ViewTests
{
    private static (MainBaseView View, RectTransform Anim, RectTransform Content) BaseView()
    {
        // The smallest tree the base view needs: a root with the view, an animated node under it
        // and the content under that. The animated node sits 40 off centre, so a view that went
        // back to zero and not to its own starting place would fail the position check.
        var root = new GameObject("View", typeof(RectTransform));
        var view = root.AddComponent<MainBaseView>();
        var anim = UIBuild.Node("Anim", root.Transform, new Vector2(600f, 800f), new Vector2(0f, 40f));
        view.anim = anim.GameObject.AddComponent<AnimatorWrapper>();
        view.content = UIBuild.Node("Content", anim, new Vector2(600f, 1600f), new Vector2(0f, 0f));
        return (view, anim, view.content);
    }

    [Fact]
    public void A_view_opened_closed_and_opened_again_starts_where_it_was_first_set_up_with_its_content_at_the_top()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var (view, anim, content) = BaseView();
        var start = anim.Position;
        view.Initialize();
        host.RunFrames(2);
        Assert.True(view.IsInit);
        // Initializing alone must leave the view hidden; only OnOpen shows it.
        Assert.False(anim.GameObject.ActiveSelf);

        view.OnOpen();
        host.RunFrames(1);
        Assert.True(view.IsOpen);
        // Both nodes are pushed away from where they began, the panel by 300 sideways and the
        // content to 420, so the later checks can tell a real reset from nodes that never moved.
        anim.Position = start + new Vector3(300f, 0f, 0f);
        content.LocalPosition = content.LocalPosition with { Y = 420f };
        // Opening an open view neither moves it nor starts again.
        view.OnOpen();
        Assert.Equal(start.X + 300f, anim.Position.X, 3);

        view.OnClose();
        host.RunFrames(1);
        Assert.False(view.IsOpen);
        Assert.False(anim.GameObject.ActiveSelf);
        // The scroll offset is already back at zero after the close, before the view is opened
        // again.
        Assert.Equal(0f, content.LocalPosition.Y, 3);

        view.OnOpen();
        host.RunFrames(1);
        Assert.True(anim.GameObject.ActiveSelf);
        Assert.Equal(start, anim.Position);

        // Closes before uninitializing, and then checks that the view is marked as uninitialized
        // and no longer open.
        view.OnClose();
        view.Uninitialize();
        host.RunFrames(1);
        Assert.True(view.IsUninit);
        Assert.False(view.IsOpen);
    }

    [Fact]
    public void The_description_window_opens_once_and_a_second_text_replays_only_the_sound()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var sounds = new List<string>();
        // Listens before the window is first opened, so the list holds each sound in order from
        // the start.
        UISound.Current.Played += key => sounds.Add(key);
        var window = GameObject.Instantiate(ViewTemplates.Description()).GetComponent<MainDescriptionWindow>()!;
        host.RunFrames(1);

        window.SetDescriptionWindow("ヘルプ", "説明文です。");
        host.RunFrames(3);
        Assert.True(window.obj!.ActiveSelf);
        Assert.Equal(("ヘルプ", "説明文です。"), (window.textTitle!.Value, window.textDescription!.Value));
        Assert.True(window.textDescription.UseKinsoku);
        // Twenty frames are enough for the opening animation to reach its end, which the check
        // after the second text relies on.
        host.RunFrames(20);
        Assert.True(window.AnimWrapper!.IsEndAnim(MainDescriptionWindow.ANIME_OPEN, 0));

        window.SetDescriptionWindow("ヘルプ2", "次の説明。");
        // Only one frame runs after the second text. Had the opening animation started over, it
        // would not be at its end yet, so the check below proves that it was left alone while the
        // sound played again.
        host.RunFrames(1);
        Assert.Equal(["WindowOpen", "WindowOpen"], sounds);
        Assert.True(window.AnimWrapper.IsEndAnim(MainDescriptionWindow.ANIME_OPEN, 0));
        Assert.Equal("次の説明。", window.textDescription.Value);

        window.OnClickCloseButton();
        host.RunFrames(30);
        Assert.False(window.obj.ActiveSelf);
        Assert.Equal("WindowClose", sounds[^1]);
    }

    [Fact]
    public void The_whats_new_list_holds_one_entry_per_kind_hides_panels_past_them_and_a_tap_closes_its_window()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var window = GameObject.Instantiate(ViewTemplates.WhatsNew()).GetComponent<ScrollWindow>()!;
        var list = window.GetComponentInChildren<MainWhatsNewListView>(includeInactive: true)!;
        window.Open(0f);
        host.RunFrames(2);
        StartList(host, window.infiniteContent!);

        // Seven kinds give the valid positions 0 to 6. Positions 7 and -1 lie just outside each
        // end and must return null, not throw.
        Assert.Equal(7, list.MaxWhatsNewCount);
        Assert.Equal("ここにはNoticeの説明が入ります", list.GetWhatsNewdList(0)!.description);
        Assert.Equal(WhatsNewParam.WhatsNewType.LetSusumeyoQuest, list.GetWhatsNewdList(6)!.type);
        Assert.Null(list.GetWhatsNewdList(7));
        Assert.Null(list.GetWhatsNewdList(-1));

        // Rebinds one pooled panel by hand in place of scrolling. Position 3 fills and shows it;
        // position 9 is past the seven entries, so the panel hides and drops its record.
        var panel = (MainWhatsNewListPanel)window.infiniteContent!.ItemList[0];
        panel.UpdateItem(3);
        Assert.Equal(("ここにはMoreFollowerの説明が入ります", true), (panel.textWhatsNew!.Value, panel.GameObject.ActiveSelf));
        panel.UpdateItem(9);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Null(panel.whatsNewParam);

        // Binds the panel to a valid entry again, since the previous step left it hidden and
        // without a record to tap.
        panel.UpdateItem(2);
        panel.onClickButtonWhatsNew();
        host.RunFrames(30);
        Assert.False(window.obj!.ActiveSelf);
        Assert.False(window.IsWindowOpen);
    }

    private static void StartList(HeadlessHost host, InfiniteContent list)
    {
        // Runs the list's set-up coroutine for seven entries and gives it three frames. The check
        // on IsInited guards the callers, which read ItemList straight afterwards.
        list.StartCoroutine(list.CoInit(7, 0f, update: true, waitInstance: false));
        host.RunFrames(3);
        Assert.True(list.IsInited);
    }

    /// <summary>
    /// Positions 0, 1 and 2 pick the three panels in turn. Position 5 is beyond them and still
    /// shows the skill panel, so the last case covers everything from 2 upwards that is tried here.
    /// </summary>
    [Theory]
    [InlineData(0, "Status")]
    [InlineData(1, "Equipment")]
    [InlineData(2, "Skill")]
    [InlineData(5, "Skill")]
    public void A_status_node_shows_the_panel_of_its_list_position(int position, string shown)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var root = new GameObject("Node", typeof(RectTransform));
        // The root stays inactive until the panels are assigned and the position is set, so the
        // node first becomes active with its data complete.
        root.SetActive(false);
        var node = root.AddComponent<MainScrollStatusNode>();
        GameObject Panel(string name)
        {
            var panel = new GameObject(name, typeof(RectTransform));
            panel.Transform.SetParent(root.Transform, false);
            return panel;
        }
        (node.nodeStatus, node.nodeEquipment, node.nodeSkill) = (Panel("Status"), Panel("Equipment"), Panel("Skill"));
        node.Init(position);
        root.SetActive(true);
        host.RunFrames(1);
        // Collects the names of all active panels, so the test also fails when a second panel is
        // left showing beside the right one.
        var active = new[] { node.nodeStatus, node.nodeEquipment, node.nodeSkill }.Where(p => p.ActiveSelf).Select(p => p.Name);
        Assert.Equal([shown], active);
    }

    /// <summary>
    /// Only the value 1 hides the window; 0 and 2, on either side of it, leave it open.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void The_fixed_phrase_window_closes_only_when_its_back_button_asks_for_the_options(int returnOption, bool stillShown)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var holder = new GameObject("FixedPhrase", typeof(RectTransform));
        var window = holder.AddComponent<MainFixedPhraseConfigWindow>();
        window.obj = new GameObject("Root", typeof(RectTransform));
        window.obj.Transform.SetParent(holder.Transform, false);
        window.Open(0f);
        host.RunFrames(2);

        window.onClickBackButton(returnOption);
        host.RunFrames(1);
        Assert.Equal(stillShown, window.obj.ActiveSelf);
    }
}
