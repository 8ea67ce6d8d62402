using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// The battle's flow controller for a wave being fought: the frame loop with its attack and skill
/// queues, normal attacks, every loss and gain of HP, deaths and the target of a normal attack.
/// </summary>
public sealed partial class Battle(BattleManager manager)
{
    public readonly BattleManager manager = manager;

    /// <summary>The six unit objects, in deck slot order.</summary>
    public readonly BattleCharaObj[] _unitCharaObjArray = manager.unitCharaObjArray;

    /// <summary>The three monster objects; slot 1 is the middle one, the boss's in co-op and raid battles.</summary>
    public readonly BattleCharaObj[] _monsterCharaObjArray = manager.monsterCharaObjArray;

    /// <summary>All nine characters of the field: the six units first, then the three monsters.</summary>
    public readonly List<BattleCharaObj> charaObjList = [.. manager.unitCharaObjArray, .. manager.monsterCharaObjArray];
    public readonly List<BattleClass.AttackObj> attackObjList = new(32);
    public readonly List<BattleClass.SkillObj> skillObjList = new(8);
    /// <summary>Scaled seconds the attack queue holds after starting a normal attack, the action timers stopped, before it starts the next.</summary>
    public const float AttackQueueInterval = 0.3f;

    public float attackInterval = AttackQueueInterval;
    public float skillInterval = 0.3f;
    public bool activeTimePause;
    public bool mainLoop;

    /// <summary>The pool of the co-op member-name labels, four copies; the co-op HUD puts it here when it is bound to the battle.</summary>
    public Xol.ObjectManager? userUnionNameObjectManager;
    public bool _win;
    public bool _end;

    /// <summary>Seconds of co-op absence a battle taken up again catches up on with the boss's missed attacks; a longer one costs only status time.</summary>
    public const int UNION_RESUME_LIMIT = 30;
    private WaitWhile? _dropsLanding;
    private WaitWhile? _effectsEnded;
    private WaitWhile? _menuPaused;

    /// <summary>The automatic skill use setting.</summary>
    public bool skillAuto;

    /// <summary>Called with the outcome when the wave is decided.</summary>
    public Action<bool, bool> onEnd = static (_, _) => { };

    /// <summary>The outcome of the last decided wave; null while it is being fought.</summary>
    public bool? result;

    /// <summary>
    /// Whether a wave brings a boss: true when one of the record's three slots carries a boss flag (any value but 0);
    /// a record without one, or no record, answers <paramref name="bossFlag"/> as given.
    /// </summary>
    public static bool CheckBossWave(QuestWaveData? tdata, bool bossFlag)
    {
        if (tdata is null) return bossFlag;
        for (var slot = 0; slot < BattleManager.MonsterCount; slot++)
        {
            if (tdata.GetMonsterBossFlag(slot) != 0) return true;
        }
        return bossFlag;
    }

    /// <summary>The first living monster in slot order becomes the target; the marker is refreshed without one until the fight shows it.</summary>
    public void TargetMarkerSet()
    {
        foreach (var monster in _monsterCharaObjArray)
        {
            if (!monster.IsAlive()) continue;
            manager.target.Set(monster.selfIndex);
            break;
        }
        manager.target.SetTargetMarker(-1);
    }

    /// <summary>Hides the HUD card of every living character (the wave is over or a scene covers the field).</summary>
    public void DispHide() => (manager.view as IBattleHudShow)?.PlatesShow(false);

