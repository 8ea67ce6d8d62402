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

    public UnitDetailLayoutTests()
    {
        EventSystem.EnsureExists();
        SampleTables.Use();
        Utils.Current = new Param();
    }

    public void Dispose() => _host.Dispose();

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

    private static Engine.Rect Bounds(Component part) => TemplateLayout.Bounds((RectTransform)part.Transform);

    private static float MidY(Engine.Rect r) => (r.YMin + r.YMax) / 2f;

    [Fact]
    public void The_level_1_and_top_values_stand_in_the_parameter_panels_rows_in_two_columns()
    {
        var window = OpenNotOwned(Alek);
        var book = window.statusPictureBook!;
        var panel = Bounds(window.paramUIUnit!);
        var titles = window.paramUIUnit!.Transform.GetComponentsInChildren<Text>(false)
            .Where(t => t.Value is "Lv" or "HP" or "攻撃力" or "速度").OrderByDescending(t => MidY(Bounds(t))).ToList();
        Assert.Equal(["Lv", "HP", "攻撃力", "速度"], titles.Select(t => t.Value));
        Text[][] rows = [[book.text1lv!, book.textMaxLV!], [book.text1lvHP!, book.textMaxHP!], [book.text1lvAtk!, book.textMaxAtk!], [book.text1lvSpeed!, book.textMaxSpeed!]];

        for (var row = 0; row < rows.Length; row++)
        {
            foreach (var value in rows[row])
            {
                var at = Bounds(value);
                Assert.True(value.GameObject.ActiveInHierarchy && value.Value.Length > 0, value.GameObject.Name);
                Assert.True(at.XMin >= panel.XMin && at.XMax <= panel.XMax && at.YMin >= panel.YMin && at.YMax <= panel.YMax, $"{value.GameObject.Name} leaves the panel");
                Assert.Equal(MidY(Bounds(titles[row])), MidY(at), 0.5f);
                Assert.True(at.XMin >= Bounds(titles[row]).XMax, $"{value.GameObject.Name} runs into its row's title");
            }
        }
        // Each column lines up, the top values right of the level-1 ones.
        Assert.Single(rows.Select(r => Bounds(r[0]).XMin).Distinct());
        Assert.Single(rows.Select(r => Bounds(r[1]).XMin).Distinct());
        Assert.True(Bounds(rows[0][1]).XMin >= Bounds(rows[0][0]).XMax);
        // Nothing of an owned unit's values is left in the panel's rows.
        Assert.False(window.paramUIUnit.hpText!.GameObject.ActiveInHierarchy || window.paramUIUnit.limitCounter!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_whole_body_picture_each_unit_shows_its_own_figure_and_no_bare_badge()
    {
        var alek = OpenNotOwned(Alek).rawimageCharacter!.Sprite;
        var window = OpenNotOwned(Fio);

        // The badges' pictures come from the atlas, which this popup has none of: a badge without one is not drawn.
        Assert.All(new[] { window.imageRarity!, window.imageJobElement! }, badge => Assert.False(badge.GameObject.ActiveInHierarchy && badge.Sprite is null, badge.GameObject.Name));
        Assert.NotNull(alek);
        Assert.NotNull(window.rawimageCharacter!.Sprite);
        Assert.NotSame(alek, window.rawimageCharacter.Sprite);
    }

    [Fact]
    public void A_unit_with_nothing_equipped_and_no_tree_shows_no_bracketed_part()
    {
        var screen = QuorKaltrix.UI.UIBuild.Node("Screen", null, new System.Numerics.Vector2(640f, 1136f));
        var popup = UnitDetailTemplates.BuildUnitDetail();
        popup.Transform.SetParent(screen, worldPositionStays: false);
        var window = popup.GetComponent<UnitDetailWindow>()!;

        window.OpenUnitDetailWindow(Alek, 10, 0, 0, 0, 0, 0, 0, new EvolTreeInfo(), null);
        _host.RunFrames(2);

        var panel = window.paramUIUnit!;
        Text[] parts = [panel.plusHpText!, panel.plusAtkText!, panel.plusSpeedText!, panel.evolHpText!, panel.evolAtkText!, panel.evolSpeedText!];
        Assert.All(parts, part => Assert.True(part.Value.Length == 0, part.GameObject.Name + " shows " + part.Value));
        Assert.NotEqual("", panel.hpText!.Value);
    }

    [Fact]
    public void The_swords_attack_reads_on_the_dark_panel_through_most_of_its_fade()
    {
        var screen = QuorKaltrix.UI.UIBuild.Node("Screen", null, new System.Numerics.Vector2(640f, 1136f));
        var popup = UnitDetailTemplates.BuildUnitDetail();
        popup.Transform.SetParent(screen, worldPositionStays: false);
        var window = popup.GetComponent<UnitDetailWindow>()!;

        // ワイルドブレード (weapon 19) brings 240 attack.
        window.OpenUnitDetailWindow(Alek, 10, 0, 0, 19, 0, 0, 0, new EvolTreeInfo(), null);
        _host.RunFrames(2);

        var part = window.paramUIUnit!.plusAtkText!;
        Assert.Equal("(+240)", part.Value);
        // The panel as the window draws it is (36, 38, 51); from three quarters of its fade up the part keeps the
        // 7:1 contrast asked of small text.
        var ground = new Color(36 / 255f, 38 / 255f, 51 / 255f);
        var seen = Blend(part.Color, ground, 0.75f);
        Assert.True(Contrast(seen, ground) >= 7f, $"contrast {Contrast(seen, ground):0.0}");
    }

    private static Color Blend(Color top, Color ground, float alpha) =>
        new(top.R * alpha + ground.R * (1 - alpha), top.G * alpha + ground.G * (1 - alpha), top.B * alpha + ground.B * (1 - alpha));

    private static float Contrast(Color a, Color b)
    {
        static float Channel(float c) => c <= 0.03928f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Color c) => 0.2126f * Channel(c.R) + 0.7152f * Channel(c.G) + 0.0722f * Channel(c.B);
        var (light, dark) = (MathF.Max(Luminance(a), Luminance(b)), MathF.Min(Luminance(a), Luminance(b)));
        return (light + 0.05f) / (dark + 0.05f);
    }
}
