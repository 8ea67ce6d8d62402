using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Api.Areas;
using QuorKaltrix.Server.Rules.Friends;
using QuorKaltrix.Server.Rules.Missions;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>
/// One account on a server whose clock runs inside the limited missions' window, with the deeds that missions and
/// titles count played through the API: each deed is done once per call, as a player would do it.
/// </summary>
public sealed class MissionDeedWorld : IAsyncDisposable
{
    // A Friday at noon in Japan: the festival, the treasure hunt and the Friday training ground are open.
    public static readonly DateTimeOffset Start = new(2027, 1, 15, 12, 0, 0, TimeSpan.FromHours(9));

    private const int Sora = 2;

    public SteppedClock Clock { get; } = new(Start);
    public ServerHarness Harness { get; private set; } = null!;
    public SessionClient Device { get; private set; } = null!;
    public long UserId { get; private set; }

    public CSVAccessor Tables => Harness.Server.Context.MasterTables;

    public static async Task<MissionDeedWorld> StartAsync()
    {
        var world = new MissionDeedWorld();
        world.Harness = await ServerHarness.StartAsync(world.Clock);
        (world.Device, world.UserId) = await world.NewAccount();
        world.Db(db => db.Execute("UPDATE users SET tutorial_id = 240 WHERE user_id = @id", ("@id", world.UserId)));
        return world;
    }

    public async ValueTask DisposeAsync() => await Harness.DisposeAsync();

    public async Task<(SessionClient Device, long UserId)> NewAccount()
    {
        var device = new SessionClient(Harness);
        var (id, key) = await device.CreateAccountAsync();
        await device.LoginAsync(id, key);
        return (device, id);
    }

    public T Db<T>(Func<DbUnit, T> work)
    {
        using var db = Harness.Server.Context.Database.Begin();
        var value = work(db);
        db.Commit();
        return value;
    }

    public void Db(Action<DbUnit> work) => Db(db =>
    {
        work(db);
        return true;
    });

    private long Now => Clock.Now.ToUnixTimeSeconds();

    public bool MissionComplete(int missionId) =>
        Db(db => new MissionBoard(db, Tables, Harness.Server.Context.Missions, UserId, Now).Find(missionId)!.Complete);

    public bool TitleEarned(int titleId) =>
        Db(db => DegreeProgress.Of(db, Tables, DegreeServerSettings.Current, UserId, Now).Single(e => e.Title.id == titleId).Earned);

    private void Stock(Action<DbUnit> stock) => Db(stock);

    private void Item(int id, int count) => Stock(db => GoodsStore.AddItem(db, UserId, id, count));

    private static void Ok(WireReply reply, string what) =>
        Assert.True(reply.Word.Code == (int)Network.Result.SUCCESS, $"{what}: error {(reply.Word.Code == (int)Network.Result.SUCCESS ? 0 : reply.ErrorCode)}");

    /// <summary>Starts a quest of the given server quest type, fights it for an hour of the clock and wins it.</summary>
    public async Task WinQuest(int questType, int questId, long supportUserId = 0)
    {
        Stock(db => db.Execute("UPDATE users SET now_ap = 999, ap_time = @t WHERE user_id = @id", ("@t", Now), ("@id", UserId)));
        var start = await Device.CallAsync<ReceiveQuestStart>("/quest/start", new SendQuestStart { questType = questType, questId = questId, partyNo = 1, supportUserId = supportUserId });
        Assert.True(start.subResult == Network.SubResult.SUCCESS, $"quest {questId} start: {start.subResult}");
        await Device.CallAsync<ReceiveQuestBattle>("/quest/battle", new SendQuestBattle { questType = questType, questId = questId });
        Clock.Now = Clock.Now.AddHours(1);
        var end = await Device.CallAsync("/quest/end", new SendQuestEnd { newMissions = [false, false, false] });
        Ok(end, $"quest {questId} end");
    }

    public Task WinMain(int questId) => WinQuest(0, questId);

    /// <summary>Wins the first quest of the training ground open on today's weekday in Japan.</summary>
    public Task WinWeekdayQuest()
    {
        var weekday = (int)Clock.Now.ToOffset(TimeSpan.FromHours(9)).DayOfWeek;
        var open = Tables.GetEventListDataTable().Values.First(e => e.event_type == EventDataType.WEEK
            && new[] { e.week0, e.week1, e.week2, e.week3, e.week4, e.week5, e.week6 }[weekday] == 1);
        var quest = Tables.GetQuestListDataTable().Values.Where(q => q.event_id == open.event_id).Min(q => q.quest_id);
        return WinQuest(3, quest);
    }

