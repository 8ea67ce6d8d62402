using System.Collections;
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Assets;

/// <summary>What the options page gives its data download view: its animation, button group and fade, the page title and the scene change.</summary>
public interface IDataDownloadHost
{
    AnimatorWrapper? OptionAnimator { get; }

    GameObject? OptionButtons { get; }

    GameObject? FadeBg { get; }

    void SetTitle(string title);

    /// <summary>Ends the main scene and switches to the download scene.</summary>
    void ChangeSceneToDownload();

    /// <summary>Makes the options page the page to open after the next scene change.</summary>
    void OpenOptionsAfterSceneChange();
}

/// <summary>
/// The options page's data download view: the size of all bundles and the time it takes; its button
/// checks network and free storage, prepares the batch of all bundles and opens the download scene.
/// </summary>
public sealed class MainDataDownLoadWindow : Component
{
    public const string TemplatePath = "Prefab/Main/Option/MainDataDownLoadWindow";
    public const string OUT = "ButtonLayer5@Out";
    public const string IN_RIGHT = "Layer@InRight";
    public const string DATASIZE_TEXT = "約<size=36>{0}</size>MB";
    public const string DOWNLOADSPEED_TEXT = "Wi-Fi、4G回線で約{0}分、\n3G回線で約{1}分以上かかります。";
    public const string NO_NETWORK_TEXT = "電波状況の良いところで\nもう一度お試しください。";

    public IDataDownloadHost? optionHome;
    public GameObject? obj;
    public Text? dataSizeText;
    public Text? downloadSpeedText;
    public AnimatorWrapper? windowAnimator;
    public ButtonEx? downloadButton;
    public float speed_3g;
    public float speed_4gWiFi;
    public long dataSizeNum;

    public DataLoader? loader;

    /// <summary>Hides the network client's busy indicator.</summary>
    public Action? hideIndicator;

    /// <summary>Free megabytes; the device's when none is set.</summary>
    public Func<long>? freeStorageMB;

    /// <summary>Whether the device has a network connection; the device's when none is set.</summary>
    public Func<bool>? reachable;

    private bool bound;

    public IEnumerator Open()
    {
        if (!bound)
        {
            downloadButton?.onClickEvent.AddListener(onClickDownLoadButton);
            bound = true;
        }
        optionHome?.SetTitle("データダウンロード");
        yield return Player.Utils.CoUpdateAssetBundleDownloadSizeAllMB(loader);
        dataSizeNum = Player.Utils.AssetBundleDownloadSizeAllMB;
        if (dataSizeText is not null) dataSizeText.Value = string.Format(CultureInfo.InvariantCulture, DATASIZE_TEXT, dataSizeNum);
        (speed_4gWiFi, speed_3g) = DownloadEstimate.Minutes(dataSizeNum);
        if (downloadSpeedText is not null) downloadSpeedText.Value = string.Format(CultureInfo.InvariantCulture, DOWNLOADSPEED_TEXT, speed_4gWiFi, speed_3g);
        if (optionHome?.OptionAnimator is { } options)
        {
            options.Play(OUT, 1f, 0, 0f, null);
            yield return null;
            yield return new WaitUntil(() => options.IsEndAnim(0));
        }
        optionHome?.OptionButtons?.SetActive(false);
        optionHome?.FadeBg?.SetActive(false);
        obj?.SetActive(true);
        if (windowAnimator is not null)
        {
            windowAnimator.Play(IN_RIGHT, 1f, 0, 0f, null);
            yield return null;
            yield return new WaitUntil(() => windowAnimator.IsEndAnim(0));
        }
        GlobalUI.Current?.touchBlock.Release(MainOptionWindow.TouchHold);
    }

    public void onClickDownLoadButton()
    {
        UISound.Play("OK2");
        CheckDownload();
    }

    public void CheckDownload()
    {
        var free = freeStorageMB?.Invoke() ?? new StorageSize().AvailableStorageMB;
        var online = reachable?.Invoke() ?? Engine.Devices.DeviceServices.Current.Reachability.Current != Engine.Devices.NetworkReachability.NotReachable;
        var dialog = GlobalUI.Current?.dialog;
        if (online && free >= dataSizeNum)
        {
            hideIndicator?.Invoke();
            optionHome?.OpenOptionsAfterSceneChange();
            StartCoroutine(CoDownload());
        }
        else if (free < dataSizeNum)
        {
            dialog?.PresetOpenOk(TextList.ERROR_AB_DL_STORAGE_TITLE, TextList.GetErrorABDLStorageBody((int)Math.Min(dataSizeNum, int.MaxValue)), null, null, "WindowOpen");
        }
        else
        {
            dialog?.PresetOpenOk(TextList.ERROR_AB_DL_STORAGE_TITLE, NO_NETWORK_TEXT, null, null, "WindowOpen");
        }
    }

    public IEnumerator CoDownload()
    {
        var dataLoader = loader ?? Core.Share.get().dataloader;
        yield return dataLoader.LoadAllBundlesMain(Core.SceneNames.Main, false);
        // The options page tells of a finished download only once the download scene has finished it.
        dataLoader.onBatchCompleted = () => Core.Share.get().param.isDataDownLoaded = true;
        optionHome?.ChangeSceneToDownload();
    }
}
