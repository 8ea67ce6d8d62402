using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.View.Cameras;

/// <summary>
/// Gives a special monster with an entry motion its own entry and death camera rigs. The rigs come in one
/// object per model (children "entry" and "death", or named per map for summon beasts); the object is
/// copied under the camera rigs' root, and each rig's lens camera is switched off.
/// </summary>
public sealed class BattleMonsterCameraLoader(BattleField field)
{
    /// <summary>The boss camera object of a model id, or none; the battle's art is drawn in code, so the rigs are built.</summary>
    public Func<int, GameObject?> source = modelId => Tutorial.TutorialBeastArt.IsBeast(modelId)
        ? BattleCameraRigs.TutorialBeastCamera(modelId)
        : BattleCameraRigs.MonsterCamera(modelId, field.mapIdx, field.specialMap);

    public IEnumerator CoLoadMonsterCamera(BattleCharaObj charaObj, int modelId)
    {
        if (!charaObj.specialModel || field.ModelOf(charaObj) is not { motion.entryTime: > 0f }) yield break;
        var loaded = source(modelId);
        yield return null;
        if (loaded is null || field.cameraManager is not { cameraAnim: { obj: { } root } anim }) yield break;
        loaded.Transform.SetParent(root, worldPositionStays: false);
        loaded.SetActive(true);
        var (entryName, deathName) = BattleCameraRigs.ChildNames(modelId, field.mapIdx, field.specialMap);
        if (loaded.Transform.Find(entryName) is not { } entry) yield break;
        anim.entryAnimatorWrapper = Wrap(entry);
        if (loaded.Transform.Find(deathName) is { } death) anim.deathAnimatorWrapper = Wrap(death);
    }

    private static AnimatorWrapper Wrap(Transform rig)
    {
        var wrapper = rig.GameObject.GetComponent<AnimatorWrapper>() ?? rig.GameObject.AddComponent<AnimatorWrapper>();
        rig.Find(BattleCamera.RigLensPath)?.GameObject.SetActive(false);
        return wrapper;
    }
}
