using System.Formats.Nrbf;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class BootAndSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> loads = [];

    public BootAndSceneTests()
    {
        QuorKaltrix.Debug.SetLog(true);
        SceneManager.SceneLoaded += (scene, _) => loads.Add(scene.Name);
    }

    public void Dispose()
    {
        QuorKaltrix.Core.Audio.SoundOutput.Current = new QuorKaltrix.Core.Audio.SilentSoundOutput();
        QuorKaltrix.Core.Bridges.DeviceBridges.UseDesktopDefaults();
        QuorKaltrix.Debug.SetLog(true);
        host.Dispose();
    }

    [Fact]
    public void TheGameBootsIntoTheTitleAndEverySwitchPassesThroughTheReleaseScene()
    {
        GameScenes.Start();
        SceneManager.Register(SceneNames.Main, _ => { });

        host.RunUntil(() => loads.Contains(SceneNames.Title), maxFrames: 30 * 15);
        Assert.Equal([SceneNames.Boot, SceneNames.BootLogo, SceneNames.Title], loads);

        var completed = false;
        Share.get().sceneManagerOmbrel.ChangeScene(SceneNames.Main, false, () => completed = true);
        host.RunUntil(() => completed && SceneManager.GetActiveScene().Name == SceneNames.Main, maxFrames: 60);

        Assert.Equal([SceneNames.Boot, SceneNames.BootLogo, SceneNames.Title, SceneManagerOmbrel.MemoryRelease, SceneNames.Main], loads);
        Assert.Same(Share.get(), GameObject.Find(Share.ObjectName)!.GetComponent<Share>());
    }

    [Fact]
    public void TheTitleThemeSoundsThroughTheEngineAndPlaysOnAcrossASwitch()
    {
        GameScenes.Start();
        SceneManager.Register(SceneNames.Main, _ => { });
        host.RunUntil(() => loads.Contains(SceneNames.Title), maxFrames: 30 * 15);
        var sound = Share.get().soundMgr;
        sound.Play("MainTheme", false, true);
        sound.Play("OK2");
        host.RunFrames(3);
        Assert.True(sound.IsPlaying("MainTheme"));
        Assert.True(sound.IsPlaying("OK2"));

        var playingAtEnd = false;
        Share.get().sceneManagerOmbrel.ChangeScene(SceneNames.Main, false, () => playingAtEnd = sound.IsPlaying("MainTheme"));
        host.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.Main, maxFrames: 60);

        Assert.True(playingAtEnd);
        Assert.False(sound.IsPlaying("OK2"));
    }

    [Theory]
    [InlineData(SceneNames.Main, true)]
    [InlineData(SceneNames.Title, false)]
    public void ASwitchShowsTheTipsBeforeLoadingAndSetsTheStatusBarBeforeLettingTheTargetIn(string target, bool statusBar)
    {
        GameScenes.Register();
        SceneManager.Register(SceneNames.Main, _ => { });
        var steps = new RecordingSteps();
        SceneManagerOmbrel.Steps = steps;
        try
        {
            var share = Share.get();
            host.RunFrames(1);
            share.sceneManagerOmbrel.ChangeScene(target, true, () => steps.Order.Add("complete"));
            host.RunFrames(20);
            Assert.Empty(loads);
            steps.TipsShown = true;
            host.RunUntil(() => SceneManager.GetActiveScene().Name == target, maxFrames: 60);

            Assert.Equal(
                ["notices", "tips", "loaded MemoryRelease", "bundles", "status " + statusBar, "complete", "loaded " + target],
                steps.Order);
        }
        finally
        {
            SceneManagerOmbrel.Steps = new NoSceneSwitchSteps();
        }
    }

    private sealed class RecordingSteps : ISceneSwitchSteps
    {
        public RecordingSteps() =>
            SceneManager.SceneLoaded += (scene, _) => Order.Add("loaded " + scene.Name);

        public List<string> Order { get; } = [];

        public bool TipsShown { get; set; }

        public void DropNoticeCallbacks() => Order.Add("notices");

        public System.Collections.IEnumerator ShowTips()
        {
            Order.Add("tips");
            while (!TipsShown)
            {
                yield return null;
            }
        }

        public void HideTips() => Order.Add("hide tips");

        public void UnloadBundles() => Order.Add("bundles");

        public void ShowStatusBar(bool show) => Order.Add("status " + show);
    }

    [Fact]
    public void TheSplashFadesOutFromOneAndAHalfSecondsForOneSecondThenTheLogoSceneIsAdded()
    {
        GameScenes.Register();
        SceneManager.LoadScene(SceneNames.Boot);
        host.RunFrames(1);
        var fade = GameObject.Find("Boot/Fade")!.GetComponent<QuorKaltrix.Core.Drawing.FlatImage>()!;

        host.RunUntil(() => fade.Color.A > 0f);
        var fadeBegan = Time.RealtimeSinceStartup;
        Assert.InRange(fadeBegan, 1.5f, 1.6f);
        host.RunUntil(() => fade.Color.A >= 1f);
        Assert.Equal(1f, Time.RealtimeSinceStartup - fadeBegan + 1f / 30f, 2);
        Assert.DoesNotContain(SceneNames.BootLogo, loads);
        host.RunFrames(2);
        Assert.Contains(SceneNames.BootLogo, loads);
    }

    [Fact]
    public void TheLogoSequenceFollowsGameTimeWhileTheSplashFollowsRealTime()
    {
        GameScenes.Register();
        SceneManager.LoadScene(SceneNames.Boot);
        Time.TimeScale = 0f;

        host.RunUntil(() => loads.Contains(SceneNames.BootLogo), maxFrames: 30 * 4);
        host.RunFrames(30 * 10);
        Assert.False(BootLogo.isEnd);
        Assert.DoesNotContain(SceneNames.Title, loads);

        Time.TimeScale = 1f;
        host.RunUntil(() => loads.Contains(SceneNames.Title), maxFrames: 30 * 8);
    }

    [Theory]
    [InlineData(1080, 608.45f, 1080f)]
    [InlineData(1136, 640f, 1136f)]
    [InlineData(2272, 1280f, 2272f)]
    public void TheSplashIsScaledToTheScreenHeight(int height, float width, float expectedHeight)
    {
        var (w, h) = Boot.SplashSize(height);

        Assert.Equal(width, w, 2);
        Assert.Equal(expectedHeight, h, 2);
    }

    [Fact]
    public void AFirstRunLeavesThreeEncipheredSaveFilesOfClearedRecords()
    {
        Share.get();

        var keys = KeySettings.Current;
        var expected = new (string File, QuorKaltrix.Core.CipherKeyPair Keys, string Root)[]
        {
            ("Save.bin", keys.SaveFile, "Save"),
            ("SaveQB.bin", keys.SaveQuestBattleFile, "SaveQuestBattle"),
            ("SaveLogin.bin", keys.SaveLoginFile, "SaveLogin"),
        };
        foreach (var (file, pair, root) in expected)
        {
            var path = Path.Combine(Application.PersistentDataPath, file);
            var plain = Xol.Aes.Decrypt(System.IO.File.ReadAllBytes(path), Xol.Utils.StringToByte(pair.Key), Xol.Utils.StringToByte(pair.Iv));
            Assert.NotNull(plain);
            Assert.Equal(root, NrbfDecoder.DecodeClassRecord(new MemoryStream(plain)).TypeName.FullName);
        }
        Assert.Equal(-1, Share.get().saveQB.unionSessionId);
        Assert.Equal(1f, Share.get().save.config.bgmVolume);
    }

    [Fact]
    public void AtStartADamagedFileIsReplacedByAClearedRecordAndAGoodOneIsKept()
    {
        var share = Share.get();
        share.saveLogin.publicUserId = 4242;
        share.FileSaveLogin();
        share.save.openChapter = 7;
        share.FileSave();
        System.IO.File.WriteAllBytes(Path.Combine(Application.PersistentDataPath, "Save.bin"), [1, 2, 3, 4, 5]);

        Assert.True(share.FileLoadLogin());
        Assert.Equal(4242, share.saveLogin.publicUserId);
        Assert.True(share.FileLoad());
        Assert.Equal(0, share.save.openChapter);
        Assert.True(share.FileLoad());
    }

    [Fact]
    public void AfterTheSetUpTheLogWrapperWritesOneNoticeAndNothingElse()
    {
        Share.get();
        host.RunFrames(1);
        var before = host.Log.Count;

        QuorKaltrix.Debug.Log("first");
        QuorKaltrix.Debug.LogError("second");
        QuorKaltrix.Debug.LogException(new InvalidOperationException("third"));
        host.RunFrames(1);

        var written = host.Log.Skip(before).Select(e => e.Condition).ToList();
        Assert.Equal(["[XOL]Debug.Log() off"], written);
    }

    [Fact]
    public void SavingTheQuestBattleRecordStampsItsTime()
    {
        var share = Share.get();
        share.saveQB.lastSaveTime = 0;

        share.FileSaveQB();

        Assert.InRange(share.saveQB.lastSaveTime, Xol.Date.GetUnixTime() - 5, Xol.Date.GetUnixTime() + 5);
    }
}
