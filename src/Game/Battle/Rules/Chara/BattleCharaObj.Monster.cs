using System.Collections;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>A monster's behaviour: HP phases, the weighted skill choice one skill ahead, threshold series, break and berserk.</summary>
public sealed partial class BattleCharaObj
{
    private static readonly int[] ThreeWeights = [50, 30, 20];
    private static readonly int[] FourWeights = [40, 30, 20, 10];

    /// <summary>The behaviour step, once per frame while the action step reaches it.</summary>
    private void Monster(float dt)
    {
        var monster = chara.monster;
        var data = mdata;
        if (data is null) return;
        if (monster.breakMode.state == BattleClass.Mode.State.OK)
        {
            monster.breakMode.time -= dt;
            if (monster.breakMode.time <= 0f)
            {
                manager.view.Log(this, BattleWords.Join(charaName, "の"), "ブレイク終了!");
                monster.silent = false;
                ClearEffect(BattleClass.EffectType.Break);
                if (manager.IsUnionOrRaid) manager.view.BreakGaugeOff();
                monster.breakMode.state = BattleClass.Mode.State.NONE;
            }
        }
        if (monster.berserkMode.state == BattleClass.Mode.State.OK)
        {
            monster.berserkMode.time -= dt;
            if (monster.berserkMode.time <= 0f)
            {
                monster.berserkMode.time = 0f;
                BerserkClear();
                monster.berserkMode.state = BattleClass.Mode.State.NONE;
            }
        }
        if (monster.silent || BattleUtils.IsSkillNG(chara)) return;
        if (!isMonsterSkillNotice && !chara.skill.entry) CheckRemainHp();
        StartSpecialSkill();
        ChargeSkillCoolTime(dt);
        monster.coolTime += dt;
        if (monster.coolTime >= data.cool_time)
        {
            monster.coolTime = 0f;
            SwitchMonsterSkill();
        }
    }

    private void SwitchMonsterSkill()
    {
        StartSpecialSkill();
        HpPhase(false);
    }

    /// <summary>The threshold series routine goes on each step; it returns at once while it already runs.</summary>
    private void StartSpecialSkill()
    {
        if (!_coSpecialSkill) manager.Run(CoSpecialSkill());
    }

    /// <summary>Starts the threshold series routine.</summary>
    public void CheckMonsterspecialSkill() => manager.Run(CoSpecialSkill());

    /// <summary>A break or berserk waits to be started.</summary>
    public bool ModeRequested =>
        chara.monster.breakMode.state == BattleClass.Mode.State.REQUEST || chara.monster.berserkMode.state == BattleClass.Mode.State.REQUEST;

    public void HpPhase(bool reset)
    {
        if (mdata is null) return;
        var four = chara.hp < BattleUtils.Percent(chara.hpMax, mdata.phase1_hp);
        SearchSkill(chara.skill.phase, four ? 4 : 3, four, reset);
    }

    public void SearchSkill(int phase, int size, bool isFour, bool reset)
    {
        var weights = isFour ? FourWeights : ThreeWeights;
        var r = BattleUtils.RandomInt(manager, 0, 100, reset ? "SearchSkill.phase" : "SearchSkill");
        var sum = 0;
        for (var i = 0; i < size && i < weights.Length; i++)
        {
            sum += weights[i];
            if (sum > r)
            {
                manager.Run(CoDecisionSkill(phase * 3 + i, reset));
                return;
            }
        }
    }

    /// <summary>The decision up to its countdown: true when it ended without one.</summary>
    private bool DecideAtOnce(int i, bool reset)
    {
        var data = mdata!;
        var skill = chara.skill;
        var cool = chara.monster.coolTimeArray;
        var sid = data.GetSkillId(i);
        if (!isInitSkill)
        {
            isInitSkill = true;
            skill.nextId = sid;
            ResetCooltime(false);
            return true;
        }
        if (sid < 1 || skill.entry) return true;
        if (skill.nextId == 0)
        {
            skill.nextId = sid;
            if (i is >= 0 and < 10) cool[i] = 0f;
            ResetCooltime2();
            isMonsterSkillNotice = false;
            return true;
        }
        if (i is >= 0 and < 10 && cool[i] >= data.GetSkillCt(i) - data.GetSkillCountDown(i) && !isSkillNotice && !reset) return false;
        TakeChargedSkill(i, sid);
        return true;
    }

