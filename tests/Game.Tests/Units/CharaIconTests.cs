/*
 * Puts one character icon, built from its template on a headless host, through its updates and
 * reads the result from its parts. A test passes a record to UpdateIcon and answers the portrait
 * request itself by calling ReturnAssset with a hand-made sprite, so it decides when and for which
 * id a picture arrives. Sprites, digits, colours, bounds and active flags are then compared with
 * the values that record should give. xUnit creates the class anew for each case, so each starts
 * with its own host and icon.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Items;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Tests.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Units;

/// <summary>The character icon's steps: portrait reuse and late answers, +N and glow, the sort-key row, dark state and reset.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class CharaIconTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CharaIcon _icon;

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the template
    /// creates its objects.
    /// </summary>
    public CharaIconTests()
    {
        SampleTables.Use();
        _icon = CharaIconTemplate.Build().GetComponent<CharaIcon>()!;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The 64 bytes are 4 x 4 pixels at 4 bytes each. Each call gives a new sprite, which lets
    /// Assert.Same tell one portrait from another.
    /// </summary>
    private Sprite Picture() => Sprite.Create(_host.Backend.CreateTexture(4, 4, new byte[64]));

    /// <summary>
    /// Plays the loader's answer. The id says whose portrait it is, and the icon goes by it when
    /// deciding whether the sprite is still wanted.
    /// </summary>
    private static AtlasAccessor.Param Answer(Sprite sprite, int id) => new(sprite, AtlasAccessor.BundleType.UNIT_ICON, id);

    /// <summary>
    /// The fixed numbers come back in the sort-key test: power 800 is 500 + 300, and the skill
    /// value is the 2.
    /// </summary>
    private static UnitIconParam Unit(int masterId, int evol = 0, int lv = 10)
    {
        var param = new UnitIconParam();
        param.Set(masterId, lv, 500, 300, 90, 2, 1, evol, false, 0);
        return param;
    }

    [Fact]
    public void A_new_record_of_the_same_unit_keeps_the_portrait_and_another_unit_hides_it_until_its_own_arrives()
    {
        _icon.UpdateIcon(Unit(1));
        var first = Picture();
        _icon.ReturnAssset(Answer(first, 1));

        // Same master id with another level: the portrait must stay without a second answer, while
        // the level comes from the new record.
        _icon.UpdateIcon(Unit(1, lv: 20));
        Assert.Same(first, _icon.imageCharaIcon!.Sprite);
        Assert.Equal(20, _icon.Unit.lv);

        // Another master id hides the old portrait at once, so unit 2 is not seen with the face of
        // unit 1.
        _icon.UpdateIcon(Unit(2));
        Assert.False(_icon.imageCharaIcon.Enabled);
        // This answer for unit 1 comes late, after the icon has moved on to unit 2. It must not
        // bring the portrait back; only the answer with id 2 does.
        _icon.ReturnAssset(Answer(Picture(), 1));
        Assert.False(_icon.imageCharaIcon.Enabled);
        var second = Picture();
        _icon.ReturnAssset(Answer(second, 2));
        Assert.Same(second, _icon.imageCharaIcon.Sprite);
    }

    /// <summary>
    /// The glow's rectangle index runs down as the count goes up and stops at 0: 6 gives 2, 7 gives
    /// 1, 8 gives 0, and 11 still gives 0.
    /// </summary>
    [Theory]
    [InlineData(5, "5", false, -1)]
    [InlineData(6, "6", true, 2)]
    [InlineData(7, "7", true, 1)]
    [InlineData(8, "8", true, 0)]
    [InlineData(11, "11", true, 0)]
    public void Completed_maps_show_as_plus_n_and_from_six_on_as_a_glow(int evol, string plus, bool glow, int rect)
    {
        _icon.UpdateIcon(Unit(1, evol));

        Assert.Equal(plus, ShownDigits.Of(_icon.numberPlus!));
        Assert.Equal(glow, _icon.effectEvol!.GameObject.ActiveSelf);
        // The rectangle is compared only when the glow shows; the -1 in the first row is no valid
        // index.
        if (glow) Assert.Equal(_icon.uvEffect[rect], _icon.effectEvol.UvRect);
    }

    [Fact]
    public void Without_plus_n_shown_and_for_a_summon_without_arousal_no_plus_n_and_no_point_mark_show()
    {
        _icon.ChangeShowRightUP(false);
        _icon.UpdateIcon(Unit(1, 5));
        Assert.False(_icon.numberPlus!.GameObject.ActiveSelf);

        // The switch goes back on first, so that the hidden +N below is due to the summon and not
        // to the switch.
        _icon.ChangeShowRightUP(true);
        _icon.UpdateIcon(SummonIconParam.Simple(39));
        Assert.False(_icon.numberPlus.GameObject.ActiveSelf);
        Assert.False(_icon.imagePoint!.GameObject.ActiveSelf);
        // With 3 as second argument the same call does show a +N, so a summon as such does not
        // suppress it.
        _icon.UpdateIcon(SummonIconParam.Simple(27, 3));
        Assert.Equal("3", ShownDigits.Of(_icon.numberPlus));
    }

    /// <summary>
    /// The evolution tree, element and class keys show the level, 10; the other three show a number
    /// of their own.
    /// </summary>
    [Theory]
    [InlineData(UnitSort.Status.EVOLTREE, "10")]
    [InlineData(UnitSort.Status.ELEMENT, "10")]
    [InlineData(UnitSort.Status.CLASS, "10")]
    [InlineData(UnitSort.Status.POWER, "800")]
    [InlineData(UnitSort.Status.SKILL, "2")]
    [InlineData(UnitSort.Status.LIMIT, "1")]
    public void The_sort_key_row_shows_the_keys_value(UnitSort.Status key, string shown)
    {
        _icon.UpdateIcon(Unit(1));

        _icon.ChangeUPUIUnit(key);

        Assert.Equal(shown, ShownDigits.Of(_icon.numberStatus!));
    }

    [Theory]
    [InlineData(UnitSort.Status.RARITY)]
    [InlineData(UnitSort.Status.LV)]
    [InlineData(UnitSort.Status.POWER)]
    public void A_listed_icons_marks_stay_inside_its_rim_and_clear_of_each_other(UnitSort.Status key)
    {
        _icon.atlas = new GameObject("Atlas").AddComponent<AtlasAccessor>();
        _icon.UpdateIcon(Unit(1, evol: 5, lv: 99));
        _icon.ChangeUPUIUnit(key);
        // A frame runs after the updates and before any bounds are read, so the measured places
        // are those after the frame's work.
        _host.RunFrames(1);

        var icon = TemplateLayout.Bounds((RectTransform)_icon.Transform);
        // Opening is a distance from the icon's middle, so the middle is worked out from the
        // bounds and not taken from the pivot.
        var (middleX, middleY) = ((icon.XMin + icon.XMax) / 2f, (icon.YMin + icon.YMax) / 2f);
        var value = Digits(_icon.numberStatus!);
        var row = new Graphic?[] { _icon.imageUPUITitle, _icon.iconRarity }.Concat(value).Where(Shown).ToList();
        // Without this check the loop would pass on an empty row and prove nothing.
        Assert.NotEmpty(row);
        foreach (var part in row)
        {
            var b = TemplateLayout.Bounds(part!.RectTransform);
            // The left, right and bottom edges are held against the opening.
            var inside = b.XMin >= middleX - CharaIconTemplate.Opening && b.XMax <= middleX + CharaIconTemplate.Opening && b.YMin >= middleY - CharaIconTemplate.Opening;
            Assert.True(inside, $"{part.GameObject.Name} {b} reaches over the rim of the icon {icon}");
        }
        // Pairs the title with the rarity mark, each of those two with each digit of the value,
        // and the plus title with each +N digit. Digits of one number are not compared with each
        // other.
        var pairs = new (Graphic? A, Graphic? B)[] { (_icon.imageUPUITitle, _icon.iconRarity) }
            .Concat(value.SelectMany(d => new (Graphic?, Graphic?)[] { (_icon.imageUPUITitle, d), (_icon.iconRarity, d) }))
            .Concat(Digits(_icon.numberPlus!).Select(d => ((Graphic?)_icon.imagePlusTitle, d)));
        foreach (var (a, b) in pairs.Where(p => Shown(p.Item1) && Shown(p.Item2)))
        {
            var (x, y) = (TemplateLayout.Bounds(a!.RectTransform), TemplateLayout.Bounds(b!.RectTransform));
            // The overlap on an axis is the smaller far edge less the larger near edge, and it is
            // negative when the parts stand apart. Both axes must exceed 1 unit to count: spans 0
            // to 10 and 9.5 to 20 share only 0.5, so they pass.
            var covered = MathF.Min(x.XMax, y.XMax) - MathF.Max(x.XMin, y.XMin) > 1f && MathF.Min(x.YMax, y.YMax) - MathF.Max(x.YMin, y.YMin) > 1f;
            Assert.False(covered, $"{a.GameObject.Name} {x} lies over {b.GameObject.Name} {y}");
        }
    }

    [Fact]
    public void Before_the_shared_pictures_have_come_the_icon_draws_no_bare_white_square_over_its_portrait()
    {
        // A lookup whose shared sprite list has not been loaded finds nothing.
        _icon.atlas = new GameObject("Atlas").AddComponent<AtlasAccessor>();
        // The portrait is answered before the search, so that it has a sprite and is not itself
        // counted as bare.
        _icon.UpdateIcon(Unit(1));
        _icon.ReturnAssset(Answer(Picture(), 1));

        // An enabled image without a sprite is drawn as a filled rectangle in its colour. The
        // search takes in inactive objects, and the filter then keeps those that would be visible;
        // names are collected so that a failure tells which parts they are.
        var bare = _icon.GameObject.GetComponentsInChildren<Image>(true)
            .Where(i => i.GameObject.ActiveInHierarchy && i.Enabled && i.Sprite is null && i.Color.A > 0f)
            .Select(i => i.GameObject.Name)
            .ToList();
        Assert.True(bare.Count == 0, "drawn as plain squares: " + string.Join(", ", bare));
    }

    [Fact]
    public void The_plus_title_the_sort_key_title_and_the_rarity_mark_take_their_pictures_own_size()
    {
        var atlas = new GameObject("Atlas").AddComponent<AtlasAccessor>();
        atlas.spriteCommonData = CommonSpriteArt.Build();
        _icon.atlas = atlas;
        _icon.UpdateIcon(Unit(1, evol: 3));
        _icon.ChangeUPUIUnit(UnitSort.Status.POWER);
        Assert.Equal(_icon.sprEvol!.NativeSize, _icon.imagePlusTitle!.RectTransform.SizeDelta);
        Assert.Equal(_icon.imageUPUITitle!.Sprite!.NativeSize, _icon.imageUPUITitle.RectTransform.SizeDelta);

        // The summon puts another picture into the same plus title image, so the size must be set
        // again with the sprite and not only once.
        _icon.UpdateIcon(SummonIconParam.Simple(27, 3));
        Assert.Equal(_icon.sprArousal!.NativeSize, _icon.imagePlusTitle.RectTransform.SizeDelta);
        Assert.Equal(_icon.iconRarity!.Sprite!.NativeSize, _icon.iconRarity.RectTransform.SizeDelta);
    }

    private static IEnumerable<Graphic?> Digits(NumberImages row) => row.imageNums;

    /// <summary>
    /// A null part counts as not shown, so callers can filter lists with gaps and then use the
    /// remaining parts without a null check.
    /// </summary>
    private static bool Shown(Graphic? part) => part is not null && part.GameObject.ActiveInHierarchy && part.Enabled;

    [Theory]
    [InlineData(AtlasAccessor.IconFrontInfo.EDIT_PARTY, "編成中")]
    [InlineData(AtlasAccessor.IconFrontInfo.EDIT_SAME, "同キャラ")]
    [InlineData(AtlasAccessor.IconFrontInfo.SELECT, "選択中")]
    public void A_front_label_writes_its_words_over_its_plate(AtlasAccessor.IconFrontInfo label, string words)
    {
        _icon.SetFrontInfo(label);
        Assert.True(_icon.imageFrontInfo!.GameObject.ActiveSelf);
        // Single fails unless exactly one text lies under the plate. Inactive ones are found too,
        // which is why its active state is checked separately below.
        var text = _icon.imageFrontInfo.GetComponentsInChildren<Text>(includeInactive: true).Single();
        Assert.Equal(words, text.Value);
        Assert.True(text.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_dark_state_is_drawn_once_per_change_and_reset_leaves_the_icon_light_without_counter_or_label()
    {
        _icon.ReturnAssset(Answer(Picture(), 0));
        var dark = Unit(1);
        dark.flagDark = true;
        // Gives the +N digits a value, so that their own dark colour can be checked apart from the
        // one used on the frame and the status digits.
        dark.evol = 3;
        _icon.UpdateIcon(dark);
        _icon.ChangeUPUIUnit(UnitSort.Status.LV);
        Assert.Equal(_icon.colorDark, _icon.imageFrontFrame!.Color);
        Assert.All(_icon.numberPlus!.imageNums, d => Assert.Equal(_icon.colPlusDark, d!.Color));
        Assert.All(_icon.numberStatus!.imageNums, d => Assert.Equal(_icon.colorDark, d!.Color));
        // Red serves as a marker. If UpdateFlagDark painted again although the state is unchanged,
        // it would overwrite the red, so red surviving shows that nothing was redrawn.
        _icon.imageFrontFrame.Color = Color.Red;
        _icon.UpdateFlagDark();
        Assert.Equal(Color.Red, _icon.imageFrontFrame.Color);

        _icon.SetCounter(3);
        _icon.SetFrontInfo(AtlasAccessor.IconFrontInfo.SELECT);
        _icon.Reset();

        // The counter is hidden through its parent object, so the parent's flag is read and not
        // the text's own.
        Assert.False(_icon.textCounter!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(_icon.imageFrontInfo!.GameObject.ActiveSelf);
        Assert.False(_icon.LastDark);
    }
}
