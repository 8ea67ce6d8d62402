using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.Server;
using QuorKaltrix.Server.Rules;

namespace QuorKaltrix.Bench;

/// <summary>
/// The quest pages' rebuilds over a long game: the progress cache rebuilt from a quest map of 500 main
/// quests in 50 chapters (all cleared but the last, half of each chapter cleared on hard), and the rows
/// of every quest with their wave icons, and the material source list of a material every chapter's
/// battles drop, searched over the whole quest table.
/// </summary>
[MemoryDiagnoser]
public class QuestMapBenchmarks
{
    private const int Quests = 500;
    private const int PerChapter = 10;

    private CSVAccessor _tables = null!;
    private ReceiveQuestMap _map = null!;
    private readonly MainQuestData _cache = new();
    private MainQuestData.Quest[] _progress = [];

    [GlobalSetup]
    public void Setup()
    {
        var folder = LocalGameServerOptions.FindMasterContent() ?? throw new InvalidOperationException("content/master is missing.");
        var sheets = Directory.GetFiles(folder, "*.json").ToDictionary(path => Path.GetFileNameWithoutExtension(path), File.ReadAllBytes, StringComparer.Ordinal);
        sheets["QuestListData"] = LongQuestSheet(sheets["QuestListData"]);
        _tables = ServerMasterTables.Load(sheets);
        MasterTables.Current = _tables;
        _map = new ReceiveQuestMap();
        for (var id = 1; id <= Quests; id++)
        {
            var hard = (id - 1) % PerChapter < PerChapter / 2;
            _map.mainQuestList.Add(new ReceiveQuestMap.MainQuest
            {
                questId = id, clearFlag = id < Quests, newFlag = id == Quests, mission = [true, id % 2 == 0, true],
                clearFlagHard = hard, missionHard = [hard, false, hard],
            });
        }
        _progress = [.. _map.mainQuestList.Select(q => new MainQuestData.Quest { questId = q.questId, clearFlag = q.clearFlag, mission = q.mission })];
        _cache.Build(_map, _tables);
    }

    /// <summary>The quest sheet with 500 main quests of ten per chapter, each on one of the sample battles.</summary>
    private static byte[] LongQuestSheet(byte[] original)
    {
        var root = JsonNode.Parse(original)!;
        var sheet = root["sheetList"]![0]!;
        var values = new JsonArray();
        for (var id = 1; id <= Quests; id++)
        {
            var battle = 1001 + (id - 1) % 5;
            foreach (var cell in new[] { id.ToString(), "MAIN", battle.ToString(), "-", "-", $"第{(id - 1) / PerChapter + 1}章", $"クエスト{id}", (battle + 1000).ToString(), "1", ((id - 1) / PerChapter + 1).ToString(), "0", "0", "0", "0", "0", "0", "0" })
            {
                values.Add(cell);
            }
        }
        sheet["valueList"] = values;
        sheet["rawCount"] = Quests;
        return System.Text.Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    [Benchmark]
    public int RebuildTheCacheFromA500QuestMap()
    {
        _cache.Build(_map, _tables);
        return _cache.mainQuestHardList.Count;
    }

    [Benchmark]
    public int RowsOfEveryQuestWithWaveIcons()
    {
        var waves = 0;
        foreach (var quest in _progress) waves += MainQuestList.GetNode(quest, false, _tables).listWaveParam.Count;
        return waves;
    }

    [Benchmark]
    public int MaterialSourceListOverA500QuestTable() => MainQuestList.BuildItemList(1, _cache, [], _tables).Count;
}
