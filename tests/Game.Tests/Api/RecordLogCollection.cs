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
}
