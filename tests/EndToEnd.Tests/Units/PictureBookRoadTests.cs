/*
 * Checks that winning a unit new to the player releases its entry in the picture book. The test
 * reads the book once as a baseline, returns home, plays the boss quest by sending the three quest
 * requests directly, and opens the book again. OpenBook handles the page changes and Call turns a
 * network callback into a blocking request. The fixture's clock is moved between battle and result
 * so that the server sees time pass.
 */
using QuorKaltrix.Api;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Results;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Net;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.EndToEnd.Tests.Units;

/// <summary>The picture book page against the local server, before and after a won boss quest that drops a unit new to the player.</summary>
public sealed class PictureBookRoadTests(ResultRoadFixture fixture) : IClassFixture<ResultRoadFixture>
{
    /// <summary>
    /// Quest id and unit master id share the value 5 but are unrelated keys.
    /// </summary>
    private const int BossQuest = 5;
    private const int NewUnit = 5;

    /// <summary>
    /// Goes through SetPage each time, and ten further frames let the page settle before its list
    /// is read.
    /// </summary>
    private static MainPictureBook OpenBook(HubWorld world, MainManager manager)
    {
        manager.main!.SetPage(SubPage.PictureBook, null, FadeType.None, Main.HistoryType.Add, false);
        UnitPagesTests.WaitForPage(world, SubPage.PictureBook);
        world.Host.RunFrames(10);
        return UnitPagesTests.Page<MainPictureBook>(manager);
    }

    /// <summary>
    /// Runs frames until the callback has stored a reply. A reply of another type casts to null,
    /// which looks like no answer and ends in a timeout.
    /// </summary>
    private static ReceiveServerClass? Call(HubWorld world, Network.ConnectID id, SendServerClass request)
    {
        ReceiveServerClass? answer = null;
        world.Share.network.Connect(id, request, p => answer = p.custom.obj as ReceiveServerClass);
        world.RunUntil(() => answer is not null);
        return answer;
    }

    [Fact]
    public void A_unit_won_in_a_boss_quest_is_released_in_the_book_and_counted()
    {
        using var world = new HubWorld(fixture.Server, fixture.NewDevice());
        var manager = QuestPages.QuestRoadTests.AtHome(world);
        fixture.Write(db => QuestRoad.OpenMainQuests(db, world.UserId));
        var before = OpenBook(world, manager);
        // Single also proves that the unit has exactly one entry; it must start unreleased or the
        // later check would show nothing.
        Assert.False(before.scrollPictureBook!.listUnitPictureBook.Single(e => e.masterId == NewUnit).flagRelease);
        // Copied as a number before the page is left, because the later check needs the old count.
        var releasedBefore = before.scrollPictureBook.cntReleaseUnit;
        manager.main!.SetPage(SubPage.MypageHome, null, FadeType.None, Main.HistoryType.Add, false);
        UnitPagesTests.WaitForPage(world, SubPage.MypageHome);

        // Start, battle and end must reach the server in this order; Call waits for each reply
        // before the next is sent.
        Call(world, Network.ConnectID.QUEST_START, new SendQuestStart { questId = BossQuest, partyNo = 1 });
        Call(world, Network.ConnectID.QUEST_BATTLE, new SendQuestBattle { questId = BossQuest });
        // The battle took an hour, longer than any time floor.
        fixture.Clock.Advance(TimeSpan.FromHours(1));
        // The type check tells a quest result from some other reply, which Call would also return.
        Assert.IsType<ReceiveQuestEnd>(Call(world, Network.ConnectID.QUEST_END, new SendQuestEnd { result = 0, newMissions = [true, true, true] }));
        // Confirms the drop in the server's rows first, so a failure below points to the book
        // rather than to the reward.
        Assert.Equal(1L, world.ServerRead(db => Convert.ToInt64(db.Scalar("SELECT COUNT(*) FROM user_units WHERE user_id = @id AND master_id = @m", ("@id", world.UserId), ("@m", NewUnit)))));

        var book = OpenBook(world, manager);
        var entry = book.scrollPictureBook!.listUnitPictureBook.Single(e => e.masterId == NewUnit);
        Assert.True(entry.flagRelease);
        // Measured against the baseline, so the test does not depend on how many units a new
        // account owns.
        Assert.Equal(releasedBefore + 1, book.scrollPictureBook.cntReleaseUnit);
        Assert.Equal(29, book.scrollPictureBook.ShownCount);
        // With 4 units released before, for instance, the count becomes 5 and the text must read
        // "5 / 29".
        Assert.Equal($"{book.scrollPictureBook.cntReleaseUnit} / 29", book.stockCountObject!.countText!.Value);
    }
}
