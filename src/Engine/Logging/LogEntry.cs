namespace QuorKaltrix.Engine;

/// <summary>One logged message.</summary>
public readonly record struct LogEntry(string Condition, string StackTrace, LogType Type);
