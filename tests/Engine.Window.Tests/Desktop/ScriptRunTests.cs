/*
 * Runs script files through the headless runner and judges them by exit code and by what they
 * write to the error stream. One test compares a passing script with a failing one; the others
 * drive the game from an empty data folder to the terms screen while the embedded server prepares
 * its content, once at normal speed and once with a long artificial delay. Console.Error, the
 * stall limit and the delay variable are process-wide, so each is put back in a finally block.
 */
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Desktop;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Server.Content;

namespace QuorKaltrix.Engine.Window.Tests.Desktop;

[Collection(HeadlessGameCollection.Name)]
public class ScriptRunTests
{
    [Fact]
    public void A_script_of_the_boot_screens_passes_and_one_that_fails_exits_non_zero_naming_the_step_and_its_line()
    {
        var data = Directory.CreateTempSubdirectory("qk-script-").FullName;
        var errors = new StringWriter();
        var before = Console.Error;
        try
        {
            Console.SetError(errors);
            var options = new EngineOptions { DataPath = data, DeterministicClock = true };

            var passing = HeadlessRun.Run(options, null, ScriptRun.Load(Write(data, "wait text \"基本無料で遊ぶ\"\nwait 2")), data);
            var failing = HeadlessRun.Run(options, null, ScriptRun.Load(Write(data, "# boot\nwait text \"基本無料で遊ぶ\"\nexpect text \"存在しない文\"")), data);

            Assert.Equal((0, 1), (passing, failing));
            Assert.Contains("Step failed at line 3 (expect text \"存在しない文\")", errors.ToString());
        }
        finally
        {
            Console.SetError(before);
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_headless_drive_from_a_fresh_data_folder_reaches_the_title_and_its_terms_while_the_local_server_builds_its_content() =>
        DriveFromAFreshFolderToTheTerms();

    /// <summary>
    /// Shortens the stall limit and delays the build beyond what the retries could cover, so the
    /// drive passes only if a build in progress is not treated as a stalled download.
    /// </summary>
    [Fact]
    public void A_content_build_slower_than_four_download_stall_limits_is_waited_for_and_the_title_still_reaches_its_terms()
    {
        const float StallSeconds = 5;
        var stallBefore = AssetBundleManagerAsync.StallSeconds;
        AssetBundleManagerAsync.StallSeconds = StallSeconds;
        // The delay is in milliseconds: 5 seconds times 1000 times the retry limit plus two. That
        // outlasts a first attempt and every retry, each stalling for the full 5 seconds. It has
        // to be set before the drive opens the server.
        Environment.SetEnvironmentVariable(ContentModule.BuildDelaySetting, ((int)(StallSeconds * 1000 * (AssetBundleManagerAsync.RETRY_COUNT_MAX + 2))).ToString(CultureInfo.InvariantCulture));
        try
        {
            DriveFromAFreshFolderToTheTerms();
        }
        finally
        {
            // Setting null removes the variable, so later servers in this process build without
            // the delay.
            Environment.SetEnvironmentVariable(ContentModule.BuildDelaySetting, null);
            AssetBundleManagerAsync.StallSeconds = stallBefore;
        }
    }

    private static void DriveFromAFreshFolderToTheTerms()
    {
        var data = Directory.CreateTempSubdirectory("qk-script-").FullName;
        var errors = new StringWriter();
        var before = Console.Error;
        try
        {
            Console.SetError(errors);
            int exit;
            // The server lives for the whole run and is disposed before the finally block deletes
            // the folder it works in.
            using (GameServerConnection.Open(null, data))
            {
                // The raw string drops the indentation shared with its closing quotes, so each
                // step starts at the beginning of its line.
                var script = ScriptRun.Load(Write(data, """
                    wait path Title/UI/NonUser/NewGameButton within 1800
                    wait 2
                    wait text "はじめから" within 2700
                    wait 30
                    tap text "はじめから"
                    wait text "利用規約への同意" within 1800
                    """));
                exit = HeadlessRun.Run(new EngineOptions { DataPath = data, DeterministicClock = true }, null, script, data);
            }

            // The captured error text becomes the assertion's message, so a failure shows which
            // step stopped the script.
            Assert.True(exit == 0, errors.ToString());
        }
        finally
        {
            Console.SetError(before);
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Write(string folder, string script)
    {
        // A fresh name for each script lets one test write several into the same folder without
        // overwriting.
        var path = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".script");
        File.WriteAllText(path, script);
        return path;
    }
}
