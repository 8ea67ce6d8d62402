using System.Globalization;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Player;

public static partial class Utils
{
    public const string UnitMedalKeyword = "unit";
    public const string SummonMedalKeyword = "summon";

    /// <summary>Copies a unit received again into the owned unit: limit, technic, medals and technic items.</summary>
    public static void StockUnitGrow(UnitGrowParam param) => StockUnitGrow(Current, param);

    public static void StockUnitGrow(Param state, UnitGrowParam param)
    {
        var unit = state.stockUnitInfoList.Find(u => u.masterId == param.masterId);
        if (unit is null)
        {
            Debug.LogError("パラメータ上昇対象となるユニットが見つかりませんでした。ユニットマスターID:" + param.masterId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        unit.limit = param.beforeLimit + param.addLimit;
        unit.technic = param.beforeTechnic + param.addTechnic;
        // Through the counted-goods rule, so a medal count stays in range and no empty entry appears.
        if (GetMedalItemId(UnitMedalKeyword) is { } medal)
        {
            state.AddStockItem(medal, param.addMedal);
        }
        if (param.addTechItem >= 1)
        {
            state.AddStockItem(param.techItemMId, param.addTechItem);
        }
    }

    /// <summary>Copies a summon beast received again into the owned one: arousal and medals.</summary>
    public static void StockSummonGrow(SummonGrowParam param) => StockSummonGrow(Current, param);

    public static void StockSummonGrow(Param state, SummonGrowParam param)
    {
        if (state.GetStockSummonInfo(param.summonMasterId) is not { } summon)
        {
            return;
        }
        summon.arousal = param.beforeArousal + param.addArousal;
        if (GetMedalItemId(SummonMedalKeyword) is { } medal)
        {
            state.AddStockItem(medal, param.addMedal);
        }
    }

    /// <summary>The medal item of a kind of goods: the first medal item whose keyword names it.</summary>
    public static int? GetMedalItemId(string keyword)
    {
        foreach (var item in MasterTables.Current.GetItemListDataTable().Values)
        {
            if (item.typeUse == ItemUseType.MEDAL && item.keyword == keyword) return item.id;
        }
        return null;
    }

    /// <summary>The waves of a quest battle in fighting order; a missing record gives an empty list.</summary>
    public static List<QuestWaveData> GetWaveData(int battleId) => GetWaveData(MasterTables.Current, battleId);

    public static List<QuestWaveData> GetWaveData(CSVAccessor db, int battleId)
    {
        try
        {
            var waves = db.GetQuestWaveDataTable();
            return [.. db.GetQuestBattleDataTable()[battleId].wave.Select(id => waves[id])];
        }
        catch (KeyNotFoundException e)
        {
            Debug.LogException(e);
            return [];
        }
    }

    /// <summary>The distinct possible drops of a quest battle's waves, in order of first appearance.</summary>
    public static List<QuestWaveData.Drop> GetDrop(QuestBattleData battleData)
    {
        var waves = MasterTables.Current.GetQuestWaveDataTable();
        var drops = new List<QuestWaveData.Drop>();
        foreach (var id in battleData.wave)
        {
            if (!waves.TryGetValue(id, out var wave)) continue;
            foreach (var drop in wave.GetDrop())
            {
                if (!drops.Exists(d => d.masterId == drop.masterId && d.kind == drop.kind))
                {
                    drops.Add(new QuestWaveData.Drop { kind = drop.kind, masterId = drop.masterId });
                }
            }
        }
        return drops;
    }

    /// <summary>The summon lending slots open at a rank; −1 means the player's own rank.</summary>
    public static int GetLendLimit(int rank)
    {
        if (rank == -1) rank = Current.userInfo.rank;
        var open = 0;
        for (var i = 0; i < Common.LEND_RELEACE_RANK.Length; i++)
        {
            if (rank >= Common.LEND_RELEACE_RANK[i]) open = i + 1;
        }
        return open;
    }

    public static int GetPointEventItemID(int eventId) => GetPointEventItemID(MasterTables.Current.GetPointEventDataTable()[eventId]);

    public static int GetPointEventItemID(PointEventData dataPoint) => GetPointEventItemID(MasterTables.Current, dataPoint);

    /// <summary>The point item of a point event: the currency of its exchange or box gacha, 0 for other kinds.</summary>
    public static int GetPointEventItemID(CSVAccessor tables, PointEventData dataPoint) => dataPoint.point_type switch
    {
        PointEventType.EXCHANGE => tables.GetExchangeEventDataTable()[dataPoint.targetId].currency_id,
        PointEventType.GACHA => tables.GetPointGachaDataTable()[dataPoint.targetId].currency_id,
        _ => 0,
    };

    /// <summary>
    /// The next filled unit slot of a party, starting at the given slot and wrapping. A start outside
    /// the six slots begins at the end it passed.
    /// </summary>
    public static int GetNextPartyUnitIndex(int partyId, int nowIndex, bool next)
    {
        var row = Current.party.edit[partyId];
        var index = nowIndex;
        for (var tried = 0; tried < Common.MAX_PARTY; tried++)
        {
            if (index >= Common.MAX_PARTY) index = next ? 0 : Common.MAX_PARTY - 1;
            if (index < 0) index = next ? 0 : Common.MAX_PARTY - 1;
            if (row[index] != 0) return index;
            index += next ? 1 : -1;
        }
        Debug.LogError("パーティ内の有効なユニットが見つかりませんでした");
        return 0;
    }

    /// <summary>The battle-power grade: the first of SS to G whose threshold the power reaches, else G.</summary>
    public static int GetBattlePowerRank(int power)
    {
        var grades = MasterTables.Current.GetBattlePowerRankDataTable();
        for (var grade = BattlePowerRank.SS; grade <= BattlePowerRank.G; grade++)
        {
            if (grades[grade].nedd_power <= power) return (int)grade;
        }
        Debug.LogError("該当ランクなし");
        return (int)BattlePowerRank.G;
    }

    public static int GetGroup() => 0;

    /// <summary>
    /// True when the player owns no unit of the same character. Owned units are matched by master id,
    /// which is also their unique id on the server.
    /// </summary>
    public static bool IsNotGetSameChara(int unitId) => IsNotGetSameChara(Current, unitId);

    public static bool IsNotGetSameChara(Param state, int unitId)
    {
        var units = MasterTables.Current.GetUnitListDataTable();
        var character = units[unitId].chara_id;
        foreach (var unit in units.Values)
        {
            if (unit.chara_id == character && state.stockUnitInfoList.Exists(u => u.masterId == unit.id)) return false;
        }
        return true;
    }
}