    /// <summary>Fights the quest the story loses, and ends it with that loss.</summary>
    private async Task LoseScripted(int questId)
    {
        await StartQuest(questId);
        Ok(await Device.CallAsync("/quest/end", new SendQuestEnd { result = 2, newMissions = [false, false, false] }), "scripted loss");
    }

    /// <summary>Wins the main quests up to and with the given one, in order (each opens the next).</summary>
    public async Task WinMainThrough(int lastQuestId)
    {
        foreach (var quest in Tables.GetQuestListDataTable().Values.Where(q => q.quest_type == QuestType.MainNormal && q.chapter > 0)
                     .OrderBy(q => q.chapter).ThenBy(q => q.quest_id))
        {
            if (!Db(db => QuestProgressStore.All(db, UserId).TryGetValue((quest.quest_id, false), out var p) && p.Cleared))
            {
                if (quest.quest_id == QuestApi.ScriptedLossQuestId) await LoseScripted(quest.quest_id);
                else if (quest.battle_id != 0) await WinMain(quest.quest_id);
                else Ok(await Device.CallAsync("/quest/scenario", new SendQuestScenario { questType = 0, questId = quest.quest_id }), "scenario quest");
            }
            if (quest.quest_id == lastQuestId) return;
        }
    }

    public async Task LevelUp()
    {
        Item(56, 1);
        Stock(db => db.Execute("UPDATE users SET gold = gold + 10000 WHERE user_id = @id", ("@id", UserId)));
        var reply = await Device.CallAsync<ReceiveUnitLevelup>("/unit/levelup", new SendUnitLevelup { unitUId = Sora, items = [new SendUnitLevelup.Item { masterId = 56, count = 1 }] });
        Assert.Equal(Network.SubResult.SUCCESS, reply.subResult);
    }

    public async Task LimitBreak()
    {
        Item(4, 1);
        Assert.Equal(Network.SubResult.SUCCESS, (await Device.CallAsync<ReceiveUnitBreak>("/unit/break", new SendUnitBreak { targetUId = Sora, count = 1 })).subResult);
    }

    public async Task TechnicUp()
    {
        Item(7, 1);
        Assert.Equal(Network.SubResult.SUCCESS, (await Device.CallAsync<ReceiveUnitTechnic>("/unit/technic", new SendUnitTechnic { targetUId = Sora, count = 1 })).subResult);
    }

    public async Task Arouse()
    {
        Item(Unit.Growth.GrowthItems.AROUSAL_ITEM_IDS[0], 1);
        Assert.Equal(Network.SubResult.SUCCESS, (await Device.CallAsync<ReceiveBeastEnhance>("/beast/enhance", new SendBeastEnhance { targetMId = 39, count = 1 })).subResult);
    }

    public async Task EquipWeapon()
    {
        // Weapon 19 is one unit 2 can wear.
        var weapon = Db(db => GoodsStore.GrantWeapon(db, Tables, UserId, 19, 0, Now));
        Ok(await Device.CallAsync("/unit/equip", new SendUnitEquip { unitUId = Sora, type = SendUnitEquip.EquipType.WEAPON, equipUId = weapon }), "equip");
    }

    public async Task Draw()
    {
        Stock(db => db.Execute("UPDATE users SET free_diamond = free_diamond + 300 WHERE user_id = @id", ("@id", UserId)));
        Ok(await Device.CallAsync("/lottery/execute", new SendLotteryExecute { id = 1, type_Id = GachaParam.LotteryType.TYPE1_DIA }), "draw");
    }

    public async Task Craft()
    {
        // Recipe 4 makes weapon 4 for 8,000 gold from materials 4 × 9, 7 × 5, 12 × 6, 23 × 1 and one weapon 3.
        var piece = Db(db =>
        {
            db.Execute("UPDATE users SET gold = gold + 8000 WHERE user_id = @id", ("@id", UserId));
            foreach (var (id, count) in new[] { (4, 9), (7, 5), (12, 6), (23, 1) }) GoodsStore.AddMaterial(db, UserId, id, count, 1);
            return GoodsStore.GrantWeapon(db, Tables, UserId, 3, 0, 1);
        });
        Ok(await Device.CallAsync("/equipment/create", new SendEquipmentCreate { masterId = 4, uniqueIdList = [piece] }), "craft");
    }

    public async Task EnhanceWeapon()
    {
        var (weapon, copy) = Db(db =>
        {
            db.Execute("UPDATE users SET gold = gold + 100000 WHERE user_id = @id", ("@id", UserId));
            foreach (var id in new[] { 1, 12, 21, 22 }) GoodsStore.AddMaterial(db, UserId, id, 50, 1);
            return (GoodsStore.GrantWeapon(db, Tables, UserId, 1, 0, 1), GoodsStore.GrantWeapon(db, Tables, UserId, 1, 0, 1));
        });
        var request = new SendEquipmentEnhance { uniqueId = weapon };
        request.uniqueIdList.Add(copy);
        Ok(await Device.CallAsync("/equipment/enhance", request), "enhance");
    }

