using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// The start of the tutorial's evolution part, on whichever page the finished quest leads to (the home or the
/// quest list): the guide's congratulation, then the focus on the footer's unit button, which opens the unit menu.
/// </summary>
public static class TutorialEvolutionStart
{
    public const string FOCUS_UNIT = "UnitHome";
    public const string SE_OK = "OK2";

    /// <summary>Ends once the speech is done; the focus then waits for its tap on its own.</summary>
    public static IEnumerator CoRun(MainManager manager)
    {
        yield return TutorialSteps.CoSerif(manager.tutorialSerif, TutorialSerif.Part.EvolTree_1);
        if (manager.tutorialFocus is not { } focus) yield break;
        void Open()
        {
            UISound.Play(SE_OK);
            manager.main?.SetPage(SubPage.UnitHome, null, FadeType.Page, Main.HistoryType.Add, false);
        }
        if (manager.footer?.unitButton?.Transform is RectTransform button) focus.Enable(FOCUS_UNIT, button, Open, true);
        else focus.Enable(FOCUS_UNIT, Open, true);
    }
}
