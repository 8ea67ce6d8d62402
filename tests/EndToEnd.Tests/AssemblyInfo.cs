// The engine runs one runtime per process, so the end-to-end tests run one after the other.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

[assembly: QuorKaltrix.EndToEnd.Tests.Support.NoEngineLeftBehind]
