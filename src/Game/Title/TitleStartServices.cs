using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Title;

/// <summary>
/// The game start's services on the hub: the player state and its rules, and the data loader. Until the
/// bundle version, the first-download size and the download scene exist, the version is 0, nothing
/// needs room and the hand-over goes straight to the next scene.
/// </summary>
public sealed class TitleStartServices(Share share) : ITitleStartServices
{
    /// <summary>Replaces the services every title uses (the wiring of the player state and asset delivery sets it).</summary>
    public static Func<Share, ITitleStartServices> Factory { get; set; } = hub => new TitleStartServices(hub);

    public static ITitleStartServices For(Share share) => Factory(share);

    public int TutorialId => share.param.tutorialId;

    public long Exp => share.param.userInfo.exp;

    public int Gold => share.param.userInfo.gold;

    public long UnitExp(int masterId) => share.param.stockUnitInfoList.FirstOrDefault(u => u.masterId == masterId)?.exp ?? 0;

    public int UnionStatus => share.param.unionStatus;

    public bool SetLoginData(ReceiveMainLogin login) => Utils.SetLoginData(login);

    public IEnumerator CoBattleResume(Action<bool> onResult) => Utils.CoBattleResume(onResult);

    public bool DataClear() => Utils.DataClear();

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

    public void InitializeLoader() => share.dataloader.Initialize();

    public bool IsLoaderInitialized => share.dataloader.IsInitialize();

    public void LoadAllBundles(string sceneAfter)
    {
        share.param.isAssetBundleDownloadTitle = true;
        share.save.assetBundleBatchDownload = true;
        share.FileSave();
        share.sceneManagerOmbrel.ChangeScene(sceneAfter, false, null);
    }

    public void SetMainSubpage(SubPage subpage) => share.param.gameToMain.subpage = subpage;

    public void SetUnionSessionId(long unionSessionId) => share.param.mainToGame.unionSessionId = unionSessionId;
}
