namespace Xol;

/// <summary>Where the game's own log lines go: the engine's log.</summary>
internal static class EngineLog
{
    public static void Write(string message) => QuorKaltrix.Engine.Debug.Log(message);

    public static void WriteError(string message) => QuorKaltrix.Engine.Debug.LogError(message);

    public static void WriteException(Exception exception) => QuorKaltrix.Engine.Debug.LogException(exception);
}
