/*
 * Gathers the sound and voice names used by the main scene and its home and asks KnownSounds
 * whether each can be found. One test covers music, button sounds and the sample voice; the other
 * works out the partner's tap voices from Partner.VoiceId and looks them up for every voiced unit.
 */
using QuorKaltrix.Home;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Home;

/// <summary>Every sound and voice the main scene and its home name is one the sound manager can play with the sample data.</summary>
[Collection(EngineCollection.Name)]
public sealed class HomeSoundTests : IDisposable
{
    private readonly KnownSounds _sounds = new();

    public void Dispose() => _sounds.Dispose();

    private bool Known(string key) => _sounds.Known(key);

    [Fact]
    public void The_page_music_button_sounds_and_the_voice_sample_are_all_known()
    {
        // Pages without music have an empty name, which is dropped because there is nothing to
        // look up.
        var keys = Main.BASE.Select(row => row.bgm).Where(bgm => bgm.Length > 0)
            .Concat([Main.MYPAGE_BGM, Main.GUERRILLA_BGM, MainMypageHome.SE_OK, MainMypageHome.SE_MOVE, LoginBonusItemBase.SE_STAMP, MainOptionWindow.SAMPLE_VOICE])
            .Concat(["WindowOpen", "WindowClose", "Swipe", "OK2"])
            .Distinct();

        Assert.All(keys, key => Assert.True(Known(key), $"'{key}' is not a known sound"));
    }

    [Fact]
    public void Every_unit_with_voices_has_the_five_home_tap_voices()
    {
        // A unit counts as voiced when its voice 1 is known; units without it are not tested.
        var voiced = _sounds.Tables.GetUnitListDataTable().Values
            .Where(unit => Known(QuorKaltrix.Player.Utils.GetUnitVoiceStr(unit.id, 1)))
            .ToList();

        // Without this, an empty list would let the check over all units pass unseen.
        Assert.NotEmpty(voiced);
        // Three draws over 24 hours give 72 calls, which must come down to the five voices 12 to
        // 16.
        var taps = Enumerable.Range(0, 3).SelectMany(draw => Enumerable.Range(0, 24).Select(hour => Partner.VoiceId(draw, hour))).Distinct().ToList();
        Assert.Equal([12, 13, 14, 15, 16], taps.Order());
        Assert.All(voiced, unit => Assert.All(taps, voice =>
            Assert.True(Known(QuorKaltrix.Player.Utils.GetUnitVoiceStr(unit.id, voice)), $"unit {unit.id} lacks voice {voice}")));
    }
}
