namespace QuorKaltrix.Engine.Scene3D;

/// <summary>The named layers objects sit on, and masks over them for cameras and ray casts.</summary>
public static class LayerMask
{
    private static readonly string[] Names = new string[32];

    static LayerMask()
    {
        Names[0] = "Default";
        Names[5] = "UI";
        Names[8] = "Unit";
        Names[9] = "Monster";
        Names[10] = "Map";
        Names[11] = "Kaltrix";
        Names[12] = "CutinEffect";
    }

    public const int Everything = -1;

    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>The mask with the named layers' bits set; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
