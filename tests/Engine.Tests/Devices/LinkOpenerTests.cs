/*
 * Checks which addresses the link opener hands to the system, using a launcher that records
 * launches instead of starting anything. Open accepts http and https addresses, and OpenMail
 * accepts mailto ones. A refusal must both return false and leave the launch list empty.
 */
using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.Engine.Tests.Devices;

public class LinkOpenerTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/a")]
    [InlineData("C:\\Windows\\system32\\calc.exe")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("http://")]
    [InlineData("https://example.com/\nrm -rf")]
    [InlineData("")]
    [InlineData("mailto:someone@example.com?attach=/etc/passwd")]
    public void Refuses_addresses_that_are_not_web(string address)
    {
        var launcher = new RecordingLauncher();
        Assert.False(new LinkOpener(launcher, "opener").Open(address));
        Assert.Empty(launcher.Launches);
    }

    /// <summary>
    /// The space is escaped to %20 while the semicolon, dollar sign and brackets stay as they are,
    /// because the whole address travels as a single element of the argument list.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/news?id=1&x=2", "https://example.com/news?id=1&x=2")]
    [InlineData("http://example.com/a b;$(reboot)", "http://example.com/a%20b;$(reboot)")]
    public void Passes_the_checked_address_as_one_argument(string address, string expected)
    {
        var launcher = new RecordingLauncher();
        Assert.True(new LinkOpener(launcher, "opener").Open(address));
        var (fileName, arguments) = Assert.Single(launcher.Launches);
        Assert.Equal("opener", fileName);
        Assert.Equal([expected], arguments);
    }

    [Fact]
    public void Mail_opens_only_mailto_addresses()
    {
        var launcher = new RecordingLauncher();
        var links = new LinkOpener(launcher, "opener");

        // Open would take this web address, but OpenMail refuses it, and the single launch below
        // comes from the mailto call alone.
        Assert.False(links.OpenMail("https://example.com/"));
        Assert.True(links.OpenMail("mailto:support@example.com?subject=hi"));
        Assert.Equal(["mailto:support@example.com?subject=hi"], Assert.Single(launcher.Launches).Arguments);
    }
}
