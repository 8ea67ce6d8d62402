using System.Collections.Concurrent;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Envelope;
using QuorKaltrix.Server.Faults;
using QuorKaltrix.Server.Hosting;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api;

/// <summary>
/// Answers one enveloped API request: verifies and deciphers it, finds its session, answers a resend with
/// the reply given before, checks the phase id, runs the endpoint in one transaction and seals the reply. An error
/// reply keeps nothing the endpoint wrote.
/// </summary>
public sealed class ApiPipeline(
    ApiRoutes routes,
    GameDatabase database,
    NetworkKeys keys,
    ServerContext server,
    FaultPlan faults,
    RequestTrace trace,
    ILogger logger)
{
    /// <summary>The largest request body read; a longer one is refused without being read to its end.</summary>
    internal const int MaxBodyLength = 1 << 20;

    private const string HandlerSavepoint = "handler";

    private readonly RequestReader _reader = new(keys);
    private readonly ReplyWriter _writer = new(keys);
    private readonly ConcurrentDictionary<string, PlannedCallGroup> _groups = new(StringComparer.Ordinal);
    private readonly PlannedCallGroup _sealedReads = new(null, server.Clock);

    public async Task HandleAsync(HttpContext http)
    {
        var path = NormalisePath(http.Request.Path.Value);
        var body = await ReadBodyAsync(http.Request);
        if (body is null)
        {
            http.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            return;
        }
        if (trace.Enabled)
        {
            trace.Add(path, http.Request.Query["num"].ToString(), () => Convert.ToHexString(SHA256.HashData(body)));
        }

        var fault = faults.Take(path);
        if (fault is ServerFault.Delay delay)
        {
            await Task.Delay(delay.Duration, http.RequestAborted);
            fault = null;
        }
        switch (fault)
        {
            case ServerFault.DropConnection { AfterHandling: false }:
                http.Abort();
                return;
            case ServerFault.HttpStatus status:
                http.Response.StatusCode = status.StatusCode;
                return;
            case ServerFault.EmptyBody:
                http.Response.StatusCode = StatusCodes.Status200OK;
                return;
        }

        var source = http.Connection.RemoteIpAddress?.ToString() ?? string.Empty;
        if (BudgetOf(path) is var (budget, limit) && !budget.TryAdmit(source, limit, server.Clock.GetUtcNow(), out var wait))
        {
            // Past its limit a writer is turned away before it reaches the database: nothing is stored, nothing kept for a
            // resend; the reply says in whole seconds when the bound has room again.
            http.Response.StatusCode = StatusCodes.Status429TooManyRequests;
            http.Response.Headers.RetryAfter = RetryAfterSeconds(wait).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        var cookie = SessionStore.IdFromCookieHeader(http.Request.Headers.Cookie.ToString());
        var answer = await AnswerAsync(path, body, cookie, source, fault, http.RequestAborted);
        if (fault is ServerFault.DropConnection)
        {
            http.Abort();
            return;
        }

        http.Response.StatusCode = StatusCodes.Status200OK;
        http.Response.ContentType = "application/octet-stream";
        if (answer.SetCookie is not null && fault is not ServerFault.WithoutCookie)
        {
            http.Response.Headers.SetCookie = answer.SetCookie;
        }
        // A stated length lets the reply go out as one plain body rather than in chunks and a closing chunk.
        var sent = Spoil(answer.Body, fault);
        http.Response.ContentLength = sent.Length;
        await http.Response.Body.WriteAsync(sent, http.RequestAborted);
    }

    /// <summary>The budget and limit of a call that writes for anyone who asks (a session, a new account, the note of an opinion); null for any other.</summary>
    private (WriteBudget Budget, WriteLimit Limit)? BudgetOf(string path) => path switch
    {
        "/initial/createSession" => (server.WriteBudgets.Sessions, server.Title.SessionLimit),
        "/initial/create" => (server.WriteBudgets.Accounts, server.Title.AccountLimit),
        "/opinion/send" => (server.WriteBudgets.Opinions, server.Title.OpinionLimit),
        _ => null,
    };

    /// <summary>A wait as the Retry-After header gives it: whole seconds, rounded up, at least one.</summary>
    private static long RetryAfterSeconds(TimeSpan wait) => Math.Max(1, (long)Math.Ceiling(wait.TotalSeconds));

    /// <summary>Who is calling, for the limits that count a caller's tries: the session the request named, else the address it came from.</summary>
    private static string CallerOf(ServerSession? session, ApiRequest request) => session?.Id ?? "address " + request.Source;

    /// <summary>The call's path without the trailing "/" that comes before the "?num=" counter.</summary>
    public static string NormalisePath(string? path)
    {
        var trimmed = (path ?? string.Empty).TrimEnd('/');
        return trimmed.Length == 0 ? "/" : trimmed;
    }

    private async Task<ReplayStore.StoredReply> AnswerAsync(string path, byte[] body, string? cookie, string source, ServerFault? fault, CancellationToken cancellation)
    {
        var read = _reader.Read(body);
        if (read.Request is not { } request)
        {
            return Refuse(read.Error, 0);
        }
        request = request with { Source = source };
        if (request.AppRevision < server.AppRevision)
        {
            return Refuse(Network.ErrorCode.TOO_OLD_APP_REVISION, 0);
        }
        if (request.AppRevision != server.AppRevision)
        {
            return Refuse(Network.ErrorCode.INVALID_APP_REVISION, 0);
        }
        // Master data other than the current version (older, or left from an earlier server state) is
        // answered with the data-update bit rather than refused, so the client reloads instead of
        // being turned back to the title on every call.
        var dataFlag = request.MasterDataVersion != server.MasterDataVersion ? Network.FLAG_DATA_UPDATE : 0;

        var requestKey = ReplayStore.KeyOf(cookie, body);
        try
        {
            if (fault is null && routes.Find(path) is { ReadsOnly: true } endpoint
                && await database.ReadAsync(db => Read(db, endpoint, request, requestKey, cookie), cancellation) is { } answered)
            {
                if (answered.Replay is { } replay)
                {
                    return replay;
                }
                if (answered.Reply is not { } reply)
                {
                    Func<DbUnit, ReplayStore.StoredReply> alone = db => Apply(db, path, request, requestKey, cookie, dataFlag, null, answered.Plan);
                    return Batched(endpoint, answered, requestKey, dataFlag) is { } piece
                        ? await database.RunAsync(alone, _groups.GetOrAdd(path, _ => new PlannedCallGroup(endpoint.Planned!.Batch!, server.Clock)), piece, cancellation)
                        : await database.RunAsync(alone, cancellation);
                }
                // Sealed here, beside the write loop, which then only checks the read still holds and keeps the reply.
                var sealedAhead = SealReply(reply, dataFlag, null);
                Func<DbUnit, ReplayStore.StoredReply> seal = db => Seal(db, answered, sealedAhead, path, request, requestKey, cookie, dataFlag);
                // A reply that leaves the session as it was is kept together with the other such replies of its batch.
                return answered is { Session: { UserId: { } reader } session } && (answered.ReplySession == session || Refused(reply))
                    ? await database.RunAsync(seal, _sealedReads, new PlannedCallGroup.Request(requestKey, session, reader, null, sealedAhead.Phase,
                        new ReplayStore.StoredReply(sealedAhead.Body, null), answered.Now), cancellation)
                    : await database.RunAsync(seal, cancellation);
            }
            return await database.RunAsync(db => Apply(db, path, request, requestKey, cookie, dataFlag, fault, null), cancellation);
        }
        catch (SqliteException error)
        {
            logger.LogError("Storage failed on {Path}: {Reason}", path, error.Message);
            return Refuse(Network.ErrorCode.SQL_EXECUTE_ERROR, 0);
        }
    }

    /// <summary>
    /// Answers a readable request inside its transaction: a resend, a refusal or the endpoint's reply. A planned call
    /// handed over by a reader is applied with the plan the reader made.
    /// </summary>
    private ReplayStore.StoredReply Apply(DbUnit db, string path, ApiRequest request, byte[] requestKey, string? cookie, uint dataFlag, ServerFault? fault, HandedPlan? handed)
    {
        if (ReplayStore.Find(db, requestKey) is { } replay)
        {
            return replay;
        }
        var now = server.Clock.GetUtcNow().ToUnixTimeSeconds();

        var session = SessionStore.Find(db, cookie);
        var currentPhase = session?.PhaseId ?? 0;
        if (routes.Find(path) is not { } endpoint)
        {
            return Refuse(Network.ErrorCode.UNKNOWN_ERROR, currentPhase, $"no call at {path}");
        }
        if (endpoint.Need != SessionNeed.OpensSession)
        {
            if (session is null || (endpoint.Need == SessionNeed.LoggedIn && session.UserId is null))
            {
                return Refuse(Network.ErrorCode.INVALID_DATA_IN_SESSION, currentPhase);
            }
            if (request.PhaseId != session.PhaseId)
            {
                return Refuse(Network.ErrorCode.INVALID_PHASE_ID, currentPhase);
            }
        }

        var requestSession = endpoint.Need == SessionNeed.OpensSession ? null : session;
        var context = new ApiContext(db, request, requestSession, now) { CallerId = CallerOf(session, request) };
        ApiReply reply;
        var handlerWrites = db.Mark(HandlerSavepoint);
        try
        {
            reply = StandIn(fault) ?? (handed is not null && endpoint.Planned is { } planned ? planned.Apply(context, handed.Plan) : endpoint.Handler(context));
        }
        catch (InvalidRequestException error)
        {
            logger.LogInformation("Refused {Path}: {Reason}", path, error.Message);
            return Refuse(Network.ErrorCode.VALIDATE_FAILED, currentPhase);
        }
        catch (SqliteException error)
        {
            logger.LogError("Storage failed on {Path}: {Reason}", path, error.Message);
            return Refuse(Network.ErrorCode.SQL_EXECUTE_ERROR, currentPhase);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // A fault of an endpoint still gets a numbered answer, so the client shows it instead of resending.
            logger.LogError(error, "The endpoint {Path} failed", path);
            return Refuse(Network.ErrorCode.UNKNOWN_ERROR, currentPhase);
        }

        // A refusal keeps nothing the handler wrote, whatever it wrote before deciding to refuse: the session
        // goes on as the request found it, and only its new phase id and the reply kept for a resend are stored.
        var refused = new ResultWord(reply.ResultWord).Code != (int)Network.Result.SUCCESS;
        if (refused)
        {
            handlerWrites.Undo();
        }
        handlerWrites.Dispose();
        var replySession = refused ? requestSession : context.Session;
        var setCookie = refused ? null : context.SetCookie;

        return Keep(db, reply, session, replySession, setCookie, requestKey, now, dataFlag, fault);
    }

    /// <summary>
    /// Answers a reading call on a reader connection: a resend's stored reply, or the handler's reply together with
    /// the session as the read found it. A planned call whose plan is sure to write, or whose apply tried to, is
    /// handed to the write loop with its plan. Null when the write loop must apply the call afresh: it opened a
    /// session, failed, or was refused before its handler, which the write loop answers as always.
    /// </summary>
    private ReadAnswer? Read(DbUnit db, ApiEndpoint endpoint, ApiRequest request, byte[] requestKey, string? cookie)
    {
        if (ReplayStore.Find(db, requestKey) is { } replay)
        {
            return new ReadAnswer(replay, null, null, null, 0, null);
        }
        var session = SessionStore.Find(db, cookie);
        if (session?.UserId is null || endpoint.Need != SessionNeed.LoggedIn || request.PhaseId != session.PhaseId)
        {
            return null;
        }
        var now = server.Clock.GetUtcNow().ToUnixTimeSeconds();
        var context = new ApiContext(db, request, session, now) { CallerId = session.Id };
        HandedPlan? handed = null;
        try
        {
            ApiReply reply;
            if (endpoint.Planned is { } planned)
            {
                handed = new HandedPlan(planned.Plan(context));
                if (planned.Writes(context, handed.Plan))
                {
                    return ReadAnswer.ToWriter(handed, session, now);
                }
                reply = planned.Apply(context, handed.Plan);
            }
            else
            {
                reply = endpoint.Handler(context);
            }
            return context.SetCookie is not null ? ToWriterOrNull(handed, session, now) : new ReadAnswer(null, session, context.Session, reply, now, handed);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // Most often the reader's refusal of a write: the call is the write loop's, which answers any other failure too.
            return ToWriterOrNull(handed, session, now);
        }
    }

    private static ReadAnswer? ToWriterOrNull(HandedPlan? handed, ServerSession session, long now) => handed is null ? null : ReadAnswer.ToWriter(handed, session, now);

    /// <summary>
    /// A planned call handed to the write loop that it may apply together with the same call's others of its batch:
    /// its reply known ahead and sealed here, beside the write loop. Null for a call applied alone.
    /// </summary>
    private PlannedCallGroup.Request? Batched(ApiEndpoint endpoint, ReadAnswer answered, byte[] requestKey, uint dataFlag)
    {
        if (endpoint.Planned?.Batch is not { } batch || answered is not { Session: { UserId: { } userId } session, Plan.Plan: { } plan }
            || batch.ReplyAhead(plan) is not { } ahead)
        {
            return null;
        }
        var sealedAhead = SealReply(ahead, dataFlag, null);
        return new PlannedCallGroup.Request(requestKey, session, userId, plan, sealedAhead.Phase, new ReplayStore.StoredReply(sealedAhead.Body, null), answered.Now);
    }

    /// <summary>
    /// Keeps a reply made on a reader: the new phase id and the stored reply, in the write loop. If the session
    /// moved on since the read, or the call was answered meanwhile, the read is dropped and the call applied afresh.
    /// </summary>
    private ReplayStore.StoredReply Seal(DbUnit db, ReadAnswer read, SealedBody sealedAhead, string path, ApiRequest request, byte[] requestKey, string? cookie, uint dataFlag)
    {
        if (ReplayStore.Find(db, requestKey) is not null || SessionStore.Find(db, cookie) != read.Session)
        {
            return Apply(db, path, request, requestKey, cookie, dataFlag, null, read.Plan);
        }
        var refused = Refused(read.Reply!);
        return Store(db, sealedAhead, read.Session, refused ? read.Session : read.ReplySession, null, requestKey, read.Now);
    }

    private static bool Refused(ApiReply reply) => new ResultWord(reply.ResultWord).Code != (int)Network.Result.SUCCESS;

    /// <summary>
    /// A reading call answered on a reader connection: a resend's stored reply, a reply still to keep, or (with no
    /// reply) a planned call handed to the write loop.
    /// </summary>
    private sealed record ReadAnswer(ReplayStore.StoredReply? Replay, ServerSession? Session, ServerSession? ReplySession, ApiReply? Reply, long Now, HandedPlan? Plan)
    {
        public static ReadAnswer ToWriter(HandedPlan plan, ServerSession session, long now) => new(null, session, null, null, now, plan);
    }

    /// <summary>The plan a reader made for a planned call (null when there was nothing to plan), handed to the write loop.</summary>
    private sealed record HandedPlan(object? Plan);

    /// <summary>Seals the reply with a new phase id and keeps it for a resend, the session given that phase id, all in this transaction.</summary>
    private ReplayStore.StoredReply Keep(DbUnit db, ApiReply reply, ServerSession? foundSession, ServerSession? replySession, string? setCookie, byte[] requestKey, long now, uint dataFlag, ServerFault? fault) =>
        Store(db, SealReply(reply, dataFlag, fault), foundSession, replySession, setCookie, requestKey, now);

    /// <summary>
    /// Gives the session the sealed reply's phase id and keeps the reply for a resend, then commits.
    /// <paramref name="foundSession"/> is the session as the request found it stored: when the reply's session is
    /// still that one, only its phase id is written.
    /// </summary>
    private static ReplayStore.StoredReply Store(DbUnit db, SealedBody reply, ServerSession? foundSession, ServerSession? replySession, string? setCookie, byte[] requestKey, long now)
    {
        if (replySession is not null && replySession == foundSession)
        {
            SessionStore.SavePhase(db, replySession.Id, reply.Phase);
        }
        else if (replySession is not null)
        {
            SessionStore.Save(db, replySession with { PhaseId = reply.Phase });
        }
        var stored = new ReplayStore.StoredReply(reply.Body, setCookie);
        ReplayStore.Keep(db, requestKey, replySession?.Id, stored, now);
        db.Commit();
        return stored;
    }

    /// <summary>The reply's body sealed with a new phase id, or the broken body a fault asks for.</summary>
    private SealedBody SealReply(ApiReply reply, uint dataFlag, ServerFault? fault)
    {
        var phase = NewPhaseId();
        var extraFlags = fault is ServerFault.ExtraFlags extra ? extra.Bits : 0;
        var payload = fault switch
        {
            ServerFault.PayloadNotArray => MsgPackCodec.Encode(MsgValue.Of(1)),
            ServerFault.EmptyPayload => MsgPackCodec.Encode(Array.Empty<MsgValue>()),
            ServerFault.Payload replaced => MsgPackCodec.Encode(replaced.Record.Pack()),
            _ => reply.Payload,
        };
        var body = fault is ServerFault.UnparsablePlaintext
            ? _writer.Seal(UnparsablePlaintext())
            : _writer.Write(reply.ResultWord | dataFlag | extraFlags, phase, payload);
        return new SealedBody(phase, body);
    }

    /// <summary>A reply body and the phase id sealed into it, which the session is given when the reply is kept.</summary>
    private sealed record SealedBody(uint Phase, byte[] Body);

    private ReplayStore.StoredReply Refuse(Network.ErrorCode code, uint phase, string text = "")
    {
        var reply = ApiReply.Error(code, text);
        return new ReplayStore.StoredReply(_writer.Write(reply.ResultWord, phase, reply.Payload), null);
    }

    private static ApiReply? StandIn(ServerFault? fault) => fault switch
    {
        ServerFault.Result result => ApiReply.Result(result.Code, result.FlagBits),
        ServerFault.Error error => ApiReply.Error(error.Code, error.Text),
        ServerFault.Maintenance notice => ApiReply.Maintenance(notice.StartTime, notice.EndTime, notice.Message),
        _ => null,
    };

    private byte[] Spoil(byte[] body, ServerFault? fault)
    {
        switch (fault)
        {
            case ServerFault.BadSignature:
                var spoiled = (byte[])body.Clone();
                spoiled[0] ^= 0xFF;
                return spoiled;
            case ServerFault.Truncated truncated:
                return body[..Math.Clamp(truncated.Length, 0, body.Length)];
            case ServerFault.Undecipherable:
                var withExtraByte = body[EnvelopeCipher.MacLength..].Append((byte)0).ToArray();
                return _writer.SignedBody(withExtraByte.AsSpan(0, EnvelopeCipher.BlockLength), withExtraByte.AsSpan(EnvelopeCipher.BlockLength));
            default:
                return body;
        }
    }

    /// <summary>One block whose last byte counts more pad than the block holds.</summary>
    private static byte[] UnparsablePlaintext()
    {
        var plaintext = new byte[EnvelopeCipher.BlockLength];
        plaintext[^1] = 200;
        return plaintext;
    }

    private static uint NewPhaseId()
    {
        Span<byte> bytes = stackalloc byte[4];
        uint phase;
        do
        {
            RandomBytes.Fill(bytes);
            phase = BitConverter.ToUInt32(bytes);
        }
        while (phase == 0);
        return phase;
    }

    /// <summary>The request body, or null once it is longer than <see cref="MaxBodyLength"/>, whether or not it said its length.</summary>
    internal static async Task<byte[]?> ReadBodyAsync(HttpRequest request)
    {
        if (request.ContentLength > MaxBodyLength)
        {
            return null;
        }
        if (request.ContentLength is { } length)
        {
            return await ReadStatedLengthAsync(request, (int)length);
        }
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int count;
        while ((count = await request.Body.ReadAsync(chunk, request.HttpContext.RequestAborted)) > 0)
        {
            if (buffer.Length + count > MaxBodyLength)
            {
                return null;
            }
            buffer.Write(chunk, 0, count);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// A body that states its length (the server ends its stream there), read straight into an array of that length
    /// instead of being copied through a growing buffer; a body that ends early is answered as far as it came.
    /// </summary>
    private static async Task<byte[]?> ReadStatedLengthAsync(HttpRequest request, int length)
    {
        var body = new byte[length];
        var filled = 0;
        int count;
        while (filled < length && (count = await request.Body.ReadAsync(body.AsMemory(filled), request.HttpContext.RequestAborted)) > 0)
        {
            filled += count;
        }
        return filled < length ? body[..filled] : body;
    }
}
