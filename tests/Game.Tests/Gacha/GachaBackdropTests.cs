/*
 * Runs the backdrop change as a coroutine on a page built by hand, then undoes it with Restore.
 * The single test checks what CoChange has made after two frames: a camera with its animator, and
 * a background that is still inactive. It then checks that Restore destroys both, while the main
 * background stays active throughout.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The gacha page's camera and background objects, made at entry and taken away at exit.</summary>
[Collection(EngineCollection.Name)]
public sealed class GachaBackdropTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An empty component, there to give the test something on the page that can start the
    /// coroutine.
    /// </summary>
    private sealed class Runner : Component;

    [Fact]
    public void The_camera_carries_the_camera_graph_the_background_lies_behind_the_page_and_the_main_background_stays_until_a_picture_comes()
    {
        var page = UIBuild.Stretch("GachaHome", null);
        UIBuild.Stretch("PhaseSelect", page);
        var main = new GameObject("BgManager");
        var backdrop = new GachaBackdrop();
        var runner = page.GameObject.AddComponent<Runner>();
        runner.StartCoroutine(backdrop.CoChange(page, null, null, main, "std_bg_04"));
        _host.RunFrames(2);

        Assert.Equal("ef_effect_gacha_camera(Clone)", backdrop.Camera!.Name);
        Assert.Contains(backdrop.CameraAnimator!.Controller!.States(0), s => s.Name == "ef_effect_gacha_camera_SSR");
        // Sibling index 0 puts the background before PhaseSelect among the page's children, so it
        // is drawn behind it.
        Assert.Equal(("EffectGachaBg(Clone)", 0), (backdrop.Background!.Name, backdrop.Background.Transform.GetSiblingIndex()));
        Assert.Equal((640f, 1136f), (((RectTransform)backdrop.Background.Transform).SizeDelta.X, ((RectTransform)backdrop.Background.Transform).SizeDelta.Y));
        Assert.False(backdrop.Background.ActiveSelf);
        Assert.True(main.ActiveSelf);

        // Both objects are held in locals so that their destruction can still be checked after
        // Restore, whatever the backdrop's own properties then return.
        var (camera, background) = (backdrop.Camera, backdrop.Background);
        backdrop.Restore();
        _host.RunFrames(1);
        Assert.True(camera.IsDestroyed && background.IsDestroyed);
        Assert.True(main.ActiveSelf);
    }
}
