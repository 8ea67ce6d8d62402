namespace Xol;

/// <summary>Where the library writes its own log lines.</summary>
internal static class EngineLog
{
    public static void Write(string message) => Console.Error.WriteLine(message);
}
