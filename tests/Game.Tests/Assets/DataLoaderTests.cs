/*
 * Exercises DataLoader from a load request to the error dialog or the batch download scene. The
 * constructor puts up the overlay that shows dialogs and then a loader wired to a
 * FakeBundleSource; scene changes are only recorded in _scenes. The error tests queue requests,
 * let FailEveryTry exhaust the retries, then step the UI until the dialog or failure callback
 * appears. The batch test uses its own source and loader instead.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Assets;

/// <summary>The data loader's numbered error dialogs and its batch preparation, against a content server whose requests the test finishes or fails by hand.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class DataLoaderTests : IDisposable
{
    private static readonly string[] Bundles = ["image/a" + AssetNames.Suffix, "image/b" + AssetNames.Suffix];

    private readonly HeadlessUI _ui = new();
    private readonly GlobalUI _overlay;
    private readonly FakeBundleSource _source = new(Bundles);
    private readonly DataLoader _loader;
    private readonly List<string> _scenes = [];

    public DataLoaderTests()
    {
        _overlay = _ui.Overlay();
        _loader = Loader(_source);
    }

    /// <summary>
    /// The source, key, root and scene changer are assigned before Initialize, which needs them to
    /// reach the content server. The return waits for initialization, so a test can request bundles
    /// at once.
    /// </summary>
    private DataLoader Loader(IBundleSource source)
    {
        var loader = new GameObject("Loader").AddComponent<DataLoader>();
        (loader.bundleSource, loader.hmacKey, loader.serverRoot, loader.sceneChanger) = (source, FakeBundleSource.Key, "http://content/ab/1/", _scenes.Add);
        loader.Initialize();
        _ui.Until(loader.IsInitialize);
        return loader;
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>Fails every try of the named bundles, all in the same frames, until the manager gives up on them.</summary>
    private void FailEveryTry(params string[] bundles)
    {
        for (var attempt = 0; attempt <= AssetBundleManagerAsync.RETRY_COUNT_MAX; attempt++)
        {
            // Waits until all the named bundles are running together, so that their failures land
            // in the same frame.
            _ui.Until(() => bundles.All(b => _source.Running.Any(r => r.Name == b)));
            foreach (var request in _source.Running.Where(r => bundles.Contains(r.Name)).ToList()) request.Fail();
            // The last failure is left unstepped, so the caller decides which frames pass while
            // the manager reports it.
            if (attempt < AssetBundleManagerAsync.RETRY_COUNT_MAX) _ui.Frames(1);
        }
    }

    /// <summary>
    /// Counts the opening sounds since the start, which also catches a dialog that closed and
    /// opened again; the open flag alone would miss that.
    /// </summary>
    private int DialogsOpened => _ui.Sounds.Count(s => s == "WindowOpen");

    /// <summary>
    /// Both bundles run out of tries together, but only one dialog may open. The 30 idle frames
    /// before and after the tap give a second dialog time to show up. OK leads to the title and
    /// clears the error state.
    /// </summary>
    [Fact]
    public void Two_grave_failures_of_one_frame_show_one_dialog_and_after_its_OK_the_title_follows_with_nothing_left()
    {
        foreach (var bundle in Bundles) _loader.LoadRequest("x", bundle, null, null, true);
        FailEveryTry(Bundles);
        var dialog = _overlay.dialog;
        // The dialog must have finished its opening animation before the button is tapped further
        // down.
        _ui.Until(() => dialog.IsNowOpen && !dialog.IsOpening);

        Assert.Equal(TextList.ERROR_AB_RETRY_OVER_LIMIT, dialog.messageText!.Value);
        Assert.Equal("エラー", dialog.titleText!.Value);
        Assert.True(_loader.IsShowErrorPop());
        _ui.Frames(30);
        Assert.Equal(1, DialogsOpened);

        _ui.Tap(dialog.button1!.GameObject);
        _ui.Until(() => _scenes.Count > 0);
        Assert.Equal([QuorKaltrix.Core.SceneNames.Title], _scenes);
        Assert.False(_loader.IsError());
        Assert.False(_loader.IsShowErrorPop());
        _ui.Frames(30);
        Assert.Equal(1, DialogsOpened);
    }

    /// <summary>
    /// The last argument of LoadRequest decides: false lets the failure callback run but leaves no
    /// error, dialog or scene change. The second request, with true, shows that the dropped failure
    /// does not block a later dialog.
    /// </summary>
    [Fact]
    public void A_light_failure_is_dropped_silently_and_a_grave_one_after_it_shows_its_dialog()
    {
        var failed = false;
        _loader.LoadRequest("x", Bundles[0], null, _ => failed = true, false);
        FailEveryTry(Bundles[0]);
        _ui.Until(() => failed);
        _ui.Frames(1);
        Assert.False(_loader.IsError());
        Assert.Equal(0, DialogsOpened);
        Assert.Empty(_scenes);
        Assert.False(_overlay.dialog.IsNowOpen);

        _loader.LoadRequest("x", Bundles[1], null, null, true);
        FailEveryTry(Bundles[1]);
        _ui.Until(() => _overlay.dialog.IsNowOpen);
        Assert.Equal(1, DialogsOpened);
        Assert.True(_loader.IsShowErrorPop());
    }
    /// <summary>
    /// DataLoaderSoundBundles passes its request on to the loader, so with isHeavyCheck a sound
    /// fails with the same dialog and the same way to the title.
    /// </summary>
    [Fact]
    public void A_sound_whose_bundle_cannot_be_downloaded_takes_the_grave_path_to_the_title()
    {
        var sounds = new DataLoaderSoundBundles(_loader);
        sounds.LoadRequest("x", Bundles[0], _ => { }, () => { }, isHeavyCheck: true);
        FailEveryTry(Bundles[0]);
        var dialog = _overlay.dialog;
        _ui.Until(() => dialog.IsNowOpen && !dialog.IsOpening);

        Assert.Equal(TextList.ERROR_AB_RETRY_OVER_LIMIT, dialog.messageText!.Value);
        _ui.Tap(dialog.button1!.GameObject);
        _ui.Until(() => _scenes.Count > 0);
        Assert.Equal([QuorKaltrix.Core.SceneNames.Title], _scenes);
    }

    /// <summary>
    /// The first batch takes its names from the lines of the first file list, in order. Image b and
    /// sound c are listed but have no file at this source, so the names cannot come from the
    /// manifest.
    /// </summary>
    [Fact]
    public void The_first_batch_is_the_first_file_lists_lines_and_a_later_one_the_manifests_whole_list()
    {
        var list = AssetNames.Data(DataLoader.FILE_LIST_FIRST);
        var files = new Dictionary<string, byte[]>
        {
            [list] = new BundleBuilder("list").AddText(DataLoader.FILE_LIST_FIRST, "image/a.qkasset\nimage/b.qkasset\nsound/bgm/c.qkasset").Build(),
            ["image/a.qkasset"] = new BundleBuilder("a").AddText("t", "a").Build(),
        };
        var source = new FakeBundleSource(files, autoComplete: true);
        var loader = Loader(source);

        loader.LoadAllBundles("Main", true);
        _ui.Until(() => _scenes.Count > 0);
        Assert.Equal(["image/a.qkasset", "image/b.qkasset", "sound/bgm/c.qkasset"], loader.LoadRequestAggregationBundleNames);
        Assert.Equal(("Main", true), (loader.LoadRequestAggregationSceneCompleteAfter, loader.IsBatchDownloadMain));
        Assert.Equal([QuorKaltrix.Core.SceneNames.DownloadAssetBundle], _scenes);

        // Clearing drops the result of the first batch, so the names and the flag checked next
        // come from the second.
        loader.ClearLoadRequestAggregationInfo();
        loader.StartCoroutine(loader.LoadAllBundlesMain("Main", false));
        _ui.Until(() => loader.IsBatchDownloadMain);
        // Both sides are sorted because only the set of names matters here. LoadAllBundlesMain
        // changes no scene itself, so the count of scenes stays at one.
        Assert.Equal(loader.Manager!.GetBundleNames().Order(), loader.LoadRequestAggregationBundleNames.Order());
        Assert.Single(_scenes);
    }
}
