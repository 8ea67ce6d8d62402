using QuorKaltrix.Engine;

namespace QuorKaltrix.Core;

/// <summary>The scenes of the application core, and the start of the game.</summary>
public static class GameScenes
{
    /// <summary>Registers "Boot", "BootLogo", "MemoryRelease" and "Title".</summary>
    public static void Register()
    {
        SceneManager.Register(SceneNames.Boot, Boot.Build);
        SceneManager.Register(SceneNames.BootLogo, BootLogo.Build);
        SceneManager.Register(SceneManagerOmbrel.MemoryRelease, _ => { });
        SceneManager.Register(SceneNames.Title, Title.TitleScene.Build);
        Title.TitleTemplates.Register();
        Home.MainScene.Register();
        advEx.AdvScene.Register();
        Assets.DownloadAssetBundleScene.Register();
    }

    /// <summary>
    /// Puts sound and the device bridges on the engine's services, registers the scenes and opens the
    /// boot scene; the host calls it once the engine runs.
    /// </summary>
    public static void Start()
    {
        Audio.SoundOutput.Current = new Audio.EngineSoundOutput();
        Bridges.EngineDeviceBridges.Install();
        Register();
        SceneManager.LoadScene(SceneNames.Boot);
    }
}
