using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.QuestPages;

/// <summary>The road from the home's quest button to the battle, driven through the real pages against the local server.</summary>
public sealed class QuestRoadTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private static T Page<T>(MainManager manager) where T : Component => manager.main!.GetCurrentPage()!.GetComponent<T>()!;

    private static void WaitForPage(HubWorld world, SubPage page)
    {
        try
        {
            world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main: { currentPageId: var id, isChange: false } main } && id == page
                && main.GetCurrentPage()?.GetComponent<BasePage>() is { state: BasePage.State.FinishInit });
        }
        catch (TimeoutException)
        {
            var main = GameObject.FindObjectOfType<MainManager>()?.main;
            throw new TimeoutException($"Page {page} did not open: on {main?.currentPageId} (changing {main?.isChange}, state {main?.GetCurrentPage()?.GetComponent<BasePage>()?.state}); shown: {string.Join(" | ", world.Driver.VisibleTexts())}");
        }
    }

    /// <summary>An account past the tutorial on its home page.</summary>
    public static MainManager AtHome(HubWorld world)
    {
        world.CreateAccount();
        world.PassTutorial();
        world.ServerConsumeHomePopups();
        SceneManager.LoadScene(SceneNames.Main);
        WaitForPage(world, SubPage.MypageHome);
        return GameObject.FindObjectOfType<MainManager>()!;
    }

    [Fact]
    public void From_the_quest_button_to_the_battle_one_start_is_sent_and_everything_is_handed_over()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        Page<MainMypageHome>(manager).OnClickQuestButton();
        WaitForPage(world, SubPage.QuestHome);
        var hub = Page<MainQuestHome>(manager);
        Assert.True(hub.mainQuestNewRoot!.ActiveSelf, "the first chapter is new");

        world.Driver.Tap(hub.mainQuestButton!.GameObject);
        WaitForPage(world, SubPage.QuestChapter);
        var chapter = Page<MainQuestChapter>(manager);
        Assert.Equal([1], chapter.NodeList.Select(n => n.chapterNumber));
        world.Driver.Tap(world.Driver.FindByText("第1章 旅立ちの森"));

        WaitForPage(world, SubPage.QuestList);
        var list = Page<MainQuestList>(manager);
        // The tutorial cleared 森の入り口 and 木漏れ日の小道; the list opens with the next quest, newest first.
        Assert.Equal([3, 2, 1], list.ScrollList.Select(n => n.questMaster.quest_id));
        world.Driver.Tap(world.Driver.FindByText("木漏れ日の小道"));

        WaitForPage(world, SubPage.SupportSummonSelect);
        var support = Page<MainSupportSummonSelect>(manager);
        var all = support.scroll!.ListSupportParam;
        Assert.NotEmpty(all);
        // The all-elements list opens with the summons strong against the last wave's element.
        var enemy = SupportSummonSelectCookie.Get().enemyElement;
        var weak = MainSupportSummonSelectScroll.GetWeaknessElement(enemy);
        if (weak != ElementParam.Element.NONE && support.scroll!.supportParamList[weak].Count > 0) Assert.Equal(weak, all[0].iconSummon.element);
        var index = all.ToList().FindIndex(p => p.user.userPublicId > int.MaxValue);
        Assert.True(index >= 0, "a lender with an id past 32 bits is offered");
        var lender = all[index];
        support.scroll!.ChooseAt(index);

        WaitForPage(world, SubPage.QuestConfirm);
        var confirm = Page<MainQuestConfirm>(manager);
        Assert.Equal(lender.user.userPublicId, world.Share.param.party.support.userId);
        // The shared support panel shows the borrowed summon.
        Assert.Equal(SupportSummonWindow.TITLE, confirm.supportSummonWindow!.titleName!.Value);
        var arousal = lender.iconSummon.arousal;
        Assert.Equal(arousal > 0 ? $"{lender.summonName} +{arousal}" : lender.summonName, confirm.supportSummonWindow.summonWindow!.summonName!.Value);
        Main.QuestStartData? started = null;
        confirm.Started = (data, _) => started = data;
        confirm.OnClickBattleButton();
        confirm.OnClickBattleButton();
        world.RunUntil(() => started is not null);
        world.Host.RunFrames(5);

        var tries = world.ServerRead(db => Convert.ToInt32(db.Scalar("SELECT tries FROM quest_progress WHERE user_id = @id AND quest_id = 2", ("@id", world.UserId))));
        Assert.Equal(1, tries);
        Assert.Equal(2, started!.questId);
        Assert.Equal(lender.iconSummon.masterId, started.supportSummonMasterId);
        Assert.Equal(1002, started.battleId);
        Assert.DoesNotContain(SubPage.QuestList, manager.main!.GetHistory());
        // The tutorial's second battle cleared 木漏れ日の小道, so this start plays a cleared quest again.
        Assert.True(world.Share.save.isClearedQuest);
        world.RunUntil(() => SceneManager.GetActiveScene().Name is SceneNames.Adv or SceneNames.Battle);
        // 木漏れ日の小道 has no story of its own: the battle comes at once.
        Assert.Equal(SceneNames.Battle, SceneManager.GetActiveScene().Name);
        Assert.Equal(2, MainState.mainToGame.questId);
        Assert.Equal(lender.iconSummon.masterId, MainState.mainToGame.friendSummon.masterId);
        var session = world.ServerRead(db => QuestSessionStore.Find(db, world.UserId))!;
        var expected = new ReceiveQuestStart { dropList = [.. session.Drops.Select(d => new ReceiveQuestStart.Drop { wave = d.Wave, enemyNo = d.EnemyNo, droptype = d.BoxKind })] };
        Assert.Equal(expected.ToJson(), BattleUtils.LoadDrop());
    }
}

