/*
 * Runs the TemplateLayout measurements over the registered templates and over chosen parts of
 * them. The constructor fills Resources with the scene, icon and widget templates, and the tests
 * then get their objects through LaidOut, which builds a copy under a page-sized holder and
 * applies its layout. Some tests look for faults in the template as it stands, others first write
 * in the longest content or compare named parts. Parts are found by how their path ends, so
 * renaming a node in a template means changing the paths here.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Engine.Text;

namespace QuorKaltrix.Tests.UI;

/// <summary>
/// Every object template the game registers, laid out on the page area of the reference screen: each shown
/// text fits its rectangle, and no two shown controls partly cover each other. Offenders are named by path.
/// </summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class TemplateLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Seed = 5 });

    /// <summary>
    /// The sample tables are put in use before the templates are registered. ContentTexts asks for
    /// them again by itself, because xUnit reads static theory data without waiting for this
    /// constructor.
    /// </summary>
    public TemplateLayoutTests()
    {
        _host.RunFrames(1);
        QuorKaltrix.Tests.Player.SampleTables.Use();
        QuorKaltrix.Core.GameScenes.Register();
        QuorKaltrix.Assets.PooledIconTemplates.Register();
        QuorKaltrix.UI.WidgetTemplates.Register();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_registered_template_keeps_its_texts_inside_their_boxes_and_its_controls_apart()
    {
        // Copied to a list before the loop, because LaidOut registers a probe template for each
        // path it is given, and those probes must not join the set being checked. The ordinal
        // order keeps the fault report in a steady order.
        var paths = Resources.TemplatePaths.Order(StringComparer.Ordinal).ToList();
        // Without this floor, a registration step that did nothing would leave few or no templates
        // to check and the test would pass.
        Assert.True(paths.Count > 100, $"only {paths.Count} templates registered");
        var offenders = paths.SelectMany(path => TemplateLayout.Check(path, LaidOut(path))).ToList();
        Assert.True(offenders.Count == 0, $"{offenders.Count} layout faults:\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void The_check_names_a_text_wider_than_its_box_and_two_buttons_that_cover_each_other()
    {
        // A template with two known faults, to prove that the check can fail. Ok is 200 wide
        // around -60 and spans -160 to 40; Cancel, around 60, spans -40 to 160. They share a strip
        // 80 wide and neither holds the other, so they count as partly covering. Cancel's caption
        // is also too long for its button.
        Resources.Register("Probe/Faulty", () =>
        {
            var root = QuorKaltrix.UI.UIBuild.Node("Faulty", null, new Vector2(400f, 300f));
            QuorKaltrix.UI.UIBuild.Button("Ok", root, new Vector2(200f, 80f), new Vector2(-60f, 0f), null, "けってい");
            QuorKaltrix.UI.UIBuild.Button("Cancel", root, new Vector2(200f, 40f), new Vector2(60f, 0f), null, "キャンセルする長いことば");
            return root.GameObject;
        });

        var offenders = TemplateLayout.Check("Probe/Faulty", LaidOut("Probe/Faulty"));

        // The exact count also proves that Ok's short caption is not reported.
        Assert.Equal(2, offenders.Count);
        // The space after "Text" marks the end of the path, where the reason begins.
        Assert.Contains(offenders, o => o.StartsWith("Probe/Faulty:Faulty/Cancel/Text ", StringComparison.Ordinal) && o.Contains("キャンセル"));
        Assert.Contains(offenders, o => o == "Probe/Faulty:Faulty/Ok overlaps Faulty/Cancel");
    }

    /// <summary>
    /// Picks by number of characters, not by drawn width. An empty sequence gives "", which the
    /// test using these rows rejects through its NotEmpty check.
    /// </summary>
    private static string Longest(IEnumerable<string> texts) => texts.MaxBy(t => t.Length) ?? "";

    // Texts the templates leave empty and the content fills, each given the longest string the content has for it.
    public static TheoryData<string, string, string> ContentTexts() => new()
    {
        { QuorKaltrix.Home.EventBanner.PATH, "/Caption", Longest(Enum.GetValues<QuorKaltrix.MasterData.SubPage>().Select(QuorKaltrix.Home.EventBanner.Caption)) },
        { "Prefab/Page/QuestEvent", "/Limit/Text", "あと" + QuorKaltrix.Player.Utils.GetTimeString(9999L * 86_400 + 23 * 3_600 + 59 * 60) },
        { "Prefab/Page/MypageHome", "/EventLimitText", QuorKaltrix.Player.Utils.GetTimeString2(9999L * 86_400) },
        { QuorKaltrix.Home.InfoWindow.PATH, "/InfoNode/Time", QuorKaltrix.Home.InfoNode.ReleaseText(1798732740) },
        { QuorKaltrix.Home.InfoWindow.PATH, "/Period/Text", QuorKaltrix.Home.InfoBanner.Period(1798732740, 1798732740) },
        { "Prefab/Main/Quest/ScheduleWindow", "/ScheduleNode/NameBand/Name", Longest(QuorKaltrix.Tests.Player.SampleTables.Use().GetEventListDataTable().Values.Select(e => e.event_name)) },
        { "Prefab/Page/QuestList", "/Type2Root/Mission0/Text", Longest(QuorKaltrix.Tests.Player.SampleTables.Use().GetQuestMissionDataTable().Values.Select(m => m.text)) },
    };

    [Theory]
    [MemberData(nameof(ContentTexts))]
    public void A_text_the_content_fills_fits_its_box_at_the_longest_string_it_is_given(string template, string pathEnd, string longest)
    {
        var root = LaidOut(template);
        var texts = root.GetComponentsInChildren<Text>(includeInactive: true).Where(t => TemplateLayout.PathOf(t.Transform, root).EndsWith(pathEnd, StringComparison.Ordinal)).ToList();
        // A path that matches nothing would leave no text to measure, and the test would pass
        // without checking anything.
        Assert.NotEmpty(texts);
        Assert.NotEmpty(longest);
        foreach (var text in texts) text.Value = longest;

        // Texts that fit yield null, and OfType drops those, so the list holds faults alone.
        var faults = texts.Select(t => TemplateLayout.Overflow(t) is { } why ? $"{template}:{TemplateLayout.PathOf(t.Transform, root)} {why}: \"{longest}\"" : null).OfType<string>().ToList();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Named parts of a template that stand side by side, in every node that holds both: a mark over a text hides a part of it.
    public static TheoryData<string, string, string, string> Apart() => new()
    {
        { QuorKaltrix.Home.InfoWindow.PATH, "/InfoNode", "/Time", "/New" },
        { QuorKaltrix.Home.EventBanner.PATH, "/Carousel", "/Caption", "/ArrowLeft" },
        { QuorKaltrix.Home.EventBanner.PATH, "/Carousel", "/Caption", "/ArrowRight" },
        { "Prefab/Page/QuestList", "/Plate", "/Header", "/Type2Root/Mission0" },
        { "Prefab/Page/QuestList", "/Plate", "/Wave0", "/Type2Root/Mission2" },
        { "Prefab/Page/EventGacha", "/OnceGacha", "/Currency", "/Price" },
        { "Prefab/Page/EventGacha", "/MultiGacha", "/Currency", "/Price" },
    };

    [Theory]
    [MemberData(nameof(Apart))]
    public void Parts_that_stand_side_by_side_do_not_cover_each_other(string template, string holder, string first, string second)
    {
        var root = LaidOut(template);
        var holders = TemplateLayout.FindAll(root.Transform, holder);
        // Fails when the holder was renamed or removed, instead of passing with nothing compared.
        Assert.NotEmpty(holders);
        foreach (var node in holders)
        {
            // Both parts are searched for inside the same holder, so the time of one InfoNode is
            // never compared with the mark of another. A holder lacking one of the two yields no
            // pair.
            foreach (var (a, b) in TemplateLayout.FindAll(node, first).SelectMany(a => TemplateLayout.FindAll(node, second).Select(b => (a, b))))
            {
                var (boundsA, boundsB) = (TemplateLayout.Bounds(a), TemplateLayout.Bounds(b));
                // Stricter than TemplateLayout.Check, which accepts a control lying wholly inside
                // another: here that counts as covering too.
                Assert.False(boundsA.Overlaps(boundsB), $"{TemplateLayout.PathOf(a, root)} {boundsA} covers {TemplateLayout.PathOf(b, root)} {boundsB}");
            }
        }
    }

    // Captions written over round buttons stay inside the circle they name.
    [Theory]
    [InlineData("InfoButton")]
    [InlineData("AchievementButton")]
    [InlineData("PresentButton")]
    [InlineData("StandCharaChange")]
    public void A_round_button_s_caption_stays_inside_its_circle(string button)
    {
        var root = LaidOut("Prefab/Page/MypageHome");
        // The leading slash makes the whole node name match, not just its ending. Single fails
        // both when the button is missing and when the path is ambiguous.
        var circle = TemplateLayout.Bounds(TemplateLayout.FindAll(root.Transform, "/" + button).Single());
        var caption = TemplateLayout.FindAll(root.Transform, "/" + button + "/Caption").Single().GetComponent<Text>()!;

        // The caption's box may be as wide as the circle, but its words must leave 4 units free:
        // on a circle 80 wide they may take up to 76.
        Assert.True(caption.RectTransform.Size.X <= circle.Width && caption.PreferredWidth <= circle.Width - 4f, $"'{caption.Value}' is {caption.PreferredWidth} wide on a circle {circle.Width} wide");
    }

    // A copy of the template under a holder the size of the page area, built among the templates so none of its
    // scripts run, with its layout groups and fitters applied.
    private static GameObject LaidOut(string path)
    {
        // The path is part of the probe's name, so templates do not overwrite one another's
        // probes.
        var probe = "LayoutProbe/" + path;
        Resources.Register(probe, () =>
        {
            var holder = QuorKaltrix.UI.UIBuild.Node("Holder", null, new Vector2(640f, 1136f));
            var copy = GameObject.Instantiate(Resources.Load(path)!, holder);
            // The copy takes the template's own name, since fault paths begin with it, as in
            // "Faulty/Ok overlaps Faulty/Cancel".
            copy.Name = Resources.Load(path)!.Name;
            // Done after the copy is placed under the holder, so that its size is worked out
            // against the page area.
            LayoutRebuilder.ForceRebuildLayoutImmediate(holder);
            return holder.GameObject;
        });
        // Loading the probe runs the builder above. The copy is the holder's one child, and
        // returning it rather than the holder keeps "Holder" out of the reported paths.
        return Resources.Load(probe)!.Transform.GetChild(0).GameObject;
    }
}
