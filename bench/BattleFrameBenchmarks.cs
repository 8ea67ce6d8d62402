using BenchmarkDotNet.Attributes;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Bench;

/// <summary>
/// One headless frame of a full battle screen: six units against three monsters on the field, every
/// plate carrying statuses, floating numbers and one hit effect playing, the HUD laid out and the draw
/// list built. The frame that also writes the quest-battle save (SaveQB.bin) is measured on its own.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmarks
{
    /// <summary>The kind of quest fought; a union battle's HUD also shows the four member plates.</summary>
    protected virtual QuestType Quest => QuestType.MainNormal;

    protected BattleHud Hud => _hud;

    private HeadlessHost _host = null!;
    private BattleManager _manager = null!;
    private BattleHud _hud = null!;
    private Battle3d _field = null!;
    private int _frame;

    private sealed class Stepper : Component
    {
        public BattleManager? Manager;

        protected override void Update() => Manager?.Step(Time.DeltaTime);
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var store = BattleBenchData.Load();
        MasterTables.Current = store;
        Utils.Current = new Param();
        var save = Share.get().saveQB;
        save.Clear();
        save.seed = 1;
        save.questType = Quest;
        _field = Battle3d.Create(1);
        // The effect bundles as the content server makes them, kept as loaded before the wave asks for them (held as the
        // units' templates, so no wave change drops them: the run has no bundle source to load them again).
        foreach (var record in store.GetSkillEffectDataTable().Values) _field.effectManager!.AddTemplate(BattleEffectRecipe.ForRecord(record), unit: true);
        _hud = BattleHudTemplate.Build();
        _manager = new BattleManager(BattleMaster.FromAccessor(store), new BattleRandom(1), new PlayerParamRules(), save, null, _field.unitCharaObjArray, _field.monsterCharaObjArray);
        _manager.view = new BattleHudPresentation(_hud, _field, new HeadlessPresentation(_manager.clock));
        _manager.waveCount = 3;
        var wave = new BattleWave(_manager);
        var deck = new UserUnit?[6];
        for (var slot = 0; slot < 6; slot++)
        {
            var unit = new UserUnit();
            unit.Clear();
            unit.masterId = slot + 1;
            deck[slot] = unit;
        }
        wave.SetUpUnits(deck, [(39, 0), (41, 0)]);
        var waveData = store.GetQuestWaveDataTable().Values.First(w => w.GetMonsterID(0) != 0 && w.GetMonsterID(1) != 0 && w.GetMonsterID(2) != 0);
        wave.SetUpWave(waveData, 1, null);
        var skill = store.GetSkillDataTable().Values.First(s => s.GetStatusType(0) == SkillParam.StatusType.BUFF_ATTACK).id;
        foreach (var c in _manager.unitCharaObjArray.Concat(_manager.monsterCharaObjArray))
        {
            c.chara.hp = c.chara.hpMax = 100_000_000;
            Status(c, SkillParam.StatusType.BUFF_ATTACK, skill);
            Status(c, SkillParam.StatusType.DEBUFF_DEFENSE, skill);
            Status(c, SkillParam.StatusType.REGEN, skill);
            c.chara.status.healTime = 1e9f;
        }
        _hud.configStore = new MemoryConfig();
        _hud.SetAttach(_manager, _field);
        _field.Bind(_manager);
        new GameObject("Stepper").AddComponent<Stepper>().Manager = _manager;
        // The opening camera shot is skipped, as a tap does, so the warm-up frames already fight.
        _field.battleCamera!.touched = static () => true;
        _manager.StartCoroutine(_manager.battle.CoStartWave());
        _host.RunFrames(120);
        Keep();
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A steady frame; every 10th frame tops the numbers and the effect up, so some always play.</summary>
    [Benchmark]
    public void Frame()
    {
        if (++_frame % 10 == 0) Keep();
        _host.RunFrames(1);
    }

    /// <summary>
    /// A steady frame in which one more normal attack starts. Each attack plays on over the frames after it,
    /// beside the attacks started later, so what this frame allocates beyond <see cref="Frame"/> is what one
    /// attack allocates over its whole life (its routines, waits, motion, step and hit).
    /// </summary>
    [Benchmark]
    public void FrameStartingAttack()
    {
        var attacker = _manager.unitCharaObjArray[++_frame % 6];
        var target = _manager.monsterCharaObjArray[1];
        // The target is healed so that it never falls, however many frames the benchmark runs.
        target.chara.hp = target.chara.hpMax;
        _manager.Run(_manager.battle.CoAttack(attacker, target, false));
        _host.RunFrames(1);
    }

    /// <summary>A frame with a save point that writes SaveQB.bin, as the main loop does every 200 frames.</summary>
    [Benchmark]
    public void FrameWritingSave()
    {
        Share.get().FileSaveQB();
        _host.RunFrames(1);
    }

    private void Keep()
    {
        if (_hud.numberObjectManager!.PlayingCount() < 3) _manager.view.Number(_manager.monsterCharaObjArray[0], 1234, BattleNumberKind.WEAK, false);
        if (_field.effectManager!.playEffectNum == 0) _manager.view.Effect(BattleEffectIds.GetGeneralHitID(_manager.unitCharaObjArray[0]), _manager.monsterCharaObjArray[1]);
    }

    private static void Status(BattleCharaObj c, SkillParam.StatusType type, int skillId)
    {
        var entries = c.chara.status.buffStatusArray;
        var entry = entries.Get(entries.FindFree());
        entry.statusType = (int)type;
        entry.skillId = skillId;
        entry.timeArray = 1e9f;
        entry.charaIndex = -1;
    }

    private sealed class MemoryConfig : IBattleConfigStore
    {
        public Config Config { get; } = Cleared();

        public void Save()
        {
        }

        private static Config Cleared()
        {
            var config = new Config();
            config.Clear();
            return config;
        }
    }
}

/// <summary>The sample master data from content/master, loaded once.</summary>
internal static class BattleBenchData
{
    public static CSVAccessor Load()
    {
        string? folder = null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null && folder is null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "master");
            if (Directory.Exists(candidate)) folder = candidate;
        }
        if (folder is null) throw new DirectoryNotFoundException("content/master was not found above " + AppContext.BaseDirectory);
        var data = Directory.GetFiles(folder, "*.json").ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllBytes);
        var store = new CSVAccessor();
        var routine = store.CoLoad(data, _ => { });
        while (routine.MoveNext())
        {
        }
        return store;
    }
}
