/*
 * Walks an attack skill's hits as a resumable state machine, which SkillRuns yields on after
 * CheckCritical has rolled the criticals. Each Step either yields a wait together with the step to
 * resume at, or returns false to end; goto case moves on without a wait. Single-target damage is
 * applied within the step, while group hits are started through CheckAlive as routines of their
 * own and may land after the walk has ended. The group walk must visit slots in the same order as
 * CheckCritical, since the rolls are matched by position.
 */
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>The strikes of an attack skill, written out as steps and reused (see <see cref="PooledRoutine{T}"/>), as skills come every few seconds.</summary>
public sealed partial class BattleCoSkill
{
    private readonly Stack<StrikesRoutine> _strikeRoutines = new();

    /// <summary>
    /// A single target: the user's attack motion (not for a Kaltrix skill), then the hits 0.1 s apart. A group
    /// pattern: volley by volley, one looked-at slot every 0.1 s, each slot of the pattern struck.
    /// </summary>
    private System.Collections.IEnumerator Strikes(Run run, BattleCharaObj[] targetArray) =>
        StrikesRoutine.Take(_strikeRoutines).Begin(this, run, targetArray);

    private sealed class StrikesRoutine : PooledRoutine<StrikesRoutine>
    {
        private const int SingleHits = 1;
        private const int SingleHit = 2;
        private const int GroupStart = 3;
        private const int Volley = 4;
        private const int Slot = 5;

        private BattleCoSkill _skills = null!;
        private Run _run = null!;
        private BattleCharaObj[] _targets = [];
        /// <summary>
        /// Counts strikes for a single target, but whole volleys for a group pattern.
        /// </summary>
        private int _hit;
        private int _slot;
        private int _from;
        private int _to;
        /// <summary>
        /// Index into criticalList, running on across volleys.
        /// </summary>
        private int _roll;

        public StrikesRoutine Begin(BattleCoSkill skills, Run run, BattleCharaObj[] targets)
        {
            (_skills, _run, _targets) = (skills, run, targets);
            return this;
        }

        protected override bool Step()
        {
            var run = _run;
            var skill = run.sdata;
            var user = run.user;
            var manager = _skills.manager;
            switch (step)
            {
                case 0:
                    if (skill.target == SkillParam.TargetType.SINGLE)
                    {
                        // Only a unit's Kaltrix skill goes without the attack: its scene has shown it. A monster's
                        // Kaltrix-effect skill still strikes with its motion.
                        if (user.IsAlive() && run.target.IsAlive() && !run.IsKaltrixSkill)
                            return Yield(manager.battle.CoAttackEffect(user, run.target, true, run.physical, run.isEnemeySummonSkill, run.kaltrix, skill), SingleHits);
                        goto case SingleHits;
                    }
                    // CheckCritical rolls nothing for these targets either.
                    if (skill.target > SkillParam.TargetType.DARK) return false;
                    if (skill.target == SkillParam.TargetType.MULTI && !run.kaltrix) return Yield(manager.Wait(0.3f), GroupStart);
                    goto case GroupStart;
                case SingleHits:
                    // May change run.target, so it comes before any hit. A true result doesn't
                    // stop the hits here; it makes SkillRuns leave the gauge unemptied.
                    run.isSwingAway = _skills.CheckSwingAway(user, ref run.target, _targets, skill, false);
                    _skills.UnionActionPreventSkill(user, _targets, skill.damage_count);
                    _hit = 0;
                    goto case SingleHit;
                case SingleHit:
                    for (; _hit < skill.damage_count; _hit++)
                    {
                        if (run.kaltrix && _skills.KaltrixDamage(run, _targets, false)) return false;
                        // Once either side is dead, the remaining hits are passed over without
                        // their waits.
                        if (!user.IsAlive() || !run.target.IsAlive()) continue;
                        run.critical = GetCriticalList(run.criticalList, _hit);
                        _skills.CheckCriticalDamage(run, run.target);
                        run.die = _skills.ElementDamage((int)skill.element2, run.target, run.damage, run.critical, user, run.isEnemeySummonSkill, run.kaltrix);
                        // The return skips the loop's own increment, so without this the same hit
                        // would repeat on resuming.
                        _hit++;
                        return Yield(manager.Wait(ONE_HUNDRED_MILLI), SingleHit);
                    }
                    return false;
                case GroupStart:
                    // Sized for DiePosition, which CheckAlive uses as index: V1_LINE over six
                    // slots strikes 0, 2 and 4, using flags 0, 2 and 1 of three.
                    run.DieFlags(DieArraySize(skill.target, _targets.Length));
                    run.isSwingAway = _skills.CheckSwingAway(user, ref run.target, _targets, skill, true);
                    _skills.UnionActionPreventSkill(user, _targets, skill.damage_count);
                    (_from, _to) = LookedAt(skill.target, _targets.Length);
                    (_roll, _hit) = (0, 0);
                    goto case Volley;
                case Volley:
                    if (_hit >= Volleys(skill)) return false;
                    if (run.kaltrix && skill.target <= SkillParam.TargetType.V2_LINE && _skills.KaltrixDamage(run, _targets, true)) return false;
                    _slot = _from;
                    goto case Slot;
                case Slot:
                    if (_slot >= _to)
                    {
                        _hit++;
                        goto case Volley;
                    }
                    if (InPattern(skill.target, _slot, _targets))
                    {
                        _skills.CheckAlive(run, _targets, _slot, GetCriticalList(run.criticalList, _roll));
                        // Advances even when CheckAlive passes over a dead slot, because
                        // CheckCritical rolled for every pattern slot, dead or alive.
                        _roll++;
                    }
                    _slot++;
                    // Slots outside the pattern cost time too: LEFT_LINE over six slots strikes 0
                    // and 3 but takes 0.6 s a volley.
                    return Yield(manager.Wait(ONE_HUNDRED_MILLI), Slot);
                default:
                    return false;
            }
        }

        /// <summary>
        /// Drops the references so an idle routine doesn't keep a battle's objects alive; the
        /// counters are set again before use.
        /// </summary>
        protected override void Release() => (_skills, _run, _targets) = (null!, null!, []);
    }
}
