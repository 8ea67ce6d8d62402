using QuorKaltrix.Battle.View;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The first tutorial battle's script: fourteen phases (0 to 13) over the running battle, each with its stage
/// object and camera, the HUD shown or hidden, the characters shown or hidden at the stage's markers, five
/// speech balloons, a pointing hand for the two things the player does (fire the guide unit's skill, press the
/// summon button), a skip button, and the hand-over back to the story at the end. The script advances by its
/// own clock, taps and balloons only while <see cref="startFlag"/> is set; otherwise it waits for the battle
/// or a scripted scene to let it run again.
/// </summary>
public sealed partial class BattleTutorial : Component, IBattleTutorial
{
    public const int BlackSummon = FirstTutorialPhase.BlackSummon;
    public const int UnitSkill = FirstTutorialPhase.UnitSkill;
    public const int UnitSkillEffect = 5;
    public const int BlackSummonDead = 6;
    public const int EnemySkill = FirstTutorialPhase.EnemySkill;
    public const int EnemySkillEffect = 8;
    public const int DazurDamage = 9;
    public const int Summon = FirstTutorialPhase.Summon;
    public const int GodDamage = FirstTutorialPhase.GodDamage;
    public const int LastCut = FirstTutorialPhase.LastCut;
    public const int End = 14;

    public const int GuideSlot = 1;
    public const int GodSlot = 1;
    public const int BeastSlot = 0;
    public const int NidoSlot = 4;
    public const float DELTA = 1f;

    /// <summary>The clip of the opening shot's rig, on the third parent of phase 0's camera.</summary>
    public const string StartClip = "01_start";

    /// <summary>The battle camera's lens in every phase of this battle.</summary>
    public const float FieldOfView = 45f;

    private const bool T = true;
    private const bool F = false;

    public static readonly bool[] cameraCutList = [T, F, T, T, T, T, T, T, T, T, T, T, T, T];
    public static readonly bool[] unitCutList = [T, T, T, T, T, T, F, T, F, T, T, F, F, T];
    public static readonly bool[] monsterCutList = [T, T, F, F, T, F, F, T, T, T, F, F, T, T];
    public static readonly bool[] enemySummonCutList = [F, T, T, F, T, F, T, F, F, F, F, F, F, F];
    public static readonly bool[] summonCutList = [F, F, F, F, F, F, F, F, F, F, T, T, F, F];
    public static readonly bool[] quoteFlagArray = [F, T, F, T, F, F, F, T, F, F, T, F, T, F];
    public static readonly bool[] uiShowHide = [F, F, T, F, T, F, F, F, F, T, T, F, F, F];
    public static readonly bool[] isTapOk = [F, F, F, T, F, F, T, F, F, F, F, F, F, F];
    public static readonly bool[] isGamePause = [F, F, F, F, F, F, F, F, F, F, F, F, F, F];

    /// <summary>The flags of one phase; only <see cref="endFlag"/> is acted on: leaving the phase stops the script.</summary>
    public sealed record TutorialParam(bool tutorialWindowDisp, bool advWindowDisp, bool endFlag);

    public static readonly IReadOnlyDictionary<int, TutorialParam> tutorialParam = BuildParams();

    private static Dictionary<int, TutorialParam> BuildParams()
    {
        bool[] stops = [F, T, F, T, F, T, T, T, F, T, T, F, F, T];
        var table = new Dictionary<int, TutorialParam>();
        for (var phase = 0; phase < stops.Length; phase++)
        {
            var window = phase is 0 or 1 or 5 or 8;
            table[phase] = new TutorialParam(window, !window, stops[phase]);
        }
        return table;
    }

    public static readonly string[] QuoteTexts =
    [
        "黒き幻獣が現れた……！\n気をつけて、来るよ！",
        "今度はこっちの番！\nゲージが溜まったらカードをタップ！",
        "邪神の一撃が来る……！\nしっかり耐えて！",
        "白き幻獣が応えてくれた！\n召喚ボタンを押して！",
        "やった！\n邪神に大きな一撃！",
    ];

