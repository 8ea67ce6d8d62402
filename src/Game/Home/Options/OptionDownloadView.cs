using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The options page's data download view: it holds the data download window and lends it the page's
/// entry panel, dimming, title and the scene change to the download scene.
/// </summary>
public sealed class OptionDownloadView : OptionSubView, IDataDownloadHost
{
    public const string TITLE = "データダウンロード";

    public MainDataDownLoadWindow? window;

    public IEnumerator Open()
    {
        if (window is null) yield break;
        window.optionHome ??= this;
        yield return window.Open();
    }

    public AnimatorWrapper? OptionAnimator => optionHome?.animatorWrapper;

    public GameObject? OptionButtons => optionHome?.MainOptionButtons;

    public GameObject? FadeBg => optionHome?.FadeBg;

    public void SetTitle(string title) => optionHome?.Owner?.header?.SetTitle(title);

    public void ChangeSceneToDownload() => optionHome?.Owner?.main?.ChangeScene(SceneNames.DownloadAssetBundle, false);

    public void OpenOptionsAfterSceneChange() => MainState.gameToMain.subpage = SubPage.OptionHome;
}
