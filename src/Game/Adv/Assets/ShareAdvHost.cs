/*
 * Builds an AdvHost whose assets, sound, fader and master tables come from the Share hub, while
 * crash reports go to the current device services. The loader and tables are passed as delegates
 * and the two adapters read the hub on each call, so Create itself reads nothing from the hub. The
 * LocalAdvAssets made here is given no tables and therefore reads them through AdvHost.Current
 * when it draws a body or face.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Engine.Devices;

namespace adv;

/// <summary>The adventure engine's services taken from the hub: its sound manager, fader, crash reports and master tables.</summary>
public static class ShareAdvHost
{
    public static AdvHost Create() => new()
    {
        Assets = new BundleAdvAssets(static () => Share.get().dataloader, new LocalAdvAssets()),
        Sound = new ShareSound(),
        Screen = new ShareScreen(),
        Scenarios = static () => Share.get().csvAccessor.GetScenarioDataTable(),
        Characters = static () => Share.get().csvAccessor.GetAdvCharacterDataTable(),
        Units = static () => Share.get().csvAccessor.GetUnitListDataTable(),
    };

    private sealed class ShareSound : IAdvSound
    {
        /// <summary>
        /// Looked up on every use rather than kept, so a sound manager replaced in the hub is
        /// picked up by the next call.
        /// </summary>
        private static SoundManager Sound => Share.get().soundMgr;

        public void Play(string key) => Sound.Play(key, false, true);
        public void Stop(string key) => Sound.Stop(key);
        public void StopBgm(float fadeTime) => Sound.StopBgm(fadeTime);
        public void StopSe() => Sound.StopSe();
        public void StopVoice() => Sound.StopVoice();
        public void UnloadBgm() => Sound.UnloadBgm();
        public void LoadFromResource(string key) => Sound.LoadFromResource(key);
        public bool CheckBgm(string key) => Sound.CheckBgm(key);
        public bool CheckSe(string key) => Sound.CheckSe(key);
        public bool IsVoice(string key) => Sound.IsVoice(key);
    }

    private sealed class ShareScreen : IAdvScreen
    {
        public void FadeIn(Action done) => Share.get().globalUI.fade.In(() => done(), false);
        public void FadeOut(Action done) => Share.get().globalUI.fade.Out(() => done(), false);
        public void Report(string message, string reason, string trace) => DeviceServices.Current.CrashReports.Report(message, reason, trace);
    }
}
