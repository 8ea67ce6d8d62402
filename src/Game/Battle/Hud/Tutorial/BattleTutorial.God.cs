using System.Collections;
using QuorKaltrix.Battle.View.Model;
using QuorKaltrix.Engine;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The enemy god's skill scene: its motion and effect 20003, whose five cameras take the picture in turn on
/// a ten-second clock, then phases 8 and 9 in one step.
/// </summary>
public sealed partial class BattleTutorial
{
    /// <summary>The god's effect copy as the effect manager names it, and the path of its root inside.</summary>
    public const string GodEffectClone = "_clone_monster_ef_effect_god_max_20003";
    public const string GodEffectRoot = "root/self/ef_effect_God";
    public const float GodSkillLength = 10f;

    public bool isSkillTime;
    public float skillTime;
    public Camera? camera0;
    public Camera? camera1;
    public Camera? camera2;
    public Camera? camera3;
    public Camera? camera4;

    /// <summary>The god's skill in phase 7: the balloon and UI go, the effect plays its cameras, then phases 8 and 9.</summary>
    public IEnumerator GodSkillRun(BattleCharaObj selfCharaObj)
    {
        isQuoteEnd = true;
        QuoteHide();
        UiHide();
        yield return null;
        battle3d?.PlayMotion(selfCharaObj, BattleMotion.SKILL);
        CamaraHide();
        Plate(dazur, false);
        if (battle3d?.ModelOf(selfCharaObj) is { } model) battle3d.effectManager?.SetEffect(model.root.Transform.Position, GodSkillEffectId, false, 0f);
        yield return GodSkillController();
        PlayCameraCut();
        PlayCameraCut();
        ShowModel(dazur, true);
        Plate(dazur, true);
    }

    /// <summary>Binds the effect's five cameras, starts the clock and keeps balloons and UI away for ten seconds.</summary>
    public IEnumerator GodSkillController()
    {
        var clone = battle3d?.effectRoot?.Transform.Find(GodEffectClone);
        var effectRoot = clone?.Find(GodEffectRoot);
        camera0 = CameraAt(effectRoot, "Camera");
        camera1 = CameraAt(effectRoot, "Particle System/Camera (1)");
        camera2 = CameraAt(effectRoot, "Particle System/Camera (2)");
        camera3 = CameraAt(camera2?.Transform, "jingtou (1)");
        camera4 = CameraAt(camera2?.Transform, "Sorwd");
        isSkillTime = true;
        skillTime = 0f;
        Plate(dazur, false);
        yield return null;
        while (skillTime < GodSkillLength)
        {
            QuoteHide();
            if (hud?.bundles.unitDeck.unitInfoArray[GuideSlot]?.plate is { GameObject.ActiveSelf: true } || hud?.uiShown == true) UiHide();
            yield return null;
        }
        clone?.GameObject.SetActive(false);
    }

    private static Camera? CameraAt(Transform? parent, string path) => parent?.Find(path)?.GameObject.GetComponent<Camera>();

    /// <summary>Each frame of the clock: which of the five cameras draw (their windows overlap from 6 to 7 seconds).</summary>
    public void CheckSkilltime()
    {
        skillTime += Time.DeltaTime;
        SetCamera(camera0, GodCameraOn(0, skillTime));
        SetCamera(camera1, GodCameraOn(1, skillTime));
        SetCamera(camera2, GodCameraOn(2, skillTime));
        SetCamera(camera3, GodCameraOn(3, skillTime));
        SetCamera(camera4, GodCameraOn(4, skillTime));
    }

    private static void SetCamera(Camera? camera, bool on)
    {
        if (camera is not null && camera.Enabled != on) camera.Enabled = on;
    }

    /// <summary>Whether camera 0 to 4 of the god's timeline draws at a clock reading.</summary>
    public static bool GodCameraOn(int camera, float time) => camera switch
    {
        0 => time < 3.1f,
        1 => time >= 3.1f && time <= 5.66f,
        2 => time >= 5.66f && time <= 6.66f,
        3 => time >= 6.66f && time < 11f,
        4 => time >= 6f && time < 7f,
        _ => false,
    };
}