    public IEnumerator CoMainLoop()
    {
        _win = false;
        _end = false;
        result = null;
        var resumeHp0 = false;
        manager.gamePause = false;
        mainLoop = true;
        manager.saveQB.waveFinish = false;
        if (manager.IsUnionOrRaid) manager.unionAction.Init(_monsterCharaObjArray[1]);
        attackObjList.Clear();
        skillObjList.Clear();
        foreach (var c in _unitCharaObjArray) if (c.IsAlive()) c.startFlag = true;
        foreach (var c in _monsterCharaObjArray) if (c.IsAlive()) c.startFlag = true;
        if (manager.isTutorial && manager.tutorial is { } script)
        {
            // The first tutorial's script begins with the fight: phase 0's cut, the black cover fading out.
            script.Play();
            script.PlayCameraCut();
            script.FadeIn();
        }
        (manager.view as IBattleHudShow)?.PlatesShow(true);
        manager.target.SetShow(true);
        manager.target.SetTargetMarker(manager.target.index);
        if (manager.saveQB.wave <= 1)
        {
            manager.target.Set(manager.target.index);
        }
        else
        {
            manager.target.Next();
            manager.view.FollowCameraFix();
        }
        var decided = manager.questType == QuestType.Union && ResumeUnion(out resumeHp0);
        if (!decided) TimeLeap(1.4f);
        var saveCount = 190;
        while (mainLoop && !decided)
        {
            if (manager.errorHold()) manager.gamePause = true;
            if (!manager.IsPause) saveCount++;
            if (saveCount >= 200)
            {
                manager.SavePoint();
                saveCount = 0;
            }
            Dead();
            manager.isMonsterAnnihilation = BattleUtils.CheckAnnihilation(_monsterCharaObjArray);
            if (QuickEntry() is { } entry) yield return entry;
            yield return null;
            if (manager.IsSummonPlay || manager.IsBurstKaltrixRun) continue;
            if (manager.IsUnionOrRaid)
            {
                var state = UnionState;
                if (state == ReceiveCoopUpdate.UnionState.Success)
                {
                    yield return CoEndMotion();
                    Dead();
                    _win = true;
                    break;
                }
                if (state == ReceiveCoopUpdate.UnionState.Battle)
                {
                    if (TotalHp() > 0) continue;
                    Dead();
                    _win = false;
                    AllDead();
                    break;
                }
                if (state is >= ReceiveCoopUpdate.UnionState.Failure and <= ReceiveCoopUpdate.UnionState.HostTimeout)
                {
                    _win = false;
                    if (manager.defeated is { } defeated)
                    {
                        if (state == ReceiveCoopUpdate.UnionState.Failure) defeated.isFailure = true;
                        else if (state == ReceiveCoopUpdate.UnionState.Timeout) defeated.isTimeUpTest = true;
                        else defeated.isHostRetire = true;
                    }
                    break;
                }
                continue;
            }
            if (BattleUtils.IsWaveEnd(_monsterCharaObjArray))
            {
                _win = true;
                break;
            }
            if (BattleUtils.IsWaveEnd(_unitCharaObjArray))
            {
                _win = false;
                break;
            }
        }
        if (manager.IsUnionOrRaid) manager.hideNetworkIndicator();
        WindowClose();
        mainLoop = false;
        yield return _dropsLanding ??= new WaitWhile(() => DropWait(_win) > 0);
        yield return _effectsEnded ??= new WaitWhile(() => manager.view.EffectPlaying);
        End(_win, resumeHp0);
    }

    /// <summary>
    /// A union wave opening from the save may be decided already: a battle the server has won hides its
    /// monsters and ends as a win; a party lying at zero HP ends as a defeat when no continue came in,
    /// else the continue window shows the guest's continue and the wave is fought on. Either way a
    /// party at zero HP makes the ending the resumed defeat's.
    /// </summary>
    private bool ResumeUnion(out bool resumeHp0)
    {
        resumeHp0 = false;
        if (UnionState == ReceiveCoopUpdate.UnionState.Success)
        {
            foreach (var monster in _monsterCharaObjArray) (manager.view as IBattleSceneView)?.HideModel(monster);
            _win = true;
            return true;
        }
        if (TotalHp() > 0) return false;
        resumeHp0 = true;
        if (manager.coop is not { isContinue: true })
        {
            _win = false;
            return true;
        }
        manager.defeated?.battleContinueWindow2?.UnionContinueGuest();
        return false;
    }

