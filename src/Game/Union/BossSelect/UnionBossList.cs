using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Union.Rules;

namespace QuorKaltrix.Union.BossSelect;

/// <summary>One union boss of a running schedule with its three difficulties; the arrays are indexed by difficulty.</summary>
public sealed class UnionBossWindowParam
{
    public int[] needApArray = new int[3];
    public int[] needItemNumArray = new int[3];
    public int[] needRankArray = new int[3];
    public int[] questIdArray = new int[3];
    public int unionId;
    public int needItemId;
    public string summonName = string.Empty;
    public long startTime;
    public long endTime;

    public UnionBossWindowParam()
    {
    }

    /// <summary>A boss known only by its union and item, as the difficulty window's banner draws it.</summary>
    public UnionBossWindowParam(int unionId, int needItemId) => (this.unionId, this.needItemId) = (unionId, needItemId);

    /// <summary>The difficulty <paramref name="d"/> of this boss as the difficulty window offers it.</summary>
    public MainUnionSelectDiffWindowParam Difficulty(UnionBattle.Difficulty d) => new()
    {
        needAp = needApArray[(int)d], needItemNum = needItemNumArray[(int)d], needRank = needRankArray[(int)d], questId = questIdArray[(int)d],
        unionId = unionId, needItemId = needItemId, summonName = summonName, difficulty = d,
    };
}

/// <summary>One difficulty of one boss.</summary>
public sealed class MainUnionSelectDiffWindowParam
{
    public int needAp;
    public int needItemNum;
    public int needRank;
    public int questId;
    public int unionId;
    public int needItemId;
    public string summonName = string.Empty;
    public UnionBattle.Difficulty difficulty;
}

/// <summary>What a union boss is drawn from: its union, its monster and the monster's element and race.</summary>
public readonly record struct UnionBossFigure(int UnionId, int MonsterId, ElementParam.Element Element, MonsterParam.RaceType Race = MonsterParam.RaceType.NONE)
{
    /// <summary>The design number of the boss's figure.</summary>
    public int Design => unchecked(MonsterId * 7919 + UnionId * 104729);
}

/// <summary>The boss list of the boss selection page and the texts of its windows.</summary>
public static class UnionBossList
{
    public const string FORMAT_TIME_HOLDING = "開催期間 {0} ~ {1}";
    public const string FORMAT_TIME = "{0:D2}月{1:D2}日 {2:D2}:{3:D2}";
    public const string FORMAT_YEAR = "{0}年";
    public const string FORMAT_NOT_HAVE_ITEM = "消費アイテム不足";
    public const string FORMAT_NEED_RANK = "ランクが足りません\n開放条件: RANK{0}以上";

    /// <summary>One entry per boss of each running schedule, in the reply's order; a boss two schedules name is listed twice.</summary>
    public static List<UnionBossWindowParam> Build(IEnumerable<int> scheduleIds, CSVAccessor tables)
    {
        var list = new List<UnionBossWindowParam>();
        var schedules = tables.GetUnionScheduleListDataTable();
        var bosses = tables.GetUnionBattleBossDataTable();
        var battles = tables.GetQuestBattleDataTable();
        foreach (var id in scheduleIds)
        {
            if (!schedules.TryGetValue(id, out var schedule)) continue;
            foreach (var unionId in schedule.unionIds)
            {
                var entry = new UnionBossWindowParam { unionId = unionId, startTime = schedule.start_time, endTime = schedule.end_time };
                var quests = UnionRoomRules.QuestsOf(tables, unionId);
                for (var d = 0; d < quests.Count; d++)
                {
                    entry.questIdArray[d] = quests[d].quest_id;
                    entry.needApArray[d] = battles.TryGetValue(quests[d].battle_id, out var battle) ? battle.ap : 0;
                    entry.needItemNumArray[d] = quests[d].use_item_cnt;
                    entry.needRankArray[d] = quests[d].need_rank;
                }
                if (bosses.TryGetValue(unionId, out var boss)) (entry.needItemId, entry.summonName) = (boss.use_item_id, boss.summon_name);
                list.Add(entry);
            }
        }
        return list;
    }

    /// <summary>The boss's element: that of the first monster of the first wave of its first quest in table order.</summary>
    public static ElementParam.Element[] GetEnemyElements(CSVAccessor tables, int unionId)
    {
        var quest = tables.GetQuestListDataTable().Values.FirstOrDefault(q => q.union_id == unionId);
        if (quest is null || !tables.GetQuestBattleDataTable().TryGetValue(quest.battle_id, out var battle)) return [ElementParam.Element.NONE];
        var wave = Player.Utils.GetWaveData(tables, battle.battle_id).FirstOrDefault();
        var monster = wave is null ? 0 : new[] { wave.monster1_id, wave.monster2_id, wave.monster3_id }.FirstOrDefault(m => m != 0);
        return [tables.GetMonsterDataTable().TryGetValue(monster, out var data) ? data.element : ElementParam.Element.NONE];
    }

    /// <summary>
    /// The boss's figure: the boss monster of the first wave of its first quest in table order (else that wave's
    /// first monster) with its element. The design number mixes the union id in, so a boss that a second union
    /// fields again (a festival edition) still gets a figure of its own.
    /// </summary>
    public static UnionBossFigure Figure(CSVAccessor tables, int unionId)
    {
        var quest = tables.GetQuestListDataTable().Values.FirstOrDefault(q => q.union_id == unionId);
        var wave = quest is null ? null : Player.Utils.GetWaveData(tables, quest.battle_id).FirstOrDefault();
        var monster = 0;
        if (wave is not null)
        {
            (int Id, int Boss)[] slots = [(wave.monster1_id, wave.boss_flag1), (wave.monster2_id, wave.boss_flag2), (wave.monster3_id, wave.boss_flag3)];
            var boss = slots.FirstOrDefault(s => s.Id != 0 && s.Boss != 0).Id;
            monster = boss != 0 ? boss : slots.FirstOrDefault(s => s.Id != 0).Id;
        }
        return tables.GetMonsterDataTable().TryGetValue(monster, out var data)
            ? new UnionBossFigure(unionId, monster, data.element, data.race_type)
            : new UnionBossFigure(unionId, monster, ElementParam.Element.NONE);
    }

    /// <summary>The period line of a schedule in local time; both dates carry their year when the two years differ.</summary>
    public static string Period(long startTime, long endTime)
    {
        var (start, end) = (Xol.Date.LocalTime(startTime), Xol.Date.LocalTime(endTime));
        var withYear = start.Year != end.Year;
        return string.Format(CultureInfo.InvariantCulture, FORMAT_TIME_HOLDING, Time(start, withYear), Time(end, withYear));
    }

    private static string Time(DateTime t, bool withYear) =>
        (withYear ? string.Format(CultureInfo.InvariantCulture, FORMAT_YEAR, t.Year) : string.Empty)
        + string.Format(CultureInfo.InvariantCulture, FORMAT_TIME, t.Month, t.Day, t.Hour, t.Minute);

    /// <summary>Whether a difficulty is locked and the text on its cover: a rank short is told before items short.</summary>
    public static (bool Locked, string? Text) Lock(MainUnionSelectDiffWindowParam param, int rank, int held)
    {
        if (rank < param.needRank) return (true, string.Format(CultureInfo.InvariantCulture, FORMAT_NEED_RANK, param.needRank));
        if (param.needItemId != 0 && held < param.needItemNum) return (true, FORMAT_NOT_HAVE_ITEM);
        return (false, null);
    }
}