    public BattleManager? manager;
    public BattleHud? hud;
    public Battle3d? battle3d;

    public int phase = -1;
    public bool startFlag;
    public float sec;
    public float maxSec = 3f;
    public bool isNext;

    public GameObject? quoteRoot;
    public readonly GameObject?[] quoteArray = new GameObject?[5];
    public int quoteCount = -1;
    public bool isQuoteShow;
    public bool isQuoteEnd;
    public float quoteWaitTime;
    public float quoteTime;
    public float quoteShowTime;
    public float quoteShowMax;

    public GameObject? cameraCutRoot;
    public GameObject?[] cutObjArray = new GameObject?[End];
    public Camera?[] cutCameraArray = new Camera?[End];

    public RectTransform? handImage;
    public GameObject? backDropImage;
    public float posY;
    public bool isIncrease;
    public bool handFlag;
    public bool isWaitEnd;

    public ButtonEx? skipButton;
    public Image? blackFade;

    public bool isTutorialBattleEnd;
    public bool isCoEnd;
    public bool isInit;
    public bool isSummonEnd { get; set; }
    public bool isSummonTap { get; set; }

    /// <summary>The guide's skill has struck; the rules set it and the battle's flags keep it.</summary>
    public bool isUnitSkill => Flags?.isUnitSkill == true;

    /// <summary>The one-shot flags the battle rules set while they consult the script.</summary>
    public bool isBlackSummonOnce => Flags?.isBlackSummonOnce == true;
    public bool isBlackSummonSkill => Flags?.isBlackSummonSkill == true;
    public bool isEnemyskillOnce => Flags?.isEnemyskillOnce == true;
    public bool isEnemyskill => Flags?.isEnemyskill == true;

    private BattleTutorialFlags? Flags => manager?.tutorialFlags;

    public BattleCharaObj? dazur;
    public BattleCharaObj? enemyGod;
    public BattleCharaObj? enemySummon;
    public BattleCharaObj? nido;

    /// <summary>Sends a tutorial step with the waiting indicator and waits for the reply.</summary>
    public Func<int, System.Collections.IEnumerator> sendStep = static _ => Empty();

    /// <summary>Leaves for the main scene with the tips view shown.</summary>
    public Action changeScene = static () => { };

    public const int TutorialEndStep = 90;

    int IBattleTutorial.phase => phase;

    private static System.Collections.IEnumerator Empty()
    {
        yield break;
    }

