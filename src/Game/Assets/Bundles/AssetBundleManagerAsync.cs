/*
 * Loads asset bundles from a content server through a frame loop, CoUpdate, that runs on the
 * owner's coroutine. Initialize prepares the manifest request; its success callback requests the
 * CRC list, whose callback opens the queue that LoadAsset fills. Each frame then starts queued
 * requests, hands out finished downloads, and retries or reports failed ones. A request for a
 * bundle already loaded shares it, and one for a bundle in flight is parked until that download
 * ends. Each success adds a reference that the caller gives back with UnloadBundle.
 */
using System.Collections;
using System.Security.Cryptography;
using System.Text;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;

namespace QuorKaltrix.Assets;

/// <summary>
/// Fetches the manifest and the CRC list, then serves bundle load requests first in first out, at most
/// five downloads at a time, watching each for errors and for stalls (in real time, so a paused game
/// still notices), retrying a failed one three times and recording those that still fail. Loaded
/// bundles are reference counted and unloaded with their last reference. No bundle is started before
/// the manifest and the CRC list have arrived with a valid keyed hash, and no name
/// that is unsafe or missing from the manifest is ever requested. The manifest is asked for only once
/// the source's server is ready, so a server still preparing its content is waited for, not counted as
/// a stall.
/// </summary>
public sealed partial class AssetBundleManagerAsync : IDisposable
{
    public const int MAX_SAME_TIME_DOWNLOADS = 5;
    public const float TIME_OUT = 20f;
    public const int RETRY_COUNT_MAX = 3;
    public const string MANIFEST_ASSET = "assetbundlemanifest";
    public const string HASH_HEADER = "CONTENT-HASH";

    /// <summary>Real seconds without progress after which a download counts as stalled; tests that run frames faster than real time raise it.</summary>
    public static float StallSeconds { get; set; } = TIME_OUT;

    /// <summary>
    /// TIME_OUT is reported when the last attempt stalled; RETRY_OVER_LIMIT when it failed
    /// outright, and also for a name refused before any download.
    /// </summary>
    public enum ERROR_CODE
    {
        NONE = 0,
        TIME_OUT = 1,
        RETRY_OVER_LIMIT = 2,
    }

    public enum ThreadPriority
    {
        Low = 0,
        BelowNormal = 1,
        Normal = 2,
        High = 4,
    }

    public sealed class LoadInfo
    {
        public string bundleName = "";
        public string assetName = "";
        public string subAssetName = "";
        public OnLoadSuccess? CallbackSuccess;
        public OnLoadFailed? CallbackFailed;
        /// <summary>
        /// Kept on the request, not on the download, so the count survives when a retry creates a
        /// new LoadingWWW.
        /// </summary>
        public int retryCount;
        public bool isHeavyCheck;
        /// <summary>
        /// Marks the manifest and the CRC list: their bodies must pass the keyed hash, their
        /// retries bypass the queue, and their final failure sets errorInitialize instead of adding
        /// an ErrorInfo.
        /// </summary>
        internal bool isInitialization;
    }

    public sealed class ErrorInfo(ERROR_CODE errorCode, LoadInfo loadInfo, bool isHeavyError)
    {
        public ERROR_CODE errorCode = errorCode;
        public LoadInfo loadInfo = loadInfo;
        public bool isHeavyError = isHeavyError;
    }

    public sealed class LoadingWWW(IBundleRequest request, LoadInfo loadInfo)
    {
        public readonly IBundleRequest www = request;
        public readonly LoadInfo loadInfo = loadInfo;
        public float progress;
        public float progressLastUpdateTime = Time.RealtimeSinceStartup;

        /// <summary>
        /// The stall clock restarts when progress rises above the value of the previous frame. A
        /// fall is stored without restarting it, so after 0.4 then 0.2, a rise to 0.3 counts as
        /// progress.
        /// </summary>
        public void Update()
        {
            var now = www.Progress;
            if (now > progress) progressLastUpdateTime = Time.RealtimeSinceStartup;
            progress = now;
        }

        /// <summary>
        /// A finished request without a bundle counts as failed even when it carries no error text.
        /// </summary>
        public bool IsError() => www.IsDone && (www.Error is not null || www.AssetBundle is null);

