using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;

namespace Orvik.AssetBundleSystem;

/// <summary>A started load: its key and the callback to run when it completes.</summary>
public sealed class LoadRequseter(string key, OnLoadComplete? onEndCallBack)
{
    public string key = key;
    public OnLoadComplete? onEndCallBack = onEndCallBack;
}

/// <summary>A loaded bundle and the number of its users.</summary>
public sealed class LoadedAssetBundle(QuorKaltrix.Engine.Assets.AssetBundle assetBundle)
{
    public QuorKaltrix.Engine.Assets.AssetBundle AssetBundle = assetBundle;
    public int ReferencedCount = 1;
}

/// <summary>
/// The base of a bundle loader: the interface of set-up, load and unload requests and load starts, with
/// the bookkeeping every loader shares (the started loads by key and the network check). A concrete
/// loader derives from it and does the loading; the work operations here do nothing.
/// </summary>
public abstract class DataLoader : Component
{
    protected bool connecting = true;
    protected bool isFailed;
    protected readonly Dictionary<string, LoadRequseter> requester = [];
    protected Coroutine? networkConnectCheckRoutine;

    public bool IsFailed => isFailed;

    public bool IsConecting => connecting;

    public bool IsConnectionCheking => networkConnectCheckRoutine is not null;

    public virtual bool IsInited => true;

    public virtual bool isLoading => false;

    public virtual void Init(int connectCheckCount, float connectCheckInterval, int parallelCount, bool isPathHash, bool isEncrypt, float timeout,
        int retryCount, string aesKey, string aesIV, OnLoadFailed? onFailed)
    {
    }

    public virtual void ClearTask(bool isQuit) => requester.Clear();

    public virtual void Clear(bool isQuit) => ClearTask(isQuit);

    public virtual bool isNeedDownloadFromDataList() => false;

    public virtual bool isNeedDownload(string dataname) => false;

    public virtual void LoadRequest(string key, string bundleName, OnLoadSuccess? onSuccess, OnLoadFailed? onFailed, bool isDownloadOnly)
    {
    }

    public virtual void LoadRequest(object key, string bundleName, OnLoadSuccess? onSuccess, OnLoadFailed? onFailed, bool isDownloadOnly) =>
        LoadRequest(key.ToString() ?? string.Empty, bundleName, onSuccess, onFailed, isDownloadOnly);

    /// <summary>One single request per name; a missing callback becomes one bound to this loader's defaults.</summary>
    public virtual void LoadRequest(string key, List<string> bundleNames, OnLoadSuccess? onSuccess, OnLoadFailed? onFailed, bool isDownloadOnly)
    {
        foreach (var name in bundleNames)
        {
            LoadRequest(key, name, onSuccess ?? DefaultOnSuccess, onFailed ?? DefaultOnFailed, isDownloadOnly);
        }
    }

    public virtual void LoadRequest(object key, List<string> bundleNames, OnLoadSuccess? onSuccess, OnLoadFailed? onFailed, bool isDownloadOnly) =>
        LoadRequest(key.ToString() ?? string.Empty, bundleNames, onSuccess, onFailed, isDownloadOnly);

    /// <summary>Registers the key's completion callback once (the first stays) and runs the start routine every time.</summary>
    public virtual void LoadStart(string key, OnLoadComplete? onComplete)
    {
        requester.TryAdd(key, new LoadRequseter(key, onComplete));
        StartCoroutine(LoadStartInternal(key, onComplete));
    }

    public virtual void UnLoadRequest(string bundle)
    {
    }

    public virtual void UnLoadRequest(List<string> bundles)
    {
    }

    public abstract void DefaultOnSuccess(Dictionary<string, QuorKaltrix.Engine.Assets.AssetBundle> result);

    public abstract void DefaultOnFailed(Dictionary<string, LoadTaskInfo>? result);

    /// <summary>Connects again: replaces any running network check with a new one.</summary>
    public void ConfirmRetry()
    {
        connecting = true;
        if (networkConnectCheckRoutine is not null)
        {
            StopCoroutine(networkConnectCheckRoutine);
        }
        networkConnectCheckRoutine = StartCoroutine(CoNetworkConnectCheck());
    }

    /// <summary>Starts a network check when none has been started and the device reports no connection.</summary>
    public void NetworkConnectCheck()
    {
        if (networkConnectCheckRoutine is null && DeviceServices.Current.Reachability.Current == NetworkReachability.NotReachable)
        {
            networkConnectCheckRoutine = StartCoroutine(CoNetworkConnectCheck());
        }
    }

    protected virtual IEnumerator LoadStartInternal(string key, OnLoadComplete? onComplete)
    {
        yield return null;
    }

    protected virtual IEnumerator CoNetworkConnectCheck()
    {
        yield return null;
    }
}
