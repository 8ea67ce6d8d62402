using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Net;

namespace QuorKaltrix.EndToEnd.Tests.Title;

/// <summary>The starter weapon the tutorial has the player put on アレク stays on him on the server.</summary>
public sealed class TutorialEquipTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const int Alec = 2;
    private const int Liza = 6;
    private const int StarterWeapon = 19;
    private const int ChangeStep = 140;

    [Fact]
    public void After_the_tutorial_alec_wears_the_one_starter_weapon_its_present_box_gave()
    {
        using var world = new HubWorld(fixture);
        world.CreateAccount();
        world.PassTutorial();
        world.Login();

        Assert.Equal([(Alec, StarterWeapon), (Liza, 0)], Wearing(world));
        Assert.Single(world.Share.param.stockWeaponInfoList, w => w.masterId == StarterWeapon);
    }

    [Fact]
    public void The_change_step_resent_after_the_player_took_the_weapon_off_leaves_alec_bare()
    {
        using var world = new HubWorld(fixture);
        world.CreateAccount();
        Walk(world, ChangeStep);
        world.Login();
        Assert.Equal([(Alec, StarterWeapon), (Liza, 0)], Wearing(world));

        TakeWeaponOff(world, Alec);
        // A second walk from the start resends every step up to the change again before going on to the end.
        Walk(world, 240);
        world.Login();

        Assert.Equal([(Alec, 0), (Liza, 0)], Wearing(world));
        Assert.Single(world.Share.param.stockWeaponInfoList, w => w.masterId == StarterWeapon);
    }

    /// <summary>Each unit's master id with the master id of the weapon it wears (0 for none), as the last login gave them.</summary>
    private static (int Unit, int Weapon)[] Wearing(HubWorld world)
    {
        var param = world.Share.param;
        return param.stockUnitInfoList
            .Select(u => (u.masterId, u.weaponUid == 0 ? 0 : param.stockWeaponInfoList.Single(w => w.uniqueId == u.weaponUid).masterId))
            .OrderBy(p => p.masterId)
            .ToArray();
    }

    private static void Walk(HubWorld world, int upTo)
    {
        var done = false;
        world.Share.network.StartCoroutine(Done(TutorialWalk.CoWalk(world.Share.network, upTo), () => done = true));
        world.RunUntil(() => done);
    }

    private static IEnumerator Done(IEnumerator walk, Action done)
    {
        yield return walk;
        done();
    }

    private static void TakeWeaponOff(HubWorld world, int unitMasterId)
    {
        var unit = world.Share.param.stockUnitInfoList.Single(u => u.masterId == unitMasterId);
        ReceiveEquipUnit? reply = null;
        world.Share.network.Connect(Network.ConnectID.UNIT_EQUIP,
            new SendUnitEquip { unitUId = unit.uniqueId, type = SendUnitEquip.EquipType.WEAPON, equipUId = 0 },
            r => reply = r.custom.obj as ReceiveEquipUnit);
        world.RunUntil(() => reply is not null);
    }
}
