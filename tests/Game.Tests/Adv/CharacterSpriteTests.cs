/*
 * Plays short scripts in the headless world of an AdvFixture and reads the result off the
 * character on the stage. Stand puts one character in the centre and hands back its
 * SpriteCharacter, so a test that needs a special height or unit flag calls AddCharacter first.
 * The face tests go past the body: one reads the asset request log after a script, the other feeds
 * a hand-built bundle straight to a FaceManager. No state passes between tests through the
 * fixture, since xUnit creates and disposes a new class instance for each.
 */
using adv;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using static QuorKaltrix.Tests.Adv.Rows;

namespace QuorKaltrix.Tests.Adv;

/// <summary>A character's body: its size by height, its bottom-centre pivot, greying and lighting up, and which faces it fetches.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class CharacterSpriteTests : IDisposable
{
    private readonly AdvFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The character row is marked NoWait and the text after it holds the script, so the body still
    /// stands on the stage when Play returns. A character that failed to appear ends the test with
    /// a null reference.
    /// </summary>
    private SpriteCharacter Stand(string key)
    {
        _world.AddScript("s", R(("Command", "Character"), ("NoWait", "true"), ("Arg1", key), ("Arg3", "true"), ("Arg4", "center"), ("Arg5", "0")), Text("一"), End());
        _world.Play("s");
        return _world.Stage.GetObject(Character.StageType, key)!.GetComponent<SpriteCharacter>()!;
    }

    /// <summary>
    /// The expected scale is height / 200: 165 gives 0.825, 230 gives 1.15 and 120 gives 0.6.
    /// Values on both sides of 1 would expose a clamp.
    /// </summary>
    [Theory]
    [InlineData(165, 0.825f)]
    [InlineData(230, 1.15f)]
    [InlineData(120, 0.6f)]
    [InlineData(140, 0.7f)]
    public void A_body_is_scaled_by_its_height_without_a_bound_from_its_bottom_centre(int height, float scale)
    {
        _world.AddCharacter("tall_001", 7, height, facial: false);
        var body = Stand("tall_001");
        var rect = body.DrawRect!;

        Assert.Equal(scale, rect.LocalScale.X, 4);
        Assert.Equal(scale, rect.LocalScale.Y, 4);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), rect.Pivot);
        Assert.Equal(new System.Numerics.Vector2(1024f, 1024f), rect.SizeDelta);
    }

    /// <summary>
    /// Both kinds of picture are requested under the number given to AddCharacter, here 31, so only
    /// the prefix tells them apart and the other prefix must be absent from the log.
    /// </summary>
    [Theory]
    [InlineData(true, "body:31", "summon:31")]
    [InlineData(false, "summon:31", "body:31")]
    public void A_unit_shows_its_whole_body_picture_and_any_other_character_its_summon_body_picture(bool isUnit, string asked, string notAsked)
    {
        _world.AddCharacter("sal_001", 31, 200, facial: false, isUnit: isUnit);
        var body = Stand("sal_001");
        var picture = ((Image)body.drawImage!).Sprite!;

        Assert.Contains(asked, _world.Assets.Requests);
        Assert.DoesNotContain(notAsked, _world.Assets.Requests);
        Assert.Equal(new Rect(0f, 0f, 1024f, 1024f), picture.Rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), picture.Pivot);
        Assert.Equal("sal_001", picture.Name);
    }

    [Fact]
    public void Greying_out_and_lighting_up_bring_the_body_back_to_its_base_scale_in_white_keeping_its_alpha()
    {
        var body = Stand("kai_001");
        var rect = body.DrawRect!;
        var baseScale = rect.LocalScale;
        // An alpha of 0.6 is set first so that a tint which overwrote alpha would show: grey has
        // to come out as (0.5, 0.5, 0.5, 0.6).
        body.SetColor(new Color(1f, 1f, 1f, 0.6f), 0f);

        body.OffTalk();
        _world.Frames(10);
        Assert.True(body.offFlag);
        Assert.Equal(baseScale.X * SpriteCharacter.ChangeScaleRate, rect.LocalScale.X, 4);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.6f), body.GetColor());

        body.OnTalk();
        _world.Frames(10);
        Assert.False(body.offFlag);
        Assert.Equal(baseScale, rect.LocalScale);
        Assert.Equal(new Color(1f, 1f, 1f, 0.6f), body.GetColor());
    }

    [Fact]
    public void A_character_without_expressions_fetches_no_face_and_an_expression_never_loaded_gives_none()
    {
        // Both lines name the expression 笑い, yet only kai_001 leads to a face request, under
        // number 002. 怒り appears in no row, so it is never loaded.
        _world.AddScript("s", Text("一", "ソル", "sol_001", "笑い"), Text("二", "カイル", "kai_001", "笑い"), End());
        _world.Play("s");
        var faces = _world.Stage.faceMgr!;

        Assert.DoesNotContain(_world.Assets.Requests, r => r.StartsWith("face:sol_001", StringComparison.Ordinal));
        Assert.Single(_world.Assets.Requests, r => r == "face:kai_001:002");
        Assert.NotNull(faces.GetFace("kai_001", "笑い"));
        Assert.Null(faces.GetFace("kai_001", "怒り"));
        Assert.Null(faces.GetFace("sol_001", "笑い"));
    }

    [Fact]
    public void Face_pictures_of_loaded_face_bundles_are_stored_under_the_expression_word_of_their_number()
    {
        const string bundleName = "image/face/kai_001.qkasset";
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 2, 0, 0, 0, 1, 8, 6, 0, 0, 0, 0, 0, 0, 0];
        var bundle = QuorKaltrix.Engine.Assets.AssetBundle.LoadFromMemory(new QuorKaltrix.Engine.Assets.BundleBuilder(bundleName)
            .AddTextureEntry("faces.png", png).AddSprite("f_kai_001_002", "faces.png", 0, 0, 2, 1).Build());
        var faces = new GameObject("Faces").AddComponent<FaceManager>();
        faces.Init(_world.AdvHost);

        // The sprite f_kai_001_002 ends in the number of 笑い, which is how the face comes to be
        // found under that word. The same call also asks for the bundle to be unloaded.
        faces.OnLoadedSprite(new Dictionary<string, QuorKaltrix.Engine.Assets.AssetBundle> { [bundleName] = bundle });

        Assert.Equal("kai_001", FaceManager.CharacterName(bundleName));
        Assert.Equal(bundleName, FaceManager.BundleName("kai_001"));
        Assert.Equal("002", FaceManager.ExpressionName("kai_001", "f_kai_001_002"));
        Assert.True(faces.IsExist("kai_001", "笑い"));
        Assert.False(faces.IsExist("fio_001", "笑い"));
        Assert.Contains("unload:" + bundleName, _world.Assets.Requests);
    }
}
