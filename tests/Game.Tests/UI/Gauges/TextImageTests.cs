/*
 * Checks that labels small enough for a bake area are turned into pictures cut from one shared
 * texture, while a wider one stays a label. Source puts a text and a TextImage on the same object;
 * the test gives the generator an inactive 512 by 512 area, runs its search once, then compares
 * each picture's texture, UV rectangle and size. Each test has its own headless host, which
 * Dispose shuts down.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using static QuorKaltrix.Tests.UI.ListFixture;

namespace QuorKaltrix.Tests.UI;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class TextImageTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static TextImage Source(Transform parent, string name, Vector2 size)
    {
        var rect = Rect(name, parent, size);
        var label = rect.GameObject.AddComponent<QuorKaltrix.Engine.UI.Text>();
        label.Value = name;
        return rect.GameObject.AddComponent<TextImage>();
    }

    [Fact]
    public void Texts_that_fit_are_shown_as_parts_of_one_baked_texture_and_the_rest_stay_texts()
    {
        var canvas = Canvas();
        var area = Rect("Bake", canvas.Transform, new Vector2(512f, 512f));
        area.GameObject.SetActive(false);
        var generator = canvas.GameObject.AddComponent<TextImageGenerater>();
        generator.root = area;
        var screen = Rect("Screen", canvas.Transform, new Vector2(640f, 1136f));
        var title = Source(screen, "Title", new Vector2(300f, 60f));
        var caption = Source(screen, "Caption", new Vector2(200.7f, 40f));
        var wide = Source(screen, "Wide", new Vector2(600f, 40f));

        generator.SearchAddAllGenerate();

        Assert.NotNull(generator.renderTexture);
        Assert.Equal(512, generator.renderTexture!.Width);
        // The caption is 200.7 wide but expected at 200, so the fraction is dropped; its UV size
        // is then 200/512 by 40/512.
        foreach (var (source, size) in new[] { (title, new Vector2(300f, 60f)), (caption, new Vector2(200f, 40f)) })
        {
            Assert.False(source.text!.Enabled);
            var picture = source.Picture!;
            Assert.Same(generator.renderTexture, picture.Texture);
            Assert.Equal(size / 512f, picture.UvRect.Size);
            Assert.Equal(size, picture.RectTransform.SizeDelta);
        }
        var a = title.Picture!.UvRect;
        var b = caption.Picture!.UvRect;
        Assert.False(a.Overlaps(b));
        // At 600 the text is wider than the 512 area, so its label stays enabled and no picture is
        // made.
        Assert.True(wide.text!.Enabled);
        Assert.Null(wide.Picture);

        _host.RunFrames(1);
        Assert.Equal(0, area.ChildCount);
        Assert.False(area.GameObject.ActiveSelf);
    }
}
