using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Battle;

/// <summary>
/// The least time in which a party can win a battle, from the battle's own rules: the cut-ins and death
/// routines no touch skips, played at the sped-up clock, plus the least fighting time in which the party's
/// best possible damage can wear the waves down. Fighting time runs only while a wave's monsters stand (the
/// action timers and gauges stop between waves); each wave takes at least the time the party's best damage on
/// that wave's own monsters needs, with everything a wave can inherit from the last (full gauges, ready timers,
/// the chain stock of the battle so far) granted at its start:
/// <list type="bullet">
/// <item>normal attacks come at most once per action timer of the fastest speed the party can reach (a
/// fresh battle starts each timer a third run), and the attack queue starts them one at a time; extra-attack
/// statuses add a hit beside each of them, and a counter status one from each unit for every monster action;</item>
/// <item>a skill comes when its gauge is full (the gauge starts ahead by speed plus at most 10) and then
/// once per shortest recast plus its cool time;</item>
/// <item>a Kaltrix chain needs stocks, which hits, skills and deaths give;</item>
/// <item>each chosen summon fires at most once per its summon time (its gauge starts empty unless an ability
/// starts it ahead); without a record of the choice, two of the table's quickest and strongest;</item>
/// <item>no wave's first blow lands sooner than the quickest damaging action allows: a normal attack lands a share
/// of the attack motion after it starts, a skill after its opening motion, a chain after its success sound, a
/// summon just after its scene.</item>
/// </list>
/// Every hit is taken at its best: critical, the top of the random spread, the strong element, every
/// attack and defence buff that the party's skills and abilities carry added up, the monster's break, a
/// summon's arousal at its cap, and never more than the HP it could take.
/// </summary>
public sealed class BattleTimeBound
{
    private const float SkillCoolTime = 1.5f;
    private const float SkillOpening = 0.4f;
    private const float ChainOpening = 0.5f;
    private const float SummonClosing = 0.1f;
    private const int StockUnit = 100;
    private const int MaxElementFactorPercent = 150;
    private const double BestVariability = 1.1;

    private readonly CSVAccessor _tables;
    private readonly List<Chara> _units;
    private readonly List<List<(Chara Chara, MonsterData Data)>> _waves;
    private readonly int _bossWaves;
    private readonly Allowances _party;
    private readonly int _fastestMonster;

    /// <summary>
    /// What the battle's start fixed beyond the units: the summon master ids of the two slots (0 for none) and the
    /// Kaltrix skill record ids the party's weapons carry. Null for either takes the master table's best.
    /// </summary>
    public sealed record Choices(IReadOnlyList<int>? Summons, IReadOnlyList<int>? KaltrixSkills);

    private BattleTimeBound(CSVAccessor tables, List<Chara> units, List<List<(Chara Chara, MonsterData Data)>> waves, int bossWaves, Choices? choices)
    {
        _tables = tables;
        _units = units;
        _waves = waves;
        _bossWaves = bossWaves;
        _party = Allowances.Of(tables, units, choices);
        _fastestMonster = waves.SelectMany(w => w).Max(m => (int?)m.Chara.speed) ?? 0;
    }

    /// <summary>
    /// The bound of a battle's waves fought by these units (their battle parameters, tree and equipment
    /// counted). The monster and unit rules read <see cref="MasterTables.Current"/>, which must be these tables.
    /// </summary>
    public static BattleTimeBound For(CSVAccessor tables, IReadOnlyList<QuestWaveData> waves, IEnumerable<Chara> units, Choices? choices = null)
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
        return new BattleTimeBound(tables, [.. units.Where(u => u.masterId != 0)], monsters, bossWaves, choices);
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
        (PresentationScaledSeconds(_waves.Count, bossCutins ? _bossWaves : 0) + _waves.Count * FirstBlowSeconds() + LeastFightingTime()) / timeScale;

