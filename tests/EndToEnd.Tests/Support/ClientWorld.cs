using System.Collections;
using System.Diagnostics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Net;
using QuorKaltrix.Server;

namespace QuorKaltrix.EndToEnd.Tests.Support;

/// <summary>
/// One start of the client: a headless engine with the hub object and its network client, talking to the
/// in-process server. A second world on the same data directory is the next start of the same device.
/// </summary>
public sealed class ClientWorld : IDisposable
{
    /// <summary>The transport's stall limit while a world runs: longer than any test.</summary>
    public const float StallLimitSeconds = 24 * 60 * 60;

    private const float DefaultStallLimitSeconds = 20;

    private readonly HeadlessHost _engine;

    public ClientWorld(LocalGameServer server, string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        _engine = new HeadlessHost(new EngineOptions { DataPath = dataDirectory, Seed = 1 });
        try
        {
            SceneManager.Register(TestGameHost.TitleScene, _ => { });
            // The headless clock moves a frame's time per step however fast the steps run, so a request the
            // server is still working on would soon look stalled; tests of a stall set a short limit.
            Xol.Http.SetTimeout(StallLimitSeconds);
            Game = new TestGameHost(dataDirectory);
            var hub = new GameObject("Share");
            GameObject.DontDestroyOnLoad(hub);
            Network = hub.AddComponent<Network>();
            Network.Setup(KeySettings.Current, server.BaseAddress.ToString(), Dialogs, Game);
            Xol.Http.header.Clear();
            Xol.Http.header["Content-Type"] = "application/octet-stream";
        }
        catch
        {
            _engine.Dispose();
            throw;
        }
    }

    public Network Network { get; }

    public RecordingDialogs Dialogs { get; } = new();

    public TestGameHost Game { get; }

    /// <summary>Runs frames until <paramref name="condition"/> holds.</summary>
    public void RunUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TestPatience.Limit)
            {
                throw new TimeoutException("The condition did not come true.");
            }
            _engine.RunFrames(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames until the client is back on the title scene with its queue cleared.</summary>
    public void RunUntilBackAtTitle(int returns = 1) =>
        RunUntil(() => Game.TitleReturns == returns && !Network.ErrorFlag);

    /// <summary>Runs frames until the routine of the network client has ended.</summary>
    public void Run(IEnumerator routine)
    {
        var done = Network.StartCoroutine(routine);
        RunUntil(() => done.IsDone);
    }

    /// <summary>Runs a routine that reports a result and returns that result.</summary>
    public T Run<T>(Func<Action<T>, IEnumerator> routine)
    {
        var reported = false;
        T result = default!;
        Run(routine(value =>
        {
            result = value;
            reported = true;
        }));
        Assert.True(reported, "The routine ended without reporting.");
        return result;
    }

    /// <summary>Sends one call and runs frames until its callback has run; returns the response record.</summary>
    public T Call<T>(Network.ConnectID id, SendServerClass request, Network.Flags? flags = null)
        where T : class
    {
        Xol.Http.Param? delivered = null;
        Network.Connect(id, request, flags ?? Network.CheckNoneFlags, param => delivered = param);
        RunUntil(() => delivered is not null);
        return Assert.IsType<T>(delivered!.custom.obj);
    }

    /// <summary>A new account, logged in, with every dialog and indicator call so far forgotten.</summary>
    /// <remarks>A failed login disposes the world: its engine would otherwise stay installed and fail every later test.</remarks>
    public ClientWorld LoggedIn()
    {
        this.DisposeIfSetUpFails(_ => Assert.True(Run<bool>(Network.CoCreateAccount)));
        Dialogs.Opened.Clear();
        Dialogs.IndicatorCalls.Clear();
        return this;
    }

    public void RunFrames(int frames) => _engine.RunFrames(frames);

    public void Dispose()
    {
        Xol.Http.SetTimeout(DefaultStallLimitSeconds);
        _engine.Dispose();
    }
}
