/*
 * Runs the scenario browser inside a headless host with a small made-up scenario table, and checks
 * how clicks move it between chapters, keys and closing. Browser builds the viewer beneath a
 * recording controller, so the messages it sends upwards can be read back in order. OnButtonClick
 * takes the value of the clicked row, and an empty value is the back step. The character list
 * needs no scene and is tested by passing JSON to its parser.
 */
using QuorKaltrix.DevTools.Adv;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.DevTools.Tests;

/// <summary>The scenario browser's chapter and key lists with their back steps, its source mode, and the character list's file.</summary>
[Collection(nameof(TitleAndBattlePanelTests))]
public sealed class ScenarioBrowserTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { DataPath = Path.Combine(Path.GetTempPath(), "qk-advtest-" + Guid.NewGuid().ToString("N")) });

    public void Dispose() => _host.Dispose();

    /// <summary>Stands in for the scene's controller, which the lists reach by messages sent upwards.</summary>
    private sealed class Controller : Component
    {
        /// <summary>
        /// Holds the calls in the order they arrive, so a test can check the order as well as the
        /// number of messages.
        /// </summary>
        public List<string> Messages { get; } = [];

        public void LoadAdvSrc(string key) => Messages.Add("load:" + key);

        public void CloseAdvViewer() => Messages.Add("closeViewer");

        public void CloseSpriteCharacterTest() => Messages.Add("closeCharacters");
    }

    private (AdvViewer Viewer, Controller Controller) Browser()
    {
        var controller = new GameObject("Controller", typeof(RectTransform)).AddComponent<Controller>();
        // The viewer has to sit below the controller in the hierarchy, because its messages travel
        // up through the parents.
        var panel = UIBuild.Node("AdvViewer", controller.Transform, new System.Numerics.Vector2(600, 900));
        var viewer = panel.GameObject.AddComponent<AdvViewer>();
        // main_01 comes back after main_02 on purpose: grouping must join its two keys into one
        // chapter without changing the order of first appearance.
        viewer.Table = static () => new Dictionary<string, ScenarioData>
        {
            ["1_1_1"] = new("1_1_1", "main_01", "森の入り口", ScenarioData.Mode.Normal),
            ["2_1_1"] = new("2_1_1", "main_02", "火山のふもと", ScenarioData.Mode.Normal),
            ["1_1_2"] = new("1_1_2", "main_01", "野営地", ScenarioData.Mode.Simple),
            ["ev_1"] = new("ev_1", "event", "祭り", ScenarioData.Mode.Sub),
        };
        viewer.ReinitializeSound = static () => { };
        var template = UIBuild.Button("Row", panel, new System.Numerics.Vector2(560, 72), default, null, string.Empty).GameObject;
        // The template is switched off so that it serves as a pattern for rows and is not itself a
        // visible one.
        template.SetActive(false);
        viewer.SetButtons(template, UIBuild.Node("Content", panel, default));
        // The table, the sound hook and the row template are all in place before the first frame
        // runs, and the tests read the chapter list straight after it.
        _host.RunFrames(1);
        return (viewer, controller);
    }

    [Fact]
    public void Chapters_follow_their_first_appearance_and_back_steps_out_of_a_key_a_chapter_and_the_browser()
    {
        var (viewer, controller) = Browser();
        Assert.Equal(["main_01", "main_02", "event"], viewer.Buttons.Values());

        viewer.OnButtonClick("main_01");
        Assert.Equal(["1_1_1", "1_1_2"], viewer.Buttons.Values());

        // Choosing a key sends the load message, hides the viewer and empties its rows.
        viewer.OnButtonClick("1_1_2");
        Assert.Equal(["load:1_1_2"], controller.Messages);
        Assert.Equal((false, 0), (viewer.GameObject.ActiveSelf, viewer.Buttons.Count));
        // A click that reaches the hidden viewer must do nothing, so the controller still holds
        // one message.
        viewer.OnButtonClick("main_02");
        Assert.Single(controller.Messages);

        viewer.GameObject.SetActive(true);
        // Three back steps follow: out of the key to the keys of main_01, out of the chapter to
        // the chapter list, and from there to the message that closes the browser.
        viewer.OnButtonClick(string.Empty);
        Assert.Equal((string.Empty, "main_01"), (viewer.section, viewer.chapter));
        Assert.Equal(["1_1_1", "1_1_2"], viewer.Buttons.Values());
        viewer.OnButtonClick(string.Empty);
        Assert.Equal(["main_01", "main_02", "event"], viewer.Buttons.Values());
        viewer.OnButtonClick(string.Empty);
        Assert.Equal(["load:1_1_2", "closeViewer"], controller.Messages);
    }

    [Fact]
    public void The_source_mode_button_switches_to_bundles_and_back()
    {
        var (viewer, _) = Browser();
        // The first click gives AB because the viewer starts in Resource mode, and the second
        // returns it there.
        viewer.OnClickABMode();
        Assert.Equal(("AB", true), (viewer.GetCurrentABModeText(), viewer.IsABMode()));
        viewer.OnClickABMode();
        Assert.Equal(("Resource", false), (viewer.GetCurrentABModeText(), viewer.IsABMode()));
    }

    [Fact]
    public void The_character_list_reads_every_group_and_refuses_a_name_given_twice()
    {
        var list = new Dictionary<string, System.Text.Json.JsonElement>();
        // Names from all groups land in one dictionary in file order, and an extra property such
        // as x does no harm.
        SpriteCharacterTest.Parse("""{"a":[{"character":"kai_001"},{"character":"sor_001"}],"b":[{"character":"mir_001","x":1}]}""", list);
        Assert.Equal(["kai_001", "sor_001", "mir_001"], list.Keys);

        // The two entries are in different groups, so a name must be unique across the whole file
        // and not just within its group.
        Assert.Throws<ArgumentException>(() => SpriteCharacterTest.Parse("""{"a":[{"character":"kai_001"}],"b":[{"character":"kai_001"}]}""", []));
    }
}
