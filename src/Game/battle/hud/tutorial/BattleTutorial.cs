using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The first tutorial battle's script: fourteen phases over the running battle, each shown for its
/// time with the HUD shown or hidden, five speech balloons, a pointing hand for the two things the
/// player does (fire the guide unit's skill, press the summon button), two taps to go on, and the
/// hand-over back to the story at the end.
/// </summary>
public sealed class BattleTutorial : Component, IBattleTutorial
{
    public const int BlackSummonEntry = 1;
    public const int BlackSummon = 2;
    public const int UnitSkill = 4;
    public const int UnitSkillEffect = 5;
    public const int BlackSummonDead = 6;
    public const int EnemySkill = 7;
    public const int EnemySkillEffect = 8;
    public const int DazurDamage = 9;
    public const int Summon = 10;
    public const int GodDamage = 12;
    public const int LastCut = 13;
    public const int End = 14;
    public const int GuideSlot = 1;
    public const int BeastSlot = 0;
    public const float DELTA = 1f;

    /// <summary>The phases that show the HUD; the others hide it.</summary>
    public static readonly bool[] uiShowHide = [false, false, true, false, true, false, false, false, false, true, true, false, false, false];

    /// <summary>The phases that open with a speech balloon (quotes 0 to 4 in order).</summary>
    public static readonly bool[] quoteFlagArray = [false, true, false, true, false, false, false, true, false, false, true, false, true, false];

    /// <summary>The phases that wait for a tap anywhere.</summary>
    public static readonly bool[] isTapOk = [false, false, false, true, false, false, true, false, false, false, false, false, false, false];

    public static readonly string[] QuoteTexts =
    [
        "敵が現れたぞ！\n仲間は自動で攻撃してくれる。",
        "闇の召喚獣だ……！\nまずは落ち着いて見ていよう。",
        "強烈な一撃が来る！\nしっかり耐えるんだ！",
        "今だ！召喚ボタンを押して\n白き召喚獣を呼び出そう！",
        "これが召喚獣の力……！\n一気に決めるぞ！",
    ];

    public const string SkillHint = "ゲージが溜まったら\nカードをタップしてスキル発動！";
    public const string TapHint = "画面をタップ";

    public BattleManager? manager;
    public BattleHud? hud;
    public int phase = -1;
    public bool startFlag;
    public float sec;
    public float maxSec = 3f;
    public int quoteCount = -1;
    public bool isUnitSkill;
    public bool isSummonEnd;
    public bool isSummonTap;
    public bool isTutorialBattleEnd;

    public readonly GameObject?[] quoteArray = new GameObject?[5];
    public RectTransform? handImage;
    public GameObject? hintPlate;
    public Text? hintText;
    public Image? blackFade;
    public ButtonEx? tapArea;

    /// <summary>The end of the tutorial: the battle flow reports it and goes on with the story.</summary>
    public Action onEnd = static () => { };

    private bool _skillSeen;
    private bool _cutPlaying;
    private float _posY;
    private bool _isIncrease = true;
    private Vector2 _handHome;

    public void Init(BattleManager battle, BattleHud battleHud)
    {
        manager = battle;
        hud = battleHud;
        phase = -1;
        quoteCount = -1;
        startFlag = false;
        isUnitSkill = isSummonEnd = isSummonTap = isTutorialBattleEnd = false;
        foreach (var quote in quoteArray) quote?.SetActive(false);
        handImage?.GameObject.SetActive(false);
        hintPlate?.SetActive(false);
        if (blackFade is not null) blackFade.Color = Color.Black;
        if (hud.footer?.summon is { } summon) summon.onSummon = OnSummon;
    }

    /// <summary>How long a phase lasts before it goes on by itself.</summary>
    public static float PhaseLength(int phase) => phase switch
    {
        0 => 2f,
        3 or LastCut => 1.5f,
        EnemySkill => 0.5f,
        GodDamage => 1f,
        _ => 3f,
    };

