using System.Collections;
using System.Numerics;
using QuorKaltrix.Battle.View.Model;
using QuorKaltrix.Engine;
using QuorKaltrix.UI;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;
using LayerMask = QuorKaltrix.Engine.Scene3D.LayerMask;

namespace QuorKaltrix.Battle.View.Cameras;

/// <summary>
/// Frames the 3-D battle: puts the unit and monster holders on their slots (normal map, special map,
/// Kaltrix scene), sets one of two default views, chooses the layers the battle camera draws, and plays
/// the scripted shots (battle start, a special monster's entry and death, the victory over one unit, the
/// first tutorial's shots). A shot hangs the battle camera into an animated rig for as long as the rig
/// plays, a touch skips it, and the camera then goes back to the default view.
/// </summary>
public sealed class BattleCamera : Component
{
    public enum View
    {
        NONE = -1,
        DEFAULT_STANDARD = 0,
        DEFAULT_SPECIAL = 1,
    }

    public const float UnitHolderScale = 0.85f;
    public const string RigCameraPath = "rotate/distance";
    public const string RigLensPath = "rotate/distance/Camera";

    public static readonly Vector3 cameraDefaultPos = new(1.598f, 1.334f, -2.981f);
    public static readonly Vector3 StandardTurn = new(25f, 333f, 353f);
    public static readonly Vector3 SpecialPos = new(-0.002f, 0.761f, -1.977f);
    public static readonly Vector3 SpecialTurn = new(17.08566f, 14.83292f, 2.344356f);

    public static readonly Vector3[] _unitPosArray0 =
    [
        new(0.264f, 0f, -0.774f), new(0.451f, 0f, -0.866f), new(0.626f, 0f, -0.824f),
        new(0.312f, 0f, -0.985f), new(0.505f, 0f, -1.098f), new(0.652f, 0f, -1.09f),
    ];

    public static readonly Vector3[] _unitPosArray1 =
    [
        new(0.285f, 0f, -0.983f), new(0.541f, 0f, -0.983f), new(0.78f, 0f, -0.983f),
        new(0.145f, 0f, -1.079f), new(0.382f, 0f, -1.079f), new(0.617f, 0f, -1.079f),
    ];

    public static readonly Vector3[] UnitPosKaltrix =
    [
        new(-0.187f, 0f, 0.157f), new(-0.014f, 0f, 0.157f), new(0.19f, 0f, 0.157f),
        new(-0.187f, 0f, -0.095f), new(0.007f, 0f, -0.095f), new(0.19f, 0f, -0.095f),
    ];

    public static readonly Vector3[] MonsterPos0 = [new(0.13f, 0f, -0.18f), new(0.351f, 0f, -0.3f), new(0.585f, 0f, -0.163f)];
    public static readonly float[] MonsterTurn0 = [173f, 178f, 182f];
    public static readonly Vector3[] MonsterPos1 = [new(0f, 0f, 0f), new(0.47f, 0f, -0.121f), new(0f, 0f, 0f)];
    public static readonly float[] MonsterTurn1 = [0f, 180f, 0f];

    public BattleManager? manager;
    public BattleClass.CameraManager? cameraManager;
    public bool specialMap;
    public bool isTutorial;
    public Transform? unionDefaultTransform;

    private View _currentView = View.NONE;

    /// <summary>Whether a touch skips a shot; the pointer is read through the game's input switch.</summary>
    public Func<bool> touched = Xol.Utils.GetMouseButton;

    private BattleClass.CameraManager Rig => cameraManager ?? throw new InvalidOperationException("The battle camera has no camera set.");

    private Camera SubCamera => Rig.subCamera;

    public void Clear() => _currentView = View.NONE;

    public View GetCurrentView() => _currentView;

    public static Vector3 UnitSlot(int slot, bool summonMap) => (summonMap ? _unitPosArray1 : _unitPosArray0)[slot];

    /// <summary>Puts a unit's holder on its slot of the normal or special map, at 0.85 of its size.</summary>
    public static void SetUnitTransformParent(BattleFieldModel unit, int selfIndex, bool summonMap)
    {
        var holder = unit.root.Transform;
        holder.LocalPosition = UnitSlot(selfIndex, summonMap);
        holder.LocalScale = Vector3.One * UnitHolderScale;
    }

    /// <summary>Puts the units' holders, in array order, on the Kaltrix scene's places.</summary>
    public static void SetUnitPosKaltrix(IReadOnlyList<BattleFieldModel?> units)
    {
        for (var i = 0; i < units.Count && i < UnitPosKaltrix.Length; i++)
        {
            if (units[i] is { } unit) unit.root.Transform.LocalPosition = UnitPosKaltrix[i];
        }
    }

    /// <summary>Puts a monster's holder on its slot, full size, turned by the slot's turn about the vertical.</summary>
    public static void SetMonsterTransformParent(BattleFieldModel monster, int selfIndex, bool summonMap)
    {
        var holder = monster.root.Transform;
        holder.LocalPosition = (summonMap ? MonsterPos1 : MonsterPos0)[selfIndex];
        holder.LocalScale = Vector3.One;
        holder.LocalRotation = Quaternion.Identity;
        var turn = (summonMap ? MonsterTurn1 : MonsterTurn0)[selfIndex];
        holder.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
    }

