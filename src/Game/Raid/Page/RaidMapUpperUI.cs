using QuorKaltrix.Engine;

namespace QuorKaltrix.Raid.Page;

/// <summary>The overlay over the 3-D map: the relief request buttons on the left and the lower bar.</summary>
public sealed class RaidMapUpperUI : Component
{
    public RaidMapLeftUI? left;
    public RaidMapUnderUI? under;

    public void Init(MainRaidMap raidMap)
    {
        left?.Init(raidMap);
        under?.Init(raidMap);
    }

    public void SetParent(Transform parent) => Transform.SetParent(parent, worldPositionStays: false);

    public void ChangeReliefPageButton(bool isActive) => under?.ChangeReliefPageButton(isActive);
}

/// <summary>The overlay's left part: the relief request buttons.</summary>
public sealed class RaidMapLeftUI : Component
{
    public RaidMapReliefUI? relief;

    public void Init(MainRaidMap raidMap) => relief?.Init(raidMap);
}