    /// <summary>Binds the characters, hangs the stage under the field and resets the script.</summary>
    public void Init(BattleManager battle, BattleHud battleHud, Battle3d? battleField)
    {
        manager = battle;
        hud = battleHud;
        battle3d = battleField;
        dazur = battle.unitCharaObjArray[GuideSlot];
        enemyGod = battle.monsterCharaObjArray[GodSlot];
        enemySummon = battle.monsterCharaObjArray[BeastSlot];
        if (cameraCutRoot is not null && battleField is not null)
        {
            cameraCutRoot.Transform.SetParent(battleField.Transform, worldPositionStays: false);
            cameraCutRoot.Transform.LocalScale = System.Numerics.Vector3.One;
            cameraCutRoot.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        quoteCount = -1;
        quoteRoot?.SetActive(false);
        QuoteHide();
        skipButton?.GameObject.SetActive(false);
        Clear();
        if (blackFade is not null)
        {
            blackFade.Color = new Color(0f, 0f, 0f, 1f);
            blackFade.GameObject.SetActive(true);
        }
        isInit = true;
    }

    /// <summary>Takes the stage: the root of the cut objects and cameras, one stage object and one camera per phase.</summary>
    public void SetStage(GameObject root, GameObject?[] stageObjects, Camera?[] cameras)
    {
        cameraCutRoot = root;
        cutObjArray = stageObjects;
        cutCameraArray = cameras;
        // A phase camera only lends the battle camera its place; it never draws itself.
        foreach (var camera in cameras)
        {
            if (camera is not null) camera.Enabled = false;
        }
    }

    /// <summary>Resets the script's flags as <see cref="Init"/> does.</summary>
    public void Clear()
    {
        startFlag = false;
        sec = 0f;
        isWaitEnd = false;
        isTutorialBattleEnd = false;
        isSummonTap = false;
        handFlag = false;
        isSummonEnd = false;
        Flags?.Clear();
        phase = -1;
    }

    /// <summary>Lets the script run by itself: its clock, its taps and its balloons.</summary>
    public void Play() => startFlag = true;

    public void Stop() => startFlag = false;

    /// <summary>The wave has started: the god's ready effect goes and the skip button shows.</summary>
    public void BeginTutorial()
    {
        if (enemyGod is not null) enemyGod.readyEffect = false;
        skipButton?.GameObject.SetActive(true);
    }

    /// <summary>Fades the black cover out, a tenth a frame.</summary>
    public void FadeIn() => StartCoroutine(CoFadeIn());

    private System.Collections.IEnumerator CoFadeIn()
    {
        if (blackFade is not { } fade) yield break;
        while (fade.Color.A > 0f)
        {
            fade.Color = fade.Color with { A = MathF.Max(0f, fade.Color.A - 0.1f) };
            yield return null;
        }
        fade.GameObject.SetActive(false);
    }

    /// <summary>Hides balloons 0 to 4.</summary>
    public void QuoteHide()
    {
        foreach (var quote in quoteArray) quote?.SetActive(false);
    }

    /// <summary>Hides the battle UI: header, burst gauge and unit deck, and the plates' layer.</summary>
    public void UiHide() => hud?.UiShow(false);

    /// <summary>Hides every stage object and every phase camera of a phase with a camera cut.</summary>
    public void CamaraHide() => HideStages(-1);

    /// <summary>As <see cref="CamaraHide"/>, for every phase but the current one.</summary>
    public void OtherPhaseObjHide() => HideStages(phase);

    private void HideStages(int keep)
    {
        for (var i = 0; i < End; i++)
        {
            if (i == keep) continue;
            StageObject(i)?.SetActive(false);
            if (!cameraCutList[i] || CutCamera(i) is not { } camera) continue;
            if (battle3d?.mainCamera is { } lens && lens.Transform.Parent == camera.Transform) ReleaseLens(lens);
            camera.GameObject.SetActive(false);
        }
    }

    // A hidden phase camera gives the battle camera back to the battle's own rig and view.
    private void ReleaseLens(Camera lens)
    {
        if (battle3d?.cameraManager is not { } rigs) return;
        lens.Transform.SetParent(rigs.shake.Transform, worldPositionStays: false);
        lens.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        lens.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        rigs.camera.SetCamera(true);
    }

    private GameObject? StageObject(int i) => i >= 0 && i < cutObjArray.Length ? cutObjArray[i] : null;

    private Camera? CutCamera(int i) => i >= 0 && i < cutCameraArray.Length ? cutCameraArray[i] : null;

    /// <summary>The skip button: the tutorial ends at once.</summary>
    public void OnSkipTutorial()
    {
        startFlag = false;
        phase = End;
        isTutorialBattleEnd = true;
        StartCoroutine(CoEndTutorial());
    }

    /// <summary>The end: nothing left to resume, step 90 sent and answered, then the main scene.</summary>
    public System.Collections.IEnumerator CoEndTutorial()
    {
        manager?.saveQB.ResumeClearSave();
        if (isCoEnd) yield break;
        isCoEnd = true;
        skipButton?.GameObject.SetActive(false);
        yield return sendStep(TutorialEndStep);
        changeScene();
    }
}
