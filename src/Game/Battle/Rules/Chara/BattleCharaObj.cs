using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// One character on the battle field, a unit or a monster, working on its record inside the
/// quest-battle save. Once per frame it advances its action timer, skill gauge, status timers and,
/// for a monster, its behaviour; the battle flow queues what it asks for.
/// </summary>
public sealed partial class BattleCharaObj
{
    /// <summary>The hit step's report: true when the step did not run (the hit's motion and damage voice are then spared).</summary>
    public delegate void CallBack(bool flag);

    public const float BoxScale = 0.8f;
    public const int REACH_CNT = 2;
    public const int REACH_SKILL_CNT = 3;
    public const float VOICE_INTERVAL = 2f;

    /// <summary>The ground shadow's base scale, a unit's step length and the steps forward and back a frame.</summary>
    public const float SHADOW_DEFAULT = 0.15f;
    public const float STEP_SIZE = 0.07f;
    public const float POS_FOWARD_DELTA = 0.02f;
    public const float POS_BACK_DELTA = 0.03f;
    public const float DELTA_RATIO_Z = 0.2f;
    public const float COLOR_FLASH_SPEED = 0.15f;

    /// <summary>The landing sounds of a treasure box by its class.</summary>
    public const string TREASURE_NORMAL = "TreasureNormal";
    public const string TREASURE_GOLD = "TreasureGold";
    public const string TREASURE_RAINBOW = "TreasureRainbow";

    /// <summary>The treasure box object names, rarity 0 to 4; the rarity is read back from them.</summary>
    public const string BoxWood = "tresureBox0@wood";
    public const string BoxSilver = "tresureBox1@silver";
    public const string BoxGold = "tresureBox2@gold";
    public const string BoxRed = "tresureBox3@red";
    public const string BoxPurple = "tresureBox4@purple";

    public static readonly string[] BoxNames = [BoxWood, BoxSilver, BoxGold, BoxRed, BoxPurple];

