/*
 * Checks how the game gets its server at launch, either an embedded one on the loopback address or
 * one given by address. Opening the connection also sets the API host that the game reads, so the
 * connection has to be opened before the scenes start. The boot test then runs the real scenes
 * headlessly until the title is active and the shared state is ready.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Desktop;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Engine.Window.Tests.Desktop;

/// <summary>
/// The game keeps its scenes, settings and shared objects in static state, so test classes that
/// boot it join this collection and do not run in parallel with others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeadlessGameCollection
{
    public const string Name = "Headless game";
}

[Collection(HeadlessGameCollection.Name)]
public class GameLaunchTests
{
    [Fact]
    public void Without_a_server_address_the_game_boots_to_its_title_against_the_embedded_server()
    {
        var data = Directory.CreateTempSubdirectory("qk-launch-").FullName;
        try
        {
            using var server = GameServerConnection.Open(null, data);
            Assert.True(server.IsEmbedded);
            Assert.Equal("127.0.0.1", server.Address.Host);
            Assert.Equal(server.Address.GetLeftPart(UriPartial.Path).TrimEnd('/'), ServerSettings.ApiHost);

            using var host = new HeadlessHost(new EngineOptions { DataPath = data });
            var loads = new List<string>();
            // Subscribed before the start so that the boot scene is recorded too.
            SceneManager.SceneLoaded += (scene, _) => loads.Add(scene.Name);
            GameScenes.Start();
            host.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.Title && Share.get().Inited(), maxFrames: 900);

            // Distinct drops repeated loads and keeps first appearances in order, so this checks
            // the sequence of scenes, not how often each loaded.
            Assert.Equal([SceneNames.Boot, SceneNames.BootLogo, SceneNames.Title], loads.Distinct());
            Assert.True(File.Exists(Path.Combine(data, Share.SaveFileName)));
            Assert.NotNull(Share.get().network);
            Assert.NotNull(Share.get().globalUI);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_given_server_address_is_used_and_nothing_is_started()
    {
        using var server = GameServerConnection.Open(new Uri("https://game.example.com/api/"), Path.GetTempPath());
        Assert.False(server.IsEmbedded);
        // The trailing slash is dropped: ".../api/" becomes ".../api".
        Assert.Equal("https://game.example.com/api", ServerSettings.ApiHost);
    }
}
