/*
 * Checks the music of the draw presentation: the clip chosen, the sample it should stand at for an
 * animation state and time, and the length of the served sound data. TargetSample and
 * SearchSoundKey are tested as plain functions. One test then plays a two-unit draw on the
 * animation graphs with a recording Music, which notes each play, seek and unload call in order.
 * The last test opens the served bundles and compares their sizes with the lengths used for the
 * sample calculation.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Gacha;
using QuorKaltrix.Tests.Core;
using static QuorKaltrix.Gacha.EffectGachaCommon;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The draw presentation's music: which clip plays and the sample it is held on as the animation runs.</summary>
[Collection(EngineCollection.Name)]
public sealed class EffectGachaSoundTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The time scale is static, so it is put back before the next test runs on this engine.
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    /// <summary>
    /// The time is a fraction of the state, mapped onto that state's share of the clip. With an R
    /// opening and a new unit the start covers 0 to 334363 and the reveal runs from there to
    /// 482304, so halfway through StartR gives 167181. The shares join without a gap: ConnectorR
    /// ends at 423613, just where R_LimitBreak begins.
    /// </summary>
    [Theory]
    [InlineData(TypeStart.R, TypeCore.R_New, "StartR", 0.5f, 167181)]
    [InlineData(TypeStart.R, TypeCore.R_New, "R_New", 0f, 334363)]
    [InlineData(TypeStart.R, TypeCore.R_New, "R_New", 1f, 482304)]
    [InlineData(TypeStart.SSR, TypeCore.SSR_New, "SSR_New", 0f, 423238)]
    [InlineData(TypeStart.SSR, TypeCore.SSR_New, "SSR_New", 1f, 634880)]
    [InlineData(TypeStart.SSR, TypeCore.R_LimitBreak, "ConnectorR", 0f, 356958)]
    [InlineData(TypeStart.SSR, TypeCore.R_LimitBreak, "ConnectorR", 1f, 423613)]
    [InlineData(TypeStart.SSR, TypeCore.R_LimitBreak, "R_LimitBreak", 0f, 423613)]
    public void The_clip_is_split_between_start_and_reveal_by_their_animation_lengths(TypeStart start, TypeCore core, string state, float t, int sample) =>
        Assert.Equal(sample, EffectGachaSound.TargetSample(start, core, IsNew(core), state, t));

    /// <summary>
    /// Null means that there is no sample to seek to, which differs from sample 0, the start of the
    /// clip.
    /// </summary>
    [Theory]
    [InlineData("Begin")]
    [InlineData("End")]
    public void States_outside_the_start_connector_and_reveal_leave_the_clip_alone(string state) =>
        Assert.Null(EffectGachaSound.TargetSample(TypeStart.R, TypeCore.R_New, true, state, 0.5f));

    /// <summary>
    /// The key takes its name from the opening, and a unit that is not new adds _LimitBreak. The
    /// unit's rarity plays no part: an SR opening with an SSR copy gives EffectGacha_SR_LimitBreak.
    /// </summary>
    [Theory]
    [InlineData(TypeStart.SR, TypeCore.SR_New, "EffectGacha_SR")]
    [InlineData(TypeStart.SR, TypeCore.SSR_LimitBreak, "EffectGacha_SR_LimitBreak")]
    [InlineData(TypeStart.R_nido, TypeCore.SSR_New, "EffectGacha_R_nido")]
    [InlineData(TypeStart.SR_nido, TypeCore.R_LimitBreak, "EffectGacha_SR_nido_LimitBreak")]
    [InlineData(TypeStart.None, TypeCore.R_New, "")]
    public void The_clip_follows_the_opening_and_whether_the_unit_is_new(TypeStart start, TypeCore core, string key) =>
        Assert.Equal(key, EffectGachaSound.SearchSoundKey(start, core));

    private sealed class Music : IEffectGachaMusic
    {
        public List<string> Played { get; } = [];
        public List<(string Key, int Sample)> Seeks { get; } = [];
        public List<string> Unloaded { get; } = [];

        public void Play(string key) => Played.Add(key);

        public void Seek(string key, int sample) => Seeks.Add((key, sample));

        /// <summary>
        /// Both units in the draw have a clip, so a call to stop the music is an error and fails
        /// the test at once.
        /// </summary>
        public void StopAll(float fadeTime) => throw new InvalidOperationException("a key was chosen");

        public void SetVolume(bool muted) { }

        public void Unload(string key) => Unloaded.Add(key);
    }

    [Fact]
    public void A_draw_plays_its_opening_clip_switches_clip_for_a_copy_owned_and_follows_the_animation()
    {
        var music = new Music();
        var camera = new GameObject("Camera").AddComponent<Animator>();
        camera.Controller = EffectGachaGraph.Camera();
        var body = new GameObject("Body").AddComponent<Animator>();
        body.Controller = EffectGachaGraph.Effect();
        var effect = new EffectGacha(new EffectGachaAnimators(camera, body), () => 50, _ => null, new EffectGachaSound(music));
        effect.Add(new EffectGacha.Data(TypeCore.R_New, 0, 100));
        effect.Add(new EffectGacha.Data(TypeCore.R_LimitBreak, 1, 101));
        effect.Play(new LotteryParam());

        for (var frame = 0; frame < 20000 && !effect.IsEnd; frame++)
        {
            // Taps come only once a reveal is complete, so they move on to the next unit and the
            // stages are followed at their own pace.
            if (effect.IsRevealComplete) effect.OnTap();
            _host.RunFrames(1);
            effect.Step(Time.ScaledTime);
        }
        effect.Dispose();

        Assert.Equal(["EffectGacha_R", "EffectGacha_R_LimitBreak"], music.Played);
        // Takes the seeks up to the first one for another clip; comparing them with their sorted
        // copy shows that the music never jumps back.
        var first = music.Seeks.TakeWhile(s => s.Key == "EffectGacha_R").Select(s => s.Sample).ToList();
        Assert.Equal(first.Order(), first);
        // The clip is held on through its end while the finished reveal waits for the tap (the sound layer clamps it).
        Assert.True(first[^1] >= 482304, $"the first clip stopped at {first[^1]}");
        Assert.Contains(music.Seeks, s => s.Key == "EffectGacha_R_LimitBreak" && s.Sample >= 561152);
        // The lists are compared by order and count, so each clip in Keys must be unloaded, not
        // only the two that were played.
        Assert.Equal(EffectGachaSound.Keys, music.Unloaded);
    }
    [Fact]
    public void The_content_server_serves_each_clip_at_the_length_in_samples_its_portions_are_cut_to()
    {
        var sounds = Player.SampleTables.Use().GetSoundDataTable();
        // Built in the order of Keys, so that Zip below pairs each key with its own bundle.
        var bundles = EffectGachaSound.Keys.Select(k => QuorKaltrix.Assets.SoundBundleNames.Of(sounds[k])).ToArray();
        var served = Battle.Hud.BattleArtServer.Served(bundles);
        foreach (var (key, bundle) in EffectGachaSound.Keys.Zip(bundles))
        {
            using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(served[bundle]));
            // Each entry is read whole, as its kind is known from its first bytes and not from its
            // name. Single requires exactly one WAV file in the archive.
            var wav = zip.Entries.Select(e =>
            {
                using var stream = new MemoryStream();
                e.Open().CopyTo(stream);
                return stream.ToArray();
            }).Single(b => b.AsSpan().StartsWith("RIFF"u8));
            // In a WAV file the chunk name "data" is followed by four bytes with the size in
            // bytes. At two bytes a sample, a clip of 482304 samples must state 964608.
            var data = wav.AsSpan().IndexOf("data"u8);
            Assert.Equal(EffectGachaSound.ClipSamples(key) * 2, BitConverter.ToInt32(wav, data + 4));
        }
    }
}
