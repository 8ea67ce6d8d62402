using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;
using QuorKaltrix.Story;

namespace QuorKaltrix.Tests.Quest;

/// <summary>One entry record of a story list, as the tests compare them.</summary>
internal sealed record StoryEntry(string Key, int Chapter, int Section, string NumberText, bool IsRelease);

/// <summary>Builds the story lists' records on bare views, without the page, for the tests of their rules.</summary>
internal sealed class StoryRecords : IDisposable
{
    private readonly HeadlessHost _host = new();

    public HeadlessHost Host => _host;

    /// <summary>The main story's view built from <paramref name="quests"/> with the progress number <paramref name="nextQuestId"/>.</summary>
    public MainScenarioScrollView MainView(IEnumerable<QuestListData> quests, int nextQuestId)
    {
        var view = new GameObject("Main").AddComponent<MainScenarioScrollView>();
        view.ReleaseQuestId = nextQuestId - 1;
        view.BuildRecords(quests);
        return view;
    }

    public List<StoryEntry> Main(IEnumerable<QuestListData> quests, int nextQuestId) =>
        [.. MainView(quests, nextQuestId).titleNodeData.Select(e => new StoryEntry(e.text, e.chapterNum, e.sectionNum, e.titleTextNumber, e.isRelease))];

    /// <summary>The released sections of a chapter, in list order.</summary>
    public static List<int> ReleasedSections(MainScenarioScrollView view, int chapter) =>
        [.. view.SectionNodeDataList.Where(s => s.chapterNum == chapter && s.isRelease).Select(s => s.sectionNum)];

    /// <summary>The character story view built from the progress texts.</summary>
    public MainCharaScrollView CharaView(IEnumerable<UnitListData> units, IEnumerable<QuestListData> quests, params string[] progress)
    {
        var view = new GameObject("Chara").AddComponent<MainCharaScrollView>();
        view.ReleaseScenario.AddRange(progress);
        view.BuildRecords(units, quests);
        return view;
    }

    public List<StoryEntry> Character(IEnumerable<QuestListData> quests, string progress) =>
        [.. CharaView([], quests, progress).titleNodeData.Select(e => new StoryEntry($"{e.character}_{e.chapterNum}_{e.sectionNum}", e.chapterNum, e.sectionNum, e.titleTextNumber, e.isRelease))];

    public void Dispose() => _host.Dispose();
}
