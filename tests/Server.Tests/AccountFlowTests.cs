/*
 * Plays account life against a running test server: sessions, account creation, login, moving an
 * account to another device, and the system calls. SessionClient stands for one device and carries
 * its cookie and phase from call to call, so a second client means a second device. Tests about
 * resending go below it and post one prepared body twice through the harness. Calls depend on
 * order: a session comes before an account, a login before most game calls, and an executed
 * take-over before its activation.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Faults;

namespace QuorKaltrix.Server.Tests;

public sealed class AccountFlowTests : IAsyncLifetime
{
    private ServerHarness _harness = null!;

    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts its own server here and stops
    /// it in DisposeAsync.
    /// </summary>
    public async Task InitializeAsync() => _harness = await ServerHarness.StartAsync();

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    /// <summary>
    /// Table names select one of the fixed statements, so counting another table needs a new arm;
    /// an unknown name throws. The transaction only reads and is disposed without a commit.
    /// </summary>
    private long Count(string table)
    {
        var sql = table switch
        {
            "sessions" => "SELECT COUNT(*) FROM sessions",
            "users" => "SELECT COUNT(*) FROM users",
            _ => throw new ArgumentOutOfRangeException(nameof(table)),
        };
        using var db = _harness.Server.Context.Database.Begin();
        return (long)db.Scalar(sql)!;
    }

    [Fact]
    public async Task A_session_reply_hands_out_a_cookie_and_a_resend_hands_out_the_same_one()
    {
        var body = _harness.Body(new SendInitialCreateSession(), 0);

        var first = await _harness.PostAsync("/initial/createSession", body);
        // Same body, with only the resend counter raised to 1. The server must recognise it and
        // repeat its answer, leaving one session row instead of two.
        var resend = await _harness.PostAsync("/initial/createSession", body, counter: 1);

        Assert.StartsWith("SID=", first.Cookie);
        Assert.Equal(first.Cookie, resend.Cookie);
        Assert.Equal(1, Count("sessions"));
    }

    [Fact]
    public async Task A_new_account_logs_in_with_the_state_of_a_new_player_and_comes_back_with_its_progress()
    {
        var device = new SessionClient(_harness);
        var (userId, loginKey) = await device.CreateAccountAsync();

        var first = await device.LoginAsync(userId, loginKey);
        // Progress is stored between the two logins, so the first must report tutorial 0 and the
        // second 20.
        await device.CallAsync<ReceiveTutorialSet>("/tutorial/set", new SendTutorialSet { id = 20 });
        var returning = await device.LoginAsync(userId, loginKey);

        Assert.InRange(userId, 1, 999_999_999_999);
        Assert.Equal(32, loginKey.Length);
        Assert.Equal(0, first.subResult);
        Assert.Equal(userId, first.publicId);
        Assert.True(first.agreementFlag);
        Assert.Equal(0, first.tutorialId);
        Assert.Equal((20, 20, 300), (first.nowAp, first.maxAp, first.maxEquip));
        // The first party row refers to what the account owns: 2 and 6 are the unique ids of the
        // two starting units, and 39 matches the first summon below. The remaining rows must be
        // empty.
        Assert.Equal([2L, 0, 0, 6, 0, 0, 39], first.edit![0]);
        Assert.All(first.edit.Skip(1), row => Assert.All(row, id => Assert.Equal(0, id)));
        Assert.Equal([(2L, 2), (6L, 6)], first.unitList.Select(u => (u.uniqueId, u.masterId)));
        Assert.Equal([39, 41], first.summonList.Select(s => s.masterId));
        Assert.True(first.unitList.Single(u => u.masterId == 6).evoltree.lv > 1, "the starting kit has a unit whose tree is past level 1");
        Assert.Equal(3, first.weaponList.Select(w => w.strVal).Distinct().Count());
        Assert.NotEmpty(first.itemList);
        Assert.NotEmpty(first.materialList);
        Assert.True(first.freeDiamond > 0);
        Assert.Equal(20, returning.tutorialId);
    }

    [Fact]
    public async Task What_was_answered_is_kept_across_a_restart_of_the_server()
    {
        var device = new SessionClient(_harness);
        var (userId, loginKey) = await device.CreateAccountAsync();
        await device.LoginAsync(userId, loginKey);
        await device.CallAsync<ReceiveTutorialSet>("/tutorial/set", new SendTutorialSet { id = 20 });
        // The first server is stopped before the second starts, and the login below uses a fresh
        // client. The progress can therefore only come from what was stored.
        await _harness.StopAsync();

        await using var restarted = await _harness.RestartAsync();
        var login = await new SessionClient(restarted).LoginAsync(userId, loginKey);

        Assert.Equal(20, login.tutorialId);
    }

    [Fact]
    public async Task A_resent_account_creation_makes_one_account()
    {
        var device = new SessionClient(_harness);
        await device.OpenSessionAsync();
        // The body is built once from the current phase and posted twice with the same cookie.
        // Building it again for the resend would make it a different request.
        var body = _harness.Body(new SendInitialCreate(), device.Phase);

        var first = await _harness.PostAsync("/initial/create", body, device.Cookie);
        var resend = await _harness.PostAsync("/initial/create", body, device.Cookie, counter: 1);

        Assert.Equal(first.Body, resend.Body);
        Assert.Equal(1, Count("users"));
    }

    [Fact]
    public async Task A_wrong_login_key_is_refused_with_the_login_sub_result()
    {
        var device = new SessionClient(_harness);
        var (userId, _) = await device.CreateAccountAsync();

        var refused = await device.LoginAsync(userId, new byte[32]);

        // The refusal arrives inside a normal login reply as a sub result, not as an error code,
        // so LoginAsync can still return it.
        Assert.Equal(Network.TransferLoginRefused, refused.subResult);
    }

    [Fact]
    public async Task Calls_of_a_session_that_has_not_logged_in_ask_the_client_to_log_in_again()
    {
        var device = new SessionClient(_harness);
        // A session is opened but no account is logged in on it. The untyped CallAsync returns the
        // raw reply, which lets the test read the error code.
        await device.OpenSessionAsync();

        var reply = await device.CallAsync("/tutorial/set", new SendTutorialSet { id = 1 });

        Assert.Equal((int)Network.ErrorCode.INVALID_DATA_IN_SESSION, reply.ErrorCode);
    }

    [Fact]
    public async Task A_take_over_moves_the_account_and_its_code_works_once()
    {
        var oldDevice = new SessionClient(_harness);
        var (userId, oldKey) = await oldDevice.CreateAccountAsync();
        await oldDevice.LoginAsync(userId, oldKey);
        // Progress of 20 marks the account, so the login on the new device can prove that it
        // reached the same player.
        await oldDevice.CallAsync<ReceiveTutorialSet>("/tutorial/set", new SendTutorialSet { id = 20 });
        var issued = await oldDevice.CallAsync<ReceiveTransferCreate>("/transfer/create", new SendTransferCreate());

        var newDevice = new SessionClient(_harness);
        var executed = await newDevice.CallAsync<ReceiveTransferNewExcute>("/transfer/newExecute",
            new SendTransferNewExcute { userId = issued.userId, code = issued.code });
        // Read before activation and login, so neither of those calls can be what supplied the
        // cookie.
        var cookieAfterExecute = newDevice.Cookie;
        // Asked before the activation on purpose: executing the take-over is already enough to end
        // the old device's session.
        var oldSession = await oldDevice.CallAsync("/purchase/getStatus", new SendPurchaseGetStatus());
        await newDevice.CallAsync<ReceiveTransferActivation>("/transfer/activation", new SendTransferActivation());
        var movedLogin = await newDevice.LoginAsync(userId, executed.loginKey);

        // A third device repeats the used code and gets sub result 1. The old login key is then
        // refused as well, so the account answers only to the key handed out by the take-over.
        var again = await new SessionClient(_harness).CallAsync<ReceiveTransferNewExcute>("/transfer/newExecute",
            new SendTransferNewExcute { userId = issued.userId, code = issued.code });
        var oldLogin = await oldDevice.LoginAsync(userId, oldKey);

        Assert.Equal(userId, issued.userId);
        Assert.Equal(0, executed.subResult);
        Assert.NotNull(cookieAfterExecute);
        Assert.Equal(0, movedLogin.subResult);
        Assert.Equal(20, movedLogin.tutorialId);
        Assert.Equal(1, again.subResult);
        Assert.Equal(Network.TransferLoginRefused, oldLogin.subResult);
        Assert.Equal((int)Network.ErrorCode.INVALID_DATA_IN_SESSION, oldSession.ErrorCode);
    }

    [Fact]
    public async Task A_take_over_onto_a_device_with_an_account_keeps_its_session_and_refuses_its_own_account()
    {
        var source = new SessionClient(_harness);
        var (sourceId, sourceKey) = await source.CreateAccountAsync();
        await source.LoginAsync(sourceId, sourceKey);
        var issued = await source.CallAsync<ReceiveTransferCreate>("/transfer/create", new SendTransferCreate());

        var target = new SessionClient(_harness);
        var (targetId, targetKey) = await target.CreateAccountAsync();
        await target.LoginAsync(targetId, targetKey);
        var ownCode = await target.CallAsync<ReceiveTransferCreate>("/transfer/create", new SendTransferCreate());
        // The target first tries its own code on itself, which gives sub result 2. Its session
        // must survive that refusal, because the real take-over follows on the same client.
        var onto = await target.CallAsync<ReceiveTransferExcute>("/transfer/existExecute",
            new SendTransferExcute { userId = targetId, code = ownCode.code });
        var cookie = target.Cookie;
        var executed = await target.CallAsync<ReceiveTransferExcute>("/transfer/existExecute",
            new SendTransferExcute { userId = sourceId, code = issued.code });
        await target.CallAsync<ReceiveTransferActivation>("/transfer/activation", new SendTransferActivation());

        Assert.Equal(2, onto.subResult);
        Assert.Equal(0, executed.subResult);
        // Unlike a new device, one that already has a session keeps its cookie through the
        // take-over; only the account behind it changes, as the login with the source id shows.
        Assert.Equal(cookie, target.Cookie);
        Assert.Equal(0, (await target.LoginAsync(sourceId, executed.loginKey)).subResult);
    }

    [Fact]
    public async Task Activation_without_a_take_over_is_refused()
    {
        var device = new SessionClient(_harness);
        await device.OpenSessionAsync();

        // A session alone is not enough to activate. The code is INVALID_DATA, distinct from the
        // INVALID_DATA_IN_SESSION given to a session without a login.
        var reply = await device.CallAsync("/transfer/activation", new SendTransferActivation());

        Assert.Equal((int)Network.ErrorCode.INVALID_DATA, reply.ErrorCode);
    }

    [Fact]
    public async Task The_system_calls_answer_notices_version_and_maintenance()
    {
        // The notices are committed and the transaction is closed before any request is made, so
        // the server's own transactions can see them.
        using (var db = _harness.Server.Context.Database.Begin())
        {
            Storage.NoticeStore.Add(db, 2, "new event", 0, 1);
            Storage.NoticeStore.Add(db, 1, "ended", 1, 0);
            db.Commit();
        }
        var device = new SessionClient(_harness);
        var (userId, loginKey) = await device.CreateAccountAsync();
        await device.LoginAsync(userId, loginKey);

        var notices = await device.CallAsync<ReceiveNoticeGet>("/notice/get", new SendNoticeGet());
        var version = await device.CallAsync<ReceiveVersionGet>("/version/get", new SendVersionGet());
        var maintenance = await device.CallAsync<ReceiveMaintenanceGet>("/maintenance/get", new SendMaintenanceGet());

        // Two notices are stored, yet only one may be listed; the ended one is left out.
        Assert.Equal("new event", Assert.Single(notices.statusNoticeList).message);
        Assert.Equal(ServerHarness.Revision, version.rivision);
        Assert.Equal(string.Empty, maintenance.message);
    }
}
