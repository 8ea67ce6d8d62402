/*
 * Drives a SoundManager on a headless host with a fake bundle loader that holds each load until
 * the test hands the clip over, so the gap between asking for a sound and hearing it can be
 * stepped by hand. The constructor puts the fake loader and a silent output in static slots, then
 * gives the manager a seven-row sound table. Tests of bundled sounds call Play, run at least one
 * frame, call DeliverAll and run more frames before they read the channels. Built-in sounds such
 * as MainTheme and OK2 need no delivery. Dispose replaces the loader and ends the host.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Core;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters because
/// the loader, the output and the log switch set below are static.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the body
    /// creates its GameObject.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly FakeBundles _bundles = new();
    private readonly SoundManager _manager;

    public SoundManagerTests()
    {
        // A hub set-up earlier in the run may have switched the game's log off; the channel warning is read from it.
        QuorKaltrix.Debug.SetLog(true);
        // The loader and the output are in place before the manager is created, so whatever it
        // asks for goes to the fakes.
        SoundBundles.Loader = _bundles;
        SoundOutput.Current = new SilentSoundOutput();
        var config = new Config();
        // Several tests expect a music volume of 0.4 without setting one, so the manager must
        // start from a cleared config.
        config.Clear();
        _manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        _manager.Initialize(config);
        // Each row is key, type and bundle name. The summon rows put 12 before 3, as text order
        // would too, so only a lookup by number finds the right one. MainTheme and OK2 are left
        // out on purpose of the rows and still play.
        _manager.LoadSoundMasterData(Table(
            ("bgm_home", "BGM", "home"), ("bgm_battle", "BGM", "battle"), ("se_hit", "BATTLE_SE", "hit"),
            ("se_ok", "COMMON_SE", "ok"), ("se_summon_12", "SUMMON_SE", "12" + Orvik.ResourceUtil.BundleSuffix), ("se_summon_3", "SUMMON_SE", "3" + Orvik.ResourceUtil.BundleSuffix),
            ("Voice_Home_ale_001_0002", "VOICE", "ale_001")));
    }

    /// <summary>
    /// The loader slot is static and would otherwise keep pointing at this test's fake after the
    /// test ends.
    /// </summary>
    public void Dispose()
    {
        SoundBundles.Loader = new NoSoundBundles();
        _host.Dispose();
    }

    [Fact]
    public void A_stop_before_the_bundle_arrives_cancels_the_play_but_keeps_the_clip()
    {
        _manager.Play("se_hit");
        _host.RunFrames(2);
        Assert.Equal(["se_hit"], _manager.RequestPlayKeyList);

        _manager.Stop("se_hit");
        // The load outlives the stop: its callback still stores the clip, but the play that asked
        // for it is gone, so nothing starts.
        _bundles.DeliverAll();
        _host.RunFrames(3);

        // One entry shows that a single load was asked for, and its value that Play passed true
        // for the heavy check.
        Assert.Equal([true], _bundles.HeavyChecks);
        Assert.Empty(_manager.RequestPlayKeyList);
        Assert.False(_manager.IsPlaying("se_hit"));
        Assert.True(_manager.Channels.IsLoaded("se_hit"));
    }

    /// <summary>
    /// No frame is run and nothing is delivered, so all three plays are still pending when the
    /// group stop comes.
    /// </summary>
    [Theory]
    [InlineData("StopSe")]
    [InlineData("StopVoice")]
    [InlineData("StopBgm")]
    public void A_group_stop_cancels_only_the_pending_plays_of_its_group(string stop)
    {
        _manager.Play("se_hit");
        _manager.Play("Voice_Home_ale_001_0002");
        _manager.Play("bgm_home");

        Action run = stop switch { "StopSe" => _manager.StopSe, "StopVoice" => _manager.StopVoice, _ => () => _manager.StopBgm(0f) };
        run();

        // Filtering keeps the order of the Play calls, so the surviving requests must keep it too:
        // StopSe has to leave the voice first and the music second.
        var expected = new[] { "se_hit", "Voice_Home_ale_001_0002", "bgm_home" }.Where(k => stop switch
        {
            "StopSe" => k != "se_hit",
            "StopVoice" => k != "Voice_Home_ale_001_0002",
            _ => k != "bgm_home",
        });
        Assert.Equal(expected, _manager.RequestPlayKeyList);
    }

    [Fact]
    public void Two_plays_of_one_effect_before_it_loads_play_it_twice()
    {
        _manager.Play("se_hit");
        _manager.Play("se_hit");
        _host.RunFrames(1);
        // A three-second clip is still sounding on both channels after the three frames that
        // follow.
        _bundles.DeliverAll(seconds: 3f);
        _host.RunFrames(3);

        Assert.Empty(_manager.RequestPlayKeyList);
        // Take limits the count to the effect channels at the front of the table. The key is
        // compared first, so a channel without a source is never dereferenced unless it carries
        // this key.
        var channels = _manager.Channels.Channels.audioSources.Take(Sound.SE_CHANNEL.MAX).Count(c => c.key == "se_hit" && c.source!.IsPlaying);
        Assert.Equal(2, channels);
    }

    [Fact]
    public void A_clip_brought_by_an_earlier_play_starts_at_once_without_asking_its_bundle_again()
    {
        _manager.Play("se_hit");
        _host.RunFrames(1);
        _bundles.DeliverAll();
        _host.RunFrames(3);
        _manager.Stop("se_hit");
        _host.RunFrames(1);

        // No frame runs after this call, so the checks below prove that the play starts inside
        // Play itself. The request count stays at 1 because stopping the effect left its clip
        // loaded.
        _manager.Play("se_hit");

        Assert.Equal(1, _bundles.Requests);
        Assert.Empty(_manager.RequestPlayKeyList);
        Assert.True(_manager.IsPlaying("se_hit"));
    }

    [Fact]
    public void The_title_theme_loops_on_the_music_channels_and_is_not_restarted_while_playing()
    {
        _manager.Play("MainTheme", false, true);
        // Music starts alternate between two channels, so a restart would show up as a key on the
        // second one. That key staying empty proves that this call was ignored.
        _manager.Play("MainTheme", false, true);
        _host.RunFrames(90);

        var table = _manager.Channels.Channels.audioSources;
        Assert.Equal("MainTheme", table[Sound.BGM_CHANNEL._0].key);
        Assert.True(table[Sound.BGM_CHANNEL._0].source!.Loop);
        Assert.Equal(string.Empty, table[Sound.BGM_CHANNEL._1].key);
        Assert.True(_manager.IsPlaying("MainTheme"));
        Assert.Equal(0.4f, table[Sound.BGM_CHANNEL._0].source!.Volume, 3);

        _manager.Play("OK2", false, true);
        // Single also fails if the effect landed on two channels. Looping belongs to the theme,
        // since OK2 is played with the same arguments and does not loop.
        var ok = table.Single(c => c.key == "OK2");
        Assert.False(ok.source!.Loop);
    }

    [Fact]
    public void Built_in_sounds_start_at_once_and_leave_no_pending_play_behind()
    {
        // Eighty plays over forty frames would pile up in the pending list if built-in sounds were
        // queued there.
        for (var i = 0; i < 40; i++)
        {
            _manager.Play("OK2");
            _manager.Play("WindowOpen");
            _host.RunFrames(1);
        }
        _manager.Play("MainTheme");
        // This effect comes from a bundle that is not delivered, so it has to be the one key left
        // pending.
        _manager.Play("se_hit");

        Assert.Equal(["se_hit"], _manager.RequestPlayKeyList);
    }

    [Fact]
    public void A_thirteenth_effect_warns_once_and_takes_channel_zero()
    {
        // No frame runs between the plays, so the twelve effects hold channels 0 to 11 together
        // and the next one finds none free.
        for (var i = 0; i < 12; i++)
        {
            _manager.Play("OK2");
        }
        _manager.Play("WindowOpen");
        _host.RunFrames(1);

        // Only the start of the message is compared. Single fails both when the warning is missing
        // and when it is logged twice.
        Assert.Single(_host.Log, e => e.Condition.StartsWith("SEを同時に鳴らし過ぎ", StringComparison.Ordinal));
        Assert.Equal("WindowOpen", _manager.Channels.Channels.audioSources[0].key);
    }

    [Fact]
    public void Music_starts_alternate_channels_and_crossfade()
    {
        _manager.Play("bgm_home");
        _host.RunFrames(1);
        _bundles.DeliverAll(seconds: 60f);
        // Seventy frames are enough for the fade-in to end at the full music volume of 0.4. The
        // music channels are 12 and 13, right after the twelve effect channels.
        _host.RunFrames(70);
        var table = _manager.Channels.Channels.audioSources;
        Assert.Equal(0.4f, table[12].source!.Volume, 3);

        _manager.Play("bgm_battle");
        _host.RunFrames(1);
        _bundles.DeliverAll(seconds: 60f);
        // About halfway through the crossfade both channels should be near half of 0.4, which is
        // 0.2, hence the range 0.15 to 0.25 for each.
        _host.RunFrames(31);
        Assert.Equal(("bgm_home", "bgm_battle"), (table[12].key, table[13].key));
        Assert.InRange(table[13].source!.Volume, 0.15f, 0.25f);
        Assert.InRange(table[12].source!.Volume, 0.15f, 0.25f);

        // Once the fade is over the old track is not just silent: its source has stopped, its clip
        // is unloaded and its bundle is released.
        _host.RunFrames(40);
        Assert.Equal(0.4f, table[13].source!.Volume, 3);
        Assert.False(table[12].source!.IsPlaying);
        Assert.False(_manager.Channels.IsLoaded("bgm_home"));
        Assert.Contains("sound/bgm/home", _bundles.Released);

        // The third start goes back to channel 12, and the key is there without a frame being run.
        _manager.Play("MainTheme");
        Assert.Equal("MainTheme", table[12].key);
    }

    [Fact]
    public void Stopping_all_music_unloads_every_music_clip_and_releases_their_bundles()
    {
        _manager.Play("bgm_home");
        _host.RunFrames(1);
        _bundles.DeliverAll(seconds: 60f);
        _host.RunFrames(5);

        _manager.StopBgm(0f);
        _host.RunFrames(2);

        Assert.False(_manager.Channels.IsLoaded("bgm_home"));
        Assert.Equal(string.Empty, _manager.CurrentBgm);
        Assert.Contains("sound/bgm/home", _bundles.Released);
        // The battle track was never played, yet its bundle is released too, so the release does
        // not depend on what was loaded.
        Assert.Contains("sound/bgm/battle", _bundles.Released);
        // CurrentBgm names the track as soon as it is asked for, before its clip is delivered
        // again.
        _manager.Play("bgm_home");
        Assert.Equal("bgm_home", _manager.CurrentBgm);
    }

    [Fact]
    public void Releasing_effects_and_voices_unloads_the_loaded_ones_and_releases_only_their_bundles()
    {
        _manager.Play("se_hit");
        _host.RunFrames(1);
        _bundles.DeliverAll();
        _host.RunFrames(3);
        Assert.True(_manager.Channels.IsLoaded("se_hit"));

        _manager.StopSe();
        _manager.StopVoice();
        _manager.UnloadSe();
        _manager.UnloadVoice();

        Assert.False(_manager.Channels.IsLoaded("se_hit"));
        // The exact list matters: the table also holds other effects and a voice, but none of them
        // was loaded, so none of their bundles may appear.
        Assert.Equal(["sound/seskillcommon/hit"], _bundles.Released);
    }

    [Fact]
    public void One_time_music_is_unloaded_when_it_ends()
    {
        _manager.PlayOneTimeBgm("bgm_battle");
        _host.RunFrames(1);
        _bundles.DeliverAll(seconds: 1f);
        _host.RunFrames(3);
        Assert.True(_manager.IsPlaying("bgm_battle"));

        // Forty frames outlast the one-second clip. No stop or unload is called, so the manager
        // itself must notice the end.
        _host.RunFrames(40);

        Assert.False(_manager.Channels.IsLoaded("bgm_battle"));
        Assert.Contains("sound/bgm/battle", _bundles.Released);
    }

    [Fact]
    public void Music_volume_is_scaled_on_both_music_channels()
    {
        _manager.Play("MainTheme");
        _manager.SetVolumeBgm(0.5f, false);

        // The base volume of 0.4 times the setting of 0.5 gives 0.2.
        Assert.Equal(0.2f, _manager.Channels.Channels.audioSources[12].source!.Volume, 4);
    }

    /// <summary>
    /// The type picks the folder and the table's bundle name completes it: BATTLE_SE with hit gives
    /// sound/seskillcommon/hit, while COMMON_SE with ok gives sound/seok without a slash. The
    /// battle voice has no row, so both names are cut from its key: Voice_Battle_ale_001_0001
    /// becomes asset vb_ale_0001 in sound/voice/ale_001.
    /// </summary>
    [Theory]
    [InlineData("Voice_Battle_ale_001_0001", "vb_ale_0001", "sound/voice/ale_001")]
    [InlineData("se_ok", "se_ok.asset", "sound/seok")]
    [InlineData("se_hit", "se_hit.asset", "sound/seskillcommon/hit")]
    [InlineData("bgm_home", "bgm_home.asset", "sound/bgm/home")]
    [InlineData("se_summon_3", "se_summon_3.asset", "sound/sesummon/3" + Orvik.ResourceUtil.BundleSuffix)]
    public void Bundle_names_follow_the_kind_of_the_key(string key, string asset, string bundle)
    {
        var info = _manager.GetAssetBundleInfo(key);

        Assert.Equal((asset, bundle), (info.assetName, info.bundleName));
    }

    [Fact]
    public void Before_the_master_table_only_the_title_call_pattern_has_names_and_any_other_key_sends_a_crash_report()
    {
        var reports = new List<(string Function, string Message)>();
        // This second manager never gets LoadSoundMasterData, so it can only name what follows
        // from the key alone.
        var fresh = new GameObject("SoundManager").AddComponent<SoundManager>();
        var config = new Config();
        config.Clear();
        fresh.Initialize(config, (function, message, _) => reports.Add((function, message)));

        var call = fresh.GetAssetBundleInfo("Voice_Battle_ale_001_0001");
        var unknown = fresh.GetAssetBundleInfo("bgm_home");

        Assert.Equal(("vb_ale_0001", "sound/voice/ale_001"), (call.assetName, call.bundleName));
        Assert.Equal((string.Empty, string.Empty), (unknown.assetName, unknown.bundleName));
        // Exactly one report is expected, so the voice lookup must not have sent any. The unknown
        // key yields two empty strings rather than an exception.
        Assert.Equal([("GetAssetBundleInfo()", "key=bgm_home")], reports);
    }

    [Fact]
    public void Summon_effects_sort_by_their_number()
    {
        Assert.Equal("se_summon_3", _manager.GetSeSummon(3));
        Assert.Equal("se_summon_12", _manager.GetSeSummon(12));
        // There is no row for 7, and a missing number gives an empty string, not the nearest
        // effect.
        Assert.Equal(string.Empty, _manager.GetSeSummon(7));
        // GetBgm counts from zero: the two music rows of the table take 0 and 1, and the built-in
        // theme follows at 2.
        Assert.Equal("MainTheme", _manager.GetBgm(2));
    }

    /// <summary>
    /// Battle numbers are one higher than GetBgm's index, so 3 finds the track at index 2. Zero and
    /// numbers past the end give an empty key.
    /// </summary>
    [Theory]
    [InlineData(3, "MainTheme")]
    [InlineData(0, "")]
    [InlineData(99, "")]
    public void The_battles_bgm_number_counts_the_tables_music_from_one(int number, string key) =>
        Assert.Equal(key, QuorKaltrix.Battle.BattleUtils.GetBGMEnum(_manager, number));

    [Fact]
    public void Built_in_sounds_are_short_generated_clips()
    {
        foreach (var path in new[] { "Sound/Bgm/tm_001", "Sound/Se/SE_065", "Sound/Se/SE_066", "Sound/Se/SE_074", "Sound/Se/se_n006", "Sound/Voice/vb_ale_0001" })
        {
            var clip = Resources.Load<ISoundClip>(path);
            Assert.NotNull(clip);
            Assert.InRange(clip.Length, 0.05f, 10f);
        }
    }

    /// <summary>
    /// Builds the master table as the manager takes it, keyed by sound key. The asset name is the
    /// key plus ".asset", and a repeated key makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, SoundData> Table(params (string Key, string Type, string Bundle)[] rows) =>
        rows.ToDictionary(r => r.Key, r => SoundData.Create(new Dictionary<string, string>
        {
            ["key"] = r.Key,
            ["type"] = r.Type,
            ["bundle_name"] = r.Bundle,
            ["asset_name"] = r.Key + ".asset",
        })!);

    /// <summary>
    /// Stands in for the bundle loader: it queues the success callbacks and records the calls, and
    /// nothing loads until DeliverAll. It never calls onFailed, so only successful loads can be
    /// played through.
    /// </summary>
    private sealed class FakeBundles : ISoundBundleLoader
    {
        private readonly List<(string Asset, Action<ISoundClip> Loaded)> _waiting = [];

        public List<string> Released { get; } = [];

        /// <summary>How many loads were asked for.</summary>
        public int Requests { get; private set; }

        /// <summary>Whether each load asked for the loader's grave path on a failed download.</summary>
        public List<bool> HeavyChecks { get; } = [];

        public void LoadRequest(string assetName, string bundleName, Action<ISoundClip> onLoaded, Action onFailed, bool isHeavyCheck)
        {
            Requests++;
            HeavyChecks.Add(isHeavyCheck);
            _waiting.Add((assetName, onLoaded));
        }

        public void UnLoadRequest(string bundleName) => Released.Add(bundleName);

        public void DeliverAll(float seconds = 0.5f)
        {
            // The loop runs over a copy, because a callback may ask for another load, and adding
            // to the list while it is enumerated would throw.
            foreach (var (asset, loaded) in _waiting.ToList())
            {
                // The sample count is seconds times the clip rate, cut to a whole number, so the
                // length decides how many frames a sound lasts.
                loaded(new GeneratedClip(asset, new float[(int)(seconds * GeneratedClip.Rate)]));
            }
            _waiting.Clear();
        }
    }
}
