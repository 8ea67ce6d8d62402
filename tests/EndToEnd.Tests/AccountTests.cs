/*
 * Tests account creation, login and take-over with a real client network layer against a server in
 * the same test run. The server is shared by the whole class, so tests take a new device for each
 * client that must start empty, look at just the newest part of the request trace, and put changed
 * settings back. A second client on the same device stands for a restart and shows what was really
 * saved. Faults are added for a path before the call that should meet them, and replace the
 * server's normal reply there.
 */
using QuorKaltrix.Api;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Faults;

namespace QuorKaltrix.EndToEnd.Tests;

public sealed class AccountTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void A_fresh_client_creates_a_session_and_an_account_and_logs_in()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice());

        var created = client.Run<bool>(client.Network.CoCreateAccount);

        Assert.True(created);
        var save = client.Game.LoginSave;
        Assert.NotEqual(0, save.publicUserId);
        Assert.Equal([save.publicUserId], client.Game.ReportedAccounts);
        Assert.Equal(0, client.Network.RecvLogin!.subResult);
        Assert.Same(client.Network.RecvLogin, client.Game.AppliedLogin);
        Assert.StartsWith("SID=", client.Network.HeaderCookie);
        Assert.Empty(client.Dialogs.Opened);
        // The trace also holds requests of other tests, so just the last five are compared. A
        // session is created twice: once to make the account, and again after the activation for
        // the login.
        Assert.Equal(
            ["/initial/createSession", "/initial/create", "/initial/activate", "/initial/createSession", "/main/login"],
            fixture.Server.Trace.Requests.TakeLast(5).Select(request => request.Path));
    }

    [Fact]
    public void A_new_account_is_reported_once_after_its_login_save_is_written_and_before_its_activation()
    {
        var device = fixture.NewDevice();
        using var client = new ClientWorld(fixture.Server, device);
        // Requests made before this point belong to other tests and are skipped when activations
        // are counted.
        var before = fixture.Server.Trace.Requests.Count;
        // A second game host on the same device reads the stored record at the moment of the
        // report, so the middle value is what was saved and not what the client holds in memory.
        // The expected (id, id, 0) means saved already, but not yet activated.
        var atReport = new List<(long Reported, long Saved, int Activations)>();
        client.Game.AccountReported = id => atReport.Add((id, new TestGameHost(device).LoginSave.publicUserId,
            fixture.Server.Trace.Requests.Skip(before).Count(request => request.Path == "/initial/activate")));

        Assert.True(client.Run<bool>(client.Network.CoCreateAccount));

        var id = client.Game.LoginSave.publicUserId;
        Assert.Equal([(id, id, 0)], atReport);
    }

    [Fact]
    public void A_new_account_past_its_addresss_bound_is_told_how_long_to_wait_and_made_on_the_players_retry()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice());
        var title = fixture.Server.Context.Title;
        // With no room for this address, the server names the wait until its oldest account of the minute leaves the
        // window: up to the whole minute, less when the fixture's other tests made accounts from here before.
        fixture.Server.Context.Title = title with { AccountLimit = title.AccountLimit with { PerSource = 0 } };
        // The answer is lined up before the call starts, so the busy dialog is met by the retry
        // button as soon as it is handled.
        client.Dialogs.Answer(NetworkDialog.Closed.BUTTON_2);
        var before = fixture.Server.Trace.Requests.Count;
        var created = false;
        try
        {
            var done = client.Network.StartCoroutine(client.Network.CoCreateAccount(result => created = result));
            client.RunUntil(() => client.Dialogs.Opened.Count > 0);
            // The normal limit must be back before the retry reaches the server, or the second
            // attempt would be refused as well.
            fixture.Server.Context.Title = title;
            client.RunUntil(() => done.IsDone);
        }
        finally
        {
            // Restored here too, because a failure above would otherwise leave the shared server
            // refusing new accounts in later tests.
            fixture.Server.Context.Title = title;
        }

        var dialog = Assert.Single(client.Dialogs.Opened);
        Assert.Equal(NetworkDialog.DialogKind.Busy, dialog.Kind);
        var wait = System.Text.RegularExpressions.Regex.Match(dialog.Message, "([0-9]+)秒ほど待ってから");
        Assert.True(wait.Success, dialog.Message);
        Assert.InRange(int.Parse(wait.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 1, 60);
        Assert.True(created);
        // One request is the refused attempt and the other is the retry that makes the account.
        Assert.Equal(2, fixture.Server.Trace.Requests.Skip(before).Count(request => request.Path == "/initial/create"));
    }

    [Fact]
    public void A_second_start_logs_in_with_the_saved_login_record()
    {
        var device = fixture.NewDevice();
        long userId;
        using (var first = new ClientWorld(fixture.Server, device))
        {
            Assert.True(first.Run<bool>(first.Network.CoCreateAccount));
            // Gives the account a state that can be recognised: the 20 must come back in the login
            // reply of the second client, which was never told it.
            first.Run(first.Network.CoSendTutorialID(20, isIndicator: true));
            Assert.Equal(20, first.Game.TutorialId);
            userId = first.Game.LoginSave.publicUserId;
        }

        using var second = new ClientWorld(fixture.Server, device);
        var loggedIn = second.Run<bool>(done => second.Network.CoLogin(true, false, done));

        Assert.True(loggedIn);
        Assert.Equal(userId, second.Game.LoginSave.publicUserId);
        Assert.Equal(20, second.Game.AppliedLogin!.tutorialId);
    }

    [Fact]
    public void A_take_over_moves_the_account_to_a_fresh_client()
    {
        var oldDevice = fixture.NewDevice();
        ReceiveTransferCreate issued;
        using (var old = new ClientWorld(fixture.Server, oldDevice))
        {
            Assert.True(old.Run<bool>(old.Network.CoCreateAccount));
            old.Run(old.Network.CoSendTutorialID(20, isIndicator: true));
            issued = old.Call<ReceiveTransferCreate>(Network.ConnectID.TRANSFER_CREATE, new SendTransferCreate());
        }

        using (var fresh = new ClientWorld(fixture.Server, fixture.NewDevice()))
        {
            // The take-over reports its outcome through a callback as a number: 0 is success, 1
            // the refusal of a wrong code, and 3 a failure such as an unusable key or a call that
            // ended at the title.
            var outcome = fresh.Run<object>(done => Transfer(fresh, issued, done));

            Assert.Equal(0, outcome);
            Assert.Equal(issued.userId, fresh.Game.LoginSave.publicUserId);
            // A zero transfer id means that no take-over is left pending; otherwise the next login
            // would try it again.
            Assert.Equal(0, fresh.Game.LoginSave.transferUserId);
            Assert.True(fresh.Game.SavesClearedAfterTransfer);
            Assert.Equal(0, fresh.Network.RecvLogin!.subResult);
            Assert.Equal(20, fresh.Network.RecvLogin.tutorialId);
        }

        // The old device still has its own login record, but the account has moved, so its login
        // must now be refused.
        using var left = new ClientWorld(fixture.Server, oldDevice);
        Assert.False(left.Run<bool>(done => left.Network.CoLogin(true, false, done)));
        Assert.Equal("ログインに失敗しました\n(エラー番号:13)", Assert.Single(left.Dialogs.Opened).Message);
    }

    [Fact]
    public void A_take_over_with_a_wrong_code_reports_the_refusal_and_stores_nothing()
    {
        using var fresh = new ClientWorld(fixture.Server, fixture.NewDevice());

        var outcome = fresh.Run<object>(done => Transfer(fresh, new ReceiveTransferCreate { userId = 1, code = "WRONG" }, done));

        Assert.Equal(1, outcome);
        Assert.Equal(0, fresh.Game.LoginSave.transferUserId);
    }

    [Fact]
    public void A_refused_take_over_login_forgets_the_take_over_in_the_saved_record()
    {
        var device = fixture.NewDevice();
        using (var client = new ClientWorld(fixture.Server, device))
        {
            // A transfer id in the save makes the next login a take-over login, which is why the
            // failure text speaks of the take-over and not of a plain login.
            client.Game.LoginSave.transferUserId = 123456789012;
            client.Game.LoginSave.transferLoginKey = new byte[32];

            Assert.False(client.Run<bool>(done => client.Network.CoLogin(true, false, done)));

            Assert.Equal("引き継ぎに失敗しました\nユーザID、引き継ぎコードを\nご確認の上、再度入力してください\n(エラー番号:13)",
                Assert.Single(client.Dialogs.Opened).Message);
            Assert.Null(client.Game.AppliedLogin);
        }

        using var next = new ClientWorld(fixture.Server, device);
        Assert.Equal(0, next.Game.LoginSave.transferUserId);
    }

    [Fact]
    public void A_take_over_login_with_another_sub_result_fails_and_leaves_the_take_over_pending_for_the_next_login()
    {
        var device = fixture.NewDevice();
        long ownId;
        byte[] ownKey;
        // The bytes 1 to 32 make a key that can be told apart from the account's own, so a mix-up
        // of the two in the save would show.
        var pendingKey = Enumerable.Range(1, 32).Select(i => (byte)i).ToArray();
        using (var client = new ClientWorld(fixture.Server, device))
        {
            Assert.True(client.Run<bool>(client.Network.CoCreateAccount));
            ownId = client.Game.LoginSave.publicUserId;
            ownKey = client.Game.LoginSave.loginKey;
            client.Game.LoginSave.transferUserId = 123456789012;
            client.Game.LoginSave.transferLoginKey = pendingKey;
            // Written to the device before the login, so the client opened later finds the pending
            // take-over in the stored record.
            client.Game.WriteLoginSave();
            // Sub result 5 is not the refusal 13 that clears a take-over, so the message is the
            // plain login failure and the pending record stays.
            fixture.Server.Faults.Add(new ServerFault.Payload(new ReceiveMainLogin { subResult = 5 }), "/main/login");

            Assert.False(client.Run<bool>(done => client.Network.CoLogin(true, false, done)));

            Assert.Equal("ログインに失敗しました\n(エラー番号:5)", client.Dialogs.Opened[^1].Message);
        }

        using var next = new ClientWorld(fixture.Server, device);
        // Read before this client logs in, because its own login is refused with 13 and would
        // clear the transfer fields.
        Assert.Equal(123456789012, next.Game.LoginSave.transferUserId);
        Assert.Equal(pendingKey, next.Game.LoginSave.transferLoginKey);
        Assert.Equal(ownId, next.Game.LoginSave.publicUserId);
        Assert.Equal(ownKey, next.Game.LoginSave.loginKey);
        // This login meets the server's real reply, and the take-over message proves that the
        // pending take-over was tried again and not the client's own account.
        Assert.False(next.Run<bool>(done => next.Network.CoLogin(true, false, done)));
        Assert.StartsWith("引き継ぎに失敗しました", Assert.Single(next.Dialogs.Opened).Message);
    }

    /// <summary>
    /// None of these lengths is the 32 bytes of a usable key: empty, half, and one byte too many.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(33)]
    public void A_new_account_whose_login_key_does_not_fit_the_save_is_refused_and_not_saved(int keyLength)
    {
        var device = fixture.NewDevice();
        using (var client = new ClientWorld(fixture.Server, device))
        {
            fixture.Server.Faults.Add(new ServerFault.Payload(new ReceiveInitialCreate { public_user_id = 123456789012, login_key = new byte[keyLength] }), "/initial/create");

            Assert.False(client.Run<bool>(client.Network.CoCreateAccount));

            Assert.Equal("通信処理に失敗しました\n(エラー番号:2097154)\n\nタイトルへ戻ります", Assert.Single(client.Dialogs.Opened).Message);
            Assert.Equal(0, client.Game.LoginSave.publicUserId);
            Assert.Empty(client.Game.ReportedAccounts);
        }

        // The refused reply must not block the device: with the fault used up, the same device can
        // still create an account.
        using var next = new ClientWorld(fixture.Server, device);
        Assert.True(next.Run<bool>(next.Network.CoCreateAccount));
    }

    /// <summary>
    /// A device without an account takes over through newExecute and one with an account through
    /// existExecute; the two replies have different types, so the short key is sent in the one that
    /// fits.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_take_over_whose_login_key_does_not_fit_the_save_fails_and_keeps_the_saved_account(bool freshDevice)
    {
        ReceiveTransferCreate issued;
        using (var old = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn())
        {
            issued = old.Call<ReceiveTransferCreate>(Network.ConnectID.TRANSFER_CREATE, new SendTransferCreate());
        }
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice());
        if (!freshDevice)
        {
            client.LoggedIn();
        }
        // Copied, so that a key overwritten in place in the save could not change the expected
        // value along with it.
        var ownKey = client.Game.LoginSave.loginKey.ToArray();
        var ownId = client.Game.LoginSave.publicUserId;
        ReceiveServerClass shortKey = freshDevice
            ? new ReceiveTransferNewExcute { loginKey = new byte[16] }
            : new ReceiveTransferExcute { loginKey = new byte[16] };
        fixture.Server.Faults.Add(new ServerFault.Payload(shortKey), freshDevice ? "/transfer/newExecute" : "/transfer/existExecute");

        var outcome = client.Run<object>(done => Transfer(client, issued, done));

        Assert.Equal(3, outcome);
        Assert.Equal(0, client.Game.LoginSave.transferUserId);
        Assert.Equal(ownId, client.Game.LoginSave.publicUserId);
        Assert.Equal(ownKey, client.Game.LoginSave.loginKey);
    }

    [Fact]
    public void A_login_whose_call_ends_at_the_title_reports_failure_once_and_a_later_login_does_not_wake_it()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        fixture.Server.Faults.Add(new ServerFault.Error((int)Network.ErrorCode.UNKNOWN_ERROR, string.Empty), "/main/login");
        var reports = new List<bool>();

        // Started by hand with a callback that keeps each report, so that a second report would be
        // seen as well.
        client.Network.StartCoroutine(client.Network.CoLogin(true, false, reports.Add));
        client.RunUntilBackAtTitle();
        client.RunUntil(() => reports.Count > 0);
        // The later login has its own callback, so anything more in the list could come just from
        // the first login being woken by it; the frames after it give that a chance to happen.
        Assert.True(client.Run<bool>(done => client.Network.CoLogin(true, false, done)));
        client.RunFrames(3);

        Assert.Equal([false], reports);
    }

    [Fact]
    public void A_take_over_whose_call_ends_at_the_title_reports_a_failure()
    {
        ReceiveTransferCreate issued;
        using (var old = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn())
        {
            issued = old.Call<ReceiveTransferCreate>(Network.ConnectID.TRANSFER_CREATE, new SendTransferCreate());
        }
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice());
        fixture.Server.Faults.Add(new ServerFault.Error((int)Network.ErrorCode.UNKNOWN_ERROR, string.Empty), "/transfer/newExecute");
        var reports = new List<object>();

        client.Network.Transfer(issued.userId, issued.code, reports.Add);
        client.RunUntilBackAtTitle();
        client.RunUntil(() => reports.Count > 0);
        // A few more frames let a second report arrive, which the comparison with a single 3 would
        // catch.
        client.RunFrames(3);

        Assert.Equal([3], reports);
        Assert.Equal(0, client.Game.LoginSave.transferUserId);
    }

    /// <summary>
    /// Turns the callback of the take-over into a coroutine that a client can run to its end. It
    /// waits frame by frame until the callback has come, so it would not finish by itself if no
    /// outcome were reported; a callback that comes at once skips the wait.
    /// </summary>
    private static System.Collections.IEnumerator Transfer(ClientWorld client, ReceiveTransferCreate issued, Action<object> done)
    {
        var reported = false;
        client.Network.Transfer(issued.userId, issued.code, result =>
        {
            done(result);
            reported = true;
        });
        while (!reported)
        {
            yield return null;
        }
    }
}
