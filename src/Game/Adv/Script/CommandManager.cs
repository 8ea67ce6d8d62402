using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.MasterData;

namespace adv;

/// <summary>
/// The hub of one playback: loads the scripts (the whole first one, then each section a jump names),
/// holds their rows, stops everything at the end, and each frame starts the next reserved load and
/// checks the skip mode. A script that cannot be loaded ends the playback with a crash report.
/// </summary>
public sealed class CommandManager : Component
{
    private readonly Queue<string> _reservLoadList = new();
    private readonly Dictionary<string, string> laodedSrcData = new(StringComparer.Ordinal);
    private readonly SourceCommand cmds = new();
    private IReadOnlyDictionary<string, ScenarioData> sceDataTbl = new Dictionary<string, ScenarioData>();
    private string _firstScenario = string.Empty;

    public CommandGenerator? cmdGen { get; private set; }
    public CommandPlayer? cmdPlayer { get; set; }

    /// <summary>The sound player the base music and sound rows play through; the game's own playbacks set none.</summary>
    public Orvik.SoundPlayer? sndPlayer { get; private set; }
    public ObjectManager? objMgr { get; set; }
    public advEx.Adv? advClass { get; private set; }
    public AdvHost Host { get; set; } = AdvHost.Current;

    public bool isLoading { get; private set; }
    public bool isEnd { get; private set; }

    /// <summary>Why the playback ended without playing, or null.</summary>
    public string? FailReason { get; private set; }

    public IReadOnlyCollection<string> ReservLoadList => _reservLoadList;

    public bool isAllLoadEnd => !isLoading && _reservLoadList.Count == 0 && !Host.Assets.IsLoading;

    public void Init(advEx.Adv? adv)
    {
        cmdGen = GetComponent<CommandGenerator>() ?? GameObject.AddComponent<CommandGenerator>();
        cmdGen.Init();
        cmdPlayer ??= GetComponent<CommandPlayer>() ?? GameObject.AddComponent<CommandPlayer>();
        if (objMgr is null)
        {
            var go = new GameObject("ObjectManager");
            go.Transform.SetParent(Transform, worldPositionStays: false);
            objMgr = go.AddComponent<ObjectManager>();
            objMgr.Init(adv, cmdPlayer, Host);
            advClass = adv;
        }
        cmdPlayer.Init(objMgr, this);
    }

    public void SetDataTable(IReadOnlyDictionary<string, ScenarioData> tbl) => sceDataTbl = tbl;

    public void SetSoundPlayer(Orvik.SoundPlayer? sndPlayer) => this.sndPlayer = sndPlayer;

    public SourceCommand GetCommands() => cmds;

    public void AddReservCommand(string scenario, string label) => _reservLoadList.Enqueue(SceStr.GetFileKey(scenario, label));

    /// <summary>Stores a script text under its key (a later one replaces it).</summary>
    public void OnLoadedSrcData(string scenario, string text) => laodedSrcData[scenario] = text;

    /// <summary>
    /// Takes the script texts of bundles loaded elsewhere (each text asset under its own name, replacing
    /// one stored before) and releases the bundles; scripts the scenario table lacks are found this way.
    /// </summary>
    public void OnLoadedAssetBundlesScenarioData(IReadOnlyDictionary<string, AssetBundle> bundles)
    {
        foreach (var bundle in bundles.Values)
        {
            foreach (var asset in bundle.LoadAllAssets().OfType<TextAsset>()) OnLoadedSrcData(asset.Name, asset.Text);
        }
        foreach (var name in bundles.Keys) Host.Assets.UnLoadRequest(name, false);
    }

    public void SrcLoad(string scenario, string label)
    {
        isLoading = true;
        if (_firstScenario.Length == 0) _firstScenario = scenario;
        StartCoroutine(SrcLoadInternal(scenario, label, done => isLoading = !done));
    }

    public void CmdLoad()
    {
        isLoading = true;
        StartCoroutine(cmdGen!.CommandLoad(done => isLoading = !done, string.Empty, string.Empty));
    }

    /// <summary>The Label cell of a script row.</summary>
    public static string? GetLabel(Dictionary<CommandParam, string?> node) => node.GetValueOrDefault(CommandParam.Label);

    /// <summary>The section filter: loading runs from a row labelled <paramref name="label"/> (or the label in effect again) and stops at any other label.</summary>
    public static bool isSkipFromLabel(string label, string curLabel, string newLabel) => newLabel != label && newLabel != curLabel;

    protected override void Update()
    {
        if (isEnd) return;
        if (!isLoading && _reservLoadList.Count > 0)
        {
            var key = _reservLoadList.Dequeue();
            SrcLoad(SceStr.GetScenario(key), SceStr.GetLabel(key));
        }
        if (cmdPlayer is { isSkip: true }) StopAll();
    }