    public void SetCamera(bool fix) => SetCamera(specialMap ? View.DEFAULT_SPECIAL : View.DEFAULT_STANDARD, null, fix);

    /// <summary>Sets a default view; the standard one, when fixed, also aims the follow camera at the player's target.</summary>
    public void SetCamera(View view, BattleCharaObj? selfCharaObj, bool fix)
    {
        var rig = Rig;
        var node = Transform;
        node.SetParent(rig.transform, worldPositionStays: false);
        node.LocalPosition = Vector3.Zero;
        node.LocalRotation = Quaternion.Identity;
        SubCamera.Transform.LocalScale = Vector3.One;
        _currentView = view;
        SubCamera.NearClipPlane = 0.01f;
        SubCamera.FieldOfView = isTutorial ? 45f : 30f;
        node.LocalRotation = Quaternion.Identity;
        switch (view)
        {
            case View.DEFAULT_SPECIAL:
                node.LocalPosition = SpecialPos;
                node.LocalEulerAngles = SpecialTurn;
                SubCamera.FieldOfView = 45f;
                break;
            case View.DEFAULT_STANDARD:
                node.LocalPosition = cameraDefaultPos;
                node.LocalRotation = Quaternion.Identity;
                node.LocalEulerAngles = StandardTurn;
                if (fix && rig.kamera is { } kamera)
                {
                    kamera.Set(manager?.target.index ?? -1);
                    kamera.SetFix();
                }
                break;
        }
    }

    /// <summary>The battle camera draws "Default" and each of the four battle layers whose flag is set.</summary>
    public void SetCullingMask(bool unit, bool monster, bool map, bool kaltrix) => SetCullingMask(SubCamera, unit, monster, map, kaltrix);

    public static void SetCullingMask(Camera camera, bool unit, bool monster, bool map, bool kaltrix)
    {
        camera.CullingMask = LayerMask.GetMask("Default");
        SetCullingMask(camera, "Unit", unit);
        SetCullingMask(camera, "Monster", monster);
        SetCullingMask(camera, "Map", map);
        SetCullingMask(camera, "Kaltrix", kaltrix);
    }

    public static void SetCullingMask(Camera camera, string layerName, bool flag)
    {
        var bit = 1 << LayerMask.NameToLayer(layerName);
        camera.CullingMask = flag ? camera.CullingMask | bit : camera.CullingMask & ~bit;
    }

    /// <summary>The battle-start shot: the units, then the monsters; a touch skips each part, a held one both.</summary>
    public IEnumerator CoCameraStart()
    {
        var rigs = Rig.cameraAnim;
        yield return CoStartPart(rigs.startUnitAnimatorWrapper, units: true);
        yield return CoStartPart(rigs.startMonsterAnimatorWrapper, units: false);
        SetCullingMask(true, true, true, false);
        BackToShake();
        SetCamera(true);
    }

    // One part of the battle-start shot draws only its own side and the map.
    private IEnumerator CoStartPart(AnimatorWrapper? rig, bool units)
    {
        SetCullingMask(units, !units, true, false);
        if (rig is null) yield break;
        HangInto(RigNode(rig));
        Activate(rig);
        SubCamera.FieldOfView = 40f;
        SubCamera.NearClipPlane = 0.2f;
        while (IsPlay(rig) && !touched()) yield return null;
        rig.GameObject.SetActive(false);
    }

    /// <summary>The entry shot: every living monster plays its entry motion beside the entry rig.</summary>
    public IEnumerator CoCameraEntry()
    {
        if (Rig.cameraAnim.entryAnimatorWrapper is not { } rig) yield break;
        if (manager is not null && Rig.field is { } field)
        {
            foreach (var monster in manager.monsterCharaObjArray)
            {
                if (monster.IsAlive() && field.ModelOf(monster) is { } model) model.motion.StartCoroutine(model.motion.CoPlayCrossFadeIdle(BattleMotion.ENTRY, false));
            }
        }
        yield return CoCameraAnime(SubCamera, rig, false);
    }

    /// <summary>A special monster's death under the death rig; without one the plain death motion, waited for.</summary>
    public IEnumerator CoCameraDeath(BattleFieldModel chara, string animName)
    {
        if (string.IsNullOrEmpty(animName)) animName = BattleMotion.DEATH;
        var motion = chara.motion;
        if (Rig.cameraAnim.deathAnimatorWrapper is not { } rig)
        {
            motion.PlayCrossFade(animName);
            for (var t = 0f; t < motion.deathTime; t += Time.DeltaTime) yield return null;
            yield break;
        }
        motion.Play(animName);
        motion.disable = true;
        yield return CoCameraAnime(SubCamera, rig, true);
        motion.disable = false;
    }

