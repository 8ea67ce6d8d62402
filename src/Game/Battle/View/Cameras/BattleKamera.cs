using System.Numerics;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle.View.Cameras;

/// <summary>
/// The follow camera: keeps a look-at marker on the head of the monster the player targets and, while it
/// runs (co-op and raid battles), eases the camera node toward its place and turns it toward the marker,
/// so the view tracks the monster's movements. Stopped, it only places the marker.
/// </summary>
public sealed class BattleKamera : Component
{
    public static readonly Vector3[] SlotMarks =
    [
        new(1.59444f, 1.33045f, -2.97423f), new(1.59466f, 1.33043f, -2.97413f), new(1.59486f, 1.3304f, -2.97405f),
    ];

    /// <summary>The easing step: one battle frame.</summary>
    public const float PhysicsStep = 1f / 30f;

    public BattleManager? manager;
    public bool specialMap;
    public GameObject lookAtObj = null!;
    public GameObject positionObj = null!;
    public GameObject position2Obj = null!;
    public GameObject? moveObj;
    public readonly Transform?[] targetObjArray = new Transform?[BattleManager.MonsterCount];
    public readonly Vector3[] targetPosArray = new Vector3[BattleManager.MonsterCount];
    public float smooth = 5f;
    public bool run;
    public bool x = true, y, z = true;
    public float offsetY = 0.35f;
    public Vector3 offset;
    public Vector3 syncOffset;
    public float motionSync = 1f;
    public int _index = -1;

    /// <summary>Makes the marker and the two camera places under this node.</summary>
    public void Build()
    {
        lookAtObj = Child("LookAt");
        positionObj = Child("Position");
        position2Obj = Child("Position2");
        positionObj.Transform.LocalPosition = BattleCamera.cameraDefaultPos;
        position2Obj.Transform.LocalPosition = BattleCamera.SpecialPos;
    }

    /// <summary>
    /// How far behind the fixed view's places the co-op and raid battles' camera places stand: their bosses are
    /// drawn far larger than a solo battle's, and from the fixed places they would fill the picture past the header.
    /// </summary>
    public const float BossPullBack = 1.5f;

    /// <summary>Moves both camera places back along the fixed views' lines, for a battle against a large boss.</summary>
    public void StandBackForBoss()
    {
        StandBack(positionObj.Transform, BattleCamera.cameraDefaultPos, BattleCamera.StandardTurn);
        StandBack(position2Obj.Transform, BattleCamera.SpecialPos, BattleCamera.SpecialTurn);
    }

    private static void StandBack(Transform place, Vector3 position, Vector3 turn)
    {
        place.LocalEulerAngles = turn;
        place.LocalPosition = position - Vector3.Transform(Vector3.UnitZ, place.LocalRotation) * BossPullBack;
    }

    private GameObject Child(string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>Finds, for every monster of the wave with a model, the node it follows ("Head", else the root bone) and its start place.</summary>
    public void SetFindObj(Battle3d field)
    {
        if (manager is null) return;
        for (var i = 0; i < BattleManager.MonsterCount; i++)
        {
            if (field.monsterModels[i] is not { model: { } model } view) continue;
            Transform? head = null;
            foreach (var node in model.GetComponentsInChildren<Transform>(includeInactive: true))
            {
                if (node.GameObject.Name == "Head") head = node;
            }
            head ??= view.rootBone;
            if (head is null) continue;
            targetObjArray[i] = head;
            targetPosArray[i] = head.Position;
        }
    }

    /// <summary>Takes the share of the head's movement to follow and the marker's offset from the monster's record.</summary>
    public void SetParam(BattleCharaObj charaObj)
    {
        if (charaObj.mdata is not { } data) return;
        motionSync = data.motion_sync;
        offset = new Vector3(data.offset_x, data.offset_y, data.offset_z);
    }

    /// <summary>Follows slot <paramref name="idx"/>; stopped and outside co-op and raid, the marker and camera place go to fixed places.</summary>
    public void Set(int idx)
    {
        _index = idx;
        if (run || manager?.IsUnionOrRaid == true) return;
        if (idx >= 0 && idx < SlotMarks.Length) lookAtObj.Transform.LocalPosition = SlotMarks[idx];
        positionObj.Transform.LocalPosition = BattleCamera.cameraDefaultPos;
    }

    /// <summary>Puts the marker on the followed node at once and, while running, the camera on its place.</summary>
    public void SetFix()
    {
        if (_index == -1) return;
        if (Followed() is { } node) lookAtObj.Transform.Position = node.Position;
        if (run) Lerp(1000f);
    }

    private Transform? Followed() =>
        _index >= 0 && _index < targetObjArray.Length && targetObjArray[_index] is { GameObject.IsDestroyed: false } node ? node : null;

    protected override void LateUpdate()
    {
        if (!run) return;
        Follow();
        Lerp(smooth);
    }

    /// <summary>The marker follows the head by <see cref="motionSync"/> from the wave's start place, plus the offset.</summary>
    public void Follow()
    {
        if (Followed() is not { } node) return;
        var start = targetPosArray[_index];
        var head = node.Position;
        var marker = lookAtObj.Transform.Position;
        if (x)
        {
            syncOffset.X = -(start.X * (motionSync - 1f));
            marker.X = head.X * motionSync + offset.X + syncOffset.X;
        }
        if (y)
        {
            syncOffset.Y = -(start.Y * (motionSync - 1f));
            marker.Y = head.Y * motionSync + offset.Y + syncOffset.Y;
        }
        else
        {
            marker.Y = offsetY + offset.Y;
        }
        if (z)
        {
            syncOffset.Z = -(start.Z * (motionSync - 1f));
            marker.Z = head.Z * motionSync + offset.Z + syncOffset.Z;
        }
        lookAtObj.Transform.Position = marker;
    }

    /// <summary>One easing step of rate <paramref name="a"/> per second: toward the camera place, turning toward the marker.</summary>
    public void Lerp(float a)
    {
        if (moveObj is null) return;
        var f = MathF.Min(1f, PhysicsStep * a);
        var goal = (specialMap ? position2Obj : positionObj).Transform.Position;
        var move = moveObj.Transform;
        move.Position += (goal - move.Position) * f;
        var toMarker = lookAtObj.Transform.Position - move.Position;
        if (toMarker.LengthSquared() < 1e-12f) return;
        var wanted = LookRotation(Vector3.Normalize(toMarker));
        move.Rotation = Quaternion.Slerp(move.Rotation, wanted, f);
    }

    private static Quaternion LookRotation(Vector3 forward)
    {
        var right = Vector3.Cross(Vector3.UnitY, forward);
        if (right.LengthSquared() < 1e-12f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        return Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f));
    }
}
