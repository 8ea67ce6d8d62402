namespace QuorKaltrix;

/// <summary>
/// The game's own log: a thin wrapper over the engine's log with one switch. Warnings and errors are
/// written at the plain level; only <see cref="LogException(System.Exception)"/> makes an exception entry,
/// which the hub turns into a crash report. Once switched off it writes a single notice, then nothing.
/// It lives in the root namespace so that game code reaches it before the engine's log of the same name.
/// </summary>
public static class Debug
{
    private static bool log = true;
    private static bool init;

    public static bool IsLogOn => log;

    /// <summary>Switches the wrapper; the hub switches it off during its set-up. Each switch-off writes its own single notice.</summary>
    public static void SetLog(bool flag)
    {
        if (log && !flag) init = false;
        log = flag;
    }

    public static void Log(object? message, object? context = null) => Print(message, context);

    public static void LogWarning(object? message, object? context = null) => Print(message, context);

    public static void LogError(object? message, object? context = null) => Print(message, context);

    public static void LogException(Exception exeption)
    {
        if (log)
        {
            Xol.EngineLog.WriteException(exeption);
        }
    }

    public static void LogException(Exception exeption, object? context)
    {
        if (log)
        {
            Xol.EngineLog.WriteError(exeption.Message);
        }
    }

    public static void Assert(bool condition)
    {
    }

    public static void DrawLine(System.Numerics.Vector3 start, System.Numerics.Vector3 end)
    {
    }

    public static void DrawLine(System.Numerics.Vector3 start, System.Numerics.Vector3 end, Engine.Color color)
    {
    }

    public static void WriteLine(string text)
    {
    }

    public static void WriteLine(object? value)
    {
    }

    private static void Print(object? message, object? context)
    {
        if (log)
        {
            Xol.EngineLog.Write(message?.ToString() ?? "Null");
        }
        else if (!init)
        {
            init = true;
            Xol.EngineLog.Write("[XOL]Debug.Log() off");
        }
    }
}
