using QuorKaltrix.Core;

namespace QuorKaltrix.Gacha;

/// <summary>The presentation's music through the game's sound manager, at the player's saved music volume.</summary>
public sealed class SoundManagerMusic(SoundManager manager, Func<float> savedVolume) : IEffectGachaMusic
{
    public void Play(string key) => manager.Play(key, false, true);

    public void Seek(string key, int sample) => manager.SeekBGMTimeSample(key, sample);

    public void StopAll(float fadeTime) => manager.StopBgm(fadeTime);

    public void SetVolume(bool muted) => manager.SetVolumeBgm(muted ? 0f : savedVolume(), false);

    public void Unload(string key) => manager.Unload(key);
}
