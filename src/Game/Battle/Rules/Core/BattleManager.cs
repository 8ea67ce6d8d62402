using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// The root of one battle: its pause and tutorial flags, the master tables, the one random
/// source, the quest-battle save the characters live in, the clock and routines, the flow
/// controller and the presentation the rules play through.
/// </summary>
public sealed class BattleManager
{
    public const int UnitCount = 6;
    public const int MonsterCount = 3;

    /// <param name="unitCharaObjArray">The scene's array of 6 unit slots to fill (the 3-D side's own); a bare rules run makes its own.</param>
    /// <param name="monsterCharaObjArray">The scene's array of 3 monster slots to fill; a bare rules run makes its own.</param>
    public BattleManager(BattleMaster master, IBattleRandom random, IBattleParamRules rules, SaveQuestBattle saveQB, IBattlePresentation? view = null,
        BattleCharaObj[]? unitCharaObjArray = null, BattleCharaObj[]? monsterCharaObjArray = null)
    {
        this.unitCharaObjArray = Slots(unitCharaObjArray, UnitCount, nameof(unitCharaObjArray));
        this.monsterCharaObjArray = Slots(monsterCharaObjArray, MonsterCount, nameof(monsterCharaObjArray));
        this.master = master;
        this.random = random;
        voiceRandom = random is BattleRandom seeded ? new BattleRandom(seeded.Seed) : random;
        this.rules = rules;
        this.saveQB = saveQB;
        this.view = view ?? new HeadlessPresentation(clock);
        for (var i = 0; i < UnitCount; i++)
        {
            this.unitCharaObjArray[i] = new BattleCharaObj(this, saveQB.unitCharaArray.Get(i), i, BattleClass.CharaType.UNIT);
        }
        for (var i = 0; i < MonsterCount; i++)
        {
            this.monsterCharaObjArray[i] = new BattleCharaObj(this, saveQB.monsterCharaArray.Get(i), i, BattleClass.CharaType.MONSTER);
        }
        target = new BattleTarget(this);
        skill = new BattleCoSkill(this);
        ability = new BattleCoAbility(this);
        battle = new Battle(this);
        unionAction = new BattleUnionAction(this);
        burst = new BattleBurstKaltrix(this);
        coopRules = new BattleCoopRules(this);
        linkCutin = new BattleLinkCutin(this);
    }

    public readonly BattleMaster master;
    public readonly IBattleRandom random;

    /// <summary>
    /// The draws of the wave-opening voices, apart from the rules' draws: a first wave taken up from its save
    /// opens without those voices and must still draw the rest as the battle that wrote the save. A seeded
    /// source takes each save point's seed; any other source answers these draws itself.
    /// </summary>
    public readonly IBattleRandom voiceRandom;
    public readonly IBattleParamRules rules;
    public readonly SaveQuestBattle saveQB;
    public IBattlePresentation view;
    public readonly BattleClock clock = new();
    public readonly BattleRoutines routines = new();

    /// <summary>The party's units by slot, each working on its entry of the save's unit array.</summary>
    public readonly BattleCharaObj[] unitCharaObjArray;

    /// <summary>The wave's monsters by slot, each working on its entry of the save's monster array.</summary>
    public readonly BattleCharaObj[] monsterCharaObjArray;

    private static BattleCharaObj[] Slots(BattleCharaObj[]? given, int length, string name) =>
        given is null ? new BattleCharaObj[length]
        : given.Length == length ? given
        : throw new ArgumentException($"the battle has {length} slots on this side, not {given.Length}", name);
    public readonly BattleTarget target;
    public readonly BattleCoSkill skill;
    public readonly BattleCoAbility ability;
    public readonly Battle battle;
    public readonly BattleUnionAction unionAction;
    public readonly BattleBurstKaltrix burst;
    public readonly BattleCoopRules coopRules;

    /// <summary>Stages the Kaltrix scenes and holds the battle while one runs.</summary>
    public readonly BattleLinkCutin linkCutin;

    /// <summary>The battle's sprites, grey look and textures, given by the scene's HUD when it binds the battle.</summary>
    public BattleResource resource = new();

    public bool gamePause;
    public bool menuPause;
    public bool isMonsterAnnihilation;
    public bool isTutorial;
    public bool isTutorial2;

    /// <summary>Kept with the scene's flags for the data loader; the battle itself never reads it.</summary>
    public bool dataloder;

    /// <summary>The first tutorial battle's script; none keeps its phase at -1.</summary>
    public IBattleTutorial? tutorial;

    /// <summary>The second tutorial battle's script; none keeps its phase at -1.</summary>
    public IBattleTutorial2? tutorial2;

    public readonly BattleTutorialFlags tutorialFlags = new();

    /// <summary>The phase of the running tutorial's script, -1 outside the tutorials or before the script begins.</summary>
    public int TutorialPhase => isTutorial ? tutorial?.phase ?? -1 : isTutorial2 ? tutorial2?.phase ?? -1 : -1;

    /// <summary>Chain gauge in hundredths for the display: whole stocks and the filling part (a plain tally without a chain stock).</summary>
    public int linkGauge;

    /// <summary>The Kaltrix chain stock the battle's gauge sources fill; none in a bare rules run.</summary>
    public BattleChainStock? chainStock;

    /// <summary>Plays the enemy summon scenes; none refuses every enemy summon.</summary>
    public IBattleSummonScene? summonScene;

    /// <summary>Waves of the quest battle; the last won one finishes the battle.</summary>
    public int waveCount = 1;

    /// <summary>The co-op state of the last update reply (union and raid battles).</summary>
    public QuorKaltrix.Api.ReceiveCoopUpdate.UnionState unionState;

