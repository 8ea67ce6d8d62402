/*
 * Checks the rules behind crafting, power-up and sale by calling the pages' logic directly on
 * hand-built stock, without opening a scene. CostSlots.Evaluate compares eight slots with the held
 * counts and the chosen ids, and Payable turns the resulting states into one answer. Other tests
 * use the sample tables for recipes and costs, or apply a server reply to a Param and read the
 * stock afterwards. The rest cover sort filters, picker labels and the choices kept in a page
 * cookie.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Equip;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Equip;

/// <summary>Cost slots against the stock, the recipe list's makeable marks and filters, and the replies the cost pages apply.</summary>
public sealed class CraftingCostTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the sample tables are put in use before every
    /// one.
    /// </summary>
    private readonly CSVAccessor _db = SampleTables.Use();

    /// <summary>
    /// Reports the same count for any kind and id, so the slots alone decide the result.
    /// </summary>
    private static Func<KindParam.Category, int, int> Held(int count) => (_, _) => count;

    /// <summary>
    /// Whether the stock is enough is passed in, not worked out from the count: 0 can be plain and
    /// 12000 can be red.
    /// </summary>
    [Theory]
    [InlineData(9_999, true, "所持数 9999")]
    [InlineData(10_000, true, "所持数 9999+")]
    [InlineData(123_456, true, "所持数 9999+")]
    [InlineData(0, true, "所持数 0")]
    [InlineData(2, false, "<color=#F50304FF>所持数 2</color>")]
    [InlineData(12_000, false, "<color=#F50304FF>所持数 12000</color>")]
    public void Stock_texts_cap_at_9999_with_a_plus_and_show_a_shortage_uncapped_in_red(int held, bool enough, string text) =>
        Assert.Equal(text, CostSlots.StockText(held, enough));

    /// <summary>
    /// The needs of 3 and 3 add up to 6. Holding 5 would cover either slot alone, but both are
    /// marked short because they draw on the same goods.
    /// </summary>
    [Theory]
    [InlineData(KindParam.Category.Material, 3, 3, 5, false)]
    [InlineData(KindParam.Category.Material, 3, 3, 6, true)]
    [InlineData(KindParam.Category.Weapon, 1, 1, 1, false)]
    [InlineData(KindParam.Category.Weapon, 1, 1, 2, true)]
    public void Two_slots_of_the_same_goods_are_covered_only_by_their_summed_need(KindParam.Category kind, int first, int second, int held, bool covered)
    {
        CostSlot[] slots = [new(kind, 7, first), new(kind, 7, second), default, default, default, default, default, default];
        // Ids are given for both slots so that the weapon rows fail or pass on their count and not
        // on a missing choice.
        var states = CostSlots.Evaluate(slots, Held(held), [11, 12, 0, 0, 0, 0, 0, 0]);
        Assert.All(states.Take(2), s => Assert.Equal(covered, s.Enough));
        Assert.Equal(covered, CostSlots.Payable(states));
    }

    [Fact]
    public void A_covered_piece_slot_waits_for_its_choice_and_only_chosen_ids_are_sent()
    {
        CostSlot[] slots = [new(KindParam.Category.Material, 1, 2), new(KindParam.Category.Weapon, 3, 1), default, default, default, default, default, default];
        // Five held pieces cover both slots, so the only thing that blocks payment is the weapon
        // slot with id 0.
        var unchosen = CostSlots.Evaluate(slots, Held(5), new long[8]);
        Assert.True(unchosen[1].NeedsChoice);
        Assert.False(CostSlots.Payable(unchosen));
        long[] chosen = [0, 42, 0, 0, 0, 0, 0, 0];
        Assert.True(CostSlots.Payable(CostSlots.Evaluate(slots, Held(5), chosen)));
        // Zero means nothing chosen and is left out of what is sent.
        Assert.Equal([42L], CostSlots.ChosenIds(chosen));
        // A material is spent by count, so an id placed at its slot is ignored.
        Assert.Equal(0, CostSlots.Evaluate(slots, Held(5), [9, 0, 0, 0, 0, 0, 0, 0])[0].ChosenId);
    }

    [Theory]
    [InlineData(KindParam.Category.Weapon, 1, false)]
    [InlineData(KindParam.Category.Weapon, 2, true)]
    [InlineData(KindParam.Category.Material, 1, true)]
    [InlineData(KindParam.Category.Accessory, 5, false)]
    public void The_power_up_badge_needs_every_slot_covered_by_other_stock_and_never_an_accessory(KindParam.Category kind, int copies, bool badge)
    {
        // The base weapon is unique id 1 of master 3; its next step asks for one piece of master 3 of the slot's kind.
        var param = new Param();
        // For weapons the first copy is the base piece itself, unique id 1. One copy therefore
        // leaves nothing to spend, and two leave exactly the one needed.
        for (var i = 1; i <= copies; i++)
        {
            if (kind == KindParam.Category.Weapon) param.AddStockWeapon(i, 3, 0);
            else if (kind == KindParam.Category.Accessory) param.AddStockAccessory(100 + i, 3, false, 0);
        }
        // For other kinds the loop adds no weapon, so the base piece has to be added here.
        if (kind != KindParam.Category.Weapon) param.AddStockWeapon(1, 3, 0);
        if (kind == KindParam.Category.Material) param.SetStockMaterial(3, copies, 0);
        // The second entry is an unused slot and must not keep the badge from showing.
        WeaponListData.Material[] step = [new() { category = kind, masterId = 3, cnt = 1 }, new() { category = KindParam.Category.None, masterId = 0, cnt = 0 }];
        Assert.Equal(badge, MainPowerUpEquipSelect.StockCovers(param, 1, step));
    }

    [Fact]
    public void The_base_weapon_never_counts_as_its_own_material()
    {
        var param = new Param();
        param.AddStockWeapon(1, 1, 0);
        param.AddStockWeapon(2, 1, 0);
        // Leaving out unique id 1 turns the two copies into one usable piece.
        Assert.Equal(1, CostSlots.Held(param, KindParam.Category.Weapon, 1, exceptUniqueId: 1));
        Assert.Equal(2, CostSlots.Held(param, KindParam.Category.Weapon, 1));
    }

    private static ReceiveEquipmentGetRecipe.Recipe Offer(int id) => new() { id = id, newFlag = true };

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void A_recipe_naming_a_material_twice_is_makeable_only_with_the_sum_held(int held, bool makeable)
    {
        // Recipe 1 takes material 1 three times and twice more, and material 5 twice.
        var param = new Param();
        // Recipe 1 needs 3 + 2 = 5 of this material. Holding 4 covers each line alone but not
        // both.
        param.SetStockMaterial(1, held, 0);
        // Exactly the needed amount, so material 1 alone decides the result.
        param.SetStockMaterial(5, 2, 0);
        Assert.Equal(makeable, RecipeList.Build(_db, param, [Offer(1)]).Single().isCreate);
    }

    [Fact]
    public void The_accessory_filter_lists_accessory_recipes_with_their_names_and_a_job_filter_only_its_weapons()
    {
        // The id 999999 has no row in the recipe table. The count below shows that such an offer
        // is dropped without an error.
        var all = RecipeList.Build(_db, new Param(), _db.GetEquipRecipeDataTable().Keys.Select(Offer).Append(Offer(999_999)));
        Assert.Equal(_db.GetEquipRecipeDataTable().Count, all.Count);
        var accessories = RecipeList.Shown(all, new MainBuilderEquipData { recipeFilter = RecipeList.FilterID.Accessory });
        Assert.Equal(all.Count(r => r.recipeData.equip_kind == KindParam.Category.Accessory), accessories.Count);
        Assert.NotEmpty(accessories);
        Assert.All(accessories, r => Assert.False(string.IsNullOrEmpty(r.accessoryData?.name)));
        var knights = RecipeList.Shown(all, new MainBuilderEquipData { recipeFilter = RecipeList.FilterID.Knight });
        Assert.NotEmpty(knights);
        Assert.All(knights, r => Assert.Equal(UnitParam.Job.Knight, r.job));
        // The player's stock is empty, so no recipe can be made and this filter leaves none.
        var makeableOnly = RecipeList.Shown(all, new MainBuilderEquipData { recipeIsCreateFilter = true });
        Assert.Empty(makeableOnly);
    }

    /// <summary>
    /// Without any used slot crafting already starts at state 01, but power-up has a state 00.
    /// Above eight both stay at the last state, so 11 gives 08.
    /// </summary>
    [Theory]
    [InlineData(0, "equipment_creat_01", "ef_equipment_strengthen_00")]
    [InlineData(3, "equipment_creat_03", "ef_equipment_strengthen_03")]
    [InlineData(8, "equipment_creat_08", "ef_equipment_strengthen_08")]
    [InlineData(11, "equipment_creat_08", "ef_equipment_strengthen_08")]
    public void Staging_states_follow_the_number_of_used_slots(int used, string craft, string powerUp)
    {
        Assert.Equal(craft, EquipStaging.CraftState(used));
        Assert.Equal(powerUp, EquipStaging.PowerUpState(used));
    }

    [Fact]
    public void Power_up_costs_come_from_the_strength_step_and_the_rarity()
    {
        var sword = _db.GetWeaponListDataTable()[1];
        Assert.Equal(100, WeaponPowerupCost.EnhanceGold(_db, sword, 0));
        Assert.Equal(300, WeaponPowerupCost.EnhanceGold(_db, sword, 2));
        // At full strength there is no next step, so the cost is 0 and the slot list is empty
        // instead of the lookup failing.
        Assert.False(WeaponPowerupCost.CanEnhance(sword, sword.max_strval));
        Assert.Equal(0, WeaponPowerupCost.EnhanceGold(_db, sword, sword.max_strval));
        Assert.Empty(WeaponPowerupCost.EnhanceSlots(sword, sword.max_strval));
        Assert.Equal(2_000, WeaponPowerupCost.GrantGold(_db, sword));
        // Strengthening this sword takes a weapon and granting takes an accessory, so the two
        // pickers ask for different kinds.
        Assert.Equal([(KindParam.Category.Weapon, 1)], WeaponPowerupCost.Pieces(WeaponPowerupCost.EnhanceSlots(sword, 0)));
        Assert.Equal([(KindParam.Category.Accessory, 1)], WeaponPowerupCost.Pieces(sword.abiMaterialList));
    }

    [Fact]
    public void A_power_up_reply_sets_strength_gold_and_counts_and_removes_only_chosen_pieces()
    {
        var param = new Param();
        var weapon = param.AddStockWeapon(1, 1, 0);
        param.AddStockWeapon(2, 1, 0);
        param.AddStockWeapon(3, 1, 0);
        param.SetStockMaterial(1, 9, 0);
        var reply = new ReceiveEquipmentEnhance { lv = 1, gold = 900 };
        reply.materialList.Add(new StockMaterialInfo { masterId = 1, stockNum = 8 });
        var slots = WeaponPowerupCost.EnhanceSlots(_db.GetWeaponListDataTable()[1], 0);

        // The chosen ids line up with the slots by position, so unique id 2 sits at the third one.
        MainPowerUpEquipConfirm.ApplyEnhance(param, weapon, slots, [0, 0, 2, 0, 0, 0, 0, 0], reply);

        // Strength, gold and material count take the totals from the reply.
        Assert.Equal((1, 900, 8), (weapon.strVal, param.userInfo.gold, param.GetStockMaterialInfo(1)!.stockNum));
        // Weapon 3 has the same master id as the spent weapon 2 and stays, because removal goes by
        // unique id.
        Assert.Equal([1L, 3L], param.stockWeaponInfoList.Select(w => w.uniqueId));
    }

    [Fact]
    public void The_sale_reports_the_gold_really_gained_and_takes_the_sold_pieces_from_the_stock()
    {
        var param = new Param();
        // Only 10 gold fits below the cap while the pieces sell for 500 + 50 = 550, so the gain
        // has to come from the change in gold and not from the prices.
        param.userInfo.gold = UserInfo.GoldMax - 10;
        param.AddStockWeapon(1, 1, 0);
        param.AddStockAccessory(2, 1, false, 0);
        param.AddStockAccessory(3, 1, false, 0);
        var sold = new List<EquipProssessionParam> { new() { isWeapon = true, uniqueId = 1, sellGold = 500 }, new() { uniqueId = 2, sellGold = 50 } };

        var gained = MainEquipProssessionBulkSell.ApplySale(param, sold, new ReceiveEquipmentSell { gold = UserInfo.GoldMax });

        Assert.Equal(10, gained);
        Assert.Equal(1, param.StockEquipListCount);
        Assert.All(sold, e => Assert.True(e.sold));
    }

    [Fact]
    public void The_automatic_sale_takes_unprotected_pieces_of_one_rarity_lowest_strength_first_up_to_twenty()
    {
        // Even indices have rarity 0, which makes 25 candidates. Favourite 48 and worn 46 drop
        // out, leaving 23 for the 20 places. The priority is 50 - i, so higher indices go first:
        // 44 has priority 6 and leads the picks.
        var entries = Enumerable.Range(0, 50).Select(i => new EquipProssessionParam
        {
            indexId = i, rarity = i % 2, bulkPriority = 50 - i, favorite = i == 48, wearerMId = i == 46 ? 2 : 0,
        }).ToList();
        var picked = MainEquipProssessionBulkSell.AutoChoice(entries, RarityParam.Rarity.N).ToList();
        Assert.Equal(EquipmentSale.MaxSell, picked.Count);
        Assert.DoesNotContain(48, picked);
        Assert.DoesNotContain(46, picked);
        Assert.Equal(44, picked[0]);
        Assert.All(picked, i => Assert.Equal(0, entries[i].rarity));
    }

    [Fact]
    public void Rarity_and_job_groups_left_all_off_filter_nothing_and_remember_it()
    {
        // All rarities are off, which would hide every weapon, so they are switched on and the
        // flag remembers the empty choice. The job group has only one entry off, so it stays as it
        // is.
        var sort = new WeaponSort { rarity = [false, false, false, false, false], job = [true, false, true, true, true, true] };
        sort.RarityReversalFalse();
        sort.JobReversalFalse();
        Assert.True(sort.falseUIRarity);
        Assert.All(sort.rarity, Assert.True);
        Assert.False(sort.falseUIJob);
        Assert.False(sort.job[1]);
        var build = new EquipBuildSort { rarity = [false, false, false, false, false] };
        build.RarityReversalFalse();
        Assert.True(build.falseUIRarity && build.rarity.All(r => r));
    }

    [Fact]
    public void The_picker_labels_a_favourite_before_a_worn_or_chosen_piece()
    {
        var favouriteWorn = new EquipSelectPage.Node { stockWeapon = new StockWeaponInfo { flagFavorite = true }, equipUnitId = 2 };
        var chosen = new EquipSelectPage.Node { stockWeapon = new StockWeaponInfo(), flagSelect = true };
        // Both marks apply to this piece, and the favourite one wins.
        Assert.Equal(QuorKaltrix.Assets.AtlasAccessor.IconFrontInfo.PROTECT, EquipSelectPage.FrontOf(favouriteWorn));
        Assert.Equal(QuorKaltrix.Assets.AtlasAccessor.IconFrontInfo.SELECT, EquipSelectPage.FrontOf(chosen));
        // IsSelect tells whether a piece can still be picked, not whether it is picked: it is
        // false for the chosen piece and true for a plain one.
        Assert.False(chosen.IsSelect);
        Assert.True(new EquipSelectPage.Node { stockWeapon = new StockWeaponInfo() }.IsSelect);
    }

    [Fact]
    public void A_tab_switch_clears_the_choices_and_the_same_tab_keeps_them()
    {
        var cookie = new MainEquipMaterials.Cookie();
        cookie.Reset(MainEquipMaterials.PageType.PowerUp, false);
        cookie.materialIds[2] = 9;
        // The same tab without the force flag keeps the choices, so id 9 is still there.
        cookie.Reset(MainEquipMaterials.PageType.PowerUp, false);
        Assert.Equal(9, cookie.materialIds[2]);
        cookie.Reset(MainEquipMaterials.PageType.Grant, false);
        Assert.Equal(0, cookie.materialIds[2]);
        cookie.materialIds[0] = 4;
        // Passing true clears the choices even though the tab has not changed.
        cookie.Reset(MainEquipMaterials.PageType.Grant, true);
        Assert.Equal(0, cookie.materialIds[0]);
    }
}
