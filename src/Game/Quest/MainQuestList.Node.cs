using QuorKaltrix.MasterData;

namespace QuorKaltrix.Quest;

public sealed partial class MainQuestList
{
    /// <summary>One row: the quest's master rows, the player's progress entry, the missions, the lock and hard flags and the wave icons.</summary>
    public sealed class Node
    {
        public MainQuestData.Quest? server;
        public required QuestListData questMaster;
        public QuestBattleData? battleMaster;
        public QuestMissionData?[] missionMaster = new QuestMissionData?[3];
        public bool isLock;
        public bool isHard;
        public List<WaveParam> listWaveParam = [];

        /// <summary>Union rows of the material source list: the open schedule of the quest's union boss, if any.</summary>
        public UnionScheduleListData? scheduleMaster;

        public sealed class WaveParam
        {
            public ElementParam.Element element = ElementParam.Element.FIRE;
            public bool isBoss;
        }

        /// <summary>The element of the last wave, or none for a battle without waves.</summary>
        public ElementParam.Element EnemyElement => listWaveParam.Count == 0 ? ElementParam.Element.NONE : listWaveParam[^1].element;
    }

    private sealed class CntParam
    {
        public int cnt;
        public int priority = int.MaxValue;
        public bool isBoss;
    }

    /// <summary>A row from a progress entry: the normal or hard battle, its missions and wave icons; a scenario-only quest has none.</summary>
    public static Node GetNode(MainQuestData.Quest quest, bool isHard, CSVAccessor tables) =>
        FromMaster(tables.GetQuestListDataTable()[quest.questId], quest, isHard, tables);

    public static Node FromMaster(QuestListData master, MainQuestData.Quest? quest, bool isHard, CSVAccessor tables)
    {
        var node = new Node { questMaster = master, server = quest, isHard = isHard };
        if (!MainQuestData.HasBattle(master)) return node;
        var battleId = isHard ? master.battle_hard_id : master.battle_id;
        if (!tables.GetQuestBattleDataTable().TryGetValue(battleId, out var battle)) return node;
        node.battleMaster = battle;
        var missions = tables.GetQuestMissionDataTable();
        for (var i = 0; i < 3; i++) node.missionMaster[i] = missions.GetValueOrDefault(battle.GetMissionId(i));
        node.listWaveParam = GetWaveParamList(battle, tables);
        return node;
    }

    public static List<Node.WaveParam> GetWaveParamList(QuestBattleData battle, CSVAccessor tables)
    {
        var waves = tables.GetQuestWaveDataTable();
        var list = new List<Node.WaveParam>(battle.wave.Count);
        foreach (var id in battle.wave)
        {
            if (waves.TryGetValue(id, out var wave)) list.Add(GetWaveParam(wave, tables));
        }
        return list;
    }

    /// <summary>The wave's icon: the element standing earliest among the most numerous, a boss winning over no boss.</summary>
    public static Node.WaveParam GetWaveParam(QuestWaveData wave, CSVAccessor tables)
    {
        var monsters = tables.GetMonsterDataTable();
        var tallies = new CntParam[(int)ElementParam.Element.MAX];
        for (var i = 0; i < tallies.Length; i++) tallies[i] = new CntParam();
        (int Id, int Boss)[] slots = [(wave.monster1_id, wave.boss_flag1), (wave.monster2_id, wave.boss_flag2), (wave.monster3_id, wave.boss_flag3)];
        for (var k = 1; k <= slots.Length; k++)
        {
            var (id, boss) = slots[k - 1];
            if (id == 0 || !monsters.TryGetValue(id, out var monster) || (int)monster.element is < 0 or >= (int)ElementParam.Element.MAX) continue;
            var tally = tallies[(int)monster.element];
            tally.cnt++;
            if (tally.priority > k) tally.priority = k;
            if (boss == 1) tally.isBoss = true;
        }
        var pick = (Count: 0, Priority: int.MaxValue, Element: ElementParam.Element.NONE, Boss: false);
        for (var e = 0; e < tallies.Length; e++)
        {
            var t = tallies[e];
            if (t.cnt >= pick.Count && t.priority < pick.Priority && (!pick.Boss || t.isBoss))
            {
                pick = (t.cnt, t.priority, (ElementParam.Element)e, t.isBoss);
            }
        }
        return new Node.WaveParam { element = pick.Element, isBoss = pick.Boss };
    }
}
