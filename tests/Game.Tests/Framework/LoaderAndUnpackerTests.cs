/*
 * Tests two separate helpers on headless game objects: the request bookkeeping of DataLoader and
 * the cutting of a packed texture into sprites by TextureUnPacker. CountingLoader replaces the
 * single-bundle request with one that only notes its arguments, so the base class's list handling,
 * callbacks and retry flags run without loading a bundle.
 */
using Orvik;
using Orvik.AssetBundleSystem;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Framework;

[Collection(EngineCollection.Name)]
public sealed class LoaderAndUnpackerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_list_request_makes_one_request_per_name_with_the_default_callbacks_and_a_start_keeps_the_first_callback()
    {
        var loader = new GameObject("Loader").AddComponent<CountingLoader>();
        OnLoadComplete first = () => { };

        // Both callbacks are null, so the base class has to fill in its defaults before passing
        // each name on.
        loader.LoadRequest("k", ["a", "b", "c"], null, null, false);
        loader.LoadStart("k", first);
        // A second start under the same key must not replace the end callback that is already set.
        loader.LoadStart("k", () => { });

        Assert.Equal(["a", "b", "c"], loader.Requests.Select(r => r.Name));
        Assert.All(loader.Requests, r => Assert.Equal(nameof(CountingLoader.DefaultOnSuccess), r.Success!.Method.Name));
        Assert.Same(first, loader.Requester["k"].onEndCallBack);
        loader.Clear(true);
        Assert.Empty(loader.Requester);
    }

    [Fact]
    public void A_retry_replaces_the_network_check_and_connects_again()
    {
        var loader = new GameObject("Loader").AddComponent<CountingLoader>();

        loader.NetworkConnectCheck();
        Assert.False(loader.IsConnectionCheking);
        // No frames run in this test, so the flags show what the retry sets immediately.
        loader.ConfirmRetry();

        Assert.True(loader.IsConnectionCheking);
        Assert.True(loader.IsConecting);
    }

    [Fact]
    public void Pictures_are_cut_from_the_lower_left_and_found_by_their_first_exact_name()
    {
        var unpacker = new GameObject("Packed").AddComponent<TextureUnPacker>();
        // Two entries share a name but lie at different places, so the result tells which one was
        // picked.
        unpacker.metaList = [new() { fileName = "a", rect = new Rect(0, 0, 4, 2) }, new() { fileName = "a", rect = new Rect(4, 0, 4, 2) }];
        var shown = new GameObject("Shown", typeof(RectTransform));
        var image = shown.AddComponent<Image>();
        var info = shown.AddComponent<SpriteInfo>();
        info.textureUnPacker = unpacker;
        info.spriteName = "a";

        unpacker.UpdateSpriteAll(shown);
        // Until the sprites are cut there is nothing to assign, and the image stays empty.
        Assert.Null(image.Sprite);
        unpacker.CreateSpriteAll(new HeadlessTexture(8, 8));
        unpacker.UpdateSpriteAll(shown);

        Assert.Same(unpacker.metaList[0].sprite, image.Sprite);
        // Listed rectangles count y from the top, sprite rectangles from the bottom: in a texture
        // 8 high, y = 0 with height 2 becomes 8 - 0 - 2 = 6.
        Assert.Equal(new Rect(0, 6, 4, 2), image.Sprite!.Rect);
        // The lookup is case-sensitive.
        Assert.Null(unpacker.Find("A"));
    }

    private sealed class CountingLoader : Orvik.AssetBundleSystem.DataLoader
    {
        public List<(string Name, OnLoadSuccess? Success)> Requests { get; } = [];

        public Dictionary<string, LoadRequseter> Requester => requester;

        /// <summary>
        /// The list overload ends up here once per name, which is why the recorded entries show its
        /// splitting and its defaults.
        /// </summary>
        public override void LoadRequest(string key, string bundleName, OnLoadSuccess? onSuccess, OnLoadFailed? onFailed, bool isDownloadOnly) =>
            Requests.Add((bundleName, onSuccess));

        public override void DefaultOnSuccess(Dictionary<string, QuorKaltrix.Engine.Assets.AssetBundle> result)
        {
        }

        public override void DefaultOnFailed(Dictionary<string, LoadTaskInfo>? result)
        {
        }
    }
}
