/*
 * Plays union rooms through the HTTP API with one host, the base class's Device and UserId, and
 * guests that each have their own account and session. Helpers open a room, join it, register a
 * support and poll it; the tests chain them in the order a device would and check the replies
 * against the database. Refusal tests take a text snapshot of the room tables and the players'
 * goods before the request and compare it afterwards. Time is simulated by moving stored
 * timestamps back, not by waiting.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Rules.Coop;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Union.Rules;

namespace QuorKaltrix.Server.Tests;

/// <summary>Union rooms of several accounts on one server: entering, searching, polling, stamps, kicks, leaving and the close that charges everybody.</summary>
public sealed class UnionRoomApiTests() : LoggedInServerTests(new SteppedClock(DateTimeOffset.UtcNow))
{
    private const int UnionQuest = 510;
    /// <summary>
    /// The item each member pays one of when the room closes. The SQL texts in this class repeat
    /// the number as a literal, so a change here has to be made there too.
    /// </summary>
    private const int Horn = 22;

    /// <summary>
    /// Guests in order of creation, so a test can reach the id of the one it has just made inside
    /// an expression.
    /// </summary>
    private readonly List<(SessionClient Device, long UserId)> _guests = [];

    private async Task<(SessionClient Device, long UserId)> Guest()
    {
        var device = new SessionClient(Harness);
        var (id, key) = await device.CreateAccountAsync();
        await device.LoginAsync(id, key);
        UnionAccounts.Qualify(Harness, id);
        _guests.Add((device, id));
        return (device, id);
    }

    private UnionBattle.SendParty PartyOf(long userId)
    {
        // The lowest unique_id comes first, so units[0] is the same unit a test finds with its own
        // query in that order. An account with one unit fills one slot and the others keep their
        // default.
        var masters = Db(db => db.Rows("SELECT master_id FROM user_units WHERE user_id = @id ORDER BY unique_id LIMIT 2", r => r.GetInt32(0), ("@id", userId)));
        var party = new UnionBattle.SendParty();
        for (var i = 0; i < masters.Count; i++) party.units[i] = new UnionBattle.SendParty.Unit { masterId = masters[i] };
        return party;
    }

    private async Task<long> HostRoom(int limitPower = 8, bool isPrivate = false, string comment = "")
    {
        // Also refills the host's stamina, so a test may open a second room without running short.
        UnionAccounts.Qualify(Harness, UserId);
        var created = await Device.CallAsync<ReceiveUnionRoomCreate>("/room/create", new SendUnionRoomCreate
        {
            questId = UnionQuest, party = PartyOf(UserId), limitPower = limitPower, isPrivateRoom = isPrivate, comment = comment, partnerUnitMId = 2,
        });
        // A refused creation can come back as a normal reply with another subResult, so this is
        // checked before the session id is used.
        Assert.Equal(Network.SubResult.SUCCESS, created.subResult);
        return created.sessionId;
    }

    private Task<ReceiveUnionRoomJoin> Join(SessionClient device, long userId, long sessionId) =>
        device.CallAsync<ReceiveUnionRoomJoin>("/room/join", new SendUnionRoomJoin { sessionId = sessionId, party = PartyOf(userId), partnerUnitMId = 2 });

    /// <summary>The guest asks for the support list and registers the first summon offered.</summary>
    private async Task<ReceiveUnionRoomSetSupport> SetSupport(SessionClient device, long sessionId)
    {
        // The support is taken from the list the server has just offered this device, which gives
        // a matching owner and summon. First throws if nothing is offered, which stops the test
        // here.
        var list = await device.CallAsync<ReceiveSupportList>("/support/list", new SendSupportList());
        var offer = list.data!.summonInfoList.Values.SelectMany(l => l).First();
        var support = new Player.Party.Support { userId = offer.userId };
        support.param.masterId = offer.masterId;
        return await device.CallAsync<ReceiveUnionRoomSetSupport>("/room/setSupport", new SendUnionRoomSetSupport { sessionId = sessionId, support = support });
    }

    private static Task<ReceiveUnionRoomGet> Get(SessionClient device, long sessionId) =>
        device.CallAsync<ReceiveUnionRoomGet>("/room/get", new SendUnionRoomGet { sessionId = sessionId });

    /// <summary>
    /// A poll also carries the stamp a member sends; the default of 0 sends none.
    /// </summary>
    private static Task<ReceiveUnionRoomStatus> Status(SessionClient device, long sessionId, int stampId = 0) =>
        device.CallAsync<ReceiveUnionRoomStatus>("/room/status", new SendUnionRoomStatus { sessionId = sessionId, stampId = stampId });

    /// <summary>
    /// Stamina is read through StaminaStore for the given moment, not from the bare now_ap column.
    /// </summary>
    private (int Ap, int Horns) Wallet(long userId) => Db(db => (
        StaminaStore.Current(db, userId, Now).Ap, GoodsStore.ItemCount(db, userId, Horn)));

    /// <summary>Every row the rooms keep, and each player's stamina, horns and union state: what a refusal must leave alone.</summary>
    private string Snapshot() => Db(db => string.Join("\n",
        new[] { "union_rooms", "union_room_members", "union_room_kicks", "union_room_invites", "union_room_stamps_seen", "coop_sessions" }
            .Select(table => table + ": " + string.Join("|", db.Rows($"SELECT * FROM {table} ORDER BY 1, 2", r => string.Join(",", Enumerable.Range(0, r.FieldCount).Select(r.GetValue))))))
        + "\nusers: " + string.Join("|", db.Rows(
            "SELECT u.user_id, u.now_ap, u.union_status, u.union_session_id, IFNULL(i.count, 0) FROM users u LEFT JOIN user_items i ON i.user_id = u.user_id AND i.master_id = 22 ORDER BY u.user_id",
            r => $"{r.GetInt64(0)},{r.GetInt32(1)},{r.GetInt32(2)},{r.GetInt64(3)},{r.GetInt32(4)}")));

    /// <summary>
    /// Gives the code's enum name, so the theories can list error codes and result values side by
    /// side as plain strings.
    /// </summary>
    private static string ErrorName(WireReply reply) => ((Network.ErrorCode)reply.ErrorCode).ToString();

    [Fact]
    public async Task A_members_units_come_with_the_weapon_accessory_and_tree_the_member_has_on_them()
    {
        var sessionId = await HostRoom();
        var (device, guestId) = await Guest();
        // The first unit of the party the guest joins with, with the tree the new account has on it.
        var (unit, treeLevel, acquired) = Db(db => db.Rows("SELECT unique_id, evoltree_lv, evoltree_acquired FROM user_units WHERE user_id = @id ORDER BY unique_id LIMIT 1",
            r => (r.GetInt64(0), r.GetInt32(1), r.GetInt32(2)), ("@id", guestId)).Single());
        // The party a guest sends names its units by masterId alone, so weapon, accessory and tree
        // have to come from the server's own rows. They are put on the unit before the join for
        // that reason.
        Db(db =>
        {
            db.Execute("INSERT INTO user_weapons (unique_id, user_id, master_id, str_val, ability_no, get_time) VALUES (990001, @id, 1, 1, 0, 0)", ("@id", guestId));
            db.Execute("INSERT INTO user_accessories (unique_id, user_id, master_id, get_time) VALUES (990002, @id, 1, 0)", ("@id", guestId));
            db.Execute("UPDATE user_units SET weapon_uid = 990001, accessory_uid = 990002 WHERE user_id = @id AND unique_id = @uid",
                ("@id", guestId), ("@uid", unit));
        });
        Assert.Equal(UnionBattle.EntryResult.SUCCESS, (await Join(device, guestId, sessionId)).result);

        // Index 1 is the guest, as the host holds slot 0 and the first to join gets slot 1.
        var shown = (await Get(Device, sessionId)).receiveRoomInfo.receiveUserList[1].party.units[0]!;

        Assert.Equal((1, 1, 0, 1), (shown.weaponMId, shown.weaponStrength, shown.weaponAbilityId, shown.accessoryMId));
        Assert.Equal(treeLevel, shown.evoltree.lv);
        // The stored tree is a bit mask with node n at bit n. A value of 5, binary 101, would show
        // nodes 0 and 2 as acquired and the other ten as not.
        Assert.Equal(Enumerable.Range(0, 12).Select(node => (acquired & (1 << node)) != 0), shown.evoltree.acquires);
    }

    [Fact]
    public async Task Three_guests_join_by_number_choose_supports_and_stamp_and_the_close_charges_each_member_once()
    {
        var sessionId = await HostRoom();
        var found = await Guest();
        var byNumber = await found.Device.CallAsync<ReceiveUnionRoomFindById>("/room/findById", new SendUnionRoomFindById { roomId = (int)sessionId });
        // The room can be found by number before anyone has joined, and its head count of 1 is the
        // host.
        Assert.Equal((sessionId, 1, UnionQuest), (byNumber.roomList.Single().info!.sessionId, byNumber.roomList[0].info!.userNum, byNumber.roomList[0].info!.questId));
        var guests = new[] { found, await Guest(), await Guest() };
        var slots = new List<int>();
        foreach (var (device, id) in guests)
        {
            var joined = await Join(device, id, sessionId);
            Assert.Equal(UnionBattle.EntryResult.SUCCESS, joined.result);
            slots.Add(joined.mySelfIndex);
        }
        Assert.Equal([1, 2, 3], slots);
        // The first argument is evaluated first and adds the new guest to _guests, so _guests[^1]
        // is that same guest. With the host and three guests inside, a fifth player finds the room
        // full.
        Assert.Equal(UnionBattle.EntryResult.FULL, (await Join((await Guest()).Device, _guests[^1].UserId, sessionId)).result);
        // The guests have joined but not yet registered a support, so the host is told to wait and
        // nothing starts.
        Assert.Equal(UnionBattle.CloseResult.WAIT, (await Device.CallAsync<ReceiveUnionRoomClose>("/room/close", new SendUnionRoomClose { sessionId = sessionId })).result);

        foreach (var (device, _) in guests) Assert.Equal(UnionBattle.EntryResult.SUCCESS, (await SetSupport(device, sessionId)).result);
        // The counter is read after the supports are set, so the rise of one below belongs to the
        // stamp alone.
        var before = (await Status(Device, sessionId)).receiveRoomInfo.updateCount;
        var stamped = await Status(guests[0].Device, sessionId, stampId: 3);
        Assert.Equal(before + 1, stamped.receiveRoomInfo.updateCount);
        var room = (await Get(Device, sessionId)).receiveRoomInfo;
        // A stamp is shown once to each viewer. The host sees 3 here and 0 on its next call, the
        // second guest still gets its own first look at 3, and the sender is not shown its own
        // stamp. Calling Get therefore changes what the next Get returns, and the order of these
        // lines matters.
        Assert.Equal((0, 3), (room.mySelfIndex, room.receiveUserList[1].user.stampId));
        Assert.All(room.receiveUserList.Skip(1), m => Assert.Equal(UnionBattle.UserStatus.READY, m.user.userStatus));
        Assert.Equal(0, (await Get(Device, sessionId)).receiveRoomInfo.receiveUserList[1].user.stampId);
        Assert.Equal(3, (await Get(guests[1].Device, sessionId)).receiveRoomInfo.receiveUserList[1].user.stampId);
        Assert.Equal(0, (await Get(guests[0].Device, sessionId)).receiveRoomInfo.receiveUserList[1].user.stampId);

        var members = new[] { UserId }.Concat(guests.Select(g => g.UserId)).ToArray();
        // Taken just before the close, and compared after two closes. The repeated close answers
        // SUCCESS2 and must not charge again, so each member ends exactly 15 stamina and one horn
        // lower.
        var held = members.Select(Wallet).ToArray();
        Assert.Equal(UnionBattle.CloseResult.SUCCESS, (await Device.CallAsync<ReceiveUnionRoomClose>("/room/close", new SendUnionRoomClose { sessionId = sessionId })).result);
        Assert.Equal(UnionBattle.CloseResult.SUCCESS2, (await Device.CallAsync<ReceiveUnionRoomClose>("/room/close", new SendUnionRoomClose { sessionId = sessionId })).result);
        Assert.Equal(held.Select(h => (h.Ap - 15, h.Horns - 1)), members.Select(Wallet));
        // The guests did not take part in the close; they learn from their next poll that the
        // battle has started.
        foreach (var (device, _) in guests) Assert.Equal(UnionBattle.InRoomStatus.STARTED, (await Status(device, sessionId)).receiveRoomInfo.roomStatus);

        // The battle starts with every member in its slot, each with the strength the server reckoned for its party.
        var start = await Device.CallAsync<ReceiveCoopStart>("/coop/start", new SendCoopStart { sessionId = sessionId });
        var recorded = Db(db => UnionRoomStore.Members(db, sessionId)).Select(m => (m.Slot, m.PartyHp)).ToList();
        // The slots are written out as 0 to 3 while the strengths come from the stored members, so
        // a wrong order or a wrong slot fails as well as a wrong hpMax.
        Assert.Equal([(0, recorded[0].PartyHp), (1, recorded[1].PartyHp), (2, recorded[2].PartyHp), (3, recorded[3].PartyHp)],
            start.userInfoList.Select(u => (u.index, u.hpMax)));
    }

    /// <summary>
    /// Each value selects one request in the switch of the test below. They share that test because
    /// none of them may change a stored row, even where the answer is not an error.
    /// </summary>
    public enum Refusal
    {
        GuestCloses,
        GuestKicks,
        StrangerGets,
        StrangerPolls,
        /// <summary>
        /// Not a refusal in its answer: a member that joins again is told SUCCESS with the slot it
        /// already holds.
        /// </summary>
        JoinReplayed,
        JoinAfterKick,
        StampNotOwned,
        UnitNotOwned,
        WeakerThanTheCondition,
        GuestUpdates,
        StrangerLeaves,
    }

    [Theory]
    [InlineData(Refusal.GuestCloses, "INVALID_USER_DATA")]
    [InlineData(Refusal.GuestKicks, "INVALID_USER_DATA")]
    [InlineData(Refusal.StrangerGets, "INVALID_USER_DATA")]
    [InlineData(Refusal.StrangerPolls, "INVALID_USER_DATA")]
    [InlineData(Refusal.JoinReplayed, "SUCCESS 1")]
    [InlineData(Refusal.JoinAfterKick, "BAN")]
    [InlineData(Refusal.StampNotOwned, "INVALID_USER_DATA")]
    [InlineData(Refusal.UnitNotOwned, "INVALID_USER_DATA")]
    [InlineData(Refusal.WeakerThanTheCondition, "NOTFOUND")]
    [InlineData(Refusal.GuestUpdates, "INVALID_USER_DATA")]
    [InlineData(Refusal.StrangerLeaves, "ERROR")]
    public async Task A_request_the_room_does_not_allow_is_answered_with_its_code_and_stores_nothing(Refusal refusal, string code)
    {
        // A limit of 0 is one a new account's party does not meet, while 8 lets it in, so the
        // other cases are not stopped by the power condition.
        var sessionId = await HostRoom(limitPower: refusal == Refusal.WeakerThanTheCondition ? 0 : 8);
        var (guest, guestId) = await Guest();
        var (stranger, strangerId) = await Guest();
        // The host polls its room as its device does every second, so a slow machine making the accounts does not
        // leave it silent long enough for the room to be dissolved.
        await Device.CallAsync<ReceiveUnionRoomStatus>("/room/status", new SendUnionRoomStatus { sessionId = sessionId });
        // In the power case the join is itself the request under test, so it must not be sent
        // during the preparation.
        if (refusal != Refusal.WeakerThanTheCondition) await Join(guest, guestId, sessionId);
        if (refusal == Refusal.JoinAfterKick)
        {
            await Device.CallAsync<ReceiveUnionRoomKick>("/room/kick", new SendUnionRoomKick { sessionId = sessionId, userUId = guestId });
        }
        // Taken after the joins and the kick, so the comparison covers the tested request and not
        // its preparation.
        var before = Snapshot();

        // Some requests are refused with an error code on the reply and others with a result
        // inside a normal reply; both become text here. The last arm serves UnitNotOwned, where
        // the stranger offers a unit it does not have.
        var answered = refusal switch
        {
            Refusal.GuestCloses => ErrorName(await guest.CallAsync("/room/close", new SendUnionRoomClose { sessionId = sessionId })),
            Refusal.GuestKicks => ErrorName(await guest.CallAsync("/room/kick", new SendUnionRoomKick { sessionId = sessionId, userUId = UserId })),
            Refusal.GuestUpdates => ErrorName(await guest.CallAsync("/room/update", new SendUnionRoomUpdate { sessionId = sessionId, limitPower = 0 })),
            Refusal.StrangerGets => ErrorName(await stranger.CallAsync("/room/get", new SendUnionRoomGet { sessionId = sessionId })),
            Refusal.StrangerPolls => ErrorName(await stranger.CallAsync("/room/status", new SendUnionRoomStatus { sessionId = sessionId })),
            Refusal.StrangerLeaves => (await stranger.CallAsync<ReceiveUnionRoomLeave>("/room/leave", new SendUnionRoomLeave { sessionId = sessionId })).result.ToString(),
            Refusal.JoinReplayed => await JoinText(guest, guestId),
            Refusal.JoinAfterKick => (await Join(guest, guestId, sessionId)).result.ToString(),
            Refusal.WeakerThanTheCondition => (await Join(guest, guestId, sessionId)).result.ToString(),
            Refusal.StampNotOwned => ErrorName(await guest.CallAsync("/room/status", new SendUnionRoomStatus { sessionId = sessionId, stampId = 20 })),
            _ => ErrorName(await stranger.CallAsync("/room/join", new SendUnionRoomJoin
            {
                sessionId = sessionId, party = new UnionBattle.SendParty { units = [new UnionBattle.SendParty.Unit { masterId = 999 }, null, null, null, null, null] },
            })),
        };

        Assert.Equal(code, answered);
        Assert.Equal(before, Snapshot());
        _ = strangerId;

        async Task<string> JoinText(SessionClient device, long id)
        {
            // The slot is part of the answer, so a replay that took a second place would read
            // \"SUCCESS 2\" and fail.
            var again = await Join(device, id, sessionId);
            return $"{again.result} {again.mySelfIndex}";
        }
    }

    /// <summary>
    /// Each value spoils one thing a host needs for /room/create and leaves the rest in order, so
    /// the code in the reply points at that one cause.
    /// </summary>
    public enum Shortfall { Rank, Horns, Stamina, BannedWord, WrongCondition }

    [Theory]
    [InlineData(Shortfall.Rank, "NO_OPEN")]
    [InlineData(Shortfall.Horns, "NO_ITEM")]
    [InlineData(Shortfall.Stamina, "NO_STAMINA")]
    [InlineData(Shortfall.BannedWord, "BANNED_WORD")]
    [InlineData(Shortfall.WrongCondition, "VALIDATE_FAILED")]
    public async Task A_room_the_host_may_not_open_is_refused_with_its_code_and_stores_nothing(Shortfall shortfall, string code)
    {
        // Must come before the changes below, because it fills the stamina up again and would undo
        // the Stamina case.
        UnionAccounts.Qualify(Harness, UserId, shortfall == Shortfall.Rank ? 9 : 80);
        // The word is banned in each case, but only the BannedWord case has it in the comment, in
        // the middle of a longer text, so a match on the whole comment would not be enough.
        Harness.Server.Context.Title = Harness.Server.Context.Title with { BannedWords = ["運営"] };
        if (shortfall == Shortfall.Horns) Db(db => db.Execute("DELETE FROM user_items WHERE user_id = @id AND master_id = 22", ("@id", UserId)));
        // One point short of the 15 that the close charges. The time is set along with it, so the
        // 14 counts from now and not from an older moment.
        if (shortfall == Shortfall.Stamina) Db(db => db.Execute("UPDATE users SET now_ap = 14, ap_time = @now WHERE user_id = @id", ("@id", UserId), ("@now", Now)));
        var before = Snapshot();

        // Power conditions end at 8 here: the other cases send 8 and pass that check, and 9 is the
        // first value refused.
        var reply = await Device.CallAsync("/room/create", new SendUnionRoomCreate
        {
            questId = UnionQuest, party = PartyOf(UserId), limitPower = shortfall == Shortfall.WrongCondition ? 9 : 8,
            comment = shortfall == Shortfall.BannedWord ? "よろしく運営さん" : "",
        });

        // The refusal may sit in the reply's code or in the subResult of a reply that succeeded.
        // The payload is unpacked only in the second case, where it holds the creation's answer.
        var answered = reply.Word.Code == (int)Network.Result.SUCCESS ? ReceiveServerClass<ReceiveUnionRoomCreate>.UnPack(reply.Payload)!.subResult.ToString() : ErrorName(reply);
        Assert.Equal(code, answered);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public async Task Searches_show_open_public_rooms_private_ones_by_number_or_invitation_and_none_to_a_player_put_out()
    {
        var (friend, friendId) = await Guest();
        var (kicked, kickedId) = await Guest();
        // The friendship is stored first because the invited list below must show the host's room
        // with the FRIEND relation.
        Db(db => FriendStore.Befriend(db, UserId, friendId, 0));
        // The comment is longer than 40 characters and has a line break in it, so one room tests
        // both the cut and the removal of the break.
        var privateRoom = await HostRoom(isPrivate: true, comment: "<b>まったり</b>\n募集中です。みなさんよろしくお願いします！初心者歓迎、気軽にどうぞ！最後まで");
        await Join(kicked, kickedId, privateRoom);
        await Device.CallAsync<ReceiveUnionRoomKick>("/room/kick", new SendUnionRoomKick { sessionId = privateRoom, userUId = kickedId });
        var invite = await Device.CallAsync<ReceiveUnionRoomInvite>("/room/invite", new SendUnionRoomInvite { sessionId = privateRoom, inviteList = [friendId, kickedId] });
        // The server leaves the kicked player out of the invitation and answers with the ids it
        // did invite.
        Assert.Equal([friendId], invite.inviteList);

        // A private room stays out of the general search even for an invited friend, who reaches
        // it through the invited list or by its number.
        Assert.Empty((await friend.CallAsync<ReceiveUnionRoomFind>("/room/find", new SendUnionRoomFind { unionBossId = 1 })).roomList);
        var invited = (await friend.CallAsync<ReceiveUnionRoomInvited>("/room/invited", new SendUnionRoomInvited())).roomList.Single();
        Assert.Equal((privateRoom, FriendShip.FRIEND), (invited.info!.sessionId, invited.info.ship));
        Assert.Equal(40, invited.info.comment.Length);
        Assert.DoesNotContain("\n", invited.info.comment);
        Assert.Equal(1, (await friend.CallAsync<ReceiveUnionRoomHasInvited>("/room/hasInvited", new SendUnionRoomHasInvited())).hasInvitedNum);
        // The kicked player gets an empty search, while the friend finds the room with the same
        // number below. Its poll answers BAN, so its device can tell a kick from a room that has
        // closed.
        Assert.Empty((await kicked.CallAsync<ReceiveUnionRoomFindById>("/room/findById", new SendUnionRoomFindById { roomId = (int)privateRoom })).roomList);
        Assert.Equal(UnionBattle.InRoomStatus.BAN, (await Status(kicked, privateRoom)).receiveRoomInfo.roomStatus);
        Assert.Single((await friend.CallAsync<ReceiveUnionRoomFindById>("/room/findById", new SendUnionRoomFindById { roomId = (int)privateRoom })).roomList);

        // A new room leaves the older one: the private room is dissolved and its search gone.
        var publicRoom = await HostRoom();
        Assert.Empty((await friend.CallAsync<ReceiveUnionRoomInvited>("/room/invited", new SendUnionRoomInvited())).roomList);
        Assert.Equal(publicRoom, (await friend.CallAsync<ReceiveUnionRoomFind>("/room/find", new SendUnionRoomFind { unionBossId = 1 })).roomList.Single().info!.sessionId);
        // The same public room is hidden when another boss is asked for, which shows that the
        // search filters by unionBossId.
        Assert.Empty((await friend.CallAsync<ReceiveUnionRoomFind>("/room/find", new SendUnionRoomFind { unionBossId = 2 })).roomList);
    }

    [Fact]
    public async Task Automatic_entry_takes_the_oldest_room_of_a_chosen_difficulty_that_the_party_fits()
    {
        var (other, otherId) = await Guest();
        // The older room has the condition the guest cannot meet and the newer one, held in
        // strict, has the condition it can. Automatic entry has to pass over the first and not
        // simply take the oldest.
        var oldest = await HostRoom(limitPower: 0);
        var strict = await other.CallAsync<ReceiveUnionRoomCreate>("/room/create", new SendUnionRoomCreate { questId = UnionQuest, party = PartyOf(otherId), limitPower = 8 });
        var (guest, guestId) = await Guest();

        // Both rooms are of NORMAL difficulty, so a search for HARD finds nothing and leaves the
        // guest free to enter with the next call.
        var none = await guest.CallAsync<ReceiveUnionRoomAutoJoin>("/room/autoJoin", new SendUnionRoomAutoJoin { unionId = 1, bit = UnionBattle.BitDifficulty.HARD, party = PartyOf(guestId) });
        var entered = await guest.CallAsync<ReceiveUnionRoomAutoJoin>("/room/autoJoin", new SendUnionRoomAutoJoin { unionId = 1, bit = UnionBattle.BitDifficulty.NORMAL, party = PartyOf(guestId) });

        Assert.Equal(UnionBattle.AutoEntryResult.NOTFOUND, none.result);
        Assert.Equal((UnionBattle.AutoEntryResult.SUCCESS, strict.sessionId, 1, UnionBattle.Difficulty.NORMAL), (entered.result, entered.sessionId, entered.mySelfIndex, entered.difficulty));
        Assert.NotEqual(oldest, entered.sessionId);
    }

    [Fact]
    public async Task The_host_leaving_dissolves_the_room_a_guest_leaving_frees_its_slot_and_the_schedules_end_times_the_room_out()
    {
        var sessionId = await HostRoom();
        var (first, firstId) = await Guest();
        var (second, secondId) = await Guest();
        await Join(first, firstId, sessionId);
        await Join(second, secondId, sessionId);

        Assert.Equal(ReceiveUnionRoomLeave.Result.SUCCESS, (await first.CallAsync<ReceiveUnionRoomLeave>("/room/leave", new SendUnionRoomLeave { sessionId = sessionId })).result);
        // A freed slot stays in the list with a uniqueId of 0, so the entries have to be filtered
        // before counting. The two left are the host and the second guest.
        Assert.Equal(2, (await Get(Device, sessionId)).receiveRoomInfo.receiveUserList.Count(m => m.user.uniqueId != 0));
        // Puts the schedule's end far in the past, which times the room out without moving the
        // clock for the sessions.
        Db(db => db.Execute("UPDATE union_rooms SET ends_at = 1 WHERE session_id = @sid", ("@sid", sessionId)));
        Assert.Equal(UnionBattle.InRoomStatus.TIME_OUT, (await Status(second, sessionId)).receiveRoomInfo.roomStatus);
        Assert.Equal(UnionBattle.EntryResult.LEAVED, (await Join(first, firstId, sessionId)).result);

        await Device.CallAsync<ReceiveUnionRoomLeave>("/room/leave", new SendUnionRoomLeave { sessionId = sessionId });
        // The host's leaving outranks the time out: the same guest that was told TIME_OUT above
        // now gets HOST_LEAVE, and its union_status is back at 0.
        Assert.Equal(UnionBattle.InRoomStatus.HOST_LEAVE, (await Status(second, sessionId)).receiveRoomInfo.roomStatus);
        Assert.Equal(0, Db(db => Convert.ToInt32(db.Scalar("SELECT union_status FROM users WHERE user_id = @id", ("@id", secondId)))));
    }

    /// <summary>The member's device stops polling: its last poll was that many seconds ago.</summary>
    private void Silence(long userId, int seconds) =>
        Db(db => db.Execute("UPDATE union_room_members SET seen_at = seen_at - @s WHERE user_id = @id", ("@s", seconds), ("@id", userId)));

    [Fact]
    public async Task A_host_silent_for_the_coop_timeout_is_gone_and_its_guests_are_released_at_once()
    {
        var sessionId = await HostRoom();
        var (guest, guestId) = await Guest();
        await Join(guest, guestId, sessionId);
        // The host's own poll brings its last-seen time up to date, so the step back below leaves
        // it silent for the timeout itself, which already counts as gone.
        await Status(Device, sessionId);

        Silence(UserId, CoopMemberRules.SilentSeconds);

        // The guest's poll is the request that finds the host missing; the host sends nothing
        // more. The guest is released by the time the reply arrives.
        Assert.Equal(UnionBattle.InRoomStatus.HOST_LEAVE, (await Status(guest, sessionId)).receiveRoomInfo.roomStatus);
        Assert.Equal(0, Db(db => Convert.ToInt32(db.Scalar("SELECT union_status FROM users WHERE user_id = @id", ("@id", guestId)))));
    }

    [Fact]
    public async Task A_guest_that_fell_silent_while_choosing_its_support_is_shown_as_gone_and_does_not_hold_the_start()
    {
        var sessionId = await HostRoom();
        var (ready, readyId) = await Guest();
        var (chooser, chooserId) = await Guest();
        await Join(ready, readyId, sessionId);
        await SetSupport(ready, sessionId);
        await Join(chooser, chooserId, sessionId);
        // This guest has no support registered, which would make the close answer WAIT while it is
        // still polling. Its silence is what lets the host start.
        Silence(chooserId, CoopMemberRules.SilentSeconds);

        var shown = await Get(Device, sessionId);
        var closed = await Device.CallAsync<ReceiveUnionRoomClose>("/room/close", new SendUnionRoomClose { sessionId = sessionId });

        Assert.DoesNotContain(chooserId, shown.receiveRoomInfo.receiveUserList.Select(m => m.user.uniqueId));
        Assert.Equal(UnionBattle.CloseResult.SUCCESS, closed.result);
    }

    /// <summary>
    /// An invitation lifts the power condition. The same friend with the same party enters when
    /// invited and gets NOTFOUND when it is not.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public async Task A_friend_under_the_rooms_power_condition_enters_exactly_when_its_room_list_lets_it_tap_in(bool invited, bool enters)
    {
        var (friend, friendId) = await Guest();
        Db(db => FriendStore.Befriend(db, UserId, friendId, 0));
        var sessionId = await HostRoom(limitPower: (int)BattlePowerRank.SS);
        if (invited) await Device.CallAsync<ReceiveUnionRoomInvite>("/room/invite", new SendUnionRoomInvite { sessionId = sessionId, inviteList = [friendId] });
        var tables = Harness.Server.Context.MasterTables;
        var party = PartyOf(friendId);
        // Reckons the party's grade with the server's own rules, so the list rule below is asked
        // about the same strength that the join is judged by.
        var grade = Db(db => UnionRoomRules.PowerRankOf(tables, UnionRoomEntry.Of(db, tables, friendId, 2, party)!.Power));
        var role = invited ? UnionBattle.MyselfInfo.State.INVITED_GUEST : UnionBattle.MyselfInfo.State.NORMAL_GUEST;

        var joined = await Join(friend, friendId, sessionId);

        // Guards the premise: if a new account's party ever reached SS, it would meet the
        // condition by itself and the invitation would prove nothing.
        Assert.NotEqual(BattlePowerRank.SS, grade);
        // The rule that decides whether the list lets a player tap in and the server's answer to
        // the join must agree, otherwise a player could tap a room that then refuses it.
        Assert.Equal(enters, UnionRoomListRules.IsEnterRoom(role, grade, (int)BattlePowerRank.SS));
        Assert.Equal(enters ? UnionBattle.EntryResult.SUCCESS : UnionBattle.EntryResult.NOTFOUND, joined.result);
    }
}
