/*
 * Plays short scripts through AdvFixture and checks what a text row leaves in the name label, the
 * message, the backlog, the sound calls and on the stage. A test adds its rows as script "s",
 * starts it with Play, lets Frames run until the line is typed, and moves on with Tap. Frames has
 * to come before such a tap, because a tap during typing only completes the line. The row builders
 * Text, R and End come from Rows, and xUnit builds a new instance of the class per test, so no
 * fixture is shared.
 */
using static QuorKaltrix.Tests.Adv.Rows;

namespace QuorKaltrix.Tests.Adv;

/// <summary>The text row: the name, the typed line, its backlog entry, its wait for the player and what its end stops.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class TextCommandTests : IDisposable
{
    private readonly AdvFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_row_without_a_command_names_the_talker_types_the_line_logs_it_once_and_waits_for_the_player()
    {
        _world.AddScript("s", Text("おはよう", talker: "レオン"), Text("二行目"), End());
        _world.Play("s");
        _world.Frames(90);

        Assert.Equal(("レオン", "おはよう", 1), (_world.UI.nameText!.Value, _world.Message, _world.UI.logWindow!.Count));
        Assert.True(_world.UI.IsCompleteDisplayText());
        _world.Tap();
        Assert.Equal("二行目", _world.Message);
    }

    [Fact]
    public void A_row_that_does_not_wait_ends_in_its_frame_stopping_the_voice_and_its_line_stays_until_the_next()
    {
        // The Wait row holds the script back, so the second line cannot replace the first during
        // the ten frames checked below.
        _world.AddScript("s", Text("一行目", tap: "false"), R(("Command", "Wait"), ("Arg1", "1")), Text("二行目"), End());
        _world.Play("s");

        Assert.Equal("一行目", _world.Message);
        Assert.Contains("StopVoice", _world.Sound.Calls);
        Assert.Contains("StopSe", _world.Sound.Calls);
        _world.Frames(10);
        Assert.Equal("一行目", _world.Message);
    }

    [Fact]
    public void A_line_without_a_name_empties_the_name_label_and_leaves_its_plate_in_place()
    {
        _world.AddScript("s", Text("一行目", talker: "レオン"), Text("地の文"), End());
        _world.Play("s");
        _world.Frames(60);
        _world.Tap();

        // An empty name is written into the label instead of hiding it, so the label's object must
        // still be active.
        Assert.Equal(("", "地の文"), (_world.UI.nameText!.Value, _world.Message));
        Assert.True(_world.UI.nameText.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_row_without_a_line_changes_only_the_name_and_logs_nothing()
    {
        // The second row has a talker but an empty line: the name changes, while the old message
        // stays and the backlog count remains 1.
        _world.AddScript("s", Text("一行目", talker: "レオン"), Text("", talker: "ミナ"), End());
        _world.Play("s");
        _world.Frames(60);
        _world.Tap();

        Assert.Equal(("ミナ", "一行目", 1), (_world.UI.nameText!.Value, _world.Message, _world.UI.logWindow!.Count));
    }

    [Theory]
    [InlineData("2", 2f)]
    [InlineData("", 1f)]
    [InlineData("速く", 1f)]
    public void The_speed_column_scales_the_typing_interval_and_anything_but_a_number_leaves_it(string speed, float rate)
    {
        var row = Text("一行目");
        row["Arg8"] = speed;
        _world.AddScript("s", row, End());
        _world.Play("s");

        var text = _world.UI.mainText!;
        // The expectation is built from intervallBuf, the unscaled interval, so "2" means twice
        // the time per letter, while an empty or non-numeric column acts as a rate of 1.
        Assert.Equal(text.intervallBuf * rate, text.textInterval, 5);
    }

    private static Dictionary<string, string> Stand(string chara) =>
        R(("Command", "Character"), ("Arg1", chara), ("Arg3", "true"), ("Arg4", "center"), ("Arg5", "0"));

    [Fact]
    public void A_place_row_sets_only_the_place_caption_and_its_end_still_stops_voices_and_effects()
    {
        var place = R(("Sub", "Place"), ("Arg1", "ミナ"), ("Arg9", "王都"));
        _world.AddScript("s", Text("一行目", talker: "レオン"), place, Text("二行目"), End());
        _world.Play("s");
        _world.Frames(60);
        // Clearing here drops the calls recorded so far. The two StopVoice calls counted at the
        // end then come from the two taps: one ends the first line, the other ends the place row.
        _world.Sound.Calls.Clear();
        _world.Tap();
        Assert.Equal(("レオン", "一行目", 1), (_world.UI.nameText!.Value, _world.Message, _world.UI.logWindow!.Count));
        // The caption label reads empty even though the row carries a text in Arg9.
        Assert.Equal(string.Empty, _world.UI.placeText!.Value);
        _world.Tap();

        Assert.Equal("二行目", _world.Message);
        Assert.Equal(2, _world.Sound.Calls.Count(c => c == "StopVoice"));
    }

    [Fact]
    public void A_mob_line_with_a_face_shows_the_mini_face_and_steps_the_talker_back()
    {
        // No Character row puts mob_villager on stage, so its face has to appear in the mini face,
        // while the standing kai_001 is set off.
        _world.AddScript("s", Stand("kai_001"), Text("カイルの番", "カイル", "kai_001"), Text("村人の番", "村人", "mob_villager", "通常"), End());
        _world.Play("s");
        var kai = _world.Stage.GetObject(adv.Character.StageType, "kai_001")!.GetComponent<adv.SpriteCharacter>()!;
        Assert.False(kai.offFlag);
        _world.Frames(60);
        _world.Tap();

        Assert.Equal("村人の番", _world.Message);
        Assert.True(_world.Stage.MobTalkFlag);
        Assert.True(kai.offFlag);
        Assert.True(_world.UI.miniFace!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.NotNull(_world.UI.miniFace.Sprite);
    }

    [Fact]
    public void A_table_characters_line_after_a_mob_face_hides_the_mini_face_and_logs_the_face_it_still_holds()
    {
        _world.AddScript("s", Stand("kai_001"), Text("村人の番", "村人", "mob_villager", "通常"), Text("カイルの番", "カイル", "kai_001"), End());
        _world.Play("s");
        _world.Frames(60);
        // The sprite must be present before the tap, or the hidden mini face checked afterwards
        // would prove nothing.
        Assert.NotNull(_world.UI.miniFace!.Sprite);
        _world.Tap();

        Assert.Equal("カイルの番", _world.Message);
        Assert.False(_world.UI.miniFace.GameObject.ActiveSelf);
        // The last entry sits at Count - 1. It belongs to the table character's line but holds the
        // mob's face, because hiding the mini face does not remove its sprite.
        var entry = _world.UI.logWindow!.GetLogData(_world.UI.logWindow.Count - 1)!.Value;
        Assert.Equal(("カイルの番", _world.Stage.faceMgr!.GetFace("mob_villager", "通常"), true), (entry.message, entry.faceSprite, entry.isEnableFace));
    }

    [Fact]
    public void Two_lines_of_one_character_each_take_and_give_back_a_hold_and_the_last_one_given_back_removes_the_picture()
    {
        _world.AddScript("s", Stand("kai_001"), Text("一", "カイル", "kai_001"), Text("二", "カイル", "kai_001"), Text("三"), End());
        _world.Play("s");
        var kai = _world.Stage.GetObject(adv.Character.StageType, "kai_001")!;
        _world.Frames(60);
        _world.Tap();
        _world.Frames(60);
        // The first line has ended by now, yet the picture stays while the second line of the same
        // character is up. It goes when the tap ends that line and 三, which names no character,
        // begins.
        Assert.False(kai.IsDestroyed);
        Assert.Equal("二", _world.Message);
        _world.Tap();

        Assert.Equal("三", _world.Message);
        Assert.True(kai.IsDestroyed);
    }

    [Fact]
    public void A_backlog_node_reversed_with_an_entry_writes_it_into_the_second_node_and_shows_the_same()
    {
        _world.AddScript("s", Text("おはよう", talker: "レオン"), End());
        _world.Play("s");
        _world.Frames(30);
        var nodes = _world.UI.logWindow!.Scroll!.ItemList.Cast<adv.LogWindowRichNode>().ToList();

        nodes[0].Reverse(new adv.LogData("ミナ", "こんばんは", null, false));

        // The entry was handed to the first node only, so finding it in the second shows that
        // Reverse writes to both.
        Assert.All(nodes.Take(2), node => Assert.Equal(("ミナ", "こんばんは"), (node.talker!.Value, node.massage!.Value)));
    }
}
