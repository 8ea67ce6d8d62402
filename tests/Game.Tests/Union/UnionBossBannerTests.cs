/*
 * Checks the banners of the union bosses from the served bundle to the picture on the page.
 * StartingAtlas joins a data loader over a fake bundle source to an image lookup, and Atlas also
 * initializes the loader and waits until it is ready, so a test can choose whether a banner is
 * drawn before or after that point. The first class covers the boss list, the difficulty label and
 * a late lookup. The second runs in the main scene, where a missing picture leads to the error
 * dialog and the title, and where the room conditions window draws its own banner. Frames must be
 * run after a draw before the picture can be checked.
 */
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Assets;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Union;
using QuorKaltrix.Union.BossSelect;

namespace QuorKaltrix.Tests.Union;

/// <summary>The union boss banners: the served stage pictures, the fatal fault of one not served, and the difficulty label in its colour.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class UnionBossBannerTests : IDisposable
{
    // A PNG header of a 600 x 200 picture, the stage banners' size; the headless host reads only the size.
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0x02, 0x58, 0, 0, 0, 0xC8, 8, 6, 0, 0, 0, 0, 0, 0, 0];

    private readonly HeadlessHost _host = new();
    private readonly CSVAccessor _tables = SampleTables.Use();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Uses this test's own host and tables; the static overload lets the fault tests below pass
    /// those of their scene.
    /// </summary>
    private AtlasAccessor Atlas(IEnumerable<int> served) => Atlas(_host, _tables, served);

    /// <summary>An image lookup whose content server holds the stage bundles of <paramref name="served"/>; those of <paramref name="empty"/> come without their picture.</summary>
    internal static AtlasAccessor Atlas(HeadlessHost host, CSVAccessor tables, IEnumerable<int> served, params int[] empty)
    {
        var atlas = StartingAtlas(tables, served, empty);
        // Initialize only starts the loader. The host has to run until it reports that it is done,
        // or the lookup would be returned before it can serve pictures.
        atlas.loader!.Initialize();
        host.RunUntil(atlas.loader.IsInitialize, 30);
        return atlas;
    }

    /// <summary>As <see cref="Atlas(HeadlessHost, CSVAccessor, IEnumerable{int}, int[])"/>, returned before its loader starts.</summary>
    private static AtlasAccessor StartingAtlas(CSVAccessor tables, IEnumerable<int> served, params int[] empty)
    {
        // Each bundle is stored under its stage name and holds a texture named after the id with
        // four digits, so boss 7 would be looked up as 0007.
        var files = served.ToDictionary(AssetNames.UnionStage, id => new BundleBuilder("union" + id).AddTexture(AssetNames.D4(id), Png).Build());
        // The bundle exists and loads, but its texture has another name, so the fault arises at
        // the picture and not at the download. An id also in served is overwritten here.
        foreach (var id in empty) files[AssetNames.UnionStage(id)] = new BundleBuilder("union" + id).AddTexture("other", Png).Build();
        var loader = new GameObject("Loader").AddComponent<DataLoader>();
        loader.bundleSource = new FakeBundleSource(files, autoComplete: true);
        loader.hmacKey = FakeBundleSource.Key;
        loader.serverRoot = "http://content/ab/1/";
        var atlas = new GameObject("Atlas").AddComponent<AtlasAccessor>();
        // Both links are set before anything is started, since the loader's bundles and the tables
        // are what a banner is looked up from.
        atlas.loader = loader;
        atlas.tables = tables;
        return atlas;
    }

    [Fact]
    public void The_boss_list_shows_each_bosss_served_stage_picture_fitted_to_its_frame()
    {
        // Sorted ids give the expected order of the banners, which are compared with this list by
        // index below.
        var bosses = _tables.GetUnionBattleBossDataTable().Keys.Order().ToList();
        var page = MainUnionBossTemplates.BuildPage().GetComponent<MainUnionBoss>()!;
        page.atlasAccessor = Atlas(bosses);
        const long Now = 1798416000; // 2026-12-28 12:00 in Japan
        // A schedule runs from its start time inclusive to its end time exclusive, so one that
        // ends exactly at Now is left out.
        var running = _tables.GetUnionScheduleListDataTable().Values.Where(s => s.start_time <= Now && Now < s.end_time).Select(s => s.id).ToArray();

        var scroll = page.scroll!;
        // The list needs its window template before CoInit, and frames to finish the coroutine,
        // before it can take the running schedules and draw them.
        MainUnionBossTemplates.BossWindow(scroll.nodeBase);
        scroll.StartCoroutine(scroll.infinite!.CoInit(0, 0f, false, false));
        _host.RunFrames(2);
        scroll.SetQuestList(running);
        scroll.DrawUpdate(scroll.QuestList.Count);
        _host.RunFrames(10);

        // The list may hold inactive items as well; only the active ones are counted as shown.
        var banners = scroll.infinite.ItemList.Where(n => n.GameObject.ActiveSelf).Select(n => n.GetComponentInChildren<MainUnionBossBanner>()!).ToArray();
        Assert.Equal(bosses.Count, banners.Length);
        for (var i = 0; i < banners.Length; i++)
            Assert.Equal(_tables.GetUnionBattleBossDataTable()[bosses[i]].summon_name, banners[i].textName!.Value);
        foreach (var banner in banners)
        {
            Assert.True(banner.imageBanner!.Enabled);
            // The served picture fits the frame as a whole.
            Assert.Equal(new Vector2(600f, 200f), banner.imageBanner.Sprite!.NativeSize);
            var frame = ((RectTransform)banner.Transform).SizeDelta;
            // The size on the page is the rectangle's size times its scale, so neither alone tells
            // whether the picture fits.
            var shown = banner.imageBanner.RectTransform.SizeDelta * banner.imageBanner.Transform.LocalScale.X;
            // Neither side may pass the frame and at least one must touch it, within 0.01. A 600 x
            // 200 picture in a 560 x 140 frame would be scaled by 0.7 to 420 x 140: the height
            // touches and the width stays inside.
            Assert.True(shown.X <= frame.X + 0.01f && shown.Y <= frame.Y + 0.01f && (MathF.Abs(shown.X - frame.X) < 0.01f || MathF.Abs(shown.Y - frame.Y) < 0.01f), $"shown {shown} in {frame}");
        }
    }

    [Theory]
    [InlineData(UnionBattle.Difficulty.NORMAL, "<color=#2EACBBFF>Normal</color>")]
    [InlineData(UnionBattle.Difficulty.HARD, "<color=#C6200DFF>Hard</color>")]
    [InlineData(UnionBattle.Difficulty.EXPERT, "<color=#9E05D0FF>Expert</color>")]
    public void The_difficulty_label_writes_the_difficultys_word_in_its_colour_and_none_hides_it(UnionBattle.Difficulty difficulty, string text)
    {
        // The banner is built on its own and given no image lookup, as DrawDifficulty writes just
        // the label.
        var banner = UnionTemplates.BossBanner(new GameObject("Root", typeof(RectTransform)).Transform, new Vector2(570f, 190f), Vector2.Zero);

        banner.DrawDifficulty(difficulty);

        Assert.True(banner.diffTextRoot!.ActiveSelf);
        Assert.Equal(text, banner.textDifficulty!.Value);
        // NONE comes after a real difficulty on the same banner, so the label has to be switched
        // off and not merely left hidden.
        banner.DrawDifficulty(UnionBattle.Difficulty.NONE);
        Assert.False(banner.diffTextRoot.ActiveSelf);
    }

    [Fact]
    public void A_banner_asked_for_before_the_image_lookup_is_ready_shows_once_it_is()
    {
        var bosses = _tables.GetUnionBattleBossDataTable().Keys.Order().ToList();
        var atlas = StartingAtlas(_tables, bosses);
        var banner = UnionTemplates.BossBanner(new GameObject("Root", typeof(RectTransform)).Transform, new Vector2(560f, 140f), Vector2.Zero);
        Assert.False(atlas.IsReady);

        // Draw is called once, while the lookup is not ready. The request must stay pending: the
        // picture is hidden for three frames, then appears after Initialize with no second call.
        banner.Draw(atlas, bosses[0], UnionBattle.Difficulty.NONE);
        _host.RunFrames(3);
        Assert.False(banner.imageBanner!.Enabled);
        atlas.loader!.Initialize();
        _host.RunUntil(() => banner.imageBanner.Enabled, 60);

        Assert.Equal(new Vector2(600f, 200f), banner.imageBanner.Sprite!.NativeSize);
    }
}

