/*
 * Checks under load that the union battle server keeps every report, and times how fast it
 * answers. Run starts a server on a temporary database, logs in one device per Seat, then lets
 * FillRoom bring the rooms to their battles and Fight send the reports. The stages must go in that
 * order: FillRoom sets the session id Fight sends, and Fight raises the counters Lost compares
 * with the server's tables. The counters need no lock, as one task at a time writes a seat and
 * Lost reads only after all have ended; the shared latency list is used under its lock.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server;

namespace QuorKaltrix.Bench.ServerLoad;

/// <summary>
/// 16 union rooms of four devices each against the in-process server: every member polls its room each
/// second while the rooms fill, then the hosts close them and every member reports to its battle every three
/// seconds (damage, a log line) for the run's length. Prints the 50th and 99th percentile latency of the
/// battle updates and checks that no report was lost: each member's damage is what it reported, each boss lost
/// the sum, and every log line reached each other member of its room once.
/// Run: <c>dotnet run -c Release --project bench -- union-load [seconds]</c> (120 when left out).
/// </summary>
internal static class UnionBattleLoad
{
    private const long Revision = 1512399600;
    private const int Rooms = 16;
    private const int Members = 4;
    private const int UnionQuest = 510;
    private const int DamagePerReport = 40;
    private static readonly TimeSpan PollEvery = TimeSpan.FromSeconds(1);
    /// <summary>
    /// Counted from the reply, so the real period is this plus the time the update took.
    /// </summary>
    private static readonly TimeSpan ReportEvery = TimeSpan.FromSeconds(3);

    /// <summary>
    /// One member of a room and its own tally of what it sent and saw. Slot 0 is the host.
    /// </summary>
    private sealed record Seat(LoadClient Device, long UserId, int Room, int Slot)
    {
        /// <summary>
        /// The same for all members of a room; Lost groups by it to check each boss.
        /// </summary>
        public long SessionId { get; set; }

        /// <summary>
        /// Running total of damage, sent whole in each update: 40, then 80, then 120.
        /// </summary>
        public int Reported { get; set; }

        public int LogsSent { get; set; }

        /// <summary>
        /// Log lines received in replies. Lines sent after this member's last update are not in it;
        /// Lost finds those in coop_relay.
        /// </summary>
        public int LogsSeen { get; set; }
    }

    /// <summary>
    /// Returns 0 when Lost finds nothing and 1 otherwise, so a caller can use it as the exit code.
    /// </summary>
    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 120;
        var directory = Path.Combine(Path.GetTempPath(), "qk-union-load-" + Guid.NewGuid().ToString("N"));
        var keys = new NetworkKeys(RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(32));
        var content = LocalGameServerOptions.FindMasterContent() ?? throw new InvalidOperationException("content/master is missing.");
        var server = new LocalGameServer(new LocalGameServerOptions { DatabasePath = Path.Combine(directory, "game.db"), Keys = keys, AppRevision = Revision }.WithMasterData(content));
        server.Start();
        var latencies = new List<double>();
        // One connection per member, and a member has one call open at a time, so no request waits
        // for a free connection.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Rooms * Members });
        try
        {
            // Seat 6 gets room 1, slot 2. ToList matters: the list is walked twice, and a lazy
            // query would build new, logged-out devices the second time.
            var seats = Enumerable.Range(0, Rooms * Members).Select(i => (Device: new LoadClient(http, server.BaseAddress, keys, Revision, latencies), Room: i / Members, Slot: i % Members)).ToList();
            // WhenAll keeps the order of its tasks, so ids[i] belongs to seats[i].
            var ids = Task.WhenAll(seats.Select(s => s.Device.SessionAccountLoginAsync())).GetAwaiter().GetResult();
            var table = seats.Select((s, i) => new Seat(s.Device, ids[i], s.Room, s.Slot)).ToList();
            var database = Path.Combine(directory, "game.db");
            // Has to come after the logins, which create the rows, and before any room is opened.
            // It touches all accounts.
            Sql(database, "UPDATE users SET exp = 100000000, now_ap = 999, max_ap = 999");
            Task.WhenAll(table.GroupBy(s => s.Room).Select(room => FillRoom(room.ToList(), database))).GetAwaiter().GetResult();

            // Drops the timings of logins and room calls, so the percentiles cover battle updates
            // alone.
            lock (latencies) latencies.Clear();
            // One clock for all members: a late starter sends fewer reports instead of running
            // longer.
            var clock = Stopwatch.StartNew();
            Task.WhenAll(table.Select(seat => Fight(seat, seconds, clock))).GetAwaiter().GetResult();
            double[] sorted;
            lock (latencies) sorted = [.. latencies.Order()];
            var lost = Lost(database, table);
            Console.WriteLine($"// union load: {Rooms} rooms x {Members} members, {seconds} s: {sorted.Length} updates, p50 {ServerLoadBenchmarks.Percentile(sorted, 0.50):F1} ms, "
                + $"p99 {ServerLoadBenchmarks.Percentile(sorted, 0.99):F1} ms, max {sorted[^1]:F1} ms; {(lost.Count == 0 ? "no report lost" : "LOST: " + string.Join("; ", lost))}");
            return lost.Count == 0 ? 0 : 1;
        }
        finally
        {
            // The server and pooled connections must let go of the database file before its
            // directory can be deleted.
            server.Stop();
            SqliteConnection.ClearAllPools();
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>The host opens the room; the others join it by its number and choose a support while every member polls each second; then the host closes it and all start.</summary>
    private static async Task FillRoom(List<Seat> room, string database)
    {
        // GroupBy keeps the order of the table, so the first seat is slot 0.
        var host = room[0];
        var created = await host.Device.CallAsync<ReceiveUnionRoomCreate>("/room/create", new SendUnionRoomCreate { questId = UnionQuest, party = PartyOf(database, host.UserId), limitPower = (int)BattlePowerRank.G });
        room.ForEach(seat => seat.SessionId = created.sessionId);
        var inRoom = new List<Seat> { host };
        // Guests join one at a time, and only those already in poll: 2, 3, then 4 members.
        foreach (var guest in room.Skip(1))
        {
            await guest.Device.CallAsync<ReceiveUnionRoomJoin>("/room/join", new SendUnionRoomJoin { sessionId = created.sessionId, party = PartyOf(database, guest.UserId) });
            var offer = (await guest.Device.CallAsync<ReceiveSupportList>("/support/list", new SendSupportList())).data!.summonInfoList.Values.SelectMany(l => l).First();
            var support = new Player.Party.Support { userId = offer.userId };
            support.param.masterId = offer.masterId;
            await guest.Device.CallAsync<ReceiveUnionRoomSetSupport>("/room/setSupport", new SendUnionRoomSetSupport { sessionId = created.sessionId, support = support });
            inRoom.Add(guest);
            await Task.WhenAll(inRoom.Select(seat => seat.Device.CallAsync<ReceiveUnionRoomStatus>("/room/status", new SendUnionRoomStatus { sessionId = created.sessionId })));
            await Task.Delay(PollEvery);
        }
        var closed = await host.Device.CallAsync<ReceiveUnionRoomClose>("/room/close", new SendUnionRoomClose { sessionId = created.sessionId });
        // Stops the whole run rather than measuring battles that never began.
        if (closed.result != UnionBattle.CloseResult.SUCCESS) throw new InvalidOperationException("room " + created.sessionId + " did not close: " + closed.result);
        foreach (var seat in room) await seat.Device.CallAsync<ReceiveCoopStart>("/coop/start", new SendCoopStart { sessionId = created.sessionId });
    }

    /// <summary>
    /// Slot and room spread the first reports: slot 2 of room 5 waits 1585 ms, and the last seat
    /// 2655 ms, still within one report interval. The time is checked only before a report, so one
    /// already begun is finished.
    /// </summary>
    private static async Task Fight(Seat seat, int seconds, Stopwatch clock)
    {
        // Members of a room report at staggered moments, as devices that started apart do.
        await Task.Delay(TimeSpan.FromMilliseconds(seat.Slot * 700 + seat.Room * 37));
        while (clock.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            seat.Reported += DamagePerReport;
            seat.LogsSent++;
            var reply = await seat.Device.CallAsync<ReceiveCoopUpdate>("/coop/update", new SendCoopUpdate
            {
                sessionId = seat.SessionId,
                totalDamage = seat.Reported,
                totalHp = 1000,
                logList = [new SendCoopUpdate.Log { type = SendCoopUpdate.Log.Type.Summon, v = 39 }],
            });
            seat.LogsSeen += reply.logList.Count;
            await Task.Delay(ReportEvery);
        }
    }

    /// <summary>What the server does not hold of the reports: a member's damage or a boss's HP off, or log lines neither shown nor still owed.</summary>
    private static List<string> Lost(string database, List<Seat> seats)
    {
        var lost = new List<string>();
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        foreach (var seat in seats)
        {
            var damage = Scalar(connection, "SELECT damage FROM coop_members WHERE session_id = @a AND user_id = @b", seat.SessionId, seat.UserId);
            if (damage != seat.Reported) lost.Add($"member {seat.UserId} damage {damage} of {seat.Reported}");
            // The viewer is a slot, not a user id. If three others sent 40 lines each, 117 seen
            // and 3 owed make the expected 120; a lost or a doubled line breaks the sum.
            var owed = Scalar(connection, "SELECT COUNT(*) FROM coop_relay WHERE session_id = @a AND viewer = @b AND kind = 2", seat.SessionId, seat.Slot);
            var sentByOthers = seats.Where(s => s.Room == seat.Room && s.Slot != seat.Slot).Sum(s => s.LogsSent);
            if (seat.LogsSeen + owed != sentByOthers) lost.Add($"member {seat.UserId} logs {seat.LogsSeen} + {owed} of {sentByOthers}");
        }
        foreach (var room in seats.GroupBy(s => s.SessionId))
        {
            var hp = Scalar(connection, "SELECT boss_hp_max - damage FROM coop_sessions WHERE session_id = @a AND @b = @b", room.Key, 0);
            var max = Scalar(connection, "SELECT boss_hp_max FROM coop_sessions WHERE session_id = @a AND @b = @b", room.Key, 0);
            // The maximum cancels out, so this holds only if the session's damage equals its
            // members' totals: 4 x 1600 must give 6400.
            if (hp != max - room.Sum(s => s.Reported)) lost.Add($"room {room.Key} boss {hp}");
        }
        return lost;
    }

    /// <summary>
    /// Takes the account's first two units by unique id; with fewer, the remaining places stay as
    /// SendParty made them.
    /// </summary>
    private static UnionBattle.SendParty PartyOf(string database, long userId)
    {
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT master_id FROM user_units WHERE user_id = @id ORDER BY unique_id LIMIT 2";
        command.Parameters.AddWithValue("@id", userId);
        using var reader = command.ExecuteReader();
        var party = new UnionBattle.SendParty();
        for (var i = 0; reader.Read(); i++) party.units[i] = new UnionBattle.SendParty.Unit { masterId = reader.GetInt32(0) };
        return party;
    }

    /// <summary>
    /// No row gives 0, since Convert turns null into 0, so a missing member shows up as a mismatch
    /// once it has reported damage.
    /// </summary>
    private static long Scalar(SqliteConnection connection, string sql, long a, long b)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("@a", a);
        command.Parameters.AddWithValue("@b", b);
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Sql(string database, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
