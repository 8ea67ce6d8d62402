using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>Every loss and gain of HP on the field, the berserk phases, endurance, waking and the sweep of the fallen.</summary>
public sealed partial class Battle
{
    /// <summary>Applies one hit; true when it killed the character.</summary>
    public bool Damage(BattleCharaObj obj, int damage, bool critical, bool element, bool elementWeak, bool skill, bool poison,
        BattleCharaObj? self, bool kaltrix, bool summon, bool burstSummon)
    {
        var kaltrixHit = kaltrix && (self is null || !self.IsMonster);
        if (obj.IsUnit) manager.LinkStockAdd(5);
        var d = DamageCutAbility(obj, damage, summon);
        if (manager.isTutorial) d = TutorialDamage(obj, d, skill, summon);
        else if (manager.isTutorial2) d = Tutorial2Damage(obj, d, skill, self, kaltrixHit);
        var moveStop = false;
        if (d >= 1)
        {
            if (!poison) moveStop = manager.view.HitStep(obj, critical || kaltrixHit || summon);
            if (summon || kaltrixHit)
            {
                if (obj.IsMonster) manager.view.CriticalColor(obj);
                if (summon) manager.view.CameraShake(0.4f, 0.06f);
                else manager.view.KaltrixHit(obj, self, moveStop, d, element, elementWeak);
            }
            else if (obj.IsUnit)
            {
                manager.view.CameraShake(0.2f, 0.01f);
            }
            if (!kaltrixHit) DamageSound(obj, self, moveStop, d);
        }
        if (!kaltrixHit) DamageNumber(obj, d, critical, element, elementWeak, Source(skill, poison, kaltrixHit, summon, burstSummon));
        obj.chara.hp -= d;
        if (manager.isTutorial && obj.chara.hp < 1) obj.chara.hp = 1;
        else if (manager.isTutorial2) obj.chara.hp = kaltrixHit ? 0 : Math.Max(1, obj.chara.hp);
        manager.view.HpGaugeAdding(obj, d, skill);
        if (manager.IsUnionOrRaid && obj.IsMonster && !poison && !burstSummon) manager.saveQB.givenDamage += d;
        BerserkCheck(obj, false);
        EndureAbility(obj);
        bool dead;
        if (obj.chara.hp < 1)
        {
            dead = DeadChara(obj, false, skill, self);
        }
        else
        {
            dead = false;
            AttackVoice(obj, critical, poison, self, skill, kaltrixHit);
            if (d >= 1)
            {
                DamageMotion(obj, critical, skill, kaltrixHit, summon, burstSummon, moveStop);
            }
        }
        WakeUpCheck(obj, d, poison);
        manager.saveQB.enemyTarget = manager.target.index;
        return dead;
    }

    /// <summary>The first tutorial: a summon hit takes the whole maximum HP, a skill hit about 80 percent of it.</summary>
    public int TutorialDamage(BattleCharaObj obj, int d, bool skill, bool summon) =>
        summon ? obj.chara.hpMax : skill ? BattleUtils.Variability(manager, (int)(obj.chara.hpMax * 0.8f)) : d;

    /// <summary>
    /// The second tutorial: the first hit of the unit in slot 0 in the element phase opens the element
    /// explanation; a monster's skill takes about 90 percent of the maximum HP, a Kaltrix hit twice the maximum.
    /// </summary>
    private int Tutorial2Damage(BattleCharaObj obj, int d, bool skill, BattleCharaObj? self, bool kaltrixHit)
    {
        if (self is null) return d;
        if (manager.TutorialPhase == 1 && self.selfIndex == 0) manager.tutorial2?.ElementTextOpen();
        if (self.IsMonster && skill) return BattleUtils.Variability(manager, (int)(obj.chara.hpMax * 0.9f));
        return kaltrixHit ? BattleUtils.Variability(manager, 2 * obj.chara.hpMax) : d;
    }

    /// <summary>
    /// A living character's reaction to a hit: summon beasts fought as monsters (models from 90000) play
    /// "damage" for skill, Kaltrix and summon hits and only shake for a plain blow; other special models
    /// always play "damage"; the rest, unless their knock-back was refused, play "criticalDamage" for summon,
    /// Kaltrix and critical hits.
    /// </summary>
    private void DamageMotion(BattleCharaObj obj, bool critical, bool skill, bool kaltrixHit, bool summon, bool burstSummon, bool moveStop)
    {
        if (obj.specialModel && obj.mdata is { } data)
        {
            if (data.model_id < BattleCharaObj.SummonModelId || skill || kaltrixHit || summon || burstSummon) manager.view.PlayMotion(obj, "damage");
            else manager.view.ModelShake(obj, 0.1f, 0.02f);
            return;
        }
        if (!moveStop) manager.view.PlayMotion(obj, summon || kaltrixHit || critical ? "criticalDamage" : "damage");
    }

