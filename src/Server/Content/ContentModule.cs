using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Server.Api;
using QuorKaltrix.Server.Hosting;

namespace QuorKaltrix.Server.Content;

/// <summary>
/// The content server at /ab/1/Windows/ (the desktop's platform folder on every system): answers each
/// bundle of its built table by name, never a path from the request. The manifest and the CRC list
/// carry the keyed hash of their body in the "CONTENT-HASH" header. Also takes "/bundle/set", the
/// bundle version a client reports after a batch download.
/// </summary>
public sealed class ContentModule(string masterFolder, string? bundlesFolder, string statePath, byte[] hmacKey) : IServerModule
{
    public const string Root = "/ab/1/";

    private readonly Lazy<(ContentTable Table, PaintedBundleCache Cache)> _content = new(() =>
    {
        if (BuildDelay() is { } late) Thread.Sleep(late);
        var digest = ContentTable.ContentDigest(masterFolder, bundlesFolder);
        var cache = PaintedBundleCache.Open(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(statePath))!, CacheFolder), digest);
        return (ContentTable.For(masterFolder, bundlesFolder, ContentVersions.Current(statePath, digest), cache, PaintedRecord.Shipped()), cache);
    });

    /// <summary>The folder beside the content state file that keeps this server's bundles, painted or copied, between starts.</summary>
    public const string CacheFolder = "painted-bundles";

    /// <summary>Names the setting that makes every bundle answer this many milliseconds late, to watch a download as a player on a slow line would.</summary>
    public const string DelaySetting = "QUORKALTRIX_CONTENT_DELAY_MS";

    private readonly int _delayMs = int.TryParse(Environment.GetEnvironmentVariable(DelaySetting), out var ms) && ms is > 0 and <= 10000 ? ms : 0;

    /// <summary>Names the setting that holds back the build of the content by this many milliseconds, to watch a start as a player on a slow machine would.</summary>
    public const string BuildDelaySetting = "QUORKALTRIX_CONTENT_BUILD_DELAY_MS";

    private Task? _prepared;

    public ContentFaults Faults { get; } = new();

    /// <summary>The built table; built on first use.</summary>
    public ContentTable Table => _content.Value.Table;

    /// <summary>The bundle's bytes as this server serves them, read from its own cache folder; false for a name the content lacks.</summary>
    public bool TryRead(string name, out byte[] bytes) => Table.TryGet(name, _content.Value.Cache, out bytes);

    /// <summary>Builds the table on a worker thread, once; completes when it is built (or its build has failed).</summary>
    public Task Prepare() => _prepared ??= Task.Run(() => _content.Value);

    public static string PlatformPath => Root + AssetBundleManagerAsync.PlatformName + "/";

    public void Map(IEndpointRouteBuilder routes, ServerContext server) =>
        routes.MapGet(PlatformPath + "{**name}", (Func<HttpContext, string, Task>)ServeAsync);

    public void RegisterApi(ApiRoutes routes, ServerContext server) => routes.Add("/bundle/set", SessionNeed.LoggedIn, context =>
    {
        var request = context.Read<SendBundleSet>();
        if (request.bundleVer < 0) return ApiReply.Error(Net.Network.ErrorCode.INVALID_DATA);
        context.Db.Execute("CREATE TABLE IF NOT EXISTS bundle_versions (user_id INTEGER PRIMARY KEY, version INTEGER NOT NULL)");
        context.Db.Execute("INSERT INTO bundle_versions (user_id, version) VALUES (@id, @v) ON CONFLICT(user_id) DO UPDATE SET version = @v",
            ("@id", context.UserId), ("@v", request.bundleVer));
        return ApiReply.Success(new ReceiveBundleSetVersion());
    });

    private async Task ServeAsync(HttpContext context, string name)
    {
        byte[] body;
        try
        {
            if (!TryRead(name, out body))
            {
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return;
            }
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine("content: " + e.Message);
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            return;
        }
        Faults.Enter(name);
        try
        {
            if (_delayMs > 0 && name != AssetBundleManagerAsync.PlatformName) await Task.Delay(_delayMs, context.RequestAborted);
            if (name == AssetBundleManagerAsync.PlatformName || name == AssetNames.Data(AssetNames.CRC))
                context.Response.Headers[AssetBundleManagerAsync.HASH_HEADER] = Convert.ToHexString(HMACSHA256.HashData(hmacKey, body));
            context.Response.ContentType = "application/octet-stream";
            switch (Faults.Take(name))
            {
                case ContentFaults.Kind.WrongKeyedHash:
                    context.Response.Headers[AssetBundleManagerAsync.HASH_HEADER] = new string('0', 64);
                    await Write(context, body, body.Length);
                    return;
                case ContentFaults.Kind.HttpError:
                    context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                    return;
                case ContentFaults.Kind.Drop:
                    context.Abort();
                    return;
                case ContentFaults.Kind.Corrupt:
                    var corrupt = (byte[])body.Clone();
                    for (var i = corrupt.Length / 3; i < corrupt.Length; i += 97) corrupt[i] ^= 0x5A;
                    await Write(context, corrupt, corrupt.Length);
                    return;
                case ContentFaults.Kind.Short:
                    await Write(context, body.AsMemory(0, body.Length / 2).ToArray(), body.Length / 2);
                    return;
                case ContentFaults.Kind.Stall:
                    context.Response.ContentLength = body.Length;
                    await context.Response.Body.WriteAsync(body.AsMemory(0, body.Length / 2), context.RequestAborted);
                    await context.Response.Body.FlushAsync(context.RequestAborted);
                    try
                    {
                        await Task.Delay(Timeout.Infinite, context.RequestAborted);
                    }
                    catch (OperationCanceledException)
                    {
                    }
                    return;
                default:
                    await Write(context, body, body.Length);
                    return;
            }
        }
        finally
        {
            Faults.Leave();
        }
    }

    private static TimeSpan? BuildDelay() =>
        int.TryParse(Environment.GetEnvironmentVariable(BuildDelaySetting), out var ms) && ms is > 0 and <= 600_000 ? TimeSpan.FromMilliseconds(ms) : null;

    private static async Task Write(HttpContext context, byte[] bytes, int length)
    {
        context.Response.ContentLength = length;
        await context.Response.Body.WriteAsync(bytes.AsMemory(0, length), context.RequestAborted);
    }
}
