/*
 * Taps the single row of a hand-filled event list and checks whether the tap ends in a dialog or
 * goes on to the confirmation page. The page needs its manager, cookie and row before the click,
 * but not a call to Build. The outcome is read from the scene's shared dialog or from the static
 * confirmation cookie.
 */
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Quest;

/// <summary>A row of a quest with a daily limit: the tries of the day decide whether a tap goes on.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class QuestRowTriesTests
{
    // 経験値の洞窟 初級 may be tried three times a day.
    private const int LimitedQuest = 311;

    /// <summary>
    /// With a limit of three, three tries leave none and the tap is refused, while two leave one
    /// and it goes on.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void A_row_whose_tries_of_the_day_are_used_up_is_refused_with_its_dialog(int triedToday, bool refused)
    {
        using var scene = new MainSceneFixture();
        var tables = MasterTables.Current;
        // Set high so that the day's tries, and not the AP maximum, decide the outcome.
        MainState.userInfo.apMax = 999;
        var page = MainQuestList.BuildPage().GetComponent<MainQuestList>()!;
        page.mainManager = scene.Manager;
        page.cookie = QuestListCookies.Of(MainQuestData.QuestTypeID.EventQuest, 0, 400);
        page.scrollList.Add(MainQuestList.GetNode(new MainQuestData.Quest { questId = LimitedQuest, tryDayCount = triedToday }, false, tables));

        page.OnClickNodeButton(0);
        scene.Host.RunFrames(5);

        var dialog = scene.Share.globalUI.dialog;
        Assert.Equal(refused, dialog.IsNowOpen);
        if (refused) Assert.Equal(MainQuestList.TRY_OVER, dialog.messageText!.Value);
    }

    [Fact]
    public void A_row_that_goes_on_hands_the_list_cookies_material_to_the_confirmation_page_whatever_the_list()
    {
        using var scene = new MainSceneFixture();
        MainState.userInfo.apMax = 999;
        var page = MainQuestList.BuildPage().GetComponent<MainQuestList>()!;
        page.mainManager = scene.Manager;
        page.cookie = QuestListCookies.Of(MainQuestData.QuestTypeID.EventQuest, 0, 400);
        // An event list is not keyed by a material, yet the value must still be carried over
        // unchanged.
        page.cookie.itemId = 7;
        page.scrollList.Add(MainQuestList.GetNode(new MainQuestData.Quest { questId = LimitedQuest }, false, MasterTables.Current));

        page.OnClickNodeButton(0);

        // No frame runs after the click, so the cookie must be written during the click itself.
        var confirm = MainQuestConfirm.GetCookie();
        Assert.Equal((MainQuestData.QuestTypeID.EventQuest, LimitedQuest, 7), (confirm.typeId, confirm.questId, confirm.itemId));
    }
}
