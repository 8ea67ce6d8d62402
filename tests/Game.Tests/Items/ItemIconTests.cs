/*
 * Covers the item icon: which picture it shows, when it reloads, and how its digits, marks, labels
 * and darkening follow the record given to UpdateIcon. Most tests build an icon with NewIcon, fill
 * it and read its parts; those on pictures also play the lookup's part by calling ReturnItemSprite
 * themselves. ServedLookup sets up a real loader over a fake bundle source for the one test that
 * runs the whole request. The open event id is shared static state, so it is saved at the start
 * and put back in Dispose.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Items;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ItemIconTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own host.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly int _eventWas = MainState.param.openEventId;

    public void Dispose()
    {
        MainState.param.openEventId = _eventWas;
        _host.Dispose();
    }

    private static ItemIcon NewIcon() => QuorKaltrix.Items.ItemIconTemplate.Build().GetComponent<ItemIcon>()!;

    /// <summary>
    /// A 4 by 4 picture at four bytes a pixel takes 64 bytes. Each call makes a new sprite, so
    /// tests can tell pictures apart by reference.
    /// </summary>
    private Sprite Picture() => Sprite.Create(_host.Backend.CreateTexture(4, 4, new byte[64]));

    /// <summary>
    /// The picture is kept only when both the record kind and masterId match; a changed strength or
    /// count does not matter. The last row shares id 2 between a weapon and a material, so
    /// comparing ids alone would wrongly keep the picture.
    /// </summary>
    public static TheoryData<string, ItemIconParam, ItemIconParam, bool> Repeats => new()
    {
        { "same weapon at another strength", new WeaponIconParam { masterId = 3, strengthValue = 1 }, new WeaponIconParam { masterId = 3, strengthValue = 5 }, true },
        { "another weapon", new WeaponIconParam { masterId = 3 }, new WeaponIconParam { masterId = 4 }, false },
        { "same material, new count", new MaterialIconParam { masterId = 2, stackNum = 1 }, new MaterialIconParam { masterId = 2, stackNum = 9 }, true },
        { "a material after a weapon of that id", new WeaponIconParam { masterId = 2 }, new MaterialIconParam { masterId = 2 }, false },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void A_repeat_of_the_same_kind_and_id_keeps_the_picture_and_anything_else_reloads_it(string why, ItemIconParam first, ItemIconParam second, bool kept)
    {
        var icon = NewIcon();
        icon.UpdateIcon(first);
        var picture = Picture();
        // Delivers the picture under the id and kind the icon has just taken from the first
        // record, so it is accepted; the check below confirms this before the second update is
        // tried.
        icon.ReturnItemSprite(new AtlasAccessor.Param(picture, AtlasAccessor.BundleType.WEAPON_ICON, first.masterId), first.masterId, icon.typeItem);
        Assert.Same(picture, icon.imageItem!.Sprite);

        icon.UpdateIcon(second);

        Assert.True(kept == ReferenceEquals(picture, icon.imageItem.Sprite), why);
    }

    [Fact]
    public void The_kind_mark_follows_the_record_when_the_icon_turns_from_one_weapon_to_another_or_to_an_accessory()
    {
        var icon = NewIcon();
        // Both weapons have masterId 3 and differ only in element, so the mark must be refreshed
        // even where the picture itself can be kept.
        var fire = new WeaponIconParam { masterId = 3, element = ElementParam.Element.FIRE };
        var water = new WeaponIconParam { masterId = 3, element = ElementParam.Element.WATER };
        icon.UpdateIcon(fire);
        // Repeating the same record must leave the fire mark in place.
        icon.UpdateIcon(fire);
        Assert.Same(QuorKaltrix.Items.ItemIconArt.Element(ElementParam.Element.FIRE), icon.imageTypeIcon!.Sprite);
        icon.UpdateIcon(water);
        Assert.Same(QuorKaltrix.Items.ItemIconArt.Element(ElementParam.Element.WATER), icon.imageTypeIcon.Sprite);
        icon.UpdateIcon(new AccessoryIconParam { masterId = 2 });
        Assert.Same(QuorKaltrix.Items.ItemIconArt.AccessoryMark, icon.imageTypeIcon.Sprite);
    }

    [Fact]
    public void A_picture_for_an_id_the_icon_no_longer_awaits_is_dropped()
    {
        var icon = NewIcon();
        icon.UpdateIcon(new MaterialIconParam { masterId = 2 });
        // The icon moves on from material 2 to material 7 before any picture comes, as happens
        // when a pooled icon is reused during scrolling.
        icon.UpdateIcon(new MaterialIconParam { masterId = 7 });

        var late = Picture();
        // The answer for material 2 now comes too late. Accepting it would show the wrong picture
        // on an icon that stands for material 7.
        icon.ReturnItemSprite(new AtlasAccessor.Param(late, AtlasAccessor.BundleType.MATERIAL_ICON, 2), 2, ItemIcon.IconType.MATERIAL);

        Assert.NotSame(late, icon.imageItem!.Sprite);
    }

    [Theory]
    [InlineData(ItemIcon.IconType.WEAPON)]
    [InlineData(ItemIcon.IconType.MATERIAL)]
    [InlineData(ItemIcon.IconType.ITEM)]
    public void Until_its_served_picture_comes_an_icon_shows_the_piece_drawn_by_the_client(ItemIcon.IconType kind)
    {
        var tables = QuorKaltrix.Tests.Player.SampleTables.Use();
        var icon = NewIcon();
        // Uses the smallest id in the matching sample table, so the icon is filled for a record
        // that really exists.
        var masterId = kind switch
        {
            ItemIcon.IconType.WEAPON => tables.GetWeaponListDataTable().Keys.Min(),
            ItemIcon.IconType.MATERIAL => tables.GetMaterialListDataTable().Keys.Min(),
            _ => tables.GetItemListDataTable().Keys.Min(),
        };
        ItemIconParam param = kind switch
        {
            ItemIcon.IconType.WEAPON => new WeaponIconParam { masterId = masterId },
            ItemIcon.IconType.MATERIAL => new MaterialIconParam { masterId = masterId },
            _ => new OtherItemIconParam { masterId = masterId },
        };

        icon.UpdateIcon(param);
        // No lookup is assigned in this test, so the drawn piece must be there right after
        // UpdateIcon, without running a frame.
        var drawn = icon.imageItem!.Sprite;
        Assert.NotNull(drawn);
        Assert.True(icon.imageItem.Enabled);

        var served = Picture();
        icon.ReturnItemSprite(new AtlasAccessor.Param(served, AtlasAccessor.BundleType.WEAPON_ICON, masterId), masterId, kind);
        Assert.Same(served, icon.imageItem.Sprite);
    }

    private static readonly byte[] Png4x4 = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 4, 0, 0, 0, 4, 8, 6, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>A lookup over a content server that serves the material icon bundle holding material 1's picture only, and no item icons.</summary>
    private AtlasAccessor ServedLookup(CSVAccessor tables)
    {
        // The bundle name is derived from material 1's own record, and the dictionary has this one
        // entry, so a request for any other bundle finds nothing.
        var bundle = AssetNames.MaterialIcon(tables.GetMaterialListDataTable()[1]);
        var files = new Dictionary<string, byte[]> { [bundle] = new QuorKaltrix.Engine.Assets.BundleBuilder("m").AddTexture(AssetNames.D4(1), Png4x4).Build() };
        var loader = new GameObject("Loader").AddComponent<DataLoader>();
        // The source, key and root are set before Initialize, and the lookup is added only once
        // the loader reports that it is ready, within 60 frames.
        loader.bundleSource = new QuorKaltrix.Tests.Assets.FakeBundleSource(files, autoComplete: true);
        loader.hmacKey = QuorKaltrix.Tests.Assets.FakeBundleSource.Key;
        loader.serverRoot = "http://content/ab/1/";
        loader.Initialize();
        _host.RunUntil(loader.IsInitialize, 60);
        var lookup = loader.GameObject.AddComponent<AtlasAccessor>();
        (lookup.loader, lookup.tables) = (loader, tables);
        return lookup;
    }

    /// <summary>
    /// Three outcomes of a request: the picture exists, the bundle exists without that picture, or
    /// the bundle itself is missing. The last two must both end in the drawn piece.
    /// </summary>
    public static TheoryData<string, ItemIconParam, bool> ServedOrMissing => new()
    {
        { "a material whose picture is served", new MaterialIconParam { masterId = 1 }, true },
        { "a material its bundle holds no picture of", new MaterialIconParam { masterId = 2 }, false },
        { "an item whose bundle the server lacks", new OtherItemIconParam { masterId = 4 }, false },
    };

    [Theory]
    [MemberData(nameof(ServedOrMissing))]
    public void An_icon_asks_for_the_served_picture_first_and_draws_its_own_piece_only_where_none_comes(string why, ItemIconParam param, bool served)
    {
        var tables = QuorKaltrix.Tests.Player.SampleTables.Use();
        var icon = NewIcon();
        icon.atlas = ServedLookup(tables);

        icon.UpdateIcon(param);
        // While the request is open the image is empty and disabled, so the drawn piece does not
        // flash up before the served one.
        Assert.True(icon.imageItem!.Sprite is null && !icon.imageItem.Enabled, why + ": nothing is drawn while the answer is awaited");
        // Repeats the record during the wait, which must not cancel the request or leave the icon
        // waiting for ever.
        icon.UpdateIcon(param);
        // The image is enabled again when the request is settled, whether by a served picture or
        // by the drawn piece, so this one wait serves all three rows.
        _host.RunUntil(() => icon.imageItem.Enabled, 60);

        // Picks the goods category that matches the record, so that the expected drawn piece is
        // looked up the same way for materials and items.
        var kind = param is MaterialIconParam ? KindParam.Category.Material : KindParam.Category.Item;
        var standIn = GoodsSprites.Icon(kind, param.masterId);
        // The served texture is recognised by its width of 4 and by the bundle flag; otherwise the
        // sprite must be the very instance that GoodsSprites returns.
        if (served) Assert.True(icon.imageItem.Sprite!.Texture.Width == 4 && icon.FlagBundleLoad, why);
        else Assert.Same(standIn, icon.imageItem.Sprite);
    }

    [Fact]
    public void Currency_pictures_reload_on_a_change_of_category_and_the_amount_always_follows()
    {
        var icon = NewIcon();
        icon.UpdateIcon(new MoneyItemIconParam { category = KindParam.Category.Gold, stackNum = 100 });
        var gold = icon.imageItem!.Sprite;
        icon.UpdateIcon(new MoneyItemIconParam { category = KindParam.Category.Gold, stackNum = 250 });
        // Gold followed by gold keeps the same sprite although the amount went from 100 to 250;
        // only the digits change.
        Assert.Same(gold, icon.imageItem.Sprite);
        Assert.Equal("×250", ShownDigits.Number(icon));

        // A new category is what makes the picture reload, much as a new id does for the other
        // kinds.
        icon.UpdateIcon(new MoneyItemIconParam { category = KindParam.Category.Diamond, stackNum = 5 });

        Assert.NotSame(gold, icon.imageItem.Sprite);
        Assert.Equal("×5", ShownDigits.Number(icon));
    }

    [Theory]
    [InlineData(KindParam.Category.Diamond)]
    [InlineData(KindParam.Category.Gold)]
    public void A_currency_shows_its_drawn_piece_inside_the_icon_s_rim_as_goods_are(KindParam.Category category)
    {
        var icon = NewIcon();
        icon.UpdateIcon(new MoneyItemIconParam { category = category, stackNum = 3000 });

        Assert.Same(GoodsSprites.Currency(category), icon.imageItem!.Sprite);
        // The picture stands 2 px inside the 100 px icon, whose rim is 6 px wide: the piece keeps 4 px from the picture's edge.
        var rgba = QuorKaltrix.Core.Drawing.Goods.GoodsPainter.Picture(QuorKaltrix.Core.Drawing.Goods.GoodsLook.Currency(category), GoodsSprites.IconSize);
        var size = GoodsSprites.IconSize;
        // Pixels are four bytes each with alpha last, so p * 4 + 3 is the alpha of pixel p, while
        // p % size is its column and p / size its row. It counts pixels with alpha above 16 in the
        // outer band of four pixels on each side; fainter edge pixels are let through.
        var outside = Enumerable.Range(0, size * size).Count(p => rgba[p * 4 + 3] > 16 && (p % size < 4 || p / size < 4 || p % size >= size - 4 || p / size >= size - 4));
        Assert.Equal(0, outside);
    }

    /// <summary>
    /// The over mark is added beside the digits and does not shorten them: 12345 is still written
    /// out in full. 9999 is the last count without the mark, and 0 hides the digits altogether.
    /// </summary>
    [Theory]
    [InlineData(12_345, "×12345", true, true)]
    [InlineData(9_999, "×9999", true, false)]
    [InlineData(0, "", false, false)]
    public void Counts_show_with_the_over_mark_from_ten_thousand_and_an_empty_stack_shows_none(int count, string text, bool shown, bool over)
    {
        var icon = NewIcon();
        icon.UpdateIcon(new MaterialIconParam { masterId = 1, stackNum = count });

        Assert.Equal(shown, icon.numberPlus!.GameObject.ActiveSelf);
        // The digits are read only when the row is shown, since a hidden row has no text to
        // compare.
        if (shown) Assert.Equal(text, ShownDigits.Number(icon));
        Assert.Equal(over, icon.imageOverIcon!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The third case has equal ids and still shows no mark: 0 means no event, so a plain
    /// comparison of the two ids would not be enough.
    /// </summary>
    [Theory]
    [InlineData(7, 7, true)]
    [InlineData(7, 8, false)]
    [InlineData(0, 0, false)]
    public void The_event_mark_shows_only_while_the_pieces_event_is_the_open_one(int eventId, int open, bool shown)
    {
        MainState.param.openEventId = open;
        var icon = NewIcon();
        icon.UpdateIcon(new AccessoryIconParam { masterId = 12, eventID = eventId });
        Assert.Equal(shown, icon.imagePoint!.GameObject.ActiveSelf);

        // A material record carries no event here, so reusing the icon must clear a mark left by
        // the accessory.
        icon.UpdateIcon(new MaterialIconParam { masterId = 1 });
        Assert.False(icon.imagePoint.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_front_label_follows_selection_then_wear_until_fixed_and_a_reset_makes_it_automatic_again()
    {
        var icon = NewIcon();
        // The weapon is both selected and worn, and selection wins.
        icon.UpdateIcon(new WeaponIconParam { masterId = 3, flagSelect = true, flagEquipIn = true });
        Assert.Equal("選択中", icon.textFrontInfo!.Value);
        // Passing true fixes the label. With NONE fixed, the next record leaves the plate hidden
        // although its weapon is worn.
        icon.SetFrontInfo(AtlasAccessor.IconFrontInfo.NONE, true);
        icon.UpdateIcon(new WeaponIconParam { masterId = 3, flagEquipIn = true });
        Assert.False(icon.imageFrontInfo!.GameObject.ActiveSelf);
        icon.SetCounter(3);

        // The same worn weapon is shown again after the reset. If the label had stayed fixed it
        // would remain hidden, and the counter of 3 would carry over to the icon's next use.
        icon.Reset();
        icon.UpdateIcon(new WeaponIconParam { masterId = 3, flagEquipIn = true });

        Assert.Equal((true, "装備中"), (icon.imageFrontInfo.GameObject.ActiveSelf, icon.textFrontInfo.Value));
        Assert.False(icon.textCounter!.Transform.Parent!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Built from the enumeration itself, so a label added later is tested without touching this
    /// list. The three excluded values are left out because they are not expected to show a plate.
    /// </summary>
    public static TheoryData<AtlasAccessor.IconFrontInfo> ShownLabels =>
        [.. Enum.GetValues<AtlasAccessor.IconFrontInfo>().Where(t => t is not (AtlasAccessor.IconFrontInfo.NONE or AtlasAccessor.IconFrontInfo.FLEXIBLE or AtlasAccessor.IconFrontInfo.MAX))];

    [Theory]
    [MemberData(nameof(ShownLabels))]
    public void Every_front_label_that_shows_names_what_it_marks(AtlasAccessor.IconFrontInfo label)
    {
        var icon = NewIcon();
        icon.UpdateIcon(new MaterialIconParam { masterId = 1, stackNum = 3 });

        icon.SetFrontInfo(label, true);

        Assert.True(icon.imageFrontInfo!.GameObject.ActiveSelf);
        Assert.False(string.IsNullOrWhiteSpace(icon.textFrontInfo!.Value), label + " shows a blank plate");
    }

    [Fact]
    public void A_value_key_after_the_rarity_key_shows_the_value_s_digits_and_mark_again()
    {
        var icon = NewIcon();
        // The four values all differ, so the digits alone tell which one is on show.
        icon.UpdateIcon(new WeaponIconParam { masterId = 3, rarity = 2, hp = 11, attack = 22, speed = 33, power = 44 });
        // The rarity key puts the rarity picture in place of the digits, which sets up the state
        // that the next key has to undo.
        icon.SetStatusWeapon(WeaponSort.Content.RARITY);
        Assert.True(icon.iconRarity!.GameObject.ActiveSelf);

        icon.SetStatusWeapon(WeaponSort.Content.HP);

        Assert.False(icon.iconRarity.GameObject.ActiveSelf);
        Assert.True(icon.iconStatus!.GameObject.ActiveInHierarchy);
        Assert.Equal("11", ShownDigits.Of(icon.numberStatus!));
    }

    /// <summary>
    /// The last column is the height of the digit row: a weapon's strength stands at the top, at
    /// 35, and counts stand at the bottom, at -32.
    /// </summary>
    public static TheoryData<string, ItemIconParam, string, float> DigitRows => new()
    {
        { "a weapon's strength", new WeaponIconParam { masterId = 3, strengthValue = 12 }, "+12", 35f },
        { "a material's count", new MaterialIconParam { masterId = 1, stackNum = 250 }, "×250", -32f },
        { "an item's count", new OtherItemIconParam { masterId = 1, stackNum = 7 }, "×7", -32f },
    };

    [Theory]
    [MemberData(nameof(DigitRows))]
    public void Plus_n_and_counts_are_digit_pictures_behind_their_symbol_at_the_top_or_the_bottom(string why, ItemIconParam param, string shown, float y)
    {
        var icon = NewIcon();
        icon.UpdateIcon(param);

        Assert.True(icon.numberPlus!.GameObject.ActiveSelf, why);
        Assert.Equal(shown, ShownDigits.Number(icon));
        Assert.Equal(y, icon.numberRoot!.AnchoredPosition.Y);
    }

    /// <summary>
    /// Darkening halves the colour channels and leaves alpha at 1: the blue of 0.21568 becomes
    /// 0.10784. The symbol takes the icon's own tint, so it goes from white to 0.5 grey.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f, 0.21568f, 1f)]
    [InlineData(true, 0.5f, 0.5f, 0.10784f, 0.5f)]
    public void A_weapon_s_plus_n_digits_are_yellow_and_darker_when_dark_while_the_symbol_follows_the_icon(bool dark, float r, float g, float b, float symbol)
    {
        var icon = NewIcon();
        icon.UpdateIcon(new WeaponIconParam { masterId = 3, strengthValue = 5, flagDark = dark });

        Assert.Equal(new Color(r, g, b, 1f), icon.numberPlus!.imageNums[0]!.Color);
        Assert.Equal(new Color(symbol, symbol, symbol, 1f), icon.imageNumSymbol!.Color);
    }

    /// <summary>
    /// One row for each of the four setters, each with a cast number that none of its sort keys
    /// uses.
    /// </summary>
    public static TheoryData<string, Action<ItemIcon>> OutOfRangeKeys => new()
    {
        { "weapon", icon => icon.SetStatusWeapon((WeaponSort.Content)8) },
        { "accessory", icon => icon.SetStatusAccessory((AccessorySort.Content)6) },
        { "equipment", icon => icon.SetStatusEquip((EquipSort.Content)7) },
        { "equipment build", icon => icon.SetStatusEquipBuild((EquipBuildSort.Content)5) },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeKeys))]
    public void A_sort_key_outside_its_enumeration_shows_the_rows_but_keeps_the_value_and_its_mark(string why, Action<ItemIcon> setKey)
    {
        var icon = NewIcon();
        icon.UpdateIcon(new WeaponIconParam { masterId = 3, hp = 11, attack = 22, speed = 33, power = 44 });
        // Starts from a known state, the speed value 33 and its mark, so that any change made by
        // the bad key would be seen.
        icon.SetStatusWeapon(WeaponSort.Content.SPEED);
        var mark = icon.iconStatus!.Sprite;
        // Cleared by hand so that finding it true afterwards proves the setter ran and turned the
        // rows on.
        icon.flagNumberStatus = false;

        setKey(icon);

        Assert.True(icon.flagNumberStatus, why);
        Assert.Equal(("33", mark), (ShownDigits.Of(icon.numberStatus!), icon.iconStatus.Sprite));
    }

    public static TheoryData<string, Action<ItemIcon>> EveryKindOfKey => new()
    {
        { "a value key", icon => icon.SetStatusWeapon(WeaponSort.Content.HP) },
        { "the rarity key", icon => icon.SetStatusAccessory(AccessorySort.Content.RARITY) },
        { "a key outside its enumeration", icon => icon.SetStatusEquip((EquipSort.Content)7) },
    };

    [Theory]
    [MemberData(nameof(EveryKindOfKey))]
    public void The_sort_key_mark_takes_the_size_of_its_picture_whatever_the_key(string why, Action<ItemIcon> setKey)
    {
        var icon = NewIcon();
        icon.UpdateIcon(new WeaponIconParam { masterId = 3, hp = 11, attack = 22, speed = 33, power = 44 });
        // A picture of 7 by 5 needs 7 × 5 × 4 = 140 bytes. The mark is then given a wrong size of
        // 30 by 30, so a setter that skipped the resizing would be caught.
        icon.iconStatus!.Sprite = Sprite.Create(_host.Backend.CreateTexture(7, 5, new byte[140]));
        icon.iconStatus.RectTransform.SizeDelta = new System.Numerics.Vector2(30f, 30f);

        setKey(icon);

        // Compares with whichever sprite the mark holds after the call, because a key may have
        // replaced the 7 by 5 one.
        Assert.True(icon.iconStatus.Sprite!.NativeSize == icon.iconStatus.RectTransform.SizeDelta, why);
    }

    [Fact]
    public void Darkening_leaves_an_icon_whose_picture_is_transparent_black_as_it_was()
    {
        var icon = NewIcon();
        icon.UpdateIcon(new MaterialIconParam { masterId = 2, stackNum = 3 });
        // With every channel at zero the picture counts as not yet visible, and UpdateDark must
        // return without touching the frame or recording the dark state.
        icon.imageItem!.Color = new Color(0f, 0f, 0f, 0f);
        var frame = icon.imageFrame!.Color;

        icon.UpdateDark(true);

        Assert.Equal((new Color(0f, 0f, 0f, 0f), frame, false), (icon.imageItem.Color, icon.imageFrame.Color, icon.lastDark));
        // Once the picture is white the same call takes effect. This shows that the first one was
        // held back by the colour alone, and that it left lastDark false so that a later call
        // could still darken the icon.
        icon.imageItem.Color = Color.White;
        icon.UpdateDark(true);
        Assert.True(icon.lastDark);
    }
}
