/*
 * Times one step of the battle rules without a screen, in two states. Frame steps a battle whose
 * flags, statuses and attack queue Setup writes by hand; WaveLoopFrame steps one that StartLoop
 * sets going through CoStartWave. Each has its own setup and its own manager, but both go the same
 * way: load the tables, publish them through the static MasterTables and Utils, build a party and
 * a wave, warm up, then measure. Publishing must come before the wave is set up, as
 * Utils.GetWaveData is given only an id.
 */
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Bench;

/// <summary>
/// One steady frame of the battle rules: six units against three monsters from the sample data,
/// every character carrying buffs, a debuff, poison and regeneration, with an attack of the queue playing.
/// </summary>
[MemoryDiagnoser]
public class BattleRulesBenchmarks
{
    private BattleManager _manager = null!;

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup()
    {
        var store = LoadSampleData();
        MasterTables.Current = store;
        Utils.Current = new Param();
        var save = new SaveQuestBattle();
        save.Clear();
        _manager = new BattleManager(BattleMaster.FromAccessor(store), new BattleRandom(1), new PlayerParamRules(), save);
        var wave = new BattleWave(_manager);
        var deck = new UserUnit?[6];
        for (var slot = 0; slot < 6; slot++)
        {
            var unit = new UserUnit();
            unit.Clear();
            unit.masterId = slot + 1;
            deck[slot] = unit;
        }
        wave.SetUpUnits(deck, []);
        wave.SetUpWave(Utils.GetWaveData(1001)[0], 1, null);
        for (var slot = 0; slot < 3; slot++)
        {
            var monster = _manager.monsterCharaObjArray[slot];
            // A slot the wave left empty gets monster 3, so that three monsters take part. This
            // must come before the loop below, which gives HP and statuses to whoever stands in
            // the slots.
            if (monster.chara.masterId == 0) PlaceMonster(monster, 3);
        }
        var battle = _manager.battle;
        // Set by hand, as this setup does not run CoStartWave.
        battle.mainLoop = true;
        battle.attackInterval = 1e9f;
        // One attack-buff skill lends its id to all four statuses below; if the data has none,
        // skills[0] throws and setup fails.
        var skills = store.GetSkillDataTable().Values.Where(s => s.GetStatusType(0) == SkillParam.StatusType.BUFF_ATTACK).Take(1).ToList();
        foreach (var c in _manager.unitCharaObjArray.Concat(_manager.monsterCharaObjArray))
        {
            c.startFlag = true;
            c.chara.atb.play = true;
            c.chara.hp = c.chara.hpMax = 1_000_000;
            Status(c, 0, SkillParam.StatusType.BUFF_ATTACK, skills[0].id);
            Status(c, 1, SkillParam.StatusType.DEBUFF_DEFENSE, skills[0].id);
            Status(c, 2, SkillParam.StatusType.POISON, skills[0].id);
            Status(c, 3, SkillParam.StatusType.REGEN, skills[0].id);
            c.chara.status.poisonTime = 1e9f;
            c.chara.status.healTime = 1e9f;
            c.chara.monster.silent = true;
        }
        _manager.target.Set(0);
        battle.QueueAttack(_manager.unitCharaObjArray[0], _manager.monsterCharaObjArray[0]);
        battle.QueueAttack(_manager.unitCharaObjArray[1], _manager.monsterCharaObjArray[0]);
        _manager.StartCoroutine(battle.CoQuickEntry());
        // Untimed steps, so that the entry routine and the queued attacks are under way before the
        // first timed frame.
        for (var frame = 0; frame < 300; frame++) _manager.Step();
    }

    [Benchmark]
    public void Frame() => _manager.Step();

    /// <summary>
    /// A frame of the real wave loop on the same sample party and monsters: automatic skills on, the
    /// monsters acting and reserving skills, attacks at their usual interval; HP so deep that nobody falls.
    /// </summary>
    [Benchmark]
    public void WaveLoopFrame() => _loop.Step();

    private BattleManager _loop = null!;