        public bool IsDone() => www.IsDone && !IsError();

        public bool IsTimeout() => Time.RealtimeSinceStartup - progressLastUpdateTime > StallSeconds;

        public AssetBundle? GetAssetBundle() => www.AssetBundle;

        public void AddRetryCount() => loadInfo.retryCount++;

        public int GetRetryCount() => loadInfo.retryCount;
    }

    public sealed class LoadedAssetBundle(AssetBundle bundle)
    {
        public AssetBundle? assetBundle = bundle;
        public int referencedCount = 1;

        /// <summary>
        /// Gives back one reference and returns true when that was the last, which tells
        /// UnloadBundle to drop the entry.
        /// </summary>
        public bool TryUnload(bool unloadAllLoadedObjects)
        {
            referencedCount--;
            if (referencedCount > 0) return false;
            assetBundle?.Unload(unloadAllLoadedObjects);
            assetBundle = null;
            return true;
        }
    }

    private readonly Component owner;
    private readonly IBundleSource source;
    private readonly byte[] hmacKey;
    /// <summary>
    /// CRC by bundle name, filled by OnCrcList; GetCRC answers 0 for a name it does not hold.
    /// </summary>
    private readonly Dictionary<string, uint> crc = new(StringComparer.Ordinal);
    private readonly List<LoadInfo> downloadQueue = [];
    private readonly Dictionary<string, LoadingWWW> downloadingWWW = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoadedAssetBundle> loadedAssetBundles = new(StringComparer.Ordinal);
    private readonly List<ErrorInfo> downloadError = [];
    private readonly List<LoadInfo> sameRequestDownloadingWWW = [];
    /// <summary>
    /// Names gathered in one pass and handled in a second, because completions and retries add to
    /// downloadingWWW, which must not happen while it is being enumerated. Both update methods use
    /// this list and clear it first.
    /// </summary>
    private readonly List<string> finished = [];
    private readonly List<LoadInfo> parkedToServe = [];
    private ThreadPriority threadPriority = ThreadPriority.Normal;
    private AssetBundleManifest? manifest;
    private bool isCallDestractor;
    private string baseURL = "";
    private bool errorInitialize;
    private bool isInitCRC;
    /// <summary>
    /// The manifest request while it waits for the server; null once it has been started.
    /// </summary>
    private LoadInfo? manifestToRequest;

    public AssetBundleManagerAsync(Component owner, string url, IBundleSource source, byte[] hmacKey)
    {
        this.owner = owner;
        this.source = source;
        this.hmacKey = hmacKey;
        Initialize(url);
        owner.StartCoroutine(CoUpdate());
    }

    /// <summary>The platform folder of the content server; the desktop takes the Windows bundles.</summary>
    public static string PlatformName => Orvik.ResourceUtil.PlatformFolderForAssetBundles ?? "Windows";

    public static string CrcBundleName => AssetNames.Data(AssetNames.CRC);

    public string BaseURL => baseURL;

    public ThreadPriority CurrentThreadPriority => threadPriority;

    public int InFlightCount => downloadingWWW.Count;

    public int QueuedCount => downloadQueue.Count;

    public int ParkedCount => sameRequestDownloadingWWW.Count;

    public AssetBundleManifest? Manifest => manifest;

    public IReadOnlyDictionary<string, LoadedAssetBundle> LoadedBundles => loadedAssetBundles;

    /// <summary>
    /// Clearing isInitCRC closes the queue until a CRC list has been read again; requests already
    /// queued stay there. The platform folder is appended to url with no separator added.
    /// </summary>
    public void Initialize(string url)
    {
        isInitCRC = false;
        baseURL = url + PlatformName + "/";
        manifestToRequest = new LoadInfo { bundleName = PlatformName, assetName = MANIFEST_ASSET, isHeavyCheck = true, isInitialization = true, CallbackSuccess = OnManifest };
        StartManifestOnceServerReady();
    }

