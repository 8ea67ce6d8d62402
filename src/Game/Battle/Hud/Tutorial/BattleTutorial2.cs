using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The second tutorial battle's script over an ordinary battle: six phases that pause it at fixed
/// moments for the explanations of auto battle, element affinity and the Kaltrix chain, fill the
/// chain stock after the enemy's skill, and show with a hand how a chain is traced over the cards
/// until the player starts one.
/// </summary>
public sealed class BattleTutorial2 : BasePage, IBattleTutorial2
{
    public const int Tutorial2AutoBattleText = 0;
    public const int Tutorial2ElementText = 1;
    public const int Tutorial2EnemySkill = 2;
    public const int Tutorial2SkillText = 3;
    public const int Tutorial2KaltrixNavi = SecondTutorialPhase.KaltrixNavi;
    public const int Tutorial2KaltrixRun = SecondTutorialPhase.KaltrixRun;
    public const int KaltrixStep = 190;
    public const int ChainStep = 200;
    public const string titleText = "カルトリクス";
    public const string elementTitleText = "属性相性バトル";
    public const float DELTA = 2f;
    public const float TRACE_DELTA = 10f;

    /// <summary>The first panel's scale step per frame, growing in and shrinking out.</summary>
    public const float PANEL_DELTA = 0.3f;

    /// <summary>Seconds the first panel stays up once grown, unless a tap cuts it short.</summary>
    public const float PANEL_SHOW = 1.5f;

    /// <summary>The hand's home, where each bob and each stroke starts; drawn on the starter's card.</summary>
    public const float default_posY = -270f;
    public const float default_posX = -230f;

    /// <summary>The lowest point of the bob, below the hand's home.</summary>
    public const float bottomLimit = -290f;

    /// <summary>Frames the hand rests at the bottom of a bob while nobody presses.</summary>
    public const int HOLD_FRAMES = 50;

    public const string AutoBattleText = "ユニットは自動で敵を攻撃します。\nスキルゲージが溜まったら\nカードをタップしてスキルを使いましょう。";
    public const string ChainHint = "アレクのカードを長押しして\nガント、ノクスの順になぞろう！";

    /// <summary>The stroke's turning point, where its rightward leg turns down, and the bottom where it ends.</summary>
    public const float TRACE_RIGHT = -120f;
    public const float TRACE_BOTTOM = -400f;

    /// <summary>The trace hint's place: just above the Kaltrix panel, whose preview of the chain it must leave in view.</summary>
    private static readonly System.Numerics.Vector2 HintPlace = new(0f, BattleKaltrixPanelTemplate.Top + BattleTutorialTemplate.HintSize.Y / 2f + 8f);

    /// <summary>The game pause each phase sets on entry.</summary>
    public static readonly bool[] pauseArray = [false, false, false, true, true, false];

    public BattleManager? manager;
    public BattleHud? hud;
    /// <summary>A full-screen black cover, hidden at set-up.</summary>
    public Image? blackFade;
    public GameObject? autoBattleWindow;

    /// <summary>The help popups of the element explanation and of the chain, copies of the game's help window.</summary>
    public HelpWindow? elementWindow;
    public HelpWindow? helpWindow;
    public RectTransform? handImage;
    public GameObject? hintPlate;
    public Text? hintText;
    public int phase = -1;

    /// <summary>The hand's position in the overlay; its home is (<see cref="default_posX"/>, <see cref="default_posY"/>).</summary>
    public float posX = default_posX;
    public float posY = default_posY;
    public bool isIncrease;
    public bool isPress;
    public bool isMove;
    public bool isTraceEnd;

    /// <summary>The stroke has turned from its rightward leg to its downward one.</summary>
    public bool isInflection;
    public bool isWindowClose;

    /// <summary>The hand rests at the bottom of a bob (<see cref="CoPressHand"/>); a press ends the rest.</summary>
    public bool isCoroutine;
    public bool isEnemyskill;
    public bool isEnemyskillOnce;
    public bool isElementTextOnce;

    /// <summary>How a tutorial step goes to the server: without the waiting indicator, answered before it ends.</summary>
    public Func<int, IEnumerator> sendStep = static _ => Empty();

    private bool _wasMainLoop;

    private static IEnumerator Empty()
    {
        yield break;
    }

    public void Init(BattleManager battle, BattleHud battleHud)
    {
        manager = battle;
        hud = battleHud;
        helpWindow ??= CloneHelpWindow();
        elementWindow ??= CloneHelpWindow();
        blackFade?.GameObject.SetActive(false);
        autoBattleWindow?.SetActive(false);
        if (PanelFrame is { } frame) frame.LocalScale = System.Numerics.Vector3.Zero;
        elementWindow?.GameObject.SetActive(false);
        helpWindow?.GameObject.SetActive(false);
        handImage?.GameObject.SetActive(false);
        hintPlate?.SetActive(false);
        phase = -1;
    }

