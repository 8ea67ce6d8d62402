using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// Runs one use of one skill by one character: checks that it may still run, plays the user's
/// motion, lands the strikes its target type names (0.1 s per looked-at slot), heals, applies its
/// effects, moves hate and break, and empties the user's gauge.
/// </summary>
public sealed partial class BattleCoSkill(BattleManager manager)
{
    private readonly WaitWhile _summonPlays = new(() => manager.IsSummonPlay);

    public const int PARTY_DIV_LINE = 3;
    public const int PARTY_DIV = 2;
    public const float ONE_HUNDRED_MILLI = 0.1f;

    public readonly BattleManager manager = manager;

    // Runs of skills that have ended, reused with their lists so a skill's use allocates no record of its own.
    // A run goes back only once its skill and every hit display it started (which may outlast the skill) are done.
    private readonly Stack<Run> _freeRuns = new();

    private void LetGo(Run run)
    {
        if (--run.holders == 0) _freeRuns.Push(run);
    }

    /// <summary>The values of one run, kept for its whole life.</summary>
    private sealed class Run
    {
        public BattleCharaObj user = null!;
        public BattleCharaObj target = null!;
        public int skillId;
        public SkillData sdata = null!;
        public int effectId;
        public bool kaltrix;
        public bool physical;
        public bool critical;
        public int damage;
        public int damageOriginal;
        public int damageReflection;
        public int damageCounter;
        public readonly List<bool> criticalList = [];
        public bool[] dieArray = [];
        public bool die;
        public bool isSwingAway;
        public bool isEnemeySummonSkill;
        public bool isBossSpecialSkill;
        public float cutinTime;

        /// <summary>A unit's Kaltrix skill, fired by a chain (a monster's Kaltrix-effect skill also carries the Kaltrix flag).</summary>
        public bool IsKaltrixSkill => kaltrix && !isBossSpecialSkill;

        /// <summary>The routines still using the run: its skill and the hit displays it started.</summary>
        public int holders;

        /// <summary>A fresh run of a user against a target, the lists kept but emptied.</summary>
        public Run Begin(BattleCharaObj runUser, BattleCharaObj runTarget, bool isKaltrix)
        {
            (user, target, kaltrix) = (runUser, runTarget, isKaltrix);
            (skillId, sdata, effectId, physical, critical) = (0, null!, 0, false, false);
            (damage, damageOriginal, damageReflection, damageCounter) = (0, 0, 0, 0);
            criticalList.Clear();
            (die, isSwingAway, isEnemeySummonSkill, isBossSpecialSkill, cutinTime) = (false, false, false, false, 0f);
            holders = 1;
            return this;
        }

        /// <summary>The per-slot death flags of a volley walk over a side, all cleared.</summary>
        public bool[] DieFlags(int length)
        {
            if (dieArray.Length != length) dieArray = new bool[length];
            else Array.Clear(dieArray);
            return dieArray;
        }
    }

    /// <summary>The developer tools' skill check: while set, every run uses <see cref="debugSkill"/> in place of the user's own skill.</summary>
    public static bool debug { get; internal set; }

    /// <summary>The skill a run uses while <see cref="debug"/> is set.</summary>
    public static SkillData? debugSkill { get; internal set; }

    /// <summary>The values a skill's routine is started with.</summary>
    public sealed class SkillArgs
    {
        public int selfIndex;
        public BattleCharaObj[] selfArray = [];
        public int targetIndex;
        public BattleCharaObj[] targetArray = [];
        public int kaltrixSkillId;
    }

    private readonly Stack<LoopedRoutine<SkillArgs>> _skillRoutines = new();
    private Func<LoopedRoutine<SkillArgs>, IEnumerator>? _skillRuns;

    /// <summary>
    /// One use of a skill: the user's own (<paramref name="kaltrixSkillId"/> -1) or a Kaltrix skill. The routine
    /// is reused once it has ended, as skills come every few seconds.
    /// </summary>
    public IEnumerator Coroutine(int selfIndex, BattleCharaObj[] selfCharaObjArray, int targetIndex, BattleCharaObj[] targetCharaObjArray, int kaltrixSkillId)
    {
        var routine = LoopedRoutine<SkillArgs>.Take(_skillRoutines, _skillRuns ??= SkillRuns);
        var args = routine.Args;
        (args.selfIndex, args.selfArray, args.targetIndex, args.targetArray, args.kaltrixSkillId) = (selfIndex, selfCharaObjArray, targetIndex, targetCharaObjArray, kaltrixSkillId);
        return routine;
    }

