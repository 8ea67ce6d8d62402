using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;

namespace advEx;

/// <summary>
/// The scenario player on the hub: switches to the scene "Adv", has an adventure manager play the
/// scenario there, and after the fade-out calls the caller back and switches to the return scene,
/// destroying itself (the next <c>Share.adv</c> makes a new one).
/// </summary>
public sealed class AdvPlayer : Component
{
    public delegate void Callback();

    public const string ObjectName = "AdvPlayer";
    public const string OpeningScenario = "op_1_1";

    public adv.AdvManager? advMgr { get; private set; }
    public string sce { get; private set; } = string.Empty;
    public bool useAB { get; private set; }
    public string returnScene { get; private set; } = string.Empty;
    public Callback? playEndCallback { get; private set; }

    /// <summary>The services the playbacks use; the engine's current ones by default.</summary>
    public adv.AdvHost Host { get; set; } = adv.AdvHost.Current;

    /// <summary>The tutorial step to read at the return; the hub's by default.</summary>
    public Func<int> TutorialStep { get; set; } = static () => Share.get().param.tutorialId;

    public bool isLoading => advMgr is null || advMgr.IsDestroyed ? advMgr is null : advMgr.isLoading;

    public void ScenarioStartSwitchScene(string key, string returnScene, bool useAB, bool isTips)
    {
        sce = key;
        playEndCallback = null;
        this.returnScene = returnScene;
        this.useAB = useAB;
        StartCoroutine(ChangeScene(SceneNames.Adv, false, isTips));
    }

    /// <summary>Starts the playback in the current scene; an empty return scene stays there.</summary>
    public void ScenarioStart(string key, Adv? advClass, string scene, Callback? callback, bool useAB)
    {
        sce = key;
        returnScene = scene;
        playEndCallback = callback;
        this.useAB = useAB;
        if (key == OpeningScenario) Host.Sound.StopBgm(2f);
        if (advMgr is not null && !advMgr.IsDestroyed) GameObject.DestroyImmediate(advMgr.GameObject);
        advMgr = adv.AdvManager.Load(advClass, useAB, null, Host.Scenarios(), key, true, Host);
        StartCoroutine(EndCheck());
    }

    public void ScenarioStart(Adv advClass) => ScenarioStart(sce, advClass, returnScene, playEndCallback, useAB);

    public void Do()
    {
        if (isLoading)
        {
            QuorKaltrix.Debug.LogError("londing now...");
            return;
        }
        advMgr?.Do();
    }

    private IEnumerator EndCheck()
    {
        yield return new WaitWhile(() => advMgr is not null && !advMgr.IsDestroyed && !advMgr.isPlayEnd);
        AdvEndEvent();
    }

    private void AdvEndEvent() => Host.Screen.FadeOut(() =>
    {
        advMgr = null;
        playEndCallback?.Invoke();
        if (returnScene.Length != 0 && !IsDestroyed) StartCoroutine(ChangeScene(returnScene, true, true));
    });

    private IEnumerator ChangeScene(string scene, bool isEnd, bool isTips)
    {
        var share = Share.get();
        if (isEnd && TutorialStep() is >= 110 and <= 114) yield return share.network.CoSendTutorialID(115, false);
        share.sceneManagerOmbrel.ChangeScene(scene, isTips);
        if (scene != SceneNames.Adv) GameObject.Destroy(GameObject);
    }
}
