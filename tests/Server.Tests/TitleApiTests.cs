/*
 * Checks the calls made around the title screen: agreement, player name, tutorial popups, newest
 * version and account take-over, plus the inquiry mail form. TitleApiTests drives SessionClient
 * devices against one server per test and mostly confirms a change by logging in again and reading
 * the login reply. The take-over tests cover two separate bounds, one on the caller's wrong codes
 * and one on the code itself. InquiryMailModuleTests posts plain forms to a server with that
 * module and counts stored rows.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Title;

namespace QuorKaltrix.Server.Tests;

public sealed class TitleApiTests : IAsyncLifetime
{
    private ServerHarness _harness = null!;

    public async Task InitializeAsync() => _harness = await ServerHarness.StartAsync();

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    /// <summary>
    /// LoginAsync opens another session, so the returned device carries the login session's cookie
    /// and phase. The id and key allow a test to log in again later.
    /// </summary>
    private async Task<(SessionClient Device, long UserId, byte[] Key)> LoggedInAsync()
    {
        var device = new SessionClient(_harness);
        var (userId, key) = await device.CreateAccountAsync();
        await device.LoginAsync(userId, key);
        return (device, userId, key);
    }

    [Fact]
    public async Task Agreeing_once_means_the_next_login_asks_no_more()
    {
        var (device, userId, key) = await LoggedInAsync();

        await device.CallAsync<ReceiveAgreementAgree>("/agreement/agree", new SendAgreementAgree());

        // The second login reads what the server stored, so the agreement has to outlast the
        // session in which it was given.
        Assert.False((await device.LoginAsync(userId, key)).agreementFlag);
    }

    /// <summary>
    /// All refusals share one sub result, whether the name is empty, nine characters long, holds
    /// markup, a banned word, a tab or a line separator.
    /// </summary>
    [Theory]
    [InlineData("リザ", Network.SubResult.SUCCESS)]
    [InlineData("", Network.SubResult.BANNED_WORD)]
    [InlineData("アレクサンドリア王", Network.SubResult.BANNED_WORD)]
    [InlineData("<b>リザ</b>", Network.SubResult.BANNED_WORD)]
    [InlineData("ｂａｄ", Network.SubResult.BANNED_WORD)]
    [InlineData("リ\tザ", Network.SubResult.BANNED_WORD)]
    [InlineData("リ\u2028ザ", Network.SubResult.BANNED_WORD)]
    [InlineData("リ\u0085ザ", Network.SubResult.BANNED_WORD)]
    public async Task A_name_is_stored_only_when_it_passes_the_rules(string name, Network.SubResult expected)
    {
        // The title settings are replaced on the running server. The banned word is plain "bad"
        // while the test name is written in full-width letters, so the check has to treat both
        // widths as equal.
        _harness.Server.Context.Title = _harness.Server.Context.Title with { BannedWords = ["bad"] };
        var (device, userId, key) = await LoggedInAsync();

        var reply = await device.CallAsync<ReceiveProfileSetName>("/profile/setName", new SendProfileSetName { name = name });

        Assert.Equal(expected, reply.subResult);
        // A new account's name is empty, so an empty name at the next login shows that the refused
        // one was not stored.
        Assert.Equal(expected == Network.SubResult.SUCCESS ? name : "", (await device.LoginAsync(userId, key)).userName);
    }

    [Fact]
    public async Task Seen_popups_come_back_with_the_login_and_an_unknown_popup_is_refused()
    {
        var (device, userId, key) = await LoggedInAsync();

        await device.CallAsync<ReceiveSetPopUpStatus>("/tutorial/setPopUpStatus", new SendSetPopUpStatus { popupId = TutorialPopupID.EVOLTREE });
        // The same popup is reported twice to show that a repeat is accepted and leaves its flag
        // set.
        await device.CallAsync<ReceiveSetPopUpStatus>("/tutorial/setPopUpStatus", new SendSetPopUpStatus { popupId = TutorialPopupID.EVOLTREE });
        // This call uses the untyped CallAsync because the test needs the error code, which the
        // typed one does not return.
        var refused = await device.CallAsync("/tutorial/setPopUpStatus", new SendSetPopUpStatus { popupId = (TutorialPopupID)8 });

        var login = await device.LoginAsync(userId, key);
        // EVOLTREE owns the third of the seven flags; the refused popup changed none of them.
        Assert.Equal(new[] { false, false, true, false, false, false, false }, login.popTutorialFlags);
        Assert.Equal((int)Network.ErrorCode.INVALID_DATA, refused.ErrorCode);
    }

    [Fact]
    public async Task The_newest_revision_and_its_notice_are_configurable()
    {
        // The new revision is one above ServerHarness.Revision, which the test's requests carry,
        // so the server is announcing something newer than the caller.
        _harness.Server.Context.Title = _harness.Server.Context.Title with { NewestAppRevision = 1512399601, VersionMessage = "更新してください" };
        var (device, _, _) = await LoggedInAsync();

        var reply = await device.CallAsync<ReceiveVersionGet>("/version/get", new SendVersionGet());

        Assert.Equal((1512399601L, "更新してください"), (reply.rivision, reply.message));
    }

    [Fact]
    public async Task Five_wrong_take_over_codes_are_answered_and_every_try_after_them_is_refused_even_with_the_right_code()
    {
        var (owner, userId, _) = await LoggedInAsync();
        var code = (await owner.CallAsync<ReceiveTransferCreate>("/transfer/create", new SendTransferCreate())).code;
        var thief = new SessionClient(_harness);
        await thief.OpenSessionAsync();

        // Wrong tries are answered with 1 and a successful move with 0, so the sixth answer must
        // be neither.
        var wrong = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            wrong.Add((await thief.CallAsync<ReceiveTransferNewExcute>("/transfer/newExecute", new SendTransferNewExcute { userId = userId, code = "WRONGCODE" + i })).subResult);
        }
        // The right code is sent from the same session, so the refusal can only come from the
        // count of earlier failures.
        var sixth = await thief.CallAsync<ReceiveTransferNewExcute>("/transfer/newExecute", new SendTransferNewExcute { userId = userId, code = code });

        Assert.All(wrong, result => Assert.Equal(1, result));
        Assert.NotEqual(0, sixth.subResult);
        Assert.NotEqual(1, sixth.subResult);
    }

    /// <summary>
    /// The thief uses up its five tries, yet another session at the same address can still redeem
    /// the code. A caller with a session is therefore counted by that session and not by its
    /// address.
    /// </summary>
    [Fact]
    public async Task Wrong_codes_lock_out_only_the_caller_that_sent_them_and_an_unknown_id_stores_nothing()
    {
        var (owner, userId, _) = await LoggedInAsync();
        var code = (await owner.CallAsync<ReceiveTransferCreate>("/transfer/create", new SendTransferCreate())).code;
        var thief = new SessionClient(_harness);
        await thief.OpenSessionAsync();
        for (var i = 0; i < 5; i++)
        {
            await thief.CallAsync<ReceiveTransferNewExcute>("/transfer/newExecute", new SendTransferNewExcute { userId = userId, code = "WRONGCODE" + i });
        }
        var stranger = new SessionClient(_harness);
        await stranger.OpenSessionAsync();
        // An unknown id gets the same answer, 1, as a wrong code, so the reply does not tell
        // whether an account exists.
        var unknown = await stranger.CallAsync<ReceiveTransferNewExcute>("/transfer/newExecute", new SendTransferNewExcute { userId = 987_654_321_012, code = "WRONGCODE" });
        // Opens and releases the database within the call; a unit held any longer would keep the
        // next request waiting.
        long Failures(string table) { using var db = _harness.Server.Context.Database.Begin(); return (long)db.Scalar("SELECT COUNT(*) FROM " + table)!; }
        var failuresBefore = Failures("transfer_caller_failures");

        var newDevice = new SessionClient(_harness);
        await newDevice.OpenSessionAsync();
        var moved = await newDevice.CallAsync<ReceiveTransferNewExcute>("/transfer/newExecute", new SendTransferNewExcute { userId = userId, code = code });

        Assert.Equal(1, unknown.subResult);
        // The five rows are the thief's tries; the stranger's try added none.
        Assert.Equal(5L, failuresBefore);
        Assert.Equal(0, moved.subResult);
    }

    /// <summary>
    /// The code has a bound of its own, at ten wrong tries from all callers together. With four
    /// tries a session, it is reached by the second try of the third session (4 + 4 + 2).
    /// </summary>
    [Fact]
    public async Task Guesses_spread_over_fresh_sessions_wear_the_code_out_and_the_owners_next_code_still_moves_the_account()
    {
        var (owner, userId, _) = await LoggedInAsync();
        var code = (await owner.CallAsync<ReceiveTransferCreate>("/transfer/create", new SendTransferCreate())).code;
        var answers = new List<int>();
        for (var session = 0; session < 50; session++)
        {
            // Four tries a session stay under the caller's own bound of five.
            var guesser = new SessionClient(_harness);
            await guesser.OpenSessionAsync();
            for (var i = 0; i < 4; i++)
            {
                // The guess is made from both counters, for example WRONG0072 for session 7 and
                // try 2, so no guess is repeated.
                var guess = await guesser.CallAsync<ReceiveTransferNewExcute>("/transfer/newExecute",
                    new SendTransferNewExcute { userId = userId, code = $"WRONG{session:D3}{i}" });
                answers.Add(guess.subResult);
            }
        }
        // Even the right code from a caller without failures is now refused, because it is the
        // code that is worn out.
        var rightCodeAfter = await FreshDeviceRedeemsAsync(userId, code);
        // A newly created code starts with its own count, so the owner is not locked out for good
        // by the guesses.
        var nextCode = (await owner.CallAsync<ReceiveTransferCreate>("/transfer/create", new SendTransferCreate())).code;

        var moved = await FreshDeviceRedeemsAsync(userId, nextCode);

        // Of the 200 guesses, the first 10 are answered as wrong and the other 190 as refused.
        Assert.Equal(Enumerable.Repeat(1, 10).Concat(Enumerable.Repeat(4, 190)), answers);
        Assert.Equal(4, rightCodeAfter.subResult);
        Assert.Equal(0, moved.subResult);
    }

    /// <summary>
    /// A new session has no failures of its own, so the answer depends on the state of the code
    /// alone.
    /// </summary>
    private async Task<ReceiveTransferNewExcute> FreshDeviceRedeemsAsync(long userId, string code)
    {
        var device = new SessionClient(_harness);
        await device.OpenSessionAsync();
        return await device.CallAsync<ReceiveTransferNewExcute>("/transfer/newExecute", new SendTransferNewExcute { userId = userId, code = code });
    }

    [Fact]
    public async Task Wrong_codes_from_callers_without_a_session_lock_out_only_their_own_address()
    {
        var (owner, userId, _) = await LoggedInAsync();
        var code = (await owner.CallAsync<ReceiveTransferCreate>("/transfer/create", new SendTransferCreate())).code;
        // OpenSessionAsync is left out on purpose: without a session the server has only the
        // address to count by.
        var thief = new SessionClient(_harness);
        for (var i = 0; i < 5; i++)
        {
            await thief.CallAsync<ReceiveTransferNewExcute>("/transfer/newExecute", new SendTransferNewExcute { userId = userId, code = "WRONGCODE" + i });
        }
        // A new client object changes nothing for the server, since it calls from the same
        // address, and even the right code gets 4.
        var thiefAgain = await new SessionClient(_harness).CallAsync<ReceiveTransferNewExcute>("/transfer/newExecute",
            new SendTransferNewExcute { userId = userId, code = code });
        // The second client binds to another loopback address, so one machine can act as two
        // callers. SessionClient does not dispose the HttpClient it is given, so the test does.
        using var elsewhere = ServerHarness.FromAddress(System.Net.IPAddress.Parse("127.0.0.2"));

        var moved = await new SessionClient(_harness, elsewhere).CallAsync<ReceiveTransferNewExcute>("/transfer/newExecute",
            new SendTransferNewExcute { userId = userId, code = code });

        Assert.Equal(4, thiefAgain.subResult);
        // Five failures are below the code's own bound of ten, so the code still works from
        // elsewhere.
        Assert.Equal(0, moved.subResult);
    }
}

public sealed class InquiryMailModuleTests : IAsyncLifetime
{
    private ServerHarness _harness = null!;

    public async Task InitializeAsync() => _harness = await ServerHarness.StartAsync(new InquiryMailModule());

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    /// <summary>
    /// A complete form as sent from the title screen. Its player_id of 0 is accepted, as no player
    /// is logged in there.
    /// </summary>
    private static Dictionary<string, string> Form() => new()
    {
        ["cs_id"] = "3", ["player_id"] = "0", ["player_name"] = "タイトルからのお問い合わせ", ["mail_address"] = "a@b.jp",
        ["category_no"] = "2", ["device"] = "PC", ["os_data"] = "Linux", ["accrual_date"] = "2026年12月1日10時5分",
        ["msg"] = "ログインできません", ["title"] = "お問い合わせ",
    };

    private async Task<HttpResponseMessage> PostAsync(Dictionary<string, string> form) =>
        await _harness.Http.PostAsync(new Uri(_harness.Server.BaseAddress, InquiryMailModule.Path), new FormUrlEncodedContent(form));

    /// <summary>
    /// Counts all inquiries, which is enough because each test case has a new database.
    /// </summary>
    private long Stored()
    {
        using var db = _harness.Server.Context.Database.Begin();
        return (long)db.Scalar("SELECT COUNT(*) FROM inquiries")!;
    }

    [Fact]
    public async Task An_inquiry_is_stored_and_answered_with_success()
    {
        var reply = await PostAsync(Form());

        Assert.True(reply.IsSuccessStatusCode);
        Assert.Equal(1, Stored());
    }

    [Fact]
    public async Task An_inquiry_that_gets_no_turn_at_the_database_is_answered_unavailable_and_a_later_one_is_stored()
    {
        // A separate server with a 200 ms wait keeps the test short; the one in _harness uses the
        // default wait.
        await using var harness = await ServerHarness.StartAsync(TimeSpan.FromMilliseconds(200), new InquiryMailModule());
        var address = new Uri(harness.Server.BaseAddress, InquiryMailModule.Path);

        HttpResponseMessage held;
        using (harness.Server.Context.Database.Begin())
        {
            // The form is posted while the test holds the database, so the module cannot store it
            // in time.
            held = await harness.Http.PostAsync(address, new FormUrlEncodedContent(Form()));
        }
        var later = await harness.Http.PostAsync(address, new FormUrlEncodedContent(Form()));

        // This route has no envelope to carry an error code, so the failure shows as HTTP status
        // 503.
        Assert.Equal(System.Net.HttpStatusCode.ServiceUnavailable, held.StatusCode);
        Assert.True(later.IsSuccessStatusCode);
    }

    /// <summary>
    /// Each case spoils one field of a valid form, so the refusal can be traced to that field.
    /// </summary>
    [Theory]
    [InlineData("mail_address", "")]
    [InlineData("msg", "")]
    [InlineData("player_id", "abc")]
    [InlineData("cs_id", "4")]
    public async Task An_inquiry_without_its_fields_is_refused_and_nothing_is_stored(string field, string value)
    {
        var form = Form();
        form[field] = value;

        var reply = await PostAsync(form);

        Assert.Equal(System.Net.HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Equal(0, Stored());
    }
}
