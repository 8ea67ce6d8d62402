/*
 * Checks the unit parameter panel apart from any popup: its Init, its filling through
 * PresetStockUnit and its empty look. Apart from the refusal test, each test gets its panel from
 * Ready, which loads the sample tables and player data, sets the fade flag and runs Init. The
 * results are read from the panel's texts, colours and active flags.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Content;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Units;

/// <summary>The unit parameter panel's preparation, its filling from an owned unit and its empty look.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class UnitParameterPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_panel_built_without_its_limit_break_row_is_refused_as_a_set_up_error_before_it_answers()
    {
        var panel = GameObject.Instantiate(UIUnitParameterTemplate.Build()).GetComponent<UIUnitParameter>()!;
        panel.limitCounter = null;
        // Nullable, so that a callback that never ran (null) can be told from one that answered
        // false.
        bool? answer = null;

        Assert.Throws<InvalidOperationException>(() => panel.Init(ok => answer = ok));
        Assert.Null(answer);
    }

    /// <summary>
    /// Returns an initialised panel. The fade flag is set before Init, and tables and player data
    /// are in place before the panel is built.
    /// </summary>
    private UIUnitParameter Ready(bool useFade = true)
    {
        SampleTables.Use();
        Utils.Current = new Param();
        var panel = GameObject.Instantiate(UIUnitParameterTemplate.Build()).GetComponent<UIUnitParameter>()!;
        panel.useFade = useFade;
        panel.Init(_ => { });
        return panel;
    }

    /// <summary>
    /// The six bracket texts, equipment parts first and tree parts after, so colour snapshots can
    /// be compared position by position.
    /// </summary>
    private static Text[] Brackets(UIUnitParameter p) => [p.plusHpText!, p.plusAtkText!, p.plusSpeedText!, p.evolHpText!, p.evolAtkText!, p.evolSpeedText!];

    [Fact]
    public void A_unit_without_equipment_shows_a_green_plus_zero_beside_each_stat_and_the_empty_look_leaves_dashes_and_no_brackets()
    {
        var panel = Ready();
        panel.PresetStockUnit(new StockUnitInfo { uniqueId = 1, masterId = 6 });

        foreach (var text in new[] { panel.plusHpText!, panel.plusAtkText!, panel.plusSpeedText! })
        {
            Assert.Equal("(+0)", text.Value);
            Assert.Equal((0f, 1f, 3f / 255f), (text.Color.R, text.Color.G, text.Color.B));
        }

        panel.SetNoneParam();
        Assert.Equal(["-", "-", "-", "-"], new[] { panel.lvText!.Value, panel.hpText!.Value, panel.atkText!.Value, panel.speedText!.Value });
        Assert.All(Brackets(panel), t => Assert.Equal("", t.Value));
    }

    [Fact]
    public void A_rarity_without_limit_breaks_hides_the_limit_break_row()
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllBytes(SampleSheets.PathOf("RarityData")))!;
        var sheet = json["sheetList"]![0]!;
        var column = sheet["keyList"]!.AsArray().Select(k => (string)k!).ToList().IndexOf("max_limit");
        var values = sheet["valueList"]!.AsArray();
        // valueList is flat, one record after another, so a column is walked in steps of the key
        // count. With 10 keys and the column at index 3, the cells are 3, 13, 23 and so on.
        for (var i = column; i < values.Count; i += sheet["keyList"]!.AsArray().Count) values[i] = "0";
        var panel = Ready();
        // Put in after Ready, which loads the plain sample tables, and before the unit is filled
        // in, which is when the limit is looked up.
        SampleTables.UseSheet("RarityData", json.ToJsonString());

        panel.PresetStockUnit(new StockUnitInfo { uniqueId = 1, masterId = 6 });

        Assert.False(panel.limitCounter!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_the_fade_the_brackets_keep_their_colours_and_alpha_from_frame_to_frame()
    {
        var panel = Ready(useFade: false);
        panel.PresetStockUnit(new StockUnitInfo { uniqueId = 1, masterId = 6 });
        var before = Brackets(panel).Select(t => t.Color).ToArray();

        _host.RunFrames(10);

        Assert.Equal(before, Brackets(panel).Select(t => t.Color).ToArray());
        // Full alpha on all six shows that neither part is held transparent to wait for a turn.
        Assert.All(before, c => Assert.Equal(1f, c.A));
    }
}
