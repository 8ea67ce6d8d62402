using QuorKaltrix.Api;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Storage.Home;

/// <summary>
/// Login bonus progress per account: on the first home request of a server day every running
/// calendar moves one day (wrapping with roop, ending without it) and that day's reward goes to the
/// present box in the same transaction.
/// </summary>
public static class LoginBonusStore
{
    public const string PresentMessage = "ログインボーナス {0}日目";

    /// <summary>Moves every calendar one day and grants the day's rewards; the entries for the home reply.</summary>
    public static List<ReceiveMainMypage.LoginBonusParam> Advance(DbUnit db, CSVAccessor tables, long userId, long now)
    {
        var progress = db.Rows("SELECT bonus_id, day, finished FROM user_login_bonus WHERE user_id = @id",
            r => (Id: r.GetInt32(0), Day: r.GetInt32(1), Finished: r.GetInt32(2) != 0), ("@id", userId))
            .ToDictionary(p => p.Id);
        var granted = new List<ReceiveMainMypage.LoginBonusParam>();
        foreach (var bonus in tables.GetLoginBonusDataTable().Values.OrderBy(b => b.id))
        {
            progress.TryGetValue(bonus.id, out var known);
            if (known.Finished) continue;
            var next = LoginBonusDays.Next(known.Day, LoginBonusDays.CellCount(bonus), bonus.roop);
            if (next is not { } day)
            {
                Save(db, userId, bonus.id, known.Day, finished: true);
                continue;
            }
            Save(db, userId, bonus.id, day, finished: false);
            PresentBoxStore.Add(db, userId, (KindParam.Category)bonus.GetItemCategory(day - 1), bonus.GetItemID(day - 1), bonus.GetItemNum(day - 1),
                string.Format(PresentMessage, day), now);
            granted.Add(new ReceiveMainMypage.LoginBonusParam { id = bonus.id, day = day, priority = bonus.priority });
        }
        return granted;
    }

    private static void Save(DbUnit db, long userId, int bonusId, int day, bool finished) => db.Execute(
        """
        INSERT INTO user_login_bonus (user_id, bonus_id, day, finished) VALUES (@id, @b, @d, @f)
        ON CONFLICT (user_id, bonus_id) DO UPDATE SET day = @d, finished = @f
        """,
        ("@id", userId), ("@b", bonusId), ("@d", day), ("@f", finished ? 1 : 0));
}
