namespace QuorKaltrix.Tests.Core;

/// <summary>Tests that run an engine host share the engine's static facades, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
