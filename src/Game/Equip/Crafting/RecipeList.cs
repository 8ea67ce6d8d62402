/*
 * Turns the server's recipe reply into the rows of the crafting list, then narrows and orders them
 * by the player's stored choices. Build runs first and does the costly joining: recipe table,
 * stock, product table, job and base stats. Shown then works on those rows with a
 * MainBuilderEquipData and returns a new list, so a changed filter or sort needs only another
 * Shown. The makeable flag is fixed during Build, so a change in stock shows up only after
 * building again.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>The choices of the crafting flow that outlive its pages: the recipe list's filters and sort, and the picker's weapon sort.</summary>
public sealed class MainBuilderEquipData
{
    public const string COOKIE_KEY = "MainBuilderEquipData";
    public const string EFFECT_SOUND_KEY = "se_eff026";
    public const string SKIP_EFFECT_SOUND_KEY = "se_eff028";

    /// <summary>
    /// Starts at Weapon, the enum's zero value, so accessories stay hidden until another filter is
    /// chosen.
    /// </summary>
    public RecipeList.FilterID recipeFilter;
    public bool recipeIsCreateFilter;
    public EquipBuildSort recipeSort = new();
    public WeaponSort weaponSort = new();
}

/// <summary>
/// The recipes the server offers, joined with the recipe table and the player's stock: product, job, sort
/// values and whether the stock makes it; narrowed by the makeable switch and the job filter, then sorted.
/// </summary>
public static class RecipeList
{
    /// <summary>The job filter: every weapon, one job's weapons (the job plus one), or the accessories.</summary>
    public enum FilterID { Weapon = 0, Knight = 1, Warrior = 2, Archer = 3, Supporter = 4, Mage = 5, Healer = 6, Accessory = 7 }

    public sealed class LocalRecipe
    {
        public EquipRecipeData recipeData = null!;
        public WeaponListData? weaponData;
        public AccessoryListData? accessoryData;
        public List<MainBuilderRecipe.LocalRecipeMaterial> mats = [];
        /// <summary>
        /// Stays MAX for accessories and for weapons whose category has no row in the job table.
        /// </summary>
        public UnitParam.Job job = UnitParam.Job.MAX;
        public bool isCreate;
        public bool newFlag;
        public RarityParam.Rarity rarity;
        public int atk, hp, speed;
    }

    public static List<LocalRecipe> Build(CSVAccessor db, Param param, IEnumerable<ReceiveEquipmentGetRecipe.Recipe> reply)
    {
        var list = new List<LocalRecipe>();
        foreach (var entry in reply)
        {
            // An id the recipe table does not know is dropped from the list without an error.
            if (!db.GetEquipRecipeDataTable().TryGetValue(entry.id, out var recipe)) continue;
            var local = new LocalRecipe { recipeData = recipe, newFlag = entry.newFlag };
            foreach (var slot in CostSlots.Of(recipe))
            {
                if (MainBuilderRecipe.GetRecipeMaterial(param, slot.Kind, slot.MasterId, slot.Need) is { } mat) local.mats.Add(mat);
            }
            // Needs the complete mats list, so it must come after the slot loop.
            local.isCreate = MainBuilderRecipe.IsCreateRecipe(local.mats);
            // A product missing from its table still gets a row, with null product data and zero
            // stats.
            if (recipe.equip_kind == KindParam.Category.Weapon && db.GetWeaponListDataTable().TryGetValue(recipe.equip_id, out var weapon))
            {
                local.weaponData = weapon;
                local.job = db.GetWeaponJobTable().TryGetValue(weapon.weapon_category, out var job) ? job.job : UnitParam.Job.MAX;
                (local.rarity, local.atk) = (weapon.rarity, weapon.attack);
                // Adds on top of the attack assigned just above, so the order matters: attack 100
                // with an ability worth 5 attack gives 105.
                AddBase(local, weapon.ability1, weapon.ability1_base);
            }
            else if (recipe.equip_kind == KindParam.Category.Accessory && db.GetAccessoryListDataTable().TryGetValue(recipe.equip_id, out var accessory))
            {
                local.accessoryData = accessory;
                local.rarity = accessory.rarity;
                AddBase(local, accessory.ability1, accessory.ability1_base);
                AddBase(local, accessory.ability2, accessory.ability2_base);
            }
            list.Add(local);
        }
        return list;
    }

    private static void AddBase(LocalRecipe local, SkillParam.StatusType ability, int value)
    {
        local.hp += MainBuilderRecipe.GetHp(ability, value);
        local.atk += MainBuilderRecipe.GetAtk(ability, value);
        local.speed += MainBuilderRecipe.GetSpeed(ability, value);
    }

    /// <summary>
    /// Job filters sit one above the job's number, so Knight (1) matches job 0 and Healer (6)
    /// matches job 5. A value outside the enum lets every recipe through.
    /// </summary>
    public static bool Passes(LocalRecipe recipe, FilterID filter) => filter switch
    {
        FilterID.Weapon => recipe.recipeData.equip_kind == KindParam.Category.Weapon,
        FilterID.Accessory => recipe.recipeData.equip_kind == KindParam.Category.Accessory,
        >= FilterID.Knight and <= FilterID.Healer => recipe.recipeData.equip_kind == KindParam.Category.Weapon && (int)recipe.job == (int)filter - 1,
        _ => true,
    };

    public static List<LocalRecipe> Shown(IEnumerable<LocalRecipe> recipes, MainBuilderEquipData choices)
    {
        // Power is attack plus hp without speed: 120 attack, 30 hp and 5 speed sort as 150.
        var rows = recipes
            .Where(r => !choices.recipeIsCreateFilter || r.isCreate)
            .Where(r => Passes(r, choices.recipeFilter))
            .Select(r => new EquipBuildSort.SortParam { obj = r, id = r.recipeData.equip_id, rarity = r.rarity, hp = r.hp, attack = r.atk, speed = r.speed, power = r.atk + r.hp })
            .ToList();
        // Each sort row carries its recipe in obj, which is how the sorted order is turned back
        // into recipes.
        return [.. ListSort.SortEquipBuild(rows, choices.recipeSort).Select(r => (LocalRecipe)r.obj!)];
    }
}
