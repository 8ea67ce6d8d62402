/*
 * Plays a second account against the local server with no game client behind it. Each call packs a
 * record, enciphers and signs it, posts it over HTTP, then undoes the same steps on the reply.
 * Create is the only way to get an instance and runs the whole sign-up and login first. Cookie and
 * phase id pass from one call to the next, so the calls of one member must run one after another.
 */
using System.Security.Cryptography;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Net;
using QuorKaltrix.Server;

namespace QuorKaltrix.EndToEnd.Tests.Support;

/// <summary>
/// Another player beside the device under test, speaking the request envelope straight to the local server
/// with an account of its own: it keeps its cookie and the phase id of the last reply, as a client does.
/// </summary>
public sealed class ProtocolMember : IDisposable
{
    private readonly LocalGameServer _server;
    private readonly NetworkKeys _keys = NetworkKeys.FromSettings(KeySettings.Current);
    /// <summary>
    /// The handler's own cookie store is off because Call reads Set-Cookie and writes the Cookie
    /// header itself.
    /// </summary>
    private readonly HttpClient _http = new(new SocketsHttpHandler { UseCookies = false });
    /// <summary>
    /// Null until a reply sets a cookie; requests before that carry no Cookie header.
    /// </summary>
    private string? _cookie;
    private uint _phase;

    private ProtocolMember(LocalGameServer server) => _server = server;

    public long UserId { get; private set; }

    /// <summary>A new, activated and logged-in account on the server.</summary>
    public static ProtocolMember Create(LocalGameServer server)
    {
        var member = new ProtocolMember(server);
        member.Call<ReceiveInitialCreateSession>("/initial/createSession", new SendInitialCreateSession());
        var account = member.Call<ReceiveInitialCreate>("/initial/create", new SendInitialCreate());
        member.Call<ReceiveInitialActivate>("/initial/activate", new SendInitialActivate());
        // The second session is asked for with phase zero, as the first one was, while the cookie
        // is kept.
        member._phase = 0;
        member.Call<ReceiveInitialCreateSession>("/initial/createSession", new SendInitialCreateSession());
        // The login proves itself with the id and key that the create reply returned.
        member.Call<ReceiveMainLogin>("/main/login", new SendMainLogin { userId = account.public_user_id, loginKey = account.login_key });
        member.UserId = account.public_user_id;
        return member;
    }

    /// <summary>Sends one request and reads its reply; an error reply throws with the server's code.</summary>
    public T Call<T>(string path, SendServerClass record)
        where T : ReceiveServerClass<T>, new()
    {
        var iv = RandomNumberGenerator.GetBytes(16);
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = _keys.RequestKey;
        // With no padding, AES-CBC takes whole 16-byte blocks only, so the envelope's plaintext
        // must already have such a length or this throws.
        var ciphertext = aes.EncryptCbc(RequestEnvelope.Plaintext(_phase, MsgPackCodec.Encode(record.Pack())), iv, PaddingMode.None);
        var body = RequestEnvelope.GetSendBytes(_keys.HmacKey, AppRevision.APP_REVISION, 0, iv, ciphertext);
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(_server.BaseAddress, RequestEnvelope.Address(path, 0))) { Content = new ByteArrayContent(body) };
        if (_cookie is not null) request.Headers.Add("Cookie", _cookie);
        using var response = _http.Send(request);
        // Keeps the name and value and drops the attributes: "a=b; path=/" becomes "a=b". A reply
        // without Set-Cookie leaves the old cookie in use, and one with two cookies throws.
        if (response.Headers.TryGetValues("Set-Cookie", out var cookies)) _cookie = cookies.Single().Split(';')[0];
        var signed = response.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult();
        // The signature is checked before anything is deciphered, and each step reports its
        // failure as null, so the exception text tells which of the two failed.
        var plaintext = ResponseEnvelope.Decrypt(_keys.ReplyKey, ResponseEnvelope.GetRecvBytes(_keys.HmacKey, signed) ?? throw new InvalidOperationException("bad signature"))
            ?? throw new InvalidOperationException("undecipherable reply");
        if (!ResponseEnvelope.ParseRecv(plaintext, out var word, out var phase, out var msg)) throw new InvalidOperationException("reply does not parse");
        // Stored before the payload is unpacked, so an error reply still moves the phase on for
        // the next request.
        _phase = phase;
        var payload = ResponseEnvelope.UnpackMsg(msg!) ?? throw new InvalidOperationException("payload is no array");
        return ReceiveServerClass<T>.UnPack(payload) ?? throw new InvalidOperationException($"{path} answered result {new ResultWord(word).Code} without a {typeof(T).Name}");
    }

    /// <summary>
    /// Closes the HTTP client only; the server belongs to the caller.
    /// </summary>
    public void Dispose() => _http.Dispose();
}
