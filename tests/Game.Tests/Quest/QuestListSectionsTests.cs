/*
 * Opens the quest list inside the main scene and checks its sections, entry animations and window
 * order, besides the mission face on a page built alone. The scene tests set the static cookie
 * first, then call Go and wait for idle, because the page is created by that navigation. They read
 * the result from the scene's current page.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The quest list opens the section of its kind of list, with that section's list view, and brings the section in once its rows are ready.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class QuestListSectionsTests
{
    [Theory]
    [InlineData(MainQuestData.QuestTypeID.MainQuest, "main")]
    [InlineData(MainQuestData.QuestTypeID.CharaQuest, "other")]
    public void The_list_shows_only_its_kinds_section_uses_its_list_view_and_brings_the_section_in_after_its_rows(MainQuestData.QuestTypeID type, string section)
    {
        using var scene = new MainSceneFixture();
        MainQuestList.SetCookie(QuestListCookies.Of(type, 0, type == MainQuestData.QuestTypeID.MainQuest ? 1 : 24));

        scene.Go(SubPage.QuestList);
        scene.WaitIdle();
        // Gives the entry animations time to play after the scene reports idle, since their final
        // state is read below.
        scene.Host.RunFrames(30);

        var page = scene.Main.GetCurrentPage()!.GetComponent<MainQuestList>()!;
        Assert.Equal((section == "main", false, section == "other"), (page.mainQuestRoot!.ActiveSelf, page.eventQuestRoot!.ActiveSelf, page.otherQuestRoot!.ActiveSelf));
        Assert.Same(section == "main" ? page.mainQuestInfinite : page.otherInfinite, page.infinite);
        var sectionAnim = section == "main" ? page.mainQuestBottomAnim! : page.otherAnim!;
        // The second argument is only the failure message, naming the animation that was playing
        // instead.
        Assert.True(sectionAnim.IsName("Layer@InRight", 0), sectionAnim.GetPlayAnimName(0));
        Assert.True(page.bottomAnim!.IsName("Layer@InRight", 0), page.bottomAnim.GetPlayAnimName(0));
        Assert.True(page.anim!.IsName("Layer@Show", 0), page.anim.GetPlayAnimName(0));

        // Once in, the section's rows stand on the page, fully opaque and in place.
        var offset = System.Numerics.Vector2.Zero;
        // Walks from the section up to the page's root object, which is left out, adding offsets
        // and multiplying alphas. One parent at alpha 0.5 gives 0.5 for the whole, and one at 0
        // hides everything below it.
        var alpha = 1f;
        for (var t = sectionAnim.Transform; t is not null && t.GameObject != page.obj; t = t.Parent)
        {
            if (t is QuorKaltrix.Engine.UI.RectTransform rect) offset += rect.AnchoredPosition;
            if (t.GameObject.GetComponent<QuorKaltrix.Engine.UI.CanvasGroup>() is { } group) alpha *= group.Alpha;
        }
        Assert.Equal((System.Numerics.Vector2.Zero, 1f), (offset, alpha));
    }

    [Fact]
    public void The_mission_face_is_the_pages_own_field_and_switches_back_and_forth()
    {
        using var scene = new MainSceneFixture();
        var page = MainQuestList.BuildPage().GetComponent<MainQuestList>()!;

        page.OnClickChangeButton();
        // The field and the property must agree, so both are read after the first click.
        Assert.Equal((1, 1), (page.nodeType, page.NodeType));
        page.OnClickChangeButton();
        Assert.Equal(0, page.nodeType);
    }

    [Fact]
    public void The_quest_detail_window_draws_under_the_unit_detail_it_opens_even_when_that_one_was_made_first()
    {
        using var scene = new MainSceneFixture();
        QuorKaltrix.Unit.UnitDetailWindow? early = null;
        // The window is handed over through the callback, so a few frames run before it is
        // checked.
        scene.Manager.mainShare!.Create<QuorKaltrix.Unit.UnitDetailWindow>(w => early = w);
        scene.Host.RunFrames(5);
        Assert.NotNull(early);
        MainQuestList.SetCookie(QuestListCookies.Of(MainQuestData.QuestTypeID.CharaQuest, 0, 24));

        scene.Go(SubPage.QuestList);
        scene.WaitIdle();

        var page = scene.Main.GetCurrentPage()!.GetComponent<MainQuestList>()!;
        // Sibling indices can only be compared under one parent; there, the lower index is drawn
        // first and so lies underneath.
        Assert.Same(early!.Transform.Parent, page.detailWindow!.Transform.Parent);
        Assert.True(page.detailWindow.Transform.GetSiblingIndex() < early.Transform.GetSiblingIndex());
    }
}
