using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// A raid item icon that jumps out of a defeated monster ("RaidDrop1") and then flies along a
/// quadratic curve to the goal point in twenty frames; the manager credits its count on arrival.
/// </summary>
public sealed class RaidItemSprite : Component
{
    public const float SPEED = 5f;
    public const string ANIM_NAME = "RaidDrop1";

    private AnimatorWrapper? anim;
    private Vector3 p0;
    private Vector3 p1;
    private Vector3 p2;
    private float ratio;
    private RaidMapSound? _sound;
    private AnimatorWrapper.AnimEndCallback? _jumped;

    public bool isUpdate { get; private set; }
    public bool isMoveFinish { get; private set; }
    public RaidDropItemInfo? dropItemInfo { get; private set; }

    public string objName => GameObject.Name;

    public void MoveSet(RaidDropItemInfo info, RaidMapSound? sound, Vector3 start, Vector3 end)
    {
        Transform.LocalPosition = start;
        p0 = start;
        p2 = end;
        p1 = GetP1(start, end);
        isMoveFinish = false;
        isUpdate = false;
        ratio = 0f;
        dropItemInfo = info;
        _sound = sound;
        anim ??= GetComponent<AnimatorWrapper>();
        if (anim is null)
        {
            Begin();
            return;
        }
        anim.CallAnim(ANIM_NAME, 1f, 0, 0f, _jumped ??= _ => Begin());
    }

    private void Begin()
    {
        _sound?.Play(RaidMapSound.Key.TreasureMove);
        isUpdate = true;
    }

    /// <summary>The curve's control point: the scaled difference itself, not added to the start.</summary>
    public static Vector3 GetP1(Vector3 p0, Vector3 p2) =>
        new((p2.X - p0.X) / 10f * 2f, (p2.Y - p0.Y) / 10f * 8f, (p2.Z - p0.Z) / 10f * 2f);

    public void Movement()
    {
        if (!isUpdate) return;
        if (ratio >= 1f)
        {
            Release();
            return;
        }
        Transform.LocalPosition = MovePoint(ratio);
        ratio += SPEED * 0.01f;
    }

    public Vector3 MovePoint(float t) => (1f - t) * (1f - t) * p0 + 2f * (1f - t) * t * p1 + t * t * p2;

    public void Release()
    {
        isUpdate = false;
        isMoveFinish = true;
        ratio = 0f;
    }

    /// <summary>Back in the pool: not flying and not waiting to be credited.</summary>
    public void ResetIdle()
    {
        isUpdate = false;
        isMoveFinish = false;
        ratio = 0f;
        dropItemInfo = null;
    }

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        anim = null;
        _jumped = null;
        _sound = null;
    }
}
