using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Story;

/// <summary>A character of the character story grid: the unit whose icon and name it shows, and the story key it opens.</summary>
public sealed class CharaNodeData : UnitIconParam
{
    public string text = string.Empty;
    public string chara = string.Empty;
    public bool isRelease;
    public int pictureBookId;
    public string name = string.Empty;
}

/// <summary>A chapter of one character's story: a drop-down header of the chapter column.</summary>
public sealed class CharaSectionNodeData
{
    public string text = string.Empty;
    public string character = string.Empty;
    public int chapterNum;
    public int sectionNum;
    public bool isRelease;
}

/// <summary>A character story scenario entry: its character and place, which name the key it plays, and its captions.</summary>
public sealed class CharaTitleNodeData
{
    public string character = string.Empty;
    public int chapterNum;
    public int sectionNum;
    public string titleText = string.Empty;
    public string titleTextNumber = string.Empty;
    public bool isRelease;
}

/// <summary>
/// The character story view of the story page: a grid of the characters with released stories, four to a row,
/// and a character's chapters as drop-down headers whose entries play their scenarios. Rebuilt from the
/// character progress texts on every start of the page.
/// </summary>
public sealed class MainCharaScrollView : Component
{
    public const string SCENARIO_NODE_PATH = "Prefab/Main/Story/CharaScenarioNode";
    public const string SECTION_NODE_PATH = "Prefab/Main/Story/CharaSectionNode";
    public const int COLUMN_COUNT = 4;
    public const int MAX_SECTION_NUM = 3;
    public const float TITLE_BUTTON_HEIGHT = StorySectionNode.TITLE_BUTTON_HEIGHT;

    /// <summary>Rows the recycling grid is set up with before it learns the number of characters.</summary>
    public const int BUILD_ITEM_COUNT = 20;

    /// <summary>The chapter column's panel and the character grid's panel of the view.</summary>
    public GameObject? objSectionNode, objScenerioNode;
    public RectTransform? sectionContent;
    public GameObject? sectionScroll;
    public GameObject? charaScenarioNotReleaseObj;
    public MainStoryHome? mainStoryHome;
    public InfiniteContent? contentScroll;
    public CharaScenarioScrollNodeParent? nodeParent;
    public bool flagFinishInit;
    public readonly List<CharaNodeData> nodeDataList = [];
    public readonly List<CharaSectionNodeData> sectionNodeData = [];
    public readonly List<CharaTitleNodeData> titleNodeData = [];
    public readonly List<GameObject> sectionList = [];
    public bool isAllLocked;
    public List<string> releaseScenario = [];

    public float TitleButtonHeight => TITLE_BUTTON_HEIGHT;

    public MainStoryHome? ScMainStoryHome => mainStoryHome;

    public CharaScenarioScrollNodeParent? NodeParent { get => nodeParent; set => nodeParent = value; }

    public bool FlagFinishInit => flagFinishInit;

    public List<CharaNodeData> NodeData => nodeDataList;

    public List<CharaSectionNodeData> SectionNodeDataList => sectionNodeData;

    public List<GameObject> SectionList => sectionList;

    public List<string> ReleaseScenario { get => releaseScenario; set => releaseScenario = value; }

    public void InitCharaStoryNode() => StartCoroutine(ScenarioInstantiateNode());

    private IEnumerator ScenarioInstantiateNode()
    {
        BuildRecords(MasterTables.Current.GetUnitListDataTable().Values, MasterTables.Current.GetQuestListDataTable().Values);
        if (contentScroll is null) yield break;
        StartCoroutine(contentScroll.CoInit(BUILD_ITEM_COUNT, 0f, update: false, waitInstance: true));
        while (!contentScroll.IsInited || !contentScroll.IsNodeInit()) yield return null;
        contentScroll.SetItemCount((nodeDataList.Count - 1) / COLUMN_COUNT + 1);
        flagFinishInit = true;
    }

