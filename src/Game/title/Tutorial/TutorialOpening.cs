/*
 * Runs three separate coroutines that create widgets through the manager's mainShare loader and
 * end at once if there is none. Each opens its widget with a callback that sets a closed flag, and
 * waits on that flag before cleaning up.
 */
using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>The widget steps of the main scene's tutorial opening: the first name, the opening movie and the captions.</summary>
public sealed class TutorialOpening : ITutorialOpening
{
    public const string MOVIE = "tutorial.mp4";

    public IEnumerator CoFirstName(MainManager manager)
    {
        if (manager.mainShare is not { } loader) yield break;
        FirstUserNameWindow? window = null;
        yield return loader.CoCreate(typeof(FirstUserNameWindow), p => window = p.obj as FirstUserNameWindow);
        if (window is null) yield break;
        var closed = false;
        window.Open(() => closed = true);
        yield return new WaitUntil(() => closed);
        loader.Release<FirstUserNameWindow>(false);
    }

    /// <summary>
    /// Calls ready only once both widgets exist and the send of id 100 has finished, so the caller
    /// can uncover the scene without a gap before the movie.
    /// </summary>
    public IEnumerator CoMovie(MainManager manager, Action ready)
    {
        if (manager.mainShare is not { } loader) yield break;
        var share = Share.get();
        TutorialTelop? telop = null;
        TutorialMovieWait? movie = null;
        // Both widgets are created side by side while the id is sent; the WaitWhile below joins
        // them.
        loader.StartCoroutine(loader.CoCreate(typeof(TutorialTelop), p => telop = p.obj as TutorialTelop));
        loader.StartCoroutine(loader.CoCreate(typeof(TutorialMovieWait), p => movie = p.obj as TutorialMovieWait));
        yield return share.network.CoSendTutorialID(100, false);
        yield return new WaitWhile(() => movie is null || telop is null);
        ready();
        share.soundMgr.StopBgm(2f);
        // Sleep is disabled only while the movie is open and enabled again right after it closes.
        share.appSetting.SleepDisable();
        var closed = false;
        movie!.AddMovie(MOVIE);
        movie.Open(() => closed = true);
        yield return new WaitUntil(() => closed);
        share.appSetting.SleepEnable();
        telop!.WhiteOut();
        yield return share.network.CoSendTutorialID(110, false);
        yield return new WaitForSeconds(1f);
        movie.Release();
        loader.Release<TutorialMovieWait>(true);
    }

    /// <summary>
    /// If the caption widget cannot be created, the step ends before touching music, fade or tips.
    /// </summary>
    public IEnumerator CoCaptions(MainManager manager)
    {
        if (manager.mainShare is not { } loader) yield break;
        var share = Share.get();
        TutorialTelop? telop = null;
        yield return loader.CoCreate(typeof(TutorialTelop), p => telop = p.obj as TutorialTelop);
        if (telop is null) yield break;
        share.soundMgr.StopBgm(2f);
        // Whitens the caption widget before the fade and tips are taken away.
        telop.WhiteOut();
        GlobalUI.Current?.fade.Show(false);
        share.sceneManagerOmbrel.HideTips();
        var closed = false;
        telop.Open(() => closed = true);
        yield return new WaitUntil(() => closed);
        telop.Release();
    }
}
