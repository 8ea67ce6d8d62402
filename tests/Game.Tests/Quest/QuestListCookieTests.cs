/*
 * Checks how the quest list keeps its cookie in the main scene's store under the QuestList page
 * name. GetCookie must create and store a default when nothing usable is there, and the setters
 * must leave no id from an earlier list behind. The scene fixture comes first in each test, before
 * the store is touched.
 */
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The quest list's cookie in the main scene's cookie store.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class QuestListCookieTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_foreign_cookie_is_replaced_by_a_stored_main_story_list_of_chapter_1(bool foreign)
    {
        using var scene = new MainSceneFixture();
        // A plain string under the list's own key is not a list cookie, so it must be replaced and
        // not returned or cast.
        if (foreign) MainState.mainSceneData.SetCookie(nameof(SubPage.QuestList), "another page's cookie");

        var cookie = MainQuestList.GetCookie();

        Assert.Equal((MainQuestData.QuestTypeID.MainQuest, 1, 0, 0, 0, 0, false),
            (cookie.typeId, cookie.chapter, cookie.questId, cookie.charaId, cookie.eventId, cookie.itemId, cookie.isEventScenarioCheck));
        Assert.Same(cookie, MainState.mainSceneData.GetCookie(nameof(SubPage.QuestList)));
    }

    [Fact]
    public void Each_list_setter_writes_its_own_id_and_clears_the_others()
    {
        using var scene = new MainSceneFixture();
        // Gives each id a different non-zero value, so that any field the next setter fails to
        // clear shows up.
        MainQuestList.SetParam(MainQuestData.QuestTypeID.EventQuest, 301, 2, 3, 4, 5, true);
        MainQuestList.SetParamItemQuest(12, 22);

        var cookie = MainQuestList.GetCookie();
        Assert.Equal((MainQuestData.QuestTypeID.ItemQuest, 12, 0, 0, 0, 22, false),
            (cookie.typeId, cookie.questId, cookie.chapter, cookie.charaId, cookie.eventId, cookie.itemId, cookie.isEventScenarioCheck));

        MainQuestList.SetParamEventQuest(0, 7, true);
        MainQuestList.SetParam(MainQuestData.QuestTypeID.MainQuest, 8, 2, 0, 0, 0);
        // Reads the cookie fetched earlier without asking for it again, so the setters must write
        // into the stored object. Event 7 must be gone, while the flag must still be true although
        // the last call does not pass it.
        Assert.Equal((MainQuestData.QuestTypeID.MainQuest, 8, 2, 0, true),
            (cookie.typeId, cookie.questId, cookie.chapter, cookie.eventId, cookie.isEventScenarioCheck));
    }
}