    public async Task UnlockTreeNode()
    {
        // Unit 2 at level 11 with the first eleven nodes of its first map: the twelfth is open to it.
        Stock(db =>
        {
            db.Execute("UPDATE user_units SET exp = 2318, evoltree_lv = 1, evoltree_acquired = @a WHERE user_id = @id AND unique_id = 2", ("@a", 0xFFF & ~(1 << 11)), ("@id", UserId));
            GoodsStore.AddMaterial(db, UserId, 5, 40, 0);
            GoodsStore.AddMaterial(db, UserId, 22, 5, 0);
        });
        Ok(await Device.CallAsync("/evoltree/set", new SendEvolTreeSet { unitId = Sora, acquires = [.. Enumerable.Repeat(true, 12)] }), "tree");
    }

    public async Task PlaceSummon(int summon)
    {
        var units = Db(db => db.Rows("SELECT unit1, unit2, unit3, unit4, unit5, unit6 FROM user_parties WHERE user_id = @id AND party_no = 1",
            r => Enumerable.Range(0, 6).Select(r.GetInt64).ToArray(), ("@id", UserId)).Single());
        Ok(await Device.CallAsync("/party/setList", new SendPartySetAll { party = new SendPartySetAll.Party { no = 1, units = units, summon = summon } }), "party");
    }

    public async Task SetTitle() => Ok(await Device.CallAsync("/degree/set", new SendDegreeSet { degreeId = 1 }), "title");

    public async Task StartExpedition()
    {
        Ok(await Device.CallAsync("/explore/start", new SendExploreStart { id = 1 }), "expedition");
        Ok(await Device.CallAsync("/explore/cancel", new SendExploreCancel()), "expedition cancel");
    }

    public async Task TakePresent()
    {
        Db(db => PresentBoxStore.Add(db, UserId, KindParam.Category.Gold, 0, 100, "test", Now, "test"));
        Ok(await Device.CallAsync("/present/receive", new SendPresentReceiveAll()), "present");
    }

    public async Task DrawBox()
    {
        Item(20, 100);
        var reply = await Device.CallAsync<ReceiveEventPointBoxExecute>("/event_point/boxExecute", new SendEventPointBoxExecute { eventId = 5, num = 1 });
        Assert.Equal(ReceiveEventPointBoxExecute.Response.SUCCESS, reply.response);
    }

    /// <summary>A new account asks to be a friend and the player accepts.</summary>
    public async Task<long> MakeFriend() => (await MakeFriendDevice()).UserId;

    private async Task<(SessionClient Device, long UserId)> MakeFriendDevice()
    {
        var (other, otherId) = await NewAccount();
        Ok(await other.CallAsync("/friend/apply", new SendFriendApply { userId = UserId }), "apply");
        Ok(await Device.CallAsync("/friend/allow", new SendFriendAllow { userId = otherId }), "allow");
        return (other, otherId);
    }

    /// <summary>A friend lends summon 39, and the player starts quest 1 with it from the support list.</summary>
    public async Task BorrowFromFriend()
    {
        var (friend, friendId) = await MakeFriendDevice();
        var lend = new SendBeastLend();
        lend.lendIds[0] = 39;
        Ok(await friend.CallAsync("/beast/lend", lend), "lend");
        Db(db => db.Execute("UPDATE users SET activated = 1 WHERE user_id = @id", ("@id", friendId)));
        var list = await Device.CallAsync<ReceiveSupportList>("/support/list", new SendSupportList());
        var offer = list.data!.summonInfoList.Values.SelectMany(l => l).First(o => o.userId == friendId);
        Stock(db => db.Execute("UPDATE users SET now_ap = 999, ap_time = @t WHERE user_id = @id", ("@t", Now), ("@id", UserId)));
        var start = await Device.CallAsync<ReceiveQuestStart>("/quest/start",
            new SendQuestStart { questType = 0, questId = 1, partyNo = 1, supportUserId = friendId, supportSummonMasterId = offer.masterId });
        Assert.Equal(Network.SubResult.SUCCESS, start.subResult);
    }

    /// <summary>The player's battle report of the battle just started, as the client sends it before the end.</summary>
    public async Task ReportKaltrix(int count) =>
        await Device.CallAsync<ReceiveAchievementNotify>("/achievement/notify", new SendAchievementNotify([new(Mission.MissionRules.KaltrixSkills, count)]));

