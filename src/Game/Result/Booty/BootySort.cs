namespace QuorKaltrix.Result;

/// <summary>
/// The orders of a result's booty. Each is a chain of stable sorts from the last key to the first, so lines
/// equal on every key keep their order of extraction.
/// </summary>
public static class BootySort
{
    /// <summary>Priority, then kind, then rarity (highest first), then sort id, then new lines first.</summary>
    public static List<ResultDropParam> SortDropList(List<ResultDropParam> list)
    {
        foreach (var line in list)
        {
            line.sortId = line.typeDrop == MasterData.KindParam.Category.Item ? -line.dropId : line.dropId;
        }
        return [.. list
            .OrderBy(l => l.GetPriority())
            .ThenBy(l => l.typeDrop)
            .ThenByDescending(l => l.rarity)
            .ThenBy(l => l.sortId)
            .ThenByDescending(l => l.isNew)];
    }

    /// <summary>Priority, then kind, then rarity (highest first), then drop id; ties keep their order of creation.</summary>
    public static List<BootyParam.WindowParam> SortBootyWindow(List<BootyParam.WindowParam> list) =>
        [.. list.OrderBy(w => w.priority).ThenBy(w => w.typeDrop).ThenByDescending(w => w.rarity).ThenBy(w => w.dropId)];
}
