/*
 * Checks that random draws never repeat and that a long draw is filled to its end.
 */
using QuorKaltrix.Server.Envelope;

namespace QuorKaltrix.Server.Tests;

public sealed class RandomBytesTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(15)]
    [InlineData(9)]
    public void No_two_draws_hand_out_the_same_bytes_across_many_refills_of_the_stock(int length)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var buffer = new byte[length];
        // For 16 bytes this makes 1250 * 4 = 5000 draws, 80,000 bytes in all.
        for (var i = 0; i < 20_000 / length * 4; i++)
        {
            RandomBytes.Fill(buffer);
            Assert.True(seen.Add(Convert.ToHexString(buffer)), $"draw {i} repeated bytes handed out before");
        }
    }

    [Fact]
    public void A_draw_longer_than_the_stock_is_random_to_its_end()
    {
        var buffer = new byte[10_000];

        RandomBytes.Fill(buffer);

        // About 4 zeros are expected in 1000 random bytes; an unfilled tail would hold 1000.
        Assert.InRange(buffer.AsSpan(9_000).Count((byte)0), 0, 20);
    }
}
