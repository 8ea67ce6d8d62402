/*
 * Passes the map's effect calls on to the boss entrance and the monster hit effect, either of
 * which may be absent.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Raid.Map;

/// <summary>The one entry to the raid map's effects: the boss's mist and entrance, the monsters' hit and defeat bursts.</summary>
public sealed class RaidEffectManager : Component
{
    public BossAppearEffect? appearEffect;
    public MonsterHitEffect? hitEffect;

    public IEnumerator CoInit()
    {
        appearEffect?.Init();
        if (hitEffect is not null) yield return hitEffect.CoInit();
    }

    public void Load0() => appearEffect?.LoadFirstObject();

    public void BossEffectStart(Action? seAction, Action? particleEndAction, Action? effectEnd)
    {
        if (appearEffect is null)
        {
            // Without an entrance effect the three actions still run, at once and in their usual
            // order, so a caller waiting for the end goes on.
            seAction?.Invoke();
            particleEndAction?.Invoke();
            effectEnd?.Invoke();
            return;
        }
        // Must precede the start, which shows these copies; repeated calls keep existing ones.
        appearEffect.LoadObject();
        appearEffect.EffectStart(seAction, particleEndAction, effectEnd);
    }

    public void DamageEffect(Vector3 position) => hitEffect?.Damage(position);

    public void DeadEffect(Vector3 position) => hitEffect?.Dead(position);

    public void Release() => appearEffect?.Release();
}
