namespace QuorKaltrix.Battle;

public static partial class BattleClass
{
    public enum EffectType
    {
        Buff = 0,
        Break = 1,
    }

    /// <summary>One queued normal attack.</summary>
    public sealed class AttackObj(BattleCharaObj selfCharaObj, BattleCharaObj targetCharaObj)
    {
        public BattleCharaObj selfCharaObj = selfCharaObj;
        public BattleCharaObj targetCharaObj = targetCharaObj;
    }

    /// <summary>One queued unit skill and the monster slot it was aimed at.</summary>
    public sealed class SkillObj(BattleCharaObj selfCharaObj, int targetIndex)
    {
        public BattleCharaObj selfCharaObj = selfCharaObj;
        public int targetIndex = targetIndex;
    }

    /// <summary>Per character: the last hit on it missed, and that hit's damage.</summary>
    public sealed class TempParam
    {
        public bool miss;
        public int damage;

        public void Clear()
        {
            miss = false;
            damage = 0;
        }
    }

    /// <summary>Per character: the monster is the wave's boss.</summary>
    public sealed class MonsterWork
    {
        public bool bossFlag;

        public void Clear() => bossFlag = false;
    }

    /// <summary>A monster's seventeen treasure-box slots.</summary>
    public sealed class TresureBox
    {
        public const int Length = 17;

        /// <summary>The animation controller of each filled slot's box (its name gives the rarity), null for an empty slot.</summary>
        public Engine.Animation.AnimatorController?[] animatorArray = new Engine.Animation.AnimatorController?[Length];
        public int[] typeArray = new int[Length];
        public bool[] waitArray = new bool[Length];

        public void Clear()
        {
            Array.Clear(animatorArray);
            Array.Clear(typeArray);
            Array.Clear(waitArray);
        }
    }

    /// <summary>The co-op burst chain state.</summary>
    public sealed class BurstKaltrix
    {
        public bool entryFlag;
        public float countDownServerTime;
        public float countDownClientTime;
        public int[] summonList = new int[4];
        public int burstKaltrixDamage;

        public void Clear()
        {
            entryFlag = false;
            countDownServerTime = 0f;
            countDownClientTime = 0f;
            Array.Clear(summonList);
            burstKaltrixDamage = 0;
        }
    }

    /// <summary>A co-op summon's id, the damage it dealt and its update state.</summary>
    public sealed class SummonInfo
    {
        public int id;
        public int damage;
        public int state;

        public void Clear()
        {
            id = 0;
            damage = 0;
            state = 0;
        }
    }
}
