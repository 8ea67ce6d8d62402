/*
 * Draws two plain rectangles on a headless host and reads the colour effect attached to each fill
 * command. One lies under the stage object that carries the effect and the other beside it under
 * the same canvas, so only the first may be toned. Switching the component off and on must change
 * the next frame each time.
 */
using adv;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Adv;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class StageImageEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(ImageEffectType.Sepia, ColorEffect.Sepia)]
    [InlineData(ImageEffectType.Grayscale, ColorEffect.Greyscale)]
    public void The_stage_effect_tones_what_the_stage_draws_while_on_and_leaves_the_interface_alone(ImageEffectType type, ColorEffect expected)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var stage = UIBuild.Stretch("ADV Camera", (RectTransform)canvas.Transform);
        UIBuild.Image(UIBuild.Stretch("Bg", stage), null, new Color(0.2f, 0.5f, 0.3f));
        UIBuild.Image(UIBuild.Stretch("UI", (RectTransform)canvas.Transform), null, new Color(0.9f, 0.9f, 0.9f));
        var effect = stage.GameObject.AddComponent<StageImageEffect>();
        effect.Setup(type, null);

        // The order of the result is the drawing order, "Bg" first and "UI" second. Images without
        // a sprite come out as filled rectangles, which is what the filter relies on.
        ColorEffect[] Drawn()
        {
            _host.RunFrames(1);
            return _host.LastFrame.Commands.Where(c => c.Kind == DrawCommandKind.FillRect).Select(c => c.Effect).ToArray();
        }

        Assert.Equal([expected, ColorEffect.None], Drawn());
        effect.Enabled = false;
        Assert.Equal([ColorEffect.None, ColorEffect.None], Drawn());
        effect.Enabled = true;
        Assert.Equal([expected, ColorEffect.None], Drawn());
    }
}
