using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using static QuorKaltrix.Tests.UI.ListFixture;

namespace QuorKaltrix.Tests.UI;

/// <summary>Icons that record what they were asked to show.</summary>
public sealed class FakeIcon : Component, ICharaIconView, IItemIconView
{
    /// <summary>
    /// Both UpdateIcon overloads write here, so it holds the latest record of either kind and stays
    /// null on an icon that was never filled.
    /// </summary>
    public IconParam? Shown;
    /// <summary>
    /// Entries keep the order of the calls and spell out their argument, as in "extra True" or
    /// "unit LV"; tests compare these strings exactly.
    /// </summary>
    public readonly List<string> Calls = new();

    public void UpdateIcon(CharaIconParam param) => Shown = param;
    public void UpdateIcon(ItemIconParam param) => Shown = param;
    public void ChangeShowUpUI(bool show) => Calls.Add("extra " + show);
    public void ChangeUPUIUnit(UnitSort.Status key) => Calls.Add("unit " + key);
    public void SetStatusWeapon(WeaponSort.Content status) => Calls.Add("weapon " + status);
    public void SetStatusAccessory(AccessorySort.Content status) => Calls.Add("accessory " + status);
    public void ChangeStatusNumObj(bool show) => Calls.Add("status " + show);
    public void ChangeNumObj(bool show) => Calls.Add("number " + show);
}

/// <summary>
/// Character and item icons share the two counters. Release only counts: it neither destroys the
/// icon nor hands it out again, so HandedOut equals the number of objects made.
/// </summary>
public sealed class FakePool : IIconPool
{
    public int HandedOut;
    public int Released;

    private FakeIcon Make()
    {
        HandedOut++;
        return new GameObject("Icon" + HandedOut, typeof(RectTransform)).AddComponent<FakeIcon>();
    }