    /// <summary>The slot a decision is made for, and whether it comes of a phase change.</summary>
    private sealed class DecisionArgs
    {
        public int slot;
        public bool reset;
    }

    private readonly Stack<LoopedRoutine<DecisionArgs>> _decisionRoutines = new();
    private Func<LoopedRoutine<DecisionArgs>, IEnumerator>? _decisionRuns;

    /// <summary>
    /// The decision for a drawn slot: most end at once; one that announces the reserved skill waits out the slot's
    /// count-down before a charged slot hands it over. A draw while a count-down runs decides on its own: the
    /// announcement already holds, so a charged slot enters the announced skill at once. Reused once it has ended.
    /// </summary>
    private IEnumerator CoDecisionSkill(int i, bool reset)
    {
        var routine = LoopedRoutine<DecisionArgs>.Take(_decisionRoutines, _decisionRuns ??= DecisionRuns);
        (routine.Args.slot, routine.Args.reset) = (i, reset);
        return routine;
    }

    private IEnumerator DecisionRuns(LoopedRoutine<DecisionArgs> routine)
    {
        while (true)
        {
            var (i, reset) = (routine.Args.slot, routine.Args.reset);
            if (!DecideAtOnce(i, reset))
            {
                var data = mdata!;
                SetReady(chara.skill.nextId);
                yield return manager.Wait(data.GetSkillCountDown(i));
                TakeChargedSkill(i, data.GetSkillId(i));
            }
            yield return LoopedRoutine.RunEnd;
        }
    }

    /// <summary>A charged slot hands its reserved skill over to be used and reserves its own next.</summary>
    private void TakeChargedSkill(int i, int sid)
    {
        var data = mdata!;
        var skill = chara.skill;
        var cool = chara.monster.coolTimeArray;
        if (i is < 0 or >= 10 || cool[i] < data.GetSkillCt(i)) return;
        skill.id = skill.nextId;
        skill.nextId = sid;
        skill.entry = true;
        cool[i] = 0f;
        ResetCooltime2();
        ReadyEffectFade();
        isMonsterSkillNotice = false;
    }

    private void ChargeSkillCoolTime(float dt)
    {
        if (!TutorialChargeGate()) return;
        var data = mdata!;
        var cool = chara.monster.coolTimeArray;
        for (var i = 0; i < BattleClass.Monster.SkillSlotCount; i++)
        {
            if (data.GetSkillId(i) >= 1)
            {
                cool[i] = MathF.Min(cool[i] + dt, data.GetSkillCt(i));
            }
            ReserveNextSkill(i);
        }
    }

    /// <summary>
    /// The tutorials charge the monsters' slots only in their enemy-skill phases, until that skill has run;
    /// entering such a phase brings the slots near full and may name the skill to use.
    /// </summary>
    private bool TutorialChargeGate()
    {
        var flags = manager.tutorialFlags;
        var phase = manager.TutorialPhase;
        if (manager.isTutorial)
        {
            switch (phase)
            {
                case 2:
                    if (flags.isBlackSummonSkill) return false;
                    if (!flags.isBlackSummonOnce && selfIndex == 0)
                    {
                        flags.isBlackSummonOnce = true;
                        TutorialResetCooltime();
                        chara.skill.nextId = chara.skill.id = mdata!.GetSkillId(0);
                    }
                    return true;
                case 7:
                    if (flags.isEnemyskill) return false;
                    if (!flags.isEnemyskillOnce)
                    {
                        flags.isEnemyskillOnce = true;
                        TutorialResetCooltime();
                    }
                    return true;
                default:
                    return false;
            }
        }
        if (manager.isTutorial2 && phase == 2)
        {
            if (flags.isEnemyskill) return false;
            if (!flags.isEnemyskillOnce)
            {
                flags.isEnemyskillOnce = true;
                TutorialResetCooltime();
                chara.skill.nextId = chara.skill.id = mdata!.GetSkillId(9);
            }
        }
        return true;
    }

