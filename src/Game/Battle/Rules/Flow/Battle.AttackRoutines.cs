/*
 * Plays one normal attack as pooled routines nested in one another. AttackRoutine fixes the
 * critical, element and damage values in its first step, waits on AttackEffectRoutine for the
 * motion, applies the stored damage, then waits on FollowUpRoutine. AttackEffectRoutine starts
 * HitEffectRoutine alongside instead of waiting on it. Each routine is taken from a stack of its
 * Battle and must be filled by Begin before its first resume. When Step returns false, Release
 * clears the references and the routine returns to its stack, with its other fields still holding
 * the ended run's values.
 */
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// The routines of a normal attack written out as steps and reused (see <see cref="PooledRoutine{T}"/>), as a
/// blow comes every few frames: the blow, the attacker's motion, the hit effect and the follow-up.
/// </summary>
public sealed partial class Battle
{
    /// <summary>
    /// A stack holds ended routines only, so blows running at the same time each get an instance of
    /// their own; an empty stack makes a new one.
    /// </summary>
    private readonly Stack<AttackRoutine> _attackRoutines = new();
    private readonly Stack<AttackEffectRoutine> _attackEffectRoutines = new();
    private readonly Stack<HitEffectRoutine> _hitEffectRoutines = new();
    private readonly Stack<FollowUpRoutine> _followUpRoutines = new();

    /// <summary>The blow of <see cref="CoAttack"/>: damage worked out first, then the motion, the hit, the reaction and the follow-up.</summary>
    private sealed class AttackRoutine : PooledRoutine<AttackRoutine>
    {
        /// <summary>
        /// Null while the routine lies in its pool; Begin fills these before the first resume.
        /// </summary>
        private Battle _battle = null!;
        private BattleCharaObj _self = null!;
        private BattleCharaObj _target = null!;
        private bool _addFlag;
        /// <summary>
        /// Worked out in step 0 and kept in fields because locals do not survive a wait; steps 1
        /// and 2 read them.
        /// </summary>
        private bool _critical;
        private bool _element;
        private bool _elementWeak;
        private bool _die;
        private int _damage;
        private int _original;
        private int _reflection;
        private int _counter;

        /// <summary>
        /// A reused instance keeps old values, so a new input must be assigned here, or in step 0
        /// before it is read.
        /// </summary>
        public AttackRoutine Begin(Battle battle, BattleCharaObj self, BattleCharaObj target, bool addFlag)
        {
            (_battle, _self, _target, _addFlag) = (battle, self, target, addFlag);
            return this;
        }

        protected override bool Step()
        {
            var battle = _battle;
            var manager = battle.manager;
            switch (step)
            {
                case 0:
                    // Tested before the queue flag, so the first tutorial neither queues nor runs
                    // an attack.
                    if (manager.isTutorial) return false;
                    if (_addFlag)
                    {
                        // Queueing happens at the first resume, not when CoAttack is called, and
                        // the routine ends without a wait.
                        battle.QueueAttack(_self, _target);
                        return false;
                    }
                    _critical = BattleUtils.Critical(manager, _self);
                    // Damage uses these two only to show the hit; they do not change the amount it
                    // takes off.
                    _element = BattleUtils.IsFourWay((int)_self.element, (int)_target.element);
                    _elementWeak = BattleUtils.IsFourWayWeak((int)_self.element, (int)_target.element);
                    var isPhysical = ParamExt.CheckPhysical(_self.job);
                    if (_self.IsUnit) manager.LinkStockAdd(5);
                    (_original, _reflection, _counter) = (0, 0, 0);
                    // The three ref values are zeroed first because a pooled routine still holds
                    // those of its last blow.
                    _damage = BattleUtils.DamageParam(manager, _self, _target, isPhysical ? 1 : 0, 100, _critical, 0, ref _original, ref _reflection, ref _counter);
                    // Either side may have fallen before this resume; the blow then ends with no
                    // motion, and ClearATB is not reached.
                    if (!_target.IsAlive() || !_self.IsAlive()) return false;
                    // At 0 damage the hit effect is left out, but step 1 still calls Damage, which
                    // shows the number 0.
                    return Yield(battle.CoAttackEffect(_self, _target, _damage > 0, isPhysical, false, false, null), 1);
                case 1:
                    battle.UnionActionPreventDamage(_self, _target);
                    _die = battle.Damage(_target, _damage, _critical, _element, _elementWeak, false, false, _self, false, false, false);
                    // A killing hit waits for "criticalDamage", the motion DeadChara plays on
                    // models that are not special.
                    return Yield(manager.Wait(manager.view.MotionLength(_target, _die ? "criticalDamage" : "damage")), 2);
                case 2:
                    // Called after the wait, so the player's target moves on from a fallen monster
                    // only once its motion has had its time.
                    battle.CheckDie(_die, _target);
                    return Yield(battle.CoAttack2(_self, _target, _original, _reflection, _counter), 3);
                default:
                    _self.ClearATB();
                    return false;
            }
        }

        /// <summary>
        /// Runs before the routine is pushed back, so a pooled instance keeps no character alive.
        /// </summary>
        protected override void Release() => (_battle, _self, _target) = (null!, null!, null!);
    }

    /// <summary>The attacker's motion and step of <see cref="CoAttackEffect"/>; the hit lands after the job's share of the motion.</summary>
    private sealed class AttackEffectRoutine : PooledRoutine<AttackEffectRoutine>
    {
        private Battle _battle = null!;
        private BattleCharaObj _self = null!;
        private BattleCharaObj _target = null!;
        private bool _hit;
        private bool _physical;
        private bool _skip;
        private SkillData? _skill;

