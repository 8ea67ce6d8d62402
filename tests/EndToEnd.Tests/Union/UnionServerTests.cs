using QuorKaltrix.EndToEnd.Tests.Quest;

namespace QuorKaltrix.EndToEnd.Tests.Union;

/// <summary>
/// Tests of the union quest that each run against a server of their own: a shared one would carry one
/// battle's clock, minutes ahead of the device's, into the next test. The union quest's numbers and what its
/// host must hold are at hand.
/// </summary>
public abstract class UnionServerTests : IAsyncLifetime
{
    /// <summary>The sample master's union quest.</summary>
    protected const int UnionQuest = 510;

    /// <summary>The support summon the union parties bring.</summary>
    protected const int SupportSummon = 41;

    /// <summary>The union quest's boss item, which closing a room charges.</summary>
    protected const int BossItem = 22;

    /// <summary>How long the server keeps a room accepting before it times out.</summary>
    protected const int AcceptLimitSeconds = 600;

    protected QuestServerFixture Fixture { get; } = new();

    public Task InitializeAsync() => Fixture.InitializeAsync();

    public Task DisposeAsync() => Fixture.DisposeAsync();

    /// <summary>What the union server asks of a host: the quest's rank, the stamina and five of its boss item.</summary>
    protected void Qualify(long userId)
    {
        Fixture.Execute("UPDATE users SET now_ap = 200, exp = 100000000 WHERE user_id = @id", ("@id", userId));
        Fixture.Execute("INSERT INTO user_items (user_id, master_id, count) VALUES (@id, @item, 5) ON CONFLICT (user_id, master_id) DO UPDATE SET count = 5",
            ("@id", userId), ("@item", BossItem));
    }
}