    /// <summary>Every slot one second short of charged and the interval 1.2 s short of its end.</summary>
    public void TutorialResetCooltime()
    {
        var data = mdata!;
        for (var i = 0; i < BattleClass.Monster.SkillSlotCount; i++) chara.monster.coolTimeArray[i] = data.GetSkillCt(i) - 1f;
        chara.monster.coolTime = data.cool_time - 1.2f;
    }

    private void ReserveNextSkill(int i)
    {
        var data = mdata!;
        var skill = chara.skill;
        if (!isMonsterSkillNotice && skill.nextId != 0 && skill.nextId == data.GetSkillId(i)
            && chara.monster.coolTimeArray[i] >= data.GetSkillCt(i) - data.GetSkillCountDown(i))
        {
            SetReady(skill.nextId);
        }
    }

    /// <summary>The announced skill is entered: the ready effect goes, fading out from a second on.</summary>
    private void ReadyEffectFade()
    {
        readyEffect = false;
        manager.view.ReadyEffectFade(this, 1f);
    }

    /// <summary>Announces the skill: it holds the monster's normal attacks until it runs.</summary>
    public void SetReady(int skillId)
    {
        isSkillNotice = true;
        if (!manager.isTutorial)
        {
            manager.view.Log(this, BattleWords.Join(charaName, "は"), BattleWords.Join(manager.FindSkill(skillId).name, "の構え!"));
        }
        readyEffect = true;
        manager.view.Sound("Monster_Skill_Charge", false);
        isMonsterSkillNotice = true;
    }

    private void CheckRemainHp()
    {
        var data = mdata!;
        var hp = chara.hp;
        var hpMax = chara.hpMax;
        var phase = hp >= BattleUtils.Percent(hpMax, data.phase0_hp) ? (sbyte)0
            : hp < BattleUtils.Percent(hpMax, data.phase1_hp) ? (sbyte)2 : (sbyte)1;
        chara.skill.phase = phase;
        if (phase != prePhase) NextPhase();
    }

    private void NextPhase()
    {
        prePhase = chara.skill.phase;
        chara.monster.coolTime = mdata!.cool_time;
        for (var n = 0; n < 2; n++)
        {
            chara.skill.entry = false;
            ResetCooltime(true);
            HpPhase(true);
        }
        ResetCooltime(false);
        chara.skill.entry = false;
    }

    public void ResetCooltime(bool isMax)
    {
        var cool = chara.monster.coolTimeArray;
        for (var i = 0; i < cool.Length; i++) cool[i] = isMax ? mdata!.GetSkillCt(i) : 0f;
    }

    public void ResetCooltime2()
    {
        var cool = chara.monster.coolTimeArray;
        for (var i = 0; i < cool.Length; i++)
        {
            if (cool[i] >= mdata!.GetSkillCt(i)) cool[i] = 0f;
        }
    }

    public IEnumerator CoSpecialSkill()
    {
        if (_coSpecialSkill) yield break;
        _coSpecialSkill = true;
        try
        {
            var data = mdata!;
            var skill = chara.skill;
            for (var n = 0; n < REACH_CNT; n++)
            {
                if (chara.hp > BattleUtils.Percent(chara.hpMax, data.GetReachHp(n)) || skill.isSpecialSkill[n] || skill.entry || isSkillNotice) continue;
                if (skill.specialCntSkill == 0)
                {
                    bufferSkillId = skill.id;
                    bufferSkillNextId = skill.nextId;
                    ResetCooltime(false);
                }
                if (skill.specialCntSkill >= REACH_SKILL_CNT)
                {
                    EndSpecialSkill(n);
                    yield break;
                }
                var next = data.GetReachSkillId(skill.reachCnt, skill.specialCntSkill);
                if (next < 1)
                {
                    skill.entry = false;
                    skill.specialCntSkill++;
                    EndSpecialSkill(n);
                    continue;
                }
                SetReady(next);
                yield return manager.Wait(3f);
                skill.id = next;
                skill.entry = true;
                ReadyEffectFade();
                skill.specialCntSkill++;
            }
        }
        finally
        {
            _coSpecialSkill = false;
        }
    }

