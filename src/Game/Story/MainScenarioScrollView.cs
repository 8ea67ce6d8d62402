using System.Collections;
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Story;

/// <summary>A chapter of the main story grid.</summary>
public sealed class ChapterNodeData
{
    public string text = string.Empty;
    public int chapterNum;
    public bool isRelease;
}

/// <summary>A section of a main story chapter: a drop-down header of the section column.</summary>
public sealed class SectionNodeData
{
    public string text = string.Empty;
    public int chapterNum;
    public int sectionNum;
    public bool isRelease;
}

/// <summary>A main story scenario entry: its key, its place, its captions and the quest that releases it.</summary>
public sealed class TitleNodeData
{
    public string text = string.Empty;
    public int chapterNum;
    public int sectionNum;
    public int titleNum;
    public string titleText = string.Empty;
    public string titleTextNumber = string.Empty;
    public int questId;
    public int unlockId;
    public bool isRelease;
    public bool withEpilogue;
}

/// <summary>
/// The main story view of the story page: a grid of chapters, four to a row, and a chapter's released sections
/// as drop-down headers whose entries play their scenarios. Rebuilt from the quest table and the progress number
/// on every start of the page.
/// </summary>
public sealed class MainScenarioScrollView : Component
{
    public const string SCENARIO_NODE_PATH = "Prefab/Main/Story/ScenarioNode";
    public const string SECTION_NODE_PATH = "Prefab/Main/Story/SectionNode";
    public const int COLUMN_COUNT = 4;
    public const float TITLE_BUTTON_HEIGHT = StorySectionNode.TITLE_BUTTON_HEIGHT;

    /// <summary>Rows the recycling grid makes for its build.</summary>
    public const int BUILD_ITEM_COUNT = 3;

    /// <summary>The progress number of the tutorial's stand-in quest, which never counts as the last main quest.</summary>
    public const int TUTORIAL_QUEST_ID = 9999;

    /// <summary>The section column's panel and the chapter grid's panel of the view.</summary>
    public GameObject? objSectionNode, objScenerioNode;
    public RectTransform? sectionContent;
    public GameObject? sectionScroll;
    public GameObject? mainScenarioNotReleaseObj;
    public MainStoryHome? mainStoryHome;
    public InfiniteContent? contentScroll;
    public bool flagFinishInit;
    public readonly List<ChapterNodeData> nodeData = [];
    public readonly List<SectionNodeData> sectionNodeData = [];
    public readonly List<TitleNodeData> titleNodeData = [];
    public readonly List<GameObject> sectionList = [];
    public string preChapter = string.Empty;
    public string preSection = string.Empty;
    public bool isAllLocked;
    public int releaseQuestId;
    public int maxQuestId;

    public float TitleButtonHeight => TITLE_BUTTON_HEIGHT;

    public MainStoryHome? ScMainStoryHome => mainStoryHome;

    public InfiniteContent? ContentScroll => contentScroll;

    public bool FlagFinishInit => flagFinishInit;

    public List<ChapterNodeData> NodeData => nodeData;

    public List<SectionNodeData> SectionNodeDataList => sectionNodeData;

    public List<GameObject> SectionList => sectionList;

    public int ReleaseQuestId { get => releaseQuestId; set => releaseQuestId = value; }

    public void InitScenarioNode() => StartCoroutine(ScenarioInstantiateNode());

    /// <summary>Builds the records from the quest table and the progress, then the grid's rows.</summary>
    private IEnumerator ScenarioInstantiateNode()
    {
        BuildRecords(MasterTables.Current.GetQuestListDataTable().Values);
        if (contentScroll is null) yield break;
        StartCoroutine(contentScroll.CoInit(BUILD_ITEM_COUNT, 0f, update: false, waitInstance: true));
        while (!contentScroll.IsInited || !contentScroll.IsNodeInit()) yield return null;
        contentScroll.SetItemCount((nodeData.Count - 1) / COLUMN_COUNT + 1);
        flagFinishInit = true;
    }

