using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Relief;

/// <summary>
/// The relief list: the rows from "/raid/list" ordered by state then id, with the event's two banners (drawn ones
/// when the served ones do not come within the picture wait), and what a tapped row leads to.
/// </summary>
public sealed class MainRaidReliefScroll : Component
{
    public const int INIT_COUNT = 20;
    public const string BANNER_BUNDLE_NAME_ON = ReliefBanners.On;
    public const string BANNER_BUNDLE_NAME_OFF = ReliefBanners.Off;

    public MainRaidRelief? relief;
    public InfiniteContent? infinite;
    public GameObject? objWith, objWithOut;
    public Sprite? textureBannerOff, textureBannerOn;

    /// <summary>The current event's master record; its event id names the image bundle of the banners.</summary>
    public EventListData? eventListData;

    private readonly QuestPictures _pictures = new();
    private List<Node> listNode = [];

    public IReadOnlyList<Node> ListNode => listNode;

    public IEnumerator CoInit(MainRaidRelief page)
    {
        relief = page;
        // A missing record is a data error of the event table.
        eventListData = MasterTables.Current.GetEventListDataTable()[page.EventId];
        yield return CoGetSpriteForBundle();
        yield return CoGetReliefList();
        if (infinite is not null && !infinite.IsInited) yield return infinite.CoInit(INIT_COUNT, 0f, update: false, waitInstance: true);
        CheckNodeList();
    }

    /// <summary>The two banners, the ended one asked for first, both from the event's image bundle; waits until both have come.</summary>
    public IEnumerator CoGetSpriteForBundle()
    {
        var (off, on) = (false, false);
        StartCoroutine(CoGetSpriteForBundle(BANNER_BUNDLE_NAME_OFF, loaded => (textureBannerOff, off) = (loaded as Sprite, true)));
        StartCoroutine(CoGetSpriteForBundle(BANNER_BUNDLE_NAME_ON, loaded => (textureBannerOn, on) = (loaded as Sprite, true)));
        yield return new WaitUntil(() => off && on);
    }

    /// <summary>One banner of the event's image bundle, handed to <paramref name="onResourcesLoad"/>; a drawn one stands in when the served one does not come.</summary>
    public IEnumerator CoGetSpriteForBundle(string assetName, CoUtils.OnResourcesLoad onResourcesLoad)
    {
        yield return _pictures.CoLoad(this, [(assetName, ReliefBanners.BundleOf(eventListData?.event_id ?? 0))]);
        onResourcesLoad(_pictures.Get(assetName) ?? Art.RaidArt.ReliefBanner(assetName == BANNER_BUNDLE_NAME_ON));
    }

    public IEnumerator CoGetReliefList()
    {
        if (relief is null) yield break;
        yield return relief.listApi.CoSendRaidReliefList(relief.EventId, rows =>
        {
            if (rows is null) return;
            listNode = RaidListAPI.Ordered(rows);
            foreach (var node in listNode) (node.texBannerOff, node.texBannerOn) = (textureBannerOff, textureBannerOn);
        });
    }

    public void UpdateList() => StartCoroutine(CoUpdateList());

    public IEnumerator CoUpdateList()
    {
        yield return CoGetReliefList();
        CheckNodeList();
    }

    public void CheckNodeList()
    {
        infinite?.SetItemCount(listNode.Count, 0f);
        objWith?.SetActive(listNode.Count > 0);
        objWithOut?.SetActive(listNode.Count == 0);
    }

    public void OnClick(Node node)
    {
        if (node.state == Api.ReliefState.Defeat)
        {
            OnDialog(string.Format(System.Globalization.CultureInfo.InvariantCulture, Const.FORMAT_DEFEAT, node.bossName));
        }
        else if (node.victoryFlag)
        {
            relief?.Manager?.main?.SetPage(SubPage.RaidResult, null, FadeType.Page, Main.HistoryType.Add, false);
        }
        else if (node.entryFlag || !node.maxEntryFlag)
        {
            OpenPartyWindow(node);
        }
        else
        {
            ReliefDialogs.Open(Const.MAX_USER, null);
        }
    }

    public void OpenPartyWindow(Node node) => relief?.partyWindow?.Open(CallbackPartyWindow, node.uniqueId);

    /// <summary>A start for a boss whose row has gone meanwhile ends with the battle-over notice and a fresh list.</summary>
    public void CallbackPartyWindow(long uniqueId, bool questFlag)
    {
        if (!questFlag) return;
        if (listNode.Find(n => n.uniqueId == uniqueId) is { } node) StartCoroutine(CoCheckBattle(node));
        else OnDialog(Const.END_BATTLE);
    }

    /// <summary>EP check, then the local battle-start answer.</summary>
    public IEnumerator CoCheckBattle(Node node)
    {
        if (relief?.EpCheck() is not { } check) yield break;
        var pass = (bool?)null;
        yield return check.CoCheckEP(node.useEp, ok => pass = ok);
        if (pass != true) yield break;
        yield return relief.questStartApi.CoSendRaidReliefQuestStart(relief.EventId, node.uniqueId, recv => CallbackQuestStart(recv, node));
    }

    public void CallbackQuestStart(Api.ReceiveRaidReliefQuestStart recv, Node node)
    {
        switch (recv.state)
        {
            case Api.RaidBattleStartState.GoBattle:
                GoQuest(recv, node);
                break;
            case Api.RaidBattleStartState.Victory or Api.RaidBattleStartState.Defeat:
                OnDialog(Const.END_BATTLE);
                break;
            case Api.RaidBattleStartState.TimeOver:
                OnDialog(string.Format(System.Globalization.CultureInfo.InvariantCulture, Const.FORMAT_DEFEAT, node.bossName));
                break;
            case Api.RaidBattleStartState.MaxUser:
                OnDialog(Const.MAX_USER);
                break;
        }
    }

    /// <summary>
    /// Raid battles cannot be entered yet: the answer ends with that notice. No EP is taken, since the server
    /// charges EP only for a battle it starts.
    /// </summary>
    public static void GoQuest(Api.ReceiveRaidReliefQuestStart recv, Node node) => ReliefDialogs.Open(ReliefDialogs.CANNOT_BATTLE, null);

    /// <summary>A refused join or an ended battle: the notice, and a fresh list once it is closed.</summary>
    public void OnDialog(string message) => ReliefDialogs.Open(message, UpdateList);
}
