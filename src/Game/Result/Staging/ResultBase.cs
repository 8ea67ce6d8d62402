using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>
/// The engine of every result screen: it plays the pages' nodes one after another, lets a tap skip the
/// playing node or turn to the next page, offers OK and retry at the end, announces a released hidden
/// quest, waits for the bundles of the units got and then calls the owner's end callback once.
/// A result object derived from it obtains the result and fills the widgets.
/// </summary>
public abstract partial class ResultBase : Component
{
    public enum ResultObjType
    {
        MISSION = 0,
        BOOTY = 1,
        PLAYER_EXP = 2,
        GET_GOLD = 3,
        UNIT_EXP = 4,
        FRIEND_REQUEST = 5,
        BATTLE_POINT = 6,
        EXPEDITION_INFO = 7,
        POINT_EVENT_WINDOW = 8,
    }

    public delegate void CallbackEnd();

    /// <summary>The object layer that never blocks a tap.</summary>
    public const int LAYER_IGNORE_RAYCAST = 2;

    public static readonly string[] ResultObjPath =
    [
        "",
        "Prefab/Result/ResultBooty",
        "Prefab/Result/ResultPlayerExp",
        "Prefab/Result/ResultGetGold",
        "Prefab/Result/ResultUnitExp",
        "Prefab/Result/ResultFriendRequest",
        "Prefab/Result/ResultBattlePoint",
        "",
        "Prefab/Result/ResultPointEventWindow",
    ];

    public Dictionary<ResultObjType, BaseResultContent> dicResultObjs = [];
    public List<ResultPage> pagesResult = [];
    public int pageIndex;
    public int pageNodeIndex;
    public MainManager? managerMain;
    public bool finishNet;
    public GameObject? objOK;
    public GameObject? objRetry;
    public GameObject? objTouch;
    public CallbackEnd? _callbackEnd;
    public bool flagStart;
    public bool flagFinish;
    public float tapThreshold = 10f;
    public float tapTimeLimit = 0.4999f;
    public System.Numerics.Vector2 vecInPos;
    public bool isInPos;
    public float timeIn;
    public bool isDLUnit = true;
    public bool isWaitDLUnit;
    public List<int> listGetUnit = [];
    public int releaseHiddenID;
    public UseShareParam useShare = new();
    public bool allPause;
    public bool flagInit;
    public bool flagPageLeave;
    public int pageMax;
    public bool canRetry = true;

    /// <summary>Fetches the bundles of the units got; the asset subsystem's download, replaceable for tests.</summary>
    public Func<List<int>, IEnumerator> unitDownload = ids => Share.get().utils.CoDownLoadUnitAssetBundles([.. ids]);

    /// <summary>Starts the result object's set-up.</summary>
    public abstract void Init(CallbackEnd callEnd, MainManager managerMain);

    /// <summary>Obtains the result and applies it; sets <see cref="finishNet"/>.</summary>
    public abstract void ResultNet();

    public IEnumerator CoInitBase(CallbackEnd callEnd, MainManager manager)
    {
        releaseHiddenID = 0;
        flagStart = false;
        flagFinish = false;
        allPause = false;
        managerMain = manager;
        _callbackEnd = callEnd;
        Reset();
        foreach (var page in pagesResult)
        {
            page.GameObject.SetActive(true);
            page.Init();
        }
        yield return new WaitUntil(() => AllSlotsFilled());
        pageMax = pagesResult.FindIndex(p => p.flagSkip) is var skipped and >= 0 ? skipped : pagesResult.Count;
    }

