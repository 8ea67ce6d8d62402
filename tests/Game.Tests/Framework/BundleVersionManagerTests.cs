/*
 * Checks how a BundleVersionManager keeps record files beside downloaded files and decides from
 * them what must be downloaded. Record files under Root describe what the device holds
 * (currentTable), while SetList supplies what should be there (newTable), and IsNeedDownload
 * weighs the two together with the files on disk. Most tests write through one manager and then
 * load again, or build a second manager over the same folder, so the answer has to come from disk.
 * xUnit creates a new instance per test case, so host and temporary folder start fresh for each
 * theory row.
 */
using Orvik;
using Orvik.AssetBundleSystem;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Framework;

[Collection(EngineCollection.Name)]
public sealed class BundleVersionManagerTests : IDisposable
{
    /// <summary>
    /// The values match what Record() builds by default (TXT, t1, c1, 3), so a default record for
    /// dir/a.txt counts as unchanged against this list. The size of 3 fits the "abc" that PutFile
    /// writes.
    /// </summary>
    private const string OneFileList = """{ "dir/a.txt": { "path": "dir/a.txt", "type": "TXT", "timestamp_and": "t1", "crc_and": "c1", "size_and": "3" } }""";

    private readonly HeadlessHost _host = new();
    private readonly TempFolder _outside = new();

    public BundleVersionManagerTests() => Directory.CreateDirectory(Root);

    /// <summary>
    /// Lies one level below the temporary folder, so a test can look at the parent and see whether
    /// anything was written or deleted outside the download folder.
    /// </summary>
    private string Root => _outside.File("DL_DATA");

    public void Dispose()
    {
        _outside.Dispose();
        _host.Dispose();
    }

    private BundleVersionManager Manager(string list = OneFileList)
    {
        var manager = new BundleVersionManager(Root);
        manager.SetList(list);
        return manager;
    }

