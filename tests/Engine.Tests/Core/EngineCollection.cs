namespace QuorKaltrix.Engine.Tests.Core;

/// <summary>
/// Tests that run an engine share its static facades, so they run one at a time in this collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