    // Each pass of the loop is one use; "goto ended" ends a use early.
    private IEnumerator SkillRuns(LoopedRoutine<SkillArgs> routine)
    {
        while (true)
        {
            var args = routine.Args;
            var (selfIndex, selfArray, targetIndex, targetArray, kaltrixSkillId) = (args.selfIndex, args.selfArray, args.targetIndex, args.targetArray, args.kaltrixSkillId);
            var user = selfArray[selfIndex];
            if (targetIndex == -1)
            {
                user.kaltrixEntry = false;
                goto ended;
            }
            var run = (_freeRuns.Count > 0 ? _freeRuns.Pop() : new Run()).Begin(user, targetArray[targetIndex], kaltrixSkillId > 0);
            // The run goes back to be reused however the skill ends, a refusal included.
            try
            {
                user.skillTargetEmpty = false;

                yield return _summonPlays;
                if (manager.isTutorial && !TutorialSkillGoesOn(user))
                {
                    yield return TutorialSkill(user, run.target);
                    goto ended;
                }
                if (BattleUtils.CheckAnnihilation(targetArray))
                {
                    user.kaltrixEntry = false;
                    // A chain whose Kaltrix skill finds every target gone costs no stocks.
                    if (run.kaltrix && manager.chainStock is { } stock) stock.Touch.isConsumption = false;
                    StopSkill(user);
                    goto ended;
                }
                if (debug && debugSkill is { } checkedSkill)
                {
                    run.skillId = checkedSkill.id;
                    run.sdata = checkedSkill;
                }
                else if (kaltrixSkillId < 0)
                {
                    run.sdata = SearchSkillId(user, out run.skillId);
                }
                else
                {
                    run.skillId = kaltrixSkillId;
                    run.sdata = manager.FindSkill(kaltrixSkillId);
                }
                if (run.skillId == 0 || run.sdata.id == 0)
                {
                    StopSkill(user);
                    user.kaltrixEntry = false;
                    goto ended;
                }
                if (CheckSwingAway(user, ref run.target, targetArray, run.sdata, false))
                {
                    user.skillTargetEmpty = true;
                    user.kaltrixEntry = false;
                    StopSkill(user);
                    goto ended;
                }
                manager.ability.CheckSummonShortening(user);
                if (run.kaltrix) DrawObj(false);
                if (user.IsMonster)
                {
                    user.isSkillNotice = false;
                    user.chara.skill.play = true;
                    run.effectId = run.sdata.effect_id;
                    BattleUtils.VoiceSkillEnemy(manager, user);
                    if (BattleUtils.IsMonsterKaltrixEffect(run.effectId)) yield return MonsterKaltrixScene(run);
                    if (user.mdata is { model_id: >= 90000 and <= 100000 } data)
                    {
                        run.effectId = data.model_id;
                        if (run.sdata.cutin_flag)
                        {
                            manager.view.Log(user, user.charaName, run.sdata.name);
                            yield return manager.Wait(1f);
                            yield return _summonPlays;
                            yield return manager.KaltrixEntryWait;
                            // The skill goes on whether or not the summon button takes the request. It waits the
                            // length the previous enemy summon left (0 at a wave's first): this summon's scene
                            // stores its own length only once its loads are done.
                            manager.summonScene?.OnSummonButton(run.effectId);
                            run.isEnemeySummonSkill = true;
                            yield return manager.Wait(manager.summonScene?.enemySummonTime ?? 0f);
                        }
                    }
                }
                else if (!run.kaltrix)
                {
                    if (user.IsUnit && run.target is { } aimed) manager.view.TurnToward(user, aimed);
                    SESkillInvocation();
                    BattleUtils.VoiceSkill(manager, user, run.sdata);
                }

                foreach (var c in targetArray) c.tempParam.miss = false;
                user.chara.skill.play = true;
                CheckBuffCount(user);
                CheckHpDamage(user, run.sdata);
                CheckCritical(user, run.target, targetArray, run.sdata, run.criticalList);
                if (user.IsUnit) user.chara.skill.coolTime = 1.5f;
                if (run.isEnemeySummonSkill)
                {
                    manager.view.PlayMotion(user, "skill");
                }
                else if (!run.kaltrix && !run.isBossSpecialSkill)
                {
                    if (CheckSwingAway(user, ref run.target, targetArray, run.sdata, false))
                    {
                        StopSkill(user);
                        goto ended;
                    }
                    manager.view.PlayMotion(user, "skill");
                    // A skill without an effect of its own shows the user's skill-motion effect at once, without the zoom.
                    if (run.sdata.effect_id == 0 && manager.view.SkillMotionEffect(user))
                    {
                        run.cutinTime = SetSkillCutin(user, run.sdata);
                    }
                    else
                    {
                        yield return manager.Wait(0.4f);
                        run.cutinTime = SetSkillCutin(user, run.sdata);
                        CameraZoomIn(user);
                        CameraZoomOut(run.cutinTime);
                    }
                    manager.Run(SetSkillEffect(user, selfArray, run.target, targetArray, run.sdata));
                }

                var type = run.sdata.skill_type;
                if (type is SkillParam.SkillType.SUPPORT or SkillParam.SkillType.SUPPORT_SELF)
                {
                    yield return SelectCharaSupportSkill(run.sdata, user, selfArray, run.critical);
                }
                else if (type is SkillParam.SkillType.PHYSICAL_ATTACK or SkillParam.SkillType.MAGIC_ATTACK)
                {
                    run.physical = type == SkillParam.SkillType.PHYSICAL_ATTACK;
                    SwitchSkillEquipment(user, run.sdata);
                    yield return Strikes(run, targetArray);
                    yield return manager.battle.CoAttack2(user, run.target, run.damageOriginal, run.damageReflection, run.damageCounter);
                    if (run.sdata.heal_percent > 0) yield return SelectCharaSupportSkill(run.sdata, user, selfArray, run.critical);
                }

                Status(selfIndex, selfArray, targetIndex, targetArray, run.sdata, run.skillId, null);
                if (user.IsAlive())
                {
                    if (user.IsMonster)
                    {
                        BattleUtils.AddHate(user, run.target);
                    }
                    else
                    {
                        HateCalculate(user, run.target, targetArray, run.sdata);
                        Hateskill(user, run.target, selfArray, targetArray, run.sdata);
                    }
                }
                if (user.chara.skill.hpDamageSkill)
                {
                    yield return manager.Wait(0.5f);
                    yield return HpDamage(user, run.sdata);
                }
                user.chara.skill.hpDamageSkill = false;
                CheckQuestMission(user, run.sdata);
                yield return EndTutorialSkill(user, run.target, selfIndex, run.damage, run.critical);

                user.chara.skill.entry = false;
                user.chara.skill.play = false;
                // The Kaltrix scene of the user (a unit's fired chain or a monster's own) ends with its skill; skills and deaths wait for it.
                if (run.kaltrix) user.kaltrixEntry = false;
                if (kaltrixSkillId < 0 && !run.isSwingAway)
                {
                    user.chara.skill.gaugeTime = 0f;
                    if (user.IsAlive())
                    {
                        manager.ability.RecastSkillGaugeAbility(user);
                        manager.ability.RecastZeroAbility(user);
                    }
                }
                if (user.IsUnit)
                {
                    user.waitMark = false;
                    manager.view.Card(user, "waitHide");
                    manager.LinkStockAdd(20);
                }
            }
            finally
            {
                LetGo(run);
            }
        ended:
            yield return LoopedRoutine.RunEnd;
        }
    }

