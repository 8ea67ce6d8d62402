/*
 * Plays Character and Face rows through the fixture and reads back the body, face and mask objects
 * they produce. Bodies and faces are built while the script loads, before their rows run, so
 * several tests compare what exists at the first text with what is shown after a tap. The face
 * hangs on the body and its mask on the face, and the tests follow that chain from Body. xUnit
 * creates the class anew for each test case, so each one has its own world and disposes it.
 */
using System.Numerics;
using adv;
using QuorKaltrix.MasterData;
using static QuorKaltrix.Tests.Adv.Rows;

namespace QuorKaltrix.Tests.Adv;

/// <summary>Character and face rows: the layer, the named and numbered places with the body offset, the face under a hidden body, and the simple mode.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class CharacterCommandTests : IDisposable
{
    private readonly AdvFixture _world = new();

    /// <summary>
    /// The body offsets are fractions of a quarter screen: 0.5 × 160 = 80 across and 0.25 × 284 =
    /// 71 up, which are the figures added in the position test.
    /// </summary>
    public CharacterCommandTests() => _world.AddCharacter("mia_001", 3, 150, facial: true, bodyX: 0.5f, bodyY: 0.25f);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// NoWait is set on these rows so that the script runs on to the text after them.
    /// </summary>
    private static Dictionary<string, string> Chara(string key, string disp, string pos, string layer = "0") =>
        R(("Command", "Character"), ("NoWait", "true"), ("Arg1", key), ("Arg3", disp), ("Arg4", pos), ("Arg5", layer));

    /// <summary>
    /// Throws when the character has no object on the stage, so absence is tested through GetObject
    /// instead.
    /// </summary>
    private SpriteCharacter Body(string key) => _world.Stage.GetObject(Character.StageType, key)!.GetComponent<SpriteCharacter>()!;

    /// <summary>
    /// A word or a plain number moves one axis and the other keeps just the body offset. "left_2"
    /// gives -160 + 80 = -80 and "2" gives 320 + 80 = 400, so the two do not count alike. "up_out"
    /// is eight quarters, 2272 + 71 = 2343, and "down_out" is -2272 + 71 = -2201.
    /// </summary>
    [Theory]
    [InlineData("center", 80f, 71f)]
    [InlineData("left_2", -80f, 71f)]
    [InlineData("2", 400f, 71f)]
    [InlineData("up_out", 80f, 2343f)]
    [InlineData("down_out", 80f, -2201f)]
    public void A_place_counts_quarter_screens_along_its_direction_with_the_body_offset_and_keeps_the_other_axis(string pos, float x, float y)
    {
        _world.AddScript("s", Chara("mia_001", "true", pos), Text("一"), End());
        _world.Play("s");
        var body = Body("mia_001");

        Assert.Equal(new Vector3(x, y, 0f), body.GetPosition());
        Assert.Equal(new Vector3(x, y, 0f), body.DrawRect!.LocalPosition);
        Assert.Same(_world.Stage.GetLayerObject(Layer.Character0)!.Transform, body.Transform.Parent);
    }

    [Fact]
    public void A_hidden_character_hides_its_body_and_face_and_shows_the_mask_in_their_place()
    {
        _world.AddScript("s", Chara("kai_001", "true", "center"), Text("一", "カイル", "kai_001", "笑い"), Chara("kai_001", "false", "center"), Text("二"), End());
        _world.Play("s");
        var body = Body("kai_001");
        var face = body.FaceImage!;
        // The face must have a picture before the hiding row runs, or finding it disabled later
        // would prove nothing.
        Assert.True(face.HasPicture);
        _world.Frames(60);
        _world.Tap();

        Assert.Equal("二", _world.Message);
        Assert.False(body.drawImage!.Enabled);
        Assert.False(face.GetComponent<QuorKaltrix.Engine.UI.Image>()!.Enabled);
        Assert.True(face.MaskImage!.Enabled);
    }

    [Fact]
    public void A_first_character_load_masks_the_face_with_the_stencil_material_and_clears_a_stray_new_game_object()
    {
        // The stray object has to exist before Play, since it is the loading of the character that
        // destroys objects of this name.
        var stray = new QuorKaltrix.Engine.GameObject("New Game Object");
        _world.AddScript("s", Chara("kai_001", "true", "center"), Text("一"), End());
        _world.Play("s");

        Assert.True(stray.IsDestroyed);
        Assert.Equal("Prefab/Adv/UIStencilMask", Body("kai_001").FaceImage!.MaskImage!.Material!.Name);
    }

    [Fact]
    public void A_face_built_at_load_stays_off_until_it_has_a_picture_so_no_blank_square_shows_before_its_row()
    {
        // The text comes before the character row, so Play stops with the body and face already
        // built but their row not yet run.
        _world.AddScript("s", Text("一"), Chara("kai_001", "true", "center"), Text("二"), End());
        _world.Play("s");

        Assert.Equal("一", _world.Message);
        Assert.False(Body("kai_001").FaceImage!.GetComponent<QuorKaltrix.Engine.UI.Image>()!.Enabled);
    }

    [Fact]
    public void In_the_simple_mode_a_character_row_shows_nothing()
    {
        // The rows are serialized to JSON by hand here because the scenario mode is passed along
        // with the script as text.
        _world.AddScript("s", System.Text.Json.JsonSerializer.Serialize(new[] { Chara("kai_001", "true", "center"), Text("一"), End() }), mode: ScenarioData.Mode.Simple);
        _world.Play("s");

        // The key is registered on the stage but its object is null, so ContainsObject alone does
        // not mean that there is something to use. No body picture is requested either.
        Assert.True(_world.Stage.ContainsObject(Character.StageType, "kai_001"));
        Assert.Null(_world.Stage.GetObject(Character.StageType, "kai_001"));
        Assert.DoesNotContain(_world.Assets.Requests, r => r.StartsWith("body:", StringComparison.Ordinal));
        Assert.Equal("一", _world.Message);
    }

    [Fact]
    public void A_face_row_changes_the_expression_on_a_standing_character_and_does_nothing_for_one_not_on_stage()
    {
        // The row for fio_001 names a character that is not on the stage and must leave it that
        // way. The last text gives no expression, so the 笑い set by the Face row is still in place
        // when the face is checked.
        _world.AddScript("s",
            Chara("kai_001", "true", "center"), Text("一", "カイル", "kai_001", "通常"),
            R(("Command", "Face"), ("Arg1", "kai_001"), ("Arg2", "笑い")), R(("Command", "Face"), ("Arg1", "fio_001"), ("Arg2", "笑い")),
            R(("Command", "Wait"), ("Arg1", "1")), Text("二", "カイル", "kai_001"), End());
        _world.Play("s");
        _world.Frames(60);
        _world.Tap();

        var face = Body("kai_001").FaceImage!;
        Assert.Equal("笑い", face.PrevFace);
        Assert.Same(_world.Stage.faceMgr!.GetFace("kai_001", "笑い"), face.GetComponent<QuorKaltrix.Engine.UI.Image>()!.Sprite);
        Assert.False(face.MaskImage!.GameObject.ActiveSelf);
        Assert.Null(_world.Stage.GetObject(Character.StageType, "fio_001"));
    }
}