    /// <summary>The sound and voice of a hit of 1 or more: the unit's hurt sound or the attacker's weapon, then the damage voice.</summary>
    public void DamageSound(BattleCharaObj obj, BattleCharaObj? self, bool isMoveStop, int d)
    {
        if (manager.gamePause) return;
        if (obj.IsUnit) SEDamage();
        else if (self is not null) SEJobWeapon(self);
        if (obj.IsMonster) BattleUtils.VoiceDamageEnemy(manager, obj, d);
        else if (!isMoveStop) BattleUtils.VoiceDamage(manager, obj, d);
    }

    /// <summary>A hit evaded.</summary>
    public void SEEvasion()
    {
        if (!manager.gamePause) manager.view.Sound("Dodge", false);
    }

    /// <summary>A unit hurt.</summary>
    public void SEDamage()
    {
        if (!manager.gamePause) manager.view.Sound("Damage", false);
    }

    /// <summary>A monster's berserk phase begins: its sound loops until the battle's end stops it.</summary>
    public void SEBerserk()
    {
        if (!manager.gamePause) manager.view.Sound("Berserk", true);
    }

    /// <summary>A monster dies: a boss's own sound, else the plain one.</summary>
    public void SEDestroy(BattleCharaObj charaObj)
    {
        if (!manager.gamePause) manager.view.Sound(charaObj.monsterWork.bossFlag ? "BossKilling" : "Destroying", false);
    }

    /// <summary>Damage turned back on its attacker.</summary>
    public void SEReflect()
    {
        if (!manager.gamePause) manager.view.Sound("Reflect", false);
    }

    /// <summary>The weapon sound of the attacker's job; none while the game is paused.</summary>
    public void SEJobWeapon(BattleCharaObj self)
    {
        if (manager.gamePause) return;
        var key = self.job switch
        {
            UnitParam.Job.Knight => "AttackThrust_A",
            UnitParam.Job.Warrior => "AttackSlush_A",
            UnitParam.Job.Archer => "AttackShot_A",
            UnitParam.Job.Supporter => "AttackThrow_A",
            UnitParam.Job.Mage or UnitParam.Job.Healer => "AttackMagic_A",
            _ => null,
        };
        if (key is not null) manager.view.Sound(key, false);
    }

    /// <summary>The voice after a hit that did not kill: a unit's blow on a monster, or the attacking monster's.</summary>
    public void AttackVoice(BattleCharaObj obj, bool critical, bool poison, BattleCharaObj? self, bool skill, bool kaltrix)
    {
        if (obj.IsMonster) UnitAttackVoice(obj, critical, poison, self, skill, kaltrix);
        else if (!poison && self is not null) BattleUtils.VoiceAttackEnemy(manager, self, critical);
    }

    /// <summary>A unit's blow on a monster: its attack voice (not for skills, Kaltrix or poison); a boss below a fifth of its HP turns the music.</summary>
    public void UnitAttackVoice(BattleCharaObj obj, bool critical, bool poison, BattleCharaObj? self, bool skill, bool kaltrix)
    {
        var partyCnt = manager.unitCharaObjArray.Count(u => u.IsAlive());
        if (!manager.gamePause && !skill && !kaltrix && !poison && self is not null) BattleUtils.VoiceAttack(manager, self, critical, partyCnt);
        if (obj.monsterWork.bossFlag && obj.chara.hp < (int)(obj.chara.hpMax * 0.2f)) BattleUtils.BGMVictoryInFront(manager);
    }

    private void DamageNumber(BattleCharaObj obj, int d, bool critical, bool element, bool elementWeak, BattleNumberSource source)
    {
        var kind = elementWeak ? BattleNumberKind.RESIST : element ? BattleNumberKind.WEAK : BattleNumberKind.NORMAL;
        manager.view.Number(obj, d, kind, critical, source);
    }

    private static BattleNumberSource Source(bool skill, bool poison, bool kaltrix, bool summon, bool burstSummon) =>
        (skill ? BattleNumberSource.Skill : 0) | (poison ? BattleNumberSource.Poison : 0) | (kaltrix ? BattleNumberSource.Kaltrix : 0)
        | (summon ? BattleNumberSource.Summon : 0) | (burstSummon ? BattleNumberSource.BurstSummon : 0);

    /// <summary>Shield, then evasion (a summon hit is never evaded).</summary>
    public int DamageCutAbility(BattleCharaObj obj, int damage, bool summon)
    {
        var d = manager.ability.Shield(obj, damage);
        var c = obj.chara;
        var evasion = summon ? 0 : c.evasionPercent + c.buffParam.evasion + c.buffParam.evasionSummon - c.debuffParam.evasion - c.debuffParam.evasionSummon;
        if (BattleUtils.RandomInt(manager, 0, 100, "Evasion") < evasion)
        {
            SEEvasion();
            return 0;
        }
        return d;
    }