/// <summary>A union boss banner the image lookup cannot provide is a fatal data fault on whichever page draws it.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class UnionBossBannerFaultTests
{
    /// <summary>
    /// Every boss but the first has its picture, and the first has a bundle without one, so the
    /// drawn banner can fail for that reason alone. The draw itself returns normally; the fault
    /// shows in later frames as the dialog.
    /// </summary>
    [Fact]
    public void A_stage_bundle_without_its_banner_picture_stays_hidden_and_ends_in_the_error_dialog_and_the_title()
    {
        using var scene = new Home.MainSceneFixture();
        var bosses = QuorKaltrix.Player.MasterTables.Current.GetUnionBattleBossDataTable().Keys.Order().ToList();
        var atlas = UnionBossBannerTests.Atlas(scene.Host, QuorKaltrix.Player.MasterTables.Current, bosses.Skip(1), bosses[0]);
        var loads = new List<string>();
        // Subscribed before the draw, so that the title scene is recorded whenever it loads.
        SceneManager.SceneLoaded += (loaded, _) => loads.Add(loaded.Name);
        var banner = UnionTemplates.BossBanner(new GameObject("Root", typeof(RectTransform)).Transform, new Vector2(560f, 140f), Vector2.Zero);

        banner.Draw(atlas, bosses[0], UnionBattle.Difficulty.NONE);
        var dialog = scene.Share.globalUI.dialog;
        // The text is filled before the dialog has finished opening, so both are awaited; the OK
        // button is tapped only after that.
        scene.RunUntil(() => dialog.messageText!.Value.Length > 0 && !dialog.IsOpening, 10);

        Assert.False(banner.imageBanner!.Enabled);
        Assert.Equal("エラーが発生しました\nタイトルに戻ります", dialog.messageText!.Value);
        scene.Driver.Tap(scene.Driver.FindByText("OK"));
        scene.RunUntil(() => loads.Contains(QuorKaltrix.Core.SceneNames.Title), 60);
    }

    [Fact]
    public void The_room_conditions_window_shows_the_rooms_served_boss_banner_without_a_difficulty_label()
    {
        using var scene = new Home.MainSceneFixture();
        var bosses = QuorKaltrix.Player.MasterTables.Current.GetUnionBattleBossDataTable().Keys.Order().ToList();
        // The window takes its picture through the main scene's lookup, so this must be replaced
        // before CoInit starts.
        scene.Main.atlasAccessor = UnionBossBannerTests.Atlas(scene.Host, QuorKaltrix.Player.MasterTables.Current, bosses);
        var window = QuorKaltrix.Union.Create.MainUnionRoomCreateTemplates.BuildWindow(new GameObject("Root", typeof(RectTransform)).Transform, Vector2.Zero);

        // The room's last boss is chosen so that a window which simply drew the first would fail.
        // HARD is set on purpose: the label has to stay hidden although the room has a difficulty.
        var room = QuorKaltrix.Union.Room.MainUnion.Get().roomData;
        (room.unionId, room.difficulty) = (bosses[^1], UnionBattle.Difficulty.HARD);
        window.StartCoroutine(window.CoInit(scene.Manager));
        scene.Host.RunFrames(10);

        Assert.True(window.banner!.imageBanner!.Enabled);
        Assert.Equal(new Vector2(600f, 200f), window.banner.imageBanner.Sprite!.NativeSize);
        Assert.Equal(QuorKaltrix.Player.MasterTables.Current.GetUnionBattleBossDataTable()[bosses[^1]].summon_name, window.banner.textName!.Value);
        Assert.False(window.banner.diffTextRoot!.ActiveSelf);
    }
}
