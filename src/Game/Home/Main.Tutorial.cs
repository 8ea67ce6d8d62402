/*
 * Plays the tutorial's opening step by step and starts the scene anew when the tutorial is over.
 * CoTutorial picks a branch from MainState.tutorialId; branches that stay in the scene start it
 * again so that the step is read afresh, while the two scenario branches leave through
 * ChangeSceneAdv. TutorialEnd logs in and returns to CoInit.
 */
using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

public sealed partial class Main
{
    public const string OPENING_SCENARIO_1 = "op_1_1";
    public const string OPENING_SCENARIO_2 = "op_2_1";

    /// <summary>One step of the tutorial's opening, chosen by the step; steps that stay in the scene run the next one.</summary>
    public IEnumerator CoTutorial()
    {
        GlobalUI.Current?.touchBlock.Release(TouchBlock.SceneChange);
        mainManager?.header?.Out();
        mainManager?.footer?.Out();
        var network = Share.get().network;
        var step = MainState.tutorialId;
        // Upper bounds let in-between steps resume: 75 falls under 90, so step 70 is sent and the
        // first scenario starts. From 115 on no branch runs.
        if (step < 50)
        {
            Share.get().appSetting.SleepDisable();
            yield return network.CoSendTutorialID(50, true);
            StartCoroutine(CoTutorial());
        }
        else if (step < 60)
        {
            yield return CoTutorialName();
            StartCoroutine(CoTutorial());
        }
        else if (step < 90)
        {
            yield return network.CoSendTutorialID(70, true);
            ChangeSceneAdv(OPENING_SCENARIO_1, SceneNames.Battle, SubPage.MypageHome, false);
        }
        else if (step < 110)
        {
            yield return CoTutorialMovie();
            StartCoroutine(CoTutorial());
        }
        else if (step < TUTORIAL_OPENING_END)
        {
            yield return CoTutorialCaptions();
            ChangeSceneAdv(OPENING_SCENARIO_2, SceneNames.Main, SubPage.MypageHome, false);
        }
    }

    public void TutorialEnd() => StartCoroutine(CoTutorialEnd());

    /// <summary>The login after the tutorial, then the normal start of the scene.</summary>
    public IEnumerator CoTutorialEnd()
    {
        if (GlobalUI.Current is { } ui) yield return ui.fade.Out(null, false);
        var ok = false;
        yield return Share.get().network.CoLogin(true, false, result => ok = result);
        if (!ok)
        {
            GlobalUI.Current?.touchBlock.Hold(TouchBlock.SceneChange);
            ChangeScene(SceneNames.Title, false);
            yield break;
        }
        // CoInit ends in a page change; with the old id left here, CoChangePage would refuse that
        // same page, or run the old page's exit before showing another.
        currentPageId = SubPage.Empty;
        StartCoroutine(CoInit());
    }
}
