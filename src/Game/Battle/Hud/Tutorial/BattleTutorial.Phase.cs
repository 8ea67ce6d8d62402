using System.Collections;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Engine;
using QuorKaltrix.UI;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;

namespace QuorKaltrix.Battle.Hud;

/// <summary>The phases: entering one (its camera cut), the frame step that leaves it, and the end.</summary>
public sealed partial class BattleTutorial
{
    /// <summary>The markers under each stage object's "Position" child where the phase places its characters.</summary>
    public const string posObjRoot = "Position";
    public const string unitObj = "unit_01";
    public const string monsterObj = "God_01";
    public const string enemySummonObj = "BlackNido_01";
    public const string summonObj = "WhiteNido_01";

    /// <summary>Enters the next phase: the game pause from the table, the time bars, the phase's number and its camera cut.</summary>
    public void PlayCameraCut()
    {
        phase++;
        if (phase >= End || manager is null) return;
        manager.gamePause = isGamePause[phase];
        var run = phase != Summon;
        if (dazur is not null) dazur.chara.atb.play = run;
        if (enemyGod is not null) enemyGod.chara.atb.play = run;
        StartCoroutine(SetBattleNumber());
        StartCoroutine(CoPlayCameraCut());
    }

    /// <summary>Whether the phase's stage object was shown when the phase began (a cut already playing is not played again).</summary>
    public IEnumerator CoPlayCameraCut() => CoPlayCameraCut(phase);

    private IEnumerator CoPlayCameraCut(int p)
    {
        if (StageObject(p) is not { ActiveSelf: true })
        {
            PlayCut(p);
        }
        yield return null;
    }

    private void PlayCut(int p)
    {
        if (p != 11) StageObject(p)?.SetActive(true);
        if (cameraCutList[p]) TakeCamera(p);
        if (uiShowHide[p])
        {
            hud?.UiShow(true);
            hud?.bundles.monsterDeck.unionStatus.obj?.SetActive(false);
        }
        else
        {
            UiHide();
        }
        if (unitCutList[p]) PlaceAt(dazur, unitObj);
        else ShowModel(dazur, false);
        if (monsterCutList[p])
        {
            PlaceAt(enemyGod, monsterObj);
        }
        else
        {
            ShowModel(enemyGod, false);
            if (enemyGod is not null) enemyGod.readyEffect = false;
        }
        if (summonCutList[p] && p == Summon) StartCoroutine(CoNidoEntry());
        QuoteHide();
        if (quoteFlagArray[p]) NextQuote();
        if (enemySummonCutList[p])
        {
            if (p == 1) StartCoroutine(CoEnemySummonEntry());
            Plate(enemySummon, true);
            PlaceAt(enemySummon, enemySummonObj);
            if (p == BlackSummonDead && dazur is not null && ModelOf(dazur) is { } guide) guide.obj.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        }
        else
        {
            Plate(enemySummon, false);
            ShowModel(enemySummon, false);
        }
    }

    // The phase's stage: every other phase's object and camera go, the phase's camera takes the battle camera.
    private void TakeCamera(int p)
    {
        OtherPhaseObjHide();
        if (p != UnitSkillEffect) CutCamera(p)?.GameObject.SetActive(true);
        maxSec = p switch
        {
            0 => OpeningLength() + 0.5f,
            3 or LastCut => 1.5f,
            EnemySkill => 0f,
            GodDamage => 1f,
            _ => 3f,
        };
        if (CutCamera(2) is { } second) second.FieldOfView = FieldOfView;
        // Phase 5's camera stays hidden, so the battle camera stays where it is.
        if (p != UnitSkillEffect && CutCamera(p) is { } camera) HangLens(camera);
    }

    // The phase camera becomes the battle's 3-D camera: the battle camera takes its place and lens.
    private void HangLens(Camera camera)
    {
        if (battle3d?.mainCamera is not { } lens) return;
        camera.FieldOfView = FieldOfView;
        lens.Transform.SetParent(camera.Transform, worldPositionStays: false);
        lens.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        lens.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        lens.FieldOfView = FieldOfView;
    }

    // The opening shot's length: the clip "01_start" of the animation on phase 0's camera's third parent.
    private float OpeningLength()
    {
        var rig = CutCamera(0)?.Transform.Parent?.Parent?.Parent;
        return rig?.GameObject.GetComponent<Engine.Animation.Animator>() is { } animator ? Xol.Anime.GetTime(animator, StartClip) : 0f;
    }

