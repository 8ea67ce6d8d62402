using QuorKaltrix.Desktop;
using QuorKaltrix.Engine.Hosting;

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

    private static string Write(string folder, string script)
    {
        var path = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".script");
        File.WriteAllText(path, script);
        return path;
    }
}