    /// <summary>
    /// A monster's Kaltrix-effect skill: the battle pauses while its Kaltrix scene plays, once no other
    /// Kaltrix scene runs; its strikes then land as Kaltrix hits, volley by volley.
    /// </summary>
    private IEnumerator MonsterKaltrixScene(Run run)
    {
        var user = run.user;
        DrawObj(false);
        run.isBossSpecialSkill = true;
        manager.gamePause = true;
        user.kaltrixId = run.sdata.kaltrix_id;
        run.kaltrix = true;
        var scene = manager.linkCutin;
        yield return scene.CoWait(null);
        user.kaltrixEntry = true;
        yield return scene.CoSet(user, run.skillId);
        manager.gamePause = false;
    }

    /// <summary>The skill cut-in with the skill's name; answers the seconds it plays, 0 when none does.</summary>
    public float SetSkillCutin(BattleCharaObj user, SkillData skill) => manager.view.SetSkillCutin(user, skill);

    /// <summary>The camera's move toward the skill's user; not waited for.</summary>
    public void CameraZoomIn(BattleCharaObj user) => manager.view.CameraZoomIn(user);

    /// <summary>The camera's way back once the cut-in has played; not waited for.</summary>
    public void CameraZoomOut(float cutinTime) => manager.view.CameraZoomOut(cutinTime);

