/*
 * Replaces the asynchronous image lookup with a recorder, so each test decides when the answer
 * arrives and can inspect the image before and after it. Lookup stores the requested id with its
 * callback in _asked, and the test later invokes that callback with a Param of its choice. The
 * last test is separate and checks the orb id by rarity.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Player;

/// <summary>Images filled from the image lookup stay hidden until the picture arrives, and the one who asked decides the rest.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class AssetImageTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<(int Id, AtlasAccessor.CallbackObject Answer)> _asked = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Answers nothing by itself: a request stays pending until a test calls the stored callback,
    /// which makes the waiting state observable.
    /// </summary>
    private void Lookup(int id, AtlasAccessor.CallbackObject answer) => _asked.Add((id, answer));

    private static Image NewImage() => UIBuild.Stretch("Image", null).GameObject.AddComponent<Image>();

    [Fact]
    public void An_image_is_transparent_until_the_lookup_answers_then_shows_the_sprite_in_white()
    {
        var image = NewImage();
        // A tint other than white shows that the answer sets the full colour and does not merely
        // restore the alpha.
        image.Color = new Color(0.2f, 0.3f, 0.4f, 1f);
        var sprite = Sprite.Create(new HeadlessTexture(4, 4));

        Utils.SetAssetImage(Lookup, image, 31);

        Assert.Equal(31, Assert.Single(_asked).Id);
        Assert.Equal(0f, image.Color.A);
        _asked[0].Answer(new AtlasAccessor.Param(sprite, AtlasAccessor.BundleType.UNIT_ICON, 31));
        Assert.Same(sprite, image.Sprite);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void With_a_callback_only_the_callback_runs_and_the_image_stays_transparent()
    {
        var image = NewImage();
        AtlasAccessor.Param? given = null;

        // Passing a callback hands the whole result over to the caller: the sprite is not assigned
        // and the alpha stays 0, so the caller has to make the image visible.
        Utils.SetAssetImage(Lookup, image, 5, result => given = result);
        var answer = new AtlasAccessor.Param(Sprite.Create(new HeadlessTexture(4, 4)), AtlasAccessor.BundleType.UNIT_ICON, 5);
        _asked[0].Answer(answer);

        Assert.Same(answer, given);
        Assert.Null(image.Sprite);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void An_image_destroyed_before_the_answer_is_left_alone()
    {
        var image = NewImage();
        var called = false;
        Utils.SetAssetImage(Lookup, image, 5, _ => called = true);
        // DestroyImmediate removes the object before the answer below, whereas a deferred destroy
        // might leave it alive at that point.
        GameObject.DestroyImmediate(image.GameObject);

        // The late answer must neither throw nor reach the caller's callback.
        _asked[0].Answer(new AtlasAccessor.Param(null, AtlasAccessor.BundleType.UNIT_ICON, 5));

        Assert.False(called);
    }

    /// <summary>
    /// For 0 the label is only hidden and keeps its former text, "old"; for 12 it is shown with the
    /// number written in. The picture is requested in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, false, "old")]
    [InlineData(12, true, "12")]
    public void A_title_picture_hides_its_number_for_zero_and_loads_the_picture_either_way(int val, bool shown, string text)
    {
        var rawImage = UIBuild.Stretch("Degree", null).GameObject.AddComponent<RawImage>();
        var number = UIBuild.Label("Number", rawImage.Transform, new System.Numerics.Vector2(50f, 20f), System.Numerics.Vector2.Zero, 18f, Color.White, text: "old");
        var texture = new HeadlessTexture(8, 8);

        Utils.SetDegree(Lookup, rawImage, 9, number, val);
        _asked[0].Answer(new AtlasAccessor.Param(texture, AtlasAccessor.BundleType.DEGREE, 9));

        Assert.Equal(9, _asked[0].Id);
        Assert.Same(texture, rawImage.Texture);
        Assert.Equal(shown, number.GameObject.ActiveSelf);
        Assert.Equal(text, number.Value);
    }

    /// <summary>
    /// R, SR and SSR map to ids 7, 8 and 9. N has no orb and yields -1, which callers must not
    /// treat as a real id.
    /// </summary>
    [Theory]
    [InlineData(RarityParam.Rarity.R, 7)]
    [InlineData(RarityParam.Rarity.SR, 8)]
    [InlineData(RarityParam.Rarity.SSR, 9)]
    [InlineData(RarityParam.Rarity.N, -1)]
    public void Each_unit_rarity_has_its_limit_break_orb(RarityParam.Rarity rarity, int masterId) =>
        Assert.Equal(masterId, Common.GetMasterId_IconLimitBreak(rarity));
}