    /// <summary>
    /// The least scaled seconds from a wave's fighting start to the party's first damage, which the fighting time
    /// leaves out: the quickest of a normal attack's hit (the job's share of the attack motion), a skill's opening
    /// motion, a chain's success sound and the pause after a summon's scene (only when the party has a summon).
    /// </summary>
    public double FirstBlowSeconds()
    {
        if (_units.Count == 0) return 0;
        var attack = ModelAnimator.MotionLength("attack");
        var first = (double)Math.Min(SkillOpening, ChainOpening);
        foreach (var unit in _units)
        {
            var job = _tables.GetUnitListDataTable().TryGetValue(unit.masterId, out var record) ? record.job : UnitParam.Job.Archer;
            first = Math.Min(first, attack * Battle.DelayJobAction(job, 0.5f));
        }
        return _party.Summons.Count > 0 ? Math.Min(first, SummonClosing) : first;
    }

    /// <summary>The least scaled seconds of fighting in which the party's best damage brings down every wave in turn.</summary>
    public double LeastFightingTime()
    {
        if (_units.Count == 0) return 0;
        var before = 0.0;
        for (var wave = 0; wave < _waves.Count; wave++) before += LeastWaveTime(wave, before);
        return before;
    }

    /// <summary>The least scaled seconds of fighting in which the party's best damage reaches the HP of one wave.</summary>
    public double LeastWaveTime(int wave, double before)
    {
        var needed = 0L;
        foreach (var m in _waves[wave]) needed += m.Chara.hpMax;
        if (needed == 0) return 0;
        double low = 0, high = 1;
        while (Damage(wave, high, before) < needed)
        {
            high *= 2;
            if (high > 1e7) return high;
        }
        for (var i = 0; i < 40; i++)
        {
            var mid = (low + high) / 2;
            if (Damage(wave, mid, before) >= needed) high = mid;
            else low = mid;
        }
        return low;
    }

    /// <summary>
    /// The most damage the party can deal to wave <paramref name="wave"/> in <paramref name="time"/> scaled seconds
    /// of its fighting, <paramref name="before"/> seconds of fighting having gone to the waves before it. Normal
    /// attacks fall within the wave's own time (a later wave may open with every timer full); skills, summons and
    /// chains may also use what the gauges and the stock gathered in the waves before, but never more than the
    /// whole battle's fighting so far could give, nor faster than their recasts allow within the wave.
    /// </summary>
    public double Damage(int wave, double time, double before)
    {
        var monsters = _waves[wave];
        var soFar = before + time;
        var biggestMonster = monsters.Max(m => (long?)m.Chara.hpMax) ?? 0;
        var biggestWave = monsters.Sum(m => (long)m.Chara.hpMax);
        double total = 0, hits = 0, skills = 0;
        var attacks = _attacks;
        attacks.Clear();
        foreach (var unit in _units)
        {
            var timer = BattleUtils.SpeedToActiveTime(unit.speed + _party.Speed);
            // Each wave's opening may bring a timer to its end at once (the leap of the timers), a fresh battle's too.
            attacks.Add((Math.Min(BestHit(monsters, unit.attack, 100, critical: true), biggestMonster), Math.Floor(time / timer + 1)));
            // Every hit of the battle so far fed the chain stock.
            hits += Math.Floor(soFar / timer + 1 + wave) * _party.AttacksPerTurn;

            var skill = FirstLevelSkill(unit.masterId);
            if (skill is null || skill.recast_time <= 0) continue;
            var recast = skill.recast_time * (100 - _party.RecastCut) / 100.0;
            var first = Math.Max(0, 100 - unit.speed - 10) / 100.0 * recast;
            if (soFar < first) continue;
            var gathered = 1 + Math.Floor((soFar - first) / (recast + SkillCoolTime));
            skills += gathered;
            var uses = Math.Min(gathered, 1 + Math.Floor(time / (recast + SkillCoolTime)));
            total += uses * SkillDamage(monsters, unit.attack, skill, critical: true, biggestMonster, biggestWave);
        }

        total += QueuedAttackDamage(attacks, time, monsters.Count);

        var deaths = 0;
        for (var w = 0; w <= wave; w++) deaths += _waves[w].Count;
        var monsterHits = deaths * Math.Floor(soFar / BattleUtils.SpeedToActiveTime(_fastestMonster) + 1);
        var stocks = (5 * (hits + monsterHits) + 20 * skills + 70 * deaths) / StockUnit;
        total += Math.Floor(stocks / _party.FewestChainStocks) * _party.BestKaltrix(this, monsters, biggestMonster, biggestWave);

        foreach (var (summonTime, summonSkills, arousalPower) in _party.Summons)
        {
            var gathered = _party.SummonGaugeAhead + Math.Floor(soFar / summonTime);
            var uses = Math.Min(gathered, 1 + Math.Floor(time / summonTime));
            total += uses * _party.BestSummon(this, monsters, summonSkills, arousalPower, biggestMonster, biggestWave);
        }
        return total;
    }

