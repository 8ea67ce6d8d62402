using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Quest;

/// <summary>What the support choice is for: a quest, a union battle or a raid (also the server's list kind).</summary>
public enum SupportType { QUEST = 0, UNION = 1, RAID = 2 }

/// <summary>The support choice's parameters: the background, the page after the choice, the enemy element, the kind, the fade and a union room.</summary>
public sealed class SupportSummonSelectCookie
{
    public string bg = string.Empty;
    public SubPage id;
    public ElementParam.Element enemyElement;
    public SupportType type;
    public FadeType fade;
    public long uSessionId;

    public SupportSummonSelectCookie() { }

    /// <summary>Sets the six values and writes the element into the save record (not the file).</summary>
    public SupportSummonSelectCookie(string bg, SubPage id, ElementParam.Element element, SupportType type, FadeType fade, long unionSessionId)
    {
        (this.bg, this.id, enemyElement, this.type, this.fade, uSessionId) = (bg, id, element, type, fade, unionSessionId);
        Share.get().save.enemyElement = (int)element;
    }

    public static SupportSummonSelectCookie Get()
    {
        if (MainState.mainSceneData.GetCookie(Common.SUPPORT_SUMMON_SELECT_COOKIE) is SupportSummonSelectCookie cookie) return cookie;
        cookie = new SupportSummonSelectCookie();
        Set(cookie);
        return cookie;
    }

    public static void Set(SupportSummonSelectCookie cookie) => MainState.mainSceneData.SetCookie(Common.SUPPORT_SUMMON_SELECT_COOKIE, cookie);
}

/// <summary>The element filter last chosen on the support page, one per kind of support, all elements at first.</summary>
public sealed class SupportSummonSelectElementCookie
{
    public const string COOKIE_NAME = "_SupportSummonSelect_Element__Cookie";

    public ElementParam.Element[] elements = [ElementParam.Element.NONE, ElementParam.Element.NONE, ElementParam.Element.NONE];

    /// <summary>The stored cookie, stored first when there is none.</summary>
    public static SupportSummonSelectElementCookie Get()
    {
        if (MainState.mainSceneData.GetCookie(COOKIE_NAME) is SupportSummonSelectElementCookie cookie) return cookie;
        cookie = new SupportSummonSelectElementCookie();
        MainState.mainSceneData.SetCookie(COOKIE_NAME, cookie);
        return cookie;
    }

    public static ElementParam.Element Get(SupportType type) => Get().elements[(int)type];

    public static void Set(SupportType type, ElementParam.Element element)
    {
        var cookie = Get();
        cookie.elements[(int)type] = element;
        MainState.mainSceneData.SetCookie(COOKIE_NAME, cookie);
    }
}

/// <summary>The sorted lists of the last support list, for a return to the page without a new request.</summary>
public sealed class SupportListCookie
{
    public const string COOKIE = "_SupportListCookie__Cookie";

    /// <summary>The selection page's sorted lists by element.</summary>
    public Dictionary<ElementParam.Element, List<SupportParam>> saveList = [];

    /// <summary>The stored lists, or null when none are stored.</summary>
    public static Dictionary<ElementParam.Element, List<SupportParam>>? Get() => (MainState.mainSceneData.GetCookie(COOKIE) as SupportListCookie)?.saveList;

    /// <summary>Stores a new cookie: a map of its own over the same list objects, so a later change of the page's map leaves it whole.</summary>
    public static void Set(Dictionary<ElementParam.Element, List<SupportParam>> lists) =>
        MainState.mainSceneData.SetCookie(COOKIE, new SupportListCookie { saveList = new Dictionary<ElementParam.Element, List<SupportParam>>(lists) });
}

/// <summary>One offered summon as the support page shows it: the lender, the summon and its treaty text.</summary>
public class SupportBaseParam
{
    public sealed class UserParam
    {
        public long userPublicId;
        public int rank;
        public string name = string.Empty;
        public long lastLoginTime;
        public FriendShip friendShip;

        public void Set(long userPublicId, int rank, string name, long lastLoginTime, FriendShip friendShip) =>
            (this.userPublicId, this.rank, this.name, this.lastLoginTime, this.friendShip) = (userPublicId, rank, name, lastLoginTime, friendShip);
    }

    public UserParam user = new();
    public UI.SummonIconParam iconSummon = new();
    public string summonName = string.Empty;
    public string comment = string.Empty;
}

public sealed class SupportParam : SupportBaseParam;