    /// <summary>
    /// The whole party fell in a co-op battle: unless the battle already failed or timed out the defeat is
    /// counted (the co-op record's count goes to the save) and saved. The defeat flow marks itself defeated
    /// when it opens: marked earlier, a member's continue arriving during the game-over cut-in would be
    /// answered to no one and the party would never rise.
    /// </summary>
    private void AllDead()
    {
        if (manager.defeated is { isTimeUpTest: true } or { isFailure: true }) return;
        var count = (manager.coop?.allDeadCount ?? manager.saveQB.allDeadCount) + 1;
        if (manager.coop is { } link) link.allDeadCount = count;
        manager.saveQB.allDeadCount = count;
        manager.SavePoint();
    }

    /// <summary>How the co-op battle stands: the server's last state, a confirmed win counting as success.</summary>
    private ReceiveCoopUpdate.UnionState UnionState => manager.unionSuccess ? ReceiveCoopUpdate.UnionState.Success : manager.unionState;

    /// <summary>The HP of the party's living units together.</summary>
    public int TotalHp()
    {
        var total = 0;
        foreach (var unit in _unitCharaObjArray)
        {
            if (unit.IsAlive()) total += unit.chara.hp;
        }
        return total;
    }

    /// <summary>The co-op win: every monster falls, the pause is lifted, and the ending waits until the monsters are gone and no box flies.</summary>
    public IEnumerator CoEndMotion()
    {
        foreach (var monster in _monsterCharaObjArray)
        {
            if (monster.IsAlive()) monster.chara.hp = 0;
        }
        manager.gamePause = false;
        Dead();
        yield return _monstersEnded ??= new WaitUntil(() => BattleUtils.IsWaveEnd(_monsterCharaObjArray) && DropWait(true) == 0);
    }

    private WaitUntil? _monstersEnded;

    /// <summary>
    /// The last decided wave was a co-op battle taken up from the save with the whole party already down: the
    /// defeat handling opens at once, with no game-over and nothing saved.
    /// </summary>
    public bool resumedDefeat;

    internal void End(bool win, bool resumeHp0)
    {
        manager.target.SetTargetMarker(-1);
        manager.target.Clear();
        DispHide();
        manager.gamePause = true;
        manager.view.StopSound("Berserk");
        WindowClose();
        resumedDefeat = resumeHp0;
        result = win && !resumeHp0;
        if (result == true && manager.saveQB.wave >= manager.waveCount)
        {
            manager.saveQB.state = QuorKaltrix.Core.SaveQuestBattle.State.FINISH;
            // The first tutorial battle has no result page to come back to.
            if (!manager.isTutorial) manager.saveQB.resultReq = true;
            manager.SavePoint();
        }
        onEnd(win, resumeHp0);
    }

    /// <summary>Sets the engine's graphics quality level (0 draws no image effects).</summary>
    public static void SwitchLevel(int level) => QualitySettings.SetQualityLevel(level);

    /// <summary>An ended wave closes the battle menu and the detail window of a touched character.</summary>
    public void WindowClose()
    {
        (manager.view as IBattleHudShow)?.MenuClose();
        manager.target.CloseDetailWindow();
    }

    /// <summary>Boxes of all monsters that have not landed yet; a lost wave drops none, so it waits for none.</summary>
    public int DropWait(bool win)
    {
        if (!win) return 0;
        var count = 0;
        foreach (var m in _monsterCharaObjArray)
        {
            foreach (var wait in m.tresureBox.waitArray) if (wait) count++;
        }
        return count;
    }

    /// <summary>A later wave's cut-in sound; it plays even while the game is paused.</summary>
    public void SENextWave() => manager.view.Sound("NextWave", false);

    /// <summary>A boss wave's arrival sound; it plays even while the game is paused.</summary>
    public void SEBossAppear() => manager.view.Sound("BossAppear", false);

    /// <summary>The open menu holds the battle still; co-op and raid battles run on behind it.</summary>
    public bool IsMenuPause => manager.menuPause && !manager.IsUnionOrRaid;