    /// <summary>
    /// Only queues the request. Even for a bundle already loaded, the callback runs later, from
    /// CoUpdate, once IsInitialize holds.
    /// </summary>
    public void LoadAsset(string bundleName, string assetName, OnLoadSuccess? callbackSuccess, OnLoadFailed? callbackFailed, bool isHeavyCheck, string subAssetName = "")
    {
        downloadQueue.Add(new LoadInfo
        {
            bundleName = bundleName,
            assetName = assetName,
            subAssetName = subAssetName,
            CallbackSuccess = callbackSuccess,
            CallbackFailed = callbackFailed,
            isHeavyCheck = isHeavyCheck,
        });
    }

    /// <summary>
    /// Each call gives back one reference; a name that is not loaded is ignored.
    /// </summary>
    public void UnloadBundle(string bundleName, bool unloadAllLoadedObjects)
    {
        if (loadedAssetBundles.TryGetValue(bundleName, out var loaded) && loaded.TryUnload(unloadAllLoadedObjects))
        {
            loadedAssetBundles.Remove(bundleName);
        }
    }

    /// <summary>
    /// Each pass gives back one reference, so a bundle with three references is picked three times
    /// before its entry goes. The name is looked up afresh each time because the dictionary
    /// changes.
    /// </summary>
    public void UnloadBundleAll()
    {
        while (loadedAssetBundles.Count > 0) UnloadBundle(FirstLoaded(excludeBgm: false)!, false);
    }

    public void UnloadBundleAll_ExclusionBGM()
    {
        while (FirstLoaded(excludeBgm: true) is { } name) UnloadBundle(name, false);
    }

    /// <summary>Cancels every download, releases every bundle and deletes the disk cache.</summary>
    public void CleanCache()
    {
        // Downloads are cancelled and bundles released before the cache is deleted. Queued
        // requests and recorded failures remain, unlike in ClearState.
        CancelDownloads();
        UnloadBundleAll();
        source.CleanCache();
    }

    /// <summary>Cancels every download (their partial files go), releases every bundle and drops every request and failure.</summary>
    public void ClearState()
    {
        // Dropped requests get neither callback. The manifest and the CRC values are kept, so
        // IsInitialize does not change.
        CancelDownloads();
        UnloadBundleAll();
        downloadQueue.Clear();
        loadedAssetBundles.Clear();
        downloadError.Clear();
        sameRequestDownloadingWWW.Clear();
    }

    public bool IsInitialize() => manifest is not null && isInitCRC && source.IsCacheReady;

    public bool IsProcessing() => downloadingWWW.Count > 0;

    /// <summary>A download is still waiting for the server, rather than answered and waiting for the next frame to be taken up.</summary>
    public bool IsAwaitingServer()
    {
        foreach (var loading in downloadingWWW.Values)
        {
            if (!loading.www.IsDone) return true;
        }
        return false;
    }

    public bool IsError() => downloadError.Count > 0;

    public ErrorInfo? GetError() => downloadError.Count > 0 ? downloadError[0] : null;

    public void ClearFirstError()
    {
        if (downloadError.Count > 0) downloadError.RemoveAt(0);
    }

    public string[] GetBundleNames() => manifest?.GetAllAssetBundles() ?? [];

    /// <summary>
    /// Reading the flag resets it, so one failure is reported to one caller.
    /// </summary>
    public bool PopErrorInitialize()
    {
        var error = errorInitialize;
        errorInitialize = false;
        return error;
    }

    public void SetThreadPriority(ThreadPriority priority) => threadPriority = priority;

    /// <summary>
    /// The flag ends CoUpdate the next time it resumes; downloads and bundles are released at once,
    /// whatever their reference counts.
    /// </summary>
    public void Dispose()
    {
        isCallDestractor = true;
        CancelDownloads();
        UnloadBundleAll();
    }

    /// <summary>
    /// Tests whether the name contains the platform or CRC bundle name, not whether it equals it.
    /// Matching names are fetched with Plain, need no manifest entry, and are not merged with a
    /// loaded or running bundle.
    /// </summary>
    public static bool IsMustDownload(string bundleName) => bundleName.Contains(PlatformName, StringComparison.Ordinal) || bundleName.Contains(CrcBundleName, StringComparison.Ordinal);

    public uint GetCRC(string bundleName) =>
        bundleName.Contains(CrcBundleName, StringComparison.Ordinal) || !crc.TryGetValue(bundleName, out var value) ? 0u : value;

