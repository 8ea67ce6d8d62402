/*
 * Pins how a login bonus calendar moves to the next day and which cell it shows, with and without
 * wrapping.
 */
using QuorKaltrix.Home;

namespace QuorKaltrix.Game.Tests.Home;

public sealed class LoginBonusDaysTests
{
    /// <summary>
    /// At or past the last cell roop goes back to 1, not by remainder: 12 of 7 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 7, false, 1)]
    [InlineData(1, 7, false, 2)]
    [InlineData(6, 7, true, 7)]
    [InlineData(7, 7, true, 1)]
    [InlineData(7, 7, false, null)]
    [InlineData(12, 7, true, 1)]
    [InlineData(3, 0, true, null)]
    public void The_day_after_a_day_wraps_with_roop_and_ends_without_it(int day, int cells, bool roop, int? next) =>
        Assert.Equal(next, LoginBonusDays.Next(day, cells, roop));

    /// <summary>
    /// With roop, 13 of 10 gives (13 - 1) % 10 + 1 = 3, and 20 stays on 10.
    /// </summary>
    [Theory]
    [InlineData(1, 10, false, 1)]
    [InlineData(3, 10, false, 3)]
    [InlineData(10, 10, false, 10)]
    [InlineData(0, 10, false, 1)]
    [InlineData(-4, 10, true, 1)]
    [InlineData(13, 10, false, 10)]
    [InlineData(13, 10, true, 3)]
    [InlineData(20, 10, true, 10)]
    public void A_day_outside_the_cells_wraps_with_roop_and_is_held_within_them_without(int day, int cells, bool roop, int shown) =>
        Assert.Equal(shown, LoginBonusDays.Shown(day, cells, roop));
}
