/*
 * Feeds the player scripts that fail at different stages and checks that playback ends, or carries
 * on with a substitute, instead of hanging. Load faults end the playback with a report, a row that
 * cannot be made is dropped, a jump to nowhere acts as an end, and a picture that never arrives is
 * replaced by the host's own drawing. Tests that must look in during loading call AdvManager.Load
 * directly and poll with RunUntil, while the others use Play. Short script and picture limits keep
 * the waits to a few dozen frames.
 */
using adv;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using static QuorKaltrix.Tests.Adv.Rows;

namespace QuorKaltrix.Tests.Adv;

/// <summary>Scripts that cannot be played end the playback (back at the caller) within their time limit, each with a crash report.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class BrokenScriptTests
{
    /// <summary>
    /// Multiplied by 30 to get frames, so 2 allows 60 frames, to which each test adds some slack.
    /// </summary>
    private const float Limit = 2f;

    public static TheoryData<string, string> LoadFaults() => new()
    {
        { "missing-key", "シナリオ表にないキー" },
        { "undeliverable", "スクリプトが届かない" },
        { "not-json", "not JSON" },
        { "not-an-array", "not a JSON array" },
        { "empty-bundle", "バンドルにスクリプトがない" },
    };

    [Theory]
    [MemberData(nameof(LoadFaults))]
    public void A_script_that_cannot_be_loaded_ends_the_playback_within_the_limit(string fault, string reason)
    {
        using var world = new AdvFixture(scriptLimit: Limit);
        // "missing-key" has no case because it needs no setup: the scenario table simply holds no
        // "s".
        switch (fault)
        {
            case "undeliverable":
                world.AddScript("s", "[]");
                world.Assets.Undeliverable.Add("s");
                break;
            case "not-json":
                world.AddScript("s", "{ this is not json");
                break;
            case "not-an-array":
                world.AddScript("s", "{\"Command\":\"End\"}");
                break;
            case "empty-bundle":
                // The scenario is entered in the table without a script being added, so the lookup
                // of the key succeeds and the failure comes later, at the bundle.
                world.Scenarios["s"] = new QuorKaltrix.MasterData.ScenarioData("s", "g", "s", QuorKaltrix.MasterData.ScenarioData.Mode.Normal);
                break;
        }
        var manager = AdvManager.Load(null, false, null, world.Scenarios, "s", true, world.AdvHost)!;
        // Polling may run for 80 frames but the assertion below allows 70, so an ending that comes
        // late fails on its frame count.
        var frames = world.RunUntil(() => manager.isPlayEnd, (int)(Limit * 30) + 20);
        Assert.InRange(frames, 0, (int)(Limit * 30) + 10);
        Assert.Contains(world.Screen.Reports, r => r.Contains(reason, StringComparison.Ordinal));
    }

    /// <summary>
    /// The first two rows have no usable command: names are case-sensitive, so "text" is not
    /// "Text", and AdvManager is refused although a class of that name exists. The others name real
    /// commands whose arguments cannot be used, such as a Wait of "soon", and give the second
    /// report.
    /// </summary>
    public static TheoryData<string, Dictionary<string, string>> BadRows() => new()
    {
        { "不明なコマンド", R(("Command", "text"), ("Arg9", "wrong case")) },
        { "不明なコマンド", R(("Command", "AdvManager")) },
        { "コマンドを作れません", R(("Command", "Bgm"), ("Sub", "Loop"), ("Arg1", "Story01")) },
        { "コマンドを作れません", R(("Command", "Character"), ("Arg1", "kai_001"), ("Arg3", "true"), ("Arg4", "center"), ("Arg5", "9")) },
        { "コマンドを作れません", R(("Command", "Wait"), ("Arg1", "soon")) },
        { "コマンドを作れません", R(("Command", "Effect"), ("Arg1", "kai_001")) },
        { "コマンドを作れません", R(("Command", "GlobalFade"), ("Sub", "Half")) },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_row_that_cannot_be_made_is_skipped_with_a_report_and_the_rest_plays(string report, Dictionary<string, string> row)
    {
        using var world = new AdvFixture();
        // The first line needs no tap, so Play runs past the bad row and stops at "after".
        world.AddScript("s", Text("before", tap: "false"), row, Text("after"), End());
        world.Play("s");
        Assert.Equal("after", world.Message);
        Assert.Contains(world.Screen.Reports, r => r.Contains(report, StringComparison.Ordinal));
        // The bad row is second in the script and has number 3, since the rows are numbered from
        // 2. Its absence shows that the row was dropped and not kept as an empty command.
        Assert.DoesNotContain(3, world.Commands!.GetCommands().Get("s")!.Rows);
    }

    /// <summary>
    /// Each script leads to a position without a row in its own way: a Return with nothing to go
    /// back to, a label the scenario lacks, and a scenario the table lacks.
    /// </summary>
    public static TheoryData<string, Dictionary<string, string>[]> Nowhere() => new()
    {
        { "return with no jump", [Text("line", tap: "false"), R(("Command", "Return"))] },
        { "jump to a missing label", [Text("line", tap: "false"), R(("Command", "Jump"), ("Arg1", "s"), ("Arg2", "nowhere"))] },
        { "jump to a missing scenario", [Text("line", tap: "false"), R(("Command", "Jump"), ("Arg1", "ghost"), ("Arg2", "L"))] },
    };

    [Theory]
    [MemberData(nameof(Nowhere))]
    public void A_position_that_names_no_row_ends_the_playback_as_End_does(string name, Dictionary<string, string>[] rows)
    {
        using var world = new AdvFixture();
        world.AddScript("s", rows);
        world.Play("s");
        world.TapToEnd(40);
        Assert.True(world.Ended, name);
    }

    /// <summary>
    /// A script without an End row leaves two states apart: the command player is stopped, but
    /// isEnd stays false and the last message stays up. Skip is what ends the playback here, within
    /// ten frames.
    /// </summary>
    [Fact]
    public void Running_out_of_rows_stops_the_player_but_the_playback_stays_until_skip_ends_it()
    {
        using var world = new AdvFixture();
        world.AddScript("s", Text("last"));
        world.Play("s");
        world.Frames(60);
        world.Tap();
        world.Frames(5);
        Assert.True(world.Player.IsStopped);
        Assert.False(world.Commands!.isEnd);
        Assert.Equal("last", world.Message);
        world.UI.OnTapSkip();
        world.RunUntil(() => world.Ended, 10);
    }

    [Fact]
    public void A_skip_pressed_while_the_pictures_are_still_on_their_way_ends_the_playback_once_they_have_come()
    {
        using var world = new AdvFixture(pictureLimit: Limit);
        // The missing background keeps loading open until the picture limit runs out, which leaves
        // time to press skip while the UI already exists.
        world.Assets.Undeliverable.Add("bg:bg_x");
        world.AddScript("s", R(("Command", "Bg"), ("Arg1", "bg_x"), ("Arg2", "true")), Text("line"), End());
        var manager = AdvManager.Load(null, false, null, world.Scenarios, "s", true, world.AdvHost)!;
        world.RunUntil(() => manager.cmdManager?.objMgr?.GetAdvUI() is not null, 30);
        world.Frames(10);

        var ui = manager.cmdManager!.objMgr!.GetAdvUI()!;
        ui.OnTapSkip();

        // The skip is held until loading is over, so the wait covers the whole picture limit of 60
        // frames plus 30.
        world.RunUntil(() => manager.isPlayEnd, (int)(Limit * 30) + 30);
        // The text row must not have played on the way out; the null-conditional access allows for
        // a UI whose text is already gone.
        Assert.NotEqual("line", ui.mainText?.Value);
    }

    /// <summary>
    /// The keys are written as the fake asset source names its requests: the kind, then one or two
    /// identifying parts.
    /// </summary>
    public static TheoryData<string> PictureFaults() => new() { "bg:bg_x", "body:1", "face:kai_001:001", "item:potion" };

    [Theory]
    [MemberData(nameof(PictureFaults))]
    public void A_picture_that_never_comes_is_drawn_in_its_place_within_the_limit_and_play_goes_on(string picture)
    {
        using var world = new AdvFixture(pictureLimit: Limit);
        world.Assets.Undeliverable.Add(picture);
        // One script uses all four kinds of picture, so each case loses a single one while the
        // other three load normally.
        world.AddScript("s",
            R(("Command", "Bg"), ("Arg1", "bg_x"), ("Arg2", "true")),
            R(("Command", "Character"), ("Arg1", "kai_001"), ("Arg3", "true"), ("Arg4", "center"), ("Arg5", "0")),
            R(("Command", "Effect"), ("Sub", "GetItem"), ("Arg3", "potion"), ("Arg9", "回復薬")),
            Text("line", "カイル", "kai_001", "通常"),
            End());
        var manager = AdvManager.Load(null, false, null, world.Scenarios, "s", true, world.AdvHost)!;
        // The command player leaves its stopped state once loading is done, which with a lost
        // picture takes up to the full limit.
        world.RunUntil(() => manager.cmdManager?.cmdPlayer is { IsStopped: false }, (int)(Limit * 30) + 30);
        var stage = manager.cmdManager!.objMgr!;
        // The GetItem row stands before the text, so a tap is given before the line is awaited.
        stage.GetAdvUI()!.OnMessTap();
        world.RunUntil(() => stage.GetAdvUI()!.mainText!.Value == "line", 10);
        // Each kind of picture ends up in a different place, so the part before the colon picks
        // where to read the texture that is shown.
        var shown = picture.Split(':')[0] switch
        {
            "bg" => ((Image)stage.GetObject(Bg.StageType, "bg_x")!.GetComponent<SpriteTexture>()!.drawImage!).Sprite!.Texture,
            "body" => ((Image)stage.GetObject(Character.StageType, "kai_001")!.GetComponent<SpriteCharacter>()!.drawImage!).Sprite!.Texture,
            "face" => stage.faceMgr!.GetFace("kai_001", "通常")!.Texture,
            _ => stage.GetAdvUI()!.GetItem!.itemImage!.Texture!,
        };
        // The comparison is by reference, so Drawings must return the same texture object each
        // time it is asked for one key.
        Assert.Same(Drawn(world, picture), shown);
    }

    /// <summary>The host's drawing of a picture key of the fake.</summary>
    private static ITexture? Drawn(AdvFixture world, string picture)
    {
        // A body is identified by a number and a face by two parts, character and expression; the
        // other kinds use the second part as it stands.
        var parts = picture.Split(':');
        return parts[0] switch
        {
            "bg" => world.AdvHost.Drawings.Background(parts[1]),
            "body" => world.AdvHost.Drawings.Body(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)),
            "face" => world.AdvHost.Drawings.Face(parts[1], parts[2]),
            _ => world.AdvHost.Drawings.Item(parts[1]),
        };
    }

    [Fact]
    public void A_lookup_that_answers_without_a_picture_is_reported_and_drawn_and_an_item_bundle_without_it_leaves_the_panel_empty()
    {
        using var world = new AdvFixture();
        world.AddScript("s",
            R(("Command", "Bg"), ("Arg1", "missing"), ("Arg2", "true")),
            R(("Command", "Effect"), ("Sub", "GetItem"), ("Arg3", "missing")),
            Text("line"),
            End());
        world.Play("s");
        // Both rows ask for "missing", yet one report of this form is expected. The background
        // gets it along with a drawing, while the item panel's texture stays null, unlike the item
        // that never arrives in the test above.
        Assert.Single(world.Screen.Reports, r => r.EndsWith(": テクスチャ読み込みに失敗 | missing", StringComparison.Ordinal));
        var bg = (Image)world.Stage.GetObject(Bg.StageType, "missing")!.GetComponent<SpriteTexture>()!.drawImage!;
        Assert.Same(world.AdvHost.Drawings.Background("missing"), bg.Sprite!.Texture);
        Assert.Null(world.UI.GetItem!.itemImage!.Texture);
    }

    [Fact]
    public void A_mob_face_does_not_make_the_next_table_character_a_mob()
    {
        using var world = new AdvFixture();
        world.AddScript("s",
            R(("Command", "Character"), ("Arg1", "kai_001"), ("Arg3", "true"), ("Arg4", "center"), ("Arg5", "0")),
            Text("mob line", "村人", "mob_villager", "通常"),
            Text("kai line", "カイル", "kai_001", "笑い"),
            End());
        world.Play("s");
        var faces = world.Stage.faceMgr!;
        // The widths tell which road a face took: 200 for a mob's face and 256 for that of a
        // character in the table.
        Assert.Equal(200f, faces.GetFace("mob_villager", "通常")!.Rect.Width);
        Assert.Equal(256f, faces.GetFace("kai_001", "笑い")!.Rect.Width);
        Assert.False(faces.isMobChara);
        Assert.True(world.UI.miniFace!.Enabled);
        world.Tap();
        world.Tap();
        // Once Kai speaks, the mini face used for the mob is put away and the current speaker is
        // the body standing on the stage.
        Assert.False(world.UI.miniFace.GameObject.ActiveSelf);
        Assert.Same(world.Stage.CurSprChara, world.Stage.GetObject(Character.StageType, "kai_001")!.GetComponent<SpriteCharacter>());
    }

    [Fact]
    public void While_no_face_has_arrived_since_a_mob_line_the_next_speaker_takes_the_mob_road()
    {
        using var world = new AdvFixture(pictureLimit: Limit);
        // With the mob's face lost, nothing resets the mob flag before Sol's first line is loaded.
        // That line still fetches 002 for 笑い; its arrival clears the flag, so 004 for 怒り is not
        // requested.
        world.Assets.Undeliverable.Add("face:mob_villager:001");
        world.AddScript("s",
            Text("mob line", "村人", "mob_villager", "通常"),
            Text("sol line", "ソル", "sol_001", "笑い"),
            Text("sol again", "ソル", "sol_001", "怒り"),
            End());
        world.Play("s");
        // sol_001 has no expressions: only the mob road still taken after the lost mob face fetches its face.
        Assert.Contains("face:sol_001:002", world.Assets.Requests);
        Assert.DoesNotContain("face:sol_001:004", world.Assets.Requests);
        Assert.False(world.Stage.faceMgr!.isMobChara);
    }
}
