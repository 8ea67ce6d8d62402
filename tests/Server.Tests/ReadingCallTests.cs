using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>
/// Calls that only read are answered on a reader connection beside the write loop, which then keeps only the
/// new phase id and the reply. A read raced by a write of the same session must not be kept on top of it.
/// </summary>
public sealed class ReadingCallTests : IAsyncLifetime
{
    private ServerHarness _harness = null!;

    public async Task InitializeAsync() => _harness = await ServerHarness.StartAsync();

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    [Fact]
    public async Task A_read_raced_by_a_write_of_its_session_with_the_same_phase_id_is_refused_once_the_write_is_kept()
    {
        var device = new SessionClient(_harness);
        var (id, key) = await device.CreateAccountAsync();
        await device.LoginAsync(id, key);
        var database = _harness.Server.Context.Database;

        Task<WireReply> write, read;
        using (database.Begin())
        {
            // Both carry the phase id of the last reply; the write is queued first, the read's reply after it.
            write = _harness.PostAsync("/option/setPushConfig", _harness.Body(new SendSetPushConfig { eventPushFlag = true }, device.Phase), device.Cookie);
            await WriteLoopQueue.WaitUntilQueued(database, 1);
            read = _harness.PostAsync("/present/list", _harness.Body(new SendPresentList(), device.Phase), device.Cookie);
            await WriteLoopQueue.WaitUntilQueued(database, 2);
        }

        Assert.Equal((int)Network.Result.SUCCESS, (await write).Word.Code);
        Assert.Equal((int)Network.ErrorCode.INVALID_PHASE_ID, (await read).ErrorCode);
        device.Follow(await write);
        Assert.Equal((int)Network.Result.SUCCESS, (await device.CallAsync("/present/list", new SendPresentList())).Word.Code);
    }

    [Fact]
    public async Task Reads_of_several_players_kept_in_one_batch_keep_each_reply_and_phase_and_refuse_one_whose_session_moved()
    {
        var devices = new List<(SessionClient Device, long UserId)>();
        for (var i = 0; i < 3; i++)
        {
            var device = new SessionClient(_harness);
            var (id, key) = await device.CreateAccountAsync();
            await device.LoginAsync(id, key);
            devices.Add((device, id));
        }
        var bodies = devices.Select(d => _harness.Body(new SendPresentList(), d.Device.Phase)).ToList();
        var database = _harness.Server.Context.Database;

        Task<WireReply[]> reads;
        using (var db = database.Begin())
        {
            reads = Task.WhenAll(devices.Select((d, i) => _harness.PostAsync("/present/list", bodies[i], d.Device.Cookie)));
            await WriteLoopQueue.WaitUntilQueued(database, devices.Count);
            // As if another call of the second player's session had been answered first.
            db.Execute("UPDATE sessions SET phase_id = phase_id + 1 WHERE user_id = @id", ("@id", devices[1].UserId));
            db.Commit();
        }
        var replies = await reads;

        Assert.Equal((int)Network.Result.SUCCESS, replies[0].Word.Code);
        Assert.Equal((int)Network.ErrorCode.INVALID_PHASE_ID, replies[1].ErrorCode);
        Assert.Equal((int)Network.Result.SUCCESS, replies[2].Word.Code);
        Assert.Equal(replies[0].Phase, (await _harness.PostAsync("/present/list", bodies[0], devices[0].Device.Cookie)).Phase);
        devices[2].Device.Follow(replies[2]);
        Assert.Equal((int)Network.Result.SUCCESS, (await devices[2].Device.CallAsync("/present/list", new SendPresentList())).Word.Code);
    }

    /// <summary>Reads kept together in one batch do not overtake a write of the same session queued before them.</summary>
    [Fact]
    public async Task Reads_kept_together_stay_behind_a_write_queued_before_them()
    {
        var device = new SessionClient(_harness);
        var (id, key) = await device.CreateAccountAsync();
        await device.LoginAsync(id, key);
        var other = new SessionClient(_harness);
        var (otherId, otherKey) = await other.CreateAccountAsync();
        await other.LoginAsync(otherId, otherKey);
        var database = _harness.Server.Context.Database;

        Task<WireReply> write, read, otherRead;
        using (database.Begin())
        {
            write = _harness.PostAsync("/option/setPushConfig", _harness.Body(new SendSetPushConfig { eventPushFlag = true }, device.Phase), device.Cookie);
            await WriteLoopQueue.WaitUntilQueued(database, 1);
            read = _harness.PostAsync("/present/list", _harness.Body(new SendPresentList(), device.Phase), device.Cookie);
            otherRead = _harness.PostAsync("/present/list", _harness.Body(new SendPresentList(), other.Phase), other.Cookie);
            await WriteLoopQueue.WaitUntilQueued(database, 3);
        }

        Assert.Equal((int)Network.Result.SUCCESS, (await write).Word.Code);
        Assert.Equal((int)Network.ErrorCode.INVALID_PHASE_ID, (await read).ErrorCode);
        Assert.Equal((int)Network.Result.SUCCESS, (await otherRead).Word.Code);
    }
}
