/*
 * Covers what happens around the start of the game: double taps, the terms, the update notice,
 * interrupted battles, and the download and data clear windows. Tests that need saved state run
 * two devices one after the other on the same folder, disposing the first before the second opens
 * it. Others set fields of the device's Share or call the title's methods directly to reach a
 * state without playing up to it. The server and its trace are shared within the class, so counts
 * start from a noted position and changed server settings are restored.
 */
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Core;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Title;

/// <summary>The game start's guards and notices against the local server.</summary>
public sealed class TitleStartTests(TitleServerFixture fixture) : IClassFixture<TitleServerFixture>
{
    /// <summary>
    /// Counts exact path matches from the given trace position on; the caller must note that
    /// position before starting its device.
    /// </summary>
    private int Count(string path, int since) => fixture.Server.Trace.Requests.Skip(since).Count(r => r.Path == path);

    [Fact]
    public void Two_taps_in_one_frame_start_the_game_once_and_make_one_account()
    {
        var before = fixture.Server.Trace.Requests.Count;
        using var device = new TitleDevice(fixture.Server, fixture.NewDevice());
        device.UntilTitleIdle();

        // The handler is called directly because the device's Tap runs frames, and both calls have
        // to arrive with no frame between them.
        device.Title.OnClickNewGameButton();
        device.Title.OnClickNewGameButton();
        device.Tap("同意する");
        device.Tap("ダウンロード");
        device.RunUntil(() => device.ActiveScene == SceneNames.Main);

        Assert.Equal(1, Count("/initial/create", before));
        Assert.Equal(1, Count("/agreement/agree", before));
    }

    [Fact]
    public void The_title_switches_the_tap_effect_back_on_when_it_sets_up()
    {
        using var device = new TitleDevice(fixture.Server, fixture.NewDevice());
        device.UntilTitleIdle();
        // A battle whose effect setting is off leaves the tap effect off on the way back to the title.
        device.Share.globalUI.tap.Show(false);

        SceneManager.LoadScene(SceneNames.Title);
        // Scenes gains an entry with each load, so a count of 2 means the reload has happened.
        // Without this wait the idle check below could be met by the title of the first load.
        device.RunUntil(() => device.Scenes.Count(s => s == SceneNames.Title) == 2);
        device.UntilTitleIdle();

        Assert.True(device.Share.globalUI.tap.show);
        Assert.True(device.Share.globalUI.tap.slideParticleRoot!.ActiveSelf);
    }

