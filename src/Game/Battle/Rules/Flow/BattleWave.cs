using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Battle;

/// <summary>
/// Puts a party and a wave on the field: the least of the battle start and the wave set-up that the rules
/// need to fight a wave to its end (the scene, assets and HUD come with the flow).
/// </summary>
public sealed class BattleWave(BattleManager manager)
{
    public readonly BattleManager manager = manager;

    /// <summary>Loads the six deck slots and builds the units' parameters once, at a fresh battle start.</summary>
    public void SetUpUnits(IReadOnlyList<UserUnit?> deck, IReadOnlyList<(int masterId, int arousal)> summons)
    {
        var save = manager.saveQB;
        for (var k = 0; k < 2; k++)
        {
            var (masterId, arousal) = k < summons.Count ? summons[k] : (0, 0);
            save.summon.masterIdArray[k] = masterId;
            save.summon.arousalArray[k] = arousal;
            save.summon.timeArray[k] = manager.master.Summon(masterId)?.summon_time ?? 0f;
        }
        for (var slot = 0; slot < BattleManager.UnitCount; slot++)
        {
            var obj = manager.unitCharaObjArray[slot];
            obj.Clear();
            var chara = obj.chara;
            chara.Clear();
            var unit = slot < deck.Count ? deck[slot] : null;
            if (unit is null || unit.masterId == 0)
            {
                // An empty slot counts as fallen from the start, so nothing waits for its death.
                chara.deadEffect = true;
                continue;
            }
            manager.rules.SetParamCharaBattle(chara, unit.masterId, unit.exp, unit.limit, unit.technic);
            chara.charaType = BattleClass.CharaType.UNIT;
            chara.abilityId = unit.abilityId;
            BattleUtils.SetParamEx(manager, chara, new UserUnitAbility(unit.abilityLv));
            chara.weaponMasterId = unit.weaponMasterId;
            chara.strVal = unit.strVal;
            chara.accessoryMasterId = unit.accessoryMasterId;
            manager.rules.SetParamWeapon(obj.weapon, unit.weaponMasterId, unit.strVal, unit.weaponAbilityNo);
            BindUnit(obj);
        }
        var values = new BattleSummonValues?[2];
        for (var k = 0; k < 2; k++)
        {
            var (masterId, arousal) = k < summons.Count ? summons[k] : (0, 0);
            if (masterId <= 0) continue;
            values[k] = new BattleSummonValues();
            manager.rules.SetParamSummon(values[k]!, masterId, arousal);
        }
        BattleUtils.BaseUnitParam(manager, manager.unitCharaObjArray, values);
        SetPositionBonus();
    }

    /// <summary>Each unit's skill gauge starts ahead by its speed, give or take up to 10, within 0 to 100.</summary>
    private void SetPositionBonus()
    {
        foreach (var obj in manager.unitCharaObjArray)
        {
            if (obj.chara.masterId == 0) continue;
            var gauge = obj.chara.skill.gaugeTime + obj.chara.speed + BattleUtils.RandomInt(manager, -10, 11, "SkillGaugeStart");
            obj.chara.skill.gaugeTime = Math.Clamp(gauge, 0f, 100f);
        }
    }

    private void BindUnit(BattleCharaObj obj)
    {
        var data = manager.master.Unit(obj.chara.masterId);
        obj.udata = data;
        obj.element = data?.element ?? ElementParam.Element.NONE;
        obj.job = data?.job ?? UnitParam.Job.Knight;
        obj.charaName = data?.unit_name ?? "";
        obj.identificationName = data?.identification_name ?? "";
        if (obj.chara.skill.id == 0 && data is not null) obj.chara.skill.id = FirstLevelSkill(data.skill1);
    }

    /// <summary>The skill record of the lowest level of a unit's skill.</summary>
    private int FirstLevelSkill(int skillId)
    {
        SkillData? found = null;
        foreach (var skill in manager.master.skills.Values)
        {
            if (skill.skill_id == skillId && (found is null || skill.level < found.level)) found = skill;
        }
        return found?.id ?? 0;
    }

    /// <summary>Places a fresh wave's monsters, builds their parameters, resets hate and gives the boxes of the drop list.</summary>
    public void SetUpWave(QuestWaveData wave, int waveNumber, string? dropJson)
    {
        manager.saveQB.wave = waveNumber;
        manager.unionAction.InitStart();
        for (var slot = 0; slot < BattleManager.MonsterCount; slot++)
        {
            var obj = manager.monsterCharaObjArray[slot];
            obj.Clear();
            obj.chara.Clear();
            var id = wave.GetMonsterID(slot);
            if (id == 0)
            {
                obj.chara.deadEffect = true;
                continue;
            }
            obj.chara.masterId = id;
            obj.chara.lv = Math.Max(1, wave.GetMonsterLevel(slot));
            obj.chara.charaType = BattleClass.CharaType.MONSTER;
            obj.monsterWork.bossFlag = wave.GetMonsterBossFlag(slot) != 0;
        }
        BattleUtils.BaseMonsterParam(manager, manager.monsterCharaObjArray);
        foreach (var obj in manager.monsterCharaObjArray)
        {
            if (obj.chara.masterId == 0) continue;
            BindMonster(obj);
            var data = obj.mdata;
            BattleUtils.InitHateMonster(obj);
            var start = BattleUtils.RandomInt(manager, 0, 3, "MonsterCoolTimeStart");
            obj.chara.monster.coolTime = (data?.cool_time ?? 0f) * start / 2f;
        }
        foreach (var unit in manager.unitCharaObjArray)
        {
            if (unit.chara.masterId != 0) BattleUtils.InitHate(manager, unit);
        }
        manager.target.FootMarker(manager.monsterCharaObjArray);
        BattleUtils.ParseDrop(dropJson, manager.monsterCharaObjArray, waveNumber);
    }

    /// <summary>
    /// After the save was read back: the master records and values of every placed character, the monsters' boss
    /// flags from the wave's record when it is given, and the wave's boxes.
    /// </summary>
    public void Rebind(string? dropJson, QuestWaveData? wave = null)
    {
        foreach (var obj in manager.unitCharaObjArray)
        {
            obj.Clear();
            if (obj.chara.masterId == 0) continue;
            manager.rules.SetParamWeapon(obj.weapon, obj.chara.weaponMasterId, obj.chara.strVal, 0);
            BindUnit(obj);
        }
        foreach (var obj in manager.monsterCharaObjArray)
        {
            obj.Clear();
            if (obj.chara.masterId == 0) continue;
            BindMonster(obj);
            if (wave is not null) obj.monsterWork.bossFlag = wave.GetMonsterBossFlag(obj.selfIndex) != 0;
        }
        BattleUtils.ParseDrop(dropJson, manager.monsterCharaObjArray, manager.saveQB.wave);
    }

    private void BindMonster(BattleCharaObj obj)
    {
        var data = manager.master.Monster(obj.chara.masterId);
        obj.mdata = data;
        obj.specialModel = data?.model_id > 79999;
        obj.element = data?.element ?? ElementParam.Element.NONE;
        obj.job = data?.job ?? UnitParam.Job.Knight;
        obj.charaName = data?.name ?? "";
        ParamExt.CharaId2EnemyId(manager.master.units, obj);
    }

    /// <summary>Starts the wave and steps frames until it is decided or the frame limit passes; answers the outcome.</summary>
    public bool? Run(int maxFrames)
    {
        manager.StartCoroutine(manager.battle.CoStartWave());
        for (var frame = 0; frame < maxFrames && manager.battle.result is null; frame++)
        {
            manager.Step();
        }
        return manager.battle.result;
    }
}
