namespace QuorKaltrix.MasterData;

/// <summary>
/// Where master-data failures are written. The hub points it at the game's log at start-up;
/// until then failures go to the standard error stream.
/// </summary>
public static class MasterLog
{
    private static Action<Exception> sink = e => Console.Error.WriteLine($"[MasterData] {e.Message}");

    public static void Use(Action<Exception> exceptionSink) => sink = exceptionSink;

    public static void Exception(Exception e) => sink(e);
}
