/*
 * Checks what a power-up and an ability grant cost and what they leave behind. Stock fixes the
 * purse and materials, With fills either kind of request with the target weapon and the pieces to
 * spend, and State gathers the gold, piece count, material and weapon values that are compared
 * before and after a call. Stock has to run before the State that serves as a baseline, as it
 * rewrites the same amounts. Successful calls are checked in the reply and in the database,
 * refused ones by error code and an unchanged State.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests.Equipment;

/// <summary>"/equipment/enhance" and "/equipment/grant": the server's cost is paid once per step; any shortfall or bad piece stores nothing.</summary>
public sealed class WeaponPowerupApiTests : LoggedInServerTests
{
    // Weapon 1 (rarity N, maximum strength 3): step 0 takes materials 1 and 21 and a copy of weapon 1 for 100 gold,
    // steps 1 and 2 take materials 1 and 21 twice and three times for 200 and 300 gold; a grant takes material 22, material 12 × 3 and
    // accessory 1 for 2,000 gold.
    private const int Sword = 1;

    private long NewWeapon(int masterId = Sword, int strength = 0) =>
        Db(db => GoodsStore.GrantWeapon(db, Harness.Server.Context.MasterTables, UserId, masterId, strength, 1));

    private long NewAccessory(int masterId = 1) => Db(db => GoodsStore.GrantAccessory(db, Harness.Server.Context.MasterTables, UserId, masterId, 1));

    /// <summary>
    /// Sets exact amounts although AddMaterial works with differences: with 10 in stock, a call for
    /// 0 adds -10. It can therefore be called repeatedly within one test.
    /// </summary>
    private void Stock(long gold, int each) => Db(db =>
    {
        db.Execute("UPDATE users SET gold = @g WHERE user_id = @id", ("@g", gold), ("@id", UserId));
        foreach (var id in new[] { 1, 12, 21, 22 }) GoodsStore.AddMaterial(db, UserId, id, each - GoodsStore.MaterialCount(db, UserId, id), 1);
    });

    /// <summary>
    /// Strength and ability belong to the given weapon, while gold, pieces and material 1 belong to
    /// the whole account. Comparing the tuple thus also catches a piece lost elsewhere in the
    /// account.
    /// </summary>
    private (long Gold, int Pieces, int Material1, int Strength, int Ability) State(long weapon) => Db(db => (
        Convert.ToInt64(db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", UserId))),
        GoodsStore.EquipmentCount(db, UserId),
        GoodsStore.MaterialCount(db, UserId, 1),
        Convert.ToInt32(db.Scalar("SELECT str_val FROM user_weapons WHERE unique_id = @u", ("@u", weapon))),
        Convert.ToInt32(db.Scalar("SELECT ability_no FROM user_weapons WHERE unique_id = @u", ("@u", weapon)))));

    /// <summary>
    /// Fills the request it is given and returns the same object, keeping its concrete type for the
    /// typed calls. Without ids the list stays empty, which is right for steps that need no copy
    /// and a refusal for those that do. A request of another type would come back unfilled.
    /// </summary>
    private static T With<T>(T request, long weapon, params long[] ids) where T : SendServerClass
    {
        switch (request)
        {
            case SendEquipmentEnhance enhance:
                enhance.uniqueId = weapon;
                enhance.uniqueIdList.AddRange(ids);
                break;
            case SendEquipmentGrant grant:
                grant.uniqueId = weapon;
                grant.uniqueIdList.AddRange(ids);
                break;
        }
        return request;
    }

    private async Task<int> Code(string path, SendServerClass request) => (await Device.CallAsync(path, request)).ErrorCode;

    [Fact]
    public async Task Powering_up_to_the_maximum_pays_each_step_and_a_resent_body_pays_once()
    {
        var weapon = NewWeapon();
        var copy = NewWeapon();
        // The three steps cost 100 + 200 + 300 = 600 gold and 1 + 2 + 3 = 6 of material 1, so 400
        // gold and 4 of the material must be left at the end.
        Stock(1_000, each: 10);
        var pieces = State(weapon).Pieces;

        // The second sending must get the first answer back. Equal bodies and a purse of 900
        // together show that the step did not run again.
        var (first, again) = await Device.SendTwiceAsync("/equipment/enhance", With(new SendEquipmentEnhance(), weapon, copy));
        Assert.Equal(first.Body, again.Body);
        var step = ReceiveServerClass<ReceiveEquipmentEnhance>.UnPack(first.Payload)!;
        Assert.Equal((1, 900), (step.lv, step.gold));
        // The reply lists the materials spent with the stock that remains, here 10 - 1 = 9 of
        // both. It is sorted because the order in the reply does not matter.
        Assert.Equal([(1, 9), (21, 9)], step.materialList.Select(m => (m.masterId, m.stockNum)).OrderBy(m => m.Item1));
        // One piece fewer is the copy that was used up; the ability stays 0, as only a grant sets
        // it.
        Assert.Equal((900L, pieces - 1, 9, 1, 0), State(weapon));

        // From here on no copy is passed, since steps 1 and 2 take materials and gold alone. Gold
        // goes from 900 to 700 to 400.
        Assert.Equal(2, (await Device.CallAsync<ReceiveEquipmentEnhance>("/equipment/enhance", With(new SendEquipmentEnhance(), weapon))).lv);
        var last = await Device.CallAsync<ReceiveEquipmentEnhance>("/equipment/enhance", With(new SendEquipmentEnhance(), weapon));
        Assert.Equal((3, 400), (last.lv, last.gold));
        Assert.Equal((400L, pieces - 1, 4, 3, 0), State(weapon));
        // Strength 3 is the maximum, so a further step is refused even though gold and materials
        // are still in stock.
        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, await Code("/equipment/enhance", With(new SendEquipmentEnhance(), weapon)));
        Assert.Equal((400L, pieces - 1, 4, 3, 0), State(weapon));
    }

    [Fact]
    public async Task Refused_power_ups_store_nothing()
    {
        var weapon = NewWeapon();
        var copy = NewWeapon();
        var worn = NewWeapon();
        var favourite = NewWeapon();
        var wrongKind = NewWeapon(masterId: 2);
        var accessory = NewAccessory();
        Db(db =>
        {
            db.Execute("UPDATE user_units SET weapon_uid = @w WHERE user_id = @id AND unique_id = 2", ("@w", worn), ("@id", UserId));
            db.Execute("UPDATE user_weapons SET favorite = 1 WHERE unique_id = @w", ("@w", favourite));
        });
        var stranger = new SessionClient(Harness);
        var (otherId, otherKey) = await stranger.CreateAccountAsync();
        await stranger.LoginAsync(otherId, otherKey);
        var foreign = Db(db => GoodsStore.GrantWeapon(db, Harness.Server.Context.MasterTables, otherId, Sword, 0, 1));

        // One gold short of the 100 for step 0, with materials in plenty; the next case turns this
        // round, so the two shortfalls are tested apart.
        Stock(99, each: 10);
        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, await Code("/equipment/enhance", With(new SendEquipmentEnhance(), weapon, copy)));
        Stock(1_000, each: 0);
        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, await Code("/equipment/enhance", With(new SendEquipmentEnhance(), weapon, copy)));
        Stock(1_000, each: 10);
        // Granted before the baseline is read, so that it is already part of the piece count.
        var extra = NewWeapon();
        var before = State(weapon);
        // Step 0 needs exactly one free copy of weapon 1. The rows offer none, the weapon itself,
        // a worn one, a favourite, another weapon, an accessory, the same copy twice and another
        // player's weapon; then a target that is foreign or unknown, and last two copies where one
        // is due. Gold and materials suffice throughout, so the pieces alone decide.
        SendEquipmentEnhance[] refused =
        [
            With(new SendEquipmentEnhance(), weapon), With(new SendEquipmentEnhance(), weapon, weapon), With(new SendEquipmentEnhance(), weapon, worn),
            With(new SendEquipmentEnhance(), weapon, favourite), With(new SendEquipmentEnhance(), weapon, wrongKind),
            With(new SendEquipmentEnhance(), weapon, accessory), With(new SendEquipmentEnhance(), weapon, copy, copy),
            With(new SendEquipmentEnhance(), weapon, foreign), With(new SendEquipmentEnhance(), foreign, copy),
            With(new SendEquipmentEnhance(), 987_654, copy), With(new SendEquipmentEnhance(), weapon, copy, extra),
        ];
        foreach (var request in refused)
        {
            Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, await Code("/equipment/enhance", request));
        }
        Assert.Equal(before, State(weapon));
        // The copy was also offered in the two shortfall cases, which ran before the baseline was
        // read, so its row is checked separately.
        Assert.NotNull(Db(db => db.Scalar("SELECT 1 FROM user_weapons WHERE unique_id = @u", ("@u", copy))));
    }

    [Fact]
    public async Task A_grant_draws_a_candidate_the_server_stores_and_refusals_store_nothing()
    {
        var weapon = NewWeapon();
        var charm = NewAccessory();
        var wornCharm = NewAccessory();
        Db(db => db.Execute("UPDATE user_units SET accessory_uid = @a WHERE user_id = @id AND unique_id = 2", ("@a", wornCharm), ("@id", UserId)));
        // One gold below the price of 2,000.
        Stock(1_999, each: 10);
        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, await Code("/equipment/grant", With(new SendEquipmentGrant(), weapon, charm)));
        Stock(2_500, each: 10);
        var before = State(weapon);
        // The grant needs a free accessory 1: the rows offer none, a worn one, and the weapon in
        // its place.
        foreach (var request in new[] { With(new SendEquipmentGrant(), weapon), With(new SendEquipmentGrant(), weapon, wornCharm), With(new SendEquipmentGrant(), weapon, weapon) })
        {
            Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, await Code("/equipment/grant", request));
        }
        Assert.Equal(before, State(weapon));

        var granted = await Device.CallAsync<ReceiveEquipmentGrant>("/equipment/grant", With(new SendEquipmentGrant(), weapon, charm));

        // The ability is drawn, so just its range is known in advance. The State check below then
        // ties the stored ability to the one in the reply.
        Assert.InRange(granted.abilityNum, 1, 8);
        Assert.Equal(500, granted.gold);
        Assert.Equal([(12, 7), (22, 9)], granted.materialList.Select(m => (m.masterId, m.stockNum)).OrderBy(m => m.Item1));
        // The charm is gone, while material 1 and the strength are untouched: a grant spends
        // materials 12 and 22 instead.
        Assert.Equal((500L, before.Pieces - 1, 10, 0, granted.abilityNum), State(weapon));
    }
}
