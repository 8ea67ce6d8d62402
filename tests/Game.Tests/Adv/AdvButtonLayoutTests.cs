/*
 * Loads the story window from its template in a headless engine and measures where its header
 * parts come to lie on the 640-wide reference screen. Both tests follow the same path: register
 * the templates, instantiate the window under a canvas, run a frame, then find the parts by name
 * and compare their bounds from left to right.
 */
using adv;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Support;

namespace QuorKaltrix.Tests.Adv;

/// <summary>The story window's three buttons on the reference screen.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class AdvButtonLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets a fresh headless interface and
    /// disposes it.
    /// </summary>
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>The place's plate and the three buttons in one row along the top, with air between each pair.</summary>
    [Fact]
    public void The_place_plate_and_the_buttons_of_the_story_header_stand_apart_without_touching()
    {
        // Comes before Resources.Load, which asks for the story window by its path.
        AdvTemplates.Register();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var window = GameObject.Instantiate(Resources.Load(ObjectManager.AdvUIPath)!, canvas.Transform);
        // The bounds are read only after a frame has run on the new objects.
        _ui.Frames(1);
        // The names are listed from left to right, and the loop below relies on it. Inactive parts
        // are searched too, and a missing name makes First throw.
        var rects = new[] { "Place", "AutoButton", "SkipButton", "LogButton" }
            .Select(name => RectTransformUtility.ReferenceBounds(window.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.GameObject.Name == name)))
            .ToList();
        // Compares neighbours: a right edge at 200 and a left edge at 205 leave 5, which is too
        // little. Parts in the wrong order give a negative gap and fail as well.
        for (var i = 0; i + 1 < rects.Count; i++)
            Assert.True(rects[i + 1].XMin - rects[i].XMax >= 6f, $"{rects[i]} and {rects[i + 1]} stand {rects[i + 1].XMin - rects[i].XMax} px apart");
    }

    [Fact]
    public void Auto_skip_and_log_sit_on_screen_apart_from_each_other_with_their_words_inside()
    {
        AdvTemplates.Register();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var window = GameObject.Instantiate(Resources.Load(ObjectManager.AdvUIPath)!, canvas.Transform);
        _ui.Frames(1);
        // Keeps the transforms and not just their bounds, since the words inside the buttons are
        // looked up from them afterwards.
        var bounds = new[] { "AutoButton", "SkipButton", "LogButton" }
            .Select(name => (RectTransform)window.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.GameObject.Name == name).Transform)
            .ToList();
        var rects = bounds.Select(RectTransformUtility.ReferenceBounds).ToList();
        Assert.All(rects, r => Assert.True(r.XMin >= 0f && r.XMax <= 640f, $"{r} leaves the screen"));
        // Edges that touch pass here; the wider gap is the other test's concern.
        for (var i = 0; i + 1 < rects.Count; i++) Assert.True(rects[i].XMax <= rects[i + 1].XMin, $"{rects[i]} overlaps {rects[i + 1]}");
        foreach (var button in bounds)
        {
            // PreferredWidth is the room the words ask for, so text that spills over its button
            // fails even though the button itself is well placed.
            var text = button.GetComponentInChildren<QuorKaltrix.Engine.UI.Text>(includeInactive: true)!;
            Assert.True(text.PreferredWidth <= ((RectTransform)button).SizeDelta.X, $"'{text.Value}' is wider than its button");
        }
    }
}
