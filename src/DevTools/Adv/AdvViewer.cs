using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Player;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.DevTools.Adv;

/// <summary>
/// The scenario browser: every scenario of the scenario table by chapter (its group, in the order of first
/// appearance) and then by key. A key plays the scenario, back steps out of a key, a chapter and the browser.
/// </summary>
public sealed class AdvViewer : Component
{
    public const string DevelopScenario = "develop";

    private DevListButtons? _buttons;

    public Text? scenario;
    public Text? ABModeText;
    public bool ABMode;
    public IReadOnlyDictionary<string, ScenarioData> advDict = new Dictionary<string, ScenarioData>();
    public List<ScenarioData>? currentChapter;
    public string chapter = string.Empty;
    public string section = string.Empty;

    /// <summary>The scenario table; the loaded master data unless a test sets its own.</summary>
    public Func<IReadOnlyDictionary<string, ScenarioData>> Table { get; set; } = static () => MasterTables.Current.GetScenarioDataTable();

    /// <summary>Starts the sound manager afresh from the saved settings; a test sets its own.</summary>
    public Action ReinitializeSound { get; set; } = static () =>
    {
        var share = Share.get();
        share.soundMgr.Initialize(share.save.config);
    };

    public DevListButtons Buttons => _buttons ?? throw new InvalidOperationException("The browser has no button list.");

    public void SetButtons(GameObject baseButton, Transform buttonRoot) => _buttons = new DevListButtons(baseButton, buttonRoot, OnButtonClick);

    protected override void Start() => Init();

    protected override void Update()
    {
        if (scenario is not null) scenario.Value = section;
    }

    public void UIInit() => Init();

    /// <summary>Back to the chapter list of the table as it is now.</summary>
    public void Init()
    {
        currentChapter = null;
        chapter = string.Empty;
        section = string.Empty;
        advDict = Table();
        ShowChapters();
        ReinitializeSound();
    }

    public void OnButtonClick(string value)
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (value.Length > 0)
        {
            if (currentChapter is not null)
            {
                section = value;
                Buttons.Clear();
                StartAdv();
                DevListButtons.SendUpwards(GameObject, nameof(AdvTest.LoadAdvSrc), value);
                return;
            }
            chapter = value;
            currentChapter = [.. advDict.Values.Where(s => s.group == value)];
            ShowKeys();
            return;
        }
        if (section.Length > 0)
        {
            section = string.Empty;
            ShowKeys();
        }
        else if (currentChapter is null)
        {
            DevListButtons.SendUpwards(GameObject, nameof(AdvTest.CloseAdvViewer));
        }
        else
        {
            currentChapter = null;
            chapter = string.Empty;
            ShowChapters();
        }
    }

    public void OnClickDevelop()
    {
        Buttons.Clear();
        StartAdv();
        DevListButtons.SendUpwards(GameObject, nameof(AdvTest.LoadAdvSrc), DevelopScenario);
    }

    public void OnClickABMode()
    {
        ABMode = !ABMode;
        if (ABModeText is not null) ABModeText.Value = GetCurrentABModeText();
    }

    public string GetCurrentABModeText() => ABMode ? "AB" : "Resource";

    public bool IsABMode() => ABMode;

    public void StartAdv() => GameObject.SetActive(false);

    private void ShowChapters()
    {
        Buttons.Clear();
        foreach (var group in advDict.Values.Select(s => s.group).Distinct())
        {
            Buttons.Add(group);
        }
    }

    private void ShowKeys()
    {
        Buttons.Clear();
        foreach (var record in currentChapter ?? [])
        {
            Buttons.Add(record.key);
        }
    }
}
