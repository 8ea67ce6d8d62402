/*
 * Guards the separation between the shipped program and the developer tools. It collects the
 * program's assembly with the project assemblies it references directly, then searches them for
 * the tools' assembly and type names. It also looks for the tools' file beside the program and
 * checks that their command line option is refused and not advertised.
 */
using System.Reflection;
using QuorKaltrix.Desktop;

namespace QuorKaltrix.Engine.Window.Tests.Desktop;

/// <summary>The players' build of the program carries no developer tool: no reference to their assembly, none of their types, no option to install them.</summary>
public class PlayersBuildTests
{
    private const string DevToolsAssembly = "QuorKaltrix.DevTools";

    /// <summary>The types only the developer tools define.</summary>
    private static readonly string[] DeveloperTypes =
    [
        "DebugUnionRoom", "BattleDebug", "AdvTest", "AdvViewer", "SpriteCharacterTest", "TitleDebug", "ServerID", "Fps", "DebugMenu",
        "DebugMenuuGUI", "ProfilerEx", "UIViewUsedMemory", "TCPConnect", "Sample_TCPConnect", "DebugLogWindow", "DevToolsInstaller",
        "TestAssetBundle", "TestAssetBundleInfo", "DebugBundleTest", "BossIconAtlasAccessorTest", "SimpleAnimationController", "TestChara",
        "TestZip", "DebugNetwork", "DebugNotificationCheck", "SampleBlur", "SampleHandler", "SamplePageCode",
    ];

    private static IEnumerable<Assembly> Shipped()
    {
        var program = typeof(DesktopOptions).Assembly;
        yield return program;
        // These are the references recorded in the program's own metadata; references of
        // references are not followed.
        foreach (var name in program.GetReferencedAssemblies().Where(n => n.Name!.StartsWith("QuorKaltrix", StringComparison.Ordinal)))
        {
            yield return Assembly.Load(name);
        }
    }

    [Fact]
    public void The_program_references_no_developer_assembly_and_ships_no_developer_type()
    {
        var shipped = Shipped().ToList();
        // Proves that the walk found the game itself, since the absence checks below would pass on
        // an empty or wrongly filtered list.
        Assert.Contains(shipped, a => a.GetName().Name == "QuorKaltrix.Game");
        Assert.DoesNotContain(shipped, a => a.GetName().Name == DevToolsAssembly);
        var found = shipped.SelectMany(a => a.GetTypes()).Where(t => DeveloperTypes.Contains(t.Name)).Select(t => t.FullName).ToList();
        Assert.Empty(found);
        // A copied library that nothing references would escape the metadata checks, so the output
        // folder is examined as well.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(typeof(DesktopOptions).Assembly.Location)!, DevToolsAssembly + ".dll")));
    }

    [Fact]
    public void The_developer_option_is_unknown_and_not_in_the_usage()
    {
        // A data folder is supplied so that a missing one cannot be the reason for the refusal.
        var error = Assert.Throws<OptionsException>(() => DesktopOptions.Parse(["--dev-tools"], "/tmp/qk"));
        Assert.Contains("Unknown option", error.Message);
        Assert.DoesNotContain("--dev-tools", DesktopOptions.Usage);
    }
}
