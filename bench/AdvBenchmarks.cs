/*
 * Times two story player jobs in one headless engine: loading a generated script until a row
 * plays, and single frames of a text box that types. Setup builds the host, the character table,
 * the stub services and the text box, and both benchmarks then advance that one host frame by
 * frame. Setup also calls ParseAndLoad once, which fills the picture cache that later loads reuse.
 * The asset, sound and screen stubs answer inside the call, so no file, device or fade adds
 * waiting.
 */
using System.Text;
using adv;
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Bench;

/// <summary>
/// The story player headless: a 3,000-row script parsed and loaded until its first row plays (pictures
/// come from a cache), and one frame of the message window typing a line with ruby and hopping text.
/// </summary>
[MemoryDiagnoser]
public class AdvBenchmarks
{
    private const string Key = "bench";
    private HeadlessHost _host = null!;
    private AdvHost _adv = null!;
    private Dictionary<string, ScenarioData> _scenarios = null!;
    private TextController _text = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        AdvTemplates.Register();
        var characters = new Dictionary<string, AdvCharacterData>();
        // These keys must match the names Script writes into its rows, or the rows would ask for
        // characters this table does not hold.
        foreach (var (key, id) in new[] { ("kai_001", 1), ("fio_001", 4) })
        {
            characters[key] = AdvCharacterData.Create(new Dictionary<string, string>
            {
                ["key"] = key, ["name_code"] = key, ["name"] = key, ["asset_name"] = id.ToString(), ["height"] = "160",
                ["body_xpos"] = "0", ["body_ypos"] = "0", ["face_xpos"] = "384", ["face_ypos"] = "-122", ["is_unit"] = "1", ["facial_exp"] = "1",
            })!;
        }
        var assets = new CachedAssets(Script(3000));
        _scenarios = new Dictionary<string, ScenarioData> { [Key] = new(Key, "bench", Key, ScenarioData.Mode.Normal) };
        _adv = new AdvHost
        {
            Assets = assets,
            Sound = new SilentSound(),
            Screen = new NoScreen(),
            Scenarios = () => _scenarios,
            Characters = () => characters,
        };
        // An untimed first run: the pictures it asks for stay in CachedAssets, so timed runs
        // through the same _adv get them by lookup.
        ParseAndLoad();

        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Text", typeof(RectTransform));
        go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        ((RectTransform)go.Transform).SizeDelta = new System.Numerics.Vector2(560f, 200f);
        _text = go.AddComponent<TextController>();
        go.AddComponent<CustomTypewriterProvider>();
        _text.FontSize = 30f;
        _text.textInterval = 0.01f;
        _text.ChangeCurrentText("ここが<ruby value='たびだ'>旅立</ruby>ちの<ruby value='もり'>森</ruby>か……。\n<pyonpyon>わくわく</pyonpyon>して、つい足が先に出たんだ。\nほんとうにきれいな森だね。");
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Parses a 3,000-row script and loads every row until the first one plays, then clears the stage.</summary>
    [Benchmark]
    public void ParseAndLoad()
    {
        // The loop below runs frames until cmdPlayer exists and is not stopped; a null cmdManager
        // or cmdPlayer fails the pattern and so counts as still loading.
        var manager = AdvManager.Load(null, false, null, _scenarios, Key, true, _adv)!;
        while (manager.cmdManager?.cmdPlayer is not { IsStopped: false }) _host.RunFrames(1);
        // The stop gets one frame to take effect, so that neither the next run nor a typing frame
        // shares the host with a script still playing.
        manager.cmdManager.StopAll();
        _host.RunFrames(1);
    }

    /// <summary>One frame of typing (a glyph shows every frame) with ruby and hopping glyphs drawn.</summary>
    [Benchmark]
    public void TypingFrame()
    {
        // Once the whole line shows, the count returns to 0 and typing starts over, so timed
        // frames do not fall on a finished, idle text.
        if (_text.IsCompleteDisplayText) _text.VisibleGlyphCount = 0;
        _host.RunFrames(1);
    }

