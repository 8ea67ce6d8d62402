/*
 * Wraps one AssetBundleManagerAsync, which Initialize makes and the other members call into. A
 * load goes to the manager and answers through callbacks, while Update asks the manager for
 * recorded errors and starts ErrorRoutine for them. The dialogState field links the two: while it
 * is ERROR or PROCESSING, no further load error is reported. A batch is prepared by
 * CoLoadAllBundles, which stores the bundle names and the following scene in fields that stay
 * until ClearLoadRequestAggregationInfo. Initialize has to run before a load or a batch request,
 * since RequireManager throws without a manager.
 */
using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.UI;

namespace QuorKaltrix.Assets;

/// <summary>
/// The one door to asset bundles for every screen: owns the bundle manager, forwards loads and
/// releases, turns recorded failures into the numbered error dialogs and a return to the title,
/// prepares the batch download that the download scene carries out, and holds the image lookup.
/// </summary>
public sealed class DataLoader : Component
{
    public const string FILE_LIST_FIRST = AssetNames.FILE_LIST_FIRST;

    /// <summary>
    /// ERROR lasts from the start of ErrorRoutine until the player confirms, PROCESSING from then
    /// until ClearState; NONE lets CheckErrors report again.
    /// </summary>
    public enum DIALOG_STATE
    {
        NONE = 0,
        POP = 1,
        ERROR = 2,
        PROCESSING = 3,
    }

    private AssetBundleManagerAsync? assetBundleManager;
    private DIALOG_STATE dialogState;
    private bool isBatchDownloadMain;
    private string loadRequestAggregationSceneCompleteAfter = "";
    private List<string> loadRequestAggregationBundleNames = [];
    private AtlasAccessor? atlas;

    /// <summary>Where bundles come from; the download folder's cache over HTTP unless a test sets another.</summary>
    public IBundleSource? bundleSource;

    /// <summary>The key of the manifest's and CRC list's keyed hashes.</summary>
    public byte[] hmacKey = [];

    /// <summary>The content server's root, such as http://127.0.0.1:5000/ab/1/.</summary>
    public string serverRoot = "";

    /// <summary>Runs once when the download scene has finished the prepared batch; cleared with the batch.</summary>
    public Action? onBatchCompleted;

    /// <summary>Switches scenes (the scene switcher, without tips).</summary>
    public Action<string>? sceneChanger;

    /// <summary>
    /// Null until the first Update, which finds or adds the component.
    /// </summary>
    public AtlasAccessor? Atlas => atlas;

    public bool IsLoading => assetBundleManager?.IsProcessing() ?? false;

    public bool IsBatchDownloadMain => isBatchDownloadMain;

    public string LoadRequestAggregationSceneCompleteAfter => loadRequestAggregationSceneCompleteAfter;

    /// <summary>
    /// Hands out the current list itself; a new batch or a clear replaces that list instead of
    /// changing it, so a reader that kept the old one still sees the old names.
    /// </summary>
    public IReadOnlyList<string> LoadRequestAggregationBundleNames => loadRequestAggregationBundleNames;

    public DIALOG_STATE DialogState => dialogState;

    public string ASSET_BUNDLE_SERVER_URL => serverRoot;

    /// <summary>The bundle manager, once made by <see cref="Initialize"/>.</summary>
    public AssetBundleManagerAsync? Manager => assetBundleManager;

    /// <summary>The content root under a server address: the address followed by "/ab/1/".</summary>
    public static string ContentRoot(string serverAddress) => serverAddress.TrimEnd('/') + "/ab/1/";

    public void Initialize()
    {
        // The first call builds the manager, so serverRoot, bundleSource and hmacKey must be set
        // before it. A later call keeps that manager and passes on only the server address; a
        // source or key assigned in between is not handed over here.
        if (assetBundleManager is null)
        {
            bundleSource ??= HttpBundleSource.InDownloadFolder();
            assetBundleManager = new AssetBundleManagerAsync(this, ASSET_BUNDLE_SERVER_URL, bundleSource, hmacKey);
        }
        else
        {
            assetBundleManager.Initialize(ASSET_BUNDLE_SERVER_URL);
        }
    }

    public bool IsInitialize() => assetBundleManager?.IsInitialize() ?? false;