    protected override void Update()
    {
        if (manager is null || hud is null || isTutorialBattleEnd) return;
        if (blackFade is { } fade && fade.GameObject.ActiveSelf)
        {
            fade.Color = fade.Color with { A = MathF.Max(0f, fade.Color.A - 0.1f) };
            if (fade.Color.A <= 0f) fade.GameObject.SetActive(false);
        }
        if (phase < 0)
        {
            // The script begins with the battle's main loop.
            if (manager.battle.mainLoop) NextPhase();
            return;
        }
        BobHand();
        // A camera cut holds the phase's clock until it has played.
        if (_cutPlaying) return;
        switch (phase)
        {
            case UnitSkill:
                StepUnitSkill();
                return;
            case Summon:
                return;
        }
        if (isTapOk[phase]) return;
        sec += Time.DeltaTime;
        if (sec >= maxSec) NextPhase();
    }

    // The guide's gauge is full and the hand points at its card; the phase ends when the skill has been used.
    private void StepUnitSkill()
    {
        var guide = manager!.unitCharaObjArray[GuideSlot];
        if (!_skillSeen && guide.chara.skill.gaugeTime < 100f && !guide.waitMark) guide.chara.skill.gaugeTime = 100f;
        if (guide.waitMark || guide.chara.skill.entry)
        {
            _skillSeen = true;
            handImage?.GameObject.SetActive(false);
            hintPlate?.SetActive(false);
            return;
        }
        if (!_skillSeen) return;
        isUnitSkill = true;
        NextPhase();
    }

    /// <summary>Enters the next phase: its HUD, its balloon, its pointed action; after the last, the end.</summary>
    public void NextPhase()
    {
        if (manager is null || hud is null) return;
        phase++;
        sec = 0f;
        if (phase >= End)
        {
            EndTutorial();
            return;
        }
        manager.gamePause = false;
        maxSec = PhaseLength(phase);
        hud.UiShow(uiShowHide[phase]);
        foreach (var quote in quoteArray) quote?.SetActive(false);
        if (quoteFlagArray[phase] && quoteCount + 1 < quoteArray.Length) quoteArray[++quoteCount]?.SetActive(true);
        tapArea?.GameObject.SetActive(isTapOk[phase]);
        hintPlate?.SetActive(false);
        handImage?.GameObject.SetActive(false);
        switch (phase)
        {
            case BlackSummonEntry when hud.field is IBattleTutorialCameraCuts cuts:
                StartCoroutine(CoCut(cuts.CoEnemySummonEntry()));
                break;
            case UnitSkill:
                _skillSeen = false;
                PointAt(hud.footer?.unitInfoArray[GuideSlot]?.body, SkillHint);
                break;
            case Summon:
                isSummonTap = true;
                manager.saveQB.summon.gaugeArray[0] = 1f;
                PointAt(hud.footer?.summon?.summonButtonArray[0].rootObj, null);
                break;
            case GodDamage:
                hud.numbers?.Show(manager.monsterCharaObjArray[1], 99999, BattleNumber.Type.WEAK, false, true, false);
                break;
        }
        if (isTapOk[phase]) ShowHint(TapHint, new Vector2(0f, -120f));
    }

    int IBattleTutorial.phase => phase;

    /// <summary>The script goes on by its own clock and taps, so a scripted skill's end needs no resume.</summary>
    public void Play()
    {
    }

    /// <summary>The enemy god's scripted skill: its enemy cut-in, waited out.</summary>
    public IEnumerator GodSkillRun(BattleCharaObj monster) => SkillScene(monster, false);

    /// <summary>The guide unit's scripted skill: the hand and hint go, its cut-in plays and is waited out.</summary>
    public IEnumerator DazurSkillRun(BattleCharaObj unit)
    {
        handImage?.GameObject.SetActive(false);
        hintPlate?.SetActive(false);
        return SkillScene(unit, true);
    }

    /// <summary>After the guide's skill the enemy's summoned beast falls under its death cut and is gone for the rest of the battle.</summary>
    public IEnumerator DazurSkillEnd()
    {
        if (manager is null || hud?.field is not IBattleTutorialCameraCuts cuts) yield break;
        // The skill has played: its phase is over, and the cut plays in the skill's effect phase.
        if (phase == UnitSkill)
        {
            isUnitSkill = true;
            NextPhase();
        }
        yield return CoCut(cuts.CoEnemySummonDeath());
        var beast = manager.monsterCharaObjArray[BeastSlot].chara;
        beast.hp = 0;
        beast.deadEffect = beast.deadEnd = true;
    }

