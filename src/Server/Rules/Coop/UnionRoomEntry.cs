using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Union.Rules;

namespace QuorKaltrix.Server.Rules.Coop;

/// <summary>
/// What a player brings into a union room and whether it may: the party as the player's own units with the
/// strength the server reckons for them, the partner unit, and the rank, stamina and boss item the quest needs.
/// </summary>
public static class UnionRoomEntry
{
    /// <summary>The party a player enters a room with, as the server's records have it.</summary>
    public sealed record Entrant(IReadOnlyList<QuestSessionStore.PartyUnit> Party, int Hp, int Attack, int SummonDeck, int PartnerUnit)
    {
        public int Power => Hp + Attack;
    }

    /// <summary>The union quest with its battle and boss; null when the id names none.</summary>
    public static (QuestListData Quest, QuestBattleData Battle, UnionBattleBossListData? Boss)? Quest(CSVAccessor tables, int questId) =>
        tables.GetQuestListDataTable().TryGetValue(questId, out var quest) && quest.quest_type == QuestType.Union
        && tables.GetQuestBattleDataTable().TryGetValue(quest.battle_id, out var battle)
            ? (quest, battle, tables.GetUnionBattleBossDataTable().GetValueOrDefault(quest.union_id))
            : null;

    /// <summary>The request's party and partner as the player's own; null when a unit, the summon or the partner is not the player's.</summary>
    public static Entrant? Of(DbUnit db, CSVAccessor tables, long userId, int partnerUnit, UnionBattle.SendParty? party)
    {
        if (PartyOf(db, userId, party) is not { Count: > 0 } units) return null;
        var deck = party!.summon?.masterId ?? 0;
        if (deck != 0 && db.Scalar("SELECT 1 FROM user_summons WHERE user_id = @id AND master_id = @m", ("@id", userId), ("@m", deck)) is null) return null;
        if (partnerUnit != 0 && db.Scalar("SELECT 1 FROM user_units WHERE user_id = @id AND master_id = @m", ("@id", userId), ("@m", partnerUnit)) is null) return null;
        var (hp, attack) = CoopBattle.PartyPower(db, tables, userId, units);
        return new Entrant(units, hp, attack, deck, partnerUnit);
    }

    /// <summary>The player's rank, the boss item held and the stamina against the quest's needs.</summary>
    public static UnionRoomRules.Shortfall Check(DbUnit db, CSVAccessor tables, long userId, long now,
        (QuestListData Quest, QuestBattleData Battle, UnionBattleBossListData? Boss) quest)
    {
        var held = quest.Boss is { use_item_id: not 0 } boss ? GoodsStore.ItemCount(db, userId, boss.use_item_id) : 0;
        return UnionRoomRules.Check(quest.Quest, quest.Battle, quest.Boss, RankOf(db, tables, userId), held, StaminaStore.Current(db, userId, now).Ap);
    }

    public static int RankOf(DbUnit db, CSVAccessor tables, long userId) =>
        Utils.LevelOf(tables.GetUserExpDataTable().Values, r => r.rank, r => r.sum,
            Convert.ToInt64(db.Scalar("SELECT exp FROM users WHERE user_id = @id", ("@id", userId))));

    /// <summary>Takes the quest's stamina and boss items from a member at the start; false when the member no longer has them.</summary>
    public static bool TryCharge(DbUnit db, CSVAccessor tables, long userId, long now,
        (QuestListData Quest, QuestBattleData Battle, UnionBattleBossListData? Boss) quest)
    {
        if (Check(db, tables, userId, now, quest) is not UnionRoomRules.Shortfall.None) return false;
        var stamina = StaminaStore.Current(db, userId, now);
        var cost = quest.Battle.ap;
        var apTime = stamina.Ap >= stamina.ApMax && stamina.Ap - cost < stamina.ApMax ? now : stamina.ApTime;
        StaminaStore.Store(db, userId, stamina with { Ap = stamina.Ap - cost, ApTime = apTime });
        if (quest.Boss is { use_item_id: not 0 } boss && quest.Quest.use_item_cnt > 0)
        {
            GoodsStore.AddItem(db, userId, boss.use_item_id, -quest.Quest.use_item_cnt);
        }
        return true;
    }

    /// <summary>The party the request names, as the player's own units: the strongest owned unit of each master id not named before; null when one is not the player's.</summary>
    public static List<QuestSessionStore.PartyUnit>? PartyOf(DbUnit db, long userId, UnionBattle.SendParty? party)
    {
        if (party is null)
        {
            return null;
        }
        var units = new List<QuestSessionStore.PartyUnit>();
        foreach (var slot in party.units)
        {
            if (slot is not { masterId: not 0 } unit)
            {
                continue;
            }
            var owned = db.Rows(
                "SELECT unique_id, master_id, exp, limit_break, technic FROM user_units WHERE user_id = @id AND master_id = @m ORDER BY exp DESC",
                r => new QuestSessionStore.PartyUnit(r.GetInt64(0), r.GetInt32(1), r.GetInt64(2), r.GetInt32(3), r.GetInt32(4)),
                ("@id", userId), ("@m", unit.masterId)).FirstOrDefault(u => units.TrueForAll(taken => taken.UniqueId != u.UniqueId));
            if (owned is null)
            {
                return null;
            }
            units.Add(owned);
        }
        return units;
    }

    /// <summary>Whether the player was last offered this lender's summon; no support (0) needs no offer.</summary>
    public static bool IsOffered(DbUnit db, long userId, int summonId, long lender) =>
        summonId == 0 || Api.Areas.QuestMapApi.LastOffer(db, userId).Exists(o => o.MasterId == summonId && o.UserId == lender);
}