    /// <summary>
    /// The battle camera hangs at the death rig's lens ("rotate/distance/Camera") and takes its lens values, so it
    /// looks through that lens until the next shot or default view moves it.
    /// </summary>
    public void TakeDeathLens()
    {
        if (Rig.cameraAnim.deathAnimatorWrapper?.Transform.Find(RigLensPath) is not { } lens) return;
        Hang(SubCamera.Transform, lens);
        if (lens.GameObject.GetComponent<Camera>() is { } rigLens)
        {
            SubCamera.FieldOfView = rigLens.FieldOfView;
            SubCamera.NearClipPlane = rigLens.NearClipPlane;
        }
    }

    /// <summary>The victory shot over unit slot <paramref name="idx"/>; the camera stays where it ends, since the scene is left next.</summary>
    public IEnumerator CoCameraQuestClear(bool summonMap, int idx)
    {
        var rigs = Rig.cameraAnim.clearArrayAnimatorWrapper;
        if (idx < 0 || idx >= rigs.Length || rigs[idx] is not { } rig) yield break;
        rig.Transform.LocalPosition = UnitSlot(idx, summonMap);
        HangInto(RigNode(rig));
        var state = ClearStateName(summonMap, idx);
        rig.GameObject.SetActive(true);
        rig.Play(state, null);
        SubCamera.FieldOfView = 30f;
        SubCamera.NearClipPlane = idx is >= 0 and <= 5 ? 0.3f : 0f;
        var units = EachLivingUnitMotion();
        foreach (var motion in units) motion.PlayWin();
        while (IsPlay(rig) && !touched()) yield return null;
        foreach (var motion in units) motion.StopWin();
    }

    public static string ClearStateName(bool summonMap, int idx) =>
        summonMap ? "clear_chara01_root" : "clear_chara0" + idx.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private List<BattleMotion> EachLivingUnitMotion()
    {
        var list = new List<BattleMotion>();
        if (manager is null || Rig.field is not { } field) return list;
        foreach (var unit in manager.unitCharaObjArray)
        {
            if (unit.IsAlive() && field.ModelOf(unit) is { } model) list.Add(model.motion);
        }
        return list;
    }

    /// <summary>Plays one shot rig with the camera; a touch skips it. A death shot hides the header and footer meanwhile.</summary>
    public IEnumerator CoCameraAnime(Camera cam, AnimatorWrapper animatorWrapper, bool death)
    {
        TakeLens(cam, animatorWrapper);
        Activate(animatorWrapper);
        SetCullingMask(false, true, true, false);
        if (death) Rig.uiShow?.Invoke(false);
        while (IsPlay(animatorWrapper) && !touched()) yield return null;
        EndShot(cam, animatorWrapper, death);
    }

    /// <summary>The first tutorial's shots: as <see cref="CoCameraAnime"/>, optionally from a named state, and never skipped.</summary>
    public IEnumerator CoTutorialCameraAnime(Camera cam, AnimatorWrapper animatorWrapper, bool death, string animName)
    {
        TakeLens(cam, animatorWrapper);
        if (string.IsNullOrEmpty(animName))
        {
            Activate(animatorWrapper);
        }
        else
        {
            animatorWrapper.GameObject.SetActive(true);
            animatorWrapper.Play(animName, 1f, 0, 0f, null);
        }
        SetCullingMask(false, true, true, false);
        if (death) Rig.uiShow?.Invoke(false);
        while (IsPlay(animatorWrapper)) yield return null;
        EndShot(cam, animatorWrapper, death);
    }

    private static Transform RigNode(AnimatorWrapper rig) => rig.Transform.Find(RigCameraPath) ?? rig.Transform;

    private void TakeLens(Camera cam, AnimatorWrapper rig)
    {
        Hang(cam.Transform, RigNode(rig));
        if (rig.Transform.Find(RigLensPath)?.GameObject.GetComponent<Camera>() is { } lens)
        {
            cam.FieldOfView = lens.FieldOfView;
            cam.NearClipPlane = lens.NearClipPlane;
        }
    }

    private void EndShot(Camera cam, AnimatorWrapper rig, bool death)
    {
        rig.GameObject.SetActive(false);
        SetCullingMask(true, true, true, false);
        if (death) Rig.uiShow?.Invoke(true);
        Hang(cam.Transform, Rig.shake.Transform);
        SetCamera(true);
    }

    private void HangInto(Transform node) => Hang(SubCamera.Transform, node);

    private void BackToShake() => Hang(SubCamera.Transform, Rig.shake.Transform);

    private static void Hang(Transform camera, Transform node)
    {
        camera.SetParent(node, worldPositionStays: false);
        camera.LocalPosition = Vector3.Zero;
        camera.LocalRotation = Quaternion.Identity;
    }

    // Activating a rig plays its default state from the start.
    private static void Activate(AnimatorWrapper rig)
    {
        rig.GameObject.SetActive(true);
        rig.animator?.Rebind();
    }

    /// <summary>The rig's animation still runs on layer 0; a rig without one (or a disabled one) counts as finished.</summary>
    public static bool IsPlay(AnimatorWrapper rig) => rig.GameObject.ActiveInHierarchy && Xol.Anime.IsPlay(rig.animator, 0);
}
