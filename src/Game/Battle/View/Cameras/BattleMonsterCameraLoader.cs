using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.View.Cameras;

/// <summary>
/// Gives a special monster with an entry motion its own entry and death camera rigs. The rigs come in one
/// object per model (children "entry" and "death", or named per map for summon beasts); the object is
/// copied under the camera rigs' root, and each rig's lens camera is switched off. The object comes from the
/// model's camera bundle when one is served; without one the rigs are built here.
/// </summary>
public sealed class BattleMonsterCameraLoader(Battle3d field)
{
    public const string CameraRoot = "model/monster/camera/";

    /// <summary>Makes a served camera asset into its object; null for one it cannot read.</summary>
    public Func<object?, GameObject?> buildCamera = Tutorial.TutorialBeastArt.Build;

    /// <summary>The boss camera object built for a model id when no bundle serves one, or none.</summary>
    public Func<int, GameObject?> source = modelId => Tutorial.TutorialBeastArt.IsBeast(modelId)
        ? BattleCameraRigs.TutorialBeastCamera(modelId)
        : BattleCameraRigs.MonsterCamera(modelId, field.mapIdx, field.specialMap);

    public IEnumerator CoLoadMonsterCamera(BattleCharaObj charaObj, int modelId)
    {
        if (!charaObj.specialModel || field.ModelOf(charaObj) is not { motion.entryTime: > 0f }) yield break;
        var name = modelId.ToString("D", System.Globalization.CultureInfo.InvariantCulture);
        GameObject? loaded = null;
        if (field.assets?.source is { Ready: true } bundles)
        {
            yield return bundles.CoLoad2(name, CameraRoot + name + Assets.AssetNames.Suffix, obj => loaded = buildCamera(obj));
        }
        loaded ??= source(modelId);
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
