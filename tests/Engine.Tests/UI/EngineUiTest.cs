/*
 * Starts a headless host for each test, then a UI driver that works on that host, and disposes the
 * host when the test ends. The Bounds helpers need a RectTransform, since the cast throws on a
 * plain Transform.
 */
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Tests.Core;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Tests.UI;

/// <summary>A headless engine with a UI driver for each test.</summary>
[Collection(EngineCollection.Name)]
public abstract class EngineUiTest : IDisposable
{
    protected EngineUiTest()
    {
        Host = new HeadlessHost();
        Driver = new UIDriver(Host);
    }

    protected HeadlessHost Host { get; }
    protected UIDriver Driver { get; }

    public void Dispose() => Host.Dispose();

    protected static Rect Bounds(Component component) => RectTransformUtility.ReferenceBounds((RectTransform)component.Transform);

    protected static Rect Bounds(Transform transform) => RectTransformUtility.ReferenceBounds((RectTransform)transform);
}
