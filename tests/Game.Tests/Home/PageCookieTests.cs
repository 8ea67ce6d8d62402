/*
 * Tests the cookie store in MainState and the typed cookies written through it by the support
 * pages. The store is static, so each test starts by emptying it in the constructor. The typed
 * cookies are checked from both sides: by their own Get and by looking at what the store holds
 * under their key.
 */
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Home;

/// <summary>The page cookies: the store in the player state and the fixed keys the pages keep their records under.</summary>
[Collection(EngineCollection.Name)]
public sealed class PageCookieTests : IDisposable
{
    private readonly Engine.Hosting.HeadlessHost _host = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before every one of them and no
    /// key from an earlier case remains.
    /// </summary>
    public PageCookieTests() => MainState.mainSceneData.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The writes are passed as delegates and run inside the test, after the constructor has
    /// cleared the store.
    /// </summary>
    public static TheoryData<string, Action> FixedKeys => new()
    {
        { "_SupportSummonSelect_Element__Cookie", () => SupportSummonSelectElementCookie.Set(SupportType.QUEST, ElementParam.Element.FIRE) },
        { "_SupportListCookie__Cookie", () => SupportListCookie.Set([]) },
        { "SupportSummonSelectCookie", () => SupportSummonSelectCookie.Set(new SupportSummonSelectCookie()) },
    };

    [Theory]
    [MemberData(nameof(FixedKeys))]
    public void The_support_pages_keep_their_records_under_their_fixed_keys(string key, Action write)
    {
        write();
        // Compares the whole key set, so a write that also left something under a second key would
        // fail.
        Assert.Equal([key], MainState.mainSceneData.cookie.Keys);
    }

    [Fact]
    public void The_element_cookie_holds_one_element_per_kind_of_support_all_elements_until_one_is_chosen()
    {
        Assert.Equal(ElementParam.Element.NONE, SupportSummonSelectElementCookie.Get(SupportType.RAID));

        SupportSummonSelectElementCookie.Set(SupportType.UNION, ElementParam.Element.WIND);

        var stored = Assert.IsType<SupportSummonSelectElementCookie>(MainState.mainSceneData.GetCookie(SupportSummonSelectElementCookie.COOKIE_NAME));
        // UNION's element is at index 1 of three, and the other two kinds stay at NONE, which
        // stands for no choice.
        Assert.Equal([ElementParam.Element.NONE, ElementParam.Element.WIND, ElementParam.Element.NONE], stored.elements);
    }

    [Fact]
    public void The_support_list_cookie_keeps_a_map_of_its_own_over_the_same_lists_and_gives_nothing_when_none_is_stored()
    {
        Assert.Null(SupportListCookie.Get());
        var fire = new List<SupportParam>();
        var lists = new Dictionary<ElementParam.Element, List<SupportParam>> { [ElementParam.Element.FIRE] = fire };

        SupportListCookie.Set(lists);
        // Taking the entry out of the caller's map must not reach the stored one. The lists inside
        // are shared, though, so a change to the fire list itself would be seen through the
        // cookie.
        lists.Remove(ElementParam.Element.FIRE);

        var saved = SupportListCookie.Get()!;
        Assert.NotSame(lists, saved);
        Assert.Same(fire, saved[ElementParam.Element.FIRE]);
    }

    [Fact]
    public void The_store_gives_nothing_for_an_unwritten_key_keeps_the_last_write_and_keeps_a_key_written_empty()
    {
        var store = new MainSceneData();
        Assert.Null(store.GetCookie("QuestList"));

        var first = new object();
        var second = new object();
        store.SetCookie("QuestList", first);
        store.SetCookie("QuestList", second);
        Assert.Same(second, store.GetCookie("QuestList"));

        // A null value leaves the key in place: ContainsKey tells it from a key never written,
        // while GetCookie gives null for both.
        store.SetCookie("QuestList", null);
        Assert.True(store.cookie.ContainsKey("QuestList"));
        Assert.Null(store.GetCookie("QuestList"));
    }

    [Fact]
    public void Applying_login_data_clears_every_cookie_the_page_history_included()
    {
        MainState.mainSceneData.SetCookie(Main.KEY_HISTORY, new List<SubPage> { SubPage.QuestHome });
        MainState.mainSceneData.SetCookie("QuestList", new object());
        // Clearing the player parameters is the step that empties the cookies here, although they
        // are kept in mainSceneData and not in param.
        MainState.param.Clear();
        Assert.Empty(MainState.mainSceneData.cookie);
    }
}
