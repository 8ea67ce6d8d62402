using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules.Results;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Title;

namespace QuorKaltrix.Server.Title;

/// <summary>
/// The tutorial's quest result and evolution tree run on the tutorial's own replies, and its screens go on showing
/// what they paid: the player's experience (and with it the rank and its stamina maximum, full), the quest's gold, the
/// two units' experience, the dropped summon beast and アレク's tree at its next level. When the tutorial's last
/// step is passed the server pays the same, so that the first real reply shows nothing less than the tutorial did.
/// The step only moves forward, so this is paid once.
/// </summary>
internal static class TutorialEndGrant
{
    public static void Grant(DbUnit db, CSVAccessor tables, long userId, int before, int after, long now)
    {
        if (before >= TitleStore.TutorialEnd || after < TitleStore.TutorialEnd) return;
        GrantPlayerExp(db, tables, userId, now);
        QuestEndPayout.PayGold(db, userId, TutorialDummyServer.TutorialGold);
        QuestEndPayout.PayPartyExp(db, tables, userId, [Unit(TutorialDummyServer.UnitAlec), Unit(TutorialDummyServer.UnitLiza)], TutorialDummyServer.TutorialUnitExp);
        if (tables.GetSummonListDataTable().ContainsKey(TutorialDummyServer.SummonDropped))
        {
            GoodsStore.GrantSummon(db, tables, userId, TutorialDummyServer.SummonDropped, now);
        }
        db.Execute(
            "UPDATE user_units SET evoltree_lv = @lv, evoltree_acquired = 0 WHERE user_id = @id AND master_id = @mid AND evoltree_lv < @lv",
            ("@lv", TutorialDummyServer.TutorialTreeLevel), ("@id", userId), ("@mid", TutorialDummyServer.UnitAlec));
        UnitStore.RaiseBookOfUnits(db, tables, userId, [TutorialDummyServer.UnitAlec, TutorialDummyServer.UnitLiza]);
    }

    /// <summary>A unit of the starter party, by the unique id it has on every account (its master id); a unit not owned is passed over.</summary>
    private static QuestSessionStore.PartyUnit Unit(int masterId) => new(masterId, masterId, 0, 0, 0);

    /// <summary>
    /// The tutorial's experience, up to the last rank's sum. The tutorial's header showed the new rank's stamina full,
    /// so a rank-up fills the stamina to the new maximum; stamina already above it stays.
    /// </summary>
    private static void GrantPlayerExp(DbUnit db, CSVAccessor tables, long userId, long now)
    {
        var ranks = tables.GetUserExpDataTable();
        var before = UnitStore.Exp(db, userId);
        var after = Math.Min(before + TutorialDummyServer.TutorialPlayerExp, ranks.Values.Max(r => r.sum));
        db.Execute("UPDATE users SET exp = @e WHERE user_id = @id", ("@id", userId), ("@e", after));
        var rank = Utils.LevelOf(ranks.Values, r => r.rank, r => r.sum, after);
        if (rank <= Utils.LevelOf(ranks.Values, r => r.rank, r => r.sum, before)) return;
        var stamina = StaminaStore.Current(db, userId, now);
        var apMax = ranks[rank].ap_max;
        StaminaStore.Store(db, userId, stamina with { Ap = Math.Max(stamina.Ap, apMax), ApMax = apMax, ApTime = stamina.Ap >= apMax ? stamina.ApTime : now });
    }
}
