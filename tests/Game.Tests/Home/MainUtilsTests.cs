/*
 * Tests that the shared sort button is handed to a page under the root it names, after the sort
 * windows it asked for have been dealt with. CreateSort turns the callback of MainUtils into a
 * plain return value by running frames until the answer arrives. One test asks twice and gets the
 * same button, moved to the second root; the other breaks one window's template and still gets an
 * answer.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.Home;

/// <summary>The main scene's shared sort button and the sort windows it waits for.</summary>
[Collection(Core.EngineCollection.Name)]
public sealed class MainUtilsTests
{
    private static readonly SortPageType[] UnitsAndWeapons = [SortPageType.UnitProssessionList_Unit, SortPageType.ItemEquipProssessionList_Weapon];

    private sealed record Answer(SortButton? Button, Transform? ButtonParent, bool[] WindowsReady);

    private static Answer CreateSort(MainSceneFixture scene, SortPageType[] types, Transform root)
    {
        Answer? answer = null;
        scene.Manager.utils!.CreateSort(types, root, result =>
        {
            var button = Assert.IsType<MainUtils.CreateSortResult>(result).sortButton;
            // Parent and readiness are read inside the callback, so they show the state at the
            // moment the page gets its button; reading them later could hide a button handed over
            // too early.
            answer = new Answer(button, button?.Transform.Parent, [.. types.Select(t => scene.Manager.sortManager!.CheckSortWindow(t))]);
        });
        scene.RunUntil(() => answer is not null, 10);
        return answer!;
    }

    [Fact]
    public void The_sort_button_comes_back_under_the_root_once_every_sort_window_is_ready_and_a_second_page_gets_the_same_button()
    {
        using var scene = new MainSceneFixture();
        var firstRoot = new GameObject("FirstRoot", typeof(RectTransform)).Transform;
        var secondRoot = new GameObject("SecondRoot", typeof(RectTransform)).Transform;

        var first = CreateSort(scene, UnitsAndWeapons, firstRoot);
        Assert.NotNull(first.Button);
        Assert.Same(firstRoot, first.ButtonParent);
        Assert.Equal([true, true], first.WindowsReady);
        Assert.Same(first.Button, scene.Manager.sortManager!.sortButton);

        var second = CreateSort(scene, [SortPageType.UnitProssessionList_Summon], secondRoot);
        Assert.Same(first.Button, second.Button);
        Assert.Same(secondRoot, second.ButtonParent);
    }

    [Fact]
    public void A_sort_window_that_cannot_be_made_does_not_keep_the_page_waiting_for_its_button()
    {
        using var scene = new MainSceneFixture();
        // The page type is mapped to its sort type, whose number is the index of the window's
        // path.
        var weapons = SortWindowManager.SortWindowPath[(int)new SortPageData().SortTypeOf(SortPageType.ItemEquipProssessionList_Weapon)];
        Resources.Register(weapons, () => throw new InvalidOperationException("broken sort window"));
        var root = new GameObject("Root", typeof(RectTransform)).Transform;

        var answer = CreateSort(scene, UnitsAndWeapons, root);
        Assert.Same(root, answer.ButtonParent);
        // The order follows UnitsAndWeapons: the units window is ready, the broken weapons window
        // is not.
        Assert.Equal([true, false], answer.WindowsReady);
    }
}
