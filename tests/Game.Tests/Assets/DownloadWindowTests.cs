/*
 * Covers the size estimates and the checks made before the bulk download starts. The window is
 * instantiated from its registered template, its storage and network probes are replaced by fixed
 * answers, and CheckDownload then either calls the host or opens a dialog on the global overlay.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Tests.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Assets;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class DownloadWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(300L, 2f, 14f)]
    [InlineData(1000L, 6f, 45f)]
    [InlineData(0L, 0f, 0f)]
    public void The_estimates_round_up_to_whole_minutes(long megabytes, float fast, float slow) =>
        Assert.Equal((fast, slow), DownloadEstimate.Minutes(megabytes));

    /// <summary>
    /// The download needs 500 MB. Exactly 500 free is enough and 499 is not. The row with 499 and
    /// no network expects the storage message, which proves that storage is checked first.
    /// </summary>
    [Theory]
    [InlineData(500L, true, true, null)]
    [InlineData(499L, true, false, "ストレージの容量が")]
    [InlineData(499L, false, false, "ストレージの容量が")]
    [InlineData(500L, false, false, "電波状況の良いところで")]
    public void The_options_download_checks_storage_before_the_network(long free, bool online, bool starts, string? message)
    {
        // The overlay is created before the check because a refusal is shown in its dialog.
        var ui = GlobalUI.Create();
        var window = GameObject.Instantiate(Template()).GetComponent<MainDataDownLoadWindow>()!;
        var host = new RecordingHost();
        window.optionHome = host;
        window.dataSizeNum = 500;
        window.freeStorageMB = () => free;
        window.reachable = () => online;
        window.loader = new GameObject("Loader").AddComponent<DataLoader>();
        window.CheckDownload();
        Assert.Equal(starts, host.OptionsNext);
        if (message is null) Assert.False(ui.dialog.IsNowOpen);
        else Assert.StartsWith(message, ui.dialog.CurrentParam.messageText);
    }

    /// <summary>
    /// The templates must be registered before Resources.Load can find the window by its path.
    /// </summary>
    private static GameObject Template()
    {
        DownloadWindowTemplates.Register();
        return Resources.Load(MainDataDownLoadWindow.TemplatePath)!;
    }

    /// <summary>
    /// Stands in for the home screen: OptionsNext records that the download was allowed to start,
    /// and the other members do nothing.
    /// </summary>
    private sealed class RecordingHost : IDataDownloadHost
    {
        public bool OptionsNext;
        public AnimatorWrapper? OptionAnimator => null;
        public GameObject? OptionButtons => null;
        public GameObject? FadeBg => null;
        public void SetTitle(string title) { }
        public void ChangeSceneToDownload() { }
        public void OpenOptionsAfterSceneChange() => OptionsNext = true;
    }
}
