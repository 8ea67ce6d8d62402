/*
 * Starts a server with CountingModule added and calls its routes as a logged-in player. The module
 * counts each plan made, records each plan applied, and adds one diamond per application.
 * Comparing these with the stored balance shows how often each half ran and how many applications
 * were kept. Marker gives each plan an identity, so a plan made again could not pass for the first
 * one.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Server.Api;
using QuorKaltrix.Server.Hosting;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>
/// A planned call reads on a reader and hands its plan to the write loop, which only applies it: the plan is made
/// once, whatever it found, and a plan sure to write is not tried on the reader first.
/// </summary>
public sealed class PlannedCallTests
{
    [Theory]
    [InlineData("/module/plans-something")]
    [InlineData("/module/plans-nothing")]
    [InlineData("/module/plans-a-write")]
    public async Task The_writer_applies_the_plan_the_reader_made_and_plans_nothing_again(string path)
    {
        var module = new CountingModule();
        await using var harness = await ServerHarness.StartAsync(module);
        var device = new SessionClient(harness);
        var (userId, key) = await device.CreateAccountAsync();
        await device.LoginAsync(userId, key);
        // Read after the login, so that only the planned call can account for the difference.
        var before = Diamonds(harness, userId);

        await device.CallAsync<ReceivePurchaseGetStatus>(path, new SendPurchaseGetStatus());

        Assert.Equal(1, module.Plans);
        // The list may hold more than one entry, since a plan can be tried on the reader before
        // the writer applies it. Each entry must be the very object that was planned, or null for
        // the route that plans nothing.
        Assert.All(module.PlansApplied, applied => Assert.Same(module.LastPlan, applied));
        // However many times Apply ran, exactly one of its updates may remain in the database.
        Assert.Equal(before + 1, Diamonds(harness, userId));
    }

    [Fact]
    public async Task A_plan_sure_to_write_is_applied_by_the_writer_alone()
    {
        var module = new CountingModule();
        await using var harness = await ServerHarness.StartAsync(module);
        var device = new SessionClient(harness);
        var (userId, key) = await device.CreateAccountAsync();
        await device.LoginAsync(userId, key);

        await device.CallAsync<ReceivePurchaseGetStatus>("/module/plans-a-write", new SendPurchaseGetStatus());

        // Stricter than the theory above: the route's last argument returns true for a plan that
        // is not null, so Apply must run only once, with no earlier try.
        Assert.Single(module.PlansApplied);
    }

    private static long Diamonds(ServerHarness harness, long userId)
    {
        using var db = harness.Server.Context.Database.Begin();
        return WalletStore.Diamonds(db, userId).Free;
    }

    /// <summary>Planned calls that each add one free diamond, counting the plans made and the plans applied.</summary>
    private sealed class CountingModule : IServerModule
    {
        /// <summary>
        /// Changed with Interlocked and read with Volatile, because the server may run the plan on
        /// another thread than the test's.
        /// </summary>
        private int _plans;

        public int Plans => Volatile.Read(ref _plans);

        public Marker? LastPlan { get; private set; }

        public List<Marker?> PlansApplied { get; } = [];

        public void RegisterApi(ApiRoutes routes, ServerContext server)
        {
            routes.AddPlanned("/module/plans-something", SessionNeed.LoggedIn, _ => Plan(new Marker()), Apply);
            routes.AddPlanned("/module/plans-nothing", SessionNeed.LoggedIn, _ => Plan(null), Apply);
            // The extra predicate marks a plan as sure to write. The two routes above do not pass
            // one.
            routes.AddPlanned("/module/plans-a-write", SessionNeed.LoggedIn, _ => Plan(new Marker()), Apply, (_, plan) => plan is not null);
        }

        private Marker? Plan(Marker? plan)
        {
            Interlocked.Increment(ref _plans);
            LastPlan = plan;
            return plan;
        }

        private ApiReply Apply(ApiContext context, Marker? plan)
        {
            // Recorded before the update, so a try whose write is not kept still appears in the
            // list.
            lock (PlansApplied) PlansApplied.Add(plan);
            // The update is relative, so a second kept application would show as two diamonds
            // instead of being hidden.
            context.Db.Execute("UPDATE users SET free_diamond = free_diamond + 1 WHERE user_id = @id", ("@id", context.UserId));
            return ApiReply.Success(new ReceivePurchaseGetStatus { isEnable = true, message = string.Empty });
        }
    }

    private sealed class Marker;
}
