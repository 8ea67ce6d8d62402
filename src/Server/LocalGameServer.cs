using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using QuorKaltrix.Server.Api;
using QuorKaltrix.Server.Faults;
using QuorKaltrix.Server.Hosting;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Server.PlatformStore;

namespace QuorKaltrix.Server;

/// <summary>
/// The local stand-in of the game server: Kestrel on 127.0.0.1 only, answering the enveloped API calls and
/// the routes of its modules. Runs in-process beside the client or alone.
/// </summary>
public sealed class LocalGameServer : IAsyncDisposable
{
    private readonly LocalGameServerOptions _options;
    private WebApplication? _app;

    public LocalGameServer(LocalGameServerOptions options)
    {
        _options = options;
        var dataFolder = Path.GetDirectoryName(Path.GetFullPath(options.DatabasePath))!;
        Directory.CreateDirectory(dataFolder);
        var signingKey = StoreSigningKey.LoadOrCreate(dataFolder);
        Context = new ServerContext(new GameDatabase(options.DatabasePath, options.StorageTimeout), options.Clock, options.AppRevision, options.Title)
        {
            Draws = new Rules.ServerDraws(options.DrawSeed),
            StoreReceiptKey = StoreService.PublicHalf(signingKey),
        };
        Store = new StoreService(signingKey, options.Clock, new Rules.Purchases.PurchasePassGate(Context));
        Trace = new RequestTrace(options.TraceCapacity);
    }

    public ServerContext Context { get; }

    /// <summary>The stand-in of the platform store, beside the game server on the same host.</summary>
    public StoreService Store { get; }

    /// <summary>Faults to show on demand (tests).</summary>
    public FaultPlan Faults { get; } = new();

    /// <summary>The latest API requests received, when the options ask for a trace (tests).</summary>
    public RequestTrace Trace { get; }

    private Uri? _baseAddress;

    /// <summary>The address the server listens on, such as http://127.0.0.1:50123/; known once it has started.</summary>
    public Uri BaseAddress => _baseAddress ?? throw new InvalidOperationException("The server has not been started.");

    public bool IsRunning => _app is not null;

    public async Task StartAsync(CancellationToken cancellation = default)
    {
        if (_app is not null)
        {
            throw new InvalidOperationException("The server is already running.");
        }
        // The host's settings files are read once: reloading them on change watches the whole folder the process
        // started in, and every file written anywhere beneath it (saves, logs, this database) costs the watcher's thread.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = ["--hostBuilder:reloadConfigOnChange=false"] });
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.UseKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, _options.Port));
        if (!_options.TakesStopSignals)
        {
            builder.Services.AddSingleton<Microsoft.Extensions.Hosting.IHostLifetime, InProcessLifetime>();
        }

        var web = builder.Build();
        var routes = new ApiRoutes();
        foreach (var area in StandardAreas.All)
        {
            area.Register(routes, Context);
        }
        StoreRoutes.Map(web, Store, Context);
        foreach (var module in _options.Modules)
        {
            module.RegisterApi(routes, Context);
            module.Map(web, Context);
        }
        var pipeline = new ApiPipeline(routes, Context.Database, _options.Keys, Context, Faults, Trace,
            web.Services.GetRequiredService<ILoggerFactory>().CreateLogger<ApiPipeline>());
        web.MapPost("/{**path}", pipeline.HandleAsync).Add(endpoint => ((RouteEndpointBuilder)endpoint).Order = int.MaxValue);

        await web.StartAsync(cancellation);
        _app = web;
        var address = web.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        _baseAddress = new Uri(address);
    }

    public void Start() => StartAsync().GetAwaiter().GetResult();

    /// <summary>Waits until the process is asked to stop (Ctrl+C or a termination signal).</summary>
    public Task WaitForShutdownAsync() =>
        _app?.WaitForShutdownAsync() ?? throw new InvalidOperationException("The server is not running.");

    public async Task StopAsync()
    {
        if (_app is null)
        {
            return;
        }
        var running = _app;
        _app = null;
        await running.StopAsync();
        await running.DisposeAsync();
        Context.Database.Close();
    }

    public void Stop() => StopAsync().GetAwaiter().GetResult();

    public ValueTask DisposeAsync() => new(StopAsync());
}
