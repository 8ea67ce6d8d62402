using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle;

public static partial class BattleClass
{
    /// <summary>The footer's unit deck: the six cards, the skill window they open and the deck's touch input.</summary>
    public sealed class UnitDeck
    {
        public readonly BattleUnitInfo?[] unitInfoArray = new BattleUnitInfo?[6];
        public BattleSkillWindow? skillWindow;
        public BattleTouchObj? touchObj;
    }

    /// <summary>The header's monster deck: the three plates and the battle's target.</summary>
    public sealed class MonsterDeck
    {
        public readonly BattleMonsterInfo?[] monsterInfoArray = new BattleMonsterInfo?[3];
        public readonly UnionStatus unionStatus = new();
        public BattleTarget? target;
        public BattleUnionAction? unionAction;
    }

    /// <summary>The co-op boss's status panel in the header: the boss's plate with its status marks, HP gauge and class mark.</summary>
    public sealed class UnionStatus
    {
        public GameObject? obj;
        public GameObject? groupBuff;
        public GaugeGeneral? hpGauge;
        public Image? classIconImage;
    }

    /// <summary>
    /// The HUD's layers from the bottom up: the whole HUD, the floating numbers, the status plates and boxes over the
    /// field (faded out with the HUD), the battle log, the cut-ins, the tutorial guide and the windows.
    /// </summary>
    public sealed class LayerObj
    {
        public GameObject? layer0;
        public GameObject? layer1;
        public CanvasGroup? layer2;
        public GameObject? layer3;
        public GameObject? layer4;
        public GameObject? layer8;
        public GameObject? layer9;
    }

    /// <summary>The status bar's wave counter: the current wave and the number of waves.</summary>
    public sealed class Wave
    {
        public MyNumber? number1;
        public MyNumber? number2;
    }

    /// <summary>The wave change: the first half covers the field as a wave is won, the second uncovers the next wave.</summary>
    public sealed class Wipe
    {
        public AnimatorWrapper? wave01AnimatorWrapper;
        public AnimatorWrapper? wave02AnimatorWrapper;
    }

    /// <summary>One variant of the co-op burst cut-in (for one to four joined summons): its animation and, per summon position, the picture and its shadow.</summary>
    public sealed class BurstKaltrixObj(int positions)
    {
        public AnimatorWrapper? animatorWrapper;
        public readonly Image?[] chrArray = new Image?[positions];
        public readonly Image?[] chrshadowArray = new Image?[positions];
    }

    /// <summary>One crystal of the co-op burst ring: its root, its picture and the light of a lit crystal.</summary>
    public sealed class BurstRingIcon
    {
        public GameObject? rootObj;
        public Image? iconImage;
        public AnimatorWrapper? animatorWrapper;
    }

    /// <summary>The cut-ins of the battle over the field.</summary>
    public sealed class Cutin
    {
        /// <summary>The cut-ins' layer over the field.</summary>
        public GameObject? obj;

        /// <summary>The root the effect cut-ins are built under (the co-op burst Kaltrix cut-in).</summary>
        public GameObject? cutinEffectRoot;

        public BattleCutinObj? cutinStart;
        public BattleCutinWave? cutinWave;
        public BattleCutinObj? cutinCongratulations;
        public BattleCutinObj? cutinBoss;
        public BattleCutinSkill? cutinSkill;
        public BattleCutinObj? cutinGameOver;
        public BattleBurstKaltrixCutin? burstKaltrixCutin;
        public BattleBreakCutin? breakCutin;
        public BattleLinkCutin? linkCutin;

        /// <summary>The Kaltrix scene's caption over the unit's cut-in, and its label with the skill's name.</summary>
        public GameObject? kaltrixCutin;
        public Text? kaltrixName;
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
