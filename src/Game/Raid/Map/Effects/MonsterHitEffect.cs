using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The hit and defeat bursts of monsters: a few emitters of each made at set-up and reused in turn,
/// so a sweep over many monsters makes no new objects.
/// </summary>
public sealed class MonsterHitEffect : Component
{
    private const int DamageCount = 8;
    private const int DeadCount = 6;

    private readonly List<ParticleSystem> _damage = [];
    private readonly List<ParticleSystem> _dead = [];
    private int _nextDamage;
    private int _nextDead;

    public IReadOnlyList<ParticleSystem> DamageEmitters => _damage;

    public IReadOnlyList<ParticleSystem> DeadEmitters => _dead;

    public IEnumerator CoInit()
    {
        if (_damage.Count == 0)
        {
            for (var i = 0; i < DamageCount; i++)
                _damage.Add(RaidEffectArt.Burst("damage_effect", Transform, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.55f, 0.2f), 14, 1.4f, 0.09f, 0.35f));
            for (var i = 0; i < DeadCount; i++)
                _dead.Add(RaidEffectArt.Burst("death_effect", Transform, new Color(0.75f, 0.55f, 1f), new Color(1f, 1f, 1f), 36, 2.2f, 0.14f, 0.7f));
        }
        yield return null;
    }

    public void Damage(Vector3 localPosition) => Fire(_damage, ref _nextDamage, localPosition);

    public void Dead(Vector3 localPosition) => Fire(_dead, ref _nextDead, localPosition);

    private static void Fire(List<ParticleSystem> emitters, ref int next, Vector3 at)
    {
        if (emitters.Count == 0) return;
        var emitter = emitters[next];
        next = (next + 1) % emitters.Count;
        emitter.Transform.LocalPosition = at + new Vector3(0f, 0.2f, -0.1f);
        emitter.Restart();
    }

    public int PlayingCount
    {
        get
        {
            var count = 0;
            foreach (var e in _damage) if (e.IsAlive) count++;
            foreach (var e in _dead) if (e.IsAlive) count++;
            return count;
        }
    }
}
