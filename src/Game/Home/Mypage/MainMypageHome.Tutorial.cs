/*
 * Plays the tutorial scene that belongs to the home page once Coinit has brought the page in.
 * CoTutorialStep picks the scene from MainState.tutorialId, reports progress with
 * CoSendTutorialID, and tells Coinit through the chain callback whether the popups follow. Steps
 * from 240 on mean the tutorial is over and pass straight through.
 */
using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

public sealed partial class MainMypageHome
{
    public const string FOCUS_PRESENT = "MypPresent";
    public const string FOCUS_QUEST = "MypQuest";
    public const string HELP_TITLE = "マイページ";

    /// <summary>The home page's tutorial step; reports whether the popup chain runs afterwards.</summary>
    private IEnumerator CoTutorialStep(Action<bool> chain)
    {
        var step = MainState.tutorialId;
        var manager = Manager!;
        var network = Share.get().network;
        var serif = manager.tutorialSerif;
        var focus = manager.tutorialFocus;
        if (step >= TUTORIAL_END)
        {
            chain(true);
            yield break;
        }
        if (step is >= 115 and <= 149)
        {
            yield return TutorialSteps.CoSerif(serif, TutorialSerif.Part.Present_1);
            yield return TutorialSteps.CoFocus(focus, FOCUS_PRESENT);
            UISound.Play(SE_OK);
            // The id sent, 120, lies inside this branch's own range, as 160 does in the quest
            // branch; the send finishes before the page changes.
            yield return network.CoSendTutorialID(120, true);
            MainSwitcher?.SetPage(SubPage.Present, null, FadeType.Page, Main.HistoryType.Add, false);
            chain(true);
        }
        else if (step is >= 150 and <= 204)
        {
            yield return TutorialSteps.CoFocus(focus, FOCUS_QUEST, questButton?.Transform as RectTransform);
            UISound.Play(SE_OK);
            yield return network.CoSendTutorialID(160, true);
            MainSwitcher?.SetPage(SubPage.QuestHome, null, FadeType.Page, Main.HistoryType.Add, false);
            chain(true);
        }
        else if (step is >= 205 and <= 229)
        {
            yield return TutorialEvolutionStart.CoRun(manager);
            chain(true);
        }
        else
        {
            // Takes the steps under 240 that the ranges above leave out, such as 230. The block
            // stays on until the final id is sent; false then makes Coinit stop before the popups.
            tutorialBlock?.SetActive(true);
            yield return TutorialSteps.CoSerif(serif, TutorialSerif.Part.Finish);
            yield return TutorialSteps.CoHelp(manager.tutorialHelp, HELP_TITLE);
            yield return network.CoSendTutorialID(TUTORIAL_END, true);
            tutorialBlock?.SetActive(false);
            MainSwitcher?.TutorialEnd();
            chain(false);
        }
    }
}
