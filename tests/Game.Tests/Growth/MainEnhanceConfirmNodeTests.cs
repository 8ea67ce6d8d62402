/*
 * Checks one item row of the growth page at two levels: the state that StateOf derives from the
 * row's flags and counts, and the buttons and colours the view shows for that state. The
 * constructor builds the real confirmation page under a canvas on a headless host and keeps its
 * first row view. Each test then hands a row to Show, which puts it in the page's list and has the
 * view redraw itself from there.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit.Growth;
using State = QuorKaltrix.Unit.Growth.MainEnhanceConfirmNode.State;

namespace QuorKaltrix.Tests.Growth;

/// <summary>An item row of the growth page: which of plus and minus it offers and what it greys, as the page builds it.</summary>
[Collection(EngineCollection.Name)]
public sealed class MainEnhanceConfirmNodeTests : IDisposable
{
    /// <summary>
    /// The grey expected on the texts of anything not on offer; white is the normal colour.
    /// </summary>
    private static readonly Color Off = new(0.46f, 0.46f, 0.46f, 1f);

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the first
    /// game object is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly MainEnhanceConfirm _page;
    private readonly MainEnhanceConfirmNode _view;

    public MainEnhanceConfirmNodeTests()
    {
        EventSystem.EnsureExists();
        SampleTables.Use();
        Utils.Current = new Param();
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var page = EnhanceTemplates.BuildConfirm();
        page.Transform.SetParent(root.Transform, worldPositionStays: false);
        _page = page.GetComponent<MainEnhanceConfirm>()!;
        _view = _page.rowViews[0];
        // The view is used without the page's own set-up, so its owner is assigned here; Show
        // relies on it, as it passes the row through the page's list and gives the view only an
        // index.
        _view.orner = _page;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The cases also fix the precedence: offFlag wins over a chosen count, and a count equal to
    /// the stock or a reached maximum leaves only minus. With nothing chosen, a reached maximum, a
    /// row not in use or an empty stock all give CountOff.
    /// </summary>
    public static TheoryData<bool, bool, int, int, bool, State> Rows => new()
    {
        // offFlag, useFlag, owned, count, maxEnhanceFlag → state
        { true, true, 5, 2, false, State.Off },
        { false, true, 5, 5, false, State.MinusOn },
        { false, true, 5, 2, true, State.MinusOn },
        { false, true, 5, 2, false, State.On },
        { false, true, 5, 0, true, State.CountOff },
        { false, true, 5, 0, false, State.PlusOn },
        { false, false, 5, 0, false, State.CountOff },
        { false, true, 0, 0, false, State.CountOff },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_offers_plus_and_minus_by_its_flags_and_counts(bool off, bool use, int owned, int count, bool max, State expected)
    {
        // isAdd is kept opposite to maxEnhanceFlag so that the two flags do not contradict each
        // other.
        var row = new MainEnhanceConfirm.ItemNode(56, owned) { Count = count, offFlag = off, useFlag = use, maxEnhanceFlag = max, isAdd = !max };
        Assert.Equal(expected, MainEnhanceConfirmNode.StateOf(row));

        Show(row);

        // Off and CountOff both fall to the default, with neither button usable; they differ only
        // in the name's colour below.
        var (plusOn, minusOn) = expected switch
        {
            State.On => (true, true),
            State.MinusOn => (false, true),
            State.PlusOn => (true, false),
            _ => (false, false),
        };
        Assert.Equal((plusOn, minusOn), (_view.plusButton!.Interavtable, _view.minusButton!.Interavtable));
        Assert.Equal(plusOn ? Color.White : Off, _view.plusButton.GetComponentInChildren<Text>(includeInactive: true)!.Color);
        Assert.Equal(minusOn ? Color.White : Off, _view.minusButton.GetComponentInChildren<Text>(includeInactive: true)!.Color);
        // The count greys in both closed states, but the name greys only in Off, so a row with
        // nothing to choose still has a readable name.
        Assert.Equal(expected is State.Off or State.CountOff ? Off : Color.White, _view.countText!.Color);
        Assert.Equal(expected == State.Off ? Off : Color.White, _view.nameText!.Color);
    }

    [Fact]
    public void An_owned_count_past_the_display_limit_shows_the_limit()
    {
        // 12,345,678 owned is shown as seven nines; the limit applies to the text, with grouping
        // commas.
        Show(new MainEnhanceConfirm.ItemNode(56, 12_345_678));
        Assert.Equal("9,999,999", _view.stockCountText!.Value);
    }

    private void Show(MainEnhanceConfirm.ItemNode row)
    {
        // The list is replaced by this one row, so index 0 is the only valid one.
        _page.scrollList = [row];
        _view.UpdateItem(0);
    }
}
