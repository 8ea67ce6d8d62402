/*
 * Opens the unit and summon popups on a headless host and checks where their parts stand, what
 * they show and how they react to dragging, the 2-D/3-D switch and closing. The constructor
 * prepares the event system, the sample tables and empty player data. OpenNotOwned and
 * OpenOtherPlayers build the unit popup under a screen node, while tests with dragging or a 3-D
 * stage hang it on a canvas. Frames have to be run between an action and most of the checks, since
 * layout, fades and stages advance with them. Positions are compared through Bounds and
 * AssertBounds.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Tests.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Units;

/// <summary>The unit popup opened for a unit known only from master data, as it is laid out on the 640 x 1136 screen.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class UnitDetailLayoutTests : IDisposable
{
    // Two wind units of different rarities and classes.
    private const int Alek = 2;
    private const int Fio = 4;

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the event system is
    /// ensured. Utils.Current is static and gets a fresh Param here, which keeps player data from
    /// leaking between tests.
    /// </summary>
    public UnitDetailLayoutTests()
    {
        EventSystem.EnsureExists();
        SampleTables.Use();
        Utils.Current = new Param();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a new popup on each call, so two results can be compared side by side. With
    /// worldPositionStays false the popup keeps its local placement and is laid out against the 640
    /// x 1136 parent. Two frames are run before the window is returned, so callers can measure it
    /// at once.
    /// </summary>
    private UnitDetailWindow OpenNotOwned(int masterId)
    {
        var screen = QuorKaltrix.UI.UIBuild.Node("Screen", null, new System.Numerics.Vector2(640f, 1136f));
        var popup = UnitDetailTemplates.BuildUnitDetail();
        popup.Transform.SetParent(screen, worldPositionStays: false);
        var window = popup.GetComponent<UnitDetailWindow>()!;
        window.OpenNotHaveUnitDetailWindow(masterId, null);
        _host.RunFrames(2);
        return window;
    }

    /// <summary>
    /// The part has to sit on a RectTransform; the cast throws otherwise.
    /// </summary>
    private static Engine.Rect Bounds(Component part) => TemplateLayout.Bounds((RectTransform)part.Transform);

    /// <summary>
    /// Height of the rectangle's centre line, used to tell whether two texts share a row: edges at
    /// 100 and 140 give 120.
    /// </summary>
    private static float MidY(Engine.Rect r) => (r.YMin + r.YMax) / 2f;

    [Fact]
    public void The_level_1_and_top_values_stand_in_the_parameter_panels_rows_in_two_columns()
    {
        var window = OpenNotOwned(Alek);
        var book = window.statusPictureBook!;
        var panel = Bounds(window.paramUIUnit!);
        // Titles are found by their text among the active children. Y grows upwards, so sorting by
        // descending centre puts the top row first.
        var titles = window.paramUIUnit!.Transform.GetComponentsInChildren<Text>(false)
            .Where(t => t.Value is "Lv" or "HP" or "攻撃力" or "速度").OrderByDescending(t => MidY(Bounds(t))).ToList();
        Assert.Equal(["Lv", "HP", "攻撃力", "速度"], titles.Select(t => t.Value));
        // One pair per title, in the same order as titles: the level-1 value first, the top value
        // second. The loop below relies on the two lists sharing their index.
        Text[][] rows = [[book.text1lv!, book.textMaxLV!], [book.text1lvHP!, book.textMaxHP!], [book.text1lvAtk!, book.textMaxAtk!], [book.text1lvSpeed!, book.textMaxSpeed!]];

        for (var row = 0; row < rows.Length; row++)
        {
            foreach (var value in rows[row])
            {
                var at = Bounds(value);
                Assert.True(value.GameObject.ActiveInHierarchy && value.Value.Length > 0, value.GameObject.Name);
                Assert.True(at.XMin >= panel.XMin && at.XMax <= panel.XMax && at.YMin >= panel.YMin && at.YMax <= panel.YMax, $"{value.GameObject.Name} leaves the panel");
                // Centres may differ by half a unit, since title and value can have boxes of
                // different heights.
                Assert.Equal(MidY(Bounds(titles[row])), MidY(at), 0.5f);
                Assert.True(at.XMin >= Bounds(titles[row]).XMax, $"{value.GameObject.Name} runs into its row's title");
            }
        }
        // Each column lines up, the top values right of the level-1 ones.
        Assert.Single(rows.Select(r => Bounds(r[0]).XMin).Distinct());
        // Distinct compares exactly, so the left edges must agree without any tolerance.
        Assert.Single(rows.Select(r => Bounds(r[1]).XMin).Distinct());
        Assert.True(Bounds(rows[0][1]).XMin >= Bounds(rows[0][0]).XMax);
        // Nothing of an owned unit's values is left in the panel's rows.
        Assert.False(window.paramUIUnit.hpText!.GameObject.ActiveInHierarchy || window.paramUIUnit.limitCounter!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_whole_body_picture_each_unit_shows_its_own_figure_and_no_bare_badge()
    {
        // The first popup's sprite is kept while a second, separate popup is opened for the other
        // unit.
        var alek = OpenNotOwned(Alek).rawimageCharacter!.Sprite;
        var window = OpenNotOwned(Fio);

        // The badges' pictures come from the atlas, which this popup has none of: a badge without one is not drawn.
        Assert.All(new[] { window.imageRarity!, window.imageJobElement! }, badge => Assert.False(badge.GameObject.ActiveInHierarchy && badge.Sprite is null, badge.GameObject.Name));
        // Both sprites must exist first, because NotSame would also pass for a null and a sprite.
        Assert.NotNull(alek);
        Assert.NotNull(window.rawimageCharacter!.Sprite);
        Assert.NotSame(alek, window.rawimageCharacter.Sprite);
    }

    /// <summary>
    /// Opens Alek with the given equipment, in a new popup or, when one is passed, again in the
    /// same window. An id of 0 leaves that slot empty, and the empty EvolTreeInfo adds nothing to
    /// the stats. No frames are run here: callers choose how far the fade gets before they look.
    /// </summary>
    private UnitDetailWindow OpenOtherPlayers(int weaponMasterId, UnitDetailWindow? window = null, int weaponStrength = 0, int accessoryMasterId = 0)
    {
        if (window is null)
        {
            var screen = QuorKaltrix.UI.UIBuild.Node("Screen", null, new System.Numerics.Vector2(640f, 1136f));
            var popup = UnitDetailTemplates.BuildUnitDetail();
            popup.Transform.SetParent(screen, worldPositionStays: false);
            window = popup.GetComponent<UnitDetailWindow>()!;
        }
        window.OpenUnitDetailWindow(Alek, 10, 0, 0, weaponMasterId, weaponStrength, 0, accessoryMasterId, new EvolTreeInfo(), null);
        return window;
    }

    /// <summary>
    /// Expected bracket colours, green for the equipment part and cyan for the tree part. Channels
    /// run from 0 to 1, hence the division of 8-bit values by 255.
    /// </summary>
    private static readonly Color Green = new(0f, 1f, 3f / 255f, 1f);
    private static readonly Color Cyan = new(3f / 255f, 206f / 255f, 230f / 255f, 1f);

    /// <summary>
    /// Alpha is left out because the fade changes it. The tolerance of 0.002 is about half of one
    /// 8-bit step (1/255 is roughly 0.0039), so a channel that is off by a single step still fails.
    /// </summary>
    private static void AssertColour(Color expected, Text text)
    {
        Assert.Equal(expected.R, text.Color.R, 0.002f);
        Assert.Equal(expected.G, text.Color.G, 0.002f);
        Assert.Equal(expected.B, text.Color.B, 0.002f);
    }

    [Fact]
    public void A_unit_with_nothing_equipped_and_no_tree_shows_plus_zero_in_green_and_in_cyan()
    {
        var window = OpenOtherPlayers(0);
        _host.RunFrames(2);

        var panel = window.paramUIUnit!;
        // The plus texts carry the equipment's share and the evol texts the tree's; both must read
        // "(+0)" and not be blank.
        Assert.All(new[] { panel.plusHpText!, panel.plusAtkText!, panel.plusSpeedText!, panel.evolHpText!, panel.evolAtkText!, panel.evolSpeedText! },
            part => Assert.Equal("(+0)", part.Value));
        Assert.All(new[] { panel.plusHpText!, panel.plusAtkText!, panel.plusSpeedText! }, part => AssertColour(Green, part));
        Assert.All(new[] { panel.evolHpText!, panel.evolAtkText!, panel.evolSpeedText! }, part => AssertColour(Cyan, part));
        Assert.True(window.blankWeapon!.ActiveSelf && window.blankAccessory!.ActiveSelf);
    }

    [Fact]
    public void Every_opening_starts_with_the_swords_part_fading_in_beside_the_attack()
    {
        // ワイルドブレード (weapon 19) brings 240 attack.
        var window = OpenOtherPlayers(19);
        _host.RunFrames(20);
        var part = window.paramUIUnit!.plusAtkText!;
        // Kept as the reference for the second opening, which is measured after the same number of
        // frames.
        var first = part.Color.A;
        Assert.Equal("(+240)", part.Value);
        AssertColour(Green, part);
        Assert.True(first > 0.5f, $"alpha {first}");

        // Long enough on screen for the tree part to have its turn, then opened again.
        _host.RunFrames(70);
        OpenOtherPlayers(19, window);
        // Again 20 frames, as after the first opening. The alpha can match to 0.001 only if
        // reopening restarted the fade; one that ran on would be 110 frames in.
        _host.RunFrames(20);

        Assert.Equal("(+240)", part.Value);
        Assert.Equal(first, part.Color.A, 0.001f);
        // The tree part shares the place beside the attack and must still be fully transparent at
        // this point.
        Assert.Equal(0f, window.paramUIUnit.evolAtkText!.Color.A);
    }

    [Fact]
    public void The_equipment_icons_show_the_worn_sword_with_its_strengthening_and_the_accessory_never_dark_nor_marked()
    {
        // The icon templates are registered before the popup opens, since the lookups below expect
        // an ItemIcon under both equipment roots.
        QuorKaltrix.Assets.PooledIconTemplates.Register();
        // ワイルドブレード (weapon 19) strengthened three times, with accessory 1.
        var window = OpenOtherPlayers(19, weaponStrength: 3, accessoryMasterId: 1);
        _host.RunFrames(2);

        var sword = window.rootIconWeapon!.GetComponentInChildren<QuorKaltrix.Assets.ItemIcon>()!;
        var charm = window.rootIconAccessory!.GetComponentInChildren<QuorKaltrix.Assets.ItemIcon>()!;
        Assert.True(sword.numberPlus!.GameObject.ActiveSelf, "the sword shows its strengthening");
        Assert.Equal("+3", QuorKaltrix.Tests.Items.ShownDigits.Number(sword));
        Assert.False(window.blankWeapon!.ActiveSelf || window.blankAccessory!.ActiveSelf);
        // Neither icon may show the favourite mark or have been darkened last; the or inside
        // Assert.False demands that both are off.
        Assert.All(new[] { sword, charm }, icon => Assert.False(icon.imageFavorite!.GameObject.ActiveSelf || icon.lastDark, icon.GameObject.Name));
    }

    /// <summary>
    /// Three cases: a unit up to SR has no reward button but still shows the note; above SR at
    /// level 1 the button is there but disabled; at level 120 it is enabled and the note goes away.
    /// </summary>
    [Theory]
    [InlineData(false, 1, false, false, true)]
    [InlineData(true, 1, true, false, true)]
    [InlineData(true, 120, true, true, false)]
    public void The_reward_voice_is_shown_above_SR_and_unlocks_at_level_120_with_the_note_until_then(bool aboveSr, int level, bool rewardShown, bool rewardEnabled, bool noteShown)
    {
        var units = MasterTables.Current.GetUnitListDataTable().Values;
        // Any unit on the wanted side of SR will do, so the first one in the master data is taken;
        // First throws if there is none.
        var unit = units.First(u => aboveSr ? u.rarity > QuorKaltrix.MasterData.RarityParam.Rarity.SR : u.rarity <= QuorKaltrix.MasterData.RarityParam.Rarity.SR);
        var screen = QuorKaltrix.UI.UIBuild.Node("Screen", null, new System.Numerics.Vector2(640f, 1136f));
        var popup = UnitDetailTemplates.BuildUnitDetail();
        popup.Transform.SetParent(screen, worldPositionStays: false);
        var window = popup.GetComponent<UnitDetailWindow>()!;

        // Opens straight on the voice tab, with the level under test as the second argument.
        window.OpenPicBookUnitDetailWindow(unit.id, level, 1, 1, null, UnitDetailWindow.TabType.VOICE);
        _host.RunFrames(2);

        var voices = window.voiceWindow!;
        // The reward voice is the tenth button, index 9.
        var reward = voices.buttonexVoice[9]!;
        Assert.Equal(rewardShown, reward.GameObject.ActiveSelf);
        // A hidden button's enabled state is not checked, so rewardEnabled has no effect in the
        // first case.
        if (rewardShown) Assert.Equal(rewardEnabled, reward.Interavtable);
        Assert.Equal(noteShown, voices.objReleaseInfo!.ActiveSelf);
    }

    /// <summary>
    /// Runs the same steps on the unit popup and the summon popup. The two window types differ, so
    /// each branch reduces its window to the picture, the finish button, the action that enters the
    /// full view and a way to read the state.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_full_view_a_drag_moves_the_picture_and_back_in_the_layout_it_stays_put(bool summon)
    {
        QuorKaltrix.Assets.PooledIconTemplates.Register();
        var canvas = ListFixture.Canvas();
        Image picture;
        QuorKaltrix.UI.ButtonEx finish;
        Action enter;
        // A delegate and not a bool, because the state is read twice later, after the drag and
        // after the tap.
        Func<bool> inFullView;
        if (summon)
        {
            var popup = SummonDetailTemplates.Build();
            popup.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            var window = popup.GetComponent<SummonDetailWindow>()!;
            // サラマンド, a summon beast known from master data.
            window.OpenNotHaveSummonDetailWindow(31, (QuorKaltrix.Home.MainManager?)null, 0, null);
            (picture, finish, enter, inFullView) = (window.rawimageCharacter!, window.buttonFinishCharaMode!, window.onClickCharaMode, () => window.isCharaView);
        }
        else
        {
            var popup = UnitDetailTemplates.BuildUnitDetail();
            popup.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            var window = popup.GetComponent<UnitDetailWindow>()!;
            window.OpenNotHaveUnitDetailWindow(Alek, null);
            (picture, finish, enter, inFullView) = (window.rawimageCharacter!, window.buttonFinishCharaMode!, window.onClickCharaMode, () => window.isCharaView);
        }
        _host.RunFrames(20);
        var driver = new UIDriver(_host);
        var rect = (RectTransform)picture.Transform;
        enter();
        _host.RunFrames(2);
        // Taken after entering the full view, so the drag is measured from the picture's place
        // there and not from its place in the layout.
        var placed = rect.AnchoredPosition;

        // The drag starts on the finish button, the same one that ends the full view when tapped.
        // The pointer stays down so that the picture can be checked in mid-drag.
        driver.Drag(finish.GameObject, new System.Numerics.Vector2(60f, 0f), release: false);
        // More than 20 of the 60 units is enough; the exact distance is not fixed here.
        Assert.True(rect.AnchoredPosition.X > placed.X + 20f, $"the picture stands at {rect.AnchoredPosition}");
        // Lifting the pointer over that button could pass for a tap. The 60 frames give a wrongly
        // triggered exit time to show.
        _host.Input.SetPointer(driver.CenterOf(finish.GameObject), down: false);
        _host.RunFrames(60);
        Assert.True(inFullView(), "letting go of a drag does not end the full view");

        // A tap leaves the full view; the picture is back in the layout, where a drag does not move it.
        driver.Tap(finish.GameObject);
        _host.RunFrames(2);
        Assert.False(inFullView());
        // The reference is taken again, since leaving the full view puts the picture back at its
        // layout position.
        var inLayout = rect.AnchoredPosition;
        driver.Drag(picture.GameObject, new System.Numerics.Vector2(60f, 0f));
        _host.RunFrames(2);
        Assert.Equal(inLayout, rect.AnchoredPosition);
    }

    [Fact]
    public void The_summon_popups_front_decoration_lies_over_the_picture_in_2d_and_over_the_stage_in_3d_and_goes_with_the_frame_in_the_character_view()
    {
        QuorKaltrix.Assets.PooledIconTemplates.Register();
        // The stage template is registered under the path the window uses for it, before the
        // switch to 3-D needs it.
        Engine.Resources.Register(SummonDetailWindow.PATH_SUMMON3D, SummonDetailWindow3D.BuildTemplate);
        var canvas = ListFixture.Canvas();
        var popup = SummonDetailTemplates.Build();
        popup.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var window = popup.GetComponent<SummonDetailWindow>()!;
        window.OpenNotHaveSummonDetailWindow(31, (QuorKaltrix.Home.MainManager?)null, 0, null);
        _host.RunFrames(20);
        var front = window.objFront!;
        // In 2-D the decoration hangs under the window's own root; the rest of the test follows
        // this parent as it changes.
        Assert.Same(window.rootFront, front.Transform.Parent);
        Assert.True(front.ActiveInHierarchy && window.objWindowBGFrame!.ActiveInHierarchy);

        window.OnClickDimension();
        _host.RunFrames(2);
        // Read after the switch, once the stage exists.
        var stage = window.detail3D!;
        Assert.Same(stage.rootFrontUI, front.Transform.Parent);
        Assert.True(front.ActiveInHierarchy, "in 3-D the decoration lies over the stage's picture");

        window.onClickCharaMode();
        _host.RunFrames(2);
        // The or inside Assert.False requires every one of these parts to be off.
        Assert.False(front.ActiveSelf || window.objWindowBGFrame.ActiveSelf || window.objWindowFrame!.ActiveSelf || window.objNotCharaObj!.ActiveSelf);
        Assert.False(stage.rootFrontUI!.GameObject.ActiveSelf);

        // Leaving the character view while still in 3-D must bring back the decoration, the frame
        // and the stage's front root together.
        window.onCloseCharaMode();
        _host.RunFrames(2);
        Assert.True(front.ActiveInHierarchy && window.objWindowBGFrame.ActiveSelf && stage.rootFrontUI.GameObject.ActiveSelf);

        window.OnClickDimension();
        _host.RunFrames(2);
        Assert.Same(window.rootFront, front.Transform.Parent);
        // Switches to 3-D once more so that the popup is closed while the decoration hangs on the
        // stage. No frame is run after the close, so the decoration has to be handed back within
        // OnClickClose itself.
        window.OnClickDimension();
        _host.RunFrames(2);
        window.OnClickClose();
        Assert.Same(window.rootFront, front.Transform.Parent);
    }

    /// <summary>
    /// The 3-D camera's viewport in the layout, in screen fractions from the bottom left (x, y, width, height): the
    /// unit popup's (0.02, 0.46, 0.96, 0.47), the summon popup's (0.02, 0.33, 0.96, 0.57); the full view's the whole screen.
    /// </summary>
    [Theory]
    [InlineData(false, 0.02f, 0.46f, 0.96f, 0.47f)]
    [InlineData(true, 0.02f, 0.33f, 0.96f, 0.57f)]
    public void The_3d_picture_lies_over_the_cameras_viewport_in_the_layout_and_over_the_screen_in_the_full_view(bool summon, float x, float y, float width, float height)
    {
        QuorKaltrix.Assets.PooledIconTemplates.Register();
        Engine.Resources.Register(UnitDetailWindow.PATH_UNIT3D, UnitDetailWindow3D.BuildTemplate);
        Engine.Resources.Register(SummonDetailWindow.PATH_SUMMON3D, SummonDetailWindow3D.BuildTemplate);
        var canvas = ListFixture.Canvas();
        // The stage is fetched through a delegate when it is needed, after the frames that follow
        // the switch to 3-D.
        Func<UnitDetailWindow3D?> stage;
        Action enter;
        if (summon)
        {
            var popup = SummonDetailTemplates.Build();
            popup.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            var window = popup.GetComponent<SummonDetailWindow>()!;
            window.OpenNotHaveSummonDetailWindow(31, (QuorKaltrix.Home.MainManager?)null, 0, null);
            _host.RunFrames(20);
            window.OnClickDimension();
            (stage, enter) = (() => window.detail3D, window.onClickCharaMode);
        }
        else
        {
            var popup = UnitDetailTemplates.BuildUnitDetail();
            popup.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            var window = popup.GetComponent<UnitDetailWindow>()!;
            window.OpenNotHaveUnitDetailWindow(Alek, null);
            _host.RunFrames(20);
            window.OnClickUnitDimension();
            (stage, enter) = (() => window.detail3D, window.onClickCharaMode);
        }
        _host.RunFrames(3);
        var picture = (RectTransform)stage()!.picture!.Transform;

        // Fractions become screen units by multiplying with 640 and 1136. The unit popup's
        // viewport starts at 0.02 * 640 = 12.8 and 0.46 * 1136 = 522.56, and measures 614.4 by
        // 533.92.
        AssertBounds(new Engine.Rect(x * 640f, y * 1136f, width * 640f, height * 1136f), Bounds(picture));
        enter();
        _host.RunFrames(3);
        // In the full view the expected rectangle no longer depends on the theory's fractions.
        AssertBounds(new Engine.Rect(0f, 0f, 640f, 1136f), Bounds(picture));
    }

    /// <summary>
    /// Allows half a unit on each value, so an edge rounded to a whole unit still passes: 522.56
    /// against 523 differs by 0.44.
    /// </summary>
    private static void AssertBounds(Engine.Rect expected, Engine.Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.5f);
        Assert.Equal(expected.Y, actual.Y, 0.5f);
        Assert.Equal(expected.Width, actual.Width, 0.5f);
        Assert.Equal(expected.Height, actual.Height, 0.5f);
    }

    [Fact]
    public void In_3d_the_middle_block_lies_in_front_of_the_stage_and_goes_back_home_in_its_place_in_2d_and_on_closing()
    {
        QuorKaltrix.Assets.PooledIconTemplates.Register();
        Engine.Resources.Register(UnitDetailWindow.PATH_UNIT3D, UnitDetailWindow3D.BuildTemplate);
        var canvas = ListFixture.Canvas();
        var popup = UnitDetailTemplates.BuildUnitDetail();
        popup.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var window = popup.GetComponent<UnitDetailWindow>()!;
        window.OpenNotHaveUnitDetailWindow(Alek, null);
        _host.RunFrames(20);
        var middle = window.objMiddle!.Transform;
        var home = middle.Parent;
        // The place among the siblings is recorded along with the parent, because a block put back
        // under the right parent but at the end of its children would not be in its old place.
        var place = middle.GetSiblingIndex();

        window.OnClickUnitDimension();
        _host.RunFrames(3);
        Assert.Same(window.detail3D!.rootFrontUI, middle.Parent);
        window.OnClickUnitDimension();
        _host.RunFrames(3);
        Assert.Equal((home, place), (middle.Parent, middle.GetSiblingIndex()));

        // Enters 3-D again so that closing starts with the block on the stage. The check follows
        // without a frame, so OnClickClose must return the block itself.
        window.OnClickUnitDimension();
        _host.RunFrames(3);
        window.OnClickClose();
        Assert.Equal((home, place), (middle.Parent, middle.GetSiblingIndex()));
    }
}
