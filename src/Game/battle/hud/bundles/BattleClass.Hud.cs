using QuorKaltrix.Battle.Hud;

namespace QuorKaltrix.Battle;

public static partial class BattleClass
{
    /// <summary>The footer's unit deck: the six cards and the skill window they open.</summary>
    public sealed class UnitDeck
    {
        public readonly BattleUnitInfo?[] unitInfoArray = new BattleUnitInfo?[6];
        public BattleSkillWindow? skillWindow;
    }

    /// <summary>The header's monster deck: the three plates and the battle's target.</summary>
    public sealed class MonsterDeck
    {
        public readonly BattleMonsterInfo?[] monsterInfoArray = new BattleMonsterInfo?[3];
        public BattleTarget? target;
        public BattleUnionAction? unionAction;
    }

    /// <summary>The cut-ins of the battle over the field.</summary>
    public sealed class Cutin
    {
        public BattleCutinObj? cutinStart;
        public BattleCutinWave? cutinWave;
        public BattleCutinObj? cutinCongratulations;
        public BattleCutinObj? cutinBoss;
        public BattleCutinSkill? cutinSkill;
        public BattleCutinObj? cutinGameOver;
        public BattleBurstKaltrixCutin? burstKaltrixCutin;
        public BattleCutinObj? breakCutin;
        public BattleLinkCutin? linkCutin;
    }
}