    /// <summary>
    /// This frame's queued actions: null when none waits, so the frames with nothing to do make no
    /// routine; otherwise the routine that plays the queued attacks and skills. While a Kaltrix skill
    /// is being entered the automatic skill use waits for it, so the whole pass runs as a routine.
    /// </summary>
    private IEnumerator? QuickEntry()
    {
        if (manager.IsSummonPlay) return null;
        if (skillAuto && manager.IsKaltrixEntry()) return CoQuickEntry();
        SkillAuto();
        return Drain();
    }

    private IEnumerator? Drain() => attackObjList.Count == 0 ? SkillList() : CoAttackQueue();

    /// <summary>One pass of draining: the automatic skills, then the attack queue with the skill queues between attacks.</summary>
    public IEnumerator CoQuickEntry()
    {
        if (manager.IsSummonPlay) yield break;
        yield return CoSkillAuto();
        if (Drain() is { } entry) yield return entry;
    }

    /// <summary>The attack queue's routine takes no values; its runs are reused as every action frame makes one.</summary>
    private sealed class NoArgs
    {
    }

    private readonly Stack<LoopedRoutine<NoArgs>> _attackQueueRoutines = new();
    private Func<LoopedRoutine<NoArgs>, IEnumerator>? _attackQueueRuns;

    private IEnumerator CoAttackQueue() => LoopedRoutine<NoArgs>.Take(_attackQueueRoutines, _attackQueueRuns ??= AttackQueueRuns);

    // Each pass of the outer loop plays the queue until it is empty.
    private IEnumerator AttackQueueRuns(LoopedRoutine<NoArgs> routine)
    {
        while (true)
        {
            while (attackObjList.Count > 0)
            {
                if (manager.IsSummonPlay || IsMenuPause)
                {
                    yield return null;
                    continue;
                }
                yield return manager.KaltrixEntryWait;
                SkillAuto();
                if (SkillList() is { } skills) yield return skills;
                if (attackObjList.Count == 0) break;
                var attack = attackObjList[0];
                attackObjList.RemoveAt(0);
                var self = attack.selfCharaObj;
                var target = attack.targetCharaObj;
                if (self.IsUnit && manager.target.index != -1) target = _monsterCharaObjArray[manager.target.index];
                if (!AliveCheck(self, target))
                {
                    yield return null;
                    continue;
                }
                activeTimePause = true;
                manager.Run(CoAttack(self, target, false));
                yield return manager.Wait(attackInterval);
                activeTimePause = false;
                Dead();
            }
            yield return LoopedRoutine.RunEnd;
        }
    }

    // The automatic skill use when no Kaltrix skill is being entered: nothing to wait for, so no routine.
    private void SkillAuto()
    {
        if (!skillAuto) return;
        foreach (var unit in _unitCharaObjArray)
        {
            if (AutoSkillReady(unit)) TouchObj.Play(unit);
        }
    }

    /// <summary>
    /// With the automatic skill setting on, requests the skill of every living unit able to use skills, as a tap on
    /// its card does, each once no Kaltrix skill is being entered; a unit whose skill already waits is skipped.
    /// </summary>
    public IEnumerator CoSkillAuto()
    {
        if (!skillAuto) yield break;
        foreach (var unit in _unitCharaObjArray)
        {
            if (!unit.IsAlive() || BattleUtils.IsSkillNG(unit.chara) || manager.IsSummonPlay) continue;
            if (manager.IsKaltrixEntry()) yield return manager.KaltrixEntryWait;
            if (!unit.waitMark) TouchObj.Play(unit);
        }
    }

    private BattleTouchObj? _bareTouchObj;

    /// <summary>The unit deck's touch input, which the automatic skill use taps as the player would; a bare rules run has its own.</summary>
    private BattleTouchObj TouchObj => manager.chainStock?.Touch ?? (_bareTouchObj ??= new BattleTouchObj(manager));

    private bool AutoSkillReady(BattleCharaObj unit) =>
        unit.IsAlive() && !BattleUtils.IsSkillNG(unit.chara) && !manager.IsSummonPlay && !unit.waitMark;

