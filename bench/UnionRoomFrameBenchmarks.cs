/*
 * Measures a frame of the waiting room while its stamps keep restarting. Setup builds the page on
 * a headless canvas, seats made-up members through SetUser and runs 60 frames before anything is
 * measured. SteadyFrame then re-arms the stamps that are due and advances the same host by one
 * frame, so state carries over from one call to the next.
 */
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Union.Room;

namespace QuorKaltrix.Bench;

/// <summary>
/// A steady frame of the union waiting room headless: four members seated (host and three guests, each with a
/// six-unit party and its summons), every slot's stamp balloon popping in again as soon as the last one is gone,
/// as members who keep stamping make it.
/// </summary>
[MemoryDiagnoser]
public class UnionRoomFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private MainUnionRoom _room = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_host, var canvas) = HeadlessCanvas.Start();
        var page = MainUnionRoomTemplates.BuildPage();
        page.Transform.SetParent(canvas, worldPositionStays: false);
        page.SetActive(true);
        _room = page.GetComponent<MainUnionRoom>()!;
        // Sorted, so the members' units don't depend on the table's enumeration order.
        var units = Player.MasterTables.Current.GetUnitListDataTable().Keys.Order().ToArray();
        var members = Enumerable.Range(0, MainUnionRoom.ROOM_USER_COUNT).Select(slot => new UnionBattle.Network.ReceiveUser
        {
            user = new UnionBattle.User
            {
                uniqueId = 100 + slot, name = "メンバー" + (slot + 1), rank = 80 + slot, partnerUnitMId = units[slot % units.Length], stampId = 1 + slot,
                userStatus = slot == 0 ? UnionBattle.UserStatus.HOST : UnionBattle.UserStatus.READY,
            },
            party = Party(units, slot),
        }).ToList();
        _room.SetUser(members, 0);
        _host.RunFrames(60);
        if (_room.nodes.Count(n => n.param?.userId != 0) != MainUnionRoom.ROOM_USER_COUNT) throw new InvalidOperationException("the four members are not seated");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyFrame()
    {
        foreach (var node in _room.nodes)
        {
            // Leaves a node alone if it has no member, if an update is already flagged, or if its
            // notStampChangeTime is still above zero.
            if (node.param is not { flagUpdateStamp: false } member || node.notStampChangeTime > 0f) continue;
            (member.flagOnStamp, member.flagUpdateStamp) = (true, true);
            // Both flags are set before this call, which is handed the same member object.
            node.UpdateNodeIcon(member);
        }
        _host.RunFrames(1);
    }

    private static UnionBattle.ReceiveParty Party(int[] units, int slot)
    {
        var party = new UnionBattle.ReceiveParty();
        for (var i = 0; i < party.units.Length; i++)
        {
            // Each slot starts six units further on: slot 1 takes indexes 6 to 11 and slot 3 takes
            // 18 to 23, wrapping round when the table is shorter. Positions count from 1.
            party.units[i] = new OtherUnitInfo { masterId = units[(slot * 6 + i) % units.Length], partyPosition = i + 1, lv = 50 };
        }
        party.summon = new UnionBattle.NetParty.Summon { masterId = 39 };
        party.support = new UnionBattle.NetParty.Summon { masterId = 41 };
        return party;
    }
}
