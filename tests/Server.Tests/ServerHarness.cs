using System.Net;
using System.Security.Cryptography;
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Hosting;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>A running server on a fresh database and fresh keys, with a client that speaks the envelope.</summary>
public sealed class ServerHarness : IAsyncDisposable
{
    public const long Revision = 1512399600;

    private readonly string _directory;

    private ServerHarness(IReadOnlyList<IServerModule> modules, string directory, NetworkKeys keys, TimeSpan? storageTimeout = null,
        TimeProvider? clock = null)
        : this(directory, new LocalGameServerOptions
        {
            DatabasePath = Path.Combine(directory, "game.db"),
            Keys = keys,
            AppRevision = Revision,
            Modules = modules,
            StorageTimeout = storageTimeout ?? GameDatabase.DefaultTurnTimeout,
            Clock = clock ?? TimeProvider.System,
        })
    {
    }

    private ServerHarness(string directory, LocalGameServerOptions options)
    {
        _directory = directory;
        Keys = options.Keys;
        Server = new LocalGameServer(options);
    }

    /// <summary>A fresh server set up as the desktop build starts its own: from the settings the client ships.</summary>
    public static async Task<ServerHarness> StartAsShippedAsync(TimeProvider clock)
    {
        var directory = Path.Combine(Path.GetTempPath(), "qk-server-tests-" + Guid.NewGuid().ToString("N"));
        var harness = new ServerHarness(directory,
            LocalGameServerOptions.FromSettings(Core.KeySettings.Current, directory) with { AppRevision = Revision, Clock = clock, Modules = [] });
        await harness.Server.StartAsync();
        return harness;
    }

    /// <summary>The store's private key, read from where the store keeps it in the server's data folder.</summary>
    public System.Security.Cryptography.ECDsa StoreSigningKey => PlatformStore.StoreSigningKey.LoadOrCreate(_directory);

    public NetworkKeys Keys { get; }

    public LocalGameServer Server { get; }

    /// <summary>Sends only the cookies a test names, as a device does, never ones it kept by itself.</summary>
    public HttpClient Http { get; } = new(new SocketsHttpHandler { UseCookies = false });

    public static Task<ServerHarness> StartAsync(params IServerModule[] modules) => StartAsync(
        modules,
        Path.Combine(Path.GetTempPath(), "qk-server-tests-" + Guid.NewGuid().ToString("N")),
        new NetworkKeys(RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(32)));

    /// <summary>A new server on this harness's database and keys, as after a restart; stop this one first.</summary>
    public Task<ServerHarness> RestartAsync() => StartAsync([], _directory, Keys);

    /// <summary>A fresh server whose requests give up waiting for the database after <paramref name="storageTimeout"/>.</summary>
    public static Task<ServerHarness> StartAsync(TimeSpan storageTimeout, params IServerModule[] modules) => StartAsync(
        modules,
        Path.Combine(Path.GetTempPath(), "qk-server-tests-" + Guid.NewGuid().ToString("N")),
        new NetworkKeys(RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(32)),
        storageTimeout);

    /// <summary>A fresh server that reads the time from <paramref name="clock"/>.</summary>
    public static Task<ServerHarness> StartAsync(TimeProvider clock) => StartAsync(
        [],
        Path.Combine(Path.GetTempPath(), "qk-server-tests-" + Guid.NewGuid().ToString("N")),
        new NetworkKeys(RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(32)),
        clock: clock);

    private static async Task<ServerHarness> StartAsync(IReadOnlyList<IServerModule> modules, string directory, NetworkKeys keys,
        TimeSpan? storageTimeout = null, TimeProvider? clock = null)
    {
        var harness = new ServerHarness(modules, directory, keys, storageTimeout, clock);
        await harness.Server.StartAsync();
        return harness;
    }

    public Task StopAsync() => Server.StopAsync();