    /// <summary>Queues a unit's skill as a tap on its card does: only with a full gauge and no skill of it in use.</summary>
    public bool RequestSkill(BattleCharaObj unit)
    {
        if (!unit.IsAlive() || unit.chara.skill.gaugeTime < 100f || unit.chara.skill.entry || unit.waitMark) return false;
        // The first tutorial lets the guide fire its skill only in the phase that asks for it.
        if (manager.isTutorial && manager.TutorialPhase != FirstTutorialPhase.UnitSkill) return false;
        unit.waitMark = true;
        skillObjList.Add(new BattleClass.SkillObj(unit, manager.target.index));
        return true;
    }

    /// <summary>The routine for the queued skills, or a monster's skill that is due; null when neither waits.</summary>
    private IEnumerator? SkillList() => skillObjList.Count == 0 ? CoSkillMonster() : CoSkillList();

    private readonly Stack<LoopedRoutine<NoArgs>> _skillListRoutines = new();
    private Func<LoopedRoutine<NoArgs>, IEnumerator>? _skillListRuns;

    /// <summary>Plays the queued unit skills one by one, and a monster's skill that falls due between them; reused once it has ended.</summary>
    public IEnumerator CoSkillList() => LoopedRoutine<NoArgs>.Take(_skillListRoutines, _skillListRuns ??= SkillListRuns);

    // Each pass of the loop is one run of the skill queue; "goto ended" ends it.
    private IEnumerator SkillListRuns(LoopedRoutine<NoArgs> routine)
    {
        while (true)
        {
            if (skillObjList.Count == 0)
            {
                if (CoSkillMonster() is { } due) yield return due;
                goto ended;
            }
            while (true)
            {
                yield return _menuPaused ??= new WaitWhile(() => IsMenuPause);
                if (CoSkillMonster() is { } before) yield return before;
                if (skillObjList.Count == 0)
                {
                    if (CoSkillMonster() is { } after) yield return after;
                    goto ended;
                }
                var request = skillObjList[0];
                skillObjList.RemoveAt(0);
                var unit = request.selfCharaObj;
                if (!unit.IsAlive())
                {
                    unit.waitMark = false;
                    continue;
                }
                if (BattleUtils.IsSkillNG(unit.chara))
                {
                    unit.waitMark = false;
                    manager.view.Card(unit, "waitHide");
                    yield return null;
                    continue;
                }
                yield return manager.KaltrixEntryWait;
                activeTimePause = true;
                unit.chara.skill.entry = true;
                manager.view.Card(unit, "wait");
                yield return manager.Await(manager.skill.Coroutine(unit.selfIndex, _unitCharaObjArray, request.targetIndex, _monsterCharaObjArray, -1));
                yield return manager.Wait(skillInterval);
                if (unit.skillTargetEmpty)
                {
                    var index = manager.target.index;
                    if (index != -1 && !_monsterCharaObjArray[index].IsAlive()) manager.target.Next();
                    unit.skillTargetEmpty = false;
                }
                activeTimePause = false;
                Dead();
            }
        ended:
            yield return LoopedRoutine.RunEnd;
        }
    }

    /// <summary>At most one due monster skill: the routine of the first monster whose skill is due and has a unit to aim at; null when none.</summary>
    private IEnumerator? CoSkillMonster()
    {
        foreach (var monster in _monsterCharaObjArray)
        {
            if (!monster.IsAlive() || !monster.chara.skill.entry || monster.chara.skill.play) continue;
            var unitIndex = UnitTargetIdx(monster.selfIndex);
            if (unitIndex != -1) return CoMonsterSkill(monster, unitIndex);
        }
        return null;
    }

    private IEnumerator CoMonsterSkill(BattleCharaObj monster, int unitIndex) =>
        MonsterSkillRoutine.Take(_monsterSkillRoutines).Begin(this, monster, unitIndex);

    private readonly Stack<MonsterSkillRoutine> _monsterSkillRoutines = new();

    /// <summary>A due monster skill, once no Kaltrix scene is entering: the action timers pause while it runs.</summary>
    private sealed class MonsterSkillRoutine : PooledRoutine<MonsterSkillRoutine>
    {
        private Battle _battle = null!;
        private BattleCharaObj _monster = null!;
        private int _unitIndex;