    private readonly List<(double Hit, double Count)> _attacks = [];

    /// <summary>
    /// The most the timers' normal attacks can deal in <paramref name="time"/> scaled seconds after a wave's first blow:
    /// the attack queue starts them one at a time, <see cref="Battle.AttackQueueInterval"/> apart, so the strongest
    /// hits fill the starts the queue allows. The hits an extra-attack status adds beside each timer attack come
    /// outside the queue, for every timer attack, and so do counter-attacks: one from each unit for every action a
    /// monster of the wave can take.
    /// </summary>
    private double QueuedAttackDamage(List<(double Hit, double Count)> attacks, double time, int monsters)
    {
        attacks.Sort((a, b) => b.Hit.CompareTo(a.Hit));
        var starts = Math.Floor(time / Battle.AttackQueueInterval) + 1;
        var total = 0.0;
        foreach (var (hit, count) in attacks)
        {
            var taken = Math.Min(count, starts);
            total += (taken + count * (_party.AttacksPerTurn - 1)) * hit;
            starts -= taken;
        }
        if (_party.Counters && attacks.Count > 0)
        {
            var monsterActions = monsters * Math.Floor(time / BattleUtils.SpeedToActiveTime(_fastestMonster) + 1);
            total += monsterActions * attacks.Count * attacks[0].Hit;
        }
        return total;
    }

    /// <summary>The best single hit of an attack with the given power on the weakest monster of a wave.</summary>
    private double BestHit(List<(Chara Chara, MonsterData Data)> monsters, int attack, double power, bool critical)
    {
        var best = 0.0;
        foreach (var (chara, data) in monsters)
        {
            var defenceCut = Math.Min(99, _party.DefenceDown + BreakDefenceDown(data));
            var defence = Math.Max(1.0, chara.defense * (100 - defenceCut) / 100.0);
            var resist = Math.Min(chara.physicalResist, chara.magicResist);
            var divisor = resist > 0 ? resist / 100.0 : 0.01;
            var raw = attack * (100.0 + _party.AttackUp) / 100.0 * 100.0 / defence / divisor;
            best = Math.Max(best, raw);
        }
        var powerPercent = critical ? power + 100 : power;
        return best * MaxElementFactorPercent / 100.0 * (100 + _party.DamageUp) / 100.0 * BestVariability * powerPercent / 100.0;
    }

