/*
 * Checks two behaviours of the pooled item icon: the fade of a picture that arrives after the
 * request, and the older SetIcon overload of the weapon record. The constructor installs the
 * sample tables and a fresh Utils.Current before each test, since the tests read master records
 * through shared statics, and Dispose clears Utils.Current before it ends the host.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Items;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Items;

/// <summary>The pooled item icon: how a served picture comes in, and the weapon record's older fill form.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ItemIconPictureTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ItemIconPictureTests()
    {
        QuorKaltrix.Tests.Player.SampleTables.Use();
        Utils.Current = new Param();
    }

    public void Dispose()
    {
        Utils.Current = null!;
        _host.Dispose();
    }

    [Fact]
    public void A_served_picture_fades_in_over_a_tenth_of_a_second()
    {
        var icon = ItemIconTemplate.Build().GetComponent<ItemIcon>()!;
        icon.GameObject.SetActive(true);
        var material = MasterTables.Current.GetMaterialListDataTable().Keys.First();
        // The icon must first be waiting for this material, because a picture for an id it does
        // not await is dropped.
        icon.UpdateIcon(new MaterialIconParam { masterId = material, stackNum = 3 });
        var picture = ItemIconArt.AccessoryMark;

        icon.ReturnItemSprite(new AtlasAccessor.Param(picture, AtlasAccessor.BundleType.MATERIAL_ICON, material), material, ItemIcon.IconType.MATERIAL);
        Assert.Same(picture, icon.imageItem!.Sprite);
        // Samples the alpha before any frame has run, so the index equals the number of frames
        // passed: alphas[0] is the start and alphas[3] follows the third frame.
        var alphas = new List<float> { icon.imageItem.Color.A };
        for (var frame = 0; frame < 4; frame++)
        {
            _host.RunFrames(1);
            alphas.Add(icon.imageItem.Color.A);
        }

        // At 30 frames a second the picture takes three frames to show fully.
        Assert.Equal(0f, alphas[0]);
        // One frame is 1/30 s of a 0.1 s fade, about 0.33, and the range leaves room for rounding.
        Assert.InRange(alphas[1], 0.3f, 0.37f);
        Assert.Equal(1f, alphas[3]);
        Assert.Equal(1f, alphas[4]);
    }

    [Fact]
    public void The_weapon_records_older_form_asks_for_the_ability_number_and_fills_as_ability_zero()
    {
        // Logging is switched on before the older call, since the check below looks for its
        // message in the host's log.
        QuorKaltrix.Debug.SetLog(true);
        var weapon = MasterTables.Current.GetWeaponListDataTable().Keys.First();
        var older = new WeaponIconParam();
        var current = new WeaponIconParam();

        // This call has no ability number. The next one passes 0 for it as its third argument and
        // is otherwise the same, so the two records must agree in every compared value.
        older.SetIcon(weapon, 2, false, true, false, 0L);
        current.SetIcon(weapon, 2, 0, false, true, false, 0L);

        Assert.Contains(_host.Log, e => e.Condition == "アイコン表示用パラメータ追加、付与アビリティ番号を追加してください");
        Assert.Equal((current.attack, current.hp, current.speed, current.power, current.strengthValue, current.flagEquipIn),
            (older.attack, older.hp, older.speed, older.power, older.strengthValue, older.flagEquipIn));
    }
}
