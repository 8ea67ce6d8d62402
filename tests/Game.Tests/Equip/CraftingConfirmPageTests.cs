/*
 * Opens the crafting confirmation and result pages in a main scene and checks their slots and how
 * they are left. A page's input is set on Main before the scene goes there, and the test then
 * takes the page component from the current page. To leave, a test asks for the item home page,
 * runs two frames and reads the animation and state of the page it left. xUnit makes a new
 * instance for each test, so each has its own scene.
 */
using QuorKaltrix.Equip;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Equip;

/// <summary>The crafting confirmation and result pages in the main scene: how they leave.</summary>
[Collection(EngineCollection.Name)]
public sealed class CraftingConfirmPageTests : IDisposable
{
    private readonly MainSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    private MainBuilderConfirm Enter()
    {
        // The cookie has to be stored before Go, so that the recipe choice is already there when
        // the page opens.
        _scene.Main.SetCookie(MainBuilderConfirm.COOKIE_KEY, new MainBuilderConfirm.Cookie { racipeId = 1 });
        _scene.Go(SubPage.BuilderConfirm);
        return _scene.Main.GetCurrentPage()!.GetComponent<MainBuilderConfirm>()!;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Leaving_skips_the_out_animation_only_after_a_creation(bool created, bool finishedAtOnce)
    {
        var page = Enter();
        // The flag is set by hand, so the exit after a creation can be checked without running
        // one.
        page.createFlag = created;

        _scene.Main.SetPage(SubPage.ItemHome, null, FadeType.None, Main.HistoryType.Add, false);
        _scene.Host.RunFrames(2);

        Assert.Equal(!finishedAtOnce, page.anim!.IsName(page.animOut, 0));
        // With the flag off the page is still playing its out animation after two frames, so it
        // must not have reached either finished state.
        Assert.Equal(finishedAtOnce, page.state is BasePage.State.FinishExit or BasePage.State.FinishDispose);
    }

    [Fact]
    public void The_eight_slots_are_the_first_slots_layout_and_seven_copies_under_the_slots_root_and_the_arrow_loops()
    {
        var page = Enter();
        _scene.Host.RunFrames(2);

        Assert.Equal(8, page.mats.Distinct().Count());
        // The first slot is the layout object itself, not a copy, so changes to it show on the
        // page.
        Assert.Same(page.materialBase, page.mats[0]);
        Assert.All(page.mats, slot => Assert.Same(page.materialRoot, slot.Transform.Parent));
        // Each slot's index must equal its place in the list.
        Assert.Equal(Enumerable.Range(0, 8), page.mats.Select(m => m.index));
        Assert.True(page.arrowAnim!.IsName("ArrowY@Loop", 0));
    }

    [Fact]
    public void The_result_page_is_left_at_once_without_an_out_animation()
    {
        MainBuilderEquipResult.SetParam(_scene.Main, KindParam.Category.Weapon, 1, 1);
        _scene.Go(SubPage.BuilderResult);
        var page = _scene.Main.GetCurrentPage()!.GetComponent<MainBuilderEquipResult>()!;

        _scene.Main.SetPage(SubPage.ItemHome, null, FadeType.None, Main.HistoryType.Add, false);
        _scene.Host.RunFrames(2);

        Assert.False(page.anim!.IsName(page.animOut, 0));
        // Two frames may carry the page past its exit into disposal, so both finished states
        // count.
        Assert.True(page.state is BasePage.State.FinishExit or BasePage.State.FinishDispose, $"state {page.state}");
    }
}
