using System.Collections;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// The battle's two summon slots (the party's own summon and the support summon): each gauge fills over
/// its summon's time of unpaused battle time; a full slot's press plays the summon scene, empties the
/// gauge and runs the summon's skills. Enemy summons play the same scene for the monster in the middle slot.
/// The slots live in the quest-battle save.
/// </summary>
public sealed class BattleSummonSlots(BattleManager manager) : IBattleSummonScene
{
    public const string SummonCutin = "Summon";
    public const string ReadySound = "BeastAvailable";
    public const int EnemySummonBase = 89999;

    /// <summary>The slot last pressed, which skill boosts fill; -1 before the first wave start.</summary>
    public int _current = -1;

    /// <summary>The summon scene has the battle display hidden.</summary>
    public bool isSummonPlay;

    /// <summary>Length of the last enemy summon's scene.</summary>
    public float enemySummonTime;

    private BattleClass.Summon slots => manager.saveQB.summon;

    /// <summary>Every wave start: boosts go to slot 0 again and a saved running scene is over.</summary>
    public void Init()
    {
        _current = 0;
        enemySummonTime = 0f;
        slots.entry = false;
    }

    public bool IsPlay => slots.entry;

    public bool IsReady(int slot) => slots.masterIdArray[slot] != 0 && slots.gaugeArray[slot] >= 1f;

    /// <summary>A summon can be called only when one of its two skills exists.</summary>
    public bool HasSkill(int slot) => manager.master.Summon(slots.masterIdArray[slot]) is { } record && RememberedSkill(record).skill is not null;

    /// <summary>One battle frame of <paramref name="deltaTime"/> seconds: skill boosts, then the time fill.</summary>
    public void Frame(float deltaTime)
    {
        if (manager.IsPause || _current == -1 || slots.entry) return;
        var current = slots.timeArray[_current];
        foreach (var unit in manager.unitCharaObjArray)
        {
            if (!unit.chara.skill.summonTime) continue;
            if (current > 0f) slots.gaugeArray[_current] += 1f / current;
            unit.chara.skill.summonTime = false;
        }
        var factor = manager.isTutorial ? 2f : 1f;
        for (var k = 0; k < BattleClass.Summon.SlotCount; k++)
        {
            if (slots.masterIdArray[k] == 0 || slots.gaugeArray[k] >= 1f || slots.timeArray[k] <= 0f) continue;
            slots.gaugeArray[k] += factor * deltaTime / slots.timeArray[k];
            if (slots.gaugeArray[k] < 1f) continue;
            slots.gaugeArray[k] = 1f;
            if (!manager.IsPause) manager.view.Sound(ReadySound, false);
        }
    }

    /// <summary>A press on slot 0 or 1, or an enemy summon id; answers whether a summon scene started.</summary>
    public bool OnSummonButton(int v)
    {
        if (manager.IsPause || BattleUtils.CheckAnnihilation(manager.unitCharaObjArray) || BattleUtils.CheckAnnihilation(manager.monsterCharaObjArray) || AnyKaltrixEntry()) return false;
        if (manager.isTutorial2) return false;
        if (v > EnemySummonBase)
        {
            StartSummon(v);
            return true;
        }
        if (v is not (0 or 1)) return false;
        _current = v;
        if (slots.masterIdArray[v] == 0 || slots.entry || slots.gaugeArray[v] < 1f || !HasSkill(v)) return false;
        StartSummon(v);
        return true;
    }

    /// <summary>The enemy summon of a monster skill: the scene of the middle monster's summon; null when refused (also for a monster without a summon, id -1).</summary>
    public BattleRoutine? PlayEnemySummon(int modelId) => modelId >= 0 && OnSummonButton(EnemySummonBase + 1 + modelId) ? _running : null;

    private BattleRoutine? _running;

    private void StartSummon(int v)
    {
        slots.entry = true;
        var player = v <= EnemySummonBase;
        if (player) manager.saveQB.summonCount++;
        if (player && manager.questType == MasterData.QuestType.Union) manager.coop?.Summon(v, slots.masterIdArray[v]);
        _running = manager.StartCoroutine(Coroutine(player ? slots.masterIdArray[v] : v, player, v));
    }

    private bool AnyKaltrixEntry()
    {
        foreach (var c in manager.unitCharaObjArray) if (c.kaltrixEntry) return true;
        foreach (var c in manager.monsterCharaObjArray) if (c.kaltrixEntry) return true;
        return false;
    }

    /// <summary>The scene: the battle pauses and hides, the summon plays, the display returns, the gauge empties and the skills run.</summary>
    private IEnumerator Coroutine(int summonId, bool player, int slot)
    {
        if (BattleUtils.CheckAnnihilation(manager.unitCharaObjArray) || BattleUtils.CheckAnnihilation(manager.monsterCharaObjArray))
        {
            slots.entry = false;
            yield break;
        }
        isSummonPlay = true;
        BattleUtils.ObjectInvisible(manager);
        var length = manager.view.Cutin(SummonCutin, player ? null : manager.monsterCharaObjArray[1]);
        enemySummonTime = length;
        yield return manager.Wait(length);
        BattleUtils.ObjectVisible(manager);
        manager.target.SetTargetMarker(manager.target.index);
        yield return manager.Wait(0.1f);
        if (player)
        {
            if (BattleUtils.CheckAnnihilation(manager.unitCharaObjArray) || BattleUtils.CheckAnnihilation(manager.monsterCharaObjArray))
            {
                Restore();
                yield break;
            }
            slots.gaugeArray[slot] = 0f;
            if (manager.master.Summon(summonId) is { } record) manager.StartCoroutine(CoSummonSkill(record, slot));
        }
        Restore();
        yield return null;
    }

    private void Restore()
    {
        isSummonPlay = false;
        slots.entry = false;
    }

    /// <summary>The skill with the highest damage of the summon's two (the first on a tie) and its index; none when both are missing.</summary>
    private (SkillData? skill, int index) RememberedSkill(SummonListData record)
    {
        (SkillData? skill, int index) best = (null, -1);
        for (var i = 0; i < 2; i++)
        {
            var skill = manager.FindSkill(record.GetSkillId(i));
            if (skill.id == 0) continue;
            if (best.skill is null || skill.damage_percent > best.skill.damage_percent) best = (skill, i);
        }
        return best;
    }

    private IEnumerator CoSummonSkill(SummonListData record, int slot)
    {
        manager.saveQB.mission.isSummonUse = true;
        var baseAttack = 0;
        var attackUp = 0;
        foreach (var unit in manager.unitCharaObjArray)
        {
            if (unit.chara.masterId == 0) continue;
            baseAttack += unit.chara.attack;
            attackUp = Math.Max(attackUp, BattleCoAbility.SummonDamageUp(unit));
        }
        for (var i = 0; i < 2; i++)
        {
            var skill = manager.FindSkill(record.GetSkillId(i));
            if (skill.id == 0) continue;
            manager.StartCoroutine(manager.skill.SummonCoSkill(skill, manager.unitCharaObjArray, manager.monsterCharaObjArray, slot));
        }
        if (RememberedSkill(record).skill is { } remembered && remembered.skill_type is SkillParam.SkillType.PHYSICAL_ATTACK or SkillParam.SkillType.MAGIC_ATTACK)
        {
            manager.StartCoroutine(manager.skill.SummonCoSkillDamage(baseAttack, attackUp, record, remembered, manager.monsterCharaObjArray, slot, true));
        }
        yield return null;
        if (manager.target.index >= 0 && !manager.monsterCharaObjArray[manager.target.index].IsAlive()) manager.target.SearchTarget();
    }
}
