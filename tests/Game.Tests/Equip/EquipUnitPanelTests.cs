/*
 * Checks the status displays around the equip unit list: the panel that waits for a unit, and the
 * coloured numbers saying what a piece adds. The panel tests go through Ready, which finishes the
 * panel's coroutine setup and leaves it in its empty look; SetUnit then switches it to the live
 * look. The value tests need no page, just a MainEquipStatus with three bare labels.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Assets;
using QuorKaltrix.Equip;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Equip;

/// <summary>
/// Covers the unit panel before and after its first SetUnit call, including whether the prompt's
/// ribbon hides the texts beneath it.
/// </summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class EquipUnitPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1L)]
    [InlineData(2L)]
    [InlineData(9L)]
    public void The_first_chosen_unit_turns_the_panel_from_its_grey_empty_look_to_its_live_look_whatever_its_id(long uniqueId)
    {
        var page = EquipTemplates.BuildUnitList().GetComponent<MainEquipUnitList>()!;
        var panel = Ready(page);
        Assert.False(panel.weaponButton!.Interavtable);
        Assert.True(panel.objEmptyUnit!.ActiveSelf);

        panel.SetUnit(uniqueId);

        Assert.True(panel.weaponButton.Interavtable);
        Assert.True(panel.accessoryButton!.Interavtable);
        Assert.False(panel.objEmptyUnit.ActiveSelf);
        Assert.False(panel.objPleaseChoise!.ActiveSelf);
    }

    /// <summary>The page's status panel with a shared parameter panel already in its place, set up to its empty look.</summary>
    private MainEquipUnitStatus Ready(MainEquipUnitList page)
    {
        // The order matters: icon templates are registered and the parameter panel is put in place
        // before CoInit starts. Frames are then run until flagInit is set, with 10 as the limit,
        // so callers receive a panel whose setup has ended.
        PooledIconTemplates.Register();
        var panel = page.statusChara!;
        panel.paramUIUnit = UIUnitParameterTemplate.Build().GetComponent<UIUnitParameter>();
        panel.paramUIUnit!.Transform.SetParent(panel.rootUIUnitParam, worldPositionStays: false);
        page.GameObject.SetActive(true);
        panel.StartCoroutine(panel.CoInit(page));
        _host.RunUntil(() => panel.flagInit, 10);
        return panel;
    }

    [Fact]
    public void The_empty_look_greys_the_panels_pictures_and_dashes_and_shows_the_empty_markers_and_the_first_unit_turns_them_white()
    {
        var page = EquipTemplates.BuildUnitList().GetComponent<MainEquipUnitList>()!;
        var panel = Ready(page);
        var parameter = panel.paramUIUnit!;
        var plate = panel.GetComponent<Image>()!;
        var dash = parameter.lvText!;
        var clearButton = parameter.buttonEx!.GetComponent<Image>()!;
        // Grey means equal channels below full brightness and full opacity, so white and faded
        // colours both fail.
        static bool Grey(Color c) => c.R == c.G && c.G == c.B && c.R < 1f && c.A == 1f;

        Assert.Equal(("-", "-", "-", "-"), (parameter.lvText!.Value, parameter.hpText!.Value, parameter.atkText!.Value, parameter.speedText!.Value));
        Assert.True(Grey(plate.Color) && Grey(dash.Color) && Grey(parameter.hpText.Color));
        // The clear button's picture is fully transparent here and must stay so after SetUnit;
        // turning the panel white may not make it visible.
        Assert.Equal(0f, clearButton.Color.A);
        Assert.True(panel.objEmptyWeapon!.ActiveSelf && panel.objEmptyAccessory!.ActiveSelf);
        // The negated "or" demands that all three are hidden: the weapon icon root, the blank
        // weapon picture and the character icon. After SetUnit the same three must all be shown.
        Assert.False(panel.iconWeaponRoot!.GameObject.ActiveSelf || panel.objWeaponBlank!.ActiveSelf || parameter.charaIcon!.GameObject.ActiveSelf);

        panel.SetUnit(3L);

        Assert.Equal((Color.White, Color.White, Color.White, Color.White), (plate.Color, parameter.hpText.Color, parameter.atkText.Color, parameter.speedText.Color));
        Assert.Equal(0f, clearButton.Color.A);
        Assert.False(panel.objEmptyWeapon.ActiveSelf || panel.objEmptyAccessory!.ActiveSelf);
        Assert.True(panel.iconWeaponRoot.GameObject.ActiveSelf && panel.objWeaponBlank!.ActiveSelf && parameter.charaIcon.GameObject.ActiveSelf);
    }

    private static (Vector2 Low, Vector2 High) Bounds(Transform t)
    {
        // Corners 0 and 2 are diagonal opposites, lower left and upper right, so they are enough
        // to describe an upright box.
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    [Fact]
    public void Before_a_unit_is_chosen_every_panel_text_under_the_prompt_lies_hidden_under_its_ribbon()
    {
        // The page is placed under a canvas with a scaler, so the world corners compared below
        // share one scaled space.
        var canvas = new GameObject("Root", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var built = EquipTemplates.BuildUnitList();
        built.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var page = built.GetComponent<MainEquipUnitList>()!;
        var panel = Ready(page);
        var prompt = Bounds(panel.imagePleaseChoise!.Transform);
        // Without a separate ribbon object, the prompt's own box serves as the cover.
        var ribbon = panel.objPleaseChoise is { } shown ? Bounds(shown.Transform) : prompt;

        // Keeps texts whose box overlaps the prompt on both axes; boxes that only touch do not
        // count. Inactive branches are searched too, and ActiveSelf looks at the text's own
        // object, so a text under an inactive parent is still checked.
        var under = panel.GetComponentsInChildren<Text>(includeInactive: true)
            .Where(t => t.GameObject.ActiveSelf && t.Value.Length > 0 && Bounds(t.Transform) is var b && b.Low.X < prompt.High.X && prompt.Low.X < b.High.X && b.Low.Y < prompt.High.Y && prompt.Low.Y < b.High.Y)
            .ToList();

        // Guards the loop below, which would pass without checking anything if no text were found.
        Assert.NotEmpty(under);
        foreach (var text in under)
        {
            // A text's glyphs stand one font size tall about the middle of its box.
            var b = Bounds(text.Transform);
            // World height divided by SizeDelta.Y is the scale, which holds while the box is not
            // stretched by its anchors. A font size of 20 in a box 40 high that covers 80 in world
            // space gives half = 10 * 2 = 20, so a middle of 100 means glyphs from 80 to 120.
            var (middle, half) = ((b.Low.Y + b.High.Y) / 2f, text.FontSize / 2f * (b.High.Y - b.Low.Y) / ((RectTransform)text.Transform).SizeDelta.Y);
            Assert.True(middle - half >= ribbon.Low.Y && middle + half <= ribbon.High.Y && b.Low.X >= ribbon.Low.X && b.High.X <= ribbon.High.X,
                $"\"{text.Value}\" ({text.GameObject.Name}) shows beside the prompt");
        }
    }
}

/// <summary>The equip page's status panels: what a piece adds to the unit, coloured by its sign.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class EquipStatusValueTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Zero takes neither sign. The plus is added to positive values, while the minus is already
    /// part of the number.
    /// </summary>
    [Theory]
    [InlineData(0, "<color=#ffffffff>0</color>")]
    [InlineData(12, "<color=#00ff03ff>+12</color>")]
    [InlineData(-5, "<color=#ff2e2eff>-5</color>")]
    public void A_value_is_white_at_zero_green_with_a_plus_above_and_red_with_its_own_minus_below(int value, string shown)
    {
        var panel = new GameObject("Status").AddComponent<MainEquipStatus>();
        (panel.hpText, panel.atkText, panel.speedText) = (Label(), Label(), Label());

        panel.SetHp(value);
        panel.SetAttack(value);
        panel.SetSpeed(value);

        Assert.Equal([shown, shown, shown], new[] { panel.hpText.Value, panel.atkText.Value, panel.speedText.Value });
        // Clearing the panel writes a bare 0 without a colour tag, unlike SetHp(0).
        panel.SetEquipInfo(false);
        Assert.Equal(["0", "0", "0"], new[] { panel.hpText.Value, panel.atkText.Value, panel.speedText.Value });
    }

    private static Text Label() => new GameObject("Value").AddComponent<Text>();
}
