/*
 * Plays sounds through pooled objects: each Play method goes through Prepare, which gets a sound
 * object from GetSoundObject, gives it the data, type and combined volume, and hands it back to be
 * started. Init must run first, since it creates the four containers and raises the volumes from
 * zero to one. The pools in soundWorkDict and the pool numbers in soundObjectPoolNum share keys
 * made from type and name. Volume setters walk the pools to reach sounds already made, and the
 * Clear methods destroy the containers' children. Music also has a current sound, which PlayBGM
 * replaces and StopBGM releases.
 */
using Orvik.Private;
using QuorKaltrix.Engine;

namespace Orvik.Manager;

/// <summary>
/// Plays sound data of four types as sound objects kept under one container object per type, with a
/// master volume and one volume per type. Pools hand out a key's first live sound object and make a new
/// one only when none lives. It is distinct from the game's own sound manager.
/// </summary>
public sealed class SoundManager : Component
{
    public const int MAX_SE_NUM = 20;

    /// <summary>
    /// Stands in for the pool number while auto-destroy is on, so numbers set by SetObjectPoolNum
    /// do not limit creation then.
    /// </summary>
    private const int AutoDestroyPoolLimit = 99;

    private float _masterVolume;
    private float _bgmVolume;
    private float _seVolume;
    private float _ambienceVolume;
    private float _voiceVolume;
    private readonly Dictionary<string, SoundWork> soundWorkDict = [];
    private readonly Dictionary<string, int> soundObjectPoolNum = [];
    private bool isAutoDestroy = true;
    private Sound? _soundBGM;

    public GameObject? BGM;
    public GameObject? SE;
    public GameObject? AMBIENCE;
    public GameObject? VOICE;

    public float masterVolume => _masterVolume;

    public float bgmVolume => _bgmVolume;

    public float seVolume => _seVolume;

    public float ambienceVolume => _ambienceVolume;

    public float voiceVolume => _voiceVolume;

    public bool IsAutoDestroy => isAutoDestroy;

    /// <summary>The current background music; none once its object is gone.</summary>
    public Sound? SoundBGM => Live(_soundBGM);

    /// <summary>The manager's diagnostic switch (off; nothing turns it on) and tag.</summary>
    public static class Log
    {
        public const string TAG = "SoundManager";

        public static bool enable;

        internal static void Switched(string message)
        {
            if (enable)
            {
                TaggedLog.Write(TAG, message);
            }
        }
    }

    /// <summary>The sound objects made for one pool key, in the order made.</summary>
    public sealed class SoundWork : IDisposable
    {
        public readonly List<Sound?> soundList = [];

        /// <summary>
        /// Counts destroyed sounds that are still listed, so call GetCurrentSound first to drop
        /// those at the front.
        /// </summary>
        public int UseCnt => soundList.Count;

        public Sound AddSound(Sound sound)
        {
            soundList.Add(sound);
            return sound;
        }

        /// <summary>Drops destroyed sounds from the front and returns the first live one.</summary>
        public Sound? GetCurrentSound()
        {
            while (soundList.Count > 0 && Live(soundList[0]) is null)
            {
                soundList.RemoveAt(0);
            }
            return soundList.Count > 0 ? soundList[0] : null;
        }

        /// <summary>
        /// Only forgets the sounds; their objects stay in the scene until something else destroys
        /// them.
        /// </summary>
        public void Dispose() => soundList.Clear();
    }

    /// <summary>
    /// Can be called again: existing containers are kept, while volumes, pools, pool numbers and
    /// auto-destroy go back to their starting state. Sounds already made are not destroyed, but
    /// later volume changes no longer reach them.
    /// </summary>
    public void Init()
    {
        _masterVolume = _bgmVolume = _seVolume = _ambienceVolume = _voiceVolume = 1f;
        BGM ??= Container("BGM");
        SE ??= Container("SE");
        AMBIENCE ??= Container("AMBIENCE");
        VOICE ??= Container("VOICE");
        soundWorkDict.Clear();
        soundObjectPoolNum.Clear();
        isAutoDestroy = true;
    }

    public void SetMasterVolume(float volume)
    {
        _masterVolume = Math.Clamp(volume, 0f, 1f);
        foreach (var work in soundWorkDict.Values)
        {
            // GetCurrentSound may shorten the pool's own list but leaves the dictionary alone, so
            // this loop can go on. The sound gets the product of both volumes: master 0.5 with a
            // music volume of 0.5 gives 0.25.
            if (work.GetCurrentSound() is { } sound)
            {
                sound.UpdateVolume(GetVolume(sound.SoundType));
            }
        }
    }

    public void SetBgmVolume(float volume) => SetTypeVolume(SoundType.BGM, ref _bgmVolume, volume);

    public void SetSeVolume(float volume) => SetTypeVolume(SoundType.SE, ref _seVolume, volume);

    public void SetAmbienceVolume(float volume) => SetTypeVolume(SoundType.AMBIENCE, ref _ambienceVolume, volume);

    public void SetVoiceVolume(float volume) => SetTypeVolume(SoundType.VOICE, ref _voiceVolume, volume);

