/*
 * Runs the story player without window, files or sound. AdvFixture owns a headless host and hands
 * the player an AdvHost whose assets, sound and screen are fakes that record what is asked of
 * them. A test adds scripts, calls Play, then steps with Frames, RunUntil or Tap and reads the
 * records. Play must come before Player, Stage, UI, Message or Ended, which reach through the
 * manager it sets. Time moves just when frames are run, and fades end in the fixture's own frame
 * step.
 */
using adv;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Adv;

/// <summary>Script texts by key, and pictures that come at once, later, or never.</summary>
public sealed class FakeAdvAssets : IAdvAssets
{
    /// <summary>
    /// Script JSON by asset name; a name that is absent is answered with null, not with silence.
    /// </summary>
    public Dictionary<string, string> Scripts { get; } = new();
    /// <summary>
    /// Keys in the order they were asked for, including requests that get no answer.
    /// </summary>
    public List<string> Requests { get; } = new();
    /// <summary>
    /// Requests listed here are recorded, but their callback never runs, which lets a test reach
    /// the player's time limits. Scripts are listed by asset name, pictures by full key, such as
    /// "bg:" and the name.
    /// </summary>
    public HashSet<string> Undeliverable { get; } = new();
    public bool IsLoading => false;

    public void LoadScript(string bundlePath, string assetName, Action<string?> done)
    {
        Requests.Add(bundlePath + "/" + assetName);
        if (Undeliverable.Contains(assetName)) return;
        // Answers inside the call itself, so the caller's callback has run before LoadScript
        // returns.
        done(Scripts.GetValueOrDefault(assetName));
    }

    public void GetBg(string bgName, AtlasAccessor.CallbackObject callback) =>
        Picture("bg:" + bgName, 640, 1136, t => callback(new AtlasAccessor.Param(t, AtlasAccessor.BundleType.BG)));

    public void GetUnitWholeBody(int masterId, AtlasAccessor.CallbackObject callback) =>
        Picture("body:" + masterId, 1024, 1024, t => callback(new AtlasAccessor.Param(t, AtlasAccessor.BundleType.UNIT_WHOLEBODY, masterId)));

    /// <summary>Summon bodies are recorded as "summon:" + the master id.</summary>
    public void GetSummonBody(int masterId, AtlasAccessor.CallbackObject callback) =>
        Picture("summon:" + masterId, 1024, 1024, t => callback(new AtlasAccessor.Param(t, AtlasAccessor.BundleType.SUMMON_BODY, masterId)));

    public void GetAdvFace(string characterName, string exp, AtlasAccessor.CallbackObject callback) =>
        Picture($"face:{characterName}:{exp}", 256, 256, t => callback(new AtlasAccessor.Param(t, AtlasAccessor.BundleType.ADV_FACE)));

    /// <summary>Item pictures are recorded as "item:" + the item's name; other bundles by their name.</summary>
    public void LoadRequest(string asset, string bundle, OnLoadSuccess success, OnLoadFailed? failed, bool isHeavyCheck)
    {
        // An item is recognised by its bundle name being the one derived from the asset; other
        // requests are recorded under the bundle alone.
        var key = bundle == EffectAct_GetItem.BundleName(asset) ? "item:" + asset : bundle;
        Requests.Add(key);
        if (Undeliverable.Contains(key)) return;
        var contents = new BundleBuilder(bundle);
        // A key ending in ":missing" still delivers a bundle, but one without the texture: the
        // load succeeds and the lookup inside it finds nothing.
        if (!key.EndsWith(":missing", StringComparison.Ordinal)) contents.AddTexture(asset, Png(192, 192));
        else contents.AddText("other", "");
        success(new Dictionary<string, AssetBundle> { [asset] = AssetBundle.LoadFromMemory(contents.Build()) });
    }

    public void UnLoadRequest(string bundleName, bool unloadAllLoadedObjects) => Requests.Add("unload:" + bundleName);

