using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Raid.Map.Treasure;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// Turns a defeated monster's drops into things on the map: the raid item flies to the goal point
/// (as a sprite, or as a chest's label) and raises the header's count when it lands; other drops open
/// in wooden chests. With a pool empty, a raid item's count is added at once and its show skipped, and
/// an ordinary drop shows nothing: the server has granted both either way.
/// </summary>
public sealed class RaidTreasureManager : Component
{
    public Raid3DManager? map;
    public RaidTreasurePoolManager? treasurePoolManager;
    public RaidSpritePoolManager? spritePoolManager;
    public Transform? goalPoint;

    private readonly List<RaidTreasure> treasureList = [];
    private readonly List<RaidItemSprite> itemList = [];
    private Action<(TreasureType Type, GameObject View)>? _flownChestClosed;
    private Action<(TreasureType Type, GameObject View)>? _openedChestClosed;

    public GameObject? gold { get; private set; }

    public IReadOnlyList<RaidTreasure> TreasureList => treasureList;

    public IReadOnlyList<RaidItemSprite> ItemList => itemList;

    private Raid3DManager Map => map ?? throw new InvalidOperationException("The treasure manager has no map.");

    public IEnumerator CoInit()
    {
        treasureList.Clear();
        itemList.Clear();
        gold = null;
        treasurePoolManager?.InitPool();
        if (spritePoolManager is not null) yield return spritePoolManager.CoInit(Map.RaidItemId);
    }

    public void OnInstantiateToWood(List<RaidDropItemInfo> drops, Vector3 localPosition)
    {
        for (var i = 0; i < drops.Count; i++)
        {
            // The sign is drawn for every chest, the first included, though the first stands on the spot itself.
            var s = Engine.Random.Range(-1f, 1f) >= 0f ? 1f : -1f;
            var offset = i == 0 ? Vector3.Zero : Offset(s);
            var drop = drops[i];
            if (drop.itemId == Map.RaidItemId) FlyInChest(drop, localPosition + offset);
            else OpenChest(drop, localPosition + offset);
        }
    }

    public void OnDropItem(List<RaidDropItemInfo> drops, Vector3 localPosition)
    {
        for (var i = 0; i < drops.Count; i++)
        {
            var drop = drops[i];
            if (drop.itemId != Map.RaidItemId)
            {
                OnInstantiateWood(drop, localPosition);
                continue;
            }
            if (spritePoolManager?.Get() is not { } sprite)
            {
                Map.AddItemCount(drop.itemNum);
                continue;
            }
            itemList.Add(sprite);
            sprite.MoveSet(drop, Map.Sound, localPosition, goalPoint?.LocalPosition ?? Vector3.Zero);
        }
    }

    /// <summary>One opening chest for an ordinary drop, always a little off the spot.</summary>
    private void OnInstantiateWood(RaidDropItemInfo drop, Vector3 localPosition) => OpenChest(drop, localPosition + RandomOffset());

    /// <summary>An offset whose sign is that of a drawn number: 0 for exactly zero, which leaves the chest on the spot.</summary>
    private static Vector3 RandomOffset() => Offset(MathF.Sign(Engine.Random.Range(-1f, 1f)));

    private static Vector3 Offset(float s)
    {
        var x = Engine.Random.Range(0.03f, 0.05f);
        var z = Engine.Random.Range(0.03f, 0.05f);
        return new Vector3(s * x, 0f, s * z);
    }

    private void FlyInChest(RaidDropItemInfo drop, Vector3 at)
    {
        if (Take(at) is not { } chest)
        {
            Map.AddItemCount(drop.itemNum);
            return;
        }
        treasureList.Add(chest);
        chest.SetReleaseListener(_flownChestClosed ??= released => FlownChestClosed(released.Type, released.View));
        chest.SetOnMove(drop, Map.Icons);
    }

    private void OpenChest(RaidDropItemInfo drop, Vector3 at)
    {
        if (Take(at) is not { } chest) return;
        chest.SetReleaseListener(_openedChestClosed ??= released => OpenedChestClosed(released.Type, released.View));
        chest.SetOnOpen(drop, Map.Icons);
    }

    /// <summary>A flown label arrived: the header counts its raid items, and the chest goes back to the pool.</summary>
    private void FlownChestClosed(TreasureType type, GameObject chest)
    {
        Map.AddItemCount(chest.GetComponent<RaidTreasure>()?.Drop?.itemNum ?? 0);
        treasurePoolManager?.Release(chest, type);
    }

    private void OpenedChestClosed(TreasureType type, GameObject chest) => treasurePoolManager?.Release(chest, type);

    private RaidTreasure? Take(Vector3 at)
    {
        if (treasurePoolManager?.GetPool(TreasureType.WOOD) is not { } obj) return null;
        obj.Transform.LocalPosition = at;
        return obj.GetComponent<RaidTreasure>();
    }

    public void OnInstantiateToGold() => gold = treasurePoolManager?.GetPool(TreasureType.GOLD);

    public void ReleaseGold()
    {
        treasurePoolManager?.Release(gold, TreasureType.GOLD);
        gold = null;
    }

    public void UpdateTreasure()
    {
        TreasureUpdate();
        ItemUpdate();
    }

    public void TreasureUpdate()
    {
        if (NothingTreasure()) return;
        for (var i = 0; i < treasureList.Count; i++)
        {
            var chest = treasureList[i];
            if (!chest.isMove) continue;
            chest.FixUpdate();
            if (!chest.isNotPlaySound) continue;
            Map.Sound.Play(RaidMapSound.Key.TreasureMove);
            chest.isNotPlaySound = false;
        }
        for (var i = treasureList.Count - 1; i >= 0; i--)
            if (treasureList[i].isRelease) treasureList.RemoveAt(i);
    }

    /// <summary>No chest of the list is on the move or waiting to be released.</summary>
    private bool NothingTreasure()
    {
        foreach (var chest in treasureList)
        {
            if (chest.isUpdate) return false;
        }
        return true;
    }

    public void ItemUpdate()
    {
        var any = false;
        for (var i = 0; i < itemList.Count && !any; i++) any = itemList[i].isUpdate;
        if (!any) return;
        for (var i = 0; i < itemList.Count; i++)
            if (itemList[i].isUpdate) itemList[i].Movement();
        for (var i = 0; i < itemList.Count;)
        {
            var sprite = itemList[i];
            if (!sprite.isMoveFinish)
            {
                i++;
                continue;
            }
            Map.AddItemCount(sprite.dropItemInfo?.itemNum ?? 0);
            spritePoolManager?.Release(sprite);
            itemList.RemoveAt(i);
        }
    }

    public void Release()
    {
        treasurePoolManager?.ReleaseAll();
        spritePoolManager?.ReleaseAll();
        treasureList.Clear();
        itemList.Clear();
        gold = null;
        if (treasurePoolManager?.InstantiateRoot is { } root)
            for (var i = root.ChildCount - 1; i >= 0; i--) GameObject.Destroy(root.GetChild(i).GameObject);
    }
}
