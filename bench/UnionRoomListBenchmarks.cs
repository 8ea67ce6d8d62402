/*
 * Measures turning one prepared search reply into list entries. Setup loads the tables and fills
 * the reply once, and each ListRooms call converts that same reply, returning the count so the
 * result is used.
 */
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Union.Room;

namespace QuorKaltrix.Bench;

/// <summary>A room search of 200 rooms, friends' and others' mixed, made into the room list's entries in display order.</summary>
[MemoryDiagnoser]
public class UnionRoomListBenchmarks
{
    private const int Rooms = 200;

    private CSVAccessor _tables = null!;
    /// <summary>
    /// Setup appends without clearing, so a second Setup on the same instance would double the
    /// rooms.
    /// </summary>
    private readonly List<UnionBattle.FindRoom> _reply = [];

    [GlobalSetup]
    public void Setup()
    {
        _tables = ServerMasterTables.FromContentFolder();
        // The fixed seed gives the same session ids in each run.
        var random = new Random(7);
        var quests = new[] { 510, 511, 512, 520, 521, 522 };
        for (var i = 0; i < Rooms; i++)
        {
            // Fields cycle with i: room 10 gets quest 521, two users, limitPower 1 and FRIEND.
            // Every fifth room is a friend's, 40 of the 200.
            _reply.Add(new UnionBattle.FindRoom
            {
                user = new UnionBattle.User { uniqueId = i, name = "ホスト" + i, partnerUnitMId = 1 + i % 20 },
                info = new UnionBattle.FindRoom.Info
                {
                    sessionId = random.Next(1, int.MaxValue), questId = quests[i % quests.Length], userNum = 1 + i % 3, limitPower = i % 9,
                    ship = i % 5 == 0 ? FriendShip.FRIEND : FriendShip.OTHERS, difficulty = (UnionBattle.Difficulty)(i % 3), comment = "よろしくお願いします。",
                },
            });
        }
    }

    [Benchmark]
    public int ListRooms() => MainUnionRoomFindParam.FromRooms(_reply, _tables).Count;
}
