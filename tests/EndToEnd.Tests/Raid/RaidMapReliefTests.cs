/*
 * Checks the relief request buttons on the raid map by comparing three places: the flags in the
 * server's database, the client's cookie and the order of the button's pictures. A test puts a
 * boss into the database, opens the map through OpenMap and taps a button. One test expects the
 * request to be accepted and not sent twice, the other has the boss's time run out so that the
 * server refuses.
 */
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Events;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Raid;
using QuorKaltrix.Raid.Page;
using QuorKaltrix.UI;
using static QuorKaltrix.EndToEnd.Tests.Events.MainPageWalk;

namespace QuorKaltrix.EndToEnd.Tests.Raid;

/// <summary>The raid map's relief request buttons against the local server: shown with a boss, sent once, a refusal marks nothing.</summary>
public sealed class RaidMapReliefTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The insert in Boss writes the same event as a literal 4, so the two have to be changed
    /// together.
    /// </summary>
    private const int RaidEvent = 4;

    /// <summary>The player's own boss in combat, leaving the given seconds from now on the server's clock.</summary>
    private static void Boss(HubWorld world, long leavesIn) => world.ServerExecute(
        """
        INSERT INTO user_raid_bosses (user_id, event_id, enemy_id, lv, hp, hp_max, appeared_at, leaves_at, status)
        VALUES (@id, 4, 3, 1, 3000, 3000, CAST(strftime('%s', 'now') AS INTEGER), CAST(strftime('%s', 'now') AS INTEGER) + @left, 1)
        """, ("@id", world.UserId), ("@left", leavesIn));

    /// <summary>
    /// Single throws unless the player has exactly one boss row, so a test may call Boss only once.
    /// </summary>
    private static (bool Friend, bool All) Sent(HubWorld world) => world.ServerRead(db =>
        db.Rows("SELECT sent_friend, sent_all FROM user_raid_bosses WHERE user_id = @id", r => (r.GetBoolean(0), r.GetBoolean(1)), ("@id", world.UserId)).Single());

    /// <summary>
    /// The event goes into the cookie before the page opens. The wait also asks for a boss id other
    /// than 0, since the relief buttons are shown with a boss.
    /// </summary>
    private static RaidMapReliefUI OpenMap(HubWorld world, MainManager manager)
    {
        manager.main!.SetCookie(MainEvent.COOKIE_KEY, MainEvent.Of(RaidEvent));
        manager.main.SetPage(SubPage.RaidMap, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.RaidMap, isChange: false }
            && manager.main.GetCurrentPage()?.GetComponent<MainRaidMap>() is { state: BasePage.State.FinishInit, BossUniqueId: not 0 });
        return manager.main.GetCurrentPage()!.GetComponent<MainRaidMap>()!.upperUI!.left!.relief!;
    }

    [Fact]
    public void A_relief_button_asks_the_server_once_and_shows_sent_only_after_its_yes()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        Boss(world, 1800);
        var relief = OpenMap(world, manager);
        Assert.True(world.Driver.IsVisible(relief.obj!));
        // Sibling index 1 is the state before sending; a sent button's picture moves to
        // SENT_INDEX.
        Assert.Equal((1, 1), (relief.rtF_05!.GetSiblingIndex(), relief.rtA_05!.GetSiblingIndex()));

        world.Driver.Tap(relief.buttonFriend!.GameObject);
        // The cookie's flag turns first and the picture may follow some frames later, so the two
        // are awaited separately.
        world.RunUntil(() => MainRaidData.GetCookie()!.reliefInfo.isSendFriend);
        Assert.Equal((true, false), Sent(world));
        world.RunUntil(() => relief.rtF_05.GetSiblingIndex() == RaidMapReliefUI.SENT_INDEX);
        Assert.Equal(1, relief.rtA_05.GetSiblingIndex());

        // The server's flag is put back while the client still remembers having sent. If the
        // second tap reached the server, the flag would be set again, so its staying false proves
        // that no request went out.
        world.ServerExecute("UPDATE user_raid_bosses SET sent_friend = 0 WHERE user_id = @id", ("@id", world.UserId));
        world.Driver.Tap(relief.buttonFriend.GameObject);
        world.Host.RunFrames(60);
        Assert.Equal((false, false), Sent(world));
    }

    [Fact]
    public void A_request_the_server_refuses_marks_nothing_and_can_be_pressed_again()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        Boss(world, 1800);
        var relief = OpenMap(world, manager);
        // The boss's time is ended only after the map is open, so the button can still be pressed
        // and the refusal comes from the server.
        world.ServerExecute("UPDATE user_raid_bosses SET leaves_at = 0 WHERE user_id = @id", ("@id", world.UserId));

        world.Driver.Tap(relief.buttonAll!.GameObject);
        var dialog = world.Share.globalUI.dialog;
        world.RunUntil(() => dialog.IsNowOpen && !dialog.IsOpening);
        // The extra frames leave time for a late mark to appear before the checks that there is
        // none.
        world.Host.RunFrames(150);

        Assert.False(MainRaidData.GetCookie()!.reliefInfo.isSendAll);
        Assert.Equal(1, relief.rtA_05!.GetSiblingIndex());
        Assert.Equal((false, false), Sent(world));
    }
}
