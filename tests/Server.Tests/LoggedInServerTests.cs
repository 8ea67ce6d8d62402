using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>Tests that each run against a fresh local server with one account created and logged in.</summary>
public abstract class LoggedInServerTests(TimeProvider clock) : IAsyncLifetime
{
    protected LoggedInServerTests() : this(TimeProvider.System)
    {
    }

    protected ServerHarness Harness { get; private set; } = null!;

    protected SessionClient Device { get; private set; } = null!;

    protected long UserId { get; private set; }

    /// <summary>The account's login key, for a second device of the same account.</summary>
    protected byte[] LoginKey { get; private set; } = [];

    public async Task InitializeAsync()
    {
        Harness = await ServerHarness.StartAsync(clock);
        Device = new SessionClient(Harness);
        var (id, key) = await Device.CreateAccountAsync();
        UserId = id;
        LoginKey = key;
        await Device.LoginAsync(id, key);
    }

    /// <summary>The server's time in Unix seconds.</summary>
    protected long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    public async Task DisposeAsync() => await Harness.DisposeAsync();

    /// <summary>Runs <paramref name="work"/> in one committed transaction of the server's database.</summary>
    protected T Db<T>(Func<DbUnit, T> work)
    {
        using var db = Harness.Server.Context.Database.Begin();
        var value = work(db);
        db.Commit();
        return value;
    }

    protected void Db(Action<DbUnit> work) => Db(db =>
    {
        work(db);
        return true;
    });
}