    private HelpWindow? CloneHelpWindow()
    {
        if (Resources.Load(Player.Common.PATH_HELP_WINDOW) is null) Resources.Register(Player.Common.PATH_HELP_WINDOW, HelpTemplates.Build);
        return Resources.Load(Player.Common.PATH_HELP_WINDOW) is { } template ? GameObject.Instantiate(template, Transform).GetComponent<HelpWindow>() : null;
    }

    /// <summary>The end of the battle's set-up: both help popups take their buttons and the image loader.</summary>
    public void StartTutorial2()
    {
        elementWindow?.Init(null);
        helpWindow?.Init(null);
    }

    /// <summary>Enters the next phase: its game pause and its entry step; past the last it only counts.</summary>
    public void NextPhase()
    {
        if (manager is null) return;
        phase++;
        if (phase >= pauseArray.Length) return;
        manager.gamePause = pauseArray[phase];
        switch (phase)
        {
            case Tutorial2AutoBattleText:
                StartCoroutine(CoWindowOpen());
                break;
            case Tutorial2SkillText:
                OpenHelp(helpWindow, titleText, () =>
                {
                    NextPhase();
                    StartCoroutine(CoSendTutorialID(KaltrixStep));
                });
                break;
            case Tutorial2KaltrixNavi:
                (posX, posY) = (default_posX, default_posY);
                isMove = true;
                if (handImage is not null)
                {
                    PlaceHand();
                    handImage.GameObject.SetActive(true);
                }
                if (hintPlate is not null && hintText is not null)
                {
                    hintText.Value = ChainHint;
                    ((RectTransform)hintPlate.Transform).AnchoredPosition = HintPlace;
                    hintPlate.SetActive(true);
                }
                break;
            case Tutorial2KaltrixRun:
                handImage?.GameObject.SetActive(false);
                hintPlate?.SetActive(false);
                break;
        }
    }

    // Shows a help popup with the pages of one topic; closing it runs the script on.
    private static void OpenHelp(HelpWindow? window, string pageTitle, Action closed)
    {
        if (window is null)
        {
            closed();
            return;
        }
        window.GameObject.SetActive(true);
        window.CatIdZeroOpen(pageTitle, _ => closed());
    }

    /// <summary>Opens the first panel as the script's phase 0 does.</summary>
    public void WindowOpen() => StartCoroutine(CoWindowOpen());

    private Transform? PanelFrame => autoBattleWindow?.Transform.Find("Frame");

    // The first panel: the battle paused, it grows in, stays 1.5 s (a tap cuts that short), then shrinks out.
    private IEnumerator CoWindowOpen()
    {
        manager!.gamePause = true;
        autoBattleWindow?.SetActive(true);
        if (PanelFrame is { } frame)
        {
            while (frame.LocalScale.X < 1f)
            {
                frame.LocalScale += new System.Numerics.Vector3(PANEL_DELTA);
                yield return null;
            }
            frame.LocalScale = System.Numerics.Vector3.One;
        }
        var shown = 0f;
        while (shown < PANEL_SHOW && !isWindowClose)
        {
            shown += Time.DeltaTime;
            yield return null;
        }
        yield return CoWindowClose();
    }

    // Shrinks the first panel out, hides it the frame after, and half a second later the battle runs in the next phase.
    private IEnumerator CoWindowClose()
    {
        autoBattleWindow?.SetActive(true);
        if (PanelFrame is { } frame)
        {
            while (frame.LocalScale.X > 0f)
            {
                frame.LocalScale -= new System.Numerics.Vector3(PANEL_DELTA);
                yield return null;
            }
            frame.LocalScale = System.Numerics.Vector3.Zero;
        }
        yield return null;
        autoBattleWindow?.SetActive(false);
        var wait = 0f;
        while (wait < 0.5f)
        {
            wait += Time.DeltaTime;
            yield return null;
        }
        manager!.gamePause = false;
        NextPhase();
    }

    int IBattleTutorial2.phase => phase;

    void IBattleTutorial2.ElementTextOpen() => OnDamage();

    void IBattleTutorial2.EnemySkillEnd() => OnEnemySkill(0f);

    /// <summary>A hit in the element phase opens the element explanation, once however many hits follow.</summary>
    public void OnDamage()
    {
        if (phase != Tutorial2ElementText || isElementTextOnce) return;
        isElementTextOnce = true;
        StartCoroutine(ElementTextOpen());
    }

