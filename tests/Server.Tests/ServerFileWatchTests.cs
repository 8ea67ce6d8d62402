namespace QuorKaltrix.Server.Tests;

/// <summary>
/// The server runs inside the game's own process, started from any folder (a player's home, say, with the data folder
/// beneath it): it must not watch that folder, or every save, log line and database write beneath it would wake a
/// watcher thread that allocates for each change.
/// </summary>
public sealed class ServerFileWatchTests
{
    // The runtime's thread that reads file-change events for every watcher of the process, as the system names it.
    private const string WatcherThread = ".NET File Watch";

    [Fact]
    public async Task A_running_server_watches_no_files()
    {
        if (!OperatingSystem.IsLinux()) return; // the thread names are read from /proc
        await using var harness = await ServerHarness.StartAsync();

        var threads = Directory.EnumerateDirectories("/proc/self/task").Select(NameOf).ToList();

        Assert.DoesNotContain(WatcherThread, threads);
    }

    /// <summary>A thread's name; empty for one that ended meanwhile.</summary>
    private static string NameOf(string task)
    {
        try
        {
            return File.ReadAllText(Path.Combine(task, "comm")).Trim();
        }
        catch (IOException)
        {
            return "";
        }
    }
}
