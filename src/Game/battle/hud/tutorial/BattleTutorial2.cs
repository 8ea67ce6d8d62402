using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The second tutorial battle's script over an ordinary battle: six phases that pause it at fixed
/// moments for the explanations of auto battle, element affinity and the Kaltrix chain, fill the
/// chain stock after the enemy's skill, and point at the cards for the chain.
/// </summary>
public sealed class BattleTutorial2 : Component, IBattleTutorial2
{
    public const int Tutorial2AutoBattleText = 0;
    public const int Tutorial2ElementText = 1;
    public const int Tutorial2EnemySkill = 2;
    public const int Tutorial2SkillText = 3;
    public const int Tutorial2KaltrixNavi = 4;
    public const int Tutorial2KaltrixRun = 5;
    public const int KaltrixStep = 190;
    public const string titleText = "カルトリクス";
    public const string elementTitleText = "属性相性バトル";
    public const float DELTA = 2f;
    public const float bottomLimit = -290f;
    public const float default_posY = -270f;
    public const float default_posX = -230f;

    public const string AutoBattleText = "ユニットは自動で敵を攻撃します。\nスキルゲージが溜まったら\nカードをタップしてスキルを使いましょう。";
    public const string ElementText = "火は風に、風は地に、地は水に、水は火に強い！\n光と闇はお互いに強い。\n有利な属性で攻めると大ダメージ！";
    public const string KaltrixText = "チェインストックが溜まったら\nカードを順になぞってカルトリクス！\n仲間の力をつないで大技を放とう。";
    public const string ChainHint = "カードをタップして\nカルトリクスを放とう！";

    /// <summary>The game pause each phase sets on entry.</summary>
    public static readonly bool[] pauseArray = [false, false, false, true, true, false];

    public BattleManager? manager;
    public BattleHud? hud;
    public GameObject? autoBattleWindow;
    public GameObject? elementWindow;
    public GameObject? helpWindow;
    public RectTransform? handImage;
    public GameObject? hintPlate;
    public Text? hintText;
    public int phase = -1;
    public float posY = default_posY;
    public bool isIncrease;
    public bool isWindowClose;
    public bool isEnemyskill;
    public bool isEnemyskillOnce;
    public bool isElementTextOnce;

    /// <summary>Sends a tutorial step to the server and waits for the answer.</summary>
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
        autoBattleWindow?.SetActive(false);
        elementWindow?.SetActive(false);
        helpWindow?.SetActive(false);
        handImage?.GameObject.SetActive(false);
        hintPlate?.SetActive(false);
        phase = -1;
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
                Open(helpWindow);
                break;
            case Tutorial2KaltrixNavi:
                posY = default_posY;
                if (handImage is not null)
                {
                    handImage.AnchoredPosition = new System.Numerics.Vector2(default_posX, posY);
                    handImage.GameObject.SetActive(true);
                }
                if (hintPlate is not null && hintText is not null)
                {
                    hintText.Value = ChainHint;
                    ((RectTransform)hintPlate.Transform).AnchoredPosition = new System.Numerics.Vector2(0f, -150f);
                    hintPlate.SetActive(true);
                }
                break;
            case Tutorial2KaltrixRun:
                handImage?.GameObject.SetActive(false);
                hintPlate?.SetActive(false);
                break;
        }
    }

    private static void Open(GameObject? window)
    {
        if (window is null) return;
        window.SetActive(true);
        HudAnim.Play(window.Transform.Find("Frame"), "Window@Open");
    }

    // The first panel: paused while it is up, 1.5 s or until a tap, then the battle goes on.
    private IEnumerator CoWindowOpen()
    {
        manager!.gamePause = true;
        isWindowClose = false;
        Open(autoBattleWindow);
        var shown = 0f;
        while (shown < 1.5f && !isWindowClose)
        {
            shown += Time.DeltaTime;
            yield return null;
        }
        autoBattleWindow?.SetActive(false);
        var wait = 0f;
        while (wait < 0.5f)
        {
            wait += Time.DeltaTime;
            yield return null;
        }
        manager.gamePause = false;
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
        Open(elementWindow);
    }

    public void OnCloseElement()
    {
        UISound.Play("WindowClose");
        elementWindow?.SetActive(false);
        NextPhase();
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
        var wait = 0f;
        while (wait < skillLength + 2f)
        {
            wait += Time.DeltaTime;
            yield return null;
        }
        isEnemyskill = true;
        // Each call is worth one stock, as far as the chain stock takes it.
        for (var i = 0; i < 10; i++)
        {
            manager!.LinkStockAdd(100);
        }
        NextPhase();
    }

    public void OnCloseHelp()
    {
        UISound.Play("WindowClose");
        helpWindow?.SetActive(false);
        NextPhase();
        StartCoroutine(sendStep(KaltrixStep));
    }

    /// <summary>A tap on a card while the hand points at the deck runs the chain phase on.</summary>
    public void OnChainTap()
    {
        if (phase != Tutorial2KaltrixNavi) return;
        NextPhase();
    }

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
        if (phase == Tutorial2KaltrixNavi && handImage is not null)
        {
            posY += isIncrease ? DELTA : -DELTA;
            if (posY >= default_posY) isIncrease = false;
            else if (posY <= bottomLimit) isIncrease = true;
            handImage.AnchoredPosition = new System.Numerics.Vector2(default_posX, posY);
        }
    }
}
