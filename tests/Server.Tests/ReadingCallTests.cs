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
}