    private void EndSpecialSkill(int n)
    {
        var skill = chara.skill;
        skill.isSpecialSkill[n] = true;
        skill.specialCntSkill = 0;
        skill.reachCnt++;
        ReturnNormalSkill();
    }

    /// <summary>The skills stored at a series' start come back: the current one and the reserved one.</summary>
    public void ReturnNormalSkill()
    {
        var skill = chara.skill;
        skill.id = bufferSkillId;
        skill.nextId = bufferSkillNextId;
        isMonsterSkillNotice = false;
    }

    public IEnumerator CoMonster()
    {
        if (_coMonster) yield break;
        _coMonster = true;
        try
        {
            yield return CoCheckBreak();
            yield return CoCheckBerserk();
        }
        finally
        {
            _coMonster = false;
        }
    }

    private IEnumerator CoCheckBreak()
    {
        var mode = chara.monster.breakMode;
        if (mode.state != BattleClass.Mode.State.REQUEST) yield break;
        mode.time = mdata!.break_time;
        mode.param = 0;
        BerserkClear();
        yield return CoSetEffect(BattleClass.EffectType.Break);
        if (manager.view.CoBreakCutin(this) is { } play) yield return play;
        else yield return manager.Wait(manager.view.Cutin("Break", this));
        mode.state = BattleClass.Mode.State.OK;
    }

    /// <summary>
    /// Starts a triggered berserk once no break runs. A running berserk's time is counted down by the behaviour step
    /// alone: a second count here would end it in half its <c>break_time</c>.
    /// </summary>
    private IEnumerator CoCheckBerserk()
    {
        var mode = chara.monster.berserkMode;
        if (mode.state != BattleClass.Mode.State.REQUEST || chara.monster.breakMode.state != BattleClass.Mode.State.NONE) yield break;
        mode.time = mdata!.break_time;
        mode.param = 0;
        yield return CoSetEffect(BattleClass.EffectType.Buff);
        SEBerserk();
        manager.view.Log(this, BattleWords.Join(charaName, "の"), "バーサークモード!");
        mode.state = BattleClass.Mode.State.OK;
    }

    public void BerserkClear()
    {
        chara.monster.berserkMode.state = BattleClass.Mode.State.NONE;
        ClearEffect(BattleClass.EffectType.Buff);
        SEBerserkEnd();
    }

    public void BossBerserkClear()
    {
        BerserkClear();
        ClearEffect(BattleClass.EffectType.Buff);
        ClearEffect(BattleClass.EffectType.Break);
        if (manager.IsUnionOrRaid && Array.Exists(manager.unitCharaObjArray, u => u.IsAlive())) manager.view.BreakGaugeOff();
        chara.monster.silent = false;
        HideAura();
    }

    /// <summary>Shows and restarts both effects of a mode on the monster (the field loads them once and puts them on at its size); a frame passes before what follows.</summary>
    public IEnumerator CoSetEffect(BattleClass.EffectType type)
    {
        if (type == BattleClass.EffectType.Break)
        {
            breakEffect = true;
            breakEffectStarts++;
        }
        else
        {
            berserkEffect = true;
            berserkEffectStarts++;
        }
        yield return null;
    }

    /// <summary>Switches off both effects of a mode (the field takes them away while they are off).</summary>
    public void ClearEffect(BattleClass.EffectType type)
    {
        if (type == BattleClass.EffectType.Break) breakEffect = false;
        else berserkEffect = false;
    }

    public void SEBreak() => manager.view.Sound("Break", false);

    public void SEBerserk() => manager.view.Sound("Berserk", true);

    public void SEBerserkEnd() => manager.view.StopSound("Berserk");
}
