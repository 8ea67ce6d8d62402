using System.Diagnostics;

namespace QuorKaltrix.Engine.Devices;

/// <summary>Starts another program with each argument passed as it is: no shell ever reads them.</summary>
public interface IProcessLauncher
{
    /// <returns>False when the program could not be started (not installed, not allowed).</returns>
    bool TryLaunch(string fileName, IReadOnlyList<string> arguments);
}