    /// <summary>
    /// The asset name comes first here but second in the manager's LoadAsset, so the two strings
    /// must not be swapped. On success the result is looked up by asset name, not by bundle name.
    /// </summary>
    public void LoadRequest(string asset, string bundle, OnLoadSuccess? successCallback, OnLoadFailed? failedCallback, bool isHeavyCheck) =>
        RequireManager().LoadAsset(bundle, asset, successCallback, failedCallback, isHeavyCheck, "");

    public void LoadRequestWithSubAssets(string subAsset, string bundle, OnLoadSuccess? successCallback, OnLoadFailed? failedCallback, bool isHeavyCheck) =>
        RequireManager().LoadAsset(bundle, subAsset, successCallback, failedCallback, isHeavyCheck, "");

    /// <summary>
    /// Does nothing before Initialize, whereas a load request throws then.
    /// </summary>
    public void UnLoadRequest(string bundleName, bool unloadAllLoadedObjects) => assetBundleManager?.UnloadBundle(bundleName, unloadAllLoadedObjects);

    /// <summary>Releases every bundle but background music; every scene change does this.</summary>
    public void UnLoadRequestAll() => assetBundleManager?.UnloadBundleAll_ExclusionBGM();

    /// <summary>
    /// Returns at once; the coroutine prepares the batch later and then switches to the download
    /// scene itself.
    /// </summary>
    public void LoadAllBundles(string sceneCompleteAfter, bool isFirst)
    {
        RequireManager().UnloadBundleAll();
        StartCoroutine(CoLoadAllBundles(sceneCompleteAfter, isFirst, changeScene: true));
    }

    /// <summary>
    /// As an iterator it does nothing, not even the unloading, until a caller runs it. It ends once
    /// the batch fields are filled and leaves the scene change to the caller.
    /// </summary>
    public IEnumerator LoadAllBundlesMain(string sceneCompleteAfter, bool isFirst)
    {
        RequireManager().UnloadBundleAll();
        yield return CoLoadAllBundles(sceneCompleteAfter, isFirst, changeScene: false);
    }

    public void ClearLoadRequestAggregationInfo()
    {
        isBatchDownloadMain = false;
        onBatchCompleted = null;
        loadRequestAggregationSceneCompleteAfter = "";
        loadRequestAggregationBundleNames = [];
        ClearState();
    }

    /// <summary>
    /// Also releases an ErrorRoutine that is still waiting for its dialog, because that wait lasts
    /// only while the state is ERROR.
    /// </summary>
    public void ClearState()
    {
        assetBundleManager?.ClearState();
        dialogState = DIALOG_STATE.NONE;
    }

    public void CleanCache() => assetBundleManager?.CleanCache();

    public bool IsError() => assetBundleManager?.IsError() ?? false;

    /// <summary>
    /// Turns false as soon as the player confirms the dialog, even if the manager still holds the
    /// error.
    /// </summary>
    public bool IsShowErrorPop() => IsError() && dialogState == DIALOG_STATE.ERROR;

    public void SetThreadPriority(AssetBundleManagerAsync.ThreadPriority priority) => assetBundleManager?.SetThreadPriority(priority);

    public void SettingSharedMaterialShader(GameObject? obj) => AssetBundleManagerAsync.SettingMaterialShader(obj);

    /// <summary>Splits a first-file list into bundle names: empty lines and names that are not safe are left out.</summary>
    public static List<string> ParseFileList(string text)
    {
        var names = new List<string>();
        // Order and duplicates are kept. For example "a\r\n\nb" gives "a" and "b" if both names
        // pass the rules.
        foreach (var raw in text.Split('\n'))
        {
            // Splitting at the line feed leaves the carriage return of a Windows line ending,
            // which would become part of the bundle name.
            var line = raw.TrimEnd('\r');
            // An empty line would name the base address itself.
            if (line.Length == 0) continue;
            if (!BundleNameRules.IsSafe(line))
            {
                Debug.LogWarning("The first-file list names an unsafe bundle; it is skipped.");
                continue;
            }
            names.Add(line);
        }
        return names;
    }

    protected override void Update()
    {
        atlas ??= GameObject.GetComponent<AtlasAccessor>() ?? GameObject.AddComponent<AtlasAccessor>();
        CheckErrors();
    }

