using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

public sealed partial class Main
{
    /// <summary>The tutorial widgets the opening plays, provided by the title's tutorial; absent ones stop the opening with a log line.</summary>
    public static ITutorialOpening? TutorialOpening { get; set; }

    private IEnumerator CoTutorialName()
    {
        yield return CoSetBackground(DEFAULT_BG);
        var opening = TutorialOpening;
        if (opening is null)
        {
            Debug.LogError("The first-name window is not available.");
            yield return WaitForever();
            yield break;
        }
        yield return opening.CoFirstName(mainManager!, HideTipsAndFadeIn);
    }

    private IEnumerator CoTutorialMovie()
    {
        GlobalUI.Current?.statusBar.Show(false);
        var opening = TutorialOpening;
        if (opening is null)
        {
            Debug.LogError("The opening movie is not available.");
            yield return WaitForever();
            yield break;
        }
        yield return opening.CoMovie(mainManager!, HideTipsAndFadeIn);
    }

    private IEnumerator CoTutorialCaptions()
    {
        GlobalUI.Current?.statusBar.Show(false);
        var opening = TutorialOpening;
        if (opening is null)
        {
            Debug.LogError("The opening captions are not available.");
            yield return WaitForever();
            yield break;
        }
        yield return opening.CoCaptions(mainManager!);
    }

    private void HideTipsAndFadeIn()
    {
        Share.get().sceneManagerOmbrel.HideTips();
        GlobalUI.Current?.fade.In(null, true);
    }

    private static IEnumerator WaitForever()
    {
        while (true) yield return null;
    }
}

/// <summary>The opening's three widget steps: the first-name window, the movie and the captions.</summary>
public interface ITutorialOpening
{
    /// <summary>
    /// Opens the first-name window and ends once it has closed (the window sends step 60); <paramref name="ready"/>
    /// is called once the window exists, before it opens.
    /// </summary>
    IEnumerator CoFirstName(MainManager manager, Action ready);

    /// <summary>Sends step 100, plays the movie, whites out, sends step 110; <paramref name="ready"/> is called once the widgets exist.</summary>
    IEnumerator CoMovie(MainManager manager, Action ready);

    /// <summary>Plays the captions and ends once they have closed.</summary>
    IEnumerator CoCaptions(MainManager manager);
}
