namespace QuorKaltrix.Engine;

/// <summary>The engine log. Safe to call from any thread; subscribers hear of it on the main thread.</summary>
public static class Debug
{
    public static void Log(object? message) => Write(LogType.Log, message);

    public static void LogWarning(object? message) => Write(LogType.Warning, message);

    public static void LogError(object? message) => Write(LogType.Error, message);

    public static void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(new LogEntry($"{exception.GetType().FullName}: {exception.Message}", exception.StackTrace ?? string.Empty, LogType.Exception));
    }

    private static void Write(LogType type, object? message) =>
        Write(new LogEntry(message?.ToString() ?? "Null", string.Empty, type));

    private static void Write(in LogEntry entry)
    {
        var context = EngineContext.CurrentOrNull;
        if (context is null)
        {
            // Nothing listens without a running engine; do not lose the message.
            LogHub.EchoToConsole(entry);
            return;
        }
        context.Log.Write(entry);
    }
}
