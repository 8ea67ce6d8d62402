using QuorKaltrix.Battle.View;
using QuorKaltrix.Battle.View.Cameras;
using QuorKaltrix.Battle.View.Model;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.UI;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;

namespace QuorKaltrix.Battle;

public static partial class BattleClass
{
    /// <summary>
    /// The battle's camera set: the rig root (<see cref="transform"/>) with the battle camera's node under it,
    /// the shake node that normally holds the camera that draws the battle, the scripted-shot rigs, the follow
    /// camera and the turner that holds a camera on a character.
    /// </summary>
    public sealed class CameraManager(Transform transform, Camera subCamera, BattleCamera camera, Xol.Shake shake, BattleKamera kamera, BattleLookAt lookat)
    {
        public BattleManager? manager;
        public readonly Transform transform = transform;
        public readonly Camera subCamera = subCamera;
        public readonly BattleCamera camera = camera;

        /// <summary>
        /// The battle camera's image effects. The camera runs them as <see cref="Battle3d"/> lists them (smoothing first); the
        /// smoothing follows the drawing quality (<see cref="Battle3d.ChangeGraphicQuality"/>), the others are off unless
        /// the developer build's battle panel turns them on.
        /// </summary>
        public readonly MotionBlur motionBlur = new() { Enabled = false };
        public readonly AntiAliasing antialiasing = new() { Enabled = false };
        public readonly Bloom bloom = new() { Enabled = false };
        public readonly BloomOptimized bloomOptimized = new() { Enabled = false };
        public readonly SepiaTone sepiaTone = new() { Enabled = false };
        public readonly Xol.Shake shake = shake;

        /// <summary>Blurs what lies beyond the characters (the painted map) while the characters stay sharp.</summary>
        public readonly DepthOfField depthOfField = new() { Enabled = false, FocusDistance = Battle3d.MapDistance / 2f };
        public readonly CameraAnim cameraAnim = new();

        /// <summary>Where summon models stand: as they are, or turned round for the summon camera types 1 and 2.</summary>
        public Transform? summonRoot;
        public Transform? summonRootRot;

        /// <summary>The summon camera rigs, one per summon slot, and the enemy summon's.</summary>
        public readonly Transform?[] summonCamera = new Transform?[2];
        public Transform? enemySummonCamera;
        public readonly BattleKamera kamera = kamera;
        public readonly BattleLookAt lookat = lookat;

        /// <summary>The field whose characters the shots move.</summary>
        public Battle3d? field;

        /// <summary>Shows or hides the battle's header and footer (a death shot hides them).</summary>
        public Action<bool>? uiShow;
    }

    /// <summary>The scripted-shot rigs: the battle start's two parts, one victory rig per unit slot, a special monster's entry and death.</summary>
    public sealed class CameraAnim
    {
        public Transform? obj;
        public AnimatorWrapper? startUnitAnimatorWrapper;
        public AnimatorWrapper? startMonsterAnimatorWrapper;
        public readonly AnimatorWrapper?[] clearArrayAnimatorWrapper = new AnimatorWrapper?[BattleManager.UnitCount];
        public AnimatorWrapper? entryAnimatorWrapper;
        public AnimatorWrapper? deathAnimatorWrapper;
    }
}