    /// <summary>
    /// The characters and their entries from the progress texts: one cell per run of units of one character
    /// whose identification name is the story's key, and the entries of every released chapter and section.
    /// </summary>
    public void BuildRecords(IEnumerable<UnitListData> units, IEnumerable<QuestListData> quests)
    {
        contentScroll?.GameObject.SetActive(true);
        DestroyClone();
        if (sectionContent is not null)
        {
            foreach (var child in sectionContent.Children.ToList()) GameObject.Destroy(child.GameObject);
        }
        nodeDataList.Clear();
        sectionNodeData.Clear();
        titleNodeData.Clear();
        var unitTable = units.ToList();
        var questTable = quests.ToList();
        var charaId = -1;
        foreach (var progress in releaseScenario)
        {
            var key = CharacterKey(progress);
            foreach (var unit in unitTable)
            {
                if (unit.identification_name != key || unit.chara_id == charaId) continue;
                SetUnitData(unit);
                charaId = unit.chara_id;
            }
            CreateScenario(progress, questTable, unitTable);
        }
        isAllLocked = true;
        charaScenarioNotReleaseObj?.SetActive(false);
        for (var i = 0; i < titleNodeData.Count; i++)
        {
            if (!titleNodeData[i].isRelease) continue;
            isAllLocked = false;
            sectionNodeData[i].isRelease = true;
        }
        if (isAllLocked) charaScenarioNotReleaseObj?.SetActive(true);
    }

    public int SetUnitData(UnitListData unit)
    {
        var data = new CharaNodeData { name = unit.unit_name, pictureBookId = unit.id, isRelease = true };
        data.SetSimple(unit.id, false);
        nodeDataList.Add(data);
        return unit.chara_id;
    }

    /// <summary>The entries of chapters 1 to C of a progress "A_B_C_S": the last up to section S, earlier ones up to three.</summary>
    public void CreateScenario(string progress, IReadOnlyList<QuestListData> quests, IReadOnlyList<UnitListData> units)
    {
        var parts = progress.Split('_');
        if (parts.Length != 4 || !ReadNumber(parts[2], out var lastChapter) || !ReadNumber(parts[3], out var lastSection))
        {
            Debug.LogWarning($"The character progress '{progress}' is not name_number_chapter_section; it is left out.");
            return;
        }
        for (var c = 1; c <= lastChapter; c++)
        {
            for (var s = 1; s <= (c == lastChapter ? lastSection : MAX_SECTION_NUM); s++) CreateScenaroData(parts, c, s, quests, units);
        }
    }

    /// <summary>The entries of the key A_B_c_s: one per quest carrying it, or its scenario and its epilogue as a pair.</summary>
    public void CreateScenaroData(string[] parts, int chapter, int section, IReadOnlyList<QuestListData> quests, IReadOnlyList<UnitListData> units)
    {
        var key = string.Join('_', parts[0], parts[1], chapter.ToString(CultureInfo.InvariantCulture), section.ToString(CultureInfo.InvariantCulture));
        var number = chapter.ToString(CultureInfo.InvariantCulture) + "-" + section.ToString(CultureInfo.InvariantCulture);
        foreach (var quest in quests.Where(q => q.scenario_id == key))
        {
            if (quest.epilogue_id is "" or "-")
            {
                CreateNodeData(key, quest.quest_name, number, units);
                continue;
            }
            CreateNodeData(key, quest.quest_name, number + "前", units);
            CreateNodeData(quest.epilogue_id, quest.quest_name, number + "後", units);
        }
    }

    /// <summary>The entry record of one key, its header record and the link of its character's cells.</summary>
    public void CreateNodeData(string key, string questName, string number, IReadOnlyList<UnitListData> units)
    {
        var parts = key.Split('_');
        if (parts.Length != 4 || !ReadNumber(parts[2], out var chapter) || !ReadNumber(parts[3], out var section))
        {
            Debug.LogWarning($"The character scenario key '{key}' is not name_number_chapter_section; it is left out.");
            return;
        }
        var character = parts[0] + "_" + parts[1];
        titleNodeData.Add(new CharaTitleNodeData
        {
            character = character, chapterNum = chapter, sectionNum = section, titleTextNumber = number,
            titleText = "「" + questName + "」", isRelease = true,
        });
        CreateSection(character, chapter, section);
        CreateChapter(character, units);
    }

    public void CreateSection(string character, int chapter, int section) =>
        sectionNodeData.Add(new CharaSectionNodeData { text = chapter.ToString(CultureInfo.InvariantCulture) + "節", character = character, chapterNum = chapter, sectionNum = section });

    /// <summary>
    /// Links the cells of the character <paramref name="key"/> names to its story, when the adventure character
    /// table knows the key: a cell is the character's when its unit carries the key as identification name.
    /// </summary>
    public void CreateChapter(string key, IReadOnlyList<UnitListData> units)
    {
        var table = mainStoryHome?.AdvCharaData;
        foreach (var node in nodeDataList)
        {
            if (table is null || !table.ContainsKey(key))
            {
                Debug.LogError(string.Format(CultureInfo.InvariantCulture, "AdvCharaData内の{0}のkeyがないのでマスターデータを確認", key));
                continue;
            }
            // The story table often calls a character by a shorter name than its units carry (カイル, カイル・ブレイズ):
            // the units' key is what ties a cell to the story.
            if (!units.Any(u => u.id == node.pictureBookId && u.identification_name == key)) continue;
            node.chara = key;
            node.text = key + "章";
        }
    }