    private IEnumerator CoUpdate()
    {
        while (!isCallDestractor)
        {
            // The order within a frame matters: finished downloads are taken out before errors and
            // stalls are judged, so a bundle that has arrived is not thrown away as stalled. Slots
            // freed here are filled in the next frame.
            StartManifestOnceServerReady();
            // Each call takes at least one entry off the queue, even when the request is refused.
            while (downloadingWWW.Count < MAX_SAME_TIME_DOWNLOADS && downloadQueue.Count > 0 && IsInitialize())
            {
                UpdateDownloadQueue();
            }
            UpdateDownloadingWWW();
            UpdateDownloadError();
            yield return null;
        }
    }

    private void StartManifestOnceServerReady()
    {
        if (manifestToRequest is null || !source.IsServerReady) return;
        RequestDownloadingWWW(manifestToRequest);
        manifestToRequest = null;
    }

    /// <summary>
    /// Sweeps the whole queue for requests that need no download, then starts the first one left.
    /// With A loaded and B in flight, a queue of A, B, C, D has A answered, B parked and C started,
    /// while D waits for another call.
    /// </summary>
    private void UpdateDownloadQueue()
    {
        for (var i = 0; i < downloadQueue.Count;)
        {
            var info = downloadQueue[i];
            if (!IsMustDownload(info.bundleName))
            {
                if (loadedAssetBundles.TryGetValue(info.bundleName, out var loaded))
                {
                    downloadQueue.RemoveAt(i);
                    // Counted before the callback runs, so a callback that unloads at once gives
                    // back its own reference and not another user's.
                    loaded.referencedCount++;
                    Succeed(info, loaded.assetBundle!);
                    continue;
                }
                if (downloadingWWW.ContainsKey(info.bundleName))
                {
                    downloadQueue.RemoveAt(i);
                    sameRequestDownloadingWWW.Add(info);
                    continue;
                }
            }
            i++;
        }
        if (downloadQueue.Count == 0) return;
        var front = downloadQueue[0];
        downloadQueue.RemoveAt(0);
        if (!BundleNameRules.IsSafe(front.bundleName) || (!IsMustDownload(front.bundleName) && !manifest!.Contains(front.bundleName)))
        {
            // A name that could point anywhere, or one the server does not list, is never requested.
            Debug.LogWarning("The bundle \"" + front.bundleName + "\" is not listed or not a safe name; it is not requested.");
            // A refused name is reported at once, without retries.
            Report(ERROR_CODE.RETRY_OVER_LIMIT, front);
            return;
        }
        RequestDownloadingWWW(front);
    }

    private void RequestDownloadingWWW(LoadInfo info)
    {
        var url = baseURL + info.bundleName;
        // The manifest and the CRC list are fetched without a hash, size or CRC, since they are
        // where those values come from. For other bundles the hash and size come from the
        // manifest.
        var request = IsMustDownload(info.bundleName)
            ? source.Plain(url)
            : source.Cached(url, manifest?.GetAssetBundleHash(info.bundleName) ?? Hash128.Empty, manifest?.GetAssetBundleSize(info.bundleName) ?? -1, GetCRC(info.bundleName));
        // One download per name: an earlier one under the same name is disposed and its request
        // gets no callback.
        if (downloadingWWW.Remove(info.bundleName, out var replaced)) replaced.www.Dispose();
        downloadingWWW[info.bundleName] = new LoadingWWW(request, info);
    }

    private void UpdateDownloadingWWW()
    {
        // Refreshes the stall clocks that UpdateDownloadError reads later in the same frame.
        foreach (var loading in downloadingWWW.Values) loading.Update();
        finished.Clear();
        foreach (var (name, loading) in downloadingWWW)
        {
            if (loading.IsDone()) finished.Add(name);
        }
        foreach (var name in finished)
        {
            // A callback run earlier in this loop may have cancelled the downloads, so the entry
            // can be gone.
            if (!downloadingWWW.Remove(name, out var loading)) continue;
            Complete(name, loading);
        }
    }

