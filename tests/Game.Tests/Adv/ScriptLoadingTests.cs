/*
 * Feeds small JSON scripts to a played stage, or to a bare command manager, and inspects the rows
 * each becomes. Most tests add a script to the fixture, play it, then read the parsed rows back
 * through GetCommands, keyed by row number. TenElements is shared because its ten elements cover
 * comment marks, absent cells and an unquoted number at once.
 */
using adv;

namespace QuorKaltrix.Tests.Adv;

/// <summary>How a script text becomes numbered rows of commands: row numbers, comment rows, empty cells and cells written without quotes.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ScriptLoadingTests : IDisposable
{
    /// <summary>
    /// An element's row number is its index plus 2, so the first is row 2 and End is row 11. The
    /// first two have "//" in Opt and give no command, while the single "/" of row 4 does not make
    /// a comment.
    /// </summary>
    private const string TenElements = """
        [
          {"Opt": "//", "Arg9": "a"},
          {"Opt": "memo//x", "Arg9": "b"},
          {"Opt": "/", "Arg9": "c"},
          {"Arg9": "d"},
          {"Command": "Wait", "Arg1": 0.5, "NoWait": ""},
          {"Command": "", "Arg9": "e"},
          {"Arg9": "f", "Comment": "メモ"},
          {"Arg9": "g"},
          {"Arg9": "h"},
          {"Command": "End"}
        ]
        """;

    private readonly AdvFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Rows_count_from_two_comment_rows_keep_their_numbers_and_ten_elements_end_at_twelve()
    {
        _world.AddScript("s", TenElements);
        _world.Play("s");
        var rows = _world.Commands!.GetCommands().Get("s")!;

        Assert.Equal([4, 5, 6, 7, 8, 9, 10, 11], rows.Rows);
        // MaxRow lies one past the last command: End is row 11, so it reads 12.
        Assert.Equal(12, rows.MaxRow);
        Assert.Equal("c", _world.Message);
    }

    [Fact]
    public void A_missing_or_empty_command_cell_makes_a_text_and_an_unquoted_number_reads_as_its_characters()
    {
        _world.AddScript("s", TenElements);
        _world.Play("s");
        var rows = _world.Commands!.GetCommands().Get("s")!;

        Assert.IsType<advEx.Text>(rows.dict[5]);
        Assert.IsType<advEx.Text>(rows.dict[7]);
        Assert.False(rows.dict[5].isNoWait);
        Assert.False(rows.dict[6].isNoWait);
        Assert.IsType<Wait>(rows.dict[6]);
        Assert.Equal("0.5", rows.dict[6].SrcParamDict[CommandParam.Arg1]);
        // A column the element lacks is still present as a key with a null value, which is why row
        // 8 lists all CommandParam values.
        Assert.Null(rows.dict[6].SrcParamDict[CommandParam.Arg9]);
        Assert.Equal(Enum.GetValues<CommandParam>(), rows.dict[8].SrcParamDict.Keys.Order());
    }

    [Fact]
    public void A_jump_into_its_own_scenario_fetches_the_script_again_for_the_section_and_makes_each_row_once()
    {
        _world.AddScript("s",
            Rows.R(("Command", "Jump"), ("Arg1", "s"), ("Arg2", "L")),
            Rows.End(),
            Rows.R(("Label", "L"), ("Arg9", "in L")),
            Rows.End());
        _world.Play("s");
        var rows = _world.Commands!.GetCommands().Get("s")!;

        // One request comes from the start of play and one from the jump. The second load must not
        // duplicate rows, so row 4 still has a refCount of 1.
        Assert.Equal(2, _world.Assets.Requests.Count(r => r == "adv/story/test/s"));
        Assert.Equal([2, 3, 4, 5], rows.Rows);
        Assert.Equal(1, rows.dict[4].read.refCount);
        Assert.Equal("in L", _world.Message);
    }

    [Fact]
    public void Scripts_taken_from_loaded_bundles_play_under_keys_the_scenario_table_lacks_and_the_bundles_are_released()
    {
        const string bundleName = "adv/story/extra.qkasset";
        var bundle = QuorKaltrix.Engine.Assets.AssetBundle.LoadFromMemory(
            new QuorKaltrix.Engine.Assets.BundleBuilder(bundleName).AddText("extra_1", TenElements).Build());
        var commands = new QuorKaltrix.Engine.GameObject("Commands").AddComponent<CommandManager>();
        commands.Host = _world.AdvHost;
        commands.Init(null);

        // The scripts have to be handed over before SrcLoad asks for "extra_1", which is then
        // found by its text name inside the bundle.
        commands.OnLoadedAssetBundlesScenarioData(new Dictionary<string, QuorKaltrix.Engine.Assets.AssetBundle> { [bundleName] = bundle });
        commands.SrcLoad("extra_1", "");
        _world.RunUntil(() => !commands.isLoading, 10);

        Assert.Null(commands.FailReason);
        Assert.Equal(12, commands.GetCommands().Get("extra_1")!.MaxRow);
        Assert.Contains("unload:" + bundleName, _world.Assets.Requests);
    }
}
