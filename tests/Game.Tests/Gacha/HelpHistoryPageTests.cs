using QuorKaltrix.Api;
using QuorKaltrix.Gacha;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The draw-history page slides in once its view is open and slides out before the view's rows go.</summary>
[Collection(EngineCollection.Name)]
public sealed class HelpHistoryPageTests
{
    [Fact]
    public void The_page_slides_in_over_its_open_view_and_its_rows_stay_until_the_slide_out_has_ended()
    {
        using var scene = new MainSceneFixture(before: () =>
        {
            var unit = MasterTables.Current.GetUnitListDataTable().Keys.First();
            MainGachaHistoryScrollView.HistorySource = answer => answer(new ReceiveLotteryHistory
            {
                historyList = [new ReceiveLotteryHistory.HistoryData { unitId = unit, gachaName = "ノーマルガチャ", time = 1_800_000_000 }],
            });
        });
        scene.Go(SubPage.HelpHistory);
        scene.WaitIdle();
        var page = scene.Main.GetCurrentPage()!.GetComponent<HelpHistory>()!;
        scene.RunUntil(() => page.anim!.IsName(HelpHistory.ANIM_IN, 0), 2);
        Assert.True(page.view!.IsOpen);
        var row = page.view!.parentContent!.Find("History0")!.GameObject;

        scene.Main.SetPage(SubPage.HelpHome, null, FadeType.None, Main.HistoryType.Add, false);
        scene.Host.RunFrames(2);
        Assert.True(page.anim!.IsName(HelpHistory.ANIM_OUT, 0));
        Assert.False(row.IsDestroyed);
        scene.WaitIdle();
        Assert.True(row.IsDestroyed);
    }
}