    private void Complete(string name, LoadingWWW loading)
    {
        var bundle = loading.GetAssetBundle()!;
        // Checked before OnManifest or OnCrcList reads the bundle. A mismatch sets the
        // initialization error and is not retried.
        if (loading.loadInfo.isInitialization && !KeyedHashMatches(loading.www))
        {
            Debug.LogError("The keyed hash of \"" + name + "\" does not match its body.");
            bundle.Unload(true);
            errorInitialize = true;
            return;
        }
        // When the name is already loaded, the existing bundle gains a reference and serves the
        // request, and the new copy is unloaded. Otherwise the new entry starts with one
        // reference, which belongs to the request that downloaded it.
        if (loadedAssetBundles.TryGetValue(name, out var loaded))
        {
            loaded.referencedCount++;
            bundle.Unload(false);
            bundle = loaded.assetBundle!;
        }
        else
        {
            loadedAssetBundles[name] = loaded = new LoadedAssetBundle(bundle);
        }
        // Requests parked behind this one are served whether or not it had a success callback. Their
        // references are taken before any callback runs: a callback that releases the bundle at once
        // must not unload it from under the requests still to be answered.
        parkedToServe.Clear();
        for (var i = 0; i < sameRequestDownloadingWWW.Count;)
        {
            if (sameRequestDownloadingWWW[i].bundleName == name)
            {
                parkedToServe.Add(sameRequestDownloadingWWW[i]);
                sameRequestDownloadingWWW.RemoveAt(i);
                continue;
            }
            i++;
        }
        // One reference per parked request: a fresh bundle with two requests parked behind it
        // stands at 1 + 2 = 3 before the first callback.
        loaded.referencedCount += parkedToServe.Count;
        Succeed(loading.loadInfo, bundle);
        foreach (var parked in parkedToServe) Succeed(parked, bundle);
    }

    /// <summary>
    /// Hands the callback a table from asset name to bundle; a differing sub-asset name becomes a
    /// second key for the same bundle. References are the caller's business and must be counted
    /// beforehand.
    /// </summary>
    private static void Succeed(LoadInfo info, AssetBundle bundle)
    {
        if (info.CallbackSuccess is null) return;
        var table = new Dictionary<string, AssetBundle>(StringComparer.Ordinal) { [info.assetName] = bundle };
        if (info.subAssetName.Length > 0 && info.subAssetName != info.assetName) table[info.subAssetName] = bundle;
        info.CallbackSuccess(table);
    }

    private void UpdateDownloadError()
    {
        finished.Clear();
        foreach (var (name, loading) in downloadingWWW)
        {
            if (loading.IsError() || loading.IsTimeout()) finished.Add(name);
        }
        foreach (var name in finished)
        {
            if (!downloadingWWW.Remove(name, out var loading)) continue;
            // Read before the request is disposed, as it later selects the error code; a download
            // that is not in error was picked for stalling.
            var isError = loading.IsError();
            if (!isError) Debug.LogWarning("The download of \"" + name + "\" stalled.");
            else Debug.LogWarning("The download of \"" + name + "\" failed: " + loading.www.Error);
            loading.www.Dispose();
            loading.GetAssetBundle()?.Unload(true);
            var info = loading.loadInfo;
            // Counts 0, 1 and 2 lead to a retry and 3 gives up, so a request is tried four times
            // in all.
            if (info.retryCount < RETRY_COUNT_MAX)
            {
                Debug.Log("retry " + info.bundleName);
                loading.AddRetryCount();
                // The queue stays shut until initialization is complete, so the manifest and CRC
                // list must restart directly. Other requests go to the back of the queue, while
                // those parked behind them stay parked.
                if (info.isInitialization) RequestDownloadingWWW(info);
                else downloadQueue.Add(info);
                continue;
            }
            if (info.isInitialization)
            {
                errorInitialize = true;
                continue;
            }
            var code = isError ? ERROR_CODE.RETRY_OVER_LIMIT : ERROR_CODE.TIME_OUT;
            Report(code, info);
            // Requests parked behind a failed one fail with it rather than wait for ever.
            for (var i = 0; i < sameRequestDownloadingWWW.Count;)
            {
                var parked = sameRequestDownloadingWWW[i];
                if (parked.bundleName != name)
                {
                    i++;
                    continue;
                }
                sameRequestDownloadingWWW.RemoveAt(i);
                Report(code, parked);
            }
        }
    }

