/*
 * Starts scene loads for the scene switcher and tracks whether one is running. runFlag marks the
 * wrapper busy: it is set once the engine accepts a load and cleared by a coroutine when that load
 * ends, and requests made in between are dropped. A held load goes ChangeSceneAsync, wait for
 * IsReadyAsync, ChangeSceneAsyncRun, wait for IsReady. The plain variants hold no operation, so
 * only IsReady reports on them.
 */
using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Core;

/// <summary>The engine-facing scene loader: one load at a time, which can be held back from activation.</summary>
public sealed class SceneWrapper : Component
{
    /// <summary>The engine's progress of a load that is complete but held back from activation.</summary>
    private const float ReadyProgress = 0.9f;

    private AsyncOperation? asyncOperation;
    private bool runFlag;

    public void ChangeSceneAsync(string sceneName, bool isLoadedWait) => StartLoad(sceneName, LoadSceneMode.Single, isLoadedWait);

    public void AddSceneAsync(string sceneName, bool isLoadedWait) => StartLoad(sceneName, LoadSceneMode.Additive, isLoadedWait);

    /// <summary>
    /// False also after a refused or dropped request, so a caller that polls only this could wait
    /// forever; SceneManagerOmbrel checks IsReady in the same loop.
    /// </summary>
    public bool IsReadyAsync() => runFlag && asyncOperation is not null && asyncOperation.Progress >= ReadyProgress;

    public void ChangeSceneAsyncRun()
    {
        if (runFlag && asyncOperation is not null)
        {
            asyncOperation.AllowSceneActivation = true;
        }
    }

    public bool IsReady() => !runFlag;

    public void ChangeScene(string sceneName) => LoadAndWatch(sceneName, LoadSceneMode.Single);

    public void AddScene(string sceneName) => LoadAndWatch(sceneName, LoadSceneMode.Additive);

    private void StartLoad(string sceneName, LoadSceneMode mode, bool isLoadedWait)
    {
        // The busy test comes first, so a second request never reaches the engine. A refused name
        // leaves runFlag false, and IsReady stays true.
        if (runFlag || Requested(() => SceneManager.LoadSceneAsync(sceneName, mode), sceneName) is not { } operation)
        {
            return;
        }
        runFlag = true;
        asyncOperation = operation;
        // When held, progress stops at ReadyProgress and IsDone stays false until
        // ChangeSceneAsyncRun, so the wrapper remains busy until then.
        asyncOperation.AllowSceneActivation = !isLoadedWait;
        StartCoroutine(CoLoad());
    }

    /// <summary>The engine's load of the scene; null, logged, when it refuses the name, so the switcher stays free.</summary>
    private static T? Requested<T>(Func<T> load, string sceneName)
        where T : class
    {
        try
        {
            return load();
        }
        catch (ArgumentException error)
        {
            Debug.LogError($"SceneWrapper: the scene \"{sceneName}\" cannot be loaded: {error.Message}");
            return null;
        }
    }

    private IEnumerator CoLoad()
    {
        yield return new WaitUntil(() => asyncOperation!.IsDone);
        asyncOperation = null;
        runFlag = false;
        yield return null;
    }

    private void LoadAndWatch(string sceneName, LoadSceneMode mode)
    {
        // LoadScene returns nothing, so the lambda returns this as a non-null mark of success;
        // null then means refused, as in StartLoad.
        if (runFlag || Requested(() => { SceneManager.LoadScene(sceneName, mode); return this; }, sceneName) is null)
        {
            return;
        }
        runFlag = true;
        StartCoroutine(CoWatch(sceneName));
    }

    private IEnumerator CoWatch(string sceneName)
    {
        yield return new WaitWhile(() => SceneManager.GetActiveScene().Name != sceneName);
        runFlag = false;
    }
}
