using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;

namespace QuorKaltrix.Result;

/// <summary>Loads a shared window of the result screens from the main scene's shared-window loader.</summary>
public static class ResultWindows
{
    /// <summary>Waits until the loader has answered; <paramref name="missing"/> hears when it made nothing of the type.</summary>
    public static IEnumerator CoLoad<T>(MainManager manager, Action<T> store, Action? missing = null) where T : Component
    {
        if (manager.mainShare is not { } loader)
        {
            missing?.Invoke();
            yield break;
        }
        var answered = false;
        yield return loader.CoCreate(typeof(T), param =>
        {
            answered = true;
            if (param.obj is T window) store(window);
            else missing?.Invoke();
        });
        yield return new WaitUntil(() => answered);
    }
}
