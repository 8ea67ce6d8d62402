/*
 * Opens the rates window on prepared replies and checks its groups, cells, rates, sounds and
 * closing. The constructor builds the window from its template, points the static RateSource and
 * BookSource at local answers and steps CoInit to its end by hand. OpenOn then opens gacha 1 and
 * runs frames until IsReady, after which the tests read the groups and the visible cells. What the
 * sources and the callbacks receive goes to _log and _details in the order it happens.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Tests.Support;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The rates window opened on a served lineup: rarity groups, owned marks from the picture book, unit icons and a tap to a detail.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class MainGachaUnitListWindowTests : IDisposable
{
    // Sample units: SSR 1, 5, 10, 21, 22; SR 3, 4, 6, 25; R 2, 7, 8.
    private static readonly int[] Lineup = [1, 5, 10, 21, 22, 3, 4, 6, 25, 2, 7, 8];

    private readonly HeadlessUI _ui = new();
    private readonly MainGachaUnitListWindow _window;
    private readonly List<int> _details = [];
    private readonly List<string> _log = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the next field save the
    /// sources before the constructor replaces them.
    /// </summary>
    private readonly Action<SendLotteryRate, Action<ReceiveLotteryRate?>> _rateSource = MainGachaUnitListWindow.RateSource;
    private readonly Action<Action<ReceiveBookList?>> _bookSource = MainGachaUnitListWindow.BookSource;

    public MainGachaUnitListWindowTests()
    {
        SampleTables.Use();
        QuorKaltrix.Assets.PooledIconTemplates.Register();
        var root = new GameObject("WindowCanvas", typeof(RectTransform));
        root.AddComponent<Canvas>();
        _window = GachaRatesTemplate.Build(UIBuild.Stretch("Upper", root.Transform), null);
        _window.openUnitDetail = id => _details.Add(id);
        // Answers within the call itself, with the whole lineup at 1.5 for each unit whether or
        // not the clover view was asked for. Narrowing the list to SSR is therefore left to the
        // window.
        MainGachaUnitListWindow.RateSource = (send, answer) =>
        {
            _log.Add($"rate {send.id} {send.isCloverTicket}");
            var reply = new ReceiveLotteryRate();
            foreach (var id in Lineup) reply.data.rateUnit[id] = 1.5f;
            answer(reply);
        };
        MainGachaUnitListWindow.BookSource = answer =>
        {
            _log.Add("book");
            // Units 5 and 3 are in the lineup and 19 is not, so exactly two cells can carry the
            // owned mark.
            answer(new ReceiveBookList { listUnitBook = [new() { mId = 5 }, new() { mId = 3 }, new() { mId = 19 }] });
        };
        // The page starts the set-up on its own object: the window's is hidden.
        for (var setUp = _window.CoInit(); setUp.MoveNext();)
        {
        }
    }

    /// <summary>
    /// The sources are static and outlive the window, so without putting them back later tests
    /// would get the replies of this one.
    /// </summary>
    public void Dispose()
    {
        MainGachaUnitListWindow.RateSource = _rateSource;
        MainGachaUnitListWindow.BookSource = _bookSource;
        _ui.Dispose();
    }

    /// <summary>
    /// The close callback records whether the window's object is still active, which lets a test
    /// tell a report given before the hiding from one given after it.
    /// </summary>
    private void OpenOn(bool clover)
    {
        _window.Open(MasterTables.Current.GetGachaDataTable()[1], i => _log.Add($"closed {i} shown={_window.obj!.ActiveSelf}"), clover);
        _ui.Until(() => _window.IsReady);
    }

    /// <summary>
    /// Collects the cells of the list's rows and drops those that are off, either themselves or
    /// through their row, so that only what the player sees is counted.
    /// </summary>
    private List<MainGachaUnitNode> ShownCells() =>
        [.. _window.infinite!.ItemList.SelectMany(row => ((MainGachaUnitNodeParent)row).nodes).Where(n => n.GameObject.ActiveInHierarchy)];

    [Fact]
    public void The_lineup_is_grouped_by_rarity_with_the_picture_books_units_marked_and_a_tap_opens_the_detail()
    {
        OpenOn(clover: false);

        Assert.Equal(["rate 1 False", "book"], _log);
        // The end index is exclusive: SSR has units 0 to 4 of the sorted list and SR starts at 5.
        // Each group's nextBorderIndex equals the borderIndex of the group after it, giving 0, 3,
        // 5 and then 7.
        Assert.Equal([(0, RarityParam.Rarity.SSR, 0, 5, 3), (3, RarityParam.Rarity.SR, 5, 9, 5), (5, RarityParam.Rarity.R, 9, 12, 7)],
            _window.RarityBoders.Select(g => (g.borderIndex, g.rarity, g.beginUnitIndex, g.endUnitIndex, g.nextBorderIndex)));
        var cells = ShownCells();
        // The SSR and SR rows fill the view; the R units lie below it.
        Assert.Equal([1, 3, 4, 5, 6, 10, 21, 22, 25], cells.Select(c => c.masterId).Order());
        Assert.All(cells, c => Assert.NotNull(c.charaIcon));
        Assert.All(cells, c => Assert.Equal("1.500%", c.emissionRate!.Value));
        Assert.Equal([3, 5], cells.Where(c => c.hasIcon!.ActiveSelf).Select(c => c.masterId).Order());

        var ten = cells.Single(c => c.masterId == 10);
        // Two ways to the same detail: a tap on the cell through the UI, then the button's press
        // event raised directly. Each must open unit 10 once, hence two entries.
        _ui.Tap(ten.GameObject);
        ten.button!.onPressEvent.Invoke();
        Assert.Equal([10, 10], _details);
    }

    [Fact]
    public void The_clover_view_lists_only_the_ssr_units_at_a_certain_ssr_and_closing_reports_before_the_window_goes()
    {
        OpenOn(clover: true);

        Assert.Equal(("100%", "0%", "0%"), (_window.ssrRateText!.Value, _window.srRateText!.Value, _window.rRateText!.Value));
        var only = Assert.Single(_window.RarityBoders);
        Assert.Equal((RarityParam.Rarity.SSR, 0, 5), (only.rarity, only.beginUnitIndex, only.endUnitIndex));
        Assert.Equal([1, 5, 10, 21, 22], ShownCells().Select(c => c.masterId).Order());

        _window.backButton!.onClickEvent.Invoke();
        // Read from the end of the log, since the rate and book requests come before it. No frame
        // has run since the click, so the report must be given within the click.
        Assert.Equal("closed 0 shown=True", _log[^1]);
        _ui.Until(() => !_window.obj!.ActiveSelf);
    }

    [Fact]
    public void The_rarity_pictures_of_headers_and_cells_stand_at_their_own_size()
    {
        var atlas = new GameObject("Atlas").AddComponent<QuorKaltrix.Assets.AtlasAccessor>();
        atlas.spriteCommonData = QuorKaltrix.Assets.CommonSpriteArt.Build();
        // Set before opening, so that the atlas is there when headers and cells are filled.
        _window.atlas = atlas;

        OpenOn(clover: false);

        var rows = _window.infinite!.ItemList.Cast<MainGachaUnitNodeParent>().ToList();
        var headers = rows.Where(r => r.rariryBoderObj!.ActiveSelf).Select(r => r.rarityboderImage!).ToList();
        // Assert.All passes on an empty list, so without this line a window with no headers at all
        // would go unnoticed.
        Assert.NotEmpty(headers);
        var units = MasterTables.Current.GetUnitListDataTable();
        var pictures = headers.Concat(ShownCells().Select(c => c.rarityIcon!)).ToList();
        Assert.All(ShownCells(), c => Assert.Same(atlas.GetAtlasRare(units[c.masterId].rarity), c.rarityIcon!.Sprite));
        Assert.All(pictures, p => Assert.Equal(p.Sprite!.NativeSize, p.RectTransform.SizeDelta));
    }

    [Fact]
    public void Opening_plays_no_sound_of_its_own_and_closing_plays_the_window_close()
    {
        OpenOn(clover: false);
        // Nothing has been played up to here, so the single sound found at the end belongs to the
        // close.
        Assert.Empty(_ui.Sounds);

        _window.OnClick_Close();

        Assert.Equal(["WindowClose"], _ui.Sounds);
    }
}
