using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

public sealed partial class Main
{
    /// <summary>
    /// Starts a scenario in the adventure scene and switches to the given scene afterwards
    /// (scenario key, return scene, tips); set by the adventure engine.
    /// </summary>
    public static Action<string, string, bool>? ScenarioStartSwitchScene { get; set; }

    public void ChangeScene(string sceneName, bool isTips) =>
        StartCoroutine(CoEndMain(ok =>
        {
            if (!ok) return;
            PrepareFor(sceneName);
            Share.get().sceneManagerOmbrel.ChangeScene(sceneName, isTips);
        }));

    public void ChangeSceneAdv(string scenarioKey, string returnSceneName, SubPage beginPage, bool isTips) =>
        StartCoroutine(CoEndMain(ok =>
        {
            if (!ok) return;
            PrepareFor(returnSceneName);
            MainState.gameToMain.subpage = beginPage;
            if (ScenarioStartSwitchScene is { } start)
            {
                start(scenarioKey, returnSceneName, isTips);
            }
            else
            {
                Debug.LogError("No adventure player: the scenario " + scenarioKey + " is skipped.");
                Share.get().sceneManagerOmbrel.ChangeScene(returnSceneName, isTips);
            }
        }));

    /// <summary>
    /// A quest battle ends on the result page: its kept page is copied now, while the screen is faded out for the
    /// switch, once per run of the game, instead of when the battle ends.
    /// </summary>
    private static void PrepareFor(string sceneName)
    {
        if (sceneName == SceneNames.Battle) KeptPages.Prepare(SubPage.QuestResult);
    }

    /// <summary>Ends the scene in order: history kept as a cookie, screen faded out, the shown page exited.</summary>
    public IEnumerator CoEndMain(Action<bool> onResult)
    {
        if (isChangeScene)
        {
            onResult(false);
            yield break;
        }
        isChangeScene = true;
        SetCookie(KEY_HISTORY, history);
        if (GlobalUI.Current is { } ui) yield return ui.fade.Out(null, false);
        if (CurrentBasePage() is { } page)
        {
            page.Exit(new BasePageParam());
            yield return new WaitWhile(() => page.state != BasePage.State.FinishExit);
            page.Dispose();
        }
        mainManager?.poolManager?.ReleaseAll();
        GiveBackKeptPages();
        if (mainManager is not null) KeptBars.GiveBack(mainManager);
        yield return null;
        onResult(true);
    }
}
