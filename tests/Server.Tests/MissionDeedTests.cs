/*
 * Proves that each mission and title completes at its last deed and not a step earlier. The Deeds
 * table maps a name such as "mission 6" to a Before step, which brings a MissionDeedWorld to one
 * deed short, and an Act, which plays the last deed. The theory runs each entry in a new world,
 * with the target read from the sheets. A second test plays the beginner missions in order on one
 * account, reusing the same entries, and a third compares the table's names with the sheets.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Rules.Missions;
using QuorKaltrix.Server.Storage;
using W = QuorKaltrix.Server.Tests.MissionDeedWorld;

namespace QuorKaltrix.Server.Tests;

/// <summary>
/// Every mission and title of the sample sheets, met by its deed played through the API: the target is the
/// sheet's, the state before it is one deed short (reached by play, or a stored count for a long count), and the
/// mission or title is not complete before that last deed and complete right after it.
/// </summary>
public sealed class MissionDeedTests
{
    private const int MainQuest = 0, CharaQuest = 2, EventQuest = 3;

    /// <summary>A case: what brings the player to one deed short of <paramref name="target"/>, and the deed.</summary>
    private sealed record Deed(Func<W, long, Task> Before, Func<W, Task> Act);

    /// <summary>
    /// For missions where a new account is already one deed short, so the target is not needed.
    /// </summary>
    private static Task Nothing(W w, long target) => Task.CompletedTask;

    /// <summary>A stored count brought to one short of the target.</summary>
    private static Func<W, long, Task> Counted(MissionCounter counter) => (w, target) =>
    {
        // Bump is given the difference, not the new total: with a target of 30 and 4 already
        // stored it adds 25, leaving 29 for the deed to complete.
        w.Db(db =>
        {
            // Read when the step runs, since deeds such as winning a quest move the world's clock
            // forward.
            var now = w.Clock.Now.ToUnixTimeSeconds();
            MissionStore.Bump(db, w.UserId, counter, target - 1 - MissionStore.Stored(db, w.UserId, counter, now).Total, now);
        });
        return Task.CompletedTask;
    };

    /// <summary>A unit of the character owned at the level a character quest asks for.</summary>
    private static Func<W, long, Task> CharacterAt(int character, int level) => (w, _) =>
    {
        w.Db(db =>
        {
            // A character can have several units; the first in the sheet is enough, and it is
            // granted before its experience is set because the update needs an existing row.
            var unit = w.Tables.GetUnitListDataTable().Values.First(u => u.chara_id == character).id;
            GoodsStore.GrantUnit(db, w.Tables, w.UserId, unit, 0);
            db.Execute("UPDATE user_units SET exp = @e WHERE user_id = @id AND master_id = @m", ("@e", w.Tables.GetUnitExpDataTable()[level].sum), ("@id", w.UserId), ("@m", unit));
        });
        return Task.CompletedTask;
    };

    /// <summary>
    /// Sets experience to one point below the sum for the wanted rank, so the experience of the
    /// next quest win crosses it. The target is a rank here; missions 21 and 28 pass their own rank
    /// (10 and 20) instead of the sheet's count.
    /// </summary>
    private static Func<W, long, Task> RankShort => (w, target) =>
    {
        w.Db(db => db.Execute("UPDATE users SET exp = @e WHERE user_id = @id", ("@e", w.Tables.GetUserExpDataTable()[(int)target].sum - 1), ("@id", w.UserId)));
        return Task.CompletedTask;
    };

    /// <summary>Units owned up to one short of the target: units the sheet has that the player does not own yet.</summary>
    private static Func<W, long, Task> UnitsShort => (w, target) =>
    {
        w.Db(db =>
        {
            var owned = db.Rows("SELECT master_id FROM user_units WHERE user_id = @id", r => r.GetInt32(0), ("@id", w.UserId)).ToHashSet();
            // With a target of 10 and 4 units owned it grants 5, leaving 9. When the player
            // already owns that many or more, Take gets zero or a negative number and nothing is
            // granted.
            foreach (var unit in w.Tables.GetUnitListDataTable().Keys.Where(id => !owned.Contains(id)).Take((int)target - 1 - owned.Count))
            {
                GoodsStore.GrantUnit(db, w.Tables, w.UserId, unit, 0);
            }
        });
        return Task.CompletedTask;
    };

    /// <summary>
    /// Delivers the last unit through the present box, so that it arrives by an API call as in play
    /// and not by a direct write to the store.
    /// </summary>
    private static async Task TakeNewUnit(W w)
    {
        // Must be a unit not owned yet: a second copy would not raise the number of different
        // units.
        var unit = w.Db(db =>
        {
            var owned = db.Rows("SELECT master_id FROM user_units WHERE user_id = @id", r => r.GetInt32(0), ("@id", w.UserId)).ToHashSet();
            return w.Tables.GetUnitListDataTable().Keys.First(id => !owned.Contains(id));
        });
        // Single throws unless this is the only open present, so the box must be empty beforehand.
        var present = w.Db(db =>
        {
            PresentBoxStore.Add(db, w.UserId, KindParam.Category.Unit, unit, 1, "test", w.Clock.Now.ToUnixTimeSeconds(), "test");
            return PresentBoxStore.Open(db, w.UserId, w.Clock.Now.ToUnixTimeSeconds()).Single().PresentId;
        });
        await w.Device.CallAsync<ReceivePresentReceive>("/present/receive", new SendPresentReceive { receiveCode = Present.Enum.ReceiveCode.RECEIVE_ONE, presentId = (int)present });
    }

    /// <summary>
    /// Stops at a fixed quest, whatever the target, so the Act can win the one that follows. Quests
    /// already cleared are skipped, which lets several entries run on one account.
    /// </summary>
    private static Func<W, long, Task> MainThrough(int questId) => (w, _) => w.WinMainThrough(questId);

    /// <summary>
    /// Keys are read back by the tests: the word before the space picks the sheet and the number
    /// after it is the id, so a new entry must keep that form. Before must leave the goal unmet,
    /// and Act must meet it by itself. Mission 1 first sets the tutorial back to 230, because the
    /// world starts with it at 240.
    /// </summary>
    private static readonly Dictionary<string, Deed> Deeds = new()
    {
        ["mission 1"] = new((w, _) => { w.Db(db => db.Execute("UPDATE users SET tutorial_id = 230 WHERE user_id = @id", ("@id", w.UserId))); return Task.CompletedTask; },
            w => w.Device.CallAsync<ReceiveTutorialSet>("/tutorial/set", new SendTutorialSet { id = Title.TitleStore.TutorialEnd })),
        ["mission 2"] = new(Nothing, w => w.WinMain(1)),
        ["mission 3"] = new(Nothing, w => w.LevelUp()),
        ["mission 4"] = new(Nothing, w => w.EquipWeapon()),
        ["mission 5"] = new(Nothing, w => w.Draw()),
        ["mission 6"] = new(MainThrough(2), w => w.WinMain(3)),
        ["mission 7"] = new(Nothing, w => w.MakeFriend()),
        ["mission 8"] = new(Nothing, w => w.TechnicUp()),
        ["mission 9"] = new(Nothing, w => w.PlaceSummon(41)),
        ["mission 10"] = new(MainThrough(4), w => w.WinMain(5)),
        ["mission 11"] = new(Nothing, w => w.Craft()),
        ["mission 12"] = new(Nothing, w => w.EnhanceWeapon()),
        ["mission 13"] = new(Nothing, w => w.UnlockTreeNode()),
        ["mission 14"] = new(CharacterAt(1, 10), w => w.WinQuest(CharaQuest, 201)),
        ["mission 15"] = new(MainThrough(5), w => w.WinMain(6)),
        ["mission 16"] = new(Nothing, w => w.StartExpedition()),
        ["mission 17"] = new(Nothing, w => w.WinQuest(EventQuest, 301)),
        ["mission 18"] = new(Nothing, w => w.WinUnion()),
        ["mission 19"] = new(Nothing, w => w.TakePresent()),
        ["mission 20"] = new(MainThrough(10), w => w.WinMain(11)),
        ["mission 21"] = new((w, _) => RankShort(w, 10), w => w.WinMain(1)),
        ["mission 22"] = new((w, _) =>
        {
            // Unit 2 is the one LevelUp feeds. One point below level 30's sum, a single item is
            // enough to take it there.
            w.Db(db => db.Execute("UPDATE user_units SET exp = @e, limit_break = 2 WHERE user_id = @id AND unique_id = 2",
                ("@e", w.Tables.GetUnitExpDataTable()[30].sum - 1), ("@id", w.UserId)));
            return Task.CompletedTask;
        }, w => w.LevelUp()),
        ["mission 23"] = new(Nothing, w => w.SetTitle()),
        ["mission 24"] = new(Nothing, w => w.WinWeekdayQuest()),
        ["mission 25"] = new(MainThrough(11), w => w.WinMain(12)),
        ["mission 26"] = new(Nothing, w => w.LimitBreak()),
        ["mission 27"] = new(Nothing, w => w.Arouse()),
        ["mission 28"] = new((w, _) => RankShort(w, 20), w => w.WinMain(1)),
        ["mission 29"] = new((w, _) => UnitsShort(w, 10), TakeNewUnit),
        ["mission 30"] = new(MainThrough(121), w => w.WinMain(122)),
        ["mission 31"] = new(Counted(MissionCounter.main_clears), w => w.WinMain(1)),
        ["mission 32"] = new(Counted(MissionCounter.main_clears), w => w.WinMain(1)),
        ["mission 33"] = new(UnitsShort, TakeNewUnit),
        ["mission 34"] = new(Counted(MissionCounter.gacha_draws), w => w.Draw()),
        ["mission 35"] = new(Counted(MissionCounter.equipment_crafts), w => w.Craft()),
        ["mission 36"] = new(Counted(MissionCounter.quest_clears), w => w.WinMain(1)),
        ["mission 37"] = new(Nothing, w => w.LevelUp()),
        ["mission 38"] = new(Nothing, w => w.BorrowFromFriend()),
        ["mission 39"] = new(Nothing, w => w.FinishExpedition()),
        ["mission 40"] = new(Counted(MissionCounter.daily_claims), w => w.ClaimDailyLevelUp()),
        ["mission 41"] = new(Counted(MissionCounter.event_clears), w => w.WinQuest(EventQuest, 301)),
        ["mission 42"] = new(EventPointsShort(1), w => w.WinQuest(EventQuest, 301)),
        ["mission 43"] = new(RaidDefeatsShort, w => w.DefeatRaidBoss()),
        ["mission 44"] = new(Counted(MissionCounter.union_clears), w => w.WinUnion()),
        ["mission 45"] = new(Counted(MissionCounter.box_draws), w => w.DrawBox()),
        ["title 2"] = new(RankShort, w => w.WinMain(1)),
        ["title 3"] = new(RankShort, w => w.WinMain(1)),
        ["title 4"] = new(Counted(MissionCounter.main_clears), w => w.WinMain(1)),
        ["title 5"] = new(async (w, target) => { await w.WinMainThrough(4); await Counted(MissionCounter.boss_defeats)(w, target); }, w => w.WinMain(5)),
        ["title 6"] = new(Counted(MissionCounter.kaltrix_skills), async w => { await w.StartQuest(1); await w.ReportKaltrix(1); }),
        ["title 7"] = new(EventPointsShort(1), w => w.WinQuest(EventQuest, 301)),
        ["title 8"] = new(RaidDefeatsShort, w => w.DefeatRaidBoss()),
        ["title 9"] = new(UnitsShort, TakeNewUnit),
        ["title 10"] = new(async (w, target) => { for (var i = 1; i < target; i++) await w.MakeFriend(); }, w => w.MakeFriend()),
    };

    /// <summary>Raid bosses beaten and their victories closed, one short of the target.</summary>
    private static async Task RaidDefeatsShort(W w, long target)
    {
        // Starts at 1 to stop one short: a target of 3 fights twice, and a target of 1 not at all.
        for (var i = 1; i < target; i++)
        {
            await w.DefeatRaidBoss();
            // Closes the victory before the next boss is called. The entries' Act leaves this call
            // out, so the last victory has to count when the battle ends.
            await w.Device.CallAsync<ReceiveRaidBattleResult>("/raid_battle/result", new SendRaidBattleResult());
        }
    }

    /// <summary>
    /// Adds target - 1 points to whatever the player has, so it is exact only on an account with no
    /// points for that event. The quest win in Act brings the rest.
    /// </summary>
    private static Func<W, long, Task> EventPointsShort(int eventId) => (w, target) =>
    {
        w.Db(db => EventPointStore.Add(db, w.UserId, eventId, target - 1, 0));
        return Task.CompletedTask;
    };

    public static TheoryData<string> Cases => [.. Deeds.Keys];

    /// <summary>
    /// Fails in both directions: for a sheet row without an entry, and for an entry whose row is
    /// gone. Titles with a maxVal of 1 or less are left out, so they need no entry.
    /// </summary>
    [Fact]
    public void Every_mission_and_title_of_the_sheets_has_a_case()
    {
        var tables = Rules.ServerMasterTables.FromContentFolder();
        var expected = tables.GetAchievementDataTable().Keys.Select(id => $"mission {id}")
            .Concat(tables.GetDegreeDataTable().Values.Where(t => t.maxVal > 1).Select(t => $"title {t.id}"));
        // Both sides are sorted because the table's order and the sheets' order need not agree.
        Assert.Equal(expected.Order(), Deeds.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_mission_or_title_completes_at_its_deed_and_not_before(string name)
    {
        // A new server and account for each case, so counts from one deed cannot complete another.
        await using var w = await W.StartAsync();
        var id = int.Parse(name.Split(' ')[1]);
        var isMission = name.StartsWith("mission", StringComparison.Ordinal);
        long target = isMission ? w.Tables.GetAchievementDataTable()[id].max_count : w.Tables.GetDegreeDataTable()[id].maxVal;
        // A local function, so that each call reads the stored state again, before and after the
        // deed.
        bool Met() => isMission ? w.MissionComplete(id) : w.TitleEarned(id);
        var deed = Deeds[name];

        await deed.Before(w, target);
        // Without this check an entry whose Before already met the goal would pass without testing
        // its deed.
        Assert.False(Met(), "met before its last deed");
        await deed.Act(w);
        Assert.True(Met(), "not met by its last deed");
    }

    [Fact]
    public async Task The_beginner_missions_are_met_and_claimed_in_order_on_one_account()
    {
        await using var w = await W.StartAsync();
        // One account goes through them all, so progress builds up from one mission to the next.
        for (var id = Mission.MissionRules.FirstBeginnerId; id <= Mission.MissionRules.LastBeginnerId; id++)
        {
            var offered = await w.Device.CallAsync<ReceiveAchievementList>("/achievement/list", new SendAchievementList { tabId = (int)QuorKaltrix.MasterData.Achievement.Common.Tab.MAIN });
            // The mission in turn must head the list, which shows that claiming the one before it
            // made way for it.
            Assert.Equal(id, offered.list.First().achievementId);
            var deed = Deeds[$"mission {id}"];
            // The entries for missions 1 to 30 ignore this argument: they need nothing, or carry
            // their own number as in RankShort(w, 10). A beginner entry that did use it would be
            // prepared for a target of 1, not the sheet's.
            await deed.Before(w, 1);
            await deed.Act(w);
            // Claimed inside the loop, because the next round expects the following mission at the
            // head of the list.
            var claim = await w.Device.CallAsync<ReceiveAchievementReceive>("/achievement/receive",
                new SendAchievementReceive { receiveCode = Present.Enum.ReceiveCode.RECEIVE_ONE, receoveCodeId = id });
            Assert.True(claim.result == Present.Enum.ReceiveResult.SUCCESS, $"mission {id}: {claim.result}");
        }
        var after = await w.Device.CallAsync<ReceiveAchievementList>("/achievement/list", new SendAchievementList { tabId = (int)QuorKaltrix.MasterData.Achievement.Common.Tab.MAIN });
        // Once the last one is claimed, no beginner mission may still be offered, even as a
        // completed row.
        Assert.DoesNotContain(after.list, r => Mission.MissionRules.IsBeginner(r.achievementId));
    }
}
