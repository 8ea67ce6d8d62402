/*
 * LogHub calls each subscriber separately, so one that throws doesn't stop the rest.
 */
namespace QuorKaltrix.Engine;

public delegate void LogCallback(string condition, string stackTrace, LogType type);
