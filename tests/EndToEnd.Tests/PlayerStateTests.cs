/*
 * Drives the game client against a local server and checks three situations: a login, a lookup of
 * an absent master record, and a start with or without an unfinished battle. Each test builds its
 * own HubWorld on the class's ServerFixture and seeds server rows or the client's Share before it
 * starts the action. Login results are compared with rows read straight from the server's store.
 * The other tests run the client until an awaited text, scene load or callback turns up, and only
 * then assert.
 */
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests;

/// <summary>The player state a login fills from the local server's real reply.</summary>
public sealed class PlayerStateTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void A_login_fills_the_player_state_with_the_servers_rows_and_a_second_login_refills_it()
    {
        using var world = new HubWorld(fixture);
        world.CreateAccount();
        var now = world.Clock.Now.ToUnixTimeSeconds();
        // Seeds stamina that was last counted 400 seconds ago. The 7 and now - 40 expected below
        // mean two points were added and the stored time moved on by 360 seconds, so 180 seconds a
        // point, with the odd 40 seconds kept towards the next.
        world.ServerExecute("UPDATE users SET now_ap = 5, ap_time = @t WHERE user_id = @id", ("@t", now - 400), ("@id", world.UserId));
        // Put in before the first login and looked for after the second, so both logins have to
        // leave it in place.
        world.Share.param.dicSortData[SortPageType.UnitProssessionList_Unit] = new SortData { pageType = SortPageType.UnitProssessionList_Unit };

        world.Login();
        // Read once and used for both checks, so the second login must also leave the compared
        // values unchanged.
        var rows = world.ServerRead(db => PlayerStore.Login(db, world.UserId));
        var param = world.Share.param;
        AssertMatches(rows, param, world.UserId);
        Assert.Equal((7, now - 40), (param.userInfo.ap, param.userInfo.apTime));

        world.Login();
        // Fetched from Share again, so the check sees whatever object the second login left there.
        var again = world.Share.param;
        AssertMatches(rows, again, world.UserId);
        Assert.True(again.dicSortData.ContainsKey(SortPageType.UnitProssessionList_Unit), "the sort settings were lost");
    }

    /// <summary>
    /// Lists are compared in order, so a missing, extra or reordered row fails. Rank, friend limit
    /// and evolution tree figures are recomputed here from master data before they are compared.
    /// </summary>
    private static void AssertMatches(Api.ReceiveMainLogin rows, Param param, long userId)
    {
        var user = param.userInfo;
        Assert.Equal(userId, user.public_userId);
        Assert.Equal((rows.userName, rows.userExp, rows.gold, rows.payDiamond, rows.freeDiamond),
            (user.name, user.exp, user.gold, user.payDiamond, user.freeDiamond));
        Assert.Equal(Utils.GetPlayerLevel(rows.userExp), user.rank);
        Assert.Equal(MasterTables.Current.GetUserExpDataTable()[user.rank].friend_max, user.friendMax);
        Assert.Equal(rows.maxEquip, param.stockEquipMax);
        Assert.Equal(rows.maxAp, user.apMax);
        Assert.Equal(rows.tutorialId, param.tutorialId);
        Assert.Equal(rows.unitList.Select(u => (u.uniqueId, u.masterId, u.exp)), param.stockUnitInfoList.Select(u => (u.uniqueId, u.masterId, u.exp)));
        Assert.Equal(rows.summonList.Select(s => (s.masterId, s.arousal)), param.stockSummonInfoList.Select(s => (s.masterId, s.arousal)));
        // The fourth value is worked out from the weapon's master row together with its strVal,
        // and must equal the kaltrixMId held by the client.
        Assert.Equal(rows.weaponList.Select(w => (w.uniqueId, w.masterId, w.strVal, Utils.GetKaltrixMasterId(
                MasterTables.Current.GetWeaponListDataTable()[w.masterId].kaltrix_id, w.strVal))),
            param.stockWeaponInfoList.Select(w => (w.uniqueId, w.masterId, w.strVal, w.kaltrixMId)));
        Assert.Equal(rows.itemList.Select(i => (i.masterId, i.stockNum)), param.stockItemInfoList.Select(i => (i.masterId, i.stockNum)));
        Assert.Equal(rows.materialList.Select(m => (m.masterId, m.stockNum)), param.stockMaterialInfoList.Select(m => (m.masterId, m.stockNum)));
        Assert.Equal(rows.edit, param.party.edit);
        foreach (var unit in param.stockUnitInfoList)
        {
            // Recomputes the totals from the tree level and the acquired nodes, so the stored hp,
            // attack and speed must agree with those two inputs.
            var tree = EvolTreeInfo.GetAll(unit.masterId, unit.evoltree.lv, unit.evoltree.acquires);
            Assert.Equal((tree.hp, tree.attack, tree.speed), (unit.evoltree.hp, unit.evoltree.attack, unit.evoltree.speed));
            var own = MasterTables.Current.GetUnitListDataTable()[unit.masterId].ability_id;
            // A nonzero ability in the unit's own master row wins; the tree's ability counts only
            // when that one is 0.
            Assert.Equal(own != 0 ? own : tree.abilityIdCopy, unit.abilityId);
        }
    }
}

