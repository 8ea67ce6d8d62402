using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle;

/// <summary>
/// The root of the scene "Battle": starts the battle once (a quest from the hand-over record, a resume
/// from the quest-battle save, or one of the tutorial battles), then sets up and fights the waves on the
/// rules core, stepping it at 30 frames a second of battle time, and leaves for the result page, the
/// continue flow or the main scene.
/// </summary>
public sealed partial class BattleScene : Component
{
    public const string ErrorText = BattleQuestStart.ErrorText;

    /// <summary>The canvas layer the view builds under.</summary>
    public RectTransform? layer;

    public GameObject? tutorialPanel;

    public IBattleSceneView? view;
    public BattleManager? manager;
    public BattleWave? waves;
    public BattleQuestMission? missions;
    public BattleDefeated? defeated;
    public BattleTouchObj? touch;
    public BattleSummonSlots? summons;
    public BattleChainStock? chainStock;

    /// <summary>The waves of the stage, in order.</summary>
    public IReadOnlyList<MasterData.QuestWaveData> waveData = [];

    /// <summary>The scripted lose quest (quest 121).</summary>
    public bool _loseBattle;

    /// <summary>Started from the save with an empty hand-over deck.</summary>
    public bool isResumeBattle;

    /// <summary>Where the battle has got to, for tests and the scene's own guards.</summary>
    public BattlePhase phase = BattlePhase.Starting;

    private double _pending;
    private bool _leaving;

    /// <summary>The number of waves of the stage.</summary>
    public int _waveMax;

    protected override void Start()
    {
        // The battle loads its own sounds and bundles: what earlier scenes left goes first (the music playing stays).
        if (share.Inited())
        {
            share.soundMgr.UnloadSe();
            share.soundMgr.UnloadVoice();
        }
        share.dataloader?.UnLoadRequestAll();
        // A battle is watched more than touched: the screen stays awake until the next scene switch lets it sleep.
        share.appSetting?.SleepDisable();
        StartCoroutine(CoInitOnce());
    }

    /// <summary>The scene is gone: its garbage is collected and the assets nothing references any more are freed.</summary>
    protected override void OnDestroy()
    {
        GC.Collect();
        Resources.UnloadUnusedAssets();
    }

    /// <summary>Steps the rules core by whole battle frames of the time that has passed.</summary>
    protected override void Update()
    {
        if (manager is null) return;
        WatchCoopLoss();
        _pending += Time.UnscaledDeltaTime;
        var steps = 0;
        // A small tolerance keeps a 30 fps engine at exactly one battle frame per engine frame.
        while (_pending >= BattleClock.FrameSeconds - 1e-4 && steps < MaxStepsPerFrame)
        {
            _pending -= BattleClock.FrameSeconds;
            manager.Step();
            summons?.Frame(manager.clock.deltaTime);
            steps++;
        }
        if (steps == MaxStepsPerFrame) _pending = 0;
        chainStock?.Frame(Time.DeltaTime);
        if (touch is not null && phase == BattlePhase.Fighting)
        {
            var slot = view is IBattleDeckLayout deck ? deck.SlotAt(Input.PointerPosition) : -1;
            touch.Frame(Input.PointerDown, Input.PointerHeld, slot, Time.DeltaTime * manager.clock.timeScale);
            chainHelp?.Frame(Input.PointerDown, Input.PointerHeld, OnChainStock(Input.PointerPosition), Time.DeltaTime);
        }
    }

    private const int MaxStepsPerFrame = 4;

    /// <summary>The chain stock's help window; its touch area is the HUD's stock.</summary>
    public BattleChainHelp? chainHelp;

    /// <summary>The stock's touch area, which a held finger opens the help window on.</summary>
    private RectTransform? TapImageObj;

    private bool OnChainStock(Vector2 reference)
    {
        if (TapImageObj is not { GameObject.ActiveInHierarchy: true } area) return false;
        var bounds = RectTransformUtility.ReferenceBounds(area);
        return reference.X >= bounds.XMin && reference.X <= bounds.XMax && reference.Y >= bounds.YMin && reference.Y <= bounds.YMax;
    }

    /// <summary>Sent to the background mid-battle: the missions so far, the target and the resume request are saved.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || isTutorial || isTutorial2 || manager is null || phase == BattlePhase.Leaving) return;
        if (!manager.IsUnionOrRaid) missions?.SetMissionFlag();
        else if (coop is not null) save.suspendTime = coop.Countdown.RemainTime;
        save.enemyTarget = manager.target.index;
        if (save.initOnce) save.resumeReq = true;
        manager.SavePoint();
    }

    private static Share share => Share.get();

    private static SaveQuestBattle save => Share.get().saveQB;

    public static void Build(Scene scene)
    {
        Share.get();
        new GameObject("Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        var root = new GameObject("Battle", typeof(RectTransform));
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var rootLayer = (RectTransform)root.Transform;
        var battle = root.AddComponent<BattleScene>();
        battle.layer = UIBuild.Stretch("Field", rootLayer);

        var tutorial = UIBuild.Stretch("Tutorial", rootLayer);
        // The header row, whose wave and treasure counters the first tutorial hides: the title on the left,
        // clear of the tutorial's skip button, the menu button and the toggles below.
        var panel = UIBuild.Node("TutorialPanel", tutorial, new Vector2(300f, 62f), new Vector2(-154f, 493f));
        UIBuild.Image(panel, UIPalette.DarkPanel, Color.White);
        UIBuild.Label("Title", panel, new Vector2(280f, 50f), Vector2.Zero, 28f, UIPalette.Gold, text: "はじまりの戦い");
        battle.tutorialPanel = tutorial.GameObject;
        tutorial.GameObject.SetActive(false);

        var defeatLayer = UIBuild.Stretch("Defeat", rootLayer);
        battle.defeated = BattleDefeated.Build(defeatLayer, battle);
    }
}

/// <summary>The steps of a battle scene's life.</summary>
public enum BattlePhase
{
    Starting,
    Fighting,
    Defeated,
    Leaving,
}
