namespace QuorKaltrix.Raid;

/// <summary>Makes the raid map page's map; the drawn still map until the 3-D map replaces it.</summary>
public static class RaidMap3DFactory
{
    public static Func<Page.MainRaidMap, IRaidMap3D> Create { get; set; } = Map.RaidMap3D.Create;
}
