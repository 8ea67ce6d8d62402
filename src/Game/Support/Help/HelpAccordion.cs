namespace QuorKaltrix.Support;

/// <summary>
/// The help detail list's geometry: category headers stacked from the top, at most one open with its topic
/// rows under it, the content's height and the lowest scroll position (the last header at the view's top).
/// </summary>
public sealed class HelpAccordion(float headerHeight, float rowHeight, IReadOnlyList<int> rowCounts)
{
    /// <summary>The extra height below the last category.</summary>
    public const float UnderScrollPositionY = 700f;

    public int Count => rowCounts.Count;

    /// <summary>The open category, or -1 when all are closed.</summary>
    public int OpenIndex { get; private set; } = -1;

    public float AreaSize(int index) => index == OpenIndex ? rowCounts[index] * rowHeight : 0f;

    public float BlockSize(int index) => headerHeight + AreaSize(index);

    /// <summary>The distance of a category's header from the content's top.</summary>
    public float TopOf(int index)
    {
        var top = 0f;
        for (var i = 0; i < index; i++) top += BlockSize(i);
        return top;
    }

    /// <summary>The content's height: every category with all its rows, and the space below.</summary>
    public float ContentHeight
    {
        get
        {
            var height = UnderScrollPositionY;
            for (var i = 0; i < Count; i++) height += headerHeight + rowCounts[i] * rowHeight;
            return height;
        }
    }

    /// <summary>The furthest the content may scroll: the last category's header at the top; none without categories.</summary>
    public float? BottomLimit => Count == 0 ? null : TopOf(Count) - AreaSize(Count - 1) - headerHeight;

    /// <summary>
    /// Opens the category, or closes it when it is the open one, closing every other; answers where the content
    /// must scroll so an opened header comes to the top when the list stands below it.
    /// </summary>
    public float Toggle(int index, float contentY)
    {
        OpenIndex = OpenIndex == index || rowCounts[index] == 0 ? -1 : index;
        if (OpenIndex != index) return contentY;
        var top = TopOf(index);
        return contentY > top ? top : contentY;
    }

    /// <summary>The scroll position kept within the bottom limit.</summary>
    public float Clamp(float contentY) => BottomLimit is { } limit && contentY > limit ? limit : contentY;
}
