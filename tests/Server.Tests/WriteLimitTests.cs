/*
 * Floods the form, account and session calls and counts both the answers and the rows, so a
 * refusal has to show as a 429 and as a missing row. Most tests share the harness started before
 * each of them; the one that needs to move time starts its own with a stepped clock. Limits are
 * set by replacing Context.Title before the first request that should count against them. The last
 * test turns to whose name a form is stored under when a session cookie comes with it.
 */
using System.Net;
using QuorKaltrix.Api;
using QuorKaltrix.Server.Hosting;
using QuorKaltrix.Server.Title;

namespace QuorKaltrix.Server.Tests;

/// <summary>The writers anyone may call (support forms, new accounts) under floods from two loopback sources, and forms filed under the session's player.</summary>
public sealed class WriteLimitTests : IAsyncLifetime
{
    private static readonly IPAddress Elsewhere = IPAddress.Parse("127.0.0.2");
    /// <summary>
    /// Set in InitializeAsync, which xUnit awaits before each test. A new instance is made per
    /// test, so counts and rows do not carry over from one to the next.
    /// </summary>
    private ServerHarness _harness = null!;

    public async Task InitializeAsync() => _harness = await ServerHarness.StartAsync(new InquiryMailModule(), new FeedbackModule());

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    /// <summary>
    /// The table name is joined into the text because a parameter cannot name a table. The cast
    /// unboxes, so the count has to arrive as a long.
    /// </summary>
    private long Count(string table)
    {
        using var db = _harness.Server.Context.Database.Begin();
        return (long)db.Scalar("SELECT COUNT(*) FROM " + table)!;
    }

    private static Dictionary<string, string> Form(string playerId = "12345") => new()
    {
        ["cs_id"] = "3", ["player_id"] = playerId, ["player_name"] = "ウタ", ["mail_address"] = "a@b.jp", ["category_no"] = "2",
        ["device"] = "PC", ["os_data"] = "Linux", ["accrual_date"] = "2026年12月1日", ["msg"] = "ログインできません", ["title"] = "お問い合わせ",
    };

