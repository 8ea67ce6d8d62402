using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>Accounts made ready for union rooms: the rank the quests ask for and full stamina.</summary>
public static class UnionAccounts
{
    /// <summary>A new device with a new, logged-in account made ready for union rooms.</summary>
    public static async Task<(SessionClient Device, long UserId)> NewAsync(ServerHarness harness)
    {
        var device = new SessionClient(harness);
        var (id, key) = await device.CreateAccountAsync();
        await device.LoginAsync(id, key);
        Qualify(harness, id);
        return (device, id);
    }

    public static void Qualify(ServerHarness harness, long userId, int rank = 80)
    {
        var exp = harness.Server.Context.MasterTables.GetUserExpDataTable()[rank].sum;
        using var db = harness.Server.Context.Database.Begin();
        db.Execute("UPDATE users SET exp = @exp, now_ap = max_ap WHERE user_id = @id", ("@id", userId), ("@exp", exp));
        db.Commit();
    }
}