    /// <summary>A session made straight in the database, for calls that need one.</summary>
    public string NewSessionCookie(long? userId = null)
    {
        using var db = Server.Context.Database.Begin();
        var session = SessionStore.Create(db, userId, 0);
        db.Commit();
        return SessionStore.CookieValue(session);
    }

    public byte[] Body(SendServerClass record, uint phase, long revision = Revision, long masterVersion = 0) =>
        Body(MsgPackCodec.Encode(record.Pack()), phase, revision, masterVersion);

    public byte[] Body(byte[] message, uint phase, long revision = Revision, long masterVersion = 0)
    {
        var iv = RandomNumberGenerator.GetBytes(16);
        using var aes = Aes.Create();
        aes.Key = Keys.RequestKey;
        var ciphertext = aes.EncryptCbc(RequestEnvelope.Plaintext(phase, message), iv, PaddingMode.None);
        return RequestEnvelope.GetSendBytes(Keys.HmacKey, revision, masterVersion, iv, ciphertext);
    }

    public async Task<WireReply> PostAsync(string path, byte[] body, string? cookie = null, long counter = 0, HttpClient? via = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(Server.BaseAddress, RequestEnvelope.Address(path, counter)))
        {
            Content = new ByteArrayContent(body),
        };
        if (cookie is not null)
        {
            request.Headers.Add("Cookie", cookie);
        }
        using var response = await (via ?? Http).SendAsync(request);
        var setCookie = response.Headers.TryGetValues("Set-Cookie", out var values) ? values.Single() : null;
        return new WireReply(response.StatusCode, await response.Content.ReadAsByteArrayAsync(), setCookie, Keys) { RetryAfter = response.Headers.RetryAfter?.Delta };
    }

    /// <summary>A client whose connections leave from another loopback address, as a caller on another machine would.</summary>
    public static HttpClient FromAddress(IPAddress local) => new(new SocketsHttpHandler
    {
        UseCookies = false,
        ConnectCallback = async (context, cancellation) =>
        {
            var socket = new System.Net.Sockets.Socket(System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(local, 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancellation);
                return new System.Net.Sockets.NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    });

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(_directory, recursive: true);
        }
        catch (IOException)
        {
            // A file still held by SQLite is left for the temp folder's own clean-up.
        }
    }
}

/// <summary>A reply as the server sent it, read with the client's own envelope reader.</summary>
public sealed record WireReply(HttpStatusCode Status, byte[] Body, string? SetCookie, NetworkKeys Keys)
{
    /// <summary>The wait a refusal names (the Retry-After header), if any.</summary>
    public TimeSpan? RetryAfter { get; init; }

    private byte[] Plaintext
    {
        get
        {
            var rest = ResponseEnvelope.GetRecvBytes(Keys.HmacKey, Body) ?? throw new InvalidOperationException("bad signature");
            return ResponseEnvelope.Decrypt(Keys.ReplyKey, rest) ?? throw new InvalidOperationException("undecipherable");
        }
    }

    public ResultWord Word => Parse().Word;

    public uint Phase => Parse().Phase;

    public MsgValue Payload => ResponseEnvelope.UnpackMsg(Parse().Msg) ?? throw new InvalidOperationException("payload is no array");

    /// <summary>The error code of an ERROR reply.</summary>
    public int ErrorCode => Word.Code == (int)Network.Result.ERROR
        ? (int)Payload.AsArray[0].AsInteger
        : throw new InvalidOperationException($"result {Word.Code} is no error");

    /// <summary>The cookie value as the client keeps it: up to the first ";".</summary>
    public string? Cookie => SetCookie?.Split(';')[0];

    private (ResultWord Word, uint Phase, byte[] Msg) Parse() =>
        ResponseEnvelope.ParseRecv(Plaintext, out var word, out var phase, out var msg)
            ? (new ResultWord(word), phase, msg!)
            : throw new InvalidOperationException("plaintext does not parse");
}
