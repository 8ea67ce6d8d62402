/*
 * Shows the reward table as a scrolling list of blocks whose heights depend on their reward
 * counts. The page's CoInit loads the detail windows first, then lets the scroll fetch the
 * player's row and period and build its block list from the master table; IsReady turns true after
 * both. The scroll view asks the block items to redraw by index, and a block reads its entry
 * through Get and hands the rewards to its lines. A tap travels back up the same chain, from line
 * to block to scroll to the page's details.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Events;

/// <summary>
/// The battle-power ranking's reward page: which places earn which rewards, one block per place range from the
/// reward table, with the player's own row, the week's number and dates above, the detail popup of a reward,
/// and the way to last week's ranking.
/// </summary>
public sealed class MainBattlePowerRankingReward : BasePageStagind
{
    public MainBattlePowerRankingRewardScroll? scrollReward;
    public ButtonEx? backButton, oldRankingButton;
    public readonly EventDetailWindows details = new();

    public bool IsReady { get; private set; }

    public MainManager? Manager => mainManager as MainManager;

    protected override void Start()
    {
        ButtonClick.Bind(backButton, OnClickBackButton);
        ButtonClick.Bind(oldRankingButton, OnClickOldRanking);
    }

    public override void Init(BasePageParam param)
    {
        IsReady = false;
        InitStaging(MainEventRanking.BG, true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        if (Manager is not { } manager) yield break;
        var missing = false;
        // The callback only records that something was missing; the check comes after the load has
        // ended. In that case the player is sent to the title, and base.Init and IsReady are left
        // out, so the page never counts as ready.
        yield return details.CoLoad(manager, () => missing = true, prepareUnit: true);
        if (missing)
        {
            yield return Unit.SharedWaits.CoToTitle(manager.main);
            yield break;
        }
        if (scrollReward is not null) yield return scrollReward.CoInitScroll();
        base.Init(param);
        IsReady = true;
    }

    public override void Exit(BasePageParam param)
    {
        // Pairs with CoLoad in CoInit, which runs again on the next Init.
        details.Release(Manager);
        base.Exit(param);
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.Page);
    }

    public void OnClickOldRanking()
    {
        UISound.Play("OK2");
        // The page param carries the week, since without it the ranking list would keep the type
        // it showed last. Adding to the history lets the back button return here.
        Manager?.main?.SetPage(SubPage.BattlePowerRanking, new BattlePowerRankingPageParam { typeRanking = BattlePowerRankingType.OLD }, FadeType.Page, Main.HistoryType.Add, false);
    }
}

/// <summary>The reward blocks, rebuilt from the reward table on every visit, and the own row and period from the server.</summary>
public sealed class MainBattlePowerRankingRewardScroll : Component
{
    public const string DESCRIPTION = "ランキング集計後、順位に応じた報酬を\nプレゼントボックスにお送りします";

    /// <summary>One block: a reward table record and its title.</summary>
    public sealed class RewardParam
    {
        public int id;
        public long upper_val;
        public long need_val;
        public List<BattlePowerRankingRewardData.Reward> listReward = [];
        public string title = "";
    }

    public readonly List<RewardParam> listReward = [];
    public MainBattlePowerRankingReward? mainReward;
    public InfiniteContentExB? contentExReward;
    public MainBattlePowerRankingNode? nodeSelf;
    public Sprite?[] sprTopRanker = [];
    public Text? textPeriod;
    public bool flagSet, endNet, once;

    public IEnumerator CoInitScroll()
    {
        (flagSet, endNet) = (false, false);
        BattlePowerRankingNet();
        // Waits for the reply handler, which sets endNet as its last step, so the own row, header
        // and period are filled in before the blocks are built. The flag must be cleared before
        // the request, or a second visit would pass on the old value.
        yield return new WaitUntil(() => endNet);
        SetReward();
        if (contentExReward is not null)
        {
            // The first visit creates the scroll items and then sets their count; later visits
            // keep those items and only reset the content. The count comes from listReward, so
            // SetReward has to run before this.
            if (!once)
            {
                yield return contentExReward.CoInit();
                contentExReward.SetItemCount(listReward.Count);
            }
            else
            {
                contentExReward.ResetContent(listReward.Count);
            }
            contentExReward.SetScrollPosition(0f);
        }
        once = true;
        yield return null;
    }

    /// <summary>The running week with no place and no rows: only the own row, the week's number and its dates are read.</summary>
    public void BattlePowerRankingNet() => EventRequests.PowerRanking(new SendTotalPowerRanking(), reply =>
    {
        nodeSelf?.UpdateNode(reply.self, mainReward?.Manager, sprTopRanker);
        mainReward?.Manager?.header?.SetTitle(BattlePowerRankings.RewardTitle(reply.info.openId));
        if (textPeriod is not null) textPeriod.Value = BattlePowerRankings.Period(reply.info.timeStart, reply.info.timeEnd);
        Share.get().network.Indicator(false);
        endNet = true;
    });

    public void SetReward()
    {
        // Without clearing, a second visit would append the whole table again and show the blocks
        // twice.
        listReward.Clear();
        AddRewardListData();
        flagSet = true;
    }

    public void AddRewardListData()
    {
        foreach (var record in MasterTables.Current.GetBattlePowerRankingRewardData().Values)
        {
            // One block is made per record, in the order the table yields them. The reward list is
            // taken over by reference, so treat it as read-only: a change here would reach the
            // record's list too.
            listReward.Add(new RewardParam
            {
                id = record.id, upper_val = record.upper_val, need_val = record.need_val, listReward = record.listReward,
                title = EventRewards.PlaceTitle(record.upper_val, record.need_val),
            });
        }
    }

    /// <summary>
    /// Gives null outside the list, which UpdateItem takes as the sign to hide the block.
    /// </summary>
    public RewardParam? Get(int index) => index >= 0 && index < listReward.Count ? listReward[index] : null;

    public void OnClickOpenDetail(BattlePowerRankingRewardData.Reward reward) => mainReward?.details.Open(reward.type, reward.mid, mainReward.Manager);
}

/// <summary>One reward block: its title, a line per reward, and the description above the first block.</summary>
public sealed class MainBattlePowerRankingRewardNodeParent : InfiniteScrollItemBase
{
    public const float BASE_SIZE = 61f;
    public const float DESC_SIZE = 65f;

    public MainBattlePowerRankingRewardScroll? scrollReward;
    public List<MainBattlePowerRankingRewardNode> listNode = [];
    public Text? textTitle;
    public RectTransform? rectFrame;
    public GameObject? objDescription;
    public float baseSize = BASE_SIZE;
    public float rewardSize = EventRewards.REWARD_SIZE;
    public float descSize = DESC_SIZE;

    /// <summary>The block's and its frame's heights: the title, a line per reward, and the description on the first block only.</summary>
    public static (float Block, float Frame) Heights(int index, int rewards, float baseSize = BASE_SIZE, float rewardSize = EventRewards.REWARD_SIZE, float descSize = DESC_SIZE)
    {
        // With a title of 61, a line height of 40 and three rewards the frame is 61 + 3 * 40 =
        // 181. Block 0 adds 65 for the description and becomes 246 high, while its frame stays
        // 181; for later blocks both are 181.
        var frame = baseSize + rewardSize * rewards;
        return (index == 0 ? frame + descSize : frame, frame);
    }

    public override void UpdateItem(int index)
    {
        base.UpdateItem(index);
        if (scrollReward?.Get(index) is not { } entry)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (textTitle is not null) textTitle.Value = entry.title;
        // Items are reused for other indexes, so lines left from a longer block must be hidden
        // before this entry's rewards are filled in. The loop stops at the shorter of the two
        // lists.
        foreach (var node in listNode) node.GameObject.SetActive(false);
        for (var i = 0; i < entry.listReward.Count && i < listNode.Count; i++)
        {
            listNode[i].GameObject.SetActive(true);
            listNode[i].UpdateNode(entry.listReward[i]);
        }
        objDescription?.SetActive(index == 0);
        // The height is counted from the entry's rewards and not from the lines drawn, so listNode
        // needs as many lines as the largest block has rewards.
        var (block, frame) = Heights(index, entry.listReward.Count, baseSize, rewardSize, descSize);
        RectTransform.SizeDelta = RectTransform.SizeDelta with { Y = block };
        if (rectFrame is not null) rectFrame.SizeDelta = rectFrame.SizeDelta with { Y = frame };
    }
}

/// <summary>One reward line: the drawn reward; a tap on the icon opens its detail.</summary>
public sealed class MainBattlePowerRankingRewardNode : Component
{
    public MainBattlePowerRankingRewardNodeParent? nodeParentNodeReward;
    public RewardCellView? view;
    public ButtonEx? buttonIcon;
    public BattlePowerRankingRewardData.Reward? param;

    protected override void Start() => ButtonClick.Bind(buttonIcon, OnClickIcon);

    public void UpdateNode(BattlePowerRankingRewardData.Reward _param)
    {
        // Kept before the view check, because the icon's tap reads it later to open the detail of
        // the reward last given to this line.
        param = _param;
        if (view is null) return;
        // The pool is looked up through the parents on the first draw and then kept; while the
        // lookup yields null, the next draw tries again.
        view.pool ??= nodeParentNodeReward?.scrollReward?.mainReward?.Manager?.poolManager;
        view.Draw(_param.type, _param.mid, _param.num);
    }

    public void OnClickIcon()
    {
        if (param is not null) nodeParentNodeReward?.scrollReward?.OnClickOpenDetail(param);
    }
}
