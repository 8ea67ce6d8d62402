/*
 * Draws developer buttons that drive the shared data loader, and a text panel that reports the
 * loader's state. TestAssetBundle holds the name list and the chosen index, and its load and
 * unload buttons act on the name at that index. TestAssetBundleInfo finds that component on its
 * own object and reads the same index and list each time it draws. DebugBundleTest is independent
 * of both and checks a single voice clip through a load callback.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.DevTools.Assets;

/// <summary>
/// Buttons for the data loader in the scene "TestAssetBundle": the manifest, the cache wipe, the batch load,
/// and loading or unloading the chosen bundle of a name list, chosen by stepping through it with wrap-around.
/// </summary>
public sealed class TestAssetBundle : DevGuiPanel
{
    public const string SceneName = "TestAssetBundle";
    public const string PlatformBundle = "Windows";

    /// <summary>
    /// Counts from 0 and has to stay below the list's count, because GetCurrentBundleName uses it
    /// without a range check.
    /// </summary>
    private int bundleIdx;

    public List<string>? bundleNames;

    public int BundleIdx => bundleIdx;

    /// <summary>
    /// A null list and an empty one both give 0, which the stepping methods and the load buttons
    /// treat as nothing to choose.
    /// </summary>
    public int GetBundleMax() => bundleNames?.Count ?? 0;

    public string GetCurrentBundleName() => bundleNames is { Count: > 0 } names ? names[bundleIdx] : string.Empty;

    /// <summary>
    /// The count is added first because % keeps the sign in C#: with five names, index 0 gives (0 +
    /// 5 - 1) % 5 = 4, not -1. The check for 0 avoids a division by zero.
    /// </summary>
    public int bundleIdxSub(int idx) => GetBundleMax() == 0 ? 0 : (idx + GetBundleMax() - 1) % GetBundleMax();

    /// <summary>
    /// With five names, index 4 gives 5 % 5 = 0, the first name again.
    /// </summary>
    public int bundleIdxAdd(int idx) => GetBundleMax() == 0 ? 0 : (idx + 1) % GetBundleMax();

    protected override void Start()
    {
        bundleIdx = 0;
        Share.get();
    }

    protected override void OnGui()
    {
        // TestAssetBundleInfo keeps its object alive across scene changes, and this component with
        // it when they share one, so the buttons must be held to their own scene here.
        if (SceneManager.GetActiveScene().Name != SceneName) return;
        var loader = Share.get().dataloader;
        if (DevGui.Button(new Rect(0, 400, 200, 100), "Initialize\n( DownloadSingleManifest )"))
        {
            // The request names only the bundle and no asset. Each press also starts another
            // CoListNames, which waits on its own and logs the whole list.
            loader.LoadRequest(string.Empty, PlatformBundle, null, null, true);
            StartCoroutine(CoListNames());
        }
        if (DevGui.Button(new Rect(0, 500, 200, 100), "CleanCache")) loader.CleanCache();
        if (DevGui.Button(new Rect(0, 600, 200, 100), "LoadAllBundles")) loader.LoadAllBundles(SceneName, false);
        // The button call stands before the count check so that it runs, and the button is drawn,
        // even when there is no name to load.
        if (DevGui.Button(new Rect(0, 700, 200, 100), "LoadRequest") && GetBundleMax() > 0) loader.LoadRequest("singleTest", GetCurrentBundleName(), null, null, true);
        if (DevGui.Button(new Rect(200, 700, 200, 100), "UnLoadRequest") && GetBundleMax() > 0) loader.UnLoadRequest(GetCurrentBundleName(), false);
        if (DevGui.Button(new Rect(0, 800, 200, 100), "bundleIdxSub")) bundleIdx = bundleIdxSub(bundleIdx);
        if (DevGui.Button(new Rect(200, 800, 200, 100), "bundleIdxAdd")) bundleIdx = bundleIdxAdd(bundleIdx);
    }

    /// <summary>Once a second until a name list exists, then every name with its index in four digits.</summary>
    private IEnumerator CoListNames()
    {
        while (bundleNames is null) yield return new WaitForSeconds(1f);
        for (var i = 0; i < bundleNames.Count; i++)
        {
            // The index is the one counted from 0, so the eighth name is logged as "[ 0007 ]".
            QuorKaltrix.Debug.Log(string.Format(CultureInfo.InvariantCulture, "[ {0:0000} ] {1}", i, bundleNames[i]));
        }
    }
}

/// <summary>The data loader's state beside <see cref="TestAssetBundle"/>, in every scene.</summary>
public sealed class TestAssetBundleInfo : DevGuiPanel
{
    public TestAssetBundle? testAssetBundle;

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        // Stays null when the object has no such component; InfoText then prints an empty bundle
        // name and a count of 0.
        testAssetBundle = GetComponent<TestAssetBundle>();
    }

    /// <summary>The panel's lines; flags print as True or False.</summary>
    public static string InfoText(bool isLoading, TestAssetBundle? bundles, string sceneCompleteAfter, bool isBatchDownloadMain) =>
        string.Join("\n",
            "Dataloader state",
            string.Empty,
            "IsLoading\t\t= " + isLoading,
            "bundle Idx\t\t= " + ((bundles?.BundleIdx ?? 0) + 1).ToString(CultureInfo.InvariantCulture) + " / " + (bundles?.GetBundleMax() ?? 0).ToString(CultureInfo.InvariantCulture),
            "bundleName\t= " + (bundles?.GetCurrentBundleName() ?? string.Empty),
            "SceneCompleteAfter\t= " + sceneCompleteAfter,
            "IsBatchDownloadMain\t= " + isBatchDownloadMain);

    protected override void OnGui()
    {
        var loader = Share.get().dataloader;
        // The text is rebuilt on each draw, so it follows the loader. Its index counts from 1,
        // unlike the log: index 4 of five names reads "5 / 5", and no list reads "1 / 0".
        DevGui.TextArea(new Rect(200, 400, 400, 200), InfoText(loader.IsLoading, testAssetBundle, loader.LoadRequestAggregationSceneCompleteAfter, loader.IsBatchDownloadMain));
    }
}

/// <summary>Loads one voice clip from its bundle and logs whether it came.</summary>
public sealed class DebugBundleTest : Component
{
    public const string VoiceAsset = "vb_liz_0001";
    public const string VoiceBundle = "sound/voice/liz";

    public void Test1_Load()
    {
        QuorKaltrix.Debug.Log("Test1_Load");
        Share.get().dataloader.LoadRequest(VoiceAsset, VoiceBundle, bundles =>
        {
            // The callback's bundles are looked up by the asset name used in the request, not by
            // the bundle name. A missing entry and a missing clip both end as null and log "NG
            // Load:".
            var clip = bundles.TryGetValue(VoiceAsset, out var bundle) ? bundle.LoadAsset<Engine.Audio.AudioClip>(VoiceAsset) : null;
            QuorKaltrix.Debug.Log((clip is not null ? "Loaded:" : "NG Load:") + VoiceAsset);
        }, null, true);
    }
}
