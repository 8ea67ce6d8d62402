namespace QuorKaltrix.Engine.Rendering;

/// <summary>
/// Counts the changes to what the draw walk finds: objects starting or stopping to run, components enabled,
/// disabled, added or removed, objects moved in or out of a parent, among their siblings or between scenes,
/// scenes coming alive or going. While the count stands, the drawables of the last walk are the drawables now.
/// </summary>
internal static class DrawStructure
{
    private static int s_version;

    public static int Version => Volatile.Read(ref s_version);

    public static void Changed() => Interlocked.Increment(ref s_version);
}
