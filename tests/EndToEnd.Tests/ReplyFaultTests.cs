/*
 * Drives the network client against a local server that is told to spoil chosen replies, and
 * checks what the player sees, what is sent again and where the client ends up. A test logs a
 * client in, queues one or more faults for a request path, makes a call, runs frames until a
 * callback or the return to the title, then reads the opened dialogs and the server's request
 * trace. Faults are queued after the login, which therefore runs undisturbed. The server is shared
 * through the class fixture, so the trace grows across tests and is read relative to a count taken
 * beforehand.
 */
using QuorKaltrix.Api;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Faults;

namespace QuorKaltrix.EndToEnd.Tests;

/// <summary>
/// The tests divide failures by outcome: an error number and the title, a silent resend, a question
/// to the player, or a new login behind the scenes. Each takes its own device from the fixture, so
/// accounts don't mix on the shared server.
/// </summary>
public sealed class ReplyFaultTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The path that TUTORIAL_SET requests arrive at. Faults are matched by path, so one queued
    /// here leaves the session and login calls alone.
    /// </summary>
    private const string TutorialPath = "/tutorial/set";

    /// <summary>
    /// Each row holds a label for the test output, the fault and the number expected in the dialog.
    /// Replies that can't be read get a client number from 0x200000 up, and a wrong signature and a
    /// body cut too short for one share 0x200003. A server error code or an unaccepted result code
    /// is shown as it came, as with 0x100109, 6 and 7. An ERROR result that carries no code gets
    /// 0x200008.
    /// </summary>
    public static TheoryData<string, ServerFault, int> FatalReplies => new()
    {
        { "empty body", new ServerFault.EmptyBody(), 0x200000 },
        { "bad signature", new ServerFault.BadSignature(), 0x200003 },
        { "shorter than a signature", new ServerFault.Truncated(20), 0x200003 },
        { "undecipherable", new ServerFault.Undecipherable(), 0x200004 },
        { "pad longer than the plaintext", new ServerFault.UnparsablePlaintext(), 0x200005 },
        { "payload not an array", new ServerFault.PayloadNotArray(), 0x200006 },
        { "array that does not fit the record", new ServerFault.EmptyPayload(), 0x200007 },
        { "server error code", new ServerFault.Error(0x100109, "storage"), 0x100109 },
        { "illegal transition", new ServerFault.Result(Network.Result.ILLEGAL_TRANSITION), 6 },
        { "unknown result code", new ServerFault.Result((Network.Result)7), 7 },
        { "error without a code", new ServerFault.Result(Network.Result.ERROR), 0x200008 },
    };

    /// <summary>
    /// The dialog prints the number in decimal, so the 0x200003 rows expect 2097155 and the
    /// 0x100109 row expects 1048841.
    /// </summary>
    [Theory]
    [MemberData(nameof(FatalReplies))]
    public void A_broken_or_refused_reply_shows_its_number_and_returns_to_the_title_without_the_callback(string _, ServerFault fault, int number)
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        fixture.Server.Faults.Add(fault, TutorialPath);
        var called = false;

        client.Network.Connect(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet { id = 20 }, Network.CheckNoneFlags, _ => called = true);
        client.RunUntilBackAtTitle();

        var dialog = Assert.Single(client.Dialogs.Opened);
        Assert.Equal(NetworkDialog.DialogKind.Error, dialog.Kind);
        Assert.Equal("エラー", dialog.Title);
        // One button and no close control at the top: OK is the only way out of a fatal error.
        Assert.Equal((NetworkDialog.Label.OK, (NetworkDialog.Label?)null, false), (dialog.Button1, dialog.Button2, dialog.UseTopClose));
        Assert.Equal($"通信処理に失敗しました\n(エラー番号:{number})\n\nタイトルへ戻ります", dialog.Message);
        Assert.False(called);
        // Back at the title the network holds no error and no pending call, and the busy indicator
        // is gone, so a later call starts from an idle state.
        Assert.False(client.Network.ErrorFlag);
        Assert.Equal(0, client.Network.ConnectCount);
        Assert.False(client.Dialogs.IndicatorShown);
        Assert.Equal(1, client.Dialogs.SceneChangeBlocks);
    }

    /// <summary>
    /// Both requests fail on the client before anything is sent: the first has no call behind its
    /// id, the second throws off the packing through a null record. They are shown as 2097161 and
    /// 2097162.
    /// </summary>
    public static TheoryData<string, Network.ConnectID, SendServerClass, int> UnsendableRequests => new()
    {
        { "a number without a call", Network.ConnectID.EMPTY, new SendTutorialSet(), 0x200009 },
        { "a record that does not pack", Network.ConnectID.TUTORIAL_SET, new SendWithAbsentRecord(), 0x20000A },
    };

    [Theory]
    [MemberData(nameof(UnsendableRequests))]
    public void A_request_that_cannot_be_built_shows_its_number_and_sends_nothing(string _, Network.ConnectID id, SendServerClass request, int number)
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        // The login has already added requests to the trace, so only an unchanged count shows that
        // this call sent nothing.
        var before = fixture.Server.Trace.Requests.Count;

        client.Network.Connect(id, request, Network.CheckNoneFlags, _ => { });
        client.RunUntilBackAtTitle();

        Assert.Equal($"通信処理に失敗しました\n(エラー番号:{number})\n\nタイトルへ戻ります", Assert.Single(client.Dialogs.Opened).Message);
        Assert.Equal(before, fixture.Server.Trace.Requests.Count);
    }

    [Fact]
    public void A_session_reply_without_a_cookie_fails_the_login_with_its_number()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        // Queued after LoggedIn, so the first session is made normally and only the login started
        // below gets a reply without a cookie.
        fixture.Server.Faults.Add(new ServerFault.WithoutCookie(), "/initial/createSession");

        var loggedIn = client.Run<bool>(done => client.Network.CoLogin(true, false, done));

        Assert.False(loggedIn);
        // 2097153 is 0x200001, the number for a session reply that carries no cookie.
        Assert.Equal("通信処理に失敗しました\n(エラー番号:2097153)\n\nタイトルへ戻ります", Assert.Single(client.Dialogs.Opened).Message);
        // The message announces the title, yet CoLogin itself does not go there; it hands false to
        // its caller. A call that logs in again on its own does return, as the test of the lost
        // session shows.
        Assert.Equal(0, client.Game.TitleReturns);
    }

    [Fact]
    public void A_lost_connection_resends_the_same_bytes_under_the_next_counter_and_applies_once()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        // The server handles the request and then drops the connection, so the client can't tell
        // whether it was applied. The fault is used up by one request, and the resend gets a
        // normal reply.
        fixture.Server.Faults.Add(new ServerFault.DropConnection(AfterHandling: true), TutorialPath);
        var before = fixture.Server.Trace.Requests.Count;

        var stored = client.Call<ReceiveTutorialSet>(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet { id = 20 });

        var sent = fixture.Server.Trace.Requests.Skip(before).ToList();
        Assert.Equal(20, stored.id);
        Assert.Equal(2, sent.Count);
        // The same body under a higher counter is what marks the second request as a repeat of the
        // first rather than a new call.
        Assert.Equal(sent[0].BodyHash, sent[1].BodyHash);
        Assert.Equal(["0", "1"], sent.Select(request => request.Counter));
        Assert.Empty(client.Dialogs.Opened);
    }

    [Fact]
    public void After_two_silent_resends_the_player_is_asked_and_a_retry_allows_two_more()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        // Six drops cover two full rounds of one send and two silent resends. Counters 0 to 2 fail
        // and the first dialog opens, 3 to 5 fail and the second opens, and 6 succeeds, which
        // makes seven requests.
        fixture.Server.Faults.Add(new ServerFault.DropConnection(AfterHandling: false), TutorialPath, times: 6);
        // BUTTON_2 is the retry button; one answer is queued for each of the two dialogs.
        client.Dialogs.Answer(NetworkDialog.Closed.BUTTON_2, NetworkDialog.Closed.BUTTON_2);
        var before = fixture.Server.Trace.Requests.Count;

        var stored = client.Call<ReceiveTutorialSet>(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet { id = 20 });

        var sent = fixture.Server.Trace.Requests.Skip(before).ToList();
        Assert.Equal(20, stored.id);
        Assert.Equal(7, sent.Count);
        // The player's retry reuses the bytes too, and the counter runs on across the dialogs
        // instead of starting again at 0.
        Assert.Single(sent.Select(request => request.BodyHash).Distinct());
        Assert.Equal(["0", "1", "2", "3", "4", "5", "6"], sent.Select(request => request.Counter));
        Assert.Equal(2, client.Dialogs.Opened.Count(dialog => dialog.Kind == NetworkDialog.DialogKind.Reconnect));
        AssertTitleOrRetry(client.Dialogs.Opened[0], "サーバーとの通信が切れました\n(エラー番号:0)\n\nリトライしますか？");
    }

    [Fact]
    public void A_stalled_request_asks_the_player_at_once_without_silent_resends()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        fixture.Server.Faults.Add(new ServerFault.Delay(TimeSpan.FromMinutes(1)), TutorialPath);
        var before = fixture.Server.Trace.Requests.Count;
        // The timeout is far shorter than the one-minute delay, so the client gives up first. It
        // is set after the login, which keeps the login out of its reach.
        Xol.Http.SetTimeout(1);
        var called = false;

        client.Network.Connect(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet(), Network.CheckNoneFlags, _ => called = true);
        client.RunUntilBackAtTitle();

        Assert.Equal(NetworkDialog.DialogKind.Reconnect, Assert.Single(client.Dialogs.Opened).Kind);
        // A timeout differs from a dropped connection: the single request is not repeated before
        // the player is asked.
        Assert.Equal(1, fixture.Server.Trace.Requests.Count - before);
        Assert.False(called);
    }

    [Fact]
    public void A_call_that_asks_for_failed_connections_gets_them_after_the_silent_resends()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        // Three failures use up the first send and both silent resends, so the call has no attempt
        // left and must report.
        fixture.Server.Faults.Add(new ServerFault.HttpStatus(503), TutorialPath, times: 3);
        Xol.Http.Param? delivered = null;

        // With BattleFlags a failed connection goes to the callback instead of a dialog. The
        // caller has to check for code -1 and a null obj before it reads a reply.
        client.Network.Connect(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet { id = 20 }, Network.BattleFlags, param => delivered = param);
        client.RunUntil(() => delivered is not null);

        Assert.Equal(-1, delivered!.code);
        Assert.Null(delivered.custom.obj);
        Assert.Equal(2, delivered.custom.retry);
        Assert.Empty(client.Dialogs.Opened);
    }

    [Fact]
    public void A_busy_reply_retried_by_the_player_is_built_anew_with_the_busy_replys_phase_id()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        fixture.Server.Faults.Add(new ServerFault.Result(Network.Result.RETRY), TutorialPath);
        client.Dialogs.Answer(NetworkDialog.Closed.BUTTON_2);
        var before = fixture.Server.Trace.Requests.Count;

        var stored = client.Call<ReceiveTutorialSet>(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet { id = 20 });

        var sent = fixture.Server.Trace.Requests.Skip(before).ToList();
        Assert.Equal(20, stored.id);
        AssertTitleOrRetry(Assert.Single(client.Dialogs.Opened), "サーバーが混雑しております\n(エラー番号:1)\n\nリトライしますか？");
        Assert.Equal(2, sent.Count);
        // A busy reply was received, so its retry is a new request: the body differs while the
        // counter stays the same. A lost connection gives the reverse, equal bodies under rising
        // counters.
        Assert.NotEqual(sent[0].BodyHash, sent[1].BodyHash);
        Assert.Equal(sent[0].Counter, sent[1].Counter);
    }

    [Fact]
    public void A_busy_reply_the_player_leaves_returns_to_the_title()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        fixture.Server.Faults.Add(new ServerFault.Result(Network.Result.RETRY), TutorialPath);
        // BUTTON_1 is the way to the title. The call is dropped with it: its callback does not run
        // and nothing stays queued.
        client.Dialogs.Answer(NetworkDialog.Closed.BUTTON_1);
        var called = false;

        client.Network.Connect(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet { id = 20 }, Network.CheckNoneFlags, _ => called = true);
        client.RunUntilBackAtTitle();

        Assert.False(called);
        Assert.Equal(0, client.Network.ConnectCount);
    }

    [Fact]
    public void A_rejected_phase_id_logs_in_again_and_resends_ahead_of_the_waiting_calls_without_a_dialog()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        fixture.Server.Faults.Add(new ServerFault.Error((int)Network.ErrorCode.INVALID_PHASE_ID, "phase"), TutorialPath);
        var before = fixture.Server.Trace.Requests.Count;
        // Kept to compare by reference later: the login made behind the scenes must not replace
        // the login data the game already applied.
        var appliedBefore = client.Game.AppliedLogin;
        var delivered = new List<string>();

        client.Network.Connect(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet { id = 20 }, Network.CheckNoneFlags, _ => delivered.Add("tutorial"));
        // Queued while the first call is still open, to show that a waiting call stays behind the
        // one being recovered.
        client.Network.Connect(Network.ConnectID.VERSION_GET, new SendVersionGet(), Network.CheckNoneFlags, _ => delivered.Add("version"));
        client.RunUntil(() => delivered.Count == 2);

        Assert.Equal(["tutorial", "version"], delivered);
        Assert.Empty(client.Dialogs.Opened);
        Assert.Same(appliedBefore, client.Game.AppliedLogin);
        // The rejected call is followed by a new session and login, then by its own resend, and
        // only then by the waiting version call. Sending the version call earlier would change the
        // order the callers rely on.
        Assert.Equal([TutorialPath, "/initial/createSession", "/main/login", TutorialPath, "/version/get"],
            fixture.Server.Trace.Requests.Skip(before).Select(request => request.Path));
    }

    [Fact]
    public void A_session_the_server_lost_whose_new_login_fails_returns_to_the_title_without_the_callback()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        fixture.Server.Faults.Add(new ServerFault.Error((int)Network.ErrorCode.INVALID_DATA_IN_SESSION, "session"), TutorialPath);
        // The first fault forces a new login and this one makes that login fail. LoggedIn has
        // already made its own session, so this fault waits for the second one.
        fixture.Server.Faults.Add(new ServerFault.WithoutCookie(), "/initial/createSession");
        var called = false;

        client.Network.Connect(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet { id = 20 }, Network.CheckNoneFlags, _ => called = true);
        client.RunUntilBackAtTitle();

        Assert.Equal("通信処理に失敗しました\n(エラー番号:2097153)\n\nタイトルへ戻ります", Assert.Single(client.Dialogs.Opened).Message);
        Assert.False(called);
        Assert.Equal(0, client.Network.ConnectCount);
        Assert.False(client.Network.ErrorFlag);
    }

    /// <summary>
    /// Checks the dialog that offers a choice, shared by the lost connection and busy replies. It
    /// fixes which button is which, and the answers queued in the tests depend on that: BUTTON_1
    /// leaves for the title, BUTTON_2 retries. The top close is off, so the player has to pick one.
    /// </summary>
    private static void AssertTitleOrRetry(NetworkDialog dialog, string message)
    {
        Assert.Equal(("エラー", message), (dialog.Title, dialog.Message));
        Assert.Equal((NetworkDialog.Label.GO_TO_TITLE, NetworkDialog.Frame.RED), (dialog.Button1, dialog.Button1Frame));
        Assert.Equal((NetworkDialog.Label.RETRY, NetworkDialog.Frame.BLUE), (dialog.Button2!.Value, dialog.Button2Frame));
        Assert.False(dialog.UseTopClose);
    }

    /// <summary>
    /// An outdated app can be reported as a result or as an error code, and both must open the same
    /// update dialog rather than the numbered error one.
    /// </summary>
    public static TheoryData<string, ServerFault, NetworkDialog.DialogKind> NoticeReplies => new()
    {
        { "must update the app", new ServerFault.Result(Network.Result.MUST_UPDATE), NetworkDialog.DialogKind.AppUpdate },
        { "too old app revision", new ServerFault.Error((int)Network.ErrorCode.TOO_OLD_APP_REVISION, ""), NetworkDialog.DialogKind.AppUpdate },
        { "must update the data", new ServerFault.Result(Network.Result.MUST_UPDATE_BUNDLE), NetworkDialog.DialogKind.DataUpdate },
        { "maintenance", new ServerFault.Maintenance(1, 2, "本日メンテナンス中です"), NetworkDialog.DialogKind.Maintenance },
    };

    [Theory]
    [MemberData(nameof(NoticeReplies))]
    public void Update_and_maintenance_replies_open_their_dialogs_and_return_to_the_title(string _, ServerFault fault, NetworkDialog.DialogKind kind)
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        fixture.Server.Faults.Add(fault, TutorialPath);
        var called = false;

        client.Network.Connect(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet { id = 20 }, Network.CheckNoneFlags, _ => called = true);
        client.RunUntilBackAtTitle();

        var dialog = Assert.Single(client.Dialogs.Opened);
        Assert.Equal(kind, dialog.Kind);
        Assert.False(called);
        Assert.Equal((NetworkDialog.Frame.BLUE, (NetworkDialog.Label?)null, false), (dialog.Button1Frame, dialog.Button2, dialog.UseTopClose));
        // Beyond the shared checks, each kind has its own text and side effect: an app update
        // opens the store page, and a data update clears the bundles for a new download.
        switch (kind)
        {
            case NetworkDialog.DialogKind.AppUpdate:
                Assert.Equal(("アプリアップデート", "新しいバージョンのアプリがあります\nバージョンを更新してから\nアプリを起動してください", NetworkDialog.Label.OK, "WindowOpen"),
                    (dialog.Title, dialog.Message, dialog.Button1, dialog.OpenSound));
                Assert.True(client.Game.StorePageOpened);
                break;
            case NetworkDialog.DialogKind.DataUpdate:
                Assert.Equal(("データアップデート", "新しいバージョンのデータがあります\n\nタイトルに戻ります。", NetworkDialog.Label.OK),
                    (dialog.Title, dialog.Message, dialog.Button1));
                Assert.True(client.Game.BundlesClearedForDownload);
                break;
            case NetworkDialog.DialogKind.Maintenance:
                // The maintenance text is the one the server sent, shown unchanged.
                Assert.Equal(("メンテナンス", "本日メンテナンス中です", NetworkDialog.Label.GO_TO_TITLE), (dialog.Title, dialog.Message, dialog.Button1));
                Assert.Equal((NetworkDialog.TextAnchor.MiddleLeft, 22), (dialog.Anchor, dialog.FontSize));
                break;
        }
    }

    [Fact]
    public void The_maintenance_window_on_the_title_scene_has_an_ok_button()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        // The same fault away from the title scene labels the button GO_TO_TITLE. Here the player
        // is already there, so the scene must be in place before the request is made.
        Engine.SceneManager.LoadScene(TestGameHost.TitleScene);
        client.RunFrames(2);
        fixture.Server.Faults.Add(new ServerFault.Maintenance(0, 0, "m"), TutorialPath);

        client.Network.Connect(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet(), Network.CheckNoneFlags, _ => { });
        client.RunUntilBackAtTitle();

        Assert.Equal(NetworkDialog.Label.OK, Assert.Single(client.Dialogs.Opened).Button1);
    }

    /// <summary>
    /// A request that can't be packed: its record field is never assigned, so Fields passes a null
    /// to the packer and the client must report 0x20000A before sending.
    /// </summary>
    private sealed class SendWithAbsentRecord : SendServerClass<SendWithAbsentRecord>
    {
        private RepeatTempClass? _absent;

        public override void Fields(RecordFields fields) => fields.Record(ref _absent);
    }
}
