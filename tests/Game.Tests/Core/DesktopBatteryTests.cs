/*
 * Checks DesktopBattery against a temporary directory laid out as one folder per power supply,
 * each with a status and a capacity file. Write creates or overwrites such a folder under the root
 * that the reader is given, and Dispose removes the whole tree.
 */
using QuorKaltrix.Core.Bridges;

namespace QuorKaltrix.Tests.Core;

public sealed class DesktopBatteryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("qk-power-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Write(string supply, string status, string capacity)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_folder, supply)).FullName;
        File.WriteAllText(Path.Combine(folder, "status"), status + "\n");
        File.WriteAllText(Path.Combine(folder, "capacity"), capacity + "\n");
    }

    [Fact]
    public void The_first_battery_is_read_again_at_each_ask_so_its_state_and_level_follow_the_system()
    {
        Write("AC", "Charging", "99");
        // BAT1 is created before BAT0 with other values, so the expected (1, 57) can only come
        // from BAT0.
        Write("BAT1", "Full", "100");
        Write("BAT0", "Charging", "57");
        var battery = new DesktopBattery(_folder);
        Assert.Equal((1, 57), (battery.GetState(), battery.GetLevel()));

        // The same reader is asked again; a cached value would still give (1, 57).
        Write("BAT0", "Discharging", "12");
        Assert.Equal((0, 12), (battery.GetState(), battery.GetLevel()));
    }

    [Fact]
    public void Without_a_battery_the_state_is_unknown_and_the_level_full()
    {
        Write("AC", "Charging", "40");
        var battery = new DesktopBattery(_folder);
        Assert.Equal((-1, 100), (battery.GetState(), battery.GetLevel()));
    }
}