    public IEnumerator ElementTextOpen()
    {
        var wait = 0f;
        while (wait < 0.5f)
        {
            wait += Time.DeltaTime;
            yield return null;
        }
        manager!.gamePause = true;
        OpenHelp(elementWindow, elementTitleText, NextPhase);
    }

    /// <summary>A monster's skill in the enemy-skill phase has ended (or ends <paramref name="length"/> seconds from now): after it, the chain stock fills and the chain is explained.</summary>
    public void OnEnemySkill(float length)
    {
        if (phase != Tutorial2EnemySkill || isEnemyskillOnce) return;
        isEnemyskillOnce = true;
        StartCoroutine(EnemySkillEnd(length));
    }

    public IEnumerator EnemySkillEnd(float skillLength)
    {
        isEnemyskill = true;
        var wait = 0f;
        while (wait < skillLength + 2f)
        {
            wait += Time.DeltaTime;
            yield return null;
        }
        // Each call is worth one stock, as far as the chain stock takes it.
        for (var i = 0; i < 10; i++)
        {
            manager!.LinkStockAdd(100);
        }
        NextPhase();
    }

    /// <summary>Each deck frame from the chain phase on: whether a trace is open, which the hand follows.</summary>
    public void CheckPress(bool isActive)
    {
        if (phase == Tutorial2KaltrixNavi) isPress = isActive;
        else if (phase == Tutorial2KaltrixRun) isPress = false;
    }

    /// <summary>A chain has begun: the battle runs on, and the chain waits until its step has been stored.</summary>
    public IEnumerator CoChainStart()
    {
        if (phase != Tutorial2KaltrixNavi) yield break;
        NextPhase();
        yield return CoSendTutorialID(ChainStep);
    }

    /// <summary>Sends a tutorial step without the waiting indicator and waits for the answer.</summary>
    public IEnumerator CoSendTutorialID(int tutorialId) => sendStep(tutorialId);

    /// <summary>At the victory every mission of the quest counts as achieved for the first time.</summary>
    public void MissionFlag()
    {
        if (manager is null) return;
        var mission = manager.saveQB.mission;
        for (var i = 0; i < mission.isMissionSuccess.Length; i++)
        {
            mission.isMissionSuccess[i] = true;
            mission.isMissionClearOnce[i] = false;
        }
    }

    protected override void Update()
    {
        if (manager is null || !manager.isTutorial2) return;
        var mainLoop = manager.battle.mainLoop;
        if (mainLoop && !_wasMainLoop) NextPhase();
        _wasMainLoop = mainLoop;
        if (phase == Tutorial2AutoBattleText && Xol.Utils.GetMouseButtonDown()) isWindowClose = true;
        if (phase != Tutorial2KaltrixNavi || handImage is not { GameObject.ActiveSelf: true }) return;
        if (isPress) TraceHand();
        else MoveHand();
        PlaceHand();
    }

    // Bobbing at the hand's home, resting a moment at the bottom of each dip.
    private void MoveHand()
    {
        if (!isMove)
        {
            isMove = true;
            isInflection = false;
            (posX, posY) = (default_posX, default_posY);
        }
        if (isIncrease)
        {
            posY += DELTA;
            if (posY > default_posY) isIncrease = false;
        }
        else
        {
            posY -= DELTA;
            if (posY < bottomLimit && !isCoroutine) StartCoroutine(CoPressHand());
        }
    }

    /// <summary>The rest at the bottom of a bob: 50 frames there, then the hand rises; a press in the meantime ends it at once.</summary>
    public IEnumerator CoPressHand()
    {
        isCoroutine = true;
        for (var frame = 0; frame < HOLD_FRAMES; frame++)
        {
            posY = bottomLimit;
            yield return null;
            if (!isCoroutine) yield break;
        }
        isIncrease = true;
        isCoroutine = false;
    }

    // While a finger is down the hand draws the stroke over and over: right from its home, then down.
    private void TraceHand()
    {
        isMove = false;
        isCoroutine = false;
        if (isTraceEnd)
        {
            isTraceEnd = false;
            isInflection = false;
            (posX, posY) = (default_posX, default_posY);
            return;
        }
        if (isInflection)
        {
            posY -= TRACE_DELTA;
            if (posY <= TRACE_BOTTOM) isTraceEnd = true;
        }
        else
        {
            posX += TRACE_DELTA;
            if (posX >= TRACE_RIGHT) isInflection = true;
        }
    }

    private void PlaceHand()
    {
        if (handImage is not null) handImage.LocalPosition = new System.Numerics.Vector3(posX, posY, 0f);
    }
}
