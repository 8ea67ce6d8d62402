using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Title;

namespace QuorKaltrix.Assets;

/// <summary>
/// The title's game start with asset delivery: the published bundle version, the first batch's size,
/// the free storage and the hand-over to the download scene. Everything else is
/// the title's own services.
/// </summary>
public sealed class TitleDownloadServices(ITitleStartServices inner, Share share) : ITitleStartServices
{
    private static int installed;

    /// <summary>Puts asset delivery into the services of every title, once per process.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref installed, 1) == 1) return;
        var title = TitleStartServices.Factory;
        TitleStartServices.Factory = hub => new TitleDownloadServices(title(hub), hub);
    }

    public int TutorialId => inner.TutorialId;

    public long Exp => inner.Exp;

    public int Gold => inner.Gold;

    public long UnitExp(int masterId) => inner.UnitExp(masterId);

    public int UnionStatus => inner.UnionStatus;

    public bool SetLoginData(ReceiveMainLogin login) => inner.SetLoginData(login);

    public IEnumerator CoBattleResume(Action<bool> onResult) => inner.CoBattleResume(onResult);

    public bool DataClear() => inner.DataClear();

    public bool IsOnline => inner.IsOnline;

    public IEnumerator CoLoadAssetBundleVersion(Action<int> onVersion) =>
        Player.Utils.CoLoadAssetBundleVersion(version => onVersion((int)version!), share.dataloader);

    public IEnumerator CoUpdateAssetBundleDownloadSizeFirstMB(Action<int> onMegabytes)
    {
        yield return Player.Utils.CoUpdateAssetBundleDownloadSizeFirstMB(share.dataloader);
        onMegabytes((int)Math.Min(int.MaxValue, Player.Utils.AssetBundleDownloadSizeFirstMB));
    }

    public long AvailableStorageMB => new StorageSize().AvailableStorageMB;

    public void InitializeLoader() => share.dataloader.Initialize();

    public bool IsLoaderInitialized => share.dataloader.IsInitialize();

    /// <summary>Marks the title download and prepares the first batch; the data loader fades out and opens the download scene.</summary>
    public void LoadAllBundles(string sceneAfter)
    {
        share.param.isAssetBundleDownloadTitle = true;
        share.dataloader.LoadAllBundles(sceneAfter, isFirst: true);
    }

    public void SetMainSubpage(SubPage subpage) => inner.SetMainSubpage(subpage);

    public void SetUnionSessionId(long unionSessionId) => inner.SetUnionSessionId(unionSessionId);
}
