/*
 * Plays short scripts of Bg and Texture rows and inspects the objects they leave on the stage,
 * looked up by stage type and name. Play brings a script to its first text line, and a tap then
 * lets the following rows run, so state can be compared before and after a row. Backgrounds
 * persist and are reused by name, while textures live as long as a row holds them. The fixture's
 * asset request list shows whether a picture was fetched again.
 */
using adv;
using QuorKaltrix.Engine;
using static QuorKaltrix.Tests.Adv.Rows;

namespace QuorKaltrix.Tests.Adv;

/// <summary>Background and texture rows: one object per name, its layer, its place, its visibility, how long it stays and the backlog's backdrop.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class BackgroundTextureTests : IDisposable
{
    private readonly AdvFixture _world = new();

    public void Dispose() => _world.Dispose();

    private static Dictionary<string, string> Bg(string name, string disp) => R(("Command", "Bg"), ("Arg1", name), ("Arg2", disp));

    /// <summary>
    /// The visibility word sits in Arg3 here, not in Arg2 as for Bg. NoWait is left out of the row
    /// unless asked for, because it decides whether the texture is still there when the next text
    /// shows.
    /// </summary>
    private static Dictionary<string, string> Texture(string name, string disp, bool noWait = false)
    {
        var row = R(("Command", "Texture"), ("Arg1", name), ("Arg3", disp), ("Arg5", "0"));
        if (noWait) row["NoWait"] = "true";
        return row;
    }

    private GameObject? Object(string type, string name) => _world.Stage.GetObject(type, name);

    [Fact]
    public void Two_background_rows_of_one_name_show_one_object_on_the_back_layer_moved_back_to_the_middle_across()
    {
        _world.AddScript("s", Bg("bg_forest", "false"), Text("一"), Bg("bg_forest", "true"), Text("二"), End());
        _world.Play("s");
        var bg = Object(adv.Bg.StageType, "bg_forest")!;
        Assert.False(bg.ActiveSelf);
        var sprite = bg.GetComponent<SpriteTexture>()!;
        // Moving the sprite away first makes the second row's effect visible: x goes from 200 back
        // to 0, while y stays at 40.
        sprite.SetPosition(new System.Numerics.Vector3(200f, 40f, 0f), 0f);
        _world.Frames(60);
        _world.Tap();

        Assert.Same(bg, Object(adv.Bg.StageType, "bg_forest"));
        Assert.Equal("bg/bg", bg.Name);
        Assert.True(bg.ActiveSelf);
        Assert.Same(_world.Stage.GetLayerObject(Layer.Bg)!.Transform, bg.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(0f, 40f, 0f), sprite.GetPosition());
        Assert.Equal(Cmn.DispSize, sprite.DrawRect!.SizeDelta);
        // Two rows name the picture, yet one request is made.
        Assert.Single(_world.Assets.Requests, r => r == "bg:bg_forest");
    }

    [Fact]
    public void A_hidden_background_still_becomes_the_backlogs_backdrop()
    {
        _world.AddScript("s", Bg("bg_night", "false"), Text("一"), End());
        _world.Play("s");

        Assert.NotNull(_world.UI.bgTexture);
        // The backdrop is the very texture kept under the background's name in the log table, so
        // visibility plays no part in it.
        Assert.Same(_world.UI.logBgTexture["bg_night"], _world.UI.bgTexture);
        Assert.False(Object(adv.Bg.StageType, "bg_night")!.ActiveSelf);
    }

    [Fact]
    public void A_texture_stands_on_the_texture_layer_while_a_row_holds_it_and_goes_when_the_last_row_ends()
    {
        _world.AddScript("held", Texture("cut_01", "true", noWait: true), Text("一"), Text("二"), End());
        _world.Play("held");
        var texture = Object(adv.Texture.StageType, "cut_01")!;
        Assert.Equal("texture/cut_01", texture.Name);
        Assert.Same(_world.Stage.GetLayerObject(Layer.Texture0)!.Transform, texture.Transform.Parent);
        Assert.True(texture.GetComponent<SpriteTexture>()!.drawImage!.Enabled);
        _world.Frames(60);
        _world.Tap();
        // The tap ends the text the texture was held beside, and the object is destroyed although
        // another text follows.
        Assert.True(texture.IsDestroyed);

        // Without NoWait the texture's row is already over when the first text shows, so the
        // object has left the stage by the time Play returns.
        _world.AddScript("brief", Texture("cut_02", "true"), Text("一"), End());
        _world.Play("brief");
        Assert.False(_world.Stage.ContainsObject(adv.Texture.StageType, "cut_02"));
    }
}
