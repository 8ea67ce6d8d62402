using BenchmarkDotNet.Attributes;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Events;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Bench;

/// <summary>
/// The event pages' list work headless on the page templates: the ranking page taking a new page of 20 rows
/// (places, partner icons from the pool, ranks, names, values), a steady frame of that list scrolling, and a
/// frame of the reward list scrolling through 10 or 50 rows of three rewards, which should cost the same.
/// </summary>
[MemoryDiagnoser]
public class EventPageBenchmarks
{
    private const int PageRows = 20;

    private HeadlessHost _host = null!;
    private MainEventRankingScroll _ranking = null!;
    private MainEventRewardScroll _reward = null!;
    private readonly EventRankingNetParam[] _pages = new EventRankingNetParam[2];
    private int _swap;
    private float _rankingAt, _rankingStep = 26f, _rewardAt, _rewardStep = 40f;

    [Params(10, 50)]
    public int RewardRows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_host, var canvas) = HeadlessCanvas.Start();
        var pool = new GameObject("Pool").AddComponent<MainPoolManager>();
        pool.Init(() => { });
        var units = MasterTables.Current.GetUnitListDataTable().Keys.ToArray();
        for (var p = 0; p < _pages.Length; p++)
        {
            var page = new EventRankingNetParam { phase = EventNet.Phase.IN_SESSION, myRank = 25 };
            for (var i = 0; i < PageRows; i++)
            {
                var place = 1 + p * PageRows + i;
                page.listRank.Add(new EventRankingParam
                {
                    ranking = place, targetValue = 90_000 - place * 37, userID = 1_000_000 + place, name = "ランカー" + place, rank = 10 + place % 90, partnerMId = units[place % units.Length],
                });
            }
            _pages[p] = page;
        }

        var rankingPage = RankingTemplates.BuildEventRankingPage();
        rankingPage.Transform.SetParent(canvas, worldPositionStays: false);
        rankingPage.SetActive(true);
        _ranking = rankingPage.GetComponentInChildren<MainEventRankingScroll>()!;
        _ranking.net = _pages[0];
        _ranking.contentInfinite!.StartCoroutine(_ranking.contentInfinite.CoInit(PageRows, 0f, update: true, waitInstance: true));
        _host.RunFrames(3);
        foreach (var node in rankingPage.GetComponentsInChildren<MainEventRankingNode>()) node.view!.pool = pool;

        var rewardPage = RewardTemplates.BuildEventRewardPage();
        rewardPage.Transform.SetParent(canvas, worldPositionStays: false);
        rewardPage.SetActive(true);
        _reward = rewardPage.GetComponent<MainEventRewardScroll>()!;
        var sheet = EventRewards.List(EventRewardType.RANKING_POINT, 1, 0, "").Where(r => r.Param.listReward.Count > 0).ToList();
        _reward.typeReward = EventRewardType.RANKING_POINT;
        _reward.dicRewardList[EventRewardType.RANKING_POINT] = [.. Enumerable.Range(0, RewardRows).Select(i => sheet[i % sheet.Count])];
        _reward.contentExReward!.StartCoroutine(_reward.contentExReward.CoInit());
        _host.RunFrames(3);
        _reward.contentExReward.SetItemCount(RewardRows);
        foreach (var cell in rewardPage.GetComponentsInChildren<RewardCellView>()) cell.pool = pool;
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The list takes the other page of 20 rows, as a drag past its end brings, and draws it.</summary>
    [Benchmark]
    public void RankingPageSwap()
    {
        _swap ^= 1;
        _ranking.SetScrollNet(_pages[_swap], 1 + _swap * PageRows, 1 + _swap * PageRows, SplitLoadScrollBase.ScrollSetType.TARGET_TOP, quiet: true);
        _host.RunFrames(1);
    }

    /// <summary>A frame of the ranking list moving a quarter row, back and forth between its ends.</summary>
    [Benchmark]
    public void RankingScrollFrame()
    {
        _ranking.contentInfinite!.AnchoredPosition = Step(ref _rankingAt, ref _rankingStep, PageRows * RankingTemplates.RowHeight - MainEventRankingScroll.HEIGHT_POINT_SCROLL);
        _host.RunFrames(1);
    }

    /// <summary>A frame of the reward list moving, back and forth between its ends.</summary>
    [Benchmark]
    public void RewardScrollFrame()
    {
        _reward.contentExReward!.AnchoredPosition = Step(ref _rewardAt, ref _rewardStep, RewardRows * EventRewards.RowHeight(3) - RewardTemplates.ListHeight);
        _host.RunFrames(1);
    }

    private static float Step(ref float at, ref float step, float end)
    {
        at += step;
        if (at < 0f || at > end) (step, at) = (-step, Math.Clamp(at, 0f, end));
        return at;
    }
}
