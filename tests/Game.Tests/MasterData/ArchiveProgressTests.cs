/*
 * Checks how the manager's progress bar fills over time and how fill, stop and a failed load end
 * it. `Run` advances the engine by one frame and then steps the routine, so the clock moves
 * between steps. A recording bar collects the values for comparison. Progress and load must go
 * through the `_manager` built here, since the fixture's own manager has no bar.
 */
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;
using Xunit;
using static QuorKaltrix.Tests.MasterData.ArchiveFixtures;
using static QuorKaltrix.Tests.MasterData.MasterFixtures;

namespace QuorKaltrix.Tests.MasterData;

/// <summary>The manager's timed progress fill and its stop and fill requests, one engine frame per step.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ArchiveProgressTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ArchiveFixtures _device = new();
    private readonly Bar _bar = new();
    private readonly MasterDataManager _manager;

    public ArchiveProgressTests() =>
        _manager = new MasterDataManager("https://master.test", _device.Server, _device.Store, _device.Cache,
            _device.TemporaryFolder, HmacKeyHex, _device.Log.Write, _bar);

    public void Dispose()
    {
        _device.Dispose();
        _host.Dispose();
    }

    /// <summary>Steps the routine once per engine frame; returns the frames it ran.</summary>
    private int Run(Routine routine, int frames, Action? afterFirst = null)
    {
        for (var frame = 1; frame <= frames; frame++)
        {
            _host.RunFrames(1);
            if (!routine.Step())
            {
                // The frame in which the routine ends is counted too, so a routine that ends on
                // its first step gives 1.
                return frame;
            }
            if (frame == 1)
            {
                // Runs between the first and the second step, when the progress is already under
                // way.
                afterFirst?.Invoke();
            }
        }
        return frames;
    }

    [Fact]
    public void The_bar_follows_the_clock_and_ends_full_when_the_time_is_up()
    {
        var frames = Run(new Routine(_manager.CoProgress(0.5f)), 1000);

        // Staying under the 1000-frame limit shows that the routine ended by itself.
        Assert.InRange(frames, 2, 999);
        Assert.Equal(0f, _bar.Values[0]);
        Assert.Equal(1f, _bar.Values[^1]);
        Assert.All(_bar.Values.Zip(_bar.Values.Skip(1)), p => Assert.True(p.First < p.Second));
        // Values before the last stay below full, so the bar cannot look finished before the time
        // is up.
        Assert.All(_bar.Values.SkipLast(1), v => Assert.InRange(v, 0f, 0.9999f));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_fill_request_ends_it_full_and_a_stop_request_leaves_the_bar(bool fill, float last)
    {
        // At 1000 seconds the time cannot run out within 100 frames, so the request is what ends
        // the routine.
        var frames = Run(new Routine(_manager.CoProgress(1000f)), 100, fill ? _manager.FullProgress : _manager.StopProgress);

        // The first step shows 0, the request follows, and the second step ends the routine: with
        // 1 after a fill, with nothing new after a stop.
        Assert.Equal(2, frames);
        Assert.Equal(last, _bar.Values[^1]);
    }

    [Fact]
    public void A_reply_without_data_stops_the_progress()
    {
        var progress = new Routine(_manager.CoProgress(1000f));
        // The progress has to be running before the load fails, or there would be nothing to stop.
        Run(progress, 1);
        _device.Server.Reply(new MasterDataReply(null, new Dictionary<string, string>()));
        Assert.Equal(MasterDataManager.CODE.ERROR_SERVER_DATA, RunLoad());

        // Ends on its next step without adding a value, so the bar still holds just the initial 0.
        Assert.Equal(1, Run(progress, 100));
        Assert.Equal([0f], _bar.Values);
    }

    [Fact]
    public void Backslashes_in_a_path_become_slashes() =>
        Assert.Equal("C:/temp/unzip/TipsData.json", MasterDataManager.ConvertPath(@"C:\temp\unzip/TipsData.json"));

    private MasterDataManager.CODE RunLoad()
    {
        MasterDataManager.CODE? code = null;
        RunToEnd(_manager.CoLoad(false, c => code = c));
        return code!.Value;
    }

    /// <summary>
    /// `Show` and `Set` write to the same list, so the values appear in call order whichever method
    /// brought them.
    /// </summary>
    private sealed class Bar : IMasterDataProgress
    {
        public List<float> Values { get; } = [];

        public void Show(string message, float value) => Values.Add(value);

        public void Set(float value) => Values.Add(value);

        public void Hide()
        {
        }
    }
}
