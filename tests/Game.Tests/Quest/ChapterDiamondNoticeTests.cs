/*
 * Opens the quest chapter page in the main scene on a stubbed quest map reply, with 50 diamonds
 * already waiting in the quest data. The reply has quest 1 cleared and quest 2 not, which brings
 * no new chapter, so the 50 must be neither announced nor used up. The stub and the count are set
 * before the scene moves to the page, so its loading meets both.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The chapter map tells the diamonds of a scenario-only quest only at the end of a chapter-opening staging.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ChapterDiamondNoticeTests
{
    private static IEnumerator FirstChapterUnderWay(Action<ReceiveQuestMap> onReply)
    {
        onReply(new ReceiveQuestMap { mainQuestList = [new() { questId = 1, clearFlag = true, mission = [true, true, true] }, new() { questId = 2, mission = [false, false, false] }] });
        yield break;
    }

    [Fact]
    public void Without_a_new_chapter_the_page_shows_no_diamond_notice_and_keeps_the_count_for_the_list()
    {
        using var scene = new MainSceneFixture();
        MainQuestData.MapSource = FirstChapterUnderWay;
        MainQuestData.GetData().getDiamond = 50;

        scene.Go(SubPage.QuestChapter);
        scene.Host.RunFrames(30);

        Assert.DoesNotContain("ダイヤを50個獲得しました", scene.Driver.VisibleTexts());
        Assert.Equal(50, MainQuestData.GetData().getDiamond);
        // The single node for chapter 1 proves the stubbed reply was taken in; on a page that had
        // loaded nothing, a missing notice would show little.
        Assert.Equal([1], scene.Main.GetCurrentPage()!.GetComponent<MainQuestChapter>()!.NodeList.Select(n => n.chapterNumber));
    }
}