    /// <summary>
    /// Without a cookie the form goes out with no session, as in the flood test; with one, it
    /// belongs to the player logged in there.
    /// </summary>
    private Task<HttpResponseMessage> Post(HttpClient client, string path, Dictionary<string, string> form, string? cookie = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, new Uri(_harness.Server.BaseAddress, path)) { Content = new FormUrlEncodedContent(form) };
        if (cookie is not null) request.Headers.Add("Cookie", cookie);
        return client.SendAsync(request);
    }

    [Theory]
    [InlineData(FeedbackModule.Path, "feedback")]
    [InlineData(InquiryMailModule.Path, "inquiries")]
    public async Task A_form_flood_is_stored_up_to_its_bound_per_source_and_in_all_and_answered_429_past_it(string path, string table)
    {
        // Three per source and five in all: the first source uses up its 3, which leaves the
        // second only 2 although its own bound is also 3.
        _harness.Server.Context.Title = _harness.Server.Context.Title with { FormLimit = new WriteLimit(3, 5, TimeSpan.FromMinutes(10)) };
        using var elsewhere = ServerHarness.FromAddress(Elsewhere);

        // The posts of one source run at the same time, so the bound must hold when requests
        // overlap. The first batch is awaited in full before the second starts; otherwise the
        // split of 3 and 2 would depend on timing.
        var here = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Post(_harness.Http, path, Form())));
        var there = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Post(elsewhere, path, Form())));

        Assert.Equal((3, 3), (here.Count(r => r.IsSuccessStatusCode), here.Count(r => r.StatusCode == HttpStatusCode.TooManyRequests)));
        Assert.Equal((2, 2), (there.Count(r => r.IsSuccessStatusCode), there.Count(r => r.StatusCode == HttpStatusCode.TooManyRequests)));
        Assert.Equal(5, Count(table));
    }

    [Fact]
    public async Task New_accounts_are_made_up_to_their_bound_per_source_and_in_all()
    {
        _harness.Server.Context.Title = _harness.Server.Context.Title with { AccountLimit = new WriteLimit(2, 3, TimeSpan.FromMinutes(1)) };
        using var elsewhere = ServerHarness.FromAddress(Elsewhere);
        var before = Count("users");

        // Opens a new session for each attempt, since the create call needs its phase and cookie.
        // Three attempts thus come from three sessions, and only the source they share can explain
        // the refusal.
        async Task<HttpStatusCode> Create(HttpClient? via)
        {
            var device = new SessionClient(_harness, via);
            await device.OpenSessionAsync();
            return (await _harness.PostAsync("/initial/create", _harness.Body(new SendInitialCreate(), device.Phase), device.Cookie, via: via)).Status;
        }
        var here = new List<HttpStatusCode>();
        // Sent one after another, because the check below expects the refusal at a fixed place in
        // the list.
        for (var i = 0; i < 3; i++) here.Add(await Create(null));
        var there = new List<HttpStatusCode>();
        for (var i = 0; i < 2; i++) there.Add(await Create(elsewhere));

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], here);
        // The second source has made only one account when it is refused; 2 + 1 has reached the
        // bound of 3 in all.
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.TooManyRequests], there);
        Assert.Equal(before + 3, Count("users"));
    }

    [Fact]
    public async Task A_refused_new_account_is_told_how_long_until_its_source_may_make_one_again()
    {
        var clock = new SteppedClock(DateTimeOffset.Parse("2026-12-01T10:00:00Z", System.Globalization.CultureInfo.InvariantCulture));
        await using var harness = await ServerHarness.StartAsync(clock);
        // One per source with room for ten in all, so the refusal below can come only from the
        // source's own bound.
        harness.Server.Context.Title = harness.Server.Context.Title with { AccountLimit = new WriteLimit(1, 10, TimeSpan.FromMinutes(1)) };
        async Task<WireReply> Create()
        {
            var device = new SessionClient(harness);
            await device.OpenSessionAsync();
            return await harness.PostAsync("/initial/create", harness.Body(new SendInitialCreate(), device.Phase), device.Cookie);
        }
        await Create();

        // After 20.5 of 60 seconds, 39.5 remain, and the reply is expected to say 40: rounded down
        // to 39, it would send the caller back too early.
        clock.Now += TimeSpan.FromSeconds(20.5);
        var refused = await Create();
        // The total is now 60.5 seconds, just past the one-minute window, so the first account no
        // longer counts.
        clock.Now += TimeSpan.FromSeconds(40);
        var later = await Create();

        Assert.Equal((HttpStatusCode.TooManyRequests, TimeSpan.FromSeconds(40)), (refused.Status, refused.RetryAfter));
        Assert.Equal(HttpStatusCode.OK, later.Status);
    }

    [Fact]
    public async Task A_session_flood_from_one_source_is_stored_up_to_its_bound_while_another_source_still_opens_one()
    {
        using var elsewhere = ServerHarness.FromAddress(Elsewhere);
        var limit = _harness.Server.Context.Title.SessionLimit;

        // Goes 50 over whatever bound the title has set, so the expected split follows the
        // configured limit.
        var flood = await Task.WhenAll(Enumerable.Range(0, limit.PerSource + 50).Select(_ =>
            _harness.PostAsync("/initial/createSession", _harness.Body(new SendInitialCreateSession(), 0))));
        var there = new SessionClient(_harness, elsewhere);
        await there.OpenSessionAsync();

        Assert.Equal((limit.PerSource, 50), (flood.Count(r => r.Status == HttpStatusCode.OK), flood.Count(r => r.Status == HttpStatusCode.TooManyRequests)));
        // No stepped clock runs here, so the wait is checked as a range: at least a second, at
        // most the full window.
        Assert.All(flood.Where(r => r.Status == HttpStatusCode.TooManyRequests), r => Assert.InRange(r.RetryAfter!.Value, TimeSpan.FromSeconds(1), limit.Window));
        Assert.NotNull(there.Cookie);
        // The extra one is the other source's session; the 50 refused calls leave no row.
        Assert.Equal(limit.PerSource + 1L, Count("sessions"));
    }

    [Theory]
    [InlineData(FeedbackModule.Path, "feedback")]
    [InlineData(InquiryMailModule.Path, "inquiries")]
    public async Task A_form_posted_with_a_logged_in_session_is_filed_under_its_player_whatever_the_form_claims(string path, string table)
    {
        var device = new SessionClient(_harness);
        var (userId, key) = await device.CreateAccountAsync();
        await device.LoginAsync(userId, key);

        // The form claims player 12345 while the cookie belongs to the account just made, so the
        // stored id shows which of the two was used.
        Assert.True((await Post(_harness.Http, path, Form(playerId: "12345"), device.Cookie)).IsSuccessStatusCode);

        using var db = _harness.Server.Context.Database.Begin();
        // Needs no WHERE clause, as the form just posted is the only one this test's server has
        // received.
        Assert.Equal(userId, (long)db.Scalar("SELECT player_id FROM " + table)!);
    }
}
