using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Core;

/// <summary>The parts of a scene switch that the overlay and the network client own, as the hub runs them.</summary>
internal sealed class HubSceneSwitchSteps(Share share) : ISceneSwitchSteps
{
    public void DropNoticeCallbacks() => share.network.ClearOnNotice();

    public void AllowSleep() => share.appSetting.SleepEnable();

    public void ReleaseSounds()
    {
        var sound = share.soundMgr;
        sound.StopSe();
        sound.StopVoice();
        sound.UnloadSe();
        sound.UnloadVoice();
    }

    public IEnumerator ShowTips()
    {
        var tips = share.globalUI.tipsView;
        // The tips come from the master tables, which exist once the heavy set-up has loaded them.
        if (share.IsEndInitHeavy()) tips.UseMasterTables(share.csvAccessor);
        yield return tips.Init(false);
        var shown = false;
        tips.Show(() => shown = true);
        yield return new WaitUntil(() => shown);
    }

    public void HideTips() => share.globalUI.tipsView.Hide();

    public void UnloadBundles() => share.dataloader.UnLoadRequestAll();

    public void ShowStatusBar(bool show) => share.globalUI.statusBar.Show(show);
}
