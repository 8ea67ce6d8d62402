using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests;

/// <summary>The home page of a logged-in account after the tutorial, on "/main/mypage".</summary>
public sealed class MypageHomeTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void After_the_tutorial_the_home_shows_the_accounts_wallet_stamina_and_battle_power_from_the_server()
    {
        using var world = new HubWorld(fixture);
        world.CreateAccount();
        world.PassTutorial();
        world.ServerExecute("UPDATE users SET gold = 12345, free_diamond = 77 WHERE user_id = @id", ("@id", world.UserId));
        // The next start's login copy, with what the tutorial left on the server (the weapon it put on アレク).
        world.Login();

        SceneManager.LoadScene(SceneNames.Main);
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main.currentPageId: SubPage.MypageHome, main.isChange: false });
        var manager = GameObject.FindObjectOfType<MainManager>()!;
        var page = manager.main!.GetCurrentPage()!.GetComponent<MainMypageHome>()!;

        Assert.Equal(BasePage.State.FinishInit, page.state);
        Assert.Equal((12345, 77), (MainState.userInfo.gold, MainState.userInfo.freeDiamond));
        Assert.Equal(MainMypageHome.EXPLORE_NONE, page.recv!.explore.status);
        // The tutorial's quest raised the player to rank 2, whose stamina maximum is 21.
        Assert.Equal(21, page.recv.maxAp);
        Assert.False(page.expeditionLimit!.ActiveSelf);
        // The server's battle power is the one the client computes from its login copy of parties, units and trees.
        Assert.InRange(page.recv.battlePower, 1, int.MaxValue);
        Assert.Equal(BattlePower.OfPlayer(), page.recv.battlePower);
        world.RunUntil(() => !GlobalUI.Current!.indicator.IsActive());
    }
}