    public BattleCharaObj(BattleManager manager, Chara chara, int selfIndex, BattleClass.CharaType side)
    {
        this.manager = manager;
        this.chara = chara;
        this.selfIndex = selfIndex;
        this.side = side;
        status = new BattleStatus(manager);
        Tag = (side == BattleClass.CharaType.UNIT ? "u" : "m") + selfIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public readonly BattleManager manager;
    public Chara chara;
    public int selfIndex;

    /// <summary>Which array the object sits in; the record's own type says the same once it is filled.</summary>
    public readonly BattleClass.CharaType side;

    /// <summary>The status keeper of the character's plate.</summary>
    public readonly BattleStatus status;

    /// <summary>Short name of the slot for logs ("u0" to "u5", "m0" to "m2").</summary>
    /// <summary>A summon beast fought as a monster (a special model from 90000) is too large to step.</summary>
    public bool NeverSteps => IsMonster && specialModel && mdata?.model_id >= SummonModelId;

    public const int SummonModelId = 90000;

    public string Tag { get; }

    public ElementParam.Element element = ElementParam.Element.NONE;
    public UnitParam.Job job;
    public MonsterData? mdata;
    public UnitListData? udata;
    public BattleWeapon weapon = new();
    public BattleClass.MonsterWork monsterWork = new();
    public BattleClass.TempParam tempParam = new();
    public BattleClass.TresureBox tresureBox = new();
    /// <summary>The marker under this monster, shown while it is the units' marked target; the battle scene gives each monster slot its own.</summary>
    public QuorKaltrix.Engine.GameObject? targetMarker;
    public string charaName = "";

    /// <summary>What plays the character's break cut-in: loaded for each break and dropped at its end; none meanwhile.</summary>
    public QuorKaltrix.UI.AnimatorWrapper? breakCutinAnimatorWrapper;

    /// <summary>The developer read-out of the character's parameters, written while the battle's parameter switch is on; empty otherwise.</summary>
    public string debugParamStr = "";
    public string identificationName = "";
    public string identificationEnemyName = "";
    public bool startFlag;
    public int equipmentPercent;
    public int kaltrixId;

    /// <summary>Requirement slots of the unit's Kaltrix skill; -1 without one.</summary>
    public int kaltrixRequireCount = -1;
    public float voiceTime;
    public bool specialModel;
    public bool isSkillNotice;
    public int summonId;
    public bool kaltrixEntry;
    public bool deathWait;

    /// <summary>The detail window's tap pose plays (the model faces the camera meanwhile).</summary>
    public bool isTapAction;
    public bool skillTargetEmpty;
    public bool shieldEffect;
    public int _hpMaxCopy = -1;
    public bool _gaugeFull;
    public bool _coMonster;
    public bool _coSpecialSkill;
    public bool isAilmentAnomary;
    public bool isDying;

    /// <summary>Kept for the scene's own use; no battle operation sets or reads it.</summary>
    public bool drop;

    /// <summary>The model and its shadow are hidden (a fallen character); a revival or a new placement shows them again.</summary>
    public bool modelHidden;

    /// <summary>The touch collider is on: only while the character can be touched (from its wave's start to its death).</summary>
    public bool boxColliderEnabled;
    public bool isMonsterSkillNotice;
    public bool isInitSkill;
    public sbyte prePhase;
    public bool isRegenSe;
    public float regenSeCoolTime;
    public bool isSkillAvailableSe;
    public float skillAvailableSeCoolTime;
    /// <summary>A developer switch of the character's inspector; the battle never reads it.</summary>
    public bool _inspectorButton;
    public int bufferSkillId;
    public int bufferSkillNextId;

    /// <summary>The model's distinct materials and their base colours, in the same order; the tints start from them.</summary>
    public readonly List<QuorKaltrix.Engine.Scene3D.Material> materialList = [];
    public readonly List<QuorKaltrix.Engine.Color> colorList = [];

    /// <summary>The card's waiting mark: a skill of this unit is queued or running.</summary>
    public bool waitMark;

    /// <summary>Shown effects of the monster (break and berserk auras, the ready mark).</summary>
    public bool breakEffect;
    public bool berserkEffect;
    public bool readyEffect;

    /// <summary>How often each mode's effects were started; every start restarts them on the field.</summary>
    public int breakEffectStarts;
    public int berserkEffectStarts;

    /// <summary>Hides the break and berserk effects, a co-op boss's aura and the ready mark.</summary>
    public void EffctHide()
    {
        breakEffect = false;
        berserkEffect = false;
        readyEffect = false;
        HideAura();
    }

    // Only a co-op boss with an action skill wears an aura.
    private void HideAura()
    {
        if (IsMonster && mdata is { skill_id: > 0 }) manager.unionAction.view.Aura(this, false);
    }

    /// <summary>Tints the model: every material white − <paramref name="c"/> × <paramref name="f"/> times its own colour; black or 0 shows its own colours.</summary>
    public void ChangeColor(QuorKaltrix.Engine.Color c, float f) => manager.view.ChangeColor(this, c, f);

    /// <summary><paramref name="f"/>, or 0 when it is negative.</summary>
    public static float CheckMinus(float f) => f < 0f ? 0f : f;

    /// <summary>Developer test: a 20-second silence in the first status entry.</summary>
    public void TestSilent()
    {
        QuorKaltrix.Engine.Debug.Log("#TestSilent()");
        var entry = chara.status.buffStatusArray.Get(0);
        entry.statusType = (int)SkillParam.StatusType.SILENT;
        entry.timeArray = 20f;
    }

    public bool IsUnit => side == BattleClass.CharaType.UNIT;

    public bool IsMonster => side == BattleClass.CharaType.MONSTER;

    public bool IsAlive() => chara.masterId != 0 && chara.hp > 0;

    public bool IsEnd() => chara.masterId != 0 && !chara.deadEnd;

    public bool IsHpZero() => chara.hp < 1;

    public int GetHpMaxPercent(int percent)
    {
        var value = BattleUtils.Percent(chara.hpMax, percent);
        return value == 0 ? 1 : value;
    }

    /// <summary>The characters of the own side and of the other side.</summary>
    public BattleCharaObj[] OwnSide => IsUnit ? manager.unitCharaObjArray : manager.monsterCharaObjArray;

    public BattleCharaObj[] OtherSide => IsUnit ? manager.monsterCharaObjArray : manager.unitCharaObjArray;

    /// <summary>The source index this character casts with: its slot for a unit, 100 + slot for a monster.</summary>
    public int SourceIndex => IsUnit ? selfIndex : selfIndex + BattleStatus.MONSTER_INDEX;

    public void Clear()
    {
        specialModel = false;
        startFlag = false;
        equipmentPercent = 0;
        weapon.Clear();
        monsterWork.Clear();
        _gaugeFull = false;
        tempParam.Clear();
        tresureBox.Clear();
        shieldEffect = false;
        isSkillNotice = false;
        _coMonster = false;
        _coSpecialSkill = false;
        kaltrixEntry = false;
        deathWait = false;
        skillTargetEmpty = false;
        breakEffect = false;
        berserkEffect = false;
        readyEffect = false;
        modelHidden = false;
        boxColliderEnabled = false;
        materialList.Clear();
        colorList.Clear();
    }

    public void StartWaveMonster()
    {
        if (!IsAlive()) return;
        chara.atb.play = true;
        boxColliderEnabled = true;
        isMonsterSkillNotice = false;
        isInitSkill = false;
    }

    public void StartWaveUnit(bool resume)
    {
        if (!IsAlive()) return;
        chara.atb.play = true;
        chara.skill.entry = false;
        boxColliderEnabled = true;
        manager.view.Card(this, resume ? "waveResume" : "waveStart");
    }

    public void ClearATB() => chara.atb.time = 0f;

    /// <summary>Revives the character after a continue: full HP, acts 0.1 s later, full gauge, no statuses, hate anew.</summary>
    public void Recovery()
    {
        chara.deadEffect = false;
        chara.deadEnd = false;
        chara.hp = chara.hpMax;
        chara.atb.play = true;
        chara.atb.time = chara.atb.timeMax - 0.1f;
        chara.skill.gaugeTime = 100f;
        boxColliderEnabled = true;
        modelHidden = false;
        manager.view.Card(this, "recovery");
        BattleStatus.RestartClear(this);
        BattleUtils.InitHate(manager, this);
    }

    /// <summary>Restores the presentation state at a wave opening, also after the save was reloaded.</summary>
    public void Resume()
    {
        if (IsAlive())
        {
            if (IsMonster && chara.monster.breakMode.state == BattleClass.Mode.State.OK)
            {
                manager.Run(CoSetEffect(BattleClass.EffectType.Break));
                BerserkClear();
                SEBreak();
            }
            if (IsMonster && chara.monster.berserkMode.state == BattleClass.Mode.State.OK)
            {
                manager.Run(CoSetEffect(BattleClass.EffectType.Buff));
            }
            isInitSkill = true;
            prePhase = chara.skill.phase;
            isAilmentAnomary = true;
        }
        else if (chara.masterId != 0)
        {
            if (IsMonster && manager.target.index == selfIndex)
            {
                manager.target.Next();
            }
            chara.deadEffect = true;
            Model2Grayscale();
            Model2NotActive();
            boxColliderEnabled = false;
            chara.atb.time = 0f;
            chara.deadEnd = true;
        }
    }

    /// <summary>Ends one source of maximum-HP raise and restores the maximum from the other one, if it still runs.</summary>
    public void HpBuffReset(bool isSummon)
    {
        var skill = chara.skill;
        if (isSummon) skill.maxHpUpTimeSummon = 0f;
        else skill.maxHpUpTime = 0f;
        chara.hpMax = skill.maxHpUpOriginal;
        if (skill.maxHpUpTime <= 0f && skill.maxHpUpTimeSummon <= 0f)
        {
            skill.isMaxHpUp = false;
        }
        else
        {
            var v = skill.maxHpUpTime > 0f ? chara.buffParam.hpUp : chara.buffParam.hpUpSummon;
            chara.hpMax += BattleUtils.Percent(skill.maxHpUpOriginal, v);
        }
        if (chara.hp > chara.hpMax) chara.hp = chara.hpMax;
    }

    /// <summary>The frame step; the battle calls it once per frame for every character, units first.</summary>
    public void Update()
    {
        if (manager.IsPause) return;
        if (chara.masterId == 0 || !startFlag) return;
        var dt = manager.clock.deltaTime;
        if (IsAlive())
        {
            if (IsMonster && !isInitSkill) HpPhase(false);
            Action(dt);
        }
        voiceTime = MathF.Max(0f, voiceTime - dt);
        if (isRegenSe)
        {
            regenSeCoolTime -= dt;
            if (regenSeCoolTime < 0f)
            {
                isRegenSe = false;
                regenSeCoolTime = 0f;
            }
        }
        if (isSkillAvailableSe)
        {
            skillAvailableSeCoolTime -= dt;
            if (skillAvailableSeCoolTime < 0f)
            {
                isSkillAvailableSe = false;
                skillAvailableSeCoolTime = 0f;
            }
        }
    }

    private void Action(float dt)
    {
        var battle = manager.battle;
        if (!chara.atb.play) return;
        if (!battle.mainLoop || manager.isMonsterAnnihilation) return;
        BattleStatus.UpdateStatus(this);
        if (manager.target.touchCharaObj == this) BattleStatus.ShowIconDetailWindow(this);
        if (chara.GetHpMax() != _hpMaxCopy)
        {
            if (chara.hp > chara.GetHpMax()) chara.hp = chara.GetHpMax();
            _hpMaxCopy = chara.GetHpMax();
        }
        if (CheckPoison(dt)) return;
        if (CheckContinueDamage(dt)) return;
        CheckRegenBuff(dt);
        var ability = chara.ability;
        if (ability.preEmptiveTime > 0f)
        {
            ability.preEmptiveTime -= dt;
            if (ability.preEmptiveTime <= 0f)
            {
                ability.preEmptiveTime = 0f;
                ability.isPreEmptiveEnd = true;
                BattleStatus.StatusTypeClear(this, (int)SkillParam.StatusType.FIRST_ATTACK);
            }
        }
        CheckHpUpBuff(dt);
        var entries = chara.status.buffStatusArray;
        if (entries.StatusCheck((int)SkillParam.StatusType.SLEEP) != -1 || entries.StatusCheck((int)SkillParam.StatusType.PARALYSIS) != -1) return;
        CheckSometimeAtteckTime(dt);
        CheckSkillSometimeCounter(dt);
        if (manager.IsSummonPlay || manager.IsBurstKaltrixRun) return;
        if (chara.atb.play && !battle.activeTimePause) ActionTimer(dt);
        if (IsMonster)
        {
            Monster(dt);
            if (!_coMonster && ModeRequested) manager.StartCoroutine(CoMonster());
        }
        else
        {
            Unit(dt);
        }
    }

    private void ActionTimer(float dt)
    {
        var atb = chara.atb;
        var buff = chara.buffParam;
        var debuff = chara.debuffParam;
        var speed = chara.speed + buff.speedSummon + buff.speed + buff.allStatusUpPercent - debuff.speed - debuff.speedSummon;
        atb.timeMax = BattleUtils.SpeedToActiveTime(speed);
        atb.time += dt;
        if (atb.time <= atb.timeMax) return;
        if (chara.skill.entry)
        {
            atb.time = atb.timeMax * 0.5f;
            return;
        }
        atb.time = 0f;
        var target = manager.battle.GetTargetChara(this);
        if (target is not null && (IsUnit || !isSkillNotice))
        {
            manager.battle.QueueAttack(this, target);
        }
    }

    private void Unit(float dt)
    {
        var skill = chara.skill;
        if (skill.coolTime > 0f)
        {
            skill.coolTime = MathF.Max(0f, skill.coolTime - dt);
            return;
        }
        float reduction = 0;
        var ability = chara.ability;
        if (ability.isSkillRecast) reduction = ability.GetPercent(ability.skillRecastIndex);
        else if (skill.recastShort) reduction = skill.recastPercent;
        var recast = skill.recast - reduction;
        var factor = manager.isTutorial ? 2f : 1f;
        skill.gaugeTime += factor * (dt * 100f / recast);
        if (skill.gaugeTime >= 100f)
        {
            skill.gaugeTime = 100f;
            if (_gaugeFull) return;
            manager.view.Card(this, "skillFull");
            SESkillAvailable();
            _gaugeFull = true;
        }
        else if (_gaugeFull)
        {
            manager.view.Card(this, "skillNotFull");
            _gaugeFull = false;
        }
    }

    private bool CheckPoison(float dt)
    {
        var entries = chara.status.buffStatusArray;
        var index = entries.StatusCheck((int)SkillParam.StatusType.POISON);
        if (index == -1) return false;
        chara.status.poisonTime -= dt;
        if (chara.status.poisonTime > 0f) return false;
        var entry = entries.Get(index);
        manager.view.Word(this, "毒!!");
        var damage = GetHpMaxPercent(manager.FindSkill(entry.skillId).GetPercent(entry.statusIndex));
        damage += PoisonCounterpart(entry.charaIndex);
        manager.battle.Damage(this, damage, false, false, false, false, true, null, false, false, false);
        chara.status.poisonTime = BattleStatus.COOLTIME_POISON;
        return chara.hp < 1;
    }

    /// <summary>The caster's poison ability on top of a poison tick; nothing for an unknown source.</summary>
    private int PoisonCounterpart(int source)
    {
        if (source == -1) return 0;
        var caster = source >= BattleStatus.MONSTER_INDEX
            ? Slot(manager.monsterCharaObjArray, source - BattleStatus.MONSTER_INDEX)
            : source >= 0 ? Slot(manager.unitCharaObjArray, source) : null;
        var q = caster is null ? 0 : BattleUtils.CompareAbilityArray(caster.chara, 0, (int)SkillParam.StatusType.POISON_ATTACK);
        return GetHpMaxPercent(q);
    }

    private static BattleCharaObj? Slot(BattleCharaObj[] array, int index) => index >= 0 && index < array.Length ? array[index] : null;

    private bool CheckContinueDamage(float dt)
    {
        if (chara.status.buffStatusArray.StatusCheck((int)SkillParam.StatusType.CONTINUE_DAMAGE) == -1) return false;
        chara.status.continueDamageTime -= dt;
        if (chara.status.continueDamageTime > 0f) return false;
        manager.view.Word(this, "継続ダメージ");
        manager.battle.Damage(this, GetHpMaxPercent(chara.buffParam.continueDamage), false, false, false, false, true, null, false, false, false);
        chara.status.continueDamageTime = BattleStatus.COOLTIME_POISON;
        return chara.hp < 1;
    }

    private void CheckRegenBuff(float dt)
    {
        var entries = chara.status.buffStatusArray;
        var status = chara.status;
        if (entries.StatusCheckSummon((int)SkillParam.StatusType.REGEN, false) != -1)
        {
            status.healTime -= dt;
            if (status.healTime <= 0f)
            {
                HealEffect(chara.buffParam.regen);
                status.healTime = 10f;
            }
        }
        if (entries.StatusCheckSummon((int)SkillParam.StatusType.REGEN, true) != -1)
        {
            status.healTimeSummon -= dt;
            if (status.healTimeSummon <= 0f)
            {
                HealEffect(chara.buffParam.regenSummon);
                status.healTimeSummon = 10f;
            }
        }
        var slot = BattleCoAbility.CheckRegenration(chara, (int)SkillParam.StatusType.REGEN);
        if (slot != -1)
        {
            chara.ability.regenTime -= dt;
            if (chara.ability.regenTime <= 0f)
            {
                HealEffect(chara.ability.GetPercent(slot));
                chara.ability.regenTime = 10f;
            }
        }
    }

    public void HealEffect(int amount)
    {
        manager.view.Effect(100007, this);
        if (!CheckSePlay(true))
        {
            isRegenSe = true;
            regenSeCoolTime = 1f;
            BattleUtils.SEHeal(manager);
        }
        manager.battle.Heal(this, amount, false);
    }

    private void CheckHpUpBuff(float dt)
    {
        var entries = chara.status.buffStatusArray;
        var skill = chara.skill;
        if (entries.StatusCheckSummon((int)SkillParam.StatusType.HP_UP, false) != -1)
        {
            skill.maxHpUpTime -= dt;
            if (skill.maxHpUpTime <= 0f) HpBuffReset(false);
        }
        if (entries.StatusCheckSummon((int)SkillParam.StatusType.HP_UP, true) != -1)
        {
            skill.maxHpUpTimeSummon -= dt;
            if (skill.maxHpUpTimeSummon <= 0f) HpBuffReset(true);
        }
    }

    private void CheckSometimeAtteckTime(float dt)
    {
        var skill = chara.skill;
        skill.sometimeAttackTime -= dt;
        if (skill.sometimeAttackTime > 0f) return;
        var entries = chara.status.buffStatusArray;
        if (entries.StatusCheck((int)SkillParam.StatusType.SOMETIME_TWICE_ATTACK) != -1) SomeAttack(1, "追撃", false);
        if (entries.StatusCheck((int)SkillParam.StatusType.SOMETIME_THREE_ATTACK) != -1) SomeAttack(2, "連撃", true);
        skill.sometimeAttackTime = 2f;
    }

    private void SomeAttack(int limit, string word, bool twice)
    {
        if (chara.skill.sometimeAttack >= limit) return;
        manager.view.Word(this, word);
        var target = IsUnit ? manager.battle.MarkedMonster() : manager.battle.GetTargetChara(this);
        if (target is null) return;
        manager.Run(manager.battle.CoAttack(this, target, false));
        if (twice) manager.Run(manager.battle.CoAttack(this, target, false));
    }

    private void CheckSkillSometimeCounter(float dt)
    {
        var skill = chara.skill;
        skill.sometimeCounterTime -= dt;
        if (skill.sometimeCounterTime > 0f) return;
        skill.sometimeCounterTime = 0f;
        if (!skill.sometimeCounter) return;
        if (chara.status.buffStatusArray.StatusCheck((int)SkillParam.StatusType.SOMETIME_COUNTER) != -1)
        {
            manager.view.Word(this, "カウンター");
            var other = Slot(OtherSide, skill.sometimeCounterPart);
            if (other is not null && other.IsAlive()) manager.Run(manager.battle.CoAttack(this, other, false));
        }
        skill.sometimeCounter = false;
    }

    /// <summary>Whether a character of the same side is within the spacing of the heal or the skill-ready sound.</summary>
    public bool CheckSePlay(bool isHeal)
    {
        foreach (var member in OwnSide)
        {
            if (isHeal ? member.isRegenSe : member.isSkillAvailableSe) return true;
        }
        return false;
    }

    private void SESkillAvailable()
    {
        if (manager.IsPause || CheckSePlay(false)) return;
        isSkillAvailableSe = true;
        skillAvailableSeCoolTime = 1f;
        manager.view.Sound("SkillAvailable", false);
    }

    /// <summary>Shows or hides the Kaltrix-ready image of the unit's card.</summary>
    public void KaltrixOkEffect(bool isAdd) => manager.view.Card(this, isAdd ? BattleChainStock.CardReady : BattleChainStock.CardNotReady);

    /// <summary>
    /// Greys the card or plate and stops the action timer; a unit's card drops its waiting mark and shows the unit
    /// dead, and the chain stock marks again who can start a Kaltrix skill.
    /// </summary>
    public void Model2Grayscale()
    {
        manager.view.Card(this, "gray");
        chara.atb.play = false;
        if (!IsUnit) return;
        waitMark = false;
        manager.view.Card(this, "dead");
        manager.chainStock?.CheckKaltrix();
    }
}
