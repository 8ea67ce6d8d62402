/*
 * Runs two game servers one after the other in the same process, each over its own temporary data
 * folder, and checks that the second still serves bundles the first had served after the first and
 * its folder are gone. The manifest read from the first server supplies the expected hashes, so
 * the second server's bytes are judged against what the first one promised. Start and Fetch hide
 * the server set-up and the HTTP request.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine.Assets;

namespace QuorKaltrix.Server.Tests.Content;

/// <summary>Servers of one process share the content's table; each serves from its own data folder.</summary>
public sealed class ContentCacheFolderTests
{
    // A server's first content request paints every bundle its folder and the process lack, which on a loaded
    // machine outlasts the client's default 100 s; the wait is bounded all the same.
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromMinutes(10) };

    [Fact]
    public async Task A_server_still_serves_every_bundle_once_another_server_of_the_process_and_its_data_folder_are_gone()
    {
        var master = LocalGameServerOptions.FindMasterContent()!;
        var first = Directory.CreateTempSubdirectory("qk-content-first-").FullName;
        var second = Directory.CreateTempSubdirectory("qk-content-second-").FullName;
        try
        {
            AssetBundleManifest manifest;
            string[] names;
            await using (var server = await Start(master, first))
            {
                manifest = Assert.IsType<AssetBundleManifest>(AssetBundle.LoadFromMemory(await Fetch(server, AssetBundleManagerAsync.PlatformName))
                    .LoadAsset(AssetBundleManagerAsync.MANIFEST_ASSET));
                // The listing bundles are kept out of the sample, so the three names taken below
                // are other bundles; ordinal order makes the choice the same on every run.
                string[] listings = [.. new[] { AssetNames.CRC, AssetNames.VERSION, AssetNames.FILE_LIST_FIRST, AssetNames.DOWNLOAD_SIZE_FIRST, AssetNames.DOWNLOAD_SIZE_ALL }.Select(AssetNames.Data)];
                names = [.. manifest.GetAllAssetBundles().Except(listings).Order(StringComparer.Ordinal).Take(3)];
                foreach (var name in names) await Fetch(server, name);
            }
            // The server has been disposed at the end of the block above, so its folder is removed
            // only after it has stopped.
            Directory.Delete(first, recursive: true);

            await using (var server = await Start(master, second))
            {
                foreach (var name in names) Assert.Equal(manifest.GetAssetBundleHash(name), Hash128.Compute(await Fetch(server, name)));
            }
        }
        finally
        {
            // On success the first folder is already deleted, and deleting a missing directory
            // throws, hence the filter.
            foreach (var folder in new[] { first, second }.Where(Directory.Exists)) Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<LocalGameServer> Start(string master, string root)
    {
        var server = new LocalGameServer(LocalGameServerOptions.FromSettings(KeySettings.Current, Path.Combine(root, "server")).WithMasterData(master));
        await server.StartAsync();
        return server;
    }

    private static async Task<byte[]> Fetch(LocalGameServer server, string name)
    {
        // The leading slash is trimmed because a rooted path would replace any path in the base
        // address instead of being appended to it.
        using var reply = await Client.GetAsync(new Uri(server.BaseAddress, Server.Content.ContentModule.PlatformPath.TrimStart('/') + name));
        Assert.True(reply.IsSuccessStatusCode, name + " answered " + (int)reply.StatusCode);
        return await reply.Content.ReadAsByteArrayAsync();
    }
}
