using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The seven sound effects of the raid map by key: loaded one after another when the page is entered,
/// played and stopped through the sound player (the hub's sound manager in the game).
/// </summary>
public sealed class RaidMapSound : Component
{
    public enum Key
    {
        Damage = 0,
        Death = 1,
        TreasureMove = 2,
        Emerge = 3,
        AppearBoss = 4,
        ReliefRequestDraw = 5,
        ReliefRequestTap = 6,
    }

    public readonly record struct Const(Key keyState, string key);

    public static readonly IReadOnlyList<Const> KeyConst =
    [
        new(Key.Damage, "Raid_Hit01"),
        new(Key.Death, "Raid_Hit02"),
        new(Key.TreasureMove, "Raid_TreasureMove"),
        new(Key.Emerge, "Raid_Emerge"),
        new(Key.AppearBoss, "Raid_AppearBoss"),
        new(Key.ReliefRequestDraw, "Raid_ReliefRequest1"),
        new(Key.ReliefRequestTap, "Raid_ReliefRequest2"),
    ];

    public IRaidSoundPlayer? soundManager;

    public bool isLoad { get; private set; }

    private IRaidSoundPlayer Player => soundManager ??= new HubSoundPlayer();

    public IEnumerator CoLoad()
    {
        isLoad = false;
        foreach (var row in KeyConst) yield return Player.CoLoad(row.key);
        isLoad = true;
    }

    public void Play(Key keyState, bool isLoop = false) => Player.Play(KeyOf(keyState), isLoop);

    public void Play(string key, bool isLoop = false) => Player.Play(key, isLoop);

    public void Stop(Key keyState)
    {
        var key = KeyOf(keyState);
        if (Player.IsPlaying(key)) Player.Stop(key);
    }

    public static string KeyOf(Key keyState)
    {
        // Indexed, not enumerated: a sound played each hit would otherwise box the list's enumerator.
        for (var i = 0; i < KeyConst.Count; i++)
            if (KeyConst[i].keyState == keyState) return KeyConst[i].key;
        throw new ArgumentOutOfRangeException(nameof(keyState));
    }

    private sealed class HubSoundPlayer : IRaidSoundPlayer
    {
        private static Core.SoundManager Manager => Core.Share.get().soundMgr;

        public IEnumerator CoLoad(string key) => Manager.CoLoadFromAssetBundle(key);

        public void Play(string key, bool isLoop) => Manager.Play(key, isLoop, true);

        public bool IsPlaying(string key) => Manager.IsPlaying(key);

        public void Stop(string key) => Manager.Stop(key);
    }
}

/// <summary>What the raid map needs of a sound player.</summary>
public interface IRaidSoundPlayer
{
    IEnumerator CoLoad(string key);

    void Play(string key, bool isLoop);

    bool IsPlaying(string key);

    void Stop(string key);
}
