/*
 * Drives AssetBundleManagerAsync frame by frame against FakeBundleSource, whose requests the tests
 * finish or fail by hand. Manager first runs the host until the manifest and CRC list are loaded;
 * a test then queues LoadAsset calls, steps a frame so downloads start, settles them through
 * source.Running and steps again so callbacks fire. Nothing moves between those steps, so the
 * frame counts are part of what is checked. Thirty frames make one second here, which is how the
 * stall tests turn 20 seconds into 600 frames.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Tests.UI;

namespace QuorKaltrix.Tests.Assets;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class BundleManagerTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the host exists before the owner's game object
    /// is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Component _owner = new GameObject("Owner").AddComponent<Runner>();

    public void Dispose() => _host.Dispose();

    private static string[] Names(int count) => Enumerable.Range(1, count).Select(i => "image/item_body/" + AssetNames.D4(i) + AssetNames.Suffix).ToArray();

    /// <summary>
    /// The key must be the one FakeBundleSource signs its responses with. Most tests start from
    /// here; those about initialization itself build the manager directly, because this helper
    /// waits for it to succeed.
    /// </summary>
    private AssetBundleManagerAsync Manager(FakeBundleSource source)
    {
        var manager = new AssetBundleManagerAsync(_owner, "http://content/ab/1/", source, FakeBundleSource.Key);
        _host.RunUntil(manager.IsInitialize, 30);
        return manager;
    }

    /// <summary>
    /// After one frame requests 0 to 4 run and the other five wait. Finishing request 0 frees one
    /// slot, so two frames later requests 1 to 5 are running and only the first callback has fired.
    /// </summary>
    [Fact]
    public void Ten_requests_start_five_at_a_time_in_queue_order()
    {
        var names = Names(10);
        var source = new FakeBundleSource(names);
        var manager = Manager(source);
        var served = new List<string>();
        foreach (var name in names) manager.LoadAsset(name, name, r => served.Add(r.Keys.Single()), null, true);
        _host.RunFrames(1);
        Assert.Equal(names[..5], source.Running.Select(r => r.Name));
        source.Running.First().Succeed();
        _host.RunFrames(2);
        Assert.Equal(names[1..6], source.Running.Select(r => r.Name));
        Assert.Equal([names[0]], served);
    }

    [Fact]
    public void Three_requests_for_one_bundle_share_one_download_and_three_references()
    {
        var names = Names(1);
        var source = new FakeBundleSource(names);
        var manager = Manager(source);
        var order = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // The callback needs its own copy, since a for loop shares one variable and all three
            // callbacks would otherwise add 3.
            var n = i;
            manager.LoadAsset(names[0], "a" + n, _ => order.Add(n), null, true);
        }
        _host.RunFrames(1);
        Assert.Single(source.Running);
        source.Running.Single().Succeed();
        _host.RunFrames(1);
        Assert.Equal([0, 1, 2], order);
        Assert.Equal(3, manager.LoadedBundles[names[0]].referencedCount);
        // Each of the three requests holds a reference, so the bundle survives two releases and
        // leaves LoadedBundles only on the third.
        manager.UnloadBundle(names[0], false);
        manager.UnloadBundle(names[0], false);
        Assert.True(manager.LoadedBundles.ContainsKey(names[0]));
        manager.UnloadBundle(names[0], false);
        Assert.False(manager.LoadedBundles.ContainsKey(names[0]));
    }

    /// <summary>
    /// The second request for a bundle waits on the first one's download. A null success callback
    /// in front must not swallow the waiting one, and when the download finally fails both failure
    /// callbacks run and nothing stays parked.
    /// </summary>
    [Fact]
    public void Parked_requests_are_served_without_a_success_callback_in_front_and_fail_when_it_fails()
    {
        var names = Names(2);
        var source = new FakeBundleSource(names);
        var manager = Manager(source);
        var served = 0;
        manager.LoadAsset(names[0], "a", null, null, true);
        manager.LoadAsset(names[0], "b", _ => served++, null, true);
        _host.RunFrames(1);
        source.Running.Single().Succeed();
        _host.RunFrames(1);
        Assert.Equal(1, served);

        var failed = 0;
        manager.LoadAsset(names[1], "a", null, _ => failed++, true);
        manager.LoadAsset(names[1], "b", _ => served++, _ => failed++, true);
        // The bound is inclusive because the first try comes on top of the retries. Each pass
        // waits for the next try to appear before failing it.
        for (var attempt = 0; attempt <= AssetBundleManagerAsync.RETRY_COUNT_MAX; attempt++)
        {
            _host.RunUntil(() => source.Running.Any(), 5);
            source.Running.Single().Fail();
        }
        _host.RunFrames(2);
        Assert.Equal(2, failed);
        Assert.Equal(0, manager.ParkedCount);
        Assert.Equal(1, served);
    }

    /// <summary>
    /// Each callback gives back its own reference at once with a full unload. If the waiting
    /// requests were not already counted, the first release would drop the bundle to zero, and the
    /// next callback would see it unloaded.
    /// </summary>
    [Fact]
    public void A_first_callback_that_releases_the_bundle_at_once_still_leaves_it_to_the_parked_requests()
    {
        var names = Names(1);
        var source = new FakeBundleSource(names);
        var manager = Manager(source);
        var served = new List<string>();
        void Serve(string asset) => manager.LoadAsset(names[0], asset, r =>
        {
            Assert.False(r[asset].IsUnloaded);
            served.Add(asset);
            manager.UnloadBundle(names[0], true);
        }, null, true);
        Serve("picture");
        Serve("batch");
        Serve("again");
        _host.RunFrames(1);
        source.Running.Single().Succeed();
        _host.RunFrames(1);

        Assert.Equal(["picture", "batch", "again"], served);
        Assert.False(manager.LoadedBundles.ContainsKey(names[0]));
    }

    /// <summary>
    /// With RETRY_COUNT_MAX at 3 the source sees four starts, yet the failure callback runs once,
    /// after the last. The true passed to LoadAsset marks the resulting error as heavy.
    /// </summary>
    [Fact]
    public void A_request_that_fails_four_times_is_reported_once_and_retried_three_times()
    {
        var names = Names(1);
        var source = new FakeBundleSource(names);
        var manager = Manager(source);
        var failed = 0;
        manager.LoadAsset(names[0], "a", null, _ => failed++, true);
        for (var attempt = 0; attempt <= AssetBundleManagerAsync.RETRY_COUNT_MAX; attempt++)
        {
            _host.RunUntil(() => source.Running.Any(), 5);
            source.Running.Single().Fail();
        }
        _host.RunFrames(2);
        Assert.Equal(1, failed);
        Assert.Equal(4, source.Started.Count(r => r.Name == names[0]));
        Assert.Equal(AssetBundleManagerAsync.ERROR_CODE.RETRY_OVER_LIMIT, manager.GetError()!.errorCode);
        Assert.True(manager.GetError()!.isHeavyError);
    }

    /// <summary>
    /// Exactly 600 frames are still within the limit; two more pass it, and the manager disposes
    /// the stalled request and starts a second one. Time scale 0 proves that the clock used is
    /// unscaled.
    /// </summary>
    [Fact]
    public void A_download_stalls_after_more_than_twenty_real_seconds_even_at_time_scale_zero()
    {
        var names = Names(1);
        var source = new FakeBundleSource(names);
        var manager = Manager(source);
        manager.LoadAsset(names[0], "a", null, null, true);
        _host.RunFrames(1);
        var first = source.Running.Single();
        Time.TimeScale = 0f;
        try
        {
            _host.RunFrames(30 * 20);
            Assert.False(first.Disposed);
            _host.RunFrames(2);
            Assert.True(first.Disposed);
            Assert.Equal(2, source.Started.Count(r => r.Name == names[0]));
        }
        finally
        {
            // The time scale is static state, so it is restored even when an assertion fails;
            // later tests would otherwise run with time stopped.
            Time.TimeScale = 1f;
        }
    }

    /// <summary>
    /// Waiting for the server counts against no limit: after 3000 frames nothing has been requested
    /// and no error is raised. Once the server is ready, a manifest that never completes stalls
    /// four times and fails initialization, while a normal one is requested once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_server_preparing_its_content_past_four_stall_limits_is_waited_for_while_a_manifest_that_stalls_still_fails(bool manifestStalls)
    {
        const int StallFrames = 30 * 20;
        var source = new FakeBundleSource(Names(1)) { IsServerReady = false };
        if (manifestStalls) source.AutoComplete.Remove(AssetBundleManagerAsync.PlatformName);
        var manager = new AssetBundleManagerAsync(_owner, "http://content/ab/1/", source, FakeBundleSource.Key);
        _host.RunFrames(StallFrames * 5);
        Assert.Empty(source.Started);
        Assert.False(manager.PopErrorInitialize());

        source.IsServerReady = true;
        _host.RunFrames(StallFrames * (AssetBundleManagerAsync.RETRY_COUNT_MAX + 1) + 5);
        Assert.Equal(!manifestStalls, manager.IsInitialize());
        Assert.Equal(manifestStalls, manager.PopErrorInitialize());
        Assert.Equal(manifestStalls ? AssetBundleManagerAsync.RETRY_COUNT_MAX + 1 : 1, source.Started.Count(r => r.Name == AssetBundleManagerAsync.PlatformName));
    }

    /// <summary>
    /// CRC lines are matched to manifest entries by position. Two lines for three bundles leave the
    /// third at 0, which means unchecked. The second text has six lines for a manifest of four
    /// entries, the three names and the CRC bundle, so the surplus is dropped; its CRLF endings
    /// must not spoil the numbers.
    /// </summary>
    [Theory]
    [InlineData("1\n2", new uint[] { 1, 2, 0 })]
    [InlineData("7\r\n8\r\n9\r\n10\r\n11\r\n12\r\n", new uint[] { 7, 8, 9 })]
    public void A_crc_list_shorter_than_the_manifest_leaves_the_last_bundles_unchecked_and_surplus_lines_are_ignored(string crcText, uint[] expected)
    {
        var names = Names(3);
        var manager = Manager(new FakeBundleSource(names, crcText));
        Assert.True(manager.IsInitialize());
        Assert.Equal(expected, names.Select(manager.GetCRC));
    }

    /// <summary>
    /// The request is queued before initialization has finished. The unreadable second line fails
    /// the whole list, so the queued bundle is never requested.
    /// </summary>
    [Fact]
    public void No_bundle_starts_before_the_crc_list_and_a_list_line_that_is_not_a_crc_is_an_initialisation_failure()
    {
        var names = Names(3);
        var source = new FakeBundleSource(names, crcText: "1\nx\n3");
        var manager = new AssetBundleManagerAsync(_owner, "http://content/ab/1/", source, FakeBundleSource.Key);
        manager.LoadAsset(names[0], "a", null, null, true);
        _host.RunFrames(5);
        Assert.False(manager.IsInitialize());
        Assert.True(manager.PopErrorInitialize());
        Assert.DoesNotContain(source.Started, r => r.Name == names[0]);
    }

    [Fact]
    public void ClearState_cancels_downloads_and_keeps_the_manager_initialised()
    {
        var names = Names(2);
        var source = new FakeBundleSource(names);
        var manager = Manager(source);
        manager.LoadAsset(names[0], "a", null, null, true);
        manager.LoadAsset(names[1], "a", null, null, true);
        _host.RunFrames(1);
        // Running is filtered afresh on each enumeration and leaves out disposed requests, so
        // without this copy the check after ClearState would pass over an empty sequence.
        var running = source.Running.ToList();
        manager.ClearState();
        Assert.All(running, r => Assert.True(r.Disposed));
        Assert.True(manager.IsInitialize());
        Assert.False(manager.IsProcessing());
        manager.CleanCache();
        Assert.Equal(1, source.Cleaned);
    }

    [Fact]
    public void Releasing_all_but_music_keeps_the_bgm_bundles()
    {
        string[] names = ["sound/bgm/bgm_mypage", "sound/se_common"];
        var source = new FakeBundleSource(names);
        var manager = Manager(source);
        foreach (var name in names) manager.LoadAsset(name, "a", null, null, true);
        _host.RunFrames(1);
        foreach (var request in source.Running.ToList()) request.Succeed();
        _host.RunFrames(1);
        manager.UnloadBundleAll_ExclusionBGM();
        Assert.Equal(["sound/bgm/bgm_mypage"], manager.LoadedBundles.Keys);
        manager.UnloadBundleAll();
        Assert.Empty(manager.LoadedBundles);
    }

    private sealed class Runner : Component;
}
