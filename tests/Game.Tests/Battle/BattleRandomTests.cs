/*
 * Checks that battle draws can be repeated: BattleRandom takes its seed from the save when a
 * battle is resumed, and a save point moves the save and the running generator to a common new
 * seed. The generator beneath, SubtractiveRandom, runs side by side with a seeded System.Random
 * and must agree draw by draw. Equal seeds stand for equal sequences as long as both sides have
 * made the same number of draws.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Core;

namespace QuorKaltrix.Tests.Battle;

public class BattleRandomTests
{
    [Fact]
    public void A_fresh_start_stores_its_seed_and_a_resume_starts_from_the_stored_one()
    {
        var save = new SaveQuestBattle();
        save.Clear();
        var fresh = BattleRandom.FromSave(save, false, () => 1234);
        Assert.Equal(1234, save.seed);
        var resumed = BattleRandom.FromSave(save, true, () => 999);
        Assert.Equal(1234, resumed.Seed);
        // Neither generator has drawn yet, so equal seeds must give equal first numbers.
        Assert.Equal(fresh.RandomInt(0, 1000, "a"), resumed.RandomInt(0, 1000, "a"));
    }

    [Fact]
    public void A_save_point_stores_a_new_seed_that_continues_the_same_sequence()
    {
        var f = new BattleFixture(new BattleRandom(7));
        var random = (BattleRandom)f.Random;
        f.Manager.SavePoint();
        var stored = f.Save.seed;
        Assert.Equal(stored, random.Seed);
        var next = random.RandomInt(0, int.MaxValue, "after");
        Assert.Equal(next, new BattleRandom(stored).RandomInt(0, int.MaxValue, "after"));
    }

    [Fact]
    public void Draws_are_logged_with_their_labels_and_floats_cover_both_ends()
    {
        var random = new BattleRandom(3) { Log = [] };
        random.RandomInt(0, 100, "Critical");
        var value = random.RandomFloat(0.9f, 1.1f, "Variability");
        Assert.InRange(value, 0.9f, 1.1f);
        Assert.Collection(random.Log, d => Assert.StartsWith("Critical=", d), d => Assert.StartsWith("Variability=", d));
        // The range from 5 to 5 holds no number; the draw returns the lower end instead of
        // throwing.
        Assert.Equal(5, random.RandomInt(5, 5, "empty"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(1234567)]
    [InlineData(-42)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void The_generator_draws_what_a_seeded_system_random_draws_also_after_a_reseed_in_place(int seed)
    {
        var ours = new SubtractiveRandom(seed);
        var theirs = new System.Random(seed);
        (int Min, int Max)[] ranges = [(0, 100), (1, int.MaxValue), (0, (1 << 24) + 1), (-10, 11), (int.MinValue, int.MaxValue), (-5, 5)];
        for (var round = 0; round < 2; round++)
        {
            for (var n = 0; n < 2000; n++)
            {
                var (min, max) = ranges[n % ranges.Length];
                Assert.Equal(theirs.Next(min, max), ours.Next(min, max));
            }
            // Reseeding after 2000 draws must leave no trace of the earlier state, so the second
            // round compares with a newly built System.Random.
            ours.Reseed(seed ^ 0x5a5a);
            theirs = new System.Random(seed ^ 0x5a5a);
        }
    }
}
