/*
 * Runs the auto-choose, use-item and pull-down windows on a headless UI and checks what they
 * report and how they lay themselves out. The constructor brings up the overlay, whose touch
 * blocker the tests read, and a canvas; Load then puts a copy of a window template under that
 * canvas. Tests advance the frames themselves: they open a window, let its opening pass, tap, and
 * read what the callback recorded. The order of answering and closing differs between the windows
 * and is part of what is checked.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class ChoiceWindowTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    private readonly GlobalUI _overlay;
    private readonly Transform _canvas;

    public ChoiceWindowTests()
    {
        _overlay = _ui.Overlay();
        var root = new GameObject("PageCanvas", typeof(RectTransform));
        root.AddComponent<Canvas>();
        _canvas = root.Transform;
    }

    public void Dispose() => _ui.Dispose();

    private T Load<T>(string path) where T : Component
    {
        var copy = GameObject.Instantiate(Resources.Load(path)!, _canvas);
        _ui.Frames(1);
        // A template without a T on its root would come back as null here in spite of the `!`, and
        // show up only at the first use in the test.
        return copy.GetComponent<T>()!;
    }

    /// <summary>
    /// The columns are the tap, then the expected isOk, isNormal and isRare. Only the n and r
    /// buttons confirm, each with its own flag; closing or tapping the background answers with all
    /// three false.
    /// </summary>
    [Theory]
    [InlineData("n", true, true, false)]
    [InlineData("r", true, false, true)]
    [InlineData("close", false, false, false)]
    [InlineData("back", false, false, false)]
    public void Auto_choose_answers_before_it_closes(string tap, bool ok, bool normal, bool rare)
    {
        var window = Load<AutoChooseWindow>(AutoChooseWindow.TemplatePath);
        AutoChooseWindow.Data? answer = null;
        var closedWhenAnswered = false;
        window.Open("WindowOpen", d =>
        {
            answer = d;
            // Whether the window is still active has to be sampled inside the callback, because
            // after the tap there is no telling which came first, the answer or the closing.
            closedWhenAnswered = !window.obj!.ActiveSelf;
        });
        // A held touch blocker stops taps, so the test waits until it is free before it taps.
        _ui.Until(() => !_overlay.touchBlock.Get());

        var target = tap switch { "n" => window.nButton!, "r" => window.rButton!, "close" => window.closeButton!, _ => window.blackButton! };
        // For "back" the target picked above goes unused: the tap is sent to a bare screen point,
        // so the background has to be hit by position.
        if (tap == "back") _ui.TapAt(new System.Numerics.Vector2(20f, 1100f));
        else _ui.Tap(target.GameObject);

        Assert.NotNull(answer);
        Assert.False(closedWhenAnswered);
        Assert.Equal((ok, normal, rare), (answer!.isOk, answer.isNormal, answer.isRare));
        _ui.Until(() => !window.obj!.ActiveSelf);
        Assert.False(_overlay.touchBlock.Get());
    }

    /// <summary>
    /// Init reports through a callback, so frames are run until it has answered and the windows get
    /// a pool that is ready.
    /// </summary>
    private MainPoolManager Pool()
    {
        var pool = new GameObject("Pool").AddComponent<MainPoolManager>();
        var ready = false;
        pool.Init(() => ready = true);
        _ui.Until(() => ready);
        return pool;
    }

    /// <summary>
    /// Null and an empty string both count as no third line and keep the height at 534; a real
    /// third line adds 50, giving 584.
    /// </summary>
    [Theory]
    [InlineData(null, 534f)]
    [InlineData("", 534f)]
    [InlineData("三行目", 584f)]
    public void Use_item_frame_grows_with_a_third_line(string? third, float height)
    {
        var window = Load<UseItemWindow>(UseItemWindow.TemplatePath);
        // The goods are a material, not an item, so no icon is made and Icon stays null. The
        // missing callback does not matter, as nothing is tapped.
        window.Open(Pool(), KindParam.Category.Material, 1, "鍵の使用", "一行目", "二行目", third, true, null);
        Assert.Equal(height, window.FrameHeight);
        Assert.Null(window.Icon);
    }

    [Fact]
    public void Use_item_shows_the_item_in_a_framed_pooled_icon_with_ok_disabled_every_way_out_is_false_and_the_icon_goes_back_with_the_window()
    {
        var pool = Pool();
        var window = Load<UseItemWindow>(UseItemWindow.TemplatePath);
        var results = new List<bool>();
        // The `false` before results.Add turns the ok button off, so tapping it must add nothing.
        // Collecting answers in a list also shows a repeated answer, which a single variable would
        // hide.
        window.Open(pool, KindParam.Category.Item, 5001, "鍵の使用", "鍵を使用しますか？", "", null, false, results.Add);
        _ui.Frames(12);

        var icon = Assert.IsType<ItemIcon>(window.Icon);
        Assert.Same(window.iconRoot, icon.Transform.Parent);
        Assert.True(icon.GameObject.ActiveInHierarchy);
        Assert.Equal(5001, icon.Param!.masterId);
        Assert.Equal(RarityColors.Of(0), icon.imageFrame!.Color);
        // The icon keeps its own size and is fitted by scale, so its width times its scale must
        // match the root's width: a 200 wide icon in a 100 wide root would need 0.5.
        Assert.Equal(window.iconRoot!.SizeDelta.X, ((RectTransform)icon.Transform).SizeDelta.X * icon.Transform.LocalScale.X, 3);
        Assert.False(icon.numberPlus!.GameObject.ActiveSelf);

        _ui.Tap(window.okButton!.GameObject);
        Assert.Empty(results);
        _ui.Tap(window.cancelButton!.GameObject);
        Assert.Equal(new[] { false }, results);
        _ui.Until(() => !window.obj!.ActiveSelf);

        // Opened again for goods that are not an item, the window keeps its icon hidden.
        window.Open(pool, KindParam.Category.Material, 1, "鍵の使用", "一行目", "", null, true, null);
        // The window holds on to its pooled icon when it has no use for it, and only deactivates
        // it.
        Assert.Same(icon, window.Icon);
        Assert.False(icon.GameObject.ActiveSelf);

        // The pool was made for this test and lent out one icon, so a used count of zero means
        // that destroying the window gave it back.
        GameObject.Destroy(window.GameObject);
        _ui.Frames(1);
        Assert.Equal(0, pool.UsedCount(typeof(ItemIcon)));
    }

    /// <summary>
    /// Init builds the list over several frames. Opening has to wait until the list reports ready
    /// and the window has gone inactive, so both are awaited here.
    /// </summary>
    private PullDownWindow PullDown()
    {
        var window = Load<PullDownWindow>(PullDownWindow.TemplatePath);
        window.Init();
        _ui.Until(() => window.infinite!.IsInited && !window.obj!.ActiveSelf);
        return window;
    }

    private static IReadOnlyList<string> Strings(int count) => Enumerable.Range(0, count).Select(i => (1990 + i).ToString()).ToList();

    /// <summary>
    /// Rows are 80 high and the frame adds 20, up to 660, which is exactly eight rows. The scroll
    /// leaves three rows above the choice: index 10 gives (10 - 3) * 80 = 560. Index 2 would be
    /// negative and becomes 0, as does -1 for no choice. Index 17 would give 1120 but stops at
    /// 1000, where 600 of the 1600 units of rows remain.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0f, 3 * 80f + 20f)]
    [InlineData(20, 10, 7 * 80f, 660f)]
    [InlineData(20, 17, 12 * 80f + 40f, 660f)]
    [InlineData(20, 2, 0f, 660f)]
    [InlineData(8, -1, 0f, 660f)]
    public void Pull_down_places_the_current_choice_and_fits_its_frame(int count, int index, float position, float height)
    {
        var window = PullDown();
        window.Open(Strings(count), index, null);
        Assert.Equal(position, window.ScrollPosition);
        Assert.Equal(height, window.WindowHeight);
        Assert.Equal(count, window.ListParam.Count);
    }

    [Fact]
    public void Pull_down_marks_the_choice_orange_and_reports_the_tapped_row_after_closing()
    {
        var window = PullDown();
        PullDownWindowNode.Param? chosen = null;
        window.Open(Strings(3), 1, p => chosen = p);
        _ui.Until(() => !_overlay.touchBlock.Get());

        // The list also holds rows that are switched off, so they are filtered out before
        // counting. A row's id is its index in the strings.
        var rows = window.infinite!.ItemList.Cast<PullDownWindowNode>().Where(n => n.GameObject.ActiveSelf).ToList();
        Assert.Equal(3, rows.Count);
        var current = rows.Single(r => r.CurrentParam!.id == 1);
        Assert.NotEqual(Color.White, current.comment!.Color);
        Assert.All(rows.Where(r => r != current), r => Assert.Equal(Color.White, r.comment!.Color));

        _ui.Tap(rows.Single(r => r.CurrentParam!.id == 2).GameObject);
        // Unlike the auto-choose window, this one keeps its answer back until it has closed, so
        // nothing has arrived right after the tap. Row 2 carries 1990 + 2, hence "1992".
        Assert.Null(chosen);
        _ui.Until(() => chosen is not null);
        Assert.Equal("1992", chosen!.comment);
        Assert.False(window.obj!.ActiveSelf);
        Assert.False(_overlay.touchBlock.Get());
    }
}
