using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>A step could not do what it says; the message says what was wrong.</summary>
public sealed class ScriptStepException(string message) : Exception(message);
