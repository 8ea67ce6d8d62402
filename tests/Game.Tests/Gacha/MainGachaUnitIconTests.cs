using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>A result cell: what it shows of a new unit and of a copy, and how stars and technic, medal and orbs take turns.</summary>
[Collection(EngineCollection.Name)]
public sealed class MainGachaUnitIconTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly HeadlessHost _host = new();
    private readonly MainGachaHome _page;
    private readonly MainGachaPhaseResult _phase;
    private readonly MainGachaResultUnit _grid;

    public MainGachaUnitIconTests()
    {
        SampleTables.Use();
        Share.get().param = new Param();
        _page = new GameObject("Page").AddComponent<MainGachaHome>();
        _phase = new GameObject("Phase").AddComponent<MainGachaPhaseResult>();
        _phase.orner = _page;
        _grid = MainGachaResultUnit.Build(UIBuild.Node("Grid", null, new System.Numerics.Vector2(600f, 340f)));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>One drawn unit (master id, limit break and technic after the draw, and the gains) in the first cell.</summary>
    private MainGachaUnitIcon Draw(int unitId, bool isNew, int limit, int technic, int addLimit = 0, int addTechnic = 0, int medal = 0, int overflow = 0)
    {
        var row = MasterTables.Current.GetUnitListDataTable()[unitId];
        var stock = new StockUnitInfo { masterId = unitId, uniqueId = unitId, limit = limit, technic = technic };
        _page.localGacha.unitList.Add(new GachaUnitParam(row, stock, isNew, addLimit, addTechnic, medal, overflow));
        _grid.CoInit(_phase);
        return _grid.unitIconList[0];
    }

    private static bool On(Component? c) => c is not null && c.GameObject.ActiveSelf;

    private static string Stars(MainGachaUnitIcon icon) => string.Concat(Enumerable.Range(0, MainGachaUnitIcon.LIMIT_MAX).Select(i =>
        On(icon.limitUnlockImage[i]) ? '!' : On(icon.limitAlreadyImage[i]) ? '*' : On(icon.limitLockImage[i]) ? '-' : '?'));

    // Every copy received again that added no technic, whatever the reason, shows the red MAX.
    private const string Max = "<size=14><color=#ff0000ff>(+MAX)</color></size>";

    private static string Plus(MainGachaUnitIcon icon) => On(icon.plusTech) ? icon.plusTech!.Value : "";

    [Theory]
    // unit 3 is an SR, unit 1 an SSR, unit 2 an R (R caps technic at 30).
    [InlineData(3, true, 0, 0, 0, 0, 0, 0, "new ---- 0 | no medal no orbs")]
    [InlineData(1, false, 3, 0, 1, 0, 0, 0, "again **!- 0 " + Max + " | medal no orbs")]
    [InlineData(1, false, 4, 0, 0, 0, 1, 0, "again **** 0 " + Max + " | medal no orbs")]
    [InlineData(1, false, 4, 8, 0, 5, 1, 0, "again **** 8 <color=#13ff00ff>(+5)</color> | medal no orbs")]
    [InlineData(2, false, 4, 30, 0, 0, 1, 3, "again **** 30 " + Max + " | medal orbs ×3")]
    // The count is written out: a single digit picture could not show twelve.
    [InlineData(2, false, 4, 30, 0, 0, 1, 12, "again **** 30 " + Max + " | medal orbs ×12")]
    public void A_cell_shows_the_new_mark_or_what_the_copy_gave(int unitId, bool isNew, int limit, int technic, int addLimit, int addTechnic, int medal, int overflow, string expected)
    {
        var icon = Draw(unitId, isNew, limit, technic, addLimit, addTechnic, medal, overflow);

        var shown = $"{(icon.objNew!.ActiveSelf ? "new" : "again")} {Stars(icon)} {icon.nowTech!.Value}{(Plus(icon) is { Length: > 0 } p ? " " + p : "")} | "
            + $"{(On(icon.medalCanvas) ? "medal" : "no medal")} {(On(icon.gemCanvas) ? "orbs " + icon.numImage!.Value : "no orbs")}";
        Assert.Equal(expected, shown);
        Assert.True(icon.GameObject.ActiveSelf);
        Assert.All(_grid.unitIconList.Skip(1), other => Assert.False(other.GameObject.ActiveSelf));
    }

    /// <summary>Runs frames up to the moment <paramref name="seconds"/> after the cell was filled, sampling each frame.</summary>
    private void RunTo(float seconds, ref float now, Action? eachFrame = null)
    {
        while (now + Frame / 2f < seconds)
        {
            _host.RunFrames(1);
            now += Frame;
            eachFrame?.Invoke();
        }
    }

    [Fact]
    public void Stars_and_technic_take_turns_every_three_seconds_with_the_new_star_and_the_medal_blinking()
    {
        var icon = Draw(1, isNew: false, limit: 3, technic: 5, addLimit: 1, addTechnic: 5, medal: 1);
        var now = 0f;
        var toggles = 0;
        var last = On(icon.limitUnlockImage[2]);
        void Count()
        {
            if (On(icon.limitUnlockImage[2]) != last) toggles++;
            last = On(icon.limitUnlockImage[2]);
        }
        RunTo(1.0f, ref now, Count);
        Assert.Equal((1f, 0f, true), (icon.limitStar!.Alpha, icon.technic!.Alpha, icon.medalImage!.Enabled));
        RunTo(1.8f, ref now, Count);
        Assert.False(icon.medalImage.Enabled);
        RunTo(2.2f, ref now, Count);
        Assert.True(icon.medalImage.Enabled);
        RunTo(3.0f, ref now, Count);
        // Shown after its 0.2 s fade, the star this draw gave switches every 0.4 s: at about 0.6, 1.0, ... 2.6 s.
        Assert.InRange(toggles, 6, 7);
        RunTo(5.0f, ref now);
        Assert.Equal((0f, 1f), (icon.limitStar.Alpha, icon.technic.Alpha));
        RunTo(8.0f, ref now);
        Assert.Equal((1f, 0f), (icon.limitStar.Alpha, icon.technic.Alpha));
    }

    [Fact]
    public void A_copy_past_the_technic_cap_shows_its_medal_and_its_orbs_in_turn_for_0_8_seconds_each()
    {
        var icon = Draw(2, isNew: false, limit: 4, technic: 30, medal: 1, overflow: 3);
        var now = 0f;
        RunTo(0.6f, ref now);
        Assert.Equal((1f, 0f), (icon.medalCanvas!.Alpha, icon.gemCanvas!.Alpha));
        RunTo(1.8f, ref now);
        Assert.Equal((0f, 1f), (icon.medalCanvas.Alpha, icon.gemCanvas.Alpha));
        RunTo(2.8f, ref now);
        Assert.Equal((1f, 0f), (icon.medalCanvas.Alpha, icon.gemCanvas.Alpha));
    }
}
