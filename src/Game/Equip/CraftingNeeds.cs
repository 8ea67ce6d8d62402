using QuorKaltrix.MasterData;

namespace QuorKaltrix.Equip;

/// <summary>
/// What a recipe takes: each material's count summed over every slot that names it (two slots of one
/// material need both counts from one stock), and its weapon and accessory slots, one owned piece each.
/// </summary>
public static class CraftingNeeds
{
    public static Dictionary<int, long> Materials(EquipRecipeData recipe)
    {
        var need = new Dictionary<int, long>();
        for (var i = 0; i < EquipRecipeData.MATERIAL_SLOTS; i++)
        {
            if (recipe.GetMatKind(i) != KindParam.Category.Material || recipe.GetMatId(i) <= 0) continue;
            need[recipe.GetMatId(i)] = need.GetValueOrDefault(recipe.GetMatId(i)) + Math.Max(0, recipe.GetMatCnt(i));
        }
        return need;
    }

    /// <summary>The weapon and accessory slots in slot order: kind and master id.</summary>
    public static List<(KindParam.Category Kind, int MasterId)> Pieces(EquipRecipeData recipe)
    {
        var pieces = new List<(KindParam.Category, int)>();
        for (var i = 0; i < EquipRecipeData.MATERIAL_SLOTS; i++)
        {
            if (recipe.GetMatKind(i) is KindParam.Category.Weapon or KindParam.Category.Accessory && recipe.GetMatId(i) > 0)
            {
                pieces.Add((recipe.GetMatKind(i), recipe.GetMatId(i)));
            }
        }
        return pieces;
    }

    /// <summary>Whether the stock holds every material's summed need.</summary>
    public static bool HasMaterials(EquipRecipeData recipe, Func<int, long> held) =>
        Materials(recipe).All(need => held(need.Key) >= need.Value);
}
