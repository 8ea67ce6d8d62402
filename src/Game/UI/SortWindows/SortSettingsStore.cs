using QuorKaltrix.Core;

namespace QuorKaltrix.UI;

/// <summary>
/// Where the sort windows keep what they change: every page's record for the run (filters included)
/// and, in the general save record, each page's key number and order, written at once.
/// </summary>
public sealed class SortSettingsStore(Dictionary<SortPageType, SortData> dicSortData, int[] sortContent, int[] sortOrder, Action fileSave)
{
    public Dictionary<SortPageType, SortData> dicSortData { get; } = dicSortData;
    public int[] sortContent { get; } = sortContent;
    public int[] sortOrder { get; } = sortOrder;

    /// <summary>Over the general save record, whose file is written by <paramref name="fileSave"/>.</summary>
    public static SortSettingsStore For(Save save, Dictionary<SortPageType, SortData> dicSortData, Action fileSave) =>
        new(dicSortData, save.sortContent, save.sortOrder, fileSave);

    public void FileSave() => fileSave();
}
