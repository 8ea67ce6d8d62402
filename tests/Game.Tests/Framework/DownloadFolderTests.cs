/*
 * Runs downloads end to end: a loopback server hands out bytes, a wrapper writes them under Root,
 * and the version and split managers then work on the real files. Download and Run pump host
 * frames until a coroutine has finished, because nothing advances between frames by itself. For
 * each downloaded file the order is file first, then DataUpdate for its record, and for split
 * parts OnDownloaded last. Later managers are built over the same folder to show that the state
 * survives on disk.
 */
using System.Text;
using System.Text.Json.Nodes;
using Orvik;
using Orvik.AssetBundleSystem;
using Orvik.SplitFileSystem;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Framework;

/// <summary>Version lists, files and split parts served from a loopback listener into a temporary download folder.</summary>
[Collection(EngineCollection.Name)]
public sealed class DownloadFolderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LoopbackFileServer _server = new();
    private readonly TempFolder _folder = new();
    private readonly GameObject _object = new("Downloads");

    public void Dispose()
    {
        // The switch is static and one test turns it on, so it is reset here to keep it from
        // leaking into later tests.
        Orvik.SplitFileSystem.Log.enable = false;
        _server.Dispose();
        _folder.Dispose();
        _host.Dispose();
    }

    private string Root => _folder.File("DL_DATA");

    private static string Fixture(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", name));

    // The bytes the fixture's CRC and size were made from.
    private static byte[] ListedContent(string path, int index) => Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat($"content of {path}\n", index + 1)));

    /// <summary>
    /// Each line is 23 bytes, so the movie has 120 * 23 = 2760 bytes and splits into parts of 1000,
    /// 1000 and 760.
    /// </summary>
    private static byte[] Movie() => Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 120).Select(i => $"line {i:0000} of the movie\n")));

    private void Download(string url, string file)
    {
        using var wrapper = WWWWrapper.DownloadFile(_object.AddComponent<Host>(), url, 1, 5f, new WriteFileInfo(file, false, "", ""));
        _host.RunUntil(() =>
        {
            // The server answers in real time while frames would otherwise race by, so a short
            // sleep per frame keeps the 5000-frame limit from running out before the reply
            // arrives.
            Thread.Sleep(1);
            return !wrapper.isProcessing;
        }, maxFrames: 5000);
        // Processing also stops on failure, so success is checked separately and the wrapper's
        // error becomes the assertion message.
        Assert.True(wrapper.isDone, wrapper.error);
    }

    private void Run(System.Collections.IEnumerator routine)
    {
        var done = false;
        // Then waits for the given routine and only afterwards sets the flag, which lets RunUntil
        // stop as soon as the routine has ended.
        _object.AddComponent<Host>().StartCoroutine(Then(routine, () => done = true));
        _host.RunUntil(() => done);
    }

    private static System.Collections.IEnumerator Then(System.Collections.IEnumerator routine, Action after)
    {
        yield return routine;
        after();
    }

    [Fact]
    public void A_listed_folder_downloads_reloads_the_same_and_follows_a_changed_list()
    {
        var list = Fixture("version-list-50.json");
        var paths = JsonNode.Parse(list)!.AsObject().Select(p => p.Key).ToList();
        // The content depends on the position in the list: entry i repeats its line i + 1 times.
        // The paths must therefore stay in the order of the JSON.
        for (var i = 0; i < paths.Count; i++)
        {
            _server.Files[paths[i]] = ListedContent(paths[i], i);
        }
        var manager = new BundleVersionManager(Root);
        manager.SetList(list);

        foreach (var path in manager.GetDiffList().Keys)
        {
            Download(_server.BaseUrl + path, manager.GetDLFileFullPath(path, false));
            // Recorded only once the file is in place. Stopping between the two steps would leave
            // a file without a record, which counts as needing download.
            manager.DataUpdate(path, false);
        }

        Assert.Equal(50, manager.currentTable!.Count);
        Assert.DoesNotContain(paths, manager.IsNeedDownload);
        // A second manager knows only what the record files tell it, so equal tables prove that
        // the records survive being written and read.
        var reloaded = new BundleVersionManager(Root);
        reloaded.SetList(list);
        Assert.Equal(paths.Order(StringComparer.Ordinal), reloaded.currentTable!.Keys.Order(StringComparer.Ordinal));
        Assert.All(paths, path => Assert.True(reloaded.currentTable[path].Equals(manager.currentTable[path]), path));
        Assert.Empty(reloaded.GetDiffList());

        var next = JsonNode.Parse(list)!.AsObject();
        foreach (var changed in paths.Take(3))
        {
            next[changed]!["timestamp_and"] = "20261202000000";
        }
        // Entries dropped from the list do not show up in the diff, which covers only what has to
        // be fetched; their files stay until DeleteUnManagedFiles runs.
        next.Remove(paths[10]);
        next.Remove(paths[11]);
        reloaded.SetList(next.ToJsonString());

        Assert.Equal(paths.Take(3), reloaded.GetDiffList().Keys);
        reloaded.DeleteUnManagedFiles([]);
        foreach (var gone in new[] { paths[10], paths[11] })
        {
            Assert.False(File.Exists(reloaded.GetDLFileFullPath(gone, false)));
            Assert.False(File.Exists(Path.Join(Root, gone + ".VD")));
        }
        // A neighbour that is still listed must survive the clean-up.
        Assert.True(File.Exists(reloaded.GetDLFileFullPath(paths[12], false)));
    }

    [Fact]
    public void Parts_arriving_in_any_order_are_combined_once_checked_and_cleared()
    {
        var movie = Movie();
        var parts = new[] { "movie.sfb.0", "movie.sfb.1", "movie.sfb.2" };
        for (var i = 0; i < parts.Length; i++)
        {
            _server.Files[parts[i]] = movie[(i * 1000)..Math.Min(movie.Length, (i + 1) * 1000)];
        }
        // Its list is empty, but DataUpdate still writes a .VD record for each part, giving the
        // combine step records to clear as well.
        var records = new BundleVersionManager(Root);
        records.SetList("{}");
        var splits = _object.AddComponent<SplitFileManager>();
        splits.Root = Root;
        // Needed for the "CoCombine start" line that is counted below.
        Orvik.SplitFileSystem.Log.enable = true;
        Run(splits.Init(Fixture("split-table-3.json")));
        Assert.Equal(parts, splits.GetCombineFileNamesNeedDownLoad());

        var order = parts.ToArray();
        // The fixed seed gives the same shuffled order on repeated runs with the same runtime.
        new System.Random(48).Shuffle(order);
        foreach (var part in order)
        {
            Download(_server.BaseUrl + part, Path.Join(Root, part));
            records.DataUpdate(part, false);
            splits.OnDownloaded(part);
            // Frames run after each part, so a combine that started too early would have its
            // chance to show up as a second start line.
            _host.RunFrames(2);
        }
        // Combining goes on over later frames; the removal of the parts and their records marks
        // its end.
        _host.RunUntil(() => !parts.Any(part => File.Exists(Path.Join(Root, part)) || File.Exists(Path.Join(Root, part + ".VD"))));

        Assert.Equal(movie, File.ReadAllBytes(Path.Join(Root, "movie.sfb")));
        Assert.Single(_host.Log, e => e.Condition.Contains("CoCombine start=movie.sfb", StringComparison.Ordinal));
        Assert.Empty(splits.GetCombineFileNamesNeedDownLoad());
        var again = _object.AddComponent<SplitFileManager>();
        again.Root = Root;
        Run(again.Init(Fixture("split-table-3.json")));
        // The parts are gone, yet a fresh manager asks for none of them, because the combined file
        // stands in for them.
        Assert.Empty(again.GetCombineFileNamesNeedDownLoad());
        Assert.True(again.IsIgnoreExist("movie.sfb.1"));
    }

    [Fact]
    public void Parts_that_do_not_make_the_listed_file_leave_the_old_file_in_place()
    {
        Directory.CreateDirectory(Root);
        File.WriteAllText(Path.Join(Root, "movie.sfb"), "old");
        var splits = _object.AddComponent<SplitFileManager>();
        splits.Root = Root;
        Run(splits.Init(Fixture("split-table-3.json")));
        var before = _host.Log.Count(e => e.Type == LogType.Error);

        foreach (var part in new[] { "movie.sfb.0", "movie.sfb.1", "movie.sfb.2" })
        {
            // Three times "wrong bytes" makes 33 bytes, far from the listed movie, so the check
            // has to reject the result.
            File.WriteAllText(Path.Join(Root, part), "wrong bytes");
            splits.OnDownloaded(part);
        }
        _host.RunUntil(() => !File.Exists(Path.Join(Root, "movie.sfb.2")));

        Assert.Equal("old", File.ReadAllText(Path.Join(Root, "movie.sfb")));
        // The rejected parts are deleted as well, and no half-built file remains beside the old
        // one.
        Assert.Equal(["movie.sfb"], Directory.GetFiles(Root).Select(Path.GetFileName));
        Assert.Equal(before + 1, _host.Log.Count(e => e.Type == LogType.Error));
    }

    [Fact]
    public void The_table_lookups_answer_for_parts_plain_files_and_misses()
    {
        var splits = _object.AddComponent<SplitFileManager>();
        splits.Root = Root;
        Assert.Null(splits.GetRelationFileList("movie.sfb"));
        // One part name now climbs out of the folder, and that single entry makes Init turn down
        // the whole table.
        var table = Fixture("split-table-3.json").Replace("\"movie.sfb.2\"", "\"../movie.sfb.2\"", StringComparison.Ordinal);
        Run(splits.Init(table + " "));
        Assert.False(splits.IsTableExist("movie.sfb"));

        // A refused table does not block the manager: a later Init with a good one takes effect.
        Run(splits.Init(Fixture("split-table-3.json")));

        // A file that is not split is answered with a list holding just itself.
        Assert.Equal(["plain.txt"], splits.GetRelationFileList("plain.txt"));
        Assert.Equal(3, splits.GetRelationFileList("movie.sfb")!.Count);
        // A name loses its own extension before the lookup, so the combined name itself finds nothing.
        Assert.Equal(("movie.sfb", "", ""), (splits.GetCombineFileName("movie.sfb.1"), splits.GetCombineFileName("movie.sfb"), splits.GetCombineFileName("other.sfb")));
        var warnings = _host.Log.Count(e => e.Type == LogType.Error);
        // A name the table does not know is reported as one error line, not as an exception.
        splits.OnDownloaded("unlisted");
        Assert.Equal(warnings + 1, _host.Log.Count(e => e.Type == LogType.Error));
    }

    /// <summary>
    /// Empty on purpose: coroutines need a component to run on, and this one adds no behaviour of
    /// its own.
    /// </summary>
    private sealed class Host : Component;
}