    private double SkillDamage(List<(Chara Chara, MonsterData Data)> monsters, int attack, SkillData skill, bool critical, long biggestMonster, long biggestWave,
        double extraPower = 0)
    {
        if (skill.skill_type is not (SkillParam.SkillType.PHYSICAL_ATTACK or SkillParam.SkillType.MAGIC_ATTACK) || skill.damage_count <= 0) return 0;
        var hit = Math.Min(BestHit(monsters, attack, Math.Max(skill.damage_percent, 0) + extraPower, critical), biggestMonster);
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
        public int SummonGaugeAhead;

        /// <summary>A counter-attack status: a unit hit by a monster's action may strike back at once.</summary>
        public bool Counters;

        /// <summary>Per summon slot that can fire: its summon time, its skills and the power its arousal adds at the cap.</summary>
        public readonly List<(float Time, List<SkillData> Skills, double ArousalPower)> Summons = [];
        private readonly List<SkillData> _kaltrix = [];
        private long _partyAttack;
        private int _bestAttack;

        public static Allowances Of(CSVAccessor tables, List<Chara> units, Choices? choices)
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
            var kaltrixTable = tables.GetKaltrixSkillDataTable();
            var kaltrixSkills = choices?.KaltrixSkills is { } carried
                ? carried.Select(id => kaltrixTable.GetValueOrDefault(id)).OfType<KaltrixSkillData>()
                : kaltrixTable.Values;
            foreach (var kaltrix in kaltrixSkills)
            {
                if (skills.TryGetValue(kaltrix.skill_type, out var skill)) a._kaltrix.Add(skill);
            }
            var summonTable = tables.GetSummonListDataTable();
            if (choices?.Summons is { } chosen)
            {
                foreach (var id in chosen)
                {
                    if (summonTable.TryGetValue(id, out var summon) && summon.summon_time > 0) a.Summons.Add((summon.summon_time, SkillsOf(summon, skills), ArousalPower(summon)));
                }
            }
            else if (summonTable.Values.Where(s => s.summon_time > 0).ToList() is { Count: > 0 } all)
            {
                // Unrecorded: two slots, each as quick as the quickest summon and as strong as the strongest.
                var quickest = all.Min(s => s.summon_time);
                var every = all.SelectMany(s => SkillsOf(s, skills)).ToList();
                var arousal = all.Max(ArousalPower);
                a.Summons.Add((quickest, every, arousal));
                a.Summons.Add((quickest, every, arousal));
            }
            return a;
        }

        /// <summary>
        /// The damage percent a summon's arousal adds to its skills, at the arousal that adds the most within the cap:
        /// the bonus (1 − 0.004 a) · a · s grows up to a = 125, beyond the cap.
        /// </summary>
        private static double ArousalPower(SummonListData summon)
        {
            const double arousal = Common.MAX_SUMMON_AROUSAL;
            return Math.Max(0, (1 - 0.004 * arousal) * arousal * summon.GetSkillArousal(0));
        }

        /// <summary>The percent a summon skill's own race and job killers add on the monster they fit.</summary>
        private static int KillerPercent(SkillData skill)
        {
            var percent = 0;
            for (var i = 0; i < 4; i++)
            {
                if (skill.GetStatusType(i) is >= SkillParam.StatusType.BEAST_KILLER and <= SkillParam.StatusType.SUPPORTER_KILLER) percent += Math.Max(skill.GetPercent(i), 0);
            }
            return percent;
        }

        private static List<SkillData> SkillsOf(SummonListData summon, IReadOnlyDictionary<int, SkillData> skills)
        {
            var list = new List<SkillData>(2);
            for (var k = 0; k < 2; k++)
            {
                if (skills.TryGetValue(summon.GetSkillId(k), out var skill)) list.Add(skill);
            }
            return list;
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
                case SkillParam.StatusType.SOMETIME_COUNTER:
                    Counters = true;
                    break;
            }
        }

        public double BestKaltrix(BattleTimeBound bound, List<(Chara Chara, MonsterData Data)> monsters, long biggestMonster, long biggestWave)
        {
            var best = 0.0;
            foreach (var skill in _kaltrix) best = Math.Max(best, bound.SkillDamage(monsters, _bestAttack, skill, critical: false, biggestMonster, biggestWave));
            return best;
        }

        /// <summary>
        /// The summon's best skill on a wave: twice the party's attack (its summon damage abilities at their best),
        /// the skill's power with the arousal bonus, and the skill's own killers.
        /// </summary>
        public double BestSummon(BattleTimeBound bound, List<(Chara Chara, MonsterData Data)> monsters, List<SkillData> summonSkills, double arousalPower,
            long biggestMonster, long biggestWave)
        {
            var best = 0.0;
            var attack = (int)Math.Min(_partyAttack * 2, int.MaxValue);
            foreach (var skill in summonSkills)
            {
                var power = Math.Max(skill.damage_percent, 0) + arousalPower;
                var withKillers = power * (100 + KillerPercent(skill)) / 100 - Math.Max(skill.damage_percent, 0);
                best = Math.Max(best, bound.SkillDamage(monsters, attack, skill, critical: false, biggestMonster, biggestWave, withKillers));
            }
            return best;
        }
    }
}