        public AttackEffectRoutine Begin(Battle battle, BattleCharaObj self, BattleCharaObj target, bool hit, bool physical, bool skip, SkillData? skill)
        {
            (_battle, _self, _target, _hit, _physical, _skip, _skill) = (battle, self, target, hit, physical, skip, skill);
            return this;
        }

        protected override bool Step()
        {
            var manager = _battle.manager;
            switch (step)
            {
                case 0:
                    // With the skip flag set, Yield is not called and the routine ends at once;
                    // otherwise it waits one frame.
                    return !_skip && Yield(null, 1);
                case 1:
                    var delay = DelayJobAction(_self.job, 0.5f);
                    // A skill's effect was started once by the skill itself; its hits wait out the skill motion.
                    if (_skill is not null)
                    {
                        // Goes to step 3, which only ends: a skill's hit starts no attack motion
                        // and no hit effect here. A skill motion of length 2 waits 1.4.
                        return Yield(manager.Wait(manager.view.MotionLength(_self, "skill") - 0.6f), 3);
                    }
                    var length = manager.view.PlayMotion(_self, "attack");
                    manager.view.AttackStep(_self, _target);
                    // An attack motion of length 2 waits 0.6 for a Knight, Warrior or Supporter
                    // and 1 for other jobs.
                    return Yield(manager.Wait(length * delay), 2);
                case 2:
                    // Run rather than yielded, so the damage lands while the effect is still
                    // showing.
                    if (_hit) manager.Run(_battle.CoHitEffect(_self, _target, _physical));
                    return false;
                default:
                    return false;
            }
        }

        protected override void Release() => (_battle, _self, _target, _skill) = (null!, null!, null!, null);
    }

    /// <summary>The hit effect of <see cref="CoHitEffect"/>; a shield on either side takes it instead, once.</summary>
    private sealed class HitEffectRoutine : PooledRoutine<HitEffectRoutine>
    {
        private Battle _battle = null!;
        private BattleCharaObj _self = null!;
        private BattleCharaObj _target = null!;

        public HitEffectRoutine Begin(Battle battle, BattleCharaObj self, BattleCharaObj target)
        {
            (_battle, _self, _target) = (battle, self, target);
            return this;
        }

        protected override bool Step()
        {
            if (step != 0) return false;
            if (_target.shieldEffect)
            {
                // The target's flag is looked at first; if both sides have one, the attacker's
                // stays set for a later hit.
                _target.shieldEffect = false;
                return false;
            }
            if (_self.shieldEffect)
            {
                _self.shieldEffect = false;
                return false;
            }
            var manager = _battle.manager;
            manager.view.Effect(BattleEffectIds.GetGeneralHitID(_self), _target);
            return Yield(manager.Wait(1f), 1);
        }

        protected override void Release() => (_battle, _self, _target) = (null!, null!, null!);
    }

    /// <summary>The follow-up of <see cref="CoAttack2"/>: reflected damage, then the defender's counter, then the attacker's pursuit.</summary>
    private sealed class FollowUpRoutine : PooledRoutine<FollowUpRoutine>
    {
        private Battle _battle = null!;
        private BattleCharaObj _self = null!;
        private BattleCharaObj _target = null!;
        private int _original;
        private int _reflection;
        private int _counter;

        public FollowUpRoutine Begin(Battle battle, BattleCharaObj self, BattleCharaObj target, int original, int reflection, int counter)
        {
            (_battle, _self, _target, _original, _reflection, _counter) = (battle, self, target, original, reflection, counter);
            return this;
        }

        protected override bool Step()
        {
            var battle = _battle;
            var manager = battle.manager;
            switch (step)
            {
                case 0:
                    // A blow that killed its target ends here, with no reflection, counter or
                    // pursuit.
                    if (!_self.IsAlive() || !_target.IsAlive()) return false;
                    if (_reflection >= 1)
                    {
                        battle.SEReflect();
                        // Yielded, unlike in the attack motion, so the reflected damage waits
                        // until the effect has ended.
                        return Yield(battle.CoHitEffect(_self, _target, true), 1);
                    }
                    // The jumps carry on within the same resume: with nothing reflected and
                    // neither counter nor pursuit due, steps 0, 2 and 3 pass without a frame's
                    // wait.
                    goto case 2;
                case 1:
                    battle.UnionActionPreventDamage(_self, _target);
                    // The roles are swapped: the attacker takes the damage and the defender is
                    // passed as its source.
                    var die = battle.Damage(_self, _reflection, false, false, false, false, false, _target, false, false, false);
                    manager.view.Word(_target, "ダメージ反射");
                    battle.CheckDie(die, _self);
                    goto case 2;
                case 2:
                    // Each routine is made only when it has something to try, as most blows bring neither.
                    if (BattleCoAbility.CounterDue(_target, _counter)) return Yield(manager.ability.CoCounter(_self, _target, _counter), 3);
                    goto case 3;
                case 3:
                    // Pursuit builds on the original value DamageParam gave for the blow, not on
                    // the damage applied.
                    if (BattleCoAbility.PursuitDue(_self)) return Yield(manager.ability.CoPursuitAttack(_self, _target, _original), 4);
                    return false;
                default:
                    return false;
            }
        }

        protected override void Release() => (_battle, _self, _target) = (null!, null!, null!);
    }
}
