/*
 * Keeps chests ready so that showing one needs no new object. InitPool must run first: it copies
 * the templates into the idle lists, and until then GetPool answers null. GetPool moves a chest
 * from idle to used and Release moves it back, so each chest is in exactly one of the two tables.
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

    private readonly Dictionary<TreasureType, List<GameObject>> noused = [];
    private readonly Dictionary<TreasureType, List<GameObject>> used = [];

    public Transform? InstantiateRoot => instantiateRoot;

    public int IdleCount(TreasureType type) => noused.TryGetValue(type, out var list) ? list.Count : 0;

    public int UsedCount(TreasureType type) => used.TryGetValue(type, out var list) ? list.Count : 0;

    public int Count => IdleCount(TreasureType.WOOD) + UsedCount(TreasureType.WOOD) + IdleCount(TreasureType.GOLD) + UsedCount(TreasureType.GOLD);

    public void InitPool()
    {
        // Calling this again destroys the earlier chests, those in use included, before new ones
        // are made.
        ReleaseAll();
        var wood = baseWood ?? throw new InvalidOperationException("The chest pool has no wooden template.");
        var gold = baseGold ?? throw new InvalidOperationException("The chest pool has no golden template.");
        noused[TreasureType.WOOD] = [];
        used[TreasureType.WOOD] = [];
        for (var n = 1; n <= MAX_TREASURE; n++) noused[TreasureType.WOOD].Add(Copy(wood, n));
        var golden = Copy(gold, 1);
        golden.Transform.LocalPosition = new Vector3(0f, 0f, 0.46f);
        // The angle is the pitch, about the X axis; 340 degrees is the same turn as -20.
        golden.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 340f * MathF.PI / 180f, 0f);
        golden.Transform.LocalScale = new Vector3(1.625f);
        noused[TreasureType.GOLD] = [golden];
        used[TreasureType.GOLD] = [];
    }

    private GameObject Copy(GameObject template, int n)
    {
        var copy = GameObject.Instantiate(template, poolRoot);
        copy.Name = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", template.Name, n);
        copy.SetActive(false);
        return copy;
    }

    /// <summary>
    /// Takes from the front while Release appends to the back, which gives the oldest-first order.
    /// Answers null when none is idle, as for a second golden chest while the first is out.
    /// </summary>
    public GameObject? GetPool(TreasureType type)
    {
        if (!noused.TryGetValue(type, out var idle) || idle.Count == 0) return null;
        var chest = idle[0];
        idle.RemoveAt(0);
        used[type].Add(chest);
        chest.SetActive(true);
        chest.Transform.SetParent(instantiateRoot, worldPositionStays: true);
        return chest;
    }

    public void Release(GameObject? obj, TreasureType type)
    {
        // Only a chest found in the used list goes back, so a repeated release or the wrong type
        // changes nothing and no chest is listed twice.
        if (obj is null || !used.TryGetValue(type, out var inUse) || !inUse.Remove(obj)) return;
        noused[type].Add(obj);
        obj.SetActive(false);
        obj.Transform.SetParent(poolRoot, worldPositionStays: true);
    }

    public void ReleaseAll()
    {
        foreach (var table in new[] { noused, used })
        {
            foreach (var list in table.Values)
                foreach (var chest in list) GameObject.Destroy(chest);
            // Dropping the keys too makes the counts 0 and GetPool null until the next InitPool.
            table.Clear();
        }
    }
}
