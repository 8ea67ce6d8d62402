using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Tests.UI;

/// <summary>
/// Every object template the game registers, laid out on the page area of the reference screen: each shown
/// text fits its rectangle, and no two shown controls partly cover each other. Offenders are named by path.
/// </summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class TemplateLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Seed = 5 });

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
        var paths = Resources.TemplatePaths.Order(StringComparer.Ordinal).ToList();
        Assert.True(paths.Count > 100, $"only {paths.Count} templates registered");
        var offenders = paths.SelectMany(path => TemplateLayout.Check(path, LaidOut(path))).ToList();
        Assert.True(offenders.Count == 0, $"{offenders.Count} layout faults:\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void The_check_names_a_text_wider_than_its_box_and_two_buttons_that_cover_each_other()
    {
        Resources.Register("Probe/Faulty", () =>
        {
            var root = QuorKaltrix.UI.UIBuild.Node("Faulty", null, new Vector2(400f, 300f));
            QuorKaltrix.UI.UIBuild.Button("Ok", root, new Vector2(200f, 80f), new Vector2(-60f, 0f), null, "けってい");
            QuorKaltrix.UI.UIBuild.Button("Cancel", root, new Vector2(200f, 40f), new Vector2(60f, 0f), null, "キャンセルする長いことば");
            return root.GameObject;
        });

        var offenders = TemplateLayout.Check("Probe/Faulty", LaidOut("Probe/Faulty"));

        Assert.Equal(2, offenders.Count);
        Assert.Contains(offenders, o => o.StartsWith("Probe/Faulty:Faulty/Cancel/Text ", StringComparison.Ordinal) && o.Contains("キャンセル"));
        Assert.Contains(offenders, o => o == "Probe/Faulty:Faulty/Ok overlaps Faulty/Cancel");
    }

    // A copy of the template under a holder the size of the page area, built among the templates so none of its
    // scripts run, with its layout groups and fitters applied.
    private static GameObject LaidOut(string path)
    {
        var probe = "LayoutProbe/" + path;
        Resources.Register(probe, () =>
        {
            var holder = QuorKaltrix.UI.UIBuild.Node("Holder", null, new Vector2(640f, 1136f));
            var copy = GameObject.Instantiate(Resources.Load(path)!, holder);
            copy.Name = Resources.Load(path)!.Name;
            LayoutRebuilder.ForceRebuildLayoutImmediate(holder);
            return holder.GameObject;
        });
        return Resources.Load(probe)!.Transform.GetChild(0).GameObject;
    }
}
