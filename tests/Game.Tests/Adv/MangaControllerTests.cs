/*
 * Sets up one MangaController with two icons and takes it through a known key, an unknown key and
 * an empty key in turn. The order matters, because each step is checked against the picture and
 * key left by the one before.
 */
using adv;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Tests.Adv;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class MangaControllerTests : IDisposable
{
    private readonly AdvFixture _world = new();

    public void Dispose() => _world.Dispose();

    private static Sprite Icon(string name) =>
        new(Graphics.Backend.CreateTexture(8, 8, new byte[8 * 8 * 4]), new Rect(0f, 0f, 8f, 8f), name: name);

    [Fact]
    public void An_icon_fades_in_by_its_short_key_an_empty_key_fades_it_out_and_an_unknown_key_keeps_the_picture()
    {
        // The object stays inactive until its image and icon list are in place, so the controller
        // is not switched on half set up.
        var go = new GameObject("Manga", typeof(RectTransform));
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        image.Enabled = false;
        var smile = Icon(MangaController.SpritePrefix + "smile");
        var manga = go.AddComponent<MangaController>();
        manga.sprite_src = [smile, Icon(MangaController.SpritePrefix + "sweat")];
        go.SetActive(true);

        manga.ChangeSprite("smile", false);
        Assert.True(manga.isEnable);
        _world.Host.RunFrames(3);
        Assert.True(manga.isEnable);
        Assert.Same(smile, image.Sprite);
        Assert.Equal(1f, image.Color.A, 3);

        // The key is recorded in current even when no icon matches; just the picture stays as it
        // was.
        manga.ChangeSprite("unknown", false);
        Assert.Same(smile, image.Sprite);
        Assert.Equal("unknown", manga.current);

        manga.ChangeSprite("", false);
        _world.Host.RunFrames(3);
        Assert.False(manga.isEnable);
        Assert.Equal("", manga.current);
    }
}