    /// <summary>Starts the next due berserk phase of a breakable monster; at most one per call.</summary>
    public void BerserkCheck(BattleCharaObj obj, bool isUnion)
    {
        if (!obj.IsMonster || obj.mdata is not { bb_flag: true } data) return;
        var monster = obj.chara.monster;
        for (var phase = 0; phase < BattleClass.Monster.BerserkStageCount; phase++)
        {
            if (data.GetBskTime(phase) <= 0 || monster.berserkFlagArray[phase]) continue;
            if (!isUnion && obj.chara.hp > BattleUtils.Percent(obj.chara.hpMax, data.GetBskHpPercent(phase))) continue;
            for (var i = 0; i < 4; i++)
            {
                switch ((MonsterBBParam.StatusType)data.GetBskStatusType(phase, i))
                {
                    case MonsterBBParam.StatusType.DEBUFF_AILMENT_CLEAR:
                        BattleStatus.DebuffClear(obj);
                        break;
                    case MonsterBBParam.StatusType.HP_HEAL:
                        BattleUtils.SEHeal(manager);
                        Heal(obj, data.GetBskPercent(phase, i), false);
                        break;
                    case MonsterBBParam.StatusType.SKILL_READY:
                        var slot = data.GetBskParam(phase, i);
                        if (slot is >= 0 and < 10 && data.GetSkillId(slot) > 0) monster.coolTimeArray[slot] = data.GetSkillCt(slot);
                        break;
                    case MonsterBBParam.StatusType.SKILL_ALL_READY:
                        for (var s = 0; s < 10; s++)
                        {
                            if (data.GetSkillId(s) > 0) monster.coolTimeArray[s] = data.GetSkillCt(s);
                        }
                        break;
                }
            }
            if (monster.berserkMode.state == BattleClass.Mode.State.NONE)
            {
                monster.berserkMode.state = BattleClass.Mode.State.REQUEST;
                SEBerserk();
            }
            monster.berserkFlagArray[phase] = true;
            monster.berserkIndex = phase;
            manager.saveQB.enemyTarget = manager.target.index;
            return;
        }
    }

    public void EndureAbility(BattleCharaObj obj)
    {
        var c = obj.chara;
        var entries = c.status.buffStatusArray;
        var index = entries.StatusCheck((int)SkillParam.StatusType.HP1);
        if (c.hp < 1 && index != -1)
        {
            var entry = entries.Get(index);
            manager.view.Word(obj, "HP1耐えた!");
            var chance = entry.isSummonSkill ? c.buffParam.hp1Summon : c.buffParam.hp1;
            if (BattleUtils.RandomInt(manager, 0, 100, "EndureStatus") < chance)
            {
                c.hp = 1;
                entry.RemoveRequest();
            }
        }
        manager.ability.Hp1(obj);
    }

    public bool DeadChara(BattleCharaObj obj, bool ret, bool skill, BattleCharaObj? self)
    {
        obj.chara.hp = 0;
        if (!obj.specialModel) manager.view.PlayMotion(obj, "criticalDamage");
        if (obj.IsUnit)
        {
            BattleUtils.VoiceDie(manager, obj);
            if (BattleUtils.CheckAnnihilation(_unitCharaObjArray)) BattleUtils.VoiceFinishEnemy(manager, self);
        }
        else
        {
            SEDestroy(obj);
            BattleUtils.VoiceDieEnemy(manager, obj);
            if (BattleUtils.CheckAnnihilation(_monsterCharaObjArray)) BattleUtils.VoiceFinish(manager, self);
        }
        if (skill && obj.IsMonster) manager.saveQB.mission.isSkillEnd = true;
        return true;
    }

    public void WakeUpCheck(BattleCharaObj obj, int d, bool poison)
    {
        if (d < 1 || poison || !obj.IsAlive()) return;
        var entries = obj.chara.status.buffStatusArray;
        var index = entries.StatusCheck((int)SkillParam.StatusType.SLEEP);
        if (index == -1) return;
        var entry = entries.Get(index);
        var chance = BattleUtils.FindSkill(manager, entry.skillId).GetPercent(entry.statusIndex);
        if (BattleUtils.RandomInt(manager, 0, 100, "WakeUp") < chance)
        {
            manager.view.Word(obj, "目を覚ました!");
            entry.RemoveRequest();
            manager.view.PlayMotion(obj, "idle");
        }
    }

    public void Heal(BattleCharaObj obj, int heal, bool critical)
    {
        manager.view.Number(obj, heal, BattleNumberKind.HEAL, critical);
        var c = obj.chara;
        c.hp += heal;
        if (c.hp >= c.GetHpMax()) c.hp = c.GetHpMax();
    }

    /// <summary>Starts the death routine of every fallen character that has not begun it.</summary>
    public void Dead()
    {
        foreach (var c in _unitCharaObjArray) DeadOne(c);
        foreach (var c in _monsterCharaObjArray) DeadOne(c);
    }

    private void DeadOne(BattleCharaObj c)
    {
        if (c.chara.masterId == 0 || c.IsAlive() || c.chara.deadEffect || !CheckDeadUnionMonster(c)) return;
        manager.Run(c.CoDead());
        CheckDie(true, c);
    }

    public bool CheckDeadUnionMonster(BattleCharaObj c) => !(manager.IsUnionOrRaid && c.IsMonster && !manager.unionSuccess);

    public void CheckDie(bool die, BattleCharaObj target)
    {
        if (!die) return;
        if (target.IsUnit) manager.saveQB.mission.isDie = true;
        else if (manager.target.index == target.selfIndex) manager.target.Next();
    }
}
