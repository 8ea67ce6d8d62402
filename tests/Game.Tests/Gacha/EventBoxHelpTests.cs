/*
 * Opens the event box page for event 5 inside a running main scene, taps its help button and
 * checks that the window shows a help page belonging to that event's box gacha.
 */
using QuorKaltrix.Events;
using QuorKaltrix.Gacha;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The event box page's help: the general pages of the box gacha of the page's event.</summary>
[Collection(EngineCollection.Name)]
public sealed class EventBoxHelpTests
{
    [Fact]
    public void The_help_button_opens_the_box_gachas_pages_of_the_event()
    {
        using var scene = new MainSceneFixture();
        scene.WaitIdle();
        // The event is passed through the cookie, so it has to be set before the page is entered.
        MainState.mainSceneData.SetCookie(MainEvent.COOKIE_KEY, MainEvent.Of(5));
        scene.Main.SetPage(SubPage.EventGacha, null, FadeType.Screen, Main.HistoryType.None, false);
        scene.WaitIdle();
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainEventGacha>()!;

        scene.Driver.Tap(page.buttonHelp!.GameObject);
        scene.RunUntil(() => page.windowHelp is { IsShown: true }, 10);

        var title = page.windowHelp!.textTitle!.Value;
        // Any title will do as long as its row carries the page title for event 5 and the general
        // category.
        Assert.Contains(MasterTables.Current.GetHelpDataTable().Values,
            row => row.page_title == "イベントBOXガチャ5" && row.category_id == HelpWindow.CategoryIdZero && row.title == title);
    }
}
