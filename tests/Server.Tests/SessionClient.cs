using QuorKaltrix.Api;

namespace QuorKaltrix.Server.Tests;

/// <summary>One device talking to the server: keeps its cookie and the phase id of the last reply, as the client does.</summary>
public sealed class SessionClient(ServerHarness harness, HttpClient? http = null)
{
    public string? Cookie { get; private set; }

    public uint Phase { get; private set; }

    public async Task<WireReply> CallAsync(string path, SendServerClass record)
    {
        var reply = await harness.PostAsync(path, harness.Body(record, Phase), Cookie, via: http);
        Phase = reply.Phase;
        Cookie = reply.Cookie ?? Cookie;
        return reply;
    }

    /// <summary>Sends one body twice, as a client that lost the first reply does; answers both replies.</summary>
    public async Task<(WireReply First, WireReply Again)> SendTwiceAsync(string path, SendServerClass record)
    {
        var body = harness.Body(record, Phase);
        var first = await harness.PostAsync(path, body, Cookie, via: http);
        var again = await harness.PostAsync(path, body, Cookie, via: http);
        Phase = again.Phase;
        Cookie = again.Cookie ?? Cookie;
        return (first, again);
    }

    /// <summary>Goes on from a reply to a body posted past this client, as the device goes on from the reply it took.</summary>
    public void Follow(WireReply reply)
    {
        Phase = reply.Phase;
        Cookie = reply.Cookie ?? Cookie;
    }

    public async Task<T> CallAsync<T>(string path, SendServerClass record)
        where T : ReceiveServerClass<T>, new()
    {
        var reply = await CallAsync(path, record);
        return ReceiveServerClass<T>.UnPack(reply.Payload)
            ?? throw new InvalidOperationException($"{path} answered result {reply.Word.Code} without a {typeof(T).Name}");
    }

    public async Task OpenSessionAsync()
    {
        Phase = 0;
        await CallAsync("/initial/createSession", new SendInitialCreateSession());
    }

    /// <summary>A new session and a new, activated account; returns its id and login key.</summary>
    public async Task<(long UserId, byte[] LoginKey)> CreateAccountAsync()
    {
        await OpenSessionAsync();
        var account = await CallAsync<ReceiveInitialCreate>("/initial/create", new SendInitialCreate());
        await CallAsync<ReceiveInitialActivate>("/initial/activate", new SendInitialActivate());
        return (account.public_user_id, account.login_key);
    }

    public async Task<ReceiveMainLogin> LoginAsync(long userId, byte[] loginKey)
    {
        await OpenSessionAsync();
        return await CallAsync<ReceiveMainLogin>("/main/login", new SendMainLogin { userId = userId, loginKey = loginKey });
    }
}