    /// <summary>Ends the playback: a sound player's sounds of every type, the rows and the stage go; sounds played through the sound manager stay with it.</summary>
    public void StopAll()
    {
        sndPlayer?.Clear(Orvik.SoundType.MAX);
        cmdPlayer?.StopAll();
        cmds.Clear();
        objMgr?.StopAll();
        _reservLoadList.Clear();
        isEnd = true;
    }

    /// <summary>Ends the playback because a script cannot be played, with a crash report.</summary>
    public void Fail(string scenario, string reason)
    {
        if (isEnd) return;
        FailReason = reason;
        Host.ReportFailure("シナリオを読み込めません", scenario + ": " + reason);
        StopAll();
    }

    public CommandState GetState(ReadData data) =>
        data.cmd is not null && cmds.Get(data.sce) is { } rows && rows.state.TryGetValue(data.row, out var state) ? state : CommandState.none;

    public void SetState(ReadData data, CommandState state)
    {
        if (cmds.Get(data.sce) is { } rows && rows.state.ContainsKey(data.row)) rows.state[data.row] = state;
    }

    /// <summary>The first command of the scenario whose Label is <paramref name="label"/>, or null.</summary>
    public Command? SearchCommand(string scenario, string label)
    {
        var rows = cmds.Get(scenario);
        if (rows is null) return null;
        foreach (var row in rows.Rows)
            if (rows.dict.TryGetValue(row, out var cmd) && cmd.Label == label) return cmd;
        return null;
    }

    private IEnumerator SrcLoadInternal(string scenario, string label, Action<bool> done)
    {
        done(false);
        // A scenario of the table is fetched at every load (a later text replaces the one stored);
        // a key the table lacks must have been stored already.
        if (sceDataTbl.TryGetValue(scenario, out var data))
        {
            yield return CoGetTextAssetForBundle(data, scenario);
        }
        else if (!laodedSrcData.ContainsKey(scenario))
        {
            Missing(scenario, "シナリオ表にないキー");
        }
        if (!laodedSrcData.ContainsKey(scenario))
        {
            done(true);
            yield break;
        }
        var source = laodedSrcData[scenario];
        if (source.Length != 0)
        {
            try
            {
                SourceParce(scenario, label, ScriptReader.Read(source));
            }
            catch (ScriptFormatException e)
            {
                Missing(scenario, e.Message);
            }
        }
        done(true);
    }

    /// <summary>Fetches the script of a scenario row from its story bundle and stores it under the key; a script that does not come is reported.</summary>
    public IEnumerator CoGetTextAssetForBundle(ScenarioData scData, string scenario)
    {
        string? text = null;
        var arrived = false;
        Host.Assets.LoadScript("adv/story/" + scData.group, scenario, t => (text, arrived) = (t, true));
        var waited = 0f;
        while (!arrived && waited < Host.ScriptLimitSeconds)
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        if (!arrived || text is null)
        {
            Missing(scenario, arrived ? "バンドルにスクリプトがない" : "スクリプトが届かない");
            yield break;
        }
        OnLoadedSrcData(scenario, text);
    }

    /// <summary>The first script failing ends the playback; a section a jump names is only left out (the jump then ends the playback when it plays).</summary>
    private void Missing(string scenario, string reason)
    {
        if (scenario == _firstScenario) Fail(scenario, reason);
        else Host.ReportFailure("シナリオを読み込めません", scenario + ": " + reason);
    }

    private void SourceParce(string key, string label, List<Dictionary<CommandParam, string?>> elements)
    {
        var rows = cmds.GetOrAdd(key);
        var labelCheck = label.Length != 0;
        var skip = labelCheck;
        var curLabel = string.Empty;
        var row = 2;
        foreach (var element in elements)
        {
            var newLabel = GetLabel(element);
            if (labelCheck && !string.IsNullOrEmpty(newLabel))
            {
                skip = isSkipFromLabel(label, curLabel, newLabel);
                curLabel = newLabel;
            }
            if (!skip) ParseSection(key, row, rows, element);
            row++;
        }
        rows.MaxRow = row;
    }

    private void ParseSection(string sce, int row, OneSourceCommand rows, Dictionary<CommandParam, string?> element)
    {
        if (rows.Contains(row))
        {
            if (rows.dict.TryGetValue(row, out var seen)) seen.RefCountUp();
            return;
        }
        if (element.GetValueOrDefault(CommandParam.Opt) is { } opt && opt.Contains("//", StringComparison.Ordinal)) return;
        var name = element.GetValueOrDefault(CommandParam.Command);
        var kind = CommandGenerator.Resolve(name);
        if (kind is null)
        {
            Host.ReportFailure("不明なコマンド", $"{sce}({row}) {name}");
            return;
        }
        try
        {
            rows.Add(row, cmdGen!.GenCommand(kind, sce, row, element));
        }
        catch (ScriptRowException e)
        {
            Host.ReportFailure("コマンドを作れません", $"{sce}({row}) {name}: {e.Message}");
        }
    }
}
