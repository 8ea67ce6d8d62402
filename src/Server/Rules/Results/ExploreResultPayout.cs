using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Results;

/// <summary>
/// Pays a finished expedition: each of its destination's drops by its chance in percent (gold by the minutes
/// the expedition took), and the destination's achievement rate raised by the rule's step up to 100. The
/// reply carries the rate before the rise and the rise. Runs inside the result request's transaction.
/// </summary>
public static class ExploreResultPayout
{
    public const string AchieveRateKey = "EXPLORE_ACHIEVE_RATE";
    public const string GoldPerMinuteKey = "EXPLORE_GOLD_PER_MINUTE";
    public const int RateMax = 100;
    public const int StatusFinished = 2;

    public static ReceiveExploreResult Pay(DbUnit db, CSVAccessor tables, ServerDraws draws, long userId, ExploreStore.Expedition expedition, long now)
    {
        var stage = tables.GetExpeditionStageDataTable().Values.First(s => s.stage_id == expedition.StageId);
        var before = ExploreStore.Rate(db, userId, stage.stage_id);
        var rise = Math.Clamp(RateMax - before, 0, Constant(tables, AchieveRateKey));
        ExploreStore.SetRate(db, userId, stage.stage_id, before + rise);
        ExploreStore.Finish(db, userId);
        MissionStore.Bump(db, userId, Missions.MissionCounter.expeditions, 1, now);
        return new ReceiveExploreResult
        {
            status = StatusFinished,
            expeditionId = stage.stage_id,
            endUnixTime = expedition.EndTime,
            nowAchiveRate = before,
            addAchiceRate = rise,
            bootyNet = QuestBootyPayout.Pay(db, tables, userId, Draw(tables, stage, draws), now),
        };
    }

    private static List<QuestSessionStore.DrawnDrop> Draw(CSVAccessor tables, ExpeditionStageData stage, ServerDraws draws)
    {
        (KindParam.Category Kind, int Id, int Rate)[] slots =
        [
            (stage.drop1_category_id, stage.drop1_id, stage.drop1_rate), (stage.drop2_category_id, stage.drop2_id, stage.drop2_rate),
            (stage.drop3_category_id, stage.drop3_id, stage.drop3_rate), (stage.drop4_category_id, stage.drop4_id, stage.drop4_rate),
            (stage.drop5_category_id, stage.drop5_id, stage.drop5_rate), (stage.drop6_category_id, stage.drop6_id, stage.drop6_rate),
            (stage.drop7_category_id, stage.drop7_id, stage.drop7_rate), (stage.drop8_category_id, stage.drop8_id, stage.drop8_rate),
            (stage.drop9_category_id, stage.drop9_id, stage.drop9_rate), (stage.drop10_category_id, stage.drop10_id, stage.drop10_rate),
        ];
        var drops = new List<QuestSessionStore.DrawnDrop>();
        foreach (var (kind, id, rate) in slots)
        {
            if (kind == KindParam.Category.None || rate <= 0 || draws.Next(100) >= rate) continue;
            // Gold and diamonds carry their amount where goods carry their master id.
            var amount = kind == KindParam.Category.Gold ? stage.time_required * Constant(tables, GoldPerMinuteKey) : id;
            drops.Add(new QuestSessionStore.DrawnDrop(0, drops.Count, (int)TreasureColor.BROWN, kind, amount));
        }
        return drops;
    }

    private static int Constant(CSVAccessor tables, string key) =>
        tables.GetCommonConstantTable().TryGetValue(key, out var row) ? Math.Max(row.val, 0) : 0;
}