    /// <summary>
    /// Registering a key, whatever the number, also exempts its sounds from auto-destroy, because
    /// Prepare asks IsObjectPooling.
    /// </summary>
    public void SetObjectPoolNum(string key, SoundType soundType, int num) => soundObjectPoolNum[PoolKey(soundType, key)] = num;

    /// <summary>
    /// A key without a registered number gets 1, enough for GetSoundObject to make one sound.
    /// </summary>
    public int GetObjectPoolNum(string key, SoundType soundType) => soundObjectPoolNum.GetValueOrDefault(PoolKey(soundType, key), 1);

    public bool IsObjectPooling(string key, SoundType soundType) => soundObjectPoolNum.ContainsKey(PoolKey(soundType, key));

    public void SetAutoDestroy(bool flag) => isAutoDestroy = flag;

    /// <summary>Plays music; data of the current music's name returns the current music untouched.</summary>
    public Sound? PlayBGM(NormalSoundData sounddata, float fadetime = 0f, bool fadein = false, bool fadeout = false, bool loop = true)
    {
        // On this path the fade and loop arguments have no effect.
        if (SoundBGM is { } current && current.SoundData?.SoundName == sounddata.SoundName)
        {
            return current;
        }
        Log.Switched("<color=green>PlayBGM:" + sounddata.SoundName + "</color>");
        // The old music is stopped before the new sound is prepared, so it is already gone when a
        // missing container or a failed Prepare makes the result null.
        StopBGM(fadetime, fadeout);
        if (BGM is null)
        {
            TaggedLog.Error(Log.TAG, "transform is null");
            return null;
        }
        _soundBGM = Prepare(sounddata, SoundType.BGM, BGM);
        _soundBGM?.Play(0f, fadein ? fadetime : 0f, loop);
        return _soundBGM;
    }

    public void StopBGM(float fadetime = 0f, bool fadeout = false)
    {
        if (SoundBGM is not { } current)
        {
            return;
        }
        Log.Switched("<color=green>StopBGM</color>");
        current.IsPause = false;
        current.Stop(0f, fadeout ? fadetime : 0f);
        // Dropping the pool makes the next play of this name create a new object instead of taking
        // the one that is stopping, which may still be fading out. Its registered pool number goes
        // as well. With auto-destroy off the pool stays and a live object is reused.
        if (isAutoDestroy && current.SoundData?.SoundName is { } name)
        {
            var key = PoolKey(SoundType.BGM, name);
            if (soundWorkDict.Remove(key, out var work))
            {
                work.Dispose();
            }
            soundObjectPoolNum.Remove(key);
        }
        // SoundBGM answers none from here on, even while the old object still fades.
        _soundBGM = null;
    }

    public void PauseBGM(bool ispause)
    {
        if (SoundBGM is { } current)
        {
            Log.Switched("<color=green>PauseBGM</color>");
            current.IsPause = ispause;
        }
    }

    /// <summary>Plays an effect <paramref name="count"/> times, <paramref name="distance"/> seconds apart; none when the effect container is full.</summary>
    public List<Sound>? PlaySE(NormalSoundData sounddata, int count = 1, float distance = 1f)
    {
        // The limit is tested once per call, not per repetition: with 19 children the whole call
        // goes ahead, with 20 it returns null. A null result thus means refused, while an empty
        // list means no sound could be prepared.
        if (SE is null || SE.Transform.ChildCount >= MAX_SE_NUM)
        {
            return null;
        }
        Log.Switched("<color=green>PlaySE:" + sounddata.SoundName + "</color>");
        return Repeat(sounddata, SoundType.SE, SE, count, distance);
    }

    /// <summary>
    /// Has no limit on the number of children, unlike PlaySE, and needs the container that Init
    /// makes.
    /// </summary>
    public List<Sound> PlayAMBIENCE(NormalSoundData sounddata, int count = 1, float distance = 1f)
    {
        Log.Switched("<color=green>PlayAMBIENCE:" + sounddata.SoundName + "</color>");
        return Repeat(sounddata, SoundType.AMBIENCE, AMBIENCE!, count, distance);
    }

    public Sound? PlayVOICE(NormalSoundData sounddata)
    {
        Log.Switched("<color=green>PlayVOICE:" + sounddata.SoundName + "</color>");
        var sound = Prepare(sounddata, SoundType.VOICE, VOICE!);
        sound?.Play();
        return sound;
    }

    /// <summary>
    /// The pools are emptied along with the objects; the single Clear methods leave them filled,
    /// and GetCurrentSound later drops the destroyed entries. Volumes and the auto-destroy setting
    /// are kept.
    /// </summary>
    public void ClearAll()
    {
        Log.Switched("<color=green>ClearAll</color>");
        ClearBGM();
        ClearSE();
        ClearAMBIENCE();
        ClearVOICE();
        soundWorkDict.Clear();
        soundObjectPoolNum.Clear();
    }

    public void ClearBGM() => Clear(BGM, "<color=green>ClearBGM</color>");

