/*
 * Exercises the object registry of a running stage: lookup by type and key, counted holds, depth
 * and the talking character's layer. Most tests get the registry from Stage(), which plays a
 * one-line story, and add loose objects made by Picture. The talker test plays a longer story of
 * its own and taps through it, checking layers and flags after each line.
 */
using adv;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using static QuorKaltrix.Tests.Adv.Rows;

namespace QuorKaltrix.Tests.Adv;

/// <summary>The stage's registry of held pictures, its layers' depths and who is the talker.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class StageRegistryTests : IDisposable
{
    private readonly AdvFixture _world = new();

    public void Dispose() => _world.Dispose();

    private ObjectManager Stage()
    {
        _world.AddScript("s", Text("一"), End());
        _world.Play("s");
        return _world.Stage;
    }

    /// <summary>
    /// The object belongs to no parent until the registry takes it in, and the tests use that to
    /// tell whether it was accepted.
    /// </summary>
    private static GameObject Picture(string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var image = go.AddComponent<Image>();
        go.AddComponent<SpriteTexture>().Reset(image, false);
        return go;
    }

    [Fact]
    public void An_unregistered_key_is_logged_as_an_exception_by_get_and_by_a_layer_change()
    {
        var stage = Stage();
        var lines = new List<(string Message, LogType Type)>();
        void Listen(string message, string trace, LogType type) => lines.Add((message, type));
        // The event is static and would outlive the test, so the finally block below must take the
        // listener off again.
        Application.LogMessageReceived += Listen;
        try
        {
            Assert.Null(stage.GetObject("adv.Texture", "ghost"));
            stage.ChangeLayer("adv.Bg", "ghost", Layer.Bg);
            stage.RemoveOject("adv.Bg", "ghost");
            Assert.False(stage.ContainsObject("adv.Bg", "ghost"));
            // The frame gives the log messages time to be delivered before the listener goes.
            _world.Frames(1);
        }
        finally
        {
            Application.LogMessageReceived -= Listen;
        }

        // Two entries for three misuses: GetObject and ChangeLayer each log one, while removing an
        // unknown key stays silent.
        Assert.Equal(2, lines.Count(l => l.Type == LogType.Exception && l.Message.Contains("ghost", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_object_held_twice_survives_the_first_give_back_and_goes_with_the_second()
    {
        var stage = Stage();
        var first = Picture("a");
        var other = Picture("b");

        Assert.Same(first, stage.AddObject("adv.Texture", "a", first, false));
        // The key is taken, so the held object is returned and its count goes from 1 to 2. The
        // newcomer is neither stored nor given a parent.
        Assert.Same(first, stage.AddObject("adv.Texture", "a", other, false));
        Assert.Null(other.Transform.Parent);
        stage.RemoveOject("adv.Texture", "a");
        // Destruction shows only after a frame has run, so the frame is needed for this check to
        // mean anything.
        _world.Frames(1);
        Assert.False(first.IsDestroyed);
        stage.RemoveOject("adv.Texture", "a");
        _world.Frames(1);
        Assert.True(first.IsDestroyed);
        Assert.False(stage.ContainsObject("adv.Texture", "a"));
        // The count has already reached zero, and a further give back must do no harm to the
        // object that was refused.
        stage.RemoveOject("adv.Texture", "a");
        Assert.False(other.IsDestroyed);
    }

    [Fact]
    public void New_entries_stack_ten_units_apart_behind_the_message_window_and_layers_sit_at_their_depth()
    {
        var stage = Stage();
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, -1000f), stage.Transform.LocalPosition);
        var second = Picture("a");
        var third = Picture("b");
        stage.AddObject("adv.Texture", "a", second, false);
        stage.AddObject("adv.Texture", "b", third, false);

        // Each new entry lies ten units further along negative Z: -10 for the first picture, -20
        // for the next.
        Assert.Equal(-10f, second.Transform.LocalPosition.Z);
        Assert.Equal(-20f, third.Transform.LocalPosition.Z);
        Assert.Same(stage.Transform, third.Transform.Parent);
        stage.ChangeLayer("adv.Texture", "b", Layer.Texture0);
        // Changing the layer replaces the entry's own -20 with the layer's depth of -5 and makes
        // the layer its parent.
        Assert.Equal(-5f, third.Transform.LocalPosition.Z);
        Assert.Equal(-5f, stage.GetLayerObject(Layer.Texture0)!.Transform.LocalPosition.Z);
        Assert.Same(stage.GetLayerObject(Layer.Texture0)!.Transform, third.Transform.Parent);
    }

    [Fact]
    public void The_last_talker_goes_back_to_its_first_layer_greyed_and_a_character_after_a_passer_by_is_lit_again()
    {
        // Arg5 chooses the layer a character starts on: fio_001 gets 1 and so belongs to
        // Character1, to which it has to return after talking.
        _world.AddScript("s",
            R(("Command", "Character"), ("NoWait", "true"), ("Arg1", "fio_001"), ("Arg3", "true"), ("Arg4", "left_2"), ("Arg5", "1")),
            R(("Command", "Character"), ("NoWait", "true"), ("Arg1", "kai_001"), ("Arg3", "true"), ("Arg4", "right_2"), ("Arg5", "0")),
            Text("フィオ", "フィオ", "fio_001"), Text("カイル", "カイル", "kai_001"), Text("村人", "村人", "mob_villager"), Text("カイル再び", "カイル", "kai_001"),
            Text("end", "フィオ", "fio_001"), End());
        _world.Play("s");
        var stage = _world.Stage;
        SpriteCharacter Body(string key) => stage.GetObject(Character.StageType, key)!.GetComponent<SpriteCharacter>()!;
        // This local function hides the enum of the same name, so the values below are written as
        // adv.Layer.
        Transform Layer(Layer layer) => stage.GetLayerObject(layer)!.Transform;
        var fio = Body("fio_001");
        var kai = Body("kai_001");
        Assert.Same(Layer(adv.Layer.Character_Talk), fio.Transform.Parent);
        Assert.False(fio.offFlag);

        _world.Frames(60);
        _world.Tap();
        Assert.Same(Layer(adv.Layer.Character1), fio.Transform.Parent);
        Assert.True(fio.offFlag);
        Assert.Same(Layer(adv.Layer.Character_Talk), kai.Transform.Parent);

        _world.Frames(60);
        _world.Tap();
        // mob_villager has no body on the stage. Nobody takes over the talk layer, yet kai_001 is
        // greyed and the flag records that a passer-by is speaking.
        Assert.True(kai.offFlag);
        Assert.True(stage.MobTalkFlag);

        _world.Frames(60);
        _world.Tap();
        Assert.Equal("カイル再び", _world.Message);
        // The talker is the same character as before the passer-by, so it has to be lit again even
        // though no other body replaced it in between.
        Assert.False(kai.offFlag);
        Assert.False(stage.MobTalkFlag);
        Assert.Same(kai, stage.CurSprChara);
    }
}
