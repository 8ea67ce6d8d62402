using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.Quest;

/// <summary>The support page's list: the offered summons sorted into one list per element, the chosen element's on screen.</summary>
public sealed class MainSupportSummonSelectScroll : Component
{
    /// <summary>The scroll bar's local x along the list's right edge.</summary>
    public const float ScrollbarPosX = 305f;

    public GameObject? noneItem, doItem;

    /// <summary>The list's scroll bar, beside the rows along the list's right edge.</summary>
    public Scrollbar? scrollbar;
    public MainSupportSummonSelect? mainSelect;
    public InfiniteContent? contentScroll;
    public Dictionary<ElementParam.Element, List<SupportParam>> supportParamList = [];
    public bool isOnce;

    /// <summary>Set once a summon is chosen, so that a second tap during the page change borrows nothing more.</summary>
    private bool choosing;

    public MainSupportSummonSelect? MainSelect => mainSelect;

    public InfiniteContent? ContentScroll => contentScroll;

    /// <summary>The list on screen: the one of the page's element.</summary>
    public IReadOnlyList<SupportParam> ListSupportParam => supportParamList.GetValueOrDefault(mainSelect?.element ?? ElementParam.Element.NONE) ?? [];

    private SupportSummonSelectCookie Cookie => SupportSummonSelectCookie.Get();

    /// <summary>Loads the lists, from the tutorial's offer, the last load when the player came back, or the server, and shows them.</summary>
    public IEnumerator CoInit(BasePageParam param)
    {
        choosing = false;
        if (!isOnce)
        {
            if (scrollbar is not null) scrollbar.Transform.LocalPosition = scrollbar.Transform.LocalPosition with { X = ScrollbarPosX };
            if (contentScroll is { IsInited: false }) StartCoroutine(contentScroll.CoInit(0, 0f, false, false));
        }
        if (Utils.IsTutorialQuestPart() && TutorialDummyServer.GetReceive(TutorialDummyServer.ID.Qst_SupportList) is ReceiveSupportList { data: { } dummy })
        {
            SetSupportParamList(dummy);
        }
        else if (param.pageState == PageState.BACK_PAGE && SupportListCookie.Get() is { Count: > 0 })
        {
            GetCookieSupportList();
        }
        else
        {
            yield return CoGetServerSupportList();
        }
        if (!isOnce)
        {
            yield return new WaitWhile(() => contentScroll is not null && !(contentScroll.IsInited && contentScroll.IsNodeInit()));
            isOnce = true;
        }
        UpdateItem();
    }

    /// <summary>Asks "/support/list" for the offer of the cookie's kind of support and builds the lists from it.</summary>
    public IEnumerator CoGetServerSupportList()
    {
        var network = Share.get().network;
        ReceiveSupportList? reply = null;
        yield return MainSupportSummonSelect.SupportSource(Cookie.type, r => reply = r);
        var hidden = false;
        network.Indicator(false, () => hidden = true);
        yield return new WaitUntil(() => hidden);
        SetSupportParamList(reply?.data ?? new SupportList.Data());
    }

    /// <summary>The lists of the last load, copied, so that coming back shows them in the same order without a request.</summary>
    public void GetCookieSupportList() => supportParamList = new Dictionary<ElementParam.Element, List<SupportParam>>(SupportListCookie.Get() ?? []);

    public void SetSupportParamList(SupportList.Data data)
    {
        supportParamList = BuildLists(data, Cookie.enemyElement, MasterTables.Current);
        SupportListCookie.Set(supportParamList);
    }

