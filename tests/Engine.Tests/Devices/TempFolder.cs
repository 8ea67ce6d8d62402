/*
 * Gives each test its own new directory and deletes it with everything inside on disposal.
 */
namespace QuorKaltrix.Engine.Tests.Devices;

internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("qk-devices-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
