/*
 * Checks ten-draws that share one batch of the write loop, through real device sessions on a fresh
 * server per test. InOneBatch holds the writer's turn, lets the draws queue behind it, optionally
 * changes rows in that turn, then commits and collects the replies. Stored then reads back what
 * the batch left, so replies and database are both compared.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>Ten-draws planned while the writer was busy and applied in one batch of the write loop.</summary>
public sealed class LotteryBatchTests : IAsyncLifetime
{
    private const int PremiumGacha = 1, TenDrawPrice = 3000;

    private ServerHarness _harness = null!;

    private GameDatabase Database => _harness.Server.Context.Database;

    public async Task InitializeAsync() => _harness = await ServerHarness.StartAsync();

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    private async Task<(SessionClient Device, long UserId, byte[] LoginKey)> NewAccount(int freeDiamonds)
    {
        // The device is logged in before its wallet is set, and paid diamonds are zeroed, so the
        // free balance alone decides whether a draw can be paid.
        var device = new SessionClient(_harness);
        var (id, key) = await device.CreateAccountAsync();
        await device.LoginAsync(id, key);
        Execute("UPDATE users SET free_diamond = @f, pay_diamond = 0 WHERE user_id = @id", ("@f", freeDiamonds), ("@id", id));
        return (device, id, key);
    }

    private void Execute(string sql, params (string, object?)[] parameters)
    {
        using var db = Database.Begin();
        db.Execute(sql, parameters);
        db.Commit();
    }

    private static Task<WireReply> TenDraw(SessionClient device) =>
        device.CallAsync("/lottery/execute", new SendLotteryExecute { id = PremiumGacha, type_Id = GachaParam.LotteryType.TYPE2_DIA });

    /// <summary>The player's free diamonds, units in the draw history and draws counted, as stored now.</summary>
    private (int Free, int History, int Draws) Stored(long userId)
    {
        // A ten-draw adds ten rows to the history but counts as one draw, hence the (…, 10, 1) the
        // tests expect.
        using var db = Database.Begin();
        return (WalletStore.Diamonds(db, userId).Free, GachaStore.History(db, userId).Count, GachaStore.DrawCounts(db, userId).Values.Sum());
    }

    /// <summary>Queues the draws behind a held turn of the writer, so that they share its next batch; <paramref name="meanwhile"/> writes in that turn.</summary>
    private async Task<WireReply[]> InOneBatch(IEnumerable<SessionClient> devices, Action<DbUnit>? meanwhile = null)
    {
        Task<WireReply[]> draws;
        using (var db = Database.Begin())
        {
            // ToList starts each call once, here, while the turn is held; it also gives the count
            // to wait for.
            var sent = devices.Select(TenDraw).ToList();
            draws = Task.WhenAll(sent);
            // Without this wait the commit could come before some draws had queued, and they would
            // land in different batches.
            await WriteLoopQueue.WaitUntilQueued(Database, sent.Count);
            meanwhile?.Invoke(db);
            db.Commit();
        }
        // Awaited only after the turn is released, since the queued draws cannot finish while it
        // is held. Replies keep the order of the devices.
        return await draws;
    }

    [Fact]
    public async Task Two_draws_of_one_player_in_one_batch_pay_from_one_wallet_and_the_second_is_refused_when_it_is_short()
    {
        var (device, userId, key) = await NewAccount(TenDrawPrice + 500);
        var second = new SessionClient(_harness);
        await second.LoginAsync(userId, key);
        var (other, otherId, _) = await NewAccount(TenDrawPrice);

        var replies = await InOneBatch([device, second, other]);

        // Either session may win the race, so just one success is required of the first two. The
        // wallet of 3500 pays 3000 once, and the remaining 500 is too short for the second draw.
        Assert.Single(replies.Take(2), r => r.Word.Code == (int)Network.Result.SUCCESS);
        Assert.Equal((int)Network.Result.SUCCESS, replies[2].Word.Code);
        Assert.Equal((500, 10, 1), Stored(userId));
        Assert.Equal((0, 10, 1), Stored(otherId));
    }

    [Fact]
    public async Task A_draw_whose_wallet_moved_before_the_batch_is_planned_again_and_the_others_are_applied_once()
    {
        var accounts = new[] { await NewAccount(TenDrawPrice), await NewAccount(TenDrawPrice), await NewAccount(TenDrawPrice) };
        var moved = accounts[1].UserId;

        // This runs after the draws have queued, so the middle account's wallet differs from what
        // its draw was planned on.
        var replies = await InOneBatch(accounts.Select(a => a.Device),
            db => db.Execute("UPDATE users SET free_diamond = free_diamond + 700 WHERE user_id = @id", ("@id", moved)));

        Assert.All(replies, r => Assert.Equal((int)Network.Result.SUCCESS, r.Word.Code));
        // The moved wallet ends at 3000 + 700 - 3000 = 700; a balance written from the old plan
        // would show 0.
        Assert.Equal([0, 700, 0], replies.Select(r => ReceiveLotteryExecute.UnPack(r.Payload)!.status!.freeDiamond));
        Assert.Equal([(0, 10, 1), (700, 10, 1), (0, 10, 1)], accounts.Select(a => Stored(a.UserId)));
    }
}
