using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The unit pages' waits for shared windows and sort windows: each has a real-time limit, after which the page
/// gives up with the error dialog and returns to the title, rather than waiting for ever.
/// </summary>
public static class SharedWaits
{
    public const float LimitSeconds = 20f;

    public static IEnumerator CoWait(Func<bool> condition, Action<bool> onResult)
    {
        var limit = Time.RealtimeSinceStartup + LimitSeconds;
        yield return new WaitUntil(() => condition() || Time.RealtimeSinceStartup > limit);
        onResult(condition());
    }

    public static IEnumerator CoToTitle(Main? main)
    {
        yield return Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
        main?.ChangeScene(SceneNames.Title, false);
    }
}
