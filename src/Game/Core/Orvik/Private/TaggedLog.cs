namespace Orvik.Private;

/// <summary>Writes a framework manager's diagnostic line to the engine's log under the manager's tag.</summary>
internal static class TaggedLog
{
    public static void Write(string tag, string message) => QuorKaltrix.Engine.Debug.Log(Format(tag, message));

    public static void Warning(string tag, string message) => QuorKaltrix.Engine.Debug.LogWarning(Format(tag, message));

    public static void Error(string tag, string message) => QuorKaltrix.Engine.Debug.LogError(Format(tag, message));

    private static string Format(string tag, string message) => "[" + tag + "] " + message;
}
