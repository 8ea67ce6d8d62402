using QuorKaltrix.Parties;
using QuorKaltrix.Player;

namespace QuorKaltrix.Tests.Parties;

/// <summary>The event-point bonus parts of the party editor, by the sample data's point and non-point events.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class PartyEditPointTests
{
    // Sample data: event 5 is a point event, event 400 an experience event; unit 24 carries 20 percent,
    // weapon 48 carries 10 and accessory 12 carries 15.
    [Theory]
    [InlineData(5, 20, 10, 15)]
    [InlineData(400, 0, 0, 0)]
    public void Units_weapons_and_accessories_add_their_percent_only_while_a_point_event_is_open(int eventId, int unit, int weapon, int accessory)
    {
        using var host = new QuorKaltrix.Engine.Hosting.HeadlessHost();
        QuorKaltrix.Tests.Player.SampleTables.Use();
        var window = new QuorKaltrix.Engine.GameObject("PartyEditWindow").AddComponent<PartyEditWindow>();
        window.eventId = eventId;

        Assert.Equal(eventId == 5, window.GetPointEventListData is { event_id: 5 });
        Assert.Equal(unit, window.GetPointByUnit(24));
        Assert.Equal(weapon, window.GetPointByWeapon(new StockWeaponInfo { masterId = 48 }));
        Assert.Equal(accessory, window.GetPointByAccessory(new StockAccessoryInfo { masterId = 12 }));
        Assert.Equal(0, window.GetPointByWeapon(null));
        Assert.Equal(0, window.GetPointByUnit(1));
    }
}
