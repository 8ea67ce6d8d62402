/*
 * Builds real templates on a headless engine host and inspects the resulting object trees. One
 * theory walks a table of builders and uses reflection to check that the references a component
 * exposes are set and point inside its own template. The other tests look at drawn results: which
 * sprites the menu buttons show, and where the popup lands on a screen. Master data must be in
 * place through SampleTables.Use before anything is built.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.UI;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Units;

/// <summary>Every unit screen's template builds and carries the component its page or window looks for.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class UnitTemplatesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builders are passed as delegates, so a template is built inside the test, once the host and
    /// the sample tables exist. A new screen is covered by adding a row here.
    /// </summary>
    public static TheoryData<string, Func<GameObject>, Type> Templates => new()
    {
        { "unit detail", UnitDetailTemplates.BuildUnitDetail, typeof(UnitDetailWindow) },
        { "summon detail", SummonDetailTemplates.Build, typeof(SummonDetailWindow) },
        { "unit sort", UnitSortWindowTemplates.BuildUnit, typeof(UnitSortWindow) },
        { "summon sort", UnitSortWindowTemplates.BuildSummon, typeof(SummonSortWindow) },
        { "introduction", UnitIntroduce.BuildTemplate, typeof(UnitIntroduce) },
        { "3-D stage", UnitDetailWindow3D.BuildTemplate, typeof(UnitDetailWindow3D) },
        { "unit menu", MainUnitHome.BuildPage, typeof(MainUnitHome) },
        { "picker", MainUnitSelect.BuildPage, typeof(MainUnitSelect) },
        { "possession list", MainCharaProssessionList.BuildPage, typeof(MainCharaProssessionList) },
        { "partner", MainPartnerSelect.BuildPage, typeof(MainPartnerSelect) },
        { "lending list", MainLendingList.BuildPage, typeof(MainLendingList) },
        { "lending change", MainLendingChange.BuildPage, typeof(MainLendingChange) },
        { "picture book", MainPictureBook.BuildPage, typeof(MainPictureBook) },
    };

    /// <summary>The references a page or window gets when it runs: managers, shared windows, the sort button the sort manager makes, the page layer, the touch block, the 3-D stage and its model.</summary>
    private static readonly HashSet<string> BoundAtRunTime =
    [
        "managerMain", "manager", "managerSort", "touchBlock", "upper", "detail3D", "picture", "rootFrontUI", "transMagicCanvas", "modelUnit", "anim",
        "sortButton", "buttonSort", "windowIcon", "windowUnitDetail", "windowSummonDetail", "windowItemDetail", "stockCountObject",
    ];

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_template_builds_its_component_with_every_part_it_draws_wired_inside_the_template(string name, Func<GameObject> build, Type component)
    {
        SampleTables.Use();
        var root = build();
        // The search includes inactive objects, since a template may keep its parts switched off
        // until they are shown.
        var built = root.GetComponentsInChildren<Component>(true).FirstOrDefault(component.IsInstanceOfType);
        Assert.True(built is not null, $"{name}: no {component.Name}");
        // Takes public instance fields whose type is a component or GameObject. Lists, arrays and
        // properties are not examined, and names in BoundAtRunTime are skipped, so a field that is
        // only filled while running has to be added there.
        var parts = component.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)
            .Where(f => (typeof(Component).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(GameObject)) && !BoundAtRunTime.Contains(f.Name)).ToList();

        // Without this, a component with no matching fields would pass the loop below without a
        // single check.
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            // Both kinds of reference are reduced to a GameObject; an unset field falls to the
            // last arm and is reported as not wired.
            var target = part.GetValue(built) switch { GameObject o => o, Component c => c.GameObject, _ => null };
            Assert.True(target is not null, $"{name}: {part.Name} is not wired");
            Assert.True(IsUnder(target!, root), $"{name}: {part.Name} lies outside the template");
        }
    }

    private static bool IsUnder(GameObject target, GameObject root)
    {
        // Walks up the parents from the target, starting with the target itself, so the root
        // counts as being under itself.
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == root) return true;
        }
        return false;
    }

    [Fact]
    public void Each_button_of_the_unit_menu_carries_a_picture_no_other_button_shows()
    {
        SampleTables.Use();
        var page = MainUnitHome.BuildPage().GetComponent<MainUnitHome>()!;
        var buttons = new[] { page.prossessionListButton!, page.editButton!, page.trainingButton!, page.equipButton!, page.evolTreeButton! };
        // Collects the sprites of the images below each button. The image on the button's own
        // object is left out, so a shared button frame cannot count as its picture.
        var pictures = buttons.ToDictionary(b => b, b => b.GameObject.GetComponentsInChildren<Image>(true)
            .Where(i => i.GameObject != b.GameObject && i.Sprite is not null).Select(i => i.Sprite!).ToHashSet());

        foreach (var button in buttons)
        {
            // A sprite is a button's own only if none of the other four sets holds it. One such
            // sprite is enough; the rest may be shared.
            var own = pictures[button].Where(sprite => buttons.Where(b => b != button).All(b => !pictures[b].Contains(sprite)));
            Assert.True(own.Any(), $"{button.GameObject.Name} shows only pictures the other buttons show too");
        }
    }

    [Fact]
    public void The_unit_popup_and_its_close_button_stay_under_the_status_bar()
    {
        SampleTables.Use();
        var screen = QuorKaltrix.UI.UIBuild.Node("Screen", null, new System.Numerics.Vector2(640f, 1136f));
        var popup = UnitDetailTemplates.BuildUnitDetail();
        // The popup keeps its local layout values under the new parent, so it is placed relative
        // to this 640 by 1136 screen.
        popup.Transform.SetParent(screen, worldPositionStays: false);
        var window = popup.GetComponent<UnitDetailWindow>()!;
        var top = TemplateLayout.Bounds(screen);

        // The close button and its parent are both measured, because the button could fit while
        // the panel around it reaches too high.
        foreach (var part in new[] { (RectTransform)window.buttonTopClose!.Transform, (RectTransform)window.buttonTopClose.Transform.Parent! })
        {
            var bounds = TemplateLayout.Bounds(part);
            // Y grows upwards here, so the part's top edge must be at least 40 units below the
            // screen's: with a screen top of 568, it may reach 528.
            Assert.True(bounds.YMax <= top.YMax - 40f && bounds.XMax <= top.XMax, $"{part.GameObject.Name} reaches {top.YMax - bounds.YMax} from the top, {top.XMax - bounds.XMax} from the right");
        }
    }
}
