using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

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

    /// <summary>
    /// One summon slot's button: the frame by element, the summon's icon filled from below by the gauge over a
    /// dimmed copy, the line at the gauge's level, the lights of a full slot and of the co-op burst, and the pop
    /// shown when the gauge fills.
    /// </summary>
    public sealed class SummonButton
    {
        public GameObject? rootObj;
        public Image? bgImage;
        public Image? gaugeImage;
        public AnimatorWrapper? summonLightAnimator;
        public AnimatorWrapper? burstLightAnimator;
        public AnimatorWrapper? burstLight2Animator;
        public GameObject? gaugeLine;
        public Image? fullImage;
    }
}
