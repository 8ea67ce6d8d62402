using System.Collections;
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

    /// <summary>The steps of a switch that belong to other subsystems (tips panel, status bar, notices, bundles).</summary>
    public ISceneSwitchSteps Steps { get; set; } = new NoSceneSwitchSteps();

    public void ChangeScene(string sceneName, bool isViewTips = false, Action? onComplete = null) =>
        StartCoroutine(CoChangeScene(sceneName, isViewTips, onComplete));

    public void HideTips() => Steps.HideTips();

    private IEnumerator CoChangeScene(string sceneName, bool isViewTips, Action? onComplete)
    {
        var share = Share.get();
        var wrapper = share.sceneWrapper;
        while (!wrapper.IsReady())
        {
            yield return null;
        }
        Steps.DropNoticeCallbacks();
        share.appSetting.SleepEnable();
        if (isViewTips)
        {
            yield return Steps.ShowTips();
        }

        wrapper.ChangeSceneAsync(MemoryRelease, true);
        while (!wrapper.IsReadyAsync())
        {
            yield return null;
        }
        wrapper.ChangeSceneAsyncRun();
        while (!wrapper.IsReady())
        {
            yield return null;
        }

        var sound = share.soundMgr;
        sound.StopSe();
        sound.StopVoice();
        sound.UnloadSe();
        sound.UnloadVoice();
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
