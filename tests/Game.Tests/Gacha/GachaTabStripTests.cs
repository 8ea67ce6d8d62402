/*
 * Opens the gacha page in a full scene, puts two known gachas at the front of its list and
 * rebuilds the selection phase to inspect the tabs it creates. The clock is fixed, so the
 * time-left texts do not depend on the day of the run.
 */
using System.Numerics;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The selection's strip of tabs: the current tab's size and each tab's time left.</summary>
[Collection(EngineCollection.Name)]
public sealed class GachaTabStripTests : IDisposable
{
    // A day while the sample gachas run, so the ones that end have time left whatever the machine's date.
    private readonly MainSceneFixture _scene = new(clock: new QuorKaltrix.Engine.Devices.ManualClock(
        new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.FromHours(9)), Support.TestZones.Tokyo));

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_current_tab_stands_larger_and_only_gachas_that_end_show_their_time_left()
    {
        _scene.Go(SubPage.GachaHome);
        var page = _scene.Main.GetCurrentPage()!.GetComponent<MainGachaHome>()!;
        var phase = (MainGachaPhaseSelect)page.phases[0]!;
        var gachas = MasterTables.Current.GetGachaDataTable().Values;
        // One gacha with tab_id 1 and one with 2 or more guarantee that both outcomes occur,
        // whatever the page had listed.
        page.gachaList.InsertRange(0, [new GachaHeldParam(gachas.First(d => d.tab_id == 1), null), new GachaHeldParam(gachas.First(d => d.tab_id >= 2), null)]);
        // The phase was already built from the old list, so it must exit and initialise again
        // before tabs exist for the inserted gachas.
        phase.Exit(new MainGachaHome.Param { orner = page });
        phase.Init(new MainGachaHome.Param { orner = page });
        _scene.RunUntil(() => phase.state == QuorKaltrix.UI.BasePage.State.FinishInit, 10);

        for (var i = 0; i < page.gachaList.Count; i++)
        {
            var tab = phase.tabScroll!.Transform.Find("Tab" + i + "/Button/Picture")!;
            var time = tab.Find("HeldTime")!.GameObject;
            // The pattern is also false when data is null, so an entry without a gacha is expected
            // to hide its time.
            var ends = page.gachaList[i].data is { tab_id: >= 2 };
            Assert.Equal(i == page.tabIndex ? new Vector3(1.2f, 1.2f, 1f) : new Vector3(0.9f, 0.9f, 1f), tab.LocalScale);
            Assert.Equal(ends, time.ActiveSelf);
            if (ends) Assert.StartsWith("あと<size=20><color=#ffc600>", time.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        }
    }
}
