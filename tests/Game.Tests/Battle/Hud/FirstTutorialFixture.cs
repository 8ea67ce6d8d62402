/*
 * Builds the whole first tutorial battle for tests and offers the means to play it. The
 * constructor sets up tables, save, field, manager, HUD, units, wave, summon slots and the
 * tutorial in an order where each part receives those made before it, then starts the opening
 * coroutine. Tests call Start to begin the wave and PlayTo or Press to act as the player, and read
 * Sent and SceneChanges for what the script did. One manager and one BattleSummonSlots are shared
 * by the HUD, the script and the components that step the battle each frame.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Battle.View.Cameras;
using QuorKaltrix.Battle.View.Tutorial;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>Fills the summon gauges once a frame, as the battle scene does.</summary>
public sealed class SummonStepper : Component
{
    /// <summary>
    /// Both fields are filled after AddComponent; until then Update does nothing.
    /// </summary>
    public BattleSummonSlots? Slots;
    public BattleManager? Manager;

    protected override void Update()
    {
        // The battle's own clock supplies the time, so the gauges advance with the battle and not
        // with the raw frame time.
        if (Manager is not null) Slots?.Frame(Manager.clock.deltaTime);
    }
}

/// <summary>
/// The first tutorial battle headless: the guide (unit 16) in slot 1, summon 27, the dark beast and the
/// god of the sample wave, the HUD and field, the script on a stage of its own with markers and cameras
/// (camera 0 under a rig whose clip "01_start" lasts two seconds), and the two drawn beasts (the white one
/// installed on unit slot 4 as its loaded model would be).
/// </summary>
public sealed class FirstTutorialFixture : IDisposable
{
    public const float StartClipLength = 2f;
    /// <summary>
    /// Passed on as a constant because tests use it in attribute arguments, which accept nothing
    /// else.
    /// </summary>
    public const float EntryLength = TutorialBeastArt.EntryLength;

    public HeadlessHost Host { get; } = new();
    public UIDriver Driver { get; }
    public BattleManager Manager { get; }
    public BattleWave Runner { get; }
    public BattleHud Hud { get; }
    public Battle3d Field { get; }
    public BattleTutorial Tutorial { get; }
    public BattleSummonSlots Slots { get; }
    public List<int> Sent { get; } = [];
    public int SceneChanges { get; private set; }

    public FirstTutorialFixture()
    {
        Driver = new UIDriver(Host);
        EventSystem.EnsureExists();
        var store = SampleTables.Use();
        // Utils.Current and the shared config outlive a single test, so both are renewed to keep
        // earlier settings out.
        Utils.Current = new Param();
        Share.get().save.config.Clear();
        var save = new SaveQuestBattle();
        save.Clear();
        // The save and the random source get the same seed, 5, so that runs can be repeated.
        save.seed = 5;
        Field = Battle3d.Create(1);
        // The manager takes the character arrays of the field, which is why the field is created
        // first.
        Manager = new BattleManager(BattleMaster.FromAccessor(store), new BattleRandom(5), new PlayerParamRules(), save, null, Field.unitCharaObjArray, Field.monsterCharaObjArray) { isTutorial = true, waveCount = 1 };
        Field.effectManager!.source = BattleArtServer.Start(Host);
        Hud = BattleHudTemplate.Build();
        // The view needs the manager's clock and so can only be set once the manager exists.
        Manager.view = new BattleHudPresentation(Hud, Field, new HeadlessPresentation(Manager.clock));
        Runner = new BattleWave(Manager);
        var deck = new UserUnit[BattleManager.UnitCount];
        // Every slot gets a cleared unit, so the deck has no null entries; only the guide's slot
        // is then given a unit.
        for (var i = 0; i < deck.Length; i++)
        {
            deck[i] = new UserUnit();
            deck[i].Clear();
        }
        deck[BattleTutorial.GuideSlot].masterId = 16;
        deck[BattleTutorial.GuideSlot].abilityLv = 1;
        Runner.SetUpUnits(deck, [(27, 0), (0, 0)]);
        Runner.SetUpWave(Rows.Wave(("wave_id", 99991), ("monster1_id", 5032), ("level1", 1), ("monster2_id", 5033), ("boss_flag2", 1), ("level2", 1)), 1, "[]");
        // Hit points are raised after both set-ups, when the slots have their masterId; empty
        // slots are passed over.
        foreach (var c in Manager.unitCharaObjArray.Concat(Manager.monsterCharaObjArray))
        {
            if (c.chara.masterId != 0) c.chara.hp = c.chara.hpMax = 99999;
        }
        Slots = new BattleSummonSlots(Manager);
        Slots.Init();
        Manager.summonScene = Slots;
        Hud.footer!.summon!.slots = Slots;
        Hud.footer.summon.onSummon = v => Slots.OnSummonButton(v);

        Tutorial = BattleTutorialTemplate.BuildFirst(Hud);
        var (root, cuts, cameras) = Stage();
        // The stage with its cuts and cameras is handed over before Init, and Init follows the
        // binding of HUD and field to the manager.
        Tutorial.SetStage(root, cuts, cameras);
        Hud.tutorial = Tutorial;
        Manager.tutorial = Tutorial;
        Hud.SetAttach(Manager, Field);
        Field.Bind(Manager);
        Tutorial.Init(Manager, Hud, Field);
        Tutorial.sendStep = Send;
        // Leaving the battle is only counted, so a test can go on after it and notice a second
        // attempt.
        Tutorial.changeScene = () => SceneChanges++;
        new GameObject("Stepper").AddComponent<BattleStepper>().Manager = Manager;
        var stepper = new GameObject("SummonStepper").AddComponent<SummonStepper>();
        stepper.Slots = Slots;
        stepper.Manager = Manager;
        Host.RunFrames(1);
        Tutorial.StartCoroutine(Tutorial.CoBeginTutorial());
        Tutorial.SetUpNido(TutorialBeastArt.Build(TutorialBeastArt.WhiteBeastId));
        // The white beast is installed first and then hidden, so it stays out of sight until the
        // script shows it.
        Tutorial.ShowModel(Tutorial.nido, false);
        Host.RunFrames(2);
    }

    private IEnumerator Send(int step)
    {
        Sent.Add(step);
        // Waiting one frame makes the sending take time, so the script has to wait for it.
        yield return null;
    }

    /// <summary>Starts the wave; the main loop's start enters phase 0.</summary>
    public void Start() => Manager.StartCoroutine(Manager.battle.CoStartWave());

    /// <summary>Runs until the script reaches a phase, the guide's card and the summon button pressed when the hand shows them.</summary>
    public int PlayTo(int phase, int maxFrames = 30 * 120) => Host.RunUntil(() =>
    {
        // Pressing inside the condition acts for the player on every check; otherwise the script
        // would stand still in the phases that wait for a tap.
        Press();
        // The comparison is "at or past", because a phase can begin and end between two checks.
        return Tutorial.phase >= phase;
    }, maxFrames);

    /// <summary>The player's two actions, each once the hand points at it.</summary>
    public void Press()
    {
        if (!Tutorial.handImage!.GameObject.ActiveSelf) return;
        if (Tutorial.phase == BattleTutorial.UnitSkill) Driver.Tap(Hud.footer!.unitDeck.unitInfoArray[BattleTutorial.GuideSlot]!.body!);
        // The phase is read afresh here, since the tap above may already have moved the script on.
        if (Tutorial.phase == BattleTutorial.Summon) Driver.Tap(Hud.footer!.summon!.summonButtonArray[0].rootObj!);
    }

    /// <summary>Fourteen stage objects with their markers and fourteen cameras; camera 0 hangs in an animated rig.</summary>
    public static (GameObject Root, GameObject?[] Cuts, Camera?[] Cameras) Stage()
    {
        var root = new GameObject("cameraCutRoot");
        // Cuts and cameras are indexed by phase number, from 0 to End - 1.
        var cuts = new GameObject?[BattleTutorial.End];
        var cameras = new Camera?[BattleTutorial.End];
        for (var p = 0; p < BattleTutorial.End; p++)
        {
            var cut = Node(root.Transform, "cut_" + p);
            var position = Node(cut, BattleTutorial.posObjRoot);
            // The shift of 0.01 per phase gives each cut its own unit marker: phase 5, for
            // example, lies 0.05 further along Z.
            Node(position, BattleTutorial.unitObj).LocalPosition = BattleCamera.UnitSlot(1, false) + new Vector3(0f, 0f, 0.01f * p);
            Node(position, BattleTutorial.monsterObj).LocalPosition = BattleCamera.MonsterPos0[1];
            Node(position, BattleTutorial.enemySummonObj).LocalPosition = BattleCamera.MonsterPos0[0];
            Node(position, BattleTutorial.summonObj).LocalPosition = new Vector3(-0.1f, 0f, -0.8f);
            cut.GameObject.SetActive(false);
            cuts[p] = cut.GameObject;
        }
        var rig = Node(root.Transform, "camera_00");
        var controller = new AnimatorController("camera_00");
        controller.AddState(new AnimationClip(BattleTutorial.StartClip, StartClipLength));
        rig.GameObject.AddComponent<Animator>().Controller = controller;
        // The inner calls run first, which nests the camera as rig, rotate, distance, Camera.
        cameras[0] = Node(Node(Node(rig, "rotate"), "distance"), "Camera").GameObject.AddComponent<Camera>();
        for (var p = 1; p < BattleTutorial.End; p++)
        {
            var node = Node(root.Transform, "camera_" + p);
            node.LocalPosition = new Vector3(1f, 0.8f, -2.2f);
            cameras[p] = node.GameObject.AddComponent<Camera>();
        }
        // The cameras all start switched off; index 0 was filled above and the others in the loop,
        // so no entry is null.
        foreach (var camera in cameras) camera!.GameObject.SetActive(false);
        return (root, cuts, cameras);
    }

    private static Transform Node(Transform parent, string name)
    {
        var node = new GameObject(name);
        // With worldPositionStays false the node keeps its local values, so positions set by the
        // caller are relative to the parent.
        node.Transform.SetParent(parent, worldPositionStays: false);
        return node.Transform;
    }

    public void Dispose()
    {
        // The time scale is static and the tutorial may have changed it; it is put back so that
        // the next test runs at normal speed.
        Time.TimeScale = 1f;
        Host.Dispose();
    }
}