    /// <summary>The chapter, section and entry records of the quest rows, in table order, with their release.</summary>
    public void BuildRecords(IEnumerable<QuestListData> quests)
    {
        DestroyClone();
        if (sectionContent is not null)
        {
            foreach (var child in sectionContent.Children.ToList()) GameObject.Destroy(child.GameObject);
        }
        nodeData.Clear();
        sectionNodeData.Clear();
        titleNodeData.Clear();
        (preChapter, preSection) = (string.Empty, string.Empty);
        var rows = quests.ToList();
        foreach (var row in rows)
        {
            CreateScenarioList(row);
            // Quests without a chapter (the table's tutorial stand-ins) never count as the last main quest.
            if (row.quest_id > maxQuestId && row.quest_id != TUTORIAL_QUEST_ID && row.quest_type == QuestType.MainNormal && row.chapter >= 1) maxQuestId = row.quest_id;
        }
        SetUnlock(rows);
        isAllLocked = true;
        mainScenarioNotReleaseObj?.SetActive(false);
        var (chapter, section) = (0, 0);
        for (var i = titleNodeData.Count - 1; i >= 0; i--)
        {
            var entry = titleNodeData[i];
            if (!entry.isRelease) continue;
            isAllLocked = false;
            if (entry.chapterNum != chapter)
            {
                ReleaseChapter(entry.chapterNum);
                chapter = entry.chapterNum;
            }
            if (entry.sectionNum != section)
            {
                ReleaseSection(entry.chapterNum, entry.sectionNum);
                section = entry.sectionNum;
            }
        }
        if (isAllLocked) mainScenarioNotReleaseObj?.SetActive(true);
    }

    /// <summary>The records of one quest row whose key starts with a chapter number; a key of four parts gives its scenario and the epilogue.</summary>
    public void CreateScenarioList(QuestListData row)
    {
        var key = row.scenario_id;
        if (key.Length == 0 || key == "-") return;
        var parts = key.Split('_');
        if (!ReadNumber(parts[0], out var chapter)) return;
        if (parts.Length < 3 || !ReadNumber(parts[1], out var section) || !ReadNumber(parts[2], out var title))
        {
            Debug.LogWarning($"The scenario key '{key}' of quest {row.quest_id} is not chapter_section_number; it is left out of the story.");
            return;
        }
        var entry = new TitleNodeData { text = key, chapterNum = chapter, sectionNum = section, titleNum = title, titleText = "「" + row.quest_name + "」" };
        if (parts.Length == 4)
        {
            entry.titleTextNumber = parts[1] + "-" + parts[2] + "前";
            entry.withEpilogue = true;
            titleNodeData.Add(entry);
            titleNodeData.Add(new TitleNodeData
            {
                text = row.epilogue_id, chapterNum = chapter, sectionNum = section, titleNum = title, titleText = entry.titleText,
                titleTextNumber = parts[1] + "-" + parts[2] + "後",
            });
        }
        else
        {
            entry.titleTextNumber = parts[1] + "-" + parts[2];
            titleNodeData.Add(entry);
        }
        CreateSection(parts, chapter);
        preChapter = parts[0];
        preSection = parts[1];
    }

    /// <summary>A section record for a key whose section or chapter differs from the previous key's, with its chapter when that is new too.</summary>
    public void CreateSection(string[] parts, int chapter)
    {
        if (parts[1] == preSection && parts[0] == preChapter) return;
        sectionNodeData.Add(new SectionNodeData { text = parts[1] + "節", chapterNum = chapter, sectionNum = int.Parse(parts[1], CultureInfo.InvariantCulture) });
        CreateChapter(parts[0], chapter);
    }

    public void CreateChapter(string part, int chapter)
    {
        if (part != preChapter) nodeData.Add(new ChapterNodeData { text = part, chapterNum = chapter });
    }

    /// <summary>
    /// An entry opens once the first quest carrying its key lies below the progress number, or is the last main
    /// quest when the progress has reached it; an opened entry with an epilogue opens the epilogue after it.
    /// </summary>
    public void SetUnlock(IReadOnlyList<QuestListData> rows)
    {
        for (var i = 0; i < titleNodeData.Count; i++)
        {
            var entry = titleNodeData[i];
            var row = rows.FirstOrDefault(r => r.scenario_id == entry.text);
            if (row is null) continue;
            entry.unlockId = row.quest_id;
            if (entry.unlockId <= releaseQuestId || (entry.unlockId == maxQuestId && releaseQuestId == maxQuestId - 1)) entry.isRelease = true;
            if (entry.isRelease && entry.withEpilogue && i + 1 < titleNodeData.Count)
            {
                titleNodeData[i + 1].isRelease = true;
                titleNodeData[i + 1].unlockId = 0;
            }
        }
    }

