using QuorKaltrix.Engine;
using static QuorKaltrix.Gacha.EffectGachaCommon;

namespace QuorKaltrix.Gacha;

/// <summary>What the presentation's music needs of the sound layer.</summary>
public interface IEffectGachaMusic
{
    /// <summary>Plays a key as music; a request for the music already playing is ignored.</summary>
    void Play(string key);

    /// <summary>Moves the key's play position to a sample; an unloaded key or a missing clip ignores it.</summary>
    void Seek(string key, int sample);

    void StopAll(float fadeTime);

    /// <summary>The music volume: the player's saved one, or 0 while the presentation waits for a screenshot.</summary>
    void SetVolume(bool muted);

    void Unload(string key);
}

/// <summary>
/// The draw presentation's music. Each clip is one start portion and one reveal portion, split in the
/// proportion of their animation lengths; every frame the clip's play position is moved to the sample that
/// matches the effect animation's normalised time, so the music follows the animation also while a tap
/// fast-forwards it and when a connector leads to a later reveal.
/// </summary>
public sealed class EffectGachaSound(IEffectGachaMusic music)
{
    public const string SOUND_KEY_R = "EffectGacha_R";
    public const string SOUND_KEY_SR = "EffectGacha_SR";
    public const string SOUND_KEY_SSR = "EffectGacha_SSR";
    public const string SOUND_KEY_R_NIDO = "EffectGacha_R_nido";
    public const string SOUND_KEY_SR_NIDO = "EffectGacha_SR_nido";
    public const string SOUND_KEY_R_LIMIT_BREAK = "EffectGacha_R_LimitBreak";
    public const string SOUND_KEY_SR_LIMIT_BREAK = "EffectGacha_SR_LimitBreak";
    public const string SOUND_KEY_SSR_LIMIT_BREAK = "EffectGacha_SSR_LimitBreak";
    public const string SOUND_KEY_R_NIDO_LIMIT_BREAK = "EffectGacha_R_nido_LimitBreak";
    public const string SOUND_KEY_SR_NIDO_LIMIT_BREAK = "EffectGacha_SR_nido_LimitBreak";

    /// <summary>The ten keys in loading and unloading order.</summary>
    public static readonly string[] Keys =
    [
        SOUND_KEY_R, SOUND_KEY_SR, SOUND_KEY_SSR, SOUND_KEY_R_NIDO, SOUND_KEY_SR_NIDO,
        SOUND_KEY_R_LIMIT_BREAK, SOUND_KEY_SR_LIMIT_BREAK, SOUND_KEY_SSR_LIMIT_BREAK, SOUND_KEY_R_NIDO_LIMIT_BREAK, SOUND_KEY_SR_NIDO_LIMIT_BREAK,
    ];

    private const float ConnectorSeconds = 1.5f;

    // Seconds of each start animation (ANIM_LENGTH_START_ and the start type).
    public const float ANIM_LENGTH_START_R = 7.533f;
    public const float ANIM_LENGTH_START_SR = 8.533f;
    public const float ANIM_LENGTH_START_SSR = 9.533f;
    public const float ANIM_LENGTH_START_R_NIDO = 7.533f;
    public const float ANIM_LENGTH_START_SR_NIDO = 8.533f;

    // Seconds of each reveal animation.
    public const float ANIM_LENGTH_R = 3.333f;
    public const float ANIM_LENGTH_SR = 3.667f;
    public const float ANIM_LENGTH_SSR = 4.767f;
    public const float ANIM_LENGTH_R_LIMIT = 5.1f;
    public const float ANIM_LENGTH_SR_LIMIT = 5.1f;
    public const float ANIM_LENGTH_SSR_LIMIT = 5.067f;

    // Samples of each clip (SOUND_TIME_MAX_ and the start type): for a new unit, and for a duplicate (ending in _LIMIT).
    public const int SOUND_TIME_MAX_R = 482304;
    public const int SOUND_TIME_MAX_SR = 540672;
    public const int SOUND_TIME_MAX_SSR = 634880;
    public const int SOUND_TIME_MAX_R_NIDO = 545792;
    public const int SOUND_TIME_MAX_SR_NIDO = 592896;
    public const int SOUND_TIME_MAX_R_LIMIT = 561152;
    public const int SOUND_TIME_MAX_SR_LIMIT = 605184;
    public const int SOUND_TIME_MAX_SSR_LIMIT = 650240;
    public const int SOUND_TIME_MAX_R_NIDO_LIMIT = 562176;
    public const int SOUND_TIME_MAX_SR_NIDO_LIMIT = 605184;

