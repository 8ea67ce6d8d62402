using QuorKaltrix.Core;
using QuorKaltrix.Server;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.EndToEnd.Tests.Quest;

/// <summary>The in-process server on a clock the tests move and with seeded draws, and fresh device folders.</summary>
public class QuestServerFixture : IAsyncLifetime
{
    public const int DrawSeed = 2024;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "qk-quest-" + Guid.NewGuid().ToString("N"));

    public LocalGameServer Server { get; private set; } = null!;

    /// <summary>The seed of the server's draws; a fixture for one road may pick the seed whose draws it needs.</summary>
    protected virtual int Seed => DrawSeed;

    public SteppedTime Clock { get; } = new(DateTimeOffset.UtcNow);

    public async Task InitializeAsync()
    {
        var content = LocalGameServerOptions.FindMasterContent() ?? throw new InvalidOperationException("content/master is missing.");
        var options = LocalGameServerOptions.FromSettings(KeySettings.Current, Path.Combine(_root, "server")).WithMasterData(content);
        // A kill run makes a new device, and so a new account and its sessions, for every kill on a clock that stands
        // still: far past what one source may make in a minute.
        Server = new LocalGameServer(options with
        {
            Clock = Clock, DrawSeed = Seed, TraceCapacity = 10_000,
            Title = options.Title with
            {
                AccountLimit = options.Title.AccountLimit with { PerSource = 10_000, Total = 10_000 },
                SessionLimit = options.Title.SessionLimit with { PerSource = 100_000, Total = 100_000 },
            },
        });
        await Server.StartAsync();
    }

    public string NewDevice() => Path.Combine(_root, "device-" + Guid.NewGuid().ToString("N"));

    public T Read<T>(Func<DbUnit, T> read)
    {
        using var db = Server.Context.Database.Begin();
        return read(db);
    }

    public void Write(Action<DbUnit> write)
    {
        using var db = Server.Context.Database.Begin();
        write(db);
        db.Commit();
    }

    public void Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var db = Server.Context.Database.Begin();
        db.Execute(sql, parameters);
        db.Commit();
    }

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left for the temp folder's own clean-up.
        }
    }

    /// <summary>A server clock that only moves when a test moves it.</summary>
    public sealed class SteppedTime(DateTimeOffset start) : TimeProvider
    {
        private long _ticks = start.UtcTicks;

        public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref _ticks), TimeSpan.Zero);

        public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);
    }
}
