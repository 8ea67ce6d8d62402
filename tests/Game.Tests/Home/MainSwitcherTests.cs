/*
 * Tests how the main scene switches pages: bars, title, music, history, the page cache, refused
 * changes and failures. Tests enter the scene through MainSceneFixture, move with Go or SetPage,
 * and read the result from Main and its manager; Go waits for the change to end, whereas a bare
 * SetPage leaves the waiting to the test. ExpectedTable is parsed by ExpectedRows and serves two
 * tests, one on the game's table alone and one that visits the pages. Some pages need a unit, a
 * cookie or a state before they open, which WithPickedUnit and WithPartyEdit help to supply.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Home;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which these need because the fixture
/// writes static sources and MainState.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class MainSwitcherTests
{
    /// <summary>The friend home and list stand for plain pages here, a clearing one and one that keeps the history.</summary>
    private static MainSceneFixture WithPlaceholderFriendPages(MainSceneFixture scene)
    {
        foreach (var id in new[] { SubPage.FriendHome, SubPage.FriendList }) StandInPage.Replace(id);
        return scene;
    }

    [Fact]
    public void Entering_main_shows_the_home_page_with_header_and_footer()
    {
        using var scene = new MainSceneFixture();
        Assert.Equal(SubPage.MypageHome, scene.Main.currentPageId);
        Assert.True(scene.Manager.header!.IsIn);
        Assert.True(scene.Manager.footer!.IsIn);
        Assert.NotNull(scene.Driver.FindByText("クエスト"));
        Assert.Contains("マイページ", scene.Driver.VisibleTexts());
    }

    [Fact]
    public void Entering_main_switches_the_touch_effect_back_on()
    {
        // The hook runs before the scene is loaded, so the effect is off on entry and only
        // entering the scene can have turned it on again.
        using var scene = new MainSceneFixture(before: () => QuorKaltrix.Core.Share.get().globalUI.tap.SetShow(false));
        Assert.True(scene.Share.globalUI.tap.show);
        Assert.True(scene.Share.globalUI.tap.slideParticleRoot!.ActiveSelf);
    }

    /// <summary>
    /// An owned unit the picker has chosen and the first party holds, so the pages that show one (the tree)
    /// have it and the party page can be left without its empty-party warning.
    /// </summary>
    private static void WithPickedUnit()
    {
        // The ids have to agree: unit 2 is in stock, in the party and in the cookies, and weapon 7
        // is in stock and in the power-up cookie.
        MainState.param.stockUnitInfoList.Add(new StockUnitInfo { uniqueId = 2, masterId = 2 });
        MainState.param.party.edit[0][0] = 2;
        QuorKaltrix.Unit.Growth.MainEnhanceConfirm.SetParam(null, QuorKaltrix.Unit.Growth.MainEnhanceConfirm.TypeID.Chara, QuorKaltrix.Unit.Growth.MainEnhanceConfirm.ToggleID.Lv, 2, 0);
        MainState.mainSceneData.SetCookie(QuorKaltrix.Unit.MainLendingChange.COOKIE_KEY, new QuorKaltrix.Unit.MainLendingChange.Cookie { lendId = 0 });
        MainState.mainSceneData.SetCookie(QuorKaltrix.Equip.MainEquip.COOKIE_KEY, new QuorKaltrix.Equip.MainEquip.Cookie { selectUniqueId = 2 });
        // Replaces the picker cookie the fixture has set, since the hook runs after it; this one
        // also carries unit 2.
        MainState.mainSceneData.SetCookie(QuorKaltrix.Unit.MainUnitSelect.COOKIE_KEY, new QuorKaltrix.Unit.MainUnitSelect.Cookie(SubPage.EvolTree, FadeType.Page, 2, false, false));
        MainState.param.AddStockWeapon(7, 1, 0);
        MainState.mainSceneData.SetCookie(QuorKaltrix.Equip.PowerUpEquipConfirmParam.COOKIE_KEY, new QuorKaltrix.Equip.PowerUpEquipConfirmParam { uniqueId = 7 });
        MainState.mainSceneData.SetCookie(QuorKaltrix.Equip.MainBuilderConfirm.COOKIE_KEY, new QuorKaltrix.Equip.MainBuilderConfirm.Cookie { racipeId = 1 });
    }

    /// <summary>The member page is opened by the party page, which hands it the edit it belongs to (and takes it back).</summary>
    private static void WithPartyEdit() =>
        MainState.mainSceneData.SetCookie(QuorKaltrix.Parties.PartyEdit.EditCookie.COOKIE_NAME, new QuorKaltrix.Parties.PartyEdit.EditCookie { listBaseCharaUId = [2, 0, 0, 0, 0, 0, 0], listChangeCharaUId = [2, 0, 0, 0, 0, 0, 0] });

    /// <summary>
    /// The page table written out independently of the game's copy: page, then header, footer and history
    /// clearing (Y or n), the music key and the title ("-" for none).
    /// </summary>
    private static readonly string[] ExpectedTable =
    [
        "MypageHome YYY - マイページ",
        "Present YYn Mypage -",
        "Achievement YYn Mypage -",
        "PartnerSelect YYn Mypage パートナーユニット選択",
        "UnitHome YYY Mypage ユニット",
        "EnhanceSelect YYn Mypage ベースユニット選択",
        "EnhanceConfirm nnn Mypage -",
        "UnitSelect YYn Mypage ユニット選択",
        "EvolTree nYn Mypage -",
        "UnitEdit YYn Mypage ユニット編成",
        "UnitEditChara YYn Mypage -",
        "UnitEquipProssessionList YYn Mypage ユニット選択",
        "UnitEquip YYn Mypage -",
        "UnitProssessionList YYn Mypage ユニット一覧",
        "ItemHome YYY Mypage アイテム",
        "BuilderRecipe YYn Mypage 作成武器選択",
        "BuilderConfirm YYn Mypage 武器作成",
        "BuilderResult nnn Mypage -",
        "EquipSelectPage YYn Mypage 素材武器選択",
        "PowerUpEquipSelect YYn Mypage ベース武器選択",
        "PowerUpEquipConfirm YYn Mypage 武器強化",
        "PowerUpEquipResult nnn Mypage -",
        "ItemEquipProssessionList YYn Mypage 装備一覧",
        "ItemMaterialProssessionList YYn Mypage 素材一覧",
        "ItemProssessionList YYn Mypage 所持品一覧",
        "GachaHome YYY Mypage -",
        "ShopHome YYY Mypage ショップ",
        "ExchangePage YYn Mypage 交換所",
        "FriendHome YYY Mypage フレンド",
        "FriendList YYn Mypage フレンドリスト",
        "FriendSearch YYn Mypage プレイヤーを探す",
        "LendingList YYn Mypage サポート神獣変更",
        "LendingChange YYn Mypage サポート神獣選択",
        "RequestCheck YYn Mypage 申請確認",
        "StoryHome YYn Mypage ストーリー選択",
        "OptionHome YYn Mypage -",
        "UserProfile YYn Mypage プロフィール",
        "DegreeSetting YYn Mypage 称号設定",
        "PictureBook YYn Mypage 図鑑",
        "HelpHome YYn Mypage ヘルプ",
        "HelpDetail YYn Mypage ヘルプ",
        "HelpAgreement YYn Mypage 規約・権利表記",
        "HelpInquiry YYn Mypage お問い合わせ",
        "HelpInquiryForm YYn Mypage お問い合わせフォーム",
        "OpinionHome YYn Mypage ご意見箱",
        "HelpHistory YYn Mypage ガチャ履歴",
        "ExpeditionHome YYn Mypage 探索",
        "QuestHome YYY Gania クエスト選択",
        "QuestList YYn Gania -",
        "QuestChapter YYn Gania メインストーリー",
        "QuestChara YYn Gania キャラクタークエスト",
        "QuestEvent YYn Gania -",
        "QuestConfirm YYn Gania ユニット編成",
        "SupportSummonSelect YYn Gania サポート神獣選択",
        "UnionBattleHome YYY Gania 討伐",
        "UnionBattleStageSelect Ynn Gania ボス選択",
        "UnionBattleRoomSelectHost Ynn Gania -",
        "UnionBattleRoomSelectGuest Ynn Gania 募集中ルーム一覧",
        "UnionBattleRoom nnn Gania -",
        "EventHome YYn Mypage -",
        "EventRanking YYn Mypage ランキング一覧",
        "EventReward YYn Mypage 報酬一覧",
        "EventGacha YYn Mypage イベントBOXガチャ",
        "RaidMap nYY Mypage -",
        "RaidRelief nYn Mypage -",
        "QuestResult nnn Victory -",
        "UnionResult nnn Victory -",
        "RaidResult nnn Victory -",
        "ItemTargetList YYn Mypage -",
        "BattlePowerRanking YYn Mypage -",
        "BattlePowerRankingReward YYn Mypage -",
    ];

    /// <summary>
    /// Turns each line into a row; the line is cut at spaces, so a title must not contain one.
    /// </summary>
    private static IEnumerable<Main.MainConst> ExpectedRows() => ExpectedTable.Select(line =>
    {
        var cells = line.Split(' ');
        static string Text(string cell) => cell == "-" ? "" : cell;
        // For "UnitHome YYY Mypage ユニット" the cells give header, footer and clearing as true, the
        // music Mypage and that title; the constructor takes the title before the music, so
        // cells[3] is passed ahead of cells[2].
        return new Main.MainConst(Enum.Parse<SubPage>(cells[0]), cells[1][0] == 'Y', cells[1][1] == 'Y', Text(cells[3]), Text(cells[2]), cells[1][2] == 'Y');
    });

    [Fact]
    public void The_page_table_holds_one_row_for_each_page_with_bars_title_music_and_history_as_written()
    {
        var expected = ExpectedRows().ToList();
        // The count and the lookups belong together: the lookups find the 71 expected rows, and
        // the length shows that the game's table holds no further one.
        Assert.Equal(71, Main.BASE.Length);
        foreach (var row in expected) Assert.Equal(row, Main.FindRow(row.subpage));
        // The ids without a row (and the two bounds) find nothing.
        foreach (var id in Enum.GetValues<SubPage>().Except(expected.Select(r => r.subpage))) Assert.Null(Main.FindRow(id));
    }

    [Fact]
    public void Every_row_of_the_table_sets_bars_title_music_and_history_as_it_says()
    {
        using var scene = new MainSceneFixture(before: WithPickedUnit);
        var header = scene.Manager.header!;
        foreach (var row in ExpectedRows().Where(r => r.subpage is not (SubPage.OptionHome or SubPage.BattlePowerRanking or SubPage.BattlePowerRankingReward)))
        {
            // Start from a page with a history, so that a clearing row visibly empties it.
            var from = row.subpage == SubPage.PictureBook ? SubPage.StoryHome : SubPage.PictureBook;
            scene.Go(from);
            scene.Main.AddHistory(SubPage.StoryHome);
            // Read after the starting page is entered, because a row with no music key must leave
            // this music running: MypageHome, for example, keeps the Mypage of PictureBook.
            var musicBefore = scene.Main.RequestedBgm;
            if (row.subpage == SubPage.UnitEditChara) WithPartyEdit();
            if (row.subpage == SubPage.UnionBattleRoomSelectGuest) QuorKaltrix.Union.Room.MainUnion.Get().myself.state = QuorKaltrix.Api.UnionBattle.MyselfInfo.State.NORMAL_GUEST;
            scene.Go(row.subpage);

            var because = row.subpage.ToString();
            Assert.True(row.header == header.IsIn, because + " header");
            Assert.True(row.footer == scene.Manager.footer!.IsIn, because + " footer");
            // The quest list names the list it shows (the main story without a cookie), the story page its view.
            var title = row.subpage switch
            {
                SubPage.QuestList => "メインストーリー",
                SubPage.StoryHome => "ストーリー",
                SubPage.Present => "プレゼントボックス",
                SubPage.Achievement => "アチーブメント",
                SubPage.UnitEditChara => "ユニット選択",
                SubPage.UnitEquip => "武器選択",
                _ => row.pageTitle.Length > 0 ? row.pageTitle : PageNames.Of(row.subpage),
            };
            // A page without the header draws its own heading; the hidden header's text is not seen.
            if (row.header) Assert.Equal(title, header.titleText!.Value);
            // The title band stays in sight below the device status bar, whether the bar is shown or hidden.
            Canvas.ForceUpdateCanvases();
            Assert.InRange(RectTransformUtility.ReferenceBounds(header.titleBand!).Y, MypageHeader.STATUS_BAR_INSET, BarTemplates.HeaderHeight + MypageHeader.STATUS_BAR_INSET);
            Assert.Equal(row.bgm.Length > 0 ? row.bgm : musicBefore, scene.Main.RequestedBgm);
            // The entry added above makes a clearing row end with a count of 0 and a keeping row
            // with at least one.
            Assert.True(row.isClearHistory == (scene.Main.history.Count == 0), because + " history");
        }
    }

    [Fact]
    public void With_the_guerrilla_flag_the_mypage_music_becomes_guerrilla_and_others_stay()
    {
        using var scene = new MainSceneFixture();
        // The flag acts on the mypage key alone: Present asks for Mypage and gets the guerrilla
        // music, whereas QuestHome asks for Gania and keeps it.
        scene.Main.SetGuerrillaUnionFlag(true);
        scene.Go(SubPage.Present);
        Assert.Equal(Main.GUERRILLA_BGM, scene.Main.RequestedBgm);
        scene.Go(SubPage.QuestHome);
        Assert.Equal("Gania", scene.Main.RequestedBgm);
        // GetBgmMypage still answers with the guerrilla music while a quest page plays its own, so
        // it goes by the flag and not by the current request.
        Assert.Equal(Main.GUERRILLA_BGM, scene.Main.GetBgmMypage());
    }

    [Fact]
    public void Leaving_five_pages_evicts_the_first_so_it_loads_its_template_again()
    {
        using var scene = new MainSceneFixture();
        SubPage[] pages = [SubPage.Present, SubPage.Achievement, SubPage.FriendList, SubPage.StoryHome, SubPage.PictureBook, SubPage.HelpHome];
        foreach (var page in pages) scene.Go(page);
        // Home, Present, ..., PictureBook were left in turn; the cache keeps the last four.
        Assert.Equal([SubPage.Achievement, SubPage.FriendList, SubPage.StoryHome, SubPage.PictureBook], scene.Main.cacheList);
        Assert.Null(scene.Main.pageArray[(int)SubPage.Present]);
        // Five objects are left: the four in the cache and HelpHome, which is on show and so not
        // in the list.
        Assert.Equal(5, scene.Main.pageArray.Count(p => p is not null));

        // Leaving HelpHome pushes out Achievement next, so the cache still holds StoryHome and its
        // count stays at 1, whereas Present is loaded a second time.
        scene.Go(SubPage.Present);
        Assert.Equal(2, scene.Main.PageLoadCount(SubPage.Present));
        scene.Go(SubPage.StoryHome);
        Assert.Equal(1, scene.Main.PageLoadCount(SubPage.StoryHome));
    }

    [Fact]
    public void Going_back_from_quest_confirm_enters_the_quest_list_as_a_back_page_and_pops_the_history()
    {
        using var scene = new MainSceneFixture();
        scene.Go(SubPage.QuestHome);
        scene.Go(SubPage.QuestList);
        scene.Go(SubPage.QuestConfirm);
        // QuestHome is a clearing page, so MypageHome is gone from the history; each later Go adds
        // the page it leaves.
        Assert.Equal([SubPage.QuestHome, SubPage.QuestList], scene.Main.history);

        scene.Main.SetPageBefore(FadeType.Page);
        scene.WaitIdle();

        Assert.Equal(SubPage.QuestList, scene.Main.currentPageId);
        Assert.Equal([SubPage.QuestHome], scene.Main.history);
        var page = scene.Main.GetCurrentPage()!.GetComponent<QuorKaltrix.Quest.MainQuestList>()!;
        Assert.Equal(PageState.BACK_PAGE, page.enteredWith!.pageState);
        Assert.Equal(SubPage.QuestConfirm, page.enteredWith.beforePageId);
    }

    [Fact]
    public void The_back_button_of_a_placeholder_page_goes_back_through_the_history()
    {
        using var scene = WithPlaceholderFriendPages(new MainSceneFixture());
        scene.Go(SubPage.FriendHome);
        scene.Go(SubPage.FriendList);
        // FriendHome cleared the history on entry and FriendList added it, so the back button pops
        // the single entry and leaves the list empty.
        scene.Driver.Tap(scene.Driver.FindByText("戻る"));
        scene.WaitIdle();
        Assert.Equal(SubPage.FriendHome, scene.Main.currentPageId);
        Assert.Empty(scene.Main.history);
    }

    [Fact]
    public void Entering_a_clearing_page_leaves_only_its_own_object_and_an_empty_history()
    {
        using var scene = new MainSceneFixture();
        scene.Go(SubPage.QuestHome);
        scene.Go(SubPage.QuestList);
        scene.Go(SubPage.QuestHome);
        // Entering QuestHome again clears the history and the cache, which releases the QuestList
        // object as well as its list entry.
        Assert.Empty(scene.Main.history);
        Assert.Empty(scene.Main.cacheList);
        // The test against Max comes first, so that the bound itself is never used as an index
        // into pageArray.
        Assert.Equal([SubPage.QuestHome], Enum.GetValues<SubPage>().Where(id => id < SubPage.Max && scene.Main.pageArray[(int)id] is not null));
    }

    /// <summary>
    /// The scene starts on MypageHome, so the first case asks for the page already on show; the
    /// other two are bounds and have no page.
    /// </summary>
    [Theory]
    [InlineData(SubPage.MypageHome)]
    [InlineData(SubPage.Empty)]
    [InlineData(SubPage.Max)]
    public void A_change_to_the_current_page_to_empty_or_to_max_is_refused_without_effect(SubPage target)
    {
        using var scene = new MainSceneFixture();
        scene.Main.SetPage(target, null, FadeType.Page, Main.HistoryType.Add, false);
        scene.Host.RunFrames(3);
        Assert.False(scene.Main.isChange);
        Assert.False(scene.Blocked);
        Assert.Equal(SubPage.MypageHome, scene.Main.currentPageId);
        Assert.Empty(scene.Main.history);
    }

    [Fact]
    public void A_second_change_while_one_runs_is_dropped()
    {
        using var scene = new MainSceneFixture();
        scene.Main.SetPage(SubPage.Present, null, FadeType.Page, Main.HistoryType.Add, false);
        // Called in the same frame, so the first change is still running; the request is dropped
        // and not queued.
        scene.Main.SetPage(SubPage.Achievement, null, FadeType.Page, Main.HistoryType.Add, false);
        scene.WaitIdle();
        // The extra frames would let a queued change begin, and the one history entry shows that
        // only one page was left.
        scene.Host.RunFrames(30);
        Assert.Equal(SubPage.Present, scene.Main.currentPageId);
        Assert.Equal([SubPage.MypageHome], scene.Main.history);
    }

    [Fact]
    public void A_page_that_locks_itself_on_exit_stays_and_the_blocker_comes_down()
    {
        using var scene = WithPlaceholderFriendPages(new MainSceneFixture());
        scene.Go(SubPage.FriendHome);
        var page = scene.Main.GetCurrentPage()!;
        var lockPage = page.AddComponent<LockingPage>();
        GameObject.Destroy(page.GetComponent<StandInPage>());
        scene.Host.RunFrames(1);
        scene.Main.SetPage(SubPage.FriendList, null, FadeType.Page, Main.HistoryType.Add, false);
        scene.Host.RunFrames(5);
        Assert.Equal(SubPage.FriendHome, scene.Main.currentPageId);
        Assert.False(scene.Main.isChange);
        Assert.False(scene.Blocked);
        // Shows that the change was stopped by the page's own exit check and not refused earlier.
        Assert.True(lockPage.Asked);
    }

    [Fact]
    public void A_stored_history_that_is_not_a_list_of_pages_is_ignored()
    {
        // A string under the history key stands for a cookie of the wrong type; the start goes on
        // with an empty history.
        using var scene = new MainSceneFixture(before: () => MainState.mainSceneData.SetCookie(Main.KEY_HISTORY, "not a history"));
        Assert.Empty(scene.Main.history);
        Assert.Equal(SubPage.MypageHome, scene.Main.currentPageId);
    }

    [Fact]
    public void A_stored_history_list_is_taken_over_by_the_next_start()
    {
        var stored = new List<SubPage> { SubPage.QuestHome, SubPage.QuestList };
        // QuestResult is the first page because its row keeps the history; MypageHome would clear
        // the stored list on entry.
        using var scene = new MainSceneFixture(firstPage: SubPage.QuestResult, before: () => MainState.mainSceneData.SetCookie(Main.KEY_HISTORY, stored));
        // The same instance is taken over, so later changes to the history also alter the stored
        // list.
        Assert.Same(stored, scene.Main.history);
        Assert.Equal([SubPage.QuestHome, SubPage.QuestList], scene.Main.history);
    }

    [Fact]
    public void Every_requested_page_is_entered_and_left_with_the_blocker_off()
    {
        using var scene = new MainSceneFixture(before: WithPickedUnit);
        // The options page loads its background from the bundles, the battle-power ranking pages draw their rows from
        // a real ranking; their entries and exits are tested against the servers.
        foreach (var id in Main.RequestedPages.Where(id => id is not (SubPage.MypageHome or SubPage.OptionHome or SubPage.BattlePowerRanking or SubPage.BattlePowerRankingReward)))
        {
            if (id == SubPage.UnitEditChara) WithPartyEdit();
            if (id == SubPage.UnionBattleRoomSelectGuest) QuorKaltrix.Union.Room.MainUnion.Get().myself.state = QuorKaltrix.Api.UnionBattle.MyselfInfo.State.NORMAL_GUEST;
            // MypageHome is left out of the loop, since it is the page each round starts from and
            // a change to the current page is refused.
            scene.Go(id);
            Assert.Equal(id, scene.Main.currentPageId);
            // The id is paired with the state so that a failure names the page; a missing page
            // gives null and fails too.
            Assert.Equal((id, BasePage.State.FinishInit), (id, scene.Main.GetCurrentPage()?.GetComponent<BasePage>()?.state));
            scene.Go(SubPage.MypageHome);
            Assert.False(scene.Blocked, id.ToString());
            // Entering home clears the cache, so the page's slot may be null; that counts as
            // disposed, and an object still there must have reached FinishDispose itself.
            Assert.Equal((id, BasePage.State.FinishDispose), (id, scene.Main.pageArray[(int)id]?.GetComponent<BasePage>()?.state ?? BasePage.State.FinishDispose));
        }
    }

    /// <summary>
    /// LendingChange lacks its cookie and UnitEditChara its edit, since neither of the helpers that
    /// set them is called here.
    /// </summary>
    [Theory]
    [InlineData(SubPage.LendingChange)]
    [InlineData(SubPage.UnitEditChara)]
    public void A_page_opened_without_what_it_is_for_turns_back_to_the_page_before(SubPage page)
    {
        using var scene = new MainSceneFixture();
        scene.Go(SubPage.QuestHome);
        scene.Go(page);
        // Go can return as soon as the page is up, so some frames are run for its turning back to
        // start before the second wait.
        scene.Host.RunFrames(3);
        scene.WaitIdle();
        Assert.Equal(SubPage.QuestHome, scene.Main.currentPageId);
        Assert.False(scene.Blocked);
    }

    [Fact]
    public void A_page_whose_template_fails_to_load_ends_the_change_with_the_blocker_off()
    {
        using var scene = new MainSceneFixture();
        // Registered before Present is first entered, so the change has to load this template and
        // meets the exception midway.
        Resources.Register(PageTemplates.PathOf(SubPage.Present), () => throw new InvalidOperationException("broken template"));
        scene.Main.SetPage(SubPage.Present, null, FadeType.Page, Main.HistoryType.Add, false);
        // WaitIdle would turn a stuck blocker into a timeout, so only isChange is awaited and the
        // blocker is asserted on its own.
        scene.Host.RunUntil(() => !scene.Main.isChange, 120);
        scene.Host.RunFrames(30);
        Assert.False(scene.Blocked);
        Assert.Contains(scene.Errors, e => e.Contains("broken template", StringComparison.Ordinal));
        // A further change shows that the failed one left the switcher usable.
        scene.Go(SubPage.Achievement);
        Assert.Equal(SubPage.Achievement, scene.Main.currentPageId);
    }

    /// <summary>
    /// A page that refuses to be left: its exit check sets the state to PageLocked, which makes the
    /// switcher give up the change.
    /// </summary>
    private sealed class LockingPage : BasePage
    {
        public bool Asked;

        public override System.Collections.IEnumerator CoCheckExit(BasePageParam param)
        {
            // The body of an iterator runs only when it is stepped, so Asked proves that the
            // switcher ran the check and did not merely call it.
            Asked = true;
            state = State.PageLocked;
            yield return null;
        }
    }
}
