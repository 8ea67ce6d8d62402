using System.Numerics;
using System.Text.Json.Serialization;

namespace QuorKaltrix.Raid.Map;

/// <summary>A three-float vector as the layout files write it: {"x": …, "y": …, "z": …}.</summary>
public struct RaidVector
{
    [JsonInclude] public float x;
    [JsonInclude] public float y;
    [JsonInclude] public float z;

    public RaidVector(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public readonly Vector3 ToVector3() => new(x, y, z);
}

/// <summary>One placement of the raid map layout, relative to the parent the model hangs under.</summary>
public sealed class RaidTransform
{
    /// <summary>The shared placement handed out when no spawn point can be given; never changed.</summary>
    public static readonly RaidTransform Zero = new();

    [JsonInclude] public RaidVector localPosition;

    /// <summary>Degrees, applied z, then x, then y.</summary>
    [JsonInclude] public RaidVector localEuler;

    [JsonInclude] public RaidVector localScale = new(1f, 1f, 1f);
}

/// <summary>One boss point: 0 for the normal boss, 1 for the rare one.</summary>
public sealed class RBTransform
{
    [JsonInclude] public int type;
    [JsonInclude] public RaidTransform transform = new();
}

/// <summary>One monster spawn point.</summary>
public sealed class RMTransform
{
    [JsonInclude] public RaidTransform transform = new();
}

/// <summary>A raid event's layout file.</summary>
public sealed class TransformData
{
    [JsonInclude] public int eventId;
    [JsonInclude] public List<RBTransform> bossGenerateList = [];
    [JsonInclude] public List<RMTransform> monsterGenerateList = [];
}

/// <summary>The collider table: the touch box of each model.</summary>
public sealed class ColliderData
{
    [JsonInclude] public List<Enemy> colliderData = [];

    public sealed class Enemy
    {
        [JsonInclude] public int modelId;
        [JsonInclude] public RaidVector size;
    }
}
