using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Player;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.DevTools.Adv;

/// <summary>
/// The controller of the scene "TestAdv": once the hub and the master data are ready it shows the scenario
/// browser; a chosen scenario plays inside this scene (Simple) or in "Adv", which comes back here (Normal).
/// It shows the browser or the character list, one at a time.
/// </summary>
public sealed class AdvTest : Component
{
    public const string SceneName = "TestAdv";
    public const string SubScenarioWarning = "サブスクリプト単体では再生できません…:";

    public GameObject? SpriteCharacterTestObj;
    public GameObject? AdvViewerObj;
    public advEx.Adv? advClass;
    public bool fadingFlag;

    /// <summary>The scenario table the modes are read from; the loaded master data unless a test sets its own.</summary>
    public Func<IReadOnlyDictionary<string, ScenarioData>> Table { get; set; } = static () => MasterTables.Current.GetScenarioDataTable();

    protected override void Start() => StartCoroutine(CoStart());

    private IEnumerator CoStart()
    {
        var share = Share.get();
        while (!share.Inited()) yield return null;
        var loaded = false;
        share.InitHeavy(_ => loaded = true);
        while (!loaded) yield return null;
        share.sceneManagerOmbrel.HideTips();
        yield return CoFadeIn();
        share.soundMgr.StopBgm(2f);
        CloseSpriteCharacterTest();
    }

    public void CloseSpriteCharacterTest()
    {
        SpriteCharacterTestObj?.SetActive(false);
        AdvViewerObj?.SetActive(true);
    }

    public void CloseAdvViewer()
    {
        SpriteCharacterTestObj?.SetActive(true);
        AdvViewerObj?.SetActive(false);
    }

    public void ChangeReturnTarget(GameObject target)
    {
    }

    public void LoadAdvSrc(string scenario)
    {
        AdvViewerObj?.SetActive(false);
        StartCoroutine(CoQuestScenario(scenario));
    }

    public IEnumerator CoQuestScenario(string key)
    {
        var mode = Table()[key].mode;
        if (mode == ScenarioData.Mode.Sub)
        {
            QuorKaltrix.Debug.LogWarning(SubScenarioWarning + key);
            yield return CoOnAdvEnd();
            yield break;
        }
        var abMode = AdvViewerObj?.GetComponent<AdvViewer>() is { } viewer && viewer.IsABMode();
        var player = Share.get().adv;
        if (mode != ScenarioData.Mode.Normal)
        {
            QuorKaltrix.Debug.Log("_key=" + key + "abMode=" + abMode);
            player.ScenarioStart(key, advClass, string.Empty, OnAdvEnd, abMode);
            yield break;
        }
        fadingFlag = true;
        Share.get().globalUI.fade.Out(OnResultFade, false);
        while (fadingFlag) yield return null;
        player.ScenarioStartSwitchScene(key, SceneName, abMode, true);
    }

    public void OnAdvEnd() => StartCoroutine(CoOnAdvEnd());

    /// <summary>After a playback in this scene: the character list shows and the browser starts again on its chapters.</summary>
    public IEnumerator CoOnAdvEnd()
    {
        Share.get().sceneManagerOmbrel.HideTips();
        yield return CoFadeIn();
        CloseSpriteCharacterTest();
        CloseAdvViewer();
        AdvViewerObj?.GetComponent<AdvViewer>()?.Init();
    }

    public void OnResultFade() => fadingFlag = false;

    private IEnumerator CoFadeIn()
    {
        fadingFlag = true;
        Share.get().globalUI.fade.In(OnResultFade, false);
        while (fadingFlag) yield return null;
    }
}
