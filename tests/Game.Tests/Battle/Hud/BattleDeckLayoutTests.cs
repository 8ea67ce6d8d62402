using System.Numerics;
using QuorKaltrix.Battle;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>The unit deck's cards on the screen, against the deck's neighbour rule that chains follow.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleDeckLayoutTests
{
    private static Vector2 Centre(BattleHudFixture world, int slot)
    {
        var bounds = RectTransformUtility.ReferenceBounds((RectTransform)world.CardBody(slot).Transform);
        return new Vector2((bounds.XMin + bounds.XMax) / 2f, (bounds.YMin + bounds.YMax) / 2f);
    }

    /// <summary>The cards a finger passes over, in order, when it slides straight from one card's centre to another's.</summary>
    private static List<int> Swept(BattleHudFixture world, int from, int to)
    {
        var (a, b) = (Centre(world, from), Centre(world, to));
        var passed = new List<int>();
        for (var step = 0; step <= 200; step++)
        {
            var slot = world.Hud.footer!.SlotAt(Vector2.Lerp(a, b, step / 200f));
            if (slot >= 0 && (passed.Count == 0 || passed[^1] != slot)) passed.Add(slot);
        }
        return passed;
    }

    [Fact]
    public void A_straight_drag_between_any_two_neighbours_crosses_no_other_card_and_no_card_overlaps_another()
    {
        using var world = new BattleHudFixture();
        for (var a = 0; a < KaltrixDeck.Size; a++)
        {
            for (var b = 0; b < KaltrixDeck.Size; b++)
            {
                if (KaltrixDeck.IsAdjacent(a, b)) Assert.Equal([a, b], Swept(world, a, b));
            }
            // Each card's own centre belongs to that card alone, on the 640 x 1136 screen.
            var centre = Centre(world, a);
            Assert.Equal(a, world.Hud.footer!.SlotAt(centre));
            Assert.InRange(centre.X, 0f, 640f);
            Assert.InRange(centre.Y, 0f, 1136f);
        }
    }

    [Fact]
    public void The_deck_stands_in_two_rows_of_three_first_row_above_the_second()
    {
        using var world = new BattleHudFixture();
        var centres = Enumerable.Range(0, KaltrixDeck.Size).Select(slot => Centre(world, slot)).ToArray();
        for (var slot = 0; slot < KaltrixDeck.Size; slot++)
        {
            var column = slot % KaltrixDeck.PARTY_DIV;
            Assert.Equal(centres[column].X, centres[slot].X, 0.5f);
            Assert.Equal(centres[slot / KaltrixDeck.PARTY_DIV * KaltrixDeck.PARTY_DIV].Y, centres[slot].Y, 0.5f);
        }
        // Reference points count down from the top of the screen.
        Assert.True(centres[0].Y < centres[3].Y, "the first row lies above the second");
    }
}
