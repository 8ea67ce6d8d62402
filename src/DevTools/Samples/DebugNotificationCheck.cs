/*
 * Gives each call of the hub's notification manager a parameterless handler that a button can be
 * bound to. A handler logs its own name first and then calls the manager, which is looked up
 * through the hub on each use. Local1 and Local2 send under the ids 100 and 200, and Cancel
 * repeats those two numbers, so a changed id must be changed in both places.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.DevTools.Samples;

/// <summary>Buttons that try the push token and the local notifications on the hub's notification manager.</summary>
public sealed class DebugNotificationCheck : Component
{
    public const string LocalTitle = "ローカル通知タイトル";

    public Text? id;
    public Text? per;

    private static Core.NotificationManager Notifications => Share.get().notificationManager;

    public void GetToken()
    {
        QuorKaltrix.Debug.Log(nameof(GetToken));
        // The token arrives in this callback. It goes to the clipboard and only a label is logged;
        // without a global UI the copy still happens, but no dialog opens.
        Notifications.GetToken(token =>
        {
            QuorKaltrix.Debug.Log("GetToken token =");
            Orvik.ClipBoard.SetClipBoard(token);
            GlobalUI.Current?.dialog.PresetOpenOk("確認", "IDをコピーしました", null, null, "WindowOpen");
        });
    }

    public void Local1()
    {
        QuorKaltrix.Debug.Log(nameof(Local1));
        Notifications.SendLocalNotification(100, LocalTitle, "id=100", 7);
    }

    public void Local2()
    {
        QuorKaltrix.Debug.Log(nameof(Local2));
        Notifications.SendLocalNotification(200, LocalTitle, "id=200", 10);
    }

    public void Cancel()
    {
        QuorKaltrix.Debug.Log(nameof(Cancel));
        Notifications.CancelLocalNotification(100);
        Notifications.CancelLocalNotification(200);
    }

    public void Clear()
    {
        QuorKaltrix.Debug.Log(nameof(Clear));
        Notifications.ClearNotificationAll();
    }

    public void ShowId()
    {
        QuorKaltrix.Debug.Log(nameof(ShowId));
        // With no text assigned, the manager is not asked either.
        if (id is not null) id.Value = "通知ID=" + Notifications.GetNotificationId();
    }

    public void ShowPer()
    {
        QuorKaltrix.Debug.Log(nameof(ShowPer));
        if (per is not null) per.Value = "通知許可=" + Notifications.CheckEnableNotification();
    }
}
