/*
 * Drives whole scripts through the command player and checks what is visible from outside: the
 * message on screen, the state flags of rows, the calls logged by the sound, screen and asset
 * doubles, and the number of frames passed. A test adds its scripts, calls Play, then moves time
 * on with Tap, Frames or RunUntil. A text normally takes two taps, one to complete it and one to
 * pass it, which is why taps so often come in pairs. Frame counts rest on the 1/30 s clock, so 30
 * frames make one second. MessageTapTests covers the same controls by pressing the real objects of
 * the interface.
 */
using adv;
using static QuorKaltrix.Tests.Adv.Rows;

namespace QuorKaltrix.Tests.Adv;

/// <summary>The command player on the headless 1/30 s clock: waits, taps, labels, jumps, returns, skip and auto.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class CommandPlayerTests : IDisposable
{
    private readonly AdvFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Instant_rows_run_in_one_frame_and_a_text_waits_for_a_tap_that_first_completes_it()
    {
        // Neither the background nor the character needs a tap, so both rows are done and the
        // first text is already showing, though not yet complete, when Play returns.
        _world.AddScript("s",
            R(("Command", "Bg"), ("Arg1", "bg_forest"), ("Arg2", "true")),
            R(("Command", "Character"), ("Arg1", "kai_001"), ("Arg3", "true"), ("Arg4", "center"), ("Arg5", "0")),
            Text("一行目のテキストです", "カイル", "kai_001", "通常"),
            Text("二行目"),
            End());
        _world.Play("s");
        Assert.Equal("一行目のテキストです", _world.Message);
        Assert.True(_world.Stage.ContainsObject(Bg.StageType, "bg_forest"));
        Assert.Equal("カイル", _world.UI.nameText!.Value);
        Assert.False(_world.UI.IsCompleteDisplayText());

        _world.Tap();
        Assert.True(_world.UI.IsCompleteDisplayText());
        Assert.Equal("一行目のテキストです", _world.Message);

        _world.Tap();
        Assert.Equal("二行目", _world.Message);
        // Each text adds a log entry when it is shown, so the second line counts here although it
        // is still incomplete.
        Assert.Equal(2, _world.UI.logWindow!.Count);
    }

    [Fact]
    public void A_label_filter_loads_from_a_repeated_label_through_its_section_and_stops_at_the_next()
    {
        _world.AddScript("main", R(("Command", "Jump"), ("Arg1", "side"), ("Arg2", "B")), End());
        _world.AddScript("side",
            Text("before"),
            Text("A1", label: "A"),
            Text("A2", label: "A"),
            Text("B1", label: "B"),
            Text("B2"),
            Text("C1", label: "C"),
            Text("C2"));
        _world.Play("main");
        var rows = _world.Commands!.GetCommands().Get("side")!;
        // Script rows are numbered from 2, so "before" is 2, the second A row is 4, B1 is 5 and B2
        // is 6. Loading for label B begins at that repeated A row and stops before C1 at 7, while
        // playback still starts at B1. MaxRow 9 is one past the last row, 8.
        Assert.Equal([4, 5, 6], rows.Rows);
        Assert.Equal(9, rows.MaxRow);
        Assert.Equal("B1", _world.Message);
    }

    [Fact]
    public void Sections_that_jump_to_each_other_load_each_command_once()
    {
        // Sections A and B jump to each other, so following jumps while loading comes back to rows
        // already visited. The request counts and the reference count of row 4, the item_a row,
        // must stay at 1.
        _world.AddScript("s",
            R(("Command", "Jump"), ("Arg1", "s"), ("Arg2", "A")),
            End(),
            R(("Label", "A"), ("Command", "Effect"), ("Sub", "GetItem"), ("Arg3", "item_a")),
            R(("Command", "Jump"), ("Arg1", "s"), ("Arg2", "B")),
            R(("Label", "B"), ("Command", "Effect"), ("Sub", "GetItem"), ("TapStep", "true"), ("Arg3", "item_b")),
            R(("Command", "Jump"), ("Arg1", "s"), ("Arg2", "A")));
        _world.Play("s");
        Assert.Equal(1, _world.Assets.Requests.Count(r => r == "item:item_a"));
        Assert.Equal(1, _world.Assets.Requests.Count(r => r == "item:item_b"));
        var rows = _world.Commands!.GetCommands().Get("s")!;
        Assert.All(rows.Rows, r => Assert.Equal(CommandState.loaded, rows.state[r] & CommandState.loaded));
        Assert.Equal(1, rows.dict[4].read.refCount);
    }

    [Fact]
    public void An_endless_loop_of_instant_rows_spins_frame_by_frame_instead_of_overflowing_the_stack()
    {
        // Neither row ever waits, so a player that ran each jump inside the previous one would
        // recurse without end. It must give control back to the frame loop, which also lets the
        // skip below get through.
        _world.AddScript("s",
            R(("Label", "A"), ("Command", "Jump"), ("Arg1", "s"), ("Arg2", "B")),
            R(("Label", "B"), ("Command", "Jump"), ("Arg1", "s"), ("Arg2", "A")));
        _world.Play("s");
        _world.Frames(5);
        Assert.False(_world.Commands!.isEnd);
        _world.UI.OnTapSkip();
        _world.RunUntil(() => _world.Ended, 10);
    }

    [Fact]
    public void A_jump_into_a_section_loaded_alone_goes_on_after_the_jump_when_its_rows_run_out()
    {
        _world.AddScript("main",
            R(("Command", "Jump"), ("Arg1", "side"), ("Arg2", "L")),
            Text("back in main"),
            End());
        // Label L covers just "in side", because M begins the next section. After the two taps
        // that pass it, the player has no loaded row left in "side" and returns to the row after
        // the jump; "other" is not shown.
        _world.AddScript("side", Text("outside"), Text("in side", label: "L"), Text("other", label: "M"));
        _world.Play("main");
        Assert.Equal("in side", _world.Message);
        _world.Tap();
        _world.Tap();
        Assert.Equal("back in main", _world.Message);
    }

    [Fact]
    public void A_return_goes_on_after_the_jump_in_the_same_scenario()
    {
        // The memo section lies behind End and is reached only through the jump. Return then leads
        // back to the row after that jump, from where playback runs on into End.
        _world.AddScript("s",
            R(("Command", "Jump"), ("Arg1", "s"), ("Arg2", "memo")),
            Text("after the jump"),
            End(),
            Text("in the memo", label: "memo"),
            R(("Command", "Return")));
        _world.Play("s");
        Assert.Equal("in the memo", _world.Message);
        _world.Tap();
        _world.Tap();
        Assert.Equal("after the jump", _world.Message);
        _world.Tap();
        _world.Tap();
        Assert.True(_world.RunUntil(() => _world.Ended, 30) >= 0);
    }

    [Fact]
    public void A_no_wait_sound_row_is_ended_by_the_tap_that_passes_the_text()
    {
        _world.AddScript("s",
            R(("Command", "Se"), ("NoWait", "TRUE"), ("Arg1", "Voice_Test_001")),
            Text("voice line"),
            Text("next"),
            End());
        _world.Play("s");
        // Builds the key under which the player keeps the state of the sound row, which is row 2
        // as the first row of the script.
        var se = new ReadData(0, "s", 2, _world.Commands!.GetCommands().Get("s")!.dict[2]);
        Assert.Contains("Play Voice_Test_001", _world.Sound.Calls);
        Assert.Equal(CommandState.none, _world.Commands.GetState(se) & CommandState.end);
        _world.Tap();
        // The first tap merely completes the text, so the sound row stays open. The second passes
        // the text, which sets the row's end flag and stops the voice.
        Assert.Equal(CommandState.none, _world.Commands.GetState(se) & CommandState.end);
        _world.Tap();
        Assert.Equal("next", _world.Message);
        Assert.Equal(CommandState.end, _world.Commands.GetState(se) & CommandState.end);
        Assert.Contains("StopVoice", _world.Sound.Calls);
    }

    [Fact]
    public void A_no_wait_row_after_the_last_tap_step_row_is_never_ended_by_the_player()
    {
        // Ending a Bgm stop row shows as UnloadBgm in the sound calls, while starting it shows as
        // "Stop Story01". In "before" a text follows the row, and the tap that passes it ends the
        // row. In "after" the only text comes earlier, so the row starts but is not ended, even
        // when the script finishes.
        _world.AddScript("before", R(("Command", "Bgm"), ("Sub", "Stop"), ("NoWait", "true"), ("Arg1", "Story01")), Text("a"), Text("b"), End());
        _world.AddScript("after", Text("a"), R(("Command", "Bgm"), ("Sub", "Stop"), ("NoWait", "true"), ("Arg1", "Story01")), R(("Command", "Wait"), ("Arg1", "0.3")), End());

        _world.Play("before");
        _world.Tap();
        _world.Tap();
        Assert.Contains("UnloadBgm", _world.Sound.Calls);

        // Without this the UnloadBgm of the first playback would still be in the list and fail the
        // last check.
        _world.Sound.Calls.Clear();
        _world.Play("after");
        _world.TapToEnd();
        Assert.Contains("Stop Story01", _world.Sound.Calls);
        Assert.DoesNotContain("UnloadBgm", _world.Sound.Calls);
    }

    [Theory]
    [InlineData("In")]
    [InlineData("Out")]
    public void A_global_fade_holds_the_next_row_until_the_screen_fade_has_ended(string sub)
    {
        _world.AddScript("s", R(("Command", "GlobalFade"), ("Sub", sub)), Text("after"), End());
        _world.Play("s");
        Assert.Equal([sub], _world.Screen.Fades);
        // The tap falls in the middle of the fade and must not cut it short; the text may appear
        // only once the fade's own frames have passed, with two frames to spare.
        _world.Tap();
        Assert.NotEqual("after", _world.Message);

        _world.RunUntil(() => _world.Message == "after", _world.Screen.FadeFrames + 2);
    }

    [Fact]
    public void A_wait_holds_the_next_row_its_seconds_deaf_to_taps_with_the_arrow_hidden()
    {
        _world.AddScript("s", R(("Command", "Wait"), ("Arg1", "1.5")), Text("after"), End());
        _world.Play("s");
        // The wait of 1.5 s is 45 frames. Each tap is counted as one frame, so 40 taps stay inside
        // the wait, and the total with the remaining frames must land between 43 and 48.
        for (var i = 0; i < 40; i++)
        {
            _world.Tap();
            Assert.NotEqual("after", _world.Message);
            Assert.False(_world.UI.GetArrow!.ActiveSelf);
        }
        var more = _world.RunUntil(() => _world.Message == "after", 30);
        Assert.InRange(40 + more, 43, 48);
    }

    [Fact]
    public void A_white_out_lasts_five_point_four_seconds_with_its_voice_and_moves_on_by_itself()
    {
        // The flare object has to exist under this name before playback starts. It is expected to
        // be active during the script and inactive once the white-out is over.
        var flare = new QuorKaltrix.Engine.GameObject(advEx.AdvUI.FlareName).AddComponent<FlareObject>();
        _world.AddScript("s",
            Text("before", tap: "false"),
            R(("Command", "Wait"), ("Arg1", "0.2")),
            R(("Command", "Effect"), ("Sub", "WhiteOut"), ("TapStep", "true"), ("Arg6", "1")),
            Text("after"),
            End());
        _world.Play("s");
        Assert.True(flare.GameObject.ActiveSelf);
        // The skip button is already hidden right after Play, before the voice of the white-out
        // has started, and comes back only with the text that follows.
        Assert.False(_world.UI.SkipButtonObj!.ActiveSelf);
        Assert.DoesNotContain("Play " + EffectAct_WhiteOut.VoiceKey, _world.Sound.Calls);
        _world.RunUntil(() => _world.Sound.Calls.Contains("Play " + EffectAct_WhiteOut.VoiceKey), 30);
        // Counting starts at the frame the voice plays: 5.4 s at 30 frames a second is 162, and
        // the range leaves a few frames of tolerance. Nobody taps, so the effect must end by
        // itself despite its TapStep flag.
        var frames = _world.RunUntil(() => _world.Message == "after", 400);
        Assert.InRange(frames, 160, 166);
        Assert.False(flare.GameObject.ActiveSelf);
        Assert.True(_world.UI.SkipButtonObj.ActiveSelf);
        Assert.Contains("StopVoice", _world.Sound.Calls);
    }

    [Fact]
    public void Skip_ends_the_playback_within_a_frame_and_clears_the_stage()
    {
        _world.AddScript("s", R(("Command", "Bg"), ("Arg1", "bg"), ("Arg2", "true")), Text("one"), Text("two"), End());
        _world.Play("s");
        var ui = _world.UI;
        ui.OnTapSkip();
        // While skipping, a duration of 2 s is shortened to 0.1 s, so rows that take time cannot
        // hold up the end.
        Assert.True(_world.Player.GetTime(2f) == 0.1f);
        _world.Frames(1);
        Assert.True(_world.Commands!.isEnd);
        Assert.True(ui.IsDestroyed || ui.GameObject.IsDestroyed);
        _world.RunUntil(() => _world.Ended, 5);
    }

    /// <summary>A sound player that keeps the types it was asked to clear.</summary>
    private sealed class ClearedTypes : Orvik.SoundPlayer
    {
        public List<Orvik.SoundType> Cleared { get; } = [];
        /// <summary>
        /// Clear is the only call this player accepts; playing or pausing through it throws instead
        /// of passing unnoticed.
        /// </summary>
        public override List<Orvik.Sound> PlaySE(int ID) => throw new NotSupportedException();
        public override Orvik.Sound PlayBGM(int ID, bool loop = true) => throw new NotSupportedException();
        public override void Pause(bool ispause) => throw new NotSupportedException();
        public override void Pause(float fadetime = 0f, bool fadeout = false) => throw new NotSupportedException();
        public override void Clear(Orvik.SoundType type) => Cleared.Add(type);
    }

    [Fact]
    public void The_end_row_clears_every_sound_type_of_a_given_sound_player()
    {
        var sounds = new QuorKaltrix.Engine.GameObject("Sounds").AddComponent<ClearedTypes>();
        _world.AddScript("s", Text("one"), End());
        // Goes through AdvManager.Load directly because the sound player has to be handed in as an
        // argument.
        var manager = AdvManager.Load(null, false, sounds, _world.Scenarios, "s", true, _world.AdvHost)!;
        _world.RunUntil(() => manager.cmdManager is { cmdPlayer.IsStopped: false });
        Assert.Empty(sounds.Cleared);
        var ui = manager.cmdManager!.objMgr!.GetAdvUI()!;
        // The condition itself taps on every poll until playback has ended. The check before the
        // tap keeps it from touching the interface after the end.
        _world.RunUntil(() =>
        {
            if (!manager.isPlayEnd) ui.OnMessTap();
            return manager.isPlayEnd;
        }, 30);
        // One call with MAX stands for all types, so a loop clearing them one by one would fail
        // here.
        Assert.Equal([Orvik.SoundType.MAX], sounds.Cleared);
    }

    [Fact]
    public void Auto_advances_complete_texts_at_least_two_seconds_apart_and_a_tap_switches_it_off()
    {
        _world.AddScript("s", Text("a"), Text("b"), Text("c"), Text("d"), End());
        _world.Play("s");
        _world.UI.OnTapAuto();
        Assert.True(_world.Player.isAuto);
        // Records the frame of each change of text: a to b, b to c and c to d. The two gaps
        // between them must be at least 60 frames, which is 2 s, and the 200-frame limit keeps a
        // stalled player from looping forever.
        var changes = new List<int>();
        var last = _world.Message;
        for (var frame = 0; frame < 200 && changes.Count < 3; frame++)
        {
            _world.Frames(1);
            if (_world.Message == last) continue;
            last = _world.Message;
            changes.Add(frame);
        }
        Assert.Equal(3, changes.Count);
        Assert.All(changes.Zip(changes.Skip(1)), p => Assert.True(p.Second - p.First >= 60, $"{p.First} → {p.Second}"));
        _world.Tap();
        Assert.False(_world.Player.isAuto);
    }

    [Fact]
    public void Auto_switched_on_while_the_script_loads_waits_for_the_first_text()
    {
        // A background that is not delivered keeps the script loading while auto is switched on.
        // The 70 frames exceed the two seconds auto waits between texts, so an auto that already
        // counted during loading would have had time to act. Nothing taps afterwards, so only auto
        // can bring up "b".
        _world.Assets.Undeliverable.Add("bg:slow");
        _world.AddScript("s", R(("Command", "Bg"), ("Arg1", "slow"), ("Arg2", "true")), Text("a"), Text("b"), End());
        var manager = QuorKaltrix.Tests.Adv.AdvFixture.Load(_world, "s");
        _world.Frames(2);
        manager.cmdManager!.objMgr!.GetAdvUI()!.OnTapAuto();
        _world.Frames(70);
        Assert.False(manager.cmdManager.isEnd);
        _world.RunUntil(() => manager.cmdManager.objMgr?.GetAdvUI()?.mainText?.Value == "b", 600);
    }

    [Fact]
    public void A_tap_in_auto_mode_on_a_complete_text_switches_auto_off_and_advances()
    {
        _world.AddScript("s", Text("a"), Text("b"), Text("c"), End());
        _world.Play("s");
        _world.UI.OnTapAuto();
        // Two frames are enough to complete a text of one letter, so the next tap meets a complete
        // text and has to advance it as well as switch auto off.
        _world.Frames(2);
        Assert.Equal(("a", true), (_world.Message, _world.UI.IsCompleteDisplayText()));

        _world.Tap();

        Assert.Equal(("b", false), (_world.Message, _world.Player.isAuto));
        // 150 frames are 5 s, well over the two seconds after which auto would have moved on to
        // "c".
        _world.Frames(150);
        Assert.Equal("b", _world.Message);
    }

    [Fact]
    public void Auto_on_switches_skip_off_first()
    {
        _world.AddScript("s", Text("a"), End());
        _world.Play("s");
        // Skip is switched on first so that the two modes would overlap if auto did not turn it
        // off.
        _world.Player.ChangeSkip();
        _world.UI.OnTapAuto();
        Assert.False(_world.Player.isSkip);
        Assert.True(_world.Player.isAuto);
    }
}