    /// <summary>
    /// BenchmarkDotNet runs this setup only for WaveLoopFrame, so _manager stays null in that run,
    /// just as _loop does in a run of Frame.
    /// </summary>
    [GlobalSetup(Target = nameof(WaveLoopFrame))]
    public void SetupWaveLoop()
    {
        _loop = StartLoop();
        // 30 * 60 = 1,800 untimed steps carry the wave past its start.
        for (var frame = 0; frame < 30 * 60; frame++) _loop.Step();
    }

    /// <summary>A running wave of the sample data whose characters cannot fall, for the frame benchmark and its allocation trace.</summary>
    public static BattleManager StartLoop()
    {
        var store = LoadSampleData();
        MasterTables.Current = store;
        Utils.Current = new Param();
        var save = new SaveQuestBattle();
        save.Clear();
        var manager = new BattleManager(BattleMaster.FromAccessor(store), new BattleRandom(1), new PlayerParamRules(), save);
        var wave = new BattleWave(manager);
        var deck = new UserUnit?[6];
        for (var slot = 0; slot < 6; slot++)
        {
            var unit = new UserUnit();
            unit.Clear();
            unit.masterId = slot + 1;
            deck[slot] = unit;
        }
        wave.SetUpUnits(deck, []);
        wave.SetUpWave(Utils.GetWaveData(1001)[0], 1, null);
        for (var slot = 0; slot < 3; slot++)
        {
            var monster = manager.monsterCharaObjArray[slot];
            if (monster.chara.masterId == 0) PlaceMonster(monster, 3);
        }
        manager.battle.skillAuto = true;
        // Done after PlaceMonster, which clears a character and has its parameters worked out
        // again, so HP set earlier might not last.
        foreach (var c in manager.unitCharaObjArray.Concat(manager.monsterCharaObjArray)) c.chara.hp = c.chara.hpMax = 100_000_000;
        manager.StartCoroutine(manager.battle.CoStartWave());
        return manager;
    }

    /// <summary>
    /// Turns a slot into a level 1 monster. Clear goes first so that it cannot wipe the values set
    /// here, and BaseMonsterParam goes last so that it sees the id, level and type.
    /// </summary>
    private static void PlaceMonster(BattleCharaObj monster, int masterId)
    {
        monster.chara.Clear();
        monster.chara.masterId = masterId;
        monster.chara.lv = 1;
        monster.chara.charaType = BattleClass.CharaType.MONSTER;
        BattleUtils.BaseMonsterParam(monster.manager, [monster]);
    }

    /// <summary>
    /// Writes a status straight into the entry FindFree offers, with no skill cast. A time of about
    /// 1e9 keeps it from running out during the benchmark, and only poison gets isIconInactive.
    /// </summary>
    private static void Status(BattleCharaObj c, int offset, SkillParam.StatusType type, int skillId)
    {
        var entries = c.chara.status.buffStatusArray;
        var entry = entries.Get(entries.FindFree());
        entry.statusType = (int)type;
        entry.skillId = skillId;
        entry.timeArray = 1e9f + offset;
        entry.charaIndex = -1;
        entry.isIconInactive = type == SkillParam.StatusType.POISON;
    }

    private static CSVAccessor LoadSampleData()
    {
        var folder = FindMasterFolder();
        var data = Directory.GetFiles(folder, "*.json").ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllBytes);
        var store = new CSVAccessor();
        var routine = store.CoLoad(data, _ => { });
        // Drives the loading routine to its end in one go, ignoring what it yields, so the caller
        // gets a store that has finished loading.
        while (routine.MoveNext())
        {
        }
        return store;
    }

    /// <summary>
    /// Climbs from the program's folder to the root and returns the nearest content/master. From
    /// /a/bin/x it looks under /a/bin/x, /a/bin, /a and then /.
    /// </summary>
    private static string FindMasterFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var folder = Path.Combine(dir.FullName, "content", "master");
            if (Directory.Exists(folder)) return folder;
        }
        throw new DirectoryNotFoundException("content/master was not found above " + AppContext.BaseDirectory);
    }
}
