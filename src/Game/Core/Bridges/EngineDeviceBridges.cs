/*
 * Connects the game's device interfaces to the engine's device services. Install puts one adapter
 * into each DeviceBridges slot it covers, and game code then reaches the engine through those
 * slots. The adapters hold no state: each call looks up the current services and converts values
 * where the two sides differ, such as battery levels, delays and event parameters.
 */
using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.Core.Bridges;

/// <summary>The device bridges over the engine's device services of the running host.</summary>
public static class EngineDeviceBridges
{
    /// <summary>
    /// StatusBar is not assigned here, so it keeps whatever bridge it had. Calling
    /// DeviceBridges.UseDesktopDefaults afterwards replaces these adapters again.
    /// </summary>
    public static void Install()
    {
        DeviceBridges.Battery = new EngineBattery();
        DeviceBridges.Notifications = new EngineNotifications();
        DeviceBridges.Links = new EngineLinks();
        DeviceBridges.Clipboard = new EngineClipboard();
        DeviceBridges.Attribution = new EngineAttribution();
    }

    /// <summary>
    /// Read anew on each use, so the adapters follow a later change of DeviceServices.Current
    /// without another Install.
    /// </summary>
    private static DeviceServices Devices => DeviceServices.Current;

    private sealed class EngineBattery : IBatteryBridge
    {
        public int GetState() => Devices.Battery.Status switch
        {
            BatteryStatus.Charging => 1,
            BatteryStatus.Full => 2,
            BatteryStatus.Discharging or BatteryStatus.NotCharging => 0,
            _ => -1,
        };

        /// <summary>
        /// Turns a fraction into a percentage: 0.456 becomes 46. An exact half rounds to the even
        /// number, so 0.125 gives 12. A negative level fails the pattern and reports 100, as
        /// DesktopBattery does when it has no reading.
        /// </summary>
        public int GetLevel() => Devices.Battery.Level is var level and >= 0f ? (int)Math.Round(level * 100f) : 100;
    }

    private sealed class EngineNotifications : INotificationBridge
    {
        public bool IsEnabled => Devices.Notifications.Enabled;

        public void Schedule(int id, string title, string message, int delaySeconds) =>
            Devices.Notifications.Schedule(id, title, message, TimeSpan.FromSeconds(delaySeconds));

        public void Cancel(int id) => Devices.Notifications.Cancel(id);

        public void ClearAll() => Devices.Notifications.ClearAll();

        public string GetToken() => Devices.PushToken.GetToken();

        public int GetLaunchNotificationId() => 0;
    }

    private sealed class EngineLinks : ILinkBridge
    {
        public void Open(string address)
        {
            if (!Devices.Links.Open(address))
            {
                QuorKaltrix.Engine.Debug.LogWarning("No browser could be started for a link.");
            }
        }

        public void OpenMail(string address)
        {
            if (!Devices.Links.OpenMail(address))
            {
                QuorKaltrix.Engine.Debug.LogWarning("No mail program could be started for a mail address.");
            }
        }
    }

    private sealed class EngineClipboard : IClipboardBridge
    {
        public void SetText(string text) => Devices.Clipboard.Text = text;
    }

    private sealed class EngineAttribution : IAttributionBridge
    {
        /// <summary>
        /// Only the fixed event name is passed on; the token and environment are not forwarded.
        /// </summary>
        public void Start(string appToken, string environment) => Devices.Analytics.TrackEvent("attribution_start");

        /// <summary>
        /// ToDictionary throws on a repeated key, so parameter keys must be unique within one
        /// event.
        /// </summary>
        public void Track(string eventToken, IReadOnlyList<KeyValuePair<string, string>> callbackParameters) =>
            Devices.Analytics.TrackEvent(eventToken, callbackParameters.ToDictionary(p => p.Key, p => p.Value));
    }
}
