using QuorKaltrix.Battle.View;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Raid.Map;

namespace QuorKaltrix.Server.Content;

/// <summary>
/// The raid map's effect bundle: the hit and the defeat of a monster tapped on the map, in the battle
/// effects' recipe format, each short enough to finish within the half second a copy lives.
/// </summary>
public static class RaidEffectPainter
{
    public static byte[] Bundle() => new BundleBuilder(MonsterHitEffect.PATH_BUNDLE)
        .AddText(MonsterHitEffect.EFF_DAMAGE, Damage().ToJson())
        .AddText(MonsterHitEffect.EFF_DEATH, Death().ToJson())
        .Build();

    /// <summary>Warm sparks and a small flash.</summary>
    public static BattleEffectRecipe Damage()
    {
        float[] warm = [1f, 0.8f, 0.35f];
        return new BattleEffectRecipe
        {
            name = MonsterHitEffect.EFF_DAMAGE,
            nodes = [new BattleEffectRecipe.Node("sparks", "", warm, 14, 0f, 1.4f, 0.1f, 0.35f, 0.55f, false, 0f)],
        };
    }

    /// <summary>A wide violet burst, white motes and a large flash.</summary>
    public static BattleEffectRecipe Death()
    {
        float[] violet = [0.75f, 0.5f, 1f];
        float[] white = [1f, 1f, 1f];
        return new BattleEffectRecipe
        {
            name = MonsterHitEffect.EFF_DEATH,
            nodes =
            [
                new BattleEffectRecipe.Node("burst", "", violet, 36, 0f, 2.2f, 0.15f, 0.45f, 1.1f, false, 0f),
                new BattleEffectRecipe.Node("motes", "", white, 12, 0f, 0.8f, 0.07f, 0.45f, 0f, false, 0f, radius: 0.2f),
            ],
        };
    }
}
