namespace QuorKaltrix.Tests.Core;

/// <summary>
/// The one collection of every test that runs an engine host (headless host, UI host, UI driver): they share the
/// engine's static facades, so they run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
