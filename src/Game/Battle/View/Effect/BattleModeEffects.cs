using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Player;

namespace QuorKaltrix.Battle.View;

/// <summary>
/// The two effects a monster wears in a mode: broken, a blue glow with shards sinking off it (its defence
/// is down); berserk, a red glow with embers rising. Built in code, sized to the monster's body and
/// placed at its middle (its hit point), off until shown.
/// </summary>
public static class BattleModeEffects
{
    public static readonly string[] BreakNames = ["break_defence_down", "break_defence_down_per"];
    public static readonly string[] BerserkNames = ["buff_enemy", "buff_enemy_per"];

    private static readonly Color BreakColor = new(0.35f, 0.6f, 1f);
    private static readonly Color BerserkColor = new(1f, 0.25f, 0.15f);

    /// <summary>The mode's two effects under <paramref name="parent"/>, centred on <paramref name="middle"/> (a world point) of a body <paramref name="height"/> tall.</summary>
    public static GameObject?[] Build(BattleClass.EffectType type, Transform parent, Vector3 middle, float height)
    {
        var broken = type == BattleClass.EffectType.Break;
        var names = broken ? BreakNames : BerserkNames;
        var color = broken ? BreakColor : BerserkColor;
        var size = height > 0f ? height : 1f;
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
            effect.Transform.Position = middle;
            effect.Transform.LocalScale = new Vector3(size);
            Utils.SetLayerChildren(effect, "Monster");
            effect.SetActive(false);
            built[k] = effect;
        }
        return built;
    }
}
