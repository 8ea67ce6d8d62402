using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

/// <summary>Tests that run a headless engine: one engine per process, so they never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UIEngineCollection
{
    public const string Name = "UI framework engine";
}
