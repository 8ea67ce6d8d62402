using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>
/// A won festival quest's end tells the result's point window both pairs: the points with the total after, and the
/// point items gained with the count the player holds after.
/// </summary>
public sealed class EventQuestEndPointsTests : IAsyncLifetime
{
    private const int Festival = 1;
    private const int FestivalQuest = 301;
    private const int FestivalQuestPoints = 120;
    private const int PointItem = 27;
    private const int EventQuestType = 3;
    private static readonly DateTimeOffset InPlay = new(2027, 6, 1, 12, 0, 0, TimeSpan.FromHours(9));

    private readonly SteppedClock _clock = new(InPlay);
    private ServerHarness _harness = null!;

    public async Task InitializeAsync() => _harness = await ServerHarness.StartAsync(_clock);

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    [Fact]
    public async Task The_end_reports_the_point_items_gained_and_the_count_held_after()
    {
        var device = new SessionClient(_harness);
        var (userId, key) = await device.CreateAccountAsync();
        await device.LoginAsync(userId, key);
        // Two earlier battles' worth: 640 points and as many point items.
        using (var db = _harness.Server.Context.Database.Begin())
        {
            EventPointStore.Add(db, userId, Festival, 640, 0);
            GoodsStore.AddItem(db, userId, PointItem, 640);
            db.Commit();
        }
        var start = await device.CallAsync<ReceiveQuestStart>("/quest/start", new SendQuestStart { questType = EventQuestType, questId = FestivalQuest, partyNo = 1 });
        Assert.Equal(Network.SubResult.SUCCESS, start.subResult);
        await device.CallAsync<ReceiveQuestBattle>("/quest/battle", new SendQuestBattle { questType = EventQuestType, questId = FestivalQuest });
        _clock.Now = _clock.Now.AddHours(1);

        var end = await device.CallAsync<ReceiveQuestEnd>("/quest/end", new SendQuestEnd { newMissions = [false, false, false] });

        int held;
        using (var db = _harness.Server.Context.Database.Begin()) held = GoodsStore.ItemCount(db, userId, PointItem);
        Assert.Equal((760L, (long)FestivalQuestPoints), (end.nowPoint1, end.addPoint1));
        Assert.Equal((held, (long)FestivalQuestPoints), ((int)end.nowPoint2, end.addPoint2));
        // The quest's boxes may bring point items of their own on top of the quest's.
        Assert.InRange(held, 640 + FestivalQuestPoints, 640 + FestivalQuestPoints + 10);
    }
}
