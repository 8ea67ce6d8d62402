using BenchmarkDotNet.Attributes;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.PresentBox.Missions;
using QuorKaltrix.UI;
using ListData = QuorKaltrix.Api.Achievement.Common.ListData;
using Tab = QuorKaltrix.MasterData.Achievement.Common.Tab;

namespace QuorKaltrix.Bench;

/// <summary>
/// Headless frames of the missions page's list, drawing included, on the limited tab: every sample mission that is
/// not a beginner one, again and again up to the row count, about a third of them complete (受け取る), the rest
/// under way (gauge, N / M, 挑戦, the time left). A still frame draws the list as it stands; a dragged frame moves it
/// 12 pixels (back and forth between the ends), so rows are rebound as they come round. The list recycles a fixed
/// set of rows: a frame should cost about the same at 100 missions as at 10, and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MissionListBenchmarks
{
    private HeadlessHost _host = null!;
    private InfiniteContent _list = null!;
    private BackAndForthDrag _drag = null!;

    [Params(10, 100)]
    public int Missions { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_host, var canvas) = HeadlessCanvas.Start();
        Utils.Current = new Param();
        var missions = MasterTables.Current.GetAchievementDataTable().Values.Where(m => !Mission.MissionRules.IsBeginner(m.id)).ToArray();
        // The rows take their unit and item icons from the main scene's pool, as on the page.
        var pool = new Engine.GameObject("Pool", typeof(Engine.UI.RectTransform)).AddComponent<MainPoolManager>();
        var pooled = false;
        pool.Init(() => pooled = true);
        for (var i = 0; i < 120 && !pooled; i++) _host.RunFrames(1);
        var manager = new Engine.GameObject("MainManager").AddComponent<Home.MainManager>();
        manager.poolManager = pool;
        var page = AchievementTemplates.BuildPage().GetComponent<MainAchievement>()!;
        page.mainManager = manager;
        page.Transform.SetParent(canvas, worldPositionStays: false);
        page.GameObject.SetActive(true);
        var now = Xol.Date.GetUnixTime();
        var rows = new List<ListData>(Missions);
        for (var i = 0; i < Missions; i++)
        {
            var mission = missions[i % missions.Length];
            rows.Add(new ListData
            {
                achievementId = mission.id, tab = Tab.LIMITED, unixTime = now + 3 * 86400 + i * 600L,
                progress = i % 3 == 0 ? mission.max_count : mission.max_count * (i % 3) / 3,
            });
        }
        var challenge = (MainAchievementChallenge)page.BaseAchievement;
        challenge.ChangeTab(Tab.LIMITED);
        challenge.SetItemList(rows, isAllReceive: true);
        var scroll = page.scroll!;
        var ready = false;
        scroll.StartCoroutine(Routines.ThenCall(scroll.CoInit(), () => ready = true));
        for (var i = 0; i < 120 && !ready; i++) _host.RunFrames(1);
        if (!ready) throw new InvalidOperationException("The mission list did not come up.");
        _list = scroll.contentScroll!;
        _drag = new BackAndForthDrag(Missions * AchievementTemplates.RowHeight - AchievementTemplates.ListHeight);
        // Every row is bound once before measuring, so first-use caches are not counted.
        for (var i = 0; i < _drag.RoundTripFrames; i++) DragFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void StillFrame() => _host.RunFrames(1);

    [Benchmark]
    public void DragFrame()
    {
        _list.AnchoredPosition = _drag.Next();
        _host.RunFrames(1);
    }
}
