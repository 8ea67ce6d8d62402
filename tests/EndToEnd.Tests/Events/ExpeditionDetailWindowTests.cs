using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Expedition;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Events;

/// <summary>The window of the running expedition, as the expedition page opens it on entry.</summary>
public sealed class ExpeditionDetailWindowTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    private long Now => fixture.Clock.GetUtcNow().ToUnixTimeSeconds();

    [Fact]
    public void A_running_expedition_s_window_shows_its_rate_in_digit_pictures_and_an_hour_and_40_seconds_as_the_hour_alone()
    {
        using var world = new HubWorld(fixture.Server, fixture.NewDevice());
        world.CreateAccount();
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        world.PassTutorial();
        world.ServerConsumeHomePopups();
        world.Share.param.SetPopupTutorialFlag((int)TutorialPopupID.EXPLORE);
        world.Clock.Set(fixture.Clock.GetUtcNow());
        fixture.Write(db => ExploreStore.Start(db, world.UserId, 1, Now + 3600 + 40));
        SceneManager.LoadScene(SceneNames.Main);
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main: { currentPageId: SubPage.MypageHome, isChange: false } });
        var manager = GameObject.FindObjectOfType<MainManager>()!;
        manager.main!.SetPage(SubPage.ExpeditionHome, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main.GetCurrentPage()?.GetComponent<MainExpeditionHome>() is { state: BasePage.State.FinishInit });
        var detail = manager.main.GetCurrentPage()!.GetComponent<MainExpeditionHome>()!.expeditionDetailWindow!;
        world.RunUntil(() => detail.isInited && !GlobalUI.Current!.touchBlock.Get());

        var rate = detail.expeditionStageData!.achievementRate;
        var number = detail.achievementNum!;
        Assert.True(rate < 100);
        Assert.Equal(rate, number.Value);
        Assert.Equal(rate.ToString(System.Globalization.CultureInfo.InvariantCulture).Length + 1, number.Characters.Count);
        Assert.All(number.Characters, c => Assert.NotNull(c.GetComponent<Image>()!.Sprite));
        Assert.False(detail.achievementRate100Image!.ActiveSelf);

        bool Shown(int element) => detail.remainingTimeObj[element]!.ActiveSelf;
        Assert.Equal((true, false, false, true), (Shown(5), Shown(3), Shown(1), Shown(6)));
        Assert.Equal("1", detail.remainingTimeText[5]!.Value);
    }
}
