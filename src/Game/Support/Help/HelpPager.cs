namespace QuorKaltrix.Support;

/// <summary>
/// The paging of an open help run: the page number counted from 1, which arrows show, what the bottom
/// button does and which swipes turn the page. A wrapping run goes round at both ends.
/// </summary>
public sealed class HelpPager
{
    private readonly IReadOnlyList<string> _pageTitles;

    public HelpPager(IReadOnlyList<string> pageTitles, bool isLoop, int pageCountNow)
    {
        _pageTitles = pageTitles;
        IsLoop = isLoop;
        PageCountNow = pageCountNow;
    }

    public bool IsLoop { get; }

    public int PageCountNow { get; private set; }

    public int PageCountMax => _pageTitles.Count;

    public bool IsPageFirst => PageCountMax == 1;

    public int PageIndex => Math.Clamp(PageCountNow - 1, 0, Math.Max(PageCountMax - 1, 0));

    public bool ShowsPrev => IsLoop && PageCountMax > 1 || !IsLoop && PageCountNow > 1;

    public bool ShowsNext => IsLoop && PageCountMax > 1 || !IsLoop && PageCountNow < PageCountMax;

    /// <summary>
    /// Whether the bottom button turns the page (else it closes): without wrapping until the last page; with
    /// wrapping while the following page is another page whose topic name is part of this page's topic name.
    /// </summary>
    public bool UnderTurnsPage
    {
        get
        {
            if (!IsLoop) return PageCountNow < PageCountMax;
            var following = Math.Clamp(PageCountNow < PageCountMax ? PageCountNow : 0, 0, Math.Max(PageCountMax - 1, 0));
            return following != PageIndex && _pageTitles[PageIndex].Contains(_pageTitles[following], StringComparison.Ordinal);
        }
    }

    public void ChangePageCount(bool isNext)
    {
        PageCountNow += isNext ? 1 : -1;
        if (IsLoop)
        {
            if (PageCountNow > PageCountMax) PageCountNow = 1;
            else if (PageCountNow < 1) PageCountNow = PageCountMax;
        }
        else
        {
            PageCountNow = Math.Clamp(PageCountNow, 0, PageCountMax);
        }
    }

    /// <summary>The page change a swipe asks for: true forward, false back, none for no change.</summary>
    public bool? SwipeTurn(UI.SwipeEx.Direction direction)
    {
        if (IsPageFirst) return null;
        switch (direction)
        {
            case UI.SwipeEx.Direction.Right or UI.SwipeEx.Direction.UpRight or UI.SwipeEx.Direction.DownRight:
                return IsLoop || PageIndex >= 1 ? false : null;
            case UI.SwipeEx.Direction.Left or UI.SwipeEx.Direction.UpLeft or UI.SwipeEx.Direction.DownLeft:
                return IsLoop || PageCountNow < PageCountMax ? true : null;
            default:
                return null;
        }
    }
}
