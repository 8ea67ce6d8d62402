/*
 * Tests the friend pages' rules mostly without a scene: static helpers are called directly, and
 * pages are made with BuildPage and fed by hand. A headless engine host is created for each test
 * and runs frames where a coroutine needs them. FriendNetwork keeps its callbacks in static
 * members, so the class saves them on construction, silences the indicator and puts both back in
 * Dispose. A test may therefore replace Send freely without affecting the next one.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Friend;
using QuorKaltrix.Net;
using QuorKaltrix.UI;
using Response = QuorKaltrix.Api.FriendNetParam.Response;

namespace QuorKaltrix.Tests.Friend;

/// <summary>The friend and profile pages' rules: sorting, typed ids and texts, the answers that settle a request, the controls of a relation and the titles' order.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class FriendPagesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so both fields hold the callbacks as
    /// they were before this class changed them.
    /// </summary>
    private readonly Action<Network.ConnectID, SendServerClass, Action<ReceiveServerClass?>> _send = FriendNetwork.Send;
    private readonly Action _hide = FriendNetwork.HideIndicator;

    public FriendPagesTests() => FriendNetwork.HideIndicator = () => { };

    /// <summary>
    /// xUnit calls this after each test, also after a failed one, so the saved callbacks come back
    /// in either case.
    /// </summary>
    public void Dispose()
    {
        (FriendNetwork.Send, FriendNetwork.HideIndicator) = (_send, _hide);
        _host.Dispose();
    }

    private static FriendListParam Friend(long id, long login, int rank) => new() { userID = id, userId = id, lastLogin = login, rank = rank };

    /// <summary>
    /// Friends 1 and 2 share login 500 and keep the order 1, 2 in both directions. Descending is
    /// thus not the ascending result reversed: that would turn 4, 1, 2, 3 into 3, 2, 1, 4 instead
    /// of the expected 3, 1, 2, 4.
    /// </summary>
    [Theory]
    [InlineData(UserSort.Content.LAST_LOGIN, SortData.Order.DES, new long[] { 3, 1, 2, 4 })]
    [InlineData(UserSort.Content.LAST_LOGIN, SortData.Order.ASC, new long[] { 4, 1, 2, 3 })]
    [InlineData(UserSort.Content.RANK, SortData.Order.ASC, new long[] { 2, 1, 4, 3 })]
    public void Friends_sort_by_login_or_rank_and_equal_keys_keep_the_replys_order(UserSort.Content content, SortData.Order order, long[] expected)
    {
        List<FriendListParam> reply = [Friend(1, 500, 20), Friend(2, 500, 10), Friend(3, 900, 40), Friend(4, 100, 30)];

        var sorted = MainFriendListScroll.SortFriends(reply, new UserSort { content = content, order = order });

        Assert.Equal(expected, sorted.Select(f => f.userID));
    }

    /// <summary>
    /// Leading zeros are accepted and dropped, so 000000001234 gives 1234. Thirteen digits, a
    /// letter, a minus sign and empty text all give null, so the sign is refused although a plain
    /// number parser would take -5.
    /// </summary>
    [Theory]
    [InlineData("100000000103", 100000000103L)]
    [InlineData("000000001234", 1234L)]
    [InlineData("1234567890123", null)]
    [InlineData("12a4", null)]
    [InlineData("-5", null)]
    [InlineData("", null)]
    public void A_typed_id_names_a_player_only_as_at_most_twelve_digits(string typed, long? expected) =>
        Assert.Equal(expected, MainIDSearch.ParseId(typed));

    [Fact]
    public void Ids_read_as_four_groups_and_copy_as_twelve_digits() =>
        Assert.Equal(("000 000 012 345", "000000012345"), (FriendLayout.Grouped(12345), FriendLayout.Digits(12345)));

    /// <summary>
    /// The same code can settle one call and not another: NOT_APPLY removes the row when allowing,
    /// but keeps it when cancelling or denying.
    /// </summary>
    public static TheoryData<Network.ConnectID, Response, bool> Answers => new()
    {
        { Network.ConnectID.FRIEND_CANCEL, Response.SUCCESS, true },
        { Network.ConnectID.FRIEND_CANCEL, Response.ALREADY_ALLOW, true },
        { Network.ConnectID.FRIEND_CANCEL, Response.ALREADY_DENY, true },
        { Network.ConnectID.FRIEND_CANCEL, Response.NOT_APPLY, false },
        { Network.ConnectID.FRIEND_ALLOW, Response.SUCCESS, true },
        { Network.ConnectID.FRIEND_ALLOW, Response.NOT_APPLY, true },
        { Network.ConnectID.FRIEND_ALLOW, Response.SELF_FRIEND_MAX, false },
        { Network.ConnectID.FRIEND_DENY, Response.SUCCESS, true },
        { Network.ConnectID.FRIEND_DENY, Response.NOT_APPLY, false },
    };

    /// <summary>The requests page with the shared count object the scene's loader would give it.</summary>
    private static MainRequestCheckScroll RequestsPage()
    {
        var page = MainRequestCheck.BuildPage().GetComponent<MainRequestCheck>()!;
        // Built outside a scene, the page has no loader to lend it the count object, so one is put
        // in by hand for Settle to write the count to.
        page.stockCountObject = CountObject.BuildTemplate().GetComponent<CountObject>();
        return page.scrollRequest!;
    }

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_removes_the_row_only_where_it_settles_the_request(Network.ConnectID call, Response code, bool removed)
    {
        var page = RequestsPage();
        // Each tab has two lists, the requests and the rows shown by the scroll. The call decides
        // which pair is filled, and the tab type is set to match it.
        var list = call == Network.ConnectID.FRIEND_CANCEL ? page.listApplying : page.listApproval;
        page.typeRequestCheck = call == Network.ConnectID.FRIEND_CANCEL ? MainRequestCheckScroll.RequestType.APPLYING : MainRequestCheckScroll.RequestType.APPROVAL_PENDING;
        var request = new RequestCheckParam { userID = 7, userId = 7, name = "カイト" };
        var shown = call == Network.ConnectID.FRIEND_CANCEL ? page.listScrollApplying : page.listScrollApproval;
        // The second row, id 8, shows that a settled request takes out its own row and no other.
        RequestCheckParam[] rows = [request, new RequestCheckParam { userID = 8, userId = 8 }];
        list.AddRange(rows);
        shown.AddRange(rows);
        page.UpdateContentItemCount(list.Count, false);

        page.Settle(call, request, code);

        Assert.Equal(removed ? [8L] : [7L, 8L], list.Select(r => r.userID));
        // Both lists must agree after the answer; a row left in one of them would make the display
        // and the count differ.
        Assert.Equal(removed ? [8L] : [7L, 8L], shown.Select(r => r.userID));
        Assert.Equal(removed ? "1 / 30" : "2 / 30", page.requestCheck!.stockCountObject!.countText!.Value);
    }

    /// <summary>
    /// One request still waits on the approval side, yet the count reads 0 and the empty text
    /// appears, so both follow the list of sent requests and not the sum of the two tabs.
    /// </summary>
    [Fact]
    public void The_last_request_withdrawn_leaves_the_empty_text_and_a_count_of_nought()
    {
        var page = RequestsPage();
        var request = new RequestCheckParam { userID = 7, userId = 7 };
        page.listApplying.Add(request);
        page.listScrollApplying.Add(request);
        page.listApproval.Add(new RequestCheckParam { userID = 9 });
        page.listScrollApproval.Add(new RequestCheckParam { userID = 9 });

        page.Settle(Network.ConnectID.FRIEND_CANCEL, request, Response.SUCCESS);

        Assert.Equal(("0 / 30", "フレンド申請はありません", true), (page.requestCheck!.stockCountObject!.countText!.Value, page.textNotHave!.Value, page.objNotHave!.ActiveSelf));
    }

    /// <summary>
    /// Each expected string has six places: own, apply, applying, release, login, degree, with a
    /// dash where the control is off. The applicable flag matters for OTHERS, where false takes the
    /// apply control away and leaves just the login.
    /// </summary>
    [Theory]
    [InlineData(Relevance.MYSELF, true, "own|-|-|-|-|degree")]
    [InlineData(Relevance.FRIEND, true, "-|-|-|release|login|-")]
    [InlineData(Relevance.OTHERS, true, "-|apply|-|-|login|-")]
    [InlineData(Relevance.OTHERS, false, "-|-|-|-|login|-")]
    [InlineData(Relevance.APPLYING, true, "-|-|applying|-|login|-")]
    public void A_profile_shows_the_controls_of_the_relation(Relevance relevance, bool applicable, string expected)
    {
        var c = MainUserProfile.Controls(relevance, applicable)!.Value;
        string F(bool on, string name) => on ? name : "-";
        Assert.Equal(expected, string.Join("|", F(c.Own, "own"), F(c.Apply, "apply"), F(c.Applying, "applying"), F(c.Release, "release"), F(c.Login, "login"), F(c.Degree, "degree")));
    }

    [Fact]
    public void Ending_a_friendship_leaves_the_profiles_controls_until_it_is_shown_again()
    {
        // The answer comes at once, inside the call, so the coroutine has its success reply
        // without any waiting.
        FriendNetwork.Send = (_, _, answer) => answer(new ReceiveFriendLeave { response = Response.SUCCESS });
        var page = MainUserProfile.BuildPage().GetComponent<MainUserProfile>()!;
        page.proParam = new ReceiveProfileGet { userId = 5, name = "ミオ", relevance = Relevance.FRIEND };
        page.ShowControls(Relevance.FRIEND);
        page.GameObject.SetActive(true);

        page.StartCoroutine(page.FriendReleaseNetwork());
        _host.RunFrames(5);

        // Success changes neither the stored relation nor the buttons: it stays FRIEND, with
        // release shown and apply hidden. Code that runs after a release must not expect proParam
        // to be updated.
        Assert.Equal((Relevance.FRIEND, false, true), (page.proParam.relevance, page.objAppliButton!.ActiveSelf, page.objReleaseButton!.ActiveSelf));
    }

    /// <summary>
    /// The line break, the emoji and the backslash are dropped and the rest closes up. The
    /// ten-character name is cut to its first 8, and full-width spaces at the ends stay, so
    /// cleaning does not trim.
    /// </summary>
    [Theory]
    [InlineData("よろしく\nね", 40, "よろしくね")]
    [InlineData("絵文字😀と\\記号", 40, "絵文字と記号")]
    [InlineData("ながいなまえですよね", 8, "ながいなまえです")]
    [InlineData("\u3000スペース\u3000", 8, "\u3000スペース\u3000")]
    public void Typed_text_loses_line_breaks_symbols_outside_the_set_and_what_passes_the_limit(string typed, int limit, string expected) =>
        Assert.Equal(expected, ProfileTextRule.Clean(typed, limit));

    /// <summary>
    /// Two full-width spaces count as empty, though Clean would keep them. A lone &lt; is allowed,
    /// while a complete tag is refused. Nine characters against a limit of 8 are too long, and the
    /// limit is written into that message.
    /// </summary>
    [Theory]
    [InlineData("\u3000\u3000", 8, ProfileTextRule.Verdict.Empty, "名前を入力して下さい")]
    [InlineData("<b>太字</b>", 40, ProfileTextRule.Verdict.Markup, "その名前は使用できません")]
    [InlineData("a < b", 40, ProfileTextRule.Verdict.Ok, "")]
    [InlineData("ながいなまえですよ", 8, ProfileTextRule.Verdict.TooLong, "8文字以内で入力を\nお願いします")]
    public void The_window_refuses_blank_tagged_or_long_text_with_its_message(string text, int limit, ProfileTextRule.Verdict verdict, string message)
    {
        var found = ProfileTextRule.CheckLocal(text, limit);
        Assert.Equal((verdict, message), (found, ProfileTextRule.Message(found, "名前", limit)));
    }

    [Fact]
    public void Titles_list_the_earned_first_then_by_order_then_by_id()
    {
        // Earned here means val 10 of valMax 10; the others stand at 3 of 10.
        DegreeSettingParam T(int id, int sort, bool earned) => new() { degreeId = id, sort = sort, valMax = 10, val = earned ? 10 : 3 };

        var ordered = MainDegreeSetting.Order([T(5, 2, false), T(4, 1, false), T(3, 9, true), T(2, 1, true), T(1, 1, true)]);

        // Title 3 has sort 9 but is earned, so it precedes title 4 with sort 1. Titles 1 and 2 tie
        // on sort and fall back to the id, and the input is in reverse order so that no pair is
        // right by chance.
        Assert.Equal([1, 2, 3, 4, 5], ordered.Select(t => t.degreeId));
    }
}
