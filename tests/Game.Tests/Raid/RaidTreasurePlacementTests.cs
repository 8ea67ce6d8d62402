/*
 * Drops a defeated monster's items into a running raid map and follows the chests that appear.
 * Each test enters a RaidMapWorld and calls OnInstantiateToWood with drops and a spot, then finds
 * the chests by the drop object they carry. The placement test repeats the random draws from the
 * same seed to work out the expected positions, while the other two advance frames until a raid
 * item chest flies or is released. Only raid item chests are found in TreasureList.
 */
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Raid.Map.Treasure;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Raid;

/// <summary>Where a defeated monster's chests stand when its drops open on the spot.</summary>
[Collection(EngineCollection.Name)]
public class RaidTreasurePlacementTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(12345)]
    public void Three_drops_stand_first_on_the_spot_and_then_offset_with_one_sign_drawn_for_every_chest(int seed)
    {
        using var world = new RaidMapWorld();
        world.Enter();
        var at = new Vector3(0.4f, 0f, 1.1f);
        List<RaidDropItemInfo> drops =
        [
            new() { itemId = 24, itemNum = 1 },
            new() { itemId = RaidMapWorld.RaidItem, itemNum = 2 },
            new() { itemId = 25, itemNum = 1 },
        ];

        // The seed is set right before the call, since any other draw in between would shift the
        // sequence that is replayed below.
        Engine.Random.InitState(seed);
        world.Map.Treasure.OnInstantiateToWood(drops, at);
        // The search includes inactive pool objects, so those that are hidden or carry no drop are
        // filtered out.
        var chests = world.Map.Treasure.treasurePoolManager!.InstantiateRoot!.GetComponentsInChildren<RaidTreasure>(true)
            .Where(c => c.GameObject.ActiveSelf && c.Drop is not null).ToList();

        // Each chest draws its sign from [-1, 1] (zero counts as plus); every chest after the first then draws x and z.
        Engine.Random.InitState(seed);
        var expected = new List<Vector3>();
        for (var i = 0; i < drops.Count; i++)
        {
            // The first chest's sign goes unused but still has to be drawn. Three drops take 1 + 3
            // + 3 = 7 draws, and skipping one would shift the rest.
            var s = Engine.Random.Range(-1f, 1f) >= 0f ? 1f : -1f;
            if (i == 0)
            {
                expected.Add(at);
                continue;
            }
            var x = Engine.Random.Range(0.03f, 0.05f);
            var z = Engine.Random.Range(0.03f, 0.05f);
            expected.Add(at + new Vector3(s * x, 0f, s * z));
        }

        for (var i = 0; i < drops.Count; i++)
        {
            var chest = Assert.Single(chests, c => ReferenceEquals(c.Drop, drops[i]));
            Assert.Equal(expected[i], chest.Transform.LocalPosition);
            if (i == 0) continue;
            var offset = chest.Transform.LocalPosition - at;
            // The bounds are 0.0001 wider than the drawn range, because adding the spot and
            // subtracting it again rounds the floats.
            Assert.InRange(MathF.Abs(offset.X), 0.0299f, 0.0501f);
            Assert.InRange(MathF.Abs(offset.Z), 0.0299f, 0.0501f);
            // One sign serves both axes, so a chest moves towards plus x and plus z or towards
            // minus x and minus z, never a mix.
            Assert.Equal(MathF.Sign(offset.X), MathF.Sign(offset.Z));
        }
        Assert.Same(drops[1], Assert.Single(world.Map.Treasure.TreasureList).Drop);
    }

    [Fact]
    public void A_raid_item_chest_counts_its_items_only_when_its_label_arrives_and_sounds_its_flight_once()
    {
        using var world = new RaidMapWorld(raidItems: 5);
        world.Enter();
        var drop = new RaidDropItemInfo { itemId = RaidMapWorld.RaidItem, itemNum = 2 };
        // Entering the map may already have played sounds, and only those of the chest are to be
        // counted.
        world.Sounds.Played.Clear();

        world.Map.Treasure.OnInstantiateToWood([drop], new Vector3(0.4f, 0f, 1.1f));
        var chest = Assert.Single(world.Map.Treasure.TreasureList);
        var sawFlight = false;
        // The loop ends when the chest is released; 600 frames is only a limit that keeps a stuck
        // chest from hanging the test.
        for (var i = 0; i < 600 && !chest.isRelease; i++)
        {
            world.Frames(1);
            sawFlight |= chest.isMove;
            // The count must stay at 5 through the whole flight and reach 5 + 2 = 7 only with the
            // release.
            if (!chest.isRelease) Assert.Equal(5, world.Page.RaidItemCount);
        }

        Assert.True(sawFlight);
        Assert.True(chest.isRelease);
        Assert.Equal(7, world.Page.RaidItemCount);
        Assert.Single(world.Sounds.Played, "Raid_TreasureMove");
        Assert.Empty(world.Map.Treasure.TreasureList);
    }

    [Fact]
    public void An_opened_chest_names_its_item_on_its_label_and_a_flying_label_carries_only_the_icon()
    {
        using var world = new RaidMapWorld(raidItems: 5);
        world.Enter();
        var items = world.Page.Tables.GetItemListDataTable();
        var ordinary = new RaidDropItemInfo { itemId = 24, itemNum = 1 };
        var raidItem = new RaidDropItemInfo { itemId = RaidMapWorld.RaidItem, itemNum = 2 };

        world.Map.Treasure.OnInstantiateToWood([ordinary, raidItem], new Vector3(0.4f, 0f, 1.1f));
        var chests = world.Map.Treasure.treasurePoolManager!.InstantiateRoot!.GetComponentsInChildren<RaidTreasure>(true);
        var opening = Assert.Single(chests, c => ReferenceEquals(c.Drop, ordinary));
        var flying = Assert.Single(chests, c => ReferenceEquals(c.Drop, raidItem));
        // Stops at the first frame of the flight, while the ordinary chest's label is still
        // showing.
        for (var i = 0; i < 120 && !flying.isMove; i++) world.Frames(1);

        Assert.True(flying.isMove);
        Assert.Equal(items[24].name, opening.textItemName!.Text);
        Assert.True(opening.textItemName.GameObject.ActiveInHierarchy);
        Assert.NotNull(opening.textItemName.GetComponent<Engine.Scene3D.SpriteBillboard>()!.Texture);
        // The flying chest's label text is filled in as well; only its object is hidden.
        Assert.Equal(items[RaidMapWorld.RaidItem].name, flying.textItemName!.Text);
        Assert.False(flying.textItemName.GameObject.ActiveInHierarchy);
    }
}
