using QuorKaltrix.MasterData;

namespace QuorKaltrix.UI;

/// <summary>Direction of a page change.</summary>
public enum PageState { NEXT_PAGE = 0, BACK_PAGE = 1, MAX = 2 }

/// <summary>How a page change fades: not at all, the page area's fader, or the overlay's full-screen fader.</summary>
public enum FadeType { None = 0, Page = 1, Screen = 2 }

/// <summary>The parameters a page receives on entry and on exit, made fresh for each change.</summary>
public class BasePageParam
{
    public PageState pageState = PageState.MAX;

    /// <summary>On the record given to the page that is left: the page being entered.</summary>
    public SubPage nextPageId;

    /// <summary>On the record given to the page being entered: the page that was current.</summary>
    public SubPage beforePageId;

    public FadeType fadeType;
}

/// <summary>The parameters of a page that shows one player.</summary>
public class UserInfoParam : BasePageParam
{
    public int id;
}
