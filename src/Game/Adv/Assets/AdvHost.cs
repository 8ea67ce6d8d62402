using QuorKaltrix.Assets;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.MasterData;

namespace adv;

/// <summary>
/// Where the adventure engine's scripts and pictures come from: the data loader's requests and the image
/// lookup's routines, as the game's loader gives them. A lookup calls back at most once, with the picture in
/// <see cref="AtlasAccessor.Param.obj"/> or with none when its bundle lacks it; a bundle that cannot be
/// delivered may never call back, so callers bound their waits.
/// </summary>
public interface IAdvAssets
{
    /// <summary>True while bundle loads are still being processed.</summary>
    bool IsLoading { get; }

    void LoadScript(string bundlePath, string assetName, Action<string?> done);

    /// <summary>A background picture (<c>AtlasAccessor.GetBg</c>).</summary>
    void GetBg(string bgName, AtlasAccessor.CallbackObject callback);

    /// <summary>A unit's whole-body picture (<c>AtlasAccessor.GetUnitWholeBody</c>, no failure callback, heavy check).</summary>
    void GetUnitWholeBody(int masterId, AtlasAccessor.CallbackObject callback);

    /// <summary>A summon beast's body picture (<c>AtlasAccessor.GetSummonBody</c>).</summary>
    void GetSummonBody(int masterId, AtlasAccessor.CallbackObject callback);

    /// <summary>A face picture "f_" + character + "_" + number of the character's face bundle (<c>AtlasAccessor.GetAdvFace</c>).</summary>
    void GetAdvFace(string characterName, string exp, AtlasAccessor.CallbackObject callback);

    /// <summary>The data loader's request of one asset of a bundle; throws when the request cannot be made.</summary>
    void LoadRequest(string asset, string bundle, OnLoadSuccess success, OnLoadFailed? failed, bool isHeavyCheck);

    /// <summary>Releases a bundle; with <paramref name="unloadAllLoadedObjects"/> false what was taken from it stays.</summary>
    void UnLoadRequest(string bundleName, bool unloadAllLoadedObjects);
}

/// <summary>The sound manager calls that the script commands make.</summary>
public interface IAdvSound
{
    void Play(string key);
    void Stop(string key);
    void StopBgm(float fadeTime);
    void StopSe();
    void StopVoice();
    void UnloadBgm();
    void LoadFromResource(string key);
    bool CheckBgm(string key);
    bool CheckSe(string key);
    bool IsVoice(string key);
}

/// <summary>The full-screen fader and the crash-report service, as the adventure engine uses them.</summary>
public interface IAdvScreen
{
    void FadeIn(Action done);
    void FadeOut(Action done);
    void Report(string message, string reason, string trace);
}

/// <summary>
/// The services one playback uses, replaceable as a whole (tests give their own). The time limits bound
/// every wait for something outside the engine: a script text and a picture.
/// </summary>
public sealed class AdvHost
{
    private static AdvHost? s_current;

    public required IAdvAssets Assets { get; init; }
    public required IAdvSound Sound { get; init; }
    public required IAdvScreen Screen { get; init; }
    public required Func<IReadOnlyDictionary<string, ScenarioData>> Scenarios { get; init; }

    /// <summary>The adventure character table; throws when it is not loaded.</summary>
    public required Func<IReadOnlyDictionary<string, AdvCharacterData>> Characters { get; init; }

    /// <summary>The unit table, whose characters the story draws as their units look; none by default.</summary>
    public Func<IReadOnlyDictionary<int, UnitListData>> Units { get; init; } = static () => new Dictionary<int, UnitListData>();

    /// <summary>The drawn stage pictures, shown where a picture cannot be fetched.</summary>
    public LocalAdvAssets Drawings => _drawings ??= new LocalAdvAssets(characters: Characters, units: Units);
    private LocalAdvAssets? _drawings;

    public float ScriptLimitSeconds { get; init; } = 15f;
    public float PictureLimitSeconds { get; init; } = 10f;

    /// <summary>The host in use: the one set last, else one made from the hub.</summary>
    public static AdvHost Current
    {
        get => s_current ??= ShareAdvHost.Create();
        set => s_current = value;
    }

    /// <summary>Forgets the host, so the next use makes one from the hub again.</summary>
    public static void Reset() => s_current = null;

    /// <summary>Sends a crash report whose message starts with the local time, as every report of the engine does.</summary>
    public void ReportFailure(string message, string reason, string? trace = null) =>
        Screen.Report(Xol.Date.GetDateTime(Xol.Date.GetUnixTime()) + ": " + message, reason, trace ?? Environment.StackTrace);

    /// <summary>The character table, or an empty one (with a crash report) when it cannot be read.</summary>
    public IReadOnlyDictionary<string, AdvCharacterData> CharactersOrEmpty()
    {
        try
        {
            return Characters();
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or NullReferenceException)
        {
            ReportFailure("ADVキャラデータがない", string.Empty, e.ToString());
            return new Dictionary<string, AdvCharacterData>();
        }
    }
}
