/*
 * Checks that setting the embedded server's clock moves the device's clock as well. No game is
 * booted: opening the connection without an address is enough to obtain both clocks.
 */
using QuorKaltrix.Desktop;

namespace QuorKaltrix.Engine.Window.Tests.Desktop;

public class ScriptClockTests
{
    [Fact]
    public void A_scripts_clock_step_sets_the_devices_clock_with_the_embedded_servers()
    {
        var data = Directory.CreateTempSubdirectory("qk-clock-").FullName;
        var set = new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.FromHours(9));
        try
        {
            using var server = GameServerConnection.Open(null, data);

            server.Clock!.Set(set);

            // The clock may run on after being set, so up to a minute of progress is accepted, but
            // no time before the set moment.
            Assert.InRange(server.DeviceClock!.Now - set, TimeSpan.Zero, TimeSpan.FromMinutes(1));
        }
        finally
        {
            // The local server paints its content on a worker, which may still be writing as the test ends.
            for (var tries = 0; Directory.Exists(data); tries++)
            {
                // A failed delete is retried after a second, up to 60 times; the next IOException
                // escapes and fails the test.
                try
                {
                    Directory.Delete(data, recursive: true);
                }
                catch (IOException) when (tries < 60)
                {
                    Thread.Sleep(1000);
                }
            }
        }
    }
}
