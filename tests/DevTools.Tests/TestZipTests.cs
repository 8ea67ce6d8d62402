/*
 * Builds small archives in memory and hands them to the archive test's List method, then compares
 * its log and looks at what is left on disk. One test goes through the component instead, with a
 * headless host running frames until loading ends. Everything on disk goes under one uniquely
 * named root, which Dispose removes. The address rule is checked separately and needs no network.
 */
using System.IO.Compression;
using System.Text;
using QuorKaltrix.DevTools.Assets;

namespace QuorKaltrix.DevTools.Tests;

/// <summary>The archive test fetches only from loopback or https, extracts nothing outside its folder and logs the first JSON file with its text.</summary>
public sealed class TestZipTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "qk-testzip-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The address cases create no folder, and deleting a missing one would throw.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var memory = new MemoryStream();
        // The archive's directory is written when it is closed, so this block has to end before
        // the bytes are taken. leaveOpen keeps the memory stream usable after that.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                // The writer closes at the end of each round, because an archive being created
                // allows one open entry at a time. Encoding.UTF8 puts a byte order mark before the
                // text, and the expected log has none, so reading the entry must drop it.
                using var writer = new StreamWriter(zip.CreateEntry(name).Open(), Encoding.UTF8);
                writer.Write(text);
            }
        }
        return memory.ToArray();
    }

    /// <summary>
    /// Plain http is accepted for a loopback host, https for a remote one as well, and ftp is
    /// refused even on loopback.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5000/zip.php", true)]
    [InlineData("http://localhost/zip.php", true)]
    [InlineData("https://master.example/zip.php", true)]
    [InlineData("http://master.example/zip.php", false)]
    [InlineData("ftp://127.0.0.1/zip.php", false)]
    public void Only_a_loopback_or_an_https_host_is_fetched_from(string address, bool allowed) =>
        Assert.Equal(allowed, TestZip.IsAllowed(new Uri(address)));

    [Fact]
    public void The_text_log_shows_the_first_json_file_with_its_path_and_text_after_the_reading_line()
    {
        var temporary = Path.Combine(_root, "tmp");
        var unzip = Path.Combine(temporary, "unzip");
        var log = TestZip.List(Zip(("tips.json", "{\"tip\":1}")), temporary);

        Assert.Equal("ZipPath: " + Path.Combine(temporary, "json.zip") + "\nExportPath: " + unzip + "\n"
            + "zipファイル読み込みfiles[0]: " + Path.Combine(unzip, "tips.json") + "\nText: {\"tip\":1}\n", log);
        // The run removes its archive and unzip folder but leaves the temporary folder itself, as
        // listing a missing folder would throw.
        Assert.Empty(Directory.GetFileSystemEntries(temporary));
    }

    [Fact]
    public void An_entry_that_climbs_out_writes_nothing_outside_and_fails_the_run()
    {
        var temporary = Path.Combine(_root, "a", "tmp");
        // A harmless entry comes first, so the run must fail as a whole even though part of the
        // archive is acceptable, and its temporary folder must still end up empty.
        var log = TestZip.List(Zip(("ok.json", "{}"), ("../x", "escaped"), ("../../y.json", "escaped")), temporary);

        Assert.EndsWith(TestZip.Failed, log);
        Assert.False(File.Exists(Path.Combine(_root, "a", "x")));
        Assert.False(File.Exists(Path.Combine(_root, "y.json")));
        Assert.Empty(Directory.GetFileSystemEntries(temporary));
    }

    [Fact]
    public void The_load_button_starts_one_run_at_a_time_and_a_failed_run_ends_with_the_failure_line_and_loading_cleared()
    {
        using var host = new QuorKaltrix.Engine.Hosting.HeadlessHost(new QuorKaltrix.Engine.Hosting.EngineOptions { DataPath = _root });
        var owner = new QuorKaltrix.Engine.GameObject("TestZip", typeof(QuorKaltrix.Engine.UI.RectTransform));
        var zip = owner.AddComponent<TestZip>();
        zip.logText = owner.AddComponent<QuorKaltrix.Engine.UI.Text>();
        // The ftp scheme is refused by the address rule, so this run fails without reaching the
        // network.
        zip.urlPath = "ftp://example.com/zip.php";

        // The flag is set by hand to look like a run in progress; Load must then do nothing, and
        // the log stays empty.
        zip.isLoading = true;
        zip.Load();
        host.RunFrames(3);
        Assert.Equal(string.Empty, zip.logText.Value);

        zip.isLoading = false;
        zip.Load();
        // The run ends over some frames and clears the flag itself. The limit of 200 keeps a run
        // that does not finish from hanging the test, and the next line then reports it.
        for (var i = 0; i < 200 && zip.isLoading; i++) host.RunFrames(1);
        Assert.False(zip.isLoading);
        Assert.EndsWith(TestZip.Failed, zip.logText.Value, StringComparison.Ordinal);
    }
}