    private void CheckErrors()
    {
        if (assetBundleManager is null) return;
        // Asked before the IsInitialize test below, which would return early and hide a failure of
        // the initialisation itself.
        if (assetBundleManager.PopErrorInitialize())
        {
            StartCoroutine(ErrorRoutine(TextList.ERROR_AB_TITLE, TextList.ERROR_AB_INITIALIZE, true));
            return;
        }
        // CheckErrors runs every frame, so without the state test the same error would open a new
        // dialog each time.
        if (!assetBundleManager.IsInitialize() || dialogState is DIALOG_STATE.ERROR or DIALOG_STATE.PROCESSING) return;
        if (assetBundleManager.GetError() is not { } error) return;
        // Only these two codes have a text; for others the text is null and no routine starts.
        var text = error.errorCode switch
        {
            AssetBundleManagerAsync.ERROR_CODE.RETRY_OVER_LIMIT => TextList.ERROR_AB_RETRY_OVER_LIMIT,
            AssetBundleManagerAsync.ERROR_CODE.TIME_OUT => TextList.ERROR_AB_TIME_OUT,
            _ => null,
        };
        if (text is not null) StartCoroutine(ErrorRoutine(TextList.ERROR_AB_TITLE, text, error.isHeavyError));
    }

    /// <summary>
    /// A heavy error waits for the player's OK and ends at the title; a light one shows no dialog
    /// and stays in the scene. Without a GlobalUI the heavy path skips the dialog and goes straight
    /// to the title.
    /// </summary>
    public IEnumerator ErrorRoutine(string title, string text, bool isHeavyCheck)
    {
        Debug.LogError(text);
        dialogState = DIALOG_STATE.ERROR;
        var ui = GlobalUI.Current;
        if (isHeavyCheck)
        {
            if (ui is not null)
            {
                ui.dialog.PresetOpenOk(title, text, _ => dialogState = DIALOG_STATE.PROCESSING, null, "WindowOpen");
                // The OK callback moves the state to PROCESSING, which ends this wait yet still
                // keeps CheckErrors quiet until ClearState below.
                yield return new WaitWhile(() => dialogState == DIALOG_STATE.ERROR);
            }
        }
        if (ui is not null)
        {
            ui.tipsView.Hide();
            ui.downloadProcess?.Close();
        }
        if (isHeavyCheck)
        {
            ClearState();
            sceneChanger?.Invoke(Core.SceneNames.Title);
        }
        else
        {
            // Back to NONE so that CheckErrors can report the next error; unlike the heavy path,
            // the manager's state is not cleared as a whole.
            dialogState = DIALOG_STATE.NONE;
            assetBundleManager?.ClearFirstError();
        }
    }

    private IEnumerator CoLoadAllBundles(string sceneCompleteAfter, bool isFirst, bool changeScene)
    {
        // Being in an iterator, this check throws when the coroutine first runs, not when it is
        // created.
        ArgumentException.ThrowIfNullOrEmpty(sceneCompleteAfter);
        while (!IsInitialize()) yield return new WaitForSeconds(1f);
        List<string> names;
        if (isFirst)
        {
            string? text = null;
            // The null text marks a load that has not answered yet. An asset that is no TextAsset
            // gives "" instead, which ends the wait with an empty list.
            LoadRequest(FILE_LIST_FIRST, AssetNames.Data(FILE_LIST_FIRST), result => text = (result[FILE_LIST_FIRST].LoadAsset(FILE_LIST_FIRST) as TextAsset)?.Text ?? "", null, true);
            yield return new WaitWhile(() => text is null);
            names = ParseFileList(text!);
        }
        else
        {
            // Copies the names into a new list, so the batch does not share a collection with the
            // manager.
            names = [.. RequireManager().GetBundleNames()];
        }
        // The batch fields are filled before the scene change, because the download scene reads
        // them.
        isBatchDownloadMain = true;
        loadRequestAggregationBundleNames = names;
        loadRequestAggregationSceneCompleteAfter = sceneCompleteAfter;
        if (!changeScene) yield break;
        var fade = GlobalUI.Current?.fade;
        // A screen that is already fully covered is not faded out a second time.
        if (fade is not null && fade.CurrentAlpha < 1f)
        {
            yield return fade.Out(null, false);
        }
        sceneChanger?.Invoke(Core.SceneNames.DownloadAssetBundle);
    }

    protected override void OnDestroy() => assetBundleManager?.Dispose();

    private AssetBundleManagerAsync RequireManager() =>
        assetBundleManager ?? throw new InvalidOperationException("The data loader has not been initialised.");
}
