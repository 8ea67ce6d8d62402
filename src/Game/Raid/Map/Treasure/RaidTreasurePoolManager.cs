/*
 * Keeps an idle and an in-use list per chest kind and moves chests between them, along with their
 * active state and parent. InitPool has to run first: until then, and again after ReleaseAll, the
 * lists are null, so GetPool returns null and Release does nothing. A chest in use hangs under
 * instantiateRoot, an idle one under poolRoot.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Raid.Map;

/// <summary>Thirty wooden chests and the one golden chest, made from two templates and reused oldest first.</summary>
public sealed class RaidTreasurePoolManager : Component
{
    public const int MAX_TREASURE = 30;

    public GameObject? baseWood;
    public GameObject? baseGold;
    public Transform? poolRoot;
    public Transform? instantiateRoot;

    // By kind, in arrays rather than dictionaries keyed by the kind: their generic code would be compiled on the
    // map's first set-up, which ReadyToRun cannot precompile.
    private readonly List<GameObject>?[] noused = new List<GameObject>?[KindCount];
    private readonly List<GameObject>?[] used = new List<GameObject>?[KindCount];

    private const int KindCount = (int)TreasureType.GOLD + 1;

    public Transform? InstantiateRoot => instantiateRoot;

    public int IdleCount(TreasureType type) => Of(noused, type)?.Count ?? 0;

    public int UsedCount(TreasureType type) => Of(used, type)?.Count ?? 0;

    public int Count => IdleCount(TreasureType.WOOD) + UsedCount(TreasureType.WOOD) + IdleCount(TreasureType.GOLD) + UsedCount(TreasureType.GOLD);

    public void InitPool()
    {
        // Chests of an earlier set-up are destroyed first, so a repeated call does not add to
        // them; a missing template then throws with the pool left empty.
        ReleaseAll();
        var wood = baseWood ?? throw new InvalidOperationException("The chest pool has no wooden template.");
        var gold = baseGold ?? throw new InvalidOperationException("The chest pool has no golden template.");
        var woods = new List<GameObject>(MAX_TREASURE);
        for (var n = 1; n <= MAX_TREASURE; n++) woods.Add(Copy(wood, n));
        noused[(int)TreasureType.WOOD] = woods;
        used[(int)TreasureType.WOOD] = [];
        var golden = Copy(gold, 1);
        golden.Transform.LocalPosition = new Vector3(0f, 0f, 0.46f);
        // A pitch of 340 degrees is the same turn as -20 degrees about X.
        golden.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 340f * MathF.PI / 180f, 0f);
        golden.Transform.LocalScale = new Vector3(1.625f);
        noused[(int)TreasureType.GOLD] = [golden];
        used[(int)TreasureType.GOLD] = [];
    }

    private GameObject Copy(GameObject template, int n)
    {
        var copy = GameObject.Instantiate(template, poolRoot);
        copy.Name = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", template.Name, n);
        copy.SetActive(false);
        return copy;
    }

    public GameObject? GetPool(TreasureType type)
    {
        // An empty or unfilled pool gives null rather than growing; callers must handle it.
        if (Of(noused, type) is not { Count: > 0 } idle) return null;
        var chest = idle[0];
        idle.RemoveAt(0);
        used[(int)type]!.Add(chest);
        chest.SetActive(true);
        // The world pose is kept, so the golden chest's placement from InitPool survives the move;
        // a caller setting a local position must do so afterwards, under the new parent.
        chest.Transform.SetParent(instantiateRoot, worldPositionStays: true);
        return chest;
    }

    public void Release(GameObject? obj, TreasureType type)
    {
        // Removal from the in-use list is the guard: a second release, or one under the wrong
        // kind, stops here, so a chest cannot be queued twice.
        if (obj is null || Of(used, type) is not { } inUse || !inUse.Remove(obj)) return;
        noused[(int)type]!.Add(obj);
        obj.SetActive(false);
        obj.Transform.SetParent(poolRoot, worldPositionStays: true);
    }

    public void ReleaseAll()
    {
        foreach (var table in new[] { noused, used })
        {
            foreach (var list in table)
                foreach (var chest in list ?? []) GameObject.Destroy(chest);
            Array.Clear(table);
        }
    }

    /// <summary>
    /// The unsigned cast turns a negative kind into a huge number, so one comparison rejects both
    /// ends of the range.
    /// </summary>
    private static List<GameObject>? Of(List<GameObject>?[] table, TreasureType type) => (uint)type < KindCount ? table[(int)type] : null;
}