    /// <summary>
    /// Three outcomes: no callback for an undeliverable key, null for one ending in ":missing",
    /// otherwise a blank texture at once. The request is recorded in all three.
    /// </summary>
    private void Picture(string key, int w, int h, Action<ITexture?> done)
    {
        Requests.Add(key);
        if (Undeliverable.Contains(key)) return;
        if (key.EndsWith(":missing", StringComparison.Ordinal)) done(null);
        else done(Graphics.Backend.CreateTexture(w, h, new byte[w * h * 4]));
    }

    /// <summary>The header of a PNG picture of the size; the headless engine reads only the size.</summary>
    private static byte[] Png(int w, int h) =>
        [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, (byte)(w >> 8), (byte)w, 0, 0, (byte)(h >> 8), (byte)h, 8, 6, 0, 0, 0, 0, 0, 0, 0];
}

/// <summary>
/// Writes each command as one line of text, so a test can compare the exact sequence. The Check
/// methods judge a key by its name alone and record nothing.
/// </summary>
public sealed class FakeAdvSound : IAdvSound
{
    public List<string> Calls { get; } = new();
    public void Play(string key) => Calls.Add("Play " + key);
    public void Stop(string key) => Calls.Add("Stop " + key);
    /// <summary>
    /// Invariant formatting keeps the decimal point the same on machines with other regional
    /// settings.
    /// </summary>
    public void StopBgm(float fadeTime) => Calls.Add(FormattableString.Invariant($"StopBgm {fadeTime}"));
    public void StopSe() => Calls.Add("StopSe");
    public void StopVoice() => Calls.Add("StopVoice");
    public void UnloadBgm() => Calls.Add("UnloadBgm");
    public void LoadFromResource(string key) => Calls.Add("LoadFromResource " + key);
    public bool CheckBgm(string key) => key.StartsWith("Story", StringComparison.Ordinal);
    public bool CheckSe(string key) => key.StartsWith("Se", StringComparison.Ordinal) || key == "BossAppear" || key == "GetItem";
    /// <summary>
    /// The whole part before the first underscore must match: "Voice_01" is a voice, "Voices_01" is
    /// not.
    /// </summary>
    public bool IsVoice(string key) => key.Split('_')[0] == "Voice";
}

/// <summary>Fades take <see cref="FadeFrames"/> frames; reports are kept.</summary>
public sealed class FakeAdvScreen : IAdvScreen
{
    /// <summary>
    /// Read when a fade starts, so a change affects later fades and not those under way.
    /// </summary>
    public int FadeFrames { get; set; } = 3;
    public List<string> Reports { get; } = new();
    public List<string> Fades { get; } = new();
    /// <summary>
    /// Running fades with the frame number at which they are due.
    /// </summary>
    private readonly List<(int Frame, Action Done)> _pending = new();

    public void FadeIn(Action done) => Start("In", done);
    public void FadeOut(Action done) => Start("Out", done);
    public void Report(string message, string reason, string trace) => Reports.Add(message + " | " + reason);

    private void Start(string kind, Action done)
    {
        Fades.Add(kind);
        // A fade started in frame 10 with three frames is due at 13; it ends in the first Tick
        // that sees that number or a later one.
        _pending.Add((Time.FrameCount + FadeFrames, done));
    }

    /// <summary>Ends the fades that are due; the fixture calls it every frame.</summary>
    public void Tick()
    {
        // Goes backwards so that a removal does not shift entries still to be visited. A fade that
        // a callback starts is appended behind the index and waits for the next Tick, even if
        // FadeFrames is 0.
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Frame > Time.FrameCount) continue;
            var done = _pending[i].Done;
            // Removed before its callback runs, so a callback that leads to another Tick cannot
            // end the same fade twice.
            _pending.RemoveAt(i);
            done();
        }
    }
}