/// <summary>
/// Taps go through the driver to objects found by name or by their visible label, so this also
/// covers the wiring between the buttons and the player. The steps build on each other: each one
/// starts from the state the last one left.
/// </summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class MessageTapTests : IDisposable
{
    private readonly AdvFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Taps_complete_and_advance_the_text_and_the_buttons_switch_auto_open_and_close_the_backlog_and_skip()
    {
        _world.AddScript("s", Rows.Text("一行目"), Rows.Text("二行目"), Rows.End());
        _world.Play("s");
        _world.ShowInterface();
        var tap = _world.UI.Transform.Find("TapArea")!.GameObject;
        _world.Driver.Tap(tap);
        Assert.True(_world.UI.IsCompleteDisplayText());
        _world.Driver.Tap(tap);
        Assert.Equal("二行目", _world.Message);
        var autoLabel = _world.Driver.FindByText("オート");
        _world.Driver.Tap(autoLabel);
        Assert.True(_world.Player.isAuto);
        // Switching auto locks the log button for a moment. The six frames have to pass before the
        // log can be tapped, and opening it then turns auto off.
        Assert.False(_world.UI.LogButton!.Interavtable);
        _world.Frames(6);
        Assert.True(_world.UI.LogButton.Interavtable);
        _world.Driver.Tap(_world.Driver.FindByText("ログ"));
        Assert.True(_world.UI.logWindow!.IsOpen);
        Assert.False(_world.Player.isAuto);
        _world.Driver.Tap(_world.Driver.FindByText("閉じる"));
        Assert.False(_world.UI.logWindow.IsOpen);
        _world.Driver.Tap(_world.Driver.FindByText("スキップ"));
        _world.Frames(1);
        Assert.True(_world.Commands!.isEnd);
    }
}