    public ICharaIconView? GetCharaIcon() => Make();
    public IItemIconView? GetItemIcon() => Make();
    public void Release(ICharaIconView icon) => Released++;
    public void Release(IItemIconView icon) => Released++;
}

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class IconWindowTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    private readonly List<string> _log = new();
    private readonly FakePool _pool = new();
    private readonly Canvas _canvas;

    /// <summary>
    /// The field initialisers have already started the headless UI when this body runs, so
    /// resources, canvas and the sound listener attach to the running host. Registration has to
    /// come before any Make, which loads by path.
    /// </summary>
    public IconWindowTests()
    {
        IconWindowTemplates.Register();
        Resources.Register(IconListWindowA.ItemIconPath, () => new GameObject("ItemIcon", typeof(RectTransform)).AddComponent<FakeIcon>().GameObject);
        _canvas = Canvas();
        UISound.Current.Played += key => _log.Add("sound " + key);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Neither the loaded resource nor the component is checked for null, so the path must be
    /// registered and its root must carry T.
    /// </summary>
    private T Make<T>(string path) where T : Component =>
        GameObject.Instantiate(Resources.Load(path)!, _canvas.Transform).GetComponent<T>()!;

    /// <summary>
    /// Knows one weapon, with unique id 77, and one accessory, with 88; any other id gives null,
    /// which lets tests cover entries that are not owned.
    /// </summary>
    private sealed class Owned : IOwnedEquipment
    {
        public WeaponIconParam? OwnedWeapon(long uniqueId) =>
            uniqueId == 77 ? new WeaponIconParam { masterId = 500, flagEquipIn = true, equipUId = 9001 } : null;

        public AccessoryIconParam? OwnedAccessory(long uniqueId) =>
            uniqueId == 88 ? new AccessoryIconParam { masterId = 600, flagFavorite = true } : null;
    }

    /// <summary>
    /// Init reports through a callback, so the driver runs until it fires or the limit of 10 is
    /// reached. The assertion inside makes each test that calls this also a check that set-up
    /// completes.
    /// </summary>
    private IconListWindowA ListA()
    {
        var window = Make<IconListWindowA>(IconListWindowA.TemplatePath);
        window.ownedEquipment = new Owned();
        var ready = false;
        window.Init(() => ready = true);
        _ui.Driver.WaitUntil(() => ready, 10);
        Assert.True(ready);
        return window;
    }

    private static IconListWindowA.IconParam Entry(KindParam.Category kind, int masterId, long uniqueId = 0, int need = 0) =>
        new() { kind = kind, masterId = masterId, uniqueId = uniqueId, needCount = need };

    /// <summary>
    /// Nine entries meet eight slots. Slots 4 and 5 hold the Item and Gold entries and stay hidden
    /// without closing the gap, slots 6 and 7 take materials 310 and 311, and 312 has no slot left.
    /// </summary>
    [Fact]
    public void The_consumption_window_shows_eight_equipment_and_material_entries_and_leaves_other_kinds_empty()
    {
        var window = ListA();
        var param = new IconListWindowA.Param { goldText = "1,200", messageText = "使用しますか？" };
        param.iconParamList.Add(Entry(KindParam.Category.Weapon, 100, uniqueId: 77));
        param.iconParamList.Add(Entry(KindParam.Category.Weapon, 101, uniqueId: 5));
        param.iconParamList.Add(Entry(KindParam.Category.Accessory, 600, uniqueId: 88));
        param.iconParamList.Add(Entry(KindParam.Category.Material, 300, need: 12));
        param.iconParamList.Add(Entry(KindParam.Category.Item, 1));
        param.iconParamList.Add(Entry(KindParam.Category.Gold, 0));
        for (var i = 0; i < 3; i++) param.iconParamList.Add(Entry(KindParam.Category.Material, 310 + i, need: 1));

        window.Open(param, _ => { });

        var icons = window.iconList.Cast<FakeIcon>().ToArray();
        Assert.Equal(8, icons.Length);
        Assert.Equal(new[] { true, true, true, true, false, false, true, true }, icons.Select(i => i.GameObject.ActiveSelf));
        // The owned record replaces the entry's own data: the entry says master id 100, but the
        // icon gets 500 from the record found under unique id 77.
        var owned = Assert.IsType<WeaponIconParam>(icons[0].Shown);
        Assert.Equal((500, true, 9001L), (owned.masterId, owned.flagEquipIn, owned.equipUId));
        // Unique id 5 is not owned, so the icon falls back to a plain record built from the
        // entry's master id.
        var plain = Assert.IsType<WeaponIconParam>(icons[1].Shown);
        Assert.Equal((101, false), (plain.masterId, plain.flagEquipIn));
        Assert.True(Assert.IsType<AccessoryIconParam>(icons[2].Shown).flagFavorite);
        Assert.Equal(12, Assert.IsType<MaterialIconParam>(icons[3].Shown).stackNum);
        Assert.Equal(311, icons[7].Shown!.masterId);
        // Hidden slots were never filled and have a null record, so they are left out of the
        // check.
        Assert.All(icons.Where(i => i.Shown is not null), i => Assert.False(i.Shown!.flagDark));
        Assert.Equal("1,200", window.goldText!.Value);
    }

    [Fact]
    public void The_consumption_window_answers_before_it_closes_and_no_record_answers_no()
    {
        var window = ListA();
        bool? answer = null;
        // With no record there is nothing to confirm: the callback gets false during Open itself
        // and the window stays hidden.
        window.Open(null, a => answer = a);
        Assert.False(answer);
        Assert.False(window.obj!.ActiveSelf);

        // The callback writes down whether the window is still active when it is called, which is
        // how the order of answering and closing can be checked later.
        window.Open(new IconListWindowA.Param(), a => { answer = a; _log.Add("answer open=" + window.obj.ActiveSelf); });
        _ui.Driver.WaitFrames(15);
        _ui.Driver.Tap(_ui.Driver.Find("Canvas/IconListWindowA/Root/Frame/OkButton"));
        Assert.True(answer);
        Assert.Contains("answer open=True", _log);
        _ui.Driver.WaitFrames(15);
        Assert.False(window.obj.ActiveSelf);
    }

    [Fact]
    public void A_missing_icon_template_still_completes_the_set_up()
    {
        // Takes the place of the factory registered by the constructor, so it must run before
        // ListA starts Init. ListA itself asserts that Init still calls back.
        Resources.Register(IconListWindowA.ItemIconPath, () => null!);
        var window = ListA();
        Assert.Empty(window.iconList);
    }

    /// <summary>
    /// This window takes its icons from the pool given to Init; the type passed along picks, among
    /// other things, the kind named in the warning.
    /// </summary>
    private IconListWindowB ListB(IconListWindowB.IconType type)
    {
        var window = Make<IconListWindowB>(IconListWindowB.TemplatePath);
        window.Init(_pool, type);
        return window;
    }

    [Fact]
    public void The_sale_window_warns_with_its_own_kind_when_something_rare_is_listed()
    {
        var window = ListB(IconListWindowB.IconType.EQUIP);
        // Rarity 0 does not warn, nor does a record whose rarity was never set; the later list
        // needs just one entry of rarity 1 to bring the warning up.
        var common = new List<IconParam> { new WeaponIconParam { rarity = 0 }, new MaterialIconParam { rarity = 0 }, new OtherItemIconParam() };
        window.Open("売却確認", common, 500, _ => { });
        Assert.False(window.isWarning);
        Assert.False(window.textWarning!.GameObject.ActiveSelf);
        Assert.True(window.objValFrame1!.ActiveSelf);
        Assert.False(window.objValFrame2!.ActiveSelf);
        Assert.Equal("500", window.textVal1!.Value);
        Assert.Same(window.sprDefaultIconA, window.imageValIcon1!.Sprite);

        var rare = new List<IconParam> { new UnitIconParam { rarity = 0 }, new WeaponIconParam { rarity = 1 } };
        // Passing two amounts selects the second value frame, where the single amount above used
        // the first.
        window.Open("売却確認", rare, 10, 20, _ => { });
        Assert.True(window.textWarning.GameObject.ActiveSelf);
        Assert.Equal("※R以上の装備品が含まれています", window.textWarning.Value);
        // Character and item icons have lists of their own, indexed by the entry's place. The unit
        // at 0 uses the character list, so the item icon left at 0 by the earlier opening must be
        // hidden.
        var unit = (FakeIcon)window.IconCharaList[0]!;
        Assert.Equal(new[] { "extra True", "unit LV" }, unit.Calls);
        Assert.Contains("weapon RARITY", ((FakeIcon)window.IconItemList[1]!).Calls);
        Assert.False(((FakeIcon)window.IconItemList[0]!).GameObject.ActiveSelf);
        Assert.True(window.objValFrame2.ActiveSelf);

        window.Open("売却確認", common, 1234567, _ => { });
        // The amount is written without digit grouping.
        Assert.Equal("1234567", window.textVal1.Value);
    }

    /// <summary>
    /// Of 25 entries only 20 get an icon. The second opening reuses those, leaving two active and
    /// 18 hidden, so the pool's count stays at 20 until the window is destroyed and gives them all
    /// back.
    /// </summary>
    [Fact]
    public void Opening_with_fewer_entries_hides_the_surplus_and_the_icons_go_back_to_the_pool_with_the_window()
    {
        var window = ListB(IconListWindowB.IconType.MATERIAL);
        window.Open("売却確認", Enumerable.Range(0, 25).Select(i => (IconParam)new MaterialIconParam { masterId = i }).ToList(), 1, _ => { });
        Assert.Equal(20, window.IconItemList.Count(i => i is not null));
        window.Open("売却確認", new List<IconParam> { new MaterialIconParam(), new MaterialIconParam() }, 1, _ => { });
        Assert.Equal(2, window.IconItemList.Count(i => i is { GameObject.ActiveSelf: true }));
        Assert.Equal(20, _pool.HandedOut);

        GameObject.Destroy(window.GameObject);
        // The icons are counted as returned after a frame, because Destroy is carried out by the
        // running host and not at the call.
        _ui.Driver.WaitFrames(1);
        Assert.Equal(20, _pool.Released);
    }

    [Fact]
    public void The_sale_window_answers_after_it_has_closed()
    {
        var window = ListB(IconListWindowB.IconType.ALL);
        bool? answer = null;
        window.Open("売却確認", new List<IconParam>(), 0, a => { answer = a; _log.Add("answer state=" + window.GetState()); });
        _ui.Driver.WaitFrames(15);
        _ui.Driver.Tap(_ui.Driver.Find("Canvas/IconListWindowB/Root/Frame/CancelButton"));
        // Right after the tap there is no answer yet; it arrives during the frames that follow,
        // unlike the consumption window, which answers while still open.
        Assert.Null(answer);
        _ui.Driver.WaitFrames(15);
        Assert.False(answer);
        // The log holds answers as well as sounds, so it is filtered before the last one is taken.
        Assert.Equal("sound WindowClose", _log.Last(l => l.StartsWith("sound")));
    }

    [Fact]
    public void The_single_window_shows_one_icon_and_answers_yes_after_closing()
    {
        var window = Make<IconWindow>(IconWindow.TemplatePath);
        window.Init(_pool);
        // Init takes one icon of each kind and switches off the character icon's extras and the
        // item icon's number, before anything is opened.
        Assert.Equal(new[] { "extra False" }, ((FakeIcon)window.IconChara!).Calls);
        Assert.Equal(new[] { "number False" }, ((FakeIcon)window.IconItem!).Calls);

        bool? answer = null;
        // A check has only the confirming button and no second message. A summon is shown with the
        // character icon, so the item icon is hidden.
        window.OpenCheck("パートナー", "このユニットにしますか？", new SummonIconParam { masterId = 3 }, border: true, close: false, a => answer = a);
        Assert.False(window.buttonExCancel!.GameObject.ActiveSelf);
        Assert.False(window.textMessageSub!.GameObject.ActiveSelf);
        Assert.True(window.IconChara!.GameObject.ActiveSelf);
        Assert.False(window.IconItem!.GameObject.ActiveSelf);

        // Opened over the check without closing it first, so each part the check had hidden or
        // shown must be set anew: cancel and second message appear, and the weapon moves the
        // display to the item icon.
        window.OpenSelect("装備", "付け替えますか？", "※外れます", new WeaponIconParam { masterId = 8 }, false, true, a => answer = a);
        Assert.True(window.buttonExCancel.GameObject.ActiveSelf);
        Assert.True(window.textMessageSub.GameObject.ActiveSelf);
        Assert.Equal(8, ((FakeIcon)window.IconItem).Shown!.masterId);
        Assert.False(window.IconChara.GameObject.ActiveSelf);
        _ui.Driver.WaitFrames(15);
        _ui.Driver.Tap(_ui.Driver.Find("Canvas/IconWindow/Root/Frame/OkButton"));
        Assert.Null(answer);
        _ui.Driver.WaitFrames(15);
        Assert.True(answer);
    }
}
