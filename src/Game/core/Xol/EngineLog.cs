namespace Xol;

/// <summary>Where the game's own log lines go: the engine's log.</summary>
internal static class EngineLog
{
    public static void Write(string message) => Console.Error.WriteLine(message);

    public static void WriteError(string message) => Console.Error.WriteLine(message);

    public static void WriteException(Exception exception) => Console.Error.WriteLine(exception);
}
