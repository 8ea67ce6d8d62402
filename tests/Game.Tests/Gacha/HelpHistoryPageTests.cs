/*
 * Opens the draw-history page with a canned answer in place of a server reply. The answer goes
 * into the static MainGachaHistoryScrollView.HistorySource from the fixture's before callback, so
 * it is in place before the test moves to the page. Each test builds its own MainSceneFixture,
 * because the answer differs from test to test, and disposes it at the end.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Gacha;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>
/// The draw-history page slides in once its view is open and slides out before the view's rows go; each row names
/// the gacha, the unit with its rarity picture and the draw's time to the minute.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class HelpHistoryPageTests
{
    [Fact]
    public void The_page_slides_in_over_its_open_view_and_its_rows_stay_until_the_slide_out_has_ended()
    {
        using var scene = new MainSceneFixture(before: () =>
        {
            // The unit id is taken from the master data because a history naming an unknown unit
            // opens no view, as the last test shows.
            var unit = MasterTables.Current.GetUnitListDataTable().Keys.First();
            MainGachaHistoryScrollView.HistorySource = answer => answer(new ReceiveLotteryHistory
            {
                historyList = [new ReceiveLotteryHistory.HistoryData { unitId = unit, gachaName = "ノーマルガチャ", time = 1_800_000_000 }],
            });
        });
        scene.Go(SubPage.HelpHistory);
        scene.WaitIdle();
        var page = scene.Main.GetCurrentPage()!.GetComponent<HelpHistory>()!;
        // The view must already be open when the slide-in state is reached, so IsOpen is checked
        // right after this wait and not after the page has settled.
        scene.RunUntil(() => page.anim!.IsName(HelpHistory.ANIM_IN, 0), 2);
        Assert.True(page.view!.IsOpen);
        // The object is kept from here on, because its destruction is what the later checks watch.
        var row = page.view!.parentContent!.Find("History0")!.GameObject;

        scene.Main.SetPage(SubPage.HelpHome, null, FadeType.None, Main.HistoryType.Add, false);
        // Two frames are enough for the slide-out to start but not to end, so the row must still
        // exist. Only after WaitIdle may it be gone.
        scene.Host.RunFrames(2);
        Assert.True(page.anim!.IsName(HelpHistory.ANIM_OUT, 0));
        Assert.False(row.IsDestroyed);
        scene.WaitIdle();
        Assert.True(row.IsDestroyed);
    }

    [Fact]
    public void A_row_shows_the_gacha_the_units_name_and_rarity_picture_and_the_time_to_the_minute()
    {
        // Filled inside the before callback, where the master tables can already be read, and
        // compared with the row later.
        UnitListData unit = null!;
        using var scene = new MainSceneFixture(
            clock: new QuorKaltrix.Engine.Devices.ManualClock(new DateTimeOffset(2027, 1, 20, 12, 0, 0, TimeSpan.FromHours(9)), Support.TestZones.Tokyo),
            before: () =>
            {
                unit = MasterTables.Current.GetUnitListDataTable().Values.First();
                MainGachaHistoryScrollView.HistorySource = answer => answer(new ReceiveLotteryHistory
                {
                    // 2027/01/15 12:34:56 in Tokyo.
                    historyList = [new ReceiveLotteryHistory.HistoryData { unitId = unit.id, gachaName = "プレミアムガチャ", time = 1_799_984_096 }],
                });
            });
        scene.Go(SubPage.HelpHistory);
        var page = scene.Main.GetCurrentPage()!.GetComponent<HelpHistory>()!;
        scene.RunUntil(() => page.view!.IsOpen, 5);
        var row = page.view!.parentContent!.Find("History0")!;

        string Text(string name) => row.Find(name)!.GameObject.GetComponent<Engine.UI.Text>()!.Value;
        // The seconds are dropped, not rounded: 12:34:56 is shown as 12:34:00. The expected hour
        // also relies on the clock's Tokyo zone.
        Assert.Equal(("プレミアムガチャ", unit.unit_name, "2027/01/15 12:34:00"), (Text("GachaName"), Text("UnitName"), Text("Time")));
        // Same compares the sprite instance, so the row must use the atlas picture for this unit's
        // rarity.
        Assert.Same(scene.Main.atlasAccessor!.GetAtlasRare(unit.rarity), row.Find("Rarity")!.GameObject.GetComponent<Engine.UI.Image>()!.Sprite);
    }

    [Fact]
    public void A_history_naming_a_unit_the_master_data_lacks_shows_no_entry_at_all_and_stays_unopened()
    {
        using var scene = new MainSceneFixture(before: () =>
        {
            var unit = MasterTables.Current.GetUnitListDataTable().Keys.First();
            // The first entry is valid and only the second names an unknown unit. This shows that
            // one bad entry holds back the good one as well.
            MainGachaHistoryScrollView.HistorySource = answer => answer(new ReceiveLotteryHistory
            {
                historyList =
                [
                    new ReceiveLotteryHistory.HistoryData { unitId = unit, gachaName = "ノーマルガチャ", time = 1_800_000_000 },
                    new ReceiveLotteryHistory.HistoryData { unitId = 987_654_321, gachaName = "ノーマルガチャ", time = 1_800_000_100 },
                ],
            });
        });
        scene.Go(SubPage.HelpHistory);
        // Nothing is expected to happen, so there is no condition to wait for. A fixed run of 30
        // frames gives the view time to open wrongly.
        scene.Host.RunFrames(30);
        var view = scene.Main.GetCurrentPage()!.GetComponent<HelpHistory>()!.view!;

        Assert.Null(view.parentContent!.Find("History0"));
        Assert.Empty(view.DataList);
        Assert.False(view.IsOpen);
    }
}
