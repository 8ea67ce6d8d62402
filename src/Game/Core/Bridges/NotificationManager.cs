/*
 * Passes the game's local notification requests to the installed notification bridge and shields
 * callers from its failures. NotificationManager is the entry point and forwards its calls to an
 * AndroidNotification component on the same game object, adding one if needed. That component
 * reads the bridge slot at each call and runs the work through Guarded, which logs an exception
 * and returns a fallback.
 */
using System.Globalization;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Core;

/// <summary>Schedules and cancels local notifications and reads the push token and the launching notification's id.</summary>
public sealed class NotificationManager : Component
{
    public delegate void OnResult(string token);

    private AndroidNotification? android;

    /// <summary>
    /// Found or added on first use, then kept, so the manager's methods also work if called before
    /// Awake.
    /// </summary>
    private AndroidNotification Android => android ??= GetComponent<AndroidNotification>() ?? GameObject.AddComponent<AndroidNotification>();

    protected override void Awake()
    {
        // Reading the property is enough to attach the component; the value itself is not needed.
        _ = Android;
        if (GetComponent<IOSNotification>() is null)
        {
            GameObject.AddComponent<IOSNotification>();
        }
    }

    /// <summary>
    /// The callback runs before this method returns, with an empty token if the read failed. It
    /// runs outside Guarded, so its own exceptions reach the caller.
    /// </summary>
    public void GetToken(OnResult onResult) => onResult(Android.GetToken());

    public int GetNotificationId() => Android.GetNotificationId();

    public void SendLocalNotification(int id, string title, string message, int time) => Android.SendLocalNotification(id, title, message, time);

    public void SendLocalNotification(IReadOnlyDictionary<string, string> data) => Android.SendLocalNotification(data);

    public void CancelLocalNotification(int id) => Android.CancelLocalNotification(id);

    public void ClearNotificationAll() => Android.ClearNotificationAll();

    public bool CheckEnableNotification() => Android.GetEnableNotification();
}

/// <summary>
/// The notification plug-in calls. Every call is guarded: a failure of the device is logged as an
/// exception and the call ends quietly (empty token, id 0, notifications taken as allowed).
/// </summary>
public sealed class AndroidNotification : Component
{
    public const string PLUGIN_CLASS = "jp.co.morvell.quorkaltrix.MorvellNotification";

    public string GetToken() => Guarded(() => Bridges.DeviceBridges.Notifications.GetToken(), string.Empty);

    public int GetNotificationId() => Guarded(() => Bridges.DeviceBridges.Notifications.GetLaunchNotificationId(), 0);

    /// <summary>
    /// Falls back to true, so a failed check does not stop SendLocalNotification from trying to
    /// schedule.
    /// </summary>
    public bool GetEnableNotification() => Guarded(() => Bridges.DeviceBridges.Notifications.IsEnabled, true);

    /// <summary>
    /// Packs the values as text so that both overloads share one path. Numbers are written and
    /// parsed with the invariant culture, so they survive the round trip under any system locale.
    /// </summary>
    public void SendLocalNotification(int id, string title, string message, int time) =>
        SendLocalNotification(new Dictionary<string, string>
        {
            ["id"] = id.ToString(CultureInfo.InvariantCulture),
            ["title"] = title,
            ["message"] = message,
            ["time"] = time.ToString(CultureInfo.InvariantCulture),
        });

    /// <summary>
    /// Needs the keys id, title, message and time, with time in seconds. A missing key or an
    /// unreadable number throws inside Guarded, so it is logged and nothing is scheduled.
    /// </summary>
    public void SendLocalNotification(IReadOnlyDictionary<string, string> data) => Guarded(() =>
    {
        if (!GetEnableNotification())
        {
            // Guarded needs a return value; the 0 here carries no meaning and is dropped.
            return 0;
        }
        Bridges.DeviceBridges.Notifications.Schedule(
            int.Parse(data["id"], CultureInfo.InvariantCulture), data["title"], data["message"], int.Parse(data["time"], CultureInfo.InvariantCulture));
        return 0;
    }, 0);

    public void CancelLocalNotification(int id) => Guarded(() =>
    {
        Bridges.DeviceBridges.Notifications.Cancel(id);
        return 0;
    }, 0);

    public void ClearNotificationAll() => Guarded(() =>
    {
        Bridges.DeviceBridges.Notifications.ClearAll();
        return 0;
    }, 0);

    /// <summary>
    /// The bridge must be read inside the delegate, as the callers do, because only exceptions
    /// thrown while call runs are caught.
    /// </summary>
    private static T Guarded<T>(Func<T> call, T fallback)
    {
        try
        {
            return call();
        }
        catch (Exception e)
        {
            QuorKaltrix.Engine.Debug.LogException(e);
            return fallback;
        }
    }
}

/// <summary>Kept for the other phone platform; it has no operations.</summary>
public sealed class IOSNotification : Component;
