using QuorKaltrix.Api;
using static QuorKaltrix.Server.Rules.Coop.CoopBurstWindow;

namespace QuorKaltrix.Server.Tests;

/// <summary>The union battle's burst window on the server: opened by a summon, joined while open, shown with its seconds left.</summary>
public sealed class CoopBurstWindowTests
{
    private const long Now = 1_000_000;
    private const int Deck = 39;
    private const int Support = 41;

    private static readonly (int Deck, int Support) Brought = (Deck, Support);

    private static SendCoopUpdate.Burst Call(int summonId, int damage = 0) => new() { summonId = summonId, damage = damage };

    private static ReceiveCoopUpdate.BurstKaltrixInfo Shown(State? s, long now)
    {
        var shown = new ReceiveCoopUpdate.BurstKaltrixInfo();
        Show(s, now, shown);
        return shown;
    }

    [Fact]
    public void A_summon_opens_the_window_for_ten_seconds_and_the_other_summon_joins_it()
    {
        var opened = Report(null, 0, Brought, Call(Deck), Now);
        Assert.Equal((10, 1), (Shown(opened, Now).time, Shown(opened, Now).burstDataList.Count));

        var joined = Report(opened, 0, Brought, Call(Support), Now + 3);

        var shown = Shown(joined, Now + 3);
        Assert.Equal(7, shown.time);
        Assert.Equal([(0, Deck), (0, Support)], shown.burstDataList.Select(d => (d.userId, d.summonId)));
        Assert.Equal(0, Shown(joined, Now + WindowSeconds).time);
        Assert.Empty(Shown(joined, Now + WindowSeconds).burstDataList);
    }

    [Theory]
    [InlineData(0, 0, 0)] // no summon called
    [InlineData(77, 0, 0)] // a summon the party did not bring
    [InlineData(Deck, 1200, 0)] // the later damage of the summon that joined the closed window
    [InlineData(Deck, 0, 10)] // the same summon called again after the window closed
    public void After_a_window_closed_only_a_new_call_of_the_partys_summon_opens_another(int summonId, int damage, int time)
    {
        var closed = Report(null, 0, Brought, Call(Deck), Now);

        var after = Report(closed, 0, Brought, Call(summonId, damage), Now + WindowSeconds + 1);

        Assert.Equal(time, Shown(after, Now + WindowSeconds + 1).time);
    }

    [Fact]
    public void A_summon_already_in_the_open_window_joins_it_only_once()
    {
        var opened = Report(null, 0, Brought, Call(Deck), Now);
        Assert.Same(opened, Report(opened, 0, Brought, Call(Deck, 900), Now + 4));
        Assert.Same(opened, Report(opened, 0, Brought, Call(Deck), Now + 5));
    }
}
