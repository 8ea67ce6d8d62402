using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Title;

/// <summary>
/// The game start's services on what the hub holds today: the last login reply stands for the player
/// state, no bundle server exists yet (version 0, nothing to download), and the download hand-over goes
/// straight to the next scene.
/// </summary>
public sealed class TitleStartServices(Share share) : ITitleStartServices
{
    /// <summary>Replaces the services every title uses (the wiring of the player state and asset delivery sets it).</summary>
    public static Func<Share, ITitleStartServices> Factory { get; set; } = hub => new TitleStartServices(hub);

    public static ITitleStartServices For(Share share) => Factory(share);

    public int TutorialId => Math.Max(share.tutorialId, share.lastLogin?.tutorialId ?? 0);

    public long Exp => share.lastLogin?.userExp ?? 0;

    public int Gold => share.lastLogin?.gold ?? 0;

    public long UnitExp(int masterId) => share.lastLogin?.unitList.FirstOrDefault(u => u.masterId == masterId)?.exp ?? 0;

    public int UnionStatus => share.lastLogin?.unionStatus ?? 0;

    public bool SetLoginData(ReceiveMainLogin login)
    {
        share.lastLogin = login;
        share.tutorialId = login.tutorialId;
        return true;
    }

    public IEnumerator CoBattleResume(Action<bool> onResult)
    {
        onResult(false);
        yield break;
    }

    public bool DataClear()
    {
        share.save.assetBundleBatchDownload = false;
        share.FileSave();
        return true;
    }

    public bool IsOnline => DeviceServices.Current.Reachability.Current != NetworkReachability.NotReachable;

    public IEnumerator CoLoadAssetBundleVersion(Action<int> onVersion)
    {
        onVersion(0);
        yield break;
    }

    public IEnumerator CoUpdateAssetBundleDownloadSizeFirstMB(Action<int> onMegabytes)
    {
        onMegabytes(0);
        yield break;
    }

    public long AvailableStorageMB => DeviceServices.Current.FreeStorageBytes / (1024 * 1024);

    public void InitializeLoader()
    {
    }

    public bool IsLoaderInitialized => true;

    public IEnumerator CoOpenDownloadWindow(Action<bool> onResult)
    {
        onResult(true);
        yield break;
    }

    public void LoadAllBundles(string sceneAfter)
    {
        share.save.assetBundleBatchDownload = true;
        share.FileSave();
        share.sceneManagerOmbrel.ChangeScene(sceneAfter, false, null);
    }

    public void SetMainSubpage(SubPage subpage)
    {
    }

    public void SetUnionSessionId(long unionSessionId)
    {
    }
}
