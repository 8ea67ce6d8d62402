/*
 * Drives the sort window manager through a headless UI, from creating a window, through taps, to
 * the callback on closing, and checks the filter conversions on their own. The manager works on
 * the save, the record dictionary and the save counter that the test object owns, so a test can
 * seed them beforehand and read them afterwards. A window has to be created before it can be
 * opened: FriendWindow does this through Created, and OpenAndWait then opens it, runs the taps and
 * returns the record passed to the callback. Sounds and close calls go to one shared log.
 */
using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using static QuorKaltrix.Tests.UI.ListFixture;

namespace QuorKaltrix.Tests.UI;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class SortWindowManagerTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    private readonly Save _save = new();
    private readonly Dictionary<SortPageType, SortData> _records = new();
    private readonly SortWindowManager _manager;
    private readonly TouchBlock _blocker;
    private readonly List<string> _log = new();
    /// <summary>
    /// Counts the calls of the store's save callback, so a test can tell a changed save object from
    /// one that was also sent to be written.
    /// </summary>
    private int _fileSaves;

    public SortWindowManagerTests()
    {
        SortWindowTemplates.Register();
        // Puts the saved sort keys and orders at their reset values, which the expected LAST_LOGIN
        // and DES of the friend list rest on.
        _save.Clear();
        var canvas = Canvas();
        _manager = UIBuild.Stretch("SortManager", canvas.Transform).GameObject.AddComponent<SortWindowManager>();
        _manager.settings = SortSettingsStore.For(_save, _records, () => _fileSaves++);
        _blocker = UIBuild.Stretch("Blocker", canvas.Transform).GameObject.AddComponent<TouchBlock>();
        // The "sound " prefix lets tests pick the latest sound out of a log that also holds the
        // close entries.
        UISound.Current.Played += key => _log.Add("sound " + key);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Requests all the pages first and then waits for one joint answer. The nullable result keeps
    /// "no answer yet" apart from "failed", so a wait that runs out is not taken for a page that
    /// could not be created.
    /// </summary>
    private bool Created(params SortPageType[] pages)
    {
        bool? all = null;
        foreach (var page in pages) _manager.CreateSortWindow(page);
        _manager.StartCoroutine(_manager.CoWaitSortWindows(pages, ok => all = ok));
        _ui.Driver.WaitUntil(() => all is not null, 30);
        Assert.NotNull(all);
        return all!.Value;
    }

    /// <summary>
    /// The blocker is assigned by hand because it sits beside the manager, not inside the window.
    /// This must happen before opening, or the tests could not read the window's touch blocking
    /// from it.
    /// </summary>
    private UserSortWindow FriendWindow()
    {
        Assert.True(Created(SortPageType.FriendList_User));
        var window = _manager.GetComponentInChildren<UserSortWindow>(includeInactive: true)!;
        window.touchBlock = _blocker;
        return window;
    }

    /// <summary>
    /// Returns null if the callback has not come by the end of the second wait. The first 15 frames
    /// let the window open before the taps, the next 15 let it close.
    /// </summary>
    private SortData? OpenAndWait(SortPageType page, Action<UserSortWindow> act)
    {
        SortData? closed = null;
        _manager.SetSortWindow(page, data =>
        {
            closed = data;
            // The flag is noted at the moment of the call because it can read differently later:
            // in the cancel test the log says False while the same record afterwards reads True.
            _log.Add($"closed change={data.flagChange}");
        });
        _ui.Driver.WaitFrames(15);
        act(_manager.GetComponentInChildren<UserSortWindow>(includeInactive: true)!);
        _ui.Driver.WaitFrames(15);
        return closed;
    }

    private void Tap(string path) => _ui.Driver.Tap(_ui.Driver.Find("Canvas/SortManager/UserSortWindow/Root/Frame/" + path));

    [Fact]
    public void The_friend_list_starts_from_the_saved_key_and_order_after_a_save_reset()
    {
        FriendWindow();
        var record = Assert.IsType<UserSort>(_manager.GetPageSortData(SortPageType.FriendList_User));
        Assert.Equal(UserSort.Content.LAST_LOGIN, record.content);
        Assert.Equal(SortData.Order.DES, record.order);
        Assert.Equal(SortPageType.FriendList_User, record.pageType);
    }

    [Fact]
    public void Confirming_stores_the_record_saves_key_and_order_updates_the_button_and_hands_it_back()
    {
        var window = FriendWindow();
        var button = GameObject.Instantiate(Resources.Load(SortButton.TemplatePath)!, _manager.Transform.Parent).GetComponent<SortButton>()!;
        // Set before the window opens, so that confirming has a button whose icon it can change.
        _manager.sortButton = button;

        var closed = OpenAndWait(SortPageType.FriendList_User, _ =>
        {
            Tap("Sort/KeyRow/Rank");
            Tap("Sort/OrderRow/Ascending");
            Tap("OkButton");
        });

        var user = Assert.IsType<UserSort>(closed);
        Assert.Equal(UserSort.Content.RANK, user.content);
        Assert.Equal(SortData.Order.ASC, user.order);
        Assert.True(user.flagChange);
        // RANK is stored as 1 and ASC as 0, in arrays indexed by the page type's number.
        Assert.Equal(1, _save.sortContent[(int)SortPageType.FriendList_User]);
        Assert.Equal(0, _save.sortOrder[(int)SortPageType.FriendList_User]);
        // Key and order both changed, yet one confirm makes one file save.
        Assert.Equal(1, _fileSaves);
        Assert.Same(window.sprSortIcon[1], button.imageSortIcon!.Sprite);
        Assert.Same(window.sprSortIcon[1], user.sprButtonIcon);
        // The taps touched key and order but no filter, so the filter mark stays off.
        Assert.False(button.objOnFilter!.ActiveSelf);
        Assert.Contains("closed change=True", _log);
        Assert.Equal("sound OK2", _log.Last(l => l.StartsWith("sound")));
        Assert.Equal(UIWindowBase.State.HIDE, window.GetState());
        Assert.False(_blocker.Get());
    }

    [Fact]
    public void Cancelling_drops_the_toggle_changes_and_still_calls_back_with_no_change()
    {
        var window = FriendWindow();
        var closed = OpenAndWait(SortPageType.FriendList_User, _ =>
        {
            Tap("Sort/KeyRow/Rank");
            Tap("CloseButton");
        });

        var user = Assert.IsType<UserSort>(closed);
        Assert.Equal(UserSort.Content.LAST_LOGIN, user.content);
        Assert.Contains("closed change=False", _log);
        // The flag is True again after the callback has returned, so a page must read it inside
        // the callback to learn that nothing changed.
        Assert.True(user.flagChange);
        Assert.Equal(0, _fileSaves);
        Assert.Equal(0, _save.sortContent[(int)SortPageType.FriendList_User]);
        Assert.Equal("sound WindowClose", _log.Last(l => l.StartsWith("sound")));
        Assert.False(_blocker.Get());
        Assert.Equal(UIWindowBase.State.HIDE, window.GetState());
    }

    [Fact]
    public void A_window_whose_template_is_missing_fails_instead_of_keeping_its_pages_waiting()
    {
        // One failed window makes the joint answer false, although the friend list window in the
        // same request is created, as the check on it below shows.
        Assert.False(Created(SortPageType.UnitProssessionList_Unit, SortPageType.UnitEditChara_Unit, SortPageType.FriendList_User));
        Assert.True(_manager.CheckSortWindowFailed(SortPageType.UnitEditChara_Unit));
        Assert.False(_manager.CheckSortWindow(SortPageType.UnitEditChara_Unit));
        Assert.True(_manager.CheckSortWindow(SortPageType.FriendList_User));

        // The pages still get their records from the save, and opening hands them back unchanged at once.
        var record = Assert.IsType<UnitSort>(_manager.GetPageSortData(SortPageType.UnitProssessionList_Unit));
        Assert.Equal(UnitSort.Status.RARITY, record.status);
        SortData? closed = null;
        // Starts as true so that the False expected below can come from nowhere but the callback.
        // No frame is run before the checks, so the callback has to come during SetSortWindow
        // itself.
        var change = true;
        _manager.SetSortWindow(SortPageType.UnitProssessionList_Unit, d => { closed = d; change = d.flagChange; });
        Assert.Same(record, closed);
        Assert.False(change);
        Assert.True(record.flagChange);
    }

    [Fact]
    public void Page_types_of_one_kind_share_one_window_and_keep_their_own_records()
    {
        // Seeded before the record is first asked for; the 2 comes back as TYPE_ORDER, while the
        // untouched order gives ASC.
        _save.sortContent[(int)SortPageType.ItemMaterialProssessionList_Material] = 2;
        // The user window's builder serves under the material path, since the test needs just some
        // SortWindowBase there to count.
        Resources.Register(SortWindowManager.SortWindowPath[(int)SortData.SortType.MATERIAL], SortWindowTemplates.BuildUserSortWindow);
        Assert.True(Created(SortPageType.ItemMaterialProssessionList_Material, SortPageType.ItemMaterialProssessionList_Material));
        Assert.Single(_manager.GetComponentsInChildren<SortWindowBase>(includeInactive: true));
        var material = Assert.IsType<MaterialSort>(_manager.GetPageSortData(SortPageType.ItemMaterialProssessionList_Material));
        Assert.Equal(MaterialSort.Content.TYPE_ORDER, material.content);
        Assert.Equal(SortData.Order.ASC, material.order);

        _manager.DeletePageSortData(SortPageType.ItemMaterialProssessionList_Material);
        // A frame is run before looking, so the removal need not be complete when the delete call
        // returns.
        _ui.Driver.WaitFrames(1);
        Assert.Empty(_manager.GetComponentsInChildren<SortWindowBase>(includeInactive: true));
        // The record outlives its window: the same object comes back, so the page keeps its sort
        // choice.
        Assert.Same(material, _manager.GetPageSortData(SortPageType.ItemMaterialProssessionList_Material));
    }

    [Fact]
    public void Lookups_of_pages_without_a_record_give_nothing()
    {
        Assert.Null(_manager.GetSortButtonData(SortPageType.EquipSelectPage_Weapon));
        Assert.Null(_manager.GetPageSortData(SortPageType.EquipSelectPage_Weapon));
        Assert.False(_manager.FlagWindowsCreate());
        Assert.IsType<QuorKaltrix.Parties.LeaveUnitEditSort>(_manager.InitPageSortData(null, SortPageType.UnitEditChara_LeaveUnitEdit));
        var unit = new UnitSort();
        // A record that fits the page's kind is kept as it is. One of the wrong kind is replaced,
        // as null is, so callers must use the returned object.
        Assert.Same(unit, _manager.InitPageSortData(unit, SortPageType.EnhanceSelect_Unit));
        Assert.NotSame(unit, _manager.InitPageSortData(unit, SortPageType.EnhanceSelect_Summon));
    }
}

