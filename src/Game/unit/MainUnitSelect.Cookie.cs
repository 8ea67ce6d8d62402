using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>The unit picker's return record under "UnitSelect": where the chosen unit goes, with which fade, and which unit.</summary>
public sealed partial class MainUnitSelect
{
    public const string CookieKey = nameof(SubPage.UnitSelect);

    public sealed class Cookie
    {
        public SubPage nextId;
        public FadeType fadeType;
        public long uniqueId;
        public bool isDetailOpen;
        public bool isBackPage;

        public Cookie()
            : this(SubPage.Empty, FadeType.None, 0, false, false)
        {
        }

        public Cookie(SubPage nextId, FadeType fadeType)
            : this(nextId, fadeType, 0, false, false)
        {
        }

        public Cookie(SubPage nextId, FadeType fadeType, long uniqueId, bool isDetailOpen, bool isBackPage) =>
            Set(nextId, fadeType, uniqueId, isDetailOpen, isBackPage);

        public void Set(SubPage next, FadeType fade, long unit, bool detailOpen, bool backPage) =>
            (nextId, fadeType, uniqueId, isDetailOpen, isBackPage) = (next, fade, unit, detailOpen, backPage);
    }

    /// <summary>Names the unit a page opened without the picker shows (the detail popup's tree jump).</summary>
    public static void SetChara(long uniqueId) => Home.MainState.mainSceneData.SetCookie(CookieKey, new Cookie(SubPage.Empty, FadeType.None, uniqueId, false, false));
}
