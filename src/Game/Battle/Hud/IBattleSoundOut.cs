namespace QuorKaltrix.Battle.Hud;

/// <summary>Where the battle's sounds and voices go, by their sound-table keys.</summary>
public interface IBattleSoundOut
{
    void Play(string key, bool loop);

    void Stop(string key);

    bool IsVoiceExists(string key);

    bool IsPlaying(string key);
}

/// <summary>The game's sound manager, when the hub has one running.</summary>
public sealed class ShareBattleSound : IBattleSoundOut
{
    private static Core.SoundManager? Manager => Core.Share.get().Inited() ? Core.Share.get().soundMgr : null;

    public void Play(string key, bool loop) => Manager?.Play(key, loop);

    public void Stop(string key) => Manager?.Stop(key);

    public bool IsVoiceExists(string key) => Manager?.IsVoiceExists(key) ?? false;

    public bool IsPlaying(string key) => Manager?.IsPlaying(key) ?? false;
}