    public async Task StartQuest(int questId)
    {
        Stock(db => db.Execute("UPDATE users SET now_ap = 999, ap_time = @t WHERE user_id = @id", ("@t", Now), ("@id", UserId)));
        Assert.Equal(Network.SubResult.SUCCESS, (await Device.CallAsync<ReceiveQuestStart>("/quest/start", new SendQuestStart { questType = 0, questId = questId, partyNo = 1 })).subResult);
        await Device.CallAsync<ReceiveQuestBattle>("/quest/battle", new SendQuestBattle { questType = 0, questId = questId });
    }

    public async Task EndQuest()
    {
        Clock.Now = Clock.Now.AddHours(1);
        Ok(await Device.CallAsync("/quest/end", new SendQuestEnd { newMissions = [false, false, false] }), "quest end");
    }

    /// <summary>Calls the star-eater with the raid items it needs, fights it as a raid battle and wins it while it stands.</summary>
    public async Task DefeatRaidBoss() => await Fight(Device, (await CallRaidBoss(Device, UserId)).uniqueId);

    /// <summary>The player of the device calls the event's boss with the raid items it needs.</summary>
    public async Task<RaidBossInfo> CallRaidBoss(SessionClient device, long userId)
    {
        Db(db => GoodsStore.AddItem(db, userId, 26, 10));
        return (await device.CallAsync<ReceiveRaidEncount>("/raid/encount", new SendRaidEncount { raidEventId = 4 })).bossInfo;
    }

    /// <summary>The player of the device fights the boss as a raid battle and wins it while it stands.</summary>
    public async Task Fight(SessionClient device, long bossUniqueId)
    {
        await StartFight(device, bossUniqueId);
        Clock.Now = Clock.Now.AddMinutes(20);
        Ok(await device.CallAsync("/quest/end", new SendQuestEnd { newMissions = [false, false, false] }), "raid battle end");
    }

    /// <summary>The player of the device starts a raid battle against the boss and is in it.</summary>
    public async Task StartFight(SessionClient device, long bossUniqueId)
    {
        var start = await device.CallAsync<ReceiveRaidBattleStart>("/raid_battle/start", new SendRaidBattleStart { raidBossUniqueId = bossUniqueId, partyNo = 1 });
        Assert.Equal(RaidBattleStartState.GoBattle, start.state);
        var quest = Db(db => Tables.GetRaidMapEnemyDataTable()[RaidStore.BossById(db, bossUniqueId)!.EnemyId].quest_id);
        await device.CallAsync<ReceiveQuestBattle>("/quest/battle", new SendQuestBattle { questType = 4, questId = quest });
    }

    public async Task FinishExpedition()
    {
        Ok(await Device.CallAsync("/explore/start", new SendExploreStart { id = 1 }), "expedition");
        Clock.Now = Clock.Now.AddHours(2);
        Ok(await Device.CallAsync("/explore/result", new SendExploreResult()), "expedition result");
    }

    /// <summary>Levels a unit up, which meets the daily level-up mission, and claims that mission.</summary>
    public async Task ClaimDailyLevelUp()
    {
        await LevelUp();
        var claim = await Device.CallAsync<ReceiveAchievementReceive>("/achievement/receive",
            new SendAchievementReceive { receiveCode = Present.Enum.ReceiveCode.RECEIVE_ONE, receoveCodeId = 37 });
        Assert.Equal(Present.Enum.ReceiveResult.SUCCESS, claim.result);
    }

    /// <summary>A union battle of the player alone, won (the co-op rules that win it are the co-op tests'), and its result taken.</summary>
    public async Task WinUnion()
    {
        UnionAccounts.Qualify(Harness, UserId);
        var party = new UnionBattle.SendParty();
        party.units[0] = new UnionBattle.SendParty.Unit { masterId = Sora, attack = 1000, hp = 1000 };
        var created = await Device.CallAsync<ReceiveUnionRoomCreate>("/room/create", new SendUnionRoomCreate { questId = 510, party = party, limitPower = 8 });
        Ok(await Device.CallAsync("/room/close", new SendUnionRoomClose { sessionId = created.sessionId }), "room close");
        await Device.CallAsync<ReceiveCoopStart>("/coop/start", new SendCoopStart { sessionId = created.sessionId });
        // Only a member who has reported from the battle is paid.
        await Device.CallAsync<ReceiveCoopUpdate>("/coop/update", new SendCoopUpdate { sessionId = created.sessionId });
        Db(db => db.Execute("UPDATE coop_sessions SET union_state = @s WHERE session_id = @sid", ("@s", (object?)(int)ReceiveCoopUpdate.UnionState.Success), ("@sid", created.sessionId)));
        Ok(await Device.CallAsync("/coop/result", new SendCoopResult { sessionId = created.sessionId }), "coop result");
    }
}
