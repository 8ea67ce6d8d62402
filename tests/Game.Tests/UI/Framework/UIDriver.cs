using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.UI.Framework;

/// <summary>Drives the framework's screens headless: finds elements, taps them by their position and runs frames.</summary>
public sealed class UIDriver : IDisposable
{
    public UIDriver()
    {
        Host = new HeadlessHost(new EngineOptions { Seed = 7 });
        Host.RunFrames(1);
        UISound.Current.Played += key => Sounds.Add(key);
    }

    public HeadlessHost Host { get; }
    public List<string> Sounds { get; } = new();

    public GlobalUI Overlay()
    {
        var ui = GlobalUI.Create();
        Host.RunFrames(1);
        return ui;
    }

    public void Frames(int count = 1) => Host.RunFrames(count);

    /// <summary>Runs until the condition holds; fails after three simulated seconds' worth of frames.</summary>
    public void Until(Func<bool> condition, int maxFrames = 90) => Host.RunUntil(condition, maxFrames);

    /// <summary>Presses and releases the pointer at the centre of an element, one frame each.</summary>
    public void Tap(GameObject element)
    {
        Assert.True(element.ActiveInHierarchy, $"'{element.Name}' is not shown");
        TapAt(Centre(element));
    }

    public void TapAt(Vector2 reference)
    {
        Host.Input.SetPointer(reference, true);
        Host.RunFrames(1);
        Host.Input.SetPointer(reference, false);
        Host.RunFrames(1);
    }

    public static Vector2 Centre(GameObject element)
    {
        var bounds = RectTransformUtility.ReferenceBounds((RectTransform)element.Transform);
        return new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
    }

    /// <summary>Every label shown under the root, with its displayed text.</summary>
    public static IEnumerable<Label> ShownLabels(GameObject root) =>
        root.GetComponentsInChildren<Label>().Where(l => l.GameObject.ActiveInHierarchy);

    public void Dispose() => Host.Dispose();
}