    public void ReleaseChapter(int chapter)
    {
        foreach (var record in nodeData.Where(c => c.chapterNum == chapter)) record.isRelease = true;
    }

    /// <summary>Opens every section of the earlier chapters and those of <paramref name="chapter"/> up to <paramref name="section"/>.</summary>
    public void ReleaseSection(int chapter, int section)
    {
        foreach (var record in sectionNodeData.Where(s => s.chapterNum < chapter || (s.chapterNum == chapter && s.sectionNum <= section))) record.isRelease = true;
    }

    /// <summary>The released sections of <paramref name="chapter"/> as folded headers, each with its entries.</summary>
    public void ShowSectionList(int chapter)
    {
        DestroyClone();
        sectionScroll?.SetActive(true);
        for (var i = 0; i < sectionNodeData.Count; i++)
        {
            if (sectionNodeData[i].chapterNum == chapter && sectionNodeData[i].isRelease) SectionObjInstantiate(i);
        }
        sectionContent?.GetComponent<StorySectionStack>()?.Arrange();
    }

    public void SectionObjInstantiate(int index)
    {
        if (sectionContent is null || Resources.Load(SECTION_NODE_PATH) is not { } template) return;
        var record = sectionNodeData[index];
        var header = GameObject.Instantiate(template, sectionContent).GetComponent<MainScenarioSectionNode>()!;
        header.SetScenarioText(record.text);
        (header.chapterNum, header.sectionNum, header.isSectionRelease, header.scrollScenario) = (record.chapterNum, record.sectionNum, record.isRelease, this);
        header.GameObject.SetActive(true);
        sectionList.Add(header.GameObject);
        SetParentSection(header);
    }

    public void SetParentSection(MainScenarioSectionNode header)
    {
        header.scenarioNodeList.Clear();
        for (var j = 0; j < titleNodeData.Count; j++)
        {
            if (titleNodeData[j].chapterNum == header.chapterNum && titleNodeData[j].sectionNum == header.sectionNum) TitleObjInstantiate(j, header);
        }
    }

    public void TitleObjInstantiate(int index, MainScenarioSectionNode header)
    {
        if (header.dropLayout is null || Resources.Load(SCENARIO_NODE_PATH) is not { } template) return;
        var record = titleNodeData[index];
        var entry = GameObject.Instantiate(template, header.dropLayout.Transform).GetComponent<MainScenarioScenarioNode>()!;
        ((RectTransform)entry.Transform).AnchoredPosition = new System.Numerics.Vector2(0f, -TITLE_BUTTON_HEIGHT * header.scenarioNodeList.Count);
        entry.SetScenarioText(record.titleText);
        entry.SetScenarioTextNumber(record.titleTextNumber);
        (entry.chapterNum, entry.sectionNum, entry.titleNum, entry.isRelease, entry.scenarioId, entry.scrollScenario) =
            (record.chapterNum, record.sectionNum, record.titleNum, record.isRelease, record.text, this);
        entry.titleFrameObj?.SetActive(false);
        header.scenarioNodeList.Add(entry);
    }

    public void DestroyClone()
    {
        foreach (var header in sectionList) GameObject.Destroy(header);
        sectionList.Clear();
    }

    /// <summary>Folds every header, last to first.</summary>
    public void AllDropDownClose(bool immediate)
    {
        for (var i = sectionList.Count - 1; i >= 0; i--) sectionList[i].GetComponent<MainScenarioSectionNode>()?.CloseDropDown(immediate);
    }

    private static bool ReadNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}

/// <summary>One row of the chapter grid: its four cells.</summary>
public sealed class MainScenarioScrollNodeParent : InfiniteScrollItemBase
{
    public List<MainScenarioScrollNode> childList = [];
    public MainScenarioScrollView? scrollScenario;
    private MainStoryHome? scMainStoryHome;

    public List<MainScenarioScrollNode> ChildList { get => childList; set => childList = value; }

    public MainStoryHome? ScMainStoryHome => scMainStoryHome ??= scrollScenario?.mainStoryHome;

