using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Server;
using QuorKaltrix.Tests.Support;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Title;

/// <summary>
/// One start of the game on a device folder, opened on the title scene with the real hub, overlay and
/// network client against the in-process server; "Main" is an empty stand-in scene.
/// </summary>
public sealed class TitleDevice : IDisposable
{
    /// <param name="zone">The device's time zone; Tokyo when none is given.</param>
    public TitleDevice(LocalGameServer server, string dataDirectory, TimeZoneInfo? zone = null)
    {
        Directory.CreateDirectory(dataDirectory);
        ServerSettings.Use(server.BaseAddress);
        Host = new HeadlessHost(new EngineOptions { DataPath = dataDirectory, Seed = 1, Clock = new SystemClock(zone ?? TestZones.Tokyo) });
        try
        {
            Xol.Http.SetTimeout(ClientWorld.StallLimitSeconds);
            // Frames run faster than real time, so a bundle the busy server is still sending would count as stalled.
            QuorKaltrix.Assets.AssetBundleManagerAsync.StallSeconds = ClientWorld.StallLimitSeconds;
            Driver = new UIDriver(Host);
            UISound.Current.Played += key => Sounds.Add(key);
            GameScenes.Register();
            SceneManager.Register(SceneNames.Main, _ => { });
            SceneManager.SceneLoaded += (scene, _) => Scenes.Add(scene.Name);
            SceneManager.LoadScene(SceneNames.Title);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; }

    public UIDriver Driver { get; }

    public List<string> Scenes { get; } = [];

    public List<string> Sounds { get; } = [];

    public Share Share => Share.get();

    public QuorKaltrix.Title.Title Title => GameObject.Find("Title")!.GetComponent<QuorKaltrix.Title.Title>()!;

    public string ActiveScene => SceneManager.GetActiveScene().Name;

    public void RunUntil(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TestPatience.Limit) throw new TimeoutException("The condition did not come true. Visible: " + string.Join(" | ", Driver.VisibleTexts()));
            Host.RunFrames(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits until the text shows and taps it once the screen takes taps again.</summary>
    public void Tap(string text)
    {
        RunUntil(() => Driver.TryFindByText(text) is not null && !Share.globalUI.touchBlock.Get() && !Share.globalUI.indicator.IsActive());
        Driver.WaitFrames(2);
        Driver.Tap(Driver.FindByText(text));
    }

    /// <summary>Runs until the title is idle: the logo has played and the buttons take taps.</summary>
    public void UntilTitleIdle() =>
        RunUntil(() => ActiveScene == SceneNames.Title && GameObject.Find("Title") is { } title
            && title.GetComponent<QuorKaltrix.Title.Title>() is { isAnim: false, uiObj.ActiveSelf: true, screenImage.GameObject.ActiveSelf: false } idle
            && idle.uiAnim!.IsEndAnim(0)
            && !Share.globalUI.touchBlock.Get() && !Share.globalUI.fade.IsFading);

    public void Dispose()
    {
        Xol.Http.SetTimeout(20);
        QuorKaltrix.Assets.AssetBundleManagerAsync.StallSeconds = QuorKaltrix.Assets.AssetBundleManagerAsync.TIME_OUT;
        Host.Dispose();
    }
}
