using static QuorKaltrix.Tests.Adv.Rows;

namespace QuorKaltrix.Tests.Adv;

/// <summary>Music and sound rows: what they hand to the sound manager, and that none of them holds the flow.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class SoundRowTests : IDisposable
{
    private readonly AdvFixture _world = new();

    public void Dispose() => _world.Dispose();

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

        Assert.Equal("一行目", _world.Message);
        Assert.Equal(calls, string.Join(' ', _world.Sound.Calls.Where(c => c.StartsWith("Play ", StringComparison.Ordinal) || c.StartsWith("Stop ", StringComparison.Ordinal) || c == "UnloadBgm")));

        _world.Frames(60);
        _world.Tap();
        Assert.Equal("二行目", _world.Message);
        Assert.Contains("StopVoice", _world.Sound.Calls);
    }
}