    private static void PutFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "abc");
    }

    private static AssetVersionData Record(string path, string type = "TXT", string timestamp = "t1") => new(false, path, type, timestamp, "c1", "3");

    /// <summary>
    /// The hash multiplies by 31 and adds the next character in 32 bits: "ab" gives 97 * 31 + 98 =
    /// 3105, and longer paths may wrap to a negative number. The suffix depends on the path before
    /// hashing: x.VD and x.VDX get no further .VD, even when the stored name is a bare number,
    /// whereas a .VD in a folder name, as in x.VD/y, does not count.
    /// </summary>
    [Theory]
    [InlineData("ab", true, "3105", "3105.VD")]
    [InlineData("dir/file.txt", true, "-393335232", "-393335232.VD")]
    [InlineData("dir/file.txt", false, "dir/file.txt", "dir/file.txt.VD")]
    [InlineData("x.VD", false, "x.VD", "x.VD")]
    [InlineData("x.VD", true, "3621860", "3621860")]
    [InlineData("x.VDX", false, "x.VDX", "x.VDX")]
    [InlineData("x.VD/y", false, "x.VD/y", "x.VD/y.VD")]
    public void Files_and_records_are_named_by_the_path_or_its_hash(string path, bool hashed, string stored, string record)
    {
        var manager = new BundleVersionManager(Root);

        Assert.Equal(Path.Join(Root, stored), manager.GetDLFileFullPath(path, hashed));
        Assert.Equal(record, BundleVersionManager.VDFilePath(path, hashed));
    }

    [Theory]
    // record file, downloaded file, record known on the device, record in the new list (equal to the device's)
    [InlineData(false, true, true, "same", true)]
    [InlineData(true, false, true, "same", true)]
    [InlineData(true, true, false, "same", true)]
    [InlineData(true, true, true, "same", false)]
    [InlineData(true, true, true, "changed", true)]
    [InlineData(true, true, true, "absent", false)]
    public void A_file_needs_download_unless_its_record_and_file_are_there_and_unchanged(bool recordFile, bool file, bool known, string listed, bool needed)
    {
        // "changed" differs from the device's record in the timestamp alone, which is enough to
        // require a download. With "absent" the list is empty, and a file that is recorded and
        // present then needs none.
        var list = listed switch
        {
            "same" => OneFileList,
            "changed" => OneFileList.Replace("\"t1\"", "\"t2\"", StringComparison.Ordinal),
            _ => "{}",
        };
        var manager = new BundleVersionManager(Root);
        if (recordFile)
        {
            // With known false the record file still exists, but its type is ZIP where the list
            // says TXT, so its mere presence must not count as a match.
            manager.WriteFile(Record("dir/a.txt", known ? "TXT" : "ZIP"), false);
        }
        if (file)
        {
            PutFile(manager.GetDLFileFullPath("dir/a.txt", false));
        }

        manager.SetList(list);

        Assert.Equal(needed, manager.IsNeedDownload("dir/a.txt"));
    }

    [Fact]
    public void A_record_without_a_timestamp_on_both_sides_always_needs_download()
    {
        var list = OneFileList.Replace("\"t1\"", "null", StringComparison.Ordinal);
        var manager = Manager(list);
        PutFile(manager.GetDLFileFullPath("dir/a.txt", false));

        // Stores the listed record, so both sides now hold the same null timestamp and the file is
        // present. Two missing timestamps still do not pass for "unchanged".
        manager.DataUpdate("dir/a.txt", false);

        Assert.True(manager.IsNeedDownload("dir/a.txt"));
    }

    [Fact]
    public void The_kind_tests_follow_the_listed_kind_and_answer_yes_for_an_unlisted_path()
    {
        var manager = Manager("""{ "m.sfb": { "path": "m.sfb", "type": "SFB" }, "z": { "path": "z", "type": "ZIP" } }""");

        Assert.Equal((false, true, true), (manager.IsNeedBundleLoad("m.sfb"), manager.IsNeedEncrypt("m.sfb"), manager.IsCombineFile("m.sfb")));
        Assert.Equal((false, false, false), (manager.IsNeedBundleLoad("z"), manager.IsNeedEncrypt("z"), manager.IsCombineFile("z")));
        Assert.Equal((true, true, true), (manager.IsNeedBundleLoad("other"), manager.IsNeedEncrypt("other"), manager.IsCombineFile("other")));
    }

    [Fact]
    public void With_hashing_on_files_lie_flat_and_load_finds_them_by_the_paths_inside()
    {
        var manager = Manager();
        manager.SetIsPathHash(true);

        manager.DataUpdate("dir/a.txt", encrypt: true);

        // The folder part of dir/a.txt vanishes into the hash, so no "dir" subfolder appears.
        Assert.Equal(["1782480737.VD"], Directory.GetFileSystemEntries(Root).Select(Path.GetFileName));
        // This manager is not told about hashing. It still finds dir/a.txt because the table key
        // comes from the path inside the record; the number in the file name cannot be turned back
        // into a path.
        var reloaded = Manager();
        Assert.True(reloaded.currentTable!["dir/a.txt"].encrypt);
        Assert.True(reloaded.IsEncrypt("dir/a.txt"));
    }

    [Fact]
    public void A_file_recorded_without_a_listed_record_counts_as_needing_download_after_the_next_load()
    {
        var manager = Manager();
        PutFile(manager.GetDLFileFullPath("loose.txt", false));

        // The list has no entry for loose.txt, yet a record file is written. Unlike the "absent"
        // row above, where a full record was stored, the path still needs a download after
        // reloading, although its file exists.
        manager.DataUpdate("loose.txt", false);

        Assert.True(File.Exists(Path.Join(Root, "loose.txt.VD")));
        Assert.True(Manager().IsNeedDownload("loose.txt"));
    }

    [Fact]
    public void A_damaged_or_duplicate_record_file_is_skipped_with_one_log_line_and_the_rest_load()
    {
        var manager = Manager();
        manager.WriteFile(Record("good.txt"), false);
        manager.WriteFile(Record("cut.txt"), false);
        var cut = Path.Join(Root, "cut.txt.VD");
        // Cutting the last six bytes leaves a record that cannot be read to its end.
        File.WriteAllBytes(cut, File.ReadAllBytes(cut)[..^6]);
        manager.WriteFile(Record("twin.txt"), false);
        // The copy has its own file name but the same path inside, and that inner path is what
        // makes it a duplicate.
        File.Copy(Path.Join(Root, "twin.txt.VD"), Path.Join(Root, "copy.VD"));
        var before = _host.Log.Count(e => e.Type == LogType.Error);

        manager.Load();

        Assert.Equal(["good.txt", "twin.txt"], manager.currentTable!.Keys.Order());
        // One line for the cut file and one for the twin pair; counting from "before" leaves out
        // errors logged earlier.
        Assert.Equal(before + 2, _host.Log.Count(e => e.Type == LogType.Error));
        Assert.True(manager.IsNeedDownload("cut.txt"));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("/etc/x")]
    [InlineData("C:\\x")]
    [InlineData("a/../../b")]
    [InlineData("..")]
    public void A_path_leaving_the_download_folder_touches_nothing_outside_it(string path)
    {
        // Exactly where "../x" would land from Root, so a write or delete through that path would
        // show here.
        var sentinel = _outside.File("x");
        File.WriteAllText(sentinel, "keep");
        // Backslashes are doubled for JSON, so C:\x reaches the manager unchanged.
        var escaped = "\"" + path.Replace("\\", "\\\\", StringComparison.Ordinal) + "\"";
        var manager = Manager("{ " + escaped + ": { \"path\": " + escaped + ", \"type\": \"TXT\", \"timestamp_and\": \"t\" } }");
        // A record file planted in the folder that names the same path.
        FileUtils.WriteWithCompress(Path.Join(Root, "planted.VD"), Record(path), "", "");

        // The path is offered by four routes: the planted record on load, the list in DataUpdate,
        // a record handed over directly, and the clean-up of unmanaged files.
        manager.Load();
        manager.DataUpdate(path, false);
        manager.AddVerionData(Record(path));
        manager.DeleteUnManagedFiles([]);

        Assert.Empty(manager.newTable!);
        Assert.Empty(manager.currentTable!);
        // An empty string is the refusal, so callers must not treat the result as a usable
        // location without checking it.
        Assert.Equal("", manager.GetDLFileFullPath(path, false));
        Assert.True(manager.IsNeedDownload(path));
        Assert.False(manager.WriteFile(Record(path), false));
        Assert.Equal("keep", File.ReadAllText(sentinel));
        Assert.Equal(new[] { sentinel, Root }.Order(StringComparer.Ordinal), Directory.GetFileSystemEntries(_outside.Path).Order(StringComparer.Ordinal));
        // The planted record is ignored rather than removed, even by DeleteUnManagedFiles.
        Assert.Equal(["planted.VD"], Directory.GetFiles(Root).Select(Path.GetFileName));
    }

    [Fact]
    public void A_list_that_is_not_an_object_of_records_changes_no_table()
    {
        var manager = Manager();

        // ThrowsAny also accepts exceptions derived from JsonException. The second text is an
        // object whose member is not a record, so it fails one level deeper than the array.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => manager.SetList("[1, 2]"));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => manager.SetList("{ \"a\": 5 }"));

        Assert.Equal(["dir/a.txt"], manager.newTable!.Keys);
    }

    [Fact]
    public void Delete_all_removes_the_folder_and_raises_nothing_when_it_is_gone()
    {
        Manager().DataUpdate("dir/a.txt", false);

        BundleVersionManager.DeleteAll(Root);
        // The second call meets a folder that no longer exists and must return quietly.
        BundleVersionManager.DeleteAll(Root);

        Assert.False(Directory.Exists(Root));
    }
}
