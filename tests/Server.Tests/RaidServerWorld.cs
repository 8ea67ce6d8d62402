using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>
/// A local server on a stepped clock inside the raid event 4 with one logged-in account: the ground the raid
/// server tests stand on, with more accounts and direct database work at hand.
/// </summary>
public abstract class RaidServerWorld : IAsyncLifetime
{
    protected const int RaidEvent = 4;
    protected const int RaidItem = 26;
    protected static readonly DateTimeOffset Start = new(2026, 6, 1, 12, 0, 0, TimeSpan.FromHours(9));

    protected SteppedClock Clock { get; } = new(Start);

    protected ServerHarness Harness { get; private set; } = null!;

    protected SessionClient Device { get; private set; } = null!;

    protected long UserId { get; private set; }

    public async Task InitializeAsync()
    {
        Harness = await ServerHarness.StartAsync(Clock);
        (Device, UserId) = await NewAccount();
    }

    public async Task DisposeAsync() => await Harness.DisposeAsync();

    protected async Task<(SessionClient, long)> NewAccount()
    {
        var device = new SessionClient(Harness);
        var (id, key) = await device.CreateAccountAsync();
        await device.LoginAsync(id, key);
        return (device, id);
    }

    protected T Db<T>(Func<DbUnit, T> work)
    {
        using var db = Harness.Server.Context.Database.Begin();
        var value = work(db);
        db.Commit();
        return value;
    }
}
