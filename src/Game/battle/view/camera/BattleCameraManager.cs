using QuorKaltrix.Engine;
using QuorKaltrix.UI;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;

namespace QuorKaltrix.Battle.View.Cameras;

/// <summary>
/// The battle's camera set: the rig root (<see cref="transform"/>) with the battle camera's node under it,
/// the shake node that normally holds the camera that draws the battle, the scripted-shot rigs and the
/// follow camera.
/// </summary>
public sealed class BattleCameraManager(Transform transform, Camera subCamera, BattleCamera camera, Xol.Shake shake, BattleKamera kamera)
{
    public readonly Transform transform = transform;
    public readonly Camera subCamera = subCamera;
    public readonly BattleCamera camera = camera;
    public readonly Xol.Shake shake = shake;
    public readonly BattleKamera kamera = kamera;
    public readonly BattleCameraAnim cameraAnim = new();

    /// <summary>The field whose characters the shots move.</summary>
    public BattleField? field;

    /// <summary>Shows or hides the battle's header and footer (a death shot hides them).</summary>
    public Action<bool>? uiShow;
}

/// <summary>The scripted-shot rigs: the battle start's two parts, one victory rig per unit slot, a special monster's entry and death.</summary>
public sealed class BattleCameraAnim
{
    public Transform? obj;
    public AnimatorWrapper? startUnitAnimatorWrapper;
    public AnimatorWrapper? startMonsterAnimatorWrapper;
    public readonly AnimatorWrapper?[] clearArrayAnimatorWrapper = new AnimatorWrapper?[BattleManager.UnitCount];
    public AnimatorWrapper? entryAnimatorWrapper;
    public AnimatorWrapper? deathAnimatorWrapper;
}
