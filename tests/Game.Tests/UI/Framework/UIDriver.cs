using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.UI;
using ToolkitDriver = QuorKaltrix.Engine.UI.UIDriver;

namespace QuorKaltrix.Tests.UI.Framework;

/// <summary>
/// A headless engine with the toolkit's UI driver, the sounds the framework played and the overlay:
/// the fixture of the framework's screen tests.
/// </summary>
public sealed class UIDriver : IDisposable
{
    public UIDriver()
    {
        Host = new HeadlessHost(new EngineOptions { Seed = 7 });
        Driver = new ToolkitDriver(Host);
        Host.RunFrames(1);
        UISound.Current.Played += key => Sounds.Add(key);
    }

    public HeadlessHost Host { get; }
    public ToolkitDriver Driver { get; }
    public List<string> Sounds { get; } = new();

    public GlobalUI Overlay()
    {
        var ui = GlobalUI.Create();
        Host.RunFrames(1);
        return ui;
    }

    public void Frames(int count = 1) => Driver.WaitFrames(count);

    /// <summary>Runs until the condition holds; fails after three simulated seconds' worth of frames.</summary>
    public void Until(Func<bool> condition, int maxFrames = 90) => Driver.WaitUntil(condition, maxFrames);

    public void Tap(GameObject element)
    {
        Assert.True(element.ActiveInHierarchy, $"'{element.Name}' is not shown");
        Driver.Tap(element);
    }

    public void TapAt(Vector2 reference) => Driver.Tap(reference);

    public Vector2 Centre(GameObject element) => Driver.CenterOf(element);

    public void Dispose() => Host.Dispose();
}
