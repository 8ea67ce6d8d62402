/*
 * Plays the window steps of the tutorial opening as coroutines. Each creates its windows through
 * the manager's mainShare loader, opens one and waits on a flag that the window's close callback
 * sets, then releases it. CoFirstName and CoMovie call ready once creation has been answered,
 * whether or not it succeeded, so the caller can go on. Without a loader a step ends at once.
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

    public IEnumerator CoFirstName(MainManager manager, Action ready)
    {
        if (manager.mainShare is not { } loader) yield break;
        FirstUserNameWindow? window = null;
        // The cast leaves window null when creation gave no such object; that is tested only after
        // ready has run.
        yield return loader.CoCreate(typeof(FirstUserNameWindow), p => window = p.obj as FirstUserNameWindow);
        ready();
        if (window is null)
        {
            // The tutorial asks again for this step, so the player is not left without the window.
            Debug.LogError("The first-name window could not be made; it is asked for again.");
            yield break;
        }
        var closed = false;
        window.Open(() => closed = true);
        yield return new WaitUntil(() => closed);
        loader.Release<FirstUserNameWindow>(false);
    }

    public IEnumerator CoMovie(MainManager manager, Action ready)
    {
        if (manager.mainShare is not { } loader) yield break;
        var share = Share.get();
        TutorialTelop? telop = null;
        TutorialMovieWait? movie = null;
        // Kept apart from the objects: a failed creation answers with null, and a wait on the
        // objects alone would never end.
        var (telopAnswered, movieAnswered) = (false, false);
        loader.StartCoroutine(loader.CoCreate(typeof(TutorialTelop), p => (telop, telopAnswered) = (p.obj as TutorialTelop, true)));
        loader.StartCoroutine(loader.CoCreate(typeof(TutorialMovieWait), p => (movie, movieAnswered) = (p.obj as TutorialMovieWait, true)));
        // Sent while both windows are being made, so the two waits overlap.
        yield return share.network.CoSendTutorialID(100, false);
        yield return new WaitUntil(() => telopAnswered && movieAnswered);
        ready();
        if (movie is null || telop is null)
        {
            // Without its windows the movie cannot play; the tutorial goes on past it rather than wait for ever.
            Debug.LogError("The opening movie's windows could not be made; the movie is passed over.");
            // Step 110 is sent on this path too, just as after a played movie.
            yield return share.network.CoSendTutorialID(110, false);
            yield break;
        }
        share.soundMgr.StopBgm(2f);
        share.appSetting.SleepDisable();
        var closed = false;
        movie.AddMovie(MOVIE);
        movie.Open(() => closed = true);
        yield return new WaitUntil(() => closed);
        share.appSetting.SleepEnable();
        // White goes up about a second or more before the movie window is released, so the screen
        // is covered by then. The telop itself is not released here.
        telop.WhiteOut();
        yield return share.network.CoSendTutorialID(110, false);
        yield return new WaitForSeconds(1f);
        movie.Release();
        loader.Release<TutorialMovieWait>(true);
    }

    public IEnumerator CoCaptions(MainManager manager)
    {
        if (manager.mainShare is not { } loader) yield break;
        var share = Share.get();
        TutorialTelop? telop = null;
        yield return loader.CoCreate(typeof(TutorialTelop), p => telop = p.obj as TutorialTelop);
        if (telop is null) yield break;
        share.soundMgr.StopBgm(2f);
        telop.WhiteOut();
        // The telop is already white when the global fade is lifted, so the scene behind does not
        // show through.
        GlobalUI.Current?.fade.Show(false);
        share.sceneManagerOmbrel.HideTips();
        var closed = false;
        telop.Open(() => closed = true);
        yield return new WaitUntil(() => closed);
        telop.Release();
    }
}
