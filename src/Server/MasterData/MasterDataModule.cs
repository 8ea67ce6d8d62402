using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using QuorKaltrix.Server.Hosting;

namespace QuorKaltrix.Server.MasterData;

/// <summary>
/// The master-data download: "GET /master_data/download/?version=&amp;app_revision=&amp;platform_type=&amp;num="
/// answers with the archive for the client's version and its keyed hash in the "CONTENT-HASH"
/// header. The module also tells the API which master-data version is current.
/// </summary>
public sealed class MasterDataModule(MasterDataVersions versions, byte[] hmacKey) : IServerModule
{
    public const string DownloadPath = "/master_data/download/";
    public const string HashHeader = "CONTENT-HASH";

    private readonly MasterArchiveBuilder _builder = new(versions, hmacKey);

    /// <summary>The module over the sheets of a content folder, keeping its version history in a state file.</summary>
    public static MasterDataModule FromContent(string contentFolder, string statePath, byte[] hmacKey) =>
        new(MasterDataVersions.Open(contentFolder, statePath), hmacKey);

    public void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        server.MasterDataVersion = versions.Current;
        server.MasterTables = Rules.ServerMasterTables.Load(versions.Sheets);
        routes.MapGet(DownloadPath, Download);
    }

    private IResult Download(HttpContext context)
    {
        var query = context.Request.Query;
        if (!TryNumber(query["version"], out var clientVersion) || clientVersion < 0
            || !TryNumber(query["app_revision"], out _) || !TryNumber(query["platform_type"], out _))
        {
            return Results.BadRequest();
        }
        var archive = _builder.Build(clientVersion);
        context.Response.Headers[HashHeader] = archive.ContentHash;
        return Results.Bytes(archive.Body, "application/zip");
    }

    private static bool TryNumber(string? text, out long value) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
