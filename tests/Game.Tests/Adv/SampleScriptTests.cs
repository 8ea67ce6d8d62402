/*
 * Checks the scenario scripts on disk against the master sheets in two ways. The static fields
 * load the sheets once, and their scenario keys feed both theories, so a new row in ScenarioData
 * is tested without further code. One theory reads a script as data and looks up the names it
 * uses, the other plays it in a fixture filled with the same characters and scripts. A separate
 * fact keeps the sheet and the script files in step.
 */
using System.Text.Json;
using adv;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Adv;

/// <summary>The sample scenario scripts against the sample master sheets: every name resolves and every script plays to its end.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class SampleScriptTests
{
    /// <summary>
    /// These two paths must stay above the sheet fields: static fields are initialised in textual
    /// order, and Sheet reads Master.
    /// </summary>
    private static readonly string Bundles = LocalAdvAssets.FindBundlesFolder() ?? throw new InvalidOperationException("no content/bundles");
    private static readonly string Master = Path.Combine(Path.GetDirectoryName(Bundles)!, "master");

    /// <summary>The rows of a master sheet file, as column → cell.</summary>
    private static List<Dictionary<string, string>> Sheet(string name)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Master, name + ".json")));
        var sheet = doc.RootElement.GetProperty("sheetList")[0];
        var keys = sheet.GetProperty("keyList").EnumerateArray().Select(k => k.GetString()!).ToArray();
        var values = sheet.GetProperty("valueList").EnumerateArray().Select(v => v.GetString()!).ToArray();
        // The cells lie in one flat list, row after row, so column c of row r is at r *
        // keys.Length + c. With 3 keys and 6 values there are 2 rows, and the last cell of the
        // second is values[5].
        return Enumerable.Range(0, values.Length / keys.Length)
            .Select(r => keys.Select((k, c) => (k, values[r * keys.Length + c])).ToDictionary(p => p.k, p => p.Item2)).ToList();
    }

    private static readonly List<Dictionary<string, string>> ScenarioRows = Sheet("ScenarioData");
    /// <summary>
    /// A key that occurs twice in a sheet makes ToDictionary throw, which fails the whole class
    /// before a test runs.
    /// </summary>
    private static readonly Dictionary<string, Dictionary<string, string>> Sounds = Sheet("SoundData").ToDictionary(r => r["key"]);
    private static readonly Dictionary<string, AdvCharacterData> Characters =
        Sheet("AdvCharacterData").ToDictionary(r => r["key"], r => AdvCharacterData.Create(r)!);

    public static TheoryData<string> Keys() => new(ScenarioRows.Select(r => r["key"]));

    private static string PathOf(string key)
    {
        // Single throws when the key is missing or occurs twice, so a path is built only from one
        // clear row.
        var group = ScenarioRows.Single(r => r["key"] == key)["group"];
        return Path.Combine(Bundles, "adv", "story", group, key + ".json");
    }

    private static List<Dictionary<CommandParam, string?>> Script(string key) => ScriptReader.Read(File.ReadAllText(PathOf(key)));

    [Fact]
    public void Every_scenario_key_has_a_script_and_the_openings_are_there()
    {
        var keys = ScenarioRows.Select(r => r["key"]).ToHashSet();
        Assert.Contains("op_1_1", keys);
        Assert.Contains("op_2_1", keys);
        var files = Directory.GetFiles(Path.Combine(Bundles, "adv", "story"), "*.json", SearchOption.AllDirectories)
            .Select(Path.GetFileNameWithoutExtension).ToHashSet();
        // Comparing the sorted sets catches both a sheet row without a script and a script without
        // a row. The check after it also requires the file to lie in the folder of its group.
        Assert.Equal(keys.Order(), files.Order()!);
        Assert.All(keys, k => Assert.True(File.Exists(PathOf(k)), k));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_script_names_only_known_commands_characters_expressions_and_sounds_and_ends_with_End(string key)
    {
        var rows = Script(key);
        // Rows with // in the Opt column are left out of the checks below, so the last row that
        // counts must be End.
        var played = rows.Where(r => r[CommandParam.Opt]?.Contains("//") != true).ToList();
        Assert.Equal("End", played[^1][CommandParam.Command]);
        var labels = played.Select(r => r[CommandParam.Label]).Where(l => !string.IsNullOrEmpty(l)).ToList();
        Assert.InRange(labels.Count, 3, 6);
        var expressions = FaceData.Expressions.ToHashSet();
        // Collects the features the script uses, with effects split by their Sub value as in
        // "Effect:Move", for the coverage check after the loop.
        var kinds = new HashSet<string>();
        foreach (var row in played)
        {
            // A row with an empty command counts as a text.
            var name = row[CommandParam.Command] is { Length: > 0 } c ? c : "Text";
            Assert.True(CommandGenerator.Kinds.ContainsKey(name), $"{key}: command {name}");
            var sub = row[CommandParam.Sub];
            kinds.Add(name == "Effect" ? "Effect:" + sub : name == "Text" && sub == "Place" ? "Place" : name);
            switch (name)
            {
                case "Character":
                    Assert.True(Characters.ContainsKey(row[CommandParam.Arg1]!), $"{key}: character {row[CommandParam.Arg1]}");
                    break;
                case "Text" when !string.IsNullOrEmpty(row[CommandParam.Arg3]):
                    Assert.Contains(row[CommandParam.Arg3]!, expressions);
                    // A speaker who has an expression but is not in the character sheet is counted
                    // as Mob instead of being rejected.
                    if (!Characters.ContainsKey(row[CommandParam.Arg2]!)) kinds.Add("Mob");
                    break;
                case "Bgm":
                    // An unknown sound key fails here too, because the dictionary lookup throws.
                    Assert.Equal("BGM", Sounds[row[CommandParam.Arg1]!]["type"]);
                    break;
                case "Se":
                    Assert.Contains(Sounds[row[CommandParam.Arg1]!]["type"], new[] { "COMMON_SE", "BATTLE_SE", "VOICE" });
                    if (Sounds[row[CommandParam.Arg1]!]["type"] == "VOICE") kinds.Add("Voice");
                    break;
                case "Effect":
                    Assert.True(Effect.Actions.ContainsKey(sub!), $"{key}: effect {sub}");
                    break;
                case "Jump":
                    // The target script is read as well, since a jump needs both an existing
                    // scenario and a row with the named label.
                    var target = Script(row[CommandParam.Arg1]!);
                    Assert.Contains(target, r => r[CommandParam.Label] == row[CommandParam.Arg2]);
                    break;
            }
            if (row[CommandParam.Arg9]?.Contains("<ruby", StringComparison.Ordinal) == true) kinds.Add("Ruby");
        }
        // Each script on its own must use all of these, so removing the last ruby text or shake
        // from one of them fails its case.
        foreach (var needed in new[] { "Ruby", "Place", "Mob", "Character", "Bg", "Bgm", "Voice", "Effect:Move", "Effect:Shake", "Effect:Color", "Effect:Image", "Effect:GetItem", "Jump", "Return", "Wait", "GlobalFade" })
            Assert.True(kinds.Contains(needed), $"{key} has no {needed}");
        if (key == "op_1_1") Assert.Contains("Effect:WhiteOut", kinds);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_script_plays_from_its_first_row_to_End_without_a_report(string key)
    {
        using var world = new AdvFixture();
        foreach (var (k, c) in Characters) world.Characters[k] = c;
        // All scripts are added, not just the one played, because a jump may lead into another
        // scenario.
        foreach (var row in ScenarioRows) world.AddScript(row["key"], File.ReadAllText(PathOf(row["key"])), row["group"]);
        world.Play(key);
        // Guards against a script that runs straight through: it must still be waiting for taps
        // before TapToEnd carries it to its end.
        Assert.False(world.Ended);
        world.TapToEnd(600);
        Assert.Empty(world.Screen.Reports);
        Assert.Empty(world.Errors());
        Assert.Equal("In", world.Screen.Fades[0]);
    }
}