/// <summary>
/// A headless engine with the story player's templates, a fake host and sample tables: plays scripts
/// given as row lists and lets a test tap, skip and wait on the fixed 1/30 s clock.
/// </summary>
public sealed class AdvFixture : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, which needs it for the driver and for registering
    /// templates in a live engine.
    /// </summary>
    public HeadlessHost Host { get; } = new();
    public UIDriver Driver { get; }
    public FakeAdvAssets Assets { get; } = new();
    public FakeAdvSound Sound { get; } = new();
    public FakeAdvScreen Screen { get; }
    public AdvHost AdvHost { get; }
    public Dictionary<string, ScenarioData> Scenarios { get; } = new();
    public Dictionary<string, AdvCharacterData> Characters { get; } = new();
    public AdvManager? Manager { get; private set; }
    public CommandManager? Commands { get; private set; }

    /// <summary>
    /// When a test passes its own assets, the player uses those, and the Assets property is left
    /// out: scripts from AddScript then do not reach the player. The short limits a test may pass
    /// make undeliverable requests time out in fewer frames.
    /// </summary>
    public AdvFixture(float pictureLimit = 10f, float scriptLimit = 15f, IAdvAssets? assets = null)
    {
        Driver = new UIDriver(Host);
        Screen = new FakeAdvScreen();
        AdvTemplates.Register();
        // The tables are passed as functions over the live dictionaries, so scenarios and
        // characters added after construction are still found.
        AdvHost = new AdvHost
        {
            Assets = assets ?? Assets,
            Sound = Sound,
            Screen = Screen,
            Scenarios = () => Scenarios,
            Characters = () => Characters,
            PictureLimitSeconds = pictureLimit,
            ScriptLimitSeconds = scriptLimit,
        };
        // Three ready characters: two have facial expressions and one has none, so both cases can
        // be played without further set-up.
        AddCharacter("kai_001", 1, 165, facial: true);
        AddCharacter("fio_001", 4, 155, facial: true);
        AddCharacter("sol_001", 2, 140, facial: false);
    }

    /// <summary>
    /// Builds the row as text cells, the form Create takes, with invariant numbers so that 0.5 is
    /// not written with a comma. Using a key again replaces the character.
    /// </summary>
    public void AddCharacter(string key, int asset, int height, bool facial, float bodyX = 0f, float bodyY = 0f, bool isUnit = true) =>
        Characters[key] = AdvCharacterData.Create(new Dictionary<string, string>
        {
            ["key"] = key, ["name_code"] = key.ToUpperInvariant(), ["name"] = key, ["asset_name"] = asset.ToString(),
            ["height"] = height.ToString(), ["body_xpos"] = bodyX.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["body_ypos"] = bodyY.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["face_xpos"] = "384", ["face_ypos"] = "-122", ["is_unit"] = isUnit ? "1" : "0", ["facial_exp"] = facial ? "1" : "0",
        })!;

    /// <summary>
    /// A script needs two entries under one key: the scenario that names it and the JSON the fake
    /// assets return. Using a key again replaces both.
    /// </summary>
    public void AddScript(string key, string json, string group = "test", ScenarioData.Mode mode = ScenarioData.Mode.Normal)
    {
        Scenarios[key] = new ScenarioData(key, group, key, mode);
        Assets.Scripts[key] = json;
    }

    /// <summary>
    /// Rows become a JSON array of objects, one object per row with its columns as properties.
    /// </summary>
    public void AddScript(string key, params Dictionary<string, string>[] rows) =>
        AddScript(key, System.Text.Json.JsonSerializer.Serialize(rows));

    /// <summary>Starts a playback and runs frames until its rows are loaded (or it ended).</summary>
    public AdvManager Play(string key, advEx.Adv? scene = null)
    {
        Manager = AdvManager.Load(scene, false, null, Scenarios, key, true, AdvHost)!;
        // The command manager is read after this first frame. It is read once, so a test that
        // starts another playback through Load does not change Commands.
        Frames(1);
        Commands = Manager.cmdManager;
        // Waits for a command player that is not stopped, or for an early end, as with a script
        // that fails to load. After 300 frames, ten seconds at 1/30 s, RunUntil throws.
        RunUntil(() => Manager.isPlayEnd || (Commands is not null && Commands.cmdPlayer is { IsStopped: false }), 300);
        return Manager;
    }

    /// <summary>Puts the interface layer on a canvas, so that the driver sees what it shows.</summary>
    public void ShowInterface()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        EventSystem.EnsureExists();
        // Moves the parent of the interface, not the interface itself. Play must have run, since
        // UI is reached through Commands. Local placement is kept, so the layout follows the new
        // canvas.
        UI.Transform.Parent!.SetParent(canvas.Transform, worldPositionStays: false);
    }

    /// <summary>Starts a playback without waiting for its load.</summary>
    public static AdvManager Load(AdvFixture world, string key) => AdvManager.Load(null, false, null, world.Scenarios, key, true, world.AdvHost)!;

    /// <summary>
    /// These shortcuts throw while nothing has been played.
    /// </summary>
    public CommandPlayer Player => Commands!.cmdPlayer!;
    public ObjectManager Stage => Commands!.objMgr!;
    public advEx.AdvUI UI => Stage.GetAdvUI()!;
    public bool Ended => Manager!.isPlayEnd;

    /// <summary>
    /// The engine frame comes first and the fades after it, so fade callbacks run between two
    /// frames. Running frames on Host directly would leave fades pending.
    /// </summary>
    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Host.RunFrames(1);
            Screen.Tick();
        }
    }

    /// <summary>
    /// Returns the number of frames run before the condition held, 0 if it held at once. It is
    /// tested before each frame and not after the last, so a condition met by that last frame still
    /// times out.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Frames(1);
        }
        throw new TimeoutException("the condition did not hold within " + maxFrames + " frames");
    }

    /// <summary>A tap on the message: completes the text or advances.</summary>
    public void Tap()
    {
        // Calls the handler directly, without a pointer event, so it works even when the interface
        // is not on a canvas.
        UI.OnMessTap();
        Frames(1);
    }

    /// <summary>Taps until the playback ends; the number of taps.</summary>
    public int TapToEnd(int maxTaps = 200)
    {
        for (var i = 0; i < maxTaps; i++)
        {
            // Each turn runs one frame, with a tap while commands are running and without one
            // otherwise. The returned count is of turns, so frames spent waiting are included.
            if (Ended) return i;
            if (Commands is { isEnd: false } && Manager is { IsDestroyed: false }) Tap();
            else Frames(1);
        }
        throw new TimeoutException("the playback did not end");
    }

    /// <summary>
    /// The text component's current value, read afresh on each access.
    /// </summary>
    public string Message => UI.mainText!.Value;

    /// <summary>Errors and exceptions the engine logged (routines log what they throw).</summary>
    public IReadOnlyList<string> Errors() => Host.Log.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Condition + "\n" + l.StackTrace).ToList();

    public void Dispose()
    {
        // The clock is static and outlives the fixture, so a test that replaced it would pass its
        // clock on to the next test without this reset.
        CustomGlyphPlacement.Clock = static () => Time.ScaledTime;
        Host.Dispose();
    }
}

/// <summary>Script rows written as column → cell pairs.</summary>
public static class Rows
{
    /// <summary>
    /// A column given twice makes ToDictionary throw, so a slip in a test's row shows at once.
    /// </summary>
    public static Dictionary<string, string> R(params (string Column, string Cell)[] cells) => cells.ToDictionary(c => c.Column, c => c.Cell);

    /// <summary>
    /// The four Arg columns are present even when empty, while TapStep and Label appear just when
    /// given: a row without the column differs from one with an empty cell.
    /// </summary>
    public static Dictionary<string, string> Text(string message, string talker = "", string chara = "", string exp = "", string? tap = null, string? label = null)
    {
        var row = R(("Arg1", talker), ("Arg2", chara), ("Arg3", exp), ("Arg9", message));
        if (tap is not null) row["TapStep"] = tap;
        if (label is not null) row["Label"] = label;
        return row;
    }

    /// <summary>
    /// A row with nothing but the End command, to close a script.
    /// </summary>
    public static Dictionary<string, string> End() => R(("Command", "End"));
}