    /// <summary>Marks released the headers of the earlier chapters and those of <paramref name="chapter"/> up to <paramref name="section"/>.</summary>
    public void ReleaseSection(int chapter, int section)
    {
        foreach (var record in sectionNodeData.Where(s => s.chapterNum < chapter || (s.chapterNum == chapter && s.sectionNum <= section))) record.isRelease = true;
    }

    /// <summary>One folded header per released chapter of <paramref name="character"/>, each with its entries.</summary>
    public void ShowSectionList(string character)
    {
        DestroyClone();
        sectionScroll?.SetActive(true);
        string? last = null;
        for (var i = 0; i < sectionNodeData.Count; i++)
        {
            var record = sectionNodeData[i];
            if (record.character != character || !record.isRelease || record.text == last) continue;
            SectionObjInstantiate(i);
            last = record.text;
        }
        sectionContent?.GetComponent<StorySectionStack>()?.Arrange();
    }

    public void SectionObjInstantiate(int index)
    {
        if (sectionContent is null || Resources.Load(SECTION_NODE_PATH) is not { } template) return;
        var record = sectionNodeData[index];
        var header = GameObject.Instantiate(template, sectionContent).GetComponent<CharaScenarioSectionNode>()!;
        header.SetScenarioText(record.text);
        (header.character, header.chapterNum, header.sectionNum, header.isSectionRelease, header.scrollScenario) =
            (record.character, record.chapterNum, record.sectionNum, record.isRelease, this);
        header.GameObject.SetActive(true);
        sectionList.Add(header.GameObject);
        SetParentSection(header);
    }

    public void SetParentSection(CharaScenarioSectionNode header)
    {
        header.scenarioNodeList.Clear();
        for (var j = 0; j < titleNodeData.Count; j++)
        {
            if (titleNodeData[j].character == header.character && titleNodeData[j].chapterNum == header.chapterNum) TitleObjInstantiate(j, header);
        }
    }

    public void TitleObjInstantiate(int index, CharaScenarioSectionNode header)
    {
        if (header.dropLayout is null || Resources.Load(SCENARIO_NODE_PATH) is not { } template) return;
        var record = titleNodeData[index];
        var entry = GameObject.Instantiate(template, header.dropLayout.Transform).GetComponent<MainCharaScenarioNode>()!;
        ((RectTransform)entry.Transform).AnchoredPosition = new System.Numerics.Vector2(0f, -TITLE_BUTTON_HEIGHT * header.scenarioNodeList.Count);
        entry.SetScenarioText(record.titleText);
        entry.SetScenarioTextNumber(record.titleTextNumber);
        (entry.characeter, entry.chapterNum, entry.sectionNum, entry.isRelease, entry.scrollScenario) =
            (record.character, record.chapterNum, record.sectionNum, record.isRelease, this);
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
        for (var i = sectionList.Count - 1; i >= 0; i--) sectionList[i].GetComponent<CharaScenarioSectionNode>()?.CloseDropDown(immediate);
    }

    /// <summary>The character key "A_B" of a progress text "A_B_C_S".</summary>
    public static string CharacterKey(string progress)
    {
        var parts = progress.Split('_');
        return parts.Length >= 2 ? parts[0] + "_" + parts[1] : progress;
    }

    private static bool ReadNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}

/// <summary>One row of the character grid: its four cells.</summary>
public sealed class CharaScenarioScrollNodeParent : InfiniteScrollItemBase
{
    public List<CharaScenarioScrollNode> childList = [];
    public MainCharaScrollView? scrollCharaScenario;

    /// <summary>The tint of an opened character's icon.</summary>
    public Color OpenIconColor = Color.White;
    private MainStoryHome? scMainStoryHome;

    public List<CharaScenarioScrollNode> ChildList { get => childList; set => childList = value; }

    public MainStoryHome? ScMainStoryHome => scMainStoryHome ??= scrollCharaScenario?.mainStoryHome;

    public override void Init(int count)
    {
        FinishInit();
        base.Init(count);
    }

    /// <summary>Draws the row whose first character is <paramref name="count"/>; a negative index draws nothing.</summary>
    public override void UpdateItem(int count)
    {
        if (count < 0) return;
        var characters = scrollCharaScenario?.nodeDataList ?? [];
        for (var i = 0; i < childList.Count; i++)
        {
            var cell = childList[i];
            var k = count + i;
            if (k >= characters.Count)
            {
                cell.CharaFrame?.SetActive(false);
                continue;
            }
            cell.CharaFrame?.SetActive(true);
            cell.UpdateNode(characters[k], ScMainStoryHome?.UnitIcons);
            cell.chara = characters[k].chara;
            cell.ScenarioText = characters[k].name;
            cell.isChapterRelease = characters[k].isRelease;
            cell.CharaFrame?.SetActive(cell.isChapterRelease);
        }
    }

