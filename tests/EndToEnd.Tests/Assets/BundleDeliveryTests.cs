/*
 * Checks how asset bundles get from the content server into a device's cache, and what happens
 * when that goes wrong. Each test builds an AssetWorld on a new device folder, usually plants
 * faults on the server, requests bundles through Fetch, and then compares the names that arrived
 * or failed with the server's request record and the files in the cache folder. The server and its
 * fault counters belong to the fixture and are shared by the tests of this class, so counts are
 * compared with a value taken beforehand or filtered by name.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Server.Content;

namespace QuorKaltrix.EndToEnd.Tests.Assets;

public sealed class BundleDeliveryTests(ContentServerFixture fixture) : IClassFixture<ContentServerFixture>
{
    /// <summary>
    /// Runs the loader's first-start routine for the main scene and answers the bundle names it
    /// gathered. They are copied as soon as the routine ends, so later changes to the loader's own
    /// list do not reach the tests.
    /// </summary>
    private List<string> FirstList(AssetWorld world)
    {
        List<string>? names = null;
        var routine = world.Loader.LoadAllBundlesMain("Main", isFirst: true);
        var done = world.Loader.StartCoroutine(Wrap(routine, () => names = [.. world.Loader.LoadRequestAggregationBundleNames]));
        world.RunUntil(() => names is not null);
        return names!;
    }

    /// <summary>
    /// Signals the end of a coroutine: the inner routine runs to its end before the callback is
    /// called.
    /// </summary>
    private static System.Collections.IEnumerator Wrap(System.Collections.IEnumerator inner, Action after)
    {
        yield return inner;
        after();
    }

    [Fact]
    public void The_first_batch_arrives_five_at_a_time_and_is_cached_under_content_hashes()
    {
        using var world = new AssetWorld(fixture, fixture.NewDevice()).Initialized();
        var names = FirstList(world);
        Assert.NotEmpty(names);
        var (loaded, failed) = world.Fetch(names);
        Assert.Empty(failed);
        Assert.Equal(names.Count, loaded.Count);
        // The lower bound of 1 makes sure that the server really saw a download, so the upper
        // limit is not met by nothing having happened.
        Assert.InRange(fixture.Content.Faults.MaxConcurrent, 1, AssetBundleManagerAsync.MAX_SAME_TIME_DOWNLOADS);
        var files = Directory.GetFiles(world.CacheFolder).Select(Path.GetFileName).ToList();
        Assert.All(files, f => Assert.Matches("^[0-9a-f]{32}\\.bundle$", f!));
        // The first-file list is a bundle of its own and is cached too.
        Assert.Equal(names.Count + 1, files.Count);
    }

    [Fact]
    public void Injected_errors_are_retried_and_a_corrupted_body_is_never_cached()
    {
        using var world = new AssetWorld(fixture, fixture.NewDevice()).Initialized();
        var names = world.Loader.Manager!.GetBundleNames().Where(n => n.StartsWith("image/item_body/", StringComparison.Ordinal)).Take(2).ToList();
        // Two errors use up two requests and the third succeeds, so this name arrives after 3
        // requests. The other is corrupted four times, which uses up its attempts, so it fails
        // after 4.
        fixture.Content.Faults.Add(ContentFaults.Kind.HttpError, names[0], times: 2);
        fixture.Content.Faults.Add(ContentFaults.Kind.Corrupt, names[1], times: 4);
        var (loaded, failed) = world.Fetch(names);
        Assert.Equal([names[0]], loaded);
        Assert.Equal([names[1]], failed);
        Assert.Equal(3, fixture.Content.Faults.Requested.Count(n => n == names[0]));
        Assert.Equal(4, fixture.Content.Faults.Requested.Count(n => n == names[1]));
        var corruptHash = world.Loader.Manager.Manifest!.GetAssetBundleHash(names[1]);
        Assert.False(File.Exists(Path.Combine(world.CacheFolder, corruptHash + ".bundle")));
        // Partial downloads carry the .part ending, and neither the failed attempts nor the
        // finished one may leave such a file.
        Assert.Empty(Directory.GetFiles(world.CacheFolder, "*.part"));
        Assert.Equal(TextList.ERROR_AB_RETRY_OVER_LIMIT, world.ConfirmDialog());
        world.RunUntil(() => world.SceneChanges.Contains("Title"));
    }

    [Fact]
    public void A_stalled_download_times_out_in_real_time_even_with_the_game_paused()
    {
        using var world = new AssetWorld(fixture, fixture.NewDevice(), stallSeconds: 1f).Initialized();
        var name = world.Loader.Manager!.GetBundleNames().First(n => n.StartsWith("image/weapon_body/", StringComparison.Ordinal));
        // One stall for each of the four attempts; with fewer, a later attempt would succeed and
        // no timeout would be reported.
        fixture.Content.Faults.Add(ContentFaults.Kind.Stall, name, times: 4);
        // With game time stopped, a stall limit counted in game time would never run out and the
        // fetch would hang until the test's own limit.
        Time.TimeScale = 0f;
        try
        {
            var (_, failed) = world.Fetch([name]);
            Assert.Equal([name], failed);
            Assert.Equal(AssetBundleManagerAsync.ERROR_CODE.TIME_OUT, world.Loader.Manager.GetError()!.errorCode);
            // The dialog animates in game time.
            Time.TimeScale = 1f;
            Assert.Equal(TextList.ERROR_AB_TIME_OUT, world.ConfirmDialog());
            world.RunUntil(() => world.SceneChanges.Contains("Title"));
            // The partial file may outlast the reported error for a while, so its removal is
            // waited for instead of checked once.
            world.RunUntil(() => Directory.GetFiles(world.CacheFolder, "*.part").Length == 0);
        }
        finally
        {
            // The time scale is static and would stay at zero for later tests if a check above
            // failed.
            Time.TimeScale = 1f;
        }
    }

    /// <summary>
    /// Parent steps, absolute paths, backslashes, percent-encoded dots, an empty path segment and a
    /// drive letter: each has to fail on the client, before a request reaches the server.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("image\\..\\x")]
    [InlineData("%2e%2e/x")]
    [InlineData("image//x")]
    [InlineData("C:/x")]
    public void Hostile_names_are_never_requested(string name)
    {
        using var world = new AssetWorld(fixture, fixture.NewDevice()).Initialized();
        var before = fixture.Content.Faults.Requested.Count;
        var (loaded, failed) = world.Fetch([name], heavy: false);
        Assert.Empty(loaded);
        Assert.Equal([name], failed);
        Assert.Equal(before, fixture.Content.Faults.Requested.Count);
    }

    [Fact]
    public void An_overlong_name_and_a_name_the_manifest_lacks_fail_unrequested()
    {
        using var world = new AssetWorld(fixture, fixture.NewDevice()).Initialized();
        var before = fixture.Content.Faults.Requested.Count;
        // The first name is too long at 400 characters; the second is well formed but not in the
        // manifest. Both must end in the failure callback, or Fetch would keep waiting for its
        // count of two.
        var (_, failed) = world.Fetch([new string('a', 400), "image/unit_body/9999" + AssetNames.Suffix], heavy: false);
        Assert.Equal(2, failed.Count);
        Assert.Equal(before, fixture.Content.Faults.Requested.Count);
    }

    [Fact]
    public void A_restart_fetches_only_what_is_missing_and_a_damaged_cache_file_again()
    {
        var device = fixture.NewDevice();
        List<string> names;
        using (var world = new AssetWorld(fixture, device).Initialized())
        {
            names = FirstList(world);
            // The served count keeps growing across tests, so only the increase since this point
            // matters. With 20 names the fetch stops once 10 more bodies have been served.
            var start = fixture.Content.Faults.Served;
            // The process ends part-way through the batch.
            world.Fetch(names, stop: () => fixture.Content.Faults.Served - start >= names.Count / 2);
            // Downloads already started go on without frames, so the cache folder is settled
            // before this world is disposed and the second one reads it.
            world.WaitForStartedDownloads();
        }
        using var restart = new AssetWorld(fixture, device).Initialized();
        var manifest = restart.Loader.Manager!.Manifest!;
        string CacheFile(string name) => Path.Combine(restart.CacheFolder, manifest.GetAssetBundleHash(name) + ".bundle");
        var cached = names.Where(n => File.Exists(CacheFile(n))).ToList();
        // At least one file has to be cached and at least one missing; otherwise the comparison
        // below would not cover both cases.
        Assert.InRange(cached.Count, 1, names.Count - 1);
        // Three bytes replace a complete bundle under its correct file name, so only a look at the
        // content can tell that it is damaged.
        File.WriteAllBytes(CacheFile(cached[0]), [1, 2, 3]);
        var before = fixture.Content.Faults.Requested.Count;
        var (loaded, failed) = restart.Fetch(names);
        Assert.Empty(failed);
        Assert.Equal(names.Count, loaded.Count);
        var fetched = fixture.Content.Faults.Requested.Skip(before).ToHashSet();
        // The missing names plus the damaged one are expected. With A, B, C and D wanted and A and
        // B cached, A being damaged, the server must see C, D and A but not B. Sets are compared,
        // so order and repeats do not matter.
        Assert.Equal(names.Except(cached).Append(cached[0]).ToHashSet(), fetched);
    }

    [Fact]
    public void A_manifest_with_a_bad_keyed_hash_gives_error_2000()
    {
        // Initialized is not called here: it waits for the loader to become ready, which must not
        // happen in this test.
        using var world = new AssetWorld(fixture, fixture.NewDevice());
        fixture.Content.Faults.Add(ContentFaults.Kind.WrongKeyedHash, "Windows");
        world.Loader.Initialize();
        Assert.Equal(TextList.ERROR_AB_INITIALIZE, world.ConfirmDialog());
        world.RunUntil(() => world.SceneChanges.Contains("Title"));
        Assert.False(world.Loader.IsInitialize());
    }
}
