namespace QuorKaltrix.Engine;

public enum LogType
{
    Log,
    Warning,
    Error,
    Exception,
}

public delegate void LogCallback(string condition, string stackTrace, LogType type);

/// <summary>One logged message.</summary>
public readonly record struct LogEntry(string Condition, string StackTrace, LogType Type);