    public void SESkillInvocation() => manager.view.Sound("SkillInvocation", false);

    /// <summary>In a union battle, while no summon plays, shows or hides the co-op stamp window (hiding closes an open one).</summary>
    public void DrawObj(bool isActive)
    {
        if (manager.questType == QuestType.Union && !manager.IsSummonPlay) manager.view.StampWindowShowHide(isActive);
    }

    public void StopSkill(BattleCharaObj user)
    {
        user.chara.skill.entry = false;
        user.chara.skill.play = false;
        if (user.IsUnit)
        {
            user.waitMark = false;
            manager.view.Card(user, "waitHide");
        }
    }

    public SkillData SearchSkillId(BattleCharaObj user, out int id)
    {
        var skill = manager.FindSkill(user.chara.skill.id);
        id = skill.id;
        return skill;
    }

    public static int SwitchTargetElement(SkillData skill) => skill.target is >= SkillParam.TargetType.FIRE and <= SkillParam.TargetType.DARK ? (int)skill.target - 10 : 6;

    /// <summary>True when the skill has nothing to strike; may move a unit's single target to the marked monster.</summary>
    public bool CheckSwingAway(BattleCharaObj user, ref BattleCharaObj target, BattleCharaObj[] targetSide, SkillData skill, bool multi)
    {
        if (multi)
        {
            if (!BattleUtils.CheckAnnihilation(targetSide)) return false;
            user.chara.skill.gaugeTime = 100f;
            return true;
        }
        if (skill.skill_type is SkillParam.SkillType.SUPPORT or SkillParam.SkillType.SUPPORT_SELF) return !user.IsAlive();
        if (user.IsMonster) return user.IsAlive() && !target.IsAlive();
        var marked = manager.target.index;
        if (user.IsAlive() && marked != -1)
        {
            if (!targetSide[marked].IsAlive()) return true;
            if (!target.IsAlive()) target = targetSide[marked];
            return false;
        }
        if (user.IsAlive() && !target.IsAlive())
        {
            user.chara.skill.gaugeTime = 100f;
            return true;
        }
        return false;
    }

    /// <summary>Whether slot s of a side of length L is struck by the target type.</summary>
    public static bool InPattern(SkillParam.TargetType type, int s, BattleCharaObj[] side) => type switch
    {
        SkillParam.TargetType.MULTI => true,
        SkillParam.TargetType.MULTI_FRONT => s is >= 0 and <= 2,
        SkillParam.TargetType.MULTI_BACK => s is >= 3 and <= 5,
        SkillParam.TargetType.LEFT_LINE => s % 3 == 0,
        SkillParam.TargetType.CENTER_LINE => s % 3 == 1,
        SkillParam.TargetType.RIGHT_LINE => s % 3 == 2,
        SkillParam.TargetType.SPLIT_LINE => s is 0 or 2 or 3 or 5,
        SkillParam.TargetType.V1_LINE => s % 2 == 0,
        SkillParam.TargetType.V2_LINE => s % 2 == 1,
        >= SkillParam.TargetType.FIRE and <= SkillParam.TargetType.DARK => (int)side[s].element == (int)type - 10,
        _ => false,
    };

