using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.QuestPages;

/// <summary>A tap on a row of chapter 1's list after the tutorial: the maximum-AP refusal and the detail button, against the local server.</summary>
public sealed class QuestRowTapTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    private const int FirstQuest = 1;
    private const int FirstQuestAp = 7;

    public static TheoryData<int, bool, bool> Maxima => new()
    {
        // the player's maximum AP, a half-AP campaign, refused
        { FirstQuestAp, false, false },
        { FirstQuestAp - 1, false, true },
        // The campaign halves what the quest takes, not what the maximum must hold.
        { FirstQuestAp - 1, true, true },
        { FirstQuestAp, true, false },
    };

    [Theory]
    [MemberData(nameof(Maxima))]
    public void A_quest_costing_more_than_the_maximum_ap_is_refused_with_its_dialog_and_the_page_stays(int apMax, bool halfAp, bool refused)
    {
        using var world = new HubWorld(fixture.Server, fixture.NewDevice());
        var list = OpenChapterList(world);
        list.questParam.campaign = halfAp ? MainQuestData.Campaign.HalfAp : MainQuestData.Campaign.Empty;
        MainState.userInfo.apMax = apMax;
        var sounds = new List<string>();
        UISound.Current.Played += sounds.Add;

        list.OnClickNodeButton(RowOf(list, FirstQuest));
        world.Host.RunFrames(30);

        var dialog = world.Share.globalUI.dialog;
        Assert.Equal("OK2", sounds.FirstOrDefault());
        Assert.Equal(refused, dialog.IsNowOpen);
        if (refused)
        {
            Assert.Equal((MainQuestList.AP_OVER, SubPage.QuestList), (dialog.messageText!.Value, MainOf(world).currentPageId));
        }
        else
        {
            world.RunUntil(() => MainOf(world).currentPageId == SubPage.SupportSummonSelect);
        }
    }

    [Fact]
    public void The_detail_button_opens_the_quests_detail_without_a_sound_of_its_own()
    {
        using var world = new HubWorld(fixture.Server, fixture.NewDevice());
        var list = OpenChapterList(world);
        var sounds = new List<string>();
        UISound.Current.Played += sounds.Add;

        list.OnClickDetailButton(RowOf(list, FirstQuest));
        world.Host.RunFrames(2);

        Assert.DoesNotContain("OK2", sounds);
        Assert.NotNull(list.detailWindow);
    }

    private static MainQuestList OpenChapterList(HubWorld world)
    {
        world.CreateAccount();
        world.PassTutorial();
        world.ServerConsumeHomePopups();
        MainQuestList.SetParamMainQuest(1, 1);
        MainState.gameToMain.subpage = SubPage.QuestList;
        SceneManager.LoadScene(SceneNames.Main);
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main: { currentPageId: SubPage.QuestList, isChange: false } main }
            && main.GetCurrentPage()?.GetComponent<BasePage>() is { state: BasePage.State.FinishInit });
        return MainOf(world).GetCurrentPage()!.GetComponent<MainQuestList>()!;
    }

    private static Main MainOf(HubWorld world) => GameObject.FindObjectOfType<MainManager>()!.main!;

    private static int RowOf(MainQuestList list, int questId) => list.ScrollList.ToList().FindIndex(r => r.questMaster.quest_id == questId);
}