    private bool AllSlotsFilled()
    {
        foreach (var page in pagesResult)
        {
            foreach (var node in page.nodes)
            {
                foreach (var slot in node.objs)
                {
                    if (slot.objResult is null || !slot.objResult.isInit) return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Gives the widgets' pooled icons back as the page leaves: the page switcher takes every handed-out icon back
    /// after a page, so the icons a kept result's widgets still hold by then may be another page's at its next fill.
    /// </summary>
    public void ReleaseIcons()
    {
        foreach (var widget in dicResultObjs.Values) widget.ReleaseIcons();
    }

    public void Reset()
    {
        flagPageLeave = false;
        pageIndex = 0;
        pageNodeIndex = 0;
        objOK?.SetActive(false);
        objRetry?.SetActive(false);
        objTouch?.SetActive(false);
    }

    /// <summary>Shows only the current page and hides every widget until its node starts.</summary>
    public void InitFirstState()
    {
        for (var i = 0; i < pagesResult.Count; i++)
        {
            pagesResult[i].GameObject.SetActive(i == pageIndex);
            foreach (var node in pagesResult[i].nodes)
            {
                foreach (var slot in node.objs)
                {
                    slot.objResult?.obj?.SetActive(false);
                }
            }
        }
    }

    protected override void Update() => Step();

    /// <summary>One frame of staging.</summary>
    public void Step()
    {
        if (flagFinish) return;
        if ((objTouch is null || objTouch.IsDestroyed || objTouch.ActiveSelf) && flagStart && CheckTap(true))
        {
            NextPage();
        }
        if (!flagInit || flagPageLeave || !flagStart || pageIndex >= pagesResult.Count) return;
        var page = pagesResult[pageIndex];
        if (pageNodeIndex >= page.nodes.Length)
        {
            EndOfPage();
            return;
        }
        var node = page.nodes[pageNodeIndex];
        if (node.CheckEvenOneState(StagingState.ENGULF_PAUSE))
        {
            node.SetChildExcludedOtherState(StagingState.OTHER_IMPACT_PAUSE, StagingState.ENGULF_PAUSE);
            allPause = true;
            return;
        }
        if (allPause && node.CheckEvenOneState(StagingState.OTHER_IMPACT_PAUSE))
        {
            node.SetChildMatchState(StagingState.PLAY, StagingState.OTHER_IMPACT_PAUSE);
            allPause = false;
        }
        if (CheckTap(false) && node.CheckEvenOneState(StagingState.PLAY))
        {
            node.SetChildAllState(StagingState.SKIP);
            UISound.Play("Select");
        }
        if (node.CheckAllState(StagingState.EXIT))
        {
            if (pageNodeIndex + 1 < page.nodes.Length)
            {
                pageNodeIndex++;
                page.nodes[pageNodeIndex].GameObject.SetActive(true);
                return;
            }
            EndOfPage();
        }
        else if (node.CheckAllState(StagingState.WAIT))
        {
            node.StartStagingChildAll();
        }
    }

    private void EndOfPage()
    {
        if (pageIndex < pageMax - 1)
        {
            objTouch?.SetActive(true);
        }
        else if (releaseHiddenID != 0)
        {
            var quest = MasterTables.Current.GetQuestListDataTable()[releaseHiddenID];
            GlobalUI.Current?.dialog.PresetOpenOk("確認", quest.quest_name + " " + quest.title + "が出現しました。", _ => SetFinish(0), null);
        }
        else
        {
            SetFinish(0);
        }
        flagPageLeave = true;
    }

    /// <summary>Offers the end: retry only after a quest cleared before whose reply allows it, then OK (or the tap prompt).</summary>
    public void SetFinish(int buttonId)
    {
        objRetry?.SetActive(Share.get().save.isClearedQuest && canRetry);
        if (objOK is not null) objOK.SetActive(true);
        else objTouch?.SetActive(true);
    }

    public void onClickOK() => NextPage();

    public void NextPage()
    {
        while (pageIndex + 1 < pagesResult.Count && pagesResult[pageIndex + 1].flagSkip)
        {
            pageIndex++;
        }
        if (pageIndex + 1 < pagesResult.Count)
        {
            UISound.Play("Swipe");
            objOK?.SetActive(false);
            objRetry?.SetActive(false);
            objTouch?.SetActive(false);
            flagPageLeave = true;
            StartCoroutine(CoPageLeave());
        }
        else if (!isWaitDLUnit)
        {
            UISound.Play("OK2");
            isWaitDLUnit = true;
            StartCoroutine(CoCheckDownloadUnit());
        }
    }

    private IEnumerator CoPageLeave()
    {
        var page = pagesResult[pageIndex];
        page.anim?.Play(ResultPage.ANIM_LEAVE, 1f, 0, 0f, null);
        yield return new WaitWhile(() => page.anim is not null && !page.anim.IsEndAnim(ResultPage.ANIM_LEAVE, 0));
        pageNodeIndex = 0;
        page.GameObject.SetActive(false);
        pageIndex++;
        var next = pagesResult[pageIndex];
        next.GameObject.SetActive(true);
        if (next.nodes.Length > 0) next.nodes[0].GameObject.SetActive(true);
        flagPageLeave = false;
    }

    /// <summary>Waits under the busy indicator for the unit bundles of the result, however long they take, then ends once.</summary>
    public IEnumerator CoCheckDownloadUnit()
    {
        var indicator = GlobalUI.Current?.indicator;
        if (!isDLUnit)
        {
            indicator?.Show(true);
            yield return new WaitWhile(() => !isDLUnit);
            indicator?.Show(false);
        }
        if (flagFinish) yield break;
        _callbackEnd?.Invoke();
        flagFinish = true;
    }

    /// <summary>Builds the result's booty from the reply, applies it to the player's state and starts the unit bundles.</summary>
    public void ExtractAddStockParam(BootyNet net, BootyParam booty)
    {
        listGetUnit.Clear();
        isDLUnit = false;
        isWaitDLUnit = false;
        booty.Clear();
        Extractor.AddDrops(net, booty, useShare);
        ExtractSummonGrow(net, booty);
        ExtractUnitGrow(net, booty);
        booty.listDrop = SortDropList(booty.listDrop);
        booty.listWindow = SortBootyWindow(booty.listWindow);
    }

    public void ExtractSummonGrow(BootyNet net, BootyParam booty) => Extractor.ExtractSummonGrow(net, booty, useShare);

    public void ExtractUnitGrow(BootyNet net, BootyParam booty)
    {
        Extractor.ExtractUnitGrow(net, booty, useShare);
        StartCoroutine(CoDownloadUnit());
    }

    public static List<ResultDropParam> SortDropList(List<ResultDropParam> list) => BootySort.SortDropList(list);

    public static List<BootyParam.WindowParam> SortBootyWindow(List<BootyParam.WindowParam> list) => BootySort.SortBootyWindow(list);

    /// <summary>The extraction on the player's state, collecting the units got into <see cref="listGetUnit"/>.</summary>
    private BootyExtractor Extractor => new(Share.get().param, listGetUnit);

    public IEnumerator CoDownloadUnit()
    {
        if (listGetUnit.Count > 0) yield return unitDownload(listGetUnit);
        isDLUnit = true;
    }
}
