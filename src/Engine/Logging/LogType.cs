/*
 * LogHub echoes Log entries to standard output, the others to standard error.
 */
namespace QuorKaltrix.Engine;

public enum LogType
{
    Log,
    Warning,
    Error,
    Exception,
}