    // The next balloon with its timing: the first waits for the beast's entry or four seconds, the others show at once.
    private void NextQuote()
    {
        quoteCount++;
        quoteRoot?.SetActive(true);
        isQuoteShow = false;
        isQuoteEnd = false;
        quoteTime = 0f;
        quoteShowMax = 2f;
        if (quoteCount == 0)
        {
            quoteWaitTime = 4f;
            return;
        }
        isQuoteShow = true;
        quoteWaitTime = 0f;
        if (quoteCount >= 2) ShowQuote();
        if (quoteCount == 2) sec = 0.5f;
        if (quoteCount == 3) quoteShowMax = 1.5f;
        if (quoteCount == 4) quoteShowMax = 1f;
    }

    private void ShowQuote()
    {
        if (quoteCount >= 0 && quoteCount < quoteArray.Length) quoteArray[quoteCount]?.SetActive(true);
        isQuoteEnd = true;
        quoteShowTime = 0f;
        quoteTime = 0f;
    }

    protected override void Update()
    {
        if (!isInit) return;
        if (isSkillTime) CheckSkilltime();
        if (phase <= BlackSummonDead && enemyGod is not null) enemyGod.readyEffect = false;
        if (startFlag)
        {
            if (battle3d?.mainCamera is { } lens) lens.FieldOfView = FieldOfView;
            if (phase == UnitSkillEffect) return;
            StepQuote();
            var tap = Xol.Utils.GetMouseButtonDown() && phase is >= 0 and < End && isTapOk[phase] && !TouchBlocked();
            sec += Time.DeltaTime;
            if (sec >= maxSec || tap || isNext)
            {
                isNext = false;
                sec = 0f;
                if (StopsAfter(phase)) startFlag = false;
                NextPhase();
            }
        }
        HandStep();
        if (!startFlag && phase >= End && !isTutorialBattleEnd)
        {
            isTutorialBattleEnd = true;
            StartCoroutine(CoEndTutorial());
        }
    }

    private void StepQuote()
    {
        if (quoteCount < 0) return;
        if (!isQuoteEnd && !(phase == Summon && isSummonEnd))
        {
            quoteTime += Time.DeltaTime;
            if (isQuoteShow || quoteTime > quoteWaitTime) ShowQuote();
        }
        quoteShowTime += Time.DeltaTime;
        if (quoteShowTime > quoteShowMax && quoteCount < quoteArray.Length) quoteArray[quoteCount]?.SetActive(false);
    }

    private static bool TouchBlocked() => GlobalUI.Current?._touchBlock?.Get() == true;

    private static bool StopsAfter(int p) => p is >= 0 and < End && tutorialParam[p].endFlag;

    /// <summary>Leaves the phase into the next one; the pointed action of the new phase is still to be done.</summary>
    public void NextPhase()
    {
        if (phase < End) PlayCameraCut();
        isWaitEnd = false;
    }

    /// <summary>Leaves the phase at a scripted scene's end: a phase that stops after it stops the script.</summary>
    public void ForceNext()
    {
        if (StopsAfter(phase)) startFlag = false;
        NextPhase();
    }

    /// <summary>The test hook of the scene template: enters the next phase.</summary>
    public void TestPhaseAdd() => PlayCameraCut();

    /// <summary>Copies local position, rotation and scale from one transform to another.</summary>
    public static void SetTransform(Transform orig, Transform copy)
    {
        copy.LocalPosition = orig.LocalPosition;
        copy.LocalRotation = orig.LocalRotation;
        copy.LocalScale = orig.LocalScale;
    }

    // ---- the characters on the stage ----

    private BattleFieldModel? ModelOf(BattleCharaObj? chara) => chara is null ? null : battle3d?.ModelOf(chara);

    /// <summary>The phase's marker of that name under its stage object's "Position" child.</summary>
    public Transform? Marker(string name) => StageObject(phase)?.Transform.Find(posObjRoot + "/" + name);

    /// <summary>Shows a character's model and stands its holder where the phase's marker is.</summary>
    public void PlaceAt(BattleCharaObj? chara, string marker)
    {
        if (ModelOf(chara) is not { } model) return;
        ShowModel(chara, true);
        if (Marker(marker) is { } point) model.root.Transform.Position = point.Position;
    }

    /// <summary>Shows or hides a character's figure; its ground shadow and, for a monster, its plate go with it.</summary>
    public void ShowModel(BattleCharaObj? chara, bool show)
    {
        if (ModelOf(chara) is not { } model) return;
        model.model?.SetActive(show);
        model.SetShadow(show);
        if (chara!.IsMonster) Plate(chara, show && chara.IsAlive());
    }

    private void Plate(BattleCharaObj? chara, bool show)
    {
        if (chara is null || hud is null) return;
        var plates = chara.IsUnit ? (BaseBattleInfo?[])hud.bundles.unitDeck.unitInfoArray : hud.bundles.monsterDeck.monsterInfoArray;
        if (chara.selfIndex >= plates.Length || plates[chara.selfIndex] is not { } plate) return;
        if (plate is BattleMonsterInfo monster) monster.sceneHidden = !show;
        plate.DispObj(show);
    }
}