/// <summary>The chapter map's opening staging for a newly opened chapter, against the local server.</summary>
public sealed class ChapterStagingTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private static MainQuestChapter OpenChapterPage(HubWorld world, MainManager manager)
    {
        manager.main!.SetPage(SubPage.QuestChapter, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.QuestChapter, isChange: false }
            && manager.main.GetCurrentPage()?.GetComponent<MainQuestChapter>() is { state: BasePage.State.FinishInit });
        return manager.main.GetCurrentPage()!.GetComponent<MainQuestChapter>()!;
    }

    [Fact]
    public void Clearing_the_first_chapter_stages_the_second_once_asks_for_an_opinion_once_and_remembers_both()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        foreach (var quest in new[] { 1, 2, 3, 4, 5 })
        {
            world.ServerExecute("INSERT OR REPLACE INTO quest_progress (user_id, quest_id, hard, seen, cleared) VALUES (@id, @q, 0, 1, 1)", ("@id", world.UserId), ("@q", quest));
        }
        world.Share.save.openChapter = 1;
        // The chapter pictures come from the content server, as in the game.
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);

        var page = OpenChapterPage(world, manager);
        world.RunUntil(() => page.chapterSceneState == 1);
        var staging = page.chapterAnim!.GetComponent<Layout>()!;
        Assert.Equal(["第2章", "第1章"], new[] { staging.GetParts<Text>("Two1Number")!.Value, staging.GetParts<Text>("Two2Number")!.Value });
        // The new normal chapter carries the normal mark, the hard chapter before it the hard mark.
        Assert.Equal([page.difSprites[0], page.difSprites[1]], new[] { staging.GetParts<Image>("Two1LANK")!.Sprite, staging.GetParts<Image>("Two2LANK")!.Sprite });
        Assert.False(staging.GetParts("One")!.ActiveSelf);
        Assert.True(page.touchAnim!.IsName(MainQuestChapter.ANIM_TOUCH_WAIT, 0));
        page.OnClickChapterSceneCloseButton();
        world.RunUntil(() => world.Driver.VisibleTexts().Contains("あとで"));
        Assert.False(page.StagingDone);
        world.Driver.Tap(world.Driver.FindByText("あとで"));
        world.RunUntil(() => page.StagingDone);
        Assert.Equal(2, world.Share.save.openChapter);
        Assert.Equal(1L, world.ServerRead(db => db.Scalar("SELECT COUNT(*) FROM opinion_prompts WHERE user_id = @id", ("@id", world.UserId))));
        Assert.Equal(SubPage.QuestChapter, manager.main!.currentPageId);
        // The banners lie side by side, newest first; snapping to the second pans the map to chapter 1.
        Assert.Equal(2, page.scroll!.PageNum);
        page.scroll.SetPage(2, 0f);
        Assert.Equal("第1章", page.map!.chapterLabel!.Value);
        // The map carries the chapter's served number and story pictures from its bundle.
        Assert.NotNull(page.NumberOf(1));
        Assert.Equal((page.NumberOf(1), page.StoryOf(1)), (page.map.chapterImage!.Sprite, page.map.storyImage!.Sprite));

        manager.main!.SetPage(SubPage.QuestHome, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.QuestHome, isChange: false });
        page = OpenChapterPage(world, manager);
        world.Host.RunFrames(10);
        Assert.True(page.StagingDone);
        Assert.False(page.effectRoot!.ActiveSelf);
    }
}
