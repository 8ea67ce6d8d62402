using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// The least time in which a party can win a battle, from the battle's own rules: the cut-ins and death
/// routines no touch skips, played at the sped-up clock, plus the least fighting time in which the party's
/// best possible damage can wear the waves down. Fighting time runs only while a wave's monsters stand (the
/// action timers and gauges stop between waves), so it is one budget for the whole battle:
/// <list type="bullet">
/// <item>normal attacks come at most once per action timer of the fastest speed the party can reach (a
/// fresh battle starts each timer a third run), extra-attack abilities and statuses multiply them;</item>
/// <item>a skill comes when its gauge is full (the gauge starts ahead by speed plus at most 10) and then
/// once per shortest recast plus its cool time;</item>
/// <item>a Kaltrix chain needs stocks, which hits, skills and deaths give;</item>
/// <item>each summon slot fires at most once per the shortest summon time (its gauge starts empty unless
/// an ability starts it ahead).</item>
/// </list>
/// Every hit is taken at its best: critical, the top of the random spread, the strong element, every
/// attack and defence buff that the party's skills and abilities carry added up, the monster's break, and
/// never more than the HP it could take.
/// </summary>
public sealed class BattleTimeBound
{
    private const float FreshTimerShare = 0.33f;
    private const float SkillCoolTime = 1.5f;
    private const int StockUnit = 100;
    private const int MaxElementFactorPercent = 150;
    private const double BestVariability = 1.1;

    private readonly CSVAccessor _tables;
    private readonly List<Chara> _units;
    private readonly List<List<(Chara Chara, MonsterData Data)>> _waves;
    private readonly int _bossWaves;
    private readonly Allowances _party;

    private BattleTimeBound(CSVAccessor tables, List<Chara> units, List<List<(Chara Chara, MonsterData Data)>> waves, int bossWaves)
    {
        _tables = tables;
        _units = units;
        _waves = waves;
        _bossWaves = bossWaves;
        _party = Allowances.Of(tables, units);
    }

    /// <summary>
    /// The bound of a battle's waves fought by these units (their battle parameters, tree and equipment
    /// counted). The monster and unit rules read <see cref="MasterTables.Current"/>, which must be these tables.
    /// </summary>
    public static BattleTimeBound For(CSVAccessor tables, IReadOnlyList<QuestWaveData> waves, IEnumerable<Chara> units)
    {
        var monsters = new List<List<(Chara, MonsterData)>>();
        var bossWaves = 0;
        foreach (var wave in waves)
        {
            var placed = new List<(Chara, MonsterData)>();
            var boss = false;
            for (var slot = 0; slot < QuestWaveData.MONSTER_MAX; slot++)
            {
                var id = wave.GetMonsterID(slot);
                if (id == 0 || !tables.GetMonsterDataTable().TryGetValue(id, out var data)) continue;
                var chara = new Chara();
                Player.Utils.SetMonsterParam(chara, id, Math.Max(wave.GetMonsterLevel(slot), 1));
                if (chara.hpMax <= 0) continue;
                placed.Add((chara, data));
                boss |= wave.GetMonsterBossFlag(slot) != 0;
            }
            monsters.Add(placed);
            if (boss) bossWaves++;
        }
        return new BattleTimeBound(tables, [.. units.Where(u => u.masterId != 0)], monsters, bossWaves);
    }

    /// <summary>Scaled seconds of what plays whatever the party does: the start cut-in, each wave's last death, the wipes, boss cut-ins and the victory.</summary>
    public static float PresentationScaledSeconds(int waveCount, int bossWaves) =>
        BattleCutinLengths.Start
        + Math.Max(waveCount, 1) * BattleCharaObj.MonsterDeathLength
        + (Math.Max(waveCount, 1) - 1) * BattleCutinLengths.WaveWipe
        + bossWaves * BattleCutinLengths.Boss
        + BattleCutinLengths.Victory;

    /// <summary>
    /// The least real seconds from the battle's start to its victory at the given battle clock speed; boss
    /// cut-ins count where they play (the main story).
    /// </summary>
    public double LeastSeconds(bool bossCutins, float timeScale) =>
        (PresentationScaledSeconds(_waves.Count, bossCutins ? _bossWaves : 0) + LeastFightingTime()) / timeScale;

    /// <summary>The least scaled seconds of fighting in which the party's best damage reaches every monster's HP.</summary>
    public double LeastFightingTime()
    {
        var needed = 0L;
        foreach (var wave in _waves) foreach (var m in wave) needed += m.Chara.hpMax;
        if (needed == 0 || _units.Count == 0) return 0;
        double low = 0, high = 1;
        while (Damage(high) < needed)
        {
            high *= 2;
            if (high > 1e7) return high;
        }
        for (var i = 0; i < 40; i++)
        {
            var mid = (low + high) / 2;
            if (Damage(mid) >= needed) high = mid;
            else low = mid;
        }
        return low;
    }