    /// <summary>How many death flags a group pattern keeps over a side of length L: one per position its struck slots take.</summary>
    public static int DieArraySize(SkillParam.TargetType type, int length) => type switch
    {
        SkillParam.TargetType.MULTI_FRONT or SkillParam.TargetType.MULTI_BACK or SkillParam.TargetType.V1_LINE or SkillParam.TargetType.V2_LINE => PARTY_DIV_LINE,
        SkillParam.TargetType.LEFT_LINE or SkillParam.TargetType.CENTER_LINE or SkillParam.TargetType.RIGHT_LINE => PARTY_DIV,
        SkillParam.TargetType.SPLIT_LINE => 4,
        _ => length,
    };

    /// <summary>The death flag a struck slot of a group pattern uses: its column for rows and V lines, its row for a column line, its place in 0, 2, 3, 5 for the split line.</summary>
    public static int DiePosition(SkillParam.TargetType type, int s) => type switch
    {
        SkillParam.TargetType.MULTI_FRONT or SkillParam.TargetType.MULTI_BACK or SkillParam.TargetType.V1_LINE or SkillParam.TargetType.V2_LINE => s % PARTY_DIV_LINE,
        SkillParam.TargetType.LEFT_LINE or SkillParam.TargetType.CENTER_LINE or SkillParam.TargetType.RIGHT_LINE => s % PARTY_DIV,
        SkillParam.TargetType.SPLIT_LINE => s switch { 0 => 0, 2 => 1, 3 => 2, _ => 3 },
        _ => s,
    };

    /// <summary>The slots one volley walks through: the front or back row for those patterns (the back row only where the side has one), else every slot.</summary>
    public static (int from, int to) LookedAt(SkillParam.TargetType type, int length) => type switch
    {
        SkillParam.TargetType.MULTI_FRONT => (0, Math.Min(3, length)),
        SkillParam.TargetType.MULTI_BACK => (Math.Min(3, length), Math.Min(6, length)),
        _ => (0, length),
    };

    private static int Volleys(SkillData skill) => skill.target is >= SkillParam.TargetType.FIRE and <= SkillParam.TargetType.DARK ? 1 : skill.damage_count;

    /// <summary>The critical rolls of every strike the pattern can make, volley by volley and slot by slot, before the first strike.</summary>
    public void CheckCritical(BattleCharaObj user, BattleCharaObj target, BattleCharaObj[] targetSide, SkillData skill, List<bool> list)
    {
        if (skill.skill_type is not (SkillParam.SkillType.PHYSICAL_ATTACK or SkillParam.SkillType.MAGIC_ATTACK)) return;
        if (skill.target == SkillParam.TargetType.SINGLE)
        {
            for (var n = 0; n < skill.damage_count; n++)
            {
                if (user.IsAlive() && target.IsAlive()) list.Add(BattleUtils.Critical(manager, user));
            }
            return;
        }
        if (skill.target > SkillParam.TargetType.DARK) return;
        var (from, to) = LookedAt(skill.target, targetSide.Length);
        for (var n = 0; n < Volleys(skill); n++)
        {
            for (var s = from; s < to; s++)
            {
                if (InPattern(skill.target, s, targetSide)) list.Add(BattleUtils.Critical(manager, user));
            }
        }
    }

    public static bool GetCriticalList(List<bool> list, int index) => index < list.Count && list[index];

    /// <summary>One strike of a group pattern: the damage now, the hit after the user's attack effect while the walk goes on.</summary>
    private void CheckAlive(Run run, BattleCharaObj[] side, int slot, bool critical)
    {
        var c = side[slot];
        var position = DiePosition(run.sdata.target, slot);
        if (!c.IsAlive() || !run.user.IsAlive() || run.dieArray[position]) return;
        run.critical = critical;
        CheckCriticalDamage(run, c);
        manager.Run(DamageEffect(run, c, position, run.damage, run.critical));
    }

    /// <summary>The values a strike's hit routine is started with.</summary>
    private sealed class HitArgs
    {
        public Run run = null!;
        public BattleCharaObj target = null!;
        public int position;
        public int damage;
        public bool critical;
    }

