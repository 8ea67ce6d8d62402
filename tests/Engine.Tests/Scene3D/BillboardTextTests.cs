/*
 * Checks that setting a line of text draws it into a texture and hands that texture to the
 * SpriteBillboard on the same object. No frame is run: the results are read straight after the
 * assignment.
 */
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Tests.Core;

namespace QuorKaltrix.Engine.Tests.Scene3D;

[Collection(EngineCollection.Name)]
public sealed class BillboardTextTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_line_is_drawn_into_a_texture_its_billboard_shows_at_the_set_height_and_the_line_width()
    {
        var text = new GameObject("Name").AddComponent<BillboardText>();
        text.Height = 0.1f;

        text.Text = "ポーション";

        var billboard = text.GetComponent<SpriteBillboard>()!;
        var texture = Assert.IsAssignableFrom<ITexture>(billboard.Texture);
        var drawn = _host.Backend.LastOffscreenFrame.Where(c => c.Kind == DrawCommandKind.Text).ToList();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, c => Assert.Equal("ポーション", new string(c.Text.Span)));
        Assert.Equal(0.1f, billboard.Size.Y, 5);
        // The height is fixed and the width follows the texture's proportions: a texture four
        // times as wide as tall would give 0.4 by 0.1.
        Assert.Equal(0.1f * texture.Width / texture.Height, billboard.Size.X, 5);
        Assert.True(billboard.Size.X > billboard.Size.Y);
    }

    [Fact]
    public void An_empty_line_shows_no_picture()
    {
        var text = new GameObject("Name").AddComponent<BillboardText>();
        // A real line comes first, so that there is a texture for the empty one to take away.
        text.Text = "薬草";

        text.Text = string.Empty;

        Assert.Null(text.GetComponent<SpriteBillboard>()!.Texture);
    }
}
