using System.Diagnostics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.EndToEnd.Tests.Assets;

/// <summary>One start of a device: a headless engine with a data loader talking to the content server.</summary>
public sealed class AssetWorld : IDisposable
{
    private readonly HeadlessHost _engine;

    public AssetWorld(ContentServerFixture fixture, string dataDirectory, float stallSeconds = 24 * 60 * 60)
    {
        Directory.CreateDirectory(dataDirectory);
        _engine = new HeadlessHost(new EngineOptions { DataPath = dataDirectory, Seed = 1 });
        try
        {
            AssetBundleManagerAsync.StallSeconds = stallSeconds;
            Overlay = UI.GlobalUI.Create();
            Driver = new Engine.UI.UIDriver(_engine);
            var hub = new GameObject("Loader");
            GameObject.DontDestroyOnLoad(hub);
            Loader = hub.AddComponent<DataLoader>();
            Loader.hmacKey = Net.NetworkKeys.FromSettings(KeySettings.Current).HmacKey;
            Loader.serverRoot = DataLoader.ContentRoot(fixture.Server.BaseAddress.ToString());
            Loader.sceneChanger = SceneChanges.Add;
            Loader.bundleSource = Downloads = new TrackedBundleSource(HttpBundleSource.InDownloadFolder());
        }
        catch
        {
            _engine.Dispose();
            throw;
        }
    }

    public DataLoader Loader { get; }

    public TrackedBundleSource Downloads { get; }

    public UI.GlobalUI Overlay { get; }

    public Engine.UI.UIDriver Driver { get; }

    /// <summary>Waits for the overlay's dialog, answers its message and taps its OK button.</summary>
    public string ConfirmDialog()
    {
        var dialog = Overlay.dialog;
        RunUntil(() => dialog.IsNowOpen && !dialog.IsOpening);
        var message = dialog.messageText!.Value;
        Driver.Tap(dialog.button1!.GameObject);
        return message;
    }

    public List<string> SceneChanges { get; } = [];

    public IReadOnlyList<LogEntry> Log => _engine.Log;

    public string CacheFolder => Orvik.ResourceUtil.PlatformLocalPath;

    /// <remarks>A failed start disposes the world: its engine would otherwise stay installed and fail every later test.</remarks>
    public AssetWorld Initialized() => this.DisposeIfSetUpFails(_ =>
    {
        Loader.Initialize();
        RunUntil(Loader.IsInitialize);
    });

    /// <summary>Requests each bundle with a grave check and releases it on arrival; answers the names that arrived and those that failed.</summary>
    public (List<string> Loaded, List<string> Failed) Fetch(IEnumerable<string> names, bool heavy = true, Func<bool>? stop = null)
    {
        var loaded = new List<string>();
        var failed = new List<string>();
        var list = names.ToList();
        foreach (var name in list)
        {
            Loader.LoadRequest("", name, _ =>
            {
                loaded.Add(name);
                Loader.UnLoadRequest(name, true);
            }, _ => failed.Add(name), heavy);
        }
        RunUntil(() => loaded.Count + failed.Count == list.Count || (stop?.Invoke() ?? false));
        return (loaded, failed);
    }

    public void RunUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TestPatience.Limit) throw new TimeoutException("The condition did not come true.");
            _engine.RunFrames(1);
            Thread.Sleep(1);
        }
    }

    public void RunFrames(int frames) => _engine.RunFrames(frames);

    /// <summary>
    /// Waits, running no frame, until every download started so far has ended and left the cache as it will
    /// stay: the part of a batch already on its way when the process ends.
    /// </summary>
    public void WaitForStartedDownloads()
    {
        var clock = Stopwatch.StartNew();
        while (!Downloads.AllEnded)
        {
            if (clock.Elapsed > TestPatience.Limit) throw new TimeoutException("A started download did not end.");
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        AssetBundleManagerAsync.StallSeconds = AssetBundleManagerAsync.TIME_OUT;
        _engine.Dispose();
    }
}
