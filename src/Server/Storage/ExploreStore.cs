using QuorKaltrix.Api;
using QuorKaltrix.Expedition;

namespace QuorKaltrix.Server.Storage;

/// <summary>The player's expedition under way (one at most) and each destination's achievement rate in percent.</summary>
public static class ExploreStore
{
    public sealed record Expedition(int StageId, long EndTime);

    public static Expedition? Running(DbUnit db, long userId) =>
        db.Rows("SELECT stage_id, end_time FROM user_expeditions WHERE user_id = @id", r => new Expedition(r.GetInt32(0), r.GetInt64(1)), ("@id", userId)).SingleOrDefault();

    /// <summary>The expedition under way as the list and the home page report it: none, running or completed.</summary>
    public static ReceiveExploreList.ExploringParam Exploring(DbUnit db, long userId, long now) => Running(db, userId) is { } expedition
        ? new() { status = ExpeditionRules.ExpeditionStatus(expedition.EndTime, now), id = expedition.StageId, endTime = expedition.EndTime }
        : new() { status = ExpeditionRules.StatusNone };

    public static void Start(DbUnit db, long userId, int stageId, long endTime) =>
        db.Execute("INSERT INTO user_expeditions (user_id, stage_id, end_time) VALUES (@id, @s, @e)", ("@id", userId), ("@s", stageId), ("@e", endTime));

    public static void Finish(DbUnit db, long userId) => db.Execute("DELETE FROM user_expeditions WHERE user_id = @id", ("@id", userId));

    /// <summary>Every explored destination's rate, by stage id; a destination never explored has none.</summary>
    public static Dictionary<int, int> Rates(DbUnit db, long userId) =>
        db.Rows("SELECT stage_id, rate FROM user_expedition_rates WHERE user_id = @id", r => (Stage: r.GetInt32(0), Rate: r.GetInt32(1)), ("@id", userId))
            .ToDictionary(r => r.Stage, r => r.Rate);

    public static int Rate(DbUnit db, long userId, int stageId) =>
        Convert.ToInt32(db.Scalar("SELECT rate FROM user_expedition_rates WHERE user_id = @id AND stage_id = @s", ("@id", userId), ("@s", stageId)) ?? 0);

    public static void SetRate(DbUnit db, long userId, int stageId, int rate) =>
        db.Execute("INSERT INTO user_expedition_rates (user_id, stage_id, rate) VALUES (@id, @s, @r) ON CONFLICT (user_id, stage_id) DO UPDATE SET rate = @r",
            ("@id", userId), ("@s", stageId), ("@r", rate));
}