    /// <summary>
    /// The lists by element, each sorted, and the all-elements list led by the enemy's weakness. A list missing
    /// from the offer counts as empty; a summon whose lender the offer does not name, or whose master row is
    /// unknown, is left out with a log line.
    /// </summary>
    public static Dictionary<ElementParam.Element, List<SupportParam>> BuildLists(SupportList.Data data, ElementParam.Element enemyElement, CSVAccessor tables)
    {
        var lists = new Dictionary<ElementParam.Element, List<SupportParam>>();
        var summons = tables.GetSummonListDataTable();
        for (var e = ElementParam.Element.FIRE; e < ElementParam.Element.NONE; e++)
        {
            var list = new List<SupportParam>();
            foreach (var info in data.summonInfoList.GetValueOrDefault(e) ?? [])
            {
                if (!data.userList.TryGetValue(info.userId, out var user))
                {
                    Debug.LogWarning($"The support list names lender {info.userId}, whom it does not list; the offer is left out.");
                    continue;
                }
                if (!summons.ContainsKey(info.masterId))
                {
                    Debug.LogWarning($"The support list offers summon {info.masterId}, which the summon table lacks; the offer is left out.");
                    continue;
                }
                var param = new SupportParam();
                param.user.Set(user.userId, user.level, user.name, user.lastLoginUnixTime, user.ship);
                param.iconSummon.Set(info.masterId, info.arousal, false, 0);
                var summon = new Unit.Summon();
                Utils.SetParamSummon(summon, info.masterId, info.arousal);
                param.comment = summon.treaty.description;
                param.summonName = summon.name;
                list.Add(param);
            }
            lists[e] = Sort(e, list);
        }
        var weak = GetWeaknessElement(enemyElement);
        var all = new List<SupportParam>();
        var start = weak == ElementParam.Element.NONE ? 0 : (int)weak;
        for (var i = 0; i < 6; i++) all.AddRange(lists[(ElementParam.Element)((start + i) % 6)]);
        lists[ElementParam.Element.NONE] = all;
        return lists;
    }

    /// <summary>A new list of one element's offers: friends first, then the latest login, the higher rarity, the lower user id.</summary>
    public static List<SupportParam> Sort(ElementParam.Element element, List<SupportParam> list) =>
        [.. list.OrderByDescending(p => p.user.friendShip).ThenByDescending(p => p.user.lastLoginTime).ThenByDescending(p => p.iconSummon.rarity).ThenBy(p => p.user.userPublicId)];

    /// <summary>The element strong against <paramref name="e"/>; all elements for none.</summary>
    public static ElementParam.Element GetWeaknessElement(ElementParam.Element e) => e switch
    {
        ElementParam.Element.FIRE => ElementParam.Element.WATER,
        ElementParam.Element.WATER => ElementParam.Element.EARTH,
        ElementParam.Element.EARTH => ElementParam.Element.WIND,
        ElementParam.Element.WIND => ElementParam.Element.FIRE,
        ElementParam.Element.LIGHT => ElementParam.Element.DARK,
        ElementParam.Element.DARK => ElementParam.Element.LIGHT,
        _ => ElementParam.Element.NONE,
    };

    /// <summary>Shows the chosen element's list from its top, or the notice that it has none.</summary>
    public void UpdateItem()
    {
        contentScroll?.SetItemCount(ListSupportParam.Count, 0f);
        noneItem?.SetActive(ListSupportParam.Count == 0);
        doItem?.SetActive(ListSupportParam.Count > 0);
    }

    public void ChooseAt(int index)
    {
        if (index < 0 || index >= ListSupportParam.Count) return;
        var entry = ListSupportParam[index];
        GotoNextPage(entry.iconSummon, entry.user.userPublicId, entry.user.friendShip == FriendShip.FRIEND);
    }

    /// <summary>Borrows the summon and opens the page the cookie names; a second tap meanwhile does nothing.</summary>
    public void GotoNextPage(SummonIconParam summon, long userId, bool isFriend)
    {
        if (choosing) return;
        choosing = true;
        UISound.Play(QuestPage.SE_OK);
        var support = MainState.param.party.support;
        support.param = summon;
        support.userId = userId;
        support.isFriend = isFriend;
        var cookie = Cookie;
        (mainSelect?.mainManager as MainManager)?.main?.SetPage(cookie.id, null, cookie.fade, Main.HistoryType.Add, false);
    }

    /// <summary>A long press: the detail popup of the offered summon, as for a summon the player does not own.</summary>
    public void OpenDetailWindow(SummonIconParam summon) =>
        mainSelect?.WindowSummonDetail?.OpenNotHaveSummonDetailWindow(summon.masterId, mainSelect.mainManager as MainManager, summon.arousal, null);

    /// <summary>
    /// The support a guest who leaves without choosing takes into the room: the first entry of the first
    /// element list, fire to all elements, that offers any, not as a friend's; none when nothing is offered.
    /// </summary>
    public Party.Support? RandomSupport()
    {
        for (var e = ElementParam.Element.FIRE; e <= ElementParam.Element.NONE; e++)
        {
            if (supportParamList.GetValueOrDefault(e) is [var first, ..]) return new Party.Support { param = first.iconSummon, userId = first.user.userPublicId, isFriend = false };
        }
        return null;
    }

    /// <summary>Gives every entry's icon back to the pool.</summary>
    public void Release()
    {
        foreach (var node in contentScroll?.ItemList.OfType<MainSupportSummonSelectNode>() ?? []) node.Release();
    }
}
