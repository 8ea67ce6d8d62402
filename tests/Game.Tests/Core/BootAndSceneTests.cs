/*
 * Runs the game's start-up on a headless engine, from the splash through the notice and logo to
 * the title, and then the scene switches, save files, crash report and log wrapper around it.
 * Tests register or load scenes, run frames until a condition holds, and then read the list of
 * loaded scenes, the objects or the last drawn frame. Share is the hub that many of them reach
 * through Share.get(). Time advances by frames at 30 a second, so frame counts stand for seconds.
 * Several settings are static, so the constructor and Dispose set them and the tests stay in the
 * engine's collection.
 */
using System.Formats.Nrbf;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class BootAndSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Scene names in the order they were loaded; tests compare the whole list, so an extra or
    /// repeated load fails them too.
    /// </summary>
    private readonly List<string> _loads = [];

    public BootAndSceneTests()
    {
        // The hub's set-up turns the log wrapper off through a static switch, so it is turned on
        // again before and after each test.
        QuorKaltrix.Debug.SetLog(true);
        SceneManager.SceneLoaded += (scene, _) => _loads.Add(scene.Name);
    }

    public void Dispose()
    {
        // These values are static and outlive the host; a launch offset or recorder left behind
        // would change the outcome of later tests.
        Boot.launchedBeforeEngine = 0;
        QuorKaltrix.Core.Audio.SoundOutput.Current = new QuorKaltrix.Core.Audio.SilentSoundOutput();
        QuorKaltrix.Core.Bridges.DeviceBridges.UseDesktopDefaults();
        QuorKaltrix.Debug.SetLog(true);
        _host.Dispose();
    }

    [Fact]
    public void The_game_boots_into_the_title_and_every_switch_passes_through_the_release_scene()
    {
        GameScenes.Start();
        // An empty scene stands in for Main, so the switch is tested without building the real
        // one.
        SceneManager.Register(SceneNames.Main, _ => { });

        _host.RunUntil(() => _loads.Contains(SceneNames.Title), maxFrames: 30 * 15);
        Assert.Equal([SceneNames.Boot, SceneNames.BootLogo, SceneNames.Title], _loads);

        var completed = false;
        Share.get().sceneManagerOmbrel.ChangeScene(SceneNames.Main, false, () => completed = true);
        // The callback comes before the target scene is loaded, so waiting for it alone would end
        // too early; the active scene is checked as well.
        _host.RunUntil(() => completed && SceneManager.GetActiveScene().Name == SceneNames.Main, maxFrames: 60);

        Assert.Equal([SceneNames.Boot, SceneNames.BootLogo, SceneNames.Title, SceneManagerOmbrel.MemoryRelease, SceneNames.Main], _loads);
        Assert.Same(Share.get(), GameObject.Find(Share.ObjectName)!.GetComponent<Share>());
    }

    [Fact]
    public void The_title_sets_up_the_hub_only_once_a_local_server_starting_beside_the_window_listens_and_then_talks_to_its_address()
    {
        // The server address is static, so the earlier one is kept and put back in the finally
        // block even when an assertion fails.
        var earlier = ServerSettings.ApiHost;
        var listening = new TaskCompletionSource<Uri>();
        try
        {
            ServerSettings.Use(listening.Task);
            GameScenes.Register();
            SceneManager.LoadScene(SceneNames.Title);
            // Two seconds pass while the task is still pending; the title must wait without
            // creating the hub.
            _host.RunFrames(60);
            Assert.Null(GameObject.Find(Share.ObjectName));

            listening.SetResult(new Uri("http://127.0.0.1:50123/"));
            _host.RunUntil(() => GameObject.Find(Share.ObjectName) is not null && Share.get().Inited(), maxFrames: 60);
            // The address ends in a slash and the path begins with one, yet the formatted result
            // must hold a single slash between them.
            Assert.Equal("http://127.0.0.1:50123/check", string.Format(System.Globalization.CultureInfo.InvariantCulture, Share.get().network.FORMAT_SERVER_URL, "/check"));
        }
        finally
        {
            // Uri throws on an empty string, so an earlier empty address is not written back.
            if (earlier.Length > 0) ServerSettings.Use(new Uri(earlier));
        }
    }

    [Fact]
    public void A_switch_to_an_unregistered_scene_is_refused_and_the_return_to_the_title_still_completes()
    {
        GameScenes.Start();
        _host.RunUntil(() => _loads.Contains(SceneNames.Title), maxFrames: 30 * 15);
        var share = Share.get();

        share.sceneWrapper.ChangeSceneAsync("NoSuchScene", true);
        // A refused load must leave the wrapper ready; if it stayed busy, the later return to the
        // title could not complete.
        Assert.True(share.sceneWrapper.IsReady());
        share.sceneManagerOmbrel.ChangeScene("NoSuchScene");
        _host.RunFrames(30);
        var backAtTitle = false;
        share.sceneManagerOmbrel.ChangeScene(SceneNames.Title, false, () => backAtTitle = true);
        _host.RunUntil(() => backAtTitle, maxFrames: 60);

        Assert.Equal(SceneNames.Title, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void The_hub_starts_the_one_attribution_object_and_its_host_reports_a_new_account_as_edition_one()
    {
        GameScenes.Start();
        _host.RunUntil(() => _loads.Contains(SceneNames.Title), maxFrames: 30 * 15);
        var attribution = new QuorKaltrix.Core.Bridges.RecordingAttribution();
        // The recorder goes in after the title has loaded, so the single event counted below is
        // the one the report sends.
        QuorKaltrix.Core.Bridges.DeviceBridges.Attribution = attribution;

        // The id is larger than a 32-bit integer can hold and must arrive as plain digits without
        // separators.
        new ShareNetworkHost(Share.get()).ReportAccountCreated(123456789012);

        Assert.True(Singleton<AdjustController>.Instance.HasStarted);
        var (token, parameters) = Assert.Single(attribution.Events);
        Assert.Equal(AdjustController.EVENT_TOKEN, token);
        Assert.Equal([new("public_user_id", "123456789012"), new("edition", "1")], parameters);
    }

    [Fact]
    public void The_title_theme_sounds_through_the_engine_and_plays_on_across_a_switch()
    {
        GameScenes.Start();
        SceneManager.Register(SceneNames.Main, _ => { });
        _host.RunUntil(() => _loads.Contains(SceneNames.Title), maxFrames: 30 * 15);
        var sound = Share.get().soundMgr;
        sound.Play("MainTheme", false, true);
        sound.Play("OK2");
        _host.RunFrames(3);
        Assert.True(sound.IsPlaying("MainTheme"));
        Assert.True(sound.IsPlaying("OK2"));

        var playingAtEnd = false;
        // The music is sampled inside the callback, at the end of the switch but before the target
        // scene loads. The short sound has to be gone by then, while the theme plays on.
        Share.get().sceneManagerOmbrel.ChangeScene(SceneNames.Main, false, () => playingAtEnd = sound.IsPlaying("MainTheme"));
        _host.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.Main, maxFrames: 60);

        Assert.True(playingAtEnd);
        Assert.False(sound.IsPlaying("OK2"));
    }

    [Theory]
    [InlineData(SceneNames.Main, true)]
    [InlineData(SceneNames.Title, false)]
    public void A_switch_shows_the_tips_before_loading_and_sets_the_status_bar_before_letting_the_target_in(string target, bool statusBar)
    {
        // Register loads no scene, unlike Start, so the load list is still empty when the switch
        // begins.
        GameScenes.Register();
        SceneManager.Register(SceneNames.Main, _ => { });
        var share = Share.get();
        // The recorder wraps the steps the hub has now, so they must be read before the property
        // is replaced.
        var steps = new RecordingSteps(share.sceneManagerOmbrel.Steps);
        share.sceneManagerOmbrel.Steps = steps;
        _host.RunFrames(1);
        share.sceneManagerOmbrel.ChangeScene(target, true, () => steps.Order.Add("complete"));
        _host.RunFrames(20);
        // The tips are held back for 20 frames, and in that time not even the release scene may
        // load.
        Assert.Empty(_loads);
        steps.TipsShown = true;
        _host.RunUntil(() => SceneManager.GetActiveScene().Name == target, maxFrames: 60);

        // HideTips would add its own entry, so the list also shows that the tips are not hidden
        // before the target has loaded.
        Assert.Equal(
            ["notices", "tips", "loaded MemoryRelease", "bundles", "status " + statusBar, "complete", "loaded " + target],
            steps.Order);
    }

    /// <summary>Records the steps the order is about; the hub's screen-sleep and sound steps run as they would.</summary>
    private sealed class RecordingSteps : ISceneSwitchSteps
    {
        private readonly ISceneSwitchSteps _hub;

        public RecordingSteps(ISceneSwitchSteps hub)
        {
            _hub = hub;
            // Loads go into the same list as the steps, which makes their relative order visible
            // in one comparison.
            SceneManager.SceneLoaded += (scene, _) => Order.Add("loaded " + scene.Name);
        }

        public List<string> Order { get; } = [];

        public bool TipsShown { get; set; }

        public void DropNoticeCallbacks() => Order.Add("notices");

        public void AllowSleep() => _hub.AllowSleep();

        public void ReleaseSounds() => _hub.ReleaseSounds();

        /// <summary>
        /// As an iterator it records its entry only when first advanced, and then gives up one
        /// frame at a time until the test sets TipsShown.
        /// </summary>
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

    [Theory]
    [InlineData(0, 0.0)]
    [InlineData(60, 0.0)]
    // The program ran a second before the engine's clock started (opening its window): the hold ends half a second into it.
    [InlineData(0, 1.0)]
    [InlineData(0, 2.0)]
    public void The_splash_fades_out_from_one_and_a_half_seconds_after_launch_for_one_second_then_the_logo_scene_is_added(int framesBeforeBoot, double launchedBeforeEngine)
    {
        // The offset must be set before the boot scene loads. With 1.0 the hold has half a second
        // left on the engine's clock; with 2.0 it is already over, and the fade starts at the
        // first step.
        Boot.launchedBeforeEngine = launchedBeforeEngine;
        _host.RunFrames(framesBeforeBoot);
        GameScenes.Register();
        SceneManager.LoadScene(SceneNames.Boot);
        _host.RunFrames(1);
        // The boot routine's first step runs on the next frame; a launch slower than the hold fades from that step on.
        var firstStep = Time.RealtimeSinceStartup + 1f / 30f;
        var fade = GameObject.Find("Boot/Fade")!.GetComponent<Image>()!;

        _host.RunUntil(() => fade.Color.A > 0f);
        // Opacity rises by one in one second, so it equals the seconds since the fade began; an
        // opacity of 0.03 means it began 0.03 seconds ago.
        var fadeBegan = Time.RealtimeSinceStartup - fade.Color.A;
        // The later of the two moments wins: after 60 frames the first step lies past two seconds,
        // beyond the hold. The tolerance is slightly more than one frame of 0.033 seconds.
        Assert.Equal(Math.Max(Boot.SplashHoldSeconds - (float)launchedBeforeEngine, firstStep), fadeBegan, 0.04f);
        _host.RunUntil(() => fade.Color.A >= 1f);
        Assert.Equal(1f, Time.RealtimeSinceStartup - fadeBegan, 3);
        // The logo scene must not load on the frame that completes the fade, only on the one after
        // it.
        Assert.DoesNotContain(SceneNames.BootLogo, _loads);
        _host.RunFrames(1);
        Assert.Contains(SceneNames.BootLogo, _loads);
    }

    /// <summary>
    /// The white front's opacity over one phase (notice or logo) at 30 steps a second: the fade-in reaches its bound
    /// on its first step (no time spent yet) and then runs from there, 1 s; the uncovered wait; the fade-out likewise.
    /// </summary>
    private static IEnumerable<float> PhaseCover()
    {
        yield return 1f;
        // Stops at 29 because both ends are yielded on their own as exact values: 1, then 29/30
        // down to 1/30, then 0, which makes 31 steps.
        for (var k = 1; k < 30; k++) yield return 1f - k / 30f;
        yield return 0f;
        // The wait's half second: its first step and 15 more before 0.5 s have passed.
        for (var k = 0; k < 16; k++) yield return 0f;
        yield return 0f;
        for (var k = 1; k < 30; k++) yield return k / 30f;
        yield return 1f;
    }

    [Fact]
    public void The_notice_and_logo_fade_a_step_a_frame_each_fade_restarting_on_its_second_step_and_the_sequence_ends_after_its_last()
    {
        GameScenes.Register();
        SceneManager.LoadScene(SceneNames.BootLogo);
        _host.RunUntil(() => GameObject.Find("BootLogo/Base/StartSeqFront") is not null);
        var caution = GameObject.Find("BootLogo/Base/StartSeqCaution")!;
        var logo = caution.Transform.Parent!.Find("StartSeqLogo")!.GameObject;
        var cover = GameObject.Find("BootLogo/Base/StartSeqFront")!.GetComponent<Image>()!;
        var steps = new List<(bool Notice, bool Logo, float Cover)>();
        // Each state is recorded before the next frame runs, so the opening one is included. The
        // cap of 200 lies above the 156 expected steps and ends the loop if the sequence hangs.
        while (cover.GameObject.ActiveSelf && !BootLogo.isEnd && steps.Count < 200)
        {
            steps.Add((caution.ActiveSelf, logo.ActiveSelf, cover.Color.A));
            _host.RunFrames(1);
        }

        var phase = PhaseCover().ToList();
        Assert.Equal(78, phase.Count);
        // The same 78 covers are used twice, first with the notice active and then with the logo,
        // so the two may never be active together.
        var expected = phase.Select(a => (Notice: true, Logo: false, Cover: a)).Concat(phase.Select(a => (Notice: false, Logo: true, Cover: a))).ToList();
        Assert.Equal(expected.Count, steps.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.True(expected[i].Notice == steps[i].Notice && expected[i].Logo == steps[i].Logo && Math.Abs(expected[i].Cover - steps[i].Cover) < 1e-3f,
                $"step {i + 1}: expected {expected[i]}, shown {steps[i]}");
        }
    }

    [Fact]
    public void The_logo_sequence_follows_game_time_while_the_splash_follows_real_time()
    {
        GameScenes.Register();
        SceneManager.LoadScene(SceneNames.Boot);
        // Game time stands still from here while real time runs on: the splash must still finish
        // within four seconds, and the logo sequence must not end in ten.
        Time.TimeScale = 0f;

        _host.RunUntil(() => _loads.Contains(SceneNames.BootLogo), maxFrames: 30 * 4);
        _host.RunFrames(30 * 10);
        Assert.False(BootLogo.isEnd);
        Assert.DoesNotContain(SceneNames.Title, _loads);

        Time.TimeScale = 1f;
        // Both phases take 156 frames, a little over five seconds, so eight seconds leave room for
        // the title to load.
        _host.RunUntil(() => _loads.Contains(SceneNames.Title), maxFrames: 30 * 8);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(640, 1136)]
    [InlineData(1080, 2272)]
    public void The_splash_is_scaled_to_the_screen_height_keeping_its_shape(int width, int height)
    {
        Screen.SetSize(width, height);
        GameScenes.Register();
        SceneManager.LoadScene(SceneNames.Boot);
        _host.RunFrames(2);

        var splash = GameObject.Find("Boot/Splash")!.GetComponent<Image>()!;
        // The height fills the screen and the width follows the shape of 640 by 1136: at 1920 by
        // 1080 that is 640 * 1080 / 1136 = 608.45 pixels.
        Assert.Equal(640f * height / 1136f, splash.RectTransform.SizeDelta.X, 2);
        Assert.Equal(height, splash.RectTransform.SizeDelta.Y, 2);
        var drawn = Assert.Single(_host.LastFrame.Commands, c => c.Texture == splash.Sprite!.Texture).Destination;
        // The draw list is in the reference frame, which the window stretches over the screen's pixels.
        Assert.Equal(1136f, drawn.Height, 1);
        // Screen pixels are turned back into the 640-wide reference frame: 608.45 * 640 / 1920 =
        // 202.8. On the narrow 1080 by 2272 screen the result is about 758.5, wider than the
        // frame, and still centred at 320.
        Assert.Equal(640f * height / 1136f * 640f / width, drawn.Width, 1);
        Assert.Equal(320f, drawn.X + drawn.Width / 2f, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_logo_scene_shows_the_notice_then_the_logo_each_uncovered_from_white_for_half_a_second(bool touching)
    {
        GameScenes.Register();
        SceneManager.LoadScene(SceneNames.Boot);
        _host.RunUntil(() => _loads.Contains(SceneNames.BootLogo), maxFrames: 30 * 4);
        // The pointer is held down or left up for the whole sequence; both cases expect the same
        // frame counts, so a touch may not shorten it.
        _host.Input.SetPointer(new System.Numerics.Vector2(320f, 568f), touching);
        var frames = new List<(bool Notice, bool Logo, float Cover)>();
        var noticeLines = new List<string>();
        while (!BootLogo.isEnd)
        {
            _host.RunFrames(1);
            var commands = _host.LastFrame.Commands;
            // Here the picture is judged by the draw commands alone: the notice by its text colour
            // and size, the logo by its texture size.
            var notice = commands.Where(c => c.Kind == DrawCommandKind.Text && c.Color == BootLogo.FONT_COLOR && c.FontSize == BootLogo.FONT_SIZE).ToList();
            var logo = commands.Any(c => c.Kind == DrawCommandKind.Sprite && c.Texture is { Width: 512, Height: 128 });
            // The cover counts only if it is the last command, and so on top, and reaches the
            // corner at 0, 0; otherwise the frame is taken as uncovered.
            var cover = commands[^1] is { Kind: DrawCommandKind.FillRect } last && last.Destination.Contains(new System.Numerics.Vector2(0f, 0f)) ? commands[^1].Color.A : 0f;
            if (cover == 0f && notice.Count > 0)
            {
                noticeLines = notice.OrderBy(c => c.Destination.Y).Select(c => c.Text.ToString()).ToList();
            }
            frames.Add((notice.Count > 0, logo, cover));
            // Seven seconds are 210 frames against the 156 needed, so a sequence that never ends
            // fails here instead of looping forever.
            Assert.True(frames.Count < 30 * 7, "the logo sequence did not end");
        }

        // Empty lines of the caution text draw no command of their own, so they are dropped before
        // the comparison.
        Assert.Equal(BootLogo.TEXT_CAUTION.Split('\n').Where(l => l.Length > 0), noticeLines);
        var noticePhase = frames.TakeWhile(f => f.Notice && !f.Logo).ToList();
        var logoPhase = frames.Skip(noticePhase.Count).TakeWhile(f => f.Logo && !f.Notice).ToList();
        // The frames left after both phases must show neither picture; a frame with both, or a
        // notice coming back, would make the sums differ.
        Assert.Equal(frames.Count, noticePhase.Count + logoPhase.Count + frames.Skip(noticePhase.Count + logoPhase.Count).Count(f => !f.Notice && !f.Logo));
        foreach (var phase in new[] { noticePhase, logoPhase })
        {
            // A fade of 31 steps (one at its bound, then one second), the wait of 16, the fade-out of 31, at 30 frames a second:
            // uncovered for the wait, the fade-in's last step and the fade-out's first.
            Assert.Equal(78, phase.Count);
            Assert.Equal(1f, phase[0].Cover);
            Assert.Equal(1f, phase[^1].Cover);
            Assert.Equal(18, phase.Count(f => f.Cover == 0f));
            // Counts the first unbroken uncovered run; being equal to the total above, it shows
            // that the cover does not return in between.
            Assert.Equal(18, phase.SkipWhile(f => f.Cover > 0f).TakeWhile(f => f.Cover == 0f).Count());
        }
    }

    [Fact]
    public void A_first_run_leaves_three_enciphered_save_files_of_cleared_records()
    {
        // The first call creates the hub, and with it the save files read below.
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
            // Each file has its own key and IV. Decrypt gives null when they do not fit, so the
            // check for null comes before the decoding.
            var plain = Xol.Aes.Decrypt(System.IO.File.ReadAllBytes(path), Xol.Utils.StringToByte(pair.Key), Xol.Utils.StringToByte(pair.Iv));
            Assert.NotNull(plain);
            // The decoder reads the record's type name from the bytes without creating the object,
            // so the stored name itself is checked.
            Assert.Equal(root, NrbfDecoder.DecodeClassRecord(new MemoryStream(plain)).TypeName.FullName);
        }
        Assert.Equal(-1, Share.get().saveQB.unionSessionId);
        Assert.Equal(1f, Share.get().save.config.bgmVolume);
    }

    [Fact]
    public void At_start_a_damaged_file_is_replaced_by_a_cleared_record_and_a_good_one_is_kept()
    {
        var share = Share.get();
        share.saveLogin.publicUserId = 4242;
        share.FileSaveLogin();
        share.save.openChapter = 7;
        share.FileSave();
        // Five bytes are less than one AES block, so this file cannot be deciphered.
        System.IO.File.WriteAllBytes(Path.Combine(Application.PersistentDataPath, "Save.bin"), [1, 2, 3, 4, 5]);

        Assert.True(share.FileLoadLogin());
        Assert.Equal(4242, share.saveLogin.publicUserId);
        // Loading reports success even though the file was damaged: the chapter falls back from 7
        // to 0, and the old bytes are kept beside it with the ending .bad.
        Assert.True(share.FileLoad());
        Assert.Equal(0, share.save.openChapter);
        Assert.Equal([1, 2, 3, 4, 5], System.IO.File.ReadAllBytes(Path.Combine(Application.PersistentDataPath, "Save.bin.bad")));
        // The second load reads the replacement file, which shows that it was written to disk in a
        // usable form.
        Assert.True(share.FileLoad());
    }

    [Fact]
    public void After_the_set_up_the_log_wrapper_writes_one_notice_and_nothing_else()
    {
        Share.get();
        _host.RunFrames(1);
        // Counted after the set-up and one frame, so lines written by the set-up itself are left
        // out.
        var before = _host.Log.Count;

        QuorKaltrix.Debug.Log("first");
        QuorKaltrix.Debug.LogError("second");
        QuorKaltrix.Debug.LogException(new InvalidOperationException("third"));
        _host.RunFrames(1);

        var written = _host.Log.Skip(before).Select(e => e.Condition).ToList();
        // Three calls of different kinds give one line in all: the first use announces that the
        // log is off, and the later ones stay silent.
        Assert.Equal(["[XOL]Debug.Log() off"], written);
    }

    [Fact]
    public void An_exception_the_engine_logs_after_the_set_up_is_reported_with_the_scene_and_the_player()
    {
        SceneManager.Register("Crashing", _ => { });
        SceneManager.LoadScene("Crashing");
        _host.RunFrames(1);
        var share = Share.get();
        share.saveLogin.publicUserId = 1234;
        var log = Path.Combine(QuorKaltrix.Engine.Devices.DeviceServices.Current.DataFolder, "logs", "crash.log");
        // The log may already hold lines from earlier runs, so only those added after this count
        // are examined.
        var before = System.IO.File.Exists(log) ? System.IO.File.ReadAllLines(log).Length : 0;

        // This goes to the engine's own log, because the wrapper is silent after the set-up.
        QuorKaltrix.Engine.Debug.LogException(new InvalidOperationException("broken step"));
        _host.RunFrames(1);

        // Each report is one line of JSON, and Single fails if the exception was reported twice or
        // not at all.
        var report = System.Text.Json.JsonDocument.Parse(Assert.Single(System.IO.File.ReadAllLines(log).Skip(before))).RootElement;
        Assert.Equal("[本番][Crashingシーン]Exception Error", report.GetProperty("tag").GetString());
        var reason = report.GetProperty("reason").GetString()!;
        Assert.Contains("broken step", reason, StringComparison.Ordinal);
        // The player id is padded with zeros to twelve digits, so 1234 becomes 000000001234.
        Assert.Contains(", userId=000000001234, name=", reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Saving_the_quest_battle_record_stamps_its_time()
    {
        var share = Share.get();
        // Zero lies far outside the accepted range, so the time can only come from the save; five
        // seconds either way allow for the clock moving on.
        share.saveQB.lastSaveTime = 0;

        share.FileSaveQB();

        Assert.InRange(share.saveQB.lastSaveTime, Xol.Date.GetUnixTime() - 5, Xol.Date.GetUnixTime() + 5);
    }
}
