using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Player;

namespace QuorKaltrix.Battle.View;

/// <summary>
/// The two effects a monster wears in a mode: broken, a blue glow with shards sinking off it (its defence
/// is down); berserk, a red glow with embers rising. Built in code, off until shown; each showing places
/// them at the monster's middle (its hit point) at the monster's effect scale.
/// </summary>
public static class BattleModeEffects
{
    public static readonly string[] BreakNames = ["break_defence_down", "break_defence_down_per"];
    public static readonly string[] BerserkNames = ["buff_enemy", "buff_enemy_per"];

    private static readonly Color BreakColor = new(0.35f, 0.6f, 1f);
    private static readonly Color BerserkColor = new(1f, 0.25f, 0.15f);

    /// <summary>The mode's two effects under <paramref name="parent"/>, switched off.</summary>
    public static GameObject?[] Build(BattleClass.EffectType type, Transform parent)
    {
        var broken = type == BattleClass.EffectType.Break;
        var names = broken ? BreakNames : BerserkNames;
        var color = broken ? BreakColor : BerserkColor;
        var rgb = new[] { color.R, color.G, color.B };
        var recipes = new[]
        {
            // Shards or embers drifting through the whole body: down for a break, up for a berserk.
            new BattleEffectRecipe
            {
                name = names[0],
                nodes = [new BattleEffectRecipe.Node("motes", "", rgb, 0, 40f, 0.2f, 0.22f, 1.2f, 0f, false, 0f, loop: true, radius: 0.5f, gravity: broken ? 0.3f : -0.4f)],
            },
            BattleEffectRecipe.Aura(names[1], color),
        };
        var built = new GameObject?[recipes.Length];
        for (var k = 0; k < recipes.Length; k++)
        {
            var effect = recipes[k].Build();
            effect.Transform.SetParent(parent, worldPositionStays: false);
            Utils.SetLayerChildren(effect, "Monster");
            effect.SetActive(false);
            built[k] = effect;
        }
        return built;
    }

    /// <summary>Puts an effect at <paramref name="middle"/> (a world point), <paramref name="scale"/> on all three axes.</summary>
    public static void Place(GameObject effect, Vector3 middle, float scale)
    {
        effect.Transform.Position = middle;
        effect.Transform.LocalScale = new Vector3(scale);
    }
}
