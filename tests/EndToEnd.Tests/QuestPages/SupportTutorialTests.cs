/*
 * Walks through the tutorial on the support selection page in its fixed order: the guide's speech,
 * then the help window, then the focus on a support. The test waits for one stage, ends it as a
 * player would, and waits for the next. At the end the summon offered first in the list must have
 * become the party's support.
 */
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Equipment;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.QuestPages;

/// <summary>The support list's visit in the quest tutorial, on the tutorial's own offer.</summary>
public sealed class SupportTutorialTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void The_guide_speaks_once_the_page_stands_then_the_help_on_supports_opens_and_only_then_the_focus_borrows_the_first_summon()
    {
        using var world = new HubWorld(fixture);
        var manager = GoodsPages.Enter(world, 160, SubPage.SupportSummonSelect, (_, _) =>
            SupportSummonSelectCookie.Set(new SupportSummonSelectCookie(MainQuestList.DEFAULT_BG, SubPage.QuestConfirm, ElementParam.Element.FIRE, SupportType.QUEST, FadeType.None, 0)));
        var (serif, help, focus) = (manager.tutorialSerif!, manager.tutorialHelp!, manager.tutorialFocus!);
        var page = manager.main!.GetCurrentPage()!.GetComponent<MainSupportSummonSelect>()!;

        world.RunUntil(() => serif.obj is { ActiveSelf: true });
        Assert.Equal(BasePage.State.FinishInit, page.state);
        // CheckNext moves the speech on, and the loop goes on until its box closes, so the number
        // of lines doesn't matter.
        while (serif.obj!.ActiveSelf)
        {
            serif.CheckNext();
            world.Host.RunFrames(2);
        }

        world.RunUntil(() => help.obj is { ActiveSelf: true });
        Assert.Contains("フレンドの神獣を借りてクエストに挑めます。", world.Driver.VisibleTexts().Select(t => t.Replace("\n", "")));
        // With the help still open the focus must not have been set; it may come only after the
        // close below.
        Assert.NotEqual(MainSupportSummonSelect.FOCUS_SUPPORT, focus.Key);
        help.OnClickCloseButton();

        world.RunUntil(() => focus.Key == MainSupportSummonSelect.FOCUS_SUPPORT && focus.ButtonEx is { Interavtable: true });
        // Taken before the click, so that the final check can demand the very same object and not
        // an equal one.
        var offered = page.scroll!.ListSupportParam[0].iconSummon;
        focus.ButtonEx!.Click();
        world.RunUntil(() => ReferenceEquals(offered, world.Share.param.party.support.param));
    }
}
