/*
 * Builds each listed widget template under a canvas and checks its component, the place of its
 * pictures and the length of its window animations. The steps depend on their order: register,
 * copy, switch all parts on, update the canvases, then measure.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using static QuorKaltrix.Tests.UI.ListFixture;

namespace QuorKaltrix.Tests.UI;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class WidgetTemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A new widget template is covered here once its path and component are added as a row.
    /// </summary>
    public static TheoryData<string, Type> Templates => new()
    {
        { SortWindowTemplates.UserSortWindowPath, typeof(UserSortWindow) },
        { SortButton.TemplatePath, typeof(SortButton) },
        { IconListWindowA.TemplatePath, typeof(IconListWindowA) },
        { IconListWindowB.TemplatePath, typeof(IconListWindowB) },
        { IconWindow.TemplatePath, typeof(IconWindow) },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_template_builds_its_component_inside_the_reference_screen_with_short_window_animations(string path, Type component)
    {
        WidgetTemplates.Register();
        var canvas = Canvas();
        var copy = GameObject.Instantiate(Resources.Load(path)!, canvas.Transform);
        // Compares exact types on the copy's root, so a subclass or a component on a child does
        // not count.
        Assert.Contains(copy.Components, c => c.GetType() == component);

        // Parts that start hidden are switched on so that their pictures are laid out and measured
        // as well.
        foreach (var go in copy.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => t.GameObject)) go.SetActive(true);
        QuorKaltrix.Engine.UI.Canvas.ForceUpdateCanvases();
        foreach (var image in copy.GetComponentsInChildren<Image>(includeInactive: true))
        {
            var bounds = RectTransformUtility.ReferenceBounds(image.RectTransform);
            Assert.InRange(bounds.XMin, -0.5f, 640.5f);
            Assert.InRange(bounds.XMax, -0.5f, 640.5f);
            Assert.InRange(bounds.YMin, -0.5f, 1136.5f);
            Assert.InRange(bounds.YMax, -0.5f, 1136.5f);
        }
        foreach (var animator in copy.GetComponentsInChildren<QuorKaltrix.Engine.Animation.Animator>(includeInactive: true))
        {
            // Looks at the "Window@" states of layer 0; other states may have any length.
            foreach (var state in animator.Controller!.States(0).Where(s => s.Name.StartsWith("Window@")))
            Assert.InRange(state.Clip.Length, 0.2f, 0.4f);
        }
    }
}