    /// <summary>The most damage the party can deal in <paramref name="time"/> scaled seconds of fighting.</summary>
    public double Damage(double time)
    {
        var biggestMonster = _waves.SelectMany(w => w).Max(m => (long?)m.Chara.hpMax) ?? 0;
        var biggestWave = _waves.Max(w => (long?)w.Sum(m => (long)m.Chara.hpMax)) ?? 0;
        double total = 0, hits = 0, skills = 0;
        foreach (var unit in _units)
        {
            var timer = BattleUtils.SpeedToActiveTime(unit.speed + _party.Speed);
            var attacks = Math.Floor(time / timer + FreshTimerShare) * _party.AttacksPerTurn;
            hits += attacks;
            total += attacks * Math.Min(BestHit(unit.attack, 100, critical: true), biggestMonster);

            var skill = FirstLevelSkill(unit.masterId);
            if (skill is null || skill.recast_time <= 0) continue;
            var recast = skill.recast_time * (100 - _party.RecastCut) / 100.0;
            var first = Math.Max(0, 100 - unit.speed - 10) / 100.0 * recast;
            if (time < first) continue;
            var uses = 1 + Math.Floor((time - first) / (recast + SkillCoolTime));
            skills += uses;
            total += uses * SkillDamage(unit.attack, skill, critical: true, biggestMonster, biggestWave);
        }

        var deaths = _waves.Sum(w => w.Count);
        var monsterHits = deaths * Math.Floor(time / BattleUtils.SpeedToActiveTime(_waves.SelectMany(w => w).Max(m => m.Chara.speed)) + 1);
        var stocks = (5 * (hits + monsterHits) + 20 * skills + 70 * deaths) / StockUnit;
        total += Math.Floor(stocks / _party.FewestChainStocks) * _party.BestKaltrix(this, biggestMonster, biggestWave);

        if (_party.SummonTime > 0)
        {
            var summons = 2 * (_party.SummonGaugeAhead + Math.Floor(time / _party.SummonTime));
            total += summons * _party.BestSummon(this, biggestMonster, biggestWave);
        }
        return total;
    }

    /// <summary>The best single hit of an attack with the given power on the weakest monster of the battle.</summary>
    private double BestHit(int attack, int power, bool critical)
    {
        var best = 0.0;
        foreach (var wave in _waves)
        {
            foreach (var (chara, data) in wave)
            {
                var defenceCut = Math.Min(99, _party.DefenceDown + BreakDefenceDown(data));
                var defence = Math.Max(1.0, chara.defense * (100 - defenceCut) / 100.0);
                var resist = Math.Min(chara.physicalResist, chara.magicResist);
                var divisor = resist > 0 ? resist / 100.0 : 0.01;
                var raw = attack * (100.0 + _party.AttackUp) / 100.0 * 100.0 / defence / divisor;
                best = Math.Max(best, raw);
            }
        }
        var powerPercent = critical ? power + 100 : power;
        return best * MaxElementFactorPercent / 100.0 * (100 + _party.DamageUp) / 100.0 * BestVariability * powerPercent / 100.0;
    }

    private double SkillDamage(int attack, SkillData skill, bool critical, long biggestMonster, long biggestWave)
    {
        if (skill.skill_type is not (SkillParam.SkillType.PHYSICAL_ATTACK or SkillParam.SkillType.MAGIC_ATTACK) || skill.damage_count <= 0) return 0;
        var hit = Math.Min(BestHit(attack, Math.Max(skill.damage_percent, 0), critical), biggestMonster);
        var targets = skill.target == SkillParam.TargetType.SINGLE ? 1 : BattleManager.MonsterCount;
        return Math.Min(skill.damage_count * targets * hit, skill.target == SkillParam.TargetType.SINGLE ? skill.damage_count * biggestMonster : biggestWave);
    }

    private static int BreakDefenceDown(MonsterData data)
    {
        if (!data.bb_flag) return 0;
        var cut = 0;
        for (var i = 0; i < 4; i++)
        {
            if (data.GetBreakStatusType(i) == (int)MonsterBBParam.StatusType.DEFENSE_DOWN) cut = data.GetBreakPercent(i);
        }
        return Math.Max(cut, 0);
    }

    private SkillData? FirstLevelSkill(int unitId)
    {
        if (!_tables.GetUnitListDataTable().TryGetValue(unitId, out var unit)) return null;
        SkillData? found = null;
        foreach (var skill in _tables.GetSkillDataTable().Values)
        {
            if (skill.skill_id == unit.skill1 && (found is null || skill.level < found.level)) found = skill;
        }
        return found;
    }

    /// <summary>What the party's skills, abilities and the summon and Kaltrix tables can add at their best.</summary>
    private sealed class Allowances
    {
        public int AttackUp;
        public int DamageUp;
        public int DefenceDown;
        public int Speed;
        public int RecastCut;
        public int AttacksPerTurn = 1;
        public int FewestChainStocks = 2;
        public float SummonTime;
        public int SummonGaugeAhead;
        private readonly List<SkillData> _kaltrix = [];
        private readonly List<SkillData> _summonSkills = [];
        private long _partyAttack;
        private int _bestAttack;