    public override void Init(int count)
    {
        FinishInit();
        base.Init(count);
    }

    /// <summary>Draws the row whose first chapter is <paramref name="count"/>; a negative index draws nothing.</summary>
    public override void UpdateItem(int count)
    {
        if (count >= 0) UpdateItemUnit(count);
    }

    public override int GetChildCount() => childList.Count;

    /// <summary>A released chapter shows its cell; a locked one, and a place past the last chapter, shows none.</summary>
    private void UpdateItemUnit(int count)
    {
        var chapters = scrollScenario?.nodeData ?? [];
        for (var i = 0; i < childList.Count; i++)
        {
            var cell = childList[i];
            var k = count + i;
            if (k < chapters.Count)
            {
                cell.chapterNum = chapters[k].chapterNum;
                cell.ScenarioText = string.Format(CultureInfo.InvariantCulture, MainStoryHome.CHAPTER_CELL_FORMAT, chapters[k].text);
                cell.isChapterRelease = chapters[k].isRelease;
                cell.TitleFrameObj?.SetActive(cell.isChapterRelease);
            }
            else
            {
                cell.TitleFrameObj?.SetActive(false);
            }
        }
    }
}

/// <summary>One chapter cell: a tap on a released chapter opens its sections.</summary>
public sealed class MainScenarioScrollNode : Component
{
    public MainScenarioScrollView? scrollScenario;

    /// <summary>The cell's header holder, kept hidden: the sections stand in the view's column.</summary>
    public GameObject? sectionNode;
    public GameObject? TitleFrame;
    public ButtonEx? button;
    public Text? chapterText;
    public int chapterNum;
    public bool isChapterRelease;

    public GameObject? TitleFrameObj => TitleFrame;

    public Text? ChapterText => chapterText;

    public string ScenarioText
    {
        get => chapterText?.Value ?? string.Empty;
        set
        {
            if (chapterText is not null) chapterText.Value = value;
        }
    }

    public int ChapterNum => chapterNum;

    public bool IsChapterRelease => isChapterRelease;

    protected override void Start() => ButtonClick.Bind(button, onClickSectionButton);

    public void onClickSectionButton()
    {
        if (!isChapterRelease || scrollScenario is null) return;
        scrollScenario.mainStoryHome?.onClickScenarioChapterButton(chapterNum);
        scrollScenario.ShowSectionList(chapterNum);
    }
}

/// <summary>A section header of the main story; it marks when a tap has just unfolded it.</summary>
public sealed class MainScenarioSectionNode : StorySectionNode
{
    public MainScenarioScrollView? scrollScenario;
    public readonly List<MainScenarioScenarioNode> scenarioNodeList = [];
    public bool isCookieLord;

    public MainScenarioScrollView? ScrollScenario => scrollScenario;

    public List<MainScenarioScenarioNode> ScenarioNodeList => scenarioNodeList;

    protected override IReadOnlyList<StoryScenarioNode> Entries => scenarioNodeList;

    protected override MainStoryHome? StoryHome => scrollScenario?.mainStoryHome;

    protected override bool HidesWhenFolded => true;

    protected override void CloseOthers() => scrollScenario?.AllDropDownClose(false);

    public override void onClickSectionButton()
    {
        isCookieLord = false;
        base.onClickSectionButton();
        if (flagOpenSection) isCookieLord = true;
    }

    public bool GetFlagOpenSection() => isCookieLord;
}

/// <summary>A main story scenario entry: a tap hands its key to the story page.</summary>
public sealed class MainScenarioScenarioNode : StoryScenarioNode
{
    public MainScenarioScrollView? scrollScenario;
    public int chapterNum, sectionNum, titleNum;
    public int questId, unlockId;
    public string scenarioId = string.Empty;

    public MainScenarioScrollView? ScrollScenario => scrollScenario;

    public int ChapterNum => chapterNum;

    public int SectionNum => sectionNum;

    public int TitleNum => titleNum;

    public int QuestId => questId;

    public int UnlockId => unlockId;

    public string ScenarioId => scenarioId;

    public override void onClickScenarioButton()
    {
        scrollScenario?.mainStoryHome?.SelectScenario(scenarioId);
        UISound.Play("OK2");
    }
}
