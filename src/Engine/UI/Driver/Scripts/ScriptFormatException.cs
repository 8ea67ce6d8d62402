using System.Globalization;
using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>A script line is not a step.</summary>
public sealed class ScriptFormatException(int line, string source, string reason)
    : Exception($"line {line}: {reason}: {source}")
{
    public int Line { get; } = line;
}