/// <summary>
/// Needs no host, as it calls static conversions and plain records.
/// </summary>
public sealed class SortFilterConventionTests
{
    /// <summary>
    /// Nothing chosen and everything chosen are both stored as all true, and the mark alone tells
    /// them apart. Three false toggles become three true flags with the mark set, and ShowFilter
    /// uses that mark to show three false toggles again.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false, false }, new[] { true, true, true }, true)]
    [InlineData(new[] { true, false, true }, new[] { true, false, true }, false)]
    [InlineData(new[] { true, true, true }, new[] { true, true, true }, false)]
    public void A_group_with_nothing_chosen_is_stored_all_on_and_marked(bool[] shown, bool[] stored, bool marked)
    {
        Assert.Equal(stored, SortWindowBase.ReadFilter(shown, out var mark));
        Assert.Equal(marked, mark);
        Assert.Equal(marked ? new[] { false, false, false } : stored, SortWindowBase.ShowFilter(stored, mark));
    }

    [Fact]
    public void A_marked_group_leaves_the_filter_mark_off()
    {
        var unit = new UnitSort();
        // Five toggles with none chosen are stored as five true flags, which filter nothing out.
        unit.rarity = SortWindowBase.ReadFilter(new bool[5], out _);
        Assert.False(unit.GetFilterUse());
        // One of six is off, which is enough to count as a filter in use.
        unit.job = SortWindowBase.ReadFilter([true, false, true, true, true, true], out _);
        Assert.True(unit.GetFilterUse());
    }

    /// <summary>
    /// Buttons are rounded up to whole rows, with spacing between rows but not after the last. For
    /// 12 buttons in 4 columns that is 3 rows: 10 + 10 + 3 * 60 + 2 * 8 = 216. Five buttons need 2
    /// rows: 2 * 60 + 8 = 128.
    /// </summary>
    [Theory]
    [InlineData(12, 4, 10f, 10f, 60f, 8f, 216f)]
    [InlineData(5, 4, 0f, 0f, 60f, 8f, 128f)]
    [InlineData(4, 4, 5f, 5f, 50f, 10f, 60f)]
    public void The_filter_area_fits_its_rows(int buttons, int columns, float top, float bottom, float cell, float spacing, float expected) =>
        Assert.Equal(expected, SortWindowBase.FilterAreaHeight(buttons, columns, top, bottom, cell, spacing));
}
