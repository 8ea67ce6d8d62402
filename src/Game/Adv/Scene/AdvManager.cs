using System.Collections;
using System.Numerics;
using System.Text.Json;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace adv;

/// <summary>
/// One playback: made from "Prefab/Adv/AdvManager", it adds the command manager to its own object,
/// loads the script (every reachable section), plays it and marks <see cref="isPlayEnd"/> once the
/// command manager has ended, also when the script could not be loaded.
/// </summary>
public class AdvManager : Component
{
    public const string ResourcePath = "Prefab/Adv/AdvManager";

    public List<string> ShareShader = ["Hidden/Grayscale Effect", "Hidden/Sepiatone Effect"];

    /// <summary>The stage and UI draw objects of the resource; the playback reaches them through the scene handle instead.</summary>
    public GameObject? AdvDrawObj;
    public GameObject? UiDrawObj;

    /// <summary>The character list the resource carries; the stage takes its characters from the master table.</summary>
    public SourceData? data;

    public advEx.Adv? advClass { get; private set; }
    public CommandManager? cmdManager { get; private set; }
    public bool isPlayEnd { get; private set; }
    public bool isABMode { get; private set; }
    public bool isAutoDo { get; private set; }
    public AdvHost Host { get; private set; } = AdvHost.Current;

    public bool isLoading => cmdManager is { IsDestroyed: false } m && m.isLoading;

    public static AdvManager? Load(advEx.Adv? advclass, bool isABMode, Orvik.SoundPlayer? sndPlayer, IReadOnlyDictionary<string, ScenarioData> dataTbl, string scenario, bool isAutoDo, AdvHost? host = null)
    {
        var template = Resources.Load(ResourcePath);
        if (template is null) return null;
        var go = GameObject.Instantiate(template);
        go.Name = template.Name;
        var manager = go.GetComponent<AdvManager>();
        if (manager is null) return null;
        manager.Host = host ?? AdvHost.Current;
        manager.advClass = advclass;
        manager.isAutoDo = isAutoDo;
        manager.StartCoroutine(manager.CoLoad(scenario, sndPlayer, dataTbl));
        return manager;
    }

    /// <summary>Loads and plays another scenario on this manager.</summary>
    public void LoadAdvSrc(string scenario, bool isABMode, Orvik.SoundPlayer? sndPlayer, IReadOnlyDictionary<string, ScenarioData> dataTbl, bool isAutoDo)
    {
        this.isAutoDo = isAutoDo;
        StartCoroutine(CoLoad(scenario, sndPlayer, dataTbl));
    }

    protected override void Start()
    {
        isPlayEnd = false;
        cmdManager = GameObject.AddComponent<CommandManager>();
        cmdManager.Host = Host;
        cmdManager.Init(advClass);
        SettingLoad();
    }

    protected virtual void SettingLoad() => Cmn.Log("not override SettingLoad...");

    public void Do()
    {
        if (isAutoDo || cmdManager is null) return;
        cmdManager.cmdPlayer?.Do();
        StartCoroutine(EndCheck());
    }

    private IEnumerator CoLoad(string scenario, Orvik.SoundPlayer? sndPlayer, IReadOnlyDictionary<string, ScenarioData> dataTbl)
    {
        while (cmdManager is null) yield return new WaitForEndOfFrame();
        cmdManager.SetDataTable(dataTbl);
        cmdManager.SetSoundPlayer(sndPlayer);
        cmdManager.objMgr?.SetShader(ShareShader);
        cmdManager.SrcLoad(scenario, string.Empty);
        if (dataTbl.TryGetValue(scenario, out var row) && cmdManager.objMgr?.GetAdvUI() is { } ui) ui.mode = row.mode;
        yield return new WaitForEndOfFrame();
        yield return new WaitWhile(() => !cmdManager.isAllLoadEnd && !cmdManager.isEnd);
        if (cmdManager.isEnd)
        {
            StartCoroutine(EndCheck());
            yield break;
        }
        LoadAdvCmd();
    }

    private void LoadAdvCmd()
    {
        if (cmdManager is null)
        {
            Cmn.Log("読み込むシナリオを指定してください");
            Host.ReportFailure("読み込むシナリオを指定してください", "コマンドマネージャクラスがnull");
            return;
        }
        Cmn.Log("LoadStart");
        advClass?.advRootObj?.SetActive(true);
        advClass?.uiRootObj?.SetActive(true);
        cmdManager.CmdLoad();
        StartCoroutine(LoadCheck());
    }

    private IEnumerator LoadCheck()
    {
        if (cmdManager is null) yield break;
        yield return new WaitWhile(() => cmdManager.isLoading && !cmdManager.isEnd);
        Cmn.Log("LoadEnd");
        // A skip pressed while the stage was still fetching its pictures has ended the playback: nothing is played.
        if (cmdManager.isEnd)
        {
            StartCoroutine(EndCheck());
            yield break;
        }
        cmdManager.cmdPlayer!.SetCmd(cmdManager.GetCommands());
        if (isAutoDo)
        {
            cmdManager.cmdPlayer.Do();
            StartCoroutine(EndCheck());
        }
    }

    private IEnumerator EndCheck()
    {
        if (cmdManager is null) yield break;
        yield return new WaitUntil(() => cmdManager.isEnd);
        // The command manager lives on this object, with the generator, the player and the stage.
        GameObject.Destroy(GameObject);
        cmdManager = null;
        Cmn.Log("AdvEnd");
        isPlayEnd = true;
    }
}

/// <summary>A data asset holding the text of a character list.</summary>
public sealed class SourceData
{
    public TextAsset? charaListJson;
}
