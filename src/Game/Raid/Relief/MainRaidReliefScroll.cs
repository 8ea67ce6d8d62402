using System.Collections;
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

    public MainRaidRelief? relief;
    public InfiniteContent? infinite;
    public GameObject? objWith, objWithOut;
    public Sprite? textureBannerOff, textureBannerOn;

    private readonly QuestPictures _pictures = new();
    private List<Node> _listNode = [];
    private bool _listReady;

    public IReadOnlyList<Node> ListNode => _listNode;

    public IEnumerator CoInit(MainRaidRelief page)
    {
        relief = page;
        yield return CoGetSpriteForBundle(page.EventId);
        yield return CoGetReliefList();
        if (infinite is not null && !infinite.IsInited) yield return infinite.CoInit(INIT_COUNT, 0f, update: false, waitInstance: true);
        CheckNodeList();
    }

    private IEnumerator CoGetSpriteForBundle(int eventId)
    {
        var bundle = ReliefBanners.BundleOf(eventId);
        yield return _pictures.CoLoad(this, [(ReliefBanners.Off, bundle), (ReliefBanners.On, bundle)]);
        textureBannerOff = _pictures.Get(ReliefBanners.Off) ?? Art.RaidArt.ReliefBanner(false);
        textureBannerOn = _pictures.Get(ReliefBanners.On) ?? Art.RaidArt.ReliefBanner(true);
    }

    public IEnumerator CoGetReliefList()
    {
        _listReady = false;
        RaidCalls.RaidList(relief?.EventId ?? 0, reply =>
        {
            if (reply?.dataList is { } rows)
            {
                _listNode = RaidListAPI.Ordered(RaidListAPI.Parse(rows, MasterTables.Current));
                foreach (var node in _listNode) (node.texBannerOff, node.texBannerOn) = (textureBannerOff, textureBannerOn);
            }
            _listReady = true;
        });
        yield return new WaitUntil(() => _listReady);
    }

    public void UpdateList() => StartCoroutine(CoUpdateList());

    public IEnumerator CoUpdateList()
    {
        yield return CoGetReliefList();
        CheckNodeList();
    }

    public void CheckNodeList()
    {
        infinite?.SetItemCount(_listNode.Count, 0f);
        objWith?.SetActive(_listNode.Count > 0);
        objWithOut?.SetActive(_listNode.Count == 0);
    }

    public void OnClick(Node node)
    {
        UISound.Play("OK2");
        if (node.state == Api.ReliefState.Defeat)
        {
            ReliefDialogs.Open(string.Format(System.Globalization.CultureInfo.InvariantCulture, ReliefDialogs.FORMAT_DEFEAT, node.bossName), UpdateList);
        }
        else if (node.victoryFlag)
        {
            relief?.Manager?.main?.SetPage(SubPage.RaidResult, null, FadeType.Page, Main.HistoryType.Add, false);
        }
        else if (node.entryFlag || !node.maxEntryFlag)
        {
            relief?.partyWindow?.Open(CallbackPartyWindow, node.uniqueId);
        }
        else
        {
            ReliefDialogs.Open(ReliefDialogs.MAX_USER, null);
        }
    }

    /// <summary>A start for a boss whose row has gone meanwhile ends with the battle-over notice and a fresh list.</summary>
    public void CallbackPartyWindow(long uniqueId, bool questFlag)
    {
        if (!questFlag) return;
        if (_listNode.Find(n => n.uniqueId == uniqueId) is { } node) StartCoroutine(CoCheckBattle(node));
        else ReliefDialogs.Open(ReliefDialogs.END_BATTLE, UpdateList);
    }

    /// <summary>EP check, then the local battle-start answer; a start takes no EP, since the battle cannot be entered.</summary>
    public IEnumerator CoCheckBattle(Node node)
    {
        if (relief?.EpCheck() is not { } check) yield break;
        var pass = (bool?)null;
        yield return check.CoCheckEP(node.useEp, ok => pass = ok);
        if (pass != true) yield break;
        Api.ReceiveRaidReliefQuestStart? answer = null;
        yield return RaidReliefQuestStartAPI.CoSendRaidReliefQuestStart(relief.EventId, node.uniqueId, recv => answer = recv);
        if (answer is null) yield break;
        switch (answer.state)
        {
            case Api.RaidBattleStartState.GoBattle:
                ReliefDialogs.Open(ReliefDialogs.CANNOT_BATTLE, null);
                break;
            case Api.RaidBattleStartState.Victory or Api.RaidBattleStartState.Defeat:
                ReliefDialogs.Open(ReliefDialogs.END_BATTLE, UpdateList);
                break;
            case Api.RaidBattleStartState.TimeOver:
                ReliefDialogs.Open(string.Format(System.Globalization.CultureInfo.InvariantCulture, ReliefDialogs.FORMAT_DEFEAT, node.bossName), UpdateList);
                break;
            case Api.RaidBattleStartState.MaxUser:
                ReliefDialogs.Open(ReliefDialogs.MAX_USER, UpdateList);
                break;
        }
    }
}