    // By start type R, SR, SSR, R_nido, SR_nido: the start animation's length, the clip's samples for a new and a duplicate unit.
    private static readonly float[] StartLength = [ANIM_LENGTH_START_R, ANIM_LENGTH_START_SR, ANIM_LENGTH_START_SSR, ANIM_LENGTH_START_R_NIDO, ANIM_LENGTH_START_SR_NIDO];
    private static readonly int[] SamplesNew = [SOUND_TIME_MAX_R, SOUND_TIME_MAX_SR, SOUND_TIME_MAX_SSR, SOUND_TIME_MAX_R_NIDO, SOUND_TIME_MAX_SR_NIDO];
    private static readonly int[] SamplesDuplicate =
        [SOUND_TIME_MAX_R_LIMIT, SOUND_TIME_MAX_SR_LIMIT, SOUND_TIME_MAX_SSR_LIMIT, SOUND_TIME_MAX_R_NIDO_LIMIT, SOUND_TIME_MAX_SR_NIDO_LIMIT];

    // By reveal type R_New … SSR_LimitBreak: the reveal animation's length.
    private static readonly float[] RevealLength = [ANIM_LENGTH_R, ANIM_LENGTH_SR, ANIM_LENGTH_SSR, ANIM_LENGTH_R_LIMIT, ANIM_LENGTH_SR_LIMIT, ANIM_LENGTH_SSR_LIMIT];

    public string currentPlayKey { get; private set; } = string.Empty;

    public bool isNew { get; private set; }

    public TypeStart typeStart { get; private set; } = TypeStart.SR_nido;

    public TypeCore typeCore { get; private set; } = TypeCore.SSR_LimitBreak;

    /// <summary>For the opening and for each later reveal: the clip of the draw's start and the unit's newness.</summary>
    public void Play(TypeStart start, TypeCore core)
    {
        isNew = IsNew(core);
        (typeStart, typeCore) = (start, core);
        currentPlayKey = SearchSoundKey(start, core);
        if (currentPlayKey.Length > 0) music.Play(currentPlayKey);
    }

    /// <summary>
    /// One frame: the play position for the effect's current state, named as the presentation's
    /// <see cref="EffectGachaRules.GetCurrentNameEffect"/> names it; every music stopped without a key.
    /// </summary>
    public void Follow(string stateName, float normalizedTime)
    {
        if (currentPlayKey.Length == 0)
        {
            music.StopAll(2f);
            return;
        }
        if (TargetSample(typeStart, typeCore, isNew, stateName, normalizedTime) is { } target) music.Seek(currentPlayKey, target);
    }

    public void SetVolumeDefault() => music.SetVolume(muted: false);

    public void SetVolumeMute() => music.SetVolume(muted: true);

    public void Dispose()
    {
        foreach (var key in Keys) music.Unload(key);
    }

    /// <summary>The clip of a start type and a reveal's newness; a start type outside the table is logged and has none.</summary>
    public static string SearchSoundKey(TypeStart start, TypeCore core)
    {
        if (start is < TypeStart.R or > TypeStart.SR_nido)
        {
            Debug.LogError("ガチャのサウンド指定がおかしい。_typeStart = " + (int)start);
            return string.Empty;
        }
        return Keys[(int)start + (IsNew(core) ? 0 : 5)];
    }

    /// <summary>A clip's length in samples; 0 for a key that is not one of the ten.</summary>
    public static int ClipSamples(string key)
    {
        var index = Array.IndexOf(Keys, key);
        return index < 0 ? 0 : index < 5 ? SamplesNew[index] : SamplesDuplicate[index - 5];
    }

    /// <summary>
    /// The sample matching normalised time <paramref name="t"/> of a state: through the start portion in a start
    /// state, through the start portion's last 1.5 seconds in a connector, through the reveal portion in a reveal;
    /// none in any other state. Worked in single precision and cut toward zero.
    /// </summary>
    public static int? TargetSample(TypeStart start, TypeCore core, bool isNew, string stateName, float t)
    {
        var s = (int)start;
        var b = s is >= 0 and < 5 ? StartLength[s] : 0f;
        float c = s is >= 0 and < 5 ? (isNew ? SamplesNew[s] : SamplesDuplicate[s]) : 0;
        var d = (int)core is >= 0 and < 6 ? RevealLength[(int)core] : 0f;
        var split = c * b / (b + d);
        switch (stateName)
        {
            case "StartR" or "StartSR" or "StartSSR" or "StartR_nido" or "StartSR_nido":
                return (int)(t * split);
            case "ConnectorR" or "ConnectorSR" or "ConnectorSSR":
                var g = c * (b / (b + d));
                return (int)((b - ConnectorSeconds) * g / b + g * (ConnectorSeconds / b) * t);
            case "R_New" or "SR_New" or "SSR_New" or "R_LimitBreak" or "SR_LimitBreak" or "SSR_LimitBreak":
                return (int)(split + t * (c * d / (b + d)));
            default:
                return null;
        }
    }
}
