/*
 * Steps through three stages of the tutorial's prepared replies and compares the battle power of
 * their home screens: before the weapon, with it, and after the units have grown. At each stage
 * the login reply is applied first and must be accepted, then the matching home reply is read.
 */
using QuorKaltrix.Api;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Player;
using QuorKaltrix.Title;

namespace QuorKaltrix.EndToEnd.Tests.Title;

/// <summary>The tutorial's home shows the battle power of the party it has built, as the game's rule computes it.</summary>
public sealed class TutorialBattlePowerTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const int StarterWeaponAttack = 240;

    [Fact]
    public void The_starter_weapon_put_on_alec_raises_the_tutorial_homes_battle_power_by_its_attack()
    {
        using var world = new HubWorld(fixture);
        world.CreateAccount();
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        world.Share.param.tutorialId = 130;

        Assert.True(Utils.SetLoginData((ReceiveMainLogin)TutorialDummyServer.GetReceive(TutorialDummyServer.ID.Myp_Login)!));
        var bare = Power(TutorialDummyServer.ID.Myp_Mypage);
        Assert.True(Utils.SetLoginData((ReceiveMainLogin)TutorialDummyServer.GetReceive(TutorialDummyServer.ID.Qst_Login)!));
        var armed = Power(TutorialDummyServer.ID.Qst_Mypage);
        Assert.True(Utils.SetLoginData((ReceiveMainLogin)TutorialDummyServer.GetReceive(TutorialDummyServer.ID.Evo_Login)!));
        var grown = Power(TutorialDummyServer.ID.Evo_Mypage);

        Assert.True(bare > 0);
        // The rise must match the weapon's attack exactly: 1000 bare would have to become 1240.
        // For the grown stage any increase is enough.
        Assert.Equal(bare + StarterWeaponAttack, armed);
        Assert.True(grown > armed, $"the levels of the tutorial's quest left the battle power at {grown}");
    }

    /// <summary>
    /// A missing reply or one of another type throws here instead of passing as a power of 0.
    /// </summary>
    private static int Power(TutorialDummyServer.ID id) => ((ReceiveMainMypage)TutorialDummyServer.GetReceive(id)!).battlePower;
}