    public override int GetChildCount() => childList.Count;
}

/// <summary>One character cell: the unit's icon and name; a tap on a released character opens its chapters.</summary>
public sealed class CharaScenarioScrollNode : Component
{
    /// <summary>How a picture-book number is written.</summary>
    public const string NO_FORMAT = "No{0}";

    public MainCharaScrollView? scrollScenario;

    /// <summary>The cell's header holder, its cover for a character not yet released and its picture-book number, all kept hidden.</summary>
    public GameObject? sectionNode, objNotReleased;
    public Text? textPictureBookNo;

    /// <summary>Header objects of the cell; the chapters stand in the view's column instead, so it stays empty.</summary>
    public readonly List<GameObject> sectionNodeList = [];
    public GameObject? CharaFrame;
    public ButtonEx? button;
    public Text? nameText;
    public Image? charaIcon;
    public string chara = string.Empty;
    public bool isChapterRelease;
    public bool flagRelease;

    public GameObject? CharaFrameObj => CharaFrame;

    public Text? NameText => nameText;

    public string ScenarioText
    {
        get => nameText?.Value ?? string.Empty;
        set
        {
            if (nameText is not null) nameText.Value = value;
        }
    }

    public string Chara => chara;

    public bool IsChapterRelease => isChapterRelease;

    protected override void Start() => ButtonClick.Bind(button, onClickSectionButton);

    /// <summary>Shows the character's unit icon, when the image lookup can give it, and its name ("ー" while locked).</summary>
    public void UpdateNode(CharaNodeData character, AtlasAccessor? icons)
    {
        flagRelease = character.isRelease;
        if (charaIcon is { } icon && icons is not null)
        {
            Utils.SetAssetImage(icons.GetUnitIcon, icon, character.pictureBookId, result =>
            {
                if (result.obj is Sprite sprite)
                {
                    icon.Sprite = sprite;
                    icon.SetNativeSize();
                    icon.Color = Color.White;
                    return;
                }
                Debug.LogError("CallBack_GetFaceSprite1: テクスチャ読み込みに失敗");
                icon.Sprite = null;
            });
        }
        if (nameText is not null) nameText.Value = flagRelease ? character.name : "ー";
    }

    public void onClickSectionButton()
    {
        if (!isChapterRelease || scrollScenario is null) return;
        scrollScenario.mainStoryHome?.onClickScenarioChapterCharacterButton(chara);
        scrollScenario.ShowSectionList(chara);
    }
}

/// <summary>A chapter header of one character's story.</summary>
public sealed class CharaScenarioSectionNode : StorySectionNode
{
    public MainCharaScrollView? scrollScenario;
    public readonly List<MainCharaScenarioNode> scenarioNodeList = [];
    public string character = string.Empty;

    public MainCharaScrollView? ScrollScenario => scrollScenario;

    public List<MainCharaScenarioNode> ScenarioNodeList => scenarioNodeList;

    public string GetSetCharacter { get => character; set => character = value; }

    protected override IReadOnlyList<StoryScenarioNode> Entries => scenarioNodeList;

    protected override MainStoryHome? StoryHome => scrollScenario?.mainStoryHome;

    protected override void CloseOthers() => scrollScenario?.AllDropDownClose(false);

    public bool GetFlagOpenSection() => flagOpenSection;
}

/// <summary>A character story scenario entry: a tap hands its key to the story page.</summary>
public sealed class MainCharaScenarioNode : StoryScenarioNode
{
    public MainCharaScrollView? scrollScenario;
    public string characeter = string.Empty;
    public int chapterNum, sectionNum;

    public MainCharaScrollView? ScrollScenario => scrollScenario;

    public string Characeter => characeter;

    public int ChapterNum => chapterNum;

    public int SectionNum => sectionNum;

    /// <summary>The scenario the entry plays: its character key, chapter and section.</summary>
    public string ScenarioKey => string.Join('_', characeter, chapterNum.ToString(CultureInfo.InvariantCulture), sectionNum.ToString(CultureInfo.InvariantCulture));

    public override void onClickScenarioButton()
    {
        scrollScenario?.mainStoryHome?.SelectScenario(ScenarioKey);
        UISound.Play("OK2");
    }
}
