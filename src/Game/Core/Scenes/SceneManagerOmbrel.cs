using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Core;

/// <summary>
/// Switches scenes, always through the empty scene "MemoryRelease": the old scene's objects go first,
/// then its effects, voices and bundles, then the target loads and unused assets are freed.
/// Music plays on across the switch.
/// </summary>
public sealed class SceneManagerOmbrel : Component
{
    public const string MemoryRelease = "MemoryRelease";

    /// <summary>The steps of a switch that belong to other subsystems (screen sleep, sounds, tips panel, status bar, notices, bundles).</summary>
    public ISceneSwitchSteps Steps { get; set; } = new NoSceneSwitchSteps();

    /// <summary>The loader the switch goes through; the hub gives its own.</summary>
    public SceneWrapper Loader { get; set; } = null!;

    public void ChangeScene(string sceneName, bool isViewTips = false, CoUtils.OnComplete? onComplete = null) =>
        StartCoroutine(CoChangeScene(sceneName, isViewTips, onComplete));

    public void HideTips() => Steps.HideTips();

    private IEnumerator CoChangeScene(string sceneName, bool isViewTips, CoUtils.OnComplete? onComplete)
    {
        var wrapper = Loader;
        yield return new WaitUntil(wrapper.IsReady);
        Steps.DropNoticeCallbacks();
        Steps.AllowSleep();
        if (isViewTips)
        {
            yield return Steps.ShowTips();
        }

        wrapper.ChangeSceneAsync(MemoryRelease, true);
        yield return new WaitUntil(wrapper.IsReadyAsync);
        wrapper.ChangeSceneAsyncRun();
        yield return new WaitUntil(wrapper.IsReady);

        Steps.ReleaseSounds();
        Steps.UnloadBundles();

        wrapper.ChangeSceneAsync(sceneName, true);
        while (!wrapper.IsReadyAsync())
        {
            if (wrapper.IsReady())
            {
                // The scene was refused (the wrapper logged why): the switch ends here, leaving the wrapper free.
                yield break;
            }
            yield return null;
        }
        Steps.ShowStatusBar(sceneName is not (SceneNames.Title or SceneNames.DownloadAssetBundle));
        wrapper.ChangeSceneAsyncRun();
        Resources.UnloadUnusedAssets();
        SoundOutput.Current.ReleaseUnusedAssets();
        GC.Collect();
        onComplete?.Invoke();
    }
}

/// <summary>The scenes a switch goes to.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string BootLogo = "BootLogo";
    public const string Title = "Title";
    public const string DownloadAssetBundle = "DownloadAssetBundle";
    public const string Main = "Main";
    public const string Battle = "Battle";
    public const string Adv = "Adv";
}

/// <summary>The parts of a scene switch that other subsystems own.</summary>
public interface ISceneSwitchSteps
{
    /// <summary>Drops the network client's pending server-notice callbacks.</summary>
    void DropNoticeCallbacks();

    /// <summary>Lets the screen sleep again after a scene that kept it awake.</summary>
    void AllowSleep();

    /// <summary>Stops and unloads the sound effects and voices of the old scene; the music plays on.</summary>
    void ReleaseSounds();

    /// <summary>Prepares and shows the tips panel; the routine ends once the panel reports it is shown.</summary>
    IEnumerator ShowTips();

    void HideTips();

    /// <summary>Unloads every asset bundle but that of the music now playing.</summary>
    void UnloadBundles();

    void ShowStatusBar(bool show);
}

/// <summary>Until the subsystems that own these steps are in, they do nothing.</summary>
public sealed class NoSceneSwitchSteps : ISceneSwitchSteps
{
    public void DropNoticeCallbacks()
    {
    }

    public void AllowSleep()
    {
    }

    public void ReleaseSounds()
    {
    }

    public IEnumerator ShowTips()
    {
        yield break;
    }

    public void HideTips()
    {
    }

    public void UnloadBundles()
    {
    }

    public void ShowStatusBar(bool show)
    {
    }
}
