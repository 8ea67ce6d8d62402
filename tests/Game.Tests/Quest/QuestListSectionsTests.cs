using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The quest list opens the section of its kind of list, with that section's list view, and brings its layers in.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class QuestListSectionsTests
{
    [Theory]
    [InlineData(MainQuestData.QuestTypeID.MainQuest, "main")]
    [InlineData(MainQuestData.QuestTypeID.CharaQuest, "other")]
    public void The_list_shows_only_its_kinds_section_uses_its_list_view_and_brings_the_lower_layer_and_the_section_in(MainQuestData.QuestTypeID type, string section)
    {
        using var scene = new MainSceneFixture();
        MainQuestList.SetCookie(QuestListCookies.Of(type, 0, type == MainQuestData.QuestTypeID.MainQuest ? 1 : 24));

        scene.Go(SubPage.QuestList);
        scene.WaitIdle();
        scene.Host.RunFrames(30);

        var page = scene.Main.GetCurrentPage()!.GetComponent<MainQuestList>()!;
        Assert.Equal((section == "main", false, section == "other"), (page.mainQuestRoot!.ActiveSelf, page.eventQuestRoot!.ActiveSelf, page.otherQuestRoot!.ActiveSelf));
        Assert.Same(section == "main" ? page.mainQuestInfinite : page.otherInfinite, page.infinite);
        var sectionAnim = section == "main" ? page.mainQuestBottomAnim! : page.otherAnim!;
        Assert.True(sectionAnim.IsName("Layer@InRight", 0), sectionAnim.GetPlayAnimName(0));
        Assert.True(page.bottomAnim!.IsName("Layer@InRight", 0), page.bottomAnim.GetPlayAnimName(0));
        Assert.True(page.anim!.IsName("Layer@Show", 0), page.anim.GetPlayAnimName(0));
    }

    [Fact]
    public void The_mission_face_is_the_pages_own_field_and_switches_back_and_forth()
    {
        using var scene = new MainSceneFixture();
        var page = MainQuestList.BuildPage().GetComponent<MainQuestList>()!;

        page.OnClickChangeButton();
        Assert.Equal((1, 1), (page.nodeType, page.NodeType));
        page.OnClickChangeButton();
        Assert.Equal(0, page.nodeType);
    }
}