        public static Allowances Of(CSVAccessor tables, List<Chara> units)
        {
            var a = new Allowances();
            var skills = tables.GetSkillDataTable();
            var unitTable = tables.GetUnitListDataTable();
            foreach (var unit in units)
            {
                a._partyAttack += Math.Max(unit.attack, 0);
                a._bestAttack = Math.Max(a._bestAttack, unit.attack);
                if (unitTable.TryGetValue(unit.masterId, out var record))
                {
                    foreach (var skill in skills.Values)
                    {
                        if (skill.skill_id != record.skill1) continue;
                        for (var i = 0; i < 4; i++) a.Add(skill.GetStatusType(i), Math.Max(skill.GetPercent(i), 0) + Math.Max(skill.GetParam(i), 0));
                    }
                }
                if (tables.GetAbilityDataTable().TryGetValue(unit.abilityId, out var ability))
                {
                    a.Add(ability.ability_type, Math.Max(Math.Max(ability.maxLv1, ability.maxLv2), Math.Max(ability.maxLv3, ability.maxLv4)));
                }
            }
            a.RecastCut = Math.Min(a.RecastCut, 90);
            foreach (var kaltrix in tables.GetKaltrixSkillDataTable().Values)
            {
                if (skills.TryGetValue(kaltrix.skill_type, out var skill)) a._kaltrix.Add(skill);
            }
            var summons = tables.GetSummonListDataTable().Values.Where(s => s.summon_time > 0).ToList();
            if (summons.Count > 0)
            {
                a.SummonTime = summons.Min(s => s.summon_time);
                foreach (var summon in summons)
                {
                    for (var k = 0; k < 2; k++)
                    {
                        if (skills.TryGetValue(summon.GetSkillId(k), out var skill)) a._summonSkills.Add(skill);
                    }
                }
            }
            return a;
        }

        private void Add(SkillParam.StatusType type, int amount)
        {
            switch (type)
            {
                case SkillParam.StatusType.BUFF_ATTACK or SkillParam.StatusType.ATTACK_UP or SkillParam.StatusType.ATTACK_SMALL
                    or SkillParam.StatusType.EQUIPMENT_SWORD or SkillParam.StatusType.EQUIPMENT_SPEAR or SkillParam.StatusType.EQUIPMENT_AX:
                    AttackUp += amount;
                    break;
                case SkillParam.StatusType.ALL_STATUS_UP:
                    // Counted in the attack percent twice (plainly and as a share of the buffs) and in the speed.
                    AttackUp += 2 * amount;
                    Speed += amount;
                    break;
                case SkillParam.StatusType.DAMAGE_UP or SkillParam.StatusType.SKILL_POWER_UP or SkillParam.StatusType.FIRST_ATTACK
                    or >= SkillParam.StatusType.BEAST_KILLER and <= SkillParam.StatusType.SUPPORTER_KILLER
                    or >= SkillParam.StatusType.FIRE_KILLER and <= SkillParam.StatusType.DARK_KILLER:
                    DamageUp += amount;
                    break;
                case SkillParam.StatusType.DEBUFF_DEFENSE:
                    DefenceDown += amount;
                    break;
                case SkillParam.StatusType.BUFF_SPEED or SkillParam.StatusType.SPEED_SMALL:
                    Speed += amount;
                    break;
                case SkillParam.StatusType.SKILL_REUSE_TIME or SkillParam.StatusType.SP_UP or SkillParam.StatusType.SKILL_GAUGE_BEGIN
                    or SkillParam.StatusType.SKILL_COOLTIME_ZERO or SkillParam.StatusType.SKILL_SP_HALF or SkillParam.StatusType.SKILL_SP_ZERO:
                    RecastCut += Math.Max(amount, 50);
                    break;
                case SkillParam.StatusType.SUMMON_GAUGE_BEGIN or SkillParam.StatusType.SUMMON_GAUGE_UP or SkillParam.StatusType.SUMMON_GAUGE_SHORTENING:
                    SummonGaugeAhead = 1;
                    break;
                case SkillParam.StatusType.SOMETIME_TWICE_ATTACK:
                    AttacksPerTurn = Math.Max(AttacksPerTurn, 2);
                    break;
                case SkillParam.StatusType.SOMETIME_THREE_ATTACK:
                    AttacksPerTurn = 3;
                    break;
            }
        }

        public double BestKaltrix(BattleTimeBound bound, long biggestMonster, long biggestWave)
        {
            var best = 0.0;
            foreach (var skill in _kaltrix) best = Math.Max(best, bound.SkillDamage(_bestAttack, skill, critical: false, biggestMonster, biggestWave));
            return best;
        }

        public double BestSummon(BattleTimeBound bound, long biggestMonster, long biggestWave)
        {
            var best = 0.0;
            var attack = (int)Math.Min(_partyAttack * 2, int.MaxValue);
            foreach (var skill in _summonSkills) best = Math.Max(best, bound.SkillDamage(attack, skill, critical: false, biggestMonster, biggestWave));
            return best;
        }
    }
}
