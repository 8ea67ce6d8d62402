/*
 * Measures a cold start of the home page by stepping a headless host frame by frame until the page
 * reports FinishInit. The master tables are read once into a static field, so the runs share them
 * and their loading stays out of the byte count. Each run installs the tables, the canned reply
 * and the scenes first, then sets the tutorial and subpage state, and only then loads the main
 * scene.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.Bench;

/// <summary>
/// The home page's start on the headless host with a full home reply (five banners, two login bonuses,
/// two campaigns): from entering the main scene until the page reaches FinishInit. Each start prints the
/// frames it took (the goal is 30 at most) and the bytes it allocated.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class HomeStartBenchmarks
{
    private static readonly CSVAccessor Tables = Server.Rules.ServerMasterTables.FromContentFolder();

    [Benchmark]
    public int HomeStartWithAFullReply()
    {
        // A new GUID folder for each run keeps one start from finding data saved by another.
        var data = Path.Combine(Path.GetTempPath(), "qk-home-bench", Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new EngineOptions { DataPath = data, Seed = 3 });
            Player.MasterTables.Current = Tables;
            MainMypageHome.ServerSource = FullReply;
            GameScenes.Register();
            Share.get();
            host.RunFrames(1);
            MainState.tutorialId = MainMypageHome.TUTORIAL_END;
            MainState.gameToMain.subpage = SubPage.MypageHome;
            // Read after the host, scenes and first frame are set up, so only the scene load and
            // its frames count, and only what this thread allocates.
            var before = GC.GetAllocatedBytesForCurrentThread();
            SceneManager.LoadScene(SceneNames.Main);
            var frames = 0;
            // The cap of 600 frames keeps the loop finite if the page never gets to FinishInit.
            while (frames < 600)
            {
                host.RunFrames(1);
                frames++;
                if (GameObject.FindObjectOfType<MainMypageHome>() is { state: BasePage.State.FinishInit }) break;
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"// home start: FinishInit after {frames} frames, {allocated / 1024} KB allocated");
            return frames;
        }
        finally
        {
            // The host is declared inside the try block, so it is already disposed when its data
            // folder is deleted here.
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Stands in for the server call: on the first step it hands over the whole reply and ends
    /// without yielding, so no waiting time enters the frame count.
    /// </summary>
    private static IEnumerator FullReply(Network.Flags flags, bool isIndicator, Action<ReceiveMainMypage> onReply)
    {
        var reply = new ReceiveMainMypage { maxAp = 20, nowAp = 20, apTime = Xol.Date.GetUnixTime(), battlePower = 12_345, infoCount = 3 };
        reply.explore.status = MainMypageHome.EXPLORE_NONE;
        reply.bonusParamList.Add(new ReceiveMainMypage.LoginBonusParam { id = 1, day = 3 });
        reply.bonusParamList.Add(new ReceiveMainMypage.LoginBonusParam { id = 2, day = 1 });
        reply.campaignBonusList.Add(new ReceiveMainMypage.CampaignParam { id = 1 });
        reply.campaignBonusList.Add(new ReceiveMainMypage.CampaignParam { id = 2 });
        foreach (var id in new[] { 1, 2, 3, 6, 8 }) reply.infoBanner.Add(new ReceiveMainMypage.BannerParam { id = id, detailId = id == 6 ? 3 : 0 });
        onReply(reply);
        yield break;
    }
}
