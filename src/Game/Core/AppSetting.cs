using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.Core;

/// <summary>The screen-sleep setting: kept as the device had it, switched off by scenes that must stay awake.</summary>
public sealed class AppSetting : Component
{
    private SleepTimeout sleepTimeoutKeep;

    public SleepTimeout SleepTimeoutKeep => sleepTimeoutKeep;

    protected override void Awake() => sleepTimeoutKeep = DeviceServices.Current.Display.SleepTimeout;

    public void SleepDisable() => DeviceServices.Current.Display.SleepTimeout = SleepTimeout.NeverSleep;

    public void SleepEnable() => DeviceServices.Current.Display.SleepTimeout = sleepTimeoutKeep;
}
