using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>Steps the battle once a frame with the frame time, as the battle scene does.</summary>
public sealed class BattleStepper : Component
{
    public BattleManager? Manager;

    protected override void Update() => Manager?.Step(Time.DeltaTime);
}

/// <summary>
/// A headless host with the battle HUD and field over a seeded battle of six sample units against a
/// wave of three sample monsters; the settings are the hub's general save in the host's data folder.
/// </summary>
public sealed class BattleHudFixture : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public UIDriver Driver { get; }
    public BattleManager Manager { get; }
    public BattleWave Runner { get; }
    public BattleHud Hud { get; }
    public Battle3d Field { get; }
    public BattleHudPresentation View { get; }
    public QuorKaltrix.UI.GlobalUI? Overlay { get; }

    public BattleHudFixture(QuestType questType = QuestType.MainNormal, int seed = 11, bool start = true, params string[] missingEffects)
        : this(questType, seed, start, overlay: false, missingEffects)
    {
    }

    /// <param name="overlay">Whether the scene-wide overlay is there before the HUD starts, as it is in the game.</param>
    public BattleHudFixture(QuestType questType, int seed, bool start, bool overlay, params string[] missingEffects)
    {
        Driver = new UIDriver(Host);
        if (overlay) Overlay = QuorKaltrix.UI.GlobalUI.Create();
        EventSystem.EnsureExists();
        var store = SampleTables.Use();
        Utils.Current = new Param();
        Share.get().save.config.Clear();
        var save = new SaveQuestBattle();
        save.Clear();
        save.seed = seed;
        save.questType = questType;
        Field = Battle3d.Create(1);
        Manager = new BattleManager(BattleMaster.FromAccessor(store), new BattleRandom(seed), new PlayerParamRules(), save, null, Field.unitCharaObjArray, Field.monsterCharaObjArray);
        Field.effectManager!.source = BattleArtServer.Start(Host, null, missingEffects);
        Hud = BattleHudTemplate.Build();
        View = new BattleHudPresentation(Hud, Field, new HeadlessPresentation(Manager.clock));
        Manager.view = View;
        Manager.waveCount = 3;
        Runner = new BattleWave(Manager);
        Runner.SetUpUnits([Member(1), Member(2), Member(3), Member(4), Member(5), Member(6)], [(39, 0), (41, 0)]);
        Runner.SetUpWave(Rows.Wave(("wave_id", 1), ("monster1_id", 3), ("level1", 20), ("monster2_id", 31), ("level2", 10), ("monster3_id", 11), ("level3", 20)), 1, "[[1,1,0,0],[1,2,2,1]]");
        Hud.SetAttach(Manager, Field);
        Field.Bind(Manager);
        new GameObject("Stepper").AddComponent<BattleStepper>().Manager = Manager;
        Host.RunFrames(1);
        if (!start) return;
        // The battle's opening shot has the screen to itself; the HUD takes touches once it is over.
        Manager.StartCoroutine(Manager.battle.CoStartWave());
        Host.RunUntil(() => Hud.uiShown, 30 * 10);
    }

    private static UserUnit Member(int masterId)
    {
        var unit = new UserUnit();
        unit.Clear();
        unit.masterId = masterId;
        unit.abilityLv = 1;
        return unit;
    }

    public BattleUnitInfo Card(int slot) => Hud.footer!.unitDeck.unitInfoArray[slot]!;

    public GameObject CardBody(int slot) => Card(slot).body!;

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Host.Dispose();
    }
}