    /// <summary>The co-op server confirmed the win (monsters of co-op and raid battles die only then).</summary>
    public bool unionSuccess;

    /// <summary>The co-op update's pending lists, in union battles only.</summary>
    public IBattleUnionReport? union;

    /// <summary>The co-op session link of a union battle; none in other battles.</summary>
    public IBattleCoopLink? coop;

    /// <summary>Links a union battle to its co-op session: statuses and points go out with its updates, and every answered update reaches the rules.</summary>
    public void AttachCoop(IBattleCoopLink link)
    {
        coop = link;
        union = link;
        link.Updated += coopRules.Receive;
    }

    /// <summary>Whether a character other than <paramref name="ignore"/> is entered in a Kaltrix scene; the big scenes run one at a time.</summary>
    public bool IsKaltrixEntry(BattleCharaObj? ignore = null)
    {
        foreach (var c in unitCharaObjArray)
        {
            if (c != ignore && c.kaltrixEntry) return true;
        }
        foreach (var c in monsterCharaObjArray)
        {
            if (c != ignore && c.kaltrixEntry) return true;
        }
        return false;
    }

    /// <summary>Waits while any character is entered in a Kaltrix scene (ends at once when none is).</summary>
    public WaitWhile KaltrixEntryWait => _kaltrixEntryWait ??= new WaitWhile(() => IsKaltrixEntry());

    private WaitWhile? _kaltrixEntryWait;

    /// <summary>The defeat flow whose co-op flags the frame loop sets and reads; none in a bare rules run.</summary>
    public BattleDefeated? defeated;

    /// <summary>A co-op burst Kaltrix is pending: the characters' action steps, summons and chains wait.</summary>
    public bool IsBurstKaltrixRun => burst.IsBurstKaltrixRun;

    /// <summary>Writes the quest-battle save; a save point.</summary>
    public Action saveWriter = static () => { };

    /// <summary>
    /// An error whose own handling will change the scene or clear it holds the battle still: the asset
    /// loader's error pop-up, and in co-op and raid battles a network error or a host who has retired.
    /// </summary>
    public Func<bool> errorHold = static () => false;

    /// <summary>Hides the network's busy indicator: a decided co-op or raid wave no longer waits on the server.</summary>
    public Action hideNetworkIndicator = static () => { };

    /// <summary>Starts the set-up of the save's wave: after a won wave that is not the last, once the wipe covers the field.</summary>
    public Action nextWave = static () => { };

    /// <summary>Loads the stage's quest missions into the save: a wave's HUD shows.</summary>
    public Action missionInit = static () => { };

    /// <summary>Marks each configured quest mission that has been met as achieved: the last wave is won.</summary>
    public Action missionFlag = static () => { };

    /// <summary>Hands the won battle over to the result page of its quest type, fading out of the scene.</summary>
    public Action onResult = static () => { };

    public bool IsPause => gamePause || menuPause;

    public QuestType questType => saveQB.questType;

    public bool IsUnionOrRaid => questType is QuestType.Union or QuestType.Raid;

    /// <summary>A summon scene runs (read from the save's summon record).</summary>
    public bool IsSummonPlay => saveQB.summon.entry;

    /// <summary>One frame of the battle: the nine characters in slot order (units, then monsters), then the routines.</summary>
    public void Step(float seconds = BattleClock.FrameSeconds)
    {
        clock.Advance(seconds);
        foreach (var unit in unitCharaObjArray) unit.Update();
        foreach (var monster in monsterCharaObjArray) monster.Update();
        unionAction.Frame(clock.deltaTime);
        routines.Step();
    }

    public BattleRoutine StartCoroutine(System.Collections.IEnumerator routine) => routines.Start(routine);

    /// <summary>Starts a routine for <c>yield return</c> at once; see <see cref="BattleRoutines.Await"/>.</summary>
    public BattleRoutine Await(System.Collections.IEnumerator routine) => routines.Await(routine);

    /// <summary>Starts a routine that nobody waits for; see <see cref="BattleRoutines.Run"/>.</summary>
    public void Run(System.Collections.IEnumerator routine) => routines.Run(routine);

    /// <summary>Waits the given seconds of battle time, counted in frames.</summary>
    public System.Collections.IEnumerator Wait(float seconds) => BattleRoutineWait.Take(_waits, clock, seconds);

    private readonly Stack<BattleRoutineWait> _waits = new();

    /// <summary>A save point: a fresh seed is drawn and stored, then the save is written.</summary>
    public void SavePoint()
    {
        if (random is BattleRandom seeded)
        {
            saveQB.seed = seeded.NextSeed();
            if (voiceRandom is BattleRandom voices && voices != seeded) voices.Reseed(saveQB.seed);
        }
        saveWriter();
    }

    private readonly BattleSummonValues?[] _summonValues = new BattleSummonValues?[2];
    private readonly (int masterId, int arousal)[] _summonKeys = new (int, int)[2];

    /// <summary>The values of the summon in a slot, built once for its master id and arousal.</summary>
    public BattleSummonValues SummonValues(int slot)
    {
        var summon = saveQB.summon;
        var key = (summon.masterIdArray[slot], summon.arousalArray[slot]);
        if (_summonValues[slot] is { } cached && _summonKeys[slot] == key) return cached;
        var values = new BattleSummonValues();
        rules.SetParamSummon(values, key.Item1, key.Item2);
        _summonValues[slot] = values;
        _summonKeys[slot] = key;
        return values;
    }

    public void LinkStockAdd(int hundredths)
    {
        if (chainStock is { } stock) stock.Add(hundredths);
        else linkGauge += hundredths;
    }

    public SkillData FindSkill(int id) => BattleUtils.FindSkill(this, id);
}
