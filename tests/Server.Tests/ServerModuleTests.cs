/*
 * Checks how modules plug into a LocalGameServer and how the server answers when one of their
 * endpoints throws. DownloadModule is the test module: Map adds a plain HTTP route, and
 * RegisterApi adds two enveloped calls, one that succeeds and one that throws. Most of the tests
 * start it through ServerHarness, while the master data test builds its options and server
 * directly.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using QuorKaltrix.Api;
using QuorKaltrix.Server.Api;
using QuorKaltrix.Server.Hosting;

namespace QuorKaltrix.Server.Tests;

public sealed class ServerModuleTests
{
    [Fact]
    public async Task A_module_adds_plain_routes_and_enveloped_calls_beside_the_standard_ones()
    {
        await using var harness = await ServerHarness.StartAsync(new DownloadModule());

        // The plain route is fetched without envelope or cookie. The module's enveloped call needs
        // a session, so it gets a cookie made straight in the database.
        var download = await harness.Http.GetAsync(new Uri(harness.Server.BaseAddress, "/download/?version=1&num=0"));
        var version = await harness.PostAsync("/module/version", harness.Body(new SendVersionGet(), 0), harness.NewSessionCookie());
        var standard = await harness.PostAsync("/initial/createSession", harness.Body(new SendInitialCreateSession(), 0));

        Assert.Equal("archive 1", await download.Content.ReadAsStringAsync());
        Assert.Equal(77, ReceiveVersionGet.UnPack(version.Payload)!.rivision);
        Assert.Equal(HttpStatusCode.OK, standard.Status);
        Assert.NotNull(standard.Cookie);
    }

    [Fact]
    public async Task The_options_with_master_data_serve_the_download_and_set_the_current_version()
    {
        // The master data is looked for starting from the test's output folder; without it the
        // test fails here and not later with a less clear error.
        var content = LocalGameServerOptions.FindMasterContent(AppContext.BaseDirectory);
        Assert.NotNull(content);
        var directory = Path.Combine(Path.GetTempPath(), "qk-server-tests-" + Guid.NewGuid().ToString("N"));
        var options = LocalGameServerOptions.FromSettings(Core.KeySettings.Current, directory).WithMasterData(content);
        await using var server = new LocalGameServer(options);
        await server.StartAsync();
        using var http = new HttpClient();

        var download = await http.GetAsync(new Uri(server.BaseAddress, "/master_data/download/?version=0&app_revision=1512399600&platform_type=2&num=0"));

        Assert.Equal(HttpStatusCode.OK, download.StatusCode);
        // No version is set by the test, so a value above 0 must come from the master data
        // options.
        Assert.True(server.Context.MasterDataVersion > 0);
        // The server is stopped before its data folder is deleted, since await using disposes it
        // only when the method ends.
        await server.StopAsync();
        Directory.Delete(directory, recursive: true);
    }

    [Fact]
    public async Task An_endpoint_that_fails_is_answered_with_the_unknown_error_and_applies_nothing()
    {
        await using var harness = await ServerHarness.StartAsync(new DownloadModule());
        var cookie = harness.NewSessionCookie();

        var broken = await harness.PostAsync("/module/broken", harness.Body(new SendVersionGet(), 0), cookie);
        // Both calls send phase 0 under one cookie, and Body picks a new random IV each time, so
        // this is a new request and not a resend. Its success shows that the session survived the
        // failed call.
        var next = await harness.PostAsync("/module/version", harness.Body(new SendVersionGet(), 0), cookie);

        Assert.Equal((int)Net.Network.ErrorCode.UNKNOWN_ERROR, broken.ErrorCode);
        Assert.Equal((int)Net.Network.Result.SUCCESS, next.Word.Code);
    }

    private sealed class DownloadModule : IServerModule
    {
        public void Map(IEndpointRouteBuilder routes, ServerContext server) =>
            routes.MapGet("/download", (HttpContext http) => "archive " + http.Request.Query["version"]);

        public void RegisterApi(ApiRoutes routes, ServerContext server)
        {
            // The value 77 is arbitrary; the test looks for it to know that this handler answered.
            routes.Add("/module/version", SessionNeed.Session, _ => ApiReply.Success(new ReceiveVersionGet { rivision = 77 }));
            routes.Add("/module/broken", SessionNeed.Session, _ => throw new InvalidOperationException("bug"));
        }
    }
}
