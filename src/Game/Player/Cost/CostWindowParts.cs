using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Player;

/// <summary>Small helpers the cost handler's windows share.</summary>
internal static class CostWindowParts
{
    public static void Set(Text? label, string? text)
    {
        if (label is not null) label.Value = text ?? string.Empty;
    }

    public static TouchBlock? Blocker => GlobalUI.Current?.touchBlock;

    /// <summary>The entry at an index of an array, the index held within it; none for an empty array.</summary>
    public static T? Clamped<T>(T[] items, int index) => items.Length == 0 ? default : items[Math.Clamp(index, 0, items.Length - 1)];
}
