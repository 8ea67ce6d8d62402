/*
 * Checks the Mathf helpers with plain numbers and no running engine, so the class needs neither a
 * host nor the engine collection.
 */
namespace QuorKaltrix.Engine.Tests.Core;

public sealed class MathfTests
{
    /// <summary>
    /// The value runs up to the length and back down over a period of twice the length: 1.5 has
    /// fallen to 0.5, and 2.75 wraps to 0.75 and rises again. Negative input mirrors, so -0.5 gives
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.25f, 1f, 0.25f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1.5f, 1f, 0.5f)]
    [InlineData(2f, 1f, 0f)]
    [InlineData(2.75f, 1f, 0.75f)]
    [InlineData(-0.5f, 1f, 0.5f)]
    [InlineData(3f, 2f, 1f)]
    public void Ping_pong_rises_and_falls_back(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.PingPong(t, length), 5);

    /// <summary>
    /// The result stays below the length: 3 in a length of 3 gives 0, and -0.25 counts back from
    /// the end to 0.75.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f, 0.5f)]
    [InlineData(-0.25f, 1f, 0.75f)]
    [InlineData(3f, 3f, 0f)]
    public void Repeat_wraps_into_the_length(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.Repeat(t, length), 5);

    [Fact]
    public void Interpolation_helpers_clamp_and_survive_equal_ends()
    {
        Assert.Equal(10f, Mathf.Lerp(0f, 10f, 2f));
        Assert.Equal(20f, Mathf.LerpUnclamped(0f, 10f, 2f));
        Assert.Equal(0.5f, Mathf.InverseLerp(10f, 20f, 15f));
        // Equal ends would divide zero by zero width; the helper answers 0.
        Assert.Equal(0f, Mathf.InverseLerp(5f, 5f, 7f));
        Assert.Equal(3f, Mathf.MoveTowards(0f, 3f, 5f));
        Assert.Equal(-2f, Mathf.MoveTowards(0f, -3f, 2f));
        // 0.1 + 0.2 may differ from 0.3 by float rounding, which must pass, while a gap of 0.001
        // must not.
        Assert.True(Mathf.Approximately(0.1f + 0.2f, 0.3f));
        Assert.False(Mathf.Approximately(1f, 1.001f));
    }
}
