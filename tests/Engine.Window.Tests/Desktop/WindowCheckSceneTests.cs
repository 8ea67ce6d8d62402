/*
 * Renders the window check scene on a headless host and inspects the draw commands of the last
 * frame. The scene has to be registered with the host's backend before it is loaded by name, and
 * frames have to run before there is anything to inspect.
 */
using QuorKaltrix.Desktop.WindowCheck;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Window.Tests.Desktop;

public class WindowCheckSceneTests
{
    [Fact]
    public void The_first_scene_draws_a_background_the_emblem_and_the_Japanese_caption_centred()
    {
        using var host = new HeadlessHost();
        WindowCheckScene.Register(host.Backend);
        SceneManager.LoadScene(WindowCheckScene.Name);

        host.RunFrames(2);

        var commands = host.LastFrame.Commands;
        // Commands are in drawing order, so the background comes first and fills all 640 by 1136
        // units.
        Assert.Equal(DrawCommandKind.FillRect, commands[0].Kind);
        Assert.Equal(new Rect(0, 0, 640, 1136), commands[0].Destination);
        var emblem = Assert.Single(commands, c => c.Kind == DrawCommandKind.Sprite);
        Assert.Equal(256, emblem.Texture!.Width);
        var caption = Assert.Single(commands, c => c.Kind == DrawCommandKind.Text);
        Assert.Equal(WindowCheckScene.Caption, caption.Text);
        // Sums advances by rune, so a character stored as a surrogate pair counts once.
        var width = caption.Text!.EnumerateRunes().Sum(r => host.Backend.Fonts.Advance(r.Value, caption.FontSize));
        // Centred text leaves equal margins: a width of 400 leaves 240, so X is 120 and twice X is
        // 240 again. The comparison is to two decimals.
        Assert.Equal(640f - width, caption.Destination.X * 2f, 2);
        Assert.Equal(DrawCommandKind.Text, commands[^1].Kind); // the caption is drawn last, on top
    }
}
