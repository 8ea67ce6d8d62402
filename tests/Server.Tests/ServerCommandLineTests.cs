/*
 * Checks that ServerCommandLine.Parse accepts valid arguments and names the culprit when it
 * throws.
 */
namespace QuorKaltrix.Server.Tests;

public sealed class ServerCommandLineTests
{
    [Theory]
    [InlineData("0", 0)]
    [InlineData("5000", 5000)]
    [InlineData("65535", 65535)]
    public void A_port_from_0_to_65535_is_taken(string text, int port) => Assert.Equal(port, ServerCommandLine.Parse(["--port", text]).Port);

    [Theory]
    [InlineData("--port", "x")]
    [InlineData("--port", "-1")]
    [InlineData("--port", "65536")]
    [InlineData("--port", "99999999999")]
    [InlineData("--colour", "red")]
    [InlineData("--clock", "tomorrow")]
    public void A_broken_argument_is_a_clear_error(string name, string value)
    {
        // Assert.Throws wants exactly ArgumentException, so an overflow or format exception from a
        // port like 99999999999 would fail here.
        var error = Assert.Throws<ArgumentException>(() => ServerCommandLine.Parse([name, value]));

        // A known option must have its bad value quoted, an unknown one its name.
        Assert.Contains(name is "--port" or "--clock" ? value : name, error.Message);
    }

    /// <summary>
    /// Noon at +09:00 is 03:00 UTC; DateTimeOffset equality compares instants, not offsets.
    /// </summary>
    [Fact]
    public void A_clock_is_an_instant_with_its_offset() =>
        Assert.Equal(new DateTimeOffset(2026, 12, 28, 3, 0, 0, TimeSpan.Zero), ServerCommandLine.Parse(["--clock", "2026-12-28T12:00:00+09:00"]).Clock);
}