    private readonly Stack<LoopedRoutine<HitArgs>> _hitRoutines = new();
    private Func<LoopedRoutine<HitArgs>, IEnumerator>? _hitRuns;

    /// <summary>A hit that lands after the user's attack effect; it sets the death flag at <paramref name="position"/>, or the single target's at -1.</summary>
    private IEnumerator DamageEffect(Run run, BattleCharaObj c, int position, int damage, bool critical)
    {
        var routine = LoopedRoutine<HitArgs>.Take(_hitRoutines, _hitRuns ??= HitRuns);
        var args = routine.Args;
        (args.run, args.target, args.position, args.damage, args.critical) = (run, c, position, damage, critical);
        return routine;
    }

    // Each pass of the loop is one hit: the damage lands after the user's attack effect.
    private IEnumerator HitRuns(LoopedRoutine<HitArgs> routine)
    {
        while (true)
        {
            var args = routine.Args;
            var (run, c, position, damage, critical) = (args.run, args.target, args.position, args.damage, args.critical);
            // Started at once by the runner, so the run is held before its skill can end.
            run.holders++;
            try
            {
                yield return manager.battle.CoAttackEffect(run.user, c, true, run.physical, run.isEnemeySummonSkill, run.kaltrix, run.sdata);
                var die = ElementDamage((int)run.sdata.element2, c, damage, critical, run.user, run.isEnemeySummonSkill, run.kaltrix);
                if (position >= 0) run.dieArray[position] = die;
                else run.die = die;
            }
            finally
            {
                LetGo(run);
            }
            yield return LoopedRoutine.RunEnd;
        }
    }

    private void CheckCriticalDamage(Run run, BattleCharaObj target)
    {
        var p = 0;
        for (var i = 0; i < 4; i++)
        {
            if (run.sdata.GetStatusType(i) == SkillParam.StatusType.PERCENTAGE_DAMAGE) p = BattleStatus.PerercentageDamage(target, run.sdata, i);
        }
        if (p < 1)
        {
            run.user.chara.skill.isSkillAttack = true;
            run.damage = BattleUtils.DamageParam(manager, run.user, target, run.physical ? 1 : 0, run.sdata.damage_percent, run.critical, 1,
                ref run.damageOriginal, ref run.damageReflection, ref run.damageCounter);
            run.user.chara.skill.isSkillAttack = false;
        }
        else
        {
            run.critical = false;
            run.damage = p;
        }
        target.tempParam.miss = run.damage == 0;
    }

    public bool ElementDamage(int element, BattleCharaObj target, int damage, bool critical, BattleCharaObj? user, bool summon, bool kaltrix)
    {
        if (element is 7 or 8 && user is not null && (int)user.element is >= 0 and <= 5) element = (int)user.element;
        var te = (int)target.element;
        return BattleDamage(target, damage, critical, BattleUtils.IsFourWay2(element, te), BattleUtils.IsFourWay2Weak(element, te), user, summon, kaltrix);
    }

    /// <summary>One skill hit on the target through the battle's damage step; true when it died of it.</summary>
    public bool BattleDamage(BattleCharaObj target, int damage, bool critical, bool element, bool elementWeak, BattleCharaObj? user, bool summon, bool kaltrix) =>
        manager.battle.Damage(target, damage, critical, element, elementWeak, true, false, user, kaltrix, summon, false);

    public void CheckQuestMission(BattleCharaObj user, SkillData skill)
    {
        if (!user.IsUnit) return;
        var mission = manager.saveQB.mission;
        if (skill.skill_type is SkillParam.SkillType.PHYSICAL_ATTACK or SkillParam.SkillType.MAGIC_ATTACK) mission.isAttackSkill = true;
        if (skill.heal_percent > 0) mission.isHealSkill = true;
        for (var i = 0; i < 4; i++)
        {
            var t = (int)skill.GetStatusType(i);
            if (t == 0) continue;
            if (BattleUtils.IsStatusDebuff(t)) mission.isDebuffSkill = true;
            else if (BattleUtils.IsStatusBuffDebuff(t)) mission.isBuffSkill = true;
        }
    }
}
