using QuorKaltrix.Core;
using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Home;

/// <summary>Every sound and voice the main scene and its home name is one the sound manager can play with the sample data.</summary>
[Collection(EngineCollection.Name)]
public sealed class HomeSoundTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SoundManager _manager;
    private readonly CSVAccessor _tables = SampleTables.Use();

    public HomeSoundTests()
    {
        SoundOutput.Current = new SilentSoundOutput();
        var config = new Config();
        config.Clear();
        _manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        _manager.Initialize(config);
        _manager.LoadSoundMasterData(_tables.GetSoundDataTable());
    }

    public void Dispose() => _host.Dispose();

    /// <summary>In the sound table, or built into the app.</summary>
    private bool Known(string key) => _tables.GetSoundDataTable().ContainsKey(key) || _manager.IsInApplication(key);

    [Fact]
    public void The_page_music_button_sounds_and_the_voice_sample_are_all_known()
    {
        var keys = Main.BASE.Select(row => row.bgm).Where(bgm => bgm.Length > 0)
            .Concat([Main.MYPAGE_BGM, Main.GUERRILLA_BGM, MainMypageHome.SE_OK, MainMypageHome.SE_MOVE, LoginBonusItemBase.SE_STAMP, MainOptionWindow.SAMPLE_VOICE])
            .Concat(["WindowOpen", "WindowClose", "Swipe", "OK2"])
            .Distinct();

        Assert.All(keys, key => Assert.True(Known(key), $"'{key}' is not a known sound"));
    }

    [Fact]
    public void Every_unit_with_voices_has_the_five_home_tap_voices()
    {
        var voiced = _tables.GetUnitListDataTable().Values
            .Where(unit => Known(QuorKaltrix.Player.Utils.GetUnitVoiceStr(unit.id, 1)))
            .ToList();

        Assert.NotEmpty(voiced);
        var taps = Enumerable.Range(0, 3).SelectMany(draw => Enumerable.Range(0, 24).Select(hour => Partner.VoiceId(draw, hour))).Distinct().ToList();
        Assert.Equal([12, 13, 14, 15, 16], taps.Order());
        Assert.All(voiced, unit => Assert.All(taps, voice =>
            Assert.True(Known(QuorKaltrix.Player.Utils.GetUnitVoiceStr(unit.id, voice)), $"unit {unit.id} lacks voice {voice}")));
    }
}
