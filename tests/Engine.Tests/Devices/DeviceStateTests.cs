/*
 * Checks the device services against temporary folders and a hand-moved clock: notifications, the
 * stored identity and push token, preferences, battery readings and crash logs. Tests of stored
 * state build a second object over the same folder or path, which stands for a restart of the
 * program. Notification tests schedule first, then advance the clock, and nothing reaches the
 * presenter until delivery is asked for. One test runs a headless host instead, where running a
 * frame does the delivering.
 */
using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.Engine.Tests.Devices;

public class DeviceStateTests
{
    [Fact]
    public void Notifications_replace_by_id_cancel_and_show_when_due_only_while_enabled()
    {
        var clock = new ManualClock(DateTimeOffset.UnixEpoch);
        var presenter = new RecordingNotificationPresenter();
        var center = new LocalNotificationCenter(clock, presenter);
        // Both entries with id 1 are the same reminder: the second call replaces the 10-minute
        // one, leaving a single entry due at 5 minutes.
        center.Schedule(1, "スタミナ", "回復しました", TimeSpan.FromMinutes(10));
        center.Schedule(1, "スタミナ", "全回復しました", TimeSpan.FromMinutes(5));
        center.Schedule(2, "探索", "終了しました", TimeSpan.FromMinutes(5));
        center.Schedule(3, "消す", "", TimeSpan.FromMinutes(1));
        Assert.True(center.Cancel(3));

        // At 4 minutes ids 1 and 2 still have a minute to go, while id 3 would have been due at 1
        // minute, so an empty list also proves the cancel.
        clock.Advance(TimeSpan.FromMinutes(4));
        center.Deliver();
        Assert.Empty(presenter.Shown);

        // At 5 minutes both entries are due but delivery is off, so they are dropped without being
        // shown. Had the 10-minute entry survived its replacement, Pending would still hold it.
        center.Enabled = false;
        clock.Advance(TimeSpan.FromMinutes(1));
        center.Deliver();
        Assert.Empty(presenter.Shown);
        Assert.Empty(center.Pending);

        center.Enabled = true;
        // A zero delay is due at once. Finding only id 4 shows that the entries dropped while
        // disabled do not come back.
        center.Schedule(4, "t", "b", TimeSpan.Zero);
        center.Deliver();
        Assert.Equal(4, Assert.Single(presenter.Shown).Id);
    }

    [Fact]
    public void Device_id_and_push_token_are_made_once_per_data_folder()
    {
        using var folder = new TempFolder();
        var first = DeviceIdentity.Load(folder.Path, modelFile: null);
        Assert.Equal(first.DeviceId, DeviceIdentity.Load(folder.Path, modelFile: null).DeviceId);
        var source = new PushTokenSource(folder.Path);
        Assert.Equal(source.GetToken(), new PushTokenSource(folder.Path).GetToken());
    }

    [Fact]
    public void A_damaged_preferences_file_is_set_aside_not_lost()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "prefs.json");
        File.WriteAllText(path, "{ broken");
        var store = new PreferenceStore(path);
        Assert.NotNull(store.LoadError);
        Assert.Equal("{ broken", File.ReadAllText(path + ".bad"));

        store.SetInt("volume", 7);
        store.SetFloat("speed", 1.5f);
        store.Save();
        var reread = new PreferenceStore(path);
        Assert.Equal(7, reread.GetInt("volume"));
        Assert.Equal(1.5f, reread.GetFloat("speed"));
        Assert.Equal(3, reread.GetInt("missing", 3));
    }

    [Fact]
    public void Battery_is_read_from_the_power_supply_folder_or_unknown()
    {
        using var folder = new TempFolder();
        Assert.Equal(-1f, new Battery(folder.Path).Level);
        // The mains adapter has a type but no capacity, so the reader must choose its folder by
        // type and not take the first one it meets.
        var adapter = Directory.CreateDirectory(Path.Combine(folder.Path, "AC")).FullName;
        File.WriteAllText(Path.Combine(adapter, "type"), "Mains\n");
        var battery = Directory.CreateDirectory(Path.Combine(folder.Path, "BAT0")).FullName;
        File.WriteAllText(Path.Combine(battery, "type"), "Battery\n");
        File.WriteAllText(Path.Combine(battery, "capacity"), "64\n");
        File.WriteAllText(Path.Combine(battery, "status"), "Not charging\n");

        var reading = new Battery(folder.Path);
        Assert.Equal(0.64f, reading.Level, 3);
        Assert.Equal(BatteryStatus.NotCharging, reading.Status);

        // The battery is found once, its values read at every ask.
        File.WriteAllText(Path.Combine(battery, "capacity"), "12\n");
        File.WriteAllText(Path.Combine(battery, "status"), "Discharging\n");
        Assert.Equal(0.12f, reading.Level, 3);
        Assert.Equal(BatteryStatus.Discharging, reading.Status);
    }
}

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because the services
/// are reached through a static property.
/// </summary>
[Collection(Core.EngineCollection.Name)]
public class DeviceServicesTests
{
    [Fact]
    public void Headless_runs_get_recording_services_that_deliver_notifications_each_frame()
    {
        using var host = new Hosting.HeadlessHost();
        var devices = DeviceServices.Current;
        Assert.Same(devices, DeviceServices.Current);
        Assert.True(devices.Links.Open("https://example.com/"));
        Assert.IsType<RecordingLauncher>(devices.Launcher);

        devices.Notifications.Schedule(7, "t", "b", TimeSpan.Zero);
        host.RunFrames(1);
        Assert.Empty(devices.Notifications.Pending);
    }
}

public class LocalReportsTests
{
    [Fact]
    public void Report_logs_stay_within_their_size_keeping_the_newest_entries()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "logs", "crash.log");
        var reporter = new CrashReporter(path, new ManualClock(DateTimeOffset.UnixEpoch), maxLogBytes: 400);

        // Fifty entries far exceed 400 bytes, so the log rolls into the ".1" file repeatedly and
        // the oldest entries are lost.
        for (var i = 0; i < 50; i++) reporter.Report("Exception Error", "failure " + i, "at Update()");

        var current = File.ReadAllLines(path);
        var previous = File.ReadAllLines(path + ".1");
        Assert.True(new FileInfo(path).Length <= 400);
        Assert.True(new FileInfo(path + ".1").Length <= 400);
        var reasons = previous.Concat(current).Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("reason").GetString()).ToList();
        Assert.Equal("failure 49", reasons[^1]);
        // The surviving entries must be an unbroken run ending at 49: if 6 are left, they are
        // failures 44 to 49, read from the previous file and then the current one.
        Assert.Equal(Enumerable.Range(50 - reasons.Count, reasons.Count).Select(i => "failure " + i), reasons);
    }
}