    /// <summary>
    /// Builds a JSON array of exactly the given number of rows, for 4 or more: three fixed stage
    /// rows, the loop's rows and End. For 3,000 the loop takes i from 3 to 2998, so 3 + 2,996 + 1 =
    /// 3,000.
    /// </summary>
    private static string Script(int rows)
    {
        var b = new StringBuilder("[");
        b.Append("{\"Command\":\"Bg\",\"Arg1\":\"bg_a\",\"Arg2\":\"true\"},");
        b.Append("{\"Command\":\"Character\",\"Arg1\":\"kai_001\",\"Arg3\":\"true\",\"Arg4\":\"left_2\",\"Arg5\":\"0\"},");
        b.Append("{\"Command\":\"Character\",\"Arg1\":\"fio_001\",\"Arg3\":\"true\",\"Arg4\":\"right_2\",\"Arg5\":\"1\"},");
        string[] exps = ["通常", "笑い", "怒り", "驚き"];
        for (var i = 3; i < rows - 1; i++)
        {
            // The remainder by 6 picks the command; 3, 4 and 5 share the default arm, so half of
            // each cycle is dialogue. Row 4, for example, uses kai_001, as 4 is even, and the face
            // 通常, as 4 % 4 is 0.
            var row = (i % 6) switch
            {
                0 => $"{{\"Command\":\"Bg\",\"Arg1\":\"bg_{(char)('a' + i % 3)}\",\"Arg2\":\"true\"}}",
                1 => "{\"Command\":\"Se\",\"NoWait\":\"true\",\"Arg1\":\"Voice_Bench\"}",
                2 => $"{{\"Command\":\"Effect\",\"Sub\":\"Color\",\"Arg1\":\"kai_001\",\"Arg2\":\"Character\",\"Arg3\":\"透明\",\"Arg4\":\"通常\",\"Arg5\":\"{exps[i % 4]}\"}}",
                _ => $"{{\"Arg1\":\"カイル\",\"Arg2\":\"{(i % 2 == 0 ? "kai_001" : "fio_001")}\",\"Arg3\":\"{exps[i % 4]}\",\"Arg9\":\"{i}行目の<ruby value='せりふ'>台詞</ruby>です。\"}}",
            };
            b.Append(row).Append(',');
        }
        // Each earlier row added its own comma, so End closes the array without one and the JSON
        // stays valid.
        b.Append("{\"Command\":\"End\"}]");
        return b.ToString();
    }

    private sealed class CachedAssets(string script) : IAdvAssets
    {
        private readonly Dictionary<string, ITexture> _cache = new();
        public bool IsLoading => false;
        public void LoadScript(string bundlePath, string assetName, Action<string?> done) => done(script);
        public void GetBg(string bgName, AtlasAccessor.CallbackObject callback) => callback(new AtlasAccessor.Param(Picture(bgName, 640, 1136), AtlasAccessor.BundleType.BG));
        public void GetUnitWholeBody(int masterId, AtlasAccessor.CallbackObject callback) => callback(new AtlasAccessor.Param(Picture("body" + masterId, 1024, 1024), AtlasAccessor.BundleType.UNIT_WHOLEBODY, masterId));
        public void GetSummonBody(int masterId, AtlasAccessor.CallbackObject callback) => callback(new AtlasAccessor.Param(Picture("summon" + masterId, 1024, 1024), AtlasAccessor.BundleType.SUMMON_BODY, masterId));
        public void GetAdvFace(string characterName, string exp, AtlasAccessor.CallbackObject callback) => callback(new AtlasAccessor.Param(Picture(characterName + exp, 256, 256), AtlasAccessor.BundleType.ADV_FACE));
        public void LoadRequest(string asset, string bundle, OnLoadSuccess success, OnLoadFailed? failed, bool isHeavyCheck) => throw new InvalidOperationException("no bundles in the benchmark");
        public void UnLoadRequest(string bundleName, bool unloadAllLoadedObjects) { }

        /// <summary>
        /// Creates a texture of w * h * 4 bytes when a key is first seen and returns the same
        /// object afterwards, whatever size is then passed. The key alone tells pictures apart,
        /// hence the body and summon prefixes on ids that may be equal.
        /// </summary>
        private ITexture Picture(string key, int w, int h)
        {
            if (!_cache.TryGetValue(key, out var texture)) _cache[key] = texture = Graphics.Backend.CreateTexture(w, h, new byte[w * h * 4]);
            return texture;
        }
    }

    private sealed class SilentSound : IAdvSound
    {
        public void Play(string key) { }
        public void Stop(string key) { }
        public void StopBgm(float fadeTime) { }
        public void StopSe() { }
        public void StopVoice() { }
        public void UnloadBgm() { }
        public void LoadFromResource(string key) { }
        public bool CheckBgm(string key) => false;
        public bool CheckSe(string key) => true;
        public bool IsVoice(string key) => true;
    }

    private sealed class NoScreen : IAdvScreen
    {
        /// <summary>
        /// Runs done before returning, so a fade costs no frames.
        /// </summary>
        public void FadeIn(Action done) => done();
        public void FadeOut(Action done) => done();
        public void Report(string message, string reason, string trace) { }
    }
}