    // A cut keeps the balloons away while it plays; then the phase shows its own HUD and balloon and its clock runs.
    private IEnumerator CoCut(IEnumerator cut)
    {
        _cutPlaying = true;
        var quotes = new bool[quoteArray.Length];
        for (var i = 0; i < quoteArray.Length; i++)
        {
            quotes[i] = quoteArray[i]?.ActiveSelf == true;
            quoteArray[i]?.SetActive(false);
        }
        yield return cut;
        _cutPlaying = false;
        sec = 0f;
        if (phase is < 0 or >= End || hud is null) yield break;
        hud.UiShow(uiShowHide[phase]);
        for (var i = 0; i < quoteArray.Length; i++) if (quotes[i]) quoteArray[i]?.SetActive(true);
    }

    private IEnumerator SkillScene(BattleCharaObj chara, bool isUnit)
    {
        if (manager is null || hud?.cutinSkill is not { } cutin) yield break;
        var id = chara.chara.skill.id;
        cutin.Play(chara, id != 0 ? manager.FindSkill(id).name : "", isUnit);
        yield return manager.Wait(cutin.playTime);
    }

    /// <summary>A tap anywhere in a phase that waits for one.</summary>
    public void OnTap()
    {
        if (phase is < 0 or >= End || !isTapOk[phase]) return;
        UISound.Play("OK2");
        NextPhase();
    }

    /// <summary>The summon button in the summon phase: the special summon enters and the script goes on.</summary>
    public void OnSummon(int slot)
    {
        if (phase != Summon || !isSummonTap || slot != 0) return;
        isSummonTap = false;
        isSummonEnd = true;
        if (manager?.view.SummonStage is { } stage)
        {
            NextPhase();
            StartCoroutine(CoCut(CoSummonStage(stage, manager.saveQB.summon.masterIdArray[0])));
            return;
        }
        hud?.PlaySummonScene(null);
        NextPhase();
    }

    // The scripted summon plays the slot's summon on the field as a camera cut, holding the next phase's clock.
    private IEnumerator CoSummonStage(ISummonStage stage, int masterId)
    {
        yield return stage.CoLoad(masterId, true, 0);
        hud?.UiShow(false);
        if (stage.Begin(manager?.master.Summon(masterId), true, 0) > 0f)
        {
            while (stage.Playing(true, 0)) yield return null;
        }
        stage.End(true, 0);
        stage.DestroyObj(true, 0);
    }

    /// <summary>Ends the tutorial at once (the skip button, or the last phase).</summary>
    public void OnSkipTutorial() => EndTutorial();

    private void EndTutorial()
    {
        if (isTutorialBattleEnd) return;
        isTutorialBattleEnd = true;
        foreach (var quote in quoteArray) quote?.SetActive(false);
        handImage?.GameObject.SetActive(false);
        hintPlate?.SetActive(false);
        tapArea?.GameObject.SetActive(false);
        hud?.UiShow(false);
        onEnd();
    }

    private void PointAt(GameObject? target, string? hint)
    {
        if (handImage is null || target?.Transform is not RectTransform rect) return;
        var bounds = RectTransformUtility.ReferenceBounds(rect);
        var centre = HudSpace.ToAnchored(new Vector2(bounds.X + bounds.Width / 2f, bounds.Y));
        _handHome = centre + new Vector2(0f, 40f);
        _posY = 0f;
        handImage.AnchoredPosition = _handHome;
        handImage.GameObject.SetActive(true);
        if (hint is not null) ShowHint(hint, centre + new Vector2(0f, 200f));
    }

    private void ShowHint(string text, Vector2 at)
    {
        if (hintPlate is null || hintText is null) return;
        hintText.Value = text;
        ((RectTransform)hintPlate.Transform).AnchoredPosition = new Vector2(Math.Clamp(at.X, -130f, 130f), at.Y);
        hintPlate.SetActive(true);
    }

    // The hand bobs 20 units up and down, one unit a frame.
    private void BobHand()
    {
        if (handImage is null || !handImage.GameObject.ActiveSelf) return;
        _posY += _isIncrease ? DELTA : -DELTA;
        if (_posY >= 20f) _isIncrease = false;
        else if (_posY <= 0f) _isIncrease = true;
        handImage.AnchoredPosition = _handHome + new Vector2(0f, _posY);
    }
}
