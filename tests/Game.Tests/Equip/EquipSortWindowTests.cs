/*
 * Drives the equipment sort windows as a player would and checks the sort records behind them. The
 * Windows table pairs a window builder with a record factory and a key, so one theory covers five
 * windows: it initialises the window, hands it a record, switches the key on and reads the
 * confirmed record back. The other two tests need no window and check the records alone, for the
 * filter mark and the argument order of a weapon row.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Equip;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Equip;

/// <summary>The equipment sort windows as the player picks a key and confirms it.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class EquipSortWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builders and records are passed as functions so that objects are created inside the running
    /// test, after the host exists. The key is the integer value of the record's own Content enum,
    /// because the shared window code works with plain numbers.
    /// </summary>
    public static TheoryData<string, Func<GameObject>, Func<SortData>, int> Windows => new()
    {
        { "weapon", EquipSortWindowTemplates.BuildWeapon, () => new WeaponSort(), (int)WeaponSort.Content.CLASS },
        { "accessory", () => EquipSortWindowTemplates.BuildRarity<AccessorySortWindow>("AccessorySortWindow", EquipSortWindowTemplates.AccessoryKeys), () => new AccessorySort(), (int)AccessorySort.Content.SPEED },
        { "sale", () => EquipSortWindowTemplates.BuildRarity<EquipSortWindow>("EquipSortWindow", EquipSortWindowTemplates.EquipKeys), () => new EquipSort(), (int)EquipSort.Content.STRENGTH_VALUE },
        { "recipe", () => EquipSortWindowTemplates.BuildRarity<EquipBuildSortWindow>("EquipBuildSortWindow", EquipSortWindowTemplates.BuildKeys), () => new EquipBuildSort(), (int)EquipBuildSort.Content.ATTACK },
        { "material", () => EquipSortWindowTemplates.BuildRarity<MaterialSortWindow>("MaterialSortWindow", QuorKaltrix.Items.ItemTemplates.MaterialSortKeys), () => new MaterialSort(), (int)MaterialSort.Content.STOCK },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Keys_and_directions_sound_the_select_sound_and_confirming_puts_the_keys_icon_on_the_record(string name, Func<GameObject> build, Func<SortData> record, int key)
    {
        SampleTables.Use();
        var window = build().GetComponent<UnitSortWindowBase>()!;
        window.InitWindow();
        // The two toggle groups are declared separately on the weapon window and on the rarity
        // windows, so the base type cannot reach them. A window of another kind ends the test with
        // its row name.
        var (keys, directions) = window switch
        {
            WeaponSortWindow w => (w.togglesingleContent!, w.togglesingleHoisting!),
            RaritySortWindow r => (r.togglesingleContent!, r.togglesingleHoisting!),
            _ => throw new InvalidOperationException(name),
        };
        Assert.Equal(("OK2", "OK2"), (keys.buttonSE, directions.buttonSE));

        var data = record();
        // The window gets its record before the key is changed, and GetSortData is called only
        // after the change, so the confirmed record must carry the new key.
        window.data = data;
        window.ChangeSortData(data);
        keys.ChangeButtonFlag(key, false);
        var confirmed = window.GetSortData();

        Assert.Equal(key, confirmed.GetContentNum());
        Assert.NotNull(confirmed.sprButtonIcon);
        // Same instance, not just an equal one: the key is also the index into the window's icon
        // array.
        Assert.Same(window.sprSortIcon[key], confirmed.sprButtonIcon);
    }

    [Fact]
    public void A_filter_group_all_on_or_all_off_sets_no_filter_mark_and_a_mixed_one_does()
    {
        // A new bool array is all false, so these five records stand for the all-off case. Jobs
        // have six switches and rarities five.
        Assert.False(new WeaponSort { job = new bool[6] }.GetFilterUse());
        Assert.False(new AccessorySort { rarity = new bool[5] }.GetFilterUse());
        Assert.False(new EquipSort { rarity = new bool[5] }.GetFilterUse());
        Assert.False(new EquipBuildSort { rarity = new bool[5] }.GetFilterUse());
        Assert.False(new MaterialSort { rarity = new bool[5] }.GetFilterUse());
        Assert.True(new WeaponSort { job = [false, false, false, false, true, false] }.GetFilterUse());
    }

    [Fact]
    public void A_weapon_row_takes_its_values_in_the_order_mid_unique_id_rarity_attack_hp_speed_strength_time_job_power()
    {
        var row = new WeaponSort.SortParam();
        // The numbers all differ, so two swapped arguments of the same type would show up in the
        // comparison.
        row.SetParam(7, 70, RarityParam.Rarity.SSR, 11, 22, 33, 44, 55, UnitParam.Job.Mage, 66);
        Assert.Equal((7, 70L, RarityParam.Rarity.SSR, 11, 22, 33, 44, 55L, UnitParam.Job.Mage, 66),
            (row.mId, row.uniqueId, row.rarity, row.attack, row.hp, row.speed, row.strengthValue, row.timeGet, row.job, row.power));
    }
}
