namespace QuorKaltrix.EndToEnd.Tests.Support;

/// <summary>
/// Set-up steps of a made test world: when one throws, the world is disposed before the failure goes on, since its
/// engine is one per process and a world left behind would fail every later test at its start.
/// </summary>
internal static class SetUpGuard
{
    public static T DisposeIfSetUpFails<T>(this T world, Action<T> steps) where T : IDisposable
    {
        try
        {
            steps(world);
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }
}
