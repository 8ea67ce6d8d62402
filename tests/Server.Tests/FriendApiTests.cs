/*
 * Plays friend requests between three accounts on one server: the base class's own, _b and _c.
 * Apply opens a request, which the receiver ends with Allow or Deny and the sender with Cancel;
 * Leave ends a friendship. Each of these helpers sends one call as the given device and returns
 * its Response code. Rows turns the requests, friendships and refusals into one text, so a test
 * can show that a refused call changed none of them.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Friend;
using Response = QuorKaltrix.Api.FriendNetParam.Response;

namespace QuorKaltrix.Server.Tests;

/// <summary>Friend requests, their answers and friendships between accounts of one server, checked against its rows.</summary>
public sealed class FriendApiTests : LoggedInServerTests, IAsyncLifetime
{
    private SessionClient _b = null!;
    private long _bId;
    private SessionClient _c = null!;
    private long _cId;

    /// <summary>
    /// The class names IAsyncLifetime again so that the test runner, which calls through the
    /// interface, arrives here. The base InitializeAsync must run first because Account needs its
    /// Harness.
    /// </summary>
    async Task IAsyncLifetime.InitializeAsync()
    {
        await InitializeAsync();
        (_b, _bId) = await Account();
        (_c, _cId) = await Account();
    }

    private async Task<(SessionClient Device, long Id)> Account()
    {
        var device = new SessionClient(Harness);
        var (id, key) = await device.CreateAccountAsync();
        await device.LoginAsync(id, key);
        return (device, id);
    }

    /// <summary>
    /// The constraint on T is what lets a single helper read response from the different reply
    /// types.
    /// </summary>
    private static async Task<Response> Call<T>(SessionClient device, string path, SendServerClass request)
        where T : ReceiveFriendResponse<T>, new() => (await device.CallAsync<T>(path, request)).response;

    private static Task<Response> Apply(SessionClient from, long to) => Call<ReceiveFriendApply>(from, "/friend/apply", new SendFriendApply { userId = to });

    private static Task<Response> Allow(SessionClient by, long from) => Call<ReceiveFriendAllow>(by, "/friend/allow", new SendFriendAllow { userId = from });

    private static Task<Response> Cancel(SessionClient by, long to) => Call<ReceiveFriendCancel>(by, "/friend/cancel", new SendFriendCancel { userId = to });

    private static Task<Response> Deny(SessionClient by, long from) => Call<ReceiveFriendDeny>(by, "/friend/deny", new SendFriendDeny { userId = from });

    private static Task<Response> Leave(SessionClient by, long other) => Call<ReceiveFriendLeave>(by, "/friend/leave", new SendFriendLeave { userId = other });

    /// <summary>
    /// Keeps the user ids in the order the server sent them.
    /// </summary>
    private static async Task<List<long>> List(SessionClient device, SendFriendList.ListType type) =>
        [.. (await device.CallAsync<ReceiveFriendList>("/friend/list", new SendFriendList { type = type })).listUser.Select(u => u.userId)];

    /// <summary>Every friend row of the server, as one text to compare before and after a refusal.</summary>
    private string Rows() => Db(db => string.Join(";",
        db.Rows("SELECT 'r', from_user, to_user FROM friend_requests UNION ALL SELECT 'f', user_id, friend_id FROM friendships UNION ALL SELECT 'x', from_user, to_user FROM friend_refusals ORDER BY 1, 2, 3",
            r => $"{r.GetString(0)}{r.GetInt64(1)}-{r.GetInt64(2)}")));

    [Fact]
    public async Task A_request_accepted_makes_both_players_friends_and_leaving_ends_it_on_both_sides()
    {
        Assert.Equal(Response.SUCCESS, await Apply(Device, _bId));
        Assert.Equal([_bId], await List(Device, SendFriendList.ListType.APPLYING));
        Assert.Equal([UserId], await List(_b, SendFriendList.ListType.APPROVAL_PENDING));
        // On the home page, friendCount is the number of requests waiting for an answer: 1 for the
        // receiver now, and 0 once she has accepted, although she then has a friend.
        Assert.Equal(1, (await _b.CallAsync<ReceiveMainMypage>("/main/mypage", new SendMainMypage())).friendCount);

        Assert.Equal(Response.SUCCESS, await Allow(_b, UserId));

        // One side asks without setting a type and still gets its friends; the other names FRIEND.
        var (mine, theirs) = (await Device.CallAsync<ReceiveFriendList>("/friend/list", new SendFriendList()), await List(_b, SendFriendList.ListType.FRIEND));
        Assert.Equal((_bId, Relevance.FRIEND), (mine.listUser.Single().userId, mine.listUser.Single().relevance));
        Assert.Equal([UserId], theirs);
        Assert.Equal(1, (await Device.CallAsync<ReceiveFriendCount>("/friend/count", new SendFriendCount())).count);
        Assert.Equal(1, (await _b.CallAsync<ReceiveFriendCount>("/friend/count", new SendFriendCount())).count);
        Assert.Equal(0, (await _b.CallAsync<ReceiveMainMypage>("/main/mypage", new SendMainMypage())).friendCount);
        Assert.Empty(await List(Device, SendFriendList.ListType.APPLYING));
        // Asking someone who is already a friend gets the same answer as asking twice.
        Assert.Equal(Response.SELF_APPLIED, await Apply(_b, UserId));

        Assert.Equal(Response.SUCCESS, await Leave(Device, _bId));
        Assert.Empty(await List(_b, SendFriendList.ListType.FRIEND));
        // Empty text means that no request, friendship or refusal is left in the three tables.
        Assert.Equal(string.Empty, Rows());
    }

    [Fact]
    public async Task Withdrawing_tells_whether_the_request_was_still_open_approved_or_refused()
    {
        await Apply(Device, _bId);
        Assert.Equal(Response.SUCCESS, await Cancel(Device, _bId));
        // The first withdrawal removed the request, so a second finds none.
        Assert.Equal(Response.NOT_APPLY, await Cancel(Device, _bId));

        await Apply(Device, _bId);
        await Allow(_b, UserId);
        Assert.Equal(Response.ALREADY_ALLOW, await Cancel(Device, _bId));

        await Apply(Device, _cId);
        Assert.Equal(Response.SUCCESS, await Deny(_c, UserId));
        Assert.Empty(await List(Device, SendFriendList.ListType.APPLYING));
        // The sender learns of the refusal by trying to withdraw, and only once: the same call
        // afterwards answers NOT_APPLY.
        Assert.Equal(Response.ALREADY_DENY, await Cancel(Device, _cId));
        Assert.Equal(Response.NOT_APPLY, await Cancel(Device, _cId));
    }

    [Fact]
    public async Task A_refused_sender_is_held_back_from_asking_again_even_after_reading_the_refusal()
    {
        await Apply(Device, _bId);
        await Deny(_b, UserId);
        var again = await Apply(Device, _bId);
        // Reads the refusal, which must not lift the block on asking again; both attempts, before
        // and after it, get the same code.
        await Cancel(Device, _bId);
        var afterCancel = await Apply(Device, _bId);

        Assert.Equal((Response.OPPONENT_APPLY_MAX, Response.OPPONENT_APPLY_MAX), (again, afterCancel));
        Assert.Empty(await List(_b, SendFriendList.ListType.APPROVAL_PENDING));
        // Another sender still gets through, so the code above was about the refused player and
        // not about a full list at the receiver.
        Assert.Equal(Response.SUCCESS, await Apply(_c, _bId));
    }

    public static TheoryData<string> Refusals => ["allow another's", "cancel another's", "self", "leave stranger", "double allow", "deny none"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refusal_answers_its_code_and_stores_nothing(string refusal)
    {
        // Leaves an open request from _c to _b and a friendship between _c and this account. This
        // account and _b have nothing between them, which the stranger cases rely on.
        await Apply(_c, _bId);
        await Apply(_c, UserId);
        await Allow(Device, _cId);
        var before = Rows();

        // Only the matching arm is evaluated, so a single refused call is made per case; the last
        // arm serves "deny none".
        var (expected, actual) = refusal switch
        {
            "allow another's" => (Response.NOT_APPLY, await Allow(Device, _bId)),
            "cancel another's" => (Response.NOT_APPLY, await Cancel(Device, _bId)),
            "self" => (Response.NOT_FOUND, await Apply(Device, UserId)),
            "leave stranger" => (Response.NOT_FRIEND, await Leave(Device, _bId)),
            "double allow" => (Response.NOT_APPLY, await Allow(Device, _cId)),
            _ => (Response.NOT_APPLY, await Deny(Device, _bId)),
        };

        Assert.Equal(expected, actual);
        Assert.Equal(before, Rows());
    }

    /// <summary>Fills one side to a limit with rows of made-up players, then asks for a request to the third account.</summary>
    [Theory]
    [InlineData("self sent", Response.SELF_APPLY_MAX)]
    [InlineData("target received", Response.OPPONENT_APPLY_MAX)]
    [InlineData("self friends", Response.SELF_FRIEND_MAX)]
    [InlineData("target friends", Response.OPPONENT_FRIEND_MAX)]
    public async Task A_full_side_refuses_the_request_and_a_full_list_refuses_the_approval_leaving_it_open(string full, Response expected)
    {
        // Opened before the limits are reached, so that the "self friends" case has a request to
        // approve further down.
        await Apply(_b, UserId);
        // The prefix picks whose side is filled, this account's or that of _c, who receives the
        // request under test; the suffix picks friendships or requests.
        var owner = full.StartsWith("self", StringComparison.Ordinal) ? UserId : _cId;
        var friends = full.EndsWith("friends", StringComparison.Ordinal);
        // The friend limit is worked out for the owner, while the request limit is the same
        // constant for everyone.
        var count = friends ? Db(db => Rules.Friends.PlayerCards.FriendMaxOf(db, Harness.Server.Context.MasterTables, owner)) : FriendRules.ApplyMax;
        // A friendship takes two rows, one per direction. For requests the direction decides which
        // limit is filled: the owner as sender for "self sent", as receiver for "target received".
        var fill = friends ? "INSERT INTO friendships (user_id, friend_id, created_at) VALUES (@o, @f, 0), (@f, @o, 0)"
            : owner == UserId ? "INSERT INTO friend_requests (from_user, to_user, created_at) VALUES (@o, @f, 0)"
            : "INSERT INTO friend_requests (from_user, to_user, created_at) VALUES (@f, @o, 0)";
        Db(db =>
        {
            for (var i = 0; i < count; i++)
            {
                // Adding i gives each filler player an id of its own.
                var filler = 900_000_000_000L + i;
                db.Execute("INSERT INTO users (user_id, login_key_hash, created_at) VALUES (@id, x'00', 0)", ("@id", filler));
                db.Execute(fill, ("@o", owner), ("@f", filler));
            }
        });
        var before = Rows();

        Assert.Equal(expected, await Apply(Device, _cId));
        // Approving also needs a free place in the friend list. The unchanged rows show that the
        // request from _b is still open afterwards.
        if (full == "self friends") Assert.Equal(expected, await Allow(Device, _bId));
        Assert.Equal(before, Rows());
    }

    [Fact]
    public async Task A_resent_approval_is_answered_once_and_makes_one_friendship()
    {
        await Apply(_b, UserId);
        // One body for both posts makes the second a resend, not a new approval, which would
        // answer NOT_APPLY.
        var body = Harness.Body(new SendFriendAllow { userId = _bId }, Device.Phase);

        var first = await Harness.PostAsync("/friend/allow", body, Device.Cookie);
        var resend = await Harness.PostAsync("/friend/allow", body, Device.Cookie, counter: 1);

        Assert.Equal(first.Body, resend.Body);
        Assert.Equal(Response.SUCCESS, ReceiveServerClass<ReceiveFriendAllow>.UnPack(resend.Payload)!.response);
        // Two rows are one friendship, stored once for each side.
        Assert.Equal(2, Db(db => Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM friendships"))));
    }

    [Fact]
    public async Task The_support_list_marks_a_friend_who_lends_a_summon()
    {
        // Both accounts lend a summon, so both appear in the list and only the friendship tells
        // them apart.
        Db(db => db.Execute("INSERT INTO user_support_summons (user_id, slot, master_id) VALUES (@b, 0, 41), (@c, 0, 39)", ("@b", _bId), ("@c", _cId)));
        await Apply(Device, _bId);
        await Allow(_b, UserId);

        var users = (await Device.CallAsync<ReceiveSupportList>("/support/list", new SendSupportList())).data!.userList;

        Assert.Equal((FriendShip.FRIEND, FriendShip.OTHERS), (users[_bId].ship, users[_cId].ship));
    }
}