/// <summary>What the game does when the master data lacks a record a feature needs.</summary>
public sealed class MasterDataErrorTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void A_missing_master_record_files_a_crash_line_shows_the_data_error_and_returns_to_the_title()
    {
        using var world = new HubWorld(fixture);
        var titleLoads = 0;
        // Subscribed before the failing lookup so that the return to the title cannot be missed.
        Engine.SceneManager.SceneLoaded += (scene, _) => titleLoads += scene.Name == Core.SceneNames.Title ? 1 : 0;

        // The lookup throws to its caller and also sets off the log line, the dialog and the way
        // back to the title. The test depends on this id being absent from the unit table.
        Assert.Throws<KeyNotFoundException>(() => world.Share.csvAccessor.GetUnitListDataTable()[987_654]);

        world.RunUntil(() => world.Driver.VisibleTexts().Any(t => t.Contains("データエラーが発生しました", StringComparison.Ordinal)));
        var dialog = world.Share.globalUI.dialog;
        Assert.Equal("エラー", dialog.titleText!.Value);
        Assert.False(dialog.closeButton!.GameObject.ActiveSelf, "the data error offers only its OK");
        var crashLog = File.ReadAllText(Path.Combine(Engine.Devices.DeviceServices.Current.DataFolder, "logs", "crash.log"));
        // Matched letter for letter, so this text has to change together with the logged message.
        Assert.Contains("MasterData Erorr", crashLog, StringComparison.Ordinal);
        Assert.Contains("987654", crashLog, StringComparison.Ordinal);
        world.Driver.WaitFrames(15);
        world.Driver.Tap(world.Driver.FindByText("OK"));
        world.RunUntil(() => titleLoads == 1);
    }
}

/// <summary>The prompt after a run that left a battle unfinished.</summary>
public sealed class BattleResumeTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The first row has a unit and is declined with the cancel button. The second is a co-op
    /// session for which no matching union state is set up, and the third a solo quest with an
    /// empty first slot; both offer only an OK that ends the battle.
    /// </summary>
    [Theory]
    [InlineData(MasterData.QuestType.MainNormal, 0L, 2, "中断されたクエストがあります", "キャンセル")]
    [InlineData(MasterData.QuestType.Union, 99L, 0, "一定時間を超過したため", "OK")]
    [InlineData(MasterData.QuestType.MainNormal, 0L, 0, "リタイアとなりました", "OK")]
    public void Declining_a_lapsed_co_op_battle_or_a_save_without_its_units_clears_the_battle_save(MasterData.QuestType type, long sessionId, int unit, string message, string button)
    {
        using var world = new HubWorld(fixture);
        var save = world.Share.saveQB;
        (save.resumeReq, save.questType, save.unionSessionId, save.battleId) = (true, type, sessionId, 1001);
        save.unitCharaArray.chara[0].masterId = unit;
        // Written to disk so that the load at the end proves the file was cleared as well as the
        // copy in memory.
        world.Share.FileSaveQB();
        // Null means the callback has not run yet, which keeps "still waiting" apart from an
        // answer of false.
        var result = (bool?)null;
        world.Share.StartCoroutine(Utils.CoBattleResume(r => result = r));

        world.RunUntil(() => world.Driver.VisibleTexts().Any(t => t.Contains(message, StringComparison.Ordinal)));
        world.Driver.WaitFrames(15);
        world.Driver.Tap(world.Driver.FindByText(button));
        world.RunUntil(() => result is not null);
        Assert.False(result);
        Assert.False(world.Share.saveQB.resumeReq);
        // The file is cleared too, so the next start asks nothing.
        Assert.True(world.Share.FileLoadQB());
        Assert.False(world.Share.saveQB.resumeReq);
    }

    // The device is in New York; the battle was last saved at 19:51 UTC less the seconds given.
    [Theory]
    [InlineData(70, "復帰出来ません\n2026/12/29 14:49")]
    [InlineData(20, "残り 40 秒\n2026/12/29 14:50")]
    public void A_resumable_co_op_battle_counts_down_a_minute_from_its_last_save_shown_in_local_time(int savedSecondsAgo, string countdown)
    {
        using var world = new HubWorld(fixture, QuorKaltrix.Tests.Support.TestZones.NewYork);
        world.Clock.Set(new DateTimeOffset(2026, 12, 29, 19, 51, 0, TimeSpan.Zero));
        var save = world.Share.saveQB;
        (save.resumeReq, save.questType, save.unionSessionId, save.host) = (true, MasterData.QuestType.Union, 77L, true);
        // With the clock at 14:51 in New York, 70 seconds back is 14:49:50, past the minute, so
        // the text says return is impossible. 20 seconds back is 14:50:40, which leaves 60 - 20 =
        // 40 seconds.
        save.lastSaveTime = world.Clock.Now.ToUnixTimeSeconds() - savedSecondsAgo;
        (world.Share.param.unionStatus, world.Share.param.unionSessionId) = (1, 77L);
        var result = (bool?)null;
        world.Share.StartCoroutine(Utils.CoBattleResume(r => result = r));

        world.RunUntil(() => world.Driver.VisibleTexts().Any(t => t.Contains("中断された討伐バトルがあります", StringComparison.Ordinal)));
        world.Driver.WaitFrames(15);
        // Matching the end of the text pins the countdown as the last part of the message, after a
        // blank line.
        Assert.Contains(world.Driver.VisibleTexts(), t => t.EndsWith("\n\n" + countdown, StringComparison.Ordinal));
        // The countdown only informs: OK still resumes.
        world.Driver.Tap(world.Driver.FindByText("OK"));
        world.RunUntil(() => result is not null);
        Assert.True(result);
    }

    [Fact]
    public void Nothing_pending_asks_nothing()
    {
        using var world = new HubWorld(fixture);
        var result = (bool?)null;
        world.Share.StartCoroutine(Utils.CoBattleResume(r => result = r));
        world.RunUntil(() => result is not null);
        Assert.False(result);
        // Both resume prompts expected in the tests above contain this word, so one check rules
        // out either.
        Assert.DoesNotContain(world.Driver.VisibleTexts(), t => t.Contains("中断", StringComparison.Ordinal));
    }
}
