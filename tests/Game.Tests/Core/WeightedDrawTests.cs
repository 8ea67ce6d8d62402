/*
 * Checks a weighted draw in which the entries lie end to end in table order, each taking a stretch
 * of 1000 steps per unit of weight. KeyAt is tested with chosen steps, so those results are exact,
 * while Key draws its own step and is tested on edge cases and on its overall shares. A result of
 * -1 means that no entry was hit.
 */
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Tests.Core;

[Collection(EngineCollection.Name)]
public class WeightedDrawTests
{
    private static KeyValuePair<int, float>[] Table(params (int Key, float Weight)[] entries) =>
        entries.Select(e => KeyValuePair.Create(e.Key, e.Weight)).ToArray();

    /// <summary>
    /// Weight 1 covers steps 0 to 999 and weight 3 covers 1000 to 3999. Step 4000 lies just past
    /// the sum.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(999, 10)]
    [InlineData(1000, 20)]
    [InlineData(3999, 20)]
    [InlineData(4000, -1)]
    public void The_draw_takes_the_entry_whose_stretch_holds_the_step(int r, int expected) => Assert.Equal(expected, Xol.Gacha.KeyAt(Table((10, 1f), (20, 3f)), r));

    [Fact]
    public void The_order_of_the_entries_decides_the_key()
    {
        Assert.Equal(10, Xol.Gacha.KeyAt(Table((10, 1f), (20, 3f)), 500));
        Assert.Equal(20, Xol.Gacha.KeyAt(Table((20, 3f), (10, 1f)), 500));
    }

    /// <summary>
    /// A zero weight has an empty stretch, so even step 0 belongs to the next entry.
    /// </summary>
    [Fact]
    public void A_zero_weight_is_never_drawn() => Assert.Equal(20, Xol.Gacha.KeyAt(Table((10, 0f), (20, 1f)), 0));

    [Theory]
    [MemberData(nameof(Undrawable))]
    public void Nothing_to_draw_gives_minus_one(KeyValuePair<int, float>[] table) => Assert.Equal(-1, Xol.Gacha.Key(table));

    public static TheoryData<KeyValuePair<int, float>[]> Undrawable() => new() { Table(), Table((1, 0f), (2, 0f)) };

    /// <summary>
    /// The sum of 0.0008 is less than one step of 0.001, yet the draw must return a key and not -1.
    /// </summary>
    [Fact]
    public void A_tiny_sum_draws_the_first_positive_entry() => Assert.Equal(2, Xol.Gacha.Key(Table((1, 0f), (2, 0.0004f), (3, 0.0004f))));

    [Fact]
    public void Draws_follow_the_weights_and_never_miss()
    {
        // The fixed seed keeps the draws repeatable. Weights 1 and 3 make the expected share of
        // key 2 three quarters, the middle of the range below.
        using var host = new HeadlessHost(new EngineOptions { Seed = 7 });
        var table = Table((1, 1f), (2, 3f));

        var draws = Enumerable.Range(0, 4000).Select(_ => Xol.Gacha.Key(table)).ToList();

        Assert.DoesNotContain(-1, draws);
        var share = draws.Count(k => k == 2) / 4000.0;
        Assert.InRange(share, 0.70, 0.80);
    }
}