    public void ClearSE() => Clear(SE, "<color=green>ClearSE</color>");

    public void ClearAMBIENCE() => Clear(AMBIENCE, "<color=green>ClearAMBIENCE</color>");

    public void ClearVOICE() => Clear(VOICE, "<color=green>ClearVOICE</color>");

    /// <summary>A new sound object named "Sound" below <paramref name="parent"/>, placed at its origin.</summary>
    public NormalSound CreateSoundPrefab(GameObject parent)
    {
        var sound = new GameObject("Sound");
        sound.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return sound.AddComponent<NormalSound>();
    }

    /// <summary>A sound file's path: below the shipped content folder when streamed, else below the download folder.</summary>
    public static string GetSoundDataPath(string filepath, bool isStreaming) =>
        isStreaming ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", ResourceUtil.StreamingAssetsUrl, filepath) : StringExtensions.UrlCombine(ResourceUtil.PlatformLocalPath, filepath);

    /// <summary>The combined volume of a type: master times the type's volume; master alone for any other value.</summary>
    internal float GetVolume(SoundType type) => type switch
    {
        SoundType.BGM => _masterVolume * _bgmVolume,
        SoundType.SE => _masterVolume * _seVolume,
        SoundType.AMBIENCE => _masterVolume * _ambienceVolume,
        SoundType.VOICE => _masterVolume * _voiceVolume,
        _ => _masterVolume,
    };

    /// <summary>
    /// The type in front keeps equal names apart: "title" becomes "BGMtitle" as music and "SEtitle"
    /// as an effect. A null name leaves the type alone.
    /// </summary>
    private static string PoolKey(SoundType type, string? name) => type + name;

    /// <summary>
    /// A reference outlives the scene object it points to, so a null test alone would let destroyed
    /// sounds through.
    /// </summary>
    private static Sound? Live(Sound? sound) => sound is { IsDestroyed: false } ? sound : null;

    private GameObject Container(string name)
    {
        var container = new GameObject(name);
        container.Transform.SetParent(GameObject.Transform, worldPositionStays: false);
        return container;
    }

    private void SetTypeVolume(SoundType type, ref float field, float volume)
    {
        // The ref parameter writes the manager's own field, so GetVolume below already calculates
        // with the new value.
        field = Math.Clamp(volume, 0f, 1f);
        foreach (var work in soundWorkDict.Values)
        {
            if (work.GetCurrentSound() is { } sound && sound.SoundType == type)
            {
                sound.UpdateVolume(GetVolume(type));
            }
        }
    }

    private List<Sound> Repeat(NormalSoundData sounddata, SoundType type, GameObject container, int count, float distance)
    {
        var sounds = new List<Sound>();
        for (var i = 0; i < count; i++)
        {
            if (Prepare(sounddata, type, container) is { } sound)
            {
                // With count 3 and distance 1 the start delays are 0, 1 and 2. Since the pool
                // hands out its first live sound, the three entries can be the same object.
                sound.Play(i * distance);
                sounds.Add(sound);
            }
        }
        return sounds;
    }

    private Sound? Prepare(NormalSoundData data, SoundType type, GameObject container)
    {
        // Changes the caller's data object, and does so before the sound receives it. Auto-destroy
        // applies only when the manager's switch is on and the key has no registered pool number.
        data.SetAutoDestroy(isAutoDestroy && !IsObjectPooling(data.SoundName ?? string.Empty, type));
        var sound = GetSoundObject(data.SoundName ?? string.Empty, type, container);
        if (sound is null)
        {
            return null;
        }
        sound.manager = this;
        sound.SetSoundData(data);
        sound.SoundType = type;
        sound.UpdateVolume(GetVolume(type));
        return sound;
    }

    private Sound? GetSoundObject(string key, SoundType soundType, GameObject parent)
    {
        var limit = isAutoDestroy ? AutoDestroyPoolLimit : GetObjectPoolNum(key, soundType);
        var poolKey = PoolKey(soundType, key);
        if (!soundWorkDict.TryGetValue(poolKey, out var work))
        {
            work = new SoundWork();
            soundWorkDict.Add(poolKey, work);
        }
        var sound = work.GetCurrentSound();
        // A null sound means the list has just been emptied, so UseCnt is 0 and any limit of 1 or
        // more allows a new object. Only with auto-destroy off and a pool number of 0 or less is
        // none made, which ends in the error line and null.
        if (work.UseCnt < limit && sound is null)
        {
            sound = work.AddSound(CreateSoundPrefab(parent));
        }
        sound ??= work.GetCurrentSound();
        if (sound is null)
        {
            QuorKaltrix.Debug.LogError("GetSoundObject failed...:" + poolKey);
        }
        return sound;
    }

    private static void Clear(GameObject? container, string line)
    {
        Log.Switched(line);
        if (container is null)
        {
            return;
        }
        // Inactive children are included, so sounds switched off but kept for reuse are destroyed
        // too.
        foreach (var child in container.GetChildren(includeInactive: true))
        {
            GameObject.Destroy(child);
        }
    }
}
