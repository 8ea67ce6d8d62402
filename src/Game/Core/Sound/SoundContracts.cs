using QuorKaltrix.Engine;

namespace QuorKaltrix.Core.Audio;

/// <summary>A loaded sound: its name, length in samples and sample rate.</summary>
public interface ISoundClip
{
    string Name { get; }

    int Samples { get; }

    int Frequency { get; }

    float Length => Frequency > 0 ? Samples / (float)Frequency : 0f;
}

/// <summary>One audio source: a clip, a level from 0 to 1, looping, and play position.</summary>
public interface ISoundSource
{
    ISoundClip? Clip { get; set; }

    float Volume { get; set; }

    bool Loop { get; set; }

    bool IsPlaying { get; }

    float Time { get; set; }

    int TimeSamples { get; set; }

    void Play();

    void PlayOneShot(ISoundClip clip);

    void Stop();

    void Pause();

    void UnPause();
}

/// <summary>
/// Makes audio sources for scene objects and releases unused sound assets. Until the engine's audio
/// service is wired in, <see cref="SoundOutput.Current"/> is a silent output that keeps the play state
/// as real sources would, so that channels free up when their sounds end.
/// </summary>
public interface ISoundOutput
{
    ISoundSource CreateSource(GameObject owner);

    void ReleaseUnusedAssets();
}

public static class SoundOutput
{
    public static ISoundOutput Current { get; set; } = new SilentSoundOutput();
}

/// <summary>Loads sound assets from downloadable bundles (the data loader); each request takes one reference to its bundle.</summary>
public interface ISoundBundleLoader
{
    /// <summary>
    /// Loads one clip. With <paramref name="isHeavyCheck"/> a bundle that cannot be downloaded takes the loader's
    /// grave path (its error dialog and the return to the title); without it the failure only ends the load.
    /// </summary>
    void LoadRequest(string assetName, string bundleName, Action<ISoundClip> onLoaded, Action onFailed, bool isHeavyCheck);

    /// <summary>Releases one reference to the bundle, with everything loaded from it when the last goes.</summary>
    void UnLoadRequest(string bundleName);
}

public static class SoundBundles
{
    /// <summary>The bundle loader; until the asset delivery is wired in, no bundle exists and every load fails.</summary>
    public static ISoundBundleLoader Loader { get; set; } = new NoSoundBundles();
}

public sealed class NoSoundBundles : ISoundBundleLoader
{
    public void LoadRequest(string assetName, string bundleName, Action<ISoundClip> onLoaded, Action onFailed, bool isHeavyCheck) => onFailed();

    public void UnLoadRequest(string bundleName)
    {
    }
}
