using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Player;

namespace QuorKaltrix.Battle.View;

/// <summary>
/// The two effects a monster wears in a mode: broken, a blue glow with shards sinking off it (its defence
/// is down); berserk, a red glow with embers rising. Each is served as its own bundle under "effect/battle/";
/// each showing places them at the monster's middle (its hit point) at the monster's effect scale.
/// </summary>
public static class BattleModeEffects
{
    public const string BundleRoot = "effect/battle/";

    public static readonly string[] BreakNames = ["break_defence_down", "break_defence_down_per"];
    public static readonly string[] BerserkNames = ["buff_enemy", "buff_enemy_per"];

    private static readonly Color BreakColor = new(0.35f, 0.6f, 1f);
    private static readonly Color BerserkColor = new(1f, 0.25f, 0.15f);

    public static string[] Names(BattleClass.EffectType type) => type == BattleClass.EffectType.Break ? BreakNames : BerserkNames;

    /// <summary>The bundle of the effect of that name, without the bundle file suffix.</summary>
    public static string Bundle(string name) => BundleRoot + name;

    /// <summary>Effect <paramref name="slot"/> (0 or 1) of the mode as drawn: motes through the whole body, then a glow round it.</summary>
    public static BattleEffectRecipe Recipe(BattleClass.EffectType type, int slot)
    {
        var broken = type == BattleClass.EffectType.Break;
        var name = Names(type)[slot];
        var color = broken ? BreakColor : BerserkColor;
        if (slot == 1) return BattleEffectRecipe.Aura(name, color);
        // Shards or embers drifting through the whole body: down for a break, up for a berserk.
        return new BattleEffectRecipe
        {
            name = name,
            nodes = [new BattleEffectRecipe.Node("motes", "", [color.R, color.G, color.B], 0, 40f, 0.2f, 0.22f, 1.2f, 0f, false, 0f, loop: true, radius: 0.5f, gravity: broken ? 0.3f : -0.4f)],
        };
    }

    /// <summary>The four effects with their bundle paths, as the content server serves them.</summary>
    public static IEnumerable<(string Bundle, BattleEffectRecipe Recipe)> All()
    {
        foreach (var type in new[] { BattleClass.EffectType.Break, BattleClass.EffectType.Buff })
        {
            for (var slot = 0; slot < 2; slot++) yield return (Bundle(Names(type)[slot]), Recipe(type, slot));
        }
    }

    /// <summary>Puts an effect at <paramref name="middle"/> (a world point), <paramref name="scale"/> on all three axes.</summary>
    public static void Place(GameObject effect, Vector3 middle, float scale)
    {
        effect.Transform.Position = middle;
        effect.Transform.LocalScale = new Vector3(scale);
    }
}
