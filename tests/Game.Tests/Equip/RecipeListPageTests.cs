/*
 * Enters the recipe list page in a full main scene while the test holds back the server's answer.
 * The constructor swaps the page's recipe source for one that stores the callback, Enter opens the
 * page and waits until that callback has arrived, and the test then invokes it with the recipes
 * from Offer. This lets a test look at the page before and after the reply.
 */
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Api;
using QuorKaltrix.Equip;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Equip;

/// <summary>The recipe list page in the main scene: it enters only with the server's recipes, and its filters sound as they should.</summary>
[Collection(EngineCollection.Name)]
public sealed class RecipeListPageTests : IDisposable
{
    private readonly MainSceneFixture _scene = new();
    /// <summary>
    /// Stays null until the page asks for its recipes, which is what Enter waits for; calling it
    /// plays the server's reply.
    /// </summary>
    private Action<ReceiveEquipmentGetRecipe>? _pending;

    public RecipeListPageTests() => MainBuilderRecipe.RecipeSource = answer => _pending = answer;

    public void Dispose() => _scene.Dispose();

    private MainBuilderRecipe Enter()
    {
        _scene.Main.SetPage(SubPage.BuilderRecipe, null, FadeType.None, Main.HistoryType.Add, false);
        _scene.RunUntil(() => _pending is not null, 10);
        return _scene.Main.GetCurrentPage()!.GetComponent<MainBuilderRecipe>()!;
    }

    private static ReceiveEquipmentGetRecipe Offer(params int[] ids) =>
        new() { recipeList = [.. ids.Select(id => new ReceiveEquipmentGetRecipe.Recipe { id = id, newFlag = false })] };

    [Fact]
    public void The_page_stays_hidden_until_the_recipes_arrive_and_slides_in_with_the_list_built()
    {
        var page = Enter();
        // Thirty frames without a reply show that time alone does not finish the page's start.
        _scene.Host.RunFrames(30);

        Assert.NotEqual(BasePage.State.FinishInit, page.state);
        Assert.False(page.anim!.IsName(page.animIn, 0));

        // The id 999,999 is offered but missing from the list below, so an offered id without
        // recipe data is dropped rather than shown or thrown on.
        _pending!(Offer(1, 999_999));
        _scene.WaitIdle();
        Assert.Equal(BasePage.State.FinishInit, page.state);
        Assert.True(page.isInAnim);
        Assert.Equal([1], page.recipeList.Select(r => r.recipeData.id));
    }

    [Fact]
    public void A_job_filter_choice_is_silent_while_the_makeable_switch_plays_its_tap()
    {
        var page = Enter();
        _pending!(Offer(1));
        _scene.WaitIdle();
        var played = new List<string>();
        // The sound player is shared beyond this test, so the handler is removed in the finally
        // block even when an assertion fails.
        UISound.Current.Played += played.Add;
        try
        {
            _scene.Driver.Tap(page.jobFilter!.buttonEXGroup[(int)RecipeList.FilterID.Knight].GameObject);
            _scene.Host.RunFrames(2);
            Assert.Equal(RecipeList.FilterID.Knight, page.memorySaveData.recipeFilter);
            Assert.Empty(played);

            Assert.Same(page.allCreateSprite, page.createFilterButton!.GetComponent<Image>()!.Sprite);
            _scene.Driver.Tap(page.createFilterButton.GameObject);
            _scene.Host.RunFrames(2);
            // The list is compared whole, so it also proves that the earlier filter tap added no
            // sound late.
            Assert.Equal(["OK2"], played);
            // The switch shows the makeable-only face while it lists only what can be made.
            Assert.Same(page.createSprite, page.createFilterButton.GetComponent<Image>()!.Sprite);
        }
        finally
        {
            UISound.Current.Played -= played.Add;
        }
    }
}
