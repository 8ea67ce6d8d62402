/*
 * Routes each play request along one of three paths: a built-in key loads from the app's own
 * resources and starts at once, a cached clip starts at once, and any other key waits in the
 * pending list while a coroutine fetches its bundle. A stop cancels pending entries by key or by
 * group, and the coroutine looks for its entry after the load before it starts anything. The key
 * lists filled by LoadSoundMasterData, together with the built-in file map, decide a key's kind
 * and so its channel call, volume and bundle folder. Initialize takes the saved volumes and sets
 * up the channels, which Update then drives.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Core;

/// <summary>
/// Plays music, sound effects and voices by key. A key is built in (six sounds that play before any
/// download) or a row of the sound master table, whose clip comes from a downloadable bundle.
/// Bundle sounds load without blocking and start once loaded, unless a stop came in between.
/// </summary>
public sealed class SoundManager : Component
{
    public const float BGM_DEFAULT_FADE_TIME = 2f;
    /// <summary>
    /// A music setting is multiplied by this before it reaches the channels, so a full setting of 1
    /// plays at 0.4 and 0.5 plays at 0.2. Effects and voices are passed on unscaled.
    /// </summary>
    public const float VOLUME_MAX_BGM = 0.4f;
    /// <summary>
    /// CancelRequest receives these three group names through the same parameter as ordinary sound
    /// keys, so no sound key may have one of these texts.
    /// </summary>
    public const string STOP_KEY_BGM = "allBgm";
    public const string STOP_KEY_SE = "allSe";
    public const string STOP_KEY_VOICE = "allVoice";
    public const string BUNDLE_ROOT_PATH_BGM = "sound/bgm/";
    public const string BUNDLE_NAME_SE = "sound/se";
    public const string BUNDLE_NAME_SE_SKILL = "sound/seskill/";
    public const string BUNDLE_NAME_SE_SKILL_COMMON = "sound/seskillcommon/";
    public const string BUNDLE_NAME_SE_SUMMON = "sound/sesummon/";
    public const string BUNDLE_ROOT_PATH_VOICE = "sound/voice/";

    public const string MainTheme = nameof(SoundID.MainTheme);
    public const string DefaultTitleCall = nameof(SoundID.Voice_Battle_ale_001_0001);

    /// <summary>
    /// Holds the music last asked for, set before its clip has loaded. Play ignores a request for
    /// the same key, so a repeated call neither restarts the track nor queues a second load; only
    /// Stop and StopBgm clear it.
    /// </summary>
    private string currentBgm = string.Empty;
    /// <summary>
    /// Passed on when music starts, but also by Stop, StopSe and StopVoice, so a change here
    /// reaches effects and voices too. StopBgm uses the time its caller gives.
    /// </summary>
    private float bgmFadeTime = BGM_DEFAULT_FADE_TIME;
    /// <summary>
    /// The three levels are kept as plain settings. The music cap is applied on the way to the
    /// channels, so a value stored here already scaled would be reduced twice.
    /// </summary>
    private float volumeBgm = 1f;
    private float volumeSe = 1f;
    private float volumeVoice = 1f;
    private readonly PendingPlays requestPlayKeyList = new();
    private IReadOnlyDictionary<string, SoundData>? soundData;
    private readonly List<string> bgm = [];
    private readonly List<string> seCommon = [];
    private readonly List<string> seBattle = [];
    private readonly List<string> seSkill = [];
    private readonly List<string> seSummon = [];
    private readonly List<string> voice = [];
    private readonly List<SummonData> summonData = [];
    private bool once;
    /// <summary>
    /// The type texts are the ones the sound table uses, which lets IsBuiltIn classify these keys
    /// before the table is loaded.
    /// </summary>
    private readonly Dictionary<string, FileInfo> soundFile = new(StringComparer.Ordinal)
    {
        [MainTheme] = new("Sound/Bgm/tm_001", "tm_001", "BGM"),
        [nameof(SoundID.WindowOpen)] = new("Sound/Se/SE_065", "SE_065", "COMMON_SE"),
        [nameof(SoundID.WindowClose)] = new("Sound/Se/SE_066", "SE_066", "COMMON_SE"),
        [nameof(SoundID.Swipe)] = new("Sound/Se/SE_074", "SE_074", "COMMON_SE"),
        [nameof(SoundID.OK2)] = new("Sound/Se/se_n006", "se_n006", "COMMON_SE"),
        [DefaultTitleCall] = new("Sound/Voice/vb_ale_0001", "vb_ale_0001", "VOICE"),
    };

    private readonly Sound sound = new();
    private Config config = new();
    private Action<string, string, string> crashReport = LogReport;

    public readonly record struct FileInfo(string resourcePath, string assetName, string type);

    public sealed class SummonData
    {
        public string key = string.Empty;
        public string bundle_name = string.Empty;
        public string asset_name = string.Empty;
        public string summonId_Str = string.Empty;
    }

    public sealed class SoundBundleInfo
    {
        public string assetName = string.Empty;
        public string bundleName = string.Empty;
    }

    /// <summary>The pending plays of bundle sounds, one entry per play that has not started.</summary>
    public IReadOnlyList<string> RequestPlayKeyList => requestPlayKeyList.Keys;

    public string CurrentBgm => currentBgm;

    internal Sound Channels => sound;

    /// <summary>The saved music setting that the music players follow during their fades.</summary>
    internal float ConfiguredBgmVolume => config.bgmVolume;

    /// <summary>
    /// Takes the saved volumes and makes the channels under this object. <paramref name="reportCrash"/> (function,
    /// message, trace) sends a crash report; without one the failure goes to the log as an exception entry.
    /// </summary>
    public void Initialize(Config settings, Action<string, string, string>? reportCrash = null)
    {
        config = settings;
        crashReport = reportCrash ?? LogReport;
        volumeBgm = settings.bgmVolume;
        volumeSe = settings.seVolume;
        volumeVoice = settings.voiceVolume;
        BuiltInSounds.Register();
        sound.Initialize(this);
    }

    public bool IsInitialize() => sound.IsInitialize;

    /// <summary>Sorts the sound master table into the key lists, once per run.</summary>
    public void LoadSoundMasterData(IReadOnlyDictionary<string, SoundData> table)
    {
        // A second pass would append each key to the lists again, so the first table stays in
        // force and a later one is ignored.
        if (once)
        {
            return;
        }
        soundData = table;
        var summons = new List<SoundData>();
        foreach (var record in table.Values)
        {
            switch (record.type)
            {
                case "BGM": bgm.Add(record.key); break;
                case "COMMON_SE": seCommon.Add(record.key); break;
                case "BATTLE_SE": seBattle.Add(record.key); break;
                case "SKILL_SE": seSkill.Add(record.key); break;
                case "VOICE": voice.Add(record.key); break;
                case "SUMMON_SE": summons.Add(record); break;
            }
        }
        // With the built-in keys in the lists, group stops and volume changes reach them as well.
        // They follow the table rows, so MainTheme sits at the last music index, BgmCount - 1.
        bgm.Add(MainTheme);
        seCommon.AddRange(["WindowOpen", "WindowClose", "Swipe", "OK2"]);
        voice.Add(DefaultTitleCall);
        foreach (var record in summons)
        {
            // The id is the bundle name without its suffix, or the whole name when the suffix is
            // absent. GetSeSummon searches by this text.
            summonData.Add(new SummonData
            {
                key = record.key,
                bundle_name = record.bundle_name,
                asset_name = record.asset_name,
                summonId_Str = record.bundle_name.EndsWith(Orvik.ResourceUtil.BundleSuffix, StringComparison.Ordinal)
                    ? record.bundle_name[..^Orvik.ResourceUtil.BundleSuffix.Length]
                    : record.bundle_name,
            });
        }
        // Orders by number and not by text, so 9 comes before 10. The keys enter seSummon in this
        // order.
        summonData.Sort((a, b) => Xol.Utils.StringToInt(a.summonId_Str) - Xol.Utils.StringToInt(b.summonId_Str));
        seSummon.AddRange(summonData.Select(s => s.key));
        once = true;
    }

    public void Play(string key, bool isLoop = false, bool bgmLoopOverwrite = true)
    {
        if (key == currentBgm)
        {
            return;
        }
        var isBgm = IsBgm(key);
        if (isBgm)
        {
            currentBgm = key;
        }
        // Music loops unless the caller turns bgmLoopOverwrite off: Play(key) loops a music key
        // although isLoop is false, while PlayOneTimeBgm passes false for both. Effects and voices
        // follow isLoop alone.
        var looping = isLoop || (isBgm && bgmLoopOverwrite);
        if (IsInApplication(key))
        {
            LoadFromResource(key);
            // MainTheme is the one built-in key of type BGM, so comparing the key is enough to
            // pick the music player. Another built-in track would need this test widened.
            if (key == MainTheme)
            {
                sound.PlayBGM(key, looping, bgmFadeTime);
            }
            else
            {
                sound.PlaySE(key, looping, GetVolumeFromKey(key));
            }
            return;
        }
        // A clip a play has already brought from its bundle stays cached until it is unloaded: it starts at once.
        if (sound.IsLoaded(key))
        {
            StartLoaded(key, looping);
            return;
        }
        // The entry has to exist before the coroutine runs, because CoPlay gives up when it does
        // not find it after the load.
        requestPlayKeyList.Add(key);
        StartCoroutine(CoPlay(key, looping));
    }

    public void PlayOneTimeBgm(string key) => Play(key, false, false);

    public void PlayTitleCall(string key) => StartCoroutine(CoPlayTitleCall(key));

    public void Stop(string key)
    {
        // Clearing the current music lets a later Play of the same key through its first test.
        if (IsBgm(key))
        {
            currentBgm = string.Empty;
        }
        sound.Stop(key, bgmFadeTime);
        // Stopping the channels does not reach a play whose clip is still loading, so its pending
        // entry is cancelled too.
        CancelRequest(key);
    }

    public void StopBgm(float fadeTime)
    {
        currentBgm = string.Empty;
        foreach (var key in bgm)
        {
            sound.Stop(key, fadeTime);
        }
        CancelRequest(STOP_KEY_BGM);
        // Music clips are unloaded with the stop, so the next play of a bundle track goes through
        // the loader again.
        UnloadBgm();
    }

    public void StopSe()
    {
        foreach (var key in AllSe())
        {
            sound.Stop(key, bgmFadeTime);
        }
        CancelRequest(STOP_KEY_SE);
    }

    public void StopVoice()
    {
        foreach (var key in voice)
        {
            sound.Stop(key, bgmFadeTime);
        }
        CancelRequest(STOP_KEY_VOICE);
    }

    public void Unload(string key)
    {
        sound.Unload(key);
        // A key without a table row has no bundle name to look up, so no release is made for it.
        // CheckBundle adds the folder, since the loader is asked for bundles by folder and name
        // together.
        if (soundData is not null && soundData.ContainsKey(key))
        {
            SoundBundles.Loader.UnLoadRequest(CheckBundle(key, soundData[key].bundle_name));
        }
    }

    public void UnloadBgm()
    {
        foreach (var key in bgm.ToList())
        {
            Unload(key);
        }
    }

    public void UnloadSe()
    {
        UnloadLoaded(seCommon);
        UnloadLoaded(seSkill);
        UnloadLoaded(seBattle);
        UnloadLoaded(seSummon);
    }

    public void UnloadVoice()
    {
        if (soundData is null)
        {
            return;
        }
        UnloadLoaded(voice);
    }

    /// <summary>
    /// Unloads the keys whose clips are loaded. Every scene switch runs this over every effect and voice of the
    /// table, so a key never loaded costs neither its bundle's name nor a release of a bundle it never took.
    /// </summary>
    private void UnloadLoaded(List<string> keys)
    {
        foreach (var key in keys)
        {
            if (sound.IsLoaded(key)) Unload(key);
        }
    }

    public void UnloadAll()
    {
        // Works from the table's keys, so a built-in key without a row there keeps its clip.
        if (soundData is null)
        {
            return;
        }
        foreach (var key in soundData.Keys.ToList())
        {
            Unload(key);
        }
    }

    /// <summary>
    /// Meant for built-in keys: the lookup throws KeyNotFoundException for others, which is why
    /// Play asks IsInApplication first. The null stands where a bundle load passes its clip.
    /// </summary>
    public void LoadFromResource(string key)
    {
        var file = soundFile[key];
        sound.Load(key, file.resourcePath, null);
    }

    /// <summary>Loads a bundle key's clip into the cache; ends when it is cached, or when the bundle load fails.</summary>
    public IEnumerator CoLoadFromAssetBundle(string key)
    {
        var info = GetAssetBundleInfo(key);
        ISoundClip? clip = null;
        var failed = false;
        // The callbacks only set locals that the loop below polls, so they may run during this
        // call or many frames later. NoSoundBundles, for one, calls onFailed before LoadRequest
        // returns, and the first pass of the loop then ends the coroutine.
        SoundBundles.Loader.LoadRequest(info.assetName, info.bundleName, loaded => clip = loaded, () => failed = true, isHeavyCheck: true);
        while (clip is null)
        {
            if (failed)
            {
                // The loader has reported the failure itself; waiting on would never end.
                yield break;
            }
            yield return null;
        }
        sound.Load(key, info.assetName, clip);
        yield return new WaitUntil(() => sound.IsLoaded(key));
    }

    /// <summary>
    /// Battle voices ending in 0001 get their names from the key alone and need no table:
    /// Voice_Battle_ale_002_0001 gives asset vb_ale_0001 in bundle sound/voice/ale_002. Other keys
    /// are looked up in the table. A missing table or row is reported through crashReport, and the
    /// caller gets an info object with both names empty, not null or an exception.
    /// </summary>
    public SoundBundleInfo GetAssetBundleInfo(string key)
    {
        var info = new SoundBundleInfo();
        try
        {
            var parts = key.Split('_');
            if (parts.Length >= 5 && parts[0] == "Voice" && parts[1] == "Battle" && parts[4] == "0001")
            {
                info.assetName = "vb_" + parts[2] + "_" + parts[4];
                info.bundleName = BUNDLE_ROOT_PATH_VOICE + parts[2] + "_" + parts[3];
                return info;
            }
            var record = (soundData ?? throw new InvalidOperationException("The sound table is not loaded."))[key];
            info.assetName = record.asset_name;
            info.bundleName = CheckBundle(key, record.bundle_name);
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException)
        {
            crashReport("GetAssetBundleInfo()", "key=" + key, e.ToString());
        }
        return info;
    }

    private static void LogReport(string function, string message, string trace) =>
        QuorKaltrix.Engine.Debug.LogException(new InvalidOperationException(function + " " + message + "\n" + trace));

    public void SeekBGMTimeSample(string key, int sample) => sound.SeekBGMTimeSample(key, sample);

    public void SeekBGM(string key, float seconds) => sound.SeekBGM(key, seconds);

    public void Pause(string key) => sound.Pause(key);

    public void UnPause(string key) => sound.UnPause(key);

    public void SetVolumeBgm(float v, bool isTitle)
    {
        volumeBgm = v;
        sound.SetVolumeBgm(v * VOLUME_MAX_BGM);
    }

    public void SetVolumeSe(float v, bool isTitle)
    {
        volumeSe = v;
        // Before the table is loaded AllSe is empty, so the title takes its effects from the
        // built-in files. The level is stored first in either case, and effects started later pick
        // it up from there.
        var keys = isTitle ? soundFile.Where(f => f.Value.type == "COMMON_SE").Select(f => f.Key) : AllSe();
        foreach (var key in keys)
        {
            SetVolume(key, v);
        }
    }

    public void SetVolumeVoice(float v, bool isTitle)
    {
        volumeVoice = v;
        // Without a table the second choice is an empty list, and only the stored level changes.
        var keys = isTitle ? soundFile.Keys.Where(IsVoice) : soundData?.Keys.Where(IsVoice) ?? [];
        foreach (var key in keys)
        {
            SetVolume(key, v);
        }
    }

    /// <summary>
    /// Hands over the unscaled setting because SetVolume applies the music cap itself. A key that
    /// is neither music nor effect gets the voice level, but SetVolume drops it unless IsVoice
    /// agrees.
    /// </summary>
    public void SetupVolume(string key) => SetVolume(key, IsBgm(key) ? volumeBgm : IsSe(key) ? volumeSe : volumeVoice);

    public void SetBgmFadeTimeZero() => bgmFadeTime = 0f;

    public void SetBgmFadeTimeDefault() => bgmFadeTime = BGM_DEFAULT_FADE_TIME;

    public float BgmFadeTime() => bgmFadeTime;

    public bool IsPlaying(string key) => sound.IsPlaying(key);

    /// <summary>
    /// Valid from 0 to BgmCount - 1. The list is empty until the table is loaded, so any index
    /// throws before that.
    /// </summary>
    public string GetBgm(int index) => bgm[index];

    /// <summary>How many music keys the sound table lists.</summary>
    public int BgmCount => bgm.Count;

    public string GetSeSkill(int index) => seSkill[index];

    /// <summary>
    /// Compares text: 12 finds the id "12" but not "012". An unknown id gives an empty key, not
    /// null.
    /// </summary>
    public string GetSeSummon(int summonId)
    {
        var id = summonId.ToString(CultureInfo.InvariantCulture);
        return summonData.Find(s => s.summonId_Str == id)?.key ?? string.Empty;
    }

    public bool IsBgm(string key) => bgm.Contains(key) || IsBuiltIn(key, "BGM");

    public bool CheckBgm(string key) => IsBgm(key);

    public bool IsSe(string key) => CheckSe(key) || IsBuiltIn(key, "COMMON_SE");

    public bool CheckSe(string key) => seCommon.Contains(key) || seSkill.Contains(key) || seBattle.Contains(key) || seSummon.Contains(key);

    /// <summary>
    /// Goes by the text before the first underscore, so Voice_Battle_ale_001_0001 counts as a voice
    /// with no table loaded. IsVoiceExists asks the loaded voice list instead.
    /// </summary>
    public bool IsVoice(string key)
    {
        var head = key.Split('_', 2)[0];
        return head == "Voice" || IsBuiltIn(key, "VOICE");
    }

    public bool IsVoiceExists(string key) => voice.Contains(key);

    public bool IsInApplication(string key) => soundFile.ContainsKey(key);

    public void FinalizeSound() => sound.FinalizeChannels();

    protected override void Update() => sound.Update();

    private IEnumerator CoPlay(string key, bool looping)
    {
        yield return CoLoadFromAssetBundle(key);
        // A stop during the load has cancelled the entry. The clip stays cached unplayed, and a
        // later Play can start it at once.
        if (!requestPlayKeyList.Contains(key))
        {
            yield break;
        }
        StartLoaded(key, looping);
        requestPlayKeyList.Started(key);
    }

    private void StartLoaded(string key, bool looping)
    {
        if (IsBgm(key))
        {
            sound.PlayBGM(key, looping, bgmFadeTime);
        }
        else
        {
            sound.PlaySE(key, looping, GetVolumeFromKey(key));
        }
    }

    private IEnumerator CoPlayTitleCall(string key)
    {
        yield return CoLoadFromAssetBundle(key);
        // Puts the saved setting back into volumeVoice before the next line reads the level, so a
        // voice key plays at the configured volume whatever was set in between.
        SetVolumeVoice(config.voiceVolume, false);
        sound.PlaySE(key, false, GetVolumeFromKey(key));
    }

    /// <summary>
    /// A group name matches pending keys by kind, with the same tests that playback uses; any other
    /// text matches just the key equal to it, so stopping one sound leaves the other loads waiting.
    /// </summary>
    private void CancelRequest(string stopKey) => requestPlayKeyList.Cancel(key => stopKey switch
    {
        STOP_KEY_BGM => IsBgm(key),
        STOP_KEY_SE => IsSe(key),
        STOP_KEY_VOICE => IsVoice(key),
        _ => key == stopKey,
    });

    private float GetVolumeFromKey(string key) => IsBgm(key) ? volumeBgm * VOLUME_MAX_BGM : IsSe(key) ? volumeSe : volumeVoice;

    private void SetVolume(string key, float v)
    {
        if (IsBgm(key))
        {
            sound.SetVolumeBgm(v * VOLUME_MAX_BGM);
        }
        else if (IsSe(key) || IsVoice(key))
        {
            sound.SetVolume(key, v);
        }
    }

    /// <summary>
    /// The first matching list wins, and a key found in none is treated as a voice. A music row
    /// with bundle name abc becomes sound/bgm/abc. Loading and unloading both build table names
    /// here, so a changed prefix stays the same for both.
    /// </summary>
    private string CheckBundle(string key, string bundleName) =>
        IsBgm(key) ? BUNDLE_ROOT_PATH_BGM + bundleName
        : seCommon.Contains(key) ? BUNDLE_NAME_SE + bundleName
        : seSkill.Contains(key) ? BUNDLE_NAME_SE_SKILL + bundleName
        : seBattle.Contains(key) ? BUNDLE_NAME_SE_SKILL_COMMON + bundleName
        : seSummon.Contains(key) ? BUNDLE_NAME_SE_SUMMON + bundleName
        : BUNDLE_ROOT_PATH_VOICE + bundleName;

    /// <summary>
    /// Evaluated lazily over the live lists, so they must not change while a caller loops. It
    /// yields nothing until LoadSoundMasterData has run, not even the four built-in effects.
    /// </summary>
    private IEnumerable<string> AllSe() => seCommon.Concat(seSkill).Concat(seBattle).Concat(seSummon);

    private bool IsBuiltIn(string key, string type) => soundFile.TryGetValue(key, out var file) && file.type == type;
}
