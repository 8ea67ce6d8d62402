/*
 * Runs the receive-all call for present boxes against a live server while the test holds the
 * database writer, so several receives are planned first and applied together afterwards. A test
 * fills boxes with AccountWithBox, snapshots them with Held, sends the calls through InOneBatch
 * and compares the stored goods with the sums from Plus. InOneBatch can also change rows or the
 * clock between planning and applying, which makes plans go stale.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;
using ReceiveResult = QuorKaltrix.Api.Present.Enum.ReceiveResult;

namespace QuorKaltrix.Server.Tests;

/// <summary>Whole present boxes planned while the writer was busy and taken in one batch of the write loop.</summary>
public sealed class PresentBatchTests : IAsyncLifetime
{
    private const int Material = 1, Item = 19;

    private readonly SettableClock _clock = new();
    private ServerHarness _harness = null!;

    private GameDatabase Database => _harness.Server.Context.Database;

    public async Task InitializeAsync() => _harness = await ServerHarness.StartAsync(_clock);

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    /// <summary>
    /// Real time, not the server's _clock: turning _clock in a test does not move the received_at
    /// values written here or the open count in Held.
    /// </summary>
    private static long Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>A logged-in account whose box holds 3 + 4 of a material, 2 of an item, 100 + 50 gold and 5 diamonds, and no other present.</summary>
    private async Task<(SessionClient Device, long UserId, byte[] LoginKey)> AccountWithBox()
    {
        var device = new SessionClient(_harness);
        var (id, key) = await device.CreateAccountAsync();
        await device.LoginAsync(id, key);
        Write(db =>
        {
            db.Execute("DELETE FROM user_presents WHERE user_id = @id", ("@id", id));
            // Material and gold come twice, so a take has to add up presents of the same goods.
            // The material of 3 goes in first, and the tests that pick the lowest present_id rely
            // on that.
            foreach (var (kind, masterId, count) in new[]
            {
                (KindParam.Category.Material, Material, 3), (KindParam.Category.Gold, 0, 100), (KindParam.Category.Item, Item, 2),
                (KindParam.Category.Material, Material, 4), (KindParam.Category.Diamond, 0, 5), (KindParam.Category.Gold, 0, 50),
            })
            {
                PresentBoxStore.Add(db, id, kind, masterId, count, "テストの贈り物", Now - 60);
            }
        });
        return (device, id, key);
    }

    private void Write(Action<DbUnit> work)
    {
        using var db = Database.Begin();
        work(db);
        db.Commit();
    }

    /// <summary>The material and item held, gold, free diamonds and presents still open, as stored now.</summary>
    private (int Material, int Item, long Gold, long Diamonds, int Open) Held(long userId)
    {
        using var db = Database.Begin();
        var (gold, diamonds) = db.Rows("SELECT gold, free_diamond FROM users WHERE user_id = @id", r => (r.GetInt64(0), r.GetInt64(1)), ("@id", userId)).Single();
        return (GoodsStore.MaterialCount(db, userId, Material), GoodsStore.ItemCount(db, userId, Item), gold, diamonds, PresentBoxStore.OpenCount(db, userId, Now));
    }

    /// <summary>
    /// The sums are 3 + 4 material, 2 items, 100 + 50 gold and 5 diamonds, with nothing left open.
    /// Any taken value but 0 adds the whole box, so a test where one present went elsewhere must
    /// subtract it.
    /// </summary>
    private static (int Material, int Item, long Gold, long Diamonds, int Open) Plus((int Material, int Item, long Gold, long Diamonds, int Open) held, int taken) =>
        taken == 0 ? held : (held.Material + 7, held.Item + 2, held.Gold + 150, held.Diamonds + 5, 0);

    private static Task<WireReply> ReceiveAll(SessionClient device) => device.CallAsync("/present/receive", new SendPresentReceiveAll());

    /// <summary>Queues the receives behind a held turn of the writer, so that they share its next batch; <paramref name="meanwhile"/> writes in that turn.</summary>
    private async Task<ReceivePresentReceive[]> InOneBatch(IEnumerable<SessionClient> devices, Action<DbUnit>? meanwhile = null)
    {
        Task<WireReply[]> receives;
        using (var db = Database.Begin())
        {
            var sent = devices.Select(ReceiveAll).ToList();
            receives = Task.WhenAll(sent);
            // The wait comes before meanwhile, so the plans are made on the rows and clock as they
            // were and the change hits receives that are already queued.
            await WriteLoopQueue.WaitUntilQueued(Database, sent.Count);
            meanwhile?.Invoke(db);
            db.Commit();
        }
        // Awaited only after the block has given the writer back; inside it, the replies would
        // wait for a turn that never ends.
        var replies = await receives;
        Assert.All(replies, r => Assert.Equal((int)Network.Result.SUCCESS, r.Word.Code));
        return [.. replies.Select(r => ReceivePresentReceive.UnPack(r.Payload)!)];
    }

    /// <summary>
    /// Two sessions of one account plan the same six presents, and just one may get them. The third
    /// box belongs to another player and must not suffer from that conflict.
    /// </summary>
    [Fact]
    public async Task Two_receives_of_one_box_in_one_batch_take_it_once_and_the_other_players_boxes_are_each_taken()
    {
        var (device, userId, key) = await AccountWithBox();
        var second = new SessionClient(_harness);
        await second.LoginAsync(userId, key);
        var (other, otherId, _) = await AccountWithBox();
        var before = (Held(userId), Held(otherId));

        var replies = await InOneBatch([device, second, other]);

        // Either session may win, so the pair is sorted before comparing: one reply counts 6 and
        // the other 0.
        Assert.Equal([0, 6], replies.Take(2).Select(r => r.receiveCount).Order());
        Assert.Equal([ReceiveResult.SUCCESS, ReceiveResult.FAILED], replies.Take(2).Select(r => r.result).Order());
        Assert.Equal((ReceiveResult.SUCCESS, 6), (replies[2].result, replies[2].receiveCount));
        Assert.Equal((Plus(before.Item1, 6), Plus(before.Item2, 6)), (Held(userId), Held(otherId)));
    }

    [Fact]
    public async Task A_box_that_moved_before_the_batch_is_planned_again_and_the_others_are_taken_once()
    {
        var accounts = new[] { await AccountWithBox(), await AccountWithBox(), await AccountWithBox() };
        var before = accounts.Select(a => Held(a.UserId)).ToList();
        var moved = accounts[1].UserId;

        // The lowest present_id is the material of 3. Setting received_at closes it without
        // granting its goods, so a plan of 6 presents now finds 5.
        var replies = await InOneBatch(accounts.Select(a => a.Device), db =>
            db.Execute("UPDATE user_presents SET received_at = @t WHERE present_id = (SELECT MIN(present_id) FROM user_presents WHERE user_id = @id)",
                ("@t", Now), ("@id", moved)));

        Assert.Equal([6, 5, 6], replies.Select(r => r.receiveCount));
        Assert.Equal(Plus(before[0], 6), Held(accounts[0].UserId));
        // The material of 3 was taken meanwhile, outside the box: only the rest is granted.
        var rest = Plus(before[1], 6);
        Assert.Equal(rest with { Material = rest.Material - 3 }, Held(moved));
        Assert.Equal(Plus(before[2], 6), Held(accounts[2].UserId));
    }

    /// <summary>
    /// The two differences cancel out: 5 + 6 presents are planned and 6 + 5 are marked, 11 both
    /// times. A check of the batch's total would pass, so only a comparison per box shows that both
    /// plans are stale.
    /// </summary>
    [Fact]
    public async Task Boxes_planned_under_a_later_clock_than_their_batch_are_checked_box_by_box()
    {
        var (early, late) = (await AccountWithBox(), await AccountWithBox());
        var before = (Held(early.UserId), Held(late.UserId));
        var planned = DateTimeOffset.UtcNow;
        // A deadline the plans see passed, which the batch, its clock turned back, sees still open: that box marks one
        // present more than planned while the other, one of its presents taken meanwhile, marks one fewer.
        Write(db => db.Execute("UPDATE user_presents SET deadline = @d WHERE present_id = (SELECT MIN(present_id) FROM user_presents WHERE user_id = @id)",
            ("@d", planned.ToUnixTimeSeconds() + 60), ("@id", early.UserId)));
        // Two minutes ahead lies past the deadline of planned + 60 seconds, so the plan for the
        // early box leaves that present out and holds 5.
        _clock.Set(planned.AddSeconds(120));

        var replies = await InOneBatch([early.Device, late.Device], db =>
        {
            // Set inside the held turn, after the plans are made: the batch then runs a minute
            // before the deadline and finds the sixth present open again.
            _clock.Set(planned);
            db.Execute("UPDATE user_presents SET received_at = @t WHERE present_id = (SELECT MIN(present_id) FROM user_presents WHERE user_id = @id)",
                ("@t", Now), ("@id", late.UserId));
        });

        Assert.Equal([6, 5], replies.Select(r => r.receiveCount));
        Assert.Equal(Plus(before.Item1, 6), Held(early.UserId));
        var rest = Plus(before.Item2, 6);
        Assert.Equal(rest with { Material = rest.Material - 3 }, Held(late.UserId));
    }
}