        public MonsterSkillRoutine Begin(Battle battle, BattleCharaObj monster, int unitIndex)
        {
            (_battle, _monster, _unitIndex) = (battle, monster, unitIndex);
            return this;
        }

        protected override bool Step()
        {
            var battle = _battle;
            var manager = battle.manager;
            switch (step)
            {
                case 0:
                    battle.activeTimePause = true;
                    return Yield(manager.KaltrixEntryWait, 1);
                case 1:
                    return Yield(manager.Await(manager.skill.Coroutine(_monster.selfIndex, battle._monsterCharaObjArray, _unitIndex, battle._unitCharaObjArray, -1)), 2);
                default:
                    battle.activeTimePause = false;
                    battle.Dead();
                    return false;
            }
        }

        protected override void Release() => (_battle, _monster) = (null!, null!);
    }

    /// <summary>
    /// Skips the dead time before the loop's first action: the living characters' timers all advance by the time
    /// the nearest of them has left, when that is more than <paramref name="time"/>. A character whose timer has
    /// exactly nothing left starts the search again from the next one. The first tutorial keeps its timers.
    /// </summary>
    public void TimeLeap(float time)
    {
        if (manager.isTutorial) return;
        var leap = 0f;
        foreach (var c in charaObjList) leap = NearerLeap(c, leap);
        if (leap <= time) return;
        foreach (var c in charaObjList) if (c.IsAlive()) c.chara.atb.time += leap;
    }

    private static float NearerLeap(BattleCharaObj c, float leap)
    {
        if (!c.IsAlive()) return leap;
        var left = c.chara.atb.timeMax - c.chara.atb.time;
        return leap == 0f || leap > left ? left : leap;
    }

    /// <summary>The target of a normal attack: a monster draws a unit by hate, a unit takes the marked monster.</summary>
    public BattleCharaObj? GetTargetChara(BattleCharaObj self)
    {
        if (self.IsMonster)
        {
            var slot = UnitTargetIdx(self.selfIndex);
            return slot == -1 ? null : _unitCharaObjArray[slot];
        }
        return MarkedMonster();
    }

    /// <summary>The marked monster; a dead one moves the mark on first. Null when nothing is marked or left.</summary>
    public BattleCharaObj? MarkedMonster()
    {
        var index = manager.target.index;
        if (index == -1) return null;
        if (!_monsterCharaObjArray[index].IsAlive())
        {
            index = manager.target.Next();
            if (index == -1) return null;
        }
        return _monsterCharaObjArray[index];
    }

    /// <summary>Upper bound of one hate weight, so that a thousand times the sum of six stays within 32 bits.</summary>
    public const int MaxHateWeight = 300_000;

    /// <summary>The unit the monster in the slot attacks, drawn with the units' hate toward it as weights; -1 when no unit lives.</summary>
    public int UnitTargetIdx(int selfIndex)
    {
        long total = 0;
        foreach (var unit in _unitCharaObjArray)
        {
            if (unit.IsAlive()) total += HateWeight(unit, selfIndex);
        }
        if (total == 0) return -1;
        var r = BattleUtils.RandomInt(manager, 0, (int)(total * Xol.Gacha.K), "UnitTargetIdx");
        long running = 0;
        foreach (var unit in _unitCharaObjArray)
        {
            if (!unit.IsAlive()) continue;
            running += HateWeight(unit, selfIndex);
            if (r < running * Xol.Gacha.K) return unit.selfIndex;
        }
        return -1;
    }

    private static int HateWeight(BattleCharaObj unit, int monsterIndex) => Math.Clamp(unit.chara.hateArray[monsterIndex], 1, MaxHateWeight);

    public void QueueAttack(BattleCharaObj self, BattleCharaObj target) => attackObjList.Add(new BattleClass.AttackObj(self, target));

    public bool AliveCheck(BattleCharaObj? self, BattleCharaObj? target)
    {
        if (self is null || target is null || !self.IsAlive()) return false;
        if (target.IsAlive()) return true;
        return GetTargetChara(self) is { } other && other.IsAlive();
    }
}