    private void Report(ERROR_CODE code, LoadInfo info)
    {
        // Recorded before the callback runs, so IsError is already true inside it. The callback
        // receives null.
        downloadError.Add(new ErrorInfo(code, info, info.isHeavyCheck));
        info.CallbackFailed?.Invoke(null);
    }

    private void OnManifest(Dictionary<string, AssetBundle> result)
    {
        var bundle = result[MANIFEST_ASSET];
        var loaded = bundle.LoadAsset(MANIFEST_ASSET) as AssetBundleManifest;
        // Gives back the reference Complete took for the manifest bundle; passing false spares the
        // loaded manifest object, which is used from here on.
        UnloadBundle(PlatformName, false);
        // A single unsafe name rejects the whole manifest.
        if (loaded is null || Array.Exists(loaded.GetAllAssetBundles(), name => !BundleNameRules.IsSafe(name)))
        {
            Debug.LogError("The manifest is missing or lists a name that is not safe.");
            errorInitialize = true;
            return;
        }
        manifest = loaded;
        // Releases a CRC bundle still held, if there is one, before the list is fetched. The
        // request goes out directly because the queue is not open yet.
        UnloadBundle(CrcBundleName, false);
        RequestDownloadingWWW(new LoadInfo { bundleName = CrcBundleName, assetName = AssetNames.CRC, isHeavyCheck = true, isInitialization = true, CallbackSuccess = OnCrcList });
    }

    private void OnCrcList(Dictionary<string, AssetBundle> result)
    {
        var text = (result[AssetNames.CRC].LoadAsset(AssetNames.CRC) as TextAsset)?.Text;
        UnloadBundle(CrcBundleName, false);
        var names = manifest!.GetAllAssetBundles();
        var values = new uint[names.Length];
        var readable = text is not null;
        if (readable)
        {
            // One line per listed bundle, in the manifest's order: a bundle past the list's end gets 0 (no
            // check), and lines past the manifest's end are ignored.
            using var lines = new StringReader(text!);
            for (var i = 0; readable && i < names.Length; i++)
            {
                // Digits alone are accepted after trimming: an empty line, "-1", "12a" or a number
                // above 4294967295 makes the whole list unreadable.
                readable = lines.ReadLine() is not { } line
                    || uint.TryParse(line.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out values[i]);
            }
        }
        if (!readable)
        {
            Debug.LogError("The CRC list is missing or holds a line that is not a CRC.");
            errorInitialize = true;
            return;
        }
        // Replaced after the entire list has been read, so an unreadable list leaves the earlier
        // values untouched. Setting isInitCRC last lets the queue start once the cache is ready
        // too.
        crc.Clear();
        for (var i = 0; i < names.Length; i++) crc[names[i]] = values[i];
        isInitCRC = true;
    }

    private bool KeyedHashMatches(IBundleRequest request)
    {
        if (request.Bytes is not { } body || !request.ResponseHeaders.TryGetValue(HASH_HEADER, out var header)) return false;
        // HMAC-SHA256 gives 32 bytes, hence 64 hex digits. Checking length and digits first keeps
        // FromHexString from throwing on a malformed header, which counts as a mismatch like a
        // missing one.
        if (header.Length != 64 || !header.All(char.IsAsciiHexDigit)) return false;
        // Compares in fixed time, so the duration does not show how many leading bytes agreed.
        return CryptographicOperations.FixedTimeEquals(HMACSHA256.HashData(hmacKey, body), Convert.FromHexString(header));
    }

    /// <summary>
    /// Also unloads bundles that had arrived but were not yet taken up. No callback is run for the
    /// cancelled requests.
    /// </summary>
    private void CancelDownloads()
    {
        foreach (var loading in downloadingWWW.Values)
        {
            loading.www.Dispose();
            loading.GetAssetBundle()?.Unload(true);
        }
        downloadingWWW.Clear();
    }

    /// <summary>
    /// Returns the name instead of letting callers loop over the keys, since they unload it and so
    /// change the dictionary. Null means nothing is left to unload.
    /// </summary>
    private string? FirstLoaded(bool excludeBgm)
    {
        foreach (var name in loadedAssetBundles.Keys)
        {
            if (!excludeBgm || !name.Contains("sound/bgm", StringComparison.Ordinal)) return name;
        }
        return null;
    }
}
