/*
 * Moves one marker between baseRoot and the boss model's point; RaidBossManager calls
 * SetActive(false) before it releases the model, so the marker does not leave with it.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Map;

/// <summary>The target marker that rides on the boss model's "Root" point while the boss is on the map.</summary>
public sealed class RaidBossTargetUI : Component
{
    public const string ANIM_NAME = "RaidTargetBoss";

    public Transform? baseRoot;
    public Transform? bossRoot;
    public AnimatorWrapper? anim;

    public void SetActive(bool active)
    {
        var parent = active ? BossPoint() ?? baseRoot : baseRoot;
        // Written back after the parent change, so the marker keeps the same local offset, turn
        // and scale under either parent.
        var place = (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale);
        Transform.SetParent(parent, worldPositionStays: false);
        (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale) = place;
        GameObject.SetActive(active);
    }

    /// <summary>
    /// Null without a model or point; SetActive then falls back to baseRoot.
    /// </summary>
    private Transform? BossPoint() =>
        bossRoot?.GameObject.GetComponentInChildren<RaidMonsterBattleAnimation>(true)?.Transform.Find(RaidModelArt.RootPoint);

    public void CallAnim() => anim?.CallAnim(ANIM_NAME, 1f, 0, 0f, null);
}
