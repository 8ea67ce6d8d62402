using QuorKaltrix.Api;
using Xunit;

namespace QuorKaltrix.Tests.Api;

/// <summary>
/// Tests that point the process-wide record log elsewhere for a while. Two of them swapping it at once
/// would each restore the other's sink and catch the other's lines, so they run apart from every test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RecordLogCollection
{
    public const string Name = "Record log";

    /// <summary>The lines the record log traces while <paramref name="action"/> runs; the earlier sink is put back after.</summary>
    public static List<string> Traced(Action action)
    {
        var lines = new List<string>();
        var previous = RecordLog.TraceSink;
        RecordLog.TraceSink = lines.Add;
        try
        {
            action();
        }
        finally
        {
            RecordLog.TraceSink = previous;
        }
        return lines;
    }
}
