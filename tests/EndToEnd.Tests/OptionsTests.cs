/*
 * Drives the options page of a fresh account with taps and back-key presses, then checks the
 * views, the save file and the rows the server holds. Each test starts with EnterMain and
 * OpenOptions, and those about the system settings go on with OpenSystem. These helpers must run
 * in that order, and each returns only once its page or view has settled, because the next step
 * taps at once. Results that arrive later are awaited with RunUntil; a fixed number of frames is
 * run where there is no event to wait for.
 */
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests;

/// <summary>The options page and its views, in the main scene of a logged-in account against the server.</summary>
public sealed class OptionsTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The account has to exist before the tutorial can be passed, and the home popups are consumed
    /// on the server before the main scene loads, so that none is left to open over the page under
    /// test.
    /// </summary>
    private static MainManager EnterMain(HubWorld world)
    {
        world.CreateAccount();
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        world.PassTutorial();
        world.ServerConsumeHomePopups();
        SceneManager.LoadScene(SceneNames.Main);
        // The pattern fails while there is no MainManager, so this one wait covers both the scene
        // load and the first page change.
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main.currentPageId: SubPage.MypageHome, main.isChange: false });
        var manager = GameObject.FindObjectOfType<MainManager>()!;
        Idle(world);
        return manager;
    }

    /// <summary>
    /// Waits until touches are no longer blocked and no fade is running; a tap made earlier might
    /// not reach its button.
    /// </summary>
    private static void Idle(HubWorld world) => world.RunUntil(() => !GlobalUI.Current!.touchBlock.Get() && !GlobalUI.Current.fade.IsFading);

    /// <summary>
    /// The cookie is set before SetPage so that the page finds a fresh one on entry. The page is
    /// added to the history, which is what lets the back key leave it later. The last wait lets the
    /// entry animation finish before anything is tapped.
    /// </summary>
    private static MainOptionWindow OpenOptions(HubWorld world, MainManager manager)
    {
        manager.main!.SetCookie(nameof(SubPage.OptionHome), new MainOptionWindow.Cookie());
        manager.main.SetPage(SubPage.OptionHome, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main.currentPageId == SubPage.OptionHome && !manager.main.isChange);
        Idle(world);
        var page = manager.main.GetCurrentPage()!.GetComponent<MainOptionWindow>()!;
        world.RunUntil(() => page.animatorWrapper!.IsEndAnim(MainOptionWindow.IN, 0));
        return page;
    }

    /// <summary>
    /// Needs the options page to be showing its buttons, since the view is reached by tapping its
    /// label. The object becomes active before its slide-in ends, so both are awaited.
    /// </summary>
    private static void OpenSystem(HubWorld world, MainOptionWindow page)
    {
        world.Driver.Tap(world.Driver.FindByText("システム設定"));
        world.RunUntil(() => page.systemConfig!.obj!.ActiveSelf && page.systemConfig.windowAnimator!.IsEndAnim(MainOptionWindow.IN_RIGHT, 0));
        Idle(world);
    }

    /// <summary>
    /// Button 0 of a push setting is on and button 1 is off: the toggle starts at 0 while the
    /// setting is on, and tapping PushEventStart1 turns Event to false on the server.
    /// </summary>
    [Fact]
    public void The_push_switches_show_the_servers_values_and_a_change_is_stored_there()
    {
        using var world = new HubWorld(fixture);
        var manager = EnterMain(world);
        var page = OpenOptions(world, manager);
        OpenSystem(world, page);
        var view = page.systemConfig!;
        // The slice runs to the end of the array, so this also requires exactly seven entries, the
        // last three being true.
        Assert.Equal([true, true, true], view.pushStatus[4..]);
        Assert.Equal(0, view.pushEventStartButtonToggle!.GetTrueNum());

        world.Driver.Tap(world.Driver.Find("PushEventStart1"));
        world.RunUntil(() => world.ServerRead(db => HomeStore.PushConfig(db, world.UserId)).Event == false);
        Idle(world);
        Assert.Equal((false, true, true), world.ServerRead(db => HomeStore.PushConfig(db, world.UserId)));

        // Tapping the button already chosen sends nothing.
        world.ServerExecute("UPDATE user_push_config SET raid_push = 0 WHERE user_id = @id", ("@id", world.UserId));
        world.Driver.Tap(world.Driver.Find("PushEventStart1"));
        // A request that must not happen cannot be waited for, so some frames are run to give one
        // the chance to go out.
        world.Host.RunFrames(20);
        // The row was changed behind the client's back, and the client still holds raid as on. Had
        // the tap sent its settings, Raid would be true again here.
        Assert.False(world.ServerRead(db => HomeStore.PushConfig(db, world.UserId)).Raid);
    }

    /// <summary>
    /// The first press closes only the view and stays on OptionHome; the second leaves the page.
    /// The last wait accepts whichever page comes next.
    /// </summary>
    [Fact]
    public void The_back_key_steps_back_from_the_system_settings_then_leaves_the_options_page()
    {
        using var world = new HubWorld(fixture);
        var manager = EnterMain(world);
        var page = OpenOptions(world, manager);
        OpenSystem(world, page);

        world.Host.Input.PressBack();
        world.RunUntil(() => !page.systemConfig!.obj!.ActiveSelf);
        Idle(world);
        Assert.Equal(SubPage.OptionHome, manager.main!.currentPageId);

        world.Host.Input.PressBack();
        world.RunUntil(() => manager.main.currentPageId != SubPage.OptionHome && !manager.main.isChange);
    }

    [Fact]
    public void Volumes_and_switches_are_written_to_the_save_file()
    {
        using var world = new HubWorld(fixture);
        var manager = EnterMain(world);
        var page = OpenOptions(world, manager);
        OpenSystem(world, page);
        var view = page.systemConfig!;

        // Moving a slider and ending its drag are separate steps. The assertion between them shows
        // that the configuration keeps its former sound effect volume until the end-of-drag event
        // fires.
        view.sliderBGMVolume!.Value = 0.25f;
        view.sliderBgmEvent!.onEndDragEvent.Invoke();
        view.sliderSEVolume!.Value = 0f;
        Assert.NotEqual(0f, world.Share.save.config.seVolume);
        view.sliderSeEvent!.onEndDragEvent.Invoke();
        world.Driver.Tap(world.Driver.Find("Quality1"));
        world.Driver.Tap(world.Driver.Find("SkillEffect1"));
        world.Host.RunFrames(5);

        // The off mark belongs to a volume of zero: sound effects at 0 show it, music at 0.25 does
        // not.
        Assert.True(view.noteSEOffObj!.ActiveSelf);
        Assert.False(view.noteBGMOffObj!.ActiveSelf);
        // Clearing the configuration in memory first means the values compared below can only have
        // come from the file.
        world.Share.save.config.Clear();
        Assert.True(world.Share.FileLoad());
        var config = world.Share.save.config;
        Assert.Equal((0.25f, 0f, true, false), (config.bgmVolume, config.seVolume, config.isLowQuality, config.isSkillCutin));
    }

    /// <summary>
    /// The same page object is used before and after the trip to the help page, so the test relies
    /// on the page instance being kept while another page is shown.
    /// </summary>
    [Fact]
    public void A_view_left_for_another_page_is_restored_when_the_history_comes_back_to_the_options()
    {
        using var world = new HubWorld(fixture);
        var manager = EnterMain(world);
        var page = OpenOptions(world, manager);
        OpenSystem(world, page);

        manager.main!.SetPage(SubPage.HelpHome, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main.currentPageId == SubPage.HelpHome && !manager.main.isChange);
        Idle(world);
        // ActiveInHierarchy is also false when a parent is switched off, so this holds whether the
        // view or the page above it was hidden.
        Assert.False(page.systemConfig!.obj!.ActiveInHierarchy);

        manager.main.SetPageBefore(FadeType.None);
        world.RunUntil(() => manager.main.currentPageId == SubPage.OptionHome && !manager.main.isChange);
        world.RunUntil(() => page.systemConfig.obj.ActiveInHierarchy && page.systemConfig.windowAnimator!.IsEndAnim(MainOptionWindow.IN_RIGHT, 0));
        Idle(world);
        Assert.Equal(MainOptionWindow.OptionStatus.System, page.status);
        Assert.True(page.systemConfig.obj.ActiveInHierarchy);
        Assert.False(page.mainOptionButtons!.ActiveSelf);
        Assert.Equal("システム設定", manager.header!.titleText!.Value);
    }

    [Fact]
    public void The_menus_options_entry_returns_an_open_view_to_the_home_without_the_close_sound()
    {
        using var world = new HubWorld(fixture);
        var sounds = new List<string>();
        UISound.Current.Played += key => sounds.Add(key);
        var manager = EnterMain(world);
        var page = OpenOptions(world, manager);
        OpenSystem(world, page);

        world.Driver.Tap(world.Driver.Find("MenuButton"));
        world.RunUntil(() => manager.mainShare!.Get<MainMenuWindow>() is { } m && m.GetState() == UIWindowBase.State.SHOW);
        Idle(world);
        // Drops the sounds of opening the page, the view and the menu, so that only those
        // following the OptionButton tap are judged.
        sounds.Clear();
        world.Driver.Tap(world.Driver.Find("OptionButton"));
        world.RunUntil(() => page.status == MainOptionWindow.OptionStatus.Home && page.mainOptionButtons!.ActiveSelf);
        Idle(world);

        Assert.Contains("OK2", sounds);
        Assert.DoesNotContain("WindowClose", sounds);
        Assert.False(page.systemConfig!.obj!.ActiveSelf);
        Assert.Equal("オプション", manager.header!.titleText!.Value);
        Assert.False(page.pushMenu);
    }

    [Fact]
    public void The_take_over_views_issue_a_code_and_refuse_it_on_the_device_that_issued_it()
    {
        using var world = new HubWorld(fixture);
        var manager = EnterMain(world);
        var page = OpenOptions(world, manager);
        world.Driver.Tap(world.Driver.FindByText("データ引き継ぎ"));
        world.RunUntil(() => page.dataTakeOver!.choiceObj!.ActiveInHierarchy);
        Idle(world);

        world.Driver.Tap(world.Driver.FindByText("引き継ぎコード発行"));
        world.RunUntil(() => page.dataTakeOverIssue!.codeText!.Value.Length > 0 && page.dataTakeOverIssue.obj!.ActiveSelf);
        Idle(world);
        var issue = page.dataTakeOverIssue!;
        // D12 pads the id with zeros to twelve digits, so 42 would read 000000000042.
        Assert.Equal(world.UserId.ToString("D12"), issue.userIdText!.Value);
        Assert.Equal(10, issue.codeText!.Value.Length);
        Assert.Equal(MainOptionWindow.OptionStatus.DataTakeOver_Issue, page.status);
        // The address must arrive percent-escaped, line breaks in its text included, which appear
        // as %0A.
        Assert.StartsWith("mailto:?subject=%E3%80%90", issue.MailAddress());
        Assert.Contains("%0A", issue.MailAddress());
        var code = issue.codeText.Value;

        world.Driver.Tap(world.Driver.Find("BackButton"));
        world.RunUntil(() => page.dataTakeOver!.choiceObj!.ActiveSelf && !issue.obj!.ActiveSelf && page.dataTakeOver.windowAnimator!.IsEndAnim(MainOptionWindow.IN_RIGHT, 0));
        Idle(world);
        Assert.Equal(MainOptionWindow.OptionStatus.DataTakeOver, page.status);

        world.Driver.Tap(world.Driver.FindByText("引き継ぎコード入力"));
        world.RunUntil(() => page.dataTakeOverInsert!.obj!.ActiveSelf);
        Idle(world);
        var insert = page.dataTakeOverInsert!;
        var id = world.UserId.ToString("D12");
        // The id is typed in groups, for example 0000-0000-0042, and the field must drop the
        // hyphens. The code is first entered with nine of its ten characters, which must keep the
        // button disabled; the full code enables it.
        insert.userInputField!.Value = id[..4] + "-" + id[4..8] + "-" + id[8..];
        insert.codeInputField!.Value = code[..9];
        world.Host.RunFrames(2);
        Assert.Equal(id, insert.userInputField.Value);
        Assert.False(insert.dataTakeOverButton!.Interavtable);
        insert.codeInputField.Value = code;
        world.Host.RunFrames(2);
        Assert.True(insert.dataTakeOverButton.Interavtable);
        Assert.False(insert.dataTakeOverButtonOff!.ActiveSelf);

        world.Driver.Tap(world.Driver.Find("DataTakeOverButton"));
        world.RunUntil(() => world.Driver.TryFindByText("引き継ぎコードを発行した端末には\n引き継ぐことはできません\n") is not null);
        Assert.Equal(SubPage.OptionHome, manager.main!.currentPageId);
    }
    [Fact]
    public void The_data_download_view_fetches_every_bundle_and_comes_back_to_the_options_with_the_completion_notice()
    {
        using var world = new HubWorld(fixture);
        var manager = EnterMain(world);
        var page = OpenOptions(world, manager);
        world.Driver.Tap(world.Driver.Find("DataDownloadButton"));
        var window = page.dataDownload!.window!;
        // The size text is filled in separately from the slide-in, so the wait includes it.
        world.RunUntil(() => window.obj!.ActiveSelf && window.windowAnimator!.IsEndAnim(MainOptionWindow.IN_RIGHT, 0) && window.dataSizeText!.Value.Length > 0);
        Idle(world);
        Assert.Equal("データダウンロード", manager.header!.titleText!.Value);
        Assert.False(page.mainOptionButtons!.ActiveSelf);
        Assert.Equal(MainOptionWindow.OptionStatus.Download, page.status);

        // Replaces the storage and network checks with fixed answers, so that the outcome does not
        // depend on the machine running the test.
        window.freeStorageMB = () => long.MaxValue;
        window.reachable = () => true;
        world.Driver.Tap(world.Driver.Find("DownLoadButton"));
        world.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.DownloadAssetBundle);
        // The notice is owed only once the download scene has fetched everything.
        Assert.False(world.Share.param.isDataDownLoaded);
        // Every bundle of the manifest, the download scene's own pictures among them: longer than one wait.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Runs one frame at a time with a short sleep, leaving time for background work, and gives
        // up once TestPatience.Limit has passed.
        while (SceneManager.GetActiveScene().Name != SceneNames.Main)
        {
            if (clock.Elapsed > TestPatience.Limit) throw new TimeoutException("The download scene did not finish.");
            world.Host.RunFrames(1);
            Thread.Sleep(1);
        }
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main.currentPageId: SubPage.OptionHome, main.isChange: false });
        world.RunUntil(() => world.Driver.TryFindByText("ダウンロード完了しました。") is not null);
        // With the notice on screen the flag is down, so it is not owed a second time; the lasting
        // record of the download is the one in the save data.
        Assert.False(world.Share.param.isDataDownLoaded);
        Assert.True(world.Share.save.assetBundleBatchDownload);
    }
}
