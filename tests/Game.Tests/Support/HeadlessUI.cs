using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Support;

/// <summary>
/// A headless engine with the toolkit's UI driver, the sounds the framework played and the overlay:
/// the one fixture of the tests that build screens and drive them by frames, taps and drags.
/// </summary>
public sealed class HeadlessUI : IDisposable
{
    public HeadlessUI()
    {
        Host = new HeadlessHost(new EngineOptions { Seed = 7 });
        try
        {
            Driver = new UIDriver(Host);
            Host.RunFrames(1);
            UISound.Current.Played += key => Sounds.Add(key);
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; }
    public UIDriver Driver { get; }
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