    [Fact]
    public void The_terms_full_text_the_server_serves_opens_from_the_terms_read_before_agreeing()
    {
        using var device = new TitleDevice(fixture.Server, fixture.NewDevice());
        device.UntilTitleIdle();
        device.Tap("はじめから");
        device.Tap("利用規約を読む");
        device.Tap("全文を読む");

        // The full text is a record of the master data the server served, all eleven articles, shown from its start.
        device.RunUntil(() => device.Driver.TryFindByText("利用規約（全文）") is not null);
        // Single also fails if the table holds this title twice. The last article is looked for in
        // the record and the first one on screen.
        var full = device.Share.csvAccessor.GetAgreementDataTable().Values.Single(a => a.title == "利用規約（全文）");
        Assert.Contains("第11条（準拠法・管轄）", full.description);
        device.RunUntil(() => device.Driver.VisibleTexts().Any(t => t.Contains("第1条（適用）", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_newer_revision_is_announced_once_and_not_again_at_the_next_start()
    {
        // The server outlives this test, so its title settings are kept here and restored in the
        // finally block.
        var settings = fixture.Server.Context.Title;
        fixture.Server.Context.Title = settings with { NewestAppRevision = AppRevision.APP_REVISION + 1, VersionMessage = "新しいバージョンがあります" };
        try
        {
            var folder = fixture.NewDevice();
            using (var device = new TitleDevice(fixture.Server, folder))
            {
                device.UntilTitleIdle();
                device.Tap("はじめから");
                device.RunUntil(() => device.Driver.TryFindByText("新しいバージョンがあります") is not null);
                Assert.Contains("アプリアップデート", device.Driver.VisibleTexts());
                // Checked before the notice is cancelled: the announced revision is already in the
                // save while the notice is showing.
                Assert.Equal(AppRevision.APP_REVISION + 1, device.Share.save.appUpdateRevision);

                device.Tap("キャンセル");
                device.Tap("同意する");
                device.Tap("ダウンロード");
                device.RunUntil(() => device.ActiveScene == SceneNames.Main);
            }
            using (var device = new TitleDevice(fixture.Server, folder))
            {
                device.UntilTitleIdle();
                device.Driver.Tap(new System.Numerics.Vector2(320f, 600f));
                var announced = false;
                // The notice is looked for on every frame, before the scene is checked, so one
                // that shows only briefly is still caught. Looking once after reaching Main would
                // miss it.
                device.RunUntil(() =>
                {
                    announced |= device.Driver.TryFindByText("アプリアップデート") is not null;
                    return device.ActiveScene == SceneNames.Main;
                });
                Assert.False(announced);
            }
        }
        finally
        {
            fixture.Server.Context.Title = settings;
        }
    }

    [Fact]
    public void A_new_build_keeps_a_finished_battle_waiting_for_its_result_and_clears_an_interrupted_one()
    {
        var folder = fixture.NewDevice();
        using (var device = new TitleDevice(fixture.Server, folder))
        {
            device.UntilTitleIdle();
            var share = device.Share;
            share.save.appRevision = 1;
            share.saveQB.resultReq = true;
            share.saveQB.questId = 7;
            QuorKaltrix.Title.Title.CheckRevision(share);
            Assert.Equal((true, 7), (share.saveQB.resultReq, share.saveQB.questId));

            // The revision goes back to 1 because the check leaves the current one in the save, as
            // the last assertion shows. The quest id is still 7 from the first case, so the 0
            // expected below proves that it was cleared.
            share.save.appRevision = 1;
            share.saveQB.resultReq = false;
            share.saveQB.resumeReq = true;
            QuorKaltrix.Title.Title.CheckRevision(share);
            Assert.Equal((false, 0), (share.saveQB.resumeReq, share.saveQB.questId));
            Assert.Equal(AppRevision.APP_REVISION, share.save.appRevision);
        }
    }

    [Fact]
    public void A_start_after_the_tutorial_asks_to_resume_an_interrupted_battle()
    {
        var folder = fixture.NewDevice();
        using (var device = new TitleDevice(fixture.Server, folder))
        {
            device.UntilTitleIdle();
            device.Tap("はじめから");
            device.Tap("同意する");
            device.Tap("ダウンロード");
            device.RunUntil(() => device.ActiveScene == SceneNames.Main);
            var share = device.Share;
            // Walks the tutorial on to step 240 by coroutine, as the resume question is expected
            // only of a player past the tutorial.
            share.network.StartCoroutine(TutorialWalk.CoWalk(share.network, 240));
            device.RunUntil(() => share.param.tutorialId == 240);
            share.saveQB.resumeReq = true;
            share.saveQB.questId = 7;
            share.saveQB.battleId = 1001;
            share.saveQB.unitCharaArray.chara[0].masterId = 2;
            // The battle state must be written before this device is disposed, because the next
            // one reads it from the folder.
            share.FileSaveQB();
        }
        using (var device = new TitleDevice(fixture.Server, folder))
        {
            device.UntilTitleIdle();
            device.Driver.Tap(new System.Numerics.Vector2(320f, 600f));
            device.RunUntil(() => device.Driver.TryFindByTextPart("中断されたクエストがあります") is not null);
        }
    }

    /// <summary>
    /// The download window keeps taps out until its open animation has ended; a first start shows the size and the
    /// estimate in the tall frame, a start after a download only the update text in the short one.
    /// </summary>
    [Fact]
    public void The_download_window_blocks_taps_while_it_opens_and_lays_itself_out_for_a_first_or_a_later_download()
    {
        var folder = fixture.NewDevice();
        using (var device = new TitleDevice(fixture.Server, folder))
        {
            device.UntilTitleIdle();
            device.Tap("はじめから");
            device.Tap("同意する");
            var window = OpenedDownloadWindow(device);
            // The helper returns on the first frame that finds the window active, which is early
            // enough to see the touch block still on.
            Assert.True(GlobalUI.Current!.touchBlock.Get());
            device.RunUntil(() => window.anim!.IsEndAnim(0));
            // The block is expected to be gone one frame after the animation's end, so that frame
            // is run before looking.
            device.Host.RunFrames(1);
            Assert.False(GlobalUI.Current.touchBlock.Get());

            Assert.Equal((new Vector2(640f, 839f), new Vector2(-230f, -346f)), Layout(window));
            Assert.True(window.dataSizeObj!.ActiveSelf);
            Assert.StartsWith("Wi-Fi、4G回線で約", window.downloadSpeedText!.Value, StringComparison.Ordinal);
            device.Tap("戻る");
            device.RunUntil(() => !window.obj!.ActiveSelf);
            // A saved bundle version of 1 makes the next start count as a later download, with no
            // real download needed.
            device.Share.save.assetBundleVersion = 1;
            device.Share.FileSave();
        }
        using (var device = new TitleDevice(fixture.Server, folder))
        {
            device.UntilTitleIdle();
            device.Driver.Tap(new Vector2(320f, 600f));
            var window = OpenedDownloadWindow(device);
            // The short frame is 189 units lower than the tall one (650 against 839), and the back
            // button sits 93 units higher (-253 against -346).
            Assert.Equal((new Vector2(640f, 650f), new Vector2(-230f, -253f)), Layout(window));
            Assert.False(window.dataSizeObj!.ActiveSelf);
            Assert.False(window.downloadSpeedText!.GameObject.ActiveSelf);
            Assert.Equal("更新データをダウンロードします。", window.descText!.Value);
        }
    }

    /// <summary>The set-up makes the download window with the title's other windows; the start opens that one and no other.</summary>
    [Fact]
    public void The_title_sets_up_its_download_window_hidden_under_its_window_root_and_the_start_opens_that_window()
    {
        using var device = new TitleDevice(fixture.Server, fixture.NewDevice());
        device.UntilTitleIdle();
        // The window is held from before the start, so that the Same check below can tell reuse
        // from a newly made one.
        var made = device.Title.dataDownLoadWindow;
        Assert.NotNull(made);
        Assert.Same(device.Title.windowRoot!.Transform, made.GameObject.Transform.Parent);
        Assert.False(made.obj!.ActiveSelf);

        device.Tap("はじめから");
        device.Tap("同意する");
        Assert.Same(made, OpenedDownloadWindow(device));
        device.RunUntil(() => made.anim!.IsEndAnim(0));
        device.Host.RunFrames(1);
        device.Tap("戻る");
        // Going back must also end the pending start, not just hide the window.
        device.RunUntil(() => !made.obj.ActiveSelf && !device.Title.IsGameStarting);
        Assert.Single(GameObject.FindObjectsOfType<DataDownLoadWindow>());
    }

    private static DataDownLoadWindow OpenedDownloadWindow(TitleDevice device)
    {
        // RunUntil throws when its time is up, so a normal return means the last search found an
        // active window and the result is not null.
        DataDownLoadWindow? window = null;
        device.RunUntil(() => (window = GameObject.FindObjectOfType<DataDownLoadWindow>()) is { obj.ActiveSelf: true });
        return window!;
    }

    /// <summary>
    /// The frame's size and the back button's position are the two values that differ between the
    /// first and the later download.
    /// </summary>
    private static (Vector2 Frame, Vector2 Back) Layout(DataDownLoadWindow window) =>
        (((RectTransform)window.windowImageObj!.Transform).SizeDelta, ((RectTransform)window.backButton!.GameObject.Transform).AnchoredPosition);

    [Fact]
    public void A_clear_that_fails_still_reports_true_after_clearing_the_download_flag()
    {
        using var device = new TitleDevice(fixture.Server, fixture.NewDevice());
        device.UntilTitleIdle();
        // Set to true first, so that the false expected at the end shows it was cleared.
        device.Share.save.assetBundleBatchDownload = true;
        var window = device.Title.dataClearWindow!;
        // Replaces the clearing step with one that reports failure, which leads to the error
        // dialog without touching data.
        window.dataClear = () => false;
        // Null stands for "not called yet", which a plain false could not be told apart from.
        var reported = (bool?)null;

        window.Open(result => reported = result);
        device.Tap("削除する");
        device.RunUntil(() => device.Driver.TryFindByText("エラー") is not null);
        Assert.Contains(device.Driver.VisibleTexts(), text => text.StartsWith("データ修復に失敗しました", StringComparison.Ordinal));
        device.Tap("OK");
        device.RunUntil(() => reported is not null);

        // The error dialog closes the window as the success does, so the title call is reset either way.
        Assert.True(reported);
        Assert.False(device.Share.save.assetBundleBatchDownload);
    }
}
