/*
 * Schedules and cancels two local notices, one for full stamina and one for an expedition's end.
 * Both take their push id and text from the notification master table, and scheduling first
 * cancels what is pending under that id, so a repeated call replaces the notice. The work runs
 * inside Guarded.
 */
using QuorKaltrix.Core;

namespace QuorKaltrix.Player;

public static partial class Utils
{
    public const string NotificationTitle = Common.GAME_TITLE;

    /// <summary>Reschedules the stamina-full notice from the player's stamina, when the player wants it.</summary>
    public static void NotificationAp() => NotificationAp(Current.userInfo);

    internal static void NotificationAp(UserInfo user) => Guarded(() =>
    {
        var share = Share.get();
        if (!share.save.config.isAPFullNotice) return;
        var record = MasterTables.Current.GetNotificationDataTable()[Common.NOTIFICATION_AP_ID];
        share.notificationManager.CancelLocalNotification(record.push_id);
        // Checked only after the cancel, so stamina that is already full also drops the pending
        // notice.
        if (user.ap >= user.apMax) return;
        // Missing points times 180, less the seconds already waited since apTime: 10 of 12 points
        // with 50 seconds waited gives 2 * 180 - 50 = 310.
        var seconds = unchecked((user.apMax - user.ap) * StaminaRule.RecoverySeconds - (int)(Xol.Date.GetUnixTime() - user.apTime));
        share.notificationManager.SendLocalNotification(record.push_id, NotificationTitle, record.message, seconds);
    });

    public static void NotificationExpedition(int second) => Guarded(() =>
    {
        var share = Share.get();
        // A negative time leaves a pending notice in place; zero still schedules.
        if (second < 0 || !share.save.config.isExpeditionEnd) return;
        var record = MasterTables.Current.GetNotificationDataTable()[Common.NOTIFICATION_EXPEDITION_ID];
        share.notificationManager.CancelLocalNotification(record.push_id);
        share.notificationManager.SendLocalNotification(record.push_id, NotificationTitle, record.message, second);
    });

    /// <summary>
    /// Cancels whether or not the player's setting is on.
    /// </summary>
    public static void CancelNotificationAp() => Guarded(() =>
        Share.get().notificationManager.CancelLocalNotification(MasterTables.Current.GetNotificationDataTable()[Common.NOTIFICATION_AP_ID].push_id));

    public static void CancelNotificationExpedition() => Guarded(() =>
        Share.get().notificationManager.CancelLocalNotification(MasterTables.Current.GetNotificationDataTable()[Common.NOTIFICATION_EXPEDITION_ID].push_id));

    // A notice that cannot be scheduled never stops the caller; the failure is logged.
    private static void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
