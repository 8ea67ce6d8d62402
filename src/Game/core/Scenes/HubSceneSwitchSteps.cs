using System.Collections;

namespace QuorKaltrix.Core;

/// <summary>The parts of a scene switch that the overlay and the network client own, as the hub runs them.</summary>
internal sealed class HubSceneSwitchSteps(Share share) : ISceneSwitchSteps
{
    public void DropNoticeCallbacks() => share.network.ClearOnNotice();

    public IEnumerator ShowTips()
    {
        var tips = share.globalUI.tipsView;
        // The tips come from the master tables, which exist once the heavy set-up has loaded them.
        if (share.IsEndInitHeavy()) tips.UseMasterTables(share.csvAccessor);
        yield return tips.Init(false);
        var shown = false;
        tips.Show(() => shown = true);
        while (!shown) yield return null;
    }

    public void HideTips() => share.globalUI.tipsView.Hide();

    public void UnloadBundles() => share.dataloader.UnLoadRequestAll();

    public void ShowStatusBar(bool show) => share.globalUI.statusBar.Show(show);
}
