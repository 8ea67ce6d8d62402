using QuorKaltrix.Core;

namespace QuorKaltrix.Result;

/// <summary>The looped sounds of the gauges and the coin count, on the game's sound manager when it runs.</summary>
public static class ResultSounds
{
    public static void PlayLoop(string key) => Manager()?.Play(key, isLoop: true);

    public static void Stop(string key) => Manager()?.Stop(key);

    private static SoundManager? Manager() => Share.get().soundMgr is { } manager && manager.IsInitialize() ? manager : null;
}
