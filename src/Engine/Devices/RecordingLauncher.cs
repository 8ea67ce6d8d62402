/*
 * Records launch requests in call order, starting no process and reporting success.
 */
namespace QuorKaltrix.Engine.Devices;

public sealed class RecordingLauncher : IProcessLauncher
{
    private readonly List<(string FileName, string[] Arguments)> _launches = [];

    public IReadOnlyList<(string FileName, string[] Arguments)> Launches => _launches;

    public bool TryLaunch(string fileName, IReadOnlyList<string> arguments)
    {
        // The copy keeps later changes to the caller's list out.
        _launches.Add((fileName, arguments.ToArray()));
        return true;
    }
}
