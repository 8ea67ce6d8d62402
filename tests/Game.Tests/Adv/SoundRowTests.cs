/*
 * Checks which calls music and sound rows make on the recording sound manager of the fixture. One
 * test plays the rows inside a script and reads the calls made before the next line shows. The
 * other builds the row objects by hand and runs them against a manager loaded with or without a
 * sound player.
 */
using static QuorKaltrix.Tests.Adv.Rows;

namespace QuorKaltrix.Tests.Adv;

/// <summary>Music and sound rows: what they hand to the sound manager, and that none of them holds the flow.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class SoundRowTests : IDisposable
{
    private readonly AdvFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// An empty last value means that no play or stop call may be made. This covers a sound effect
    /// key on a Bgm row, a music key on an Se row and a key that is not known at all.
    /// </summary>
    public static TheoryData<string, string, string, string> Rows => new()
    {
        // command, sub, key, sound calls until the line after it shows
        { "Bgm", "Play", "Story01", "Play Story01" },
        { "Bgm", "Stop", "Story01", "Stop Story01 UnloadBgm" },
        { "Bgm", "Stop", "Se_Door", "" },
        { "Se", "", "Voice_Leon_001", "Play Voice_Leon_001" },
        { "Se", "", "Se_Door", "Play Se_Door" },
        { "Se", "", "Story01", "" },
        { "Se", "", "Unknown", "" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_known_key_of_the_right_kind_plays_or_stops_and_any_row_goes_straight_on_to_the_line(string command, string sub, string key, string calls)
    {
        _world.AddScript("s", R(("Command", command), ("Sub", sub), ("Arg1", key)), Text("一行目"), Text("二行目"), End());
        _world.Play("s");

        // The line is already there without a frame or tap in between, which shows that the row
        // before it did not hold the flow.
        Assert.Equal("一行目", _world.Message);
        // The other calls of the manager are left out, so that only playing, stopping and
        // unloading are compared, in their order.
        Assert.Equal(calls, string.Join(' ', _world.Sound.Calls.Where(c => c.StartsWith("Play ", StringComparison.Ordinal) || c.StartsWith("Stop ", StringComparison.Ordinal) || c == "UnloadBgm")));

        _world.Frames(60);
        _world.Tap();
        Assert.Equal("二行目", _world.Message);
        Assert.Contains("StopVoice", _world.Sound.Calls);
    }

    /// <summary>A sound player that is only there to be held.</summary>
    private sealed class HeldSoundPlayer : Orvik.SoundPlayer
    {
        public override List<Orvik.Sound> PlaySE(int ID) => throw new NotSupportedException();
        public override Orvik.Sound PlayBGM(int ID, bool loop = true) => throw new NotSupportedException();
        public override void Pause(bool ispause) => throw new NotSupportedException();
        public override void Pause(float fadetime = 0f, bool fadeout = false) => throw new NotSupportedException();
        public override void Clear(Orvik.SoundType type) { }
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "Stop Story01 Play Story01 LoadFromResource Se_Door Play Se_Door")]
    public void The_base_music_and_sound_forms_act_only_through_a_held_sound_player(bool held, string calls)
    {
        var player = held ? new QuorKaltrix.Engine.GameObject("Sounds").AddComponent<HeldSoundPlayer>() : null;
        _world.AddScript("s", Text("one"), End());
        var manager = adv.AdvManager.Load(null, false, player, _world.Scenarios, "s", true, _world.AdvHost)!;
        // The command manager appears only after some frames, and the rows need it running.
        _world.RunUntil(() => manager.cmdManager is { cmdPlayer.IsStopped: false });
        var commands = manager.cmdManager!;
        // Calls made while the story started are dropped, so the list holds just those of the
        // three rows below.
        _world.Sound.Calls.Clear();
        Dictionary<adv.CommandParam, string?> Cells(string sub, string key) => new() { [adv.CommandParam.Sub] = sub, [adv.CommandParam.Arg1] = key };

        foreach (var row in new adv.Command[]
        {
            new adv.Bgm(commands, "s", 10, Cells("Stop", "Story01")),
            new adv.Bgm(commands, "s", 11, Cells("Play", "Story01")),
            new adv.Se(commands, "s", 12, Cells("", "Se_Door")),
        })
        {
            // Do and Teminate are called by hand in the order the flow would need, one row
            // finishing before the next begins.
            row.Do(commands.objMgr!);
            row.Teminate(commands.objMgr!);
        }

        Assert.Equal(calls, string.Join(' ', _world.Sound.Calls));
    }
}
