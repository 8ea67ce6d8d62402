using System.Collections;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Battle.View.Model;
using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.View.Cameras;

/// <summary>
/// The first tutorial battle's scripted camera cuts over the enemy's summoned beast (monster slot 0): its
/// entry under the entry rig, first the close sweep, then the pull back over the field, and its death under
/// the death rig. The rigs come with the beast's camera object, built here when no loaded one brought them;
/// the cuts keep the header and footer away while they play and cannot be skipped.
/// </summary>
public sealed class BattleTutorialCameraCuts(BattleField field) : IBattleTutorialCameraCuts
{
    public const int BeastModelId = 90060;
    public const string EntryState = "map_entry_18";
    public const string EntryState2 = "map_entry_18-2";
    public const string DeathState = "map_death_18";
    public const int BeastSlot = 0;

    public IEnumerator CoEnemySummonEntry()
    {
        if (Prepare() is not { } cuts) yield break;
        if (field.monsterModels[BeastSlot] is { } beast && beast.root.ActiveSelf)
            beast.motion.StartCoroutine(beast.motion.CoPlayCrossFadeIdle(BattleMotion.ENTRY, false));
        yield return cuts.camera.CoTutorialCameraAnime(cuts.subCamera, cuts.entry, true, "");
        yield return cuts.camera.CoTutorialCameraAnime(cuts.subCamera, cuts.entry, true, EntryState2);
    }

    public IEnumerator CoEnemySummonDeath()
    {
        if (Prepare() is not { death: { } death } cuts) yield break;
        if (field.monsterModels[BeastSlot] is { } beast && beast.root.ActiveSelf) beast.motion.PlayCrossFade(BattleMotion.DEATH);
        yield return cuts.camera.CoTutorialCameraAnime(cuts.subCamera, death, true, "");
    }

    private (BattleCamera camera, Engine.Scene3D.Camera subCamera, AnimatorWrapper entry, AnimatorWrapper? death)? Prepare()
    {
        if (field.battleCamera is not { } camera || field.cameraManager is not { cameraAnim: { obj: { } root } anim } rigs) return null;
        if (anim.entryAnimatorWrapper is null)
        {
            var loaded = BattleCameraRigs.TutorialBeastCamera();
            loaded.Transform.SetParent(root, worldPositionStays: false);
            anim.entryAnimatorWrapper = Wrap(loaded.Transform.Find(EntryState)!);
            anim.deathAnimatorWrapper = Wrap(loaded.Transform.Find(DeathState)!);
        }
        return (camera, rigs.subCamera, anim.entryAnimatorWrapper, anim.deathAnimatorWrapper);
    }

    private static AnimatorWrapper Wrap(Transform rig)
    {
        rig.Find(BattleCamera.RigLensPath)?.GameObject.SetActive(false);
        var wrapper = rig.GameObject.GetComponent<AnimatorWrapper>()!;
        rig.GameObject.SetActive(false);
        return wrapper;
    }
}
