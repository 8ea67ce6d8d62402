using System.Reflection;
using QuorKaltrix.Engine;
using Xunit.Sdk;

namespace QuorKaltrix.EndToEnd.Tests.Support;

/// <summary>
/// Fails a test that ends with its engine still running. The engine is one per process, so a world left
/// undisposed makes every later test fail at its start, far from the test that caused it.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class NoEngineLeftBehindAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        if (Application.IsPlaying)
        {
            throw new InvalidOperationException($"{methodUnderTest.DeclaringType?.Name}.{methodUnderTest.Name} left its engine running: a test world was not disposed.");
        }
    }
}
