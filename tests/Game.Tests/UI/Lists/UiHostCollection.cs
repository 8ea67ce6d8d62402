namespace QuorKaltrix.Tests.UI;

/// <summary>Tests that run a headless host share the engine's statics, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UiHostCollection
{
    public const string Name = "UI host";
}
