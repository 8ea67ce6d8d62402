/*
 * Checks the icon pool, its pooled icons and the download progress display against a headless
 * engine that the tests step by hand. The constructor switches the debug log on, because several
 * tests read warnings from the host's log, and Dispose puts the switch back before it closes the
 * host. The pool tests start from FilledPool, which waits for the pool's callback, and then follow
 * icons through Get, UpdateIcon and Release. The progress test builds its own display and counts
 * frames.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Assets;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class PoolAndProgressTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting from before
    /// the test switched the log on.
    /// </summary>
    private readonly bool _logWasOn = Debug.IsLogOn;

    public PoolAndProgressTests() => Debug.SetLog(true);

    public void Dispose()
    {
        Debug.SetLog(_logWasOn);
        _host.Dispose();
    }

    /// <summary>
    /// Init reports through a callback, so frames are run until it fires, with 5 as the limit on
    /// the wait.
    /// </summary>
    private MainPoolManager FilledPool()
    {
        var pool = new GameObject("Pool", typeof(RectTransform)).AddComponent<MainPoolManager>();
        var done = false;
        pool.Init(() => done = true);
        _host.RunUntil(() => done, 5);
        return pool;
    }

    [Fact]
    public void The_pool_hands_out_a_hundred_icons_then_grows_by_one_with_a_warning()
    {
        var pool = FilledPool();
        Assert.Equal(100, pool.IdleCount(typeof(CharaIcon)));
        // ToList forces the hundred Get calls to happen here; a lazy Select would take nothing
        // before the log is checked on the next line.
        var icons = Enumerable.Range(0, 100).Select(_ => pool.Get<CharaIcon>()!).ToList();
        Assert.DoesNotContain(_host.Log, e => e.Condition.StartsWith("empty pool:", StringComparison.Ordinal));
        var extra = pool.Get<CharaIcon>();
        Assert.NotNull(extra);
        Assert.Contains(_host.Log, e => e.Condition == "empty pool:CharaIcon");
        pool.ReleaseAll();
        // The icon made on demand joins the idle list too: 100 filled at the start plus 1 grown
        // gives 101.
        Assert.Equal(101, pool.IdleCount(typeof(CharaIcon)));
        Assert.All(icons, icon => Assert.False(icon.GameObject.ActiveSelf));
    }

    [Fact]
    public void Icons_destroyed_with_the_window_that_held_them_leave_the_pool_instead_of_breaking_its_release()
    {
        var pool = FilledPool();
        var window = new GameObject("Window", typeof(RectTransform));
        var lost = pool.Get<ItemIcon>()!;
        lost.Transform.SetParent(window.Transform, worldPositionStays: false);
        var kept = pool.Get<ItemIcon>()!;
        GameObject.Destroy(window);
        // The destruction is checked only after a frame has run, which gives the engine its chance
        // to carry it out.
        _host.RunFrames(1);
        Assert.True(lost.IsDestroyed);

        pool.Release(lost, typeof(ItemIcon));
        pool.ReleaseAll();

        // Two of the 100 icons were taken, leaving 98 idle. Releasing the destroyed one adds
        // nothing, and ReleaseAll returns the kept one, so 99 are idle and none is in use.
        Assert.Equal((99, 0), (pool.IdleCount(typeof(ItemIcon)), pool.UsedCount(typeof(ItemIcon))));
        Assert.False(kept.GameObject.ActiveSelf);
        // Takes out all 99 remaining icons, so a destroyed one left anywhere in the idle list
        // would be found.
        Assert.All(Enumerable.Range(0, 99).Select(_ => pool.Get<ItemIcon>()!), icon => Assert.False(icon.IsDestroyed));
    }

    [Fact]
    public void A_released_icon_goes_to_the_back_of_the_idle_list_once_and_blank()
    {
        var pool = FilledPool();
        var icon = pool.Get<ItemIcon>()!;
        icon.UpdateIcon(new MaterialIconParam { masterId = 0, stackNum = 3 });
        Assert.Equal("×3", QuorKaltrix.Tests.Items.ShownDigits.Number(icon));
        pool.Release(icon, typeof(ItemIcon));
        // The second release must change nothing: a duplicate entry would make the count 101 and
        // let one icon be handed to two users.
        pool.Release(icon, typeof(ItemIcon));
        Assert.Equal(100, pool.IdleCount(typeof(ItemIcon)));
        Assert.Null(icon.Param);
        Assert.Equal("", QuorKaltrix.Tests.Items.ShownDigits.Number(icon));
        Assert.Same(pool.Transform, icon.Transform.Parent);
        // A type the pool does not hold yields null, not an exception.
        Assert.Null(pool.Get(typeof(string)));
    }

    [Fact]
    public void Icons_asked_before_the_data_loader_is_set_up_keep_their_frame_without_a_picture_and_warn_once()
    {
        var pool = FilledPool();
        var loaderObject = new GameObject("Loader");
        var lookup = loaderObject.AddComponent<AtlasAccessor>();
        // The loader component is attached but not set up, which is the state under test.
        lookup.loader = loaderObject.AddComponent<DataLoader>();
        var unit = pool.Get<CharaIcon>()!;
        var item = pool.Get<ItemIcon>()!;
        unit.atlas = lookup;
        item.atlas = lookup;

        unit.UpdateIcon(new UnitIconParam { masterId = 101, rarity = QuorKaltrix.MasterData.RarityParam.Rarity.SSR });
        // The same icon is updated again with another id, so the test can tell a repeated warning
        // from a first one while the icon's data still moves on to 102.
        unit.UpdateIcon(new UnitIconParam { masterId = 102, rarity = QuorKaltrix.MasterData.RarityParam.Rarity.SSR });
        item.UpdateIcon(new MaterialIconParam { masterId = 5, stackNum = 2 });

        Assert.Null(unit.imageCharaIcon!.Sprite);
        Assert.Equal(102, unit.Unit.masterId);
        Assert.Equal("×2", QuorKaltrix.Tests.Items.ShownDigits.Number(item));
        // Three updates on two icons must leave two messages, so one update passes without a
        // warning.
        Assert.Equal(2, _host.Log.Count(e => e.Condition.StartsWith("The image lookup is not set up", StringComparison.Ordinal)));
    }

    [Fact]
    public void Pooled_icons_draw_an_open_rim_and_no_square_where_the_picture_has_not_arrived()
    {
        var pool = FilledPool();
        var unit = pool.Get<CharaIcon>()!;
        var item = pool.Get<ItemIcon>()!;
        unit.UpdateIcon(new SummonIconParam { masterId = 39 });
        item.UpdateIcon(new OtherItemIconParam { masterId = 11 });
        // 4 by 4 pixels at four bytes each need the 64 bytes given.
        var picture = Sprite.Create(_host.Backend.CreateTexture(4, 4, new byte[64]));

        Assert.True(unit.imageFrontFrame!.RaycastTarget);
        Assert.Equal((ImageType.Sliced, false, true), (item.imageFrame!.Type, item.imageFrame.FillCenter, item.imageFrame.RaycastTarget));
        // The cast fixes the delegate type of the tuple, so that both icons' SetPicture methods
        // fit in one array.
        foreach (var (main, show) in new[] { (unit.imageCharaIcon!, (Action<Sprite?>)unit.SetPicture), (item.imageItem!, item.SetPicture) })
        {
            Assert.False(main.Enabled);
            show(picture);
            Assert.True(main.Enabled);
            show(null);
            Assert.False(main.Enabled);
        }
    }

    [Fact]
    public void The_progress_shows_the_percentage_and_calls_back_after_holding_one_hundred()
    {
        var parent = UIBuild.Stretch("Overlay", null);
        var process = DownloadProcessTemplate.Build(parent);
        var completed = 0;
        process.SetDownloadCount(3, 8);
        process.StartDownload(() => completed++, autoCloseAfter: true);
        _host.RunFrames(2);
        // 3 of 8 is 37.5 percent: the text cuts it down to 37, while the bar keeps the exact
        // 0.375.
        Assert.Equal("37%", process.processText!.Value);
        Assert.Equal(0.375f, process.slider!.FillAmount, 3);
        // A second start while one is running must be ignored. Were its callback taken, the count
        // would gain 100 instead of ending at 1, and its flag would leave the display open.
        process.StartDownload(() => completed += 100, autoCloseAfter: false);
        process.SetDownloadCount(8, 8);
        _host.RunFrames(6);
        Assert.Equal("100%", process.processText.Value);
        // The text has reached 100% but the callback is still held back; the 16 further frames
        // outlast that hold.
        Assert.Equal(0, completed);
        _host.RunFrames(16);
        Assert.Equal(1, completed);
        Assert.False(process.IsShown);
    }
}
